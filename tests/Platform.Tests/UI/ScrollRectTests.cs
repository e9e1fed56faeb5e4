using System.Numerics;

namespace Ashroad.Platform.Tests.UI;

public class ScrollRectTests
{
    // A 300 x 400 view at (100, 100) over a 300 x 1000 list whose top starts at the view's top.
    private static (UIFixture f, ScrollRect scroll, RectTransform content) Setup(MovementType movement, bool inertia)
    {
        var f = new UIFixture();
        var view = f.Ui("Scroll View", new Vector2(100f, 100f), new Vector2(300f, 400f));
        view.AddComponent<Image>();
        view.AddComponent<Mask>();
        var content = UIFixture.Ui("Content", view, new Vector2(0f, -600f), new Vector2(300f, 1000f));
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = content.rectTransform;
        scroll.horizontal = false;
        scroll.movementType = movement;
        scroll.inertia = inertia;
        f.Frame();
        return (f, scroll, content.rectTransform!);
    }

    /// <summary>Presses, moves past the drag threshold (which the drag does not count), then moves <paramref name="by"/>.</summary>
    private static void DragBy(UIFixture f, float by, int steps, bool release = true)
    {
        var start = new Vector2(250f, 300f);
        var dir = MathF.Sign(by);
        f.Press(start);
        f.MoveTo(start + new Vector2(0f, 10f * dir));
        for (int i = 1; i <= steps; i++) f.MoveTo(start + new Vector2(0f, 10f * dir + by * i / steps));
        if (release) f.Release(start + new Vector2(0f, 10f * dir + by));
    }

    [Theory]
    // movement, drag (points, up is positive), content y while held, content y one second after release
    [InlineData(MovementType.Unrestricted, 300f, -300f, -300f)]
    [InlineData(MovementType.Clamped, 300f, -300f, -300f)]
    [InlineData(MovementType.Clamped, -100f, -600f, -600f)]
    [InlineData(MovementType.Clamped, 800f, 0f, 0f)]
    // Pulled past the top edge it gives less and less, then springs back.
    [InlineData(MovementType.Elastic, -100f, -648.35f, -600f)]
    [InlineData(MovementType.Elastic, 300f, -300f, -300f)]
    public void Dragging_moves_the_content_within_its_edges(MovementType movement, float drag, float held, float settled)
    {
        var (f, scroll, content) = Setup(movement, inertia: false);
        using var _ = f;
        DragBy(f, drag, 5, release: false);
        Assert.True(scroll.isDragging);
        Assert.Equal(held, content.anchoredPosition.Y, 0.1f);
        Assert.Equal(0f, content.anchoredPosition.X);

        f.Release(new Vector2(250f, 300f + drag));
        f.Frame(60);
        Assert.Equal(settled, content.anchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void A_fling_slows_by_the_deceleration_rate_on_the_real_clock()
    {
        var (f, scroll, content) = Setup(MovementType.Unrestricted, inertia: true);
        using var _ = f;
        // The game may be paused: scrolling goes on.
        f.world.Clock.timeScale = 0f;
        DragBy(f, 200f, 10);
        float v0 = scroll.velocity.Y;
        Assert.True(v0 > 500f, $"fling speed {v0}");
        Assert.Equal(0f, scroll.velocity.X);

        float y0 = content.anchoredPosition.Y;
        f.Frame(60);
        Assert.Equal(v0 * scroll.decelerationRate, scroll.velocity.Y, v0 * 0.01f);
        Assert.True(content.anchoredPosition.Y > y0 + 0.3f * v0);

        // A press on the list stops it.
        f.Press(new Vector2(250f, 200f));
        Assert.Equal(Vector2.Zero, scroll.velocity);
        float y1 = content.anchoredPosition.Y;
        f.Frame(10);
        Assert.Equal(y1, content.anchoredPosition.Y);
    }

    [Fact]
    public void A_clamped_fling_stops_at_the_end_of_the_list()
    {
        var (f, _, content) = Setup(MovementType.Clamped, inertia: true);
        using var __ = f;
        DragBy(f, 300f, 3);
        f.Frame(240);
        Assert.Equal(0f, content.anchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_and_does_not_click()
    {
        var (f, scroll, content) = Setup(MovementType.Clamped, inertia: false);
        using var _ = f;
        // A button at the top of the list, under the point (250, 300) where the drags start.
        var row = UIFixture.Ui("Row", content.sceneObject, new Vector2(0f, 700f), new Vector2(300f, 300f));
        row.AddComponent<Image>();
        var button = row.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        DragBy(f, 150f, 3);
        Assert.Equal(0, clicks);
        Assert.Equal(-450f, content.anchoredPosition.Y, 0.1f);
        Assert.Equal(SelectionState.Normal, button.currentState);
        Assert.Equal(new Vector2(0f, 700f), button.rectTransform!.anchoredPosition);

        // The list moved up by 150, and the button with it; a plain tap on it clicks.
        f.Tap(new Vector2(250f, 450f));
        Assert.Equal(1, clicks);
        Assert.False(scroll.isDragging);
    }

    [Theory]
    [InlineData(1f, -600f)]
    [InlineData(0.5f, -300f)]
    [InlineData(0f, 0f)]
    public void Normalized_position_runs_from_the_bottom_to_the_top(float normalized, float contentY)
    {
        var (f, scroll, content) = Setup(MovementType.Clamped, inertia: false);
        using var _ = f;
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 0.001f);
        scroll.verticalNormalizedPosition = normalized;
        Assert.Equal(contentY, content.anchoredPosition.Y, 0.01f);
        Assert.Equal(normalized, scroll.normalizedPosition.Y, 0.001f);
    }
}
