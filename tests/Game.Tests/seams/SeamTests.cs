/*
 * Checks the wiring between rooms from three sides. Reflection over the seam interfaces and the
 * graph of resolved types shows that the built scenes register what is asked for, and a table pins
 * which class answers each seam. Small worlds with a probe component show how Need throws, holds
 * and resolves again. The remaining tests put a SeamRecorder into a battle kit, force a fight's
 * end by setting health to zero, and compare the logged calls and their timing.
 */
using Ashroad.Game.Scenes;
using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.RoadEvents.Gathering;
using Ashroad.Rules.State;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Tests.Seams;

/// <summary>The seams: every one registered by the scene builders, and the callers' arguments and waits.</summary>
public class SeamTests
{
    // What the game's code resolves through Wiring.Need, with the first member that asks for each.
    private static readonly Lazy<List<(Type asked, string room, string by)>> Resolved = new(() =>
    [
        .. RoomGraph.Game.resolved.Select(r => (asked: typeof(Wiring).Module.ResolveType(r.token), r.room, by: r.member))
            .DistinctBy(r => (r.asked, r.room)),
    ]);

    // The seams a world holds one of: a station's facilities are many, walked by its board, the journey's screen
    // comes with the journey, and a talent slot hands itself to the talent box.
    private static readonly Type[] Many = [typeof(IStationFacility), typeof(IJourneyScreen), typeof(ITalentSlot)];

    /// <summary>
    /// Found by reflection, so an interface added to the namespace of Wiring is tested at once. It
    /// then needs a registration in the game scene and a row in the table of answers, or a place in
    /// Many.
    /// </summary>
    private static IEnumerable<Type> Seams =>
        typeof(Wiring).Assembly.GetTypes().Where(t => t.IsInterface && t.Namespace == typeof(Wiring).Namespace && !Many.Contains(t));

    /// <summary>
    /// Gives null when the service is there and a line for the failure message when it is not;
    /// callers drop the nulls with OfType, so what is left is the list of gaps.
    /// </summary>
    private static string? Missing(World world, Type asked, string by)
    {
        // The type is known only at run time, so the generic method is closed by reflection. The
        // lookup by name alone needs Has to stay a single public overload.
        bool has = (bool)typeof(Wiring).GetMethod(nameof(Wiring.Has))!.MakeGenericMethod(asked).Invoke(null, [world])!;
        return has ? null : $"{asked.Name} (asked by {by})";
    }

