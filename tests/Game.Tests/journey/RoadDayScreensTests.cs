using Ashroad.Game.Battle;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.State;
using Ashroad.Game.Tests.Station.Stay;
using Ashroad.Rules.Battle;
using Ashroad.Rules.Journey;
using Ashroad.Rules.RoadEvents.Gathering;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Journey;

/// <summary>
/// A day on the road played through the screens from a night camp, as a player goes through it: the camp left, each
/// day part's offer and the action taken, the fights begun and run from, the events' ends and the next night's
/// camp. The orders the screens gave, replayed from the records and the seed the day began with, end in the records
/// the screens left.
/// </summary>
public class RoadDayScreensTests
{
    private const int Seed = 23;

    private static DataHolder Holder => DataHolder.instance!;

    private static GameState State => Holder.gameState;

    private static TravelScenario Journey => TravelScenario.instance!;

    // The well-filled save at the fifth night camp of its journey, with auto mode off: the player picks each action.
    private static (TestWorld t, byte[][] start) AtCamp()
    {
        var folder = Directory.CreateTempSubdirectory("ashroad-roadday-").FullName;
        PlayedSet.Write(folder);
        // Refresh items, to rescan an offer that holds no fight.
        var player = PlayedSet.Player();
        player.itemdetailList[12] = new ItemDetail(DayDesk.RefreshItemType, DayDesk.RefreshItemIndex, 0, 0f, 0f, 20, 0);
        // The battle bar stands empty: a fight replays from its own seed and plays, and uses nothing of the day's records.
        player.itemdetailList[4] = new ItemDetail();
        player.itemdetailList[5] = new ItemDetail();
        using (var file = File.Create(Path.Combine(folder, DataHolder.PlayerFile))) player.WriteTo(file);
        // No excavation tip: the day's dig is a dig.
        var information = PlayedSet.Information();
        information.excavationInfo = 0;
        using (var file = File.Create(Path.Combine(folder, DataHolder.InformationFile))) information.WriteTo(file);
        var t = StoryKit.Start(folder);
        t.World.Preferences.SetInt(AutoMode.Key, -1);
        t.StepUntil(() => Journey.iscamp, 10f, "the camp the game opens at");
        t.Step(1f);
        t.World.Random.Reseed(Seed);
        return (t, StayKit.Saved(State));
    }

    // The game's state read anew from the records' bytes, standing at the camp the records hold, as the scene opened it.
    private static GameState AtCampFrom(byte[][] records, GameState content)
    {
        var state = StayKit.Read(records, content, Seed);
        var trip = state.trip;
        trip.istravel = true;
        trip.iscamp = true;
        trip.daytimecount = 0;
        trip.traveldays = (int)MathF.Round(state.player.positionList[1][3]);
        // The journey's hand of material cards laid out from the record, as the camp's scene lays it out.
        _ = state.resource.hand;
        return state;
    }

    // What the day part's screen knows that the records do not, as the offer and the action read it.
    private static RoadFacts Facts()
    {
        var probe = Journey.view.spotcheck;
        return new RoadFacts(Journey.travelerbuff, probe.hazardType, probe.GetEliteChance(), probe.eliteNum);
    }

    private static OfferOrder OfferNow()
    {
        int area = Holder.GetPartyArea();
        var weights = Journey.dayOffer.evenData!;
        return new OfferOrder(weights.dataList1[area], weights.dataList2[area], Facts());
    }

    // A card of the hand-over on show is decided as the player presses: kept while the hand has room, let go after.
    private static void Decide(List<RoadOrder> orders)
    {
        var gather = GatherHandler.instance!;
        if (!gather.view.settingBtn.activeSelf) return;
        bool keep = !State.resource.hand.IsFull;
        orders.Add(new RoadOrder.Keep(new KeepOrder(keep ? HandOverChoice.Keep : HandOverChoice.Discard)));
        if (keep) gather.SetIngredent();
        else gather.DiscardIngredent();
    }

    // The day's plan: a dig, a fight run from, a fight won; the night falls after them.
    private enum Goal { Dig, RunFrom, Win }

