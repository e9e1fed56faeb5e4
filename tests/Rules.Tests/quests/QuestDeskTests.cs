/*
 * Runs QuestDesk's actions on a game state and checks that the parts of one change happen
 * together. Mostly a StationKit supplies the state: a test sets a line's stage, difficulty and
 * counters, acts with the refusal it expects, and reads the player's record back. Even stages 2 to
 * 10 wait on a counter, odd ones on a scene or a step of the story, and 12 is finished. The shared
 * Maxima fixes each counter's size by difficulty alone.
 */
using Ashroad.Rules.Quests;
using Ashroad.Rules.State;
using Ashroad.Rules.Tests.Station;

namespace Ashroad.Rules.Tests.Quests;

/// <summary>
/// The quest lines' actions: a restart pays and starts the line over together, a counter's filling step moves the
/// line on in the same change, and the last scene's reward finishes the line with it, so neither is had twice.
/// </summary>
public class QuestDeskTests
{
    // Counters of 3 at difficulty 0, 5 at 1, 7 at 2.
    private static readonly QuestRules Maxima = QuestRules.From(new GameData
    {
        dataList1 = [.. Enumerable.Repeat(3, QuestRules.MaximaPerList)],
        dataList2 = [.. Enumerable.Repeat(5, QuestRules.MaximaPerList)],
        dataList3 = [.. Enumerable.Repeat(7, QuestRules.MaximaPerList)],
    }, _ => { });

    public static TheoryData<float, int, int, int, string?, float> Resets() => new()
    {
        // caps, line, its stage, the difficulty chosen, the refusal, the caps after
        { 75f, 1, 12, 1, null, 0f },
        { 74f, 1, 12, 1, "require_cap", 74f },
        { 25f, 0, 6, 0, null, 0f },
        { 300f, 4, 3, 2, null, 75f },
        { 224f, 4, 3, 2, "require_cap", 224f },
        { 500f, 5, 3, 0, Refusal.Silent, 500f },
        { 500f, 2, 3, 3, Refusal.Silent, 500f },
    };

    [Theory]
    [MemberData(nameof(Resets))]
    public void A_restart_pays_its_caps_and_starts_the_line_over_at_the_difficulty_together(float caps, int line, int stage, int difficulty, string? refusal, float after)
    {
        var kit = new StationKit();
        kit.Resources.canNumber = caps;
        var player = kit.Player;
        if (line < 5)
        {
            player.questG1Stage[line] = stage;
            // Choosing 0 starts from 2 and choosing 2 starts from 0, so those rows pass only if
            // the restart writes the difficulty. Math.Min keeps a choice of 3 from giving -1.
            player.questG1Difficultys[line] = 2 - Math.Min(difficulty, 2);
            player.questG1StageProgress[line] = [3, 3, 1, 0, 0];
        }

        var outcome = kit.Act(s => QuestDesk.Reset(s, new QuestResetOrder(line, difficulty)), refusal);

        Assert.Equal(after, kit.Resources.canNumber);
        if (refusal != null) return;
        Assert.Equal(SaveRecords.Player | SaveRecords.Resource, outcome.changed);
        Assert.Equal((1, difficulty), (player.questG1Stage[line], player.questG1Difficultys[line]));
        Assert.Equal([0, 0, 0, 0, 0], player.questG1StageProgress[line]);
    }

    /// <summary>
    /// The report rows lie in area 2, so the report does not depend on the home area as the camp
    /// scene does. Playing a scene changes no record; only a counted step does.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int?, int, SaveRecords> Stays() => new()
    {
        // area, station type, station number, line 0's stage, its stage-6 counter, the scene played, the counter after, the records
        { 0, 1, 4, 3, 0, 3, 0, SaveRecords.None },
        { 2, 0, QuestRules.ReportTown, 6, 1, null, 2, SaveRecords.Player },
        { 2, 0, QuestRules.ReportTown, 6, 2, null, 3, SaveRecords.Player },
        { 2, 0, QuestRules.ReportTown, 5, 0, null, 0, SaveRecords.None },
        { 2, 0, 2, 6, 1, null, 1, SaveRecords.None },
    };

    // The report town's step is counted by the stay's start itself, so the screen neither decides nor counts it.
    [Theory]
    [MemberData(nameof(Stays))]
    public void A_stays_start_plays_line_zeros_camp_scene_or_counts_its_report_in_one_call(int area, int type, int station, int stage, int counter, int? scene, int after, SaveRecords changed)
    {
        var kit = new StationKit();
        // AtStay takes no maxima as an argument, so they have to be in the state before the call.
        kit.State.quests = Maxima;
        kit.Player.questG1Stage[0] = stage;
        kit.Player.questG1StageProgress[0][2] = counter;
        // A stay that neither plays a scene nor moves the counter is expected as a silent refusal.
        bool nothing = scene == null && after == counter;

        var outcome = kit.Act(s => QuestDesk.AtStay(s, new QuestStayOrder(area, type, station)), nothing ? Refusal.Silent : null);

        Assert.Equal((scene, after, changed), (outcome.scene, kit.Player.questG1StageProgress[0][2], outcome.changed));
        Assert.Equal(after == 3 ? 7 : stage, kit.Player.questG1Stage[0]);
        Assert.Equal(after != counter, outcome.step != null);
    }

