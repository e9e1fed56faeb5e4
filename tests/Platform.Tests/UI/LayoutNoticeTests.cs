/*
 * Checks that layout groups work only on frames where something they read has changed. Build makes
 * one small screen, a column holding a row, a text and a box, and the theory applies one case from
 * Changes to it. The sum of the layoutCount values tells whether a group ran, and Boxes tells what
 * came out. Two further tests use Silent, whose wish changes with no notice, to compare a world
 * that checks its layouts with one that does not. Counts and boxes are read after a call to Frame,
 * because that is when changes are laid out.
 */
using System.Numerics;

namespace Ashroad.Platform.Tests.UI;

/// <summary>
/// Layout groups lay out only when told of a change: every kind of change a layout reads tells it, the result is the
/// one a layout from scratch gives, and with the world checking, a change that tells nothing fails the frame.
/// </summary>
public class LayoutNoticeTests
{
    /// <summary>A column in a holder it is stretched over: a row of a label and an icon, a text, a sized box.</summary>
    public sealed class Screen
    {
        public required SceneObject holder, column, row, box, elsewhere;
        public required VerticalLayoutGroup columnGroup;
        public required HorizontalLayoutGroup rowGroup;
        public required Text rowLabel, text;
        public required Image icon;
        public required LayoutElement boxElement;
    }

    /// <summary>
    /// The holder is 300 by 500 and the column keeps 10 from each side, so the column group starts
    /// with 280 by 480 to share out. The 10 by 10 sizes given to the children are only starting
    /// values that the groups replace. Call Frame before reading any box.
    /// </summary>
    private static Screen Build(UIFixture f)
    {
        var holder = f.Ui("Holder", Vector2.Zero, new Vector2(300f, 500f));
        var column = UIFixture.Ui("Column", holder, Vector2.Zero, Vector2.Zero);
        column.rectTransform!.Stretch(10f, 10f, 10f, 10f);
        var columnGroup = column.AddComponent<VerticalLayoutGroup>();
        // With no forced expansion, spare height stays empty below the children, so a child's
        // changed wish moves its own box and those after it and is not mixed with a share of the
        // spare room.
        columnGroup.childForceExpandHeight = false;
        columnGroup.spacing = 4f;
        var row = UIFixture.Ui("Row", column, Vector2.Zero, new Vector2(10f, 10f));
        var rowGroup = row.AddComponent<HorizontalLayoutGroup>();
        rowGroup.childForceExpandWidth = false;
        var rowLabel = UIFixture.AddText(UIFixture.Ui("Label", row, Vector2.Zero, new Vector2(10f, 10f)), "hi");
        var icon = UIFixture.Ui("Icon", row, Vector2.Zero, new Vector2(10f, 10f)).AddComponent<Image>();
        icon.sprite = UIFixture.MakeSprite(30, 30);
        var text = UIFixture.AddText(UIFixture.Ui("Text", column, Vector2.Zero, new Vector2(10f, 10f)), "hello\nworld");
        var box = UIFixture.Ui("Box", column, Vector2.Zero, new Vector2(10f, 10f));
        var boxElement = box.AddComponent<LayoutElement>();
        boxElement.preferredHeight = 40f;
        // Starts outside the column, under no layout group, so its preferred height of 25 has no
        // effect until the case that moves it in makes it a child of the column.
        var elsewhere = f.Ui("Elsewhere", new Vector2(400f, 0f), new Vector2(50f, 50f));
        elsewhere.AddComponent<LayoutElement>().preferredHeight = 25f;
        return new Screen
        {
            holder = holder, column = column, row = row, box = box, elsewhere = elsewhere, columnGroup = columnGroup, rowGroup = rowGroup,
            rowLabel = rowLabel, text = text, icon = icon, boxElement = boxElement,
        };
    }

    public record Change(string name, Action<Screen> apply)
    {
        /// <summary>
        /// The runner shows this as the name of the case; the text a record generates would print
        /// the delegate as well.
        /// </summary>
        public override string ToString() => name;
    }

