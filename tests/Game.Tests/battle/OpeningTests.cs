using Ashroad.Platform;

namespace Ashroad.Game.Tests.battle;

/// <summary>The start-of-battle effects through the handler.</summary>
public class OpeningTests
{
    private static (StateKit kit, BattleHandler battle) Kit()
    {
        var kit = new StateKit(seed: 4);
        kit.Holder.playerData.cardlistNum = 1;
        kit.Holder.playerData.playerLevel = 10;
        var b = new SceneObject("Battle").AddComponent<BattleHandler>();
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
        var (kit, b) = Kit();
        using var _ = kit;
        var dungeon = new SceneObject("Dungeon").AddComponent<DungeonHandler>();
        kit.World.Frames(1);
        dungeon.newdungeon = false;
        b.dungeonHealth = 42f;
        b.DungeonBattle(1, 0, 1, 1);
        kit.World.StepUntil(() => b.turnLoop, BattleTimes.Opening, "the first turn");
        Assert.Equal(42f, b.state.playerhealth);

        // A first fight of the visit starts the carry from full health.
        b.state.enemyhealth = 0f;
        kit.World.StepUntil(() => !b.isending && !b.isbattle, 20f, "the end");
        dungeon.newdungeon = true;
        b.DungeonBattle(1, 0, 1, 1);
        kit.World.StepUntil(() => b.turnLoop, BattleTimes.Opening, "the first turn");
        Assert.Equal(b.state.playermaxhealth, b.state.playerhealth);
        Assert.Equal(b.state.playermaxhealth, b.dungeonHealth);
    }
}
