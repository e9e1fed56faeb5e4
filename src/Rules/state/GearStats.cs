namespace Ashroad.Rules.State;

/// <summary>
/// The gear stat tables: per category, the base effect value of each item index and its step per point of
/// quality, and the one question the rest of the game asks of them, the effect value of a gear piece.
/// </summary>
public static class GearStats
{
    // (base, per-quality step) per item index; the step is a hundredth of the base except where noted.
    public static readonly IReadOnlyList<(float basis, float step)> item1Data = Rows(10, 10, 15, 20, 10, 10, 15, 15, 15, 25, 15, 25, 25, 5);
    public static readonly IReadOnlyList<(float basis, float step)> item2Data = Rows(15, 15, 15, 15, 50, 15, 15, 10, 15, 20, 10, 30, 10, 5, 20);
    public static readonly IReadOnlyList<(float basis, float step)> item3Data = RangedRows();
    public static readonly IReadOnlyList<(float basis, float step)> item4Data = Rows(10, 15, 5, 10, 20, 40, 15, 10, 10, 15);
    public static readonly IReadOnlyList<(float basis, float step)> item6Data = Rows(25, 25, 10, 10, 10, 20, 30, 20, 25, 15, 15, 15, 15, 15, 25, 25);
    public static readonly IReadOnlyList<(float basis, float step)> item7Data = Rows(20, 25, 40, 25, 3, 15, 15, 15);

    /// <summary>
    /// The effect value of a gear piece: what it adds to travel, gathering, events, battle or stamina. An index past
    /// its table has no effect value (0) rather than failing: indices come from stored items, and a save from another
    /// version may hold one.
    /// </summary>
    public static float Value(int type, int index, float quality, int extra_trait)
    {
        var table = type switch
        {
            1 => item1Data,
            2 => item2Data,
            3 => item3Data,
            4 => item4Data,
            6 => item6Data,
            7 => item7Data,
            _ => null,
        };
        if (table == null || index < 0 || index >= table.Count) return 0f;
        var (basis, step) = table[index];
        float factor = type switch
        {
            2 => extra_trait == 9 ? 0.5f : 1f,
            3 when index == 6 => extra_trait == 9 ? 1f : 0.5f,
            3 => extra_trait == 9 ? 0.5f : 1f,
            4 or 6 => extra_trait == 2 ? 1.5f : 1f,
            _ => 1f,
        };
        return (basis + step * quality) * factor;
    }

    private static (float, float)[] Rows(params float[] bases) => [.. bases.Select(b => (b, b / 100f))];

    private static (float, float)[] RangedRows()
    {
        var rows = Rows(20, 50, 5, 10, 10, 15, 100, 10, 10, 15, 10, 20, 20, 25, 30, 25, 20, 50);
        // The long gun loses punch as it is refined; the light one gains faster than its base suggests.
        rows[6] = (100f, -0.5f);
        rows[7] = (10f, 0.05f);
        return rows;
    }
}
