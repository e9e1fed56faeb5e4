/*
 * Checks the module screen by driving its handler inside a running town and reading back the
 * screen, the item and the store. Each test builds a world with a prepared weapon, opens its board
 * when it needs one, acts, and then compares what is pending on the screen with what is kept in
 * the item and the player's data. Laying a shape changes only the pending side, and a confirm
 * carries it over to the kept side. Most placements name their slot directly, while the two
 * pointer tests let a frame find it. The screen and the data are reached through static instances,
 * so the world has to be started first.
 */
using Ashroad.Game.Bag;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Modules;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Modules;

namespace Ashroad.Game.Tests.Station.Modules;

/// <summary>The module screen: laying shapes on a gear item's board, confirming, cancelling, repairing, the boxes and levels.</summary>
public class ModuleScreenTests
{
    /// <summary>
    /// Read anew on each use, so it gives the current world's handler and is usable only once
    /// WithGear has started the town.
    /// </summary>
    private static ModuleHandler Screen => ModuleHandler.instance!;

    private static DataHolder Holder => DataHolder.instance!;

    // A level 2 melee weapon in the bag whose board is all free but slot 0 (locked) and slot 1 (broken); two of
    // shape 1 and one of shape 4 of type 0 in store.
    private static TestWorld WithGear(out ItemDetail gear, float resource = 500f, int repairKits = 0)
    {
        // The town comes first, because the holder, the item generator and the random source used
        // below belong to it.
        var t = StationBoardTests.InTown();
        Holder.resourceData.resourceNumber = resource;
        Holder.resourceData.unlockModule = true;
        gear = new ItemDetail(ItemDetail.Melee, 1, 2, 10f, 1.2f, 1, 0, t.World.Random);
        // Sixteen entries make a board of four by four, where slot s has slot s - 4 above it.
        // Writing both lists out keeps the slots the tests name in a known state.
        gear.moduleSetting = [.. Enumerable.Repeat(ModuleRules.Free, 16)];
        gear.moduleSetting[0] = ModuleRules.Locked;
        gear.moduleSetting[1] = ModuleRules.Broken;
        gear.moduleIcon = [.. Enumerable.Repeat(0, 16)];
        // Called once both lists are filled, so that the counts are taken from this board.
        gear.CalculateModuleCount();
        // Index 8 is the bag's first slot. The kits go into the next one, and only when a test
        // asks for them.
        Holder.playerData.itemdetailList[8] = gear;
        if (repairKits > 0) Holder.playerData.itemdetailList[9] = new ItemDetail(ItemDetail.Material, 23, 0, 0f, 0f, repairKits, 0);
        Holder.SetModuleStore(0, 1, 2);
        Holder.SetModuleStore(0, 4, 1);
        // Open looks the gear up by its icon, so the icons must be brought in line with the list
        // after the last item is put in.
        ItemGenerator.instance!.SyncIcons();
        return t;
    }

    /// <summary>
    /// Opens the board without running a frame; tests that need the layout or the pointer step the
    /// world themselves. The goods mark is set before the icon is handed to the screen, which then
    /// opens the board for looking only.
    /// </summary>
    private static void Open(ItemDetail gear, bool goods = false)
    {
        var icon = ItemGenerator.instance!.view.IconOf(gear)!;
        if (goods) icon.SetGoods();
        Screen.SetForUse(icon);
        Screen.OpenModuleMenu();
    }

    private static ModuleBox Box(int type) => Screen.view.moduleBoxs[type];

    // Carries a shape of type 0 and lets it go with its centre on the anchor.
    private static void Lay(int shape, int turn, int anchor)
    {
        // Fails here when the shape has none left to carry. AddUnit names the slot in place of the
        // pointer, and no frame runs before the drop, since a frame would look for the slot under
        // the pointer again.
        Assert.True(Screen.StartDrag(0, shape, turn));
        Screen.AddUnit(anchor);
        Screen.DropModule();
    }

    /// <summary>
    /// Shape 1 at turn 0 on slot 9 takes slots 5 and 9 for 120; shape 4 on slot 10 adds 6, 10 and
    /// 13 for 320. That makes 440, and 500 - 440 leaves 60.
    /// </summary>
    [Fact]
    public void Two_placements_cost_440_and_a_confirm_pays_and_writes_the_board_into_the_item()
    {
        using var t = WithGear(out var gear);
        Open(gear);
        Lay(1, 0, 9);
        Lay(4, 0, 10);
        Assert.Equal(440f, Screen.installCost);
        Assert.Equal((1, 0), (Box(0).GetModuleCount(1), Box(0).GetModuleCount(4)));
        // The store only changes on confirm.
        Assert.Equal(2, Holder.GetModuleStore(0)[1]);
        Screen.ConfirmModule();
        Assert.Equal(60f, Holder.resourceData.resourceNumber);
        Assert.Equal((1, 0), (Holder.GetModuleStore(0)[1], Holder.GetModuleStore(0)[4]));
        // The item counts filled slots, not shapes: two from shape 1 and three from shape 4.
        Assert.Equal(5, gear.moduleCount[0]);
        Assert.All(new[] { 5, 6, 9, 10, 13 }, s => Assert.Equal(3, gear.moduleSetting[s]));
    }

