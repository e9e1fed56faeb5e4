/*
 * Covers two things a component can build on: a role held by one Handler per world, reached
 * through a static instance, and a view that is bound to its owner exactly once. The role tests
 * spawn Board components, which record from inside their own callbacks whether they hold the role.
 * The view tests use small classes that count calls of OnBind, since a second wiring is the
 * mistake the single bind guards against. Waking happens at once, while destruction needs a frame
 * to pass.
 */
using Ashroad.Testing;

namespace Ashroad.Platform.Tests.Core;

public sealed class Board : Handler<Board>
{
    public bool sawItselfOnWake;
    /// <summary>
    /// Recorded inside OnDestroy because the role is given up afterwards; a check made once the
    /// frame is over would come too late.
    /// </summary>
    public bool heldRoleAtDestroy;

    /// <summary>
    /// Both ways of asking are tested here, so the role must be assigned before Awake runs, and a
    /// handler may use its own instance while waking.
    /// </summary>
    protected internal override void Awake() => sawItselfOnWake = instance == this && isInstance;

    protected internal override void OnDestroy() => heldRoleAtDestroy = isInstance;
}

public class HandlerTests
{
    private static Board Spawn(string name, bool active = true)
    {
        var o = new SceneObject(name);
        // The active state is set before the component is added. On an active object AddComponent
        // wakes the handler before it returns; on an inactive one the handler stays asleep and
        // does not claim the role.
        o.SetActive(active);
        return o.AddComponent<Board>();
    }

    [Fact]
    public void The_first_handler_to_wake_keeps_the_role_until_it_is_destroyed()
    {
        using var t = new TestWorld();
        var first = Spawn("First");
        var second = Spawn("Second");
        Assert.Same(first, Board.instance);
        Assert.True(first.sawItselfOnWake);
        Assert.False(second.sawItselfOnWake);

        SceneObject.Destroy(second.sceneObject);
        // Destroy only marks the object, and the frame carries it out. Without it the checks below
        // would look at handlers that still exist.
        t.Frames(1);
        // Destroying a handler that never held the role must not clear it for the one that does.
        Assert.Same(first, Board.instance);
        Assert.False(second.heldRoleAtDestroy);

        SceneObject.Destroy(first.sceneObject);
        t.Frames(1);
        Assert.True(first.heldRoleAtDestroy);
        Assert.Null(Board.instance);

        // The role is free again for the next one, as on a scene reload.
        var third = Spawn("Third");
        Assert.Same(third, Board.instance);
    }

    [Fact]
    public void A_handler_on_an_inactive_object_takes_the_role_only_when_it_wakes()
    {
        using var t = new TestWorld();
        var sleeper = Spawn("Sleeper", active: false);
        Assert.Null(Board.instance);
        // Activation wakes the handler within the call, so no frame is needed before the next
        // check.
        sleeper.sceneObject.SetActive(true);
        Assert.Same(sleeper, Board.instance);
    }

    [Fact]
    public void Each_world_has_its_own_handler()
    {
        Board inFirst;
        // The block disposes of the first world before the second is made, though its board was
        // never destroyed. The second world must start with the role free all the same.
        using (var a = new TestWorld())
        {
            inFirst = Spawn("A");
            Assert.Same(inFirst, Board.instance);
        }

        using var b = new TestWorld();
        Assert.Null(Board.instance);
        var inSecond = Spawn("B");
        Assert.Same(inSecond, Board.instance);
        Assert.NotSame(inFirst, inSecond);
    }
}

public sealed class PanelView
{
    public required string title;
}

public sealed class Panel : BoundHandler<Panel, PanelView>
{
    /// <summary>
    /// Gets one entry per call of OnBind, so its length shows how often the panel was wired and its
    /// content with which view.
    /// </summary>
    public List<string> wired = [];

    protected override void OnBind(PanelView widgets) => wired.Add(widgets.title);

    /// <summary>
    /// Asks without risk of an exception: TryView returns false while there is no view, where
    /// reading view would throw.
    /// </summary>
    public string? ShownTitle() => TryView(out var v) ? v.title : null;
}

public class BoundHandlerTests
{
    [Fact]
    public void A_view_is_bound_once_wired_once_and_read_without_null_checks()
    {
        using var t = new TestWorld();
        var panel = new SceneObject("Panel").AddComponent<Panel>();
        Assert.False(panel.isBound);
        Assert.Null(panel.ShownTitle());
        Assert.Throws<InvalidOperationException>(() => panel.view);

        var view = new PanelView { title = "Bag" };
        panel.Bind(view);
        Assert.True(panel.isBound);
        Assert.Same(view, panel.view);
        Assert.Equal("Bag", panel.ShownTitle());

        // A second bind would wire the buttons twice; it fails and leaves the first view in place.
        Assert.Throws<InvalidOperationException>(() => panel.Bind(new PanelView { title = "Map" }));
        Assert.Same(view, panel.view);
        Assert.Equal(["Bag"], panel.wired);
    }

