/*
 * Drives the workshop through its controller and view in a full test world, with items dropped in
 * the slot, quality raised or lowered, and work started. Most tests begin in AtWorkshop, which
 * stocks the bag with known amounts, enters the building and lets time run, so that later counts
 * can be compared with fixed numbers. The helpers read the singletons of the running world, so
 * they are of use only once a world has been built. Time moves only when a test steps it, which
 * lets a test look at the state between the start of the work and its end. The last two tests
 * leave the workshop screen aside and check the blueprint book and the rule for the strip's card
 * levels.
 */
using Ashroad.Game.Bag;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Station.Workshop;
using Ashroad.Rules.State;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Tests.Station.Workshop;

/// <summary>The workshop at a town: the slot, the quality steps, paying, the work and what it teaches.</summary>
public class WorkshopScreenTests
{
    /// <summary>
    /// Looked up again on each use, so a test gets the controller of its own world and not one kept
    /// from an earlier test.
    /// </summary>
    private static WorkshopController Shop => WorkshopController.instance!;

    private static DataHolder Holder => DataHolder.instance!;

    /// <summary>
    /// Puts 40 each of materials 8, 9 and 10 in bag places 8 to 10, and a melee piece of quality 20
    /// in place 11. The tests count on these numbers: 40 parts less 5 must read 35. The caller owns
    /// the returned world and disposes it.
    /// </summary>
    private static TestWorld AtWorkshop(int step = StoryRules.FreePlay, int town = 0, float resource = 400f)
    {
        var t = StationBoardTests.InTown(step, town);
        Holder.resourceData.resourceNumber = resource;
        var items = Holder.playerData.itemdetailList;
        items[8] = new ItemDetail(ItemDetail.Material, 8, 0, 0f, 0f, 40, 0);
        items[9] = new ItemDetail(ItemDetail.Material, 9, 0, 0f, 0f, 40, 0);
        items[10] = new ItemDetail(ItemDetail.Material, 10, 0, 0f, 0f, 40, 0);
        items[11] = new ItemDetail(ItemDetail.Melee, 1, 1, 20f, 1.2f, 1, 0, t.World.Random) { itemValue = 120f };
        // The items were written straight into the list, so the icons have to be brought in line
        // before Hatchet can find one for place 11.
        ItemGenerator.instance!.SyncIcons();
        BuildingController.instance!.EnterBuilding(3);
        // Lets the entry into the building run its course before a test touches the screen.
        t.Step(3.5f);
        return t;
    }

    /// <summary>
    /// Finds the icon through whatever item lies in place 11 at that moment, so it follows the list
    /// and not a remembered icon. A test that moves or replaces that item would get another icon,
    /// or none.
    /// </summary>
    private static ItemData Hatchet => ItemGenerator.instance!.view.IconOf(Holder.playerData.itemdetailList[11])!;

    private static int Parts(int index) => ItemGenerator.instance!.GetItemNumbers(ItemDetail.Material, index);

    /// <summary>
    /// Cards are taken by their order under the strip's transform, so k is a position and not a
    /// blueprint's index.
    /// </summary>
    private static BluePrint StripCard(int k) => BuildingController.instance!.view.blueprintsTransform.sceneObject.GetChild(k).GetComponent<BluePrint>()!;

