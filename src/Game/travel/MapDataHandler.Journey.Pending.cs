using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// Stand-in for the map's side of a trip: its length in days, the camp save of the destination entry and the
/// arrival. Until the map screen exists, the station's departure button heads for the nearest other station. The
/// map proper replaces this file.
/// </summary>
public sealed partial class MapDataHandler
{
    public const float DayDistance = 35f;

    public int remaindays;
    public int maxdays;
    public float[] targetData = [];

    /// <summary>Days of a trip to a point at distance <paramref name="d"/>: round((d − 35) / 35), halves to even.</summary>
    public static int Days(float d) => Rounding.HalfEven(((decimal)d - (decimal)DayDistance) / (decimal)DayDistance);

    public int GetMaxTravelDays() => maxdays;

    protected override void Start()
    {
        var holder = DataHolder.instance;
        if (holder == null) return;
        var target = holder.GetRadioTarget();
        var position = holder.GetPlayerPosition();
        if (target.Length < 3 || position.Count == 0 || position[0].Length < 3) return;
        targetData = target;
        maxdays = Math.Clamp(Days(Distance(position[0], target)), 0, 1000);
        remaindays = position.Count > 1 && position[1].Length > 3 ? (int)MathF.Round(position[1][3]) : maxdays;
    }

    private static float Distance(float[] a, float[] b) => MathF.Sqrt((a[1] - b[1]) * (a[1] - b[1]) + (a[2] - b[2]) * (a[2] - b[2]));

    /// <summary>Picks <paramref name="station"/> as the destination, as a tap on its mark would.</summary>
    public void SetDestination(StationData station)
    {
        var holder = DataHolder.instance;
        if (holder == null) return;
        var position = holder.GetPlayerPosition();
        float[] start = position.Count > 0 && position[0].Length >= 3 ? position[0] : [StationData.HomeStationNum, 832f, -649f];
        float[] target = [station.stationNum, station.mapX, station.mapY, 0f];
        maxdays = remaindays = Days(Distance(start, target));
        target[3] = remaindays;
        targetData = target;
        holder.SetRadioTarget(targetData);
    }

    /// <summary>The departure button: without a destination the nearest other station is taken.</summary>
    public void Go()
    {
        var holder = DataHolder.instance;
        if (holder == null || TravelScenario.instance is not { istravel: false } journey) return;
        if (holder.GetRadioTarget().Length < 3)
        {
            var position = holder.GetPlayerPosition();
            float[] here = position.Count > 0 && position[0].Length >= 3 ? position[0] : [StationData.HomeStationNum, 832f, -649f];
            var nearest = holder.stationDatas
                .Where(s => s.stationNum != (int)MathF.Round(here[0]))
                .OrderBy(s => Distance(here, [s.stationNum, s.mapX, s.mapY]))
                .FirstOrDefault();
            if (nearest == null) return;
            SetDestination(nearest);
        }
        else SetDestination(holder.stationDatas.FirstOrDefault(s => s.stationNum == (int)MathF.Round(holder.GetRadioTarget()[0])) ?? holder.stationDatas[0]);

        journey.PrepareTravel(Math.Max(maxdays, 0));
    }

    /// <summary>Each night of a trip: the destination entry with the days left goes into the position list.</summary>
    public void CampingSave(int days)
    {
        var holder = DataHolder.instance;
        if (holder == null) return;
        remaindays = days;
        if (targetData.Length < 4) targetData = holder.GetRadioTarget() is { Length: >= 3 } t ? [t[0], t[1], t[2], days] : [];
        if (targetData.Length < 4) return;
        targetData[3] = days;
        holder.SaveEnvironmentData();
        holder.SaveDestinationData(targetData);
    }

    /// <summary>After the arrival has made the destination the start position.</summary>
    public void ArriveDestination()
    {
        targetData = [];
        maxdays = remaindays = 0;
    }
}
