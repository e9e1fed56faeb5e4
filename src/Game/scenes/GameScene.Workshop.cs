using Ashroad.Game.Shell;
using Ashroad.Game.Station.Workshop;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Scenes;

/// <summary>The workshop's screen over the bag, and the blueprint book in the shell's menu 3.</summary>
public static partial class GameScene
{
    public static void BuildWorkshop(World world, SceneObject canvas)
    {
        if (MenuManager.instance is not { isBound: true } menu) return;
        var handlers = new SceneObject("Workshop");
        // The workshop lies where the trade screen does, over the bag's upper half, with the strip in reach below.
        if (WorkshopController.instance is { isBound: false } workshop)
        {
            var bench = WorkshopLayout.Build(menu.view.menuLayer);
            bench.frame.SetSiblingIndex(menu.buyFrame.GetSiblingIndex() + 1);
            workshop.Bind(bench);
        }

        var book = BlueprintMenu.instance ?? handlers.AddComponent<BlueprintMenu>();
        if (!book.isBound)
        {
            var old = menu.blueprintMenu;
            var pages = BlueprintBookLayout.Build(menu.view.menuLayer, old.rectTransform!.anchoredPosition, old.rectTransform.sizeDelta);
            pages.panel.SetSiblingIndex(old.GetSiblingIndex());
            SceneObject.Destroy(old);
            menu.blueprintMenu = pages.panel;
            book.Bind(pages);
        }

        world.SetService<IBlueprintBook>(book);
        _ = canvas;
    }
}
