using Ashroad.Platform;
using Ashroad.Testing;

namespace Ashroad.Platform.Tests.Core;

public sealed class Board : Handler<Board>
{
    public bool sawItselfOnWake;
    public bool heldRoleAtDestroy;

    protected internal override void Awake() => sawItselfOnWake = instance == this && isInstance;

    protected internal override void OnDestroy() => heldRoleAtDestroy = isInstance;
}

public class HandlerTests
{
    private static Board Spawn(string name, bool active = true)
    {
        var o = new SceneObject(name);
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
        t.Frames(1);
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
        sleeper.sceneObject.SetActive(true);
        Assert.Same(sleeper, Board.instance);
    }

    [Fact]
    public void Each_world_has_its_own_handler()
    {
        Board inFirst;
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
    public List<string> wired = [];

    protected override void OnBind(PanelView widgets) => wired.Add(widgets.title);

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
}
