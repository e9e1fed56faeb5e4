namespace Ashroad.Rules.Dungeon;

/// <summary>The battle a fired battle or boss marker starts: a dungeon battle of (type, num, level, floor), or the boss of a kind.</summary>
public readonly record struct DungeonFight(bool boss, int type, int num, int level, int floor);

/// <summary>A carried gear item wore down after a won battle: its slot and the points it has left (0: gone).</summary>
public readonly record struct GearWorn(int slot, int health);

/// <summary>
/// The floor's enemies and how they grow: fixed tables per dungeon on floor 1 and per kind on floor 2, the power
/// that rises with each won room battle, the reward a won battle offers and the wear of carried gear.
/// </summary>
public static class DungeonBattleRules
{
    /// <summary>The floor-1 boss's enemy type per dungeon 1 to 27.</summary>
    public static readonly int[] bosstypeList = [1, 1, 0, 1, 0, 0, 1, 1, 0, 0, 1, 2, 1, 2, 2, 1, 2, 1, 1, 2, 1, 3, 2, 0, 1, 2, 3];

    private static readonly (int[] dungeons, int[] types, int[] indexes)[] Floor1 =
    [
        ([1, 2, 4, 7, 8, 11], [0, 1, 0, 0, 0], [0, 2, 0, 4, 2]),
        ([3, 5, 6, 9, 10], [1, 0, 1, 1, 1], [2, 0, 0, 3, 2]),
        ([12, 14, 15, 17, 20], [1, 2, 2, 2, 2], [4, 0, 1, 4, 3]),
        ([13, 16, 18, 19], [3, 1, 2, 1, 3], [1, 1, 2, 3, 4]),
        ([21], [1, 1, 1, 1, 1], [2, 2, 0, 0, 4]),
        ([22], [3, 3, 3, 3, 3], [4, 0, 4, 0, 1]),
        ([23], [2, 2, 2, 2, 2], [0, 2, 2, 2, 1]),
        ([24], [0, 0, 0, 0, 0], [3, 3, 0, 0, 3]),
        ([25], [1, 1, 1, 1, 1], [1, 1, 1, 1, 2]),
        ([26], [2, 2, 2, 2, 2], [4, 4, 3, 3, 2]),
        ([27], [3, 3, 3, 3, 3], [2, 1, 1, 1, 0]),
    ];

    private static readonly int[][] Floor2Types =
    [
        [0, 0, 0, 0, 0, 0, 0, 0],
        [1, 1, 2, 1, 2, 2, 1, 2],
        [3, 3, 3, 3, 3, 3, 3, 3],
    ];

    /// <summary>The floor's hazard, enemy level and enemy tables, set as the floor is built.</summary>
    public static void SetTables(DungeonRun run)
    {
        if (run.dungeonfloor == 2)
        {
            run.hazardLevel = 5;
            run.enemylevel = 5;
            run.enemytypeList = [.. Floor2Types[Math.Clamp(run.dungeontype, 1, 3) - 1]];
            run.enemyindexList = new();
            return;
        }

        run.hazardLevel = 0;
        run.enemylevel = run.dungeontype;
        var row = Floor1.FirstOrDefault(r => r.dungeons.Contains(run.dungeonnum));
        run.enemytypeList = row.types is null ? [0, 0, 0, 0, 0] : [.. row.types];
        run.enemyindexList = row.indexes is null ? [0, 0, 0, 0, 0] : [.. row.indexes];
    }

    /// <summary>The enemy strength step of the next battle: 5 in the boss room, else the floor's power 1 to 5.</summary>
    public static int EnemyPower(DungeonRun run) => run.InBossRoom ? 5 : Math.Clamp(run.enemypower, 1, 5);

    /// <summary>The battle the fired marker of the current room starts; the enemy index draws from the run's random where it is free.</summary>
    public static DungeonFight NextFight(DungeonRun run)
    {
        var r = run.random;
        if (run.InBossRoom)
            return run.dungeonfloor == 2
                ? new DungeonFight(true, 4, run.dungeontype, 5, 2)
                : new DungeonFight(false, bosstypeList[Math.Clamp(run.dungeonnum, 1, 27) - 1], r.RangeInclusive(0, 4), run.enemylevel, 1);
        if (run.dungeonfloor == 2)
        {
            int at = Math.Clamp(run.enemycount, 0, run.enemytypeList.Count - 1);
            return new DungeonFight(false, run.enemytypeList[at], r.RangeInclusive(0, 4), run.enemylevel, 2);
        }

        int k = Math.Clamp(run.enemypower, 1, 5) - 1;
        return new DungeonFight(false, run.enemytypeList[k], run.enemyindexList[k], run.enemylevel, 1);
    }

    /// <summary>A won room battle: the power and the count rise. The boss room's win completes the floor instead.</summary>
    public static void WonRoomBattle(DungeonRun run)
    {
        run.newdungeon = false;
        run.enemypower = Math.Clamp(run.enemypower + 1, 1, 5);
        run.enemycount++;
    }

    /// <summary>
    /// The reward a won room battle offers, as [index, level, health points]: gear (0 to 9, 1 to 3 points) or a box
    /// (10, no points) on a coin flip, of a level drawn up to one below the power. Nothing in the boss room.
    /// </summary>
    public static int[]? BattleReward(DungeonRun run)
    {
        if (run.InBossRoom) return null;
        var r = run.random;
        bool gear = r.RangeInclusive(0, 1) == 1;
        if (gear)
        {
            int index = r.RangeInclusive(0, 9);
            int level = RewardLevel(run);
            return [index, level, r.RangeInclusive(1, 3)];
        }

        return [10, RewardLevel(run), 0];
    }

    private static int RewardLevel(DungeonRun run) => Math.Clamp(run.random.RangeInclusive(1, Math.Max(1, run.enemypower - 1)), 1, 3);

    /// <summary>Each carried gear item loses a point after a won room battle; at 0 its slot empties. Boxes never wear.</summary>
    public static List<GearWorn> WearGear(DungeonRun run)
    {
        var worn = new List<GearWorn>();
        for (int i = 0; i < DungeonRun.Slots; i++)
        {
            var slot = run.storeedItems[i];
            if (slot[0] != 1 || slot[1] >= 10) continue;
            slot[3]--;
            worn.Add(new GearWorn(i, slot[3]));
            if (slot[3] <= 0) run.storeedItems[i] = new int[4];
        }

        return worn;
    }

    /// <summary>The hazard moved by a searched body, kept within 0 to 10.</summary>
    public static void MoveHazard(DungeonRun run, int step) => run.hazardLevel = Math.Clamp(run.hazardLevel + step, 0, 10);
}
