/*
 * Checks the depot's rules one by one: whether a pull may happen, what it costs, and what it
 * draws. Payment runs from Price through Pay to Spends, which takes the payment Pay returned. The
 * draws take a seeded GameRandom, so a run repeats exactly; changing a seed or the order of draws
 * changes the samples the assertions see. Tests build their own random and share nothing.
 */
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Depot;

namespace Ashroad.Rules.Tests.Station.Depot;

public class DepotRulesTests
{
    /// <summary>
    /// The pull being added counts too: with three chosen the storage must hold 10 * (3 + 1) = 40,
    /// so 35 fails, while two chosen need 30 and exactly 30 passes.
    /// </summary>
    [Theory]
    [InlineData(35f, 0, true)]
    [InlineData(35f, 2, true)]
    [InlineData(35f, 3, false)]
    [InlineData(30f, 2, true)]
    [InlineData(9.9f, 0, false)]
    public void A_pull_needs_ten_percent_of_storage_beside_those_chosen(float storage, int chosen, bool takes) =>
        Assert.Equal(takes, DepotRules.StorageTakes(storage, chosen));

    /// <summary>
    /// At step 10 even empty counts let the handle go, since the missing choice is refused later by
    /// Pay. Step 9 wants one item and one resource pull, and step 8 allows none.
    /// </summary>
    [Theory]
    // story step, counts, handle held, arm moving, may pull
    [InlineData(10, new[] { 0, 0, 0, 0 }, false, false, true)]
    [InlineData(10, new[] { 2, 0, 0, 0 }, true, false, false)]
    [InlineData(10, new[] { 2, 0, 0, 0 }, false, true, false)]
    [InlineData(9, new[] { 1, 1, 0, 0 }, false, false, true)]
    [InlineData(9, new[] { 1, 0, 0, 0 }, false, false, false)]
    [InlineData(9, new[] { 1, 1, 0, 0 }, true, false, false)]
    [InlineData(8, new[] { 1, 1, 0, 0 }, false, false, false)]
    public void The_handle_throws_in_free_play_or_with_the_lessons_two_pulls_and_never_while_held_or_the_arm_moves(int story, int[] counts, bool held, bool arm, bool may) =>
        Assert.Equal(may, DepotRules.MayPull(story, counts, held, arm));

    /// <summary>
    /// In the first row two tokens cover two of three pulls, and trait 6 brings the last from 30
    /// down to 15 caps. A require_cap refusal still carries the full price, here 60, in the
    /// payment.
    /// </summary>
    [Theory]
    // counts, tokens held, caps, trait, paid in caps, caps cost, tokens used, refusal
    [InlineData(new[] { 3, 0, 0, 0 }, 2, 15, 6, 1, 15, 2, null)]
    [InlineData(new[] { 1, 1, 0, 0 }, 0, 60, 0, 2, 60, 0, null)]
    [InlineData(new[] { 1, 1, 0, 0 }, 0, 59, 0, 2, 60, 0, "require_cap")]
    [InlineData(new[] { 0, 0, 0, 2 }, 5, 0, 0, 0, 0, 2, null)]
    [InlineData(new[] { 0, 0, 0, 0 }, 0, 999, 0, 0, 0, 0, "require_select")]
    public void Tokens_pay_before_caps_and_exactly_enough_caps_goes_through(int[] counts, int tokens, int caps, int trait,
        int paid, int cost, int used, string? refusal)
    {
        var (payment, refused) = DepotRules.Pay(counts, tokens, caps, DepotRules.Price(trait));
        Assert.Equal((paid, cost, used, refusal), (payment.paidInCaps, payment.caps, payment.tokens, refused));
    }

    [Fact]
    public void Each_chosen_kind_reports_the_whole_caps_cost_and_tokens_alone_report_nothing()
    {
        // Five pulls less one token leave four in caps, 4 * 30 = 120. Both chosen kinds report
        // that 120 undivided, so adding up the reports would count the spend twice.
        int[] counts = [3, 0, 2, 0];
        var (payment, _) = DepotRules.Pay(counts, 1, 1000, 30);
        Assert.Equal([("warehouse_items", 120), ("warehouse_food", 120)], DepotRules.Spends(counts, payment));
        var (free, _) = DepotRules.Pay(counts, 5, 0, 30);
        Assert.Empty(DepotRules.Spends(counts, free));
    }

    [Theory]
    // level, fewest and most extra packs, the share of one extra and of two over many seeded draws
    [InlineData(1, 0, 0, 0.0, 0.0)]
    [InlineData(2, 0, 1, 0.3, 0.0)]
    [InlineData(3, 0, 2, 0.3, 0.1)]
    public void The_bonus_packs_come_as_often_as_the_levels_list_holds_them(int level, int least, int most, double one, double two)
    {
        const int Draws = 10_000;
        // One random serves the whole sample; a new one with the same seed for each draw would
        // repeat a single result.
        var random = new GameRandom(5);
        var drawn = Enumerable.Range(0, Draws).Select(_ => DepotRules.Bonus(level, random)).ToList();
        Assert.Equal(least, drawn.Min());
        Assert.Equal(most, drawn.Max());
        // Within three standard deviations of a fair draw.
        Assert.InRange(drawn.Count(b => b == 1) / (double)Draws, one - 0.014, one + 0.014);
        // For a share of 0.1 the deviation is sqrt(0.1 * 0.9 / 10000) = 0.003, hence 0.009; a
        // share of 0.3 gives about 0.0046, hence 0.014.
        Assert.InRange(drawn.Count(b => b == 2) / (double)Draws, two - 0.009, two + 0.009);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    [InlineData(3, 6)]
    public void A_module_pull_gives_three_kinds_once_each_within_the_levels_shapes(int level, int topShape)
    {
        var random = new GameRandom(9);
        int highest = 0;
        for (int pull = 0; pull < 200; pull++)
        {
            var modules = DepotRules.ModulePull(level, random);
            // A module is an array of kind, shape and count, in that order.
            Assert.Equal(3, modules.Select(m => m[0]).Distinct().Count());
            Assert.All(modules, m => Assert.Equal(1, m[2]));
            highest = Math.Max(highest, modules.Max(m => m[1]));
        }

        // Equality checks both ends: no shape passes the level's top, and the top does turn up
        // among the 600 modules drawn.
        Assert.Equal(topShape, highest);
    }

    [Fact]
    public void Item_pulls_draw_from_the_tables_with_the_levels_bounds()
    {
        var random = new GameRandom(3);
        for (int pull = 0; pull < 500; pull++)
        {
            var item = DepotRules.ItemPull(1, 1, random, (_, _) => 1.5f);
            Assert.InRange(item.itemType, 0, 6);
            // InRange includes both ends, so a stack may hold 1 to 6. Anything that doesn't stack
            // comes as a single piece of level 1.
            if (BagRules.IsStackable(item)) Assert.InRange(item.itemCount, 1, 5 + 1);
            else Assert.Equal((1, 1), (item.itemLevel, item.itemCount));
            if (item.itemType is ItemDetail.Melee or ItemDetail.Ranged) Assert.InRange(item.itemIndex, 0, 6);
        }
    }
}
