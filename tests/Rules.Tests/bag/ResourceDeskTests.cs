/*
 * Runs the actions of ResourceDesk on a StationKit and compares the returned outcome with the
 * resources left behind. At builds the kit for one place, each test then sets the numbers its case
 * turns on, and one action follows. A refusal is read from the outcome, as are the records the
 * action reports as changed.
 */
using Ashroad.Rules.Bag;
using Ashroad.Rules.State;
using Ashroad.Rules.Tests.Station;

namespace Ashroad.Rules.Tests.Bag;

/// <summary>The resource HUD's own actions: the hungry party's meal, the developer's grant and the save on putting the game away.</summary>
public class ResourceDeskTests
{
    /// <summary>
    /// Walking and Camping both put the kit on the road and differ only in the camping flag.
    /// </summary>
    public enum Where { Station, Walking, Camping }

    private static StationKit At(Where where)
    {
        var kit = new StationKit();
        kit.Player.playerLevel = 5;
        if (where != Where.Station) kit.OnTheRoad(camping: where == Where.Camping);
        return kit;
    }

    /// <summary>
    /// The price is inclusive: 20 food pays for the meal and leaves 0, while 19 is refused and
    /// stays 19.
    /// </summary>
    public static TheoryData<bool, Where, float, string?, float> Meals() => new()
    {
        // hungry, where the party is, food held, refusal, food after
        { true, Where.Station, 25f, null, 5f },
        { true, Where.Station, 20f, null, 0f },
        { true, Where.Station, 19f, Refusal.Silent, 19f },
        { true, Where.Camping, 30f, null, 10f },
        { true, Where.Walking, 30f, Refusal.Silent, 30f },
        { false, Where.Station, 30f, Refusal.Silent, 30f },
    };

    [Theory]
    [MemberData(nameof(Meals))]
    public void A_hungry_party_off_the_road_eats_20_food_and_the_hunger_ends_together(bool hungry, Where where, float food, string? refusal, float after)
    {
        var kit = At(where);
        kit.Information.isHungry = hungry;
        kit.Resources.foodNumber = food;

        var outcome = where == Where.Station ? kit.Act(ResourceDesk.Eat, refusal) : ResourceDesk.Eat(kit.State);

        // Hunger may remain only where a hungry party was refused: true at 19 food, false at 20,
        // and false for a party that was not hungry.
        Assert.Equal((refusal, after, hungry && refusal != null), (outcome.refusal, kit.Resources.foodNumber, kit.Information.isHungry));
        if (refusal == null) Assert.Equal(SaveRecords.Information | SaveRecords.Resource, outcome.changed);
    }

    [Fact]
    public void The_grant_adds_100_caps_and_fills_the_general_resource_and_food_to_their_caps()
    {
        var kit = At(Where.Station);
        // Starting below zero shows that caps are added to, not reset: -20 + 100 = 80.
        kit.Resources.canNumber = -20f;
        kit.Resources.resourceNumber = 10f;
        kit.Act(ResourceDesk.Grant, null);
        Assert.Equal((80f, 900f, 120f), (kit.Resources.canNumber, kit.Resources.resourceNumber, kit.Resources.foodNumber));
    }

    [Theory]
    [InlineData(Where.Station, SaveRecords.Resource)]
    [InlineData(Where.Camping, SaveRecords.Resource)]
    [InlineData(Where.Walking, SaveRecords.None)]
    public void Putting_the_game_away_writes_the_resource_record_unless_the_party_walks_the_road(Where where, SaveRecords written)
    {
        // Walking is no refusal: the outcome still carries null and only names no record.
        var outcome = ResourceDesk.PutAway(At(where).State);
        Assert.Equal((null, written), (outcome.refusal, outcome.changed));
    }
}
