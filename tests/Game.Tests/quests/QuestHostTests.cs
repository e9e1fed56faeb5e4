/*
 * Checks that the game waits for a quest scene where one is due: before a road fight, between a
 * won fight and its loot, at a roadside event's end, and when a traveller is tapped. Each test
 * puts a line at the stage that has a scene, and the party in the right area where that matters,
 * then triggers the host and polls Quests.runningScene while stepping the world. Scenes are
 * advanced by tapping the continue panel. The order is proved by clock times, or by the host's
 * result still being missing while the scene runs.
 */
using System.Numerics;
using Ashroad.Game.Battle;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.Quests;
using Ashroad.Game.RoadEvents;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.RoadEvents.Roadside;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.Journey;
using Ashroad.Rules.RoadEvents.Gathering;

namespace Ashroad.Game.Tests.Quests;

/// <summary>The places that wait on a quest scene: a road fight's walk-in, a won fight's loot, a roadside event's end.</summary>
public sealed class QuestHostTests : IDisposable
{
    private readonly string folder = GatherFlowTests.NewFolder();

    /// <summary>
    /// xUnit builds a new instance for each test, so each has its own folder to delete. A file
    /// still held open raises an IOException, which is ignored so that cleanup cannot fail a
    /// passing test.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private static QuestHandler Quests => QuestHandler.instance!;

    // The party's start and goal, and so the map's mark wherever the day moves it, in one area: 4 is the middle
    // square, 7 the one beyond it on the low-x side.
    private static void PlaceIn(int area)
    {
        var at = area switch { 4 => new Vector2(0f, 0f), 7 => new Vector2(-570f, 0f), _ => throw new ArgumentOutOfRangeException(nameof(area)) };
        // Only entries with at least three values have coordinates; index 0 is left alone because
        // it holds the station, not a position.
        foreach (var entry in DataHolder.instance!.GetPlayerPosition().Where(e => e.Length >= 3)) (entry[1], entry[2]) = (at.X, at.Y);
        MapDataHandler.instance!.view.directionarrow.rectTransform!.anchoredPosition = at;
        // Fails here, in the setup, if the map's borders no longer put these coordinates in the
        // wanted area, rather than later with a scene that never starts.
        Assert.Equal(area, MapDataHandler.instance.GetArea());
    }

    /// <summary>
    /// Gives a party in mid-journey with auto mode on, so that fights and events go on without
    /// taps. The caller disposes the kit.
    /// </summary>
    private static GameSceneKit OnTheRoad()
    {
        var kit = new GameSceneKit();
        kit.T.World.Preferences.SetInt(AutoMode.Key, 1);
        var journey = TravelScenario.instance!;
        journey.istravel = true;
        journey.daytimecount = 4;
        return kit;
    }

