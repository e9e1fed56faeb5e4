using Ashroad.Rules.State;

namespace Ashroad.Rules.Station.Gearbox;

/// <summary>
/// What a put-in or a take-out came to: refused with its message, nothing done (a silent refusal), or done, with the
/// items taken out where the bag put them.
/// </summary>
public sealed record GearboxOutcome(string? refusal, SaveRecords changed, IReadOnlyList<BagPlacement> taken) : IActionOutcome
{
    public static readonly GearboxOutcome Nothing = new(Refusal.Silent, SaveRecords.None, []);

    public bool done => refusal == null;
}

/// <summary>A page of the gearbox (0 gear, 1 supplies) to raise a level.</summary>
public readonly record struct GearboxLevelOrder(int page);

/// <summary>
/// The gearbox's put-in and take-out, each one call that moves the items between the bag and the store at once, and
/// its unlock and page levels, each paid and given in one call.
/// </summary>
public static class GearboxDesk
{
    /// <summary>
    /// Unlocks the gearbox: refused unless the bag has all its pages and the caps cover the price; otherwise the caps
    /// are paid and both pages open at level 1. An open gearbox is not unlocked again (it would lose its levels).
    /// </summary>
    public static ActionOutcome Unlock(GameState state)
    {
        var record = state.resource;
        if (record.unlockGearbox) return ActionOutcome.Refused(Refusal.Silent);
        if (record.bagSize != BagRules.MaxPages || state.resources.Amount(ResourceRules.Caps) < GearboxRules.UnlockCost)
            return ActionOutcome.Refused("requirement_insufficient");
        state.resources.Change(-GearboxRules.UnlockCost, ResourceRules.Caps);
        return new ActionOutcome(null, state.collections.UnlockGearbox());
    }

    /// <summary>
    /// Raises a page a level: refused at the top level, then when the caps fall short of the price (exactly the price
    /// pays, down to no caps, as the unlock does); otherwise the caps are paid and the page holds ten entries more.
    /// </summary>
    public static ActionOutcome LevelUp(GameState state, GearboxLevelOrder order)
    {
        if (order.page is < 0 or >= GearboxRules.Pages) return ActionOutcome.Refused(Refusal.Silent);
        if (state.collections.GearboxLevel(order.page) >= GearboxRules.TopLevel) return ActionOutcome.Refused("levelmax_text");
        if (state.resources.Amount(ResourceRules.Caps) < GearboxRules.LevelCost) return ActionOutcome.Refused("require_cap");
        state.resources.Change(-GearboxRules.LevelCost, ResourceRules.Caps);
        return new ActionOutcome(null, state.collections.LevelUpGearbox(order.page));
    }

    /// <summary>
    /// Stores an item from the bag (sorted onto its page with <paramref name="issort"/>, as a drop is): it leaves the
    /// bag as it goes into the store, or a full page refuses and both stay as they were.
    /// </summary>
    public static GearboxOutcome PutIn(GameState state, ItemDetail item, bool issort)
    {
        int page = GearboxStore.PageOf(item);
        if (page < 0) return GearboxOutcome.Nothing;
        var put = GearboxRules.PutIn(state.player.gearbox, item, issort, state.bag.maxstack, state.collections.GearboxLevel(page));
        if (!put.stored) return put.refusal is { } refusal ? new GearboxOutcome(refusal, SaveRecords.None, []) : GearboxOutcome.Nothing;
        state.bag.Remove(item);
        return new GearboxOutcome(null, SaveRecords.Player, []);
    }

    /// <summary>
    /// Takes the chosen entries back into the bag: nothing chosen does nothing, too few free bag slots refuse; else
    /// each leaves the store and goes into the bag as a new item would (onto a stack that takes it, or a free slot).
    /// On the road it names no record: the camp and the arrival save the journey whole, as every item put into the
    /// bag there is.
    /// </summary>
    public static GearboxOutcome TakeOut(GameState state, IReadOnlyList<ItemDetail> chosen)
    {
        if (chosen.Count == 0) return GearboxOutcome.Nothing;
        var bag = state.bag;
        if (!bag.HasSpace(chosen.Count)) return new GearboxOutcome("require_bag_space", SaveRecords.None, []);
        foreach (var item in chosen) state.player.gearbox.Remove(item);
        var equipment = bag.Equipment();
        var taken = new List<BagPlacement>(chosen.Count);
        foreach (var item in chosen) taken.Add(bag.Place(item, equipment, state.random));
        return new GearboxOutcome(null, state.trip.PlayerUnlessOnRoad(true), taken);
    }
}
