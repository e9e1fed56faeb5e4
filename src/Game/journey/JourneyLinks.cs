using Ashroad.Game.Bag;
using Ashroad.Game.Map;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Journey;

namespace Ashroad.Game.Journey;

/// <summary>
/// The journey's calls into its neighbours (the map and its probe, the signal gauge, the gathering hand, the HUD
/// marks, the story, the station board), each in one place, so that a neighbour that grows only changes its line
/// here. The road events the day hands over to are <see cref="EventEnds"/>'; the world's actors are
/// <see cref="RoadActors"/>'.
/// </summary>
internal sealed class JourneyLinks(TravelScenario journey)
{
    private static DataHolder? Holder => DataHolder.instance;

    private World world => journey.world;

    // ---- The rooms below the journey ----
    // The game scene's builder serves each; a journey tried on its own (a test's, with no actors, screens or HUD)
    // goes on without them. Each is asked for as it is used, so one that went with its scene is not called.

    public ISounds? Sounds => world.Has<ISounds>() ? world.Need<ISounds>() : null;

    public ITexts? Texts => world.Has<ITexts>() ? world.Need<ITexts>() : null;

    public ILessons? Lessons => world.Has<ILessons>() ? world.Need<ILessons>() : null;

    public MessageHandler? Messages => world.Has<MessageHandler>() ? world.Need<MessageHandler>() : null;

    public BuffInfoUI? Marks => world.Has<BuffInfoUI>() ? world.Need<BuffInfoUI>() : null;

    public UpgradeEffects? Celebration => world.Has<UpgradeEffects>() ? world.Need<UpgradeEffects>() : null;

    public MenuManager? Menu => world.Has<MenuManager>() ? world.Need<MenuManager>() : null;

    public ItemGenerator? Bag => world.Has<ItemGenerator>() ? world.Need<ItemGenerator>() : null;

    public ResourceHandler? Resources => world.Has<ResourceHandler>() ? world.Need<ResourceHandler>() : null;

    public PlayerDataHandler? Stats => world.Has<PlayerDataHandler>() ? world.Need<PlayerDataHandler>() : null;

    public MapDataHandler? Map => world.Has<MapDataHandler>() ? world.Need<MapDataHandler>() : null;

    public EliteEnemy? Elites => world.Has<EliteEnemy>() ? world.Need<EliteEnemy>() : null;

    public WorldHazardHandler? Hazards => world.Has<WorldHazardHandler>() ? world.Need<WorldHazardHandler>() : null;

    public CharaController? Chara => world.Has<CharaController>() ? world.Need<CharaController>() : null;

    public BoatController? Boat => world.Has<BoatController>() ? world.Need<BoatController>() : null;

    public BGHandler? Scenery => world.Has<BGHandler>() ? world.Need<BGHandler>() : null;

    public CloudHandler? Clouds => world.Has<CloudHandler>() ? world.Need<CloudHandler>() : null;

    public CameraController? CameraControl => world.Has<CameraController>() ? world.Need<CameraController>() : null;

    private bool isBound => journey.isBound;

    private JourneyView view => journey.view;

    // ---- The map, its probe and the signal gauge ----

    // The records own where the party is and how long the trip is; the map panel, when there is one, only shows it.
    public static int CurrentArea() => Holder?.GetPartyArea() ?? 0;

    public int TripLength() => Holder is { } holder && holder.GetRadioTarget().Length >= 3 ? holder.GetTripDays() : Math.Max(journey.traveldays, 0);

    public void CampingSave(int days)
    {
        if (Holder?.SaveCamp(days) is { } target) Map?.ShowCamp(days, target);
    }

    public void ArriveDestination()
    {
        Holder?.MarkArrival();
        Map?.ShowArrival();
    }

    private SpotCheck? Probe => isBound ? view.spotcheck : journey.GetComponent<SpotCheck>();

    public int ProbeHazardType() => Probe?.hazardType ?? 0;

    public int ProbeEliteNum() => Probe?.eliteNum ?? 0;

    public int ProbeEliteChance() => Probe?.GetEliteChance() ?? 0;

    public void CheckDungeonNearCamp() => Probe?.StartSequence(nameof(SpotCheck.CheckDungeon));

    public void EnterDungeonNearCamp()
    {
        if (Probe is { dungeonNum: > 0 } probe && Above<IDungeonVisit>() is { } dungeon) dungeon.EventStart(probe.dungeonType, probe.dungeonNum, journey.EventEnded);
        else journey.EndEvent(RoadEvent.Dungeon);
    }

