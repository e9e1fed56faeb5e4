/*
 * Plays the bag's bin and page tabs through real taps and drags on a built game scene, then reads
 * the result from the TrashCan and ItemGenerator components. Opened prepares the items, sets the
 * story step and opens the bag; the tests go on from there. Dropping an icon on the bin marks and
 * lists it, and the stored item goes only when Confirm is tapped. The bar slides over time, so
 * tests step the clock before they tap its buttons or check its width.
 */
using Ashroad.Game.Bag;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Story;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Bag;

/// <summary>The bin and the page tabs of the bag, dragged onto as a player would.</summary>
public class TrashCanTests
{
    private const string Bag = "Canvas/MenuCanvas/BagMenu/BagPanel";
    private const string Can = Bag + "/TrashCan";

    private static ItemDetail Stack(int type, int index, int count) => new(type, index, 1, 0, 0, count, 0);

    /// <summary>
    /// Positions 8 to 11 are the first four slots of page 0, since eight positions come before the
    /// pages. The story step is set after the scene is built and before the bag opens. The waits
    /// give each menu time to open before the next tap, and the caller disposes the world.
    /// </summary>
    private static TestWorld Opened(int step = 12)
    {
        var t = BagScreenTests.GameScene(h =>
        {
            h.resourceData.bagSize = 2;
            h.playerData.itemdetailList[8] = Stack(0, 3, 5);
            h.playerData.itemdetailList[9] = Stack(5, 2, 7);
            h.playerData.itemdetailList[10] = Stack(0, 4, 1);
            h.playerData.itemdetailList[11] = new ItemDetail(2, 0, 1, 0, 0, 1, 0, World.Current.Random);
        });
        DataHolder.instance!.playerData.scenarioProcess = step;
        t.Tap("Canvas/MenuShell/Foot/MenuButton");
        t.Step(0.4f);
        t.Tap("Canvas/MenuShell/QuickMenu/Strip/Button1");
        t.Step(0.4f);
        return t;
    }

    private static TrashCan Bin(TestWorld t) => t.Get(Can).GetComponent<TrashCan>()!;

    [Fact]
    public void The_story_hands_the_bin_to_the_quick_menu_and_it_shows_once_the_bag_opens()
    {
        using var t = Opened();
        Assert.Same(t.Get(Can), ScenarioProcessor.instance!.trashcan);
        Assert.True(t.Get(Can).activeSelf);
    }

    [Fact]
    public void Confirming_throws_every_marked_stack_away_whole_and_keeps_the_rest()
    {
        using var t = Opened();
        var bin = Bin(t);
        t.Drag(Bag + "/Page0/Slot0", Can);
        t.Drag(Bag + "/Page0/Slot1", Can);
        // A marked icon cannot be picked up again, so it is listed once.
        t.Drag(Bag + "/Page0/Slot1", Can);
        Assert.Equal(2, bin.trashList.Count);
        Assert.True(bin.trashList.All(i => i.ismarked));
        var bag = ItemGenerator.instance!;
        // A mark alone takes nothing out: the slot stays filled until Confirm.
        Assert.True(bag.slotItems[8].readytag);

        // The bar must have slid out before Confirm is there to be tapped.
        t.Step(0.3f);
        Assert.Equal(TrashCan.BarWidth, bin.slideBar.sizeDelta.X);
        Assert.True(bin.checkBtn.activeSelf);
        t.Tap(Can + "/SlideBar/Confirm");
        Assert.False(bag.slotItems[8].readytag);
        Assert.False(bag.slotItems[9].readytag);
        // The third stack was never dragged, so it has to come through with its type, index and
        // count unchanged.
        Assert.Equal((0, 4, 1), (bag.slotItems[10].itemType, bag.slotItems[10].itemIndex, bag.slotItems[10].itemCount));
        Assert.Null(t.World.Find(Bag + "/Page0/Slot0/Item"));
        Assert.Empty(bin.trashList);
    }

    [Fact]
    public void Cancelling_leaves_both_items_unmarked_and_a_drop_during_the_slide_back_is_ignored()
    {
        using var t = Opened();
        var bin = Bin(t);
        t.Drag(Bag + "/Page0/Slot0", Can);
        t.Drag(Bag + "/Page0/Slot1", Can);
        t.Step(0.3f);
        // Copied, because cancelling empties the bin's own list and the icons are still needed to
        // check their marks.
        var marked = bin.trashList.ToList();
        t.Tap(Can + "/SlideBar/Cancel");
        Assert.All(marked, i => Assert.False(i.ismarked));
        Assert.False(bin.isready);

        // Two steps keep the drag short, so the drop lands while the bar is still sliding back and
        // isready is false.
        t.Drag(Bag + "/Page0/Slot2", Can, steps: 2);
        Assert.Empty(bin.trashList);
        Assert.False(bin.havetrash);
        t.Step(0.3f);
        Assert.True(bin.isready);
        Assert.Equal(0f, bin.slideBar.sizeDelta.X);
        var bag = ItemGenerator.instance!;
        Assert.True(bag.slotItems[8].readytag && bag.slotItems[9].readytag && bag.slotItems[10].readytag);
    }

    /// <summary>
    /// Closing the menu with a stack still marked has to act like Cancel, or the mark would outlive
    /// the bag that shows it.
    /// </summary>
    [Fact]
    public void Closing_the_bag_unmarks_and_throws_nothing_away()
    {
        using var t = Opened();
        var bin = Bin(t);
        t.Drag(Bag + "/Page0/Slot0", Can);
        var icon = bin.trashList.Single();
        MenuManager.instance!.CloseMenu();
        t.Step(0.5f);
        Assert.False(icon.ismarked);
        Assert.Empty(bin.trashList);
        Assert.True(ItemGenerator.instance!.slotItems[8].readytag);
    }

    [Fact]
    public void Before_the_lessons_end_a_drop_only_says_so()
    {
        // The town lesson lets a melee weapon be carried, but not into the bin.
        using var t = Opened(step: 9);
        var bin = Bin(t);
        // Slot3 holds position 11, the type 2 item. The refusal shows as a message key, and the
        // bin's list stays empty.
        t.Drag(Bag + "/Page0/Slot3", Can);
        Assert.Empty(bin.trashList);
        Assert.Equal("require_tutorialcomplete", MessageHandler.instance!.shownKey);
    }

    [Fact]
    public void Passing_over_a_tab_with_an_item_in_hand_opens_its_page_and_a_tap_does_too()
    {
        using var t = Opened();
        var bag = ItemGenerator.instance!;
        Assert.Equal(0, bag.activePage);
        t.Press(t.ScreenPointOf(Bag + "/Page0/Slot0"));
        // The item is first moved over another slot, so it is already in hand when the pointer
        // reaches the tab.
        t.MoveTo(t.ScreenPointOf(Bag + "/Page0/Slot5"));
        t.MoveTo(t.ScreenPointOf(Bag + "/Tab1"));
        Assert.Equal(1, bag.activePage);
        t.Release(t.ScreenPointOf(Bag + "/Page1/Slot2"));
        t.Step(0.3f);
        // A page has 16 slots, so Slot2 of page 1 is position 8 + 16 + 2 = 26.
        Assert.Equal((0, 3), (bag.slotItems[26].itemType, bag.slotItems[26].itemIndex));

        t.Tap(Bag + "/Tab0");
        Assert.Equal(0, bag.activePage);
    }
}
