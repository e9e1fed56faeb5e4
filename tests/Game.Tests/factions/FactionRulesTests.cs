/*
 * Checks the rules of faction standing, hub positions, visitor requests and mech draws by calling
 * them directly. Tests of stateful rules set fields on a new PlayerData, call a rule through the
 * FactionRules built over it, and read the outcome from the same object, because the rules write
 * their results there. Tests of random rules build GameRandom from a fixed number and repeat the
 * draw, checking ranges, reachable results or rough frequencies instead of one exact roll.
 */
using Ashroad.Platform;
using Ashroad.Rules.Factions;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Factions;

/// <summary>Standing and access, the hub grids and their moves, the visitors' requests and the hub rolls.</summary>
public sealed class FactionRulesTests
{
    /// <summary>
    /// The returned rules work on the returned player, so a test may set fields after this call and
    /// the rules still see them.
    /// </summary>
    private static (PlayerData player, FactionRules rules) Fresh()
    {
        var player = new PlayerData();
        return (player, new FactionRules(player));
    }

    // standing before, access before, standing after, celebrates
    public static TheoryData<int, bool, int, bool> Gains => new()
    {
        { 0, false, 25, false },
        { 225, false, 250, true },
        { 725, false, 750, true },
        { 975, false, 1000, true },
        { 975, true, 1000, false },   // back to 1000 with access kept: no second celebration
        { 1000, true, 1000, false },
        { 1000, false, 1000, false },
    };

    /// <summary>
    /// With tiers 250 apart, 225 + 25 = 250 enters a new tier and celebrates, while 0 + 25 = 25
    /// stays in the lowest one. A start at 1000 is capped there, so no tier is entered whether or
    /// not access is held.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gains))]
    public void A_gain_adds_25_within_1000_and_celebrates_only_a_new_tier(int before, bool access, int after, bool celebrates)
    {
        var (player, rules) = Fresh();
        player.factionLevels[1] = before;
        player.factionbaseAccess[1] = access;
        var gain = StandingRules.Gain(rules, 1);
        Assert.Equal(after, player.factionLevels[1]);
        Assert.Equal(celebrates, gain.celebrates);
    }

    [Fact]
    public void Access_is_granted_at_1000_to_any_faction_at_the_next_gain_and_withdrawn_below_900()
    {
        var (player, rules) = Fresh();
        player.factionLevels[3] = 1000;
        player.factionLevels[4] = 875;
        player.factionbaseAccess[4] = true;
        // The gain goes to faction 0, yet the assertions look at 3 and 4: one gain re-checks
        // access for the other factions too. Faction 0 itself only reaches 25, so it gets none.
        StandingRules.Gain(rules, 0);
        Assert.True(player.factionbaseAccess[3]);
        Assert.False(player.factionbaseAccess[4]);
        Assert.False(player.factionbaseAccess[0]);
    }

    /// <summary>
    /// The lower bound is included and the upper one is not: 750 and 975 are due, 1000 is not. The
    /// last row shows that the same standing earns nothing for faction 0.
    /// </summary>
    [Theory]
    [InlineData(1, 750, true)]
    [InlineData(1, 975, true)]
    [InlineData(1, 1000, false)]
    [InlineData(1, 500, false)]
    [InlineData(0, 750, false)]
    public void The_faction_1_gift_is_due_from_750_below_1000(int faction, int standing, bool due) =>
        Assert.Equal(due, StandingRules.GiftDue(faction, standing));

    [Theory]
    [InlineData(4, 250, false, true)]
    [InlineData(5, 250, false, false)]
    [InlineData(6, 750, false, true)]
    [InlineData(7, 1000, false, false)]   // the hub stays grey without access, even at 1000
    [InlineData(7, 900, true, true)]
    public void A_reward_holds_from_its_tier_and_the_hub_with_access(int index, int standing, bool access, bool holds) =>
        Assert.Equal(holds, StandingRules.RewardHolds(index, standing, access));

    /// <summary>
    /// The expected text has a decimal point, so formatting by a culture that writes a comma would
    /// fail on these rows.
    /// </summary>
    [Theory]
    [InlineData(0, "0.0%")]
    [InlineData(250, "25.0%")]
    [InlineData(975, "97.5%")]
    public void The_menu_writes_a_tenth_of_the_standing(int standing, string shown) => Assert.Equal(shown, StandingRules.Percent(standing));

    [Fact]
    public void The_grids_name_eighteen_real_stations_apart_from_hub_4s_and_the_fixed_hubs()
    {
        var all = HubGrid.Faction1Spots.Concat(HubGrid.Faction3Spots).ToList();
        // Counting distinct stations over both grids catches a repeat inside one grid as well as a
        // station shared between the two.
        Assert.Equal(18, all.Distinct().Count());
        Assert.All(all, s => Assert.InRange(s, 1, 35));
        Assert.Empty(all.Intersect(HubGrid.Faction4Spots));
        Assert.DoesNotContain(HubGrid.Hub0Station, all);
        Assert.DoesNotContain(HubGrid.Hub2Station, all);
        var player = new PlayerData();
        Assert.Equal(5, new[] { 0, 1, 2, 3, 4 }.Select(f => HubGrid.StationOf(f, player)).Distinct().Count());
    }

