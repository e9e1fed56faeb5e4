using System.IO.MemoryMappedFiles;
using FontStashSharp.Interfaces;
using StbTrueTypeSharp;

namespace Ashroad.Desktop.Rendering;

/// <summary>
/// A face the glyph rasteriser reads straight from its file mapped into memory, so only the pages of the tables and
/// outlines that texts touch come off the disk and stay resident. Read whole, the Chinese face was 4.6 MB held for
/// the whole run, and twice that while it was copied into the rasteriser's memory. It answers as the graphics
/// package's own face over a copy of the file does: the same scale for a size, the same rounding of metrics and
/// kerning, the same glyph bitmaps.
/// </summary>
internal sealed unsafe class MappedFace : IFontSource
{
    private readonly MemoryMappedFile file;
    private readonly MemoryMappedViewAccessor view;
    private readonly StbTrueType.stbtt_fontinfo font = new();
    private readonly Dictionary<int, int> kernings = [];
    private readonly int ascent, descent, lineHeight;
    private byte* data;

    /// <param name="useOldRasterizer">As the package's rasteriser setting of that name.</param>
    public MappedFace(string path, bool useOldRasterizer)
    {
        file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        try
        {
            view = file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref data);
            if (StbTrueType.stbtt_InitFont(font, data + view.PointerOffset, 0) == 0)
                throw new InvalidDataException($"{path} is not a face the glyph rasteriser reads");
        }
        catch
        {
            Dispose();
            throw;
        }
        font.useOldRasterizer = useOldRasterizer;
        int a, d, gap;
        StbTrueType.stbtt_GetFontVMetrics(font, &a, &d, &gap);
        (ascent, descent, lineHeight) = (a, d, a - d + gap);
    }

    private float Scale(float fontSize) => StbTrueType.stbtt_ScaleForPixelHeight(font, fontSize);

    public int? GetGlyphId(int codepoint)
    {
        int glyph = StbTrueType.stbtt_FindGlyphIndex(font, codepoint);
        return glyph == 0 ? null : glyph;
    }

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
    {
        float scale = Scale(fontSize);
        ascent = (int)(this.ascent * scale + 0.5f);
        descent = (int)(this.descent * scale - 0.5f);
        lineHeight = (int)(this.lineHeight * scale + 0.5f);
    }

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        float scale = Scale(fontSize);
        int advanceWidth, leftBearing, left, top, right, bottom;
        StbTrueType.stbtt_GetGlyphHMetrics(font, glyphId, &advanceWidth, &leftBearing);
        advance = (int)(advanceWidth * scale + 0.5f);
        StbTrueType.stbtt_GetGlyphBitmapBox(font, glyphId, scale, scale, &left, &top, &right, &bottom);
        (x0, y0, x1, y1) = (left, top, right, bottom);
    }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize)
    {
        float scale = Scale(fontSize);
        int key = previousGlyphId << 16 | glyphId;
        if (!kernings.TryGetValue(key, out int kern))
        {
            kern = StbTrueType.stbtt_GetGlyphKernAdvance(font, previousGlyphId, glyphId);
            kernings[key] = kern;
        }
        return (int)(kern * scale);
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        float scale = Scale(fontSize);
        fixed (byte* output = &buffer[startIndex])
            StbTrueType.stbtt_MakeGlyphBitmap(font, output, outWidth, outHeight, outStride, scale, scale, glyphId);
    }

    public void Dispose()
    {
        // The face data is the mapping, not a copy of the rasteriser's: it is not the rasteriser's to free.
        font.Dispose();
        if (data != null)
        {
            view.SafeMemoryMappedViewHandle.ReleasePointer();
            data = null;
        }
        view?.Dispose();
        file.Dispose();
    }
}
