using System.Numerics;
using Ashroad.Desktop.Rendering;
using Ashroad.Game.Station;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Testing;
using static Ashroad.Desktop.Tests.Draw;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Ashroad.Desktop.Tests;

/// <summary>Renderer behaviour read off the pixels: numbers where a picture would hide the fault.</summary>
[Collection(WindowCollection.Name)]
public class RendererTests(WindowFixture window)
{
    private static readonly XnaColor White = XnaColor.White;

    [Fact]
    public void Textures_are_premultiplied_at_load_so_translucent_texels_blend_like_tinted_quads()
    {
        // Drawn 1:1, each texel covers one pixel; the swatch's column 4 is rust at alpha 51/255.
        var swatch = new Texture(Fixture("swatch.png"), 8, 8);
        var image = window.Draw(r => r.DrawQuad(swatch, Rectangle(100, 100, 8, 8), Color.white));
        var texel = image[104, 100];
        var rust = Palette.Rust;
        float a = 51f / 255f;
        Assert.InRange(texel.R, (int)(255 * ((1 - a) + rust.r * a)) - 3, (int)(255 * ((1 - a) + rust.r * a)) + 3);
        Assert.InRange(texel.B, (int)(255 * ((1 - a) + rust.b * a)) - 3, (int)(255 * ((1 - a) + rust.b * a)) + 3);
        Assert.Equal(White, image[100, 107]);                 // the fully transparent row leaves the white
        var opaque = image[101, 101];
        Assert.InRange(opaque.G, 0x8C - 2, 0x8C + 2);
    }

    [Fact]
    public void Nested_clips_cut_to_their_intersection_and_popping_restores_the_outer_one()
    {
        var image = window.Draw(r =>
        {
            r.PushClip(new Rect(100, 100, 200, 200));
            r.PushClip(new Rect(200, 50, 300, 100));
            Fill(r, 0, 0, 720, 1280, Color.black);
            r.PopClip();
            Fill(r, 0, 280, 720, 10, Color.black);
            r.PopClip();
            Fill(r, 0, 400, 10, 10, Color.black);
        });
        // the intersection is x 200..300, y 100..150: its corner pixels are in, their neighbours out
        Assert.Equal(XnaColor.Black, image[200, 100]);
        Assert.Equal(XnaColor.Black, image[299, 149]);
        Assert.Equal(White, image[199, 120]);
        Assert.Equal(White, image[250, 99]);
        Assert.Equal(White, image[300, 120]);
        Assert.Equal(White, image[250, 150]);
        Assert.Equal(XnaColor.Black, image[150, 285]);         // outer clip only
        Assert.Equal(White, image[99, 285]);
        Assert.Equal(White, image[300, 285]);
        Assert.Equal(XnaColor.Black, image[5, 405]);           // no clip at all
    }

    [Fact]
    public void A_clip_that_misses_everything_draws_nothing()
    {
        var image = window.Draw(r =>
        {
            r.PushClip(new Rect(0, 0, 100, 100));
            r.PushClip(new Rect(500, 500, 100, 100));
            Fill(r, 0, 0, 720, 1280, Color.black);
            r.DrawText(window.Fonts.CreateAsset("Font/ARIAL BOLD"), 28, "hidden", new Vector2(10, 10), Color.black, TextEffect.Outline, Color.black);
            r.PopClip();
            r.PopClip();
        });
        Assert.Null(image.InkBounds(White));
    }

    [Fact]
    public void Unbalanced_clips_are_refused_like_the_null_renderer_does()
    {
        Assert.Throws<InvalidOperationException>(() => window.Draw(r => r.PopClip()));
        Assert.Throws<InvalidOperationException>(() => window.Draw(r => r.PushClip(new Rect(0, 0, 10, 10))));
        // and the renderer is usable afterwards
        var image = window.Draw(r => Fill(r, 0, 0, 10, 10, Color.black));
        Assert.Equal(XnaColor.Black, image[5, 5]);
    }

