using Ashroad.Rules.Map;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Journey;

/// <summary>
/// What an arrival did to the records, for the journey's screen to show: the station now reached, and the experience
/// as it stood before the tally (the bar plays from there) and whether it was tallied.
/// </summary>
public sealed record Arrival(int station, bool tallied, int level, int exp, int tempExp);

/// <summary>
/// The records' part of the arrival at the end of a trip, with no screen: the storages and merchants refill by the
/// trip's days, the destination becomes the start and gets its visit mark, the elites wander, the hazards and the
/// interference are drawn again, the trip's effects and the travellers' friendliness end, and the journey's
/// experience is tallied. The draws come in the order the game has always made them (storage, merchants, elites,
/// hazards, interference), from the random of the gear rules, the world's rules random. It comes in two steps
/// because the station board, filled between them, shows the station restocked but the party not yet arrived: its
/// blueprint strip is chosen by the player's level before the tally raises it.
/// </summary>
public sealed class ArrivalRules(PlayerData player, InformationData information, EnvironmentData environment,
    JourneyRules journey, EconomyRules economy, FactionRules factions, ProgressionRules progression, GearRules gear)
{
    /// <summary>The story's step of the first trip's arrival, which the arrival moves on by one.</summary>
    public const int FirstTripStep = 8;

    /// <summary>The stations' side, first: every storage but the last and the merchants' stocks refill by the trip's days.</summary>
    public SaveRecords Restock(int maxdays)
    {
        DayCycleRules.GainStorage(economy.StorageList(), maxdays, gear.random);
        economy.RefillMerchants(maxdays);
        return SaveRecords.Environment;
    }

    /// <summary>The party's side, once the station's board has taken the restocked station; it changes the player,
    /// information and world records (<see cref="Changed"/>).</summary>
    public Arrival Arrive()
    {
        journey.ResetStartPosData();
        int station = journey.ArrivedStation();
        if (station is >= 1 and <= JourneyRules.StationSlots) journey.SetMapInformation(0, station - 1);
        EliteRules.Arrive(journey, gear.random, gear.EncounterEnemyLevel);

        journey.ResetHazard();
        journey.CheckAllDungeonSignal();
        information.travelBuff = 0;
        player.fruitEffect = 0;
        information.excavationInfo = 0;
        information.largeobjectInfo = 0;
        journey.SetInterferenceLevel();
        environment.isDungeon = false;
        factions.ResetTravelerRelations();
        if (player.scenarioProcess == FirstTripStep) player.scenarioProcess = FirstTripStep + 1;

        int level = player.playerLevel, exp = player.playerExp, temp = player.tempExp;
        bool chapter0 = progression.ChapterComplete(0);
        bool tallied = DayCycleRules.TalliesExp(level, chapter0);
        if (tallied) Tally(level, exp, temp, chapter0);
        return new Arrival(station, tallied, level, exp, temp);
    }

    /// <summary>The records an arrival changes.</summary>
    public const SaveRecords Changed = SaveRecords.Player | SaveRecords.Information | SaveRecords.Environment;

    /// <summary>Commits pending experience: levels, temper points past 50, talent points.</summary>
    public SaveRecords Tally(int level, int exp, int tempexp, bool chapter0Complete)
    {
        var result = DayCycleRules.GainExp(level, exp, tempexp, chapter0Complete);
        if (result.temperPoints > 0) progression.AdjustTemperPoint(result.temperPoints);
        return progression.StoreExp(result.exp, result.level);
    }
}
