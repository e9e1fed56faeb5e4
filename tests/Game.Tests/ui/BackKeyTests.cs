/*
 * Drives the back key through a test world and checks two outcomes. A modal on the drag guard slot
 * stays open while a Draggable is carried and closes after the drop, and a slot marked open with
 * no close action only produces a log line. Both tests put ESCFunction on the canvas, step a
 * frame, then send input and read the state.
 */
using System.Numerics;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.UI;

public class BackKeyTests
{
    [Fact]
    public void While_a_piece_is_carried_the_back_key_leaves_the_menu_open_and_after_the_drop_it_closes_it()
    {
        using var t = new TestWorld();
        var canvas = new SceneObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<ESCFunction>();
        var menu = UiKit.Modal(canvas, "Menu", UiKit.Dim, backSlot: ESCFunction.DragGuardSlot);
        var icon = UiKit.Node(menu.sceneObject, "Icon", Vector2.Zero, new Vector2(96f, 96f));
        icon.AddComponent<Image>();
        icon.AddComponent<Draggable>();
        menu.sceneObject.SetActive(false);
        t.Frames(1);
        menu.Open();
        t.Frames(1);

        var from = t.ScreenPointOf("Canvas/Menu/Icon");
        t.World.Input.SetPointer(from, true);
        t.Frames(1);
        // The press becomes a drag only once the pointer has moved while held down, here 60 pixels
        // on both axes.
        t.World.Input.SetPointer(from + new Vector2(60f, 60f), true);
        t.Frames(2);
        Assert.NotNull(Draggable.current);

        t.World.Input.PressBackKey();
        t.Frames(2);
        Assert.True(menu.isOpen);

        t.World.Input.SetPointer(from + new Vector2(60f, 60f), false);
        t.Frames(1);
        // Draggable.current has to be null before the next back press, or the guard would still
        // hold the menu open.
        t.StepUntil(() => Draggable.current == null, 2f, "the end of the drag");
        t.PressBack();
        Assert.False(menu.isOpen);
    }

    [Fact]
    public void In_a_scene_whose_panels_gave_no_action_the_back_key_does_nothing_and_says_so()
    {
        using var t = new TestWorld();
        new SceneObject("Canvas", ui: true).AddComponent<ESCFunction>();
        t.Frames(1);
        // Marks slot 3 open by hand, with no panel behind it to supply a close action.
        ESCFunction.SetSlot(3, 1);
        t.PressBack();
        Assert.Contains(t.Log, l => l.Contains("slot 3 is open but no panel gave it a close action", StringComparison.Ordinal));
    }
}
