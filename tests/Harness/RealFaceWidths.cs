using System.Buffers.Binary;
using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Testing;

/// <summary>
/// Measures text with the advance widths of the faces the game ships, read from their files, as the window's renderer
/// sets a line (less kerning); draws nothing. The test world's own measure gives every Latin letter half its size, a
/// little narrower than the bold face on average, so a line that fits the window wraps in the test world and a layout
/// chosen around it goes elsewhere. Tests whose fault hides under that measure use this one.
/// </summary>
public sealed class RealFaceWidths : IRenderer
{
    private readonly NullRenderer draw = new();
    private readonly Face latin, chinese;

    public RealFaceWidths(string contentRoot)
    {
        latin = new Face(Path.Combine(contentRoot, "Font", "ARIAL BOLD.ttf"));
        chinese = new Face(Path.Combine(contentRoot, "Font", "WenQuanYiMicroHei.ttf"));
    }

    /// <summary>The content folder the tests' worlds read.</summary>
    public static string ContentRoot() => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(Here())!, "..", "..", "content"));

    private static string Here([System.Runtime.CompilerServices.CallerFilePath] string file = "") => file;

    public Vector2 MeasureText(FontAsset font, float size, ReadOnlySpan<char> text)
    {
        // The language's face first, the other as its fallback, as the window's faces are ordered.
        var (first, second) = font.Name.Contains("Chinese", StringComparison.Ordinal) ? (chinese, latin) : (latin, chinese);
        float width = 0f;
        foreach (char c in text)
        {
            float? advance = first.Advance(c) ?? second.Advance(c);
            width += (advance ?? 0.5f) * size;
        }

        return new Vector2(width, size * 1.2f);
    }

    public void BeginFrame(Color clearColor) => draw.BeginFrame(clearColor);
    public void DrawQuad(Texture? texture, in Quad quad, Color tint) => draw.DrawQuad(texture, quad, tint);
    public void DrawText(FontAsset font, float size, ReadOnlySpan<char> text, Vector2 position, Color color, TextEffect effect, Color effectColor) =>
        draw.DrawText(font, size, text, position, color, effect, effectColor);
    public void PushClip(Rect canvasRect) => draw.PushClip(canvasRect);
    public void PopClip() => draw.PopClip();
    public void EndFrame() => draw.EndFrame();

    // A face's advance widths by character, in ems, from its horizontal metrics and its Unicode character map.
    private sealed class Face
    {
        private readonly Dictionary<char, float> advances = new();

        public Face(string path)
        {
            var f = File.ReadAllBytes(path);
            ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at));
            var tables = new Dictionary<string, int>();
            for (int i = 0, n = U16(4); i < n; i++)
                tables[System.Text.Encoding.ASCII.GetString(f, 12 + 16 * i, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(12 + 16 * i + 8));
            float em = U16(tables["head"] + 18);
            int metrics = U16(tables["hhea"] + 34), hmtx = tables["hmtx"], cmap = tables["cmap"];
            int map = -1;
            for (int i = 0, n = U16(cmap + 2); i < n; i++)
                if (U16(cmap + 4 + 8 * i) == 3 && U16(cmap + 6 + 8 * i) == 1) map = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(cmap + 8 + 8 * i));
            if (map < 0 || U16(map) != 4) return;
            int segments = U16(map + 6) / 2, ends = map + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
            for (int s = 0; s < segments; s++)
            {
                int start = U16(starts + 2 * s), end = U16(ends + 2 * s), delta = (short)U16(deltas + 2 * s), range = U16(ranges + 2 * s);
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph = range == 0 ? (c + delta) & 0xFFFF : U16(ranges + 2 * s + range + 2 * (c - start));
                    if (range != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    if (glyph == 0) continue;
                    advances[(char)c] = U16(hmtx + 4 * Math.Min(glyph, metrics - 1)) / em;
                }
            }
        }

        public float? Advance(char c) => advances.TryGetValue(c, out float a) ? a : null;
    }
}
