/*
 * Checks what ArrivalRules.Arrive does to the records at the end of a trip, and the two
 * DayCycleRules functions that decide a morning. OnTheRoad puts a kit into the state of the last
 * night, Rules wires the rule objects to that kit's records, and Arrive changes those records in
 * place. The tests read the new state from the kit, and from the returned Arrival the values that
 * held before the tally.
 */
using Ashroad.Rules.Journey;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.Journey;

/// <summary>The arrival and the morning as rules over the records alone: no world, no map, no disk.</summary>
public class ArrivalRulesTests
{
    private static ArrivalRules Rules(RulesKit kit)
    {
        // One gear object is shared by the economy, collection and arrival rules, so they work
        // from the same equipment.
        var gear = kit.Gear;
        var economy = new EconomyRules(kit.Environment, kit.Player, [], new CollectionRules(kit.Player, new ResourceData(), gear, new Trip()), gear);
        return new ArrivalRules(kit.Player, kit.Information, kit.Environment, kit.Journey, economy, kit.Factions,
            new ProgressionRules(kit.Player, kit.Information, null), gear);
    }

    // A party on the last night of a trip from home to station 7, with every effect of the road still on.
    private static RulesKit OnTheRoad(int level, int exp, int tempExp, int storyStep)
    {
        var kit = new RulesKit();
        var p = kit.Player;
        // The first entry is where the party set out, the second its destination with the days
        // left as a fourth value, here 0.
        p.positionList = [[StationData.HomeStationNum, 832, -649], [7, 500, -300, 0]];
        p.radiotarget = [7, 500, -300];
        (p.playerLevel, p.playerExp, p.tempExp, p.scenarioProcess, p.fruitEffect) = (level, exp, tempExp, storyStep, 2);
        p.travelerRelations = [3, 0, 10, 0, 1];
        var i = kit.Information;
        (i.travelBuff, i.excavationInfo, i.largeobjectInfo) = (4, 2, 3);
        kit.Environment.isDungeon = true;
        return kit;
    }

    [Fact]
    public void An_arrival_stands_the_party_at_the_destination_with_its_visit_mark_and_ends_every_effect_of_the_trip()
    {
        var kit = OnTheRoad(5, 0, 0, 10);

        var arrival = Rules(kit).Arrive();

        Assert.Equal(7, arrival.station);
        // Single fails unless the route has shrunk to one entry: the destination becomes the place
        // where the party stands.
        Assert.Equal(7f, kit.Player.positionList.Single()[0]);
        Assert.Empty(kit.Player.radiotarget);
        // Marks are stored by station number less one, so station 7 is at index 6. The count is
        // tested first because a shorter list would throw.
        Assert.True(kit.Journey.GetMapInformation(0).Count > 6 && kit.Journey.GetMapInformation(0)[6] != 0, "station 7 is marked visited");
        Assert.Equal((0, 0, 0, 0), (kit.Information.travelBuff, kit.Information.excavationInfo, kit.Information.largeobjectInfo, kit.Player.fruitEffect));
        Assert.False(kit.Environment.isDungeon);
        Assert.All(kit.Player.travelerRelations, r => Assert.Equal(0, r));
        Assert.Equal(10, kit.Player.scenarioProcess);
    }

    /// <summary>
    /// Step 8 becomes 9, while 7 and 9 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(7, 7)]
    [InlineData(8, 9)]
    [InlineData(9, 9)]
    public void Only_the_first_trips_arrival_moves_the_story_on(int before, int after)
    {
        var kit = OnTheRoad(5, 0, 0, before);

        Rules(kit).Arrive();

        Assert.Equal(after, kit.Player.scenarioProcess);
    }

    [Theory]
    // Below 50 the journey's experience is tallied into levels; at the wall of 50 it waits for chapter 0.
    [InlineData(3, 100, 2000, true)]
    [InlineData(ProgressionRules.MaxBasicLevel, 0, 500, false)]
    public void The_arrival_tallies_the_journeys_experience_below_the_wall(int level, int exp, int tempExp, bool tallied)
    {
        var kit = OnTheRoad(level, exp, tempExp, 10);

        var arrival = Rules(kit).Arrive();

        // The Arrival carries the level and experience from before the tally, although the record
        // already holds the new values.
        Assert.Equal(new Arrival(7, tallied, level, exp, tempExp), arrival);
        // GainExp clears the experience at level 50 without chapter 0, so an arrival at the wall
        // has to leave it uncalled to keep the 500 waiting in tempExp.
        var expected = DayCycleRules.GainExp(level, exp, tempExp, false);
        if (tallied) Assert.Equal((expected.level, expected.exp, 0), (kit.Player.playerLevel, kit.Player.playerExp, kit.Player.tempExp));
        else Assert.Equal((level, exp, tempExp), (kit.Player.playerLevel, kit.Player.playerExp, kit.Player.tempExp));
        Assert.True(!tallied || kit.Player.playerLevel > level, "the tally gained levels");
    }

    /// <summary>
    /// The dungeon number counts from 1 and the result from 0: dungeon 2 with marks 0 and 2 gives
    /// 1. Number 0, a mark of 3 and a number past the end of the marks give null.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 2, 2 }, null)]
    [InlineData(2, new[] { 0, 2 }, 1)]
    [InlineData(2, new[] { 0, 3 }, null)]
    [InlineData(9, new[] { 2 }, null)]
    public void The_morning_uses_up_only_a_dungeon_beside_the_camp_that_is_still_open(int dungeonNum, int[] marks, int? used)
    {
        Assert.Equal(used, DayCycleRules.DungeonToUseUp(dungeonNum, marks));
    }

    [Theory]
    [InlineData(2, true, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    public void A_morning_with_days_left_starts_a_day_of_four_parts_and_the_last_one_arrives(int daysLeft, bool gear, bool onTheRoad)
    {
        var morning = DayCycleRules.MorningOnTheRoad(daysLeft, gear);

        // A null morning means that no day is left and the party arrives; otherwise the gear flag
        // is passed on unchanged.
        Assert.Equal(onTheRoad ? new DayCycleRules.Morning(DayCycleRules.DayParts, gear) : null, morning);
    }
}
