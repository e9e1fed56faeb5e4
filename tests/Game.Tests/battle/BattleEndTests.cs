using Ashroad.Game.Battle;
using Ashroad.Game.Dungeon;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.Map;
using Ashroad.Rules.RoadEvents.Gathering;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Battle;

/// <summary>The end of a battle through the handler: outcome, experience, marks, loot hand-over and the return.</summary>
public class BattleEndTests
{
    // Long enough for the slowest end nothing waits on (a lost training fight, 7 s).
    internal const float EndRuns = 7.5f;

    internal sealed class Kit : IDisposable
    {
        public readonly StateKit State = new(seed: 5);
        public readonly BattleHandler Battle;
        public readonly GatherHandler Gather;
        public readonly TravelScenario Journey;
        public readonly SeamRecorder Rooms;

        public Kit()
        {
            State.Holder.playerData.cardlistNum = 1;
            State.Holder.playerData.playerLevel = 10;
            // The rooms the battle reports to are not built here: a recorder answers their seams.
            Rooms = FightKit.Neighbours(State.World.World);
            Journey = State.Journey(istravel: true, iscamp: false);
            Journey.daytimecount = 4;
            Gather = State.World.World.Need<GatherHandler>();
            Battle = FightKit.Battle(State.World.World);
            State.World.Frames(1);
        }

        // The encounter level is drawn from the player's level; the test fixes the enemy's level star instead.
        public void Level(int stars) => Battle.state.enemydata.stars[0] = stars;

        public void Step(float seconds) => State.World.Step(seconds);

        public int TempExp => State.Holder.playerData.tempExp;

        public void Dispose() => State.Dispose();
    }

    public static TheoryData<string, int> TravelEnds => new()
    {
        { "win", 24 },
        { "defeat", 6 },
        { "both down", 24 },
    };

    [Theory]
    [MemberData(nameof(TravelEnds))]
    public void A_travel_battle_over_a_level_3_enemy_returns_to_the_day_once_the_hand_over_is_done(string how, int exp)
    {
        using var kit = new Kit();
        var b = kit.Battle;
        b.HazardBattle(2);
        kit.Level(3);
        if (how != "defeat") b.state.enemyhealth = 0f;
        if (how != "win") b.state.playerhealth = 0f;
        int before = kit.TempExp;

        // The loot's hand-over holds the day: the end waits while gatherType is not 0. With no hand-over screen in
        // this scene it never finishes by itself; the test finishes it.
        kit.Step(BattleTimes.Opening + EndRuns);
        if (how != "defeat")
        {
            Assert.Equal(GatherKind.BattleLoot, kit.Gather.gatherType);
            Assert.NotEqual(1, kit.Journey.lastEndedEvent);
            Assert.True(b.isending);
            kit.Gather.gatherType = GatherKind.Idle;
            kit.Step(0.1f);
        }

        Assert.Equal(1, kit.Journey.lastEndedEvent);
        Assert.Equal(exp, kit.TempExp - before);
        Assert.False(b.isbattle || b.isending);
        Assert.Equal(BattleType.Travel, b.battletype);
        var r = b.lastResult!;
        Assert.Equal(how == "defeat" ? BattleOutcome.Defeat : BattleOutcome.Win, r.outcome);
        Assert.Equal(how != "defeat", r.loot != null);
    }

    [Fact]
    public void The_day_goes_on_only_after_gather_type_is_back_to_0()
    {
        using var kit = new Kit();
        var b = kit.Battle;
        b.HazardBattle(1);
        b.state.playerhealth = 0f;
        // A hand-over still running from elsewhere (a lost fight queues none of its own).
        kit.Gather.gatherType = GatherKind.EventReward;
        kit.Step(BattleTimes.Opening + EndRuns + 5f);
        Assert.NotEqual(1, kit.Journey.lastEndedEvent);
        Assert.True(b.isending);
        // The battle stays busy: nothing new starts meanwhile.
        b.TutorialBattle();
        Assert.Contains(kit.State.World.Log, l => l == "TutorialBattle refused: a battle is running");

        kit.Gather.gatherType = GatherKind.Idle;
        kit.Step(0.1f);
        Assert.Equal(1, kit.Journey.lastEndedEvent);
        Assert.False(b.isending);
    }

