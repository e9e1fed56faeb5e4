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

/// <summary>The services of hubs 2 and 3, mech disposal and feeding, each one action over the records.</summary>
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
