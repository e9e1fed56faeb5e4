using System.Numerics;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Map;

/// <summary>
/// The rule that places the map's names: each at the spot nearest its own where its written text keeps clear of
/// every mark drawn there and of the names placed before it, as large as there is room for. Set by hand, one spot an
/// area, a station, a dungeon, a hazard or a ridge lay over the ends of five names in one language or another.
/// </summary>
public static class MapLabels
{
    /// <summary>How far a name keeps from a mark, in map units (about 4 canvas pixels at the widest zoom).</summary>
    public const float Gap = 12f;

    /// <summary>The pitch of the spots an area's name may take, in map units.</summary>
    public const float Step = 16f;

    /// <summary>
    /// The first of <paramref name="spots"/> (in order of preference) where a box of <paramref name="size"/> centred
    /// there lies <see cref="Gap"/> clear of every box in <paramref name="marks"/>; with none clear, the one covered
    /// least, and whether it is clear.
    /// </summary>
    /// <param name="keep">Which spots may be taken at all; null for every one.</param>
    public static (Vector2 spot, bool clear) Pick(IEnumerable<Vector2> spots, Vector2 size, IReadOnlyList<Rect> marks, Func<Vector2, bool>? keep = null)
    {
        var best = Vector2.Zero;
        float least = float.MaxValue;
        foreach (var spot in spots)
        {
            if (keep != null && !keep(spot)) continue;
            float covered = Covered(Box(spot, size + new Vector2(2f * Gap)), marks, least);
            if (covered <= 0f) return (spot, true);
            if (covered < least) (best, least) = (spot, covered);
        }

        return (best, false);
    }

    /// <summary>
    /// The spot nearest <paramref name="wanted"/>, on a grid of <see cref="Step"/> through it, where a box of
    /// <paramref name="size"/> lies whole inside <paramref name="within"/> and clear of the marks (see <see cref="Pick"/>).
    /// Across a box wider than <paramref name="within"/> (or up a taller one) it stays where it is wanted.
    /// </summary>
    /// <param name="spots">A list to lay the grid's spots in, kept by a caller that places often; null for a new one.</param>
    public static (Vector2 spot, bool clear) Nearest(Vector2 wanted, Vector2 size, Rect within, IReadOnlyList<Rect> marks, List<Vector2>? spots = null,
        Func<Vector2, bool>? keep = null) =>
        Pick(Around(wanted, size, within, spots ?? new List<Vector2>()), size, marks, keep);

    // The grid's spots inside the bounds, nearest first.
    private static List<Vector2> Around(Vector2 wanted, Vector2 size, Rect within, List<Vector2> spots)
    {
        spots.Clear();
        var (x0, nx) = Steps(wanted.X, within.xMin + size.X / 2f, within.xMax - size.X / 2f);
        var (y0, ny) = Steps(wanted.Y, within.yMin + size.Y / 2f, within.yMax - size.Y / 2f);
        for (int i = 0; i < nx; i++)
        for (int j = 0; j < ny; j++)
            spots.Add(new Vector2((x0 + i) * Step, (y0 + j) * Step));
        spots.Sort(ByLength.Instance);
        for (int i = 0; i < spots.Count; i++) spots[i] += wanted;
        return spots;
    }

    // Offsets nearest first.
    private sealed class ByLength : IComparer<Vector2>
    {
        public static readonly ByLength Instance = new();

        public int Compare(Vector2 a, Vector2 b) => a.LengthSquared().CompareTo(b.LengthSquared());
    }

    // The grid's first step and count along one axis between two ends; where the ends cross, the wanted place alone.
    private static (int first, int count) Steps(float from, float lo, float hi)
    {
        if (hi < lo) return (0, 1);
        int first = (int)MathF.Ceiling((lo - from) / Step), last = (int)MathF.Floor((hi - from) / Step);
        return (first, Math.Max(0, last - first + 1));
    }

    // How much of a box the marks cover, counted no further than past a limit.
    private static float Covered(Rect box, IReadOnlyList<Rect> marks, float limit)
    {
        float covered = 0f;
        for (int i = 0; i < marks.Count && covered < limit; i++) covered += Overlap(box, marks[i]);
        return covered;
    }

    private static float Overlap(Rect a, Rect b) =>
        MathF.Max(0f, MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin)) * MathF.Max(0f, MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin));

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="at"/>.</summary>
    public static Rect Box(Vector2 at, Vector2 size) => new(at.X - size.X / 2f, at.Y - size.Y / 2f, size.X, size.Y);

    /// <summary>
    /// What a name writes on one line at its size, about its centre, in its parent's units: its width by its line's
    /// height, in the language it is drawn in. Its text and face are filled first, as its first showing would fill them.
    /// </summary>
    public static Vector2 Written(Text label)
    {
        label.GetComponent<SwapFont>()?.Apply();
        label.GetComponent<LocalizedText>()?.ResetWithSaneValue();
        return new Vector2(label.preferredWidth, label.Layout.linePitch);
    }
}
