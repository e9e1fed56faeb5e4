using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Battle;

/// <summary>What the road knows when the party picks a fight: the map area, the day's observation, the day parts
/// left, and the stage and difficulty of quest lines by number.</summary>
public readonly record struct EncounterFacts(int area, int observation, int daytime, Func<int, int> questStage, Func<int, int> questDifficulty);

/// <summary>The enemy met on the road, whether the day's objective 12 counts the encounter, and whether the area
/// lay outside the tables (the draw then used area 0).</summary>
public readonly record struct EncounterDraw(BattleSetup setup, bool countsObjective12, bool areaOutsideTables);

/// <summary>
/// Which enemy a travel fight meets: a trait from the day's observation, a type from the area's weighted pool, an
/// index from the enemies living there, and the story's quest lines taking over some encounters. Every list is
/// built afresh for each draw, so nothing carries over between encounters.
/// </summary>
public static class EncounterRules
{
    /// <summary>How many plants, beasts, humans and mechs each area's pool of 20 holds.</summary>
    private static readonly int[][] PoolCounts =
    [
        [12, 6, 1, 1],
        [8, 6, 4, 2],
        [5, 6, 4, 5],
        [5, 9, 5, 1],
        [5, 5, 5, 5],
        [3, 4, 2, 11],
        [3, 7, 7, 3],
        [1, 3, 9, 7],
        [1, 1, 6, 12],
    ];

    /// <summary>The enemy indexes of each type that live in each area.</summary>
    private static readonly int[][][] IndexLists =
    [
        [[0, 1, 3], [1, 2], [0], [2]],
        [[0, 2, 3], [2, 3, 4], [0, 4], [2]],
        [[2], [0, 1, 4], [2], [0, 2]],
        [[0, 4], [0, 1, 2], [0, 1], [0]],
        [[1, 3], [0, 1], [1, 3], [1, 3]],
        [[4], [4], [1], [1, 3, 4]],
        [[0], [0, 2, 3], [0, 3, 4], [1]],
        [[1], [1], [1, 2, 4], [0, 3, 4]],
        [[2], [3], [2, 3, 4], [0, 1, 4]],
    ];

    public static int AreaCount => PoolCounts.Length;

    /// <summary>The area's pool of 20 types in ascending order, as a new list.</summary>
    public static List<int> Pool(int area)
    {
        var pool = new List<int>(20);
        for (int type = 0; type < 4; type++)
            for (int n = 0; n < PoolCounts[area][type]; n++) pool.Add(type);
        return pool;
    }

    /// <summary>The area's four index lists, one per type, as new lists.</summary>
    public static List<int>[] IndexListsOf(int area) => [.. IndexLists[area].Select(list => new List<int>(list))];

    /// <summary>
    /// Draws the encounter. <paramref name="encounterLevel"/> gives the level of an ordinary encounter; it is asked
    /// after the type and index are drawn, as the day's level rule may draw from the same random.
    /// </summary>
    public static EncounterDraw Draw(in EncounterFacts facts, Func<int> encounterLevel, GameRandom random)
    {
        int o = facts.observation;
        int trait = o switch
        {
            5 => random.RangeExclusive(2, 7),
            7 => 3,
            6 => 1,
            _ => random.RangeExclusive(0, 7),
        };

        bool outside = facts.area < 0 || facts.area >= AreaCount;
        int area = outside ? 0 : facts.area;
        var pool = Pool(area);
        var lists = IndexListsOf(area);
        pool.Shuffle(random);
        int type = pool[0];
        lists[type].Shuffle(random);
        int index = lists[type][0];
        int level = encounterLevel();

        var setup = new BattleSetup(BattleType.Travel, type, index, level, trait);
        setup = QuestOverride(facts, area, lists, setup, random) ?? setup;
        return new EncounterDraw(setup, o == 9, outside);
    }

    // The first quest rule that holds names the enemy; observation 4 may send the plant that only comes out then.
    // A coin is drawn only once the conditions before it hold.
    private static BattleSetup? QuestOverride(EncounterFacts f, int area, List<int>[] lists, BattleSetup drawn, GameRandom random)
    {
        int QuestLevel(int line) => f.questDifficulty(line) + 1;
        bool Coin() => random.RangeExclusive(0, 2) == 0;
        BattleSetup Enemy(int type, int index, int line) => drawn with { enemytype = type, enemyindex = index, enemylvl = QuestLevel(line) };

        if (area == 7 && f.questStage(1) is 9 or 10 && Coin()) return Enemy((int)EnemyType.Mech, EnemyIndex.Story, 1);
        if (area == 6 && f.questStage(2) is 9 or 10 && Coin()) return Enemy((int)EnemyType.Beast, EnemyIndex.Story, 2);
        if (area == 2)
        {
            int stage = f.questStage(3);
            // The lists keep their order here: only the drawn type's list was shuffled.
            if (f.observation == 3 && stage == 2) return Enemy((int)EnemyType.Plant, lists[0][0], 3);
            if (f.observation == 5 && stage == 4) return Enemy((int)EnemyType.Beast, lists[1][0], 3);
            if (f.observation == 8 && stage == 6) return Enemy((int)EnemyType.Human, lists[2][0], 3);
            if (f.observation == 6 && stage == 8) return Enemy((int)EnemyType.Mech, lists[3][0], 3);
            if (f.daytime == 1 && stage == 10 && Coin()) return Enemy((int)EnemyType.Human, EnemyIndex.Story, 3);
        }

        if (f.observation == 4 && Coin())
            return drawn with { enemyatrait = EnemyTrait.None, enemytype = (int)EnemyType.Plant, enemyindex = EnemyIndex.Story };
        return null;
    }
}
