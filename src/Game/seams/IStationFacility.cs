namespace Ashroad.Game.Seams;

/// <summary>A facility answers whether it is at work (an arm pulled, a craft running), so the player cannot walk out on it.</summary>
public interface IStationFacility
{
    bool IsBusy();
}
