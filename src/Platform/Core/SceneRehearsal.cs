using System.Diagnostics;
using System.Numerics;

namespace Ashroad.Platform;

/// <summary>
/// The scene a background load brings, built first in a headless world of its own on a worker thread while the
/// old scene goes on: the first build of a scene in a process runs and loads the code of every component it has,
/// which took a cold start several times longer than the build itself. What the rehearsal loaded and what its first
/// frames drew come back to the live world, which loads the same assets, puts the same pictures on the device and
/// readies the same glyphs over its next frames, a little each frame, so the real switch finds them there. Nothing
/// else crosses: the rehearsal's world has its own copy of the data folder, its own records, singletons and random.
/// The copy is taken by the live world's save writer between two of its writes, so it never meets a file the live
/// world is replacing (the preferences, saved as the title starts the load).
/// </summary>
internal sealed class SceneRehearsal
{
    /// <summary>Frames of the rehearsal's first scene before the one rehearsed: the first one's starts run in them.</summary>
    private const int LeadFrames = 2;

    /// <summary>Frames of the rehearsed scene drawn: the one that starts its components, and the next.</summary>
    private const int DrawnFrames = 2;

    /// <summary>What handing the findings over may take of one live frame, in ms; at least one step is taken.</summary>
    private const double FrameBudgetMs = 2.0;

    /// <summary>Files of the data folder larger than this stay out of the rehearsal's copy: no save is so large.</summary>
    private const long LargestCopied = 4 << 20;

    private readonly Task<Findings?> work;
    private volatile bool dropped;
    private Findings? findings;
    private int assetsDone, picturesDone, textsDone;
    private readonly TextLayout layout = new();

    private SceneRehearsal(Task<Findings?> work) => this.work = work;

    private const string FolderPrefix = "ashroad-rehearsal-";

    /// <summary>What the rehearsed scene loaded and drew, in the order it did.</summary>
    private sealed class Findings
    {
        public readonly List<(Type type, string path)> assets = [];
        public readonly List<string> pictures = [];
        public readonly List<(TextSettings settings, string text, float scale)> texts = [];
        public string? failure;
    }

    /// <summary>True once the findings are all handed over, or there are none to hand over.</summary>
    public bool handedOver { get; private set; }

    /// <summary>Starts rehearsing scene <paramref name="scene"/> after <paramref name="firstScene"/>, in a world
    /// <paramref name="setUp"/> registers the scenes of, beside <paramref name="live"/>.</summary>
    public static SceneRehearsal Start(World live, Action<World> setUp, int firstScene, int scene)
    {
        var copy = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var dataFolder = live.Persistent.folder;
        live.Saves.Run(() =>
        {
            // Whatever goes wrong reaches the worker, which says so; the writer goes on with its saves.
            try
            {
                copy.SetResult(CopyOfSaves(dataFolder));
            }
            catch (Exception e)
            {
                copy.SetException(e);
            }
        }, _ => { });
        var from = new Origin(copy.Task, live.Assets.root, live.Device);
        SceneRehearsal? rehearsal = null;
        var work = new Task<Findings?>(() => rehearsal!.Rehearse(from, setUp, firstScene, scene), TaskCreationOptions.LongRunning);
        rehearsal = new SceneRehearsal(work);
        work.Start();
        return rehearsal;
    }

    /// <summary>Waits for the worker, for tests; false when it did not end in time.</summary>
    public bool WaitForWorker(TimeSpan limit) => work.Wait(limit);

    /// <summary>The live scene has come: what the worker still does is thrown away.</summary>
    public void Drop() => dropped = true;

    /// <param name="dataFolder">The copy of the live data folder, once the save writer has taken it.</param>
    private sealed record Origin(Task<string> dataFolder, string contentRoot, DeviceInfo device);

    private Findings? Rehearse(Origin from, Action<World> setUp, int firstScene, int scene)
    {
        var found = new Findings();
        string? folder = null;
        World? world = null;
        try
        {
            folder = from.dataFolder.GetAwaiter().GetResult();
            if (dropped) return null;
            var recorder = new Recorder(found);
            world = new World(new WorldOptions
            {
                DataFolder = folder,
                ContentRoot = from.contentRoot,
                Device = from.device,
                Seed = 1,
                LogToStandardError = false,
                Renderer = recorder,
            });
            setUp(world);
            world.Scenes.LoadSceneNow(firstScene);
            for (int i = 0; i < LeadFrames && !dropped; i++) world.Frame(1f / 60f);
            if (dropped) return null;
            world.Assets.Loaded += (type, path) => found.assets.Add((type, path));
            recorder.recording = true;
            // As a background load comes in: built at the end of a frame, and first drawn once its components start.
            if (scene != firstScene) world.Scenes.LoadSceneNow(scene);
            for (int i = 0; i < DrawnFrames && !dropped; i++)
            {
                world.Frame(1f / 60f);
                world.Draw();
            }

            return dropped ? null : found;
        }
        catch (Exception e)
        {
            // The live load goes on as it would have without a rehearsal; the reason is said there.
            found.failure = e.Message;
            return found;
        }
        finally
        {
            world?.Dispose();
            try
            {
                if (folder != null) Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // left for the system's temporary-file cleaning
            }
        }
    }