    [Fact]
    public void A_road_fight_against_the_walker_at_line_one_stage_nine_starts_only_after_its_scene()
    {
        using var kit = OnTheRoad();
        var t = kit.T;
        PlaceIn(7);
        QuestSceneKit.SetStage(1, 9);
        var b = BattleHandler.instance!;
        // The road meets the walker one time in two: the world's draws are stepped on until the next one is it.
        var holder = DataHolder.instance!;
        var day = TravelScenario.instance!;
        // These facts must equal the ones the encounter itself will draw from, otherwise the
        // predicted enemy and the real one differ.
        var facts = new EncounterFacts(7, day.GetObservationCount(), day.GetDayTime(), holder.GetG1QuestStage, holder.GetG1QuestDifficulty);
        for (int tries = 0; tries < 64; tries++)
        {
            // Drawing from a clone leaves the world's generator where it is, so the real encounter
            // repeats this very draw. On a miss one value is used up and the next position is
            // tried, at most 64 times.
            var next = EncounterRules.Draw(facts, holder.GetEncounterEnemyLevel, t.World.Random.Clone()).setup;
            if ((next.enemytype, next.enemyindex) == (3, 6)) break;
            t.World.Random.Value();
        }

        b.RandomEncounterBattle();
        // Confirms that the prediction held; without the walker no scene would be due and the wait
        // below would only time out.
        Assert.Equal((3, 6), (b.state.enemytype, b.state.enemyindex));

        t.StepUntil(() => Quests.runningScene != null, 15f, "the scene before the fight");
        Assert.Equal(7, MapDataHandler.instance!.GetArea());
        // The battle's music starts with the first turn's preparation.
        bool Preparing() => SoundManager.instance!.bgmSource.clip?.name.StartsWith("bgm_battle", StringComparison.Ordinal) ?? false;
        // Two seconds pass with the scene left untouched, which shows that the fight waits for the
        // scene rather than merely starting a little later.
        t.Step(2f);
        Assert.False(Preparing());
        float closed = 0f;
        while (Quests.runningScene != null)
        {
            if (t.Get(QuestSceneKit.ContinuePanel).activeSelf) t.Tap(QuestSceneKit.ContinuePanel);
            else t.Frames(1);
            // Checked after each tap or frame, the closing one included, so music starting at any
            // point of the scene is caught.
            Assert.False(Preparing());
            closed = t.Clock.time;
        }

        t.StepUntil(Preparing, 5f, "the first turn's preparation");
        Assert.True(t.Clock.time >= closed);
        Assert.Equal(10, QuestSceneKit.Stage(1));
    }

    // The lines at stage 11 as the fight is won, and the one whose last scene plays: the first of lines 1 to 3 only,
    // the next waiting for the next won fight.
    public static TheoryData<int[], int> WaitingLastScenes => new()
    {
        { [1], 1 },
        { [2, 3], 2 },
    };

    [Theory]
    [MemberData(nameof(WaitingLastScenes))]
    public void A_won_road_fight_plays_the_first_waiting_last_scene_before_the_loot(int[] atEleven, int plays)
    {
        using var kit = OnTheRoad();
        var t = kit.T;
        foreach (int line in atEleven) QuestSceneKit.SetStage(line, 11);
        var b = BattleHandler.instance!;
        var gather = GatherHandler.instance!;
        b.HazardBattle(2);
        // Emptying the enemy's health ends the fight as a win without playing out its turns.
        b.state.enemyhealth = 0f;

        t.StepUntil(() => Quests.runningScene != null, 30f, "the scene after the fight");
        // Minus one means not seen yet, as clock times are never negative. Each moment is written
        // once, so later polls cannot move it.
        float lootAt = -1f, closedAt = -1f;
        t.StepUntil(() =>
        {
            if (t.Get(QuestSceneKit.ContinuePanel).activeSelf) t.Tap(QuestSceneKit.ContinuePanel);
            // The close is noted before the loot within one poll, so both may carry the same time;
            // the check below therefore accepts equality.
            if (closedAt < 0f && Quests.runningScene == null) closedAt = t.Clock.time;
            if (lootAt < 0f && gather.gatherType != GatherKind.Idle) lootAt = t.Clock.time;
            return lootAt >= 0f && closedAt >= 0f;
        }, 120f, "the scene and the loot");

        Assert.True(lootAt >= closedAt, $"the loot came at {lootAt}, the scene closed at {closedAt}");
        // Gives a second waiting scene time to start by mistake before the check that none is
        // running.
        t.Step(3f);
        Assert.Null(Quests.runningScene);
        Assert.Equal(atEleven.Select(line => line == plays ? 12 : 11), atEleven.Select(QuestSceneKit.Stage));
    }