    /// <summary>
    /// Each case must alter at least one box that Boxes reads and make the column or the row group
    /// run, or the theory fails on it. Two cases act through the stretched anchors: a sizeDelta of
    /// (-100, -20) leaves the column 300 - 100 = 200 wide and still 480 high, and a holder 180 wide
    /// leaves it 180 - 20 = 160.
    /// </summary>
    public static TheoryData<Change> Changes => new()
    {
        new Change("a text's words", s => s.text.text = "one\ntwo\nthree"),
        new Change("a text's size", s => s.text.fontSize = 36f),
        new Change("a text's line pitch", s => s.text.lineSpacing = 2f),
        new Change("a text in the inner row", s => s.rowLabel.text = "a longer label"),
        new Change("a picture", s => s.icon.sprite = UIFixture.MakeSprite(80, 60)),
        new Change("a picture's kind", s => s.icon.type = ImageType.Sliced),
        new Change("a picture switched off", s => s.icon.enabled = false),
        new Change("a layout element's wish", s => s.boxElement.preferredHeight = 90f),
        new Change("a layout element switched off", s => s.boxElement.enabled = false),
        new Change("a child left out", s => s.boxElement.ignoreLayout = true),
        new Change("a component added", s => s.text.sceneObject.AddComponent<Image>().sprite = UIFixture.MakeSprite(20, 120)),
        new Change("a child added", s => UIFixture.Ui("New", s.column, Vector2.Zero, new Vector2(10f, 10f)).AddComponent<LayoutElement>().preferredHeight = 30f),
        new Change("a child moved in", s => s.elsewhere.SetParent(s.column)),
        new Change("a child moved out", s => s.row.SetParent(s.holder)),
        new Change("a child destroyed", s => SceneObject.Destroy(s.row)),
        new Change("a child hidden", s => s.text.sceneObject.SetActive(false)),
        new Change("children reordered", s => s.box.SetAsFirstSibling()),
        new Change("a child's pivot", s => s.box.rectTransform!.pivot = Vector2.One),
        new Change("the group's spacing", s => s.columnGroup.spacing = 20f),
        new Change("the group's padding", s => s.columnGroup.padding = new RectOffset(5, 6, 7, 8)),
        new Change("the inner group's setting", s => s.rowGroup.spacing = 15f),
        new Change("the group's own size", s => s.column.rectTransform!.sizeDelta = new Vector2(-100f, -20f)),
        new Change("the holder's size, the group stretched over it", s => s.holder.rectTransform!.sizeDelta = new Vector2(180f, 500f)),
    };

    /// <summary>
    /// Builds new arrays of plain numbers on each call, so an earlier result keeps the old values
    /// and two results compare by content. The list includes the box that starts outside the
    /// column, and it reads destroyed or hidden objects too, so every case yields six entries in
    /// the same order.
    /// </summary>
    private static float[][] Boxes(Screen s) =>
        [.. new[] { s.row, s.rowLabel.sceneObject, s.icon.sceneObject, s.text.sceneObject, s.box, s.elsewhere }.Select(o =>
        {
            var r = o.rectTransform!;
            return new[] { r.anchoredPosition.X, r.anchoredPosition.Y, r.size.X, r.size.Y };
        })];

    /// <summary>
    /// Runs in three stages: the screen comes to rest, one change is applied and a single frame
    /// must lay it out, then the screen must rest again. Last, a forced Rebuild must leave the
    /// boxes as they are, which shows that the incremental result equals a full one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_lays_the_groups_out_again_as_from_scratch_and_then_they_rest(Change change)
    {
        using var f = new UIFixture();
        var s = Build(f);
        f.Frame(2);
        // The two counters are summed because a change may run only one of the groups; a rise in
        // either one shows up in the sum.
        int before = s.columnGroup.layoutCount + s.rowGroup.layoutCount;
        f.Frame(3);
        Assert.Equal(before, s.columnGroup.layoutCount + s.rowGroup.layoutCount);

        var was = Boxes(s);
        change.apply(s);
        f.Frame();
        Assert.True(s.columnGroup.layoutCount + s.rowGroup.layoutCount > before, "a group laid out again");
        Assert.NotEqual(was, Boxes(s));

        // The world checks every frame at rest that nothing changed unannounced; these frames prove it too.
        f.Frame(3);
        var incremental = Boxes(s);
        int rested = s.columnGroup.layoutCount + s.rowGroup.layoutCount;
        f.Frame(3);
        Assert.Equal(rested, s.columnGroup.layoutCount + s.rowGroup.layoutCount);
        s.columnGroup.Rebuild();
        // The case that destroys the row leaves its group unusable, so only a live group is
        // rebuilt. The column goes first because it sets the size the row then shares out.
        if (s.rowGroup.isActiveAndEnabled) s.rowGroup.Rebuild();
        Assert.Equal(incremental, Boxes(s));
    }