    /// <summary>
    /// Cells count row by row in a 3 by 3 grid, so corner 0 touches 1 and 3, and centre 4 touches
    /// 1, 3, 5 and 7. Diagonals are no neighbours.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 3 })]
    [InlineData(8, new[] { 5, 7 })]
    [InlineData(4, new[] { 1, 3, 5, 7 })]
    public void A_hub_moves_to_a_side_neighbour_each_as_likely(int cell, int[] neighbours)
    {
        var random = new GameRandom(3);
        var seen = new Dictionary<int, int>();
        for (int i = 0; i < 400; i++)
        {
            int to = HubGrid.MoveToNeighbour(cell, random);
            seen[to] = seen.GetValueOrDefault(to) + 1;
        }

        Assert.Equal(neighbours.Order(), seen.Keys.Order());
        // Two neighbours expect 200 visits each and accept 150 to 250; four expect 100 and accept
        // 50 to 150.
        Assert.All(seen.Values, n => Assert.InRange(n, 400 / neighbours.Length - 50, 400 / neighbours.Length + 50));
    }

    [Fact]
    public void Hub_3_never_stays_and_may_reach_every_other_cell()
    {
        var random = new GameRandom(5);
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            int to = HubGrid.MoveAnywhereElse(4, random);
            Assert.NotEqual(4, to);
            seen.Add(to);
        }

        // Nine cells less the starting one leave eight.
        Assert.Equal(8, seen.Count);
    }

    [Fact]
    public void A_counter_of_75_moves_hub_1_one_cell_and_restarts_at_0_and_an_early_one_waits()
    {
        var (player, rules) = Fresh();
        player.traveldays_faction1 = 75;
        player.traveldays_faction4 = 29;
        var moves = HubGrid.MoveDue(rules, new GameRandom(1));
        Assert.True(moves.hub1);
        Assert.False(moves.hub4);
        Assert.Equal(0, player.traveldays_faction1);
        // A hub that is not due keeps its count as well as its cell; resetting it here would delay
        // its move.
        Assert.Equal(29, player.traveldays_faction4);
        Assert.Contains(player.faction1Index, HubGrid.NeighboursOf(2));
        Assert.Equal(7, player.faction4Index);
    }

    [Fact]
    public void Only_a_hub_with_access_stands_at_its_station()
    {
        var (player, rules) = Fresh();
        // Station 34 is hub 0's, but without access the answer is -1, the same as for no hub.
        Assert.Equal(-1, HubGrid.HubAt(34, rules, player));
        player.factionbaseAccess[0] = true;
        Assert.Equal(0, HubGrid.HubAt(34, rules, player));
        player.factionbaseAccess[3] = true;
        Assert.Equal(3, HubGrid.HubAt(HubGrid.Faction3Spots[player.faction3Index], rules, player));
    }

    // faction, standing, least and most amount
    public static TheoryData<int, int, int, int> Requests => new()
    {
        { 0, 0, 3, 5 },
        { 1, 0, 10, 20 },
        { 2, 500, 120, 240 },
        { 3, 975, 80, 160 },   // tier 3: four times the base
        { 4, 1000, 30, 60 },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_request_is_its_base_times_the_tier_plus_one(int faction, int standing, int least, int most)
    {
        var random = new GameRandom(7);
        for (int i = 0; i < 50; i++)
        {
            var r = RequestRules.Draw(faction, standing, random);
            Assert.InRange(r.amount, least, most);
            // The multiplier applies after the base is drawn: at standing 975 a base of 20 to 40
            // times 4 gives 80 to 160. An amount drawn straight from 80 to 160 would pass the
            // range check but fail this one.
            Assert.Equal(0, r.amount % (StandingRules.Tier(standing) + 1));
            Assert.InRange(r.Icon, 0, RequestRules.Icons - 1);
        }
    }

    [Fact]
    public void The_armed_search_finds_the_package_by_the_third_try_and_starts_over()
    {
        var random = new GameRandom(11);
        for (int run = 0; run < 100; run++)
        {
            // The caller keeps the counter and passes it back on each try; 1 means armed, and a
            // find returns it to 1.
            int counter = 1, tries = 0;
            bool found;
            do
            {
                (counter, found) = RequestRules.QuestSearch(counter, random);
                tries++;
            } while (!found);
            Assert.InRange(tries, 1, 3);
            Assert.Equal(1, counter);
        }

        // A counter of 0 is not armed: it finds nothing and stays 0.
        Assert.Equal((0, false), RequestRules.QuestSearch(0, random));
    }

    [Fact]
    public void The_shown_mech_is_never_a_kind_not_held()
    {
        var random = new GameRandom(2);
        // Slot 3 holds 20 and must still not be drawn, so a count above zero is not enough by
        // itself to make a kind eligible.
        for (int i = 0; i < 60; i++) Assert.Equal(2, RequestRules.DrawMech([0, 0, 4, 20, 0], random));
        Assert.Equal(-1, RequestRules.DrawMech([0, 0, 0, 0, 0], random));
        // -1 means nothing can be drawn, here even with four slots above zero.
        Assert.Equal(-1, RequestRules.DrawAssist([3, 3, 3, 100, 0], random));
    }
}