    [Fact]
    public void An_upgrade_pays_its_steps_raises_the_quality_and_holds_the_player_in_while_it_runs()
    {
        // Two raises and one lowering leave a single step to pay. Cost and quality are checked
        // while the work still runs, then the lock on leaving, then the state once it is over.
        using var t = AtWorkshop();
        Assert.True(Shop.shown);
        Shop.SetActionType(1);
        Shop.view.craftslot.Dropped(Hatchet.drag);
        Assert.True(Hatchet.ismarked);
        Shop.Craft();
        // No step taken: nothing to pay, nothing happens.
        Assert.False(Shop.iscraft);
        // Each part's cost row names its part on a tap, with the count in the bag.
        var row = Shop.view.costframe.GetChild(0);
        Assert.True(row.activeInHierarchy);
        t.Tap(row.Find("Icon")!.path);
        Assert.Equal((ItemDetail.Material, 8, 40), (ItemDetailFrame.instance!.shown!.itemType, ItemDetailFrame.instance.shown.itemIndex, ItemDetailFrame.instance.shown.itemCount));
        Assert.True(ItemDetailFrame.instance.view.mainframe.activeInHierarchy);
        Shop.IncreaseQuality();
        t.Step(0.2f);
        Shop.IncreaseQuality();
        t.Step(0.2f);
        // The size of one raise is read from the shop and not written in the test. If it were 5,
        // the quality would go from 20 to 30 after two raises and back to 25 after the lowering.
        int step = Shop.craftamount;
        Assert.Equal(20 + 2 * step, Shop.craftqality);
        Shop.DecreaseQuality();
        t.Step(0.2f);
        Assert.Equal(20 + step, Shop.craftqality);

        Shop.Craft();
        Assert.True(Shop.iscraft);
        Assert.True(Shop.IsBusy());
        // Part 8 goes 5 a step, part 9 1, part 10 2, resource 75.
        Assert.Equal((35, 39, 38, 325f), (Parts(8), Parts(9), Parts(10), Holder.resourceData.resourceNumber));
        var item = Holder.playerData.itemdetailList[11];
        // The item in the bag already has its new quality here, before the work's time has run.
        Assert.Equal(20f + step, item.itemQuality);
        // Leaving is asked for in the middle of the work and must do nothing: the building number
        // stays 3.
        BuildingController.instance!.LeaveBuilding();
        Assert.Equal(3, BuildingController.instance.buildingnum);
        // Long enough for the work to end, after which the block over the board must be gone too.
        t.Step(2.2f);
        Assert.False(Shop.iscraft);
        Assert.False(Shop.view.boardblock.activeSelf);
        // Right after, lowering is refused and the rows read nothing to pay.
        Shop.DecreaseQuality();
        Assert.Equal(20 + step, Shop.craftqality);
        // The first number is what the chosen steps need, now 0, and the second is the 35 parts
        // left in the bag.
        Assert.Equal("0/35", Shop.view.costframe.GetChild(0).GetChild(1).GetComponent<Ashroad.Platform.Text>()!.text);
        // The same call that was refused during the work now succeeds, and the piece left in the
        // slot loses its mark.
        BuildingController.instance.LeaveBuilding();
        t.Step(0.1f);
        Assert.Equal(0, BuildingController.instance.buildingnum);
        Assert.False(Hatchet.ismarked);
    }

    [Fact]
    public void Crafting_the_card_above_the_learned_level_teaches_it_once_and_the_card_stays()
    {
        // The card on offer lies one level above what is known, so crafting it must both raise the
        // learned level and produce the item.
        using var t = AtWorkshop();
        var card = StripCard(0);
        var item = card.itemDetail;
        int known = Holder.GetBlueprints(item.itemType)[item.itemIndex];
        Assert.Equal(known + 1, card.craftLevel);
        Shop.view.craftslot.Dropped(card.drag!);
        Assert.True(card.isincraftslot);
        // Counts filled bag places of this kind, not the pieces stacked in them.
        int bagBefore = Holder.playerData.itemdetailList.Count(i => i.readytag && i.itemType == item.itemType && i.itemIndex == item.itemIndex);
        Shop.Craft();
        t.Step(2.2f);
        Assert.Equal(card.craftLevel, Holder.GetBlueprints(item.itemType)[item.itemIndex]);
        Assert.True(card.learned);
        Assert.True(Shop.view.craftslot.hasitem);
        // A new piece of gear must fill one more place. A consumable passes whatever the count,
        // since places say nothing about how many pieces a stack holds.
        Assert.True(Holder.playerData.itemdetailList.Count(i => i.readytag && i.itemType == item.itemType && i.itemIndex == item.itemIndex) > bagBefore
            || item.itemType == ItemDetail.Consumable);
    }

    // What the workshop refuses as the player uses it, and the message it says so with (none: it does nothing).
    public static TheoryData<string, string?> Refusals => new()
    {
        { "a craft short of resource", "require_resource" },
        { "the work button on an upgrade with no quality step", null },
        { "a second item dropped on the occupied slot", null },
        { "the card lying in the slot dragged away", null },
    };

