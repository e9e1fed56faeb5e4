using System.Numerics;
using Ashroad.Game.Battle;
using Ashroad.Game.Dungeon;
using Ashroad.Game.Map;
using Ashroad.Game.Quests;
using Ashroad.Game.RoadEvents;
using Ashroad.Game.RoadEvents.Excavation;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.RoadEvents.LargeObject;
using Ashroad.Game.RoadEvents.Roadside;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Story;
using Ashroad.Game.Station;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.Journey;

namespace Ashroad.Game.Journey;

/// <summary>
/// The journey's calls into its neighbours (the map and its probe, the signal gauge, the road events, the HUD marks,
/// the story, the station board), each in one place, so that a neighbour that grows only changes its line here.
/// </summary>
public sealed partial class TravelScenario
{
    /// <summary>The road events the day hands over to; each hands its <see cref="RoadEventResult"/> back to <see cref="EventEnded"/>.</summary>
    private RoadEventLinks Events => new(this);

    private readonly struct RoadEventLinks(TravelScenario journey)
    {
        // A handler that is not in the scene cannot run its event: the day goes on as if it had ended at once.
        private void Missing(string what, RoadEvent kind)
        {
            Log.Line(what + " is not in this scene; the event ends at once");
            journey.EndEvent(kind);
        }

        public void DigEvent()
        {
            if (GatherHandler.instance is { } gather) gather.DigEvent(journey.EventEnded);
            else Missing("GatherHandler", RoadEvent.Dig);
        }

        public void ExcavationEvent(int parts)
        {
            if (ExcavationHandler.instance is { } excavation) excavation.ExcavationEvent(parts, journey.EventEnded);
            else Missing("ExcavationHandler", RoadEvent.Excavation);
        }

        public void LargeObjectEvent()
        {
            if (LargeObjectEventHandler.instance is { } large) large.LargeObjectEvent(journey.EventEnded);
            else Missing("LargeObjectEventHandler", RoadEvent.LargeObject);
        }

        public void ObjectEvent()
        {
            if (ObjectEventHandler.instance is { } roadside) roadside.ObjectEvent(journey.EventEnded);
            else Missing("ObjectEventHandler", RoadEvent.RoadsideObject);
        }

        public void TravelerEventStart()
        {
            if (TravelerEventHandler.instance is { } traveller) traveller.TravelerEventStart(journey.EventEnded);
            else Missing("TravelerEventHandler", RoadEvent.Traveller);
        }

        public void TutorialBattle()
        {
            if (BattleHandler.instance is { } battle) battle.TutorialBattle(new RoadBattleCaller(battle, journey.BattleEnded));
            else Missing("BattleHandler", RoadEvent.Battle);
        }

        public void HazardBattle(int type)
        {
            if (BattleHandler.instance is { } battle) battle.HazardBattle(type, new RoadBattleCaller(battle, journey.BattleEnded));
            else Missing("BattleHandler", RoadEvent.Battle);
        }

        public void EliteBattle(int type)
        {
            if (BattleHandler.instance is { } battle) battle.EliteBattle(type, new RoadBattleCaller(battle, journey.BattleEnded));
            else Missing("BattleHandler", RoadEvent.Battle);
        }

        public void RandomEncounterBattle()
        {
            if (BattleHandler.instance is { } battle) battle.RandomEncounterBattle(new RoadBattleCaller(battle, journey.BattleEnded));
            else Missing("BattleHandler", RoadEvent.Battle);
        }
    }

    /// <summary>A road fight is over, won, lost or refused: the boat falls silent and the day goes on.</summary>
    public void BattleEnded(BattleResult result)
    {
        BoatStopTalk();
        EventEnded(new RoadEventResult(RoadEvent.Battle));
    }

    // ---- The map, its probe and the signal gauge ----

    // The records own where the party is and how long the trip is; the map panel, when there is one, only shows it.
    private int CurrentArea() => Holder?.GetPartyArea() ?? 0;

    private int TripLength() => Holder is { } holder && holder.GetRadioTarget().Length >= 3 ? holder.GetTripDays() : Math.Max(traveldays, 0);

    private void CampingSave(int days)
    {
        if (Holder?.SaveCamp(days) is { } target) MapDataHandler.instance?.ShowCamp(days, target);
    }

    private void ArriveDestination()
    {
        Holder?.MarkArrival();
        MapDataHandler.instance?.ShowArrival();
    }

    private SpotCheck? Probe => isBound ? view.spotcheck : GetComponent<SpotCheck>();

