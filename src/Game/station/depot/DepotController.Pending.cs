using Ashroad.Game.Station.Board;
using Ashroad.Platform;

namespace Ashroad.Game.Station.Depot;

/// <summary>Stand-in for the depot: it keeps the price the board hands it and has no pulls to discard yet.</summary>
public sealed class DepotController : Handler<DepotController>, IStationFacility
{
    public float storage;
    public int depotLevel, stationTrait;
    public int resets { get; private set; }

    public void SetRequirement(float s, int level, int trait) => (storage, depotLevel, stationTrait) = (s, level, trait);

    public void ResetAllReward() => resets++;

    public bool IsBusy() => false;
}