    [Fact]
    public void A_road_day_played_through_the_screens_ends_in_the_records_its_orders_replay_to()
    {
        var (t, start) = AtCamp();
        using var world = t;
        var orders = new List<RoadOrder>();

        orders.Add(new RoadOrder.LeaveCamp(new LeaveCampOrder(false, Journey.view.spotcheck.dungeonNum)));
        Journey.ContinueTravel(false);
        orders.Add(new RoadOrder.Morning());
        // The morning's walk and the first offer, drawn for the day's first part.
        t.StepUntil(() => Journey.offer != null, 20f, "the day's first offer");
        orders.Add(new RoadOrder.Offer(OfferNow()));

        var goals = new Queue<Goal>([Goal.Dig, Goal.RunFrom, Goal.Win]);
        int rescans = 0;
        while (!Journey.startcamp)
        {
            Assert.True(rescans < 12, "twelve offers without the action the day wants");
            var goal = goals.Count > 0 ? goals.Peek() : Goal.Win;
            var wanted = goal == Goal.Dig ? DailyAction.Search : DailyAction.Battle;
            int k = Journey.dailyActions.FindIndex(a => a == (int)wanted);
            if (k < 0)
            {
                // The offer is rescanned with a refresh item until it holds the action.
                orders.Add(new RoadOrder.Refresh());
                rescans++;
                var before = Journey.offer;
                Journey.RefreshSignal();
                Assert.NotSame(before, Journey.offer);
                orders.Add(new RoadOrder.Offer(OfferNow()));
                continue;
            }

            if (goals.Count > 0) goals.Dequeue();
            var offer = Journey.dayOffer;
            bool hazard = offer.ishazardbattle[k];
            var facts = Facts();
            orders.Add(new RoadOrder.Choose(new ChoiceOrder(offer.dailyActions[k], offer.signalLevels[k], hazard, Journey.observationCount, facts)));
            if (wanted == DailyAction.Search) Dig(t, orders, k);
            else Fight(t, orders, k, hazard ? facts.hazardType : 0, goal == Goal.Win);
            if (Journey.startcamp) break;
            t.StepUntil(() => Journey.offer != null, 20f, "the next offer");
            orders.Add(new RoadOrder.Offer(OfferNow()));
        }

        orders.Add(new RoadOrder.Camp());
        t.StepUntil(() => Journey.iscamp, 30f, "the night's camp");
        t.Step(1f);
        Assert.Empty(goals);
        Assert.Contains(orders, o => o is RoadOrder.Keep);

        var screens = StayKit.Saved(State);
        long drawn = t.World.Random.drawCount;
        var replayed = AtCampFrom(start, State);
        var outcomes = RoadDriver.Play(replayed, new RoadDay(), orders);
        for (int i = 0; i < orders.Count; i++) Assert.True(outcomes[i].refusal == null, $"{orders[i]} was refused on replay: {outcomes[i].refusal}");
        var again = StayKit.Saved(replayed);
        string[] names = ["resource", "player", "information", "world"];
        for (int r = 0; r < names.Length; r++)
            Assert.True(screens[r].AsSpan().SequenceEqual(again[r]),
                $"the {names[r]} record differs; the screens drew {drawn} times from the rules' random, the replay {replayed.random.drawCount}");
    }

    // The day's dig: its strokes and finds, the hand-over of its cards, its end.
    private static void Dig(TestWorld t, List<RoadOrder> orders, int k)
    {
        int area = Holder.GetPartyArea();
        var chances = GatherHandler.instance!.areaData!.dataList3;
        orders.Add(new RoadOrder.Dig(new DigOrder(Journey.observationCount, area, chances[area], Holder.GetStaminaRate(false))));
        int parts = Journey.daytimecount;
        Journey.SelectDailyAction(k);
        t.StepUntil(() =>
        {
            Decide(orders);
            return Journey.daytimecount != parts || Journey.startcamp;
        }, 60f, "the dig's end");
        orders.Add(new RoadOrder.EventEnd(RoadEvent.Dig));
    }

    // A fight: begun, then run from or won, a won one's loot handed over as it comes; its end.
    private static void Fight(TestWorld t, List<RoadOrder> orders, int k, int hazardType, bool win)
    {
        orders.Add(new RoadOrder.Fight(MapDataHandler.instance!.GetArea(), Journey.observationCount, hazardType));
        int observation = Journey.observationCount;
        Journey.SelectDailyAction(k);
        var battle = BattleHandler.instance!;
        t.StepUntil(() => battle.turnLoop, 30f, "the fight's first turn");
        if (win) battle.state.enemyhealth = 0f;
        else battle.EndNow();
        t.StepUntil(() => battle.isending, 30f, "the fight's end");
        // The hand-over's cards come after the end's own moments; they are the end's last orders.
        var keeps = new List<RoadOrder>();
        t.StepUntil(() =>
        {
            Decide(keeps);
            return !battle.isending;
        }, 90f, "the fight's return");
        var result = battle.lastResult!;
        Assert.Equal(win ? BattleOutcome.Win : BattleOutcome.Escape, result.outcome);
        var plan = result.plan!;
        Assert.Empty(plan.questCredits);
        orders.Add(new RoadOrder.FightEnd(plan, new RoadFightEnd(result.battletype, result.outcome, battle.state.enemytype, result.enemyhealth, plan.talentResource)));
        var enemy = result.enemydata;
        if (plan.roadLoot) orders.Add(new RoadOrder.Loot(new BattleLootOrder(enemy.enemytype, enemy.enemyindex, enemy.level, (int)result.battletype, result.battlefatigue, observation)));
        orders.AddRange(keeps);
        orders.Add(new RoadOrder.EventEnd(RoadEvent.Battle));
    }
}
