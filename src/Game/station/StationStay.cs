using System.Collections;
using Ashroad.Game.Journey;
using Ashroad.Game.RoadEvents;
using Ashroad.Game.Scenery;
using Ashroad.Game.Scenes;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Story;
using Ashroad.Platform;
using Ashroad.Rules.Quests;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Stay;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Station;

/// <summary>
/// The station stay: the set-up when the scene opens at a station, the tent going up after an arrival or a fast
/// travel, the town music, the visiting faction members, the scavenger's fades and the cloud upload. The journey
/// tells it when the party stands at a station and when it leaves; the game scene builds it with its widgets.
/// </summary>
public sealed partial class StationStay : BoundHandler<StationStay, StayView>, ICloudUpload
{
    private IStayJourney travel => world.Need(ref field);
    // The stay is built with the world; the game clock, the story runner, the town's visitors and the music are the
    // game scene's, which the world alone (a road or a station drawn for a test) is built without.
    private TimeHandler? clock => Scene<TimeHandler>();
    private ScenarioProcessor? story => Scene<ScenarioProcessor>();
    private NpcEventHandler? npcs => Scene<NpcEventHandler>();
    private ISounds? sounds => Scene<ISounds>();

    private T? Scene<T>() where T : class => world.Has<T>() ? world.Need<T>() : null;
    private BoatController boat => world.Need(ref field);
    private IFigureWalk chara => world.Need(ref field);

    private IFigureMoves moves => world.Need(ref field);

    private IGroundStuffs ground => world.Need(ref field);
    private BGHandler road => world.Need(ref field);

    /// <summary>The town music plays once every two minutes for the whole stay.</summary>
    public const float TownMusicPeriod = 120f;

    /// <summary>Time away after which the companion has gathered something.</summary>
    public const int BoatCollectAway = 299;

    /// <summary>An upload that has not answered in this much game time is given up.</summary>
    public const float UploadTimeout = 10f;

    // The stay's own widgets: the stable button, the upload mark and the scavenger.
    protected override void OnBind(StayView widgets) => widgets.stableButton.onClick.AddListener(EnterStable);

    private IStayJourney? journey => travel;

    private StationData? currentdata => journey?.currentdata;

    private DataHolder Holder => world.Need(ref field);
    private Acts acts => world.Need(ref field);

    private int StoryStep => Holder.GetScenarioProcess();

    private GameRandom random => world.Random;

    private int CurrentArea() => Holder.GetPartyArea();

