using Ashroad.Game.Station.Board;
using Ashroad.Platform;

namespace Ashroad.Game.Station.Workshop;

/// <summary>Stand-in for the workshop: it keeps the levels the board hands it; it is never at work.</summary>
public sealed class WorkshopController : Handler<WorkshopController>, IStationFacility
{
    public int stationLevel, workshopLevel;

    public void SetWorkshopLevel(int station, int workshop) => (stationLevel, workshopLevel) = (station, workshop);

    public bool IsBusy() => false;
}