    [Theory]
    [InlineData("Font/ARIAL BOLD", "Trade 120 caps", 28f, 720, 1280)]
    [InlineData("Font/ARIAL BOLD", "Wide WWW", 40f, 720, 1280)]
    [InlineData("Font/Chinese", "灰燼之路：旅途漫長", 28f, 720, 1280)]
    [InlineData("Font/Chinese_SC", "灰烬之路", 24f, 720, 1280)]
    [InlineData("Font/ARIAL BOLD", "Trade 120 caps, 3 food", 28f, 450, 800)]   // 17.5 px on the target: rounded to 18
    [InlineData("Font/Chinese", "灰燼之路：旅途漫長", 28f, 333, 592)]
    public void Measured_width_and_height_match_the_drawn_text(string fontName, string text, float size, int width, int height)
    {
        var font = window.Fonts.CreateAsset(fontName);
        Vector2 measured = default;
        float scale = 1f;
        var image = window.Draw(r =>
        {
            measured = r.MeasureText(font, size, text);
            scale = window.Host.Renderer.Letterbox.ScaleX;
            r.DrawText(font, size, text, new Vector2(100, 200), Color.black, TextEffect.None, default);
        }, width, height);
        var (x0, y0, x1, y1) = image.InkBounds(White) ?? throw new InvalidOperationException("nothing drawn");
        // in canvas pixels: ink lies within the measured box, and fills it but for the side bearings
        float left = x0 / scale, right = (x1 + 1) / scale, top = y0 / scale, bottom = (y1 + 1) / scale;
        Assert.InRange(left, 99, 100 + size * 0.2f);
        Assert.InRange(right, 100 + measured.X - size * 0.25f, 100 + measured.X + 2);
        Assert.InRange(top, 199, 200 + measured.Y);
        Assert.InRange(bottom, 200, 201 + measured.Y);
        Assert.InRange(measured.Y, size, size * 1.6f);
    }

    [Fact]
    public void Widths_add_up_so_the_engine_can_wrap_by_words()
    {
        var font = window.Fonts.CreateAsset("Font/ARIAL BOLD");
        var zh = window.Fonts.CreateAsset("Font/Chinese");
        window.Invoke(() =>
        {
            var r = window.Host.Renderer;
            float Width(FontAsset f, string s) => r.MeasureText(f, 28, s).X;
            Assert.InRange(Width(font, "Trade caps"), Width(font, "Trade ") + Width(font, "caps") - 2, Width(font, "Trade ") + Width(font, "caps") + 2);
            Assert.True(Width(font, "Trade ") > Width(font, "Trade"), "a trailing space takes room");
            Assert.InRange(Width(zh, "旅途漫長"), 2 * Width(zh, "旅途") - 1, 2 * Width(zh, "旅途") + 1);
            Assert.Equal(0f, Width(font, ""));
            return 0;
        });
    }

    [Fact]
    public void A_character_the_face_lacks_comes_from_a_fallback_face()
    {
        var english = window.Fonts.CreateAsset("Font/ARIAL BOLD");
        var image = window.Draw(r => r.DrawText(english, 40, "瓶", new Vector2(100, 100), Color.black, TextEffect.None, default));
        var (x0, y0, x1, y1) = image.InkBounds(White) ?? throw new InvalidOperationException("the glyph is missing");
        Assert.True(x1 - x0 > 25 && y1 - y0 > 25, $"ink {x1 - x0}x{y1 - y0} is too small for a 40 px ideograph");
    }

    [Fact]
    public void A_font_asset_whose_file_is_missing_draws_with_the_shipped_face_of_its_name()
    {
        var shipped = window.Fonts.CreateAsset("Font/Chinese_SC");
        var guessed = new FontAsset("Font/Chinese_SC", Path.Combine(window.Host.ContentRoot, "Font", "Chinese_SC.ttf"));
        var a = window.Draw(r => r.DrawText(shipped, 28, "灰烬之路", new Vector2(50, 50), Color.black, TextEffect.None, default));
        var b = window.Draw(r => r.DrawText(guessed, 28, "灰烬之路", new Vector2(50, 50), Color.black, TextEffect.None, default));
        Assert.Equal(a.Pixels, b.Pixels);
    }

    // A picture prepared ahead goes to the device a strip a frame and draws the same as one loaded at its first
    // draw, whether its last strips went up over the frames, at once because it was drawn early, or not at all
    // because it was let go of first.
    [Theory]
    [InlineData("over the frames")]
    [InlineData("drawn early")]
    [InlineData("let go of")]
    public void A_prepared_picture_draws_the_same_as_one_loaded_at_its_first_draw(string how)
    {
        string sky = Path.Combine(Ashroad.Desktop.Host.ContentLocator.Find(), "World", "Landscape", "sky.png");
        var plain = new Texture(sky, 720, 1280);
        var expected = window.Draw(r => r.DrawQuad(plain, Rectangle(0, 0, 360, 640), Color.white));
        window.Invoke(() =>
        {
            window.Host.Renderer.ReleaseTexture(plain);
            return 0;
        });

        var prepared = new Texture(sky, 720, 1280);
        var renderer = window.Host.Renderer;
        int held = window.Invoke(() => renderer.TexturesHeld.count);
        window.Invoke(() =>
        {
            renderer.Prepare(prepared);
            return 0;
        });
        // One strip of 64 rows a frame: the 1280 rows are up after twenty frames, not after two.
        window.Draw(_ => { });
        window.Draw(_ => { });
        Assert.Equal(held, window.Invoke(() => renderer.TexturesHeld.count));
        if (how == "over the frames")
        {
            for (int i = 0; i < 20; i++) window.Draw(_ => { });
            Assert.Equal(held + 1, window.Invoke(() => renderer.TexturesHeld.count));
        }
        else if (how == "let go of")
        {
            window.Invoke(() =>
            {
                renderer.ReleaseTexture(prepared);
                return 0;
            });
            for (int i = 0; i < 20; i++) window.Draw(_ => { });
            Assert.Equal(held, window.Invoke(() => renderer.TexturesHeld.count));
        }

        var image = window.Draw(r => r.DrawQuad(prepared, Rectangle(0, 0, 360, 640), Color.white));
        Assert.Equal(held + 1, window.Invoke(() => renderer.TexturesHeld.count));
        for (int y = 0; y < 640; y += 37)
            for (int x = 0; x < 360; x += 29)
                Assert.Equal(expected[x, y], image[x, y]);
        window.Invoke(() =>
        {
            renderer.ReleaseTexture(prepared);
            return 0;
        });
    }

