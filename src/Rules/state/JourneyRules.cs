using System.Numerics;
using Ashroad.Platform;
using Ashroad.Rules.Map;

namespace Ashroad.Rules.State;

/// <summary>
/// World and journey state over the records: discoveries on the map, where the party stands and is heading,
/// signal and interference of the trip, dungeon beacons and floors, the three world hazards, the elite enemies,
/// the boat's skills and the daily-objective slots. An operation the game saves at once returns the records to save;
/// a change to the map's visit or dungeon marks is told through <paramref name="marksChanged"/> (0 stations, 1
/// dungeons).
/// </summary>
public sealed class JourneyRules(PlayerData playerData, InformationData informationData, EnvironmentData envData, GearRules gear,
    Action<int>? marksChanged = null)
{
    private GameRandom random => gear.random;

    public const int StationSlots = 100;
    public const int DungeonCount = 27;
    public const int EnemySlots = 24;
    public const int HazardCount = 3;
    public const int EliteCount = 4;
    public const int BoatSkills = 3;
    public const int MaxBoatLevel = 10;
    public const int ObjectiveSlots = 3;
    public const int MaxBeaconEntries = 3;

    // ---- Map information ----

    /// <summary>0 stations, 1 dungeons, 2 and 3 the two halves of the enemies met (the live lists); a new empty list otherwise.</summary>
    public List<int> GetMapInformation(int type)
    {
        var info = informationData;
        switch (type)
        {
            case 0: ListGuard.Grow(info.stationInfo, StationSlots, 0); return info.stationInfo;
            case 1: ListGuard.Grow(info.dungeonInfo, DungeonCount, 0); return info.dungeonInfo;
            case 2: ListGuard.Grow(info.enemyInfo, EnemySlots, 0); return info.enemyInfo;
            case 3: ListGuard.Grow(info.enemyInfo2, EnemySlots, 0); return info.enemyInfo2;
            default: return new List<int>();
        }
    }

    /// <summary>Records a discovery (station visited, dungeon found, enemy met), for the information record.</summary>
    public SaveRecords SetMapInformation(int type, int count)
    {
        var info = informationData;
        switch (type)
        {
            case 0:
                if (ListGuard.Fit(info.stationInfo, count, StationSlots, 0)) info.stationInfo[count] = 1;
                break;
            case 1:
                if (ListGuard.Fit(info.dungeonInfo, count, DungeonCount, 0)) info.dungeonInfo[count] = 2;
                break;
            case 2:
                if (ListGuard.Fit(info.enemyInfo, count, EnemySlots, 0)) info.enemyInfo[count] = 1;
                break;
            case 3:
                if (ListGuard.Fit(info.enemyInfo2, count, EnemySlots, 0)) info.enemyInfo2[count] = 1;
                break;
        }

        if (type is 0 or 1) marksChanged?.Invoke(type);
        return SaveRecords.Information;
    }

    public SaveRecords SetDungeonNotAvailable(int count)
    {
        if (ListGuard.Fit(informationData.dungeonInfo, count, DungeonCount, 0)) informationData.dungeonInfo[count] = 1;
        marksChanged?.Invoke(1);
        return SaveRecords.Information;
    }

    /// <summary>Every dungeon whose beacon still has entries becomes available again.</summary>
    public SaveRecords CheckAllDungeonSignal()
    {
        var signals = playerData.dungeonSignals;
        for (int i = 0; i < Math.Min(signals.Count, DungeonCount); i++)
            if (signals[i] > 0 && ListGuard.Fit(informationData.dungeonInfo, i, DungeonCount, 0))
                informationData.dungeonInfo[i] = 2;
        return SaveRecords.Information;
    }

    // ---- Position and destination ----

    private static float[] HomePosition() => [StationData.HomeStationNum, 832, -649];

    /// <summary>Where the party set off from, or stands: the first position entry, the home station without one.</summary>
    public float[] StartEntry() =>
        playerData.positionList is { Count: > 0 } list && list[0] is { Length: >= 3 } start ? start : HomePosition();

    private static Vector2 At(float[] entry) => new(entry[1], entry[2]);

    /// <summary>Days of the trip from the start to the picked target (0 with none), as the map counts them.</summary>
    public int TripDays() =>
        playerData.radiotarget is { Length: >= 3 } target
            ? Math.Clamp(MapRules.Days(Vector2.Distance(At(StartEntry()), At(target))), 0, MapRules.MaxTripDays)
            : 0;

    /// <summary>
    /// The map area the party is in: where it stands, or on the road with <paramref name="daysLeft"/> of the trip's
    /// days still to go, how far along the route it has come (the map's player mark stands there too).
    /// </summary>
    public int PartyArea(int? daysLeft)
    {
        var here = At(StartEntry());
        if (daysLeft is { } left && playerData.radiotarget is { Length: >= 3 } target)
            here = MapRules.Arrow(here, At(target), TripDays(), left).position;
        return MapRules.AreaOf(here.X, here.Y);
    }

    /// <summary>
    /// The night camp's destination entry: the picked target with the days left after the night (the target's own
    /// array when it has room for them, so the two stay one).
    /// </summary>
    public float[] CampTarget(int daysLeft)
    {
        var t = playerData.radiotarget;
        float[] target = t.Length >= 4 ? t : t.Length >= 3 ? [t[0], t[1], t[2], daysLeft] : new float[4];
        target[3] = daysLeft;
        return target;
    }

    /// <summary>
    /// Each night of a trip: the destination with the days left goes into the player record (which the camp saves
    /// next) and the world record is saved. Returns the destination entry.
    /// </summary>
    public float[] Camp(int daysLeft, out SaveRecords save)
    {
        var target = CampTarget(daysLeft);
        SaveDestinationData(target);
        save = SaveRecords.Environment;
        return target;
    }

    /// <summary>The station the party stands at after an arrival, or 0 where it stands at none.</summary>
    public int ArrivedStation() => (int)MathF.Round(StartEntry()[0], MidpointRounding.ToEven);

    /// <summary>
    /// After the arrival has made the destination the start position: the station's visit mark, with the world
    /// record. Returns the station arrived at.
    /// </summary>
    public int MarkArrival(out SaveRecords save)
    {
        int n = ArrivedStation();
        save = SaveRecords.Environment;
        if (n is >= 1 and <= StationSlots) save |= SetMapInformation(0, n - 1);
        return n;
    }

    public SaveRecords SetRadioTarget(float[] target)
    {
        playerData.radiotarget = target;
        return SaveRecords.Player;
    }
    /// <summary>Keeps where the party set off from and writes the destination with the days left.</summary>
    public void SaveDestinationData(float[] target)
    {
        var start = playerData.positionList.Count > 0 ? playerData.positionList[0] : HomePosition();
        playerData.positionList = [start, target];
    }

    /// <summary>Arrival: the destination becomes where the party stands, and the picked target is cleared.</summary>
    public void ResetStartPosData()
    {
        // The destination entry exists only from the first night camp on; without it the picked target is
        // where the party arrived, and failing that it stays where it stood.
        var list = playerData.positionList;
        float[] arrived =
            list.Count > 1 && list[1] is { Length: >= 3 } destination ? destination
            : playerData.radiotarget is { Length: >= 3 } target ? target
            : list.Count > 0 && list[0] is { Length: >= 3 } start ? start
            : HomePosition();
        playerData.positionList = [[arrived[0], arrived[1], arrived[2]]];
        playerData.radiotarget = [];
    }

    public void SetFastTravelData(float[] targetdata)
    {
        playerData.positionList = [targetdata];
        playerData.radiotarget = [];
    }


    // ---- Signal and interference ----

    public int GetSignalLevel() => Math.Clamp(playerData.signalLevel, 0, 100);

    /// <summary>Starting signal of a trip: 70, then 10 less for every two days it lasts.</summary>
    public void ResetSignalLevel(int maxdays) => playerData.signalLevel = Math.Clamp(70 - 10 * (maxdays / 2), 0, 100);

    /// <summary>Adds to the signal, kept within 0 to 100.</summary>
    /// <summary>The fruit eaten for the journey's effect (0: none).</summary>
    public void SetFruitEffect(int effect) => playerData.fruitEffect = effect;

    public void SetSignalLevel(int value) => playerData.signalLevel = Math.Clamp(playerData.signalLevel + value, 0, 100);

    // Stronger enemies bring stronger interference; each list is drawn from uniformly.
    private static readonly int[][] InterferenceTables =
    [
        [0, 0, 0, 1, 1, 1, 2, 2, 3, 3],
        [0, 0, 1, 1, 1, 2, 2, 3, 3, 4],
        [0, 1, 1, 2, 2, 2, 3, 3, 4, 5],
        [1, 2, 3, 4, 5],
    ];

    public void SetInterferenceLevel()
    {
        int e = Math.Clamp(gear.EncounterEnemyLevel(), 1, InterferenceTables.Length);
        var pool = new List<int>(InterferenceTables[e - 1]);
        pool.Shuffle(random);
        playerData.interferenceLevel = pool[0];
    }

    // ---- Dungeon beacons and floors ----

    public int GetDungeonSignal(int index) => ListGuard.At(playerData.dungeonSignals, index, 0);

    /// <summary>A new beacon: three entries.</summary>
    public void SetDungeonSignal(int index)
    {
        if (ListGuard.Fit(playerData.dungeonSignals, index, DungeonCount, 0)) playerData.dungeonSignals[index] = MaxBeaconEntries;
    }

    public void ConsumeDungeonSignal(int index)
    {
        if (!ListGuard.Fit(playerData.dungeonSignals, index, DungeonCount, 0)) return;
        playerData.dungeonSignals[index] = Math.Clamp(playerData.dungeonSignals[index] - 1, 0, MaxBeaconEntries);
    }

    private List<bool>? FloorList(int floor) => floor switch
    {
        1 => envData.dungeonfloor1Complete,
        2 => envData.dungeonfloor2Complete,
        _ => null,
    };

    public bool GetDungeonFloorComplete(int floor, int index) => ListGuard.At(FloorList(floor), index, false);

    public void SetDungeonFloorComplete(int floor, int index)
    {
        if (FloorList(floor) is { } floors && ListGuard.Fit(floors, index, DungeonCount, false)) floors[index] = true;
    }

    // ---- World hazards ----

    /// <summary>
    /// The hazard's entry {level, count, position + 1}, grown to full length. A hazard an older save lacks counts
    /// as cleared (count 0), so the next re-roll gives it a free position instead of one that may be taken.
    /// </summary>
    private List<int>? Hazard(int type)
    {
        if (type < 0 || type >= HazardCount) return null;
        var hazards = envData.worldhazardData;
        ListGuard.Grow(hazards, HazardCount, _ => new List<int> { 1, 0, 1 });
        var hazard = hazards[type] ??= new List<int> { 1, 0, 1 };
        if (hazard.Count < 1) hazard.Add(1);
        if (hazard.Count < 2) hazard.Add(0);
        if (hazard.Count < 3) hazard.Add(1);
        return hazard;
    }

    /// <summary>
    /// Re-rolls the cleared hazards on arrival: new level and count, and a position drawn from the map areas that
    /// no live hazard holds, one distinct area per cleared hazard.
    /// </summary>
    public void ResetHazard()
    {
        var free = Enumerable.Range(1, 9).ToList();
        for (int k = 0; k < HazardCount; k++)
        {
            var hazard = Hazard(k)!;
            if (hazard[1] > 0) free.Remove(hazard[2]);
        }

        free.Shuffle(random);
        for (int k = 0; k < HazardCount; k++)
        {
            var hazard = Hazard(k)!;
            if (hazard[1] > 0) continue;
            int level = random.RangeInclusive(1, gear.EncounterGearLevel());
            hazard[0] = level;
            hazard[1] = 3 * level + random.RangeInclusive(1, 3);
            // At most three hazards are live, so at least six areas are free and index k always exists.
            hazard[2] = free[k];
        }
    }

    public int GetWorldHazardLevel(int type) => Hazard(type)?[0] ?? 0;

    public int GetWorldHazardCount(int type) => Hazard(type)?[1] ?? 0;

    /// <summary>One hazard enemy beaten; the count may go below 0 and the hazard still counts as cleared.</summary>
    public int SetWorldHazardCount(int type)
    {
        if (Hazard(type) is not { } hazard) return 0;
        return --hazard[1];
    }

    /// <summary>Map area 0 to 8 of the hazard.</summary>
    public int GetWorldHazardPos(int type) => Hazard(type) is { } hazard ? hazard[2] - 1 : -1;

    // ---- Elite enemies ----

    private static readonly float[] EliteHealth = [3750, 3000, 2500, 3250];

    private static float[] NewElite(int type) => [0, 1, EliteHealth[type], 0, 1, 0];

    /// <summary>The live data of elite 0 to 3 {spot, level, health, days, alive, visible}; a lone new array for any other type.</summary>
    public float[] GetEliteData(int type)
    {
        if (type < 0 || type >= EliteCount) return new float[6];
        var elites = envData.eliteData;
        ListGuard.Grow(elites, EliteCount, NewElite);
        var data = elites[type];
        if (data is not { Length: >= 6 })
        {
            // A short array keeps what it has and takes the rest from a new elite.
            var full = NewElite(type);
            if (data != null) Array.Copy(data, full, data.Length);
            elites[type] = data = full;
        }

        return data;
    }

    public void SetEliteData(int type, float[] data)
    {
        if (type < 0 || type >= EliteCount) return;
        ListGuard.Grow(envData.eliteData, EliteCount, NewElite);
        envData.eliteData[type] = data;
    }

    // ---- Boat skills ----

    public int GetBoatLevel(int skill) => ListGuard.At(playerData.boatLevel, skill, 1);

    // ---- Journey effects ----

    public SaveRecords SetTravelBuff(int num)
    {
        informationData.travelBuff = num;
        return SaveRecords.Information;
    }

    public SaveRecords SetExcavationInfo(int index)
    {
        informationData.excavationInfo = index;
        return SaveRecords.Information;
    }

    public SaveRecords SetLargeObjectInfo(int index)
    {
        informationData.largeobjectInfo = index;
        return SaveRecords.Information;
    }

    public SaveRecords SetHungryState(bool ishungry)
    {
        informationData.isHungry = ishungry;
        return SaveRecords.Information;
    }

    public SaveRecords SetIsDungeon(bool check)
    {
        envData.isDungeon = check;
        return SaveRecords.Environment;
    }

    public void IncreaseBoatLevel(int skill)
    {
        if (!ListGuard.Fit(playerData.boatLevel, skill, BoatSkills, 1)) return;
        if (playerData.boatLevel[skill] < MaxBoatLevel) playerData.boatLevel[skill] += 1;
    }

    // ---- Daily objectives ----

    public List<Objective> GetObjective()
    {
        ListGuard.Grow(playerData.objectiveList, ObjectiveSlots, default(Objective));
        return playerData.objectiveList;
    }

    public void SetObjective(int index, Objective obj)
    {
        if (ListGuard.Fit(playerData.objectiveList, index, ObjectiveSlots, default(Objective))) playerData.objectiveList[index] = obj;
    }

    public SaveRecords ClearObjective(int index)
    {
        if (ListGuard.Fit(playerData.objectiveList, index, ObjectiveSlots, default(Objective))) playerData.objectiveList[index] = default;
        return SaveRecords.Player;
    }
}
