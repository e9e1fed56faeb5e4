using Ashroad.Desktop.Rendering;
using Ashroad.Platform;
using Microsoft.Xna.Framework.Graphics;
using static Ashroad.Desktop.Tests.Draw;

namespace Ashroad.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class FrameReaderTests(WindowFixture window)
{
    [Fact]
    public void A_screenshot_read_from_the_driver_is_the_drawn_frame_top_row_first()
    {
        var (direct, package) = window.Invoke(() =>
        {
            var renderer = window.Host.Renderer;
            using var target = new RenderTarget2D(window.Host.GraphicsDevice, 72, 150, false, SurfaceFormat.Color, DepthFormat.None);
            renderer.SetTarget(target);
            try
            {
                // A band near the top and a block low on the left: a flipped or mirrored read cannot match. The
                // target is taller than two strips and not a whole number of them.
                renderer.BeginFrame(Color.white);
                Fill(renderer, 0, 100, 720, 100, Color.black);
                Fill(renderer, 0, 900, 200, 300, new Color(0.8f, 0.3f, 0.1f, 1f));
                renderer.EndFrame();
                using var read = new MemoryStream();
                FrameReader.ReadBound(window.Host.GraphicsDevice, target, (strip, rows) => read.Write(strip, 0, rows * 72 * 4));
                var expected = new byte[read.Length];
                target.GetData(expected);
                return (read.ToArray(), expected);
            }
            finally
            {
                renderer.SetTarget(null);
            }
        });
        Assert.Equal(package, direct);
        // The canvas sits 11 rows down between bars; its band lies a tenth of the way down it, white above.
        Assert.Equal(0, direct[((11 + 15) * 72 + 36) * 4]);
        Assert.Equal(255, direct[((11 + 2) * 72 + 36) * 4]);
    }
}
