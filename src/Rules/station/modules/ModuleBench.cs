using Ashroad.Rules.State;
using Ashroad.Rules.Station.Workshop;

namespace Ashroad.Rules.Station.Modules;

/// <summary>
/// The board of a gear item as the player left it: the working copy of its slots (<see cref="setting"/>) and their
/// module types (<see cref="icons"/>), and the shapes placed on it since it was opened, [type, shape] each.
/// </summary>
public sealed record ModuleOrder(ItemDetail item, IReadOnlyList<int> setting, IReadOnlyList<int> icons, IReadOnlyList<IReadOnlyList<int>> placed);

/// <summary>What confirming a board or repairing a slot came to; <see cref="resource"/> is what the placements cost.</summary>
public sealed record ModuleOutcome(string? refusal, SaveRecords changed, int resource) : IActionOutcome
{
    public static readonly ModuleOutcome Nothing = new(null, SaveRecords.None, 0);

    public bool done => changed != SaveRecords.None;
}

/// <summary>A module type raised a level.</summary>
public readonly record struct ModuleLevelOrder(int type);

/// <summary>The module board's confirm and repair, the types' levels and the screen's unlock, each one call over the records.</summary>
public static class ModuleBench
{
    /// <summary>
    /// Raises a module type a level: nothing at the top level; refused when the temper points fall short of the
    /// price; otherwise the points are paid and the level rises.
    /// </summary>
    public static ActionOutcome LevelUp(GameState state, ModuleLevelOrder order)
    {
        if (order.type is < 0 or >= ModuleRules.Types || ModuleRules.LevelUpCost(state.gear.ModuleLevel(order.type)) is not { } cost)
            return ActionOutcome.Refused(Refusal.Silent);
        if (state.player.temperPoint < cost) return ActionOutcome.Refused("require_temperpoints");
        state.progression.AdjustTemperPoint(-cost);
        state.collections.RaiseModuleLevel(order.type, 1);
        return new ActionOutcome(null, SaveRecords.Player);
    }

    /// <summary>
    /// Unlocks the module screen: refused below the player level or when the caps fall short; otherwise the caps are
    /// paid. An open screen is not unlocked again.
    /// </summary>
    public static ActionOutcome Unlock(GameState state)
    {
        if (state.resource.unlockModule) return ActionOutcome.Refused(Refusal.Silent);
        if (state.progression.BasicLevel() < ModuleRules.UnlockLevel || state.resources.Amount(ResourceRules.Caps) < ModuleRules.UnlockCost)
            return ActionOutcome.Refused("requirement_insufficient");
        state.resources.Change(-ModuleRules.UnlockCost, ResourceRules.Caps);
        return new ActionOutcome(null, state.collections.UnlockModule());
    }

    /// <summary>What the placements cost in the general resource: by each shape's cells.</summary>
    public static int Cost(IReadOnlyList<IReadOnlyList<int>> placed) =>
        (int)placed.Sum(p => ModuleRules.PlacementCost(ModuleRules.MaxCounts[p[1]]));

    /// <summary>
    /// Confirms the placements: refused when the resource does not cover them, nothing with none placed; else the
    /// resource is paid, each placed shape leaves the store, and the item's board becomes the working copy.
    /// </summary>
    public static ModuleOutcome Confirm(GameState state, ModuleOrder order)
    {
        int cost = Cost(order.placed);
        if (state.resources.Amount(ResourceRules.General) < cost) return new ModuleOutcome("require_resource", SaveRecords.None, 0);
        if (order.placed.Count == 0) return ModuleOutcome.Nothing;
        state.resources.Change(-cost, ResourceRules.General);
        foreach (var placed in order.placed) state.collections.AddModuleStore(placed[0], placed[1], -1);
        order.item.moduleSetting = [.. order.setting];
        order.item.moduleIcon = [.. order.icons];
        order.item.CalculateModuleCount();
        return new ModuleOutcome(null, SaveRecords.Player | (cost > 0 ? SaveRecords.Resource : SaveRecords.None), cost);
    }

    /// <summary>Repairs a broken slot of the item with one repair item from the bag; without one it is refused.</summary>
    public static ModuleOutcome Repair(GameState state, ItemDetail item, int slot)
    {
        if (!state.bag.Consume(WorkshopRules.RepairType, WorkshopRules.RepairIndex, 1)) return new ModuleOutcome("require_factionrequest", SaveRecords.None, 0);
        if (item.moduleSetting is { } setting && slot >= 0 && slot < setting.Count) setting[slot] = ModuleRules.Free;
        return new ModuleOutcome(null, SaveRecords.Player, 0);
    }
}
