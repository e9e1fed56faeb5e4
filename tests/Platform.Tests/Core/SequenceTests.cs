/*
 * Checks sequences and calls by name on a component: when they go on, in what order, and what
 * stops them. Sequencer and GateWatcher hold the routines and write down each step, while the
 * tests move the clock by frames or seconds and compare the notes. A sequence runs to its first
 * wait inside the call that starts it, so many tests check the notes before any frame has passed.
 * KeptSteps is a routine object that can be started again, which lets a test measure that a
 * restart allocates nothing.
 */
using System.Collections;
using Ashroad.Testing;

namespace Ashroad.Platform.Tests.Core;

public sealed class Sequencer : Behaviour
{
    public readonly List<string> notes = new();
    public int ticks;
    public bool gate;

    public IEnumerator GameWait()
    {
        notes.Add("begin");
        yield return Wait.Seconds(1f);
        notes.Add("after game second");
    }

    public IEnumerator RealWait()
    {
        yield return Wait.RealSeconds(1f);
        notes.Add("after real second");
    }

    public IEnumerator Nested()
    {
        notes.Add("outer");
        yield return Inner();
        notes.Add("outer again");
    }

    /// <summary>
    /// The yielded null holds both this routine and the parent waiting on it until the next frame.
    /// </summary>
    private IEnumerator Inner()
    {
        notes.Add("inner");
        yield return null;
        notes.Add("inner done");
    }

    public IEnumerator Gated()
    {
        yield return Wait.Until(() => gate);
        notes.Add("gate open");
    }

    /// <summary>
    /// Ends in its first step, so its note is there as soon as the start call returns.
    /// </summary>
    public IEnumerator WithArgument(int n)
    {
        notes.Add("arg " + n);
        yield break;
    }

    public IEnumerator Forever()
    {
        while (true)
        {
            ticks++;
            yield return null;
        }
    }

    /// <summary>
    /// Reached only by its name as a string, through InvokeRepeating("Tick"), so a rename here must
    /// be made there too. It shares the counter with Forever.
    /// </summary>
    private void Tick() => ticks++;

    public void Ping() => notes.Add("ping");
}

/// <summary>Waits on its gate two ways, a loop that yields a frame and the kit's condition wait, noting when each goes on.</summary>
public sealed class GateWatcher : Behaviour
{
    /// <summary>
    /// The frame is the clock's count at the moment the wait went on, which lets the two waits be
    /// compared exactly.
    /// </summary>
    public readonly List<(string how, int frame)> wentOn = new();
    public bool gate;

    // When set, the next update starts both waits and then runs this, as a screen's update would.
    public Action<GateWatcher>? startInUpdate;

    public void StartBoth()
    {
        StartSequence(Looping());
        StartSequence(Waiting());
    }

    protected internal override void Update()
    {
        if (startInUpdate is not { } then) return;
        // Cleared before the waits start, so later updates do not start them again.
        startInUpdate = null;
        StartBoth();
        then(this);
    }

    private IEnumerator Looping()
    {
        while (!gate) yield return null;
        wentOn.Add(("loop", world.Clock.frameCount));
    }

    private IEnumerator Waiting()
    {
        yield return Wait.Until(() => gate);
        wentOn.Add(("until", world.Clock.frameCount));
    }
}

public class SequenceTests
{
    /// <summary>
    /// Runs one short frame after adding the component, so the tests start from an object that has
    /// already been through a frame. The caller owns the world and must dispose it.
    /// </summary>
    private static (TestWorld t, Sequencer s) Make()
    {
        var t = new TestWorld();
        var s = new SceneObject("S").AddComponent<Sequencer>();
        t.World.Frame(0.001f);
        return (t, s);
    }

    [Fact]
    public void Game_clock_waits_stand_still_at_time_scale_zero_while_real_waits_go_on()
    {
        var (t, s) = Make();
        // A real variable named _, there to dispose the world when the test ends; a deconstruction
        // cannot itself be a using declaration.
        using var _ = t;
        s.StartSequence("GameWait");
        s.StartSequence("RealWait");
        Assert.Equal(new[] { "begin" }, s.notes); // runs up to its first wait at once
        t.World.Clock.timeScale = 0f;
        // Two real seconds pass, enough for the one-second real wait, while the game clock gains
        // nothing.
        t.Step(2f);
        Assert.Equal(new[] { "begin", "after real second" }, s.notes);
        t.World.Clock.timeScale = 1f;
        // The game wait needs a full second from here: 0.9 falls short, and the next 0.2 brings it
        // to 1.1.
        t.Step(0.9f);
        Assert.DoesNotContain("after game second", s.notes);
        t.Step(0.2f);
        Assert.Contains("after game second", s.notes);
    }

    [Fact]
    public void Nested_sequences_run_inside_their_parent()
    {
        var (t, s) = Make();
        using var _ = t;
        s.StartSequence("Nested");
        Assert.Equal(new[] { "outer", "inner" }, s.notes);
        t.World.Frame(0.01f);
        // One frame both ends the inner routine and resumes the outer one; the return to the
        // parent costs no extra frame.
        Assert.Equal(new[] { "outer", "inner", "inner done", "outer again" }, s.notes);
    }

