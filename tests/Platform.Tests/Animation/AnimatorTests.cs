/*
 * Checks how an Animator plays a controller's states: the tracks it samples onto objects, the
 * events it sends to receivers on its object, its transitions, and what these allocate. The tests
 * that need a scene make a TestWorld, put a receiver behaviour and an Animator on a SceneObject,
 * give the animator its controller, and move time on either directly with Advance or through the
 * world's clock with frames. EventLog gathers what the events called, so its list tells both which
 * methods ran and in what order. The allocation tests read the thread's byte counter before and
 * after the calls they measure.
 */
using System.Numerics;
using Ashroad.Testing;

namespace Ashroad.Platform.Tests.Animation;

/// <summary>
/// Its methods are reached by their names as text, from clip events, SendMessage and Invoke, so
/// renaming one breaks tests at run time and not when they are built.
/// </summary>
public sealed class EventLog : Behaviour
{
    public readonly List<string> got = new();
    /// <summary>
    /// A plain counter and not an entry in the list: a growing list would allocate and spoil the
    /// zero the allocation test expects.
    /// </summary>
    public int ticks;

    public void Tick() => ticks++;

    public void Broken() => throw new InvalidOperationException("broken on purpose");

    public void Footstep() => got.Add("step");

    /// <summary>
    /// Receives the text given as the event's third argument, such as "hup"; Footstep is the form
    /// without one.
    /// </summary>
    public void Shout(string what) => got.Add(what);

    // A receiver named like the animator's own inner workings, as an effect that fires a shot is.
    public void Fire() => got.Add("fire");
}

// Called by name only by the test of the first event's call, so nothing in the process has gathered its methods.
public sealed class FirstDigReceiver : Behaviour
{
    public int digs;

    /// <summary>
    /// Only adds to an int, so bytes counted around the event come from the animator's call and not
    /// from the receiver.
    /// </summary>
    public void DigEffect() => digs++;
}

public class AnimatorTests
{
    /// <summary>
    /// The caller must dispose the world. The hero begins in walk without a call to Play, and the
    /// tests rely on that.
    /// </summary>
    private static (TestWorld t, Animator a, EventLog log) Make()
    {
        var t = new TestWorld();
        // X runs from 0 to 10 over the one second, so it reads as ten times the time within the
        // pass.
        var walk = new AnimationClip("walk", 1f, loop: true).Event(0.5f, "Footstep");
        walk.Track("", AnimatedProperty.Position).Key(0f, Vector4.Zero).Key(1f, new Vector4(10, 0, 0, 0));
        var jump = new AnimationClip("jump", 0.5f).Event(0f, "Shout", "hup");
        jump.Track("", AnimatedProperty.Scale).Key(0f, new Vector4(1, 1, 1, 0)).Key(0.5f, new Vector4(2, 2, 1, 0));
        // The transition with a null from may leave whatever state is playing, and idle is a state
        // with no clip.
        var controller = new AnimatorController()
            .State("walk", walk)
            .State("jump", jump)
            .State("idle", null)
            .Parameter("jump", AnimatorParameterType.Trigger)
            .Parameter("moving", AnimatorParameterType.Bool)
            .Parameter("speed", AnimatorParameterType.Float)
            .Transition(new AnimatorTransition { from = "walk", to = "jump", conditions = { new("jump", ConditionMode.If) } })
            .Transition(new AnimatorTransition { from = "jump", to = "walk", hasExitTime = true, exitTime = 1f })
            .Transition(new AnimatorTransition { from = null, to = "idle", conditions = { new("speed", ConditionMode.Less, 0.1f), new("moving", ConditionMode.IfNot) } });
        var o = new SceneObject("Hero");
        var log = o.AddComponent<EventLog>();
        var a = o.AddComponent<Animator>();
        a.controller = controller;
        // Keeps both conditions of the transition to idle false, since 1 is not below 0.1 and
        // moving is true; otherwise the hero could leave walk before a test has done anything.
        a.SetFloat("speed", 1f);
        a.SetBool("moving", true);
        return (t, a, log);
    }

    [Fact]
    public void Clips_move_the_object_and_looping_events_fire_once_per_pass()
    {
        var (t, a, log) = Make();
        using var _ = t;
        a.Advance(0.25f);
        Assert.Equal(2.5f, a.transform.localPosition.X, 3);
        a.Advance(2.0f); // passes the footstep at 0.5, 1.5
        Assert.Equal(new[] { "step", "step" }, log.got);
        // Whole passes stay in the number: 0.25 s and 2 s over a clip of 1 s make 2.25, two passes
        // done and a quarter of the third.
        Assert.Equal(2.25f, a.normalizedTime, 3);
    }

