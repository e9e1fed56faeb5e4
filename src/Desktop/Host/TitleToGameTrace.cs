using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime;
using System.Runtime.InteropServices;
using Ashroad.Desktop.Rendering;
using Ashroad.Platform;

namespace Ashroad.Desktop.Host;

/// <summary>
/// The start traced on into the game (<c>ASHROAD_TRACE_START=game</c>): once the title stands,
/// its start button is pressed as a player presses it, the title plays its loading bar and its camera's pan on the
/// game clock, and the picture is written at the end of the game scene's first whole frame. Two figures are marked
/// on the way: the frames of the title's own motion, and what the switch to the game costs beyond them, from the
/// start of the frame that builds the game scene to the end of the frame after it (the one that starts its
/// components), each drawn (where the window draws it) and finished by the driver; and of that, what went to the build, to each frame and to
/// compiling code, and the pictures put on the device (and those put there ahead, over the title's motion).
/// </summary>
internal sealed class TitleToGameTrace : IHostedWorld
{
    /// <summary>Seconds of the game's clock the title may take to reach the game before the trace gives up.</summary>
    private const float MostSeconds = 30f;

    private readonly WorldAdapter inner;
    private readonly MonoGameRenderer renderer;
    private readonly Finish? finish;
    private readonly string startButton;
    private int frame;
    private float seconds;
    private int pressedAt = -1;
    private int switchedAt = -1;
    private long frameStarted, switchStarted, built, switchUpdated, switchDrawn, firstStarted, firstUpdated;
    private (long methods, TimeSpan time) jitBefore;
    private (int count, long bytes) picturesBefore, picturesAtPress;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Finish();

    public TitleToGameTrace(WorldAdapter inner, MonoGameRenderer renderer, string startButton)
    {
        this.inner = inner;
        this.renderer = renderer;
        this.startButton = startButton;
        finish = Sdl.GlFunction<Finish>("glFinish");
        inner.World.Scenes.sceneLoaded += index =>
        {
            if (index != 0 && switchedAt < 0) built = Stopwatch.GetTimestamp();
        };
    }

    /// <summary>True once the game scene's first whole frame is drawn: the picture to write.</summary>
    public bool? ScreenshotDue => switchedAt >= 0 && frame > switchedAt;

    public bool DrawDue => inner.DrawDue;

    public bool QuitRequested => inner.QuitRequested || (switchedAt < 0 && seconds > MostSeconds);

    public void Frame(float realDelta)
    {
        frame++;
        seconds += realDelta;
        if (switchedAt < 0 && seconds > MostSeconds)
        {
            Console.Error.WriteLine($"{StartTrace.Prefix}the game scene was not reached within {MostSeconds} s");
            return;
        }

        if (pressedAt < 0 && frame >= 2 && Press())
        {
            pressedAt = frame;
            picturesAtPress = renderer.TexturesHeld;
        }
        else if (pressedAt > 0 && frame == pressedAt + 1) inner.World.Input.SetPointer(ButtonCentre() ?? Vector2.Zero, false);

        frameStarted = Stopwatch.GetTimestamp();
        if (switchedAt >= 0 && frame == switchedAt + 1) firstStarted = frameStarted;
        bool onTitle = inner.World.Scenes.activeSceneIndex == 0;
        if (onTitle)
        {
            jitBefore = (JitInfo.GetCompiledMethodCount(), JitInfo.GetCompilationTime());
            picturesBefore = renderer.TexturesHeld;
        }

        inner.Frame(realDelta);
        long now = Stopwatch.GetTimestamp();
        if (onTitle && inner.World.Scenes.activeSceneIndex != 0)
        {
            switchedAt = frame;
            switchStarted = frameStarted;
            switchUpdated = now;
            // The window does not draw it: the scene's components have not started.
            if (!inner.DrawDue) switchDrawn = now;
            StartTrace.Mark("game scene built");
        }
        else if (switchedAt >= 0 && frame == switchedAt + 1) firstUpdated = now;
    }

    public void Draw(IRenderer r)
    {
        inner.Draw(r);
        if (switchedAt < 0 || frame > switchedAt + 1) return;
        finish?.Invoke();
        long now = Stopwatch.GetTimestamp();
        if (frame == switchedAt)
        {
            switchDrawn = now;
            return;
        }

        StartTrace.Mark("game scene's first whole frame drawn");
        var (methods, time) = (JitInfo.GetCompiledMethodCount() - jitBefore.methods, JitInfo.GetCompilationTime() - jitBefore.time);
        var pictures = renderer.TexturesHeld;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{StartTrace.Prefix}{Line}: {switchedAt - pressedAt} frames of the title's motion, then loading {Ms(switchStarted, now):F1} ms: " +
            $"the switching frame {Ms(switchStarted, switchDrawn):F1} ms (built {Ms(switchStarted, built):F1}, drawn {Ms(switchUpdated, switchDrawn):F1}), " +
            $"the first whole frame {Ms(firstStarted, now):F1} ms (updated {Ms(firstStarted, firstUpdated):F1}, drawn {Ms(firstUpdated, now):F1}); " +
            $"{methods} methods compiled in {time.TotalMilliseconds:F1} ms; {pictures.count - picturesBefore.count} pictures more, " +
            $"{(pictures.bytes - picturesBefore.bytes) / 1048576.0:F1} MB; over the title's motion {picturesBefore.count - picturesAtPress.count} pictures more, " +
            $"{(picturesBefore.bytes - picturesAtPress.bytes) / 1048576.0:F1} MB"));
    }

    /// <summary>What the trace's summary line starts with, after the trace's prefix.</summary>
    public const string Line = "title to game";

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    /// <summary>Puts the pointer down on the start button, once the title shows it; false while it does not.</summary>
    private bool Press()
    {
        if (ButtonCentre() is not { } at) return false;
        inner.World.Input.SetPointer(at, true);
        StartTrace.Mark("start button pressed");
        return true;
    }

    private Vector2? ButtonCentre()
    {
        if (inner.World.Find(startButton) is not { activeInHierarchy: true, rectTransform: { } rt }) return null;
        return rt.TransformPoint(rt.rect.center);
    }

    public void SetPointer(Vector2 canvasPos, bool pressed) { }

    public void SetBackKey(bool pressed) { }

    public void Pause(bool paused) => inner.Pause(paused);

    public void Focus(bool focused) => inner.Focus(focused);

    public void Quit() => inner.Quit();

    public WindowSettings? StoredWindow => null;

    public void StoreWindow(WindowSettings settings) { }
}
