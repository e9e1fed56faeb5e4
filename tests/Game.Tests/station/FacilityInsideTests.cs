using Ashroad.Game.Shell;
using Ashroad.Game.Station.Board;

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
}
