/*
 * Checks the chip board, a flat list of 25 slots in which 0 means empty and each slot belongs to
 * one chip number. ChipOf gives that ownership, and the tests of adding, moving and loading expect
 * boards that agree with it. Add and Reset change the list they are given, so tests start from a
 * new board and compare with another new one.
 */
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Legendary;

namespace Ashroad.Rules.Tests.Station.Legendary;

public class ChipBoardRulesTests
{
    private static List<int> NewBoard() => new PlayerData().chipNunmer;

    [Fact]
    public void The_corners_centre_and_groups_give_every_slot_exactly_one_chip()
    {
        var counts = Enumerable.Range(0, 25).Select(ChipBoardRules.ChipOf).GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());
        Assert.DoesNotContain(0, counts.Keys);
        // Chips 1 to 5 own one slot each, 6 and 7 four, 8 to 11 three: 5 + 8 + 12 = 25.
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 4, 4, 3, 3, 3, 3 }, Enumerable.Range(1, 11).Select(c => counts[c]));
        Assert.Equal(1, ChipBoardRules.ChipOf(12));
        Assert.Equal([2, 3, 4, 5], new[] { 0, 4, 20, 24 }.Select(ChipBoardRules.ChipOf));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(12)]
    public void A_chip_below_two_or_above_eleven_adds_nothing(int chip)
    {
        var board = NewBoard();
        // Add returns the slot it filled, or -1 when it placed nothing.
        Assert.Equal(-1, ChipBoardRules.Add(board, chip, new GameRandom(1)));
        Assert.Equal(NewBoard(), board);
    }

    [Fact]
    public void A_corner_chip_takes_its_corner_whatever_stood_there()
    {
        var board = NewBoard();
        // Chip 9 doesn't belong in this corner; it is there to show that a corner chip overwrites
        // instead of looking for a free slot.
        board[4] = 9;
        Assert.Equal(4, ChipBoardRules.Add(board, 3, new GameRandom(1)));
        Assert.Equal(3, board[4]);
    }

    [Fact]
    public void Group_chips_fill_the_free_slots_of_their_group_and_a_fourth_chip_8_adds_nothing()
    {
        var board = NewBoard();
        var random = new GameRandom(5);
        var placed = Enumerable.Range(0, 3).Select(_ => ChipBoardRules.Add(board, 8, random)).ToList();
        Assert.Equal([6, 15, 17], placed.Order());
        // A copy is needed here, because comparing the board with itself would pass even if the
        // fourth chip changed it.
        var full = board.ToList();

        // Starts at 0, a real slot number, so the -1 below can only have come from Add.
        int slot = 0;
        Assert.Equal(["no chip slot"], LogLines.Of(() => slot = ChipBoardRules.Add(board, 8, random)));
        Assert.Equal(-1, slot);
        Assert.Equal(full, board);
    }

    [Fact]
    public void The_slots_drawn_for_a_group_chip_vary_with_the_random()
    {
        // Each seed gets its own empty board, so this collects first picks only. All four slots of
        // chip 6 must turn up among the 40 seeds.
        var firsts = Enumerable.Range(0, 40).Select(seed => ChipBoardRules.Add(NewBoard(), 6, new GameRandom(seed))).ToHashSet();
        Assert.Equal([5, 10, 14, 19], firsts.Order());
    }

    public static TheoryData<int, int, bool> Moves => new()
    {
        // chip 9 sits in slot 1 (group 1, 8, 11), chip 2 in slot 0
        { 1, 8, true },
        { 1, 1, false },   // its own slot
        { 1, 7, false },   // a slot of chip 10's group
        { 1, 11, false },  // taken by another chip 9
        { 0, 5, false },   // a corner chip never moves
        { 12, 8, false },  // nor the centre
        { 3, 8, false },   // nothing to move from an empty slot
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_group_chip_moves_only_into_an_empty_slot_of_its_group(int from, int to, bool allowed)
    {
        var board = NewBoard();
        board[1] = 9;
        // Takes slot 11, leaving 8 as the only slot of the group that the chip in slot 1 can move
        // to.
        board[11] = 9;
        board[0] = 2;
        Assert.Equal(allowed, ChipBoardRules.CanMove(board, from, to));
    }

    /// <summary>
    /// The expected text is the chip number capped at 6, so 6 to 11 share one text while 0 to 5
    /// keep their own.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(6, 6)]
    [InlineData(9, 6)]
    [InlineData(11, 6)]
    public void The_inspector_shares_one_text_among_the_group_chips(int chip, int text) => Assert.Equal(text, ChipBoardRules.TextOf(chip));

    [Fact]
    public void Reset_leaves_chip_one_in_the_centre_alone()
    {
        var board = Enumerable.Range(0, 25).Select(ChipBoardRules.ChipOf).ToList();
        ChipBoardRules.Reset(board);
        Assert.Equal(NewBoard(), board);
    }

    [Fact]
    public void A_loaded_board_empties_the_slots_its_rules_forbid_and_keeps_chip_one_in_the_centre()
    {
        var board = NewBoard();
        board[0] = 2;     // its corner
        board[4] = 2;     // another chip's corner
        board[1] = 9;     // its group
        board[2] = 12;    // no such chip
        board[3] = -4;
        board[12] = 0;
        // A 26th entry, which must be cut off for the board to equal a new one.
        board.Add(7);
        var said = LogLines.Of(() => ChipBoardRules.ClampLoaded(board));

        var expected = NewBoard();
        expected[0] = 2;
        expected[1] = 9;
        Assert.Equal(expected, board);
        // Five things are wrong with this board, yet loading reports them in a single log line.
        Assert.Single(said);
    }
}
