using System.Numerics;

namespace Ashroad.Platform.Tests.UI;

/// <summary>Keeps what the UI drew in the last frame: quads with their screen corners, and text lines.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    private readonly NullRenderer measure = new();

    public readonly List<(Texture? texture, Quad quad, Color tint)> quads = new();
    public readonly List<(string text, float size, Vector2 position, Color color, TextEffect effect, Color effectColor)> texts = new();

    public Vector2 MeasureText(FontAsset font, float size, ReadOnlySpan<char> text) => measure.MeasureText(font, size, text);

    public void BeginFrame(Color clearColor)
    {
        quads.Clear();
        texts.Clear();
    }

    public void DrawQuad(Texture? texture, in Quad quad, Color tint) => quads.Add((texture, quad, tint));

    public void DrawText(FontAsset font, float size, ReadOnlySpan<char> text, Vector2 position, Color color, TextEffect effect, Color effectColor) =>
        texts.Add((text.ToString(), size, position, color, effect, effectColor));

    public void PushClip(Rect canvasRect) { }

    public void PopClip() { }

    public void EndFrame() { }

    /// <summary>A quad's corners as screen points (y up), in the order top-left, top-right, bottom-left, bottom-right.</summary>
    public static Vector2[] ScreenCorners(in Quad q) =>
        [ToScreen(q.topLeft.position), ToScreen(q.topRight.position), ToScreen(q.bottomLeft.position), ToScreen(q.bottomRight.position)];

    public static Vector2 ToScreen(Vector2 canvas) => new(canvas.X, World.CanvasSize.Y - canvas.Y);

    /// <summary>Screen bounds of every quad drawn.</summary>
    public Rect Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (_, q, _) in quads)
        {
            foreach (var p in ScreenCorners(q))
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }
}

/// <summary>A world with a canvas, a recording renderer and a hand-driven pointer.</summary>
internal sealed class UIFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly string folder;

    /// <param name="checkLayouts">Whether layouts prove each frame that nothing changed unannounced; off only where a
    /// test counts what a still frame allocates, which the check's reading does.</param>
    public UIFixture(IRenderer? renderer = null, bool checkLayouts = true)
    {
        folder = Path.Combine(Path.GetTempPath(), "ashroad-ui-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        world = new World(new WorldOptions { DataFolder = folder, Seed = 1, LogToStandardError = false, Renderer = renderer ?? new RecordingRenderer(), CheckLayouts = checkLayouts });
        canvas = new SceneObject("Canvas", ui: true).AddComponent<Canvas>();
    }

    public readonly World world;
    public readonly Canvas canvas;
    public static readonly FontAsset font = new("Test", "test.ttf");

    public RecordingRenderer recorder => (RecordingRenderer)world.Renderer;

    /// <summary>A UI object anchored at the canvas's bottom-left, so its anchored position is a screen point.</summary>
    public static SceneObject Ui(string name, SceneObject parent, Vector2 bottomLeft, Vector2 size)
    {
        var o = new SceneObject(name, parent, ui: true);
        var rt = o.rectTransform!;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = size;
        rt.anchoredPosition = bottomLeft;
        return o;
    }

    public SceneObject Ui(string name, Vector2 bottomLeft, Vector2 size) => Ui(name, canvas.sceneObject, bottomLeft, size);

    public static Text AddText(SceneObject o, string text, float size = 20f)
    {
        var t = o.AddComponent<Text>();
        t.font = font;
        t.fontSize = size;
        t.text = text;
        return t;
    }

    public static Sprite MakeSprite(int width = 64, int height = 64, Border border = default) =>
        new("test", new Texture("test.png", width, height), new PixelRect(0, 0, width, height), new Vector2(0.5f), 100f, border);

    public void Frame(int frames = 1)
    {
        for (int i = 0; i < frames; i++) world.Frame(Dt);
    }

    public void Draw() => world.Draw();

    public void Press(Vector2 at)
    {
        world.Input.SetPointer(at, true);
        Frame();
    }

    public void MoveTo(Vector2 at)
    {
        world.Input.SetPointer(at, true);
        Frame();
    }

    public void Release(Vector2 at)
    {
        world.Input.SetPointer(at, false);
        Frame();
    }

    public void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in equal steps of one frame each.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps, bool release = true)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        if (release) Release(to);
    }

    public void Dispose()
    {
        world.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
