using System.Collections;

namespace Ashroad.Platform;

/// <summary>A running timed sequence. It is done when its routine ends or it is stopped.</summary>
public sealed class Sequence
{
    internal enum WaitKind { Frame, Fixed, GameTime, RealTime, Condition, Sequence, Frames, Event }

    private IEnumerator[] stack = new IEnumerator[4];
    internal int depth;
    internal WaitKind kind;
    internal float resumeAt;
    internal WaitCondition? condition;
    internal Sequence? awaited;
    internal int lastStepFrame;
    internal int resumeFrame;
    internal WaitEvent? waitEvent;
    internal int signalMark;
    internal bool tapPressed;

    internal Sequence(Behaviour owner, IEnumerator routine, string? name)
    {
        this.owner = owner;
        this.name = name;
        Push(routine);
    }

    public Behaviour owner { get; private set; }

    /// <summary>The method name it was started under, or null for a routine started directly.</summary>
    public string? name { get; }

    // Kept by the runner once it is over, for the next routine started with no handle: nothing else can hold it.
    internal bool kept;

    internal void Reuse(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        done = false;
        kind = WaitKind.Frame;
        condition = null;
        awaited = null;
        waitEvent = null;
        Push(routine);
    }

    internal void Clear()
    {
        while (depth > 0) Pop();
        owner = null!;
        condition = null;
        awaited = null;
        waitEvent = null;
    }

    public bool done { get; internal set; }

    internal IEnumerator Top => stack[depth - 1];

    internal void Push(IEnumerator routine)
    {
        if (depth == stack.Length) Array.Resize(ref stack, depth * 2);
        stack[depth++] = routine;
    }

    internal void Pop() => stack[--depth] = null!;
}

/// <summary>
/// Runs every timed sequence and every call by name of a world. Sequences advance after the frame's updates
/// (or after a fixed step for fixed-step waits); calls by name fire on the scaled clock.
/// </summary>
public sealed class SequenceRunner
{
    private sealed class InvokeEntry
    {
        public Behaviour owner = null!;
        public string name = "";
        public Action<Behaviour> action = null!;
        public float nextTime;
        public float rate;
        public bool cancelled;
    }

    // A repeating call catches up at most this many times in one frame, so a long stall cannot lock the frame.
    private const int MaximumCatchUp = 64;

    private readonly World world;
    // Sized for a burst (a pour of twenty finds, each with its timed calls): growing them in the frame the burst ends
    // would make their arrays anew, step by step.
    private readonly List<Sequence> running = new(64);
    private readonly List<InvokeEntry> invokes = new(64);
    private readonly Stack<InvokeEntry> spareInvokes = new(64);
    private readonly Stack<Sequence> spareSequences = new();

    internal SequenceRunner(World world) => this.world = world;

