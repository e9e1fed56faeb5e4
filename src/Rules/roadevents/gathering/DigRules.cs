using Ashroad.Rules.State;

namespace Ashroad.Rules.RoadEvents.Gathering;

/// <summary>Where a dropped item pops out: left of the character (battle and event loot) or at the character (a dig).</summary>
public enum DropSpot { BattleLeft, AtCharacter }

/// <summary>An item to drop and collect, with the depth and delay of its pickup.</summary>
public readonly record struct ItemDrop(ItemDetail item, DropSpot spot, float z, float collectDelay, bool randomDirection);

/// <summary>What one dig stroke (or one loot maker) yielded, for the controller to show and hand over.</summary>
public sealed class DigFind
{
    /// <summary>The find chance the stroke rolled against; -1 when the stroke rolled none (an item or tutorial stroke).</summary>
    public int chance = -1;

    /// <summary>A material card for the hand (kinds 0 to 3).</summary>
    public MaterialDetail? material;

    /// <summary>Food collected at once, with the level its picture shows; 0 for none.</summary>
    public int food;

    public int foodLevel;

    /// <summary>Extra food a worn piece adds beside the find; 0 for none.</summary>
    public int bonusFood;

    public bool critical;

    /// <summary>Pending experience the find earns (a material or food of a stroke).</summary>
    public int tempExp;

    public List<ItemDrop> items { get; } = [];

    /// <summary>Caps found beside an item.</summary>
    public int caps;

    public bool foundNothing => material == null && food == 0 && items.Count == 0 && caps == 0;
}

/// <summary>
/// The dig of a travel day as rules: the area's material bag and dig chance, the strokes and their cost, and what
/// each stroke finds. Every draw goes to the context's random; nothing here waits or shows anything.
/// </summary>
public static class DigRules
{
    public const float FullProgress = 15f;
    public const int Food = 4;
    public const int Areas = 9;

    // Entries of kinds 0 to 4 in each area's bag, 22 in all.
    private static readonly int[][] BagCounts =
    [
        [5, 4, 5, 6, 2],
        [5, 5, 6, 4, 2],
        [5, 6, 5, 4, 2],
        [6, 4, 4, 6, 2],
        [5, 6, 5, 4, 2],
        [5, 6, 5, 4, 2],
        [5, 5, 5, 5, 2],
        [5, 6, 5, 4, 2],
        [5, 6, 6, 3, 2],
    ];

    /// <summary>The bag a dig starts with before any area's: five of each material and no food.</summary>
    public static List<int> DefaultBag() => [.. Enumerable.Range(0, MaterialHand.Kinds).SelectMany(k => Enumerable.Repeat(k, 5))];

    /// <summary>The material-kind bag of a map area, kinds in order; null outside areas 0 to 8 (the old bag stays).</summary>
    public static List<int>? AreaBag(int area) =>
        area is >= 0 and < Areas ? [.. BagCounts[area].SelectMany((count, kind) => Enumerable.Repeat(kind, count))] : null;

    /// <summary>
    /// The dig chance in percent of a day: the area's base chance raised by worn gear, talent 8 and two worn
    /// pieces, then the day's observation. Null when the area has no base chance (the caller digs at 0).
    /// </summary>
    public static int? DigChance(GatherContext ctx, IReadOnlyList<int> areaChances, int area)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        ArgumentNullException.ThrowIfNull(areaChances);
        if (area < 0 || area >= areaChances.Count) return null;
        int chance = areaChances[area];

        decimal f = 1m;
        foreach (var item in ctx.equipped)
        {
            if (!item.readytag || item.itemType is not (ItemDetail.WornFirst or ItemDetail.WornSecond or ItemDetail.WornPlain) || item.normalgearTag != 1) continue;
            f *= 1m + item.itemLevel * 0.01m * ((decimal)item.itemQuality * 0.1m + 10m) * (item.extra_trait == 4 ? 1.5m : 1m);
        }

