/*
 * Drives buttons, toggles, sliders and event listeners with simulated taps, presses and drags,
 * then checks what they report and how they are drawn. The Make helpers build a widget with a
 * known rectangle, so that a test can aim the pointer by plain arithmetic; y grows upwards.
 * Listeners append to a list or raise a counter, which shows the number and order of notifications
 * as well as the final state. The second class asks the UI what hides a widget at a point, where
 * the order in which elements are created matters.
 */
using System.Numerics;

namespace Ashroad.Platform.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// The label is a child that fills the button, so tests can check that a state's tint reaches
    /// children as well as the face. It is found again by the name Label.
    /// </summary>
    private static (Button button, Image face) MakeButton(SceneObject parent, Vector2 at, Vector2 size)
    {
        var o = UIFixture.Ui("Button", parent, at, size);
        var face = o.AddComponent<Image>();
        var button = o.AddComponent<Button>();
        button.targetGraphic = face;
        UIFixture.AddText(UIFixture.Ui("Label", o, Vector2.Zero, size), "OK");
        return (button, face);
    }

    /// <summary>
    /// The two cover cases differ in one setting, blocksRaycasts; their group is not interactable
    /// in either.
    /// </summary>
    public enum Blocker
    {
        None,
        ButtonNotInteractable,
        GroupNotInteractable,
        CoverNotInteractable,
        CoverPassesThrough,
    }

    [Theory]
    [InlineData(Blocker.None, 1)]
    [InlineData(Blocker.ButtonNotInteractable, 0)]
    [InlineData(Blocker.GroupNotInteractable, 0)]
    // A panel over the button in a group that is not interactable swallows the tap.
    [InlineData(Blocker.CoverNotInteractable, 0)]
    // One that does not block raycasts lets it through to the button below.
    [InlineData(Blocker.CoverPassesThrough, 1)]
    public void A_tap_clicks_a_button_unless_something_takes_it(Blocker blocker, int clicks)
    {
        using var f = new UIFixture();
        var panel = f.Ui("Panel", Vector2.Zero, new Vector2(720f, 1280f));
        var (button, _) = MakeButton(panel, new Vector2(100f, 100f), new Vector2(200f, 80f));
        int count = 0;
        button.onClick.AddListener(() => count++);
        switch (blocker)
        {
            case Blocker.ButtonNotInteractable:
                button.interactable = false;
                break;
            case Blocker.GroupNotInteractable:
                panel.AddComponent<CanvasGroup>().interactable = false;
                break;
            case Blocker.CoverNotInteractable:
            case Blocker.CoverPassesThrough:
                // The cover is created after the panel and has the same full size, so it lies over
                // the button.
                var cover = f.Ui("Cover", Vector2.Zero, new Vector2(720f, 1280f));
                cover.AddComponent<Image>();
                var group = cover.AddComponent<CanvasGroup>();
                group.interactable = false;
                // When true, the cover is hit and, not being interactable, uses up the tap. When
                // false, the pointer test skips the cover and finds the button.
                group.blocksRaycasts = blocker == Blocker.CoverNotInteractable;
                break;
        }

        // The button spans x 100 to 300 and y 100 to 180, so this point is inside it.
        f.Tap(new Vector2(150f, 120f));
        Assert.Equal(clicks, count);
    }

    [Fact]
    public void Releasing_off_the_button_does_not_click()
    {
        using var f = new UIFixture();
        var (button, _) = MakeButton(f.canvas.sceneObject, new Vector2(100f, 100f), new Vector2(200f, 80f));
        int count = 0;
        button.onClick.AddListener(() => count++);
        f.Press(new Vector2(150f, 120f));
        // The press was inside the button, but y = 400 is far above its top edge at 180.
        f.Release(new Vector2(150f, 400f));
        Assert.Equal(0, count);
    }

    [Fact]
    public void Pressed_is_darker_and_lower_and_disabled_is_faded()
    {
        using var f = new UIFixture();
        var (button, face) = MakeButton(f.canvas.sceneObject, new Vector2(100f, 100f), new Vector2(200f, 80f));
        var label = button.sceneObject.Find("Label")!.GetComponent<Text>()!;
        var rt = button.rectTransform!;

        f.Press(new Vector2(150f, 120f));
        Assert.Equal(SelectionState.Pressed, button.currentState);
        // A pressed button moves down 2 units, from y = 100 to 98; the release below must bring it
        // back exactly.
        Assert.Equal(new Vector2(100f, 98f), rt.anchoredPosition);
        Assert.Equal(new Color(0.92f, 0.92f, 0.92f, 1f), face.selectableTint);
        // The label takes the same tint as the face although targetGraphic names the face alone.
        Assert.Equal(face.selectableTint, label.selectableTint);
        f.Draw();
        // The face is the one image in the scene, so it is the first quad. Its own colour is
        // white, which leaves the tint unchanged at 0.92.
        Assert.Equal(0.92f, f.recorder.quads[0].tint.r, 0.0001f);

        f.Release(new Vector2(150f, 120f));
        Assert.Equal(new Vector2(100f, 100f), rt.anchoredPosition);
        Assert.Equal(Color.white, face.selectableTint);

        button.interactable = false;
        // An alpha other than 1 shows that the disabled fade multiplies the face's own alpha and
        // does not replace it.
        face.color = new Color(1f, 1f, 1f, 0.8f);
        f.Draw();
        Assert.Equal(SelectionState.Disabled, button.currentState);
        Assert.Equal(0.8f * Selectable.DisabledAlpha, f.recorder.quads[0].tint.a, 0.0001f);
        // The label is faded by the same factor; its expected alpha has no 0.8 in it because that
        // belongs to the face's own colour.
        Assert.Equal(Selectable.DisabledAlpha, f.recorder.texts[0].color.a, 0.0001f);
    }

    [Fact]
    public void Listeners_come_and_go_and_a_failing_one_does_not_stop_the_others()
    {
        using var f = new UIFixture();
        var calls = new List<string>();
        var e = new UIEvent();
        void A() => calls.Add("a");
        e.AddListener(A);
        e.AddListener(() => throw new InvalidOperationException("broken listener"));
        e.AddListener(() => calls.Add("c"));
        e.Invoke();
        // Passing A again makes a new delegate, but delegates with the same target and method are
        // equal, so the first one is found and removed.
        e.RemoveListener(A);
        e.Invoke();
        e.RemoveAllListeners();
        e.Invoke();
        // The first Invoke adds a and c, with the throwing listener between them; the second adds
        // c, as A is gone; the third finds no listeners.
        Assert.Equal(["a", "c", "c"], calls);
        // The exception does not reach the caller of Invoke; its message goes to the world's log.
        Assert.Contains(f.world.LogLines, l => l.Contains("broken listener", StringComparison.Ordinal));
    }

    /// <summary>
    /// The image on the toggle itself gives the pointer something to hit. The check mark is the
    /// graphic whose enabled flag follows isOn. A null group makes a toggle that stands alone.
    /// </summary>
    private static Toggle MakeToggle(SceneObject parent, string name, Vector2 at, ToggleGroup? group)
    {
        var o = UIFixture.Ui(name, parent, at, new Vector2(100f, 100f));
        o.AddComponent<Image>();
        var check = UIFixture.Ui("Check", o, Vector2.Zero, new Vector2(50f, 50f)).AddComponent<Image>();
        var toggle = o.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.group = group;
        return toggle;
    }

    [Theory]
    // taps on toggles 0..2, then which are on, as a string of 0 and 1
    [InlineData(false, new[] { 1 }, "010")]
    [InlineData(false, new[] { 1, 2 }, "001")]
    // The last toggle on stays on, unless the group allows none.
    [InlineData(false, new[] { 0 }, "100")]
    [InlineData(true, new[] { 0 }, "000")]
    [InlineData(true, new[] { 2, 2, 1 }, "010")]
    public void Toggle_group_keeps_at_most_one_on(bool allowSwitchOff, int[] taps, string expected)
    {
        using var f = new UIFixture();
        var group = f.canvas.sceneObject.AddComponent<ToggleGroup>();
        group.allowSwitchOff = allowSwitchOff;
        var toggles = Enumerable.Range(0, 3).Select(i => MakeToggle(f.canvas.sceneObject, $"T{i}", new Vector2(i * 150f, 0f), group)).ToArray();
        // Set before the listeners are added, so this first change is not recorded and each case
        // starts from 100.
        toggles[0].isOn = true;
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // The lambda needs its own copy, since the loop variable would have moved on to 3 by
            // the time a toggle reports.
            int index = i;
            toggles[i].onValueChanged.AddListener(on => changes.Add($"{index}{(on ? "+" : "-")}"));
        }

        f.Frame();
        // Toggles are 100 wide and start at x = 0, 150 and 300, so adding 50 aims at the middle:
        // toggle 2 is tapped at (350, 50).
        foreach (var t in taps) f.Tap(new Vector2(t * 150f + 50f, 50f));

        // With switching off allowed, taps 2, 2, 1 go from 100 to 001, then 000, then 010.
        Assert.Equal(expected, string.Concat(toggles.Select(t => t.isOn ? "1" : "0")));
        Assert.All(toggles, t => Assert.Equal(t.isOn, t.graphic!.enabled));
        Assert.Equal(expected.Contains('1', StringComparison.Ordinal), group.AnyTogglesOn());
        // Every reported change is a real one: no toggle reports the state it already had.
        for (int i = 0; i < 3; i++)
        {
            // An entry is the toggle's digit followed by its sign, so the first character picks
            // out one toggle's own history.
            var mine = changes.Where(c => c[0] == (char)('0' + i)).ToList();
            // Zipping the history with itself shifted by one pairs neighbours, whose signs must
            // differ: 2+ then 2- passes, 2+ then 2+ fails. A history of one entry or none has no
            // pairs and passes.
            Assert.True(mine.Zip(mine.Skip(1)).All(p => p.First[1] != p.Second[1]));
        }
    }

    [Fact]
    public void A_lone_toggle_flips_and_reports_each_change()
    {
        using var f = new UIFixture();
        var toggle = MakeToggle(f.canvas.sceneObject, "T", Vector2.Zero, null);
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        f.Tap(new Vector2(50f, 50f));
        f.Tap(new Vector2(50f, 50f));
        // Turns the toggle on without a third entry in the list, while the check mark must still
        // follow.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], seen);
        Assert.True(toggle.graphic!.enabled);
    }

    /// <summary>
    /// The fill and the handle sit in areas stretched over the whole track, so their anchors, from
    /// 0 to 1, read directly as positions along it. The slider moves those anchors; the tests read
    /// them back.
    /// </summary>
    private static Slider MakeSlider(UIFixture f, SliderDirection direction)
    {
        // A 200 x 40 track at (100, 100) with a fill area and a handle area that span it.
        var o = f.Ui("Slider", new Vector2(100f, 100f), new Vector2(200f, 40f));
        o.AddComponent<Image>();
        var fillArea = UIFixture.Ui("Fill Area", o, Vector2.Zero, Vector2.Zero);
        fillArea.rectTransform!.Stretch();
        var fill = UIFixture.Ui("Fill", fillArea, Vector2.Zero, Vector2.Zero);
        fill.AddComponent<Image>();
        var handleArea = UIFixture.Ui("Handle Area", o, Vector2.Zero, Vector2.Zero);
        handleArea.rectTransform!.Stretch();
        var handle = UIFixture.Ui("Handle", handleArea, Vector2.Zero, new Vector2(20f, 0f));
        // A centred pivot puts the middle of the handle, not its edge, at the anchor.
        handle.rectTransform!.pivot = new Vector2(0.5f, 0.5f);
        handle.AddComponent<Image>();
        var slider = o.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.direction = direction;
        return slider;
    }

    [Theory]
    // direction, whole numbers, pointer x where the drag ends, value (range 0..10)
    [InlineData(SliderDirection.LeftToRight, false, 250f, 7.5f)]
    [InlineData(SliderDirection.LeftToRight, true, 258f, 8f)]
    [InlineData(SliderDirection.LeftToRight, false, 500f, 10f)]
    [InlineData(SliderDirection.LeftToRight, false, 20f, 0f)]
    [InlineData(SliderDirection.RightToLeft, false, 250f, 2.5f)]
    public void Dragging_the_slider_sets_its_value(SliderDirection direction, bool whole, float endX, float expected)
    {
        // The track runs from x = 100 to 300, so a drag to 250 ends at (250 - 100) / 200 = 0.75,
        // which is 7.5 of 10, or 2.5 from right to left. An end at 258 gives 7.9, rounded to 8 for
        // whole numbers. Ends at 500 and 20 lie off the track and are held to 10 and 0.
        using var f = new UIFixture();
        var slider = MakeSlider(f, direction);
        slider.maxValue = 10f;
        slider.wholeNumbers = whole;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        f.Drag(new Vector2(150f, 120f), new Vector2(endX, 120f), 4);

        Assert.Equal(expected, slider.value, 0.001f);
        // The last value reported must be the one the slider ends on; how many reports came before
        // is left open.
        Assert.Equal(expected, seen[^1], 0.001f);
        float t = slider.normalizedValue;
        var handleAnchor = slider.handleRect!.anchorMin.X;
        // Anchors count from the left whichever way the slider runs, so a right-to-left value of
        // 2.5 has its handle at 1 - 0.25 = 0.75.
        Assert.Equal(direction == SliderDirection.RightToLeft ? 1f - t : t, handleAnchor, 0.001f);
        // From right to left the fill grows leftwards and its right edge stays at 1; otherwise
        // that edge follows the value.
        Assert.Equal(direction == SliderDirection.RightToLeft ? 1f : t, slider.fillRect!.anchorMax.X, 0.001f);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_keeps_its_value()
    {
        using var f = new UIFixture();
        var slider = MakeSlider(f, SliderDirection.LeftToRight);
        slider.value = 0.5f;
        slider.interactable = false;
        // An accepted drag would end at (290 - 100) / 200, or 95% of the track, well away from the
        // starting value.
        f.Drag(new Vector2(150f, 120f), new Vector2(290f, 120f), 4);
        Assert.Equal(0.5f, slider.value);
    }
}

