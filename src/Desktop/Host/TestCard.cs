/*
 * Draws a fixed picture on a 720 px wide canvas that exercises the renderer's fills, blending,
 * clips and text without any game world. Frame only advances the clock and the frame count, and
 * SetPointer only stores the last position and button; Draw turns that state into the moving bar,
 * the ticks and the pointer square. Everything is painted back to front, so the order of the calls
 * in Draw decides what covers what. The back key raises QuitRequested, and the remaining host
 * notifications have no effect here.
 */
using System.Numerics;
using Ashroad.Desktop.Rendering;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Desktop.Host;

/// <summary>
/// What the window shows until the engine's world is wired in: the palette, translucent quads, nested clips and
/// text in the three languages with each effect, plus a bar that moves with the clock and a dot under the
/// pointer. It doubles as a check that drawing works on a new machine.
/// </summary>
public sealed class TestCard : IHostedWorld
{

    private readonly FontAsset english;
    private readonly FontAsset traditional;
    private readonly FontAsset simplified;
    private float time;
    private int frames;
    /// <summary>
    /// Starts off the canvas, so the 20 px square stays out of sight until the first SetPointer.
    /// </summary>
    private Vector2 pointer = new(-100f, -100f);
    private bool pointerDown;

    /// <summary>
    /// CreateAsset throws KeyNotFoundException for a name the font index lacks, so a missing face
    /// stops construction instead of showing up later as missing text.
    /// </summary>
    public TestCard(FontFaces fonts)
    {
        english = fonts.CreateAsset("Font/ARIAL BOLD");
        traditional = fonts.CreateAsset("Font/Chinese");
        simplified = fonts.CreateAsset("Font/Chinese_SC");
    }

    public bool QuitRequested { get; private set; }

    /// <summary>Where the frame ticks run along the bottom: one 5 px square per frame stepped, the first 100.</summary>
    public const float TickRow = 1250f, TickPitch = 7f, TickSize = 5f;

    public void Frame(float realDelta)
    {
        time += realDelta;
        frames++;
    }

    public void Draw(IRenderer r)
    {
        r.BeginFrame(Palette.Sky);
        Fill(r, new Rect(0, 0, 720, 500), Palette.Sky);
        // Each band runs on beneath the next (this one to 800, the hills start at 700), so no gap
        // can show between them.
        Fill(r, new Rect(0, 500, 720, 300), Color.Lerp(Palette.Sky, Palette.Dusk, 0.6f));
        Fill(r, new Rect(0, 700, 720, 120), Palette.FarHills);
        Fill(r, new Rect(0, 800, 720, 120), Palette.MidHills);
        Fill(r, new Rect(0, 900, 720, 380), Palette.Ground);

        Panel(r, new Rect(40, 60, 640, 420));
        r.DrawText(english, 40, "Ashroad", new Vector2(70, 80), Palette.PanelText, TextEffect.Shadow, Color.black.WithAlpha(0.6f));
        r.DrawText(english, 28, "The road is long; the caps are few.", new Vector2(70, 150), Palette.PanelText, TextEffect.None, default);
        r.DrawText(traditional, 28, "灰燼之路：旅途漫長，瓶蓋稀少。", new Vector2(70, 200), Palette.PanelText, TextEffect.None, default);
        r.DrawText(simplified, 28, "灰烬之路：旅途漫长，瓶盖稀少。", new Vector2(70, 250), Palette.PanelText, TextEffect.None, default);
        // The English face is asked for Chinese characters on purpose of the draw: any it lacks
        // must come from the fallback faces.
        r.DrawText(english, 24, "Outline 描邊 描边", new Vector2(70, 310), Palette.Caps, TextEffect.Outline, Palette.Rust);
        r.DrawText(english, 22, "1234567890 / 9999", new Vector2(70, 360), Palette.Muted, TextEffect.None, default);

        // Nested clips: the moving bar is cut by the outer panel and again by the inner window.
        Panel(r, new Rect(40, 520, 640, 160));
        r.PushClip(new Rect(60, 540, 600, 120));
        Fill(r, new Rect(60, 540, 600, 120), Palette.Teal.WithAlpha(0.35f));
        r.PushClip(new Rect(200, 560, 320, 80));
        // The bar's centre sweeps 600 px every 2.5 s, then jumps back. At 1 s it is at 300, so the
        // bar spans 150 to 450 and the inner clip leaves 200 to 450.
        float x = 60 + (time * 240f % 600f);
        Fill(r, new Rect(x - 150, 520, 300, 160), Palette.Rust);
        r.PopClip();
        r.PopClip();

        Fill(r, new Rect(100, 960, 160, 160), Palette.Rust.WithAlpha(0.5f));
        Fill(r, new Rect(180, 1040, 160, 160), Palette.Teal.WithAlpha(0.5f));
        r.DrawText(english, 28, "Press Esc to close", new Vector2(380, 1080), Palette.PanelText, TextEffect.Outline, Palette.Ground);

        // The hundredth tick starts at 10 + 99 * 7 = 703 and ends at 708, just inside the 720 px
        // width.
        for (int i = 0; i < Math.Min(frames, 100); i++) Fill(r, new Rect(10 + i * TickPitch, TickRow, TickSize, TickSize), Palette.Caps);

        Fill(r, new Rect(pointer.X - 10, pointer.Y - 10, 20, 20), pointerDown ? Palette.Rust : Palette.Teal);
        r.EndFrame();
    }

    public void SetPointer(Vector2 canvasPos, bool pressed)
    {
        pointer = canvasPos;
        pointerDown = pressed;
    }

    public void SetBackKey(bool pressed)
    {
        // Only a press counts, and the request stays set after the release.
        if (pressed) QuitRequested = true;
    }

    public void Pause(bool paused) { }

    public void Focus(bool focused) { }

    public void Quit() { }

    /// <summary>
    /// The shadow goes down first, offset by 6 and 8. The side strips and the fill are inset by the
    /// 2 px edge, so edges and fill meet without overlapping and a translucent colour is not
    /// blended twice.
    /// </summary>
    private static void Panel(IRenderer r, Rect rect)
    {
        Fill(r, new Rect(rect.x + 6, rect.y + 8, rect.width, rect.height), Color.black.WithAlpha(0.25f));
        Fill(r, new Rect(rect.x, rect.y, rect.width, 2), Palette.PanelEdge);
        Fill(r, new Rect(rect.x, rect.yMax - 2, rect.width, 2), Palette.PanelEdge);
        Fill(r, new Rect(rect.x, rect.y + 2, 2, rect.height - 4), Palette.PanelEdge);
        Fill(r, new Rect(rect.xMax - 2, rect.y + 2, 2, rect.height - 4), Palette.PanelEdge);
        Fill(r, new Rect(rect.x + 2, rect.y + 2, rect.width - 4, rect.height - 4), Palette.PanelFill);
    }

    /// <summary>A flat axis-aligned quad.</summary>
    public static void Fill(IRenderer r, Rect rect, Color color)
    {
        var quad = new Quad
        {
            topLeft = new QuadVertex(new Vector2(rect.xMin, rect.yMin), new Vector2(0, 0)),
            topRight = new QuadVertex(new Vector2(rect.xMax, rect.yMin), new Vector2(1, 0)),
            bottomLeft = new QuadVertex(new Vector2(rect.xMin, rect.yMax), new Vector2(0, 1)),
            bottomRight = new QuadVertex(new Vector2(rect.xMax, rect.yMax), new Vector2(1, 1)),
        };
        r.DrawQuad(null, quad, color);
    }

    public WindowSettings? StoredWindow => null;

    public void StoreWindow(WindowSettings settings) { }
}
