using Ashroad.Rules.State;

namespace Ashroad.Rules.Bag;

/// <summary>
/// A new item for the bag. <see cref="equipment"/> is the worn gear as the bag screen shows it at rest (a piece being
/// dragged counts as none); the stored equipment without it.
/// </summary>
public readonly record struct GiveOrder(ItemDetail item, IReadOnlyList<ItemDetail?>? equipment = null);

/// <summary>Where a given item went: a stack, a slot, or the overflow pages beside a full bag.</summary>
public sealed record GiveOutcome(SaveRecords changed, BagPlacement placed) : IActionOutcome
{
    public string? refusal => null;
}

/// <summary><see cref="count"/> gear module tiles of module <see cref="index"/> of kind <see cref="kind"/> for the store.</summary>
public readonly record struct ModuleOrder(int kind, int index, int count);

/// <summary>Loot reaching the bag or the module store, each one action over the records.</summary>
public static class BagDesk
{
    /// <summary>
    /// Puts a new item into the bag at once: onto a stack that takes it whole, the first empty slot, or the overflow
    /// pages. The player record is saved for an item that reached the bag proper, unless the party is on the road,
    /// where the night camp writes the bag.
    /// </summary>
    public static GiveOutcome Give(GameState state, GiveOrder order)
    {
        var placed = state.collections.Give(order.item, order.equipment, out var records);
        return new GiveOutcome(records, placed);
    }

    /// <summary>
    /// Puts module tiles into the store at once, saved with the player record unless the party is on the road; a
    /// kind or index the store does not have changes nothing.
    /// </summary>
    public static ActionOutcome GiveModule(GameState state, ModuleOrder order)
    {
        if (order.kind is < 0 or >= ItemDetail.ModuleKinds || order.index is < 0 or >= CollectionRules.ModuleStoreCounters) return NoModule;
        state.collections.AddModuleStore(order.kind, order.index, order.count);
        return state.trip.PlayerUnlessOnRoad(true) == SaveRecords.Player ? ModuleStored : ModuleOnTheRoad;
    }

    // A depot's pour lands a burst of modules in one frame: their outcomes are made once.
    private static readonly ActionOutcome NoModule = ActionOutcome.Refused(Refusal.Silent);
    private static readonly ActionOutcome ModuleStored = new(null, SaveRecords.Player);
    private static readonly ActionOutcome ModuleOnTheRoad = new(null, SaveRecords.None);
}
