/*
 * Drives pointer, touch and back-key input through a TestWorld and checks who receives the events
 * and in what order. The UI tests build a canvas with Make, place Pads on it with AddPad, move the
 * pointer and then read each Pad's log; the collider test counts clicks on Clickable instead.
 * Tests that report input by hand run a frame before they look, because a report takes effect when
 * a frame runs. The last two tests use no scene objects and poll the input state between frames.
 */
using System.Numerics;
using Ashroad.Testing;

namespace Ashroad.Platform.Tests.Input;

/// <summary>A hit area that writes down every pointer event it gets.</summary>
public sealed class Pad : Graphic, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// Kept in arrival order, so a test can compare a whole sequence as well as look for a single
    /// event.
    /// </summary>
    public readonly List<string> got = new();

    protected internal override void Draw(UIDrawContext context, float alpha) { }

    public void OnPointerDown(PointerEventData eventData) => got.Add("down");
    public void OnPointerUp(PointerEventData eventData) => got.Add("up");
    public void OnPointerClick(PointerEventData eventData) => got.Add("click");
    public void OnPointerEnter(PointerEventData eventData) => got.Add("enter");
    public void OnPointerExit(PointerEventData eventData) => got.Add("exit");
    public void OnBeginDrag(PointerEventData eventData) => got.Add("begin");
    public void OnDrag(PointerEventData eventData) => got.Add("drag");
    public void OnEndDrag(PointerEventData eventData) => got.Add("end");
    public void OnDrop(PointerEventData eventData) => got.Add("drop");
}

public sealed class Clickable : Behaviour, IPointerClickHandler
{
    /// <summary>
    /// A count and not a flag, so that a click delivered twice shows up as 2.
    /// </summary>
    public int clicks;

    public void OnPointerClick(PointerEventData eventData) => clicks++;
}

public class InputTests
{
    /// <summary>
    /// Siblings added later lie on top, so tests that stack pads add Below before Above. A centre
    /// of (0, 0) ends up under screen point (360, 640), which is why the taps aim there.
    /// </summary>
    private static Pad AddPad(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var o = new SceneObject(name, parent, ui: true);
        o.rectTransform!.anchoredPosition = centre;
        o.rectTransform.sizeDelta = size;
        return o.AddComponent<Pad>();
    }

    /// <summary>
    /// Scene objects take no world argument, so the world is made before the canvas. It is handed
    /// back undisposed: the caller owns it and must dispose of it.
    /// </summary>
    private static (TestWorld t, SceneObject canvas) Make()
    {
        var t = new TestWorld();
        var canvas = new SceneObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        return (t, canvas);
    }

    [Fact]
    public void A_tap_goes_to_the_topmost_element_only()
    {
        var (t, canvas) = Make();
        // A deconstructed variable cannot be declared with using, so a second variable takes over
        // the disposal at the end of the test.
        using var _ = t;
        var below = AddPad(canvas, "Below", Vector2.Zero, new Vector2(200, 200));
        var above = AddPad(canvas, "Above", Vector2.Zero, new Vector2(100, 100));
        t.TapAt(new Vector2(360, 640));
        // Equal pins the whole log: one event of each kind, in this order, and no exit while the
        // pointer stays on the pad.
        Assert.Equal(new[] { "enter", "down", "up", "click" }, above.got);
        // An empty log also rules out hover reaching the covered pad, which a check for a missing
        // click would not.
        Assert.Empty(below.got);

        // Half of Above's width is 50 and half of Below's is 100, so an offset of 80 falls between
        // the two edges.
        t.TapAt(new Vector2(360 + 80, 640)); // outside Above, inside Below
        Assert.Contains("click", below.got);
    }

    [Fact]
    public void Nothing_is_hovered_until_a_pointer_is_reported_and_then_hover_follows_it()
    {
        var (t, canvas) = Make();
        using var _ = t;
        // Covers the default pointer position too: a made-up position must not count as a pointer over it.
        var pad = AddPad(canvas, "Pad", Vector2.Zero, new Vector2(2000, 2000));
        t.Frames(3);
        Assert.Empty(pad.got);
        Assert.Null(t.World.Events.hovered);

        t.World.Input.SetPointer(new Vector2(360, 640), false);
        t.Frames(1);
        Assert.Equal(new[] { "enter" }, pad.got);
        Assert.Same(pad.sceneObject, t.World.Events.hovered);

        // The pad reaches 1000 from its centre, to about x = 1360, so 5000 is off it on both axes.
        t.World.Input.SetPointer(new Vector2(5000, 5000), false);
        t.Frames(1);
        Assert.Equal(new[] { "enter", "exit" }, pad.got);
    }

    [Fact]
    public void Press_and_release_in_one_frame_still_click()
    {
        var (t, canvas) = Make();
        using var _ = t;
        var pad = AddPad(canvas, "Pad", Vector2.Zero, new Vector2(100, 100));
        // Both reports arrive before a frame runs. If a frame looked at the latest state alone,
        // the press would be lost and no click could follow.
        t.World.Input.SetPointer(new Vector2(360, 640), true);
        t.World.Input.SetPointer(new Vector2(360, 640), false);
        t.Frames(2);
        Assert.Contains("click", pad.got);
    }

