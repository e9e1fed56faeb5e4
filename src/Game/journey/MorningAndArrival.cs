using System.Collections;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.State;

namespace Ashroad.Game.Journey;

/// <summary>The morning after a camp, the arrival with every world update, and the journey's experience turning into levels.</summary>
public sealed class MorningAndArrival
{
    private readonly TravelScenario journey;

    internal MorningAndArrival(TravelScenario journey) => this.journey = journey;

    private DataHolder Holder => journey.world.Need(ref field);

    private bool isBound => journey.isBound;

    private JourneyView view => journey.view;

    private RoadActors actors => journey.actors;

    private JourneyLinks links => journey.links;

    private static readonly Color dayColor = TravelScenario.dayColor, nightColor = TravelScenario.nightColor, transColor = TravelScenario.transColor;

    public IEnumerator MorningPrepare()
    {
        var holder = Holder;
        journey.iscamp = false;
        journey.startcamp = false;
        journey.isdusk = false;
        journey.links.Sounds.StopBGM(false, 0f);
        actors.PlayStars(false);
        SoundManager.Sfx("env_bedtime");
        yield return Wait.Seconds(1f);

        yield return Tween.Over(1f, Easing.Linear, t => actors.SetTint(Color.Lerp(nightColor, dayColor, t)));
        actors.SetTint(dayColor);
        if (journey.traveldays < 1) links.GaugeShow(false);
        yield return Tween.Over(1f, Easing.Linear, t => journey.actors.SetActorsColor(Color.Lerp(transColor, dayColor, t)));
        journey.actors.SetActorsColor(dayColor);
        yield return Wait.Seconds(0.5f);

        SoundManager.Sfx("ui_pop5");
        yield return Wait.Seconds(1f);

        actors.ShowTent(false, false);
        bool badRollGear = holder.GetEquippedPiece(ItemDetail.WornSecond, 5).readytag;
        if (DayCycleRules.MorningOnTheRoad(journey.traveldays, badRollGear) is not { } morning)
        {
            yield return Arrive();
            yield break;
        }

        if (morning.badRoll) holder.isbadroll = true;
        journey.departure.SetGatherBonus(BonusMoment.Morning, 0);
        journey.PlayTravelMusic();
        journey.daytimecount = morning.daytimecount;
        journey.StartSequence(nameof(TravelScenario.ContinueEvent));
    }

    public IEnumerator Arrive()
    {
        var holder = Holder;
        journey.istravel = false;
        // The road's controls go with the road, however it ended (the developer's walk key ends it with an offer
        // and its Rescan on show, the signal gauge over them).
        journey.dayOffer.Withdraw();
        links.GaugeShow(false);
        int maxdays = links.TripLength();
        // The destination as the trip knew it, before the arrival makes it the start.
        int n = TravelScenario.DestinationNumber() ?? StationData.HomeStationNum;
        // The stations restock, the board shows the station so (its strip by the level the party came with), then
        // the party arrives; the two are written together, so a game ended here keeps both or neither.
        var restocked = ArrivalDesk.Restock(holder.gameState, maxdays);
        journey.LoadCurrentStation(n);
        actors.SetDigBudget(true);
        links.StationBoardTakeData();
        var arrived = ArrivalDesk.Arrive(holder.gameState);
        links.Acts.Done(new ActionOutcome(null, restocked.changed | arrived.changed));
        var arrival = arrived.arrival;
        ShowArrival(n, maxdays);
        // The hubs that move with the travel days move first, so the entry is offered where they now stand.
        var factions = journey.world.Need<IFactionHub>();
        factions.MovingFactionSpot();
        factions.CheckFactionSpot(n);
        factions.ResetFaction1QuestItems(journey.currentdata?.stationType ?? 0);

        bool tallied = arrival.tallied;
        int level = arrival.level, exp = arrival.exp, temp = arrival.tempExp;
        yield return Wait.Seconds(0.5f);

        if (isBound)
        {
            view.autoButton.SetActive(false);
            view.boardBlock.SetActive(true);
            view.gatherBoard.SetActive(false);
        }

        actors.StartArrivalScroll();
        yield return Wait.Seconds(3f);

        if (tallied) journey.StartSequence(LerpExp(level, exp, temp));
        SoundManager.Sfx("env_arrive");
        links.ShowSign(journey.currentName);
        yield return Wait.Seconds(3f);

        journey.actors.BoatSays("dialogue_boat_arrive_trigger");
        if (isBound) view.stationBoard.SetActive(true);
    }

