/*
 * Checks the geometry, texture coordinates and tint an image sends to the renderer for its sliced,
 * filled and plain forms. Setup places one image at a known rectangle; the test sets its type,
 * calls Draw, and reads the recorded quads back in screen coordinates. Screen y grows upwards
 * while texture v grows downwards, so expected v values are flipped. Expected edges are worked out
 * by hand from the rectangle, the borders and the fill amount.
 */
using System.Numerics;

namespace Ashroad.Platform.Tests.UI;

public class ImageTests
{
    private const float Tolerance = 0.01f;

    /// <summary>
    /// The caller owns the fixture and must dispose it, which the tests do with a using on the
    /// returned value.
    /// </summary>
    private static (UIFixture fixture, Image image) Setup(Vector2 at, Vector2 size, Sprite? sprite)
    {
        var f = new UIFixture();
        var image = f.Ui("Image", at, size).AddComponent<Image>();
        image.sprite = sprite;
        return (f, image);
    }

    /// <summary>
    /// With borders of 10 left, 14 right, 8 bottom and 12 top, a 200 x 100 image at (100, 200) is
    /// cut at x = 110 and 286 and at y = 208 and 288. At 12 x 10 the borders need 24 x 20, so they
    /// are halved to 5 and 7 across and 4 and 6 up, which leaves four corner quads.
    /// </summary>
    public static TheoryData<float, float, bool, int, float[], float[]> SlicedCases => new()
    {
        // width, height, centre, quads, distinct x edges, distinct y edges (screen, y up)
        { 200f, 100f, true, 9, new[] { 100f, 110f, 286f, 300f }, new[] { 200f, 208f, 288f, 300f } },
        { 200f, 100f, false, 8, new[] { 100f, 110f, 286f, 300f }, new[] { 200f, 208f, 288f, 300f } },
        // Smaller than its borders: they shrink in proportion and the empty middle row and column vanish.
        { 12f, 10f, true, 4, new[] { 100f, 105f, 112f }, new[] { 200f, 204f, 210f } },
    };

    [Theory]
    [MemberData(nameof(SlicedCases))]
    public void Nine_slice_keeps_the_borders_and_stretches_the_middle(float width, float height, bool centre, int quads, float[] xs, float[] ys)
    {
        var sprite = UIFixture.MakeSprite(64, 64, new Border(Left: 10, Top: 12, Right: 14, Bottom: 8));
        var (f, image) = Setup(new Vector2(100f, 200f), new Vector2(width, height), sprite);
        using var _ = f;
        image.type = ImageType.Sliced;
        // Without the centre the middle one of the nine cells is left out and eight remain.
        image.fillCenter = centre;
        f.Draw();

        var drawn = f.recorder.quads;
        Assert.Equal(quads, drawn.Count);
        var corners = drawn.SelectMany(d => RecordingRenderer.ScreenCorners(d.quad)).ToList();
        // Neighbouring quads share edges, so the distinct x values are the cut lines. Rounding
        // keeps tiny float differences from counting as separate lines.
        Assert.Equal(xs, corners.Select(p => MathF.Round(p.X, 2)).Distinct().Order());
        Assert.Equal(ys, corners.Select(p => MathF.Round(p.Y, 2)).Distinct().Order());
        Assert.All(drawn, d => Assert.Same(sprite.texture, d.texture));
    }

