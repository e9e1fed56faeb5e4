/*
 * Checks the seeded GameRandom: which ends its ranges include, which calls count as draws, and
 * that a shuffle uses up the stream exactly as single range draws would. The seeds are fixed, so
 * checks that need many draws give the same result on each run. The last class steps a world with
 * a particle emitter to show that particles use a generator apart from the one for the rules.
 */
namespace Ashroad.Platform.Tests.Core;

public class RandomTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(-5, 5)]
    [InlineData(1, 101)]
    public void Integer_ranges_exclude_their_upper_end_and_reach_every_other_value(int min, int max)
    {
        var r = new GameRandom(42);
        var seen = new HashSet<int>();
        // The widest range has 100 values, so each can expect about 200 hits.
        for (int i = 0; i < 20000; i++)
        {
            int v = r.RangeExclusive(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }

        // With each draw already held inside the range, a full count of distinct values proves
        // none is missed: -5 to 5 must give the ten values -5 to 4.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void Inclusive_ranges_reach_their_upper_end_and_empty_ranges_give_the_lower_end()
    {
        var r = new GameRandom(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(r.RangeInclusive(1, 3));
        Assert.Equal(new[] { 1, 2, 3 }, seen.Order());
        Assert.Equal(5, r.RangeExclusive(5, 5));
        // A reversed range counts as empty and gives its first argument, 5, not the smaller 2.
        Assert.Equal(5, r.RangeExclusive(5, 2));
        for (int i = 0; i < 1000; i++) Assert.InRange(r.Percent(), 1, 100);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(40)]
    public void A_shuffle_draws_and_orders_as_a_range_drawn_for_each_place_from_the_back(int length)
    {
        for (int seed = 0; seed < 50; seed++)
        {
            var byRanges = new GameRandom(seed);
            int[] expected = Enumerable.Range(0, length).ToArray();
            // With four items this draws from 0..3, 0..2 and 0..1, swapping the pick into the last
            // open place each time. That is three draws, and none for a length of 0 or 1.
            for (int n = length; n > 1; n--)
            {
                int k = byRanges.RangeExclusive(0, n);
                (expected[k], expected[n - 1]) = (expected[n - 1], expected[k]);
            }

            var shuffled = new GameRandom(seed);
            int[] items = Enumerable.Range(0, length).ToArray();
            shuffled.Shuffle(items.AsSpan());
            Assert.Equal(expected, items);
            Assert.Equal(byRanges.drawCount, shuffled.drawCount);
            // The state it leaves goes on as the other's.
            Assert.Equal(byRanges.RangeExclusive(0, 1 << 30), shuffled.RangeExclusive(0, 1 << 30));
        }
    }

    [Fact]
    public void Float_ranges_stay_within_both_ends_and_the_same_seed_repeats()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (int i = 0; i < 10000; i++)
        {
            float v = a.RangeFloat(2f, 3f);
            Assert.InRange(v, 2f, 3f);
            Assert.Equal(v, b.RangeFloat(2f, 3f));
        }

        Assert.Equal(10000, a.drawCount);
        Assert.NotEqual(new GameRandom(8).RangeExclusive(0, 1 << 30), new GameRandom(7).RangeExclusive(0, 1 << 30));
    }

    // A trace of the draws is what two walks of one seed are diffed by: a kind of draw it missed would hide where
    // they part, and a look ahead through a clone would show as draws the walk never made.
    [Fact]
    public void A_listener_hears_every_kind_of_draw_with_the_count_after_it_but_not_a_clone_of_the_generator()
    {
        var r = new GameRandom(5);
        var heard = new List<long>();
        r.drawn = heard.Add;

        r.RangeExclusive(0, 10);
        r.RangeInclusive(1, 3);
        r.Percent();
        r.Value();
        r.RangeFloat(0f, 1f);
        // An empty range takes no draw, so the listener is not called and the count stays at 5.
        r.RangeExclusive(4, 4);
        // Five items take four draws, but the listener is called once, with the count after the
        // last: 5 becomes 9.
        r.Shuffle(new int[5].AsSpan());
        r.Shuffle(new int[1].AsSpan());
        r.Clone().RangeExclusive(0, 10);

        Assert.Equal(new long[] { 1, 2, 3, 4, 5, 9 }, heard);
        Assert.Equal(9, r.drawCount);
    }
}

public class TwoRandomsTests
{
    [Fact]
    public void Particles_draw_from_the_cosmetic_random_and_leave_the_rules_random_alone()
    {
        using var t = new Ashroad.Testing.TestWorld(seed: 9);
        var emitter = new SceneObject("Sparks").AddComponent<ParticleEmitter>();
        emitter.emissionRate = 200f;
        emitter.bursts.Add(new(0f, 30));
        emitter.Play();
        // Read after Play, so only draws made during the step are compared.
        long rules = t.World.Random.drawCount, looks = t.World.CosmeticRandom.drawCount;

        t.Step(1f);

        // Without a live particle, an unchanged rules count would prove nothing.
        Assert.True(emitter.particleCount > 0);
        Assert.Equal(rules, t.World.Random.drawCount);
        Assert.True(t.World.CosmeticRandom.drawCount > looks);
    }
}
