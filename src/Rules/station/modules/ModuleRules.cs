using Ashroad.Rules.State;

namespace Ashroad.Rules.Station.Modules;

/// <summary>
/// The gear module board's rules: which module types each gear kind carries, the eight shapes in their four
/// turns, where a shape may be laid on the 4 × 4 board, what laying it costs, and what the installed cells of a
/// type are worth. A board cell holds 0 locked, 1 broken, 2 free, 3 to 5 a module cell of family 0 to 2.
/// </summary>
public static class ModuleRules
{
    public const int Types = ItemDetail.ModuleKinds, Shapes = 8, Turns = 4, Cells = ItemDetail.ModuleCells, Side = 4;
    public const int Locked = 0, Broken = 1, Free = 2, Installed = 3;
    public const int MaxLevel = 3;

    /// <summary>The module screen opens for this many caps once the player has reached this level.</summary>
    public const int UnlockCost = 500, UnlockLevel = 10;

    private static readonly int[] BodyTypes = [5, 6, 7, 8, 9, 10, 11, 12, 13, 14];
    private static readonly int[] WeaponTypes = [0, 1, 2, 3, 4, 11, 13];
    private static readonly int[] WornTypes = [5, 6, 7, 8, 9, 10, 11, 12];

    /// <summary>The module types a kind of gear can carry; none for anything else.</summary>
    public static IReadOnlyList<int> UsableTypes(int itemType) => itemType switch
    {
        ItemDetail.Body => BodyTypes,
        ItemDetail.Melee or ItemDetail.Ranged => WeaponTypes,
        ItemDetail.WornFirst or ItemDetail.WornSecond => WornTypes,
        _ => [],
    };

    /// <summary>Cells of each shape.</summary>
    public static readonly IReadOnlyList<int> MaxCounts = [1, 2, 3, 3, 4, 4, 4, 4];

    // Each shape's four turns, a quarter turn clockwise each, as the three rows of a 3 × 3 mask from the top.
    private static readonly string[][] Masks =
    [
        ["000/010/000", "000/010/000", "000/010/000", "000/010/000"],
        ["010/010/000", "000/110/000", "010/010/000", "000/110/000"],
        ["010/010/010", "000/111/000", "010/010/010", "000/111/000"],
        ["000/011/010", "000/110/010", "010/110/000", "010/011/000"],
        ["010/110/100", "110/011/000", "010/110/100", "110/011/000"],
        ["000/111/100", "110/010/010", "001/111/000", "010/010/011"],
        ["010/011/010", "000/111/010", "010/110/010", "010/111/000"],
        ["110/110/000", "110/110/000", "110/110/000", "110/110/000"],
    ];

    /// <summary>The nine cells (row-major, 4 the centre) of each shape turned a number of times: tileArrangement[turn][shape].</summary>
    public static readonly IReadOnlyList<IReadOnlyList<int[]>> tileArrangement =
        [.. Enumerable.Range(0, Turns).Select(turn => (IReadOnlyList<int[]>)[.. Enumerable.Range(0, Shapes).Select(shape => Parse(Masks[shape][turn]))])];

    private static int[] Parse(string rows) => [.. rows.Replace("/", "", StringComparison.Ordinal).Select(c => c - '0')];

    /// <summary>The family of a type (its tile colour): 0 for 0 to 4, 1 for 5 to 9, 2 for 10 to 14.</summary>
    public static int Family(int type) => type / 5;

    /// <summary>Types 5 and 14 are flat amounts; the others are percentages.</summary>
    public static bool IsPercent(int type) => type is not (5 or 14);

    /// <summary>
    /// The board slots a mask laid with its centre on <paramref name="anchor"/> would fill: every cell that lands
    /// on the board on a free or installed slot. The shape fits where this holds as many slots as it has cells.
    /// </summary>
    public static List<int> Targets(IReadOnlyList<int> mask, int anchor, IReadOnlyList<int> board) => Targets(mask, anchor, board, []);

