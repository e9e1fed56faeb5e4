using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Testing;

/// <summary>
/// A headless world for tests: null renderer, silent sound, a clock stepped by hand, a seeded random generator
/// and a temporary data folder removed afterwards. Helpers tap, drag and press back on objects by path.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public TestWorld(int seed = 1, IFileSystem? files = null, string? dataFolder = null, string? contentRoot = null, DeviceInfo? device = null,
        bool savesOffThread = false)
    {
        ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "ashroad-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        World = new World(new WorldOptions
        {
            DataFolder = DataFolder,
            Seed = seed,
            Files = files,
            ContentRoot = contentRoot,
            Device = device,
            LogToStandardError = false,
            SavesOffThread = savesOffThread,
            // Every flow test also proves that no change a layout reads goes unannounced.
            CheckLayouts = true,
        });
    }

    private readonly bool ownsFolder;

    public World World { get; }

    public string DataFolder { get; }

    public GameClock Clock => World.Clock;

    public IReadOnlyList<string> Log => World.LogLines;

    /// <summary>Runs frames of <paramref name="frameTime"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void Step(float seconds, float frameTime = FrameTime)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds / frameTime));
        for (int i = 0; i < frames; i++) World.Frame(frameTime);
    }

    public void Frames(int count, float frameTime = FrameTime)
    {
        for (int i = 0; i < count; i++) World.Frame(frameTime);
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxSeconds"/> of game frames.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 30f, string? what = null)
    {
        int limit = (int)(maxSeconds / FrameTime);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return;
            World.Frame(FrameTime);
        }

        if (!condition()) throw new TimeoutException($"{what ?? "condition"} did not hold within {maxSeconds} s of frames");
    }

    public SceneObject Get(string path) =>
        World.Find(path) ?? throw new InvalidOperationException($"no object at '{path}'");

    /// <summary>The screen point at the centre of a UI object, or of a world object through the main camera.</summary>
    public Vector2 ScreenPointOf(string path)
    {
        var o = Get(path);
        if (o.rectTransform is { } rt)
        {
            var r = rt.rect;
            return rt.TransformPoint(r.center);
        }

        var p = o.transform.positionWorld;
        var cam = World.MainCamera ?? throw new InvalidOperationException("no main camera to map a world object to the screen");
        return cam.WorldToScreen(new Vector2(p.X, p.Y));
    }

    /// <summary>Presses and releases at a screen point over two frames, as a quick tap does.</summary>
    public void TapAt(Vector2 screen)
    {
        World.Input.SetPointer(screen, true);
        World.Frame(FrameTime);
        World.Input.SetPointer(screen, false);
        World.Frame(FrameTime);
    }

    public void Tap(string path) => TapAt(ScreenPointOf(path));

    /// <summary>Presses at one point, moves in <paramref name="steps"/> frames to another and releases there.</summary>
    public void DragBetween(Vector2 from, Vector2 to, int steps = 10)
    {
        World.Input.SetPointer(from, true);
        World.Frame(FrameTime);
        for (int i = 1; i <= steps; i++)
        {
            World.Input.SetPointer(Vector2.Lerp(from, to, i / (float)steps), true);
            World.Frame(FrameTime);
        }

        World.Input.SetPointer(to, false);
        World.Frame(FrameTime);
    }

    /// <summary>Puts the pointer down at a screen point and runs a frame; with <see cref="MoveTo"/> and
    /// <see cref="Release"/> a test can stop in the middle of a drag and look.</summary>
    public void Press(Vector2 screen)
    {
        World.Input.SetPointer(screen, true);
        World.Frame(FrameTime);
    }

    /// <summary>Moves the pressed pointer to a screen point and runs a frame.</summary>
    public void MoveTo(Vector2 screen)
    {
        World.Input.SetPointer(screen, true);
        World.Frame(FrameTime);
    }

    public void Release(Vector2 screen)
    {
        World.Input.SetPointer(screen, false);
        World.Frame(FrameTime);
    }

    public void Drag(string fromPath, string toPath, int steps = 10) => DragBetween(ScreenPointOf(fromPath), ScreenPointOf(toPath), steps);

    public void PressBack()
    {
        World.Input.PressBackKey();
        World.Frame(FrameTime);
        World.Frame(FrameTime);
    }

    public void Dispose()
    {
        World.Dispose();
        if (!ownsFolder) return;
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
