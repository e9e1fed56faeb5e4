using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.Journey;
using Ashroad.Rules.State;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Journey;

/// <summary>
/// The journey: where the party is and which part of the day it is, the front of the day's parts (the departure,
/// the offer, the events' ends, the night camp, the morning and the arrival, each a class of its own with its own
/// state) and the scene's start at a station or at the night camp. Nothing of it is saved directly; the scene
/// rebuilds it from the player record, which holds a destination entry only from the journey's first night camp on.
/// </summary>
public sealed partial class TravelScenario : BoundHandler<TravelScenario, JourneyView>, IJourney
{
    public bool startcamp;
    public bool isdusk;
    public bool enteringdungeon;

    public StationData? currentdata { get; set; }
    public string currentName = "";
    public int observationCount;
    public int travelerbuff;

    public static readonly Color dayColor = new(1f, 1f, 1f, 1f);
    public static readonly Color duskColor = new(0.9137255f, 0.83137256f, 0.74509805f, 1f);
    public static readonly Color nightColor = new(0.68235296f, 0.64705884f, 0.69803923f, 1f);
    public static readonly Color transColor = new(1f, 1f, 1f, 0f);

    // The day's parts, each with its own state.
    public readonly DayOffer dayOffer;
    public readonly EventEnds events;
    public readonly Departure departure;
    public readonly NightCamp camp;
    public readonly MorningAndArrival arrival;
    internal readonly RoadActors actors;
    internal readonly JourneyLinks links;

    public TravelScenario()
    {
        dayOffer = new DayOffer(this);
        events = new EventEnds(this);
        departure = new Departure(this);
        camp = new NightCamp(this);
        arrival = new MorningAndArrival(this);
        actors = new RoadActors(this);
        links = new JourneyLinks(this);
    }

    // What other rooms and the tests read of the parts.
    public bool offerLocked => dayOffer.offerLocked;

    public int lastEndedEvent => events.lastEndedEvent;

    public bool lastNightAdvanced => camp.lastNightAdvanced;

    public int nightsRolled => camp.nightsRolled;

    // The trip runs while this journey is in the scene; without it the party stands at a station.
    protected override void Awake()
    {
        if (!isInstance) return;
        trip.Start();
        dayOffer.evenData = world.Assets.Load<GameData>("GameData/AreaEvent");
    }

    protected override void OnDestroy()
    {
        if (isInstance) trip.Stop();
    }

    /// <summary>The journey's screen for another room's work; null where the journey has none.</summary>
    public IJourneyScreen? screen => isBound ? view : null;

