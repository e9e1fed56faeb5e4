using Ashroad.Game.Bag;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Platform;

namespace Ashroad.Game.Scenes;

/// <summary>The game scene's canvas: the resource HUD, the menu shell with the bag, its stats and tooltip, and the message hub.</summary>
public static partial class GameScene
{
    public static void BuildCanvas(World world, SceneObject canvas)
    {
        var handlers = new SceneObject("Handlers");
        var resources = handlers.Serve<ResourceHandler>().WithDoors();
        var menu = handlers.Serve<MenuManager>().WithDoors();
        var stats = handlers.Serve<PlayerDataHandler>();
        var frame = handlers.Serve<ItemDetailFrame>();
        var hub = handlers.Serve<MessageHandler>().WithDoors();
        var bag = handlers.Serve<ItemGenerator, IBagScreens>().WithDoors();

        resources.Bind(HudLayout.Build(canvas, resources));

        // The bag's panels go into the menu shell's layer, between the quick menu and the boxes.
        BuildMenuShell(world, canvas, menu, layer =>
        {
            bag.Bind(BagLayout.Build(layer, bag, stats, menu));
            DetailLayout.Build(layer, frame, bag);
            frame.keepClear.Add(stats.view!.root);
            return new ScreenPanels(bag.view.root, stats.view!.root, bag.view.throwPanel);
        });
        BuildMap(world, canvas, menu);
        MessageLayout.Build(canvas, hub);
    }
}
