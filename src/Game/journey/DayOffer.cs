using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.State;

namespace Ashroad.Game.Journey;

/// <summary>The offer of three daily actions with their signal changes, the choice, the refresh, auto mode and chatter.</summary>
public sealed class DayOffer
{
    public const int RefreshItemType = DayDesk.RefreshItemType;
    public const int RefreshItemIndex = DayDesk.RefreshItemIndex;

    /// <summary>Chatter keys by <see cref="boattalkType"/>.</summary>
    public static readonly string[] TalkKeys =
        ["dialogue_boat_travel", "dialogue_boat_battle", "dialogue_boat_largeobject", "dialogue_boat_tent", "dialogue_boat_excavation"];

    private readonly TravelScenario journey;

    internal DayOffer(TravelScenario journey) => this.journey = journey;

    /// <summary>The area event weights, loaded when the journey wakes.</summary>
    public GameData? evenData;

    public List<int> dailyActions = [0, 0, 0];
    public readonly List<int> signalLevels = [0, 0, 0];
    public readonly List<bool> ishazardbattle = [false, false, false];
    /// <summary>The tables the offers shuffle, carried from one offer to the next for the scene's life.</summary>
    public readonly RoadDay day = new();

    /// <summary>Which chatter the boat makes during the event under way (<see cref="TalkKeys"/>).</summary>
    public int boattalkType;

    /// <summary>The tutorial's last offer of its first day, which only the refresh can move on.</summary>
    public bool offerLocked { get; private set; }

    /// <summary>The last offer built, with its draws; the view shows it.</summary>
    public DailyOffer? offer { get; private set; }

    private DataHolder Holder => journey.world.Need(ref field);

    private bool isBound => journey.isBound;

    private JourneyView view => journey.view;

    private JourneyLinks links => journey.links;

    private EventEnds events => journey.events;

    private int RefreshItems() => DayDesk.RefreshItems(Holder.gameState);

    /// <summary>What the road's screen knows of the day part that the records do not.</summary>
    private RoadFacts Facts() =>
        new(journey.travelerbuff, links.ProbeHazardType(), links.ProbeEliteChance(), links.ProbeEliteNum());

    /// <summary>Builds and shows the offer of this day part, or picks one at once in auto mode.</summary>
    public void EventCheck()
    {
        int daytimecount = journey.daytimecount;
        // A day part is 1..4; any other count here is a late report on a spent day, which offers nothing.
        if (daytimecount is < 1 or > DayCycleRules.DayParts || journey.startcamp || journey.iscamp)
        {
            Log.Line("no offer with " + daytimecount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " day parts left");
            return;
        }

        var holder = Holder;
        if (isBound) view.refreshButton.sceneObject.SetActive(false);
        int area = JourneyLinks.CurrentArea();
        var weights = evenData;
        int h = weights != null && area >= 0 && area < weights.dataList1.Count ? weights.dataList1[area] : 0;
        int m = weights != null && area >= 0 && area < weights.dataList2.Count ? weights.dataList2[area] : 0;
        int step = journey.StoryStep;
        int refreshItems = RefreshItems();
        var drawn = DayDesk.Offer(holder.gameState, day, new OfferOrder(h, m, Facts(), journey.IsAuto));
        if (!journey.links.Acts.Done(drawn) || drawn.offer is not { } built) return;
        offer = built;
        offerLocked = built.locked;
        for (int k = 0; k < 3; k++)
        {
            dailyActions[k] = built.actions[k];
            signalLevels[k] = built.signals[k];
            ishazardbattle[k] = built.hazards[k];
        }

        journey.observationCount = built.observation;
        if (built.locked) journey.actors.PlayerSays("dialogue_player_tutorial", 8);

        if (isBound) view.ShowOffer(this, journey.observationCount);
        if (drawn.autoPick is { } pick)
        {
            SelectDailyAction(pick);
            return;
        }

        SoundManager.Sfx("battle_start");
        if (isBound)
        {
            bool refresh = (step == 7 && daytimecount == 1) || (step >= 8 && refreshItems > 0);
            view.refreshButton.sceneObject.SetActive(refresh);
            view.refreshText.text = "x" + refreshItems.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The locked offer is opened by a rescan, so the hand stands on the Rescan button where it is drawn.
            if (built.locked && view.refreshButton.sceneObject.rectTransform is { } rescan) journey.links.Lessons.PointAt(rescan, 1);
            // The first road's lesson: the hand stands on the middle action, where it is drawn.
            if (step == 6 && daytimecount >= 2 && view.actionButtons[1].button.sceneObject.rectTransform is { } middle) journey.links.Lessons.PointAt(middle, 1);
            view.ShowChoice(true);
        }
    }

