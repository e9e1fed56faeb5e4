using System.Collections;

namespace Ashroad.Game.Seams;

/// <summary>What the battle asks of the dungeon visit beyond its report.</summary>
public interface IDungeonVisit
{
    /// <summary>After a won battle outside the end room, the dungeon offers its own reward.</summary>
    void GenerateBattleReward();

    /// <summary>The dungeon's health bar moves to <paramref name="health"/>: a timed sequence its caller runs.</summary>
    IEnumerator AdjustHealthBar(float health);
}