    [Fact]
    public void The_title_and_the_game_scene_register_every_seam_and_service_their_rooms_resolve()
    {
        using var t = new TestWorld();
        GameScenes.Register(t.World);
        t.World.Scenes.LoadSceneNow(0);
        t.Frames(2);
        // The title's rooms, and the kit and services every scene shares.
        string[] titleRooms = ["state", "ui", "services", "title"];
        // Only the rooms present at the title are checked here; the other rooms' needs are checked
        // once scene 1 is loaded.
        var missing = Resolved.Value.Where(r => titleRooms.Contains(r.room)).Select(r => Missing(t.World, r.asked, r.by))
            .Append(Missing(t.World, typeof(ITexts), "the title")).Append(Missing(t.World, typeof(ISounds), "the title"))
            .Append(Missing(t.World, typeof(DataHolder), "every room")).OfType<string>().ToList();
        Assert.True(missing.Count == 0, "the title scene registers nothing for " + string.Join(", ", missing));

        // Has to come after the title, which brings the holder, and before scene 1 reads the
        // story's progress.
        DataHolder.instance!.SetScenarioProcess(StoryRules.FreePlay);
        t.World.Scenes.LoadSceneNow(1);
        t.Frames(2);
        // Here the whole graph is checked, plus the seams themselves, so one that no code resolves
        // yet must still be registered.
        missing = [.. Resolved.Value.Select(r => Missing(t.World, r.asked, r.by)).Concat(Seams.Select(s => Missing(t.World, s, "no one yet")))
            .Append(Missing(t.World, typeof(DataHolder), "every room")).OfType<string>()];
        Assert.True(missing.Count == 0, "the game scene registers nothing for " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_seam_in_the_game_scene_is_answered_by_its_room()
    {
        using var kit = new GameSceneKit();
        var answers = Seams.ToDictionary(s => s.Name, s => kit.T.World.Services[s].GetType().Name);
        Assert.Equal(new Dictionary<string, string>
        {
            ["IBagScreens"] = "ItemGenerator", ["IBarrack"] = "BarrackController", ["IBattleWeapon"] = "BattleHandler",
            ["IBlueprintBook"] = "BlueprintMenu", ["ICameraShift"] = "CameraController", ["ICloudUpload"] = "StationStay",
            ["IDungeonFight"] = "DungeonHandler", ["IDungeonVisit"] = "DungeonHandler", ["IExcavation"] = "ExcavationHandler",
            ["IFactionHub"] = "FactionHandler", ["IGearbox"] = "GearboxHandler", ["IJourney"] = "TravelScenario",
            ["ILegendaryFiles"] = "LegendaryFolder", ["ILessons"] = "ScenarioProcessor", ["IMapPanel"] = "MapDataHandler",
            ["IModules"] = "ModuleHandler", ["IObjectives"] = "ObjectiveHandler", ["IQuestLines"] = "QuestHandler",
            ["IRoadEvents"] = "RoadEventFront", ["IRoadFights"] = "RoadFights", ["ISounds"] = "SoundManager",
            ["IStationBoard"] = "BuildingController", ["IStationStay"] = "StationStay", ["ITexts"] = "LocalizationManager",
            ["ITownLessons"] = "BuildingController", ["ITrade"] = "TradeHandler", ["ITravellerSale"] = "TravelerEventHandler",
        }, answers);
    }

    [Fact]
    public void A_seam_nothing_registered_throws_where_it_is_resolved_naming_the_seam()
    {
        using var t = new TestWorld();
        var thrown = Assert.Throws<MissingSeamException>(() => t.World.Need<IQuestLines>());
        Assert.Contains("IQuestLines", thrown.Message, StringComparison.Ordinal);
        IQuestLines? held = null;
        // The overload that fills a held field must throw as well when the field starts out null.
        Assert.Throws<MissingSeamException>(() => t.World.Need(ref held));
        Assert.False(t.World.Has<IQuestLines>());
    }

    [Fact]
    public void A_held_service_is_resolved_once_and_again_when_its_scene_went()
    {
        using var t = new TestWorld();
        var first = new SceneObject("Texts").AddComponent<Probe>();
        t.World.Register(first);
        Probe? held = null;
        Assert.Same(first, t.World.Need(ref held));
        var second = new SceneObject("Later").AddComponent<Probe>();
        t.World.Register(second);
        // The later registration does not displace a service already held.
        Assert.Same(first, t.World.Need(ref held));

        SceneObject.Destroy(first.sceneObject);
        t.Frames(1);
        // The held reference is not null but its object is destroyed, so Need has to look past it
        // and find the one registered later.
        Assert.Same(second, t.World.Need(ref held));
        SceneObject.Destroy(second.sceneObject);
        t.Frames(1);
        // With both probes gone the stale reference must not be handed back.
        Assert.Throws<MissingSeamException>(() => t.World.Need(ref held));
    }

    /// <summary>
    /// A bare component, so that its life ends with its scene object.
    /// </summary>
    private sealed class Probe : Behaviour;

    [Fact]
    public void A_won_road_fight_plays_the_waiting_quest_scene_to_its_end_before_the_loot_is_handed_over()
    {
        using var kit = new BattleEndTests.Kit();
        var rooms = SeamRecorder.In(kit.State.World.World);
        // The index is the quest line and the value its stage, which is where the 2 and 11 in the
        // expected call come from.
        kit.State.Player.questG1Stage[2] = 11;
        var b = kit.Battle;
        b.HazardBattle(2);
        // The enemy is already beaten, so the fight ends without playing out any blows.
        b.state.enemyhealth = 0f;

        kit.State.World.StepUntil(() => rooms.calls.Contains("ScenarioQuest(2, 11)"), BattleTimes.Opening + 5f, "the quest scene");
        // Five of the sequence's six seconds have passed: the scene is still running and no loot
        // may be offered yet. The later step of 1.5 brings it to 6.5, past the end.
        kit.Step(SeamRecorder.SequenceSeconds - 1f);
        Assert.Empty(rooms.ended);
        Assert.Equal(GatherKind.Idle, kit.Gather.gatherType);

        kit.Step(1.5f);
        Assert.Equal(["ScenarioQuest(2, 11)"], rooms.ended);
        Assert.Equal(GatherKind.BattleLoot, kit.Gather.gatherType);
    }

    [Fact]
    public void A_rest_heal_runs_the_dungeon_health_bar_to_the_healed_health_and_without_carried_health_moves_nothing()
    {
        using var kit = new BattleEndTests.Kit();
        var rooms = SeamRecorder.In(kit.State.World.World);
        var b = kit.Battle;
        b.state.playermaxhealth = 100f;
        b.state.dungeonHealth = 0f;
        b.HealDungeonHealth(0.5f);
        // A dungeon health of zero means none is carried, so neither the bar nor the log may move.
        Assert.Empty(rooms.calls);

        b.state.dungeonHealth = 30f;
        // Half of the maximum of 100 is added to the 30 carried, hence the 80 in the expected
        // call.
        b.HealDungeonHealth(0.5f);
        Assert.Equal(["AdjustHealthBar(80)"], rooms.calls);
        kit.Step(SeamRecorder.SequenceSeconds + 0.1f);
        Assert.Equal(["AdjustHealthBar(80)"], rooms.ended);
    }

    /// <summary>
    /// Each key picks a branch of the switch in the test below, and each array is the full log in
    /// order. A new row needs its own case, since the default plays the roadside fight.
    /// </summary>
    public static TheoryData<string, string[]> EndCalls => new()
    {
        { "an elite won over a level 3 enemy", ["ShowCounted(ObjectiveCount { slot = 0, finished = False })", "Faction0QuestProgressCheck(3)", "Faction0QuestProgressCheck(2)"] },
        { "a training fight lost", ["SimulateEnd(False)"] },
        { "a dungeon fight won", ["ShowCounted(ObjectiveCount { slot = 0, finished = False })", "GenerateBattleReward()"] },
        { "the hub boss lost", ["Faction3BossMove()", "LeaveFactionHub()"] },
        { "a roadside fight lost", ["ProgressCheck(14, 1)"] },
    };

    [Theory]
    [MemberData(nameof(EndCalls))]
    public void A_battle_reports_to_the_rooms_it_calls_with_their_arguments(string end, string[] calls)
    {
        using var kit = new BattleEndTests.Kit();
        var rooms = SeamRecorder.In(kit.State.World.World);
        // The fall counts the finish on an objective held; the objectives' room is only shown what it counted.
        var objectives = kit.State.Holder.playerData.objectiveList;
        // Slot 0 is the one both won fights report through ShowCounted; the objective in slot 1
        // has the index 14 that the lost roadside fight reports.
        objectives[0] = new Objective { objectiveIndex = 11, objectiveLevel = 1 };
        objectives[1] = new Objective { objectiveIndex = 14, objectiveLevel = 1 };
        var b = kit.Battle;
        switch (end)
        {
            case "an elite won over a level 3 enemy":
                b.EliteBattle(0);
                // The level is set by hand so that the reports do not depend on the enemy drawn:
                // at 3 both Faction0 checks are expected, while the dungeon row sets 1 and expects
                // neither.
                b.state.enemydata.stars[0] = 3;
                b.state.enemyhealth = 0f;
                break;
            case "a training fight lost":
                b.SimulatorBattle(3 * 6 + 4, 2);
                b.state.playerhealth = 0f;
                break;
            case "a dungeon fight won":
                b.DungeonBattle(1, 0, 1, 1);
                b.state.enemydata.stars[0] = 1;
                b.state.enemyhealth = 0f;
                break;
            case "the hub boss lost":
                b.BossBattle(0);
                b.state.playerhealth = 0f;
                break;
            default:
                b.ObjectEventBattle(1, 2);
                b.state.playerhealth = 0f;
                break;
        }

        // Runs well past the opening, so a late or repeated report would also land in the log and
        // fail the comparison.
        kit.Step(BattleTimes.Opening + 10f);
        Assert.Equal(calls, rooms.calls);
    }
}
