using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Game.Station;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.State;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Journey;

/// <summary>
/// The journey: where the party is and which part of the day it is, the departure, the four parts of each travel
/// day, the night camp, the morning and the arrival. Nothing of it is saved directly; the scene rebuilds it from the
/// player record, which holds a destination entry only from the journey's first night camp on.
/// </summary>
public sealed partial class TravelScenario : BoundHandler<TravelScenario, JourneyView>
{
    // The trip when no game state is in the scene (a journey tried on its own).
    private Trip? ownTrip;

    /// <summary>The trip this journey drives: the game state's, which the rules and the screens read.</summary>
    public Trip trip => DataHolder.instance?.trip ?? (ownTrip ??= new Trip());

    public bool istravel { get => trip.istravel; set => trip.istravel = value; }

    public bool iscamp { get => trip.iscamp; set => trip.iscamp = value; }

    public bool startcamp;
    public bool isdusk;
    public bool enteringdungeon;
    public int traveldays { get => trip.traveldays; set => trip.traveldays = value; }

    public int daytimecount { get => trip.daytimecount; set => trip.daytimecount = value; }

    public int boattalkType;
    public StationData? currentdata;
    public string currentName = "";
    public GameData? evenData;
    public int gather_talentBonus;
    public readonly int[] randomseed = [.. DayCycleRules.BonusTable];
    public List<int> dailyActions = [0, 0, 0];
    public List<int> signalLevels = [0, 0, 0];
    public List<bool> ishazardbattle = [false, false, false];
    public int observationCount;
    public List<List<int>> observationList = DayCycleRules.NewObservationList();
    public List<List<int>> signalInterference = DayCycleRules.NewSignalInterference();
    public int travelerbuff;
    public float startTime;

    public static readonly Color dayColor = new(1f, 1f, 1f, 1f);
    public static readonly Color duskColor = new(0.9137255f, 0.83137256f, 0.74509805f, 1f);
    public static readonly Color nightColor = new(0.68235296f, 0.64705884f, 0.69803923f, 1f);
    public static readonly Color transColor = new(1f, 1f, 1f, 0f);

    /// <summary>The tint the world is seen through (day, dusk, night), whether or not a mask shows it.</summary>
    public Color tint { get; private set; } = dayColor;

    // The trip runs while this journey is in the scene; without it the party stands at a station.
    protected override void Awake()
    {
        if (!isInstance) return;
        trip.Start();
        evenData = world.Assets.Load<GameData>("GameData/AreaEvent");
    }

    protected override void OnDestroy()
    {
        if (isInstance) trip.Stop();
    }

    /// <summary>The journey's widgets, for another screen's work; false when no journey with its screen is in the scene.</summary>
    public static bool TryScreen([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out JourneyView? screen) =>
        (screen = instance is { isBound: true } journey ? journey.view : null) != null;

    // The scene binds the journey's widgets once; tests that only need the flags run without them.
    protected override void OnBind(JourneyView journeyView) => journeyView.Wire(this);

    // ---- Queries ----

    public StationData? GetCurrentData() => currentdata;

    public bool IsTraveling() => istravel;

    public bool IsCamp() => iscamp;

    public int GetDayTime() => daytimecount;

    public int GetObservationCount() => observationCount;

    public int GetBonus() => gather_talentBonus;

    public void SetTravelerBuff(int buff) => travelerbuff = buff;

    private static DataHolder? Holder => DataHolder.instance;

    private int StoryStep => Holder?.GetScenarioProcess() ?? 10;

    private GameRandom random => world.Random;

    private bool IsAuto => AutoMode.IsOn(world.Preferences);


    private string Sys(string key, int index) => LocalizationManager.instance?.GetLocalizedSystemText(key, index) ?? key;

    private void PlayTravelMusic() =>
        SoundManager.instance?.PlayBGM("bgm_travel" + world.CosmeticRandom.RangeExclusive(0, 3).ToString(System.Globalization.CultureInfo.InvariantCulture), true, true);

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
        var position = Holder?.GetPlayerPosition();
        if (position is { Count: > 1 }) ResumeAtCamp(position);
        else StationSetup(position);
    }

