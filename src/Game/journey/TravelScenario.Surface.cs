using System.Collections;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.State;

namespace Ashroad.Game.Journey;

// The design's surface of the journey: the trip's values and the day's operations under their design names, each a
// one-line forward to the trip or to the day's part that carries it out (the departure, the offer, the events' ends,
// the night camp, the morning and the arrival). Several are started or repeated by name (the travel start, the
// event's continuation, the camp, the morning, the boat's chatter).
public sealed partial class TravelScenario
{
    /// <summary>The trip this journey drives: the game state's, which the rules and the screens read.</summary>
    public Trip trip => Holder.trip;

    public bool istravel { get => trip.istravel; set => trip.istravel = value; }

    public bool iscamp { get => trip.iscamp; set => trip.iscamp = value; }

    public int traveldays { get => trip.traveldays; set => trip.traveldays = value; }

    public int daytimecount { get => trip.daytimecount; set => trip.daytimecount = value; }

    public List<int> dailyActions { get => dayOffer.dailyActions; set => dayOffer.dailyActions = value; }

    public List<bool> ishazardbattle => dayOffer.ishazardbattle;

    public DailyOffer? offer => dayOffer.offer;

    public int gather_talentBonus => departure.gather_talentBonus;

    /// <summary>The tint the world is seen through (day, dusk, night), whether or not a mask shows it.</summary>
    public Color tint => actors.tint;

    public int GetDayTime() => daytimecount;

    public int GetObservationCount() => observationCount;

    public int GetDailyActionBattleCount() => dayOffer.GetDailyActionBattleCount();

    public float GetDaycost() => NightCamp.GetDaycostWhole();

    /// <summary>The map's departure button: saves, leaves the station and walks to the road start.</summary>
    public void PrepareTravel(int days) => departure.PrepareTravel(days);

    /// <summary>The actor has reached the road start: a new travel day, and on the first one the journey begins.</summary>
    public void TravelStart() => departure.TravelStart();

    public IEnumerator TravelingStart() => departure.TravelingStart();

    /// <summary>Builds and shows the offer of this day part, or picks one at once in auto mode.</summary>
    public void EventCheck() => dayOffer.EventCheck();

    /// <summary>The player (or auto mode) takes offer <paramref name="index"/> 0..2.</summary>
    public void SelectDailyAction(int index) => dayOffer.SelectDailyAction(index);

    /// <summary>Uses one refresh item for a new offer of the same day part.</summary>
    public void RefreshSignal() => dayOffer.RefreshSignal();

    /// <summary>The auto toggle: auto mode picks one of the three offers at random and shows no buttons.</summary>
    public void SetAutoReaction() => dayOffer.SetAutoReaction();

    /// <summary>One chatter tick of the boat during an event, repeated by name.</summary>
    public void BoatRandomTalk() => dayOffer.BoatRandomTalk();

    public void BoatStopTalk() => CancelInvoke(nameof(BoatRandomTalk));

    /// <summary>A road event is over: the day parts it used decide between going on and camping.</summary>
    public void EndEvent(RoadEvent kind) => events.EndEvent(kind);

    public IEnumerator ContinueEvent() => events.ContinueEvent();

    /// <summary>The dusk tint, blended from day over <paramref name="dusttime"/> seconds.</summary>
    public void GoDusk(float dusttime) => StartSequence(actors.Dusk(dusttime));

    public void ResetBonus() => departure.ResetBonus();

    public IEnumerator Camping() => camp.Camping();

    /// <summary>The party eats its fill after going hungry: called by the resource HUD off the road.</summary>
    public void HungryEat() => camp.HungryEat();

    /// <summary>The camp's continue button (false) or dungeon button (true).</summary>
    public void ContinueTravel(bool isdungeon) => camp.ContinueTravel(isdungeon);

    public IEnumerator MorningPrepare() => arrival.MorningPrepare();

    /// <summary>The scenery brought the station into place: the stay begins.</summary>
    public void ArriveStation() => arrival.ArriveStation();
}