    /// <summary>
    /// The text of an entry chooses its branch in the switch below, so the two must match word for
    /// word. A reworded entry would fall through to the default branch, which drops the card and
    /// crafts.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void What_the_workshop_refuses_pays_nothing_and_leaves_the_slot_as_it_was(string what, string? message)
    {
        // Only the entry with "short" in its text starts with 10 resource; the others have the
        // full 400, so that want of resource cannot be the cause of their refusal.
        float resource = what.Contains("short", StringComparison.Ordinal) ? 10f : 400f;
        using var t = AtWorkshop(resource: resource);
        var slot = Shop.view.craftslot;
        var card = StripCard(0);
        switch (what)
        {
            case "a second item dropped on the occupied slot":
                // The second piece gets its own bag place and icon first, so that the occupied
                // slot is the thing that turns it away.
                Holder.playerData.itemdetailList[12] = new ItemDetail(ItemDetail.Body, 2, 1, 30f, 0f, 1, 0, t.World.Random);
                ItemGenerator.instance!.SyncIcons();
                Shop.SetActionType(1);
                slot.Dropped(Hatchet.drag);
                var second = ItemGenerator.instance.view.IconOf(Holder.playerData.itemdetailList[12])!;
                slot.Dropped(second.drag);
                Assert.False(second.ismarked);
                Assert.Same(Hatchet, slot.currentdata);
                break;
            case "the work button on an upgrade with no quality step":
                Shop.SetActionType(1);
                slot.Dropped(Hatchet.drag);
                Shop.Craft();
                break;
            case "the card lying in the slot dragged away":
                slot.Dropped(card.drag!);
                // Taken after the drop, so the press lands on the card where it lies in the slot.
                var at = t.ScreenPointOf(card.sceneObject.path);
                t.Press(at);
                t.MoveTo(at + new System.Numerics.Vector2(0f, 200f));
                t.MoveTo(at + new System.Numerics.Vector2(0f, 400f));
                // Checked before the release, while the pointer is 400 away from the card: no drag
                // may have begun at all, not merely one that ends back in the slot.
                Assert.Null(BluePrint.obj);
                Assert.True(card.drag!.isResting);
                t.Release(at + new System.Numerics.Vector2(0f, 400f));
                Assert.True(card.isincraftslot);
                Assert.Same(card, slot.currentblueprint);
                break;
            // The craft short of resource comes here: the card is accepted by the slot, and only
            // the start of the work is refused.
            default:
                slot.Dropped(card.drag!);
                Shop.Craft();
                break;
        }

        // A null message means that the refusal must be silent, so no key may be showing. The
        // checks from here on hold for all four entries, which is why each branch leaves something
        // in the slot.
        Assert.Equal(message, MessageHandler.instance!.shownKey);
        Assert.False(Shop.iscraft);
        Assert.True(slot.hasitem);
        // Compared with the starting resource, 10 or 400, so a part payment before the refusal
        // would show as well.
        Assert.Equal((40, 40, 40, resource), (Parts(8), Parts(9), Parts(10), Holder.resourceData.resourceNumber));
    }

    [Fact]
    public void The_town_lesson_allows_only_the_upgrade_two_raises_no_lowering_and_no_cancel()
    {
        using var t = AtWorkshop(StoryRules.TownTutorial, town: 3);
        // Neither 0 nor 2 may change the action in the lesson. It reads 0 afterwards, and only the
        // later request for 1 moves it.
        Shop.SetActionType(0);
        Shop.SetActionType(2);
        Assert.Equal(0, Shop.actiontype);
        Shop.SetActionType(1);
        Assert.Equal(1, Shop.actiontype);
        // The bag opens with the hand on its switch to the figures, where the hatchet is equipped, and no back button.
        var menu = MenuManager.instance!;
        menu.OpenTradeBag();
        t.Step(0.5f);
        Assert.True(Ashroad.Game.Tests.Story.StoryKit.HandOn(menu.view.switchBtn.sceneObject));
        Assert.False(menu.view.backBtn.sceneObject.activeSelf);
        Shop.view.craftslot.Dropped(Hatchet.drag);
        // Three raises are asked for and the count stops at 2, so the third is the one refused.
        for (int n = 0; n < 3; n++)
        {
            Shop.IncreaseQuality();
            t.Step(0.2f);
        }

        Assert.Equal(2, Shop.updatetime);
        // Lowering and cancelling would each undo the lesson's progress; both must leave the two
        // raises and the piece in the slot.
        Shop.DecreaseQuality();
        Shop.Cancel();
        t.Step(0.2f);
        Assert.Equal(2, Shop.updatetime);
        Assert.True(Shop.view.craftslot.hasitem);
        // Before the work is started, leaving is refused as well; the leave button is back only
        // after the craft below.
        BuildingController.instance!.LeaveBuilding();
        Assert.Equal(3, BuildingController.instance.buildingnum);
        Shop.Craft();
        // The lesson moves on as soon as Craft is called, without waiting for the work to end.
        Assert.Equal(4, Holder.GetTownTutorialProcess());
        t.Step(2.5f);
        Assert.True(BuildingController.instance.view.leavebtn.activeSelf);
    }

