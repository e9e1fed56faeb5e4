namespace Ashroad.Rules.State;

/// <summary>What changed in the trip.</summary>
public enum TripChange
{
    /// <summary>A journey loop came into the scene or left it.</summary>
    Running,

    /// <summary>The party set off or stopped (<see cref="Trip.istravel"/>).</summary>
    Travel,

    /// <summary>The night camp was made or left (<see cref="Trip.iscamp"/>).</summary>
    Camp,

    /// <summary>The part of the day moved on (<see cref="Trip.daytimecount"/>).</summary>
    DayTime,

    /// <summary>The days still to go changed (<see cref="Trip.traveldays"/>).</summary>
    Days,
}

/// <summary>
/// Where the party is in its trip, as every room reads it: on the road or at a station, at the night camp, the
/// part of the day and the days still to go. The journey loop changes it; the records' rules read it (several saves
/// wait for a stop, a few values depend on the time of day), and screens are told of each change. Nothing of it is
/// saved: the scene rebuilds it from the player record. With no journey loop running the party counts as standing
/// at a station.
/// </summary>
public sealed class Trip
{
    private bool travel, camp;
    private int daytime = 4, days;

    /// <summary>Every change, told after it is made.</summary>
    public event Action<TripChange>? changed;

    /// <summary>A journey loop is in the scene; without one the flags below read as a station's.</summary>
    public bool running { get; private set; }

    /// <summary>The party is on the road (the night camp included).</summary>
    public bool istravel
    {
        get => travel;
        set => Set(ref travel, value, TripChange.Travel);
    }

    /// <summary>The party has made the night camp.</summary>
    public bool iscamp
    {
        get => camp;
        set => Set(ref camp, value, TripChange.Camp);
    }

    /// <summary>Part of the day, 0 to 4 (4 the first part of a fresh day).</summary>
    public int daytimecount
    {
        get => daytime;
        set => Set(ref daytime, value, TripChange.DayTime);
    }

    /// <summary>Days of the trip still to go; the party's place on the route follows from them.</summary>
    public int traveldays
    {
        get => days;
        set => Set(ref days, value, TripChange.Days);
    }

    /// <summary>On the road, by a running journey (the night camp included).</summary>
    public bool onRoad => running && travel;

    /// <summary>Walking the road: on it and not at the night camp.</summary>
    public bool walking => running && travel && !camp;

    /// <summary>The part of the day of a running journey; null at a station with no journey.</summary>
    public int? partOfDay => running ? daytime : null;

    /// <summary>The days left of a journey on the road; null otherwise.</summary>
    public int? daysLeft => onRoad ? days : null;

    /// <summary>
    /// The player record to save at once for a change (none without one), unless the party is on the road: a
    /// journey's state is written by the camp and the arrival.
    /// </summary>
    public SaveRecords PlayerUnlessOnRoad(bool changed) => changed && !onRoad ? SaveRecords.Player : SaveRecords.None;

    /// <summary>The records the night camp and the arrival write for the day on the road: the player's and the resources'.</summary>
    public const SaveRecords CampSaves = SaveRecords.Player | SaveRecords.Resource;

    /// <summary>
    /// The records an action changed, to save at once; on the road the camp's records wait for the camp, which
    /// writes what the day changed in them.
    /// </summary>
    public SaveRecords UnlessOnRoad(SaveRecords changed) => onRoad ? changed & ~CampSaves : changed;

    /// <summary>As <see cref="UnlessOnRoad"/>, but the night camp counts as stopped.</summary>
    public SaveRecords UnlessWalking(SaveRecords changed) => walking ? changed & ~CampSaves : changed;

    /// <summary>As <see cref="PlayerUnlessOnRoad"/>, but the night camp counts as stopped.</summary>
    public SaveRecords PlayerUnlessWalking(bool changed) => changed && !walking ? SaveRecords.Player : SaveRecords.None;

    /// <summary>A journey loop starts: a fresh day at a station until it says otherwise.</summary>
    public void Start()
    {
        travel = camp = false;
        running = true;
        changed?.Invoke(TripChange.Running);
    }

    /// <summary>The journey loop leaves the scene: the party stands at a station again.</summary>
    public void Stop()
    {
        travel = camp = false;
        running = false;
        changed?.Invoke(TripChange.Running);
    }

    private void Set<T>(ref T field, T value, TripChange change)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        changed?.Invoke(change);
    }
}