    // The title's picture as the title shows it, a little enlarged and its top at the canvas's top, then panned down
    // it; the same frames drawn with the picture put up whole at its first draw are the reference, pixel for pixel.
    [Theory]
    [InlineData("shown lower down")]
    [InlineData("prepared")]
    [InlineData("let go of")]
    public void A_tall_picture_held_in_its_upper_half_draws_as_the_whole_one(string how)
    {
        string tall = Path.Combine(Ashroad.Desktop.Host.ContentLocator.Find(), "Title", "title_bg.png");
        var renderer = window.Host.Renderer;
        // The last pan before the foot is the lowest the half still covers.
        float[] pans = [0f, 1.5f, 9.25f, 1311.1f];
        Image Frame(Texture picture, float pan) => window.Draw(r => r.DrawQuad(picture, Rectangle(-1.55f, -pan, 723.1f, 2591.1f), Color.white));
        (int count, long bytes) Held() => window.Invoke(() => renderer.TexturesHeld);
        void Run(Action<IRenderer> action) => window.Invoke(() =>
        {
            action(renderer);
            return 0;
        });

        Run(r => renderer.UpperHalves = false);
        var whole = new Texture(tall, 720, 2580);
        var expected = pans.Select(p => Frame(whole, p)).ToArray();
        Run(r => r.ReleaseTexture(whole));
        Run(r => renderer.UpperHalves = true);

        var before = Held();
        var picture = new Texture(tall, 720, 2580);
        for (int i = 0; i < 3; i++)
            Assert.True(expected[i].Pixels.SequenceEqual(Frame(picture, pans[i]).Pixels), $"the frame panned {pans[i]} differs");
        Assert.Equal((before.count + 1, before.bytes + 720 * 1290 * 4), Held());
        if (how == "prepared")
        {
            Run(r => r.Prepare(picture));
            // A strip of 64 rows a frame: the whole picture takes the half's place after 41 frames.
            for (int i = 0; i < 41; i++) window.Draw(_ => { });
            Assert.Equal((before.count + 1, before.bytes + 720 * 2580 * 4), Held());
        }
        else if (how == "let go of")
        {
            Run(r => r.ReleaseTexture(picture));
            Assert.Equal(before, Held());
        }
        Assert.True(expected[3].Pixels.SequenceEqual(Frame(picture, pans[3]).Pixels), "the frame panned to the picture's foot differs");
        Assert.Equal((before.count + 1, before.bytes + 720 * 2580 * 4), Held());
        Run(r => r.ReleaseTexture(picture));
    }

    [Theory]
    [InlineData("no-such-picture.png")]
    [InlineData("tone.wav")]              // there, but not a picture
    public void A_texture_that_cannot_be_read_draws_nothing_and_the_frame_goes_on(string file)
    {
        var missing = new Texture(Fixture(file), 4, 4);
        var image = window.Draw(r =>
        {
            r.DrawQuad(missing, Rectangle(0, 0, 100, 100), Color.white);
            r.DrawQuad(missing, Rectangle(0, 0, 100, 100), Color.white);
            Fill(r, 200, 200, 10, 10, Color.black);
        });
        Assert.Equal(White, image[50, 50]);
        Assert.Equal(XnaColor.Black, image[205, 205]);
    }

