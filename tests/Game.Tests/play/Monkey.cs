using System.Numerics;
using System.Text;
using Ashroad.Game.Journey;
using Ashroad.Game.Scenes;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Tests.Play;

/// <summary>
/// A careless new player, seeded: from a new game, each second it presses one button that a pointer would reach,
/// drags one piece that a pointer would catch, taps a world object, or presses the back key, chosen by its own
/// random, through the real title and game scenes on the null renderer. A quit ends the world and starts the game
/// again from its folder, as a player who quits and continues. The run fails on an exception or an error line in the
/// log, on "String Missing!" shown, and when nothing advances for <see cref="StallSeconds"/>; the result holds the
/// seed and the last presses, so the same seed replays it.
/// </summary>
public sealed class Monkey(int seed, string folder)
{
    public const float FrameTime = 1f / 60f;
    public const int FramesPerPress = 60;

    /// <summary>The journey days to play: the nights the party camps.</summary>
    public int Days { get; init; } = 30;

    /// <summary>How long nothing may advance (no save, no day part, no scene or panel change) before the run fails.</summary>
    public float StallSeconds { get; init; } = 600f;

    /// <summary>0 traditional Chinese, 1 simplified Chinese, 2 English.</summary>
    public int Language { get; init; } = 2;

    /// <summary>The longest run in seconds of frames before it gives up without its days.</summary>
    public float MaxSeconds { get; init; } = 0f;

    public const int Remembered = 20;

    /// <summary>The files the game writes through, the disk unless a check wants to see them.</summary>
    public IFileSystem? Files { get; init; }

    // Log lines a player must never cause: failures, missing assets and texts, refused sequences, write errors.
    private static readonly string[] ErrorMarks =
    [
        "Exception", " failed", "cannot start", "not found", "has no receiver", "does not exist", "no close action",
        "String Missing", "could not be", "read error", "write error", "has no state", "has no clip", "is not among",
        "Index Error",
    ];

    // Lines that look like errors and are not: the publisher's settings are a channel build's own file, absent here
    // by design.
    private static readonly string[] NotErrors = ["Asset not found: AdManagerSettings"];

    // Never pressed: the developer panel and the erase question are not a player's, nor are the two buttons that
    // leave no deck to travel with (the deck's clearing, the talents' reset) until one is made again by hand.
    private static bool Excluded(SceneObject o) =>
        o.path.Contains("DebugPanel", StringComparison.Ordinal) || o.path.Contains("EraseButton", StringComparison.Ordinal)
        || o.path.EndsWith("DeckMenu/Clear", StringComparison.Ordinal) || o.path.EndsWith("TalentMenu/Reset", StringComparison.Ordinal);

    public static bool IsErrorLine(string line) =>
        ErrorMarks.Any(m => line.Contains(m, StringComparison.Ordinal)) && !NotErrors.Contains(line, StringComparer.Ordinal);

    private readonly Random random = new(seed);
    private readonly Queue<string> last = new();
    private World world = null!;
    private int logSeen;
    private float seconds;
    private int presses, restarts, nights;
    private bool wasCamp;
    // After a start the journey may stand at a resumed camp: that is no new night.
    private bool fresh;
    private string lastSignature = "";
    private float unchangedSince;
    private int saves;

    public MonkeyResult Run()
    {
        float limit = MaxSeconds > 0f ? MaxSeconds : Days * 400f + 1200f;
        world = Boot(0);
        try
        {
            while (nights < Days)
            {
                if (seconds >= limit) return Fail($"{Days} journey days not reached in {limit} s");
                var failure = OneSecond();
                if (failure != null) return Fail(failure);
            }

            return Result(null);
        }
        catch (Exception e)
        {
            return Fail("exception: " + e);
        }
        finally
        {
            world.Dispose();
        }
    }

