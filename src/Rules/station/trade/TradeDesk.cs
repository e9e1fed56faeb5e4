using Ashroad.Rules.State;

namespace Ashroad.Rules.Station.Trade;

/// <summary>A good of the shelf bought, paid in caps (0) or in the general resource (1).</summary>
public readonly record struct TradeBuy(ItemDetail good, int paytype);

/// <summary>An own item sold: <see cref="count"/> of a stack, or a single item whole (count 1).</summary>
public readonly record struct TradeSale(ItemDetail item, int count);

/// <summary>
/// A pending trade as the player made it: the goods bought and the items sold, at the merchant of station index
/// <see cref="station"/> or on the faction-4 trader's page (<see cref="hub"/>). <see cref="budget"/> is the budget
/// item the shelf offers, when it has one: bought first, it counts half.
/// </summary>
public sealed record TradeOrder(IReadOnlyList<TradeBuy> buys, IReadOnlyList<TradeSale> sales, int station, bool hub, ItemDetail? budget)
{
    public bool isEmpty => buys.Count == 0 && sales.Count == 0;
}

/// <summary>
/// What a trade came to: refused with the message the player is shown, or carried out, with the caps paid, the
/// resource balance (positive: received, before the cap takes its excess), and where each bought good went.
/// </summary>
public sealed record TradeOutcome(string? refusal, SaveRecords changed, int caps, int resource, IReadOnlyList<BagPlacement> bought) : IActionOutcome
{
    public static TradeOutcome Refused(string key) => new(key, SaveRecords.None, 0, 0, []);
}

/// <summary>The merchant's trade as one action over the records.</summary>
public static class TradeDesk
{
    /// <summary>The terms a trade is priced on: faction 4's standing and the two talents that change prices.</summary>
    public static TradeTerms Terms(GameState state) => new(state.factions.GetFactionLevel(4), (decimal?)state.Talent(29), (decimal?)state.Talent(32));

    /// <summary>
    /// The order's balances as the screen shows them and the trade takes them: caps (negative: the player pays)
    /// and resource (positive: the player receives), each good and item priced and rounded on its own. Only the
    /// first purchase of the budget item counts half.
    /// </summary>
    public static (int caps, int resource) Balance(TradeOrder order, int buyoutType, TradeTerms terms)
    {
        int caps = 0, resource = 0;
        bool budgetTaken = false;
        foreach (var buy in order.buys)
        {
            // The order's budget item is the good of the first shelf slot while it is unsold.
            bool budget = TradeRules.CountsAsBudget(order.hub, ReferenceEquals(buy.good, order.budget) ? 0 : -1, order.budget == null, budgetTaken);
            budgetTaken |= budget;
            var (c, r) = TradeRules.Buy(buy.good, buy.paytype, budget, order.hub, terms);
            caps -= c;
            resource -= r;
        }

        foreach (var sale in order.sales) resource += TradeRules.Sell(sale.item, sale.count, buyoutType, order.hub, terms);
        return (caps, resource);
    }

    /// <summary>The kind of goods the station pays more for; none for a station the record lacks.</summary>
    public static int BuyoutType(GameState state, int station) => ListGuard.At(state.environment.buyoutList, station, -1);

    /// <summary>
    /// The faction-4 trader's shelf as the trade screen opens: an empty one takes a new stock of ten goods at once;
    /// one with goods is left as it is (a silent refusal).
    /// </summary>
    public static ActionOutcome RestockHub(GameState state)
    {
        if (state.environment.faction4merchantList is { Count: > 0 }) return ActionOutcome.Refused(Refusal.Silent);
        return new ActionOutcome(null, state.economy.RefillFaction4Merchants());
    }

    /// <summary>
    /// Carries out a pending trade: refused, changing nothing, when the caps, then the resource, then the bag's
    /// free slots fall short; otherwise the sold items leave the bag, the bought goods leave the stock for the
    /// bag's first free slots, both balances are paid, the budget item is used up, and during the town lesson the
    /// lesson moves on to the depot.
    /// </summary>
    public static TradeOutcome Trade(GameState state, TradeOrder order)
    {
        var (caps, resource) = Balance(order, BuyoutType(state, order.station), Terms(state));
        var refusal = TradeRules.Refusal((decimal)state.resources.Amount(ResourceRules.Caps), (decimal)state.resources.Amount(ResourceRules.General), caps, resource,
            state.bag.HasSpace(order.buys.Count));
        if (refusal != null) return TradeOutcome.Refused(refusal);
        if (order.isEmpty) return new TradeOutcome(null, SaveRecords.None, 0, 0, []);

        foreach (var sale in order.sales) state.bag.TakeItem(sale.item, sale.count);
        var bought = new List<BagPlacement>(order.buys.Count);
        bool stockChanged = false;
        foreach (var buy in order.buys)
        {
            stockChanged |= order.hub ? state.economy.ConsumeFaction4Goods(buy.good) : state.economy.ConsumeGoods(order.station, buy.good);
            state.bag.Transfer(buy.good);
            bought.Add(new BagPlacement(BagPlace.Slot, buy.good, false));
        }

        if (caps < 0) state.resources.Change(caps, ResourceRules.Caps);
        if (resource != 0) state.resources.Change(resource, ResourceRules.General);
        // Only the station's own budget item is used up: the town lesson's scrap stands in for it and is not it.
        bool budgetBought = !order.hub && order.budget != null && order.buys.Any(b => ReferenceEquals(b.good, order.budget));
        if (budgetBought && ReferenceEquals(ListGuard.At<ItemDetail?>(state.environment.budgetList, order.station, null), order.budget))
        {
            state.economy.ConsumeBudgetGoods(order.station);
            stockChanged = true;
        }
        if (state.player.scenarioProcess == Story.StoryRules.TownTutorial) state.player.towntutorialProcess = Story.StoryRules.TownDepot;

        var changed = SaveRecords.Player;
        if (caps < 0 || resource != 0) changed |= SaveRecords.Resource;
        if (stockChanged) changed |= SaveRecords.Environment;
        return new TradeOutcome(null, changed, -caps, resource, bought);
    }
}
