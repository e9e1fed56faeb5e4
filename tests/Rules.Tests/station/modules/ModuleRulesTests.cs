/*
 * Checks the geometry and the prices of the module board. A shape's mask comes from
 * tileArrangement by turn and then shape; Fits tests it around an anchor slot, Targets lists the
 * slots it covers, and Lay writes those cells into the board, the icons and the placements. The
 * rest covers costs, effects, level-ups and the check that finds a malformed board. The local
 * Board helper supplies the 16 slots that the placement tests start from.
 */
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Modules;

namespace Ashroad.Rules.Tests.Station.Modules;

public class ModuleRulesTests
{
    [Fact]
    public void Every_turn_of_every_shape_holds_its_centre_and_its_cells()
    {
        for (int turn = 0; turn < ModuleRules.Turns; turn++)
            for (int shape = 0; shape < ModuleRules.Shapes; shape++)
            {
                var mask = ModuleRules.tileArrangement[turn][shape];
                // Cell 4 is the centre, the one that lands on the anchor slot, so a mask without
                // it would leave the anchor unfilled.
                Assert.Equal(1, mask[4]);
                Assert.Equal(ModuleRules.MaxCounts[shape], mask.Sum());
            }
    }

    private static int[] Board(params (int slot, int value)[] changes)
    {
        var board = Enumerable.Repeat(ModuleRules.Free, 16).ToArray();
        foreach (var (slot, value) in changes) board[slot] = value;
        return board;
    }

