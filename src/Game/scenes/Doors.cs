using Ashroad.Platform;
using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Scenery;
using Ashroad.Game.Shell;

namespace Ashroad.Game.Scenes;

/// <summary>
/// The narrow doors of the handlers the rooms above ask most: each is registered with its handler wherever a builder
/// makes one (and where a test builds a scene in parts), so a caller resolves what it asks of a handler, not the
/// whole class. Where a live handler from an earlier build keeps serving, its doors stay with it.
/// </summary>
internal static class Doors
{
    public static MessageHandler WithDoors(this MessageHandler hub)
    {
        hub.world.Serve<INotes>(hub);
        hub.world.Serve<ITalk>(hub);
        hub.world.Serve<IGainNotices>(hub);
        hub.world.Serve<IDetailBoxes>(hub);
        return hub;
    }

    public static MenuManager WithDoors(this MenuManager menu)
    {
        menu.world.Serve<IMenus>(menu);
        menu.world.Serve<IConfirmBoxes>(menu);
        menu.world.Serve<IMenuMarks>(menu);
        menu.world.Serve<ILessonButtons>(menu);
        return menu;
    }

    public static ItemGenerator WithDoors(this ItemGenerator bag)
    {
        bag.world.Serve<IDropShows>(bag);
        bag.world.Serve<IWornGear>(bag);
        bag.world.Serve<IBagContents>(bag);
        bag.world.Serve<IItemIcons>(bag);
        return bag;
    }

    public static CharaController WithDoors(this CharaController chara)
    {
        chara.world.Serve<IFigure>(chara);
        chara.world.Serve<IFigureWalk>(chara);
        chara.world.Serve<IFigureMoves>(chara);
        chara.world.Serve<IGroundStuffs>(chara);
        return chara;
    }

    public static TravelScenario WithDoors(this TravelScenario journey)
    {
        journey.world.Serve<ITravelState>(journey);
        journey.world.Serve<IDayEvents>(journey);
        journey.world.Serve<ITalentBonus>(journey);
        journey.world.Serve<IStayJourney>(journey);
        return journey;
    }

    public static ResourceHandler WithDoors(this ResourceHandler hud)
    {
        hud.world.Serve<IGainFlights>(hud);
        hud.world.Serve<IResourceBars>(hud);
        return hud;
    }

    public static BGHandler WithDoors(this BGHandler scenery) => Door<IRoadScroll, BGHandler>(scenery);

    public static BoatController WithDoors(this BoatController boat) => Door<IBoatMoves, BoatController>(boat);

    public static CameraController WithDoors(this CameraController camera) => Door<ICameraShake, CameraController>(camera);

    public static MapDataHandler WithDoors(this MapDataHandler map) => Door<IMapArea, MapDataHandler>(map);

    public static EliteEnemy WithDoors(this EliteEnemy elites) => Door<IEliteMarks, EliteEnemy>(elites);

    public static WorldHazardHandler WithDoors(this WorldHazardHandler hazards) => Door<IHazardEnds, WorldHazardHandler>(hazards);

    public static GatherHandler WithDoors(this GatherHandler gather) => Door<IFightGathering, GatherHandler>(gather);

    // A handler with one door registers it so.
    private static T Door<TDoor, T>(T handler) where T : Behaviour, TDoor where TDoor : class
    {
        handler.world.Serve<TDoor>(handler);
        return handler;
    }
}