    // The journey's own screen: the departure, the board and its block, the upload button.
    private static bool Screen([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out JourneyView? screen) => TravelScenario.TryScreen(out screen);

    /// <summary>Whether the last upload has answered; a second upload waits for it.</summary>
    public bool ready_for_upload = true;

    /// <summary>The faction pool of a map area; an area off the map uses its nearest.</summary>
    public static IReadOnlyList<int> FactionPool(int area) => VisitorRules.Pool(area);

    /// <summary>A faction 0..4 drawn from the pool of the party's map area.</summary>
    public int GetOneFactionIndex() => VisitorRules.Faction(CurrentArea(), random);

    // ---- The scene opens at a station ----

    /// <summary>The scene opens at the station the journey has loaded (<paramref name="station"/>).</summary>
    internal void StationSetup(IStayJourney journey, StationData station)
    {
        int step = StoryStep;
        int away = clock?.GetOfflineTime() ?? 0;
        if (Screen(out var screen)) screen.departButton.SetActive(step != StoryRules.TownTutorial);
        if (station.stationType == 4 && step is >= 1 and <= 6)
        {
            if (step >= 5) journey.ShowTent(true, true);
            StoryAtHome();
        }
        else if (step == StoryRules.TownTutorial)
        {
            if (Screen(out screen)) screen.departButton.SetActive(false);
            ResumeSupply();
            ContinueStory();
            journey.ShowTent(true, false);
        }
        else if (step >= StoryRules.FreePlay)
        {
            ShowStable(station);
            if (away > BoatCollectAway && Holder.GetBoatLevel(2) > 0) boat.BoatCollect();
            ResumeSupply();
            chara.RoamingDig();
            boat.RoamInTown();
            journey.ShowTent(true, true);
            SwipePad.Allow(world, true);
        }

        journey.SetDigBudget(false);
        if (VisitorRules.WaitsAfterAway(step, away, station.stationType, random)) GenerateNpc(GetOneFactionIndex());

        CheckFactionSpot(station.stationNum);
        SettleScenery(station);

        ShowScavenger(station, true);
        SetBoardInfo(station);
        if (Screen(out screen)) screen.stationBoard.SetActive(true);
        StartTownMusic();
        if (Screen(out screen)) screen.boardBlock.SetActive(false);
        BoardReady(true);
        TownNpcSpawnRoll();
    }

    /// <summary>Where the sign stands at a station: it travels with the hills while the building travels with the ground.</summary>
    // The station's building and sign at rest in front of the party.
    private void SettleScenery(StationData station)
    {
        road.LoadBuilding(station);
        road.PlaceStation(0f, SignRestX);
    }

    public const float SignRestX = -720f + 1440f * GameWorld.HillSpeed / GameWorld.GroundSpeed;

    // The supply goes on from the countdown the game was left with, and what it made meanwhile is handed over.
    private void ResumeSupply()
    {
        if (clock is not { } time || currentdata == null) return;
        time.StartSupply(currentdata, false);
        time.StartSequence(nameof(TimeHandler.OfflineSupply));
    }

    private void ShowStable(StationData station)
    {
        if (TryView(out var v)) v.stableButton.sceneObject.SetActive(station.stationType == 0 && station.stationTrait == 7);
    }

    // ---- The tent goes up after an arrival ----

    public IEnumerator BuildTentInTown()
    {
        ground.AddBoostReward();
        yield return Wait.Seconds(0.5f);
        moves.Throw(false);
        yield return Wait.Seconds(0.1f);
        journey?.ShowTent(true, false);
        yield return Wait.Seconds(1f);

        StartTownMusic();
        journey?.ShowTent(true, true);
        var station = currentdata;
        int step = StoryStep;
        if (station != null)
        {
            var atStay = QuestDesk.AtStay(Holder.gameState, new QuestStayOrder(CurrentArea(), station.stationType, station.stationNum));
            acts.Done(atStay);
            if (atStay.scene is { } stage) yield return QuestScene0(stage);
            else if (atStay.step is { } counted) world.Need<IQuestLines>().ShowStageProgress(counted);
        }

        if (step == StoryRules.TownTutorial) ContinueStory();
        else
        {
            if (Screen(out var screen)) screen.departButton.SetActive(true);
            TownNpcSpawnRoll();
            SwipePad.Allow(world, true);
            chara.RoamingDig();
            boat.RoamInTown();
        }

        if (station != null) clock?.StartSupply(station, true);
        if (station?.stationType == 2) StartSequence(nameof(StationNpcFadeIn));
        if (station != null && VisitorRules.ComesOnArrival(step, station.stationType, random)) GenerateNpc(GetOneFactionIndex());

        if (station != null) ShowStable(station);
        if (Screen(out var board))
        {
            board.boardBlock.SetActive(false);
            board.uploadButton.SetActive(DataHolder.deployCount == 1);
        }

        BoardReady(true);
    }

    // ---- After a fast travel ----

    /// <summary>The stable carried the party to another town (the ride's rules have already put it there and saved it): the station is loaded and shown on the map.</summary>
    public void FastTravelSetting()
    {
        if (journey is not { } j) return;
        j.FastTravelArrival();
        StartSequence(nameof(HandlingSaveData));
    }

    public IEnumerator HandlingSaveData()
    {
        yield return Wait.Seconds(0.1f);
        ground.DestroyGroundStuffs();
        if (currentdata is { } here) SetBoardInfo(here);
        if (currentdata is { } station)
        {
            CheckFactionSpot(station.stationNum);
            ResetFaction1QuestItems(station.stationType);
        }

        yield return Wait.Seconds(0.1f);
        journey?.ShowInterference();
    }

    // ---- Leaving ----

    /// <summary>The party sets off: the supply stops, the stable closes behind it and the scavenger fades away.</summary>
    internal void LeaveStay()
    {
        clock?.StopSupply();
        if (TryView(out var v)) v.stableButton.sceneObject.SetActive(false);
        StartSequence(nameof(StationNpcFadeout));
    }

    // ---- Town music ----

    internal void StartTownMusic()
    {
        if (!IsInvoking(nameof(PlayTownBGM))) InvokeRepeating(nameof(PlayTownBGM), 0f, TownMusicPeriod);
    }

    public void PlayTownBGM()
    {
        int type = currentdata?.stationType ?? 0;
        sounds?.PlayBGM(TownMusic(type), true, false);
    }

    // The town's music is played again every two minutes; each station type's name is put together once (a scene
    // rehearsed on another thread may put one together at the same time: both write the same name).
    private static readonly string?[] TownMusicNames = new string?[8];

    private static string TownMusic(int stationType) =>
        stationType >= 0 && stationType < TownMusicNames.Length ? TownMusicNames[stationType] ??= TownMusicName(stationType) : TownMusicName(stationType);

    private static string TownMusicName(int stationType) => "bgm_town" + stationType.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void StopTownBGM() => CancelInvoke(nameof(PlayTownBGM));

    public void ContinueTownBGM() => StartTownMusic();

    internal void StopTownMusic() => StopTownBGM();

    // ---- The scavenger at a private station ----

    private void ShowScavenger(StationData station, bool shown)
    {
        if (!TryView(out var v)) return;
        v.stationNpc.sceneObject.SetActive(shown && station.stationType == 2);
        v.stationNpc.color = Color.white;
    }

    public IEnumerator StationNpcFadeout()
    {
        if (!TryView(out var v) || !v.stationNpc.sceneObject.activeInHierarchy) yield break;
        var npc = v.stationNpc;
        var clear = new Color(1f, 1f, 1f, 0f);
        yield return Tween.Over(1f, null, t => npc.color = Color.Lerp(Color.white, clear, t));
        npc.sceneObject.SetActive(false);
    }

    public IEnumerator StationNpcFadeIn()
    {
        if (!TryView(out var v)) yield break;
        var npc = v.stationNpc;
        var clear = new Color(1f, 1f, 1f, 0f);
        npc.color = clear;
        npc.sceneObject.SetActive(true);
        yield return Tween.Over(0.5f, null, t => npc.color = Color.Lerp(clear, Color.white, t));
        ScavengerTalks();
    }

    // ---- Cloud upload ----

    public void StartCloudUpload() => StartSequence(nameof(UploadCloudData));

    /// <summary>One cloud upload with its status mark; a second request while one runs does nothing.</summary>
    public IEnumerator UploadCloudData()
    {
        if (!ready_for_upload) yield break;
        ready_for_upload = false;
        ShowUpload(running: true, fault: false);
        var holder = Holder;
        holder.UploadCloudData();
        yield return Wait.Until(() => holder.GetLoadCheck() != 0, UploadTimeout);

        if (holder.GetLoadCheck() != 1)
        {
            ShowUpload(running: false, fault: true);
            yield return Wait.Seconds(2f);
        }

        ShowUpload(running: false, fault: false);
        ready_for_upload = true;
    }

    private void ShowUpload(bool running, bool fault)
    {
        if (TryView(out var v)) v.loadingIcon.Show(running, fault);
    }
}