    // The scene puts the road's screen away and back while the fight still holds it untouchable: the Auto button came
    // back greyed and stayed so, though a tap on it still worked.
    [Fact]
    public void After_a_won_fights_last_scene_the_roads_controls_look_as_usable_as_they_are()
    {
        using var kit = OnTheRoad();
        var t = kit.T;
        var auto = TravelScenario.instance!.view.autoButton;
        auto.SetActive(true);
        QuestSceneKit.SetStage(1, 11);
        var b = BattleHandler.instance!;
        b.HazardBattle(2);
        b.state.enemyhealth = 0f;

        t.StepUntil(() => Quests.runningScene != null, 30f, "the scene after the fight");
        t.StepUntil(() =>
        {
            if (t.Get(QuestSceneKit.ContinuePanel).activeSelf) t.Tap(QuestSceneKit.ContinuePanel);
            // The scene closing is not enough: the fight holds the controls until isbattle and
            // isending have both dropped, and looks compared earlier would be those of the fight.
            return Quests.runningScene == null && !b.isbattle && !b.isending;
        }, 120f, "the scene and the fight's end");
        t.Frames(1);

        var controls = t.Get("Canvas/Journey").GetComponentsInChildren<Selectable>();
        // Makes sure the Auto button is among the controls examined, since the loop would pass
        // without it if it were hidden or moved.
        Assert.Contains(auto.GetComponent<Button>()!, controls);
        foreach (var control in controls)
            Assert.True(control.currentState == (control.IsInteractable() ? SelectionState.Normal : SelectionState.Disabled),
                $"{control.sceneObject.name} looks {control.currentState} and is {(control.IsInteractable() ? "usable" : "not usable")}");
    }

    [Fact]
    public void A_roadside_event_in_area_four_ends_only_after_line_fours_last_scene()
    {
        // Auto mode is off here, so the action and the reward card are chosen by the taps below.
        using var t = GatherFlowTests.OnTheRoad(folder, auto: false);
        PlaceIn(4);
        QuestSceneKit.SetStage(4, 11);
        var roadside = ObjectEventHandler.instance!;
        RoadEventResult? result = null;
        // The callback runs when the event ends, so result stays null for as long as the event is
        // still held open.
        roadside.ObjectEvent(1, r => result = r);
        t.StepUntil(() => roadside.selectactionbtn.activeSelf, 10f, "the action panel");
        t.Tap("Canvas/RoadsideObject/RoadsideButtons/Destroy");
        t.StepUntil(() => roadside.rewardCard.activeSelf, 10f, "the reward cards");
        t.Tap("Canvas/RoadsideObject/RewardCards/Card1");

        // Waits for whichever comes first, so an event that ends too early is caught by the null
        // check instead of timing out.
        t.StepUntil(() => Quests.runningScene != null || result != null, 60f, "the scene at the event's end");
        Assert.Null(result);
        Assert.Equal(4, Quests.runningScene!.line);
        QuestSceneKit.PlayToEnd(t);
        t.StepUntil(() => result != null, 30f, "the event's end");
        Assert.Equal(RoadEvent.RoadsideObject, result!.Value.kind);
        Assert.Equal(12, QuestSceneKit.Stage(4));
    }

    [Fact]
    public void A_tap_on_a_quest_traveller_plays_the_lines_scene_on_the_travellers_handler_and_sends_the_traveller_away()
    {
        using var t = Ashroad.Game.Tests.Journey.InGame.Start(name: "quests");
        var npc = NpcEventHandler.instance!;
        // Running traveller actions are stopped and given a frame to end, so that the traveller
        // awaited below comes from the new start.
        npc.StopAllAction();
        t.Frames(1);
        TravelScenario.instance!.currentdata!.stationType = 0;
        npc.StartSwapn();
        t.StepUntil(() => npc.currentNpc != null, 900f, "a traveller walks in");
        t.Step(2.5f, 0.1f);
        npc.iscost = false;
        npc.questnpcnum = 3;
        QuestSceneKit.SetStage(1, 3);
        Ashroad.Game.Scenery.CameraController.instance!.shiftcount = 1;

        npc.TalkToNpc();

        Assert.Equal((1, 3), (Quests.runningScene!.line, Quests.runningScene.stage));
        QuestSceneKit.PlayToEnd(t);
        Assert.Equal(4, QuestSceneKit.Stage(1));
        Assert.Equal(0, npc.questnpcnum);
        t.Step(3f);
        Assert.Null(npc.currentNpc);
    }
}
