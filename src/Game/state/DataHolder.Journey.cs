using Ashroad.Rules.Journey;
using Ashroad.Rules.State;

namespace Ashroad.Game.State;

/// <summary>
/// World and journey state (<see cref="JourneyRules"/>, the arrival's <see cref="ArrivalRules"/>): map discoveries, position and
/// destination, signal and interference, the short-lived journey effects, dungeon beacons and floors, world
/// hazards, elites, boat skills and daily objectives.
/// </summary>
public sealed partial class DataHolder
{
    public const int DungeonCount = JourneyRules.DungeonCount;
    public const int HazardCount = JourneyRules.HazardCount;
    public const int EliteCount = JourneyRules.EliteCount;
    public const int MaxBeaconEntries = JourneyRules.MaxBeaconEntries;

    private JourneyRules JourneyState => gameState.journey;

    /// <summary>The journey rules over the current records, for the map's own rule classes.</summary>
    public JourneyRules JourneyRules => JourneyState;

    // ---- Map information ----

    public List<int> GetMapInformation(int type) => JourneyState.GetMapInformation(type);

    /// <summary>Records a discovery (station visited, dungeon found, enemy met), tells the map, and saves the information record.</summary>
    public void SetMapInformation(int type, int count) => SaveTogether(JourneyState.SetMapInformation(type, count));

    public void SetDungeonNotAvailable(int count) => SaveTogether(JourneyState.SetDungeonNotAvailable(count));
    public void CheckAllDungeonSignal() => SaveTogether(JourneyState.CheckAllDungeonSignal());

    // ---- Position and destination ----

    public List<float[]> GetPlayerPosition() => playerData.positionList;
    public float[] StartEntry() => JourneyState.StartEntry();
    public int GetTripDays() => JourneyState.TripDays();

    /// <summary>The map area the party is in, from the records and the journey's days left (<see cref="JourneyRules.PartyArea"/>).</summary>
    public int GetPartyArea() => JourneyState.PartyArea(trip.daysLeft);

    private RulesOver<ArrivalRules> arrival;

    private ArrivalRules Arrival =>
        arrival.Get(this, JourneyState, Economy, Factions, Progression, Gear,
            static h => new(h.playerData, h.informationData, h.envData, h.JourneyState, h.Economy, h.Factions, h.Progression, h.Gear));

    /// <summary>The stations restocked at the end of a trip of <paramref name="maxdays"/> days (<see cref="ArrivalRules.Restock"/>); saves the world record.</summary>
    public void RestockStations(int maxdays) => SaveTogether(Arrival.Restock(maxdays));

    /// <summary>
    /// The party's arrival in the records (<see cref="ArrivalRules.Arrive"/>): the visit mark is told to the map, and
    /// the three records it changed are saved together. Needs no screen.
    /// </summary>
    public Arrival Arrive() => Saved(Arrival.Arrive(), ArrivalRules.Changed);

    /// <summary>Commits pending experience (<see cref="ArrivalRules.Tally"/>) and saves the player record.</summary>
    public void TallyExp(int level, int exp, int tempexp) => SaveTogether(Arrival.Tally(level, exp, tempexp, CheckChapterComplete(0)));

    public void SaveDestinationData(float[] target) => JourneyState.SaveDestinationData(target);
    public void ResetStartPosData() => JourneyState.ResetStartPosData();
    public void SetFastTravelData(float[] targetdata) => JourneyState.SetFastTravelData(targetdata);
    public float[] GetRadioTarget() => playerData.radiotarget;
    public void SetRadioTarget(float[] target) => SaveTogether(JourneyState.SetRadioTarget(target));

    // ---- Signal and interference ----

    public int GetSignalLevel() => JourneyState.GetSignalLevel();
    public void ResetSignalLevel(int maxdays) => JourneyState.ResetSignalLevel(maxdays);
    public void SetSignalLevel(int value) => JourneyState.SetSignalLevel(value);
    public int GetInterferenceLevel() => playerData.interferenceLevel;
    public void SetInterferenceLevel() => JourneyState.SetInterferenceLevel();

    // ---- Journey effects ----

    public int GetTravelBuff() => informationData.travelBuff;
    public void SetTravelBuff(int num) => SaveTogether(JourneyState.SetTravelBuff(num));
    public int GetExcavationInfo() => informationData.excavationInfo;
    public void SetExcavationInfo(int index) => SaveTogether(JourneyState.SetExcavationInfo(index));
    public int GetLargeObjectInfo() => informationData.largeobjectInfo;
    public void SetLargeObjectInfo(int index) => SaveTogether(JourneyState.SetLargeObjectInfo(index));
    public bool GetHungryState() => informationData.isHungry;
    public void SetHungryState(bool ishungry) => SaveTogether(JourneyState.SetHungryState(ishungry));
    public int GetFruitEffect() => playerData.fruitEffect;
    public void SetFruitEffect(int effect) => JourneyState.SetFruitEffect(effect);
    public bool IsDungeon() => envData.isDungeon;
    public void SetIsDungeon(bool check) => SaveTogether(JourneyState.SetIsDungeon(check));

    // ---- Dungeon beacons and floors ----

    public int GetDungeonSignal(int index) => JourneyState.GetDungeonSignal(index);
    public void SetDungeonSignal(int index) => JourneyState.SetDungeonSignal(index);
    public void ConsumeDungeonSignal(int index) => JourneyState.ConsumeDungeonSignal(index);
    public bool GetDungeonFloorComplete(int floor, int index) => JourneyState.GetDungeonFloorComplete(floor, index);
    public void SetDungeonFloorComplete(int floor, int index) => JourneyState.SetDungeonFloorComplete(floor, index);

    // ---- World hazards ----

    public void ResetHazard() => JourneyState.ResetHazard();
    public int GetWorldHazardLevel(int type) => JourneyState.GetWorldHazardLevel(type);
    public int GetWorldHazardCount(int type) => JourneyState.GetWorldHazardCount(type);
    public int SetWorldHazardCount(int type) => JourneyState.SetWorldHazardCount(type);
    public int GetWorldHazardPos(int type) => JourneyState.GetWorldHazardPos(type);

    // ---- Elite enemies ----

    public float[] GetEliteData(int type) => JourneyState.GetEliteData(type);
    public void SetEliteData(int type, float[] data) => JourneyState.SetEliteData(type, data);

    // ---- Boat skills ----

    public int GetBoatLevel(int skill) => JourneyState.GetBoatLevel(skill);
    public void IncreaseBoatLevel(int skill) => JourneyState.IncreaseBoatLevel(skill);

    // ---- Daily objectives ----

    public List<Objective> GetObjective() => JourneyState.GetObjective();
    public void SetObjective(int index, Objective obj) => JourneyState.SetObjective(index, obj);
    public void ClearObjective(int index) => SaveTogether(JourneyState.ClearObjective(index));
}