/// <summary>What is drawn over a widget at a point: what a pointing hand hides under.</summary>
public class CoverOverTests
{
    /// <summary>
    /// Each value is one arrangement around the same widget; those created after it are drawn
    /// later.
    /// </summary>
    public enum Other
    {
        Nothing,
        PanelAbove,
        SeeThroughBlockerAbove,
        FadedPanelAbove,
        PanelBelow,
        ChildOfTheWidget,
        PanelAboveBeside,
    }

    [Theory]
    [InlineData(Other.Nothing, false)]
    [InlineData(Other.PanelAbove, true)]
    // A blocker nobody sees (a lesson's input block) covers nothing.
    [InlineData(Other.SeeThroughBlockerAbove, false)]
    [InlineData(Other.FadedPanelAbove, false)]
    // Drawn first, a panel under the widget is behind it even where the widget's face lets the pointer through.
    [InlineData(Other.PanelBelow, false)]
    [InlineData(Other.ChildOfTheWidget, false)]
    // A panel drawn later but beside the point covers nothing there.
    [InlineData(Other.PanelAboveBeside, false)]
    public void Only_a_shown_element_drawn_later_at_the_point_covers_the_widget(Other other, bool covered)
    {
        using var f = new UIFixture();
        // Must come before the widget is created, since siblings are drawn in order of creation
        // and a later panel would be on top.
        if (other == Other.PanelBelow) f.Ui("Below", Vector2.Zero, new Vector2(720f, 1280f)).AddComponent<Image>();
        var widget = f.Ui("Widget", new Vector2(100f, 100f), new Vector2(200f, 80f));
        // Where the widget's face lets the pointer through, what lies under it is hit.
        widget.AddComponent<Image>().raycastTarget = other != Other.PanelBelow;
        // Nothing and PanelBelow need no case here: the first adds no element, and the second was
        // added before the widget.
        switch (other)
        {
            case Other.PanelAbove:
                f.Ui("Panel", Vector2.Zero, new Vector2(720f, 1280f)).AddComponent<Image>();
                break;
            case Other.SeeThroughBlockerAbove:
                // The image is there and has full size, but its own colour has zero alpha, so
                // nothing of it shows.
                f.Ui("Block", Vector2.Zero, new Vector2(720f, 1280f)).AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
                break;
            case Other.FadedPanelAbove:
                var faded = f.Ui("Faded", Vector2.Zero, new Vector2(720f, 1280f));
                faded.AddComponent<Image>();
                // Here the image's colour is opaque and the group's alpha hides it, so the check
                // has to take groups into account.
                faded.AddComponent<CanvasGroup>().alpha = 0f;
                break;
            case Other.ChildOfTheWidget:
                // The icon is drawn later and covers the whole widget, but it is part of the
                // widget and so does not count.
                UIFixture.Ui("Icon", widget, Vector2.Zero, new Vector2(200f, 80f)).AddComponent<Image>();
                break;
            case Other.PanelAboveBeside:
                // Spans x 400 to 600, clear of the tested point at x = 150.
                f.Ui("Beside", new Vector2(400f, 100f), new Vector2(200f, 80f)).AddComponent<Image>();
                break;
        }

        f.Frame();
        // Compares whether a cover was found, not which element it was.
        Assert.Equal(covered, f.world.UI.CoverOver(widget, new Vector2(150f, 120f)) != null);
    }
}