    public static TheoryData<string, int, float> EliteEnds => new()
    {
        { "win", 400, 0f },
        { "escape", 40, -1f }, // -1: the health it had
    };

    [Theory]
    [MemberData(nameof(EliteEnds))]
    public void An_elite_level_4_gives_its_rate_and_keeps_or_loses_its_health(string how, int exp, float kept)
    {
        using var kit = new Kit();
        var elites = kit.State.World.World.Need<EliteEnemy>();
        var b = kit.Battle;
        b.EliteBattle(1);
        kit.Level(4);
        if (how == "win") b.state.enemyhealth = 0f;
        else b.state.enemyhealth = b.state.enemymaxhealth - 7f;
        float health = b.state.enemyhealth;
        kit.State.Holder.GetEliteData(1)[EliteRules.Visible] = 0;
        int before = kit.TempExp;

        kit.Step(BattleTimes.Opening);
        // Both sides alive: the escape a smoke bomb makes.
        if (how == "escape") b.EndNow();
        kit.Step(EndRuns);
        // A win's loot waits in the hand-over, which has no screen here.
        kit.Gather.gatherType = GatherKind.Idle;
        kit.Step(0.1f);

        Assert.Equal(exp, kit.TempExp - before);
        Assert.Equal(how == "win" ? BattleOutcome.Win : BattleOutcome.Escape, b.lastResult!.outcome);
        Assert.Equal(kept < 0 ? health : kept, b.lastResult.enemyhealth);
        Assert.Equal(how == "win" ? 0 : 1, kit.State.Holder.GetEliteData(1)[EliteRules.Visible]);
        Assert.Equal(1, kit.Journey.lastEndedEvent);
        _ = elites;
    }

    public static TheoryData<string, bool> DungeonEnds => new()
    {
        { "win", true },
        { "defeat", false },
        { "escape", false },
    };

    [Theory]
    [MemberData(nameof(DungeonEnds))]
    public void A_dungeon_battle_reports_a_win_with_its_health_and_anything_else_as_a_loss(string how, bool win)
    {
        // The run's board and what it reaches, as a run in the game scene has them.
        using var d = new Ashroad.Game.Tests.Dungeon.DungeonKit();
        var (dungeon, b) = (d.Dungeon, d.Battle);
        dungeon.newdungeon = true;
        d.T.Frames(1);
        b.DungeonBattle(1, 0, 1, 1);
        if (how == "win") b.state.enemyhealth = 0f;
        if (how == "defeat") b.state.playerhealth = 0f;
        float health = b.state.playerhealth;

        d.T.Step(BattleTimes.Opening);
        if (how == "escape") b.EndNow();
        d.T.Step(EndRuns);

        // A win clears the run's first-fight mark and raises its power; anything else sends the party out.
        Assert.Equal(win, !dungeon.newdungeon);
        Assert.Equal(win ? 2 : 1, dungeon.enemypower);
        Assert.Equal(!win, dungeon.isleaving);
        Assert.Equal(win ? health : 0f, b.dungeonHealth);
        Assert.Equal(win, b.lastResult!.win);
    }

    [Fact]
    public void A_lost_training_fight_still_marks_the_bestiary_and_reports_to_the_barrack()
    {
        using var kit = new Kit();
        var b = kit.Battle;
        b.SimulatorBattle(3 * 6 + 4, 2);
        b.state.playerhealth = 0f;
        kit.Step(BattleTimes.Opening + EndRuns);
        Assert.Equal(1, kit.State.Holder.GetMapInformation(2)[22]);
        Assert.Equal(0, kit.State.Holder.GetMapInformation(3)[22]);
        Assert.Contains("SimulateEnd(False)", kit.Rooms.calls);
    }

    [Fact]
    public void A_dungeon_battle_with_no_dungeon_in_the_scene_still_ends()
    {
        using var kit = new Kit();
        var b = kit.Battle;
        b.DungeonBattle(1, 0, 1, 1);
        b.state.enemyhealth = 0f;
        kit.Step(BattleTimes.Opening + EndRuns);
        Assert.False(b.isbattle || b.isending);
        Assert.Equal(BattleType.Travel, b.battletype);
    }
}

