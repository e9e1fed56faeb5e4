using Ashroad.Game.Battle;
using Ashroad.Game.Scenery;
using Ashroad.Game.State;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Tests.Battle;

/// <summary>The start-of-battle effects through the handler.</summary>
public class OpeningTests
{
    private static (StateKit kit, BattleHandler battle) Kit()
    {
        var kit = new StateKit(seed: 4);
        kit.Holder.playerData.cardlistNum = 1;
        kit.Holder.playerData.playerLevel = 10;
        FightKit.Neighbours(kit.World.World);
        var b = FightKit.Battle(kit.World.World);
        kit.World.Frames(1);
        return (kit, b);
    }

    [Fact]
    public void The_hub_boss_starts_with_half_its_health()
    {
        var (kit, b) = Kit();
        using var _ = kit;
        b.BossBattle(0);
        float max = b.state.enemymaxhealth;
        kit.World.StepUntil(() => b.turnLoop, BattleTimes.Opening, "the first turn");
        Assert.Equal((float)Math.Round((decimal)max / 2m, MidpointRounding.ToEven), b.state.enemyhealth);
    }

    [Fact]
    public void A_later_dungeon_fight_starts_with_the_health_the_last_one_left()
    {
        // A dungeon run reads the carried health; its board reports the fight's end back to the run.
        using var d = new Ashroad.Game.Tests.Dungeon.DungeonKit(seed: 4);
        var (dungeon, b) = (d.Dungeon, d.Battle);
        d.T.Frames(1);
        dungeon.newdungeon = false;
        b.state.dungeonHealth = 42f;
        b.DungeonBattle(1, 0, 1, 1);
        d.T.StepUntil(() => b.turnLoop, BattleTimes.Opening, "the first turn");
        Assert.Equal(42f, b.state.playerhealth);

        // A first fight of the visit starts the carry from full health.
        b.state.enemyhealth = 0f;
        d.T.StepUntil(() => !b.isending && !b.isbattle, 20f, "the end");
        dungeon.newdungeon = true;
        b.DungeonBattle(1, 0, 1, 1);
        d.T.StepUntil(() => b.turnLoop, BattleTimes.Opening, "the first turn");
        Assert.Equal(b.state.playermaxhealth, b.state.playerhealth);
        Assert.Equal(b.state.playermaxhealth, b.dungeonHealth);
    }

    public static TheoryData<BattleType, bool> Openings => new()
    {
        { BattleType.Travel, true },
        { BattleType.RoadsideObject, false },
        { BattleType.Simulator, true },
        { BattleType.Tutorial, true },
        { BattleType.Dungeon, false },
        { BattleType.Elite, true },
        { BattleType.Boss, false },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Travel_training_tutorial_and_elite_enemies_walk_in_the_others_stand_where_they_fight(BattleType type, bool walks)
    {
        var (kit, b) = Kit();
        using var _ = kit;
        BattleReplayTests.Enter(b, type, null);
        kit.World.Step(0.5f);
        var start = b.enemy!.transform.localPosition;
        Assert.Equal(walks ? b.enemy_spawnposition : b.enemy_battleposition, start);
        Assert.False(b.turnLoop);

        // The walk-in takes a second and the walk; then the enemy stands at its place and the opening goes on.
        kit.World.Step(0.5f + WalkCoordinator.WalkTime + 0.1f);
        Assert.Equal(b.enemy_battleposition, b.enemy.transform.localPosition);
        kit.World.StepUntil(() => b.turnLoop, BattleTimes.Opening, "the first turn");
        Assert.True(b.turnsHandedOut >= 1);
    }

    // Whatever its opening, a fight has the player at its battle place by the first turn, facing the enemy's: a
    // fade-in fight started where the party stood on the road (x 0) put it next to the enemy.
    [Theory]
    [InlineData(BattleType.RoadsideObject)]
    [InlineData(BattleType.Dungeon)]
    [InlineData(BattleType.Boss)]
    [InlineData(BattleType.Travel)]
    public void The_player_stands_at_its_battle_place_by_the_first_turn(BattleType type)
    {
        using var t = Ashroad.Game.Tests.Journey.InGame.Start();
        var chara = CharaController.instance!;
        chara.StopRoaming(false);
        chara.transform.localPosition = CharaController.StartPoint;
        var b = BattleHandler.instance!;
        BattleDebugTools.EnsureDeck(DataHolder.instance!);
        BattleReplayTests.Enter(b, type, null);
        t.StepUntil(() => b.turnLoop, BattleTimes.Opening, "the first turn");
        Assert.Equal(b.battleposition.X, chara.transform.localPosition.X, 2);
        Assert.Equal(b.enemy_battleposition.X, b.enemy!.transform.localPosition.X, 2);
    }
}
