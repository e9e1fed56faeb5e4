using System.Numerics;
using Ashroad.Desktop.Rendering;
using Ashroad.Platform;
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
