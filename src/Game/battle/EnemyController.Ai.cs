using Ashroad.Game.Seams;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

// The enemy's choices under their design names, as forwards: the thinking is in rules/EnemyAiRules over the battle's
// state and random, and the battle's turn asks the rules directly.
public sealed partial class EnemyController
{
    /// <summary>The routine of this enemy's kind, bound to it: power in, action out.</summary>
    public Func<float, int> EnemyAI => power => EnemyAiRules.Decide(stats, Battle, EnemyAiRules.Of(stats.enemyai), power);

    // A figure decides inside its fight only: one asked with no battle in the scene throws, naming the battle.
    private BattleState Battle => world.Need<BattleHandler>().state;

    /// <summary>The action 0 to 5 the enemy plays; <see cref="GetStamina"/> then says what it pays for a boost.</summary>
    public int Chose_a_Card(float playerhealth, float enemyhealth) => EnemyAiRules.Chose_a_Card(stats, Battle, playerhealth, enemyhealth);

    public int PlantAI(float power) => EnemyAiRules.PlantAI(stats, Battle, power);

    public int BeastAI(float power) => EnemyAiRules.BeastAI(stats, Battle, power);

    public int HumanAI(float power) => EnemyAiRules.HumanAI(stats, Battle, power);

    public int MechAI(float power) => EnemyAiRules.MechAI(stats, Battle, power);
}
