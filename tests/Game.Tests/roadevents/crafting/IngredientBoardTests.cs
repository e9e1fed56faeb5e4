/*
 * Checks the 4 by 4 ingredient board, first as rules and then as a panel under the pointer. The
 * rule tests fill an IngredientBoardState through IngredientBoardRules and read the scores and
 * cells it keeps. The panel tests open the board on a canvas, tap or drag at screen points, and
 * compare what is shown with that same state. Cells are numbered by row from the top left, so cell
 * n has n + 1 to its right and n + 4 below it.
 */
using System.Numerics;
using Ashroad.Game.RoadEvents.Crafting;
using Ashroad.Game.Scenery;
using Ashroad.Rules.RoadEvents.Crafting;

namespace Ashroad.Game.Tests.RoadEvents.Crafting;

/// <summary>The ingredient board's scoring, large pieces and clearing as rules, and its panel driven by the pointer.</summary>
public sealed class IngredientBoardTests
{
    /// <summary>
    /// Food and the other types are two sorts with separate scores. A line mixing them scores
    /// nothing, while different non-food types may share a line.
    /// </summary>
    private const int Food = IngredientBoardRules.Food;

    // cells as (cell, type, level); the expected resource and food scores
    public static TheoryData<string, (int, int, int)[], int, int> Boards => new()
    {
        { "a row of non-food 1, 2, 2, 3", [(0, 0, 1), (1, 1, 2), (2, 2, 2), (3, 0, 3)], 24, 0 },
        { "a column of level-1 food", [(0, Food, 1), (4, Food, 1), (8, Food, 1), (12, Food, 1)], 0, 4 },
        { "a row of three", [(0, 0, 1), (1, 0, 1), (2, 0, 1)], 0, 0 },
        { "three food and one other", [(4, Food, 1), (5, Food, 1), (6, Food, 1), (7, 1, 1)], 0, 0 },
        { "a full board of level 1", Enumerable.Range(0, 16).Select(n => (n, n % 3, 1)).ToArray(), 40, 0 },
        { "a diagonal of food crossing a row of wood", [(0, Food, 2), (5, Food, 2), (10, Food, 2), (15, Food, 2), (4, 0, 1), (6, 0, 1), (7, 0, 1)], 0, 16 },
    };

    /// <summary>
    /// Worked examples: levels 1, 2, 2, 3 give 3 x 8 = 24. A full board of level 1 has 4 rows, 4
    /// columns and 2 diagonals, each worth 1 x 4, which makes 40. The food diagonal gives 2 x 8 =
    /// 16, while the row it crosses holds a food cell among its wood and gives nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boards))]
    public void Each_complete_line_of_one_sort_scores_its_top_level_times_its_sum(string board, (int, int, int)[] cells, int resource, int food)
    {
        var state = new IngredientBoardState();
        foreach (var (cell, type, level) in cells) Assert.True(IngredientBoardRules.SetIngredient(state, cell, type, level), board);

        // The scores are read straight from the state with no separate scoring call, so
        // SetIngredient itself must keep them up to date.
        Assert.Equal((resource, food), (state.resourceEarn, state.foodEarn));
    }

    [Fact]
    public void A_large_piece_covers_its_rectangle_at_level_2_and_clearing_a_line_takes_all_of_it()
    {
        var state = new IngredientBoardState();
        // The arguments after the state are the top left cell, the type, the columns and the
        // number of cells. Four cells in two columns from cell 5 cover 5 and 6, then 9 and 10 in
        // the row below.
        Assert.Equal([5, 6, 9, 10], IngredientBoardRules.PlaceLarge(state, 5, 1, 2, 4));
        Assert.All(new[] { 5, 6, 9, 10 }, n => Assert.Equal((1, 2, true), (state.cells[n].type, state.cells[n].level, state.cells[n].islarge)));

        // Row 1 (cells 4 to 7) is completed by two singles; the piece's cells 9 and 10 lie outside it.
        IngredientBoardRules.SetIngredient(state, 4, 0, 1);
        // Row 1 now holds levels 1, 2, 2 and 3, so the top level 3 times the sum 8 gives 24.
        IngredientBoardRules.SetIngredient(state, 7, 2, 3);
        Assert.Equal(3 * 8, state.resourceEarn);

        // Clearing the row takes the whole piece, so cells 9 and 10 go too. The first result lists
        // the index of the removed piece, the second the emptied cells, sorted here because their
        // order does not matter.
        var (removed, cleared) = IngredientBoardRules.ClearUsed(state);
        Assert.Equal([0], removed);
        Assert.Equal([4, 5, 6, 7, 9, 10], cleared.Order());
        Assert.All(state.cells, c => Assert.True(c.IsEmpty));
        Assert.Empty(state.largePieces);
        Assert.Equal((0, 0), (state.resourceEarn, state.foodEarn));
    }

