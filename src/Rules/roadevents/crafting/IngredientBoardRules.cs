namespace Ashroad.Rules.RoadEvents.Crafting;

/// <summary>One cell of the ingredient board: its kind (3 is food), its level (0 empty) and whether a large piece covers it.</summary>
public sealed class IngredientCell
{
    public int type;
    public int level;
    public bool islarge;

    public bool IsEmpty => level <= 0;

    public void Reset()
    {
        islarge = false;
        type = 0;
        level = 0;
    }
}

/// <summary>The board's state: sixteen cells in row-major order (row 0 at the top), the large pieces placed with the
/// cells each covers, and the score of the lines complete now.</summary>
public sealed class IngredientBoardState
{
    public const int Side = 4;
    public const int Cells = Side * Side;

    public IngredientCell[] cells = Enumerable.Range(0, Cells).Select(_ => new IngredientCell()).ToArray();
    public List<List<int>> largePieces = new();
    public List<int> clearlist = new();
    public int resourceEarn;
    public int foodEarn;
}

/// <summary>
/// The rules of the ingredient board: ingredients go into cells, large pieces cover a rectangle of them, and every
/// complete line of four (rows, columns, both diagonals) of only food scores food and of only other kinds scores
/// general resource: the line's highest level times the sum of its levels.
/// </summary>
public static class IngredientBoardRules
{
    public const int Food = 3;

    /// <summary>Large pieces are always of level 2.</summary>
    public const int LargeLevel = 2;

    /// <summary>The ten lines in the order they are scored: rows, columns, then the two diagonals.</summary>
    public static readonly IReadOnlyList<int[]> Lines = BuildLines();

    private static int[][] BuildLines()
    {
        var lines = new List<int[]>();
        for (int r = 0; r < 4; r++) lines.Add([4 * r, 4 * r + 1, 4 * r + 2, 4 * r + 3]);
        for (int c = 0; c < 4; c++) lines.Add([c, c + 4, c + 8, c + 12]);
        lines.Add([0, 5, 10, 15]);
        lines.Add([3, 6, 9, 12]);
        return lines.ToArray();
    }

    public static void ClearAll(IngredientBoardState board)
    {
        foreach (var cell in board.cells) cell.Reset();
        board.largePieces.Clear();
        board.clearlist.Clear();
        board.resourceEarn = board.foodEarn = 0;
    }

    /// <summary>Puts a single ingredient into an empty cell and scores the board; false (and nothing changes) for a
    /// cell off the board, a filled cell or a level below 1.</summary>
    public static bool SetIngredient(IngredientBoardState board, int num, int type, int level)
    {
        if (num is < 0 or >= IngredientBoardState.Cells || level < 1 || !board.cells[num].IsEmpty) return false;
        var cell = board.cells[num];
        (cell.type, cell.level, cell.islarge) = (type, level, false);
        CalculateAmount(board);
        return true;
    }

    /// <summary>The cells a piece of <paramref name="column"/> columns and <paramref name="size"/> cells would cover
    /// from top-left cell <paramref name="num"/>, or null when its shape is not a rectangle or it would leave the grid
    /// (past the last row, or wrapping into the next row).</summary>
    public static List<int>? Footprint(int num, int column, int size)
    {
        if (column < 1 || size < column || size % column != 0 || num is < 0 or >= IngredientBoardState.Cells) return null;
        int rows = size / column;
        if (num % 4 + column > 4 || num / 4 + rows > 4) return null;
        var cells = new List<int>(size);
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < column; j++)
                cells.Add(num + 4 * i + j);
        return cells;
    }

    /// <summary>Whether a large piece fits there: inside the grid and over empty cells only.</summary>
    public static bool CanPlaceLarge(IngredientBoardState board, int num, int column, int size) =>
        Footprint(num, column, size) is { } cells && cells.All(n => board.cells[n].IsEmpty);

    /// <summary>Places a large piece and scores the board; the cells it covers, or null when it does not fit.</summary>
    public static List<int>? PlaceLarge(IngredientBoardState board, int num, int largetype, int column, int size)
    {
        if (!CanPlaceLarge(board, num, column, size)) return null;
        var cells = Footprint(num, column, size)!;
        foreach (int n in cells) (board.cells[n].type, board.cells[n].level, board.cells[n].islarge) = (largetype, LargeLevel, true);
        board.largePieces.Add(cells);
        CalculateAmount(board);
        return cells;
    }

    /// <summary>Scores every line of four: food lines into <see cref="IngredientBoardState.foodEarn"/>, lines of other
    /// kinds into <see cref="IngredientBoardState.resourceEarn"/>, and lists their cells, once each, for clearing.</summary>
    public static void CalculateAmount(IngredientBoardState board)
    {
        board.clearlist = new List<int>();
        board.resourceEarn = board.foodEarn = 0;
        foreach (var line in Lines)
        {
            int food = 0, other = 0, top = 0, sum = 0;
            foreach (int n in line)
            {
                var cell = board.cells[n];
                if (cell.IsEmpty) continue;
                if (cell.type == Food) food++;
                else other++;
                top = Math.Max(top, cell.level);
                sum += cell.level;
            }

            if (food == 4) board.foodEarn += top * sum;
            else if (other == 4) board.resourceEarn += top * sum;
            else continue;
            foreach (int n in line)
                if (!board.clearlist.Contains(n)) board.clearlist.Add(n);
        }
    }

    /// <summary>
    /// Empties the cells of the scoring lines, and every large piece that touches one of them with all its cells,
    /// inside the lines or not. Returns the pieces taken away (by their index before removal) and the cells emptied.
    /// </summary>
    public static (List<int> piecesRemoved, List<int> cellsCleared) ClearUsed(IngredientBoardState board)
    {
        var removed = new List<int>();
        for (int p = 0; p < board.largePieces.Count; p++)
        {
            var piece = board.largePieces[p];
            if (!piece.Any(board.clearlist.Contains)) continue;
            foreach (int n in piece)
                if (!board.clearlist.Contains(n)) board.clearlist.Add(n);
            removed.Add(p);
        }

        for (int i = removed.Count - 1; i >= 0; i--) board.largePieces.RemoveAt(removed[i]);
        var cleared = board.clearlist.ToList();
        foreach (int n in cleared) board.cells[n].Reset();
        board.clearlist.Clear();
        board.resourceEarn = board.foodEarn = 0;
        return (removed, cleared);
    }

    /// <summary>For each square of a w × h preview with top-left cell <paramref name="f"/>, whether the cell under it
    /// is taken, row by row, into <paramref name="taken"/> (at least w × h long); true when any is, so the piece
    /// does not fit. The guide asks this every frame of a drag, so it fills the caller's squares.</summary>
    public static bool PreviewTaken(IngredientBoardState board, int f, int w, int h, Span<bool> taken)
    {
        bool any = false;
        for (int r = 0; r < h; r++)
            for (int c = 0; c < w; c++)
            {
                int n = f + c + 4 * r;
                bool square = n is < 0 or >= IngredientBoardState.Cells || !board.cells[n].IsEmpty;
                taken[r * w + c] = square;
                any |= square;
            }

        return any;
    }

    /// <summary>The score as the board writes it: five digits, zero-padded.</summary>
    public static string ScoreText(int score) => Math.Clamp(score, 0, 99999).ToString("00000", System.Globalization.CultureInfo.InvariantCulture);
}