    [Fact]
    public void Condition_waits_and_arguments()
    {
        var (t, s) = Make();
        using var _ = t;
        s.StartSequence("Gated");
        t.Frames(5);
        Assert.Empty(s.notes);
        s.gate = true;
        t.World.Frame(0.01f);
        Assert.Equal(new[] { "gate open" }, s.notes);
        s.StartSequence("WithArgument", 7);
        Assert.Contains("arg 7", s.notes);
    }

    // The game's polls became condition waits: each must go on in the very frame its loop did, or a seeded journey
    // would drift by a frame.
    [Theory]
    [InlineData("open before the wait", 0)]
    [InlineData("opened after the wait, outside a frame", 1)]
    [InlineData("opened frames later", 4)]
    [InlineData("started and opened by an update of one frame", 2)]
    [InlineData("started by an update, opened frames later", 4)]
    public void A_condition_wait_goes_on_in_the_frame_a_loop_over_it_would(string how, int frames)
    {
        var t = new TestWorld();
        using var _ = t;
        var g = new SceneObject("G").AddComponent<GateWatcher>();
        t.World.Frame(0.001f);
        // Taken after the warm-up frame; the expected numbers are offsets from it.
        int first = t.World.Clock.frameCount;
        switch (how)
        {
            // Both routines find the gate open in their first step and finish before any frame,
            // hence 0.
            case "open before the wait": g.gate = true; g.StartBoth(); break;
            case "opened after the wait, outside a frame": g.StartBoth(); g.gate = true; break;
            // Three frames pass with the gate shut, then it opens between frames, so the fourth
            // goes on.
            case "opened frames later": g.StartBoth(); t.Frames(3); g.gate = true; break;
            // Both waits take their first step while the gate is still shut, and it opens later in
            // the same update. They go on in the following frame, so 2 is expected and not 1.
            case "started and opened by an update of one frame": g.startInUpdate = w => w.gate = true; t.Frames(1); break;
            // The hook does nothing; it only has to be set for the update to start the waits.
            default: g.startInUpdate = _ => { }; t.Frames(3); g.gate = true; break;
        }

        // Enough for the latest case: three frames have run there and the fourth is awaited.
        t.Frames(2);
        Assert.Equal(2, g.wentOn.Count);
        Assert.Equal(g.wentOn[0].frame, g.wentOn[1].frame);
        Assert.Equal(first + frames, g.wentOn[0].frame);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop by name")]
    public void Sequences_stop_with_their_component(string how)
    {
        var (t, s) = Make();
        using var _ = t;
        s.StartSequence("Forever");
        t.Frames(3);
        int before = s.ticks;
        switch (how)
        {
            case "disable": s.enabled = false; break;
            case "deactivate": s.sceneObject.SetActive(false); break;
            // Destroying needs a frame to take effect, and the sequence may tick once more in it;
            // the allowance of one tick below covers that.
            case "destroy": SceneObject.Destroy(s.sceneObject); t.World.Frame(0.01f); break;
            default: s.StopSequence("Forever"); break;
        }

        int at = s.ticks;
        t.Frames(5);
        Assert.Equal(at, s.ticks);
        Assert.True(at - before <= 1);
        if (how is "disable")
        {
            s.enabled = true;
            t.Frames(3);
            Assert.Equal(at, s.ticks); // not resumed
        }
    }

    [Fact]
    public void Invoke_repeat_and_cancel_by_name()
    {
        var (t, s) = Make();
        using var _ = t;
        s.Invoke("Ping", 0.5f);
        Assert.True(s.IsInvoking("Ping"));
        t.Step(0.45f);
        Assert.Empty(s.notes);
        t.Step(0.1f);
        Assert.Equal(new[] { "ping" }, s.notes);
        Assert.False(s.IsInvoking("Ping"));

        s.InvokeRepeating("Tick", 0f, 0.25f);
        t.Step(1f);
        // Calls fall due at 0, 0.25, 0.5 and 0.75; the one at 1 may land just inside the step or
        // just after it.
        Assert.InRange(s.ticks, 4, 5);
        s.CancelInvoke("Tick");
        int at = s.ticks;
        t.Step(1f);
        Assert.Equal(at, s.ticks);
        Assert.False(s.IsInvoking());
    }

    [Fact]
    public void Calls_by_name_stop_at_time_scale_zero()
    {
        var (t, s) = Make();
        using var _ = t;
        s.Invoke("Ping", 0.1f);
        // Set after the call was asked for, so this shows that a pending call stands still too,
        // not only a new one.
        t.World.Clock.timeScale = 0f;
        t.Step(1f);
        Assert.Empty(s.notes);
        t.World.Clock.timeScale = 1f;
        t.Step(0.2f);
        Assert.Single(s.notes);
    }

    [Theory]
    [InlineData("invoke")]
    [InlineData("repeat")]
    [InlineData("sequence")]
    public void Unknown_names_log_one_line_and_do_nothing(string kind)
    {
        var (t, s) = Make();
        using var _ = t;
        int lines = t.Log.Count;
        switch (kind)
        {
            case "invoke": s.Invoke("NoSuchMethod", 0f); break;
            case "repeat": s.InvokeRepeating("NoSuchMethod", 0f, 1f); break;
            default: Assert.Null(s.StartSequence("NoSuchMethod")); break;
        }

        // A full second, the repeat's interval, gives a wrongly kept call the chance to log again;
        // exactly one new line shows there was none.
        t.Step(1f);
        Assert.Equal(lines + 1, t.Log.Count);
        Assert.Contains("NoSuchMethod", t.Log[^1], StringComparison.Ordinal);
        Assert.False(s.IsInvoking());
    }

    [Fact]
    public void Destroyed_components_cancel_their_calls()
    {
        var (t, s) = Make();
        using var _ = t;
        s.InvokeRepeating("Tick", 0f, 0.1f);
        SceneObject.Destroy(s.sceneObject);
        t.World.Frame(0.01f);
        // Read after the frame that carries out the destruction, since the first tick, due at
        // once, may still run in it.
        int at = s.ticks;
        t.Step(1f);
        Assert.Equal(at, s.ticks);
    }

    [Fact]
    public void A_sequence_cannot_start_on_an_inactive_object()
    {
        var (t, s) = Make();
        using var _ = t;
        s.sceneObject.SetActive(false);
        Assert.Null(s.StartSequence("Forever"));
        Assert.Contains(t.Log, l => l.Contains("Forever", StringComparison.Ordinal));
    }

    /// <summary>A routine that keeps its own object: it notes its name at each of its steps, for a given number of frames.</summary>
    private sealed class KeptSteps(string name, List<string> notes) : IEnumerator
    {
        private int left;

        /// <summary>
        /// Must be called before each start, because a finished run leaves the counter below zero.
        /// It returns the same object, so a restart needs no new routine.
        /// </summary>
        public KeptSteps For(int frames)
        {
            left = frames;
            return this;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            notes.Add(name);
            // Compares the value from before the decrement, and the note is already written by
            // then. For(0) therefore notes once and ends, and For(2) notes three times.
            return left-- > 0;
        }

        public void Reset() { }
    }

    // A kept record serves the next start only once its sequence has left the runner: one ending in its first step
    // and another started in the same frame each step once a frame, in the order they started among the others.
    [Fact]
    public void Sequences_run_with_no_handle_keep_their_place_and_order_and_starting_them_again_makes_nothing()
    {
        var (t, s) = Make();
        using var _ = t;
        var a = new KeptSteps("a", s.notes);
        var b = new KeptSteps("b", s.notes);
        s.notes.Clear();
        Assert.True(s.RunSequence(a.For(0)));
        Assert.True(s.RunSequence(b.For(2)));
        s.StartSequence("Nested");
        // Starts the same object again in the frame where its first run ended, behind b and
        // Nested; its next step must come after theirs.
        Assert.True(s.RunSequence(a.For(1)));
        Assert.Equal(new[] { "a", "b", "outer", "inner", "a" }, s.notes);
        t.World.Frame(0.01f);
        t.World.Frame(0.01f);
        // The first frame adds b, both ends of Nested and a's last step; the second adds only b's
        // third note.
        Assert.Equal(new[] { "a", "b", "outer", "inner", "a", "b", "inner done", "outer again", "a", "b" }, s.notes);

        // Each round adds three notes: two from a, at its start and in the frame, and one from b,
        // which ends as it starts.
        void Rounds()
        {
            for (int i = 0; i < 20; i++)
            {
                s.RunSequence(a.For(1));
                s.RunSequence(b.For(0));
                t.World.Frame(0.01f);
            }
        }

        // The notes reach 130, so with this room the list never grows and adds no allocation of
        // its own to the measurement.
        s.notes.Capacity = 200;
        Rounds(); // the runtime's own first calls
        long before = GC.GetAllocatedBytesForCurrentThread();
        Rounds();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Ten notes from before, then two calls of twenty rounds with three notes each, 130 in
        // all: the free restarts did run each step.
        Assert.Equal(10 + 2 * 20 * 3, s.notes.Count);
    }

    [Fact]
    public void A_sequence_with_no_handle_does_not_start_on_a_disabled_owner_and_stops_with_it()
    {
        var (t, s) = Make();
        using var _ = t;
        var kept = new KeptSteps("k", s.notes);
        s.RunSequence(kept.For(10));
        s.enabled = false;
        t.World.Frame(0.01f);
        // A refused start returns false and does not take the first step, so the notes still hold
        // a single "k".
        Assert.False(s.RunSequence(kept.For(10)));
        Assert.Equal(new[] { "k" }, s.notes);
        s.enabled = true;
        Assert.True(s.RunSequence(kept.For(1)));
        t.World.Frame(0.01f);
        t.World.Frame(0.01f);
        // Enabling the owner does not resume the stopped run: one "k" is from before, two are from
        // For(1), and the second frame adds none.
        Assert.Equal(new[] { "k", "k", "k" }, s.notes);
    }
}
