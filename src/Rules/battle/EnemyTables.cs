namespace Ashroad.Rules.Battle;

/// <summary>
/// The per-enemy tables of generation: for each type and index the speed range, the health factor, the stamina
/// divisor, the damage constant K, the cool-downs of defence and assist, the nine cards and the six base weights.
/// A factor of 1 leaves the value as it is. For elites (index 5) the health factor applies in dungeon battles only.
/// </summary>
internal static class EnemyTables
{
    internal sealed record EnemyRow(float lo, float hi, float health, float stamina, float k, int def, int ass, int[] cards, int[] weights);

    private static EnemyRow R(float lo, float hi, float health, float stamina, float k, int def, int ass, int[] cards, int[] weights) =>
        new(lo, hi, health, stamina, k, def, ass, cards, weights);

    /// <summary>Rows by type 0 to 3 (plant, beast, human, mech), then index 0 to 6.</summary>
    public static readonly EnemyRow[][] Ordinary =
    [
        [
            R(6, 7, 1.2f, 0.9f, 9, 2, 4, [0, 1, 1, 2, 3, 3, 4, 4, 5], [10, 10, 10, 10, 11, 10]),
            R(6, 7, 1.4f, 0.7f, 8, 4, 3, [0, 0, 0, 2, 3, 3, 4, 5, 5], [11, 10, 10, 10, 10, 10]),
            R(7, 8, 1.3f, 0.7f, 9, 2, 3, [0, 0, 1, 2, 2, 2, 5, 5, 5], [10, 10, 11, 10, 10, 10]),
            R(5, 6, 1.1f, 1f, 10, 3, 3, [0, 0, 1, 1, 2, 3, 3, 4, 4], [10, 10, 10, 10, 10, 10]),
            R(6, 7, 1.2f, 0.8f, 9, 3, 4, [0, 0, 0, 2, 2, 3, 4, 4, 5], [11, 10, 10, 10, 10, 10]),
            R(7, 8, 1.7f, 1.1f, 11, 3, 3, [1, 1, 1, 2, 3, 3, 4, 4, 5], [10, 11, 10, 10, 10, 11]),
            R(6, 7, 1.5f, 1f, 10, 3, 3, [3, 3, 3, 4, 4, 4, 5, 5, 5], [10, 10, 10, 10, 10, 10]),
        ],
        [
            R(4, 5, 1f, 1.2f, 11, 3, 3, [0, 1, 1, 2, 3, 3, 4, 5, 5], [10, 10, 10, 10, 10, 10]),
            R(3, 4, 0.9f, 1f, 12, 3, 4, [0, 0, 1, 3, 3, 3, 4, 4, 5], [10, 11, 10, 10, 10, 10]),
            R(4, 5, 1.1f, 1.1f, 11, 3, 3, [1, 1, 1, 2, 2, 3, 4, 4, 5], [10, 10, 11, 11, 10, 10]),
            R(5, 6, 1.1f, 0.9f, 10, 3, 4, [0, 0, 0, 2, 2, 3, 4, 5, 5], [10, 10, 11, 10, 10, 11]),
            R(6, 7, 1.1f, 0.9f, 10, 3, 4, [0, 1, 1, 2, 2, 2, 4, 4, 5], [10, 11, 11, 10, 10, 10]),
            R(6, 7, 1.5f, 1.4f, 13, 3, 4, [0, 0, 0, 2, 3, 3, 4, 5, 5], [11, 10, 10, 10, 10, 10]),
            R(5, 6, 1.4f, 1.4f, 12, 3, 4, [0, 0, 0, 3, 3, 3, 4, 4, 4], [10, 10, 10, 10, 11, 10]),
        ],
        [
            R(3, 4, 1f, 1f, 10, 3, 3, [0, 0, 1, 2, 2, 3, 4, 4, 5], [10, 10, 10, 10, 10, 10]),
            R(4, 5, 1.1f, 0.9f, 9, 3, 2, [0, 1, 1, 2, 3, 3, 5, 5, 5], [10, 10, 10, 11, 10, 10]),
            R(5, 6, 1f, 1.2f, 10, 3, 3, [0, 1, 1, 2, 3, 3, 4, 5, 5], [10, 10, 10, 11, 10, 10]),
            R(6, 7, 1.2f, 0.8f, 11, 4, 4, [0, 1, 1, 3, 3, 3, 4, 5, 5], [10, 10, 10, 11, 10, 10]),
            R(5, 6, 0.9f, 1f, 11, 4, 4, [0, 0, 1, 2, 2, 3, 4, 4, 5], [10, 10, 10, 10, 11, 10]),
            R(5, 6, 1.3f, 1.3f, 12, 4, 4, [0, 0, 1, 2, 2, 3, 4, 4, 5], [10, 11, 10, 10, 10, 10]),
            R(6, 7, 1.2f, 1f, 12, 4, 4, [1, 1, 1, 3, 3, 3, 4, 5, 5], [10, 10, 10, 10, 10, 11]),
        ],
        [
            R(5, 6, 1.1f, 1f, 10, 3, 5, [0, 1, 1, 2, 3, 3, 4, 5, 5], [10, 10, 10, 10, 10, 11]),
            R(4, 5, 1.2f, 0.8f, 11, 3, 5, [0, 1, 1, 2, 2, 2, 4, 4, 5], [11, 11, 10, 10, 10, 10]),
            R(3, 4, 0.8f, 1.1f, 9, 2, 5, [1, 1, 1, 3, 3, 3, 4, 5, 5], [10, 11, 10, 10, 10, 10]),
            R(6, 7, 1.2f, 0.9f, 10, 3, 5, [0, 0, 1, 2, 2, 3, 4, 5, 5], [10, 10, 10, 10, 10, 10]),
            R(6, 7, 1.3f, 0.8f, 12, 3, 5, [0, 0, 1, 2, 2, 3, 4, 5, 5], [10, 10, 10, 10, 10, 11]),
            R(6, 7, 1.4f, 1.2f, 13, 3, 5, [0, 0, 1, 1, 2, 2, 2, 5, 5], [10, 10, 10, 10, 10, 11]),
            R(4, 5, 1.2f, 1f, 12, 3, 5, [0, 1, 1, 2, 3, 3, 5, 5, 5], [11, 11, 10, 10, 10, 10]),
        ],
    ];

