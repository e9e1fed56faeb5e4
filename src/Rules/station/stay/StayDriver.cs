/*
 * Replays a town stay by matching each order to a call on the facility rules or a draw from the
 * shared random. Play hands the orders to Apply in sequence and collects the outcomes. Both work
 * on one GameState that the calls change, so a place named by an order is looked up in the records
 * as earlier orders left them. Dropping or reordering orders can therefore make a later one find a
 * different item or draw a different number.
 */
using Ashroad.Rules.Battle;
using Ashroad.Rules.Factions;
using Ashroad.Rules.Quests;
using Ashroad.Rules.RoadEvents;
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
        // A refusal is an ordinary outcome, so Play goes on to the next order after one. A place
        // that no longer holds an item throws instead, as an empty overflow place does in
        // ItemAt.In.
        switch (order)
        {
            case StayOrder.Trade trade:
                int station = trade.station;
                // ToList finds the goods before the trade starts; a lazy query would look places
                // up while the trade is changing the records.
                var buys = trade.buys.Select(b => new TradeBuy(b.good.In(state, station), b.paytype)).ToList();
                // Null when no buy names the budget shelf; otherwise the same budgetList entry
                // that buys already holds.
                var budget = trade.buys.Where(b => b.good.shelf == Shelf.Budget).Select(b => b.good.In(state, station)).FirstOrDefault();
                var sales = trade.sales.Select(s => new TradeSale(s.item.In(state, station), s.count)).ToList();
                return TradeDesk.Trade(state, new TradeOrder(buys, sales, station, trade.hub, budget));
            case StayOrder.Pull pull:
                return DepotMachine.Pull(state, pull.order);
            case StayOrder.Work work:
                // Station 0 is a filler here and below: ItemAt.In reads the station only for the
                // merchant and budget shelves, not for bag, overflow or gearbox places.
                return WorkshopBench.Work(state, new WorkshopOrder(work.action, work.item.In(state, 0), work.craftLevel, work.steps, work.quality));
            case StayOrder.Craft craft:
                // The card is built from the order's own numbers, so a craft depends on no place
                // in the records.
                var card = new ItemDetail { readytag = true, itemType = craft.type, itemIndex = craft.index, itemLevel = craft.level };
                return WorkshopBench.Work(state, new WorkshopOrder(WorkshopRules.Craft, card, craft.craftLevel, craft.steps, craft.quality));
            case StayOrder.Modules modules:
                // Confirm writes the board onto the item object found here. Placing a one-cell and
                // a two-cell shape costs 50 + 120 = 170.
                return ModuleBench.Confirm(state, new ModuleOrder(modules.item.In(state, 0), modules.setting, modules.icons, modules.placed));
            case StayOrder.RepairSlot repair:
                return ModuleBench.Repair(state, repair.item.In(state, 0), repair.slot);
            case StayOrder.PutIn put:
                return GearboxDesk.PutIn(state, put.item.In(state, 0), put.sort);
            case StayOrder.TakeOut take:
                return GearboxDesk.TakeOut(state, [.. take.chosen.Select(c => c.In(state, 0))]);
            case StayOrder.GearboxUnlock:
                return GearboxDesk.Unlock(state);
            case StayOrder.GearboxLevel level:
                return GearboxDesk.LevelUp(state, level.order);
            // The price is the current level: 1 to 2 costs 1 point, 2 to 3 costs 2, and at 3 the
            // order is refused silently.
            case StayOrder.ModuleLevel level:
                return ModuleBench.LevelUp(state, level.order);
            case StayOrder.ModuleUnlock:
                return ModuleBench.Unlock(state);
            case StayOrder.Train train:
                return BarrackDesk.Start(state, train.order);
            case StayOrder.Fight:
                // The battle is not played here. The seed is drawn so that later draws from
                // state.random stay in step.
                return new ClockCheck(BattleSeeds.Draw(state.random) != 0);
            case StayOrder.Reward reward:
                // The order carries no result, so the win is set here.
                return BarrackDesk.End(state, new TrainingEndOrder(reward.order.slot, reward.order.teachesCard, won: true));
            case StayOrder.LevelCard level:
                return CardDesk.LevelUp(state, level.order);
            case StayOrder.Temper temper:
                return CardDesk.Temper(state, temper.order);
            case StayOrder.DeckAdd add:
                return CardDesk.Add(state, add.order);
            case StayOrder.DeckRemove remove:
                return CardDesk.Remove(state, remove.order);
            case StayOrder.DeckName name:
                return CardDesk.Name(state, name.order);
            case StayOrder.DeckClear clear:
                return CardDesk.Clear(state, clear.order);
            case StayOrder.DeckActivate activate:
                return CardDesk.Activate(state, activate.order);
            case StayOrder.Talent talent:
                return TalentDesk.AddPoint(state, talent.order);
            case StayOrder.TalentReset:
                return TalentDesk.Reset(state);
            case StayOrder.Packs packs:
                return LegendaryDesk.AddPacks(state, packs.order);
            case StayOrder.OpenPack:
                return LegendaryDesk.Open(state);
            case StayOrder.MoveChip chip:
                return LegendaryDesk.MoveChip(state, chip.order);
            case StayOrder.CollectObjective collect:
                return ObjectiveDesk.Collect(state, collect.order);
            case StayOrder.RemoveObjective remove:
                return ObjectiveDesk.Remove(state, remove.order);
            case StayOrder.DisposeMech dispose:
                return HubDesk.DisposeMech(state, dispose.order);
            case StayOrder.Feed:
                return HubDesk.Feed(state);
            case StayOrder.TravellerVisit visit:
                // Only whether someone comes is kept, but the check must still run for its draws.
                return new ClockCheck(TownTravellerRules.Visit(state.random, visit.chance, visit.questPerson, visit.town).comes);
            default:
                // A new kind of StayOrder needs its own case, or replay stops here with the
                // earlier orders already applied.
                throw new ArgumentOutOfRangeException(nameof(order), order, "an order no facility takes");
        }
    }

    /// <summary>Plays the orders one after another; the outcome of each, in order.</summary>
    public static List<IActionOutcome> Play(GameState state, IEnumerable<StayOrder> orders) => [.. orders.Select(o => Apply(state, o))];
}
