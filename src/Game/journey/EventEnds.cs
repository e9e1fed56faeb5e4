using System.Collections;
using Ashroad.Game.Seams;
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
    private DataHolder Holder => journey.world.Need(ref field);

    private readonly TravelScenario journey;

    internal EventEnds(TravelScenario journey) => this.journey = journey;

    /// <summary>The type of the last event that ended, -1 before any.</summary>
    public int lastEndedEvent = -1;

    private bool isBound => journey.isBound;

    private JourneyView view => journey.view;

    /// <summary>Whether a road event the day handed over to (a fight, a find, a dig, a dungeon) has not reported its
    /// end yet: its panels are still on the road.</summary>
    public bool underWay { get; private set; }

    // ---- The events handed over to ----

    private IRoadEvents Events => journey.links.RoadEvents;

    private IRoadFights Fights => journey.links.Fights;

    /// <summary>Where an event handed over to reports its end; from now on the event is under way.</summary>
    internal Action<RoadEventResult> HandOver()
    {
        underWay = true;
        return journey.EventEnded;
    }

    private Action<BattleResult> HandOverFight()
    {
        underWay = true;
        return journey.BattleEnded;
    }

    public void DigEvent() => Events.DigEvent(HandOver());

    public void ExcavationEvent(int parts) => Events.ExcavationEvent(parts, HandOver());

    public void LargeObjectEvent() => Events.LargeObjectEvent(HandOver());

    public void ObjectEvent() => Events.ObjectEvent(HandOver());

    public void TravelerEventStart() => Events.TravelerEventStart(HandOver());

    public void TutorialBattle() => Fights.TutorialBattle(HandOverFight());

    public void HazardBattle(int type) => Fights.HazardBattle(type, HandOverFight());

    public void EliteBattle(int type) => Fights.EliteBattle(type, HandOverFight());

    public void RandomEncounterBattle() => Fights.RandomEncounterBattle(HandOverFight());

    // ---- Their ends ----

    /// <summary>A road event is over: the day parts it used decide between going on and camping.</summary>
    public void EndEvent(RoadEvent kind)
    {
        lastEndedEvent = (int)kind;
        underWay = false;
        Log.Line("-------event end-------");
        journey.BoatStopTalk();
        journey.links.GaugeShow(true);
        var outcome = Ended(kind);
        if (kind == RoadEvent.Dungeon && isBound) view.autoButton.SetActive(true);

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
            journey.links.Sounds.FadeBGM(0.5f, 2f);
            journey.isdusk = true;
            journey.GoDusk(2f);
        }
        else journey.links.Sounds.FadeBGM(1f, 2f);

        journey.StartSequence(nameof(TravelScenario.ContinueEvent));
    }

    // The day's parts and the event's experience, one rules call.
    private EventOutcome Ended(RoadEvent kind)
    {
        var ended = DayDesk.EndEvent(Holder.gameState, kind);
        journey.links.Acts.Done(ended);
        return ended.day;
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
            journey.links.Sounds.StopBGM(true, 2f);
            yield break;
        }

        journey.EventCheck();
    }
}