    /// <summary>
    /// With the pending shape gone, the confirm has nothing to pay for, so the 500 and both stored
    /// shapes stay as they were.
    /// </summary>
    [Fact]
    public void Cancel_restores_the_counts_and_the_cost_and_a_confirm_after_it_does_nothing()
    {
        using var t = WithGear(out var gear);
        Open(gear);
        Lay(1, 0, 9);
        Screen.ResetModule();
        Assert.Equal((0f, 2), (Screen.installCost, Box(0).GetModuleCount(1)));
        Assert.Equal(ModuleRules.Free, Screen.currentModuleSetting[9]);
        Screen.ConfirmModule();
        Assert.Equal((500f, 2), (Holder.resourceData.resourceNumber, Holder.GetModuleStore(0)[1]));
    }

    // A gear's board lies over the bag: any way of closing the bag closes the board with it, and the next press
    // of the back key has nothing of it left to close.
    [Theory]
    [InlineData("shell back")]
    [InlineData("bag close")]
    [InlineData("back key")]
    public void Closing_the_bag_under_a_board_closes_the_board_first_and_drops_what_was_pending(string how)
    {
        using var t = WithGear(out var gear);
        var menu = MenuManager.instance!;
        menu.ShowSelectedMenu(MenuManager.BagMenu);
        t.Step(0.5f);
        Open(gear);
        Lay(1, 0, 9);
        t.Step(0.5f);
        // The three ways take different paths: a tap on a button, a direct call of a button's
        // click handler, and the back key.
        switch (how)
        {
            case "shell back": t.Tap(menu.view.backBtn.sceneObject.path); break;
            // The bag's own close lies under the board's dim, out of the pointer's reach: a lesson or a script
            // closing the bag that way closes the board too.
            case "bag close": ItemGenerator.instance!.view.closeButton.GetComponent<Button>()!.onClick.Invoke(); break;
            default: t.PressBack(); break;
        }

        t.Step(0.5f);
        Assert.Equal(0, menu.menuaction);
        Assert.False(Screen.view.mainPage.activeSelf);
        Assert.False(Screen.view.backBtn.sceneObject.activeSelf);
        Assert.False(Screen.view.closingTab.activeSelf);
        // The shape laid on slot 9 was never confirmed, so both copies are in store, the slot is
        // free and nothing was paid.
        Assert.Equal((2, ModuleRules.Free, 500f), (Holder.GetModuleStore(0)[1], gear.moduleSetting[9], Holder.resourceData.resourceNumber));
        // The quit slot on top means that neither the board nor the bag is still waiting for the
        // back key.
        Assert.Equal(ESCFunction.QuitSlot, ESCFunction.TopSlot());
    }

    [Fact]
    public void A_shape_that_does_not_fit_is_refused_and_the_last_of_a_shape_cannot_be_carried_twice()
    {
        using var t = WithGear(out var gear);
        Open(gear);
        // Shape 1 upright on slot 5 needs slot 1, which is broken.
        Assert.True(Screen.StartDrag(0, 1, 0));
        Screen.AddUnit(5);
        // The outline is still shown where the shape does not fit; its colour alone tells the
        // refusal.
        Assert.True(Screen.view.moduleInstanceOutline[1].sceneObject.activeSelf);
        Assert.Equal(ModuleLayout.Refused, Screen.view.moduleInstanceOutline[1].color);
        Screen.DropModule();
        Assert.Equal(0f, Screen.installCost);
        // One shape 4 is in store. Laying it brings the box's count to 0, which stops a second
        // drag although the store itself is unchanged until a confirm.
        Lay(4, 0, 10);
        Assert.False(Screen.StartDrag(0, 4, 0));
    }

