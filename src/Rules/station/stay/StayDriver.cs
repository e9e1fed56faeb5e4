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
using Ashroad.Rules.Station.Trade;
using Ashroad.Rules.Station.Workshop;

namespace Ashroad.Rules.Station.Stay;

/// <summary>
/// Plays a stay in town from its orders: each order is the one rules call its screen makes, over the game's state,
/// its items found where the order says they stand. With the same records and the same seed the stay ends in the
/// same records, byte for byte: the station's replay, as a battle's plays replay a battle.
/// </summary>
public static class StayDriver
{
    /// <summary>Carries out one order and returns what it came to (its refusal, or the records it changed).</summary>
    public static IActionOutcome Apply(GameState state, StayOrder order)
    {
        var books = StationBooks.Over(state);
        switch (order)
        {
            case StayOrder.Trade trade:
                int station = trade.station;
                var buys = trade.buys.Select(b => new TradeBuy(b.good.In(state, station), b.paytype)).ToList();
                var budget = trade.buys.Where(b => b.good.shelf == Shelf.Budget).Select(b => b.good.In(state, station)).FirstOrDefault();
                var sales = trade.sales.Select(s => new TradeSale(s.item.In(state, station), s.count)).ToList();
                return TradeDesk.Trade(books, new TradeOrder(buys, sales, station, trade.hub, budget));
            case StayOrder.Pull pull:
                return DepotMachine.Pull(books, pull.order);
            case StayOrder.Work work:
                return WorkshopBench.Work(books, new WorkshopOrder(work.action, work.item.In(state, 0), work.craftLevel, work.steps, work.quality));
            case StayOrder.Craft craft:
                var card = new ItemDetail { readytag = true, itemType = craft.type, itemIndex = craft.index, itemLevel = craft.level };
                return WorkshopBench.Work(books, new WorkshopOrder(WorkshopRules.Craft, card, craft.craftLevel, 0, craft.quality));
            case StayOrder.Modules modules:
                return ModuleBench.Confirm(books, new ModuleOrder(modules.item.In(state, 0), modules.setting, modules.icons, modules.placed));
            case StayOrder.RepairSlot repair:
                return ModuleBench.Repair(books, repair.item.In(state, 0), repair.slot);
            case StayOrder.PutIn put:
                return GearboxDesk.PutIn(books, put.item.In(state, 0), put.sort);
            case StayOrder.TakeOut take:
                return GearboxDesk.TakeOut(books, [.. take.chosen.Select(c => c.In(state, 0))]);
            case StayOrder.Train train:
                return BarrackDesk.Start(books, train.order);
            case StayOrder.Reward reward:
                return BarrackDesk.Reward(books, reward.order);
            case StayOrder.LevelCard level:
                return CardDesk.LevelUp(books, level.order);
            case StayOrder.Temper temper:
                return CardDesk.Temper(books, temper.order);
            case StayOrder.DeckAdd add:
                return CardDesk.Add(books, add.order);
            case StayOrder.DeckRemove remove:
                return CardDesk.Remove(books, remove.order);
            case StayOrder.DeckName name:
                return CardDesk.Name(books, name.order);
            case StayOrder.DeckClear clear:
                return CardDesk.Clear(books, clear.order);
            case StayOrder.DeckActivate activate:
                return CardDesk.Activate(books, activate.order);
            case StayOrder.Talent talent:
                return TalentDesk.AddPoint(books, talent.order);
            case StayOrder.TalentReset:
                return TalentDesk.Reset(books);
            case StayOrder.Packs packs:
                return LegendaryDesk.AddPacks(books, packs.order);
            case StayOrder.OpenPack:
                return LegendaryDesk.Open(books);
            case StayOrder.MoveChip chip:
                return LegendaryDesk.MoveChip(books, chip.order);
            case StayOrder.CollectObjective collect:
                return ObjectiveDesk.Collect(state, collect.order);
            case StayOrder.RemoveObjective remove:
                return ObjectiveDesk.Remove(state, remove.order);
            case StayOrder.DisposeMech dispose:
                return HubDesk.DisposeMech(state, dispose.order);
            case StayOrder.Feed:
                return HubDesk.Feed(state);
            default:
                throw new ArgumentOutOfRangeException(nameof(order), order, "an order no facility takes");
        }
    }

    /// <summary>Plays the orders one after another; the outcome of each, in order.</summary>
    public static List<IActionOutcome> Play(GameState state, IEnumerable<StayOrder> orders) => [.. orders.Select(o => Apply(state, o))];
}