    // a large piece that would leave the grid, wrap into the next row or cover a filled cell changes nothing
    [Theory]
    [InlineData(3, 2, 4)]
    [InlineData(14, 2, 4)]
    [InlineData(12, 1, 2)]
    [InlineData(9, 2, 4)]
    [InlineData(0, 2, 3)]
    [InlineData(0, 0, 2)]
    [InlineData(-1, 1, 1)]
    public void A_piece_that_does_not_fit_is_refused(int num, int column, int size)
    {
        var state = new IngredientBoardState();
        // Cell 10 is the one obstacle. It stops the piece at 9, which would cover 9, 10, 13 and
        // 14. From 3 the piece would wrap to cell 4, and from 14 or 12 it would run off the
        // bottom. Three cells do not fill two columns, and zero columns or a negative cell are
        // refused as well.
        IngredientBoardRules.SetIngredient(state, 10, 0, 1);

        Assert.Null(IngredientBoardRules.PlaceLarge(state, num, 0, column, size));
        Assert.Empty(state.largePieces);
        // Of 16 cells only the obstacle is filled, so a refused piece has left no partial trace.
        Assert.Equal(15, state.cells.Count(c => c.IsEmpty));
    }

    [Fact]
    public void The_panel_scores_taps_shows_five_digits_and_places_a_dragged_piece_where_the_guide_is_green()
    {
        using var kit = new Ashroad.Game.Tests.Shell.OverlayKit();
        var t = kit.T;
        var canvas = t.Get("Canvas");
        var board = IngredientBoardLayout.Open(canvas);
        t.Frames(2);
        const string Panel = "Canvas/" + IngredientBoardLayout.Name + "/Panel";

        // Wood at level 1, 2, 2 and 3 along the top row.
        foreach (var (cell, level) in new[] { (0, 1), (1, 2), (2, 2), (3, 3) })
        {
            while (board.chosenLevel != level) t.Tap(Panel + "/Level");
            // The level button is tapped until the wanted level is chosen, and the tap on the cell
            // then fills it with that level.
            t.Tap(Panel + "/Grid/Buttons/Cell" + cell);
        }

        Assert.Equal("00024", board.earnText.text);
        // A filled cell swaps its tap button for its picture, so it can't be tapped a second time.
        Assert.False(t.Get(Panel + "/Grid/Buttons/Cell0").activeSelf);
        Assert.True(t.Get(Panel + "/Cells/Cell0").activeSelf);

        // The 2 x 2 piece dragged over cells 9, 10, 13 and 14: the guide stays green and the piece lands there.
        t.Tap(Panel + "/Kind3");
        // Halfway between cells 9 and 14 lies the centre of the 2 x 2 block they span, which is
        // where the middle of the piece has to go.
        var target = (t.ScreenPointOf(Panel + "/Cells/Cell9") + t.ScreenPointOf(Panel + "/Cells/Cell14")) / 2f;
        t.DragBetween(t.ScreenPointOf(Panel + "/Piece0"), target);
        Assert.Equal([9, 10, 13, 14], Assert.Single(board.PlacedPieces).slotnums);
        Assert.All(new[] { 9, 10, 13, 14 }, n => Assert.Equal((Food, 2), (board.board.cells[n].type, board.board.cells[n].level)));

        // The same piece over cells that are taken turns the guide red and places nothing.
        var guide = board.largeingsetting;
        t.Step(0.5f);
        t.Press(t.ScreenPointOf(Panel + "/Piece0"));
        // Moves a little past the target and back, so the guide is worked out for a pointer in
        // motion that ends on the taken cells.
        t.MoveTo(target + new Vector2(20f, 0f));
        t.MoveTo(target);
        Assert.False(guide.isallfit);
        Assert.Contains(guide.Squares, s => s.color == LargeIngredentSetting.colorred);
        t.Release(target);
        Assert.Single(board.PlacedPieces);

        t.Tap(Panel + "/ClearLines");
        // Clearing the top row empties the state and the score at once, while the cell's tap
        // button is still hidden. After the tap on Empty it is back.
        Assert.Equal("00000", board.earnText.text);
        Assert.True(board.board.cells[0].IsEmpty);
        Assert.False(t.Get(Panel + "/Grid/Buttons/Cell0").activeSelf);
        t.Tap(Panel + "/Empty");
        Assert.True(t.Get(Panel + "/Grid/Buttons/Cell0").activeSelf);
        // The list of placed pieces is checked only after a further frame.
        t.Frames(1);
        Assert.Empty(board.PlacedPieces);
    }

