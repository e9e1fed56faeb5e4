using Ashroad.Game.Battle;
using Ashroad.Game.Dungeon;
using Ashroad.Game.Journey;
using Ashroad.Game.RoadEvents;
using Ashroad.Game.RoadEvents.Crafting;
using Ashroad.Game.RoadEvents.Excavation;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.RoadEvents.LargeObject;
using Ashroad.Game.RoadEvents.Roadside;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Platform;

namespace Ashroad.Game.Scenes;

/// <summary>The journey's screens on the game scene's canvas, bound to the journey the world built.</summary>
public static partial class GameScene
{
    public static void BuildJourney(World world, SceneObject canvas)
    {
        var journey = TravelScenario.instance;
        if (journey == null) return;
        journey.Bind(JourneyLayout.Build(world, canvas, journey.sceneObject));
        // The road events the day hands over to, until each has its own screen.
        var events = journey.sceneObject;
        if (GatherHandler.instance == null) events.Serve<GatherHandler>();
        if (canvas.Find("Journey") is { } journeyRoot)
        {
            var view = journey.view;
            var gather = GatherLayout.Build(world, view.gatherBoard, journeyRoot, events);
            GatherHandler.instance!.Bind(gather);
            MessageHandler.instance?.bubblesKeepOff.Add(gather.materiallevel);
            GatherHandler.instance.BindBoard(CraftBoardLayout.Build(world, journeyRoot, view.campPanel, events));
            // The night's emergency signal stands over the road, so the camp's crafting board opened over it covers
            // its call as well as its beacon.
            if (canvas.Find("EmergencySignal") is { } signal) signal.SetSiblingIndex(journeyRoot.GetSiblingIndex());
        }

        if (ExcavationHandler.instance == null) events.Serve<ExcavationHandler, IExcavation>();
        ExcavationHandler.instance!.Bind(ExcavationLayout.Build(world, events));
        if (BattleHandler.instance == null) events.Serve<BattleHandler, IBattleWeapon>();
        world.Register<IRoadFights>(new RoadFights(BattleHandler.instance!));
        if (ObjectEventHandler.instance == null)
        {
            var roadside = events.Serve<ObjectEventHandler>();
            roadside.Bind(RoadsideLayout.Build(canvas, roadside));
        }

        if (LargeObjectEventHandler.instance == null)
        {
            var large = events.Serve<LargeObjectEventHandler>();
            large.Bind(LargeObjectLayout.Build(canvas, large));
        }
        if (TravelerEventHandler.instance == null) events.Serve<TravelerEventHandler, ITravellerSale>();
        if (DungeonHandler.instance == null)
        {
            var dungeon = events.Serve<DungeonHandler>();
            world.Register<IDungeonVisit>(dungeon);
            // The confirm box's type 1 asks whether to leave the dungeon with what the run found.
            if (world.GetService<MenuManager>() is { isBound: true } menu) menu.DefineCheckBox(1, dungeon.LeaveDungeonWithItems, "ui_pop3");
            world.Register<IDungeonFight>(dungeon);
            dungeon.Bind(DungeonLayout.Build(world, canvas, events));
            dungeon.resourceboard = canvas.Find("Journey");
            // Under the menu shell, as the battle's screen, which comes after it and shows over a room.
            if (canvas.Find("Dungeon") is { } board) Below(canvas, "MenuShell", board);
        }

        if (NpcEventHandler.instance == null) events.Serve<NpcEventHandler>();
        world.Register<IRoadEvents>(new RoadEventFront(GatherHandler.instance!, ExcavationHandler.instance!, LargeObjectEventHandler.instance!,
            ObjectEventHandler.instance!, TravelerEventHandler.instance!, NpcEventHandler.instance!));
    }
}
