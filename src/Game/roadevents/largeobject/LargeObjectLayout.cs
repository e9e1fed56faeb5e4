/*
 * Lays out two panels under one root, a row of three icon slots and a row of three action buttons,
 * and picks the burst for an action. Build returns both panels inactive in the view, so its holder
 * has to activate them. A press reaches the handler's TakeAction as 1 to 3; in Effect, any number
 * other than search or break gets amber sparks.
 */
using System.Numerics;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.RoadEvents.LargeObject;

namespace Ashroad.Game.RoadEvents.LargeObject;

/// <summary>Builds the large object's panels on the journey screen, and the small bursts its three actions show.</summary>
public static class LargeObjectLayout
{
    public const string IconSheet = "UI/LargeObject/actions";

    public static LargeObjectView Build(SceneObject canvas, LargeObjectEventHandler handler)
    {
        var root = UiKit.Node(canvas, "LargeObject", new Vector2(0f, -330f), new Vector2(680f, 260f));
        var icons = canvas.world.Assets.Load<SpriteSheet>(IconSheet);

        var taken = UiKit.Node(root, "ActionsTaken", new Vector2(0f, 70f), new Vector2(420f, 110f));
        for (int i = 0; i < 3; i++)
        {
            // Slot centres fall at x = -140, 0 and 140, leaving 36 between the 104-wide slots.
            var slot = UiKit.Picture(taken, "Slot" + i, "UI/panel", new Vector2(-140f + 140f * i, 0f), new Vector2(104f, 104f), sliced: true, blocks: false).sceneObject;
            for (int k = 0; k < 4; k++)
            {
                // The slot's four icons share its centre and overlap; none is hidden here.
                var icon = UiKit.Node(slot, "Icon" + k, Vector2.Zero, new Vector2(80f, 80f)).AddComponent<Image>();
                // A null sheet leaves the sprite null instead of throwing.
                icon.sprite = icons?[k];
                icon.raycastTarget = false;
            }
        }

        taken.SetActive(false);
        var buttons = UiKit.Node(root, "ActionButtons", new Vector2(0f, -60f), new Vector2(660f, 90f));
        for (int i = 0; i < 3; i++)
        {
            // The lambda needs this per-pass copy: capturing i itself would give every button the
            // loop's final value, 3.
            int action = i + 1;
            var button = UiKit.Button(buttons, "Action" + action, new Vector2(-220f + 220f * i, 0f), new Vector2(200f, 80f), ButtonStyle.Primary, "largeobject_action", i);
            button.OnClick(() => handler.TakeAction(action));
        }

        buttons.SetActive(false);
        return new LargeObjectView { actionBtns = buttons, actiontaken = taken };
    }

    /// <summary>A short burst where the action strikes: dust for a search, chips for a break, sparks for a fix.</summary>
    public static SceneObject Effect(World world, int action, Vector3 at) =>
        (action switch
        {
            LargeObjectRules.Search => SparkBurst.Dust,
            LargeObjectRules.Break => SparkBurst.Chips,
            _ => SparkBurst.Sparks(Palette.Amber),
        }).Build(world, "LargeObjectEffect" + action, at);
}
