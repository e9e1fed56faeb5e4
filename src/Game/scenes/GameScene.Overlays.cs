using Ashroad.Game.Shell;
using Ashroad.Game.Dev;
using Ashroad.Platform;

namespace Ashroad.Game.Scenes;

/// <summary>
/// The game scene's overlays: speech bubbles and, over them, status marks under every menu layer (the quick menu
/// and its shade included); the celebration and the
/// continue panel over the menus but under their front layer (the system menu, the confirm box); the hub's pop-ups
/// and the tooltip over all of those; the developer panel over everything.
/// </summary>
public static partial class GameScene
{
    public static void BuildOverlays(World world, SceneObject canvas)
    {
        var handlers = new SceneObject("Overlays");
        // Bubbles belong to the world they follow: the quick menu's shell, its shade and every panel over it must
        // cover them, so they go under the shell, not merely under the menus' panel layer.
        int underMenus = (canvas.Find("MenuShell") ?? canvas.Find("MenuCanvas"))?.GetSiblingIndex() ?? canvas.childCount;

        var marks = world.Serve(BuffInfoLayout.Build(canvas, handlers));
        var bubbles = BubbleLayout.Build(canvas);
        // The marks lie over the bubbles: a mark's hint is what the player just tapped, and a remark drifting by
        // must not hide it.
        bubbles.simpledialogueField.SetSiblingIndex(underMenus);
        bubbles.questboxField.SetSiblingIndex(underMenus + 1);
        canvas.Find("StatusMarks")!.SetSiblingIndex(underMenus + 2);

        var celebration = world.Serve(CelebrationLayout.Build(canvas));
        var tooltip = world.Serve(PopupLayout.BuildTooltip(canvas, handlers));
        if (world.Made<MessageHandler>() is { } hub)
        {
            hub.BindBubbles(bubbles);
            // A remark (the town's first, from the boat) lay over the open status marks and their names.
            hub.bubblesKeepOff.Add(marks.view.infoarrowup.parent!);
            foreach (var mark in marks.infomarks)
            {
                hub.bubblesKeepOff.Add(mark);
                hub.bubblesKeepOff.Add(mark.GetChild(0).GetChild(0));
            }

            hub.BindPopups(PopupLayout.Build(canvas, hub));
            hub.detailPanelsClosed += hub.CloseTalentBox;
            hub.detailPanelsClosed += tooltip.HideInstruction;
        }

        // The celebration and the tap-to-continue catcher cover the world and the menus, but not the menus' front
        // layer: a quit question or the system menu asked for over them must still show and take the pointer.
        if (canvas.Find("MenuFront") is { } front)
        {
            celebration.sceneObject.SetSiblingIndex(front.GetSiblingIndex());
            bubbles.continuePanel.SetSiblingIndex(front.GetSiblingIndex());
        }
        else
        {
            bubbles.continuePanel.SetAsLastSibling();
        }

        DebugLayout.Build(canvas, handlers, celebration, marks);
    }
}
