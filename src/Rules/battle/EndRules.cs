using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Battle;

/// <summary>How a battle came out, decided once when its end begins.</summary>
public enum BattleOutcome
{
    /// <summary>The enemy fell; both falling together is a win too.</summary>
    Win,

    /// <summary>The player fell and the enemy stands.</summary>
    Defeat,

    /// <summary>Both sides still stand: an item let the party run.</summary>
    Escape,
}

/// <summary>A quest line's stage that the fight just won moves on: <c>GainG1QuestStageProgress(line, stage, 1)</c>.</summary>
public readonly record struct QuestCredit(int line, int stage);

/// <summary>What a quest credit reads of the world when a fight is won.</summary>
public readonly record struct QuestFacts(int area, int observation, Func<int, int> stage, bool wornItem4_2);

/// <summary>One item the faction-3 hub boss drops: type (0 consumable, 7 worn), index and count.</summary>
public readonly record struct HubBossDrop(int type, int index, int count);

/// <summary>
/// The end of a battle as rules: its outcome, the experience it leaves pending, the bestiary slot it fills, the
/// quest stages a win credits and the hub boss's drops. The end sequence plays these in order.
/// </summary>
public static class EndRules
{
    public static BattleOutcome Outcome(float enemyhealth, float playerhealth) =>
        enemyhealth <= 0f ? BattleOutcome.Win : playerhealth <= 0f ? BattleOutcome.Defeat : BattleOutcome.Escape;

    /// <summary>Pending experience for the battle's types that give it; none for the others.</summary>
    public static int TempExp(BattleType type, int level, bool win) => type switch
    {
        BattleType.Travel or BattleType.RoadsideObject or BattleType.Tutorial => level * (win ? 8 : 2),
        BattleType.Elite => level * (win ? 100 : 10),
        _ => 0,
    };

    /// <summary>The types whose win hands loot to the road and whose end waits for the hand-over before the day goes on.</summary>
    public static bool IsRoadBattle(BattleType type) =>
        type is BattleType.Travel or BattleType.RoadsideObject or BattleType.Tutorial or BattleType.Elite;

    /// <summary>
    /// The bestiary list (2 ordinary, 3 story enemies) and slot the fight marks; none for the boss type, whose
    /// enemies the bestiary does not hold.
    /// </summary>
    public static (int list, int index)? BestiarySlot(int enemytype, int enemyindex)
    {
        if (enemytype == (int)EnemyType.Boss || enemytype < 0 || enemyindex < 0) return null;
        return enemyindex >= EnemyIndex.Story ? (3, enemyindex + 6 * enemytype - 6) : (2, enemyindex + 6 * enemytype);
    }

    /// <summary>Every quest stage the won fight credits, in the table's order.</summary>
    public static List<QuestCredit> QuestCredits(int enemytype, int enemyindex, in QuestFacts f)
    {
        var credits = new List<QuestCredit>();
        var stage = f.stage;
        bool plant = enemytype == (int)EnemyType.Plant, beast = enemytype == (int)EnemyType.Beast;
        bool human = enemytype == (int)EnemyType.Human, mech = enemytype == (int)EnemyType.Mech;
        void Credit(bool when, int line, int s)
        {
            if (when) credits.Add(new QuestCredit(line, s));
        }

        Credit(f.area == 7 && human && stage(1) == 6, 1, 6);
        Credit(stage(1) == 10 && mech && enemyindex == 6, 1, 10);
        Credit(f.area == 6 && stage(2) == 2 && plant, 2, 2);
        Credit(f.area == 6 && stage(2) == 6 && beast && enemyindex == 2 && f.wornItem4_2, 2, 6);
        Credit(stage(2) == 10 && beast && enemyindex == 6, 2, 10);
        Credit(f.area == 2 && stage(3) == 2 && plant && f.observation == 3, 3, 2);
        Credit(f.area == 2 && stage(3) == 4 && beast && f.observation == 5, 3, 4);
        Credit(f.area == 2 && stage(3) == 6 && human && f.observation == 8, 3, 6);
        Credit(f.area == 2 && stage(3) == 8 && mech && f.observation == 6, 3, 8);
        Credit(f.area == 2 && stage(3) == 10 && human && enemyindex == 6, 3, 10);
        return credits;
    }

    /// <summary>
    /// The hub boss's drops over the hub's three levels and its feeding: two consumables always, and the worn
    /// items (7, 4) and (7, 5) by two rolls of 1 to 100 from the battle's random.
    /// </summary>
    public static List<HubBossDrop> HubBossDrops(IReadOnlyList<int> hub, GameRandom random)
    {
        int levels = ListGuard.At(hub, 0, 0) + ListGuard.At(hub, 1, 0) + ListGuard.At(hub, 2, 0);
        int feed = (int)Math.Round(ListGuard.At(hub, 3, 0) * 0.9m, MidpointRounding.ToEven);
        var drops = new List<HubBossDrop> { new(0, 20, 10 - levels), new(0, 21, levels + 1) };
        if (feed >= random.RangeExclusive(1, 101)) drops.Add(new HubBossDrop(7, 4, 1));
        if (90 - feed >= random.RangeExclusive(1, 101)) drops.Add(new HubBossDrop(7, 5, 1));
        return drops;
    }

    /// <summary>The carried dungeon health after a rest heal by <paramref name="ratio"/>; a party at 0 gains nothing.</summary>
    public static float RestHeal(float dungeonHealth, float playermaxhealth, float ratio) =>
        dungeonHealth <= 0f ? dungeonHealth : Math.Clamp(dungeonHealth + playermaxhealth * ratio, dungeonHealth, Math.Max(dungeonHealth, playermaxhealth));
}