        chance = Rounding.HalfEven(f * chance);
        int t8 = ctx.Talent(8);
        if (t8 > 0) chance = Rounding.HalfEven((1m + 0.05m * t8) * chance);
        if (ctx.Worn(4, 5) is { extra_trait: 11 }) chance = Rounding.HalfEven(chance * 1.1m);
        if (ctx.Worn(1, 6) != null) chance = Rounding.HalfEven((1m + ctx.G(1, 6) * 0.01m) * chance);
        chance = ctx.observationCount switch
        {
            1 or 2 or 4 => Rounding.HalfEven(chance * 0.9m),
            0 => Rounding.HalfEven(chance * 1.1m),
            _ => chance,
        };
        return chance;
    }

    /// <summary>
    /// Progress one stroke uses: the stamina rate rounded, changed by the observation. A rate that rounds to 0
    /// would dig for ever, so the rounded rate is at least 1 (fifteen strokes, eighteen on a light day).
    /// </summary>
    public static float StrokeCost(float staminaRate, int observationCount)
    {
        float cost = Math.Max(Rounding.HalfEven(staminaRate), 1);
        if (observationCount is 2 or 9) cost *= 1.5f;
        else if (observationCount is 3 or 8) cost *= 0.85f;
        return cost;
    }

    /// <summary>The progress left after a stroke: never below 0, so the last stroke always ends the dig.</summary>
    public static float AfterStroke(float progress, float cost) => Math.Max(0f, progress - cost);

    /// <summary>The share of the find chance a stroke at that progress keeps: full down to 5, then falling.</summary>
    public static float StaminaRatio(float progress) => Math.Clamp(progress / 5f, 0f, 1f);

    /// <summary>Each stroke of a dig as (progress at its start, its stamina ratio), in order.</summary>
    public static List<(float progress, float ratio)> Strokes(float cost)
    {
        if (!(cost > 0f)) throw new ArgumentOutOfRangeException(nameof(cost), cost, "a stroke must use some progress");
        var strokes = new List<(float, float)>();
        float progress = FullProgress, ratio = 1f;
        while (progress > 0f)
        {
            strokes.Add((progress, ratio));
            progress = AfterStroke(progress, cost);
            ratio = StaminaRatio(progress);
        }

        return strokes;
    }

    /// <summary>A stroke's item chance in per mille, from worn pieces, talent 8 and travel buff 1.</summary>
    public static int ItemPerMille(GatherContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        int d = 30;
        if (ctx.Worn(6, 4) != null) d = Rounding.HalfEven((1m + ctx.G(6, 4) * 0.01m) * 30m);
        int t8 = ctx.Talent(8);
        if (t8 > 0) d = Rounding.HalfEven((1m + 0.05m * t8) * d);
        if (ctx.travelBuff == 1) d *= 3;
        if (ctx.Worn(4, 5) is { extra_trait: 13 }) d = Rounding.HalfEven(d * 1.25m);
        return d;
    }

    /// <summary>A per-mille roll of 1 to 1000; the chance itself counts as a hit.</summary>
    public static bool PerMilleHit(int roll, int perMille) => roll <= perMille;

    /// <summary>
    /// One stroke: the tutorial's fixed finds during the dig tutorial, an item on an observation-11 day or on a
    /// per-mille hit, else a material or food from the bag.
    /// </summary>
    public static DigFind Stroke(GatherContext ctx, IList<int> typeList, int diggedchance, float staminaRatio, float progress)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        if (ctx.storyStep == 6 && ctx.daytimecount > 1) return Tutorial(ctx, progress);
        if (ctx.observationCount == 11) return LootRules.DigItem(ctx, 0);
        if (PerMilleHit(ctx.random.RangeExclusive(1, 1001), ItemPerMille(ctx))) return LootRules.DigItem(ctx, 0);
        return NormalDig(ctx, typeList, diggedchance, staminaRatio);
    }

    /// <summary>A material or food of a stroke, or nothing when the find roll misses.</summary>
    public static DigFind NormalDig(GatherContext ctx, IList<int> typeList, int diggedchance, float staminaRatio)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        ArgumentNullException.ThrowIfNull(typeList);
        var find = new DigFind { chance = Rounding.HalfEven((decimal)staminaRatio * diggedchance) };
        if (!ctx.Roll(find.chance) || typeList.Count == 0) return find;

        find.tempExp = 1;
        int level = ctx.Rand(1, 5);
        typeList.Shuffle(ctx.random);
        int kind = typeList[0];
        int b = ctx.observationCount switch { 0 => 2, 1 => 0, _ => 1 };
        if (ctx.Worn(1, 5) is { } lamp)
        {
            decimal p = (decimal)lamp.itemQuality * 0.1m + 10m;
            if (lamp.extra_trait == 9) p *= 1.5m;
            if (ctx.Roll(Rounding.HalfEven(p)))
            {
                b += 2;
                find.critical = true;
            }
        }

        if (kind == Food)
        {
            if (ctx.travelBuff == 3) b++;
            if (ctx.legendarySet0Complete && ctx.hungry) b++;
            if (ctx.Talent(7) > 0) b++;
            find.food = level + Math.Clamp(b, 1, 5);
            find.foodLevel = level;
            if (ctx.Worn(4, 6) is { } basket && ctx.Roll(Rounding.HalfEven(ctx.G(4, 6))))
                find.bonusFood = basket.extra_trait == 12 ? Rounding.HalfEven(find.food * 1.5m) : find.food;
        }
        else
        {
            if (kind == 1 && ctx.Worn(4, 1) != null && ctx.Roll(Rounding.HalfEven(ctx.G(4, 1))))
            {
                b += 2;
                find.critical = true;
            }

            if (ctx.Worn(2, 3) is { extra_trait: 10 } && ctx.random.Percent() < 16)
            {
                b++;
                find.critical = true;
            }

            if (ctx.excavating) b++;
            if (ctx.travelBuff == 2) b++;
            find.material = new MaterialDetail(kind, level, Math.Clamp(b, 1, 5) * 5, false);
        }

        if (ctx.Worn(4, 8) != null && ctx.Roll(Rounding.HalfEven(ctx.G(4, 8))))
            find.items.Add(new ItemDrop(new ItemDetail(ItemDetail.Material, ctx.Rand(8, 11), 0, 0f, 0f, 1, 0, ctx.random), DropSpot.AtCharacter, -0.1f, 0.5f, true));
        return find;
    }

    /// <summary>The dig tutorial's stroke: fixed cards by day part and progress; the first dig finds only on its first stroke.</summary>
    public static DigFind Tutorial(GatherContext ctx, float progress)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var find = new DigFind();
        bool first = progress == FullProgress;
        // The keep-all lesson finds a card on every stroke too, so that there is more than one to keep at once and
        // the crafting lesson at the camp after it has its board's four.
        if (!first && ctx.daytimecount is not (3 or 2)) return find;
        (int kind, int level, int amount)? card = (ctx.daytimecount, progress) switch
        {
            (4, FullProgress) => (0, 1, 5),
            (3, FullProgress) => (1, 2, 10),
            (3, 10f) => (2, 3, 10),
            (3, 5f) => (3, 4, 10),
            (3, _) => (ctx.Rand(0, 3), ctx.Rand(1, 5), 10),
            (2, _) => (ctx.Rand(0, 3), ctx.Rand(1, 5), 5),
            _ => null,
        };
        if (card is not { } c) return find;
        find.material = new MaterialDetail(c.kind, c.level, c.amount, false);
        find.tempExp = 1;
        return find;
    }
}
