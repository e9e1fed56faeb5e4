using Ashroad.Game.Seams;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Board;

namespace Ashroad.Game.Station.Depot;

/// <summary>The depot on the station board: the character stays at its machine, and leaving drops the pulls chosen but not paid.</summary>
public sealed class DepotFacility(DepotController depot) : IStationFacility
{
    public StationFacilityLook look { get; } = new(StationBoardRules.Depot, "depot", 5, 9, -0.75f);

    public int LevelIn(StationData station) => station.depotLevel;

    public void Prepare(StationData station, float storage) => depot.SetRequirement(storage, station.depotLevel, station.stationTrait);

    public void Left() => depot.ResetAllReward();

    public bool IsBusy() => depot.IsBusy();
}
