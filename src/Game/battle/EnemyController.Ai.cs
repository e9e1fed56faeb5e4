using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

// The enemy's choices under their design names. The thinking is in rules/EnemyAiRules over the battle's state and
// random; the figure only holds the routine its kind was given and writes the decision's log line.
public sealed partial class EnemyController
{
    private Func<float, int>? enemyAI;
    private EnemyAi boundAi;

    /// <summary>The routine of this enemy's kind, bound to it: power in, action out.</summary>
    public Func<float, int> EnemyAI
    {
        get
        {
            if (enemyAI == null || boundAi != stats.enemyai)
            {
                boundAi = stats.enemyai;
                enemyAI = boundAi switch
                {
                    EnemyAi.BeastAI => BeastAI,
                    EnemyAi.HumanAI => HumanAI,
                    EnemyAi.MechAI => MechAI,
                    _ => PlantAI,
                };
            }

            return enemyAI;
        }
        set => enemyAI = value;
    }

    private BattleState Battle => BattleHandler.instance?.state ?? fallbackState;

    // Only a figure outside any battle (a test's, the bestiary's) decides on a state of its own.
    private BattleState fallbackState => ownState ??= new BattleState();
    private BattleState? ownState;

    /// <summary>The action 0 to 5 the enemy plays; <see cref="GetStamina"/> then says what it pays for a boost.</summary>
    public int Chose_a_Card(float playerhealth, float enemyhealth)
    {
        int action = EnemyAI(enemyhealth / playerhealth);
        Log.Line(EnemyAiRules.WeightsLine(stats));
        return action;
    }

    public int PlantAI(float power) => EnemyAiRules.PlantAI(stats, Battle, power);

    public int BeastAI(float power) => EnemyAiRules.BeastAI(stats, Battle, power);

    public int HumanAI(float power) => EnemyAiRules.HumanAI(stats, Battle, power);

    public int MechAI(float power) => EnemyAiRules.MechAI(stats, Battle, power);
}
