using Ashroad.Rules.State;

namespace Ashroad.Rules.Factions;

/// <summary>The mech of kind 0 to 2 on show at hub 2, scrapped.</summary>
public readonly record struct DisposalOrder(int kind);

/// <summary>
/// What a hub service came to: refused with "require_factionrequest" when its price is short, or with only the
/// sound <see cref="FailSound"/> (no mech to scrap, the faction fed full), changing nothing; or done, with the
/// consumables and the rare part the scrapping put into the bag.
/// </summary>
public sealed record HubServiceOutcome(string? refusal, SaveRecords changed, IReadOnlyList<BagPlacement> drops) : IActionOutcome
{
    public const string FailSound = "env_fail";

    public static HubServiceOutcome Refused(string key) => new(key, SaveRecords.None, []);
}

/// <summary>The end of a fight with hub 3's boss: what it dropped on a win, and whether the hub moves on.</summary>
public sealed record BossFightOrder(IReadOnlyList<ItemDetail> drops, bool moves);

/// <summary>What the boss fight's end came to: its drops, already in the bag.</summary>
public sealed record BossFightOutcome(string? refusal, SaveRecords changed, IReadOnlyList<BagPlacement> drops) : IActionOutcome;

/// <summary>What an arrival's check of hubs 1 and 4 moved; refused silently when neither was due.</summary>
public sealed record HubMoveOutcome(string? refusal, SaveRecords changed, HubGrid.Moves moved) : IActionOutcome;

/// <summary>The hubs' actions over the records: the first visit's initiation, the moves, and the services of hubs 2 and 3, mech disposal and feeding.</summary>
public static class HubDesk
{
    /// <summary>The material ten of which scrap a mech: (5, 10).</summary>
    public const int DisposalType = ItemDetail.Material, DisposalIndex = 10;

    /// <summary>
    /// Scraps the mech on show for 10 of material (5, 10): refused without the material, then (by a sound) without
    /// a mech of that kind; otherwise the material goes, 1 to 5 of the kind's consumable (0, 22 + kind) and, one
    /// time in twenty, a part (5, 11) go into the bag, and the mech leaves the hub's count.
    /// </summary>
    public static HubServiceOutcome DisposeMech(GameState state, DisposalOrder order)
    {
        var bag = state.bag;
        if (!bag.Holds(DisposalType, DisposalIndex, RequestRules.DisposalMaterial)) return HubServiceOutcome.Refused("require_factionrequest");
        var hub2 = state.factions.GetFactionHubData(2);
        if (hub2[3] <= 0 || order.kind is < 0 or > 2 || hub2[order.kind] <= 0) return HubServiceOutcome.Refused(Refusal.Silent);

        var random = state.random;
        bag.Consume(DisposalType, DisposalIndex, RequestRules.DisposalMaterial);
        var drops = new List<BagPlacement> { Give(state, new ItemDetail(ItemDetail.Consumable, 22 + order.kind, 0, 0, 0, random.RangeInclusive(1, 5), 0)) };
        if (random.RangeExclusive(0, 20) == 0) drops.Add(Give(state, new ItemDetail(ItemDetail.Material, 11, 0, 0, 0, 1, 0)));
        state.factions.AdjustFaction2Mech(order.kind, -1);
        return new HubServiceOutcome(null, SaveRecords.Player, drops);
    }

    private static BagPlacement Give(GameState state, ItemDetail item) => state.collections.Give(item, null, out _);

    /// <summary>The hub's initiation dialogue was played to its end: it is not played again. Refused silently for a hub already initiated.</summary>
    public static ActionOutcome Initiate(GameState state, int spot)
    {
        if (spot is < 0 or >= FactionRules.FactionCount || state.factions.GetFactionInitiate(spot)) return ActionOutcome.Refused(Refusal.Silent);
        state.factions.SetFactionInitiate(spot);
        return new(null, SaveRecords.Player);
    }

    /// <summary>
    /// On an arrival hubs 1 and 4 move once their travel days are due, hub 4's trader taking a new stock as it
    /// moves, saved together: a stock saved without its move was taken again at the next arrival.
    /// </summary>
    public static HubMoveOutcome MoveDue(GameState state)
    {
        var moved = HubGrid.MoveDue(state.factions, state.random);
        if (!moved.hub1 && !moved.hub4) return new(Refusal.Silent, SaveRecords.None, moved);
        var records = SaveRecords.Player;
        if (moved.hub4) records |= state.economy.RefillFaction4Merchants();
        return new(null, records, moved);
    }

    /// <summary>
    /// The boss fight's end, once: its drops go into the bag and hub 3 moves to any other cell, its assists and
    /// feeding starting over, saved together with what the fight itself left in the player record.
    /// </summary>
    public static BossFightOutcome BossFought(GameState state, BossFightOrder order)
    {
        var drops = new List<BagPlacement>(order.drops.Count);
        foreach (var item in order.drops) drops.Add(Give(state, item));
        if (order.moves) state.factions.SetFaction3PosIndex(HubGrid.MoveAnywhereElse(state.factions.GetFaction3PosIndex(), state.random));
        return new(null, SaveRecords.Player, drops);
    }

    /// <summary>
    /// Feeds faction 3 with 25 food: refused when the food is short, then (by a sound) at a feeding of 100;
    /// otherwise the food goes, the feeding rises by 12 to 15 (to 100 at most) and one assist level below 3 by one.
    /// </summary>
    public static HubServiceOutcome Feed(GameState state)
    {
        if (state.resources.Amount(ResourceRules.Food) < RequestRules.FeedingFood) return HubServiceOutcome.Refused("require_factionrequest");
        var hub3 = state.factions.GetFactionHubData(3);
        if (hub3[3] >= 100) return HubServiceOutcome.Refused(Refusal.Silent);

        state.resources.Change(-RequestRules.FeedingFood, ResourceRules.Food);
        state.factions.SetFaction3Feeding(state.random.RangeInclusive(12, 15));
        int slot = RequestRules.DrawAssist(hub3, state.random);
        if (slot >= 0) state.factions.SetFaction3Level(slot);
        return new HubServiceOutcome(null, SaveRecords.Player | SaveRecords.Resource, []);
    }
}
