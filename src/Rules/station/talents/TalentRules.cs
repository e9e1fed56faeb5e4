using System.Globalization;

namespace Ashroad.Rules.Station.Talents;

/// <summary>One slot of the talent tree: its highest level and the slots its maximum opens.</summary>
public sealed record TalentNode(int index, int max, IReadOnlyList<int> opens);

/// <summary>
/// The rows of a talent slot's detail: the value at its level (shown once it has a point) and at the next (shown
/// below the maximum), the mark of an available slot below its maximum, and the add-point button where a point is
/// left to spend on it.
/// </summary>
public readonly record struct TalentDetail(int current, int next, bool currentShown, bool nextShown, bool availableMark, bool addPoint);

/// <summary>
/// The talent tree's shape and prices: 33 slots in three branches of seven (combat 0 to 6, gathering 7 to 13,
/// crafting 14 to 20, each from its root) and twelve shared slots (21 to 32), which either of their two branches
/// opens; the reset price in caps.
/// </summary>
public static class TalentRules
{
    public const int Slots = 33;
    public const int EliteSlot = 6, BlueprintSlot = 20, BonusSlot = 13;
    public const int CapsPerLevel = 5;

    public static readonly IReadOnlyList<int> Roots = [0, 7, 14];

    // Within a branch of seven from k: k opens k+1 and k+2, they open k+3 and k+4, either opens k+5, and k+5 the
    // branch's gift or marker k+6. Each shared row of four opens from a slot of each of its two branches.
    private static readonly int[] Maxima =
    [
        5, 5, 5, 5, 5, 5, 1,
        5, 5, 5, 5, 5, 3, 1,
        1, 5, 5, 1, 5, 5, 1,
        3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3,
    ];

    public static readonly IReadOnlyList<TalentNode> Tree = Build();

    /// <summary>The pages of the talents book, in order: the three branches and the shared slots.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<int>> Pages =
    [
        Run(0, 7),
        Run(7, 7),
        Run(14, 7),
        Run(21, 12),
    ];

    // Loops rather than queries on this class's first use: reading a continued save builds the tree, and a query
    // would load the query library on the way to the title's first frame for these few slots alone.
    private static int[] Run(int first, int count)
    {
        var run = new int[count];
        for (int i = 0; i < count; i++) run[i] = first + i;
        return run;
    }

    private static TalentNode[] Build()
    {
        var opens = new List<int>[Slots];
        for (int i = 0; i < Slots; i++) opens[i] = [];
        for (int k = 0; k < 21; k += 7)
        {
            opens[k].AddRange([k + 1, k + 2]);
            opens[k + 1].Add(k + 3);
            opens[k + 2].Add(k + 4);
            opens[k + 3].Add(k + 5);
            opens[k + 4].Add(k + 5);
            opens[k + 5].Add(k + 6);
        }

        // Shared rows: 21-24 from combat and gathering, 25-28 from combat and crafting, 29-32 from gathering and crafting.
        (int row, int a, int b)[] shared = [(21, 4, 11), (25, 3, 18), (29, 10, 17)];
        foreach (var (row, a, b) in shared)
        {
            opens[a].Add(row);
            opens[b].Add(row);
            for (int s = row; s < row + 3; s++) opens[s].Add(s + 1);
        }

        var tree = new TalentNode[Slots];
        for (int i = 0; i < Slots; i++) tree[i] = new TalentNode(i, Maxima[i], opens[i]);
        return tree;
    }

    public static int MaxOf(int index) => index is >= 0 and < Slots ? Maxima[index] : 0;

    public static bool IsRoot(int index)
    {
        foreach (int root in Roots)
        {
            if (root == index) return true;
        }

        return false;
    }

    /// <summary>
    /// The detail of slot <paramref name="index"/> at <paramref name="level"/> (<paramref name="atMax"/> at its
    /// highest): its value is the talent table's base plus a step per level (none without the table or its entry).
    /// </summary>
    public static TalentDetail Detail(State.GameData? table, int index, int level, bool atMax, bool available, int pointsLeft)
    {
        int a = table != null ? State.ListGuard.At(table.dataList1, index, 0) : 0;
        int b = table != null ? State.ListGuard.At(table.dataList2, index, 0) : 0;
        return new TalentDetail(a + level * b, a + (level + 1) * b, level > 0, !atMax, available && !atMax, available && !atMax && pointsLeft > 0);
    }

    /// <summary>Caps a reset costs at player level <paramref name="level"/> (clamped to 1 to 50): 5 per level above 1.</summary>
    public static int ResetPrice(int level) => CapsPerLevel * (Math.Clamp(level, 1, 50) - 1);

    /// <summary>The slots available with the levels <paramref name="tree"/>: the roots, any slot with points, and
    /// every slot a slot at its maximum opens.</summary>
    public static bool[] Available(IReadOnlyList<int> tree)
    {
        var open = new bool[Slots];
        foreach (int r in Roots) open[r] = true;
        for (int i = 0; i < Slots; i++)
        {
            int level = i < tree.Count ? tree[i] : 0;
            if (level > 0) open[i] = true;
            if (level >= Maxima[i]) foreach (int n in Tree[i].opens) open[n] = true;
        }

        return open;
    }

    /// <summary>The slot's label: level "/" maximum.</summary>
    public static string LevelLabel(int level, int max) =>
        level.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
}