    [Fact]
    public void Nine_slice_maps_each_edge_to_its_border_in_the_texture()
    {
        var sprite = UIFixture.MakeSprite(64, 64, new Border(Left: 10, Top: 12, Right: 14, Bottom: 8));
        var (f, image) = Setup(new Vector2(100f, 200f), new Vector2(200f, 100f), sprite);
        using var _ = f;
        image.type = ImageType.Sliced;
        f.Draw();

        // Texture v runs downwards: the image's bottom edge is the cell's bottom (v = 1).
        var u = new Dictionary<float, float> { [100f] = 0f, [110f] = 10f / 64f, [286f] = 50f / 64f, [300f] = 1f };
        // The bottom border of 8 pixels ends at (64 - 8) / 64 and the top border of 12 at 12 / 64,
        // both counted from the top of the texture.
        var v = new Dictionary<float, float> { [200f] = 1f, [208f] = 56f / 64f, [288f] = 12f / 64f, [300f] = 0f };
        foreach (var (_, q, _) in f.recorder.quads)
        {
            foreach (var vertex in new[] { q.topLeft, q.topRight, q.bottomLeft, q.bottomRight })
            {
                var screen = RecordingRenderer.ToScreen(vertex.position);
                // The screen position is the key, so a corner away from the four expected lines
                // fails on the lookup itself.
                Assert.Equal(u[MathF.Round(screen.X, 2)], vertex.uv.X, Tolerance);
                Assert.Equal(v[MathF.Round(screen.Y, 2)], vertex.uv.Y, Tolerance);
            }
        }
    }

    /// <summary>
    /// Straight fills take a share of one side: 0.25 from the right is 50 of 200, so x runs from
    /// 250 to 300. Radial fills use up to one quad per quadrant, and a quarter clockwise from the
    /// top is the upper right one. The sweep angle is that of a square stretched to the image: 18
    /// degrees past the top reaches 100 * tan(18°), about 32.5, left of the centre at x = 200.
    /// Bounds are null where nothing is drawn.
    /// </summary>
    public static TheoryData<FillMethod, int, bool, float, int, float[]?> FilledCases => new()
    {
        // method, origin, clockwise, amount, quads, screen bounds x0 y0 x1 y1 of a 200 x 100 image at (100, 100)
        { FillMethod.Horizontal, OriginHorizontal.Left, true, 0.25f, 1, new[] { 100f, 100f, 150f, 200f } },
        { FillMethod.Horizontal, OriginHorizontal.Right, true, 0.25f, 1, new[] { 250f, 100f, 300f, 200f } },
        { FillMethod.Horizontal, OriginHorizontal.Left, true, 0f, 0, null },
        { FillMethod.Vertical, OriginVertical.Bottom, true, 0.5f, 1, new[] { 100f, 100f, 300f, 150f } },
        { FillMethod.Vertical, OriginVertical.Top, true, 0.3f, 1, new[] { 100f, 170f, 300f, 200f } },
        { FillMethod.Radial360, Origin360.Top, true, 0.25f, 1, new[] { 200f, 150f, 300f, 200f } },
        { FillMethod.Radial360, Origin360.Top, false, 0.25f, 1, new[] { 100f, 150f, 200f, 200f } },
        { FillMethod.Radial360, Origin360.Bottom, true, 0.5f, 2, new[] { 100f, 100f, 200f, 200f } },
        // A quarter and a fifth of a quarter more, counter-clockwise from the right: 18 degrees past the top.
        { FillMethod.Radial360, Origin360.Right, false, 0.3f, 2, new[] { 200f - 100f * MathF.Tan(MathF.PI / 10f), 150f, 300f, 200f } },
        { FillMethod.Radial360, Origin360.Left, true, 1f, 4, new[] { 100f, 100f, 300f, 200f } },
        { FillMethod.Radial360, Origin360.Bottom, true, 0f, 0, null },
    };

    [Theory]
    [MemberData(nameof(FilledCases))]
    public void Filled_image_draws_the_filled_part_only(FillMethod method, int origin, bool clockwise, float amount, int quads, float[]? bounds)
    {
        var (f, image) = Setup(new Vector2(100f, 100f), new Vector2(200f, 100f), UIFixture.MakeSprite());
        using var _ = f;
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;
        f.Draw();

        Assert.Equal(quads, f.recorder.quads.Count);
        // An amount of 0 draws no quads, so there are no bounds or corners left to check.
        if (bounds == null) return;
        var b = f.recorder.Bounds();
        Assert.Equal(bounds, new[] { b.xMin, b.yMin, b.xMax, b.yMax }, (x, y) => MathF.Abs(x - y) < 0.1f);
        // Every corner shows the texture point under it, so the picture is cut, never squeezed.
        foreach (var (_, q, _) in f.recorder.quads)
        {
            foreach (var vertex in new[] { q.topLeft, q.topRight, q.bottomLeft, q.bottomRight })
            {
                var s = RecordingRenderer.ToScreen(vertex.position);
                // The expected point comes from the whole 200 x 100 image, not the filled part: a
                // corner at screen (150, 150) must have u = 0.25 and v = 0.5.
                Assert.Equal((s.X - 100f) / 200f, vertex.uv.X, Tolerance);
                Assert.Equal(1f - (s.Y - 100f) / 100f, vertex.uv.Y, Tolerance);
            }
        }
    }

