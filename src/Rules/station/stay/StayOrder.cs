using Ashroad.Rules.Factions;
using Ashroad.Rules.Quests;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Barrack;
using Ashroad.Rules.Station.Cards;
using Ashroad.Rules.Station.Depot;
using Ashroad.Rules.Station.Gearbox;
using Ashroad.Rules.Station.Legendary;
using Ashroad.Rules.Station.Modules;
using Ashroad.Rules.Station.Talents;

namespace Ashroad.Rules.Station.Stay;

/// <summary>Where an item an order names is kept.</summary>
public enum Shelf
{
    /// <summary>A slot of the bag (its equipment and bar first, then its pages), by the slot's place.</summary>
    Bag,

    /// <summary>A place on the bag's overflow pages.</summary>
    Overflow,

    /// <summary>An entry of the gearbox store, by its place in the store.</summary>
    Gearbox,

    /// <summary>A good on the station's merchant shelf.</summary>
    Merchant,

    /// <summary>The station's budget item.</summary>
    Budget,

    /// <summary>A good of the faction-4 trader.</summary>
    Faction4,
}

/// <summary>
/// An item of an order by where it stands in the records, not by the object: the same order then names the same item
/// when the stay is played again on records read anew.
/// </summary>
public readonly record struct ItemAt(Shelf shelf, int index = 0)
{
    /// <summary>The item standing there in <paramref name="state"/>; the station's shelves are those of <paramref name="station"/>.</summary>
    public ItemDetail In(GameState state, int station) => shelf switch
    {
        Shelf.Bag => state.bag.slots[index],
        Shelf.Overflow => state.bag.overflow[index] ?? throw new InvalidOperationException($"nothing stands on overflow place {index}"),
        Shelf.Gearbox => state.gearbox.items[index],
        Shelf.Merchant => state.economy.MerchantGoods(station)[index],
        Shelf.Budget => state.environment.budgetList[station],
        _ => state.economy.Faction4Goods()[index],
    };

    /// <summary>Where that very item stands in <paramref name="state"/> (the station's shelves those of <paramref name="station"/>).</summary>
    public static ItemAt Of(GameState state, ItemDetail item, int station)
    {
        int at;
        if ((at = IndexOf(state.bag.slots, item)) >= 0) return new(Shelf.Bag, at);
        if ((at = IndexOf(state.bag.overflow, item)) >= 0) return new(Shelf.Overflow, at);
        if ((at = IndexOf(state.gearbox.items, item)) >= 0) return new(Shelf.Gearbox, at);
        if ((at = IndexOf(state.economy.MerchantGoods(station), item)) >= 0) return new(Shelf.Merchant, at);
        if (ReferenceEquals(ListGuard.At<ItemDetail?>(state.environment.budgetList, station, null), item)) return new(Shelf.Budget);
        if ((at = IndexOf(state.economy.Faction4Goods(), item)) >= 0) return new(Shelf.Faction4, at);
        throw new ArgumentException("the item stands nowhere in the records", nameof(item));
    }

    private static int IndexOf(IReadOnlyList<ItemDetail?> list, ItemDetail item)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }
}

/// <summary>
/// One action of a stay in town, as the player asked for it: the facility's own order, with its items named by where
/// they stand. A seed, the records and a list of these play a whole stay again (<see cref="StayDriver"/>).
/// </summary>
public abstract record StayOrder
{
    /// <summary>A trade at the merchant of <paramref name="station"/> (or the faction-4 trader with <paramref name="hub"/>).</summary>
    public sealed record Trade(IReadOnlyList<(ItemAt good, int paytype)> buys, IReadOnlyList<(ItemAt item, int count)> sales, int station, bool hub = false) : StayOrder;

    public sealed record Pull(DepotOrder order) : StayOrder;

    /// <summary>An upgrade or scrap of an item at the workshop.</summary>
    public sealed record Work(int action, ItemAt item, int craftLevel = 0, int steps = 0, int quality = 0) : StayOrder;

    /// <summary>A craft from the workshop's blueprint card of that item: the card names the type, index and level made.</summary>
    public sealed record Craft(int type, int index, int level, int craftLevel, int steps, int quality) : StayOrder;

    /// <summary>The module board confirmed on an item.</summary>
    public sealed record Modules(ItemAt item, IReadOnlyList<int> setting, IReadOnlyList<int> icons, IReadOnlyList<IReadOnlyList<int>> placed) : StayOrder;

    public sealed record RepairSlot(ItemAt item, int slot) : StayOrder;

    public sealed record PutIn(ItemAt item, bool sort) : StayOrder;

    public sealed record TakeOut(IReadOnlyList<ItemAt> chosen) : StayOrder;

    public sealed record GearboxUnlock : StayOrder;

    public sealed record GearboxLevel(GearboxLevelOrder order) : StayOrder;

    public sealed record ModuleLevel(ModuleLevelOrder order) : StayOrder;

    public sealed record ModuleUnlock : StayOrder;

    public sealed record Train(TrainingOrder order) : StayOrder;

    /// <summary>
    /// A fight begins (a training's): its battle takes its seed from the rules' random, and from there replays from
    /// that seed, its inputs and its plays as every battle does; its end comes back as the order that takes its reward.
    /// </summary>
    public sealed record Fight : StayOrder;

    /// <summary>A won training's reward.</summary>
    public sealed record Reward(TrainingRewardOrder order) : StayOrder;

    public sealed record LevelCard(CardLevelOrder order) : StayOrder;

    public sealed record Temper(TemperOrder order) : StayOrder;

    public sealed record DeckAdd(DeckAddOrder order) : StayOrder;

    public sealed record DeckRemove(DeckRemoveOrder order) : StayOrder;

    public sealed record DeckName(DeckNameOrder order) : StayOrder;

    public sealed record DeckClear(DeckClearOrder order) : StayOrder;

    public sealed record DeckActivate(DeckActivateOrder order) : StayOrder;

    public sealed record Talent(TalentOrder order) : StayOrder;

    public sealed record TalentReset : StayOrder;

    public sealed record Packs(PackOrder order) : StayOrder;

    public sealed record OpenPack : StayOrder;

    public sealed record MoveChip(ChipMoveOrder order) : StayOrder;

    public sealed record CollectObjective(ObjectiveOrder order) : StayOrder;

    public sealed record RemoveObjective(ObjectiveOrder order) : StayOrder;

    public sealed record DisposeMech(DisposalOrder order) : StayOrder;

    public sealed record Feed : StayOrder;

    /// <summary>
    /// Not the player's: the station clock's check for a traveller walking in, which draws from the rules' random
    /// between the player's orders and so has its place among them.
    /// </summary>
    public sealed record TravellerVisit(int chance, bool questPerson, bool town) : StayOrder;
}

/// <summary>What a check of the station's clock came to: it changes no record.</summary>
public sealed record ClockCheck(bool happened) : IActionOutcome
{
    public string? refusal => null;

    public SaveRecords changed => SaveRecords.None;
}
