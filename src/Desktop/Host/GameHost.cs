using System.Runtime.InteropServices;
using Ashroad.Desktop.Audio;
using Ashroad.Desktop.Rendering;
using Ashroad.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Ashroad.Desktop.Host;

/// <summary>
/// The window: turns MonoGame's loop into the hosted world's frames, the mouse into the one touch on the canvas,
/// Escape into the back key, minimise, focus and closing into pause, focus and quit. In screenshot mode it steps
/// the clock by exactly 1/60 s a frame, draws the last frame off-screen at canvas size, writes it and exits.
/// </summary>
public sealed class GameHost : Microsoft.Xna.Framework.Game
{
    public const float ScreenshotStep = 1f / 60f;

    private readonly GraphicsDeviceManager graphics;
    private readonly HostOptions options;
    private readonly Func<HostServices, IHostedWorld>? createWorld;
    private readonly MinimisedProbe minimised = new();
    private (int width, int height) windowedSize;
    private bool resizing;
    private readonly WindowInput input = new();
    private SdlEventWatch? eventWatch;
    private PolledInput? polled;
    private bool wasMinimised;
    private int framesRun;
    private bool collectedBeforeFirstDraw;
    private MonoGameRenderer? renderer;
    private OpenAlAudioDevice? audio;
    private IHostedWorld? world;
    private RenderTarget2D? screenshotTarget;
    private volatile bool quitAsked;

    public GameHost(HostOptions options, Func<HostServices, IHostedWorld>? createWorld = null, string? contentRoot = null)
    {
        this.options = options;
        this.createWorld = createWorld;
        ContentRoot = contentRoot ?? ContentLocator.Find();
        Fonts = FontFaces.FromContentRoot(ContentRoot);
        StartTrace.Mark("font index read");
        windowedSize = options.Size ?? DefaultWindowSize();
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = windowedSize.width,
            PreferredBackBufferHeight = windowedSize.height,
            IsFullScreen = options.Fullscreen,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = options.ScreenshotPath is null,
            // Nothing is drawn with a depth or stencil test (quads go in order, clips are scissors), and the software
            // driver would hold a depth buffer the window's size (1.4 MB at the default window) from the start.
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "Ashroad";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.TextInput += (_, e) => world?.AddText(e.Character);
        Activated += (_, _) => world?.Focus(true);
        Deactivated += (_, _) => world?.Focus(false);
        Exiting += (_, _) => world?.Quit();
        StartTrace.Mark("window prepared");
    }

    public string ContentRoot { get; }
    public FontFaces Fonts { get; }

    /// <summary>The drawing backend; there once the graphics device exists (after the first frame or Run).</summary>
    public MonoGameRenderer Renderer => renderer ?? throw new InvalidOperationException("the graphics device is not up yet");
    public OpenAlAudioDevice Audio => audio ?? throw new InvalidOperationException("the host has not started yet");
    public IHostedWorld World => world ?? throw new InvalidOperationException("the host has not started yet");

    /// <summary>What the process should exit with: 0, or 1 when the screenshot could not be written.</summary>
    public int ExitCode { get; private set; }

    /// <summary>What was caught from the window and not yet handed to the world.</summary>
    internal WindowInput PendingInput => input;

    /// <summary>True while SDL's events are watched, false when the host falls back to polling once a frame.</summary>
    internal bool WatchesEvents => eventWatch is not null;

    /// <summary>Frames stepped so far.</summary>
    public int FramesRun => framesRun;

    /// <summary>
    /// Asks the game to end as a player ends it (from any thread, a signal's): on the next frame the world is told of
    /// the pause, then the window closes, which quits the world and saves as closing it by hand does.
    /// </summary>
    public void AskToQuit() => quitAsked = true;

    protected override void LoadContent()
    {
        base.LoadContent();
        StartTrace.Mark("graphics device up");
        renderer = new MonoGameRenderer(GraphicsDevice, Fonts);
        audio = new OpenAlAudioDevice();
        StartTrace.Mark("renderer and audio device made");
        // Input is caught as SDL queues it; polling once a frame is only the fallback.
        eventWatch = SdlEventWatch.TryStart(input);
        if (eventWatch is null) polled = new PolledInput(input);
        var services = new HostServices(renderer, audio, Fonts, ContentRoot, options);
        world = createWorld?.Invoke(services) ?? new TestCard(Fonts);
        StartTrace.Mark("world made");
        RestoreWindow();
    }

