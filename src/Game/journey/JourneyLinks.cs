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
    private DataHolder Holder => world.Need(ref field);

    private World world => journey.world;

    // ---- The rooms below the journey ----
    // The game scene's builder serves each; a test that builds the journey in parts registers the ones it reaches.

    public ISounds Sounds => world.Need(ref field);

    public ITexts Texts => world.Need(ref field);

    public ILessons Lessons => world.Need(ref field);

    public INotes Notes => world.Need(ref field);

    public ITalk Talk => world.Need(ref field);

    /// <summary>The one way the journey's screens act: an action's outcome told or saved.</summary>
    public Acts Acts => world.Need(ref field);

    public BuffInfoUI Marks => world.Need(ref field);

    public UpgradeEffects Celebration => world.Need(ref field);

    public IMenus Menu => world.Need(ref field);

    public IMenuMarks MenuMarks => world.Need(ref field);

    public IBagContents Bag => world.Need(ref field);

    public IResourceBars Resources => world.Need(ref field);

    public IGainFlights Gains => world.Need(ref field);

    public PlayerDataHandler Stats => world.Need(ref field);

    public MapDataHandler Map => world.Need(ref field);

    public EliteEnemy Elites => world.Need(ref field);

    public WorldHazardHandler Hazards => world.Need(ref field);

    public IFigure Chara => world.Need(ref field);

    public IFigureWalk Walk => world.Need(ref field);

    public IFigureMoves Moves => world.Need(ref field);

    public IGroundStuffs Ground => world.Need(ref field);

    public BoatController Boat => world.Need(ref field);

    public BGHandler Scenery => world.Need(ref field);

    public CloudHandler Clouds => world.Need(ref field);

    public CameraController CameraControl => world.Need(ref field);

    private bool isBound => journey.isBound;

    private JourneyView view => journey.view;

    // ---- The map, its probe and the signal gauge ----

    // The records own where the party is and how long the trip is; the map panel, when there is one, only shows it.
    public static int CurrentArea() => World.Current.Need<DataHolder>().GetPartyArea();

    public int TripLength() => Holder.GetRadioTarget().Length >= 3 ? Holder.GetTripDays() : Math.Max(journey.traveldays, 0);

    private SpotCheck? Probe => isBound ? view.spotcheck : journey.GetComponent<SpotCheck>();

    public int ProbeHazardType() => Probe?.hazardType ?? 0;

    public int ProbeEliteNum() => Probe?.eliteNum ?? 0;

    public int ProbeEliteChance() => Probe?.GetEliteChance() ?? 0;

    public void CheckDungeonNearCamp() => Probe?.StartSequence(nameof(SpotCheck.CheckDungeon));

    public void EnterDungeonNearCamp()
    {
        if (Probe is { dungeonNum: > 0 } probe) world.Need<IDungeonVisit>().EventStart(probe.dungeonType, probe.dungeonNum, journey.events.HandOver());
        else journey.EndEvent(RoadEvent.Dungeon);
    }

    public int ProbeDungeonNum() => Probe?.dungeonNum ?? 0;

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

    /// <summary>The gauge shows an offer's signal change, made in the record, and hides afterwards unless <paramref name="hideAfter"/> is false.</summary>
    public void GaugeApply(int change, bool hideAfter)
    {
        if (isBound) view.signalLevel.ShowChange(change, hideAfter);
    }

    /// <summary>The big sign over the road: the signal state, the station's name.</summary>
    public void ShowSign(string text)
    {
        if (isBound) view.ShowSign(text);
    }

    // ---- The road's events and fights, the material hand and the station ----

    // The rooms above the journey that its day hands over to, behind their seams; the scene builder registers each.

    public IRoadEvents RoadEvents => world.Need(ref field);

    public IRoadFights Fights => world.Need(ref field);

    /// <summary>The station stay, which the journey hands the party to at a station and takes it back from.</summary>
    public IStationStay Stay => world.Need(ref field);

    public void ClearGatherHand() => RoadEvents.ClearMaterials();

    public void SetCraftTime(int crafts) => RoadEvents.SetCraftTime(crafts);

    public void EnableCardDrag(bool on)
    {
        if (on) RoadEvents.EnableMaterialCardDrag();
        else RoadEvents.DisableMaterialCardDrag();
    }

    public void StationBoardTakeData()
    {
        if (journey.currentdata is { } station) Stay.SetBoardInfo(station);
    }

    public void RedrawElites() => Elites.RedrawEliteEnemies();

    public void StartWorldHazards()
    {
        Hazards.StartHazard();
    }

    public void RedrawWorldHazards() => Hazards.LoadData();

    public void ObjectiveProgress(int type, int amount) => journey.world.Need<IObjectives>().ProgressCheck(type, amount);

    public void ReceiveObjective() => journey.world.Need<IObjectives>().ReciveObjective();

    public void DecheckObjectives() => journey.world.Need<IObjectives>().DecheckAllSlot();

    // ---- The HUD marks, the story and the celebration ----

    public void AddMark(int type, string text, bool withSound) => Marks.AddBuffInfo(type, text, withSound);

    public void RemoveMark(int type) => Marks.RemoveBuffInfo(type);

    public void CollapseMarks() => Marks.HideInfoMarks();

    public void HideTutorialPointer() => Lessons.DisableTutorialEffect();

    public void ContinueStory() => Lessons.ContinueScenario();

    public void Celebrate(int type) => Celebration.SetUpgradeType(type);

    /// <summary>The stats panel shows the records' figures again.</summary>
    public void RefreshStats() => Stats.RefreshData(false);

    // ---- The emergency signal ----

    /// <summary>At a camp with days left: the emergency signal may show, unless a travel buff is active.</summary>
    public void GenerateEmergencySignal() => EmergencySignal.instance?.Roll();

    /// <summary>The camp's roll brought the emergency signal.</summary>
    public void ShowEmergencySignal() => EmergencySignal.instance?.sceneObject.SetActive(true);

    public void EndEmergencySignal() => EmergencySignal.instance?.EndSignal();
}
