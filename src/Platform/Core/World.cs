using System.Numerics;

namespace Ashroad.Platform;

/// <summary>How a world is put together. Every part has a headless default.</summary>
public sealed class WorldOptions
{
    public IRenderer? Renderer { get; init; }
    public IAudioDevice? Audio { get; init; }

    /// <summary>Where saves, preferences and the log live; defaults to the player's data folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The content folder; defaults to the one shipped beside the program.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Seeds the rules' and the cosmetic random generators; unseeded worlds draw differently every run.</summary>
    public int? Seed { get; init; }

    public IFileSystem? Files { get; init; }

    public DeviceInfo? Device { get; init; }

    /// <summary>Save files are written by a writer thread, off the frame (the desktop game); otherwise each write is
    /// done before the save call returns.</summary>
    public bool SavesOffThread { get; init; }

    /// <summary>Log lines also go to standard error, besides the log file (the desktop game's --verbose).</summary>
    public bool LogToStandardError { get; init; } = true;

    /// <summary>Every layout group that skips a frame because nothing told it of a change also works out everything
    /// its layout reads and fails the frame if that changed after all: the tests' proof that no change goes
    /// unannounced. Costs what the notices save, so only tests turn it on.</summary>
    public bool CheckLayouts { get; init; }
}

/// <summary>
/// The running game: scenes, clocks, random generator, preferences, assets, input, sound and drawing. A world is
/// current on the thread that created it; the game's static singletons live in it, so each world starts clean.
/// </summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic] private static World? current;

    // The world whose log takes the lines of a thread of its own that is not its main thread (the save writer).
    [ThreadStatic] private static World? logOwner;
    private static int staticSlots;

    static World() => Log.SetSink(message =>
    {
        var world = CurrentOrNull ?? logOwner;
        world?.WriteLogLine(message);
        return world != null;
    });

    private readonly List<SceneObject> roots = new();
    private readonly BehaviourList updates = new();
    private readonly BehaviourList fixedUpdates = new();
    private readonly BehaviourList lateUpdates = new();
    private readonly List<Behaviour> pendingStarts = new();
    private readonly List<Behaviour> startBatch = new();
    // Sized for a burst: twenty pickups of a depot's pour land and go in one frame.
    private readonly List<SceneObject> destroyQueue = new(64);
    private readonly List<Behaviour> componentDestroyQueue = new(64);
    // Made at the first delayed destroy: a list of tuples is framework code no ready-made image holds, and the title
    // asks for none before its first frame.
    private List<(SceneObject target, float at)>? delayedDestroys;
    // At its full size from the start: grown by the lines of a busy frame (a save logs one), it would copy itself then.
    private readonly List<string> logLines = new(KeptLogLines);
    private readonly Queue<Action> posted = new();
    private object?[] statics = new object?[16];
    private StreamWriter? logFile;
    private bool disposed;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        current = this;
        LogToStandardError = options.LogToStandardError;
        ChecksLayouts = options.CheckLayouts;
        Files = options.Files ?? new DiskFileSystem();
        Device = options.Device ?? DeviceInfo.FromSystem();
        Clock = new GameClock();
        Random = options.Seed is { } seed ? new GameRandom(seed) : new GameRandom();
        // Seeded alike, so a seeded picture of a screen that draws no rules comes out as it always did.
        CosmeticRandom = options.Seed is { } same ? new GameRandom(same) : new GameRandom();
        Renderer = options.Renderer ?? new NullRenderer();
        AudioDevice = options.Audio ?? new SilentAudioDevice();
        Persistent = new PersistentData(options.DataFolder ?? PersistentData.ResolveDataFolder(null), Files);
        OpenLogFile();
        Saves = new SaveWriter(Persistent, options.SavesOffThread, this);
        Preferences = new Preferences(Persistent, Saves);
        Assets = new Assets(options.ContentRoot ?? Assets.FindContentRoot());
        Assets.TextureDropped += texture => Renderer.ReleaseTexture(texture);
        Templates = new Templates();
        Scenes = new SceneManager(this);
        Sequences = new SequenceRunner(this);
        Input = new Input(this);
        Events = new EventSystem(this);
        Physics = new Physics2D();
        UI = new UISystem();
        Drawing = new Drawing(this);
        Services = new Dictionary<Type, object>();
    }

    /// <summary>The world of this thread.</summary>
    public static World Current => current ?? throw new InvalidOperationException("no world is current on this thread");

    public static World? CurrentOrNull => current;

    /// <summary>Makes this world the current one of the calling thread (a test moving between two worlds).</summary>
    public void MakeCurrent() => current = this;

    public GameClock Clock { get; }
    /// <summary>The rules' random: every draw that can change a record or an outcome, and only those.</summary>
    public GameRandom Random { get; }

    /// <summary>
    /// The looks' random: particles, shakes, idle motion, scenery, which line a bubble says. Apart from
    /// <see cref="Random"/>, so a visual change never moves a seeded journey or battle.
    /// </summary>
    public GameRandom CosmeticRandom { get; }
    public IRenderer Renderer
    {
        get => renderer;
        set
        {
            renderer = value;
            // Texts are measured by the renderer, so every layout with a text in it may have moved.
            InvalidateLayouts();
        }
    }

    private IRenderer renderer = null!;

    /// <summary>Pictures a scene about to come will draw at once, put on the device over the frames before it
    /// (<see cref="IRenderer.Prepare"/>); a path that names no picture is passed over.</summary>
    public void PreparePictures(IEnumerable<string> paths)
    {
        foreach (var path in paths)
            if (Assets.Load<Texture>(path) is { } texture) renderer.Prepare(texture);
    }
    public IAudioDevice AudioDevice { get; }
    public PersistentData Persistent { get; }

    /// <summary>Writes the save files, in order; their answers come on the main thread.</summary>
    public SaveWriter Saves { get; }
    public IFileSystem Files { get; }
    public DeviceInfo Device { get; }
    public Preferences Preferences { get; }
    public Assets Assets { get; }
    public Templates Templates { get; }
    public SceneManager Scenes { get; }
    public SequenceRunner Sequences { get; }
    public Input Input { get; }
    public EventSystem Events { get; }
    public Physics2D Physics { get; }
    public UISystem UI { get; }
    public Drawing Drawing { get; }

    /// <summary>Outside services (network time, game services, ...) by their type, set up by the host or a test.</summary>
    public Dictionary<Type, object> Services { get; }

    public bool LogToStandardError { get; }

    /// <summary>The main camera of the current scene, if it has one.</summary>
    public Camera? MainCamera { get; internal set; }

    /// <summary>True once the game asked to quit; the host closes the window.</summary>
    public bool QuitRequested { get; private set; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    public IReadOnlyList<string> LogLines
    {
        get
        {
            lock (logLines) return [.. logLines];
        }
    }

    // ---------- statics ----------

    internal static int AllocateStaticSlot() => Interlocked.Increment(ref staticSlots) - 1;

    internal T GetStatic<T>(int slot, T initial)
    {
        if (slot >= statics.Length) return initial;
        return statics[slot] is Box<T> box ? box.value : initial;
    }

    internal bool HasStatic(int slot) => slot < statics.Length && statics[slot] != null;

    internal void SetStatic<T>(int slot, T value)
    {
        if (slot >= statics.Length) Array.Resize(ref statics, Math.Max(slot + 1, statics.Length * 2));
        if (statics[slot] is Box<T> box) box.value = value;
        else statics[slot] = new Box<T> { value = value };
    }

    private sealed class Box<T>
    {
        public T value = default!;
    }

    public T? GetService<T>() where T : class => Services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void SetService<T>(T service) where T : class => Services[typeof(T)] = service;

    /// <summary>The service of that type, made with <paramref name="make"/> the first time it is asked for.</summary>
    public T GetOrAddService<T>(Func<World, T> make) where T : class
    {
        if (GetService<T>() is { } existing) return existing;
        var made = make(this);
        SetService(made);
        return made;
    }

    // ---------- log ----------

    /// <summary>The log's file in the data folder, written anew by every start.</summary>
    public const string LogFileName = "ashroad.log";

    private void OpenLogFile()
    {
        try
        {
            Directory.CreateDirectory(Persistent.folder);
            var path = Path.Combine(Persistent.folder, LogFileName);
            // A pipe or a device in the log's place would hold the start until something read it.
            if (FileKinds.Of(path) != FileKind.None && !FileKinds.ReadsAsFile(path))
            {
                Console.Error.WriteLine($"The log file {path} is not a regular file; the log is not written there");
                return;
            }

            logFile = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file cannot be written in {Persistent.folder}: {e.Message}");
        }
    }

    private const int KeptLogLines = 2000;

    /// <summary>Sends the lines logged on the calling thread, one the world runs work on (the save writer's), to this
    /// world's log, as its main thread's lines go.</summary>
    internal void TakeLogLinesOfThisThread() => logOwner = this;

    internal void WriteLogLine(string message)
    {
        // The save writer's thread logs too, so a line is written whole, in one order, to the list and the file.
        lock (logLines)
        {
            // A world keeps its recent lines for tests and the developer panel, but never without bound.
            if (logLines.Count >= KeptLogLines) logLines.RemoveRange(0, KeptLogLines / 2);
            logLines.Add(message);
            if (LogToStandardError) Log.ToStandardError(message);
            if (logFile == null) return;
            try
            {
                logFile.WriteLine(message);
            }
            catch (IOException)
            {
                // A full disk takes the line, never the game: the line stays in memory and on standard error.
            }
        }
    }

    // ---------- hierarchy ----------

    internal void AddRoot(SceneObject o) => roots.Add(o);

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal int RootIndex(SceneObject o) => roots.IndexOf(o);

    /// <summary>Finds an object by its path from a root ("Canvas/Panel/Button"), active or not.</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.name != rootName || root.destroyed) continue;
            if (slash < 0) return root;
            var found = root.Find(path[(slash + 1)..]);
            if (found != null) return found;
        }

        return null;
    }

    /// <summary>Every live component of a type in the world, active ones only unless asked.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in roots) list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
        {
            var c = root.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }

        return null;
    }

    internal void DestroySceneObjects(bool keepPersistent)
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i >= roots.Count) continue;
            var root = roots[i];
            if (keepPersistent && root.scene == SceneManager.PersistentScene) continue;
            root.DestroyNow();
        }

        MainCamera = null;
    }

    internal void ScheduleDestroy(SceneObject target, float delay)
    {
        if (delay > 0f)
        {
            (delayedDestroys ??= []).Add((target, Clock.time + delay));
            return;
        }

        if (target.destroyPending) return;
        target.destroyPending = true;
        destroyQueue.Add(target);
    }

    internal void ScheduleDestroy(Behaviour component) => componentDestroyQueue.Add(component);

    // ---------- per-frame registration ----------

    internal void Register(Behaviour b)
    {
        var info = b.typeInfo!;
        if (info.overridesUpdate) b.updateSlot = updates.Add(b);
        if (info.overridesFixedUpdate) b.fixedSlot = fixedUpdates.Add(b);
        if (info.overridesLateUpdate) b.lateSlot = lateUpdates.Add(b);
        if (!b.started) pendingStarts.Add(b);
    }

    internal void Unregister(Behaviour b)
    {
        updates.Remove(b.updateSlot);
        fixedUpdates.Remove(b.fixedSlot);
        lateUpdates.Remove(b.lateSlot);
        b.updateSlot = b.fixedSlot = b.lateSlot = -1;
    }

    internal void CallSafely(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            // As in any game loop, one faulty component must not stop the frame.
            WriteLogLine($"{b}: {e}");
        }
    }

    // ---------- the frame ----------

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> real seconds: input and pointer events, fixed steps with
    /// physics, starts, updates, calls by name, sequences, late updates, scene loads and end-of-frame destroys.
    /// </summary>
    public void Frame(float realDelta)
    {
        MakeCurrent();
        int fixedSteps = Clock.BeginFrame(realDelta);
        RunPosted();
        Saves.Pump();
        Input.BeginFrame();
        Events.Process();

        RunStarts();
        for (int step = 0; step < fixedSteps; step++)
        {
            Clock.inFixedStep = true;
            RunList(fixedUpdates, static b => b.FixedUpdate());
            Physics.Step(Clock.fixedDeltaTime);
            Sequences.Advance(fixedStep: true);
            Clock.inFixedStep = false;
        }

        RunStarts();
        RunList(updates, static b => b.Update());
        Sequences.RunInvokes();
        Sequences.Advance(fixedStep: false);
        RunList(lateUpdates, static b => b.LateUpdate());
        ThrowIfALayoutWentStale();

        Scenes.EndOfFrame();
        RunDestroys();
        updates.Compact(static (b, slot) => b.updateSlot = slot);
        fixedUpdates.Compact(static (b, slot) => b.fixedSlot = slot);
        lateUpdates.Compact(static (b, slot) => b.lateSlot = slot);
        AudioDevice.Update();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> seconds each.</summary>
    public void Step(int frames, float delta = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Frame(delta);
    }

    /// <summary>Runs an action at the start of the next frame, on the main thread: how outside services answer.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    private void RunPosted()
    {
        // Answers posted while running wait for the next frame, so a service can never answer in a loop.
        for (int n = posted.Count; n > 0; n--)
        {
            var action = posted.Dequeue();
            try
            {
                action();
            }
            catch (Exception e)
            {
                WriteLogLine($"a posted answer failed: {e}");
            }
        }
    }

    private void RunStarts()
    {
        if (pendingStarts.Count == 0) return;
        startBatch.Clear();
        startBatch.AddRange(pendingStarts);
        pendingStarts.Clear();
        foreach (var b in startBatch)
        {
            if (b.started || b.destroyed || !b.isActiveAndEnabled) continue;
            b.started = true;
            CallSafely(b, static x => x.Start());
        }
    }

    private void RunList(BehaviourList list, Action<Behaviour> call)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b == null || !b.started) continue;
            try
            {
                call(b);
            }
            catch (Exception e)
            {
                WriteLogLine($"{b}: {e}");
            }
        }
    }

    private void RunDestroys()
    {
        if (delayedDestroys is { } delayed)
        {
            for (int i = delayed.Count - 1; i >= 0; i--)
            {
                if (Clock.time < delayed[i].at) continue;
                ScheduleDestroy(delayed[i].target, 0f);
                delayed.RemoveAt(i);
            }
        }

        // Destroying may queue more (OnDestroy destroying others); those go in the same frame.
        for (int i = 0; i < componentDestroyQueue.Count; i++)
        {
            var c = componentDestroyQueue[i];
            if (c.destroyed) continue;
            c.DestroyNow();
            c.sceneObject.RemoveComponent(c);
        }

        componentDestroyQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++) destroyQueue[i].DestroyNow();
        destroyQueue.Clear();
    }

    /// <summary>Draws the frame through the renderer: the world under the main camera, then the canvases.</summary>
    public void Draw() => Drawing.Draw(Renderer);

    // ---------- application notifications ----------

    public void NotifyPause(bool paused) => Broadcast(b => b.OnApplicationPause(paused));

    public void NotifyFocus(bool focused) => Broadcast(b => b.OnApplicationFocus(focused));

    /// <summary>Tells every component the game is quitting; the host calls it once before closing.</summary>
    public void NotifyQuit() => Broadcast(static b => b.OnApplicationQuit());

    /// <summary>The game's own request to quit; the host ends the run after the frame.</summary>
    public void Quit() => QuitRequested = true;

    private void Broadcast(Action<Behaviour> call)
    {
        var all = FindAll<Behaviour>();
        foreach (var b in all)
            if (b.isActiveAndEnabled) CallSafely(b, call);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;

        // Saves still on their way reach the disk before the world ends; their answers run in this world.
        var previous = current;
        current = this;
        Saves.Dispose();
        current = previous == this ? null : previous;
        lock (logLines)
        {
            try
            {
                logFile?.Dispose();
            }
            catch (IOException)
            {
                // What was left unwritten on a full disk is dropped, as every line before it was.
            }

            logFile = null;
        }
    }

    /// <summary>The canvas the game was laid out for.</summary>
    public static readonly Vector2 CanvasSize = new(720f, 1280f);
}
