using System.Collections;
using System.Globalization;
using System.Numerics;
using Ashroad.Game.Battle;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Seams;
using Ashroad.Game.Tests.Battle;
using Ashroad.Platform;
using Ashroad.Rules.RoadEvents.Gathering;

namespace Ashroad.Game.Tests.Seams;

/// <summary>The calls into rooms still to come: their stand-ins, and the callers' arguments and waits.</summary>
public class SeamTests
{
    // Distinct values, so that an argument that is dropped or swapped shows in the line.
    private static object Sample(Type type, int position) => type switch
    {
        _ when type == typeof(int) => 7 + position,
        _ when type == typeof(float) => 0.25f + position,
        _ when type == typeof(bool) => true,
        _ when type == typeof(Vector3) => new Vector3(1f, -2f, position),
        _ => throw new InvalidOperationException($"no sample for {type.Name}"),
    };

    [Fact]
    public void Every_stand_in_writes_one_line_per_call_with_its_operation_and_arguments_and_its_sequences_end_at_once()
    {
        using var kit = new StateKit();
        var world = kit.World.World;
        SeamRegistry.RegisterStandIns(world);
        var wrong = new List<string>();
        foreach (var seam in SeamRegistry.All)
        {
            var standIn = world.Services[seam];
            foreach (var operation in seam.GetMethods())
            {
                var arguments = operation.GetParameters().Select((p, i) => Sample(p.ParameterType, i)).ToArray();
                int before = kit.World.Log.Count;
                var result = operation.Invoke(standIn, arguments);
                if (result is IEnumerator sequence && sequence.MoveNext()) wrong.Add($"{seam.Name}.{operation.Name}: its sequence does not end at once");
                var said = kit.World.Log.Skip(before).ToList();
                string what = $"{seam.Name}.{operation.Name}";
                if (said.Count != 1) wrong.Add($"{what} wrote {said.Count} lines");
                else if (!said[0].Contains(operation.Name, StringComparison.Ordinal)
                         || arguments.Any(a => !said[0].Contains(Convert.ToString(a, CultureInfo.InvariantCulture)!, StringComparison.Ordinal)))
                    wrong.Add($"{what} wrote \"{said[0]}\"");
            }
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void Every_stand_in_in_the_game_answers_a_seam_of_the_table()
    {
        var served = typeof(StandIn).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(StandIn)))
            .SelectMany(t => t.GetInterfaces()).Select(t => t.Name).Order();
        Assert.Equal(served, SeamRegistry.All.Select(t => t.Name).Order());
    }

    [Fact]
    public void A_won_road_fight_plays_the_waiting_quest_scene_to_its_end_before_the_loot_is_handed_over()
    {
        using var kit = new BattleEndTests.Kit();
        var rooms = SeamRecorder.In(kit.State.World.World);
        kit.State.Player.questG1Stage[2] = 11;
        var b = kit.Battle;
        b.HazardBattle(2);
        b.state.enemyhealth = 0f;

        kit.State.World.StepUntil(() => rooms.calls.Contains("ScenarioQuest(2, 11)"), BattleTimes.Opening + 5f, "the quest scene");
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
        Assert.Empty(rooms.calls);

        b.state.dungeonHealth = 30f;
        b.HealDungeonHealth(0.5f);
        Assert.Equal(["AdjustHealthBar(80)"], rooms.calls);
        kit.Step(SeamRecorder.SequenceSeconds + 0.1f);
        Assert.Equal(["AdjustHealthBar(80)"], rooms.ended);
    }

    public static TheoryData<string, string[]> EndCalls => new()
    {
        { "an elite won over a level 3 enemy", ["ProgressCheck(11, 1)", "Faction0QuestProgressCheck(3)", "Faction0QuestProgressCheck(2)"] },
        { "a training fight lost", ["SimulateEnd(False)"] },
        { "a dungeon fight won", ["ProgressCheck(11, 1)", "GenerateBattleReward()"] },
        { "the hub boss lost", ["Faction3BossMove()", "LeaveFactionHub()"] },
        { "a roadside fight lost", ["ProgressCheck(14, 1)"] },
    };

    [Theory]
    [MemberData(nameof(EndCalls))]
    public void A_battle_reports_to_the_rooms_it_calls_with_their_arguments(string end, string[] calls)
    {
        using var kit = new BattleEndTests.Kit();
        var rooms = SeamRecorder.In(kit.State.World.World);
        var b = kit.Battle;
        switch (end)
        {
            case "an elite won over a level 3 enemy":
                b.EliteBattle(0);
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

        kit.Step(BattleTimes.Opening + 10f);
        Assert.Equal(calls, rooms.calls);
    }
}