/// <summary>A travel fight in the whole game scene, its loot handed over by the real hand-over screen.</summary>
public class BattleEndSceneTests
{
    // The game scene on a travel day with the fights played by themselves.
    private static GameSceneKit OnTheRoad()
    {
        var kit = new GameSceneKit();
        kit.T.World.Preferences.SetInt(AutoMode.Key, 1);
        var journey = TravelScenario.instance!;
        journey.istravel = true;
        journey.daytimecount = 4;
        return kit;
    }

    [Theory]
    [InlineData(true, 24)]
    [InlineData(false, 6)]
    public void A_won_or_lost_travel_fight_hands_its_loot_over_and_then_returns_to_the_day(bool win, int exp)
    {
        using var kit = OnTheRoad();
        var t = kit.T;
        var journey = TravelScenario.instance!;
        var b = BattleHandler.instance!;
        var gather = GatherHandler.instance!;
        int before = kit.Holder.playerData.tempExp;
        int? gatherAtReturn = null;
        b.HazardBattle(2);
        b.state.enemydata.stars[0] = 3;
        if (win) b.state.enemyhealth = 0f;
        else b.state.playerhealth = 0f;

        t.StepUntil(() =>
        {
            if (journey.lastEndedEvent == 1 && gatherAtReturn == null) gatherAtReturn = gather.gatherType;
            return !b.isending && !b.isbattle && journey.lastEndedEvent == 1;
        }, 90f, "the return to the day");

        Assert.Equal(GatherKind.Idle, gatherAtReturn);
        Assert.Equal(exp, kit.Holder.playerData.tempExp - before);
        Assert.Equal(win, b.lastResult!.win);
    }

    // The boat's bubbles in the plain field, as the player sees them.
    private static List<SimpleDialogueBox> BoatBubbles()
    {
        var field = MessageHandler.instance!.bubbles.simpledialogueField;
        var boat = BoatController.instance!.sceneObject;
        return [.. Enumerable.Range(0, field.childCount).Select(field.GetChild)
            .Where(c => c.activeInHierarchy && c.alive).Select(c => c.GetComponent<SimpleDialogueBox>()!).Where(b => b.target == boat)];
    }

    [Theory]
    [InlineData("defeat", "dialogue_boat_battle_lose")]
    [InlineData("escape", "dialogue_boat_battle_escape")]
    public void A_road_fight_lost_or_escaped_is_told_by_one_boat_line_held_long_enough_to_read_and_a_loss_shows_the_cards_leaving(string how, string key)
    {
        using var kit = OnTheRoad();
        var t = kit.T;
        var gather = GatherHandler.instance!;
        for (int i = 0; i < 10; i++) gather.AddTestCard();
        t.Step(1f);
        var cards = gather.view!.slots.Select(s => s.childcard).OfType<ResourceCard>().ToList();
        var b = BattleHandler.instance!;
        b.HazardBattle(2);
        t.StepUntil(() => b.turnLoop, 30f, "the first turn");
        // The boat's chatter of the fight, which the outcome's line must not share the boat with.
        MessageHandler.instance!.RandomDialogue("dialogue_boat_battle", BoatController.instance!.sceneObject, 0, false);
        if (how == "defeat") b.state.playerhealth = 0f;
        else b.EndNow();

        var lines = Enumerable.Range(0, 3).Select(i => LocalizationManager.instance!.GetLocalizedSystemText(key, i)).ToList();
        SimpleDialogueBox? told = null;
        t.StepUntil(() => (told = BoatBubbles().FirstOrDefault(x => lines.Contains(x.mainText.text))) != null, 15f, "the outcome's line");
        Assert.Equal(MessageHandler.ReadingSeconds(told!.mainText.text), told.life);
        float since = t.World.Clock.time;
        t.Step(0.6f);
        Assert.Equal([told], BoatBubbles());

        var hub = MessageHandler.instance;
        if (how == "defeat")
        {
            // Three of ten go, rising and fading out of the row before they are gone, with a notice of the loss.
            t.StepUntil(() => gather.hand.Count == 7, 3f, "the loss of cards");
            Assert.Equal(1f, t.Get("Canvas/Journey").GetComponent<CanvasGroup>()!.alpha);
            t.Step(0.3f);
            var leaving = cards.Where(c => c.sceneObject.alive && c.currentParent?.childcard != c).ToList();
            Assert.Equal(3, leaving.Count);
            Assert.All(leaving, c => Assert.InRange(c.canvasGroup.alpha, 0.01f, 0.99f));
            string notice = LocalizationManager.instance!.GetLocalizedSystemText("battle_lost_cards", 0).Replace("{0}", "3", StringComparison.Ordinal);
            Assert.True(hub.shownToast == notice || hub.tempmessageQueue.Contains(notice), "no notice of the lost cards");
            t.Step(GatherHandler.LeaveSeconds);
            Assert.All(leaving, c => Assert.False(c.sceneObject.alive));
        }
        else Assert.Equal(10, gather.hand.Count);

        t.Step(told.life - (t.World.Clock.time - since) - 0.1f);
        Assert.True(told.sceneObject.alive && !told.isFading, "the line went before it could be read");
    }

