using System.Collections;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Journey;

/// <summary>The departure from a station, the start of the first travel day and the day's gathering bonus.</summary>
public sealed class Departure
{
    private readonly TravelScenario journey;

    internal Departure(TravelScenario journey) => this.journey = journey;

    /// <summary>The day's gathering bonus kind, 0..3 (0 without talent 13).</summary>
    public int gather_talentBonus;

    private DataHolder Holder => journey.world.Need(ref field);

    private bool isBound => journey.isBound;

    private JourneyView view => journey.view;

    private RoadActors actors => journey.actors;

    /// <summary>The map's departure button: saves, leaves the station and walks to the road start.</summary>
    public void PrepareTravel(int days)
    {
        // The journey's hand starts empty, and the station's records are written as the party leaves them.
        if (!journey.links.Acts.Done(DepartureDesk.Depart(Holder.gameState))) return;
        if (isBound) view.uploadButton.SetActive(false);
        if (journey.StoryStep == 6) journey.links.RemoveMark(0);
        journey.links.ClearGatherHand();
        journey.links.DecheckObjectives();
        journey.links.Stay.BoardReady(false);
        journey.world.Need<IFactionHub>().EndNpc();
        actors.LeaveStation();
        journey.traveldays = days;
        if (isBound)
        {
            view.boardBlock.SetActive(true);
            view.departButton.SetActive(false);
        }

        actors.ShowTent(true, false);
        actors.WalkToRoadStart();
        SetGatherBonus(BonusMoment.Departure, days);
    }

    /// <summary>The actor has reached the road start: a new travel day, and on the first one the journey begins.</summary>
    public void TravelStart()
    {
        journey.isdusk = false;
        actors.SetTint(TravelScenario.dayColor);
        journey.daytimecount = DayCycleRules.DayParts;
        if (journey.istravel) return;
        journey.istravel = true;
        journey.links.RoadEvents.StopAllAction();
        journey.ShowRoadHeading();
        journey.actors.ReadyRoadRemarks();
        // The factions and elites count the trip's days, and the signal starts at the trip's level; the gauge shows
        // it once the walk is under way.
        journey.links.Acts.Done(DepartureDesk.SetOff(Holder.gameState));
        journey.StartSequence(nameof(TravelScenario.TravelingStart));
    }

    public IEnumerator TravelingStart()
    {
        var holder = Holder;
        int step = journey.StoryStep;
        journey.actors.GenerateSceneryItems();
        journey.links.Sounds.StopBGM(false, 0f);
        journey.links.Stay.StopTownMusic();
        yield return Wait.Seconds(0.1f);

        if (step != 6) SoundManager.Sfx("env_start");
        actors.ShowTent(false, false);
        yield return Wait.Seconds(1f);

        if (step != 6) journey.actors.BoatSays("dialogue_boat_travel_trigger");
        actors.StationBoardEnd();
        journey.actors.WalkAll(1f);
        yield return Wait.Seconds(3f);

        if (step > StoryRules.TownTutorial && isBound)
        {
            view.autoButton.SetActive(true);
            SoundManager.Sfx("ui_slide");
        }

        journey.links.GaugeInit(true);
        journey.PlayTravelMusic();
        journey.links.ShowSign(journey.SystemText("signalstate_text", DayCycleRules.StartSign(holder.GetSignalLevel())));
        journey.actors.FeedSceneryItems(true);
        if (isBound) view.gatherBoard.SetActive(true);
        yield return Wait.Seconds(1f);

        if (isBound) view.boardBlock.SetActive(false);
        yield return Wait.Seconds(3f);
        journey.EventCheck();
    }

    public void ResetBonus()
    {
        gather_talentBonus = 0;
        if (isBound) view.ShowBonus(-1);
    }

    /// <summary>The day's gathering bonus kind from the two station numbers and a day term that depends on the moment.</summary>
    public void SetGatherBonus(BonusMoment moment, int days)
    {
        var holder = Holder;
        if (holder.playerData.talentTree is not { Count: > 13 } tree || tree[13] < 1)
        {
            ResetBonus();
            return;
        }

        int traveldays = journey.traveldays;
        var (start, destination, bonus) = DayCycleRules.GatherBonus(moment, holder.GetPlayerPosition(), holder.GetRadioTarget(), days, traveldays);
        gather_talentBonus = bonus;
        if (isBound) view.ShowBonus(gather_talentBonus);
        if (moment == BonusMoment.SceneStart)
            Log.Line(string.Join(' ', start, destination, traveldays, JourneyLinks.CurrentArea()));
    }
}
