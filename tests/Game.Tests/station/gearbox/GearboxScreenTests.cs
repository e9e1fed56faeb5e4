/*
 * Exercises the gearbox by dropping bag items on its receiver, selecting and taking out its cells,
 * and levelling it up. Unlocked prepares an open menu with the box at a chosen level, and Drop
 * carries one item through the bag to the box. The tests then compare three places that must
 * agree: the page and cell view, the box's own store, and the lists in the player record. All of
 * it goes through static instances, so a town must be built first.
 */
using Ashroad.Game.Bag;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Gearbox;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Station.Gearbox;

/// <summary>The gearbox beside the bag: the lock, storing from the bag, taking out, and what a save keeps.</summary>
public class GearboxScreenTests
{
    private static GearboxHandler Box => GearboxHandler.instance!;

    private static DataHolder Holder => DataHolder.instance!;

    /// <summary>
    /// A fresh unlock is level 1, so the loop runs level - 1 times and raises both halves together.
    /// The unlock and levels come before the menu opens, so the page is first shown with its final
    /// capacity.
    /// </summary>
    private static TestWorld Unlocked(int level = 1)
    {
        var t = StationBoardTests.InTown();
        Holder.UnlockGearbox();
        for (int n = 1; n < level; n++)
        {
            Holder.LevelUpGearbox1();
            Holder.LevelUpGearbox2();
        }

        MenuManager.instance!.ShowSelectedMenu(MenuManager.GearboxMenu);
        t.Step(0.1f);
        return t;
    }

    /// <summary>
    /// Puts the item in the first free bag slot from 8 on, and throws if the bag is full. SyncIcons
    /// has to run before IconOf, since the drop needs the icon's drag object. The receiver's onDrop
    /// is called directly, without pointer movement.
    /// </summary>
    private static void Drop(ItemDetail item)
    {
        var list = Holder.playerData.itemdetailList;
        int slot = Enumerable.Range(8, list.Count - 8).First(i => !list[i].readytag);
        list[slot] = item;
        ItemGenerator.instance!.SyncIcons();
        var icon = ItemGenerator.instance.view.IconOf(item)!;
        Box.view.receiver.GetComponent<Ashroad.Platform.DropSlot>()!.onDrop!(icon.drag);
    }

    [Fact]
    public void A_dropped_stack_tops_up_its_kind_leaves_the_bag_and_the_page_counts_it()
    {
        using var t = Unlocked();
        Drop(new ItemDetail(ItemDetail.Consumable, 3, 0, 0f, 0f, 80, 0));
        var more = new ItemDetail(ItemDetail.Consumable, 3, 0, 0f, 0f, 30, 0);
        Drop(more);
        Assert.Equal(1, Box.pagenum);
        // 80 + 30 = 110 units: the first stack fills to 99 and the remaining 11 start a second
        // entry.
        Assert.Equal([99, 11], Box.store.Page(1).Select(i => i.itemCount));
        Assert.DoesNotContain(more, Holder.playerData.itemdetailList);
        // Capacity counts entries, not units: two stacks out of ten places.
        Assert.Equal("2/10", Box.view.countTexts[1].text);
        Assert.True(Box.view.cells[1].view.itemCount.sceneObject.activeSelf);
    }

    [Fact]
    public void Selected_entries_are_still_saved_and_go_back_to_the_bag_when_taken_out()
    {
        using var t = Unlocked();
        var gun = new ItemDetail(ItemDetail.Ranged, 2, 1, 0f, 1f, 1, 0, t.World.Random);
        Drop(gun);
        Box.view.cells[0].SelectItem();
        Assert.True(Box.view.cells[0].IsSelected());
        // The menu closes with the gun still selected; the entry must stay both in the box's list
        // and in the player record.
        MenuManager.instance!.CloseOpenedMenu();
        Assert.Contains(gun, Box.GetGearboxItemList());
        Assert.Contains(gun, Holder.playerData.gearboxdetailList);
        MenuManager.instance.ShowSelectedMenu(MenuManager.GearboxMenu);
        t.Step(0.1f);
        Box.SwitchPage(0);
        Box.view.cells[0].SelectItem();
        Box.TakeItems();
        Assert.Empty(Box.store.items);
        Assert.Contains(gun, Holder.playerData.itemdetailList);
    }

    [Fact]
    public void A_locked_gearbox_offers_only_its_unlock()
    {
        using var t = StationBoardTests.InTown();
        MenuManager.instance!.ShowSelectedMenu(MenuManager.GearboxMenu);
        t.Step(0.1f);
        var menu = MenuManager.instance.view;
        Assert.True(menu.gearboxlockBtn.sceneObject.activeSelf);
        Assert.False(menu.gearLevelBtn.sceneObject.activeSelf);
        Assert.False(menu.consLevelBtn.sceneObject.activeSelf);
        Assert.Equal("0/0", Box.view.countTexts[0].text);
        // The drop reaches the handler although the box is locked, so it is the handler that has
        // to refuse it; with a capacity of 0 it reports missing space and stores nothing.
        Drop(new ItemDetail(ItemDetail.Body, 1, 1, 0f, 0f, 1, 0, t.World.Random));
        Assert.Equal("require_gearbox_space", MessageHandler.instance!.shownKey);
        Assert.Empty(Box.store.items);
    }

    [Fact]
    public void A_level_up_through_the_shell_shows_the_new_capacity()
    {
        using var t = Unlocked();
        Holder.resourceData.canNumber = 500;
        // Goes through the confirmation box rather than calling the holder, so the level and count
        // texts must refresh by themselves: from 10 places at level 1 to 20 at level 2.
        MenuManager.instance!.ShowCheckBox(14);
        MenuManager.instance.ConfirmCheckBox();
        Assert.Equal(("Lv.2", "0/20"), (Box.view.levelTexts[1].text, Box.view.countTexts[1].text));
    }
}
