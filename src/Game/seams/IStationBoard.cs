namespace Ashroad.Game.Seams;

/// <summary>The station board, as the ground pickups and the menu shell ask it.</summary>
public interface IStationBoard
{
    /// <summary>The facility the player is inside; 0 outside.</summary>
    int buildingnum { get; }

    /// <summary>The station's signal level, which grades what the ground gives.</summary>
    int GetTrashQuality();
}
