using System.Numerics;
using Ashroad.Desktop.Rendering;
using Ashroad.Platform;
using static Ashroad.Desktop.Tests.Draw;

namespace Ashroad.Desktop.Tests;

/// <summary>
/// What the renderer puts on the device only as frames need it (a small vertex buffer that grows, a small first
/// glyph page) draws the same pixels as a renderer that takes it all at once.
/// </summary>
[Collection(WindowCollection.Name)]
public class DeviceMemoryTests(WindowFixture window)
{
    private MonoGameRenderer NewRenderer(bool eager) => window.Invoke(() => new MonoGameRenderer(window.Host.GraphicsDevice, window.Fonts, eager));

    private void Dispose(MonoGameRenderer renderer) => window.Invoke(() =>
    {
        renderer.Dispose();
        return 0;
    });

    // Overlapping quads in colours of their own, so a batch drawn from the wrong part of the buffer, or one lost
    // when the buffer is replaced, shows in the pixels.
    private static void Quads(IRenderer r, int count, int shift)
    {
        for (int i = 0; i < count; i++)
        {
            float x = (i * 37 + shift) % 700, y = (i * 53 + shift * 3) % 1260;
            Fill(r, x, y, 24, 20, new Color((i % 7) / 6f, (i % 11) / 10f, (i % 13) / 12f, 0.5f + (i % 3) / 4f));
        }
    }

    [Fact]
    public void The_vertex_buffer_grows_with_busy_frames_and_draws_what_the_largest_one_draws()
    {
        var small = NewRenderer(eager: false);
        var large = NewRenderer(eager: true);
        try
        {
            // A title's few hundred quads, then a frame that overruns the small buffer by itself (its batches wrap
            // to the buffer's start within the frame), then frames that fit again, each shifted so none repeats.
            (int quads, int buffer)[] frames = [(200, 8192), (200, 8192), (3000, 8192), (3000, 65536), (200, 65536), (2100, 65536)];
            for (int f = 0; f < frames.Length; f++)
            {
                var (quads, buffer) = frames[f];
                var expected = window.Draw(r => Quads(r, quads, f), with: large);
                var actual = window.Draw(r => Quads(r, quads, f), with: small);
                Assert.True(expected.Pixels.SequenceEqual(actual.Pixels), $"frame {f} of {quads} quads differs");
                Assert.Equal(buffer, window.Invoke(() => small.VertexBufferSize));
            }
            Assert.Equal(65536, window.Invoke(() => large.VertexBufferSize));
        }
        finally
        {
            Dispose(small);
            Dispose(large);
        }
    }

    // Enough ideographs at enough sizes to fill the small first page and go on into a page of the face's size.
    [Fact]
    public void Glyphs_on_a_small_first_page_and_the_pages_after_it_draw_as_on_full_pages()
    {
        var tc = window.Fonts.CreateAsset("Font/Chinese");
        var en = window.Fonts.CreateAsset("Font/ARIAL BOLD");
        var lines = Enumerable.Range(0, 12).Select(row => new string(Enumerable.Range(0, 14).Select(i => (char)(0x4E00 + row * 97 + i * 5)).ToArray())).ToArray();
        void Text(IRenderer r)
        {
            float y = 10;
            foreach (var (line, i) in lines.Select((l, i) => (l, i)))
            {
                r.DrawText(tc, 30 + i % 4 * 6, line, new Vector2(10, y), Color.black, i % 3 == 0 ? TextEffect.Outline : TextEffect.None, Color.white);
                y += 50 + i % 4 * 6;
            }
            r.DrawText(en, 28, "Caps 120, food 3: the Latin face's own page", new Vector2(10, y), Color.black, TextEffect.Shadow, Color.black.WithAlpha(0.5f));
        }

        var small = NewRenderer(eager: false);
        var large = NewRenderer(eager: true);
        try
        {
            var expected = window.Draw(Text, with: large);
            var actual = window.Draw(Text, with: small);
            Assert.True(expected.Pixels.SequenceEqual(actual.Pixels), "the text drawn from small first pages differs");
            const long Page256 = 4L * 256 * 256, Page512 = 4L * 512 * 512, Page1024 = 4L * 1024 * 1024;
            // The Chinese face: its first page small, then one of its own size; the Latin face fits its small page.
            Assert.Equal((3, Page256 + Page1024 + Page256), window.Invoke(() => small.GlyphAtlasesHeld));
            Assert.Equal((2, Page1024 + Page512), window.Invoke(() => large.GlyphAtlasesHeld));
        }
        finally
        {
            Dispose(small);
            Dispose(large);
        }
    }
}
