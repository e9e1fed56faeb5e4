/*
 * Checks the amount, the bonus and the kind of a ground pickup over seeded random sources. Some
 * tests draw many times and look at the set of results; others move a clone of the source by hand
 * beside the rule, which shows exactly which numbers the rule draws.
 */
using Ashroad.Platform;
using Ashroad.Rules.Station;

namespace Ashroad.Rules.Tests.Station;

public class GroundRulesTests
{
    [Fact]
    public void At_quality_three_resource_pays_1_to_12_and_food_1_to_6()
    {
        var random = new GameRandom(3);
        var resource = Enumerable.Range(0, 2000).Select(_ => GroundRules.Amount(random, GroundRules.Resource, 3, false, false)).ToHashSet();
        var food = Enumerable.Range(0, 2000).Select(_ => GroundRules.Amount(random, GroundRules.Food, 3, false, false)).ToHashSet();
        // Comparing the sorted set with the full range finds both an amount outside it and one
        // that never comes up.
        Assert.Equal(Enumerable.Range(1, 12).Select(n => (float)n), resource.Order());
        Assert.Equal(Enumerable.Range(1, 6).Select(n => (float)n), food.Order());
    }

    /// <summary>
    /// The boost and the file each double the 5, and together they give 5 × 2 × 2 = 20.
    /// </summary>
    [Theory]
    [InlineData(false, false, 5f)]
    [InlineData(true, false, 10f)]
    [InlineData(false, true, 10f)]
    [InlineData(true, true, 20f)]
    public void Caps_pay_5_or_10_when_boosted_and_file_x09_doubles_them(bool boosted, bool x09, float amount) =>
        Assert.Equal(amount, GroundRules.Amount(new GameRandom(1), GroundRules.Caps, 3, boosted, x09));

    [Fact]
    public void The_station_consumable_drops_6_times_in_100_at_quality_three()
    {
        // Without faction gifts the bonus draws only r, so a seeded run of the r values counts the chance exactly.
        var random = new GameRandom(11);
        var mirror = random.Clone();
        int drops = 0, expected = 0;
        for (int i = 0; i < 3000; i++)
        {
            if (GroundRules.Bonus(random, 3, 0, 0).consumable != GroundBonus.None) drops++;
            if (mirror.RangeExclusive(1, 101) <= 6) expected++;
            else continue;
            // A drop costs a second draw, so the mirror must make it too, or the two sources run
            // apart and the counts stop matching.
            mirror.RangeExclusive(0, 26);
        }

        Assert.Equal(expected, drops);
        // 6 in 100 of 3000 is 180; the range allows 60 either way.
        Assert.InRange(drops, 120, 240);
    }

    [Fact]
    public void Faction_gifts_need_their_standing()
    {
        var random = new GameRandom(2);
        // 499 and 500 stand on either side of the standing the gifts need.
        var poor = Enumerable.Range(0, 200).Select(_ => GroundRules.Bonus(random, 1, 499, 499)).ToList();
        var friends = Enumerable.Range(0, 200).Select(_ => GroundRules.Bonus(random, 1, 500, 500)).ToList();
        Assert.DoesNotContain(poor, b => b.factionGift);
        Assert.Contains(friends, b => b.pullToken);
        Assert.Contains(friends, b => b.factionConsumable);
    }

    [Fact]
    public void The_kind_is_drawn_before_the_boost_and_caps_give_way_when_the_slot_is_taken()
    {
        var a = new GameRandom(9);
        var b = a.Clone();
        var boosted = GroundRules.Kind(a, boosted: true, capsSlotFree: true);
        // The clone makes the kind draw that a boosted pickup makes as well, though its result is
        // caps whatever is drawn. Equal next numbers then show that nothing more was drawn.
        b.RangeExclusive(1, 4);
        Assert.Equal((GroundRules.Caps, true), boosted);
        Assert.Equal(b.RangeExclusive(0, 1000), a.RangeExclusive(0, 1000)); // one draw, as an unboosted pickup makes

        // Even seeds are boosted, so this also shows that a boost cannot force caps once the slot
        // is taken.
        var kinds = Enumerable.Range(0, 300).Select(s => GroundRules.Kind(new GameRandom(s), boosted: s % 2 == 0, capsSlotFree: false)).ToList();
        Assert.All(kinds, k => Assert.InRange(k.type, 1, 2));
        Assert.DoesNotContain(kinds, k => k.claimsCapsSlot);
    }
}