    private int ProbeHazardType() => Probe?.hazardType ?? 0;

    private int ProbeEliteNum() => Probe?.eliteNum ?? 0;

    private int ProbeEliteChance() => Probe?.GetEliteChance() ?? 0;

    private void CheckDungeonNearCamp() => Probe?.StartSequence(nameof(SpotCheck.CheckDungeon));

    private void EnterDungeonNearCamp()
    {
        if (Probe is { dungeonNum: > 0 } probe && DungeonHandler.instance is { } dungeon) dungeon.EventStart(probe.dungeonType, probe.dungeonNum, EventEnded);
        else EndEvent(RoadEvent.Dungeon);
    }

    // A dungeon found beside the camp is used up in the morning, entered or not.
    private void UseUpDungeonNearCamp()
    {
        if (Probe is not { } probe || Holder is not { } holder) return;
        if (DayCycleRules.DungeonToUseUp(probe.dungeonNum, holder.GetMapInformation(1)) is not { } index) return;
        holder.SetIsDungeon(true);
        holder.SetDungeonNotAvailable(index);
        if (isBound) view.dungeonButton.sceneObject.SetActive(false);
    }

    private void GaugeInit(bool shown)
    {
        if (!isBound) return;
        view.signalLevel.sceneObject.SetActive(shown);
        view.signalLevel.SignalLevelInit();
    }

    private void GaugeShow(bool shown)
    {
        if (!isBound) return;
        if (shown) view.signalLevel.Reveal();
        else view.signalLevel.sceneObject.SetActive(false);
    }

    /// <summary>Applies an offer's signal change to the record; the gauge shows it, and hides afterwards unless <paramref name="hideAfter"/> is false.</summary>
    private void GaugeApply(int change, bool hideAfter)
    {
        Holder?.SetSignalLevel(change);
        if (isBound) view.signalLevel.ShowChange(change, hideAfter);
    }

    /// <summary>The big sign over the road: the signal state, the station's name.</summary>
    private void ShowSign(string text)
    {
        if (isBound) view.ShowSign(text);
    }

    // ---- The road and the station ----

    private void ClearGatherHand()
    {
        if (GatherHandler.instance is { } gather) gather.ClearMaterials();
        else Holder?.SaveResourceData();
    }

    private void SetCraftTime(int crafts)
    {
        if (GatherHandler.instance is { } gather) gather.SetCraftTime(crafts);
        else Holder?.SetResourceData(crafts);
    }

    private void EnableCardDrag(bool on)
    {
        if (GatherHandler.instance is not { } gather) return;
        if (on) gather.EnableMaterialCardDrag();
        else gather.DisableMaterialCardDrag();
    }

    internal void StationBoardTakeData()
    {
        if (currentdata is { } station) BuildingController.instance?.SetBoardInfo(station);
    }

    /// <summary>The facility buttons work from the stay's set-up until the next departure.</summary>
    internal static void BoardReady(bool ready)
    {
        if (BuildingController.instance is not { } board) return;
        if (ready) board.Ready();
        else board.NotReady();
    }

    private static void RedrawElites() => EliteEnemy.instance?.RedrawEliteEnemies();

    private void StartWorldHazards()
    {
        if (WorldHazardHandler.instance is { } hazards) hazards.StartHazard();
        else Log.Line("world hazards begin at level 10");
    }

    private void RedrawWorldHazards() => WorldHazardHandler.instance?.LoadData();

    private void ObjectiveProgress(int type, int amount) => world.Need<IObjectives>().ProgressCheck(type, amount);

    private void ReceiveObjective() => world.Need<IObjectives>().ReciveObjective();

    private void DecheckObjectives() => world.Need<IObjectives>().DecheckAllSlot();

    // ---- The HUD marks, the story and the celebration ----

    private static void AddMark(int type, string text, bool withSound) => BuffInfoUI.instance?.AddBuffInfo(type, text, withSound);

    private static void RemoveMark(int type) => BuffInfoUI.instance?.RemoveBuffInfo(type);

    private static void CollapseMarks() => BuffInfoUI.instance?.HideInfoMarks();

    private static void TutorialPointer(Vector3 at, int kind) => ScenarioProcessor.instance?.TutorialEffect(at, kind);

    private static void HideTutorialPointer() => ScenarioProcessor.instance?.DisableTutorialEffect();

    private static void ContinueStory() => ScenarioProcessor.instance?.ContinueScenario();

    private static void Celebrate(int type) => UpgradeEffects.instance?.SetUpgradeType(type);
}
