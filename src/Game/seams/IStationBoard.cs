namespace Ashroad.Game.Seams;

/// <summary>The station board, as the ground pickups ask it.</summary>
public interface IStationBoard
{
    /// <summary>The station's signal level, which grades what the ground gives.</summary>
    int GetTrashQuality();
}