    [Fact]
    public void An_event_reaches_its_receiver_only_whatever_its_name()
    {
        using var t = new TestWorld();
        var o = new SceneObject("Gunner");
        var log = o.AddComponent<EventLog>();
        var a = o.AddComponent<Animator>();
        a.controller = new AnimatorController().State("shoot", new AnimationClip("shoot", 1f).Event(0.5f, "Fire"));
        a.Advance(0.6f);
        Assert.Equal(["fire"], log.got);
        // A failing call by name is logged with the word "failed", as the test of Broken shows, so
        // this notices a call that went wrong on the way.
        Assert.DoesNotContain(t.Log, l => l.Contains("failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_trigger_is_used_once_and_an_exit_time_brings_the_state_back()
    {
        var (t, a, log) = Make();
        using var _ = t;
        a.SetTrigger("jump");
        a.Advance(0.01f);
        Assert.True(a.IsInState("jump"));
        Assert.Equal(new[] { "hup" }, log.got);
        a.Advance(0.25f);
        // 0.25 s of the 0.5 s clip is halfway from scale 1 to 2. Two decimals also demand that the
        // 0.01 s step that entered the state is not added to it, as 0.26 s would give 1.52.
        Assert.Equal(1.5f, a.transform.localScale.X, 2);
        // Brings the jump to 0.55 s, past its exit time, which is counted in clip lengths: 1 means
        // the full 0.5 s.
        a.Advance(0.3f);
        Assert.True(a.IsInState("walk"));
        a.Advance(0.01f);
        Assert.True(a.IsInState("walk")); // the trigger was spent
    }

    [Fact]
    public void Any_state_transitions_need_every_condition_and_the_clock_drives_the_animator()
    {
        var (t, a, _) = Make();
        using var __ = t;
        // Speed is now below 0.1 but moving is still true, so only one of the two conditions holds
        // and the state must stay.
        a.SetFloat("speed", 0f);
        a.Advance(0.01f);
        Assert.True(a.IsInState("walk"));
        a.SetBool("moving", false);
        a.Advance(0.01f);
        Assert.True(a.IsInState("idle"));

        a.Play("walk");
        // Speed is still 0, so moving has to be true again before the next frame, or the any-state
        // transition would take the hero back to idle.
        a.SetBool("moving", true);
        a.speed = 2f;
        t.World.Clock.timeScale = 0f;
        t.Step(1f);
        Assert.Equal(0f, a.normalizedTime);
        t.World.Clock.timeScale = 1f;
        // 15 frames of 1/60 s at speed 2 make 0.5 s of the 1 s clip; one decimal leaves room for
        // the rounding of summed frame times.
        t.Step(0.25f);
        Assert.Equal(0.5f, a.normalizedTime, 1);
    }

    [Fact]
    public void Events_and_calls_by_name_of_plain_methods_allocate_nothing_once_warm_and_a_failing_one_is_logged()
    {
        using var t = new TestWorld();
        var o = new SceneObject("Hero");
        var log = o.AddComponent<EventLog>();
        // Both ways of calling run once before the count, and the frame lets the Invoke with no
        // delay happen. These two calls are the 2 in the 102 expected below.
        o.SendMessage("Tick");
        log.Invoke("Tick", 0f);
        t.Frames(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) o.SendMessage("Tick");
        // The difference is worked out before the assertion is entered, so what the assertion
        // itself allocates is not counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(102, log.ticks);

        // The message counts as delivered even though its receiver threw; the exception goes to
        // the log and not to the sender.
        Assert.True(o.SendMessage("Broken"));
        Assert.Contains(t.Log, l => l.Contains("Broken failed", StringComparison.Ordinal) && l.Contains("broken on purpose", StringComparison.Ordinal));
    }
    // A method an event calls by name was looked up at its first call: the type's methods gathered and the
    // delegate made in the frame of a character's first dig. The animator works them out as it starts.
    [Fact]
    public void The_first_event_of_a_started_animator_calls_its_receiver_without_allocating()
    {
        using var t = new TestWorld();
        var o = new SceneObject("Digger");
        var receiver = o.AddComponent<FirstDigReceiver>();
        var a = o.AddComponent<Animator>();
        a.controller = new AnimatorController().State("dig", new AnimationClip("dig", 1f, loop: true).Event(0.5f, nameof(FirstDigReceiver.DigEffect)));
        // This frame starts the animator. At 1/60 s it stays well short of the event at 0.5 s, so
        // the call measured below is still the first.
        t.Frames(1);
        Assert.Equal(0, receiver.digs);
        long before = GC.GetAllocatedBytesForCurrentThread();
        a.Advance(0.6f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, receiver.digs);
    }

    // A character's first dig played a clip it had not shown yet and set a parameter for the first time, and both
    // grew the animator's tables in that frame. An animator makes room for its controller's tracks and parameters
    // when it is given the controller.
    [Fact]
    public void The_first_showing_of_each_state_and_the_first_setting_of_each_parameter_allocate_nothing()
    {
        using var t = new TestWorld();
        var controller = new AnimatorController().Parameter("action", AnimatorParameterType.Int).Parameter("glide", AnimatorParameterType.Bool)
            .Parameter("lift", AnimatorParameterType.Float).Parameter("hit", AnimatorParameterType.Trigger);
        string[] parts = ["Body", "Arm", "Head", "Shadow", "Tool", "Dust"];
        for (int s = 0; s < 6; s++)
        {
            // State s moves the first s + 1 parts, so each state brings in one part that no
            // earlier state moved, and state5 moves all six.
            var clip = new AnimationClip("state" + s, 1f);
            for (int p = 0; p <= s; p++) clip.Track(parts[p], AnimatedProperty.Position).Key(0f, Vector4.Zero).Key(1f, new Vector4(s, p, 0, 0));
            controller.State("state" + s, clip);
        }

        Animator Made()
        {
            var o = new SceneObject("Figure");
            foreach (var part in parts) _ = new SceneObject(part, o);
            var a = o.AddComponent<Animator>();
            a.controller = controller;
            return a;
        }

        void FirstOfEach(Animator a)
        {
            for (int s = 0; s < 6; s++) a.Play(controller.states.Keys.ElementAt(s));
            a.SetInteger("action", 5);
            a.SetBool("glide", true);
            a.SetFloat("lift", 1f);
            a.SetTrigger("hit");
        }

        // A first animator makes the same calls, so costs paid once per process fall outside the
        // count. The fresh one shares its controller but has shown no state and set no parameter
        // yet.
        FirstOfEach(Made());
        var fresh = Made();
        // Copied out before the count starts, since walking the keys with ElementAt, as the
        // warm-up does, can allocate.
        var names = controller.states.Keys.ToArray();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int s = 0; s < names.Length; s++) fresh.Play(names[s]);
        fresh.SetInteger("action", 5);
        fresh.SetBool("glide", true);
        fresh.SetFloat("lift", 1f);
        fresh.SetTrigger("hit");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        fresh.Advance(1f);
        // state5 was played last and Dust is part 5, so its key at 1 s is (5, 5, 0). This proves
        // that the calls which allocated nothing still took effect.
        Assert.Equal(new Vector3(5, 5, 0), fresh.sceneObject.Find("Dust")!.transform.localPosition);
    }

    // Clips are built key by key and event by event in whatever order reads best where they are made.
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4 })]
    [InlineData(new[] { 4, 3, 2, 1, 0 })]
    [InlineData(new[] { 2, 0, 4, 1, 3 })]
    public void Keys_added_in_any_order_are_sampled_in_time_order(int[] order)
    {
        var track = new AnimationTrack("", AnimatedProperty.Position);
        // Key k lies at k seconds with X = 10k, so 3.5 gives 35. Outside the keys the nearest end
        // holds: -1 gives 0 and 9 gives 40.
        foreach (int k in order) track.Key(k, new Vector4(10 * k, 0, 0, 0));
        Assert.Equal(0f, track.Sample(-1f).X);
        Assert.Equal(5f, track.Sample(0.5f).X, 3);
        Assert.Equal(35f, track.Sample(3.5f).X, 3);
        Assert.Equal(40f, track.Sample(9f).X);
    }

    [Fact]
    public void A_key_or_an_event_at_a_time_already_taken_comes_after_the_one_there()
    {
        var track = new AnimationTrack("", AnimatedProperty.Position)
            .Key(1f, new Vector4(1, 0, 0, 0)).Key(0f, Vector4.Zero).Key(1f, new Vector4(7, 0, 0, 0)).Key(2f, new Vector4(9, 0, 0, 0));
        // At the shared time the key added first answers, and from there on the second leads: 1.5
        // is halfway from 7 to 9. With the two swapped, 1.5 would give 5.
        Assert.Equal(1f, track.Sample(1f).X);
        Assert.Equal(8f, track.Sample(1.5f).X, 3);

        using var t = new TestWorld();
        var o = new SceneObject("Crier");
        var log = o.AddComponent<EventLog>();
        var a = o.AddComponent<Animator>();
        // "c" is added first but lies latest, so it must come last; "a" and "b" share 0.25 and
        // must keep the order they were added in.
        a.controller = new AnimatorController().State("cry", new AnimationClip("cry", 1f)
            .Event(0.75f, "Shout", "c").Event(0.25f, "Shout", "a").Event(0.25f, "Shout", "b"));
        a.Advance(1f);
        Assert.Equal(["a", "b", "c"], log.got);
    }
}