    /// <summary>The boost costs of actions 0 to 3 by type 0 to 4.</summary>
    public static readonly int[][] StaminaCosts = [[2, 3, 3, 2], [3, 2, 3, 2], [2, 3, 3, 2], [3, 3, 3, 3], [3, 3, 3, 3]];

    public static readonly EnemyAi[] TypeAi = [EnemyAi.PlantAI, EnemyAi.BeastAI, EnemyAi.HumanAI, EnemyAi.MechAI];

    /// <summary>Every boss plays two kinds of action only: attack 0, defence 2, assist 4.</summary>
    public static readonly int[] BossCards = [0, 0, 0, 2, 2, 2, 4, 4, 4];

    /// <summary>
    /// Bosses 0 to 3. The health column is a factor for bosses 1 and 2; the hub boss (0) and boss 3 have their
    /// health set (see <see cref="BossHealth"/>), and the hub boss's damage is 1 whatever the formula says.
    /// </summary>
    public static readonly EnemyRow[] Bosses =
    [
        R(5, 6, 1f, 1f, 0, 3, 5, BossCards, [10, 10, 10, 10, 10, 10]),
        R(6, 7, 3.2f, 0.8f, 10, 3, 3, BossCards, [10, 10, 11, 10, 10, 10]),
        R(5, 6, 2.0f, 1.2f, 13, 3, 5, BossCards, [11, 10, 10, 10, 10, 10]),
        R(4, 5, 1f, 1f, 12, 3, 5, BossCards, [11, 10, 10, 10, 10, 10]),
    ];

    public static readonly EnemyAi[] BossAi = [EnemyAi.BeastAI, EnemyAi.PlantAI, EnemyAi.BeastAI, EnemyAi.MechAI];

    /// <summary>Health that replaces the formula's, 0 where the formula stands.</summary>
    public static readonly float[] BossHealth = [6000f, 0f, 0f, 1800f];

    public static EnemyRow Of(int type, int index) => type == (int)EnemyType.Boss ? Bosses[index] : Ordinary[type][index];
}
