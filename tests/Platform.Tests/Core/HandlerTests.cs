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
