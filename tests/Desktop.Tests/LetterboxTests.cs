/*
 * Checks how Letterbox fits the 720 x 1280 canvas into a target of another shape and maps points
 * and clip rectangles between the two. Each test starts from Letterbox.Fit and uses the box it
 * returns, with no window or device involved.
 */
using System.Numerics;
using Ashroad.Desktop.Rendering;
using Ashroad.Platform;

namespace Ashroad.Desktop.Tests;

public class LetterboxTests
{
    /// <summary>
    /// The limiting side fills the target and the other follows from the 9:16 aspect, halves
    /// rounding up: 1000 high gives 562.5, so 563 wide. The offset is half the spare space rounded
    /// down: (1000 - 563) / 2 = 218.
    /// </summary>
    [Theory]
    // target w, h -> viewport x, y, w, h
    [InlineData(720, 1280, 0, 0, 720, 1280)]
    [InlineData(450, 800, 0, 0, 450, 800)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]   // landscape: bars left and right, 607.5 rounds up
    [InlineData(1000, 1000, 218, 0, 563, 1000)]
    [InlineData(500, 1201, 0, 156, 500, 889)]     // tall phone-like: bars above and below
    [InlineData(721, 1280, 0, 0, 720, 1280)]      // one spare column stays a bar on the right
    [InlineData(723, 1283, 0, 0, 722, 1283)]    // 721.69 wide rounds to 722
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, 0, 0, 0, 1, 1)]                // minimised window: still a finite mapping
    public void Fit_centres_the_largest_canvas_of_the_design_aspect(int w, int h, int x, int y, int vw, int vh)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal((x, y, vw, vh), (box.ViewportX, box.ViewportY, box.ViewportWidth, box.ViewportHeight));
        // A 0 x 0 target still gets a 1 x 1 viewport, so the bound is at least 1.
        Assert.True(box.ViewportX + box.ViewportWidth <= Math.Max(1, w));
        Assert.True(box.ViewportY + box.ViewportHeight <= Math.Max(1, h));
    }

    [Theory]
    [InlineData(450, 800)]
    [InlineData(1920, 1080)]
    [InlineData(333, 1777)]
    [InlineData(1000, 1000)]
    public void Points_map_to_the_canvas_and_back(int w, int h)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(Vector2.Zero, box.TargetToCanvas(new Vector2(box.ViewportX, box.ViewportY)));
        var far = box.TargetToCanvas(new Vector2(box.ViewportX + box.ViewportWidth, box.ViewportY + box.ViewportHeight));
        Assert.Equal(720f, far.X, 3);
        Assert.Equal(1280f, far.Y, 3);
        // The last point lies outside the canvas and must survive the round trip too, so neither
        // mapping may clamp.
        foreach (var canvas in new[] { new Vector2(0, 0), new Vector2(360, 640), new Vector2(719.5f, 1), new Vector2(-50, 1400) })
        {
            var back = box.TargetToCanvas(box.CanvasToTarget(canvas));
            Assert.Equal(canvas.X, back.X, 3);
            Assert.Equal(canvas.Y, back.Y, 3);
        }
    }

    [Fact]
    public void A_click_on_a_bar_lies_off_the_canvas()
    {
        var box = Letterbox.Fit(1920, 1080);
        Assert.False(box.IsOnCanvas(new Vector2(100, 540)));
        Assert.True(box.IsOnCanvas(new Vector2(960, 540)));
        // The viewport spans x 656 to 1264 here, so 100 maps to (100 - 656) * 720 / 608, about
        // -658, and 1900 to about 1473.
        Assert.True(box.TargetToCanvas(new Vector2(100, 540)).X < 0);
        Assert.True(box.TargetToCanvas(new Vector2(1900, 540)).X > 720);
    }

    [Theory]
    [InlineData(450, 800)]
    [InlineData(1000, 1000)]
    [InlineData(333, 1777)]
    public void Clip_rectangles_tile_without_gaps_and_stay_on_the_viewport(int w, int h)
    {
        var box = Letterbox.Fit(w, h);
        // The two rectangles share the edge at 333.3 and together span all 720 units. Both must
        // round that edge to the same pixel column; rounding each width by itself could leave a
        // gap or an overlap.
        var left = box.CanvasRectToTarget(new Rect(0, 100, 333.3f, 200));
        var right = box.CanvasRectToTarget(new Rect(333.3f, 100, 386.7f, 200));
        Assert.Equal(left.X + left.Width, right.X);
        Assert.Equal(box.ViewportX, left.X);
        Assert.Equal(box.ViewportX + box.ViewportWidth, right.X + right.Width);

        var outside = box.CanvasRectToTarget(new Rect(-500, -500, 3000, 3000));
        Assert.Equal(new PixelRect(box.ViewportX, box.ViewportY, box.ViewportWidth, box.ViewportHeight), outside);
        // Starts right of the canvas, so clipping must leave a width of exactly zero, not a
        // negative one.
        Assert.Equal(0, box.CanvasRectToTarget(new Rect(800, 0, 100, 100)).Width);
    }
}
