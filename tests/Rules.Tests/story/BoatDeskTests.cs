/*
 * Checks BoatDesk.Upgrade, which takes the price from the general resource and raises one boat
 * skill in the same call. The theory runs it through StationKit with the refusal it expects, and
 * the road test calls it directly on a bare GameState to see which records it reports as changed.
 */
using Ashroad.Rules.State;
using Ashroad.Rules.Story;
using Ashroad.Rules.Tests.Station;

namespace Ashroad.Rules.Tests.Story;

/// <summary>The boat panel's purchase: the resource and the level change together, or neither.</summary>
public class BoatDeskTests
{
    /// <summary>
    /// Level 9 costs 900, so 899 is refused and left untouched. Level 10 is refused silently
    /// despite ample resource.
    /// </summary>
    public static TheoryData<int, float, string?, int, float> Upgrades() => new()
    {
        // the skill's level, general resource held, the refusal, the level and resource after
        { 9, 900f, null, 10, 0f },
        { 9, 899f, "require_resource", 9, 899f },
        { 1, 150f, null, 2, 50f },
        { 10, 5000f, Refusal.Silent, 10, 5000f },
    };

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void A_level_costs_its_level_times_100_general_resource(int level, float held, string? refusal, int after, float left)
    {
        var kit = new StationKit();
        kit.Player.playerLevel = 30;
        kit.Player.boatLevel[1] = level;
        kit.Resources.resourceNumber = held;

        var outcome = kit.Act(s => BoatDesk.Upgrade(s, new BoatOrder(1)), refusal);

        Assert.Equal((after, left), (kit.Player.boatLevel[1], kit.Resources.resourceNumber));
        // Only the ordered skill may move; its neighbours stay at 1.
        Assert.Equal((1, 1), (kit.Player.boatLevel[0], kit.Player.boatLevel[2]));
        if (refusal == null) Assert.Equal(SaveRecords.Player | SaveRecords.Resource, outcome.changed);
    }

    [Fact]
    public void Walking_the_road_the_purchase_waits_for_the_camp_to_be_saved()
    {
        var state = new GameState(new Platform.GameRandom(1));
        state.resource.resourceNumber = 100f;
        state.trip.Start();
        state.trip.istravel = true;

        var outcome = BoatDesk.Upgrade(state, new BoatOrder(0));

        // The level and resource do change in memory, but no record is reported for saving.
        Assert.Equal((null, SaveRecords.None, 2), (outcome.refusal, outcome.changed, state.player.boatLevel[0]));
        Assert.Equal(0f, state.resource.resourceNumber);
    }
}
