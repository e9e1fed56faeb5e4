using System.Numerics;

namespace Ashroad.Platform;

/// <summary>
/// One textured corner of a quad. Positions are in canvas pixels: the 720 x 1280 design canvas, origin at
/// the top-left, y growing downwards. UVs are 0..1 over the whole texture.
/// </summary>
public struct QuadVertex
{
    public Vector2 position;
    public Vector2 uv;

    public QuadVertex(Vector2 position, Vector2 uv)
    {
        this.position = position;
        this.uv = uv;
    }
}

/// <summary>Four corners in the order top-left, top-right, bottom-left, bottom-right.</summary>
public struct Quad
{
    public QuadVertex topLeft, topRight, bottomLeft, bottomRight;
}

/// <summary>How a line of text is decorated.</summary>
public enum TextEffect
{
    None,
    Outline,
    Shadow,
}

/// <summary>A font asset: one face file; the backend adds the other shipped faces as fallbacks.</summary>
public sealed class FontAsset
{
    public FontAsset(string name, string filePath)
    {
        Name = name;
        FilePath = filePath;
    }

    public string Name { get; }
    public string FilePath { get; }
    public object? BackendHandle { get; set; }
}

/// <summary>
/// What the engine draws through. The engine works out every quad and every line of text in canvas pixels and
/// in drawing order; the backend only rasterises them, maps the canvas onto its target and clips.
/// </summary>
public interface IRenderer
{
    /// <summary>Width in canvas pixels of one line of text, and the font's line height at that size.</summary>
    Vector2 MeasureText(FontAsset font, float size, ReadOnlySpan<char> text);

    void BeginFrame(Color clearColor);

    /// <summary>Draws a textured quad. Texture null draws a flat colour.</summary>
    void DrawQuad(Texture? texture, in Quad quad, Color tint);

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(FontAsset font, float size, ReadOnlySpan<char> text, Vector2 position, Color color,
        TextEffect effect, Color effectColor);

    /// <summary>Restricts drawing to the intersection of this rectangle and the current clip until the matching pop.</summary>
    void PushClip(Rect canvasRect);

    void PopClip();

    void EndFrame();

    /// <summary>Lets go of what the backend loaded for a picture the assets dropped; drawing it again loads it anew.</summary>
    void ReleaseTexture(Texture texture) { }

    /// <summary>Starts putting a picture on the device ahead of its first draw, a part of it each frame, so that the
    /// screen about to show it does not wait for it all at once. Drawn before it is done, it is finished then.</summary>
    void Prepare(Texture texture) { }

    /// <summary>Makes ready ahead what drawing this text at that size needs (its glyphs), so that the screen about to
    /// show it does not wait for them; draws nothing.</summary>
    void PrepareText(FontAsset font, float size, ReadOnlySpan<char> text) { }

    /// <summary>Makes ready what drawing this text needs at every size from <paramref name="smallest"/> to
    /// <paramref name="largest"/>, as a backend that sets glyphs in whole pixels draws them: a label a motion scales
    /// passes through each of those sizes, and would otherwise make a size's glyphs in the frame it first shows.</summary>
    void PrepareTextSizes(FontAsset font, float smallest, float largest, ReadOnlySpan<char> text) { }
}

/// <summary>Draws nothing. Text is measured with a fixed advance so layout stays deterministic in tests.</summary>
public sealed class NullRenderer : IRenderer
{
    private int clipDepth;

    public int QuadsDrawn { get; private set; }
    public int TextsDrawn { get; private set; }

    public Vector2 MeasureText(FontAsset font, float size, ReadOnlySpan<char> text)
    {
        float width = 0f;
        foreach (var c in text) width += c > 0x2E80 ? size : size * 0.5f;
        return new Vector2(width, size * 1.2f);
    }

    public void BeginFrame(Color clearColor)
    {
        QuadsDrawn = 0;
        TextsDrawn = 0;
        clipDepth = 0;
    }

    public void DrawQuad(Texture? texture, in Quad quad, Color tint) => QuadsDrawn++;

    public void DrawText(FontAsset font, float size, ReadOnlySpan<char> text, Vector2 position, Color color,
        TextEffect effect, Color effectColor) => TextsDrawn++;

    public void PushClip(Rect canvasRect) => clipDepth++;

    public void PopClip()
    {
        if (clipDepth == 0) throw new InvalidOperationException("PopClip without PushClip");
        clipDepth--;
    }

    public void EndFrame()
    {
        if (clipDepth != 0) throw new InvalidOperationException("a clip was left pushed at the end of the frame");
    }
}
