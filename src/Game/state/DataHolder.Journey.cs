using Ashroad.Rules.Journey;
using Ashroad.Rules.State;

namespace Ashroad.Game.State;

/// <summary>
/// World and journey state (the rules are <see cref="JourneyRules"/>): map discoveries, position and
/// destination, signal and interference, the short-lived journey effects, dungeon beacons and floors, world
/// hazards, elites, boat skills and daily objectives.
/// </summary>
public sealed partial class DataHolder
{
    public const int StationSlots = JourneyRules.StationSlots;
    public const int DungeonCount = JourneyRules.DungeonCount;
    public const int EnemySlots = JourneyRules.EnemySlots;
    public const int HazardCount = JourneyRules.HazardCount;
    public const int EliteCount = JourneyRules.EliteCount;
    public const int BoatSkills = JourneyRules.BoatSkills;
    public const int MaxBoatLevel = JourneyRules.MaxBoatLevel;
    public const int ObjectiveSlots = JourneyRules.ObjectiveSlots;
    public const int MaxBeaconEntries = JourneyRules.MaxBeaconEntries;

    private RulesOver<JourneyRules> journeyState;

    private JourneyRules JourneyState =>
        journeyState.Get(this, playerData, informationData, envData, Gear, null, static h => new(h.playerData, h.informationData, h.envData, h.Gear));

    /// <summary>The journey rules over the current records, for the map's own rule classes.</summary>
    public JourneyRules JourneyRules => JourneyState;

    // ---- Map information ----

    /// <inheritdoc cref="JourneyRules.GetMapInformation"/>
    public List<int> GetMapInformation(int type) => JourneyState.GetMapInformation(type);

    /// <summary>Records a discovery (station visited, dungeon found, enemy met), tells the map, and saves the information record.</summary>
    public void SetMapInformation(int type, int count)
    {
        JourneyState.SetMapInformation(type, count);
        if (type is 0 or 1) StateLinks.Current.MapMarksChanged(type);
        SaveInformationData();
    }

    public void SetDungeonNotAvailable(int count)
    {
        JourneyState.SetDungeonNotAvailable(count);
        StateLinks.Current.MapMarksChanged(1);
        SaveInformationData();
    }

    /// <inheritdoc cref="JourneyRules.CheckAllDungeonSignal"/>
    public void CheckAllDungeonSignal()
    {
        JourneyState.CheckAllDungeonSignal();
        SaveInformationData();
    }

    // ---- Position and destination ----

    public List<float[]> GetPlayerPosition() => playerData.positionList;

    /// <inheritdoc cref="JourneyRules.StartEntry"/>
    public float[] StartEntry() => JourneyState.StartEntry();

    /// <inheritdoc cref="JourneyRules.TripDays"/>
    public int GetTripDays() => JourneyState.TripDays();

    /// <summary>The map area the party is in, from the records and the journey's days left (<see cref="JourneyRules.PartyArea"/>).</summary>
    public int GetPartyArea() => JourneyState.PartyArea(trip.daysLeft);

    /// <summary>
    /// Each night of a trip: the world record, then the destination with the days left, into the player record
    /// (which the camp saves next). Returns the destination entry. Needs no map on screen.
    /// </summary>
    public float[] SaveCamp(int daysLeft)
    {
        var target = JourneyState.CampTarget(daysLeft);
        SaveEnvironmentData();
        SaveDestinationData(target);
        return target;
    }

    /// <summary>
    /// After the arrival has made the destination the start position: the station's visit mark, and the world
    /// record. Returns the station arrived at. Needs no map on screen.
    /// </summary>
    public int MarkArrival()
    {
        int n = JourneyState.ArrivedStation();
        if (n is >= 1 and <= StationSlots) SetMapInformation(0, n - 1);
        SaveEnvironmentData();
        return n;
    }

    private RulesOver<ArrivalRules> arrival;

    private ArrivalRules Arrival =>
        arrival.Get(this, JourneyState, Economy, Factions, Progression, Gear,
            static h => new(h.playerData, h.informationData, h.envData, h.JourneyState, h.Economy, h.Factions, h.Progression, h.Gear));

    /// <summary>The stations restocked at the end of a trip of <paramref name="maxdays"/> days (<see cref="ArrivalRules.Restock"/>); saves the world record.</summary>
    public void RestockStations(int maxdays)
    {
        Arrival.Restock(maxdays);
        SaveEnvironmentData();
    }

    /// <summary>
    /// The party's arrival in the records (<see cref="ArrivalRules.Arrive"/>): the visit mark is told to the map, and
    /// the three records it changed are saved. Needs no screen.
    /// </summary>
    public Arrival Arrive()
    {
        var arrived = Arrival.Arrive();
        if (arrived.station is >= 1 and <= StationSlots) StateLinks.Current.MapMarksChanged(0);
        SaveEnvironmentData();
        SaveInformationData();
        SavePlayerData();
        return arrived;
    }