    /// <summary>The same, written into <paramref name="targets"/> (cleared first), so a shape carried over the board makes no garbage.</summary>
    public static List<int> Targets(IReadOnlyList<int> mask, int anchor, IReadOnlyList<int> board, List<int> targets)
    {
        targets.Clear();
        int row = anchor / Side, column = anchor % Side;
        for (int k = 0; k < 9; k++)
        {
            if (mask[k] != 1) continue;
            int r = row + k / 3 - 1, c = column + k % 3 - 1;
            if (r is < 0 or >= Side || c is < 0 or >= Side) continue;
            int slot = r * Side + c;
            if (slot < board.Count && board[slot] >= Free) targets.Add(slot);
        }

        return targets;
    }

    /// <summary>Whether the mask's cells all land on usable slots.</summary>
    public static bool Fits(IReadOnlyList<int> mask, int anchor, IReadOnlyList<int> board) => Targets(mask, anchor, board).Count == mask.Count(m => m == 1);

    /// <summary>
    /// Lays a carried shape on the working board where all its cells found a slot (<paramref name="cells"/>, as
    /// <see cref="Targets(IReadOnlyList{int}, int, IReadOnlyList{int}, List{int})"/> gives them): each becomes a
    /// fitted module of <paramref name="type"/>, replacing one fitted there before, and the shape joins the pending
    /// placements. Where a cell found no slot nothing is laid and false is returned.
    /// </summary>
    public static bool Lay(List<int> setting, List<int> icons, List<List<int>> placed, IReadOnlyList<int> cells, int type, int shape)
    {
        if (cells.Count == 0 || cells.Count != MaxCounts[shape]) return false;
        foreach (int slot in cells)
        {
            setting[slot] = Installed + Family(type);
            icons[slot] = type;
        }

        placed.Add([type, shape]);
        return true;
    }

    /// <summary>The level-up button of a module type's box shows from player level 50, below the top level, and never while a board is open for fitting.</summary>
    public static bool LevelUpShown(int playerLevel, int moduleLevel, bool installMode) => playerLevel >= 50 && moduleLevel < MaxLevel && !installMode;

    /// <summary>What one placement of <paramref name="cells"/> cells costs in resource: 50, 120, 210 or 320.</summary>
    public static decimal PlacementCost(int cells) => ((cells - 1) * 0.2m + 1m) * (cells * 50m);

    /// <summary>The worth of <paramref name="count"/> cells of a type at a level, from the trait table's base, increase and cap.</summary>
    public static decimal Effect(GameDataFloat table, int type, int count, int level)
    {
        if (count <= 0 || type < 0 || type >= table.dataList1.Count || type >= table.dataList2.Count || type >= table.dataList3.Count) return 0m;
        decimal perCell = PerCell(table, type, level);
        return Math.Clamp((1m + 0.05m * (count - 1)) * perCell * count, 0m, (decimal)table.dataList3[type]);
    }

    /// <summary>One cell's worth of a type at a level, as the box's label shows it.</summary>
    public static decimal PerCell(GameDataFloat table, int type, int level) =>
        type < 0 || type >= table.dataList1.Count || type >= table.dataList2.Count ? 0m
            : (decimal)table.dataList1[type] + (decimal)table.dataList2[type] * (level - 1);

    /// <summary>Cells per type on a board: each slot above free adds one to the type its icon names.</summary>
    public static int[] CountTypes(IReadOnlyList<int> board, IReadOnlyList<int> icons)
    {
        var counts = new int[Types];
        for (int s = 0; s < Math.Min(board.Count, icons.Count); s++)
            if (board[s] > Free && icons[s] is >= 0 and < Types) counts[icons[s]]++;
        return counts;
    }

    /// <summary>
    /// Whether an item's board can be shown and changed: both lists hold 16 cells, settings 0 to 5 and icons 0 to
    /// 14. A board that fails is shown read-only; the reason is for the log.
    /// </summary>
    public static string? BoardProblem(ItemDetail item)
    {
        if (item.moduleSetting is not { Count: Cells } setting) return "its module settings do not hold 16 cells";
        if (item.moduleIcon is not { Count: Cells } icons) return "its module icons do not hold 16 cells";
        if (setting.Any(v => v is < Locked or > Installed + 2)) return "a module setting lies outside 0 to 5";
        if (icons.Any(v => v is < 0 or >= Types)) return "a module icon lies outside 0 to 14";
        return null;
    }

    /// <summary>What a level-up of a type costs in temper points: its current level; none at the top level.</summary>
    public static int? LevelUpCost(int level) => level <= MaxLevel - 1 ? level : null;
}
