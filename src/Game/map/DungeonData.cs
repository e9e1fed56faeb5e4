using Ashroad.Platform;

namespace Ashroad.Game.Map;

/// <summary>A dungeon's mark on the world map. The info panel reads beacon entries and floors by <c>dungeonNum</c> - 1.</summary>
public sealed class DungeonData : Behaviour
{
    /// <summary>1 to 27.</summary>
    public int dungeonNum;

    /// <summary>0 or 1; the star row and the reward branch follow it.</summary>
    public int dungeonType;
}