    public int runningCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++) if (!running[i].done) n++;
            return n;
        }
    }

    internal Sequence? Start(Behaviour owner, IEnumerator? routine, string? name)
    {
        if (routine == null) return null;
        if (!owner.isActiveAndEnabled)
        {
            Log.Line($"Sequence {name ?? "(routine)"} cannot start on {owner}: it is inactive or disabled");
            return null;
        }

        var sequence = new Sequence(owner, routine, name);
        running.Add(sequence);
        Step(sequence);
        return sequence;
    }

    /// <summary>
    /// Starts a routine as <see cref="Start"/> does, in the same place among the frame's sequences, but hands back
    /// no sequence: its record is kept once it is over and serves the next start, so a routine that is itself used
    /// again makes nothing. False when the owner is inactive or disabled, and the routine never runs.
    /// </summary>
    internal bool StartKept(Behaviour owner, IEnumerator routine)
    {
        if (!owner.isActiveAndEnabled)
        {
            Log.Line($"Sequence (routine) cannot start on {owner}: it is inactive or disabled");
            return false;
        }

        Sequence sequence;
        if (spareSequences.TryPop(out var spare))
        {
            sequence = spare;
            sequence.Reuse(owner, routine);
        }
        else sequence = new Sequence(owner, routine, null) { kept = true };

        running.Add(sequence);
        Step(sequence);
        return true;
    }

    internal void Stop(Sequence sequence) => sequence.done = true;

    internal void StopNamed(Behaviour owner, string name)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (s.owner == owner && s.name == name) s.done = true;
        }
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].owner == owner) running[i].done = true;
    }

    // Runs the sequence until it waits again or ends. Nested routines run straight away, as a call would.
    private void Step(Sequence s)
    {
        var clock = world.Clock;
        s.lastStepFrame = clock.frameCount;
        while (!s.done)
        {
            var top = s.Top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Line($"{s.owner}: sequence {s.name ?? top.GetType().Name} failed: {e}");
                s.done = true;
                return;
            }

            if (s.done) return; // stopped from inside its own step
            if (!moved)
            {
                s.Pop();
                if (s.depth == 0)
                {
                    s.done = true;
                    return;
                }

                continue;
            }

            switch (top.Current)
            {
                case null:
                case WaitFrame:
                    s.kind = Sequence.WaitKind.Frame;
                    return;
                case WaitFixedStep:
                    s.kind = Sequence.WaitKind.Fixed;
                    return;
                case WaitSeconds w:
                    s.kind = Sequence.WaitKind.GameTime;
                    s.resumeAt = clock.time + w.seconds;
                    return;
                case WaitRealSeconds w:
                    s.kind = Sequence.WaitKind.RealTime;
                    s.resumeAt = clock.unscaledTime + w.seconds;
                    return;
                case WaitCondition w:
                    // Looked at once, then once a frame from the next one on, as a loop over the condition that
                    // yields a frame would: a condition that already holds lets the sequence go on at once.
                    if (ConditionMet(s, w)) continue;
                    if (s.done) return;
                    s.kind = Sequence.WaitKind.Condition;
                    s.condition = w;
                    return;
                case WaitFrames w:
                    if (w.count <= 0) continue;
                    s.kind = Sequence.WaitKind.Frames;
                    s.resumeFrame = clock.frameCount + w.count;
                    return;
                case WaitEvent w:
                    s.kind = Sequence.WaitKind.Event;
                    s.waitEvent = w;
                    w.timedOut = false;
                    s.resumeAt = (w.realTime ? clock.unscaledTime : clock.time) + w.timeout;
                    s.signalMark = w.signal?.raisedCount ?? 0;
                    s.tapPressed = false;
                    return;
                case IEnumerator nested:
                    s.Push(nested);
                    continue;
                case Sequence other:
                    if (other.done) continue;
                    s.kind = Sequence.WaitKind.Sequence;
                    s.awaited = other;
                    return;
                default:
                    s.kind = Sequence.WaitKind.Frame;
                    return;
            }
        }
    }

    /// <summary>Advances the sequences whose wait is over; fixed-step waits only when <paramref name="fixedStep"/>.</summary>
    internal void Advance(bool fixedStep)
    {
        var clock = world.Clock;
        int count = running.Count; // sequences started during this pass wait for the next one
        for (int i = 0; i < count; i++)
        {
            var s = running[i];
            if (s.done) continue;
            if (!s.owner.isActiveAndEnabled)
            {
                s.done = true;
                continue;
            }

            bool ready;
            if (fixedStep) ready = s.kind == Sequence.WaitKind.Fixed;
            else
            {
                ready = s.kind switch
                {
                    Sequence.WaitKind.Frame => s.lastStepFrame < clock.frameCount,
                    Sequence.WaitKind.GameTime => clock.time >= s.resumeAt,
                    Sequence.WaitKind.RealTime => clock.unscaledTime >= s.resumeAt,
                    Sequence.WaitKind.Condition => s.lastStepFrame < clock.frameCount && ConditionMet(s, s.condition!),
                    Sequence.WaitKind.Sequence => s.awaited!.done,
                    Sequence.WaitKind.Frames => clock.frameCount >= s.resumeFrame,
                    Sequence.WaitKind.Event => EventOver(s),
                    _ => false,
                };
            }

            if (ready) Step(s);
        }

        int left = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (!s.done) running[left++] = s;
            else if (s.kept)
            {
                s.Clear();
                spareSequences.Push(s);
            }
        }

        running.RemoveRange(left, running.Count - left);
    }

    private bool EventOver(Sequence s)
    {
        var w = s.waitEvent!;
        bool happened;
        switch (w.kind)
        {
            case WaitEvent.Kind.Condition:
                try
                {
                    happened = w.condition!();
                }
                catch (Exception e)
                {
                    Log.Line($"{s.owner}: the wait condition of {s.name ?? "a sequence"} failed: {e}");
                    s.done = true;
                    return false;
                }

                break;
            case WaitEvent.Kind.Signal:
                happened = w.signal!.raisedCount != s.signalMark;
                break;
            default:
                happened = TapSeen(s);
                break;
        }

        if (happened) return true;
        var clock = world.Clock;
        if ((w.realTime ? clock.unscaledTime : clock.time) < s.resumeAt) return false;
        w.timedOut = true;
        return true;
    }

    // A tap counts from a press that began after the wait did, so the press that started it is not taken for one.
    private bool TapSeen(Sequence s)
    {
        var input = world.Input;
        if (input.touchCount == 0) return false;
        switch (input.GetTouch(0).phase)
        {
            case TouchPhase.Began:
                if (world.Clock.frameCount > s.lastStepFrame) s.tapPressed = true;
                return false;
            case TouchPhase.Ended:
                return s.tapPressed;
            case TouchPhase.Canceled:
                s.tapPressed = false;
                return false;
            default:
                return false;
        }
    }

    private static bool ConditionMet(Sequence s, WaitCondition condition)
    {
        try
        {
            return condition.Done();
        }
        catch (Exception e)
        {
            Log.Line($"{s.owner}: the wait condition of {s.name ?? "a sequence"} failed: {e}");
            s.done = true;
            return false;
        }
    }

    // ---------- calls by name ----------

    internal void AddInvoke(Behaviour owner, string name, Action<Behaviour> action, float delay, float rate)
    {
        var entry = spareInvokes.Count > 0 ? spareInvokes.Pop() : new InvokeEntry();
        entry.owner = owner;
        entry.name = name;
        entry.action = action;
        entry.nextTime = world.Clock.time + MathF.Max(0f, delay);
        entry.rate = rate;
        entry.cancelled = false;
        invokes.Add(entry);
    }

    internal void CancelInvokes(Behaviour owner, string? name)
    {
        for (int i = 0; i < invokes.Count; i++)
        {
            var e = invokes[i];
            if (e.owner == owner && (name == null || e.name == name)) e.cancelled = true;
        }
    }

    internal bool IsInvoking(Behaviour owner, string? name)
    {
        for (int i = 0; i < invokes.Count; i++)
        {
            var e = invokes[i];
            if (!e.cancelled && e.owner == owner && (name == null || e.name == name)) return true;
        }

        return false;
    }

    internal void RunInvokes()
    {
        float now = world.Clock.time;
        int count = invokes.Count;
        for (int i = 0; i < count; i++)
        {
            var e = invokes[i];
            for (int n = 0; n < MaximumCatchUp && !e.cancelled && now >= e.nextTime; n++)
            {
                if (e.rate > 0f) e.nextTime += e.rate;
                else e.cancelled = true;
                if (e.owner.destroyed)
                {
                    e.cancelled = true;
                    break;
                }

                try
                {
                    e.action(e.owner);
                }
                catch (Exception ex)
                {
                    Log.Line($"{e.owner}: {e.name} failed: {ex}");
                }
            }
        }

        for (int i = invokes.Count - 1; i >= 0; i--)
        {
            if (!invokes[i].cancelled) continue;
            var e = invokes[i];
            e.owner = null!;
            e.action = null!;
            spareInvokes.Push(e);
            invokes.RemoveAt(i);
        }
    }
}
