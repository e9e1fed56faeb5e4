using System.Collections;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.Journey;

namespace Ashroad.Game.Journey;

/// <summary>
/// The road events the day hands over to, and their ends: each event hands its <see cref="RoadEventResult"/> back,
/// the day parts it used decide between walking on to the next offer and pitching the night's camp.
/// </summary>
public sealed class EventEnds
{
    private readonly TravelScenario journey;

    internal EventEnds(TravelScenario journey) => this.journey = journey;

    /// <summary>The type of the last event that ended, -1 before any.</summary>
    public int lastEndedEvent = -1;

    private bool isBound => journey.isBound;

    private JourneyView view => journey.view;

    // ---- The events handed over to ----

    private IRoadEvents? Events => journey.links.RoadEvents;

    private IRoadFights? Fights => journey.links.Fights;

    // A handler that is not in the scene cannot run its event: the day goes on as if it had ended at once.
    private void Missing(string what, RoadEvent kind)
    {
        Log.Line(what + " in this scene; the event ends at once");
        EndEvent(kind);
    }

    public void DigEvent()
    {
        if (Events is { } events) events.DigEvent(journey.EventEnded);
        else Missing("No road events", RoadEvent.Dig);
    }

    public void ExcavationEvent(int parts)
    {
        if (Events is { } events) events.ExcavationEvent(parts, journey.EventEnded);
        else Missing("No road events", RoadEvent.Excavation);
    }

    public void LargeObjectEvent()
    {
        if (Events is { } events) events.LargeObjectEvent(journey.EventEnded);
        else Missing("No road events", RoadEvent.LargeObject);
    }

    public void ObjectEvent()
    {
        if (Events is { } events) events.ObjectEvent(journey.EventEnded);
        else Missing("No road events", RoadEvent.RoadsideObject);
    }

    public void TravelerEventStart()
    {
        if (Events is { } events) events.TravelerEventStart(journey.EventEnded);
        else Missing("No road events", RoadEvent.Traveller);
    }

    public void TutorialBattle()
    {
        if (Fights is { } f) f.TutorialBattle(journey.BattleEnded);
        else Missing("No battle", RoadEvent.Battle);
    }

    public void HazardBattle(int type)
    {
        if (Fights is { } f) f.HazardBattle(type, journey.BattleEnded);
        else Missing("No battle", RoadEvent.Battle);
    }

    public void EliteBattle(int type)
    {
        if (Fights is { } f) f.EliteBattle(type, journey.BattleEnded);
        else Missing("No battle", RoadEvent.Battle);
    }

    public void RandomEncounterBattle()
    {
        if (Fights is { } f) f.RandomEncounterBattle(journey.BattleEnded);
        else Missing("No battle", RoadEvent.Battle);
    }

    // ---- Their ends ----

    /// <summary>A road event is over: the day parts it used decide between going on and camping.</summary>
    public void EndEvent(RoadEvent kind)
    {
        lastEndedEvent = (int)kind;
        Log.Line("-------event end-------");
        journey.BoatStopTalk();
        journey.links.GaugeShow(true);
        var outcome = DayCycleRules.AfterEvent(kind, journey.daytimecount);
        journey.daytimecount = outcome.daytimecount;
        if (kind == RoadEvent.Dungeon && isBound) view.autoButton.SetActive(true);
        if (outcome.tempExp > 0) DataHolder.instance?.GainTempExp(outcome.tempExp);

        // A report that comes in while the night's camp is already pitched (or being pitched) is absorbed: it may
        // neither start a second camp nor a new offer on a spent day.
        if (journey.startcamp || journey.iscamp)
        {
            journey.daytimecount = 0;
            return;
        }

        if (outcome.endsDay)
        {
            journey.daytimecount = 0;
            journey.startcamp = true;
            journey.StartSequence(nameof(TravelScenario.Camping));
            return;
        }

        if (DayCycleRules.RestartsMusic(kind)) journey.PlayTravelMusic();
        if (journey.daytimecount == 1)
        {
            journey.links.Sounds?.FadeBGM(0.5f, 2f);
            journey.isdusk = true;
            journey.GoDusk(2f);
        }
        else journey.links.Sounds?.FadeBGM(1f, 2f);

        journey.StartSequence(nameof(TravelScenario.ContinueEvent));
    }

    /// <summary>The walk on after an event (or a morning): two seconds, then the next offer or the dungeon by the camp.</summary>
    public IEnumerator ContinueEvent()
    {
        journey.actors.FeedSceneryItems(true);
        journey.actors.WalkAll(1f);
        yield return Wait.Seconds(2f);
        if (journey.enteringdungeon)
        {
            journey.actors.FeedSceneryItems(false);
            if (isBound) view.autoButton.SetActive(false);
            journey.links.GaugeShow(false);
            journey.links.CollapseMarks();
            journey.links.EnterDungeonNearCamp();
            journey.links.Sounds?.StopBGM(true, 2f);
            yield break;
        }

        journey.EventCheck();
    }
}