    /// <summary>A folder of its own holding the saves and settings the live world read, so the rehearsed scene is the
    /// one the player will see. Run by the save writer, between its writes.</summary>
    private static string CopyOfSaves(string from)
    {
        var to = Directory.CreateTempSubdirectory(FolderPrefix).FullName;
        if (!Directory.Exists(from)) return to;
        foreach (var file in new DirectoryInfo(from).EnumerateFiles())
        {
            try
            {
                // Only what reads as a regular file is opened: opening a pipe (or a device) waits for a writer that
                // may never come, and the save writer, which takes the copy, would wait with it, every save after.
                if (!FileKinds.ReadsAsFile(file.FullName) || file.Length > LargestCopied || file.Name == World.LogFileName) continue;
                file.CopyTo(Path.Combine(to, file.Name));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A file that went or may not be read is left out; the rehearsal reads what is there, as a start would.
            }
        }

        return to;
    }

    /// <summary>
    /// Hands some of the findings to <paramref name="live"/>, on its main thread, within the frame's budget: the
    /// assets first, then the pictures they hold, then the texts. Nothing while the worker is still at it.
    /// </summary>
    public void HandOver(World live)
    {
        if (handedOver || !work.IsCompleted) return;
        if (findings == null)
        {
            findings = work.Result;
            if (findings?.failure is { } failure) Log.Line($"The next scene could not be rehearsed: {failure}");
            if (findings == null || findings.failure != null)
            {
                handedOver = true;
                return;
            }
        }

        long end = Stopwatch.GetTimestamp() + (long)(FrameBudgetMs * Stopwatch.Frequency / 1000.0);
        do
        {
            if (assetsDone < findings.assets.Count)
            {
                var (type, path) = findings.assets[assetsDone++];
                live.Assets.Load(type, path);
            }
            else if (picturesDone < findings.pictures.Count)
            {
                // Queued only: the renderer puts them up a strip a frame.
                if (live.Assets.TextureOfFile(findings.pictures[picturesDone++]) is { } texture) live.Renderer.Prepare(texture);
            }
            else if (textsDone < findings.texts.Count)
            {
                // Laid out again with the live renderer's measures: a best fit may settle on another size.
                var (settings, text, scale) = findings.texts[textsDone++];
                if (live.Assets.Load<FontAsset>(settings.font.Name) is not { } face) continue;
                layout.Update(live.Renderer, text, settings with { font = face });
                foreach (var line in layout.Lines)
                    live.Renderer.PrepareText(face, layout.fontSize * scale, text.AsSpan(line.start, line.length));
            }
            else
            {
                handedOver = true;
                // The rehearsal's world is garbage now, and its allocations used up most of what the youngest
                // objects may take before a collection: left so, that collection fell in the middle of the real
                // build. Made now, while the old scene waits, it finds little alive and takes a few ms.
                GC.Collect(1, GCCollectionMode.Forced, blocking: true);
                return;
            }
        }
        while (Stopwatch.GetTimestamp() < end);
    }

    /// <summary>Draws nothing and measures as the headless renderer does; notes each picture and text once.</summary>
    private sealed class Recorder(Findings found) : IRenderer, ITextNotes
    {
        private readonly NullRenderer measure = new();
        private readonly HashSet<string> pictures = new(StringComparer.Ordinal);
        private readonly HashSet<(TextSettings, string, float)> texts = [];
        public bool recording;

        public Vector2 MeasureText(FontAsset font, float size, ReadOnlySpan<char> text) => measure.MeasureText(font, size, text);

        public void BeginFrame(Color clearColor) => measure.BeginFrame(clearColor);

        public void DrawQuad(Texture? texture, in Quad quad, Color tint)
        {
            if (recording && texture != null && tint.a > 0f && pictures.Add(texture.FilePath)) found.pictures.Add(texture.FilePath);
        }

        public void DrawText(FontAsset font, float size, ReadOnlySpan<char> text, Vector2 position, Color color, TextEffect effect, Color effectColor)
        {
        }

        public void Note(in TextSettings settings, string text, float scale)
        {
            if (recording && texts.Add((settings, text, scale))) found.texts.Add((settings, text, scale));
        }

        public void PushClip(Rect canvasRect) => measure.PushClip(canvasRect);

        public void PopClip() => measure.PopClip();

        public void EndFrame() => measure.EndFrame();
    }
}

/// <summary>A renderer that wants the layouts of the texts drawn through it, not only their lines: a rehearsal,
/// whose measures are not the screen's.</summary>
internal interface ITextNotes
{
    void Note(in TextSettings settings, string text, float scale);
}
