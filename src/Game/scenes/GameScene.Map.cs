using System.Numerics;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Platform;

namespace Ashroad.Game.Scenes;

/// <summary>The game scene's world map: its panel is the menu shell's map menu, and the emergency signal of the night
/// camp stands over the road.</summary>
public static partial class GameScene
{
    /// <summary>Builds the map into the menus' layer, binds its controller, and hands the panel to the shell as menu 5.</summary>
    public static MapDataHandler BuildMap(World world, SceneObject canvas, MenuManager menu)
    {
        var layer = menu.view.menuLayer;
        var standIn = menu.mapMenu;
        var handlerObject = new SceneObject("MapHandler");
        var view = MapLayout.Build(world, layer, handlerObject);
        menu.mapMenu = view.root;
        if (standIn != view.root) SceneObject.Destroy(standIn);

        var map = handlerObject.Serve<MapDataHandler, IMapPanel>().WithDoors();
        map.Bind(view);
        var signal = world.Serve(EmergencySignal.Build(canvas, new Vector2(-170f, 240f)));
        // It stands over the road, so the menus and their tap-to-close shade lie over it: a menu opened at the camp
        // takes the presses where the beacon is.
        var shell = canvas.Find("MenuShell");
        if (shell != null) signal.sceneObject.SetSiblingIndex(shell.GetSiblingIndex());
        return map;
    }
}
