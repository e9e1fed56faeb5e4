/*
 * Draws sprites and scrolling layers through a UIFixture and checks the quads its recorder kept.
 * One test follows where a scrolled picture is cut and how the pieces meet; the other follows
 * which texture is drawn when a material has a swap sheet. Both build the fixture and its world
 * before any scene object, and draw before they read the recorder.
 */
using System.Numerics;

namespace Ashroad.Platform.Tests.UI;

public class WorldPictureTests
{
    private static Sprite Picture(string name, int w, int h, float ppu = 100f) =>
        new(name, new Texture(name + ".png", w, h), new PixelRect(0, 0, w, h), new Vector2(0.5f, 0.5f), ppu, default);

    /// <summary>
    /// Reads the top corners alone, which is enough for an upright quad.
    /// </summary>
    private static (float u0, float u1, float x0, float x1) Span((Texture? texture, Quad quad, Color tint) q) =>
        (q.quad.topLeft.uv.X, q.quad.topRight.uv.X, q.quad.topLeft.position.X, q.quad.topRight.position.X);

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.25f, 2)]
    [InlineData(-0.75f, 2)] // the same place one cycle back
    [InlineData(3f, 1)]
    public void A_scrolled_layer_wraps_its_picture_across_the_band_without_a_gap(float offset, int quads)
    {
        using var f = new UIFixture();
        new SceneObject("Camera").AddComponent<Camera>();
        var layer = new SceneObject("Layer").AddComponent<LayerRenderer>();
        layer.sprite = Picture("band", 1440, 400);
        layer.size = new Vector2(14.625f, 4f);
        layer.material = new Material("band") { mainTextureOffset = new Vector2(offset, 0f) };
        f.world.Frame(UIFixture.Dt);
        f.world.Draw();

        var drawn = f.recorder.quads.Select(Span).ToList();
        Assert.Equal(quads, drawn.Count);
        // Floor, not truncation, brings a negative offset into 0 to 1: -0.75 - (-1) = 0.25, while
        // 3 gives 0 and so one uncut quad.
        float start = offset - MathF.Floor(offset);
        Assert.Equal(start, drawn[0].u0, 4);
        Assert.Equal(1f, drawn[0].u1, 4);
        // The pieces sit side by side and together span the band: 14.625 units at 1280 / 13 pixels a unit.
        float left = 360f - 14.625f / 2f * (1280f / 13f);
        // The band runs from -360 to 1080; at offset 0.25 the first piece covers three quarters of
        // it and ends at 720.
        Assert.Equal(left, drawn[0].x0, 2);
        Assert.Equal(left + 1440f, drawn[^1].x1, 2);
        if (quads == 2)
        {
            Assert.Equal(drawn[0].x1, drawn[1].x0, 3);
            Assert.Equal((0f, start), (drawn[1].u0, drawn[1].u1));
        }
    }

    [Fact]
    public void A_material_with_a_swap_sheet_draws_the_cell_of_the_same_name_and_falls_back_to_the_sprite()
    {
        using var f = new UIFixture();
        new SceneObject("Camera").AddComponent<Camera>();
        var own = Picture("idle_0", 64, 64);
        // Same name but a separate texture object, so Assert.Same can tell which one was drawn.
        var white = Picture("idle_0", 64, 64);
        var renderer = new SceneObject("Hero").AddComponent<SpriteRenderer>();
        renderer.sprite = own;
        renderer.material = new Material("flash") { spriteSwap = new SpriteSheet("flash", white.texture, [white]) };
        f.world.Draw();
        Assert.Same(white.texture, f.recorder.quads.Single().texture);

        // The swap sheet stays on the material but has no cell of this name.
        renderer.sprite = Picture("walk_3", 64, 64);
        f.world.Draw();
        Assert.Same(renderer.sprite.texture, f.recorder.quads.Single().texture);
    }
}
