using Ashroad.Rules.State;

namespace Ashroad.Rules.Station.Board;

/// <summary>One search of the ruin at <see cref="station"/>.</summary>
public readonly record struct RuinsOrder(StationData station);

/// <summary>
/// What a search came to: refused with its message (the food or the coin it costs), or done: the search as the
/// rules drew it, each drop's place in the bag (null for a resource or the package), and the storage before it.
/// A search of an empty ruin only sounds (<see cref="RuinsSearchOutcome.sound"/>) and changes nothing.
/// </summary>
public sealed record RuinsOutcome(string? refusal, SaveRecords changed, RuinsSearchOutcome search, IReadOnlyList<BagPlacement?> placed, float storageBefore)
    : IActionOutcome;

/// <summary>The kind of a single drop from the dust: a piece of gear, a stack of consumables or materials, or a handful of resources.</summary>
public enum RuinsDropOrderKind
{
    Gear,
    Item,
    Resource,
}

/// <summary>
/// One drop at the ruin of <see cref="station"/> outside a search: gear (of high quality, with a trait), a stack of
/// <see cref="level"/>, or resources.
/// </summary>
public readonly record struct RuinsDropOrder(StationData station, RuinsDropOrderKind kind, bool highQuality = false, bool trait = false, int level = 0);

/// <summary>What a single drop came to: the drop as the rules drew it and where it went in the bag (null for a resource).</summary>
public sealed record RuinsDropOutcome(string? refusal, SaveRecords changed, RuinsDrop drop, BagPlacement? placed) : IActionOutcome;

/// <summary>The ruins search as one action over the records: the price, the storage it takes, its finds and the story step it ends.</summary>
public static class RuinsDesk
{
    /// <summary>The coin a sandman's ruin takes: material (5, 7).</summary>
    public const int CoinType = ItemDetail.Material, CoinIndex = 7;

    /// <summary>What a search needs to know, read from the records; <paramref name="questSearch"/> is faction 1's armed roll for its package.</summary>
    public static RuinsContext Context(GameState state, StationData station, Func<bool> questSearch) => new(
        station.stationType,
        state.economy.Storage(station.stationNum),
        state.player.scenarioProcess,
        state.resource.foodNumber,
        state.bag.Holds(CoinType, CoinIndex, 1),
        state.factions.GetFactionLevel(3),
        ListGuard.At(state.player.talentTree, 9, 0),
        state.gear.EncounterGearLevel(),
        (type, index) => state.gear.WeaponSpeed(type, index, false),
        questSearch);

    /// <summary>
    /// Searches a ruin: refused, changing nothing, when its price is short. Otherwise the food or the coin is paid,
    /// every find is in the bag or the resources at once, the storage goes down by what the search took (to 0 at
    /// least), and the opening ruin's last search moves the story to its next step.
    /// </summary>
    public static RuinsOutcome Search(GameState state, RuinsOrder order, Func<bool> questSearch)
    {
        var station = order.station;
        float before = state.economy.Storage(station.stationNum);
        var search = RuinsRules.Search(Context(state, station, questSearch), state.random);
        if (search.refusal != null) return new RuinsOutcome(search.refusal, SaveRecords.None, search, [], before);
        if (search is { taken: <= 0f, drops.Count: 0, storyAdvance: false }) return new RuinsOutcome(null, SaveRecords.None, search, [], before);

        var changed = SaveRecords.None;
        if (search.foodCost > 0f)
        {
            state.resources.Change(-search.foodCost, ResourceRules.Food);
            changed |= SaveRecords.Resource;
        }

        if (search.takesCoin && state.bag.Consume(CoinType, CoinIndex, 1)) changed |= SaveRecords.Player;
        var placed = new List<BagPlacement?>(search.drops.Count);
        foreach (var drop in search.drops)
        {
            var (where, records) = Give(state, drop);
            placed.Add(where);
            changed |= records;
        }

        if (search.storyAdvance)
        {
            state.player.scenarioProcess = 3;
            changed |= SaveRecords.Player;
        }

        if (state.economy.SetStorage(station.stationNum, StationBoardRules.StorageAfter(before, -search.taken))) changed |= SaveRecords.Environment;
        return new RuinsOutcome(null, changed, search, placed, before);
    }

    /// <summary>Draws one drop and gives it at once: the gear into the bag, the stack too, the resources to their own.</summary>
    public static RuinsDropOutcome Drop(GameState state, RuinsDropOrder order, Func<bool> questSearch)
    {
        var drop = order.kind switch
        {
            RuinsDropOrderKind.Gear => RuinsRules.Gear(Context(state, order.station, questSearch), state.random, order.highQuality, order.trait),
            RuinsDropOrderKind.Item => RuinsRules.Item(state.random, order.level),
            _ => RuinsRules.Resource(state.random),
        };
        var (placed, changed) = Give(state, drop);
        return new RuinsDropOutcome(null, changed, drop, placed);
    }

    /// <summary>Gives one drop of a search: an item into the bag, or the resource; the package gives nothing here.</summary>
    public static (BagPlacement? placed, SaveRecords changed) Give(GameState state, RuinsDrop drop)
    {
        switch (drop.kind)
        {
            case RuinsDropKind.Item when drop.item is { } item:
                return (state.collections.Give(item, null, out _), SaveRecords.Player);
            case RuinsDropKind.Resource:
                state.resources.Change(drop.amount, drop.resourceType);
                return (null, SaveRecords.Resource);
            default:
                return (null, SaveRecords.None);
        }
    }
}
