/*
 * Tests the ruins rules as calculations that take a RuinsContext and a GameRandom and return an
 * outcome, with no desk or kit involved. The helper At builds the context, and most searches also
 * pass a fixed draw, so that the amount taken, the loot band and the price can be stated exactly.
 * Searches without a draw cover the opening ruin, whose result depends on its exact storage and
 * the story step. Loot that stays random is checked by ranges over many rounds.
 */
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Board;

namespace Ashroad.Rules.Tests.Station.Board;

public class RuinsRulesTests
{
    /// <summary>
    /// The defaults describe a player who can pay, with 50 food and a coin, at story step 10. Tests
    /// of the opening ruin must therefore pass step 2 themselves.
    /// </summary>
    private static RuinsContext At(int type, float storage, float food = 50f, bool coin = true, int faction3 = 0, int talent9 = 0, int step = 10,
        bool quest = false) =>
        new(type, storage, step, food, coin, faction3, talent9, 1, (_, _) => 5f, () => quest);

    /// <summary>
    /// The rows sit on both sides of each band's edge: type 1 reaches band 1 at 15 and band 2 at
    /// 22, type 2 reaches band 2 at 27. The band comes from the draw after it is cut to the
    /// storage: with 12 left, a draw of 20 counts as 12 and falls to band 0. Band -1 stands for a
    /// refused search or an empty ruin.
    /// </summary>
    public static TheoryData<int, float, float, bool, int?, string?, int, float, float, bool> Searches => new()
    {
        // type, storage, food, coin, draw, refusal, band, food paid, storage after, coin taken
        { 1, 100f, 0f, false, 22, null, 2, 0f, 78f, false },
        { 1, 100f, 0f, false, 21, null, 1, 0f, 79f, false },
        { 1, 100f, 0f, false, 15, null, 1, 0f, 85f, false },
        { 1, 100f, 0f, false, 14, null, 0, 0f, 86f, false },
        { 1, 12f, 0f, false, 20, null, 0, 0f, 0f, false },      // the draw is cut to the 12 left: the lowest band, and empty
        { 1, 0.4f, 0f, false, 10, null, 0, 0f, 0f, false },     // a sliver rounds to 0 but still empties the ruin
        { 2, 100f, 9.9f, false, 20, "require_food", -1, 0f, 100f, false },  // 9 whole food < 10
        { 2, 100f, 10f, false, 27, null, 2, 10f, 73f, false },
        { 2, 100f, 10f, false, 26, null, 1, 10f, 74f, false },
        { 2, 100f, 10f, false, 21, null, 0, 10f, 79f, false },
        { 2, 0.3f, 10f, false, 15, null, 0, 10f, 0f, false },   // paid for the last sliver once, never again
        { 3, 100f, 0f, false, 30, "require_sandmancoin", -1, 0f, 100f, false },
        { 3, 3f, 0f, true, 34, null, 0, 0f, 0f, true },          // the coin goes, the 3 left go, the loot is the lowest band's
        { 3, 100f, 0f, true, 32, null, 2, 0f, 68f, true },
        { 3, 100f, 0f, true, 27, null, 1, 0f, 73f, true },
        { 1, 0f, 0f, false, 20, null, -1, 0f, 0f, false },      // nothing left: only the sound
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void A_search_pays_takes_its_amount_and_drops_by_band(int type, float storage, float food, bool coin, int? draw, string? refusal, int band,
        float paid, float after, bool coinTaken)
    {
        var outcome = RuinsRules.Search(At(type, storage, food, coin), new GameRandom(3), draw);
        Assert.Equal(refusal, outcome.refusal);
        Assert.Equal(band, outcome.band);
        Assert.Equal(paid, outcome.foodCost);
        Assert.Equal(coinTaken, outcome.takesCoin);
        // Storage is a float, so 0.4 or 0.3 less the amount taken is compared to four decimals.
        Assert.Equal(after, StationBoardRules.StorageAfter(storage, -outcome.taken), 4);
        // Low bands may legitimately give nothing, so the drops must be empty only where the
        // search was refused or the ruin had nothing left.
        if (refusal != null || storage <= 0f) Assert.Empty(outcome.drops);
        if (storage <= 0f) Assert.Equal("ui_notsave", outcome.sound);
    }

    [Fact]
    public void Friends_of_faction_3_pay_half_and_a_short_draw_at_a_free_ruin_rolls_for_the_package()
    {
        // The usual price is 10 food. With 250 at faction 3 it is 5, and holding exactly 5 is
        // enough.
        var half = RuinsRules.Search(At(2, 100f, food: 5f, faction3: 250), new GameRandom(1), 20);
        Assert.Null(half.refusal);
        Assert.Equal(5f, half.foodCost);

        // A draw of 12 at a type 1 ruin is in the lowest band, which normally finds nothing. With
        // the quest roll answering true it gives the package and moves the quest on; the same draw
        // without the quest ends in the env_fail sound.
        var found = RuinsRules.Search(At(1, 100f, quest: true), new GameRandom(1), 12);
        Assert.Equal(RuinsDropKind.QuestPackage, Assert.Single(found.drops).kind);
        Assert.True(found.questProgress);
        Assert.Equal("env_fail", RuinsRules.Search(At(1, 100f), new GameRandom(1), 12).sound);
    }

    /// <summary>
    /// Zero points is a case of its own: the formula would give 5, but the chance must be 0. Four
    /// points give 4 × 5 + 5 = 25.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 10)]
    [InlineData(4, 25)]
    public void The_talent_extra_drop_comes_with_5_per_point_plus_5(int points, int chance) => Assert.Equal(chance, RuinsRules.ExtraChance(points));

    [Fact]
    public void With_talent_points_the_extra_drop_shows_up_about_as_often_as_its_chance()
    {
        var random = new GameRandom(11);
        int extras = 0;
        // A draw of 23 lands in the top band and gives one drop of its own, so whatever the count
        // holds beyond 1 is the talent's extra.
        for (int i = 0; i < 2000; i++) extras += RuinsRules.Search(At(1, 100f, talent9: 4), random, 23).drops.Count - 1;
        // The expected count is 500 with a spread of about 19, so the range of 80 either way
        // tolerates chance but not a wrong percentage.
        Assert.InRange(extras, 420, 580);    // 25 in 100 of 2000
    }

    /// <summary>
    /// In step 2 the storage goes 100, 75, 50, 25, and each value selects its own result. The match
    /// is exact: 60 lies between two of them and gives nothing.
    /// </summary>
    public static TheoryData<float, int, int, bool> Opening => new()
    {
        // storage, story step, drops, the story goes on
        { 100f, 2, 3, false },
        { 75f, 2, 4, false },
        { 50f, 2, 4, false },
        { 25f, 2, 0, true },
        { 25f, 5, 0, false },     // outside step 2 the last quarter gives nothing and empties the ruin
        { 60f, 2, 0, false },
    };

    [Theory]
    [MemberData(nameof(Opening))]
    public void The_opening_ruin_gives_by_its_exact_storage_and_always_takes_a_quarter(float storage, int step, int drops, bool story)
    {
        var outcome = RuinsRules.Search(At(4, storage, step: step), new GameRandom(1));
        Assert.Equal(drops, outcome.drops.Count);
        Assert.Equal(story, outcome.storyAdvance);
        // The quarter goes even in rows that give no drops, so a search without loot still uses
        // the ruin up.
        Assert.Equal(25f, outcome.taken);
    }

    [Fact]
    public void The_opening_ruins_fixed_drops_are_the_resources_then_the_gear_then_the_supplies()
    {
        var full = RuinsRules.Search(At(4, 100f, step: 2), new GameRandom(1)).drops;
        Assert.Equal([(0, 200f), (1, 200f), (2, 100f)], full.Select(d => (d.resourceType, d.amount)));
        var gear = RuinsRules.Search(At(4, 75f, step: 2), new GameRandom(1)).drops.Select(d => d.item!).ToList();
        // The order of the list is part of the result, because each tuple is compared by its
        // position: type, index, quality and speed.
        Assert.Equal([(2, 1, 25f, 5f), (1, 0, 0f, 0f), (6, 3, 50f, 0f), (6, 5, 50f, 0f)], gear.Select(i => (i.itemType, i.itemIndex, i.itemQuality, i.itemSpeed)));
        var supplies = RuinsRules.Search(At(4, 50f, step: 2), new GameRandom(1)).drops.Select(d => d.item!).ToList();
        Assert.Equal([15, 0, 14, 10], supplies.Select(i => i.itemIndex));
        Assert.All(supplies, i => Assert.Equal((0, 5), (i.itemType, i.itemCount)));
    }

    [Fact]
    public void Drawn_loot_stays_in_its_ranges()
    {
        var random = new GameRandom(5);
        for (int i = 0; i < 500; i++)
        {
            // The two flags vary independently, by twos and by threes, so six rounds in a row
            // cover their four combinations.
            var gear = RuinsRules.Gear(At(1, 100f), random, ishighquality: i % 2 == 0, istrait: i % 3 == 0).item!;
            Assert.Contains(gear.itemType, new[] { 1, 2, 3, 4, 6 });
            Assert.InRange(gear.itemQuality, i % 2 == 0 ? 50 : 0, i % 2 == 0 ? 100 : 15);
            // A trait of 0 means none, so gear asked for without a trait must have exactly 0 and
            // gear with one must have 1 to 8.
            Assert.InRange(gear.extra_trait, i % 3 == 0 ? 1 : 0, i % 3 == 0 ? 8 : 0);
            var stack = RuinsRules.Item(random, 2).item!;
            Assert.InRange(stack.itemCount, 3, 4);
            var gain = RuinsRules.Resource(random);
            // The amount is judged by the resource type drawn with it: 5 to 10 for type 0, 20 to
            // 50 for type 1, 10 to 20 for the rest.
            Assert.InRange(gain.amount, gain.resourceType switch { 0 => 5, 1 => 20, _ => 10 }, gain.resourceType switch { 0 => 10, 1 => 50, _ => 20 });
        }
    }

    /// <summary>
    /// The rows are the first and last number of each band, and the index is the distance from the
    /// band's start: 21 is in the band from 14 to 21, so its index is 7. The bands differ in
    /// length, so moving one edge shifts the indices after it.
    /// </summary>
    [Theory]
    [InlineData(0, ItemDetail.Melee, 0)]
    [InlineData(6, ItemDetail.Melee, 6)]
    [InlineData(7, ItemDetail.Ranged, 0)]
    [InlineData(13, ItemDetail.Ranged, 6)]
    [InlineData(14, ItemDetail.WornFirst, 0)]
    [InlineData(21, ItemDetail.WornFirst, 7)]
    [InlineData(22, ItemDetail.WornSecond, 0)]
    [InlineData(27, ItemDetail.WornSecond, 5)]
    [InlineData(28, ItemDetail.Body, 0)]
    [InlineData(34, ItemDetail.Body, 6)]
    public void A_gear_kind_drawn_is_a_weapon_a_worn_item_or_body_gear_by_its_band(int n, int type, int index) =>
        Assert.Equal((type, index), RuinsRules.GearKind(n));
}
