using Ashroad.Rules.Quests;
using Ashroad.Rules.State;

namespace Ashroad.Rules.RoadEvents.Gathering;

/// <summary>
/// The day's dig, on a day part of <paramref name="observation"/>, in map area <paramref name="area"/> whose base dig
/// chance is <paramref name="areaChance"/> (null for an area the content has none for: the dig finds nothing), with
/// the party's stamina rate <paramref name="staminaRate"/> setting how far each stroke goes.
/// </summary>
public readonly record struct DigOrder(int observation, int area, int? areaChance, float staminaRate);

/// <summary>One stroke of a dig: the progress it began at, what it found, and where each found item went.</summary>
public sealed record DigStrokeFind(float progress, DigFind find, IReadOnlyList<BagPlacement> placed);

/// <summary>
/// What a dig came to: its chance, the cost of a stroke and every stroke's find, all of it already in the records
/// (items in the bag, food and caps in the resources, the experience), its cards offered to the hand-over, and the
/// objectives it counted.
/// </summary>
public sealed record DigOutcome(SaveRecords changed, int chance, float cost, IReadOnlyList<DigStrokeFind> strokes, IReadOnlyList<ObjectiveCount> counted)
    : IActionOutcome
{
    public string? refusal => null;
}

/// <summary>The loot every gathering pays: a find's items, food, caps and experience into the records, its card to the hand-over.</summary>
public static class GatherBooks
{
    /// <summary>Puts <paramref name="find"/> into the records at once and offers its card; where each item went, in order.</summary>
    public static List<BagPlacement> Pay(GameState state, DigFind find, List<ObjectiveCount> counted, ref SaveRecords changed)
    {
        ArgumentNullException.ThrowIfNull(find);
        RoadBooks.TempExp(state, find.tempExp, ref changed);
        if (find.food > 0)
        {
            RoadBooks.Change(state, find.food, ResourceRules.Food, ref changed);
            Count(state, RoadObjectives.FoodGathered, find.food, counted, ref changed);
            if (find.bonusFood > 0)
            {
                RoadBooks.Change(state, find.bonusFood, ResourceRules.Food, ref changed);
                Count(state, RoadObjectives.FoodGathered, find.bonusFood, counted, ref changed);
            }
        }
        else if (find.material is { } card) state.road.handOver.Offer(card);

        var placed = new List<BagPlacement>(find.items.Count);
        foreach (var drop in find.items)
        {
            var where = RoadBooks.Give(state, drop.item, ref changed);
            state.road.handOver.Placed(where);
            placed.Add(where);
        }

        RoadBooks.Change(state, find.caps, ResourceRules.Caps, ref changed);
        return placed;
    }

    /// <summary>Counts activity on the daily objective that holds it, if any.</summary>
    public static void Count(GameState state, int type, float amount, List<ObjectiveCount> counted, ref SaveRecords changed)
    {
        if (ObjectiveRules.Count(state, type, amount) is not { } count) return;
        counted.Add(count);
        changed |= SaveRecords.Player;
    }
}

/// <summary>The dig as one action over the records.</summary>
public static class DigDesk
{
    /// <summary>
    /// Digs every stroke at once: the day's chance and the area's material bag, then each stroke's find by the rules
    /// of the dig, paid into the records as it is found (items, food, caps, experience) and its card offered to a new
    /// hand-over. The strokes and the hand-over are shown afterwards; they change nothing more but the cards kept.
    /// </summary>
    public static DigOutcome Dig(GameState state, DigOrder order)
    {
        var road = state.road;
        var ctx = GatherContext.Of(state, order.observation, GatherKind.Dig);
        var counted = new List<ObjectiveCount>();
        var changed = SaveRecords.None;
        if (order.observation == 3) GatherBooks.Count(state, RoadObjectives.RouteDig, 1, counted, ref changed);
        int chance = order.areaChance is { } basis ? DigRules.DigChance(ctx, [basis], 0) ?? 0 : 0;
        road.diggedchance = chance;
        if (DigRules.AreaBag(order.area) is { } bag) road.typeList = bag;
        road.BeginGathering();

        float cost = DigRules.StrokeCost(order.staminaRate, order.observation);
        var strokes = new List<DigStrokeFind>();
        foreach (var (progress, ratio) in DigRules.Strokes(cost))
        {
            var find = DigRules.Stroke(ctx, road.typeList, chance, ratio, progress);
            strokes.Add(new DigStrokeFind(progress, find, GatherBooks.Pay(state, find, counted, ref changed)));
        }

        return new DigOutcome(RoadBooks.Named(state, changed), chance, cost, strokes, counted);
    }
}
