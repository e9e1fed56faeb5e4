using System.Numerics;
using Ashroad.Game.Journey;
using Ashroad.Game.Scenes;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.Journey;

namespace Ashroad.Game.Tests.Journey;

/// <summary>
/// A journey with what it reaches around it, made and registered by the game scene's builder: the world layer (the
/// actors, the scenery, the map's controller), the HUD, the menus and the bag, the marks and the celebration, the
/// elites and hazards, the texts and the sound. The road's events and fights are not built: they end as they start,
/// so a day goes on at once; every other seam (the story's hand, the quests, the stay's facilities) answers quietly.
/// </summary>
internal static class RoadNeighbours
{
    public static TravelScenario Build(World world, out EventsAtOnce events)
    {
        world.Register<ITexts>(new SceneObject("Texts").AddComponent<LocalizationManager>());
        world.Register<ISounds>(new SceneObject("Sound").AddComponent<SoundManager>());
        events = new EventsAtOnce();
        world.Register<IRoadEvents>(events);
        world.Register<IRoadFights>(events);
        QuietSeams.Fill(world, typeof(IJourney));
        world.Serve(new Ashroad.Game.Shell.Acts(world));
        var camera = new SceneObject("Main Camera");
        camera.transform.localPosition = new Vector3(0f, 0f, TitleScene.CameraDepth);
        camera.AddComponent<Camera>();
        var canvas = new SceneObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        GameScene.BuildCanvas(world, canvas);
        GameWorld.Build(world, camera);
        GameScene.BuildRoadside(world, canvas);
        GameScene.BuildOverlays(world, canvas);
        return world.Need<TravelScenario>();
    }
}

/// <summary>The road's events and fights as a scene without them would run them: each ends as it starts.</summary>
internal sealed class EventsAtOnce : IRoadEvents, IRoadFights
{
    public readonly List<string> started = [];

    private void End(string what, RoadEvent kind, Action<RoadEventResult> done)
    {
        started.Add(what);
        done(new RoadEventResult(kind));
    }

    private void Fight(string what, Action<BattleResult> back)
    {
        started.Add(what);
        back(BattleResult.Refused(BattleType.Travel, 0f, 0f));
    }

    public void DigEvent(Action<RoadEventResult> done) => End(nameof(DigEvent), RoadEvent.Dig, done);

    public void ExcavationEvent(int parts, Action<RoadEventResult> done) => End(nameof(ExcavationEvent), RoadEvent.Excavation, done);

    public void LargeObjectEvent(Action<RoadEventResult> done) => End(nameof(LargeObjectEvent), RoadEvent.LargeObject, done);

    public void ObjectEvent(Action<RoadEventResult> done) => End(nameof(ObjectEvent), RoadEvent.RoadsideObject, done);

    public void TravelerEventStart(Action<RoadEventResult> done) => End(nameof(TravelerEventStart), RoadEvent.Traveller, done);

    public void TutorialBattle(Action<BattleResult> back) => Fight(nameof(TutorialBattle), back);

    public void HazardBattle(int type, Action<BattleResult> back) => Fight(nameof(HazardBattle), back);

    public void EliteBattle(int type, Action<BattleResult> back) => Fight(nameof(EliteBattle), back);

    public void RandomEncounterBattle(Action<BattleResult> back) => Fight(nameof(RandomEncounterBattle), back);

    public void ObjectEventBattle(int type, int level, Action<BattleResult> back) => Fight(nameof(ObjectEventBattle), back);

    public void StopAllAction() { }

    // With no gathering board the hand is the record's alone.
    public void ClearMaterials() => DataHolder.instance?.SaveResourceData();

    public void SetCraftTime(int crafts) => DataHolder.instance?.SetResourceData(crafts);

    public void EnableMaterialCardDrag() { }

    public void DisableMaterialCardDrag() { }

    public void EnableCraftBoard() { }
}