    /// <summary>
    /// The board is four slots wide, so slot 5 is row 1, column 1. Shape 4 turned once reaches one
    /// column left of its anchor: from 5 it fills 0, 1, 5 and 6, but from 4, in column 0, that cell
    /// would fall off the board.
    /// </summary>
    public static TheoryData<string, int, int, int, int[], int[]> Placements => new()
    {
        // what, shape, turn, anchor, board changes as slot/value pairs, slots filled (null row: refused)
        { "shape 4 turned once with its centre on column 0 needs a slot off the board", 4, 1, 4, [], [] },
        { "shape 4 turned once fits one column in", 4, 1, 5, [], [0, 1, 5, 6] },
        { "a locked slot refuses", 1, 0, 5, [1, 0], [] },
        { "a broken slot refuses", 7, 0, 5, [4, 1], [] },
        { "installed cells are laid over", 2, 1, 9, [8, 3, 9, 5], [8, 9, 10] },
        { "one cell on the last slot", 0, 2, 15, [], [15] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_shape_fits_only_where_every_cell_lands_on_a_free_or_installed_slot(string what, int shape, int turn, int anchor, int[] changes, int[] filled)
    {
        // The flat list is read two at a time: [8, 3, 9, 5] sets slot 8 to 3 and slot 9 to 5, both
        // of which count as installed.
        var pairs = Enumerable.Range(0, changes.Length / 2).Select(i => (changes[2 * i], changes[2 * i + 1])).ToArray();
        var board = Board(pairs);
        var mask = ModuleRules.tileArrangement[turn][shape];
        bool fits = ModuleRules.Fits(mask, anchor, board);
        Assert.True(fits == (filled.Length > 0), what);
        // Targets is asked only about a shape that fits. Its result is sorted first, so the order
        // in which it lists the slots is not part of the rule.
        if (fits) Assert.Equal(filled, ModuleRules.Targets(mask, anchor, board).Order());
    }

    // Shape 2 (three cells) turned once, over a board with a fitted type-3 module in slot 9: the laid cells take
    // the shape's type in its family's colour, the fitted one is replaced, and the shape joins the placements.
    [Theory]
    [InlineData(12, new[] { 8, 9, 10 }, true)]
    [InlineData(12, new[] { 8, 9 }, false)]
    [InlineData(7, new int[0], false)]
    public void A_shape_is_laid_only_with_all_its_cells_and_replaces_what_was_fitted_there(int type, int[] cells, bool laid)
    {
        // Only slot 9 is fitted, so a successful lay has to cover both free and installed slots.
        // Shape 2 needs three cells; the rows with two and with none must be refused.
        var setting = Board((9, ModuleRules.Installed));
        List<int> board = [.. setting], icons = [.. new int[16]];
        icons[9] = 3;
        var placed = new List<List<int>> { new() { 0, 0 } };
        Assert.Equal(laid, ModuleRules.Lay(board, icons, placed, cells, type, 2));
        // After a refusal slots 8 and 10 are still free and slot 9 still installed, which shows
        // that no cell is written before the whole shape is accepted.
        int[] after = laid ? [ModuleRules.Installed + 2, ModuleRules.Installed + 2, ModuleRules.Installed + 2] : [ModuleRules.Free, ModuleRules.Installed, ModuleRules.Free];
        Assert.Equal(after, new[] { board[8], board[9], board[10] });
        Assert.Equal(laid ? type : 3, icons[9]);
        Assert.Equal(laid ? 2 : 1, placed.Count);
        if (laid) Assert.Equal((IEnumerable<int>)[type, 2], placed[1]);
    }

    /// <summary>
    /// Each hidden case fails one condition: player level 49, module level 3, which is the top, or
    /// fitting in progress.
    /// </summary>
    [Theory]
    [InlineData(50, 2, false, true)]
    [InlineData(49, 1, false, false)]
    [InlineData(60, 3, false, false)]
    [InlineData(60, 1, true, false)]
    public void The_level_up_button_shows_from_player_level_50_below_the_top_level_outside_fitting(int player, int level, bool fitting, bool shown) =>
        Assert.Equal(shown, ModuleRules.LevelUpShown(player, level, fitting));

    [Fact]
    public void Placements_cost_by_their_cells_and_add_up()
    {
        // The price per cell rises with the size of the shape: 50, 60, 70 and 80, so four cells
        // cost 4 × 80 = 320.
        Assert.Equal([50m, 120m, 210m, 320m], Enumerable.Range(1, 4).Select(ModuleRules.PlacementCost));
        Assert.Equal(440m, ModuleRules.PlacementCost(2) + ModuleRules.PlacementCost(4));
    }

    [Fact]
    public void Three_cells_of_a_level_2_type_reach_its_cap()
    {
        // At level 2 a cell gives 10 + 5 = 15, and dataList3 caps the total. Two cells give 1.05 ×
        // 15 × 2 = 31.5, below the cap; three would give 49.5 and are cut to 40.
        var table = new GameDataFloat { dataList1 = [10f], dataList2 = [5f], dataList3 = [40f] };
        // clamp(1.1 × 15 × 3, 0, 40)
        Assert.Equal(40m, ModuleRules.Effect(table, 0, 3, 2));
        Assert.Equal(31.5m, ModuleRules.Effect(table, 0, 2, 2));
        Assert.Equal(15m, ModuleRules.PerCell(table, 0, 2));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, null)]
    public void A_level_up_costs_the_current_level_in_temper_points(int level, int? cost) => Assert.Equal(cost, ModuleRules.LevelUpCost(level));

    [Fact]
    public void A_board_of_the_wrong_length_or_with_values_out_of_range_is_shown_read_only()
    {
        var good = new ItemDetail(2, 1, 2, 0f, 1f, 1, 0, new Ashroad.Platform.GameRandom(1));
        Assert.Null(ModuleRules.BoardProblem(good));
        // Each bad item is built like the good one, with the same seed, and then spoiled in one
        // way: a setting one slot short, an icon of 15 or a setting of 6. Each fault must
        // therefore be found on its own.
        var shortBoard = new ItemDetail(2, 1, 2, 0f, 1f, 1, 0, new Ashroad.Platform.GameRandom(1));
        shortBoard.moduleSetting.RemoveAt(0);
        var badIcon = new ItemDetail(2, 1, 2, 0f, 1f, 1, 0, new Ashroad.Platform.GameRandom(1));
        badIcon.moduleIcon[3] = 15;
        var badSetting = new ItemDetail(2, 1, 2, 0f, 1f, 1, 0, new Ashroad.Platform.GameRandom(1));
        badSetting.moduleSetting[3] = 6;
        Assert.All(new[] { shortBoard, badIcon, badSetting }, item => Assert.NotNull(ModuleRules.BoardProblem(item)));
    }
}