    [Fact]
    public void Dragging_past_the_threshold_drags_and_drops_instead_of_clicking()
    {
        var (t, canvas) = Make();
        using var _ = t;
        var source = AddPad(canvas, "Source", new Vector2(-200, 0), new Vector2(100, 100));
        var target = AddPad(canvas, "Target", new Vector2(200, 0), new Vector2(100, 100));
        t.Drag("Canvas/Source", "Canvas/Target");
        // The number of drag events depends on the steps of the movement, so the log is pinned at
        // its first three entries and its last, and searched in between.
        Assert.Equal(new[] { "enter", "down", "begin" }, source.got.Take(3));
        Assert.Contains("drag", source.got);
        Assert.Equal("end", source.got[^1]);
        Assert.DoesNotContain("click", source.got);
        Assert.Contains("drop", target.got);
    }

    [Fact]
    public void A_small_wobble_is_still_a_tap()
    {
        var (t, canvas) = Make();
        using var _ = t;
        var pad = AddPad(canvas, "Pad", Vector2.Zero, new Vector2(100, 100));
        // The pointer moves by (5, 3), about 5.8 in all: short of the drag threshold and still on
        // the pad.
        t.DragBetween(new Vector2(360, 640), new Vector2(365, 643), 3);
        Assert.Contains("click", pad.got);
        Assert.DoesNotContain("begin", pad.got);
    }

    [Theory]
    [InlineData(true, false, "Below")]   // passes through a group that does not block
    [InlineData(false, true, null)]      // caught and swallowed by a group that is not interactable
    [InlineData(true, true, "Below")]    // not blocking wins: the pointer passes through
    [InlineData(false, false, "Above")]
    public void Canvas_groups_decide_who_gets_the_pointer(bool groupLetsThrough, bool groupLocked, string? expected)
    {
        var (t, canvas) = Make();
        using var _ = t;
        var below = AddPad(canvas, "Below", Vector2.Zero, new Vector2(200, 200));
        var above = AddPad(canvas, "Above", Vector2.Zero, new Vector2(100, 100));
        // The group sits on Above itself, so its settings leave the sibling Below untouched.
        var group = above.sceneObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = !groupLetsThrough;
        group.interactable = !groupLocked;
        t.TapAt(new Vector2(360, 640));
        bool belowClicked = below.got.Contains("click"), aboveClicked = above.got.Contains("click");
        // Both pads are checked in each case, so a null expectation means that neither may be
        // clicked.
        Assert.Equal(expected == "Below", belowClicked);
        Assert.Equal(expected == "Above", aboveClicked);
    }

    [Fact]
    public void Without_UI_under_the_pointer_the_topmost_world_collider_gets_it()
    {
        using var t = new TestWorld();
        new SceneObject("Camera").AddComponent<Camera>();
        SceneObject Box(string name, int order)
        {
            var o = new SceneObject(name);
            o.AddComponent<BoxCollider2D>().size = new Vector2(2, 2);
            o.AddComponent<SpriteRenderer>().sortingOrder = order;
            o.AddComponent<Clickable>();
            return o;
        }

        // Both boxes have the same size and the default position, so the tap hits both, and the
        // sorting order, 5 over 0, marks Front as the topmost.
        var back = Box("Back", 0);
        var front = Box("Front", 5);
        t.TapAt(new Vector2(360, 640));
        Assert.Equal(1, front.GetComponent<Clickable>()!.clicks);
        Assert.Equal(0, back.GetComponent<Clickable>()!.clicks);
    }

    [Fact]
    public void The_back_key_is_down_for_one_frame()
    {
        using var t = new TestWorld();
        t.World.Input.PressBackKey();
        t.World.Frame(0.01f);
        Assert.True(t.World.Input.GetKeyDown(KeyCode.Escape));
        t.World.Frame(0.01f);
        // No release is reported: the next frame turns the press into a key-up by itself.
        Assert.False(t.World.Input.GetKeyDown(KeyCode.Escape));
        Assert.True(t.World.Input.GetKeyUp(KeyCode.Escape));
    }

    [Fact]
    public void Touch_phases_follow_the_pointer()
    {
        using var t = new TestWorld();
        var input = t.World.Input;
        var phases = new List<TouchPhase>();
        // Each phase is read right after its own frame, because the next frame replaces it.
        input.SetPointer(new Vector2(10, 10), true);
        t.World.Frame(0.01f);
        phases.Add(input.GetTouch(0).phase);
        t.World.Frame(0.01f);
        phases.Add(input.GetTouch(0).phase);
        input.SetPointer(new Vector2(20, 10), true);
        t.World.Frame(0.01f);
        phases.Add(input.GetTouch(0).phase);
        Assert.Equal(new Vector2(10, 0), input.GetTouch(0).deltaPosition);
        // Released at the same position, so the touch ends without a further move. Ended lasts one
        // frame; after the next one no touch is left.
        input.SetPointer(new Vector2(20, 10), false);
        t.World.Frame(0.01f);
        phases.Add(input.GetTouch(0).phase);
        t.World.Frame(0.01f);
        Assert.Equal(0, input.touchCount);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended }, phases);
    }
}