    /// <summary>
    /// A new text reaches the groups only if its measured size differs. From 10 to 19 the label
    /// keeps two figures and the counts stay put; 100 has three, so the label widens and a group
    /// must run.
    /// </summary>
    [Fact]
    public void A_text_that_changes_but_keeps_its_size_lays_nothing_out_again()
    {
        using var f = new UIFixture();
        var s = Build(f);
        // Counters in a list: the same number of figures each frame, so the same size.
        void Count(int n)
        {
            string figures = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            s.rowLabel.text = figures;
            s.text.text = "hello\nworld " + figures;
        }

        Count(10);
        f.Frame(2);
        int before = s.columnGroup.layoutCount + s.rowGroup.layoutCount;
        float width = s.rowLabel.rectTransform!.size.X;
        for (int n = 11; n < 20; n++)
        {
            Count(n);
            f.Frame();
        }

        Assert.Equal(before, s.columnGroup.layoutCount + s.rowGroup.layoutCount);
        Count(100);
        f.Frame();
        Assert.True(s.columnGroup.layoutCount + s.rowGroup.layoutCount > before, "a longer count lays out again");
        Assert.True(s.rowLabel.rectTransform.size.X > width);
    }

    /// <summary>A wish that changes without telling anyone, as a component of the game might.</summary>
    private sealed class Silent : Behaviour, ILayoutElement
    {
        /// <summary>
        /// A plain field, so writing to it notifies nobody. That is what the two tests below depend
        /// on; a property that sent a notice would defeat them.
        /// </summary>
        public float height = 50f;

        /// <summary>
        /// Negative values state no wish, which leaves preferredHeight as the one value the column
        /// takes from this component.
        /// </summary>
        public float minWidth => -1f;
        public float preferredWidth => -1f;
        public float flexibleWidth => -1f;
        public float minHeight => -1f;
        public float preferredHeight => height;
        public float flexibleHeight => -1f;
        public int layoutPriority => 1;
    }

    /// <summary>
    /// The first frame takes in the height of 50. The unannounced 70 must then make Frame throw,
    /// naming both the group's path and the child, so that the culprit can be found from the
    /// message.
    /// </summary>
    [Fact]
    public void A_wish_changed_without_a_notice_fails_the_checked_frame_and_one_with_a_notice_is_laid_out()
    {
        using var f = new UIFixture();
        var column = f.Ui("Column", Vector2.Zero, new Vector2(200f, 400f));
        column.AddComponent<VerticalLayoutGroup>().childForceExpandHeight = false;
        var silent = UIFixture.Ui("Silent", column, Vector2.Zero, new Vector2(10f, 10f)).AddComponent<Silent>();
        f.Frame();
        Assert.Equal(50f, silent.rectTransform!.size.Y);

        silent.height = 70f;
        var e = Assert.Throws<InvalidOperationException>(() => f.Frame());
        Assert.Contains("Canvas/Column", e.Message);
        Assert.Contains("'Silent'", e.Message);

        // A third value, 90, tells this layout apart from anything the failed frame may have left
        // behind. The second of the two frames is one at rest, so the check must also pass once
        // the notice has been handled.
        silent.height = 90f;
        LayoutGroup.MarkLayoutDirty(silent.sceneObject);
        f.Frame(2);
        Assert.Equal(90f, silent.rectTransform.size.Y);
    }

    /// <summary>
    /// With checking off, the same silent change raises no error and simply stays unseen: three
    /// frames leave the count and the height of 50 alone. InvalidateLayouts names no object, yet
    /// the next frame picks up the 70.
    /// </summary>
    [Fact]
    public void Unchecked_a_silent_change_is_not_seen_until_a_notice_comes()
    {
        using var f = new UIFixture(checkLayouts: false);
        var column = f.Ui("Column", Vector2.Zero, new Vector2(200f, 400f));
        var group = column.AddComponent<VerticalLayoutGroup>();
        group.childForceExpandHeight = false;
        var silent = UIFixture.Ui("Silent", column, Vector2.Zero, new Vector2(10f, 10f)).AddComponent<Silent>();
        f.Frame();
        int count = group.layoutCount;

        silent.height = 70f;
        f.Frame(3);
        Assert.Equal(count, group.layoutCount);
        Assert.Equal(50f, silent.rectTransform!.size.Y);

        // A change of the default font or the measuring renderer reaches every layout.
        f.world.InvalidateLayouts();
        f.Frame();
        Assert.Equal(70f, silent.rectTransform.size.Y);
    }
}
