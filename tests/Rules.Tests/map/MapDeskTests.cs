using System.Numerics;
using Ashroad.Platform;
using Ashroad.Rules.Map;
using Ashroad.Rules.Quests;
using Ashroad.Rules.State;
using Ashroad.Rules.Tests.Station;

namespace Ashroad.Rules.Tests.Map;

/// <summary>The map's actions: the destination, the camp's and the arrival's marks, the camp's dungeon find and an elite found.</summary>
public class MapDeskTests
{
    [Theory]
    [InlineData(52.5f, 0)]
    [InlineData(87.5f, 2)]
    [InlineData(122.5f, 2)]
    public void A_destination_is_picked_with_the_days_from_where_the_mark_stands(float distance, int days)
    {
        var kit = new StationKit();
        var picked = kit.Act(s => MapDesk.SetDestination(s, new DestinationOrder([7f, 100f + distance, 40f], new Vector2(100f, 40f))), null);
        Assert.Equal((SaveRecords.Player, days), (picked.changed, picked.days));
        Assert.Equal([7f, 100f + distance, 40f, days], kit.Player.radiotarget);
        Assert.Same(picked.target, kit.Player.radiotarget);
    }

    [Fact]
    public void A_target_without_its_place_is_refused_and_the_destination_stays()
    {
        var kit = new StationKit();
        kit.Player.radiotarget = [3f, 10f, 10f, 4f];
        kit.Act(s => MapDesk.SetDestination(s, new DestinationOrder([7f], Vector2.Zero)), Refusal.Silent);
        Assert.Equal([3f, 10f, 10f, 4f], kit.Player.radiotarget);
    }

    // The destination entry goes into the player record for the camp's own save to write; the world record is
    // saved here, and an arrival saves the visit mark with it.
    [Fact]
    public void The_camp_keeps_the_days_left_and_the_arrival_marks_the_station_visited()
    {
        var kit = new StationKit();
        kit.Player.positionList = [[100f, 832f, -649f]];
        kit.Player.radiotarget = [3f, 848f, -431f, 6f];

        var camped = MapDesk.Camp(kit.State, new CampOrder(4));
        Assert.Equal(SaveRecords.Environment, camped.changed);
        Assert.Equal([3f, 848f, -431f, 4f], kit.Player.positionList[1]);

        kit.State.journey.ResetStartPosData();
        var arrived = MapDesk.Arrive(kit.State);
        Assert.Equal((SaveRecords.Environment | SaveRecords.Information, 3), (arrived.changed, arrived.station));
        Assert.Equal(1, kit.Information.stationInfo[2]);
    }

    public static TheoryData<string, int, int, int, CampDungeon, bool> Dungeons() => new()
    {
        // what, the dungeon in reach, the first quest line's stage, its mark before, found, the quest's credit
        { "the story dungeon awaited", 2, 8, 0, CampDungeon.StoryDungeon, true },
        { "the story dungeon after its stage", 2, 9, 2, CampDungeon.StoryDungeon, false },
        { "an open dungeon", 5, 3, 2, CampDungeon.AlreadyOpen, false },
        { "none in reach", 0, 8, 0, CampDungeon.None, false },
    };

    [Theory]
    [MemberData(nameof(Dungeons))]
    public void The_camp_finds_the_dungeon_in_reach_and_marks_it_open(string what, int dungeon, int stage, int mark, CampDungeon found, bool credit)
    {
        var kit = new StationKit();
        kit.State.quests = QuestRules.From(new GameData { dataList1 = [.. Enumerable.Repeat(3, QuestRules.MaximaPerList)] }, _ => { });
        kit.Player.questG1Stage[0] = stage;
        if (dungeon > 0) kit.State.journey.GetMapInformation(1)[dungeon - 1] = mark;

        // The line's step is counted and saved with the find (it was once counted after the find's save, on its own).
        var checkedOut = kit.Act(s => MapDesk.CheckDungeon(s, new CampDungeonOrder(dungeon)), null);

        Assert.True((found, credit) == (checkedOut.found, checkedOut.questCredit), what);
        Assert.Equal((found == CampDungeon.StoryDungeon ? SaveRecords.Information : SaveRecords.None) | (credit ? SaveRecords.Player : SaveRecords.None), checkedOut.changed);
        Assert.Equal(credit ? 1 : 0, kit.Player.questG1StageProgress[0][3]);
        Assert.Equal(credit, checkedOut.quest != null);
        if (dungeon > 0) Assert.Equal(found == CampDungeon.None ? mark : 2, kit.Information.dungeonInfo[dungeon - 1]);
    }

    // One in two: a draw of 0 finds a closed dungeon in reach, and none is found once one was used up on the journey.
    [Fact]
    public void A_closed_dungeon_in_reach_is_found_on_half_the_draws()
    {
        int found = 0;
        for (int seed = 1; seed <= 40; seed++)
        {
            var kit = new StationKit(seed);
            bool draw0 = new GameRandom(seed).RangeExclusive(0, 2) == 0;
            var outcome = kit.Act(s => MapDesk.CheckDungeon(s, new CampDungeonOrder(6)), null);
            Assert.Equal(draw0 ? CampDungeon.Found : CampDungeon.None, outcome.found);
            Assert.Equal(draw0 ? 2 : 0, kit.Information.dungeonInfo[5]);
            if (draw0) found++;

            var usedUp = new StationKit(seed);
            usedUp.Environment.isDungeon = true;
            Assert.Equal(CampDungeon.None, usedUp.Act(s => MapDesk.CheckDungeon(s, new CampDungeonOrder(6)), null).found);
        }

        Assert.InRange(found, 10, 30);
    }

    [Theory]
    [InlineData(1, true, null, SaveRecords.Environment)]
    [InlineData(1, false, null, SaveRecords.None)]
    [InlineData(4, true, Refusal.Silent, SaveRecords.None)]
    public void A_found_elite_shows_and_is_saved_when_its_finder_says_so(int elite, bool saved, string? refusal, SaveRecords changed)
    {
        var kit = new StationKit();
        var outcome = MapDesk.RevealElite(kit.State, new EliteRevealOrder(elite, saved));
        Assert.Equal((refusal, changed), (outcome.refusal, outcome.changed));
        Assert.Equal(refusal == null ? 1f : 0f, kit.State.journey.GetEliteData(1)[EliteRules.Visible]);
    }
}
