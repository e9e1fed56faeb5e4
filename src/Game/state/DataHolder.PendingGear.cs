using Ashroad.Platform;

namespace Ashroad.Game;

// Stand-ins for the encounter and dungeon reward levels, which belong with the gear-derived values. They follow
// the same tables so the journey's draws already behave; remove this file once those arrive.
public sealed partial class DataHolder
{
    /// <summary>Level 1 to 3 of newly found gear or a new hazard, from the player level and one roll.</summary>
    public int GetEncounterGearLevel()
    {
        int level = playerData.playerLevel;
        int r = GameRandom.RangeIncl(1, 100);
        if (level <= 10) return 1;
        if (level <= 30) return r <= 3 * level - 30 ? 2 : 1;
        if (level <= 40) return r <= 3 * level - 90 ? 3 : r <= 3 * level - 30 ? 2 : 1;
        if (level <= 50) return r <= 2 * level - 50 ? 3 : 2;
        return r <= 70 ? 3 : 2;
    }

    /// <summary>Level 1 to 4 of a met enemy; no roll is drawn up to level 10.</summary>
    public int GetEncounterEnemyLevel()
    {
        int level = playerData.playerLevel;
        if (level <= 10) return 1;
        int r = GameRandom.RangeIncl(1, 100);
        if (level <= 30) return r <= 5 * level - 50 ? 2 : 1;
        if (level <= 40)
        {
            int b = level - 30;
            return r <= b ? 4 : r <= 3 * b ? 3 : 2;
        }

        if (level <= 50) return r <= 2 * level - 70 ? 4 : r <= 6 * level - 210 ? 3 : 2;
        return r <= 50 ? 4 : 3;
    }

    /// <summary>Reward level 1 to 3 inside a dungeon of type 0 or 1, raised by the talents of its branch.</summary>
    public int GetDungeonRewardLevel(int type)
    {
        int s = type switch { 0 => GetTalentPoints(1), 1 => GetTalentPoints(2), _ => 0 };
        int r = GameRandom.RangeIncl(1, 100);
        return r <= s ? 3 : r <= 3 * s ? 2 : 1;
    }
}