    /// <summary>Commits pending experience (<see cref="ArrivalRules.Tally"/>) and saves the player record.</summary>
    public void TallyExp(int level, int exp, int tempexp)
    {
        Arrival.Tally(level, exp, tempexp, CheckChapterComplete(0));
        SavePlayerData();
    }

    /// <inheritdoc cref="JourneyRules.SaveDestinationData"/>
    public void SaveDestinationData(float[] target) => JourneyState.SaveDestinationData(target);

    /// <inheritdoc cref="JourneyRules.ResetStartPosData"/>
    public void ResetStartPosData() => JourneyState.ResetStartPosData();

    public void SetFastTravelData(float[] targetdata) => JourneyState.SetFastTravelData(targetdata);

    public float[] GetRadioTarget() => playerData.radiotarget;

    public void SetRadioTarget(float[] target)
    {
        playerData.radiotarget = target;
        SavePlayerData();
    }

    // ---- Signal and interference ----

    public int GetSignalLevel() => JourneyState.GetSignalLevel();

    /// <inheritdoc cref="JourneyRules.ResetSignalLevel"/>
    public void ResetSignalLevel(int maxdays) => JourneyState.ResetSignalLevel(maxdays);

    /// <inheritdoc cref="JourneyRules.SetSignalLevel"/>
    public void SetSignalLevel(int value) => JourneyState.SetSignalLevel(value);

    public int GetInterferenceLevel() => playerData.interferenceLevel;

    public void SetInterferenceLevel() => JourneyState.SetInterferenceLevel();

    // ---- Journey effects ----

    public int GetTravelBuff() => informationData.travelBuff;

    public void SetTravelBuff(int num)
    {
        informationData.travelBuff = num;
        SaveInformationData();
    }

    public int GetExcavationInfo() => informationData.excavationInfo;

    public void SetExcavationInfo(int index)
    {
        informationData.excavationInfo = index;
        SaveInformationData();
    }

    public int GetLargeObjectInfo() => informationData.largeobjectInfo;

    public void SetLargeObjectInfo(int index)
    {
        informationData.largeobjectInfo = index;
        SaveInformationData();
    }

    public bool GetHungryState() => informationData.isHungry;

    public void SetHungryState(bool ishungry)
    {
        informationData.isHungry = ishungry;
        SaveInformationData();
    }

    public int GetFruitEffect() => playerData.fruitEffect;

    public void SetFruitEffect(int effect) => playerData.fruitEffect = effect;

    public bool IsDungeon() => envData.isDungeon;

    public void SetIsDungeon(bool check)
    {
        envData.isDungeon = check;
        SaveEnvironmentData();
    }

    // ---- Dungeon beacons and floors ----

    public int GetDungeonSignal(int index) => JourneyState.GetDungeonSignal(index);

    /// <inheritdoc cref="JourneyRules.SetDungeonSignal"/>
    public void SetDungeonSignal(int index) => JourneyState.SetDungeonSignal(index);

    public void ConsumeDungeonSignal(int index) => JourneyState.ConsumeDungeonSignal(index);

    public bool GetDungeonFloorComplete(int floor, int index) => JourneyState.GetDungeonFloorComplete(floor, index);

    public void SetDungeonFloorComplete(int floor, int index) => JourneyState.SetDungeonFloorComplete(floor, index);

    // ---- World hazards ----

    /// <inheritdoc cref="JourneyRules.ResetHazard"/>
    public void ResetHazard() => JourneyState.ResetHazard();

    public int GetWorldHazardLevel(int type) => JourneyState.GetWorldHazardLevel(type);

    public int GetWorldHazardCount(int type) => JourneyState.GetWorldHazardCount(type);

    /// <inheritdoc cref="JourneyRules.SetWorldHazardCount"/>
    public int SetWorldHazardCount(int type) => JourneyState.SetWorldHazardCount(type);

    /// <inheritdoc cref="JourneyRules.GetWorldHazardPos"/>
    public int GetWorldHazardPos(int type) => JourneyState.GetWorldHazardPos(type);

    // ---- Elite enemies ----

    /// <inheritdoc cref="JourneyRules.GetEliteData"/>
    public float[] GetEliteData(int type) => JourneyState.GetEliteData(type);

    public void SetEliteData(int type, float[] data) => JourneyState.SetEliteData(type, data);

    // ---- Boat skills ----

    public int GetBoatLevel(int skill) => JourneyState.GetBoatLevel(skill);

    public void IncreaseBoatLevel(int skill) => JourneyState.IncreaseBoatLevel(skill);

    // ---- Daily objectives ----

    public List<Objective> GetObjective() => JourneyState.GetObjective();

    public void SetObjective(int index, Objective obj) => JourneyState.SetObjective(index, obj);

    public void ClearObjective(int index)
    {
        JourneyState.ClearObjective(index);
        SavePlayerData();
    }
}