    [Fact]
    public void Quads_of_one_texture_go_out_in_one_draw_and_a_clip_change_splits_them()
    {
        var swatch = new Texture(Fixture("swatch.png"), 8, 8);
        int Calls(Action<IRenderer> draw)
        {
            window.Draw(draw);
            return window.Invoke(() => window.Host.Renderer.DrawCalls);
        }

        // the canvas fill and the flat quads share the white texture
        Assert.Equal(1, Calls(r => { for (int i = 0; i < 500; i++) Fill(r, i, i, 10, 10, Color.black); }));
        Assert.Equal(3, Calls(r =>
        {
            Fill(r, 0, 0, 10, 10, Color.black);
            r.DrawQuad(swatch, Rectangle(0, 0, 8, 8), Color.white);
            r.DrawQuad(swatch, Rectangle(10, 0, 8, 8), Color.white);
            Fill(r, 0, 0, 10, 10, Color.black);
        }));
        Assert.Equal(2, Calls(r =>
        {
            Fill(r, 0, 0, 10, 10, Color.black);
            r.PushClip(new Rect(0, 0, 100, 100));
            Fill(r, 0, 0, 10, 10, Color.black);
            r.PopClip();
        }));
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var en = window.Fonts.CreateAsset("Font/ARIAL BOLD");
        var zh = window.Fonts.CreateAsset("Font/Chinese");
        var swatch = new Texture(Fixture("swatch.png"), 8, 8);
        var label = "Caps 120".ToCharArray();
        long allocated = window.Invoke(() =>
        {
            var r = window.Host.Renderer;
            void Frame()
            {
                r.BeginFrame(Palette.Sky);
                for (int i = 0; i < 50; i++) Fill(r, i * 10, i * 10, 40, 40, Palette.Teal.WithAlpha(0.5f));
                r.DrawQuad(swatch, Rectangle(300, 300, 64, 64), Color.white);
                r.PushClip(new Rect(0, 0, 400, 400));
                r.DrawText(en, 28, label, new Vector2(20, 20), Color.black, TextEffect.Outline, Color.white);
                r.DrawText(zh, 28, "灰燼之路", new Vector2(20, 80), Color.black, TextEffect.Shadow, Color.white);
                _ = r.MeasureText(en, 28, label.AsSpan(0, 4));
                r.PopClip();
                r.EndFrame();
            }
            return Allocations.Steady(() =>
            {
                for (int i = 0; i < 20; i++) Frame();
            });
        });
        Assert.Equal(0, allocated);
    }

    // The stay's supply countdown shows a new value every second. A glyph only measured goes onto its glyph page in
    // the frame that first draws it, and the page's working buffers grow there when it is the largest glyph the page
    // has met: order-dependent, a page that met only small glyphs before (a fresh renderer's page, here) is such a
    // page. The countdown's characters are made ready as it is built, so no second of it makes anything.
    [Fact]
    public void The_supply_countdown_shows_each_of_its_seconds_without_making_anything()
    {
        var values = Enumerable.Range(0, OfflineProgress.UnpackPeriod + 1).Select(s => OfflineProgress.TimerText(s)).ToArray();
        long allocated = window.Invoke(() => Allocations.FirstWindow(() => new Countdown(window), built =>
        {
            var countdown = (Countdown)built;
            foreach (var value in values) countdown.Show(value);
        }));
        Assert.Equal(0, allocated);
    }

    /// <summary>The supply frame as a stay builds it, in a world of its own drawn by a renderer of its own.</summary>
    private sealed class Countdown : IDisposable
    {
        private readonly MonoGameRenderer renderer;
        private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("ashroad-countdown-");
        private readonly World world;
        private readonly Microsoft.Xna.Framework.Graphics.RenderTarget2D target;
        private readonly Text timer;

        public Countdown(WindowFixture window)
        {
            var device = window.Host.GraphicsDevice;
            renderer = new MonoGameRenderer(device, window.Fonts);
            target = new Microsoft.Xna.Framework.Graphics.RenderTarget2D(device, 720, 1280, false,
                Microsoft.Xna.Framework.Graphics.SurfaceFormat.Color, Microsoft.Xna.Framework.Graphics.DepthFormat.None);
            world = new World(new WorldOptions
            {
                Renderer = renderer,
                ContentRoot = window.Host.ContentRoot,
                DataFolder = folder.FullName,
                Seed = 1,
                LogToStandardError = false,
            });
            Text.defaultFont = world.Assets.Load<FontAsset>("Font/ARIAL BOLD");
            var canvas = new SceneObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            // Built at the scale it is drawn at, as a stay is built between frames of the window.
            renderer.SetTarget(target);
            renderer.BeginFrame(Color.black);
            renderer.EndFrame();
            timer = StayLayout.BuildSupply(canvas, null).autotimeText;
            // Its crate and panel drawn once with no time showing, so only the digits are new below; the line is set
            // (measured, not drawn) as the stay's first value sets it.
            timer.text = "";
            world.Draw();
            renderer.SetTarget(null);
            timer.text = OfflineProgress.TimerText(0f);
            _ = timer.Layout;
        }

        public void Show(string value)
        {
            timer.text = value;
            renderer.SetTarget(target);
            world.Draw();
            renderer.SetTarget(null);
        }

        public void Dispose()
        {
            world.Dispose();
            target.Dispose();
            renderer.Dispose();
            folder.Delete(true);
        }
    }
}