    /// <summary>The player (or auto mode) takes offer <paramref name="index"/> 0..2.</summary>
    public void SelectDailyAction(int index)
    {
        if (index is < 0 or > 2 || offer == null) return;
        if (offerLocked && !journey.IsAuto) return;
        journey.links.HideTutorialPointer();
        journey.actors.FeedSceneryItems(false);
        if (isBound)
        {
            view.ShowChoice(false);
            view.refreshButton.sceneObject.SetActive(false);
        }

        offer = null;
        var holder = Holder;
        int d = signalLevels[index];
        var order = new ChoiceOrder(dailyActions[index], d, ishazardbattle[index], journey.observationCount, Facts());
        ChoiceOutcome taken;
        // The food the boat may dig up is the store's at once; it flies when the boat is seen to dig it.
        using (links.Gains.Hold(journey.actors.BoatDigFood)) taken = DayDesk.Choose(holder.gameState, order);
        if (!journey.links.Acts.Done(taken)) return;
        switch (taken.start)
        {
            case RoadStart.Excavation:
                links.GaugeApply(d, false);
                journey.links.Sounds.StopBGM(true, 2f);
                StartChatter(4, 10f, 3f);
                events.ExcavationEvent(journey.daytimecount);
                break;

            case RoadStart.Dig:
                links.GaugeApply(d, false);
                journey.links.Sounds.FadeBGM(0.5f, 2f);
                if (taken.boatDigs) journey.actors.BoatDig();
                StartChatter(0, 1f, 3f);
                events.DigEvent();
                break;

            case RoadStart.TutorialBattle or RoadStart.HazardBattle or RoadStart.EliteBattle or RoadStart.RandomBattle:
                links.GaugeApply(d, true);
                journey.links.CollapseMarks();
                StartChatter(1, 15f, 6f);
                if (taken.start == RoadStart.TutorialBattle) events.TutorialBattle();
                else if (taken.start == RoadStart.HazardBattle) events.HazardBattle(taken.target);
                else if (taken.start == RoadStart.EliteBattle) events.EliteBattle(taken.target);
                else events.RandomEncounterBattle();
                break;

            case RoadStart.LargeObject:
                links.GaugeApply(d, true);
                journey.links.CollapseMarks();
                journey.links.Sounds.StopBGM(true, 2f);
                StartChatter(2, 10f, 3f);
                events.LargeObjectEvent();
                break;

            case RoadStart.RoadsideObject:
                links.GaugeApply(d, true);
                journey.links.CollapseMarks();
                journey.links.Sounds.FadeBGM(0.5f, 2f);
                events.ObjectEvent();
                break;

            case RoadStart.Traveller:
                journey.links.Sounds.FadeBGM(0.5f, 2f);
                links.GaugeApply(d, true);
                journey.links.CollapseMarks();
                events.TravelerEventStart();
                break;
        }
    }

    // The boat's chatter through the event: a tick after the first delay and then at every rate.
    private void StartChatter(int type, float delay, float rate)
    {
        boattalkType = type;
        journey.InvokeRepeating(nameof(TravelScenario.BoatRandomTalk), delay, rate);
    }

    /// <summary>The offer on show is taken back with its Rescan button: the road ends under it.</summary>
    public void Withdraw()
    {
        offer = null;
        if (!isBound) return;
        view.ShowChoice(false);
        view.refreshButton.sceneObject.SetActive(false);
    }

    /// <summary>Uses one refresh item for a new offer of the same day part.</summary>
    public void RefreshSignal()
    {
        var refreshed = DayDesk.Refresh(Holder.gameState);
        if (refreshed.sound is { } sound) SoundManager.Sfx(sound);
        if (!journey.links.Acts.Done(refreshed)) return;
        if (isBound) view.ShowChoice(false);
        journey.links.HideTutorialPointer();
        SoundManager.Sfx("ui_mapfunction");
        offerLocked = false;
        EventCheck();
    }

    /// <summary>The auto toggle: auto mode picks one of the three offers at random and shows no buttons.</summary>
    public void SetAutoReaction()
    {
        SoundManager.Sfx("ui_pop1");
        var prefs = journey.world.Preferences;
        bool on = AutoMode.Toggle(prefs);
        if (isBound) view.SetAutoTicks(on);
        Log.Line(on ? "1" : "-1");
        prefs.Save();
    }

    /// <summary>How many of the three offered actions are battles.</summary>
    public int GetDailyActionBattleCount() => dailyActions.Count(a => a == (int)DailyAction.Battle);

    /// <summary>One chatter tick: a line one time in three.</summary>
    public void BoatRandomTalk()
    {
        // A line of chatter is the boat's look, not a rule: it draws from the cosmetic random, so a day's replay from
        // its orders does not depend on how long its events took to watch.
        if (journey.world.CosmeticRandom.RangeExclusive(0, 3) != 0) return;
        string key = boattalkType >= 0 && boattalkType < TalkKeys.Length ? TalkKeys[boattalkType] : "";
        if (key.Length > 0) journey.actors.BoatSays(key);
    }
}
