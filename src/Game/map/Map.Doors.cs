using System.Collections;

namespace Ashroad.Game.Map;

// The map's doors for the rooms above that read the area or end an elite's or a hazard's fight.

/// <summary>The area the party is in.</summary>
public interface IMapArea
{
    int GetArea();
}

/// <summary>The elites on the map, drawn again after one is beaten.</summary>
public interface IEliteMarks
{
    void RedrawEliteEnemies();
}

/// <summary>A hazard's fight won: whether it clears the hazard, and the scene that follows.</summary>
public interface IHazardEnds
{
    bool ClearHazard(int enemytype);

    IEnumerator HazardWinScenario(int enemytype);
}

public sealed partial class MapDataHandler : IMapArea;

public sealed partial class EliteEnemy : IEliteMarks;

public sealed partial class WorldHazardHandler : IHazardEnds;
