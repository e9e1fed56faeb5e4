using Ashroad.Rules.State;

namespace Ashroad.Rules.Battle;

/// <summary>
/// What a dungeon visit does to its battles: the enemy grows with the floor's won fights, and the floor's hazard
/// weakens the party by the dungeon's kind (1 less health, 2 more damage taken, 3 a nimbler enemy), less so under
/// the gear's trap guard ("item_6_6", its amount a percent of the hazard it keeps off). Each is a plain function of
/// its values, so the battle's larger formulas call them where they stand and a table can ask them alone.
/// </summary>
public static class DungeonHazard
{
    /// <summary>
    /// The hazard level that counts for a battle against a hazard of <paramref name="kind"/>: the running visit's
    /// level in a dungeon of that kind, else 0 (no visit, another kind, or no hazard on the floor).
    /// </summary>
    public static int Level(bool dungeonEvent, int hazardLevel, int dungeontype, int kind) =>
        dungeonEvent && dungeontype == kind && hazardLevel > 0 ? hazardLevel : 0;

    /// <summary>
    /// The enemy of a dungeon fight (trait 900, or 903 on the second floor) grows by 5 % a step of the enemy power
    /// and 5 % more: × 1.10 at power 1, × 1.30 at power 5. Any other enemy or battle keeps its health.
    /// </summary>
    public static float EnemyHealth(float health, int trait, BattleType battletype, int enemyPower)
    {
        if (trait is not (EnemyTrait.Dungeon or EnemyTrait.Mutation) || battletype != BattleType.Dungeon) return health;
        return health * (1f + 0.05f * (enemyPower + 1));
    }

    /// <summary>The share of the hazard that reaches the party: all of it without the guard, none at 100 or more.</summary>
    public static float Share(float? guard) => guard is { } a ? Math.Clamp(1f - a / 100f, 0f, 1f) : 1f;

    /// <summary>Kind 1: the party's maximum health, 5 % less a level of the hazard that reaches it.</summary>
    public static float MaxHealth(float health, int level, float? guard) =>
        level >= 1 ? health * (1f - 0.05f * level * Share(guard)) : health;

    /// <summary>Kind 2: a blow on the party, 1 % more a level of the hazard that reaches it.</summary>
    public static float DamageTaken(float dmg, int level, float? guard)
    {
        if (level < 1) return dmg;
        // The guard's share taken as amount × 0.01, as this step always took it: in single precision it can differ
        // from amount / 100 in the last place, and a blow's rounding can follow it.
        float share = guard is { } a ? Math.Clamp(1f - a * 0.01f, 0f, 1f) : 1f;
        return dmg * (1f + share * level * 0.01f);
    }

    /// <summary>Kind 3: percentage points added to the enemy's dodge chance, 5 a level of the hazard that reaches the party, half to even.</summary>
    public static int EnemyDodge(int level, float? guard) =>
        level >= 1 ? Rounding.HalfEven((decimal)Share(guard) * 5m * level) : 0;
}
