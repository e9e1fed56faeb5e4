/*
 * Checks small UI widgets one at a time: a stepped scroller, the drag threshold, a row of pips,
 * two kinds of notice, a button's sinking label and the bag switch. Each test builds its widget in
 * a fresh test world, drives it by calls or by input, steps frames or seconds, and reads the
 * result. Timed behaviour is read both before and after its time is up.
 */
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.UI;

public class WidgetTests
{
    private static SceneObject Canvas()
    {
        var canvas = new SceneObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    [Fact]
    public void A_scroller_three_steps_tall_greys_each_arrow_at_its_end_and_a_press_mid_move_starts_from_where_the_page_is()
    {
        using var t = new TestWorld();
        // The page turns with a sound; no sound service is built here.
        QuietSeams.Fill(t.World, typeof(ISounds));
        var canvas = Canvas();
        var content = UiKit.Node(canvas, "Content", Vector2.Zero, new Vector2(400f, 300f));
        var scroller = canvas.AddComponent<ScrollBarControll>();
        // Content 300 high with steps of 100 gives a maxstep of 3. At step 0 the left button is
        // already greyed out.
        scroller.scrollsize = 100f;
        scroller.Bind(new ScrollerView
        {
            scrollRect = content.rectTransform!,
            leftButton = UiKit.Node(canvas, "Back", Vector2.Zero, Vector2.One).AddComponent<Button>(),
            rightButton = UiKit.Node(canvas, "Forward", Vector2.Zero, Vector2.One).AddComponent<Button>(),
        });
        t.Frames(1);
        Assert.Equal(3, scroller.maxstep);
        Assert.False(scroller.leftButton.interactable);

        // Decrement raises step and moves the content up towards y 300; Increment goes back
        // towards 0. The names run against the step count.
        scroller.Decrement();
        // A move is still under way after 0.1 seconds and done after 0.3, so this stops between y
        // 0 and 100.
        t.Step(0.1f);
        float midway = content.rectTransform!.anchoredPosition.Y;
        Assert.InRange(midway, 1f, 99f);
        scroller.Decrement();
        t.Frames(1);
        // The second press must carry on from the midway point: a value below it would mean a jump
        // back, and 200 is where step 2 ends.
        Assert.InRange(content.rectTransform.anchoredPosition.Y, midway, 200f);
        scroller.Decrement();
        Assert.False(scroller.rightButton.interactable);
        // A press at the last step is ignored, so step stays at 3 and the page ends at y 300.
        scroller.Decrement();
        Assert.Equal(3, scroller.step);
        t.Step(0.3f);
        Assert.Equal(new Vector2(0f, 300f), content.rectTransform.anchoredPosition);

        // Three presses with no time between them. The buttons follow the step at once, while the
        // page needs the 0.3 seconds below to arrive.
        for (int i = 0; i < 3; i++) scroller.Increment();
        Assert.False(scroller.leftButton.interactable);
        Assert.True(scroller.rightButton.interactable);
        t.Step(0.3f);
        Assert.Equal(Vector2.Zero, content.rectTransform.anchoredPosition);
    }

    /// <summary>
    /// The rows fit 8 * dpi / 100 with the fraction dropped: 320 gives 25.6 and so 25, and 480
    /// gives 38.4 and so 38. At 60 the result would be 4.8, so the floor of 8 applies.
    /// </summary>
    [Theory]
    [InlineData(100f, 8f)]
    [InlineData(320f, 25f)]
    [InlineData(480f, 38f)]
    [InlineData(60f, 8f)]
    public void The_drag_threshold_grows_with_the_screen_density_and_never_drops_below_its_reference(float dpi, float expected)
    {
        using var t = new TestWorld(device: new DeviceInfo { screenDpi = dpi });
        new SceneObject("EventSystem").AddComponent<Dpi>();
        // No frame is stepped, so the threshold must be set as soon as the component is added.
        Assert.Equal(expected, t.World.Events.pixelDragThreshold);
    }

    [Fact]
    public void Without_an_event_system_the_density_widget_warns_and_changes_nothing()
    {
        using var t = new TestWorld();
        var dpi = new SceneObject("EventSystem").AddComponent<Dpi>();
        float before = t.World.Events.pixelDragThreshold;
        // With the reference cleared, a density of 480, which would otherwise raise the threshold,
        // must leave it alone and log the warning.
        dpi.eventSystem = null;
        dpi.UpdatePixelDrag(480f);
        Assert.Equal(before, t.World.Events.pixelDragThreshold);
        Assert.Contains(Dpi.NoEventSystem, t.Log);
    }

    [Fact]
    public void Pips_show_the_first_n_and_show_the_same_again_when_the_row_comes_back()
    {
        using var t = new TestWorld();
        var row = UiKit.Node(Canvas(), "Pips", Vector2.Zero, Vector2.One);
        for (int i = 0; i < 5; i++) UiKit.Node(row, "Pip" + i, Vector2.Zero, Vector2.One);
        var pips = row.AddComponent<AdjustElement>();
        pips.SetElement(3);
        Assert.Equal([true, true, true, false, false], row.children.Select(c => c.activeSelf));
        pips.SetElement(0);
        Assert.DoesNotContain(row.children, c => c.activeSelf);
        // Setting the field does not go through SetElement; the new count shows when the row is
        // switched off and on again.
        pips.elementcount = 2;
        row.SetActive(false);
        row.SetActive(true);
        Assert.Equal([true, true, false, false, false], row.children.Select(c => c.activeSelf));
    }

    [Fact]
    public void A_timed_notice_shown_again_within_its_time_hides_that_time_after_the_last_show()
    {
        using var t = new TestWorld();
        var notice = new SceneObject("Notice");
        // The notice is inactive while the timer is added and set, so its time starts with the
        // SetActive(true) below.
        notice.SetActive(false);
        notice.AddComponent<DisableSelfTimer>().disableTimer = 1f;
        notice.SetActive(true);
        t.Step(0.5f);
        notice.SetActive(false);
        notice.SetActive(true);
        // The notice was shown again at 0.5 seconds, so it is due to hide at 1.5. At 1.3 the first
        // show's second is over but the notice must still be there; at 1.6 it must be gone.
        t.Step(0.8f);
        Assert.True(notice.activeSelf);
        t.Step(0.3f);
        Assert.False(notice.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_notice_closes_on_any_key_or_tap(bool key)
    {
        using var t = new TestWorld();
        var notice = new SceneObject("Notice");
        notice.AddComponent<DisableFrame>();
        // Two frames without input show that the notice does not close by itself.
        t.Frames(2);
        Assert.True(notice.activeSelf);
        if (key) t.World.Input.SetKey(KeyCode.Space, true);
        else t.World.Input.SetPointer(new Vector2(10f, 10f), true);
        t.Frames(1);
        Assert.False(notice.activeSelf);
    }

    [Fact]
    public void A_held_button_sinks_its_label_to_the_pressed_height_and_a_disabled_one_keeps_it()
    {
        using var t = new TestWorld();
        var button = UiKit.Button(Canvas(), "Button", Vector2.Zero, new Vector2(200f, 80f), ButtonStyle.Primary, languageFont: false);
        var sink = BtnTextPos.On(button, -3f);
        var label = sink.text.transform;
        // The resting place is set before the first frame. Pressing changes only y, from 2 to -3,
        // and x stays at 5.
        label.localPosition = new Vector3(5f, 2f, 0f);
        t.Frames(1);

        var at = t.ScreenPointOf("Canvas/Button");
        t.Press(at);
        Assert.Equal(new Vector3(5f, -3f, 0f), label.localPosition);
        // The button is 200 wide, so 300 to the right is off it. The pointer is still held: the
        // label rises on leaving and sinks again on coming back.
        t.MoveTo(at + new Vector2(300f, 0f));
        Assert.Equal(new Vector3(5f, 2f, 0f), label.localPosition);
        t.MoveTo(at);
        Assert.Equal(new Vector3(5f, -3f, 0f), label.localPosition);
        t.Release(at);
        Assert.Equal(new Vector3(5f, 2f, 0f), label.localPosition);

        button.interactable = false;
        t.Press(at);
        Assert.Equal(new Vector3(5f, 2f, 0f), label.localPosition);
        t.Release(at);
    }

    /// <summary>
    /// A click switches without an item, and passing over switches only with one. The middle row,
    /// an empty pointer passing over, must do nothing.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, true, 1)]
    public void The_bag_switch_turns_on_a_plain_click_or_on_a_carried_item_passing_over_it(bool carrying, bool enter, int switches)
    {
        using var t = new TestWorld();
        var button = UiKit.Node(Canvas(), "Switch", Vector2.Zero, new Vector2(100f, 100f));
        button.AddComponent<Image>();
        int count = 0;
        var sw = button.AddComponent<SwitchBtn>();
        sw.switchPanels = () => count++;
        // The widget asks this callback whether an item is carried, so no real drag is needed.
        sw.carryingItem = () => carrying;
        t.Frames(1);
        if (enter)
        {
            // The pointer rests off the switch for a frame first, so that the next move counts as
            // entering it. The button stays up, which rules out a click.
            t.World.Input.SetPointer(new Vector2(20f, 20f), false);
            t.Frames(1);
            t.World.Input.SetPointer(t.ScreenPointOf("Canvas/Switch"), false);
            t.Frames(1);
        }
        else t.Tap("Canvas/Switch");
        Assert.Equal(switches, count);
    }
}
