/*
 * Drives the message hub in a booted game scene and reads back what the player would see: queued
 * toasts and badges, and the panels that collect obtained items and modules. Apart from the colour
 * theory, which calls a static function directly, each test builds the scene first, then takes the
 * hub from its static instance, pushes messages, advances the clock with Step (seconds) or Frames,
 * and inspects the view. In both notice panels child 0 is the heading, so rows are counted from
 * child 1.
 */
using Ashroad.Game.Shell;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Shell;

public class MessageHubTests
{
    [Fact]
    public void Queued_toasts_follow_each_other_oldest_first_with_a_short_gap()
    {
        using var t = BagScreenTests.GameScene();
        var hub = MessageHandler.instance!;
        hub.PutInTempMessageQueue("one");
        hub.PutInTempMessageQueue("two");
        hub.PutInTempMessageQueue("three");
        Assert.Equal("one", hub.shownToast);
        // The first toast came up inside the call that queued it. It must outlast 2.4 s and be
        // gone by 2.6 s; the null at 2.6 s is the gap, and "two" must be up by 2.8 s.
        t.Step(2.4f);
        Assert.Equal("one", hub.shownToast);
        t.Step(0.2f);
        Assert.Null(hub.shownToast);
        t.Step(0.2f);
        Assert.Equal("two", hub.shownToast);
        // Now 5.5 s in: the second toast and its gap have passed, so the third is up. The last
        // step, to 8.2 s, finds the queue empty and the box itself switched off.
        t.Step(2.7f);
        Assert.Equal("three", hub.shownToast);
        Assert.Equal("three", hub.view!.toastText.text);
        t.Step(2.7f);
        Assert.Null(hub.shownToast);
        Assert.False(hub.view.tempmessagebox.activeSelf);
    }

    [Fact]
    public void Badges_show_one_after_another_and_the_badge_fades_by_itself()
    {
        using var t = BagScreenTests.GameScene();
        var hub = MessageHandler.instance!;
        hub.PutInProgressCheckQueue(1, true);
        hub.PutInProgressCheckQueue(2, false);
        Assert.Equal((1, true), hub.shownBadge);
        Assert.True(hub.view!.badgeComplete.activeSelf);
        // One 1.6 s step must outlast a badge's whole turn, so the second badge replaces the first
        // and its false flag hides the complete mark left on by the first.
        t.Step(1.6f);
        Assert.Equal((2, false), hub.shownBadge);
        Assert.False(hub.view.badgeComplete.activeSelf);
        t.Step(1.6f);
        Assert.False(hub.view.progressCheck.activeSelf);
    }

    [Fact]
    public void Three_obtained_items_stand_in_rows_of_their_own_height_under_the_heading_on_a_backing_that_holds_them()
    {
        using var t = BagScreenTests.GameScene();
        var hub = MessageHandler.instance!;
        var panel = hub.view!.messageitemSlot;
        for (int n = 0; n < 3; n++) hub.ObtainItemMessage(new ItemDetail(5, 7 + n, 1, 0, 0, 2, 0, World.Current.Random));
        t.Frames(2);
        Assert.NotNull(panel.GetComponent<Image>());
        var back = UIDrawContext.ScreenBounds(panel.rectTransform!);
        var parts = panel.children.Where(c => c.activeSelf).Select(c => UIDrawContext.ScreenBounds(c.rectTransform!)).ToList();
        // The heading plus three rows. Children run from top to bottom while y grows upward, so
        // each part's yMax must not pass the yMin of the part before it, give or take half a
        // pixel.
        Assert.Equal(4, parts.Count);
        for (int i = 0; i < parts.Count; i++)
        {
            Assert.True(parts[i].height >= 30f, $"part {i} is squeezed to {parts[i].height} px");
            Assert.InRange(parts[i].yMin, back.yMin - 0.5f, back.yMax + 0.5f);
            Assert.InRange(parts[i].yMax, back.yMin - 0.5f, back.yMax + 0.5f);
            if (i > 0) Assert.True(parts[i].yMax <= parts[i - 1].yMin + 0.5f, $"part {i} lies over the one above it");
        }
    }

    // The rows on show under a notice panel, its heading apart; an earlier burst's rows wait hidden.
    private static int RowsShown(SceneObject panel) => panel.children.Skip(1).Count(c => c.activeSelf);

