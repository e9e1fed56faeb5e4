using Ashroad.Platform;
using Ashroad.Rules.RoadEvents.Gathering;
using Ashroad.Rules.State;

namespace Ashroad.Rules.RoadEvents.Excavation;

/// <summary>One dig mark of an excavation field: its grade 1 to 3, how many strokes it digs, its item chance in percent.</summary>
public readonly record struct ExcavationMark(int grade, int strokes, int itemchance)
{
    /// <summary>The saved shape of a mark: grade, strokes, item chance.</summary>
    public int[] ToArray() => [grade, strokes, itemchance];
}

/// <summary>
/// The excavation field as rules: the field's kind and material bag by the traveller's tip, the grade bag of the
/// marks, each mark's strokes and item chance, its hint, and the item chance of each stroke, which grows over the
/// strokes of one mark. Every draw goes to the random it is given.
/// </summary>
public static class ExcavationRules
{
    public const int Marks = 3;
    public const int FieldKinds = 3;

    // Entries of kinds 0 to 3 in the bag of each tip, 20 in all.
    private static readonly int[][] TipBags = [[5, 3, 7, 5], [3, 7, 4, 6], [5, 6, 5, 4]];

    /// <summary>The grade bag in its order at construction: three 3s, five 2s, seven 1s.</summary>
    public static List<int> GradeBag() => [.. Enumerable.Repeat(3, 3), .. Enumerable.Repeat(2, 5), .. Enumerable.Repeat(1, 7)];

    /// <summary>A saved tip outside 1 to 3 is no tip.</summary>
    public static int Tip(int saved) => saved is >= 1 and <= FieldKinds ? saved : 0;

    /// <summary>The field's kind 1 to 3: the tip's, or a draw without one.</summary>
    public static int FieldKind(int tip, GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        int t = Tip(tip);
        return t > 0 ? t : random.RangeExclusive(1, FieldKinds + 1);
    }

    /// <summary>The material bag a tip brings to the digs, kinds in order; null without a tip (the last dig's bag stays).</summary>
    public static List<int>? TipBag(int tip) =>
        Tip(tip) is var t and > 0 ? [.. TipBags[t - 1].SelectMany((count, kind) => Enumerable.Repeat(kind, count))] : null;

    /// <summary>
    /// A new mark: the grade is the first entry of the shuffled grade bag; the strokes are 15 over the day's stamina
    /// rate (raised at observation 2 or 9, lowered at 3 or 8), rounded up and kept within 1 and the grade.
    /// </summary>
    public static ExcavationMark NewMark(List<int> randomseed, float staminaRate, int observationCount, GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(randomseed);
        ArgumentNullException.ThrowIfNull(random);
        randomseed.Shuffle(random);
        int g = randomseed.Count > 0 ? Math.Clamp(randomseed[0], 1, 3) : 1;
        float s = staminaRate;
        if (observationCount is 2 or 9) s *= 1.5f;
        else if (observationCount is 3 or 8) s *= 0.85f;
        // A rate of 0 (or none at all) would divide by zero: such a day digs the grade's full strokes.
        int strokes = s > 0f && float.IsFinite(s) ? (int)Math.Clamp(MathF.Ceiling(15f / s), 1f, g) : g;
        return new ExcavationMark(g, strokes, 5 * g + 5);
    }

    /// <summary>Whether a mark of grade 2 or 3 shows its hint: a percent roll at most 15 plus the points of talent branch 1.</summary>
    public static bool ShowsHint(int grade, int branchPoints, GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return grade >= 2 && random.Percent() <= 15 + branchPoints;
    }

    /// <summary>
    /// The item chance of the next stroke, from the chance the previous one left: a worn piece, talent 8, travel
    /// buff 1 and another worn piece each raise it, so the chance compounds over the strokes of one mark.
    /// </summary>
    public static int StrokeChance(GatherContext ctx, int itemchance)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        int c = itemchance;
        if (ctx.Worn(6, 4) != null) c = Rounding.HalfEven((1m + ctx.G(6, 4) * 0.01m) * c);
        int t8 = ctx.Talent(8);
        if (t8 > 0) c = Rounding.HalfEven((1m + 0.05m * t8) * c);
        if (ctx.travelBuff == 1) c *= 3;
        if (ctx.Worn(4, 5) is { extra_trait: 13 }) c = Rounding.HalfEven(c * 1.25m);
        return c;
    }

    /// <summary>Whether a stroke finds an item: the percent roll at or below the chance, or any stroke of an observation-11 day.</summary>
    public static bool StrokeFindsItem(GatherContext ctx, int itemchance)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        return ctx.Roll(itemchance) || ctx.observationCount == 11;
    }
}
