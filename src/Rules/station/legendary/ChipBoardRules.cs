using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Station.Legendary;

/// <summary>
/// The chip board of 5 x 5 slots (slot = row x 5 + column). Chip 1 sits in the centre from a new game; chips 2 to 5
/// each have a corner; chips 6 to 11 each have a group of slots, go to a free one of it and move only within it.
/// The corners, the centre and the six groups cover the 25 slots once, so each slot takes exactly one chip number.
/// </summary>
public static class ChipBoardRules
{
    public const int Slots = CollectionRules.ChipCells;
    public const int Centre = 12;
    public const int CentreChip = 1;
    public const int FirstGroupChip = 6;
    public const int LastChip = 11;

    /// <summary>The inspector's texts: chips 6 to 11 share the last one.</summary>
    public const int LastText = 6;

    private static readonly int[] Corners = [0, 4, 20, 24];

    /// <summary>The slot groups of chips 6 to 11, in chip order.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<int>> Groups =
    [
        [5, 10, 14, 19],
        [2, 3, 21, 22],
        [6, 15, 17],
        [1, 8, 11],
        [7, 9, 18],
        [13, 16, 23],
    ];

    private static readonly int[] SlotChips = BuildSlotChips();

    private static int[] BuildSlotChips()
    {
        var chips = new int[Slots];
        chips[Centre] = CentreChip;
        for (int c = 0; c < Corners.Length; c++) chips[Corners[c]] = c + 2;
        for (int g = 0; g < Groups.Count; g++)
            foreach (int slot in Groups[g]) chips[slot] = FirstGroupChip + g;
        return chips;
    }

    /// <summary>The one chip number a slot takes.</summary>
    public static int ChipOf(int slot) => slot is >= 0 and < Slots ? SlotChips[slot] : 0;

    /// <summary>The inspector text of a chip.</summary>
    public static int TextOf(int chip) => Math.Clamp(chip, 0, LastText);

    /// <summary>Only the group chips move; the centre and the corners stay where they were put.</summary>
    public static bool Movable(int chip) => chip >= FirstGroupChip;

    public static bool IsFull(IReadOnlyList<int>? board)
    {
        if (board == null || board.Count < Slots) return false;
        for (int s = 0; s < Slots; s++)
            if (board[s] <= 0) return false;
        return true;
    }

    /// <summary>Whether the chip in <paramref name="from"/> may be put into <paramref name="to"/>: an empty slot of its own group.</summary>
    public static bool CanMove(IReadOnlyList<int> board, int from, int to) =>
        from != to && ListGuard.At(board, from, 0) is var chip && Movable(chip) && ListGuard.At(board, to, -1) == 0 && ChipOf(to) == chip;

    /// <summary>
    /// Places a won chip: a corner chip into its corner whatever stood there, a group chip into a free slot of its
    /// group drawn at random. The slot it went to, or -1 when it adds nothing (chips below 2 or above 11, a full
    /// group).
    /// </summary>
    public static int Add(List<int> board, int chip, GameRandom random)
    {
        if (chip < 2 || chip > LastChip) return -1;
        ListGuard.Grow(board, Slots, 0);
        if (chip < FirstGroupChip)
        {
            int corner = Corners[chip - 2];
            board[corner] = chip;
            return corner;
        }

        var free = new List<int>();
        foreach (int slot in Groups[chip - FirstGroupChip])
            if (board[slot] == 0) free.Add(slot);
        if (free.Count == 0)
        {
            Log.Line("no chip slot");
            return -1;
        }

        free.Shuffle(random);
        board[free[0]] = chip;
        Log.Line(free[0].ToString(System.Globalization.CultureInfo.InvariantCulture));
        return free[0];
    }

    /// <summary>Empties the board but for chip 1 in the centre.</summary>
    public static void Reset(List<int> board)
    {
        board.Clear();
        ListGuard.Grow(board, Slots, 0);
        board[Centre] = CentreChip;
    }

    /// <summary>
    /// A loaded board of 25 slots, each empty or holding the chip its slot takes, with chip 1 in the centre; a slot
    /// holding another chip is emptied. One log line when anything had to change.
    /// </summary>
    public static void ClampLoaded(List<int> board)
    {
        var found = new List<string>();
        if (board.Count != Slots)
        {
            found.Add($"{board.Count} slots");
            if (board.Count > Slots) board.RemoveRange(Slots, board.Count - Slots);
            ListGuard.Grow(board, Slots, 0);
        }

        for (int s = 0; s < Slots; s++)
        {
            int keep = s == Centre ? CentreChip : board[s] == ChipOf(s) ? board[s] : 0;
            if (board[s] == keep) continue;
            found.Add($"chip {board[s]} in slot {s}");
            board[s] = keep;
        }

        if (found.Count > 0) Log.Line("the chip board held " + string.Join(", ", found) + "; those slots are kept empty, chip 1 in the centre");
    }
}
