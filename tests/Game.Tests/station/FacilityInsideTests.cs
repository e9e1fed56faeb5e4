using Ashroad.Game.Bag;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Barrack;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Station.Modules;
using Ashroad.Game.UI;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Station;

/// <summary>What the town's screen keeps and puts away as the player goes into a facility and back out.</summary>
public class FacilityInsideTests
{
    // The status marks' column ("Dig Site", "Big Find" and their names) stood over the merchant's shelves and the
    // depot's machine: it folds behind its toggle on the way in and opens again on the way out, as it was.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_status_marks_fold_away_inside_a_facility_and_open_again_outside(int facility)
    {
        using var t = StationBoardTests.InTown();
        var marks = BuffInfoUI.instance!;
        marks.AddBuffInfo(BuffInfoUI.DigSite, "", false);
        Assert.True(marks.isOpen);
        var board = BuildingController.instance!;
        board.EnterBuilding(facility);
        t.StepUntil(() => !board.istrans, 10f, "inside");
        Assert.False(marks.isOpen, "the marks stand over the facility's inside");
        Assert.True(marks.infoarrowdown.activeInHierarchy, "the toggle that opens them again is gone");
        board.LeaveBuilding();
        t.StepUntil(() => !board.istrans, 10f, "outside");
        Assert.True(marks.isOpen, "the marks stay folded outside");

        // Shut by the player before going in, they stay shut.
        marks.HideInfoMarks();
        board.EnterBuilding(facility);
        t.StepUntil(() => !board.istrans, 10f, "inside");
        board.LeaveBuilding();
        t.StepUntil(() => !board.istrans, 10f, "outside");
        Assert.False(marks.isOpen);
    }

    // A mark that came while inside (the town's traveller arriving during a training) opened the column over the
    // barrack's wall; it waits folded, with the toggle, and the column opens on the way out.
    [Fact]
    public void A_mark_that_comes_while_inside_waits_folded_and_the_column_opens_outside()
    {
        using var t = StationBoardTests.InTown();
        var marks = BuffInfoUI.instance!;
        marks.HideInfoMarks();
        var board = BuildingController.instance!;
        board.EnterBuilding(4);
        t.StepUntil(() => !board.istrans, 10f, "inside");
        marks.AddBuffInfo(BuffInfoUI.Visitor, "", true);
        Assert.False(marks.isOpen, "the marks open over the barrack's wall");
        Assert.True(marks.infomarks[BuffInfoUI.Visitor].activeSelf);
        Assert.True(marks.infoarrowdown.activeInHierarchy);
        board.LeaveBuilding();
        t.StepUntil(() => !board.istrans, 10f, "outside");
        Assert.True(marks.isOpen, "the new mark is not shown outside");
    }

    // The back key closes the facility by its slot, past the note the facility showed: the note stood on over the
    // town. It goes with the screen that showed it, at once; a note shown over no screen stays for its own button.
    [Fact]
    public void A_note_goes_with_the_facility_the_back_key_leaves_and_a_note_over_no_screen_stays()
    {
        using var t = StationBoardTests.InTown();
        var board = BuildingController.instance!;
        var hub = MessageHandler.instance!;
        DataHolder.instance!.resourceData.resourceNumber = 10f;
        board.EnterBuilding(4);
        t.StepUntil(() => !board.istrans, 10f, "inside the barrack");
        BarrackController.instance!.Battle(0);
        t.Frames(1);
        Assert.Equal("require_resource", hub.shownKey);

        t.PressBack();
        Assert.Null(hub.shownKey);
        Assert.False(hub.view.messagebox.isOpen, "the note stays over the town");
        // Out, once the barrack's board has slid away below.
        t.Step(BuildingController.SlideSeconds + 0.1f);
        Assert.Equal(0, board.buildingnum);
        Assert.False(BarrackController.instance.view.slots[0].fight.sceneObject.activeInHierarchy, "the barrack's fighters are still drawn");

        // On the board, with no screen open, the back key asks to quit over the note, which waits for its OK.
        hub.SetnShowText("require_resource");
        t.Frames(1);
        t.PressBack();
        Assert.Equal(2, MenuManager.instance!.checktype);
        Assert.True(hub.view.messagebox.isOpen);
    }

    // The trade's bag with a gear's module board over it, opened from the bag's tooltip: one back press closes the
    // bag (its slot comes before the board's) and the board that lies on it. Closing, the board gave back the bag's
    // switch and back button it had covered, which then stood over the merchant with no bag to switch or close.
    [Fact]
    public void The_back_key_over_a_module_board_in_the_trade_leaves_nothing_of_the_bag_over_the_facility()
    {
        using var t = StationBoardTests.InTown();
        var board = BuildingController.instance!;
        var menu = MenuManager.instance!;
        var gear = new ItemDetail(ItemDetail.Melee, 1, 2, 10f, 1.2f, 1, 0, t.World.Random);
        DataHolder.instance!.playerData.itemdetailList[8] = gear;
        ItemGenerator.instance!.SyncIcons();
        board.EnterBuilding(1);
        t.StepUntil(() => !board.istrans, 10f, "inside the merchant");
        t.Step(1.5f);
        board.UseIndoor(0);
        t.Step(0.5f);
        var modules = ModuleHandler.instance!;
        modules.SetForUse(ItemGenerator.instance.view.IconOf(gear)!);
        modules.OpenModuleMenu();
        t.Frames(1);

        // The board lies over the whole bag: its tabs and its bin stood out above the board and took taps there.
        var bag = ItemGenerator.instance.view;
        foreach (var piece in bag.tabs.Append(bag.trash.sceneObject))
        {
            var hit = t.World.UI.Raycast(Platform.UIDrawContext.ScreenBounds(piece.rectTransform!).center, out _);
            Assert.True(hit != null && !hit.path.StartsWith(bag.root.path, StringComparison.Ordinal), $"{piece.name} takes the tap over the module board");
        }

        t.PressBack();
        t.Step(0.5f);
        Assert.Equal(0, menu.menuaction);
        Assert.False(modules.view.mainPage.activeSelf);
        Assert.False(modules.view.installShade.activeSelf);
        Assert.False(menu.view.switchBtn.sceneObject.activeSelf, "the bag's switch stands over the merchant");
        Assert.False(menu.view.backBtn.sceneObject.activeSelf, "the bag's back button stands over the merchant");
        Assert.Equal(1, board.buildingnum);
        Assert.True(board.view.leavebtn.activeSelf);
        Assert.Equal(BuildingController.BackSlot, ESCFunction.TopSlot());
    }
}