    /// <summary>The journey's widgets, for another screen's work; false when no journey with its screen is in the scene.</summary>
    public static bool TryScreen([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out JourneyView? screen) =>
        (screen = instance is { isBound: true } journey ? journey.view : null) != null;

    // The scene binds the journey's widgets once; tests that only need the flags run without them.
    protected override void OnBind(JourneyView journeyView) => journeyView.Wire(this);

    // ---- The day's operations ----

    /// <summary>A road event the journey started hands back its result.</summary>
    public void EventEnded(RoadEventResult result) => events.EndEvent(result.kind);

    /// <summary>Where a road event started by no one in particular (the developer panel) reports: the journey in the scene.</summary>
    public static void ReportEnd(RoadEventResult result) => instance?.EventEnded(result);

    /// <summary>A road fight is over, won, lost or refused: the boat falls silent and the day goes on.</summary>
    public void BattleEnded(BattleResult result)
    {
        BoatStopTalk();
        EventEnded(new RoadEventResult(RoadEvent.Battle));
    }

    /// <summary>The talent screen learned talent 13: the bonus is drawn again while on the road.</summary>
    public void SetBonus()
    {
        if (istravel) departure.SetGatherBonus(BonusMoment.TalentLearned, 0);
    }

    /// <summary>A developer's shortcut on the road: the journey ends with tonight's arrival, at once.</summary>
    public void ArriveNow() => arrival.ArriveNow();

    // ---- The route probe and the emergency signal ----

    public void FindDungeon()
    {
        if (isBound) view.dungeonButton.sceneObject.SetActive(true);
    }

    public void NoDungeon()
    {
        if (isBound) view.dungeonButton.sceneObject.SetActive(false);
    }

    // ---- What the station stay asks of the journey ----

    /// <summary>The stable carried the party to another town: the arrival there, at once.</summary>
    internal void FastTravelArrival() => arrival.FastTravelArrival();

    internal void SetDigBudget(bool overwrite) => actors.SetDigBudget(overwrite);

    /// <summary>Shows or hides the tent; <paramref name="tappable"/> enables its tap area.</summary>
    internal void ShowTent(bool shown, bool tappable) => actors.ShowTent(shown, tappable);

    internal void ShowInterference()
    {
        if (!isBound) return;
        view.interferenceText.sceneObject.SetActive(true);
        view.interferenceText.text = SystemText("interference_text", 0) + " " + Holder.GetInterferenceLevel().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // ---- What the parts share ----

    private DataHolder Holder => world.Need(ref field);

    internal int StoryStep => Holder.GetScenarioProcess();

    internal GameRandom random => world.Random;

    internal bool IsAuto => AutoMode.IsOn(world.Preferences);

    internal string SystemText(string key, int index) => links.Texts.GetLocalizedSystemText(key, index);

    internal void PlayTravelMusic() =>
        links.Sounds.PlayBGM("bgm_travel" + world.CosmeticRandom.RangeExclusive(0, 3).ToString(System.Globalization.CultureInfo.InvariantCulture), true, true);

    // ---- Scene start ----

    protected override void Start()
    {
        if (!isInstance) return;
        var prefs = world.Preferences;
        if (isBound)
        {
            view.uploadButton.SetActive(DataHolder.deployCount == 1);
            view.SetAutoTicks(false);
        }

        if (!AutoMode.IsSet(prefs))
        {
            AutoMode.Set(prefs, false);
            prefs.Save();
        }
        else if (AutoMode.IsOn(prefs) && isBound) view.SetAutoTicks(true);

        ShowInterference();
        var position = Holder.GetPlayerPosition();
        if (position is { Count: > 1 }) ResumeAtCamp(position);
        else StationSetup();
    }

    /// <summary>The station the party stands at by the record's first position entry, the home station without one.</summary>
    internal static int StandingStation() =>
        World.Current.Need<DataHolder>().GetPlayerPosition() is { Count: > 0 } p && p[0].Length > 0 ? (int)MathF.Round(p[0][0]) : StationData.HomeStationNum;

    // The scene opens at a station: the journey loads where the party stands, the stay does the rest.
    private void StationSetup()
    {
        LoadCurrentStation(StandingStation());
        if (currentdata is { } station) links.Stay.StationSetup(station);
    }

    // A game closed during a journey opens again at its last night camp, with the days left saved there.
    private void ResumeAtCamp(List<float[]> position)
    {
        isdusk = true;
        istravel = true;
        iscamp = true;
        startcamp = true;
        daytimecount = 0;
        LoadCurrentStation((int)MathF.Round(position[0][0]));
        ShowRoadHeading();
        StartSequence(actors.ReadyRoadRemarksOverFrames());
        actors.GenerateSceneryItems();
        var destination = position[1];
        traveldays = Math.Clamp((int)MathF.Round(destination.Length > 3 ? destination[3] : 0f), 0, 1000);
        links.GaugeInit(true);
        int crafts = Holder.GetResourceData().nighttime;
        links.SetCraftTime(crafts);
        actors.HideStationBuilding();
        actors.StationBoardEnd();
        actors.SetActorsColor(transColor);
        links.Sounds.PlayBGM("bgm_night", true, true);
        actors.SetTint(nightColor);
        actors.PlayStars(true);
        int step = StoryStep;
        if (step == 7)
        {
            if (crafts == 3) camp.HoldForTheCraftLesson();
            else if (crafts <= 2 && isBound) view.campButtons[JourneyView.CraftButton].SetActive(false);
        }

        if (step > StoryRules.TownTutorial)
        {
            if (traveldays > 0)
            {
                links.GenerateEmergencySignal();
                links.CheckDungeonNearCamp();
            }

            if (isBound) view.autoButton.SetActive(true);
        }

        if (isBound) view.campPanel.SetActive(true);
        // The journey's hand of material cards, rebuilt from the save, shows as it did at the camp.
        if (isBound) view.gatherBoard.SetActive(true);
        actors.ShowTent(true, true);
        if (isBound) view.departButton.SetActive(false);
        departure.SetGatherBonus(BonusMoment.SceneStart, 0);
        if (step is 7 or 8) links.ContinueStory();
    }

    /// <summary>Loads the station's asset; a number with no asset keeps the station the party had, or the home station.</summary>
    internal void LoadCurrentStation(int number)
    {
        var data = StationAsset(number);
        if (data == null)
        {
            Log.Line("no station data for station " + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
            data = currentdata ?? StationAsset(StationData.HomeStationNum);
        }

        if (data == null) return;
        currentdata = data;
        currentName = StationName(data);
        if (isBound) view.stationText.text = currentName;
    }

    /// <summary>The station the journey goes to (1 to 100): the camp's saved entry, or before the first camp the
    /// map's target; null when neither holds one.</summary>
    internal static int? DestinationNumber()
    {
        var holder = World.Current.Need<DataHolder>();
        var position = holder.GetPlayerPosition();
        float[]? destination = position is { Count: > 1 } ? position[1] : holder.GetRadioTarget() is { Length: > 0 } target ? target : null;
        return destination is { Length: > 0 } ? Math.Clamp((int)MathF.Round(destination[0]), 1, 100) : null;
    }

    // On the road the header says where the party is going; the station's interference stays behind with it.
    internal void ShowRoadHeading()
    {
        if (!isBound) return;
        var data = DestinationNumber() is { } n ? StationAsset(n) : null;
        view.stationText.text = data != null ? SystemText("journey_heading", 0).Replace("{0}", StationName(data), StringComparison.Ordinal) : SystemText("journey_heading", 1);
        view.interferenceText.sceneObject.SetActive(false);
    }

    private StationData? StationAsset(int number) =>
        world.Assets.Load<StationData>("StationData/StationData (" + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");

    private string StationName(StationData data)
    {
        var (key, entry) = data.NameText();
        return SystemText(key, entry);
    }
}