    [Fact]
    public void A_new_preview_size_leaves_exactly_its_squares()
    {
        using var kit = new Ashroad.Game.Tests.Shell.OverlayKit();
        var board = IngredientBoardLayout.Open(kit.T.Get("Canvas"));
        var guide = board.largeingsetting;
        guide.SetSize(2, 2);
        guide.SetSize(2, 1);
        // Going from 2 x 2 to 2 x 1 drops two of the four squares. The frame lets them leave the
        // scene, where the panel then has three children, the two squares among them.
        kit.T.Frames(1);

        Assert.Equal(2, guide.Squares.Count);
        Assert.Equal(3, guide.panel.sceneObject.children.Count);
    }

    [Fact]
    public void A_frame_of_the_board_allocates_nothing_while_a_piece_is_dragged_over_the_grid()
    {
        using var kit = new Ashroad.Game.Tests.Shell.OverlayKit();
        var t = kit.T;
        // The town behind the board goes quiet first: its roaming walks and hops are measured with the town.
        CharaController.instance!.StopRoaming(false);
        BoatController.instance!.StopRoaming();
        t.Step(5f);
        var board = IngredientBoardLayout.Open(t.Get("Canvas"));
        t.Frames(2);
        const string Panel = "Canvas/" + IngredientBoardLayout.Name + "/Panel";
        // Fills cell 5, so that a piece held over it cannot fit and the guide has a red case to
        // show.
        t.Tap(Panel + "/Grid/Buttons/Cell5");
        var over = t.ScreenPointOf(Panel + "/Cells/Cell5");
        t.Press(t.ScreenPointOf(Panel + "/Piece0"));
        t.MoveTo(over);
        Assert.False(board.largeingsetting.isallfit);

        // The guide follows the pointer over free and taken cells alike, red and green by turns.
        var free = t.ScreenPointOf(Panel + "/Cells/Cell15");
        t.World.ChecksLayouts = false;
        long bytes = Allocations.Steady(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                // Even steps go to the taken cell and odd ones to the free one. The last step, 59,
                // is odd, so the loop ends over cell 15 with a fitting guide.
                t.World.Input.SetPointer(i % 2 == 1 ? free : over, true);
                t.World.Frame(TestWorld.FrameTime);
                t.World.Draw();
            }
        });
        Assert.Equal(0, bytes);
        // Cell 15 is the bottom right corner, and the only 2 x 2 block inside the grid that holds
        // it is 10, 11, 14, 15. That makes 10 the top left cell.
        Assert.Equal((true, 10), (board.largeingsetting.isallfit, board.largeingsetting.topLeftCell));
        t.Release(free);
        Assert.Equal([10, 11, 14, 15], Assert.Single(board.PlacedPieces).slotnums);
    }

    [Fact]
    public void A_piece_let_go_over_the_middle_of_a_free_cell_lands_there()
    {
        using var kit = new Ashroad.Game.Tests.Shell.OverlayKit();
        var t = kit.T;
        var board = IngredientBoardLayout.Open(t.Get("Canvas"));
        t.Frames(2);
        const string Panel = "Canvas/" + IngredientBoardLayout.Name + "/Panel";
        // Over the middle of cell 0 its tap button stands, not a gap between two cells.
        var over = t.ScreenPointOf(Panel + "/Cells/Cell0");
        t.Press(t.ScreenPointOf(Panel + "/Piece1"));
        t.MoveTo(over + new Vector2(0f, -30f));
        t.MoveTo(over);
        t.Release(over);
        // This piece is two cells wide and one high, so with cell 0 under the pointer it takes 0
        // and 1.
        Assert.Equal([0, 1], Assert.Single(board.PlacedPieces).slotnums);
    }
}
