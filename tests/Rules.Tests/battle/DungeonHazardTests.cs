using Ashroad.Rules.Battle;

namespace Ashroad.Rules.Tests.Battle;

public class DungeonHazardTests
{
    // a running visit, its hazard level, the dungeon's kind, the kind asked about -> the level that counts
    [Theory]
    [InlineData(true, 5, 2, 2, 5)]
    [InlineData(true, 5, 2, 3, 0)]      // another kind's hazard
    [InlineData(false, 5, 2, 2, 0)]     // no visit running: the facts of the last one count for nothing
    [InlineData(true, 0, 1, 1, 0)]
    [InlineData(true, -1, 1, 1, 0)]
    public void Only_the_running_visit_s_own_kind_of_hazard_counts(bool running, int level, int dungeontype, int kind, int counted) =>
        Assert.Equal(counted, DungeonHazard.Level(running, level, dungeontype, kind));

    // trait, battle, enemy power -> health of an enemy of 1000
    [Theory]
    [InlineData(EnemyTrait.Dungeon, BattleType.Dungeon, 1, 1100f)]
    [InlineData(EnemyTrait.Dungeon, BattleType.Dungeon, 5, 1300f)]
    [InlineData(EnemyTrait.Mutation, BattleType.Dungeon, 3, 1200f)]     // the second floor's mutated enemies grow alike
    [InlineData(EnemyTrait.Mutation, BattleType.Travel, 3, 1000f)]      // a mutated road enemy does not
    [InlineData(EnemyTrait.Boss, BattleType.Boss, 5, 1000f)]
    [InlineData(EnemyTrait.Dungeon, BattleType.Dungeon, 0, 1050f)]
    public void A_dungeon_enemy_grows_five_percent_a_step_of_power_and_five_more(int trait, BattleType battle, int power, float health) =>
        Assert.Equal(health, DungeonHazard.EnemyHealth(1000f, trait, battle, power), 3);

    // level, the trap guard's amount (null: none) -> maximum health of 400, a blow of 100, the enemy's extra dodge
    [Theory]
    [InlineData(0, null, 400f, 100f, 0)]
    [InlineData(4, null, 320f, 104f, 20)]
    [InlineData(5, 50f, 350f, 102.5f, 12)]     // half the hazard through: 12.5 points, half to even
    [InlineData(3, 50f, 370f, 101.5f, 8)]      // 7.5 points round up to the even 8
    [InlineData(10, 100f, 400f, 100f, 0)]     // a full guard keeps it all off
    [InlineData(10, 150f, 400f, 100f, 0)]     // and more never turns the hazard into a gift
    public void Each_kind_of_hazard_weakens_the_party_less_under_the_trap_guard(int level, float? guard, float health, float blow, int dodge)
    {
        Assert.Equal(health, DungeonHazard.MaxHealth(400f, level, guard), 3);
        Assert.Equal(blow, DungeonHazard.DamageTaken(100f, level, guard), 3);
        Assert.Equal(dodge, DungeonHazard.EnemyDodge(level, guard));
    }

    [Fact]
    public void The_battle_s_own_formulas_take_the_hazard_of_their_kind()
    {
        var s = new BattleState(3);
        var f = new DamageFacts { dungeonEvent = true, hazardLevel = 5, dungeontype = 2 };
        Assert.Equal(105f, HealthRules.CalculatePlayerDefence(s, f, 100f, 0), 3);
        Assert.Equal(0, AttackRules.CalculateEnemyDodgeAmount(s, f, new CardBook(), 1, AttackRules.Melee, false).chance);

        f.dungeontype = 3;
        Assert.Equal(100f, HealthRules.CalculatePlayerDefence(s, f, 100f, 0), 3);
        Assert.Equal(25, AttackRules.CalculateEnemyDodgeAmount(s, f, new CardBook(), 1, AttackRules.Melee, false).chance);
    }
}
