using Ashroad.Platform;

namespace Ashroad.Game.Tests.battle;

/// <summary>The travel day's fight through the handler, on a booted game state with the starter deck.</summary>
public class EncounterEntryTests
{
    [Fact]
    public void The_road_fight_starts_a_travel_battle_against_an_enemy_of_the_area()
    {
        using var state = new StateKit(seed: 7);
        state.Holder.playerData.cardlistNum = 1;
        state.Holder.playerData.playerLevel = 10;
        var b = new SceneObject("Battle").AddComponent<BattleHandler>();
        state.World.Frames(1);
        var results = new List<BattleResult>();

        b.RandomEncounterBattle(results.Add);

        Assert.True(b.isbattle);
        Assert.Equal(BattleType.Travel, b.state.battletype);
        // Without a map the party is in area 0, whose plants, beasts, human and mech live in these lists.
        int[] living = b.state.enemytype switch { 0 => [0, 1, 3, 6], 1 => [1, 2], 2 => [0], _ => [2] };
        Assert.Contains(b.state.enemyindex, living);
        Assert.Equal((b.state.enemytype, b.state.enemyindex), (b.state.enemydata.enemytype, b.state.enemydata.enemyindex));
    }
}
