namespace Ashroad.Platform;

/// <summary>A background scene load: progress climbs to 0.9 while activation is held back, then to 1 when done.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int sceneIndex) => this.sceneIndex = sceneIndex;

    public int sceneIndex { get; }

    /// <summary>0 to 0.9 while loading; 1 once the scene is active.</summary>
    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>While false the load stops at 0.9 and the old scene stays.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>The scene's rehearsal beside the old one, when the world rehearses its loads.</summary>
    internal SceneRehearsal? rehearsal { get; set; }

    /// <summary>True once the rehearsal's findings are all with this world (false without a rehearsal).</summary>
    public bool rehearsed => rehearsal?.handedOver ?? false;

    /// <summary>Waits up to <paramref name="limit"/> for the rehearsal's worker, for tests; false when it is still at
    /// work (or there is none).</summary>
    public bool WaitForRehearsal(TimeSpan limit) => rehearsal?.WaitForWorker(limit) ?? false;
}

/// <summary>
/// The two scenes are built in code by registered builders. Loading a scene destroys every root object of the
/// scene before it except those kept across loads, builds the new one and tells the listeners.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Scene index of objects kept across loads.</summary>
    public const int PersistentScene = -1;

    /// <summary>A background load reaches 0.9 after this many frames, like a small scene read from disk.</summary>
    public const int BackgroundLoadFrames = 6;

    private readonly World world;
    private readonly Dictionary<int, Action<World>> builders = new();
    private SceneLoad? pending;
    private int pendingFrames;
    private int? immediate;
    private int? firstScene;
    private Action<World>? rehearsalSetUp;
    private int builtAtFrame = -1;

    internal SceneManager(World world) => this.world = world;

    public int activeSceneIndex { get; private set; }

    /// <summary>
    /// True from the end of a frame that built a scene until the next frame: the new scene's components start with
    /// that frame, so until then it shows what they have not set up yet (a continuing start's station board at the
    /// camp). The window leaves such a frame undrawn and keeps the old scene's last picture; the drawing saved is
    /// also a drawing fewer in the switch.
    /// </summary>
    public bool builtThisFrame => builtAtFrame == world.Clock.frameCount;

    /// <summary>Raised after a scene has been built, with its index.</summary>
    public event Action<int>? sceneLoaded;

    public void Register(int sceneIndex, Action<World> builder) => builders[sceneIndex] = builder;

    /// <summary>
    /// Rehearses each background load in a headless world of its own while the old scene goes on (see
    /// <see cref="SceneRehearsal"/>): <paramref name="setUp"/> registers the scenes in that world as they are
    /// registered in this one. The game's window turns it on; tests and tools load as before.
    /// </summary>
    public void RehearseWith(Action<World> setUp) => rehearsalSetUp = setUp;

    /// <summary>Loads the scene at the end of this frame.</summary>
    public void LoadScene(int sceneIndex)
    {
        if (!Known(sceneIndex)) return;
        immediate = sceneIndex;
    }

    /// <summary>Starts a background load; only one runs at a time, and a second request returns the running one.</summary>
    public SceneLoad? LoadSceneAsync(int sceneIndex)
    {
        if (!Known(sceneIndex)) return null;
        if (pending != null) return pending;
        pending = new SceneLoad(sceneIndex);
        pendingFrames = 0;
        if (rehearsalSetUp != null && firstScene is { } first)
            pending.rehearsal = SceneRehearsal.Start(world, rehearsalSetUp, first, sceneIndex);
        return pending;
    }

    private bool Known(int sceneIndex)
    {
        if (builders.ContainsKey(sceneIndex)) return true;
        Log.Line($"Scene {sceneIndex} is not registered");
        return false;
    }

    /// <summary>Builds the first scene straight away, for start-up and tests.</summary>
    public void LoadSceneNow(int sceneIndex)
    {
        if (Known(sceneIndex)) Activate(sceneIndex);
    }

    internal void EndOfFrame()
    {
        if (immediate is { } index)
        {
            immediate = null;
            Activate(index);
            builtAtFrame = world.Clock.frameCount;
        }

        if (pending == null) return;
        pending.rehearsal?.HandOver(world);
        pendingFrames++;
        pending.progress = MathF.Min(0.9f, 0.9f * pendingFrames / BackgroundLoadFrames);
        if (pendingFrames >= BackgroundLoadFrames && pending.allowSceneActivation)
        {
            var load = pending;
            pending = null;
            // What the rehearsal has not handed over yet comes too late to help.
            load.rehearsal?.Drop();
            Activate(load.sceneIndex);
            builtAtFrame = world.Clock.frameCount;
            load.progress = 1f;
            load.isDone = true;
        }
    }

    private void Activate(int sceneIndex)
    {
        firstScene ??= sceneIndex;
        world.DestroySceneObjects(keepPersistent: true);
        activeSceneIndex = sceneIndex;
        builders[sceneIndex](world);
        sceneLoaded?.Invoke(sceneIndex);
    }
}