    private World Boot(int session)
    {
        var w = new World(new WorldOptions { DataFolder = folder, Seed = seed * 31 + session, LogToStandardError = false, CheckLayouts = true, Files = Files });
        w.MakeCurrent();
        w.Preferences.SetInt(Ashroad.Game.UI.Language.Key, Language);
        GameScenes.Register(w);
        // The opening story asks for particular acts (hold the search, fill the equipment) that a careless player
        // does not do; it has its own flow test, and the monkey plays the free game after it.
        w.Scenes.sceneLoaded += index =>
        {
            if (index == 1 && DataHolder.instance is { } holder && holder.GetScenarioProcess() < StoryRules.FreePlay)
                holder.SetScenarioProcess(StoryRules.FreePlay);
        };
        w.Scenes.LoadSceneNow(0);
        logSeen = 0;
        fresh = true;
        for (int i = 0; i < 3; i++) w.Frame(FrameTime);
        return w;
    }

    private string? OneSecond()
    {
        int used = Act();
        for (int i = used; i < FramesPerPress; i++) world.Frame(FrameTime);
        seconds += 1f;

        if (world.QuitRequested)
        {
            // The window's closing: the game's quit notices, the saves on disk, then a later start continues.
            world.NotifyQuit();
            world.Saves.Flush();
            var error = NewErrorLine();
            if (error != null) return error;
            world.Dispose();
            restarts++;
            Remember("quit and continue");
            world = Boot(restarts);
        }

        return NewErrorLine() ?? MissingText() ?? Stalled();
    }

    private int Act()
    {
        var reachable = Reachable();
        // One press in sixty is the back key, as a player tries it on every screen.
        if (reachable.Count == 0 || random.Next(60) == 0)
        {
            Remember("back key");
            world.Input.PressBackKey();
            world.Frame(FrameTime);
            return 1;
        }

        var (what, at, drag) = reachable[random.Next(reachable.Count)];
        presses++;
        if (drag)
        {
            var to = DropTarget();
            Remember($"drag {what} to {to.X:0},{to.Y:0}");
            return Drag(at, to);
        }

        Remember("tap " + what);
        world.Input.SetPointer(at, true);
        world.Frame(FrameTime);
        world.Input.SetPointer(at, false);
        world.Frame(FrameTime);
        return 2;
    }

    private int Drag(Vector2 from, Vector2 to)
    {
        const int steps = 10;
        world.Input.SetPointer(from, true);
        world.Frame(FrameTime);
        for (int i = 1; i <= steps; i++)
        {
            world.Input.SetPointer(Vector2.Lerp(from, to, i / (float)steps), true);
            world.Frame(FrameTime);
        }

        world.Input.SetPointer(to, false);
        world.Frame(FrameTime);
        return steps + 2;
    }

    private Vector2 DropTarget()
    {
        var slots = world.FindAll<DropSlot>().Where(s => s.sceneObject.activeInHierarchy && Hits(s.sceneObject, out _)).ToList();
        if (slots.Count > 0 && random.Next(4) != 0)
        {
            Hits(slots[random.Next(slots.Count)].sceneObject, out var p);
            return p;
        }

        return new Vector2(random.Next(20, 700), random.Next(20, 1260));
    }

    /// <summary>What a pointer would reach now: buttons and draggables topmost at their centre, world objects that
    /// take a tap with nothing on the canvas over them.</summary>
    private List<(string What, Vector2 At, bool Drag)> Reachable()
    {
        var found = new List<(string, Vector2, bool)>();
        foreach (var b in world.FindAll<Button>())
        {
            var o = b.sceneObject;
            if (!o.activeInHierarchy || !b.enabled || !b.IsInteractable() || Excluded(o)) continue;
            if (Hits(o, out var p)) found.Add((o.path, p, false));
        }

        foreach (var d in world.FindAll<Draggable>())
        {
            var o = d.sceneObject;
            if (!o.activeInHierarchy || !d.enabled || Excluded(o)) continue;
            if (Hits(o, out var p)) found.Add((o.path, p, true));
        }

        if (world.MainCamera is { } camera)
        {
            foreach (var c in world.FindAll<Collider2D>())
            {
                var o = c.sceneObject;
                if (!o.activeInHierarchy || !c.enabled || o.GetComponent<IPointerClickHandler>() == null) continue;
                var pos = o.transform.positionWorld;
                var p = camera.WorldToScreen(new Vector2(pos.X, pos.Y));
                if (p.X < 0 || p.Y < 0 || p.X > World.CanvasSize.X || p.Y > World.CanvasSize.Y) continue;
                if (world.UI.Raycast(p, out _) == null) found.Add((o.path, p, false));
            }
        }

        return found;
    }