    // A fight at the camp, where the camp's look hides the figure: the escape run and the walk back are seen, and
    // only once the party is back does the figure take the camp's look again.
    [Fact]
    public void An_escape_from_the_camp_shows_the_figure_running_off_and_hides_it_only_once_back()
    {
        using var kit = new GameSceneKit();
        var t = kit.T;
        var chara = CharaController.instance!;
        var camp = new Color(1f, 1f, 1f, 0f);
        chara.mainsprite.color = camp;
        var b = BattleHandler.instance!;
        b.HazardBattle(2);
        t.StepUntil(() => b.turnLoop, 30f, "the first turn");

        b.EndNow();
        var seen = new List<(float x, float alpha)>();
        t.StepUntil(() =>
        {
            seen.Add((chara.transform.positionWorld.X, chara.mainsprite.color.a));
            return !b.isending;
        }, 30f, "the end");

        var camera = t.World.MainCamera!;
        float halfWidth = camera.orthographicSize * 720f / 1280f;
        // The run's first leg reaches 2.1, then it comes back: all of it on screen and fully drawn.
        var run = seen.SkipWhile(s => s.x < 2f).TakeWhile(s => s.x > 0.01f).ToList();
        Assert.NotEmpty(run);
        Assert.All(run, s => Assert.True(s.alpha == 1f && Math.Abs(s.x) < halfWidth, $"x {s.x} alpha {s.alpha}"));
        Assert.Equal(camp, chara.mainsprite.color);
        Assert.Equal(BattleOutcome.Escape, b.lastResult!.outcome);
    }
}

/// <summary>
/// The end's plan is applied by the battle's caller at the end's moments: every reward, mark and cost lands once,
/// neither lost nor given twice.
/// </summary>
public class BattleEndAppliedOnceTests
{
    private sealed class CountingDungeon : IDungeonVisit
    {
        public int rewards;

        public void EventStart(int type, int num, Action<Ashroad.Rules.Journey.RoadEventResult>? done = null) => throw new InvalidOperationException("no visit is begun here");

        public void GenerateBattleReward() => rewards++;

        public System.Collections.IEnumerator AdjustHealthBar(float health)
        {
            yield break;
        }
    }

    private sealed class CountingBarrack : Ashroad.Game.Seams.IBarrack
    {
        public readonly List<bool> ends = [];

        public void SimulateEnd(bool win) => ends.Add(win);

        public void GainSkillPoints(int points, System.Numerics.Vector3 position)
        {
        }
    }

    public static TheoryData<string> Ends => new()
    {
        "road win", "road defeat", "dungeon win", "dungeon defeat", "barrack win", "barrack defeat", "hub win", "hub defeat",
    };

