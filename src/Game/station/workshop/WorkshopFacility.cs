using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Board;

namespace Ashroad.Game.Station.Workshop;

/// <summary>The workshop on the station board: its board carries the blueprint strip, and the indoor bar both its controls.</summary>
public sealed class WorkshopFacility(WorkshopController workshop) : IStationFacility
{
    public StationFacilityLook look { get; } = new(StationBoardRules.Workshop, "workshop", 6, 10, 0.75f)
    {
        walkTo = new Vector2(0.8f, 1f),
        indoorActions = 2,
        // Its first control opens the bag, to put a piece of gear into the work slot.
        useText = StationFacilityLook.BagText,
        blueprints = true,
    };

    public int LevelIn(StationData station) => station.workshopLevel;

    public void Prepare(StationData station, float storage) => workshop.SetWorkshopLevel(station.stationLevel, station.workshopLevel);

    public bool IsBusy() => workshop.IsBusy();
}