    // The object, or a part of it, is what the pointer hits at its centre, and no locked group swallows the press.
    private bool Hits(SceneObject o, out Vector2 centre)
    {
        centre = default;
        if (o.rectTransform is not { } rt) return false;
        centre = rt.TransformPoint(rt.rect.center);
        if (centre.X < 0 || centre.Y < 0 || centre.X > World.CanvasSize.X || centre.Y > World.CanvasSize.Y) return false;
        var hit = world.UI.Raycast(centre, out bool swallowed);
        if (hit == null || swallowed) return false;
        for (var h = hit; h != null; h = h.parent)
            if (h == o) return true;
        return false;
    }

    private string? NewErrorLine()
    {
        var log = world.LogLines;
        for (; logSeen < log.Count; logSeen++)
        {
            var line = log[logSeen];
            if (line.StartsWith("Save", StringComparison.Ordinal)) saves++;
            if (IsErrorLine(line)) return "error line in the log: " + line;
        }

        return null;
    }

    private string? MissingText()
    {
        foreach (var text in world.FindAll<Text>())
            if (text.sceneObject.activeInHierarchy && text.text.Contains(LocalizationManager.MissingText, StringComparison.Ordinal))
                return $"\"{LocalizationManager.MissingText}\" shown at {text.sceneObject.path}";
        return null;
    }

    private string? Stalled()
    {
        var journey = TravelScenario.instance;
        bool camp = journey?.iscamp ?? false;
        if (journey != null && fresh) fresh = false;
        else if (camp && !wasCamp) nights++;
        wasCamp = camp;

        var signature = new StringBuilder();
        signature.Append(saves).Append('|').Append(world.Scenes.activeSceneIndex).Append('|').Append(restarts);
        if (journey != null)
            signature.Append('|').Append(journey.istravel).Append(camp).Append(journey.daytimecount).Append('|').Append(journey.traveldays);
        foreach (var root in world.RootObjects) Panels(root, 0, signature);
        string now = signature.ToString();
        if (now != lastSignature)
        {
            lastSignature = now;
            unchangedSince = seconds;
            return null;
        }

        return seconds - unchangedSince >= StallSeconds ? $"nothing advanced for {StallSeconds} s" : null;
    }

    // The open panels: which objects are active in the top levels of each canvas.
    private static void Panels(SceneObject node, int depth, StringBuilder into)
    {
        if (!node.activeInHierarchy || depth > 3) return;
        into.Append(node.name).Append(',');
        foreach (var child in node.children) Panels(child, depth + 1, into);
    }

    private void Remember(string what)
    {
        last.Enqueue($"{seconds:0}s {what}");
        while (last.Count > Remembered) last.Dequeue();
    }

    private MonkeyResult Fail(string why) => Result(why);

    private MonkeyResult Result(string? failure) =>
        new(seed, Language, failure, nights, seconds, presses, restarts, [.. last]);
}

public sealed record MonkeyResult(int Seed, int Language, string? Failure, int Nights, float Seconds, int Presses, int Restarts,
    IReadOnlyList<string> LastPresses)
{
    public bool Passed => Failure == null;

    public string Report()
    {
        var s = new StringBuilder();
        s.Append($"seed {Seed}, language {Language}: ").Append(Failure ?? "passed")
            .Append($" after {Seconds:0} s, {Nights} nights, {Presses} presses, {Restarts} quits and continues");
        if (Failure != null)
        {
            s.AppendLine().Append("last presses:");
            foreach (var p in LastPresses) s.AppendLine().Append("  ").Append(p);
        }

        return s.ToString();
    }
}
