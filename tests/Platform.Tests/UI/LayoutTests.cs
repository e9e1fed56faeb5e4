/*
 * Checks the exact boxes that columns, rows, grids and size fitters give their children. The tests
 * build a panel in a fixture, add children, mostly through Child, which gives them stated wishes,
 * run a frame, and compare results. Box turns world corners into left, top, width and height from
 * the parent's top-left corner, so the expected numbers read downwards although the UI's Y axis
 * points up. Some tests also read layoutCount to show that a list at rest is not laid out again,
 * or press a button to show that a layout leaves its offset alone.
 */
using System.Numerics;

namespace Ashroad.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>A child's box as (left, top, width, height) measured from its parent's top-left corner.</summary>
    private static float[] Box(RectTransform parent, RectTransform child)
    {
        // The corners run from bottom-left to top-left, top-right and bottom-right. Index 1 is
        // therefore the top edge, and the parent's top minus the child's top gives a distance that
        // grows downwards.
        Span<Vector2> p = stackalloc Vector2[4];
        Span<Vector2> c = stackalloc Vector2[4];
        parent.GetWorldCorners(p);
        child.GetWorldCorners(c);
        return [Round(c[0].X - p[0].X), Round(p[1].Y - c[1].Y), Round(c[2].X - c[0].X), Round(c[1].Y - c[0].Y)];
    }

    /// <summary>
    /// Two decimals let thirds be written as 123.33 in the expected boxes and hide small float
    /// errors.
    /// </summary>
    private static float Round(float v) => MathF.Round(v, 2);

    /// <summary>
    /// The object starts at 60 by 60, unlike the wishes the tests pass, so a box shows whether the
    /// group used the wish or left the child's own size. A flexibleWidth of -1 states no wish.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, float preferredWidth, float preferredHeight, float flexibleWidth = -1f)
    {
        var o = UIFixture.Ui(name, parent, Vector2.Zero, new Vector2(60f, 60f));
        var e = o.AddComponent<LayoutElement>();
        e.preferredWidth = preferredWidth;
        e.preferredHeight = preferredHeight;
        e.flexibleWidth = flexibleWidth;
        return o;
    }

    public record Case(string name, Action<LayoutGroup> configure, float[][] boxes)
    {
        public override string ToString() => name;
    }

    /// <summary>
    /// The panel is 300 by 400 with padding, so 270 by 330 is left inside. The children want 50 +
    /// 30 + 20, plus two gaps of 5, which is 110 high. Centred, the block starts at 30 + (330 -
    /// 110) / 2 = 140 and each child at 10 + (270 - 100) / 2 = 95. Expanded, each child gains 220 /
    /// 3 = 73.33, so the first is 123.33 high and the second starts at 30 + 123.33 + 5 = 158.33.
    /// Children that keep their width of 60 end at 280, so they start at 220.
    /// </summary>
    public static TheoryData<Case> ColumnCases => new()
    {
        new Case("control both, expand width", g => { }, [[10, 30, 270, 50], [10, 85, 270, 30], [10, 120, 270, 20]]),
        new Case("centred without expanding", g =>
        {
            var v = (VerticalLayoutGroup)g;
            v.childForceExpandWidth = false;
            v.childAlignment = TextAnchor.MiddleCenter;
        }, [[95, 140, 100, 50], [95, 195, 100, 30], [95, 230, 100, 20]]),
        new Case("expand height shares the spare room", g => ((VerticalLayoutGroup)g).childForceExpandHeight = true,
            [[10, 30, 270, 123.33f], [10, 158.33f, 270, 103.33f], [10, 266.67f, 270, 93.33f]]),
        new Case("children keep their own width", g =>
        {
            var v = (VerticalLayoutGroup)g;
            v.childControlWidth = false;
            v.childForceExpandWidth = false;
            v.childAlignment = TextAnchor.UpperRight;
        }, [[220, 30, 60, 50], [220, 85, 60, 30], [220, 120, 60, 20]]),
    };

    [Theory]
    [MemberData(nameof(ColumnCases))]
    public void Column_places_children_top_down(Case c)
    {
        using var f = new UIFixture();
        var panel = f.Ui("Panel", Vector2.Zero, new Vector2(300f, 400f));
        var group = panel.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(left: 10, right: 20, top: 30, bottom: 40);
        group.spacing = 5f;
        // Set before the case's own settings run, so that the case about expanding can switch it
        // back on.
        group.childForceExpandHeight = false;
        var children = new[] { Child(panel, "A", 100f, 50f), Child(panel, "B", 100f, 30f), Child(panel, "C", 100f, 20f) };
        c.configure(group);
        f.Frame();

        Assert.Equal(c.boxes, children.Select(ch => Box(panel.rectTransform!, ch.rectTransform!)));
    }

    [Fact]
    public void Row_gives_the_spare_width_to_the_flexible_child_and_skips_ignored_ones()
    {
        using var f = new UIFixture();
        var panel = f.Ui("Panel", Vector2.Zero, new Vector2(300f, 400f));
        var group = panel.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 10f;
        group.childForceExpandWidth = false;
        var a = Child(panel, "A", 50f, 10f);
        var b = Child(panel, "B", 30f, 10f);
        // Sits between B and C, so a group that wrongly counted it would push C to the right or
        // take away its spare width.
        var ignored = Child(panel, "Badge", 500f, 10f);
        ignored.GetComponent<LayoutElement>()!.ignoreLayout = true;
        var c = Child(panel, "C", 20f, 10f, flexibleWidth: 1f);
        f.Frame();

        var rt = panel.rectTransform!;
        // The three counted children want 50 + 30 + 20 plus two gaps of 10, which is 120. The
        // other 180 goes to C, the only flexible one, making it 200 wide from 50 + 10 + 30 + 10 =
        // 100.
        Assert.Equal([[0, 0, 50, 400], [60, 0, 30, 400], [100, 0, 200, 400]], new[] { Box(rt, a.rectTransform!), Box(rt, b.rectTransform!), Box(rt, c.rectTransform!) });
        // Untouched by the group, it keeps its size of 60 at the panel's bottom-left corner, so
        // its top lies 400 - 60 = 340 down.
        Assert.Equal([0, 340, 60, 60], Box(rt, ignored.rectTransform!));
    }

    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 2, TextAnchor.UpperLeft, 0f)]
    // Two columns fit in 300 points; the block of 210 is centred.
    [InlineData(GridConstraint.Flexible, 0, TextAnchor.UpperCenter, 45f)]
    public void Grid_fills_rows_of_cells(GridConstraint constraint, int count, TextAnchor alignment, float left)
    {
        using var f = new UIFixture();
        var panel = f.Ui("Bag", Vector2.Zero, new Vector2(300f, 400f));
        var grid = panel.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100f, 50f);
        grid.spacing = new Vector2(10f, 5f);
        grid.constraint = constraint;
        grid.constraintCount = count;
        grid.childAlignment = alignment;
        var cells = Enumerable.Range(0, 5).Select(i => UIFixture.Ui($"Slot{i}", panel, Vector2.Zero, new Vector2(10f, 10f))).ToArray();
        f.Frame();

        float[][] expected = [[0, 0, 100, 50], [110, 0, 100, 50], [0, 55, 100, 50], [110, 55, 100, 50], [0, 110, 100, 50]];
        Assert.Equal(expected.Select(b => new[] { b[0] + left, b[1], b[2], b[3] }), cells.Select(c => Box(panel.rectTransform!, c.rectTransform!)));
        // Five cells in two columns make three rows: 3 * 50 + 2 * 5 = 160. In the flexible case a
        // third column would need 320 points, more than the 300 there are.
        Assert.Equal(160f, grid.preferredHeight);
    }

    /// <summary>
    /// The fitter sets the content's height from what the group wants, so each change has to pass
    /// through both within one frame. The heights are rows plus gaps: 3 * 40 + 2 * 10 = 140, then
    /// 190 with a fourth row, 140 again with one hidden, and 160 once the first row wants 60.
    /// </summary>
    [Fact]
    public void Fitted_list_follows_its_rows_and_lays_out_only_when_they_change()
    {
        using var f = new UIFixture();
        var content = f.Ui("Content", new Vector2(0f, 100f), new Vector2(200f, 10f));
        var group = content.AddComponent<VerticalLayoutGroup>();
        group.spacing = 10f;
        var fitter = content.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = FitMode.PreferredSize;
        var rows = Enumerable.Range(0, 3).Select(i => Child(content, $"Row{i}", 0f, 40f)).ToList();
        f.Frame();
        Assert.Equal(140f, content.rectTransform!.size.Y);

        int count = group.layoutCount;
        f.Frame(10);
        Assert.Equal(count, group.layoutCount);

        rows.Add(Child(content, "Row3", 0f, 40f));
        f.Frame();
        Assert.Equal(190f, content.rectTransform.size.Y);
        Assert.Equal([0, 150, 200, 40], Box(content.rectTransform, rows[3].rectTransform!));

        rows[1].SetActive(false);
        f.Frame();
        Assert.Equal(140f, content.rectTransform.size.Y);
        // A hidden row takes neither height nor gap, so the third row moves up to 40 + 10 = 50.
        Assert.Equal([0, 50, 200, 40], Box(content.rectTransform, rows[2].rectTransform!));

        rows[0].GetComponent<LayoutElement>()!.preferredHeight = 60f;
        f.Frame();
        Assert.Equal(160f, content.rectTransform.size.Y);
        // Taken again because the changes above ran the group; the five frames that follow must
        // add nothing to it.
        count = group.layoutCount;
        f.Frame(5);
        Assert.Equal(count, group.layoutCount);
    }

    /// <summary>
    /// Widths have to be settled before heights are measured. Both texts start 500 wide, where
    /// "hello world" fits on one line of 24; only when measured at the column's 60 does it wrap and
    /// want 48. The content is then 48 + 24 = 72 high.
    /// </summary>
    [Fact]
    public void Texts_in_a_column_are_as_tall_as_their_lines_at_the_width_they_are_given()
    {
        using var f = new UIFixture();
        var content = f.Ui("Content", Vector2.Zero, new Vector2(60f, 10f));
        var group = content.AddComponent<VerticalLayoutGroup>();
        group.childForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var first = UIFixture.AddText(UIFixture.Ui("First", content, Vector2.Zero, new Vector2(500f, 10f)), "hello world");
        var second = UIFixture.AddText(UIFixture.Ui("Second", content, Vector2.Zero, new Vector2(500f, 10f)), "hi");
        f.Frame();

        // Wrapped at 60 points "hello world" takes two lines of 24.
        Assert.Equal(48f, first.rectTransform!.size.Y);
        Assert.Equal(24f, second.rectTransform!.size.Y);
        Assert.Equal(72f, content.rectTransform!.size.Y);
    }

    /// <summary>
    /// An unconstrained width stays at 60, so the text wraps into two lines and the height becomes
    /// 48. A preferred width is the whole text on one line, 110, and the height then follows from
    /// that new width as 24.
    /// </summary>
    [Theory]
    [InlineData(FitMode.Unconstrained, FitMode.PreferredSize, 60f, 48f)]
    [InlineData(FitMode.PreferredSize, FitMode.PreferredSize, 110f, 24f)]
    public void Fitted_text_box_takes_the_size_of_its_text(FitMode horizontal, FitMode vertical, float width, float height)
    {
        using var f = new UIFixture();
        var bubble = f.Ui("Bubble", Vector2.Zero, new Vector2(60f, 10f));
        UIFixture.AddText(bubble, "hello world");
        var fitter = bubble.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = horizontal;
        fitter.verticalFit = vertical;
        f.Frame();
        Assert.Equal(new Vector2(width, height), bubble.rectTransform!.size);
    }

    [Fact]
    public void A_pressed_button_in_a_row_stays_down()
    {
        using var f = new UIFixture();
        var bar = f.Ui("Bar", Vector2.Zero, new Vector2(300f, 100f));
        bar.AddComponent<HorizontalLayoutGroup>();
        var o = UIFixture.Ui("Button", bar, Vector2.Zero, new Vector2(10f, 10f));
        o.AddComponent<Image>();
        o.AddComponent<Button>();
        // The button starts at 10 by 10, so it covers the point pressed below only after this
        // frame has let the row stretch it.
        f.Frame();
        var rest = o.rectTransform!.anchoredPosition;

        f.Press(new Vector2(150f, 50f));
        // A pressed button sits 2 points lower. These frames give the row the chance to put it
        // back, which it must not do while the button is held.
        f.Frame(3);
        Assert.Equal(rest.Y - 2f, o.rectTransform.anchoredPosition.Y);
        f.Release(new Vector2(150f, 50f));
        // Read with no frame in between: the release itself restores the position and does not
        // wait for a layout.
        Assert.Equal(rest, o.rectTransform.anchoredPosition);
    }
}