    // A panel no one sees until it opens is built at the first read of its view, by whichever reader comes first.
    [Theory]
    [InlineData("view")]
    [InlineData("try")]
    public void A_view_bound_on_first_read_is_built_by_its_first_reader_once_and_wired_then(string reader)
    {
        using var t = new TestWorld();
        var panel = new SceneObject("Panel").AddComponent<Panel>();
        int builds = 0;
        panel.BindOnFirstRead(() =>
        {
            builds++;
            return new PanelView { title = "Book" };
        });
        // Frames alone must not build the view. Until the first read hasView is already true while
        // isBound is still false, which tells a view that can be had from one that exists.
        t.Frames(2);
        Assert.Equal((0, false, true), (builds, panel.isBound, panel.hasView));
        Assert.Empty(panel.wired);

        // Both ways of reading must trigger the build, so the theory runs once with each as the
        // first reader.
        string? title = reader == "view" ? panel.view.title : panel.ShownTitle();
        Assert.Equal("Book", title);
        Assert.Same(panel.view, panel.view);
        Assert.Equal((1, true), (builds, panel.isBound));
        Assert.Equal(["Book"], panel.wired);
        // Bound to be built is bound: no second view, now or before the first read.
        Assert.Throws<InvalidOperationException>(() => panel.Bind(new PanelView { title = "Map" }));
        Assert.Throws<InvalidOperationException>(() => panel.BindOnFirstRead(() => new PanelView { title = "Map" }));
    }

    [Fact]
    public void A_layout_that_reads_the_view_it_is_building_fails_and_names_whose_it_is()
    {
        using var t = new TestWorld();
        var panel = new SceneObject("Panel").AddComponent<Panel>();
        // The builder asks for the view it is there to make. This must end in an exception naming
        // the panel, not in endless recursion, and OnBind must not have run.
        panel.BindOnFirstRead(() => new PanelView { title = panel.view.title });
        var loop = Assert.Throws<InvalidOperationException>(() => panel.view);
        Assert.Contains(nameof(Panel), loop.Message, StringComparison.Ordinal);
        Assert.Empty(panel.wired);
    }
}

public sealed class Mark : BoundBehaviour<PanelView>
{
    public int wirings;

    protected override void OnBind(PanelView widgets) => wirings++;
}

public class BoundViewTests
{
    [Fact]
    public void A_second_view_is_read_only_after_its_one_bind_and_its_failures_name_whose_view_it_is()
    {
        // A BoundView works by itself, without a component or a world. The name given here is what
        // its error messages use to say whose view is meant.
        var stay = new BoundView<PanelView>("Journey");
        Assert.False(stay.isBound);
        Assert.False(stay.TryGet(out _));
        var early = Assert.Throws<InvalidOperationException>(() => stay.view);
        Assert.Contains("Journey", early.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(PanelView), early.Message, StringComparison.Ordinal);
        // A refused null leaves the view unbound, so the proper bind below still succeeds.
        Assert.Throws<ArgumentNullException>(() => stay.Bind(null!));
        Assert.False(stay.isBound);

        var view = new PanelView { title = "Stay" };
        stay.Bind(view);
        Assert.True(stay.TryGet(out var got));
        Assert.Same(view, got);
        var twice = Assert.Throws<InvalidOperationException>(() => stay.Bind(new PanelView { title = "Other" }));
        Assert.Contains("Journey", twice.Message, StringComparison.Ordinal);
        Assert.Same(view, stay.view);
    }

    [Fact]
    public void Each_copy_of_a_bound_component_holds_its_own_view()
    {
        using var t = new TestWorld();
        var first = new SceneObject("A").AddComponent<Mark>();
        var second = new SceneObject("B").AddComponent<Mark>();
        var a = new PanelView { title = "A" };
        first.Bind(a);
        Assert.False(second.isBound);
        Assert.Contains(nameof(Mark), Assert.Throws<InvalidOperationException>(() => second.view).Message, StringComparison.Ordinal);

        second.Bind(new PanelView { title = "B" });
        Assert.Throws<InvalidOperationException>(() => first.Bind(new PanelView { title = "C" }));
        Assert.Same(a, first.view);
        // The failed second bind on first did not reach OnBind, or its count would be 2.
        Assert.Equal((1, 1), (first.wirings, second.wirings));
    }
}
