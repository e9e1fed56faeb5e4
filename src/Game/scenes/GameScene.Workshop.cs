using Ashroad.Game.Bag;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.Station.Gearbox;
using Ashroad.Game.Station.Modules;
using Ashroad.Game.Station.Workshop;
using Ashroad.Platform;

namespace Ashroad.Game.Scenes;

/// <summary>The workshop's screen over the bag, the blueprint book (menu 3), the gearbox (menu 15) and the module screen (menu 16).</summary>
public static partial class GameScene
{
    public static void BuildWorkshop(World world, SceneObject canvas)
    {
        if (world.Made<MenuManager>() is not { isBound: true } menu) return;
        var handlers = new SceneObject("Workshop");
        // The workshop lies where the trade screen does, over the bag's upper half, with the strip in reach below.
        if (world.Made<WorkshopController>() is { isBound: false } workshop)
        {
            var bench = WorkshopLayout.Build(menu.view.menuLayer);
            bench.frame.SetSiblingIndex(menu.buyFrame.GetSiblingIndex() + 1);
            workshop.Bind(bench);
            // The workshop lesson's two lines stood behind the frame, over the character's head: the bubbles step
            // clear of it.
            world.Made<MessageHandler>()?.bubblesKeepOff.Add(bench.frame);
        }

        var book = world.Made<BlueprintMenu>() ?? handlers.Serve<BlueprintMenu>();
        if (!book.hasView)
        {
            // No one sees the book until it opens (a few ms of a start): it is built then, in its stand-in's place.
            var standIn = menu.blueprintMenu;
            var layer = menu.view.menuLayer;
            book.BindOnFirstRead(() =>
            {
                var pages = BlueprintBookLayout.Build(layer, standIn.rectTransform!.anchoredPosition, standIn.rectTransform.sizeDelta);
                pages.panel.SetSiblingIndex(standIn.GetSiblingIndex());
                SceneObject.Destroy(standIn);
                menu.blueprintMenu = pages.panel;
                return pages;
            });
            menu.BuildOnFirstShow(standIn, () => book.view.panel);
        }

        world.Register<IBlueprintBook>(book);

        // The gearbox lives where the bag does, since it stores from the bag and gives back to it; it keeps the
        // shell's unlock and level buttons.
        if (world.Made<ItemGenerator>() is { isBound: true })
        {
            var gearbox = world.Made<GearboxHandler>() ?? handlers.Serve<GearboxHandler, IGearbox>();
            if (!gearbox.hasView)
            {
                // Built when it first opens, in its stand-in's place.
                var standIn = menu.gearboxMenu;
                var v = menu.view;
                gearbox.BindOnFirstRead(() =>
                {
                    var box = GearboxLayout.Build(v.menuLayer, standIn.rectTransform!.anchoredPosition, standIn.rectTransform.sizeDelta, v.gearboxlockBtn, v.gearLevelBtn, v.consLevelBtn);
                    box.panel.SetSiblingIndex(standIn.GetSiblingIndex());
                    SceneObject.Destroy(standIn);
                    menu.gearboxMenu = box.panel;
                    return box;
                });
                menu.BuildOnFirstShow(standIn, () => gearbox.view.panel);
            }
        }

        // The module screen opens over the bag from an item's tooltip, so it lies above the bag's panels.
        var modules = world.Made<ModuleHandler>() ?? handlers.Serve<ModuleHandler, IModules>();
        if (!modules.hasView)
        {
            // Built when it first opens, where it would lie now: over every panel built so far.
            var standIn = menu.moduleMenu;
            standIn.SetAsLastSibling();
            var layer = menu.view.menuLayer;
            var lockButton = menu.view.modulelockBtn;
            modules.BindOnFirstRead(() =>
            {
                var screen = ModuleLayout.Build(layer, MenuLayout.TitleIndex(MenuManager.ModuleMenu), lockButton);
                screen.mainPage.SetSiblingIndex(standIn.GetSiblingIndex());
                screen.installShade.SetSiblingIndex(screen.mainPage.GetSiblingIndex());
                SceneObject.Destroy(standIn);
                menu.moduleMenu = screen.mainPage;
                return screen;
            });
            menu.BuildOnFirstShow(standIn, () => modules.view.mainPage);
        }

        _ = canvas;
    }
}