    // Another menu takes the screen's place and empties the slot: what lay there goes back where it came from.
    [Theory]
    [InlineData(MenuManager.BagMenu, false)]
    [InlineData(MenuManager.DeckMenu, false)]
    [InlineData(MenuManager.BagMenu, true)]
    [InlineData(MenuManager.ObjectiveMenu, true)]
    public void A_menu_over_the_workshop_empties_the_slot_and_loses_nothing(int menu, bool card)
    {
        // Runs with either a card or the hatchet in the slot. The item's reference is kept so that
        // the end can show it is the same object, not a copy put back in its place.
        using var t = AtWorkshop();
        var items = Holder.playerData.itemdetailList;
        var hatchet = items[11];
        var blueprint = StripCard(0);
        if (card) Shop.view.craftslot.Dropped(blueprint.drag!);
        else
        {
            MenuManager.instance!.OpenTradeBag();
            t.Step(0.5f);
            Shop.SetActionType(1);
            Shop.view.craftslot.Dropped(Hatchet.drag);
            Assert.True(Hatchet.ismarked);
        }

        // Leaves a raise chosen but not crafted, to show later that closing the screen charges
        // nothing for it.
        Shop.IncreaseQuality();
        t.Step(0.5f);
        MenuManager.instance!.ShowSelectedMenu(menu);
        t.Step(0.5f);
        Assert.False(Shop.shown);
        Assert.False(Shop.view.craftslot.hasitem);
        Assert.Same(hatchet, items[11]);
        Assert.False(Hatchet.ismarked);
        Assert.False(blueprint.isincraftslot);
        // Exactly one such piece may exist: 0 would mean it was lost with the slot, 2 that it was
        // given back twice.
        Assert.Equal(1, items.Count(i => i is { readytag: true, itemType: ItemDetail.Melee, itemIndex: 1 }));

        // Back in the workshop the freed piece goes in again and nothing was paid for the step left behind.
        MenuManager.instance!.CloseOpenedMenu();
        t.Step(0.5f);
        Assert.True(Shop.shown);
        Assert.Equal((40, 40, 40, 400f), (Parts(8), Parts(9), Parts(10), Holder.resourceData.resourceNumber));
        // The hatchet needs the upgrade action chosen before it is dropped; the card goes in
        // without it.
        if (!card) Shop.SetActionType(1);
        Shop.view.craftslot.Dropped(card ? blueprint.drag! : Hatchet.drag);
        Assert.True(Shop.view.craftslot.hasitem);
    }

    // The plans book opened from the workshop lies over its screen: shut again, the slot holds the card and its
    // step as before (it came back empty, the card gone back to the strip).
    [Fact]
    public void The_plans_book_over_the_workshop_keeps_the_slot_as_it_was()
    {
        using var t = AtWorkshop();
        var blueprint = StripCard(0);
        Shop.view.craftslot.Dropped(blueprint.drag!);
        Shop.IncreaseQuality();
        t.Step(0.5f);
        // Noted with the raise included, so a slot refilled without its step would fail the
        // comparison below.
        int quality = Shop.craftqality;
        BuildingController.instance!.UseIndoor(1);
        t.Step(0.5f);
        Assert.Equal(MenuManager.StationBlueprintMenu, MenuManager.instance!.menuaction);
        Assert.False(Shop.view.frame.activeInHierarchy);
        MenuManager.instance.CloseOpenedMenu();
        t.Step(0.5f);
        Assert.True(Shop.view.frame.activeInHierarchy);
        Assert.True(Shop.view.craftslot.hasitem && blueprint.isincraftslot);
        Assert.Equal(quality, Shop.craftqality);
        // The kept card must still be workable, not just drawn in the slot.
        Shop.Craft();
        Assert.True(Shop.iscraft);
    }

