using Ashroad.Rules.Quests;
using Ashroad.Rules.RoadEvents.Gathering;
using Ashroad.Rules.State;

namespace Ashroad.Rules.RoadEvents.Excavation;

/// <summary>The dig at one mark of an excavation field: its strokes and its item chance, on a day part of <paramref name="observation"/>.</summary>
public readonly record struct ExcavationDigOrder(int observation, int strokes, int itemchance);

/// <summary>The excavation's dig as one action over the records.</summary>
public static class ExcavationDesk
{
    /// <summary>
    /// Digs every stroke of a mark at once: the tip's material bag (the last dig's without a tip), then each stroke's
    /// item chance, grown from the one before, and its find: an item, or a material or food at the full chance with
    /// the excavation's bonuses. Everything found is paid into the records at once and its cards offered to a new
    /// hand-over, which is decided by itself.
    /// </summary>
    public static DigOutcome Dig(GameState state, ExcavationDigOrder order)
    {
        var road = state.road;
        if (ExcavationRules.TipBag(state.information.excavationInfo) is { } bag) road.typeList = bag;
        road.diggedchance = 100;
        road.BeginGathering();
        var ctx = GatherContext.Of(state, order.observation, GatherKind.Excavation);
        var changed = SaveRecords.None;
        var counted = new List<ObjectiveCount>();
        var strokes = new List<DigStrokeFind>(order.strokes);
        int chance = order.itemchance;
        for (int s = 0; s < order.strokes; s++)
        {
            chance = ExcavationRules.StrokeChance(ctx, chance);
            var find = ExcavationRules.StrokeFindsItem(ctx, chance) ? LootRules.DigItem(ctx, LootRules.DigStroke) : DigRules.NormalDig(ctx, road.typeList, 100, 1f);
            strokes.Add(new DigStrokeFind(s, find, GatherBooks.Pay(state, find, counted, ref changed)));
        }

        return new DigOutcome(RoadBooks.Named(state, changed), 100, 0f, strokes, counted);
    }

    /// <summary>The field is left: its tip is let go, saved at once.</summary>
    public static ActionOutcome End(GameState state) => new(null, state.journey.SetExcavationInfo(0));
}
