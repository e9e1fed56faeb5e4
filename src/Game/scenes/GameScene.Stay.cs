using System.Numerics;
using Ashroad.Game.Journey;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.Station;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Station.Legendary;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Scenes;

/// <summary>The station stay on the game scene: game time with its supply frame, the file packs' screen, the stay's own
/// widgets and the day calendar of a journey.</summary>
public static partial class GameScene
{
    public static void BuildStay(World world, SceneObject canvas)
    {
        var stay = new SceneObject("Stay");
        var time = stay.Serve<TimeHandler>();
        time.travelCanvas = canvas;
        time.Bind(StayLayout.BuildSupply(canvas, canvas.Find("ResourceHud")));
        BuildFolder(world, canvas, stay, time);
        if (world.Made<TravelScenario>() == null) return;
        // The calendar counts the days left while the party is on the road, under the day track and clear of the
        // big sign beside it.
        var days = UiKit.Node(canvas, "TripDays", new Vector2(296f, 345f), Vector2.Zero).AddComponent<TripCalendar>();
        days.Bind(StayLayout.BuildCalendar(days.sceneObject, Vector2.Zero));
        days.calendar.sceneObject.SetActive(false);
    }

    // The stay's own widgets, once the station board is built: the stable button stands on its town face.
    public static void BindStay(World world, SceneObject canvas)
    {
        if (world.Made<TravelScenario>() == null || world.Made<StationStay>() is not { isBound: false } stay) return;
        var town = world.Made<BuildingController>() is { isBound: true } board ? board.view.stationboard : canvas;
        stay.Bind(StayLayout.BuildStay(world, canvas, town));
    }

    // The legendary files live from the start of the scene, since the road, the dungeon and the clock call them with
    // the menu shut; their panel takes menu 8's place in the shell.
    private static void BuildFolder(World world, SceneObject canvas, SceneObject stay, TimeHandler time)
    {
        var folder = world.Made<LegendaryFolder>() ?? stay.Serve<LegendaryFolder>();
        world.Register<ILegendaryFiles>(folder);
        if (folder.isBound || world.Made<MenuManager>() is not { isBound: true } menu) return;
        var old = menu.folderMenu;
        var folderView = LegendaryFolderLayout.Build(world, menu.view.menuLayer, canvas.Find("MenuFront") ?? canvas);
        folderView.panel.SetSiblingIndex(old.GetSiblingIndex());
        SceneObject.Destroy(old);
        menu.folderMenu = folderView.panel;
        folder.Bind(folderView);
        time.unpacktimeText = folderView.timercountText;
    }
}
