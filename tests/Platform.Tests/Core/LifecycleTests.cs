/*
 * Pins down the order in which a world calls its components, and what activation, disabling,
 * destruction and the clock do to it. A Recorder writes every callback as "tag:name" into a list
 * that belongs to the current world, and the tests compare that list with the expected sequence.
 * Most tests get world and list from Make, spawn recorders, run frames and clear the list where
 * earlier notes do not matter. The last ones cover statics kept per world, lookup by path and a
 * component that throws.
 */
using Ashroad.Testing;

namespace Ashroad.Platform.Tests.Core;

public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Kept per world, so a new world starts with null here and does not see another's list. Note
    /// uses ?. for that reason: without a list, notes are dropped.
    /// </summary>
    public static readonly WorldStatic<List<string>?> Events = new();

    public string tag = "";

    private void Note(string what) => Events.Value?.Add($"{tag}:{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Note("Pause " + paused);
    protected internal override void OnApplicationFocus(bool focused) => Note("Focus " + focused);
    protected internal override void OnApplicationQuit() => Note("Quit");
}

public class LifecycleTests
{
    private static (TestWorld t, List<string> events) Make()
    {
        // The world is created first because Events.Value is stored for the current world; set
        // earlier, the list would belong to another one. The caller has to dispose of the world
        // returned.
        var t = new TestWorld();
        var events = new List<string>();
        Recorder.Events.Value = events;
        return (t, events);
    }

    /// <summary>An active object with a recorder whose first notes already carry its tag.</summary>
    private static SceneObject Spawn(string name, string tag)
    {
        var o = new SceneObject(name);
        // On an active object AddComponent would run Awake and OnEnable before the tag is set, and
        // the notes would read ":Awake" instead of "a:Awake".
        o.SetActive(false);
        Add(o, tag);
        o.SetActive(true);
        return o;
    }

    private static Recorder Add(SceneObject o, string tag)
    {
        // Callers add to an inactive object and activate it after, so the first notes carry the tag.
        var r = o.AddComponent<Recorder>();
        r.tag = tag;
        return r;
    }

    /// <summary>
    /// Awake and OnEnable come from the activation in Spawn, before any frame. Start comes once, at
    /// the head of the first frame and before its fixed step, and a frame of 0.02 s holds one fixed
    /// step.
    /// </summary>
    [Fact]
    public void Active_object_runs_the_frame_in_order()
    {
        var (t, events) = Make();
        using var _ = t;
        var o = Spawn("A", "a");
        t.World.Frame(0.02f);
        t.World.Frame(0.02f);
        Assert.Equal(
            new[] { "a:Awake", "a:OnEnable", "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate", "a:FixedUpdate", "a:Update", "a:LateUpdate" },
            events);
    }

    [Fact]
    public void Object_created_inactive_wakes_only_when_activated_and_parents_wake_first()
    {
        var (t, events) = Make();
        using var _ = t;
        var parent = new SceneObject("P");
        parent.SetActive(false);
        // The child is active by its own flag but not in the hierarchy, so it sleeps until the
        // parent is activated.
        var child = new SceneObject("C", parent);
        Add(parent, "p");
        Add(child, "c");
        t.World.Frame(0.01f);
        Assert.Empty(events);

        parent.SetActive(true);
        // The parent gets both its calls before the child gets its first, so a child may rely on a
        // parent that is awake and enabled.
        Assert.Equal(new[] { "p:Awake", "p:OnEnable", "c:Awake", "c:OnEnable" }, events);

        events.Clear();
        parent.SetActive(false);
        Assert.Equal(new[] { "p:OnDisable", "c:OnDisable" }, events);
        events.Clear();
        parent.SetActive(true);
        Assert.Equal(new[] { "p:OnEnable", "c:OnEnable" }, events); // no second Awake
        Assert.True(child.activeInHierarchy);
    }

    [Fact]
    public void Inactive_child_stays_asleep_when_parent_activates()
    {
        var (t, events) = Make();
        using var _ = t;
        var parent = new SceneObject("P");
        var child = new SceneObject("C", parent);
        child.SetActive(false);
        Add(child, "c");
        // Switching the parent off and on must not touch the child's own flag, which is still
        // false.
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Empty(events);
        Assert.False(child.activeInHierarchy);
    }

    [Fact]
    public void Destroy_in_the_middle_of_a_frame_takes_effect_at_its_end()
    {
        var (t, events) = Make();
        using var _ = t;
        var o = Spawn("A", "a");
        // This frame gets the first Start out of the way. At 0.001 s it is too short for a fixed
        // step, so no FixedUpdate appears in the lists below.
        t.World.Frame(0.001f);
        events.Clear();

        SceneObject.Destroy(o);
        // Destroy only marks the object: until the next frame ends it can still be found and does
        // not count as destroyed.
        Assert.True(o.destroyPending);
        Assert.False(o.destroyed);
        Assert.Same(o, t.World.Find("A"));
        t.World.Frame(0.001f);
        // It still updates in the frame it was destroyed in, then goes.
        Assert.Equal(new[] { "a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy" }, events);
        Assert.True(o.destroyed);
        Assert.Null(t.World.Find("A"));
        events.Clear();
        t.World.Frame(0.001f);
        Assert.Empty(events);
    }

