/*
 * Draws named scenes of quads, clips and text through the window fixture's renderer and has
 * ReferenceImages compare the pixels with a stored picture. Each entry in Scenes pairs a target
 * size with a drawing callback, and its key serves as both test case and reference name. The
 * theory looks the entry up, lets the fixture run the callback on its window thread between
 * BeginFrame and EndFrame, then checks the returned image. Callbacks therefore only issue draw
 * calls and must pop each clip they push.
 */
using System.Numerics;
using Ashroad.Game.UI;
using Ashroad.Platform;
using static Ashroad.Desktop.Tests.Draw;

namespace Ashroad.Desktop.Tests;

/// <summary>Fixed arrangements drawn through the real renderer and compared with the committed pictures.</summary>
[Collection(WindowCollection.Name)]
public class ScreenshotTests(WindowFixture window)
{
    /// <summary>
    /// The same three sentences in traditional and then simplified characters, so each Chinese face
    /// draws glyphs of its own script, such as 燼 and 烬.
    /// </summary>
    private const string Paragraph1 = "旅人沿著灰燼之路前行，";
    private const string Paragraph2 = "用瓶蓋換取食物與零件，";
    private const string Paragraph3 = "在廢墟之間尋找回家的方向。";
    private const string Simplified1 = "旅人沿着灰烬之路前行，";
    private const string Simplified2 = "用瓶盖换取食物与零件，";
    private const string Simplified3 = "在废墟之间寻找回家的方向。";

    public static TheoryData<string> Arrangements => new(Scenes.Keys);

    /// <summary>
    /// Width and height are the target's pixels, while the callbacks draw in a 720 by 1280 canvas;
    /// where the two match, one canvas unit is one pixel.
    /// </summary>
    private static readonly Dictionary<string, (int width, int height, Action<WindowFixture, IRenderer> draw)> Scenes = new()
    {
        ["quads_tint_alpha"] = (720, 1280, (w, r) =>
        {
            var swatch = new Texture(Fixture("swatch.png"), 8, 8);
            Fill(r, 40, 40, 300, 300, Palette.Rust);
            // Overlaps the rust square from 200 to 340 on both axes, so half-transparent teal is
            // seen over rust there and over the white clear colour elsewhere.
            Fill(r, 200, 200, 300, 300, Palette.Teal.WithAlpha(0.5f));
            Fill(r, 360, 60, 300, 120, Color.black.WithAlpha(0.25f));
            // Covers exactly the black rectangle above with alpha 0, so a blend that let any green
            // through would alter the picture.
            Fill(r, 360, 60, 300, 120, Palette.Green.WithAlpha(0f));
            r.DrawQuad(swatch, Rectangle(40, 560, 200, 200), Color.white);
            r.DrawQuad(swatch, Rectangle(260, 560, 200, 200), new Color(1f, 0.5f, 0.5f));
            r.DrawQuad(swatch, Rectangle(480, 560, 200, 200), Color.white.WithAlpha(0.5f));
            r.DrawQuad(swatch, Rectangle(40, 800, 200, 200, 0.5f, 0f, 1f, 1f), Color.white);
            r.DrawQuad(null, Turned(new Vector2(400, 900), 180, 30), Palette.Rust.WithAlpha(0.8f));
            r.DrawQuad(swatch, Turned(new Vector2(600, 900), 140, -20), Color.white);
            for (int i = 0; i < 10; i++) Fill(r, 40 + i * 64, 1080, 56, 120, Palette.Panel.WithAlpha((i + 1) / 10f));
        }),
        ["nested_clips"] = (720, 1280, (w, r) =>
        {
            var font = w.Fonts.CreateAsset("Font/ARIAL BOLD");
            r.PushClip(new Rect(60, 60, 600, 500));
            Fill(r, 0, 0, 720, 1280, Palette.Sky);
            r.PushClip(new Rect(300, 200, 600, 200));           // reaches past the outer clip on the right
            // The two clips share x 300 to 660 and y 200 to 400, so only that part of the
            // full-canvas fill may show.
            Fill(r, 0, 0, 720, 1280, Palette.Teal);
            r.DrawText(font, 40, "clipped twice clipped twice", new Vector2(200, 280), Palette.PanelText, TextEffect.None, default);
            r.PopClip();
            // The bar at y 450 to 490 lies below the inner clip's end at 400, so it shows only if
            // the pop really restored the outer clip.
            Fill(r, 0, 450, 720, 40, Palette.Rust);             // back to the outer clip only
            r.PushClip(new Rect(700, 700, 10, 10));             // nothing of this lies inside the outer clip
            Fill(r, 0, 0, 720, 1280, Color.black);
            r.PopClip();
            r.PopClip();
            Fill(r, 0, 600, 720, 40, Palette.Green);            // unclipped again
            r.PushClip(new Rect(100.4f, 700.6f, 200.2f, 99.8f)); // fractional edges round to whole pixels
            Fill(r, 0, 0, 720, 1280, Palette.Panel);
            r.PopClip();
        }),
        ["text_three_languages"] = (720, 1280, (w, r) =>
        {
            var en = w.Fonts.CreateAsset("Font/ARIAL BOLD");
            var tc = w.Fonts.CreateAsset("Font/Chinese");
            var sc = w.Fonts.CreateAsset("Font/Chinese_SC");
            Fill(r, 0, 0, 720, 1280, Palette.Panel);
            float y = 30;
            foreach (var size in new[] { 22f, 24f, 28f, 40f })
            {
                r.DrawText(en, size, $"Ashroad {size} px: Trade 120 caps, 3 food.", new Vector2(30, y), Palette.PanelText, TextEffect.None, default);
                // Four line advances of 33, 36, 42 and 60 bring y from 30 to 201, where the
                // Chinese lines begin.
                y += size * 1.5f;
            }
            foreach (var line in new[] { Paragraph1, Paragraph2, Paragraph3 })
            {
                r.DrawText(tc, 28, line, new Vector2(30, y), Palette.PanelText, TextEffect.None, default);
                y += 40;
            }
            foreach (var line in new[] { Simplified1, Simplified2, Simplified3 })
            {
                r.DrawText(sc, 28, line, new Vector2(30, y), Palette.PanelText, TextEffect.None, default);
                y += 40;
            }
            r.DrawText(tc, 40, "標題 灰燼之路", new Vector2(30, y), Palette.Caps, TextEffect.None, default);
            y += 60;
            // characters missing from the English face come from the Chinese one
            r.DrawText(en, 28, "Caps 瓶蓋 x 120 — 食物 ✓", new Vector2(30, y), Palette.Caps, TextEffect.None, default);
            y += 50;
            r.DrawText(tc, 24, "Mixed 混合 ABC 123 ，。！？", new Vector2(30, y), Palette.PanelText, TextEffect.None, default);
        }),
        ["text_effects"] = (720, 1280, (w, r) =>
        {
            var en = w.Fonts.CreateAsset("Font/ARIAL BOLD");
            var tc = w.Fonts.CreateAsset("Font/Chinese");
            // Fills the lower half only: the lines down to y 440 sit on the white clear colour,
            // those from y 700 on the panel.
            Fill(r, 0, 640, 720, 640, Palette.Panel);
            var black = Color.black;
            r.DrawText(en, 40, "Outline rust", new Vector2(40, 60), Palette.Caps, TextEffect.Outline, Palette.Rust);
            r.DrawText(en, 40, "Shadow dark", new Vector2(40, 160), Palette.Teal, TextEffect.Shadow, black.WithAlpha(0.7f));
            r.DrawText(tc, 40, "描邊文字 陰影", new Vector2(40, 260), Color.white, TextEffect.Outline, black);
            r.DrawText(en, 28, "Faint outline", new Vector2(40, 360), Palette.Rust, TextEffect.Outline, black.WithAlpha(0.3f));
            r.DrawText(en, 28, "Half-transparent text", new Vector2(40, 440), Palette.Teal.WithAlpha(0.5f), TextEffect.Shadow, black.WithAlpha(0.5f));
            r.DrawText(en, 40, "On a dark panel", new Vector2(40, 700), Palette.PanelText, TextEffect.Shadow, black);
            r.DrawText(tc, 40, "面板上的描邊", new Vector2(40, 800), Palette.PanelText, TextEffect.Outline, Palette.Rust);
            r.DrawText(en, 22, "22 px numbers 1234 / 5678", new Vector2(40, 900), Palette.Caps, TextEffect.Outline, black);
        }),
        // the same canvas letterboxed onto targets of other shapes: bars, scaled quads, scaled clips, sharp text
        ["letterbox_landscape"] = (900, 600, LetterboxCard),
        ["letterbox_tall"] = (400, 1000, LetterboxCard),
    };

