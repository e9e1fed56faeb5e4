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
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Scenes;

/// <summary>The journey's screens on the game scene's canvas, bound to the journey the world built.</summary>
public static partial class GameScene
{
    public static void BuildJourney(World world, SceneObject canvas)
    {
        var journey = world.Made<TravelScenario>();
        if (journey == null) return;
        journey.Bind(JourneyLayout.Build(world, canvas, journey.sceneObject));
        // The road events the day hands over to, until each has its own screen.
        var events = journey.sceneObject;
        if (world.Made<GatherHandler>() == null) events.Serve<GatherHandler>().WithDoors();
        if (canvas.Find("Journey") is { } journeyRoot)
        {
            var view = journey.view;
            var gather = GatherLayout.Build(world, view.gatherBoard, journeyRoot, events);
            world.Made<GatherHandler>()!.Bind(gather);
            world.Made<MessageHandler>()?.bubblesKeepOff.Add(gather.materiallevel);
            // The find's card stands under the obtained notices, which grow down over it with each find.
            gather.materiallevel.AddComponent<StaysUnder>().column = () => world.Made<MessageHandler>() is { isBound: true } hub ? hub.view.messageitemSlot : null;
            world.Made<GatherHandler>()!.BindBoard(CraftBoardLayout.Build(world, journeyRoot, view.campPanel, events));
            // The night's emergency signal stands over the road, so the camp's crafting board opened over it covers
            // its call as well as its beacon.
            if (canvas.Find("EmergencySignal") is { } signal) signal.SetSiblingIndex(journeyRoot.GetSiblingIndex());
        }

        if (world.Made<ExcavationHandler>() == null) events.Serve<ExcavationHandler, IExcavation>();
        world.Made<ExcavationHandler>()!.Bind(ExcavationLayout.Build(world, events));
        if (world.Made<BattleHandler>() == null) events.Serve<BattleHandler, IBattleWeapon>();
        world.Register<IRoadFights>(new RoadFights(world.Made<BattleHandler>()!));
        if (world.Made<ObjectEventHandler>() == null)
        {
            var roadside = events.Serve<ObjectEventHandler>();
            roadside.Bind(RoadsideLayout.Build(canvas, roadside));
        }

        if (world.Made<LargeObjectEventHandler>() == null)
        {
            var large = events.Serve<LargeObjectEventHandler>();
            large.Bind(LargeObjectLayout.Build(canvas, large));
        }
        if (world.Made<TravelerEventHandler>() == null) events.Serve<TravelerEventHandler, ITravellerSale>();
        if (world.Made<DungeonHandler>() == null)
        {
            var dungeon = events.Serve<DungeonHandler>();
            world.Register<IDungeonVisit>(dungeon);
            // The back key's slot 9 asks whether to leave the run; the confirm box's type 1 leaves with what it found.
            ESCFunction.OnBack(DungeonHandler.BackSlot, dungeon.CheckLeaveDungeon);
            if (world.Made<MenuManager>() is { isBound: true } menu) menu.DefineCheckBox(1, dungeon.LeaveDungeonWithItems, "ui_pop3");
            world.Register<IDungeonFight>(dungeon);
            dungeon.Bind(DungeonLayout.Build(world, canvas, events));
            dungeon.resourceboard = canvas.Find("Journey");
            // Under the menu shell, as the battle's screen, which comes after it and shows over a room.
            if (canvas.Find("Dungeon") is { } board) Below(canvas, "MenuShell", board);
        }

        if (world.Made<NpcEventHandler>() == null) events.Serve<NpcEventHandler>();
        world.Register<IRoadEvents>(new RoadEventFront(world.Made<GatherHandler>()!, world.Made<ExcavationHandler>()!, world.Made<LargeObjectEventHandler>()!,
            world.Made<ObjectEventHandler>()!, world.Made<TravelerEventHandler>()!, world.Made<NpcEventHandler>()!));
    }
}
