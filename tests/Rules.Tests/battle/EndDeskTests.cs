/*
 * Follows a finished battle into the records of a trip. WaitingQuestScene only reads quest stages,
 * while Settle, Fallen and End change the state and report what they touched, so that the caller
 * knows which records to save. Off the road the tests run them through the station's Act; on the
 * road they call them on the state directly, since there the camp does part of the writing. Each
 * test builds its own TripKit, so no state passes between cases.
 */
using Ashroad.Rules.Battle;
using Ashroad.Rules.Map;
using Ashroad.Rules.Quests;
using Ashroad.Rules.State;
using Ashroad.Rules.Tests.Journey;

namespace Ashroad.Rules.Tests.Battle;

/// <summary>A battle's end as actions over the records: the quest scene it waits for, what every end marks, the road's own part.</summary>
public class EndDeskTests
{
    [Theory]
    [InlineData(11, 11, 11, 1)]
    [InlineData(10, 11, 11, 2)]
    [InlineData(1, 5, 11, 3)]
    [InlineData(12, 10, 0, null)]
    public void A_won_road_fights_loot_waits_for_the_first_quest_line_at_stage_11(int line1, int line2, int line3, int? scene)
    {
        int[] stages = [0, line1, line2, line3];
        Assert.Equal(scene, EndDesk.WaitingQuestScene(line => stages[line]));
    }

    /// <summary>
    /// Hunger halves the experience, 24 to 12, and a fruit effect of 1 raises it by half, 24 to 36.
    /// The third case also has the enemy marked beforehand, so nothing is new.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false, 24, 24)]
    [InlineData(true, 0, false, 24, 12)]
    [InlineData(false, 1, true, 24, 36)]
    public void An_end_marks_a_new_enemy_and_holds_the_experience_for_the_arrival(bool hungry, int fruit, bool seenBefore, int exp, int held)
    {
        var kit = new TripKit(onRoad: false);
        kit.State.information.isHungry = hungry;
        kit.Player.fruitEffect = fruit;
        // Marks the same entry, list 2 slot 8, that the plan's bestiary names below.
        if (seenBefore) kit.State.journey.SetMapInformation(2, 8);
        bool newlySeen = !seenBefore;

        var settled = kit.Station.Act(s => EndDesk.Settle(s, new BattlePlan { tempExp = exp, bestiary = (2, 8) }), null);

        Assert.Equal(newlySeen, settled.newlySeen);
        Assert.Equal(held, kit.Player.tempExp);
        // The player record is named in each case because the held experience lives there.
        // Information joins it only when a new mark was made, so an enemy already seen causes no
        // needless write.
        Assert.Equal(SaveRecords.Player | (newlySeen ? SaveRecords.Information : SaveRecords.None), settled.changed);
    }

    public static TheoryData<string, bool, int, int, int[], SaveRecords> Falls() => new()
    {
        // what, on the road, line 1's stage, line 3's stage, the counters of lines 1 and 3 after, the records named
        { "the finish and both lines' steps", false, 4, 8, [1, 1], SaveRecords.Player },
        { "the finish, line 3 elsewhere", false, 4, 7, [1, 0], SaveRecords.Player },
        { "on the road the camp writes them", true, 4, 8, [1, 1], SaveRecords.None },
    };

    // The steps were once saved after the fall's own count, each on its own, so a game ended between them kept a part.
    [Theory]
    [MemberData(nameof(Falls))]
    public void The_enemys_fall_counts_the_finish_and_every_quest_step_it_earns_as_one_change(
        string what, bool onRoad, int stage1, int stage3, int[] after, SaveRecords changed)
    {
        var kit = new TripKit(onRoad: onRoad);
        // The list of maxima is filled with 2, so one step takes a counter to 1 and stays below
        // its maximum.
        kit.State.quests = QuestRules.From(new GameData { dataList1 = [.. Enumerable.Repeat(2, QuestRules.MaximaPerList)] }, _ => { });
        // The objective's index matches the plan's objective 3; that match is what makes the fall
        // report an objective below.
        kit.Player.objectiveList[0] = new Objective { objectiveIndex = 3, objectiveLevel = 1 };
        kit.Player.questG1Stage[1] = stage1;
        kit.Player.questG1Stage[3] = stage3;
        var plan = new BattlePlan { objective = 3, questCredits = [new QuestCredit(1, 4), new QuestCredit(3, 8)] };

        // Off the road the records it names are exactly those it changed; on the road it names none.
        var fallen = onRoad ? EndDesk.Fallen(kit.State, plan) : kit.Station.Act(s => EndDesk.Fallen(s, plan), null);

        Assert.True(changed == fallen.changed, what);
        Assert.NotNull(fallen.objective);
        Assert.Equal(after, new[] { kit.Player.questG1StageProgress[1][1], kit.Player.questG1StageProgress[3][3] });
        Assert.Equal(after.Count(c => c > 0), fallen.quests.Count);
    }

    [Fact]
    public void On_the_road_the_bestiary_is_written_at_once_and_the_experience_waits_for_the_camp()
    {
        var kit = new TripKit();

        var settled = EndDesk.Settle(kit.State, new BattlePlan { tempExp = 8, bestiary = (3, 0) });

        Assert.True(settled.newlySeen);
        // The plan carries 8 experience, yet the player record is not named; only the new bestiary
        // mark has to be saved now.
        Assert.Equal(SaveRecords.Information, settled.changed);
    }

    /// <summary>
    /// The columns after the outcome are the health the fight ended with, the health stored and the
    /// visible flag. An elite that won or was run from keeps its 1200 or 900 and stays alive on the
    /// map.
    /// </summary>
    [Theory]
    [InlineData(BattleOutcome.Win, 0f, 0f, 0f)]
    [InlineData(BattleOutcome.Escape, 900f, 900f, 1f)]
    [InlineData(BattleOutcome.Defeat, 1200f, 1200f, 1f)]
    public void An_elite_keeps_the_health_it_was_left_with_and_shows_unless_beaten(BattleOutcome outcome, float left, float health, float visible)
    {
        var kit = new TripKit(onRoad: false);
        kit.Player.playerLevel = 30;

        var end = kit.Station.Act(s => EndDesk.End(s, new RoadFightEnd(BattleType.Elite, outcome, 2, left, outcome == BattleOutcome.Win ? 15 : 0)), null);

        var elite = kit.State.journey.GetEliteData(2);
        Assert.Equal((health, visible), (elite[EliteRules.Health], elite[EliteRules.Visible]));
        Assert.Equal(outcome == BattleOutcome.Win ? 0f : 1f, elite[EliteRules.Alive]);
        Assert.Equal(outcome == BattleOutcome.Win ? 15f : 0f, end.talentResource);
        // The 15 won is both reported in the result and added to the general resource. An escape
        // or a defeat leaves that resource at 0.
        Assert.Equal(outcome == BattleOutcome.Win ? 15f : 0f, kit.State.resources.Amount(ResourceRules.General));
    }
}
