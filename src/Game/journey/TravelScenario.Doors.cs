using Ashroad.Rules.Battle;
using Ashroad.Rules.Journey;
using Ashroad.Rules.State;

namespace Ashroad.Game.Journey;

// The journey's doors: the rooms above read where the trip stands, tell the day that their event or fight ended,
// or set the talents' bonus for the next departure; each resolves the door it asks.

/// <summary>Where the trip stands: on the road or not, at camp, the time of day, the observations, the battles on
/// today's offer, and the station ahead.</summary>
public interface ITravelState
{
    bool istravel { get; }

    bool iscamp { get; }

    int daytimecount { get; }

    int GetObservationCount();

    int GetDailyActionBattleCount();

    StationData? currentdata { get; }
}

/// <summary>What a road event or a fight tells the day: that it ended, the boat's chatter stopped, a sign shown on
/// the journey's screen, the traveller's buff, and the gathering bonus it reads.</summary>
public interface IDayEvents
{
    void EventEnded(RoadEventResult result);

    void BattleEnded(BattleResult result);

    void BoatStopTalk();

    /// <summary>Shows <paramref name="text"/> on the journey's sign; nothing before the screen is built.</summary>
    void ShowSign(string text);

    void SetTravelerBuff(int buff);

    int GetBonus();
}

/// <summary>What a stay in town asks of the journey: the station it stands at and whether the party is on the road,
/// the tent shown, the day's dig budget set, the signal's interference shown, and an arrival by fast travel.</summary>
public interface IStayJourney
{
    StationData? currentdata { get; }

    bool istravel { get; }

    void ShowInterference();

    void ShowTent(bool shown, bool tappable);

    void SetDigBudget(bool overwrite);

    void FastTravelArrival();
}

/// <summary>The talents' bonus for the next departure, set and reset from the talents' screen.</summary>
public interface ITalentBonus
{
    void SetBonus();

    void ResetBonus();
}

public sealed partial class TravelScenario : ITravelState, IDayEvents, ITalentBonus, IStayJourney
{
    void IStayJourney.ShowTent(bool shown, bool tappable) => ShowTent(shown, tappable);

    void IStayJourney.SetDigBudget(bool overwrite) => SetDigBudget(overwrite);

    void IStayJourney.FastTravelArrival() => FastTravelArrival();

    void IStayJourney.ShowInterference() => ShowInterference();

    void IDayEvents.ShowSign(string text)
    {
        if (isBound) view.ShowSign(text);
    }

    void IDayEvents.SetTravelerBuff(int buff) => travelerbuff = buff;

    int IDayEvents.GetBonus() => gather_talentBonus;
}
