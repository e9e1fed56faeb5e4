using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// The game scene's overlays: speech bubbles and, over them, status marks under the menus; the celebration, the hub's
/// pop-ups, the tooltip and the continue panel over them; the developer panel over everything.
/// </summary>
public static partial class GameScene
{
    public static void BuildOverlays(World world, SceneObject canvas)
    {
        var handlers = new SceneObject("Overlays");
        int underMenus = canvas.Find("MenuCanvas")?.GetSiblingIndex() ?? canvas.childCount;

        var marks = BuffInfoLayout.Build(canvas, handlers);
        var bubbles = BubbleLayout.Build(canvas);
        // The marks lie over the bubbles: a mark's hint is what the player just tapped, and a remark drifting by
        // must not hide it.
        bubbles.simpledialogueField.SetSiblingIndex(underMenus);
        bubbles.questboxField.SetSiblingIndex(underMenus + 1);
        canvas.Find("StatusMarks")!.SetSiblingIndex(underMenus + 2);

        var celebration = CelebrationLayout.Build(canvas);
        var tooltip = PopupLayout.BuildTooltip(canvas, handlers);
        if (MessageHandler.instance is { } hub)
        {
            hub.bubbles = bubbles;
            hub.popups = PopupLayout.Build(canvas, hub);
            hub.detailPanelsClosed += hub.CloseTalentBox;
            hub.detailPanelsClosed += tooltip.HideInstruction;
        }

        bubbles.continuePanel.SetAsLastSibling();
        DebugLayout.Build(canvas, handlers, celebration, marks);
    }
}