    [Fact]
    public void Disabled_component_skips_updates_and_start_waits_for_enable()
    {
        var (t, events) = Make();
        using var _ = t;
        var o = new SceneObject("A");
        o.SetActive(false);
        var r = Add(o, "a");
        r.enabled = false;
        o.SetActive(true);
        t.World.Frame(0.001f);
        // Activation wakes a disabled component too, but OnEnable and Start are held back until it
        // is enabled.
        Assert.Equal(new[] { "a:Awake" }, events);
        events.Clear();
        r.enabled = true;
        t.World.Frame(0.001f);
        Assert.Equal(new[] { "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate" }, events);
    }

    [Theory]
    [InlineData(0.02f, 1, 1)]
    [InlineData(0.01f, 1, 0)]
    [InlineData(0.05f, 1, 2)]
    [InlineData(0.02f, 50, 50)]
    public void Fixed_steps_follow_the_scaled_clock(float frame, int frames, int expectedSteps)
    {
        var (t, events) = Make();
        using var _ = t;
        var o = Spawn("A", "a");
        // The rows fit a fixed step of 0.02 s. A frame of 0.05 s gives two steps with 0.01 s left
        // over, one of 0.01 s gives none, and fifty of 0.02 s must give fifty, with none lost to
        // rounding.
        t.Frames(frames, frame);
        Assert.Equal(expectedSteps, events.Count(e => e == "a:FixedUpdate"));
    }

    [Fact]
    public void Time_scale_zero_stops_fixed_steps_but_not_updates()
    {
        var (t, events) = Make();
        using var _ = t;
        var o = Spawn("A", "a");
        t.World.Clock.timeScale = 0f;
        t.Frames(10, 0.02f);
        Assert.DoesNotContain("a:FixedUpdate", events);
        Assert.Equal(10, events.Count(e => e == "a:Update"));
        // The scaled clock has not moved in ten frames, and so no fixed step came due, while the
        // unscaled clock reached 10 * 0.02 = 0.2 s.
        Assert.Equal(0f, t.Clock.time);
        Assert.Equal(0.2f, t.Clock.unscaledTime, 4);
    }

    [Fact]
    public void Pause_focus_and_quit_reach_active_components_only()
    {
        var (t, events) = Make();
        using var _ = t;
        var on = Spawn("On", "on");
        var off = new SceneObject("Off");
        // This object is active, so its recorder wakes untagged and is then switched off. The
        // notes from that are cleared below, leaving only what the notifications cause.
        Add(off, "off").enabled = false;
        events.Clear();
        t.World.NotifyPause(true);
        t.World.NotifyFocus(false);
        t.World.NotifyQuit();
        Assert.Equal(new[] { "on:Pause True", "on:Focus False", "on:Quit" }, events);
    }

    [Fact]
    public void World_statics_belong_to_their_world()
    {
        using var a = new TestWorld();
        Recorder.Events.Value = new List<string> { "a" };
        using var b = new TestWorld();
        // Creating the second world made it current, so the same static now reads that world's
        // value, which was never set. MakeCurrent switches back and the first list is there again.
        Assert.Null(Recorder.Events.Value);
        a.World.MakeCurrent();
        Assert.Equal("a", Recorder.Events.Value![0]);
    }

    [Fact]
    public void Scene_objects_find_by_path_and_refuse_cycles()
    {
        using var t = new TestWorld();
        var root = new SceneObject("Root");
        var a = new SceneObject("A", root);
        var b = new SceneObject("B", a);
        b.SetActive(false);
        // Inactive objects are found too. A path has to name every level, so "Root/B" finds
        // nothing, and a search from an object leaves out that object's own name.
        Assert.Same(b, t.World.Find("Root/A/B"));
        Assert.Same(b, root.Find("A/B"));
        Assert.Null(t.World.Find("Root/B"));
        Assert.Equal("Root/A/B", b.path);
        // B lies below Root, so making it Root's parent would close a loop.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(b));
    }

    [Fact]
    public void A_faulty_component_is_logged_and_the_frame_goes_on()
    {
        var (t, events) = Make();
        using var _ = t;
        // The faulty component is added before the recorder, whose Update must still run in the
        // same frame. The exception ends up in the log with its message instead of leaving Frame.
        new SceneObject("Bad").AddComponent<Throwing>();
        var o = Spawn("A", "a");
        t.World.Frame(0.001f);
        Assert.Contains("a:Update", events);
        Assert.Contains(t.Log, l => l.Contains("boom", StringComparison.Ordinal));
    }

    private sealed class Throwing : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