    // The scene opens at a station: the journey loads where the party stands, the stay does the rest.
    private void StationSetup(List<float[]>? position)
    {
        int number = position is { Count: > 0 } p && p[0].Length > 0 ? (int)MathF.Round(p[0][0]) : StationData.HomeStationNum;
        LoadCurrentStation(number);
        if (currentdata is { } station) StationStay.instance?.StationSetup(this, station);
    }

    /// <summary>
    /// The stable carried the party to another town: the station where the party now stands is loaded under its
    /// town name (the stables stand in towns), its dig budget set, the arrival marked and the ground rolled in.
    /// </summary>
    internal void FastTravelArrival()
    {
        var position = Holder?.GetPlayerPosition();
        int number = position is { Count: > 0 } p && p[0].Length > 0 ? (int)MathF.Round(p[0][0]) : StationData.HomeStationNum;
        LoadCurrentStation(number);
        if (currentdata is { } station)
        {
            currentName = Sys("station_name_0", station.stationNum - 1);
            if (isBound) view.stationText.text = currentName;
        }

        SetDigBudget(true);
        ArriveDestination();
        StartArrivalScroll();
    }

    internal void ShowInterference()
    {
        if (!isBound) return;
        view.interferenceText.sceneObject.SetActive(true);
        view.interferenceText.text = Sys("interference_text", 0) + " " + (Holder?.GetInterferenceLevel() ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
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
        ReadyRoadRemarks();
        GenerateSceneryItems();
        var destination = position[1];
        traveldays = Math.Clamp((int)MathF.Round(destination.Length > 3 ? destination[3] : 0f), 0, 1000);
        GaugeInit(true);
        int crafts = Holder?.GetResourceData().nighttime ?? 3;
        SetCraftTime(crafts);
        HideStationBuilding();
        StationBoardEnd();
        SetActorsColor(transColor);
        SoundManager.instance?.PlayBGM("bgm_night", true, true);
        SetTint(nightColor);
        PlayStars(true);
        int step = StoryStep;
        if (step == 7)
        {
            if (crafts == 3) HoldForTheCraftLesson();
            else if (crafts <= 2 && isBound) view.campButtons[JourneyView.CraftButton].SetActive(false);
        }

        if (step > 9)
        {
            if (traveldays > 0)
            {
                GenerateEmergencySignal();
                CheckDungeonNearCamp();
            }

            if (isBound) view.autoButton.SetActive(true);
        }

        if (isBound) view.campPanel.SetActive(true);
        // The journey's hand of material cards, rebuilt from the save, shows as it did at the camp.
        if (isBound) view.gatherBoard.SetActive(true);
        ShowTent(true, true);
        if (isBound) view.departButton.SetActive(false);
        SetGatherBonus(BonusMoment.SceneStart, 0);
        if (step is 7 or 8) ContinueStory();
    }

    /// <summary>Loads the station's asset; a number with no asset keeps the station the party had, or the home station.</summary>
    private void LoadCurrentStation(int number)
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
    private int? DestinationNumber()
    {
        var holder = Holder;
        var position = holder?.GetPlayerPosition();
        float[]? destination = position is { Count: > 1 } ? position[1] : holder?.GetRadioTarget() is { Length: > 0 } target ? target : null;
        return destination is { Length: > 0 } ? Math.Clamp((int)MathF.Round(destination[0]), 1, 100) : null;
    }

    // On the road the header says where the party is going; the station's interference stays behind with it.
    private void ShowRoadHeading()
    {
        if (!isBound) return;
        var data = DestinationNumber() is { } n ? StationAsset(n) : null;
        view.stationText.text = data != null ? Sys("journey_heading", 0).Replace("{0}", StationName(data), StringComparison.Ordinal) : Sys("journey_heading", 1);
        view.interferenceText.sceneObject.SetActive(false);
    }

    private StationData? StationAsset(int number) =>
        world.Assets.Load<StationData>("StationData/StationData (" + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");

    private string StationName(StationData data) =>
        Sys("station_name_" + data.stationType.ToString(System.Globalization.CultureInfo.InvariantCulture), data.stationType == 0 ? data.stationNum - 1 : 0);
}