    // The arrival's records have changed: the map, the elites and hazards, and the HUD show it.
    private void ShowArrival(int station, int maxdays)
    {
        links.Map.ShowArrival();
        journey.links.RedrawElites();
        links.ObjectiveProgress(2, station);
        links.ObjectiveProgress(5, maxdays);
        // After the reports: a "reach" objective this arrival finishes keeps its slot, so the draw takes another.
        links.ReceiveObjective();
        journey.links.RedrawWorldHazards();
        journey.links.RemoveMark(7);
        journey.links.RemoveMark(2);
        journey.links.RemoveMark(4);
        journey.links.RemoveMark(5);
        journey.ShowInterference();
        journey.links.RefreshStats();
    }

    /// <summary>The stable carried the party to another town: the station where the party now stands is loaded
    /// under its town name, its dig budget set, the map shows the arrival and the ground rolls in. The ride's rules
    /// marked the visit when the ticket was paid; this only shows it.</summary>
    public void FastTravelArrival()
    {
        journey.LoadCurrentStation(TravelScenario.StandingStation());
        if (journey.currentdata is { } station)
        {
            journey.currentName = journey.SystemText("station_name_0", station.stationNum - 1);
            if (isBound) view.stationText.text = journey.currentName;
        }

        actors.SetDigBudget(true);
        links.Map.ShowArrival();
        actors.StartArrivalScroll();
    }

    /// <summary>Every station's storage but the last gains the trip's days times a draw of 1..3.</summary>
    public void GainStorage() => links.Acts.Done(ArrivalDesk.GainStorage(Holder.gameState, links.TripLength()));

    /// <summary>The scenery brought the station into place: the stay begins.</summary>
    public void ArriveStation()
    {
        // The hand lives only while travelling: a hand that empties at the gate without a word reads as cards lost.
        int held = Holder.resourceData.hand.Count;
        journey.links.ClearGatherHand();
        if (held > 0)
            links.Notes.PutInTempMessageQueue(MessageHandler.SystemText("arrival_hand_emptied", 0).Replace("{0}", held.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        links.Stay.BuildTentInTown();
        if (Holder.IsConnected()) links.Stay.StartCloudUpload();
    }

    /// <summary>Commits the journey's experience: levels, temper points past 50, talent points and the record.</summary>
    public void GainExp(int level, int exp, int tempexp)
    {
        links.Acts.Done(ArrivalDesk.Tally(Holder.gameState, level, exp, tempexp));
        journey.links.RefreshStats();
        links.Stay.RefreshTalents();
    }

    /// <summary>Plays the experience bar for a tally, level by level, and celebrates a level-up.</summary>
    public IEnumerator LerpExp(int level, int exp, int tempexp)
    {
        bool chapter0 = Holder.CheckChapterComplete(0);
        var legs = DayCycleRules.BarLegs(level, exp, tempexp, chapter0);
        if (isBound) view.ShowExp(true, level, exp / (float)ProgressionRules.ExpForNextLevel(level));
        int shownLevel = level;
        int gained = 0;
        foreach (var leg in legs)
        {
            SoundManager.Sfx("env_exp");
            yield return Tween.Over(1f, Easing.Linear, t =>
            {
                if (isBound) view.SetExpFill(leg.from + (leg.to - leg.from) * t);
            });
            if (!leg.levelUp) continue;
            SoundManager.Sfx("ui_reward_s2");
            shownLevel++;
            gained++;
            if (isBound) view.ShowExp(true, shownLevel, 0f);
        }

        yield return Wait.Seconds(0.2f);
        if (isBound) view.ShowExp(false, shownLevel, 0f);
        if (gained <= 0) yield break;
        if (shownLevel == 10) journey.links.StartWorldHazards();
        journey.links.Celebrate(2);
        if (shownLevel <= ProgressionRules.MaxBasicLevel) links.MenuMarks.MenuMarkNew(1);
        links.Resources.RefreshMax();
    }

    /// <summary>A developer's grant of experience, tallied and shown at once.</summary>
    public void TestExp(int exp)
    {
        var holder = Holder;
        int level = holder.playerData.playerLevel;
        if (!DayCycleRules.TalliesExp(level, holder.CheckChapterComplete(0))) return;
        int have = holder.playerData.playerExp;
        GainExp(level, have, exp);
        journey.StartSequence(LerpExp(level, have, exp));
    }

    /// <summary>A developer's shortcut on the road: the journey ends with tonight's arrival, at once.</summary>
    public void ArriveNow()
    {
        if (!journey.istravel) return;
        journey.StopAllSequences();
        journey.BoatStopTalk();
        journey.iscamp = journey.startcamp = false;
        journey.traveldays = 0;
        // Also a camp still settling in (its signal and bin already out) closes as the morning would close it.
        journey.camp.CloseCamp();

        journey.StartSequence(Arrive());
    }
}
