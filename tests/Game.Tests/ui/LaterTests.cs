/*
 * Checks Later, which builds its value when first read, and Later.Order, which gives scene objects
 * built late their planned place among their siblings. The first tests cover the single build, the
 * order of wiring and a build that asks for itself. The others read parts made by Order.Next and
 * look at the parent's children.
 */
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.UI;

public class LaterTests
{
    [Fact]
    public void A_part_is_built_once_when_first_asked_for_with_its_wiring_in_the_order_given_and_no_more()
    {
        // The list is both the built part and the log, so each wiring step records itself in the
        // order it ran.
        var said = new List<string>();
        int builds = 0;
        var part = new Later<List<string>>(() =>
        {
            builds++;
            return said;
        });
        part.WhenBuilt(s => s.Add("wired"));
        part.WhenBuilt(s => s.Add("hidden"));
        // What a part needs only once built (a close) is not kept for its build.
        part.IfBuilt(s => s.Add("closed early"));
        Assert.False(part.isBuilt);
        Assert.Equal(0, builds);

        Assert.Same(said, part.value);
        Assert.Same(said, part.value);
        // The part is built by now, so this action runs at once, as does the IfBuilt after it.
        part.WhenBuilt(s => s.Add("shown"));
        part.IfBuilt(s => s.Add("closed"));

        Assert.Equal(1, builds);
        Assert.Equal(["wired", "hidden", "shown", "closed"], said);
    }

    [Fact]
    public void A_part_that_asks_for_itself_while_it_is_built_is_refused()
    {
        Later<object>? part = null;
        // The build reads its own value, so it must throw instead of calling itself without end.
        part = new Later<object>(() => part!.value);
        Assert.Throws<InvalidOperationException>(() => part.value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_part_whose_build_does_not_put_one_object_under_its_parent_is_refused(int objects)
    {
        using var t = new TestWorld();
        var canvas = new SceneObject("Canvas", ui: true);
        var order = new Later.Order(new SceneObject("Front", canvas, ui: true));
        // A build has to add one child to the canvas, the parent of Front. Zero or two are refused
        // when value is read, and the message gives the count.
        var part = order.Next(() =>
        {
            for (int i = 0; i < objects; i++) new SceneObject("Part" + i, canvas, ui: true);
            return canvas;
        });
        var refused = Assert.Throws<InvalidOperationException>(() => part.value);
        Assert.Contains($"put {objects} objects", refused.Message);
    }

    // Built in any order, the parts stand where the layout named them: after the child built before them all and
    // before what was put under the parent since.
    [Theory]
    [InlineData(new[] { 0, 1, 2 })]
    [InlineData(new[] { 2, 1, 0 })]
    [InlineData(new[] { 1, 2, 0 })]
    [InlineData(new[] { 2, 0 })]
    public void Parts_built_in_any_order_stand_in_the_layouts_order(int[] asked)
    {
        using var t = new TestWorld();
        var canvas = new SceneObject("Canvas", ui: true);
        new SceneObject("Back", canvas, ui: true);
        var front = new SceneObject("Front", canvas, ui: true);
        var order = new Later.Order(front);
        var parts = new[] { "A", "B", "C" }
            .Select(name => order.Next(() => new SceneObject(name, canvas, ui: true)))
            .ToArray();
        // Added before any part is built, so a part simply appended to the canvas would stand
        // after it.
        new SceneObject("AddedLater", canvas, ui: true);

        foreach (int i in asked) _ = parts[i].value;

        // Parts not asked for are left out: asking for 2 and then 0 gives Back, Front, A, C,
        // AddedLater.
        string[] expected = ["Back", "Front", .. new[] { "A", "B", "C" }.Where((_, i) => asked.Contains(i)), "AddedLater"];
        Assert.Equal(expected, canvas.children.Select(c => c.name));
    }
}
