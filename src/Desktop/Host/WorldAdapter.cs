using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Desktop.Host;

/// <summary>Drives the game's world from the window: frames, drawing, the pointer, the back key and the
/// application notifications. The window's size and mode live in the game's preferences.</summary>
public sealed class WorldAdapter : IHostedWorld, IDisposable
{
    private const string WidthKey = "WINDOW_WIDTH";
    private const string HeightKey = "WINDOW_HEIGHT";
    private const string FullscreenKey = "WINDOW_FULLSCREEN";

    private bool backDown;
    // The developer keys held, a bit a key (they are few, and a set of an enum is code compiled at every start).
    private uint developerDown;

    public WorldAdapter(HostServices services, Action<World> registerScenes)
    {
        World = new World(new WorldOptions
        {
            Renderer = services.Renderer,
            Audio = services.Audio,
            ContentRoot = services.ContentRoot,
            DataFolder = PersistentData.ResolveDataFolder(services.Options.DataDir),
            // A screenshot run must draw the same picture every time.
            Seed = services.Options.ScreenshotPath != null ? 1 : null,
            // Flushing a save to disk can take longer than a frame.
            SavesOffThread = true,
            // A player who starts the game from a terminal reads the log file if anything, not a stream of lines.
            LogToStandardError = services.Options.Verbose,
        });
        StartTrace.Mark("engine world made");
        // The game's time away is read from the system clock; headless worlds keep a hand-set one.
        World.SetService<IWallClock>(new SystemWallClock());
        registerScenes(World);
        World.Scenes.LoadSceneNow(0);
        StartTrace.Mark("title scene built");
    }

    public World World { get; }

    public bool QuitRequested => World.QuitRequested;

    public void Frame(float realDelta) => World.Frame(realDelta);

    // A frame that built a scene shows it before its components start.
    public bool DrawDue => !World.Scenes.builtThisFrame;

    public void Draw(IRenderer r)
    {
        World.Renderer = r;
        World.Draw();
    }

    // The host gives canvas pixels with y down; the game's screen points have y up.
    public void SetPointer(Vector2 canvasPos, bool pressed) =>
        World.Input.SetPointer(new Vector2(canvasPos.X, World.CanvasSize.Y - canvasPos.Y), pressed);

    public void SetSecondContact(bool pressed) => World.Input.SetSecondContact(pressed);

    public void AddScroll(float notches) => World.Input.AddScroll(notches);

    public void AddText(char typed) => World.Input.AddText(typed);

    public void SetBackKey(bool pressed)
    {
        if (pressed == backDown) return;
        backDown = pressed;
        World.Input.SetKey(KeyCode.Escape, pressed);
    }

    public void SetDeveloperKey(KeyCode key, bool pressed)
    {
        uint bit = Input.Bit(key);
        if (pressed == ((developerDown & bit) != 0)) return;
        developerDown ^= bit;
        World.Input.SetKey(key, pressed);
    }

    public void Pause(bool paused) => World.NotifyPause(paused);

    public void Focus(bool focused) => World.NotifyFocus(focused);

    public void Quit()
    {
        World.NotifyQuit();
        World.Preferences.Save();
        World.Saves.FlushForQuit();
    }

    public WindowSettings? StoredWindow
    {
        get
        {
            var p = World.Preferences;
            if (!p.HasKey(WidthKey) || !p.HasKey(HeightKey)) return null;
            return new WindowSettings(p.GetInt(WidthKey), p.GetInt(HeightKey), p.GetInt(FullscreenKey) == 1);
        }
    }

    public void StoreWindow(WindowSettings settings)
    {
        var p = World.Preferences;
        p.SetInt(WidthKey, settings.Width);
        p.SetInt(HeightKey, settings.Height);
        p.SetInt(FullscreenKey, settings.Fullscreen ? 1 : 0);
    }

    public void Dispose() => World.Dispose();
}
