namespace Ashroad.Game.Seams;

/// <summary>
/// What a battle reads of the dungeon visit it is fought in, once as it starts: the visit's kind, number, floor and
/// hazard, whether it has just begun, the gear carried in its slots and the strength of its enemies.
/// </summary>
public interface IDungeonFight
{
    bool newdungeon { get; }

    bool isdungeonevent { get; }

    int dungeontype { get; }

    int dungeonnum { get; }

    int dungeonfloor { get; }

    int hazardLevel { get; }

    /// <summary>The enemy strength step of the current dungeon battle.</summary>
    int GetEnemyPower();

    /// <summary>Whether slot <paramref name="index"/> holds battle gear, and that gear's index and level.</summary>
    bool IsItemBattleGear(int index);

    int GetStoredItemIndex(int index);

    int GetStoredItemLevel(int index);
}