    // Each room starts its fight with its own caller, as its entry point does; the road's is the one its type names.
    [Theory]
    [MemberData(nameof(Ends))]
    public void A_battle_end_applies_its_plan_exactly_once(string how)
    {
        string room = how[..how.IndexOf(' ', StringComparison.Ordinal)];
        using var kit = new BattleEndTests.Kit();
        var world = kit.State.World;
        var holder = kit.State.Holder;
        holder.OpenBag();
        bool road = room == "road", win = how.EndsWith("win", StringComparison.Ordinal);
        DungeonHandler? dungeon = null;
        var visit = new CountingDungeon();
        var barrack = new CountingBarrack();
        if (room == "dungeon")
        {
            dungeon = new SceneObject("Dungeon").AddComponent<DungeonHandler>();
            world.World.Register<IDungeonFight>(dungeon);
            dungeon.newdungeon = true;
            world.Frames(1);
            world.World.Register<IDungeonVisit>(visit);
        }

        world.World.Register<Ashroad.Game.Seams.IBarrack>(barrack);
        // A melee and a ranged finish's objectives, held so the count of either shows.
        holder.playerData.objectiveList[0] = new Objective { objectiveIndex = 3, objectiveLevel = 1 };
        holder.playerData.objectiveList[1] = new Objective { objectiveIndex = 11, objectiveLevel = 1 };
        for (int i = 0; i < 10; i++) kit.Gather.AddTestCard();
        int added = 0, ended = 0;
        holder.bag.changed += n => added += n.change == BagChange.Added ? 1 : 0;
        var b = kit.Battle;
        b.played += e => ended += e is BattleEnded ? 1 : 0;
        switch (room)
        {
            case "road": b.HazardBattle(2); break;
            case "dungeon": b.DungeonBattle(1, 0, 1, 1, new DungeonBattleCaller(b)); break;
            case "barrack": b.SimulatorBattle(13, 2, new Ashroad.Game.Station.Barrack.BarrackBattleCaller(b)); break;
            default: b.BossBattle(EnemyIndex.HubBoss, new Ashroad.Game.Factions.HubBattleCaller(b)); break;
        }

        kit.Level(3);
        if (win) b.state.enemyhealth = 0f;
        else b.state.playerhealth = 0f;
        int exp = kit.TempExp, calls = kit.Rooms.calls.Count;

        // The hub boss walks off for 3 s more before its hub moves.
        kit.Step(BattleTimes.Opening + BattleEndTests.EndRuns + (room == "hub" ? 3f : 0f));
        // The road's hand-over has no screen here: the test finishes it, and the day goes on.
        kit.Gather.gatherType = GatherKind.Idle;
        kit.Step(0.1f);

        var r = b.lastResult!;
        var plan = r.plan!;
        int Called(string call) => kit.Rooms.calls.Skip(calls).Count(c => c.StartsWith(call, StringComparison.Ordinal));
        Assert.False(b.isbattle || b.isending);
        Assert.Equal(1, ended);
        Assert.Equal(win ? BattleOutcome.Win : BattleOutcome.Defeat, r.outcome);
        Assert.Equal(plan.tempExp, kit.TempExp - exp);
        Assert.Equal(road ? win ? 24 : 6 : 0, plan.tempExp);
        Assert.Equal(plan.objective != null ? 1 : 0, Called("ShowCounted("));
        Assert.Equal(plan.objective != null ? 1f : 0f, holder.playerData.objectiveList.Sum(o => o.objectiveProgress));
        Assert.Equal(win ? [2] : (int[])[], plan.factionQuestChecks);
        Assert.Equal(plan.factionQuestChecks.Count, Called("Faction0QuestProgressCheck(2)"));
        // The bestiary holds no boss.
        if (room == "hub") Assert.Null(plan.bestiary);
        else
        {
            var slot = plan.bestiary!.Value;
            Assert.Equal(1, holder.GetMapInformation(slot.list)[slot.index]);
        }

        // The road: a win's loot into the bag once, a loss's three cards of ten once. The hub: a win's drops once.
        Assert.Equal(road && win ? r.loot!.items.Count : room == "hub" ? plan.hubDrops.Count : 0, added);
        Assert.Equal(room == "hub" && win, plan.hubDrops.Count > 0);
        Assert.Equal(road && !win ? 7 : 10, kit.Gather.hand.Count);
        if (road) Assert.Equal(1, kit.Journey.lastEndedEvent);
        else Assert.NotEqual(1, kit.Journey.lastEndedEvent);
        // The dungeon: a win's reward on offer once and the visit going on once (its power up by one); a loss sends
        // the party out with the carried health at 0.
        Assert.Equal(room == "dungeon" && win ? 1 : 0, visit.rewards);
        if (dungeon != null)
        {
            Assert.Equal(win ? 2 : 1, dungeon.enemypower);
            Assert.Equal(!win, dungeon.isleaving);
            Assert.Equal(win ? r.playerhealth : 0f, b.dungeonHealth);
        }

        // The barrack hears the training's end once; the hub moves on once and the party leaves it once.
        Assert.Equal(room == "barrack" ? [win] : (bool[])[], barrack.ends);
        Assert.Equal(room == "hub" ? 1 : 0, Called("Faction3BossMove("));
        Assert.Equal(room == "hub" ? 1 : 0, Called("LeaveFactionHub("));
    }
}