    [Theory]
    [InlineData(1, Origin360.Top, true)]
    [InlineData(3, Origin360.Right, false)]
    [InlineData(5, Origin360.Bottom, true)]
    [InlineData(7, Origin360.Left, false)]
    [InlineData(8, Origin360.Top, true)]
    public void Radial_fill_in_eighths_covers_that_share_of_a_square(int eighths, int origin, bool clockwise)
    {
        // A square is used because there each eighth of a turn covers the same area: a triangle
        // with two sides of 50, or 1250 of the 10000.
        var (f, image) = Setup(new Vector2(0f, 0f), new Vector2(100f, 100f), null);
        using var _ = f;
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = eighths / 8f;
        f.Draw();

        // Corners DrawPolygon gets in order arrive as top-left, top-right, bottom-right, bottom-left.
        float area = 0f;
        foreach (var (_, q, _) in f.recorder.quads)
        {
            // The area sum below needs the corners in order around the outline; taking the two
            // bottom ones the other way round would cross the shape over itself.
            Vector2[] p = [q.topLeft.position, q.topRight.position, q.bottomRight.position, q.bottomLeft.position];
            float twice = 0f;
            // The shoelace formula: the cross products of neighbouring corners add up to twice the
            // area, with a sign that depends on the direction of travel, hence the Abs. The modulo
            // joins the last corner to the first.
            for (int i = 0; i < 4; i++) twice += p[i].X * p[(i + 1) % 4].Y - p[(i + 1) % 4].X * p[i].Y;
            area += MathF.Abs(twice) / 2f;
        }

        // Areas are summed quad by quad, so overlapping quads would come out too large and gaps
        // too small.
        Assert.Equal(10000f * eighths / 8f, area, 0.5f);
    }

    [Fact]
    public void Without_a_sprite_it_is_a_flat_colour_faded_by_its_groups()
    {
        var (f, image) = Setup(new Vector2(10f, 10f), new Vector2(50f, 50f), null);
        using var _ = f;
        image.color = new Color(1f, 0.5f, 0f, 0.8f);
        // The group sits on the image's own object and still counts: 0.8 * 0.5 gives the 0.4
        // expected below, with red, green and blue unchanged.
        image.sceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        f.Draw();

        var (texture, _, tint) = Assert.Single(f.recorder.quads);
        Assert.Null(texture);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.4f), tint);
    }

    [Fact]
    public void Native_size_and_kept_aspect()
    {
        var (f, image) = Setup(new Vector2(0f, 0f), new Vector2(200f, 200f), UIFixture.MakeSprite(100, 50));
        using var _ = f;
        image.preserveAspect = true;
        // With the pivot in the middle, the position (100, 100) is the image's centre and its
        // rectangle still covers 0 to 200 both ways.
        image.rectTransform!.pivot = new Vector2(0.5f, 0.5f);
        image.rectTransform.anchoredPosition = new Vector2(100f, 100f);
        f.Draw();
        // A 100 x 50 sprite is twice as wide as high, so in a 200 x 200 rectangle it is drawn 200
        // x 100 and centred, from y = 50 to 150.
        Assert.Equal(Rect.MinMax(0f, 50f, 200f, 150f), f.recorder.Bounds());

        // Unlike the kept aspect, which changed what was drawn, this changes the rectangle itself
        // to the sprite's size.
        image.SetNativeSize();
        Assert.Equal(new Vector2(100f, 50f), image.rectTransform.size);
    }
}
