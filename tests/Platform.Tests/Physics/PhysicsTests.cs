/*
 * Checks 2D physics by building small scenes in a fresh TestWorld, advancing them with Frames or
 * Step, and reading the result from transforms, from ray and point queries, or from a TriggerLog
 * placed on an object. The log turns trigger callbacks into lines of text, so one list shows the
 * kind of event, the other collider and the order. The world is made first in each test and
 * disposed at its end.
 */
using System.Numerics;
using Ashroad.Testing;

namespace Ashroad.Platform.Tests.Physics;

public sealed class TriggerLog : Behaviour, ITriggerHandler
{
    /// <summary>
    /// Lines stay in callback order, so index 0 is the first event and ^1 the latest.
    /// </summary>
    public readonly List<string> got = new();

    public void OnTriggerEnter2D(Collider2D other) => got.Add("enter " + other.name);
    public void OnTriggerStay2D(Collider2D other) => got.Add("stay " + other.name);
    public void OnTriggerExit2D(Collider2D other) => got.Add("exit " + other.name);
}

public class PhysicsTests
{
    [Fact]
    public void Many_hidden_colliders_are_forgotten_and_a_hidden_one_shown_again_still_counts()
    {
        using var t = new TestWorld();
        var zone = new SceneObject("Zone");
        zone.AddComponent<BoxCollider2D>().isTrigger = true;
        var log = zone.AddComponent<TriggerLog>();
        var hidden = new List<SceneObject>();
        for (int i = 0; i < 40; i++)
        {
            var o = new SceneObject("Hidden" + i);
            o.AddComponent<BoxCollider2D>();
            o.SetActive(false);
            hidden.Add(o);
        }

        // Work done only once, such as lists growing to size, gets five frames to finish before
        // the measurement starts.
        t.Frames(5);
        // Counts allocations of the calling thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        t.Frames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Zone and Hidden0 both stay at the origin, so they overlap once the ball is shown, and
        // zero gravity keeps it there. Had any hidden collider reported before, its line would
        // hold index 0.
        var ball = hidden[0];
        ball.AddComponent<Rigidbody2D>().gravityScale = 0f;
        ball.SetActive(true);
        t.Frames(3);
        Assert.Equal("enter Hidden0", log.got[0]);
    }

    [Fact]
    public void A_falling_body_enters_stays_and_leaves_a_trigger()
    {
        using var t = new TestWorld();
        var zone = new SceneObject("Zone");
        zone.AddComponent<BoxCollider2D>().isTrigger = true;
        var zoneLog = zone.AddComponent<TriggerLog>();

        var ball = new SceneObject("Ball");
        ball.transform.localPosition = new Vector3(0, 2, 0);
        ball.AddComponent<CircleCollider2D>().radius = 0.1f;
        ball.AddComponent<Rigidbody2D>();
        var ballLog = ball.AddComponent<TriggerLog>();

        t.Step(2f);
        Assert.Equal("enter Ball", zoneLog.got[0]);
        Assert.Contains("stay Ball", zoneLog.got);
        Assert.Equal("exit Ball", zoneLog.got[^1]);
        // Exactly one enter: a body that stays inside must not enter again.
        Assert.Single(zoneLog.got, g => g.StartsWith("enter", StringComparison.Ordinal));
        // Both sides are told, each with the other's name.
        Assert.Equal("enter Zone", ballLog.got[0]);
        Assert.True(ball.transform.positionWorld.Y < -1f);
    }

    [Fact]
    public void Bodies_follow_gravity_scale_impulse_and_simulation()
    {
        using var t = new TestWorld();
        var a = new SceneObject("A").AddComponent<Rigidbody2D>();
        a.gravityScale = 0f;
        a.AddForce(new Vector2(2, 0), ForceMode2D.Impulse);
        var b = new SceneObject("B").AddComponent<Rigidbody2D>();
        b.simulated = false;
        b.velocity = new Vector2(5, 5);
        t.Step(1f, 0.02f);
        // An impulse of 2 must carry the body 2 units in 1 s, as it does at mass 1 without drag.
        Assert.Equal(2f, a.transform.positionWorld.X, 1);
        Assert.Equal(0f, a.transform.positionWorld.Y, 3);
        Assert.Equal(Vector3.Zero, b.transform.positionWorld);
    }

    [Theory]
    [InlineData(0f, 0f, "Box", 4f)]        // straight along x into the box at x = 5 (half width 1)
    [InlineData(0f, 1.3f, null, 0f)]       // passes above it
    [InlineData(45f, 1.3f, "Box", 0f)]     // turned 45 degrees its corner reaches up to the ray
    [InlineData(0f, -3f, "Low", 8.5f)]     // the circle further on
    public void Raycasts_hit_the_nearest_collider(float rotation, float rayY, string? expected, float distance)
    {
        using var t = new TestWorld();
        var box = new SceneObject("Box");
        box.transform.localPosition = new Vector3(5, 0, 0);
        box.transform.localRotation = rotation;
        box.AddComponent<BoxCollider2D>().size = new Vector2(2, 2);
        var low = new SceneObject("Low");
        low.transform.localPosition = new Vector3(9, -3, 0);
        low.AddComponent<CircleCollider2D>();

        var hit = t.World.Physics.Raycast(new Vector2(0, rayY), Vector2.UnitX);
        Assert.Equal(expected, hit?.collider.name);
        // A distance of 0 in the data means it is not checked, as for the turned box.
        if (expected != null && distance > 0f) Assert.Equal(distance, hit!.Value.distance, 3);
        Assert.True(t.World.Physics.OverlapPoint(new Vector2(5, 0)) is { name: "Box" });
        Assert.Null(t.World.Physics.OverlapPoint(new Vector2(20, 0)));
        // 3.5 stops short of the box either way: its face is at 4, and turned 45 degrees its
        // corner is at 5 - 1.414 = 3.586.
        Assert.Null(t.World.Physics.Raycast(new Vector2(0, 0), Vector2.UnitX, 3.5f));
    }
}
