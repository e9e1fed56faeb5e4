using Ashroad.Game.Station.Board;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Station.Barrack;

/// <summary>Stand-in for the barrack: it keeps the station whose training slots it will offer; it is never at work.</summary>
public sealed class BarrackController : Handler<BarrackController>, IStationFacility
{
    public StationData? data;

    public void SetBarrackData(StationData station) => data = station;

    public bool IsBusy() => false;
}
