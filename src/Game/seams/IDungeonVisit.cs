using System.Collections;
using Ashroad.Rules.Journey;

namespace Ashroad.Game.Seams;

/// <summary>What the journey and the battle ask of the dungeon visit beyond its report.</summary>
public interface IDungeonVisit
{
    /// <summary>The camp's dungeon button: the visit of dungeon <paramref name="num"/> of kind <paramref name="type"/>
    /// begins, and reports its end to <paramref name="done"/>.</summary>
    void EventStart(int type, int num, Action<RoadEventResult>? done = null);

    /// <summary>After a won battle outside the end room, the dungeon offers its own reward.</summary>
    void GenerateBattleReward();

    /// <summary>The dungeon's health bar moves to <paramref name="health"/>: a timed sequence its caller runs.</summary>
    IEnumerator AdjustHealthBar(float health);
}