    /// <summary>
    /// Progress is clamped at both ends: 2 + 5 stops at 3 and moves the line on, while 2 - 4 stops
    /// at 0 and leaves the stage alone. A step is refused when it names another stage than the
    /// line's, an odd stage or the finished one.
    /// </summary>
    public static TheoryData<int, int, int, int, string?, int, int> Counts() => new()
    {
        // the line's stage, its counter there, the stage counted, the progress, the refusal, the counter and stage after
        { 4, 1, 4, 1, null, 2, 4 },
        { 4, 2, 4, 1, null, 3, 5 },
        { 4, 2, 4, 5, null, 3, 5 },
        { 4, 2, 4, -4, null, 0, 4 },
        { 4, 2, 6, 1, Refusal.Silent, 2, 4 },
        { 5, 0, 5, 1, Refusal.Silent, 0, 5 },
        { 12, 0, 12, 1, Refusal.Silent, 0, 12 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void A_counter_step_is_kept_within_its_maximum_and_a_full_counter_moves_the_line_on(int stage, int counter, int counted, int progress, string? refusal, int value, int stageAfter)
    {
        var kit = new StationKit();
        kit.Player.questG1Stage[2] = stage;
        // Stage 2 uses counter 0 and stage 10 counter 4. Stage 12 would give index 5, outside the
        // five counters, so it falls back to 0 here.
        kit.Player.questG1StageProgress[2][counted / 2 - 1 is >= 0 and < 5 ? counted / 2 - 1 : 0] = counter;

        var outcome = kit.Act(s => QuestDesk.Count(s, Maxima, new QuestCountOrder(2, counted, progress)), refusal);

        Assert.Equal(stageAfter, kit.Player.questG1Stage[2]);
        // The refused rows must leave before the next line, where stage 12 would index past the
        // last counter.
        if (refusal != null) return;
        Assert.Equal(value, kit.Player.questG1StageProgress[2][counted / 2 - 1]);
        Assert.Equal((value, 3, stageAfter > stage), (outcome.gain.value, outcome.gain.maximum, outcome.gain.filled));
    }

    [Fact]
    public void Walking_the_road_a_counter_changes_the_record_and_leaves_its_save_to_the_camp()
    {
        var state = new GameState(new Platform.GameRandom(1));
        state.player.questG1Stage[0] = 2;
        state.trip.Start();
        state.trip.istravel = true;

        // On the road the step is counted but no record is reported as changed. Only iscamp
        // differs at the second call, and that one reports Player.
        var walking = QuestDesk.Count(state, Maxima, new QuestCountOrder(0, 2, 1));
        state.trip.iscamp = true;
        var camping = QuestDesk.Count(state, Maxima, new QuestCountOrder(0, 2, 1));

        Assert.Equal((SaveRecords.None, SaveRecords.Player), (walking.changed, camping.changed));
        // Both steps are in the record. Two of three keeps the line at stage 2, so the second call
        // still names the right stage.
        Assert.Equal(2, state.player.questG1StageProgress[0][0]);
    }

    /// <summary>
    /// The scene must be the one of the line's current stage, and that stage must be a story stage:
    /// 4 is refused even when scene and line agree, because it waits on a counter.
    /// </summary>
    [Theory]
    [InlineData(3, 3, null, 4)]
    [InlineData(11, 11, null, 12)]
    [InlineData(5, 3, Refusal.Silent, 5)]
    [InlineData(4, 4, Refusal.Silent, 4)]
    public void A_scene_played_to_its_end_moves_the_line_on_only_from_its_own_stage(int stage, int scene, string? refusal, int after)
    {
        var kit = new StationKit();
        kit.Player.questG1Stage[3] = stage;
        kit.Act(s => QuestDesk.EndScene(s, new QuestSceneOrder(3, scene)), refusal);
        Assert.Equal(after, kit.Player.questG1Stage[3]);
    }

    [Theory]
    [InlineData(11, null)]
    [InlineData(10, Refusal.Silent)]
    [InlineData(12, Refusal.Silent)]
    public void The_last_scene_puts_the_reward_into_the_bag_and_finishes_the_line_at_once(int stage, string? refusal)
    {
        var kit = new StationKit();
        kit.Player.questG1Stage[0] = stage;
        kit.Player.questG1Difficultys[0] = 2;

        var outcome = kit.Act(s => QuestDesk.Finish(s, 0), refusal);

        if (refusal != null)
        {
            Assert.Empty(outcome.rewards);
            return;
        }

        Assert.Equal(12, kit.Player.questG1Stage[0]);
        Assert.Equal(2, outcome.rewards.Count);
        // A reward only counts as given if the very item reported as placed is found in the bag.
        Assert.All(outcome.rewards, r => Assert.Contains(r.placed.item, kit.Bag.slots));
        var (gear, stack) = (outcome.rewards[0].placed.item, outcome.rewards[1].placed.item);
        Assert.Equal((1, 3), (gear.itemType, gear.itemLevel));
        Assert.Equal((ItemDetail.Consumable, 15), (stack.itemType, stack.itemCount));
        // The scene's end then finds the line finished, and moves it nowhere.
        Assert.Equal(Refusal.Silent, QuestDesk.EndScene(kit.State, new QuestSceneOrder(0, 11)).refusal);
    }
}