    // Over the bag the workshop's frame stood lower than the merchant's: with the figures swapped in above, the bag's
    // lowered page tabs and first row showed between the two. It reaches up to where the merchant's frame does.
    [Fact]
    public void Under_the_bag_with_the_figures_up_the_workshops_frame_covers_the_bags_pages_as_the_merchants_does()
    {
        using var t = AtWorkshop();
        var menus = MenuManager.instance!;
        menus.OpenTradeBag();
        t.Step(0.5f);
        menus.SwitchBagAndPlayerdata();
        t.Step(0.5f);
        Assert.True(Shop.view.apron.activeInHierarchy);
        var frame = LayoutChecks.Bounds(Shop.view.frame);
        var apron = LayoutChecks.Bounds(Shop.view.apron);
        var merchant = LayoutChecks.Bounds(menus.buyFrame);
        // Left, right and top edges must match the merchant's frame exactly; the lower edge is
        // judged against the workshop's own frame instead.
        Assert.Equal((merchant.xMin, merchant.xMax, merchant.yMax), (apron.xMin, apron.xMax, apron.yMax));
        // Y grows upwards here, so the apron's foot must lie more than 1 below the frame's top.
        // With the top at 500, a foot at 498 passes and one at 499.5 fails.
        Assert.True(apron.yMin < frame.yMax - 1f, $"a seam between the frame {frame} and its reach {apron}");
        menus.CloseOpenedMenu();
        t.Step(0.5f);
        Assert.False(Shop.view.apron.activeInHierarchy);
    }

    // A supply's card makes a set count: the quality bar and its buttons, which refused it silently, give way to the
    // count; emptied, the slot has them back for gear.
    [Fact]
    public void A_supply_card_in_the_slot_shows_its_count_in_the_quality_bars_place()
    {
        using var t = AtWorkshop();
        // Searches the first three strip cards for a consumable; First throws if there is none
        // among them.
        var card = Enumerable.Range(0, 3).Select(StripCard).First(c => c.itemDetail.itemType == ItemDetail.Consumable);
        Shop.view.craftslot.Dropped(card.drag!);
        // The slot writes the count with a leading x, which is cut off so that only the number is
        // looked for in the quality text: "x3" is searched as "3".
        var count = Shop.view.craftslot.sceneObject.GetChild(4).GetComponent<Ashroad.Platform.Text>()!.text.TrimStart('x');
        Assert.False(Shop.view.plus.sceneObject.activeInHierarchy || Shop.view.minus.sceneObject.activeInHierarchy);
        Assert.False(Shop.view.qualitybar2.sceneObject.activeInHierarchy);
        Assert.Contains(count, Shop.view.qualityText.text);
        // Made, the batch is named in the obtained notice.
        Shop.Craft();
        t.StepUntil(() => !Shop.iscraft, 10f, "the work");
        var notice = MessageHandler.instance!.view!.messageitemSlot;
        Assert.True(notice.activeInHierarchy, "no obtained notice");
        // Cancel empties the slot, which brings the quality controls back and clears the count
        // from their text.
        Shop.Cancel();
        Assert.True(Shop.view.plus.sceneObject.activeInHierarchy && Shop.view.qualitybar2.sceneObject.activeInHierarchy);
        Assert.Equal("", Shop.view.qualityText.text);
    }

    [Fact]
    public void The_book_shows_the_learned_levels_and_wraps_from_its_first_page_to_its_fifth()
    {
        // A plain town is enough here, since the book is filled by hand and the workshop is not
        // entered.
        using var t = StationBoardTests.InTown();
        Holder.SetBlueprint(2, 4, 2);
        var book = BlueprintMenu.instance!;
        book.SetBlueprints();
        var page = book.view.rectList[2];
        // With blueprint index 4 the level marks are children 3 * 4 + 1 to 3 * 4 + 3, that is 13
        // to 15. Level 2 was set, so the first two are lit and the third is not.
        Assert.Equal([true, true, false], Enumerable.Range(1, 3).Select(k => page.GetChild(3 * 4 + k).activeSelf));
        Assert.Equal(0, book.selectpage);
        // One page back from 0 must give 4, with only that page's frame swapped in for the first;
        // one page on from 4 gives 0 again.
        book.FlipPage(-1);
        Assert.Equal(4, book.selectpage);
        Assert.True(book.view.frameList[4].activeSelf);
        Assert.False(book.view.frameList[0].activeSelf);
        book.FlipPage(1);
        Assert.Equal(0, book.selectpage);
    }

    /// <summary>
    /// Between 29 and 30 the band rises from 2 to 3, which a level 3 workshop allows. At 45 the
    /// band is held down to 1 by a level 1 workshop.
    /// </summary>
    [Theory]
    // basic level, workshop level, card level
    [InlineData(29, 3, 2)]
    [InlineData(30, 3, 3)]
    [InlineData(45, 1, 1)]
    public void Strip_cards_take_the_level_band_up_to_the_workshops(int basic, int workshop, int tier) =>
        Assert.Equal(tier, Ashroad.Rules.Station.Board.StationBoardRules.StripTier(basic, workshop));
}