    // A dungeon found beside the camp is used up in the morning, entered or not.
    public void UseUpDungeonNearCamp()
    {
        if (Probe is not { } probe || Holder is not { } holder) return;
        if (DayCycleRules.DungeonToUseUp(probe.dungeonNum, holder.GetMapInformation(1)) is not { } index) return;
        holder.SetIsDungeon(true);
        holder.SetDungeonNotAvailable(index);
        if (isBound) view.dungeonButton.sceneObject.SetActive(false);
    }

    public void GaugeInit(bool shown)
    {
        if (!isBound) return;
        view.signalLevel.sceneObject.SetActive(shown);
        view.signalLevel.SignalLevelInit();
    }

    public void GaugeShow(bool shown)
    {
        if (!isBound) return;
        if (shown) view.signalLevel.Reveal();
        else view.signalLevel.sceneObject.SetActive(false);
    }

    /// <summary>Applies an offer's signal change to the record; the gauge shows it, and hides afterwards unless <paramref name="hideAfter"/> is false.</summary>
    public void GaugeApply(int change, bool hideAfter)
    {
        Holder?.SetSignalLevel(change);
        if (isBound) view.signalLevel.ShowChange(change, hideAfter);
    }

    /// <summary>The big sign over the road: the signal state, the station's name.</summary>
    public void ShowSign(string text)
    {
        if (isBound) view.ShowSign(text);
    }

    // ---- The road's events and fights, the material hand and the station ----

    // The rooms above the journey that its day hands over to. The scene builder registers each; a journey tried on
    // its own (a test's) has none of them, and its day goes on without them: an event it cannot start ends at once.
    private T? Above<T>() where T : class => journey.world.Has<T>() ? journey.world.Need<T>() : null;

    public IRoadEvents? RoadEvents => Above<IRoadEvents>();

    public IRoadFights? Fights => Above<IRoadFights>();

    /// <summary>The station stay, which the journey hands the party to at a station and takes it back from.</summary>
    public IStationStay? Stay => Above<IStationStay>();

    // With no road events in the scene, the hand is the record's alone.
    public void ClearGatherHand()
    {
        if (RoadEvents is { } events) events.ClearMaterials();
        else Holder?.SaveResourceData();
    }

    public void SetCraftTime(int crafts)
    {
        if (RoadEvents is { } events) events.SetCraftTime(crafts);
        else Holder?.SetResourceData(crafts);
    }

    public void EnableCardDrag(bool on)
    {
        if (RoadEvents is not { } events) return;
        if (on) events.EnableMaterialCardDrag();
        else events.DisableMaterialCardDrag();
    }

    public void StationBoardTakeData()
    {
        if (journey.currentdata is { } station) Stay?.SetBoardInfo(station);
    }

    public void RedrawElites() => Elites?.RedrawEliteEnemies();

    public void StartWorldHazards()
    {
        if (Hazards is { } hazards) hazards.StartHazard();
        else Log.Line("world hazards begin at level 10");
    }

    public void RedrawWorldHazards() => Hazards?.LoadData();

    public void ObjectiveProgress(int type, int amount) => journey.world.Need<IObjectives>().ProgressCheck(type, amount);

    public void ReceiveObjective() => journey.world.Need<IObjectives>().ReciveObjective();

    public void DecheckObjectives() => journey.world.Need<IObjectives>().DecheckAllSlot();

    // ---- The HUD marks, the story and the celebration ----

    public void AddMark(int type, string text, bool withSound) => Marks?.AddBuffInfo(type, text, withSound);

    public void RemoveMark(int type) => Marks?.RemoveBuffInfo(type);

    public void CollapseMarks() => Marks?.HideInfoMarks();

    public void HideTutorialPointer() => Lessons?.DisableTutorialEffect();

    public void ContinueStory() => Lessons?.ContinueScenario();

    public void Celebrate(int type) => Celebration?.SetUpgradeType(type);

    /// <summary>The stats panel shows the records' figures again.</summary>
    public void RefreshStats() => Stats?.RefreshData(false);

    // ---- The emergency signal ----

    /// <summary>At a camp with days left: the emergency signal may show, unless a travel buff is active.</summary>
    public void GenerateEmergencySignal() => EmergencySignal.instance?.Roll();

    public void EndEmergencySignal() => EmergencySignal.instance?.EndSignal();
}
