/*
 * Checks that a pool reuses its copies before making new ones. NewPool's factory records each copy
 * it makes, so a test tells a reused copy from a fresh one by the length of that list. Both tests
 * create the TestWorld first and build the pool and its scene objects after it.
 */
using Ashroad.Testing;

namespace Ashroad.Platform.Tests.Core;

public sealed class Kept : Behaviour
{
}

public class PoolTests
{
    private static (Pool<Kept> pool, List<Kept> made, SceneObject holder) NewPool()
    {
        var holder = new SceneObject("Holder");
        holder.SetActive(false);
        var made = new List<Kept>();
        var pool = new Pool<Kept>(parent =>
        {
            var o = new SceneObject("Copy", parent);
            o.SetActive(false);
            var k = o.AddComponent<Kept>();
            made.Add(k);
            return k;
        }, holder);
        return (pool, made, holder);
    }

    [Fact]
    public void A_copy_given_back_waits_hidden_under_the_holder_and_is_taken_again_last_among_its_new_siblings()
    {
        using var t = new TestWorld();
        var (pool, made, holder) = NewPool();
        var field = new SceneObject("Field");
        new SceneObject("Before", field);
        var first = pool.Take(field);
        // Copies are made inactive, so without this the check after Give would pass even if Give
        // hid nothing.
        first.sceneObject.SetActive(true);
        new SceneObject("After", field);

        pool.Give(first);
        // A second Give of the same copy must not store it twice: idleCount stays 1.
        pool.Give(first);
        Assert.False(first.sceneObject.activeSelf);
        Assert.Same(holder, first.sceneObject.parent);
        Assert.Equal(1, pool.idleCount);

        var again = pool.Take(field);
        Assert.Same(first, again);
        Assert.Equal(["Before", "After", "Copy"], field.children.Select(c => c.name));
        Assert.Single(made);
    }

    [Fact]
    public void Copies_made_ahead_serve_the_first_takes_and_one_the_scene_destroyed_is_passed_over()
    {
        using var t = new TestWorld();
        var (pool, made, holder) = NewPool();
        pool.Fill(2);
        // Fill tops up to a number of waiting copies, so the second call makes none: 2 in all, not
        // 4.
        pool.Fill(2);
        Assert.Equal(2, made.Count);
        Assert.All(made, k => Assert.Same(holder, k.sceneObject.parent));

        SceneObject.Destroy(made[1].sceneObject);
        t.Frames(1);
        var taken = pool.Take(null);
        Assert.Same(made[0], taken);
        Assert.Null(taken.sceneObject.parent);
        // One copy is taken and the other destroyed, so this take has to call the factory a third
        // time.
        var fresh = pool.Take(null);
        Assert.Equal(3, made.Count);
        Assert.Same(made[2], fresh);
    }
}
