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
        var pairs = Enumerable.Range(0, changes.Length / 2).Select(i => (changes[2 * i], changes[2 * i + 1])).ToArray();
        var board = Board(pairs);
        var mask = ModuleRules.tileArrangement[turn][shape];
        bool fits = ModuleRules.Fits(mask, anchor, board);
        Assert.True(fits == (filled.Length > 0), what);
        if (fits) Assert.Equal(filled, ModuleRules.Targets(mask, anchor, board).Order());
    }

    [Fact]
    public void Placements_cost_by_their_cells_and_add_up()
    {
        Assert.Equal([50m, 120m, 210m, 320m], Enumerable.Range(1, 4).Select(ModuleRules.PlacementCost));
        Assert.Equal(440m, ModuleRules.PlacementCost(2) + ModuleRules.PlacementCost(4));
    }

    [Fact]
    public void Three_cells_of_a_level_2_type_reach_its_cap()
    {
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
        var shortBoard = new ItemDetail(2, 1, 2, 0f, 1f, 1, 0, new Ashroad.Platform.GameRandom(1));
        shortBoard.moduleSetting.RemoveAt(0);
        var badIcon = new ItemDetail(2, 1, 2, 0f, 1f, 1, 0, new Ashroad.Platform.GameRandom(1));
        badIcon.moduleIcon[3] = 15;
        var badSetting = new ItemDetail(2, 1, 2, 0f, 1f, 1, 0, new Ashroad.Platform.GameRandom(1));
        badSetting.moduleSetting[3] = 6;
        Assert.All(new[] { shortBoard, badIcon, badSetting }, item => Assert.NotNull(ModuleRules.BoardProblem(item)));
    }
}
