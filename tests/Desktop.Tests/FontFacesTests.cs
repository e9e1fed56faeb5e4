using Ashroad.Desktop.Rendering;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Ashroad.Desktop.Tests;

/// <summary>Fallback faces are read only when a text needs them, without changing how any text is set.</summary>
[Collection(WindowCollection.Name)]
public class FontFacesTests(WindowFixture window)
{
    public static TheoryData<string> Faces => new(FontFaces.FromContentRoot(Path.Combine(SourceTree.Folder(), "..", "..", "content"))
        .AssetNames.Select(n => n));

    [Theory]
    [MemberData(nameof(Faces))]
    public void Line_metrics_from_the_header_alone_are_the_rasterisers_at_every_size(string asset)
    {
        var path = window.Fonts.PathFor(asset)!;
        using var parsed = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(File.ReadAllBytes(path));
        var header = FontFaces.FaceMetrics.Read(path);
        for (float size = 1f; size <= 160f; size += 0.5f)
        {
            parsed.GetMetricsForSize(size, out int ascent, out int descent, out int lineHeight);
            header.ForSize(size, out int a, out int d, out int h);
            Assert.Equal((ascent, descent, lineHeight), (a, d, h));
        }
    }

    // Every glyph of a few lines in all three languages (and some the face lacks), at the sizes the screens use and
    // at odd ones, with each pair's kerning: the face read from its mapped file answers as the package's face over
    // a copy of the file does, down to each glyph's bitmap.
    [Theory]
    [MemberData(nameof(Faces))]
    public void A_face_read_from_its_mapped_file_answers_as_one_read_whole(string asset)
    {
        var path = window.Fonts.PathFor(asset)!;
        using var whole = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(File.ReadAllBytes(path));
        using var mapped = new MappedFace(path, useOldRasterizer: false);
        const string Text = "Ashroad: Trade 120 caps, 3 food! WAVE fiTo 旅人沿著灰燼之路前行，旅人沿着灰烬之路前行。€✓\u0001";
        var codepoints = Text.EnumerateRunes().Select(r => r.Value).Append(0x10FFFF).ToArray();
        Assert.Equal(codepoints.Select(whole.GetGlyphId), codepoints.Select(mapped.GetGlyphId));
        var glyphs = codepoints.Select(whole.GetGlyphId).OfType<int>().Distinct().ToArray();
        Assert.True(glyphs.Length > 20, $"{asset} has only {glyphs.Length} of the glyphs");
        foreach (float size in new[] { 9f, 17f, 22f, 28f, 40f, 41.5f, 96f })
        {
            whole.GetMetricsForSize(size, out int a, out int d, out int h);
            mapped.GetMetricsForSize(size, out int ma, out int md, out int mh);
            Assert.Equal((a, d, h), (ma, md, mh));
            for (int i = 0; i < glyphs.Length; i++)
            {
                int g = glyphs[i], previous = glyphs[(i + glyphs.Length - 1) % glyphs.Length];
                whole.GetGlyphMetrics(g, size, out int advance, out int x0, out int y0, out int x1, out int y1);
                mapped.GetGlyphMetrics(g, size, out int mAdvance, out int mx0, out int my0, out int mx1, out int my1);
                Assert.Equal((advance, x0, y0, x1, y1), (mAdvance, mx0, my0, mx1, my1));
                Assert.Equal(whole.GetGlyphKernAdvance(previous, g, size), mapped.GetGlyphKernAdvance(previous, g, size));
                // Drawn into a larger buffer at an offset, as the glyph cache does; the bytes around it stay as they were.
                int width = x1 - x0, height = y1 - y0, stride = width + 3;
                byte[] expected = new byte[stride * (height + 2)], actual = new byte[expected.Length];
                Array.Fill(expected, (byte)7);
                Array.Fill(actual, (byte)7);
                whole.RasterizeGlyphBitmap(g, size, expected, stride + 1, width, height, stride);
                mapped.RasterizeGlyphBitmap(g, size, actual, stride + 1, width, height, stride);
                Assert.Equal(expected, actual);
            }
        }
    }

    // The index may give a face smaller glyph pages; a size the atlas cannot use is refused when the index is read,
    // not at the first glyph.
    [Theory]
    [InlineData(", \"page\": 512", 512)]
    [InlineData("", FontFaces.DefaultPageSize)]
    [InlineData(", \"page\": 300", 0)]
    [InlineData(", \"page\": 64", 0)]
    [InlineData(", \"page\": 8192", 0)]
    [InlineData(", \"page\": \"large\"", 0)]
    public void A_faces_glyph_page_size_comes_from_the_index(string page, int expected)
    {
        var folder = Directory.CreateTempSubdirectory("ashroad-faces-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "faces.json"), $"{{\"faces\": [{{\"asset\": \"Font/A\", \"file\": \"a.ttf\"{page}}}]}}");
            if (expected == 0)
            {
                var e = Assert.Throws<InvalidDataException>(() => new FontFaces(folder));
                Assert.Contains("a.ttf", e.Message);
                return;
            }
            Assert.Equal(expected, new FontFaces(folder).PageSizeFor(Path.Combine(folder, "a.ttf")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void English_text_never_reads_the_chinese_face_and_the_first_ideograph_does()
    {
        var faces = FontFaces.FromContentRoot(window.Host.ContentRoot);
        var chinese = faces.PathFor("Font/Chinese")!;
        var english = faces.CreateAsset("Font/ARIAL BOLD");
        var (before, readAfterEnglish, ideograph, readAfterIdeograph, after) = window.Invoke(() =>
        {
            using var renderer = new MonoGameRenderer(window.Host.GraphicsDevice, faces);
            var line = renderer.MeasureText(english, 30, "Make camp here?");
            bool read = faces.IsRead(Path.GetFullPath(chinese));
            var glyph = renderer.MeasureText(english, 30, "旅");
            return (line, read, glyph, faces.IsRead(Path.GetFullPath(chinese)), renderer.MeasureText(english, 30, "Make camp here?"));
        });
        Assert.False(readAfterEnglish);
        Assert.True(readAfterIdeograph);
        Assert.True(ideograph.X > 20f, $"the ideograph measures {ideograph.X} wide");
        // Reading the face changes nothing in how the English line is set, its height included.
        Assert.Equal(before, after);
    }
}