    [Fact]
    public void A_repair_uses_a_kit_frees_the_slot_and_drops_what_was_pending()
    {
        using var t = WithGear(out var gear, repairKits: 1);
        Open(gear);
        Lay(1, 0, 9);
        Screen.OpenShoseiBox(1);
        Assert.True(Screen.view.shuseiBox.activeSelf);
        // The repair writes to the item at once, without a confirm, and resets the pending
        // placement as a cancel would.
        Screen.ShuseiModule();
        t.Step(0.2f);
        Assert.Equal(ModuleRules.Free, gear.moduleSetting[1]);
        Assert.Equal((0f, 2, 0), (Screen.installCost, Box(0).GetModuleCount(1), ItemGenerator.instance!.GetItemNumbers(5, 23)));
        // The box opens only for a broken slot, and slot 1 is free by now.
        Screen.OpenShoseiBox(1);
        Assert.False(Screen.view.shuseiBox.activeSelf);
    }

    [Fact]
    public void Without_a_kit_the_repair_is_refused()
    {
        using var t = WithGear(out var gear);
        Open(gear);
        Screen.OpenShoseiBox(1);
        Screen.ShuseiModule();
        Assert.Equal("require_factionrequest", MessageHandler.instance!.shownKey);
        Assert.Equal(ModuleRules.Broken, gear.moduleSetting[1]);
    }

    [Fact]
    public void A_good_and_a_board_of_the_wrong_size_open_to_look_at_only()
    {
        using var t = WithGear(out var gear);
        Open(gear, goods: true);
        Assert.False(Screen.view.confirmBtn.sceneObject.activeSelf);
        Assert.False(Screen.StartDrag(0, 1, 0));
        Screen.CloseModMenu();

        // Leaves 15 entries where the board needs 16.
        gear.moduleSetting.RemoveAt(15);
        Open(gear);
        Assert.False(Screen.view.confirmBtn.sceneObject.activeSelf);
        Assert.True(Screen.view.readOnlyNote.sceneObject.activeSelf);
        Assert.False(Screen.StartDrag(0, 1, 0));
    }

    [Fact]
    public void The_carried_shape_finds_the_slot_under_its_centre_each_frame()
    {
        using var t = WithGear(out var gear);
        Open(gear);
        t.Step(0.1f);
        var slot = UIDrawContext.ScreenBounds(Screen.view.units[9].sceneObject.rectTransform!);
        Assert.True(Screen.StartDrag(0, 1, 0));
        var centre = new System.Numerics.Vector2((slot.xMin + slot.xMax) / 2f, (slot.yMin + slot.yMax) / 2f);
        // The carried shape's centre lies at the pointer plus this offset, so the offset is taken
        // off to bring the centre onto slot 9.
        t.World.Input.SetPointer(centre - new System.Numerics.Vector2(Screen.cursorShift, ModuleHandler.ShapeLift), true);
        t.Step(0.05f);
        // savedindex is the slot plus one, so slot 9 reads 10 and 0 is left to mean no slot.
        Assert.Equal(10, Screen.savedindex);
        Assert.Equal([5, 9], Screen.changededUnits.Order());
        Screen.DropModule();
        Assert.Equal(120f, Screen.installCost);
    }

    // Opened over the bag beside a facility, the board lay under the bag's switch and back button, which stood on
    // its first row of boxes: they go while the board is open and come back when it closes.
    [Fact]
    public void The_board_over_the_trade_bag_covers_the_bags_switch_and_back_button_until_it_closes()
    {
        using var t = WithGear(out var gear);
        var menus = MenuManager.instance!;
        menus.OpenTradeBag();
        t.Step(0.5f);
        var front = new[] { menus.view.switchBtn.sceneObject, menus.view.backBtn.sceneObject };
        var before = front.Select(c => c.activeSelf).ToList();
        // The switch must be showing beforehand, or its being hidden later would prove nothing.
        // The back button's state is only remembered, and closing has to bring back whatever it
        // was.
        Assert.True(before[0]);
        Open(gear);
        t.Step(0.2f);
        Assert.All(front, c => Assert.False(c.activeInHierarchy, c.name + " stands over the board"));
        Screen.CloseModMenu();
        t.Step(0.2f);
        Assert.Equal(before, front.Select(c => c.activeSelf));
    }

