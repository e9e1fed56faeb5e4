using Ashroad.Rules.State;

namespace Ashroad.Rules.RoadEvents.Gathering;

/// <summary>How the next card of a hand-over is decided: kept, let go, or by itself (kept while the hand has room).</summary>
public enum HandOverChoice { Keep, Discard, ByItself }

/// <summary>The decision on the next card the hand-over offers.</summary>
public readonly record struct KeepOrder(HandOverChoice choice);

/// <summary>
/// What deciding a card came to: refused (the hand is full for a card the player keeps, or no card is waiting), or
/// the card kept into <see cref="slot"/> or let go (-1); <see cref="last"/> when no card waits after it.
/// </summary>
public sealed record KeepOutcome(string? refusal, SaveRecords changed, MaterialDetail card, int slot, bool last) : IActionOutcome
{
    public static KeepOutcome Refused(string key) => new(key, SaveRecords.None, default, -1, false);
}

/// <summary>
/// The loot of a won fight, as the battle's end hands it over: the enemy's type, index and level star, the battle
/// kind (0, 1, 3 or 5), its fatigue steps, and the day part's observation.
/// </summary>
public readonly record struct BattleLootOrder(int enemytype, int enemyindex, int stars, int battletype, int battlefatigue, int observation);

/// <summary>What a won fight dropped, already in the bag (each item's place, in order), its cards offered to the hand-over.</summary>
public sealed record BattleLootOutcome(SaveRecords changed, BattleLoot loot, IReadOnlyList<BagPlacement> placed) : IActionOutcome
{
    public string? refusal => null;
}

/// <summary>The hand-over of looted cards and the loot of a won fight, as actions over the records.</summary>
public static class HandOverDesk
{
    /// <summary>
    /// Decides the next card on offer: kept into the hand's first free slot, or let go; by itself it is kept while
    /// the hand has room. Keeping into a full hand is refused, changing nothing, and the card waits.
    /// </summary>
    public static KeepOutcome Decide(GameState state, KeepOrder order)
    {
        var handOver = state.road.handOver;
        if (handOver.allDecided) return KeepOutcome.Refused(Refusal.Silent);
        var card = handOver.cards[handOver.decided];
        var hand = state.resource.hand;
        bool keep = order.choice == HandOverChoice.Keep || (order.choice == HandOverChoice.ByItself && !hand.IsFull);
        int slot = -1;
        if (keep)
        {
            slot = handOver.Keep(hand, card);
            if (slot < 0) return KeepOutcome.Refused("require_space_resourcecard");
        }
        else handOver.Discard();

        var changed = slot >= 0 ? SaveRecords.Resource : SaveRecords.None;
        return new KeepOutcome(null, RoadBooks.Named(state, changed), card, slot, handOver.allDecided);
    }

    /// <summary>The loot of a won fight: its items into the bag at once, its cards offered to a new hand-over.</summary>
    public static BattleLootOutcome BattleLoot(GameState state, BattleLootOrder order)
    {
        var ctx = GatherContext.Of(state, order.observation, GatherKind.BattleLoot);
        var handOver = state.road.BeginGathering();
        var loot = LootRules.BattleReward(ctx, order.enemytype, order.enemyindex, order.stars, order.battletype, order.battlefatigue);
        handOver.loot = loot;
        var changed = SaveRecords.None;
        var placed = new List<BagPlacement>(loot.items.Count);
        foreach (var drop in loot.items)
        {
            var where = RoadBooks.Give(state, drop.item, ref changed);
            handOver.Placed(where);
            placed.Add(where);
        }

        foreach (var card in loot.cards) handOver.Offer(card);
        return new BattleLootOutcome(RoadBooks.Named(state, changed), loot, placed);
    }

    /// <summary>
    /// A roadside event's reward card: a new hand-over offers one card of <paramref name="type"/> (4 a random kind) at
    /// <paramref name="level"/> (0 a random level) worth <paramref name="amount"/>; it changes no record until kept.
    /// </summary>
    public static MaterialDetail EventCard(GameState state, int level, int type, float amount)
    {
        var ctx = GatherContext.Of(state, 0, GatherKind.EventReward);
        var card = LootRules.SingleCard(ctx, level, type, amount);
        state.road.BeginGathering().Offer(card);
        return card;
    }

    /// <summary>A roadside event's <paramref name="num"/> random items, into the bag at once; the hand-over they begin offers no card.</summary>
    public static DigOutcome EventItems(GameState state, int num, int observation)
    {
        var ctx = GatherContext.Of(state, observation, GatherKind.EventReward);
        state.road.BeginGathering();
        var changed = SaveRecords.None;
        var counted = new List<Quests.ObjectiveCount>();
        var strokes = new List<DigStrokeFind>(num);
        for (int i = 0; i < num; i++)
        {
            var find = LootRules.DigItem(ctx, LootRules.EventItem);
            strokes.Add(new DigStrokeFind(i, find, GatherBooks.Pay(state, find, counted, ref changed)));
        }

        return new DigOutcome(RoadBooks.Named(state, changed), 0, 0f, strokes, counted);
    }
}