    [Fact]
    public void A_burst_of_items_collects_in_one_panel_that_a_late_notice_brings_back()
    {
        using var t = BagScreenTests.GameScene();
        var hub = MessageHandler.instance!;
        var panel = hub.view!.messageitemSlot;
        for (int n = 0; n < 5; n++) hub.ObtainItemMessage(new ItemDetail(5, 7 + n, 1, 0, 0, 2, 0, World.Current.Random));
        t.Frames(1);
        Assert.Equal(5, RowsShown(panel));
        // Lands in the middle of the fade, where alpha is strictly between 0 and 1. The next
        // notice must restore full alpha within its own call, before a frame runs, and keep the
        // five earlier rows.
        t.Step(1.7f);
        Assert.InRange(hub.view.itemGroup.alpha, 0.01f, 0.99f);
        hub.ObtainItemMessage(new ItemDetail(5, 9, 1, 0, 0, 2, 0, World.Current.Random));
        Assert.Equal(1f, hub.view.itemGroup.alpha);
        t.Frames(1);
        Assert.Equal(6, RowsShown(panel));
        t.Step(2.2f);
        Assert.False(panel.activeSelf);

        // The new burst fills one of the six rows the last left hidden; none is made.
        hub.ObtainItemMessage(new ItemDetail(5, 9, 1, 0, 0, 2, 0, World.Current.Random));
        t.Frames(1);
        Assert.Equal(1, RowsShown(panel));
        // Still the heading and six rows, so the row was reused. It must also have become the last
        // child, which keeps the newest notice at the bottom whichever hidden row was taken.
        Assert.Equal(1 + 6, panel.childCount);
        Assert.Same(panel.GetChild(panel.childCount - 1), panel.children.Skip(1).Single(c => c.activeSelf));
    }

    [Theory]
    [InlineData(7, 0.7843f)]
    [InlineData(0, 1f)]
    [InlineData(3, 0.4274f)]
    public void An_item_count_is_coloured_by_its_trait(int trait, float red) =>
        Assert.Equal(red, MessageView.CountColor(trait).r, 3);

    // The modules' rows showed three tiles with "x1" and no names beside the items' named rows: a module's row names
    // its kind as its tooltip does.
    [Fact]
    public void A_module_notice_shows_its_tile_icon_frame_name_and_count()
    {
        using var t = BagScreenTests.GameScene();
        var hub = MessageHandler.instance!;
        // The values are kind, frame and count: 7 picks the icon, 2 the frame and 3 gives "x3".
        hub.ObtainModuleMessage([7, 2, 3]);
        var row = hub.view!.messagemoduleSlot.GetChild(1);
        var tiles = t.World.Assets.Load<SpriteSheet>("Items/module_tile")!;
        Assert.Same(tiles[4], row.Find("Tile")!.GetComponent<Image>()!.sprite);
        Assert.Equal(Ashroad.Game.Services.LocalizationManager.instance!.GetLocalizedSystemText("moduletype_text", 14), row.Find("Name")!.GetComponent<Text>()!.text);
        Assert.Same(t.World.Assets.Load<SpriteSheet>("Items/module_icon")![7], row.Find("Icon")!.GetComponent<Image>()!.sprite);
        Assert.Same(t.World.Assets.Load<SpriteSheet>("Items/module_select")![2], row.Find("Frame")!.GetComponent<Image>()!.sprite);
        Assert.Equal("x3", row.Find("Count")!.GetComponent<Text>()!.text);
    }

    // Every module kind's name, in each language, stays on its row clear of its tile and its count.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_module_rows_name_keeps_clear_of_its_tile_and_count(int language)
    {
        using var t = BagScreenTests.GameScene(h => h.world.Preferences.SetInt(Ashroad.Game.UI.Language.Key, language));
        var hub = MessageHandler.instance!;
        for (int kind = 0; kind < 15; kind++)
        {
            // A count of 12 makes the label two digits wide, leaving the name less room.
            hub.ObtainModuleMessage([kind, 0, 12]);
            t.Frames(1);
            // Rows of earlier kinds may still be on show, so the newest is the last active child.
            var row = hub.view!.messagemoduleSlot.children.Skip(1).Last(c => c.activeSelf);
            var name = row.Find("Name")!.GetComponent<Text>()!;
            var count = row.Find("Count")!.GetComponent<Text>()!;
            LayoutChecks.AssertClear([name, count], LayoutChecks.Bounds(row), $"module {kind}: ");
            Assert.True(LayoutChecks.Apart(LayoutChecks.Written(name), LayoutChecks.Bounds(row.Find("Tile")!)), $"module {kind}: \"{name.text}\" lies over its tile");
        }
    }
}