    // The size and mode the player left, unless the command line or a screenshot run says otherwise.
    private void RestoreWindow()
    {
        if (options.Size != null || options.Fullscreen || options.ScreenshotPath != null) return;
        if (world?.StoredWindow is not { } stored || stored.Width < 200 || stored.Height < 200) return;
        windowedSize = (stored.Width, stored.Height);
        graphics.PreferredBackBufferWidth = stored.Width;
        graphics.PreferredBackBufferHeight = stored.Height;
        if (stored.Fullscreen)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            graphics.IsFullScreen = true;
        }

        graphics.ApplyChanges();
    }

    private void RememberWindow()
    {
        if (options.ScreenshotPath != null) return;
        world?.StoreWindow(new WindowSettings(windowedSize.width, windowedSize.height, graphics.IsFullScreen));
    }

    protected override void Dispose(bool disposing)
    {
        eventWatch?.Dispose();
        eventWatch = null;
        base.Dispose(disposing);
    }

    protected override void UnloadContent()
    {
        eventWatch?.Dispose();
        eventWatch = null;
        screenshotTarget?.Dispose();
        renderer?.Dispose();
        audio?.Dispose();
        base.UnloadContent();
    }

    protected override void Update(GameTime gameTime)
    {
        var hosted = World;
        if (quitAsked)
        {
            quitAsked = false;
            hosted.Pause(true);
            Exit();
            return;
        }

        bool screenshot = options.ScreenshotPath is not null;
        // MonoGame runs one update before its first draw; in screenshot mode the world still gets exactly N steps.
        if (screenshot && ScreenshotDue(hosted)) return;
        if (!screenshot) ReadInput(hosted);
        float delta = screenshot ? ScreenshotStep : (float)gameTime.ElapsedGameTime.TotalSeconds;
        hosted.Frame(delta);
        framesRun++;
        if (!hosted.DrawDue && !(screenshot && ScreenshotDue(hosted))) SuppressDraw();
        if (framesRun == 1) StartTrace.Mark("first frame updated");
        if (hosted.QuitRequested) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var r = Renderer;
        if (!collectedBeforeFirstDraw)
        {
            // Nothing has been collected yet: the start's garbage still holds the pages it was made in, and the first
            // draw adds the pictures and the driver's compiled drawing code on top of them for the process's peak.
            // Given back now (about 12 ms), the peak is a few MB lower.
            collectedBeforeFirstDraw = true;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            StartTrace.Mark("start's garbage given back");
        }
        if (options.ScreenshotPath is { } path)
        {
            // Every frame goes to the off-screen target: the offscreen video driver never presents the back
            // buffer, and frames drawn there pile up in the software driver's memory.
            screenshotTarget ??= NewCanvasTarget();
            if (!ScreenshotDue(World))
            {
                DrawInto(screenshotTarget);
                return;
            }
            // Written while the target is still bound: binding it again would discard the frame.
            DrawInto(screenshotTarget, () => ExitCode = WriteScreenshot(screenshotTarget, path) ? 0 : 1);
            Exit();
            return;
        }
        r.SetTarget(null);
        r.WindowSize = WindowSize();
        World.Draw(r);
        base.Draw(gameTime);
        if (framesRun == 1) StartTrace.Mark("first frame drawn");
    }

    private bool ScreenshotDue(IHostedWorld hosted) => hosted.ScreenshotDue ?? framesRun >= options.Frames;

    /// <summary>Draws the world's current frame into a new off-screen target of canvas size.</summary>
    public RenderTarget2D DrawOffscreen()
    {
        var target = NewCanvasTarget();
        DrawInto(target);
        return target;
    }

    private RenderTarget2D NewCanvasTarget() =>
        new(GraphicsDevice, Letterbox.DesignWidth, Letterbox.DesignHeight, false, SurfaceFormat.Color, DepthFormat.None);

    /// <summary>Draws the frame into <paramref name="target"/>; <paramref name="whileBound"/> runs before it is let go.</summary>
    private void DrawInto(RenderTarget2D target, Action? whileBound = null)
    {
        Renderer.SetTarget(target);
        try
        {
            World.Draw(Renderer);
            whileBound?.Invoke();
        }
        finally
        {
            Renderer.SetTarget(null);
        }
    }

    private bool WriteScreenshot(RenderTarget2D target, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var temporary = full + ".part";
            StartTrace.Mark("last frame drawn");
            if (StartTrace.Enabled) StartTrace.Mark("on the device: " + Renderer.DescribeHeld());
            using (var stream = File.Create(temporary))
            using (var writer = new PngFiles.Writer(stream, target.Width, target.Height))
                FrameReader.ReadBound(GraphicsDevice, target, (strip, rows) => writer.WriteRows(strip, rows));
            File.Move(temporary, full, overwrite: true);
            Console.WriteLine($"screenshot {full} after {framesRun} frames");
            StartTrace.Mark("screenshot written");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Console.Error.WriteLine($"screenshot {path} cannot be written: {e.Message}");
            return false;
        }
    }

    private int lastWheel;

    private void ReadInput(IHostedWorld hosted)
    {
        polled?.Poll(Window);
        // The wheel's total is read once a frame; a turn while the window is inactive is not the game's.
        int wheel = Mouse.GetState(Window).ScrollWheelValue;
        if (wheel != lastWheel && IsActive) hosted.AddScroll((wheel - lastWheel) / 120f);
        lastWheel = wheel;
        var (width, height) = WindowSize();
        var letterbox = Letterbox.Fit(width, height);
        input.DeliverTo(hosted, letterbox.TargetToCanvas, IsActive, key =>
        {
            if (key == KeyCode.F11) ToggleFullscreen();
        });

        bool isMinimised = minimised.Check(Window.Handle);
        if (isMinimised != wasMinimised) hosted.Pause(isMinimised);
        wasMinimised = isMinimised;
    }

    /// <summary>The drawable area the mouse and the canvas share: the window's client area.</summary>
    private (int width, int height) WindowSize()
    {
        var bounds = Window.ClientBounds;
        if (bounds.Width > 0 && bounds.Height > 0) return (bounds.Width, bounds.Height);
        return (GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
    }

    private void ToggleFullscreen()
    {
        if (!graphics.IsFullScreen)
        {
            windowedSize = (Window.ClientBounds.Width, Window.ClientBounds.Height);
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
        }
        else
        {
            graphics.PreferredBackBufferWidth = windowedSize.width;
            graphics.PreferredBackBufferHeight = windowedSize.height;
        }
        graphics.IsFullScreen = !graphics.IsFullScreen;
        graphics.ApplyChanges();
        RememberWindow();
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (resizing || graphics.IsFullScreen) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        resizing = true;
        graphics.PreferredBackBufferWidth = bounds.Width;
        graphics.PreferredBackBufferHeight = bounds.Height;
        graphics.ApplyChanges();
        resizing = false;
        windowedSize = (bounds.Width, bounds.Height);
        RememberWindow();
    }

    /// <summary>450 x 800, or the largest portrait window of that shape that fits 85 % of the screen's height.</summary>
    private static (int width, int height) DefaultWindowSize()
    {
        int height = 800;
        try
        {
            int screen = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode.Height;
            if (screen > 0 && screen * 0.85 < height) height = Math.Max(320, (int)(screen * 0.85));
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
        {
            // no display mode to ask: keep the default
        }
        return ((int)Math.Round(height * 9 / 16.0), height);
    }

    /// <summary>Where SDL's event watch is missing: the mouse and keys read once a frame, as changes.</summary>
    private sealed class PolledInput(WindowInput input)
    {
        private static readonly (Keys key, KeyCode code)[] GameKeys =
            [(Keys.Escape, KeyCode.Escape), (Keys.F2, KeyCode.F2), (Keys.F3, KeyCode.F3), (Keys.F11, KeyCode.F11)];
        private readonly HashSet<Keys> down = [];
        private bool left, right;

        public void Poll(GameWindow window)
        {
            var mouse = Mouse.GetState(window);
            input.Moved(mouse.X, mouse.Y);
            bool l = mouse.LeftButton == ButtonState.Pressed, r = mouse.RightButton == ButtonState.Pressed;
            if (l != left) input.Button(WindowInput.LeftButton, left = l, mouse.X, mouse.Y);
            if (r != right) input.Button(WindowInput.RightButton, right = r, mouse.X, mouse.Y);
            var keyboard = Keyboard.GetState();
            foreach (var (key, code) in GameKeys)
                if (keyboard.IsKeyDown(key) ? down.Add(key) : down.Remove(key)) input.Key(code, keyboard.IsKeyDown(key));
        }
    }

    /// <summary>Asks SDL whether the window is minimised; MonoGame only reports the focus.</summary>
    private sealed class MinimisedProbe
    {
        private const uint WindowMinimised = 0x40;
        private readonly GetWindowFlags? getFlags;

        public MinimisedProbe() => getFlags = Sdl.Function<GetWindowFlags>("SDL_GetWindowFlags");

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private delegate uint GetWindowFlags(IntPtr window);

        public bool Check(IntPtr window) => getFlags is not null && window != IntPtr.Zero && (getFlags(window) & WindowMinimised) != 0;
    }
}
