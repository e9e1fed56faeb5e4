using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>The game scene's canvas: the resource HUD, the bag with its stats and tooltip, and the message hub.</summary>
public static partial class GameScene
{
    public static void BuildCanvas(World world, SceneObject canvas)
    {
        var handlers = new SceneObject("Handlers");
        var resources = handlers.AddComponent<ResourceHandler>();
        var menu = handlers.AddComponent<MenuManager>();
        var stats = handlers.AddComponent<PlayerDataHandler>();
        var frame = handlers.AddComponent<ItemDetailFrame>();
        var hub = handlers.AddComponent<MessageHandler>();
        var bag = handlers.AddComponent<ItemGenerator>();

        resources.view = HudLayout.Build(canvas, resources);

        // Until the quick menu exists, this button opens the bag.
        var bagButton = UiKit.Button(canvas, "BagButton", new Vector2(290f, -560f), new Vector2(120f, 96f), ButtonStyle.Secondary.Compact, "bag_title", 0).OnClick(menu.OpenBag);
        var mark = UiKit.Picture(bagButton.sceneObject, "NewMark", "UI/new_mark", new Vector2(50f, 38f), new Vector2(28f, 28f));
        mark.raycastTarget = false;
        mark.sceneObject.SetActive(false);
        menu.markChanged += m =>
        {
            if (m == 0 && mark.sceneObject.alive) mark.sceneObject.SetActive(menu.newMarks.Contains(0));
        };

        var menuCanvas = UiKit.Fill(canvas, "MenuCanvas");
        bag.view = BagLayout.Build(menuCanvas, bag, stats, menu);
        DetailLayout.Build(menuCanvas, frame, bag);
        MessageLayout.Build(canvas, hub);
    }
}