    /// <summary>
    /// A landscape target of 900 by 600 is limited by height, a scale of 600 / 1280 or about 0.47
    /// with bars at the sides; 400 by 1000 is limited by width, 400 / 720 or about 0.56, with bars
    /// above and below.
    /// </summary>
    private static void LetterboxCard(WindowFixture w, IRenderer r)
    {
        var en = w.Fonts.CreateAsset("Font/ARIAL BOLD");
        var sc = w.Fonts.CreateAsset("Font/Chinese_SC");
        Fill(r, 0, 0, 720, 1280, Palette.Sky);
        // Strips 8 units wide along all four canvas edges make a shifted or cropped canvas visible
        // in the picture.
        Fill(r, 0, 0, 720, 8, Palette.Rust);
        Fill(r, 0, 1272, 720, 8, Palette.Rust);
        Fill(r, 0, 0, 8, 1280, Palette.Teal);
        Fill(r, 712, 0, 8, 1280, Palette.Teal);
        r.PushClip(new Rect(100, 300, 520, 300));
        Fill(r, 0, 0, 720, 1280, Palette.Panel);
        r.DrawText(en, 40, "Letterboxed", new Vector2(120, 320), Palette.PanelText, TextEffect.Outline, Palette.Rust);
        r.DrawText(sc, 40, "居中的画布", new Vector2(120, 400), Palette.PanelText, TextEffect.None, default);
        r.PopClip();
        r.DrawQuad(null, Turned(new Vector2(360, 900), 300, 45), Palette.Teal.WithAlpha(0.6f));
    }

    [Theory]
    [MemberData(nameof(Arrangements))]
    public void Arrangement_matches_its_reference(string name)
    {
        var (width, height, draw) = Scenes[name];
        // The fixture is passed in because the callbacks create their fonts from it, on the window
        // thread; an exception there comes back wrapped in an InvalidOperationException.
        var image = window.Draw(r => draw(window, r), width, height);
        ReferenceImages.Check(window, name, image);
    }
}