    // The shape floated above the pointer and never sat on the cells it would take: over a slot where it fits it is
    // drawn on that slot's cells; off the board it follows the pointer again.
    [Fact]
    public void A_carried_shape_that_fits_sits_on_the_cells_it_would_take()
    {
        using var t = WithGear(out var gear);
        Open(gear);
        t.Step(0.1f);
        var slot = UIDrawContext.ScreenBounds(Screen.view.units[9].sceneObject.rectTransform!);
        var centre = new System.Numerics.Vector2((slot.xMin + slot.xMax) / 2f, (slot.yMin + slot.yMax) / 2f);
        Assert.True(Screen.StartDrag(0, 1, 0));
        var lift = new System.Numerics.Vector2(Screen.cursorShift, ModuleHandler.ShapeLift);
        // Holds the shape's centre 20 and 15 off the middle of slot 9 but still over it, so an
        // exact match with the middle shows that the shape snapped.
        t.World.Input.SetPointer(centre - lift + new System.Numerics.Vector2(20f, -15f), true);
        t.Step(0.05f);
        Assert.Equal(10, Screen.savedindex);
        var drawn = Screen.view.moduleInstance.transform.positionWorld;
        Assert.Equal((centre.X, centre.Y), (drawn.X, drawn.Y));

        // Near the screen's corner the shape's centre is over no slot, so it is drawn at pointer
        // plus offset and dropping it costs nothing.
        var away = new System.Numerics.Vector2(20f, 20f);
        t.World.Input.SetPointer(away, true);
        t.Step(0.05f);
        drawn = Screen.view.moduleInstance.transform.positionWorld;
        Assert.Equal(0, Screen.savedindex);
        Assert.Equal(((away + lift).X, (away + lift).Y), (drawn.X, drawn.Y));
        Screen.DropModule();
        Assert.Equal(0f, Screen.installCost);
    }

    [Fact]
    public void Four_turns_bring_every_shape_back_and_the_level_up_shows_only_from_level_50_below_level_3_outside_install_mode()
    {
        using var t = WithGear(out var gear);
        Open(gear);
        for (int n = 0; n < 4; n++)
        {
            Box(0).SpinTile();
            // Lets each turn play out before the next. After the fourth, both the count and the
            // drawn angle must be back at 0, not at 4 and a full circle.
            t.Step(0.25f);
        }

        Assert.Equal(0, Box(0).spincount);
        Assert.All(Box(0).view.shapes, s => Assert.Equal(0f, s.localRotation));
        Holder.playerData.playerLevel = 50;
        Box(0).LoadModuleData();
        // Level 50 is reached, but a board is open, which hides the button. Page mode then shows
        // it without another load of the box.
        Assert.False(Box(0).view.levelUp.sceneObject.activeSelf);
        Screen.CloseModMenu();
        Screen.EnablePageMode();
        Assert.True(Box(0).view.levelUp.sceneObject.activeSelf);
        Holder.playerData.playerLevel = 49;
        Box(0).LoadModuleData();
        Assert.False(Box(0).view.levelUp.sceneObject.activeSelf);
        Holder.playerData.playerLevel = 50;
        // The setter counts levels from 0, so 2 here is level 3, the highest, and the button goes
        // even at player level 50.
        Holder.SetModuleLevel(1, 2);
        Box(1).LoadModuleData();
        Assert.False(Box(1).view.levelUp.sceneObject.activeSelf);
        Assert.EndsWith("%", Box(13).view.label.text, StringComparison.Ordinal);
        Assert.False(Box(14).view.label.text.EndsWith('%'));
    }

    [Theory]
    // level, temper points, level after
    [InlineData(2, 1, 2)]
    [InlineData(2, 2, 3)]
    [InlineData(1, 1, 2)]
    public void A_level_up_costs_the_current_level_in_temper_points(int level, int points, int after)
    {
        using var t = WithGear(out _);
        // The setter takes the level less one, while the getter below gives the level itself: 1 is
        // stored for level 2.
        Holder.SetModuleLevel(3, level - 1);
        Holder.playerData.temperPoint = points;
        // This only opens the check box, even when the points are short; the level rises, or is
        // refused, when the box is confirmed. At level 2 one point is refused and two points give
        // level 3.
        Screen.LevelUpCheck(3);
        Assert.Equal(ModuleHandler.LevelUpBox, MenuManager.instance!.checktype);
        MenuManager.instance.ConfirmCheckBox();
        Assert.Equal(after, Holder.GetModuleLevel(3));
        if (after == level) Assert.Equal("require_temperpoints", MessageHandler.instance!.shownKey);
    }

    [Fact]
    public void A_count_below_zero_in_a_saved_store_reads_as_none_and_cannot_be_carried()
    {
        using var t = WithGear(out var gear);
        // Written straight into the saved data. The -4 must read as 0 in the store, in the box's
        // text and when a drag is tried.
        Holder.playerData.moduleStore[2][3] = -4;
        Assert.Equal(0, Holder.GetModuleStore(2)[3]);
        Open(gear);
        Assert.Equal("0", Box(2).view.counts[3].text);
        Assert.False(Screen.StartDrag(2, 3, 0));
    }
}
