using Ashroad.Rules.State;
using Ashroad.Rules.Station.Trade;
using static Ashroad.Rules.Tests.Station.StationKit;

namespace Ashroad.Rules.Tests.Station.Trade;

/// <summary>The trade as one action: its refusals in their order change nothing, and a trade changes exactly the records it names.</summary>
public class TradeDeskTests
{
    // Merchant 0 with a budget item (a melee weapon of value 100) and two goods; a worn item of value 100 with
    // trait 1 in the bag; buyout type 5 (worn gear) pays it 1.5 times.
    private static (StationKit kit, ItemDetail budget, ItemDetail body, ItemDetail pills, ItemDetail worn) Merchant(float caps, float resource)
    {
        var kit = new StationKit();
        var (budget, body, pills) = (Item(2, 1, 100f), Item(1, 2, 100f), Item(0, 3, 30f, count: 4));
        kit.Environment.merchantList = [[body, pills]];
        kit.Environment.budgetList = [budget];
        kit.Environment.buyoutList = [5];
        kit.Environment.faction4merchantList = [Item(1, 7, 100f)];
        (kit.Resources.canNumber, kit.Resources.resourceNumber) = (caps, resource);
        var worn = kit.InBag(0, Item(4, 0, 100f, trait: 1));
        return (kit, budget, body, pills, worn);
    }

    public static TheoryData<string, float, float, bool, string?> Refusals() => new()
    {
        // what is short, caps, resource, bag full, the refusal: each check comes before the next
        { "everything", 36f, 44f, true, "require_cap" },
        { "resource and bag", 37f, 44f, true, "require_resource" },
        { "bag", 37f, 45f, true, "require_bag_space" },
        { "nothing", 37f, 45f, false, null },
    };

    // Buying the budget item (12) and the body gear (25) in caps, the pills in resource (120), selling the worn item (+75).
    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_trade_is_refused_by_caps_then_resource_then_bag_space_and_a_refusal_changes_nothing(string shortOf, float caps, float resource, bool full, string? refusal)
    {
        var (kit, budget, body, pills, worn) = Merchant(caps, resource);
        if (full) kit.FillBag();
        var order = new TradeOrder([new(budget, 0), new(body, 0), new(pills, 1)], [new(worn, 1)], 0, false, budget);
        Assert.Equal((-37, -45), TradeDesk.Balance(order, 5, TradeDesk.Terms(kit.State)));

        var outcome = kit.Act(b => TradeDesk.Trade(b, order), refusal);

        Assert.True(refusal == null || outcome.bought.Count == 0, shortOf);
        if (refusal != null) return;
        Assert.Equal((37, -45), (outcome.caps, outcome.resource));
        Assert.Equal(SaveRecords.Player | SaveRecords.Resource | SaveRecords.Environment, outcome.changed);
        Assert.Equal((0f, 0f), (kit.Resources.canNumber, kit.Resources.resourceNumber));
        Assert.False(kit.Environment.budgetList[0].readytag);
        Assert.Empty(kit.Environment.merchantList[0]);
        // The goods are the player's now, in the bag's first free slots, the sold item's slot first.
        Assert.Equal([budget, body, pills], kit.Bag.PageSlots().Take(3));
    }

    public static TheoryData<string, SaveRecords> Trades() => new()
    {
        { "a sale alone", SaveRecords.Player | SaveRecords.Resource },
        { "half a stack", SaveRecords.Player | SaveRecords.Resource },
        { "the hub", SaveRecords.Player | SaveRecords.Resource | SaveRecords.Environment },
        { "the lesson's scrap", SaveRecords.Player | SaveRecords.Resource },
        { "nothing", SaveRecords.None },
    };

    [Theory]
    [MemberData(nameof(Trades))]
    public void A_trade_changes_exactly_the_records_it_names(string what, SaveRecords changed)
    {
        var (kit, budget, _, _, worn) = Merchant(100f, 0f);
        var stack = kit.InBag(1, Item(0, 4, 20f, count: 5));
        var hubGood = kit.Environment.faction4merchantList[0];
        var scrap = Item(5, 8, 10f, count: 10);
        if (what == "the lesson's scrap") kit.Player.scenarioProcess = 9;
        var order = what switch
        {
            "a sale alone" => new TradeOrder([], [new(worn, 1)], 0, false, budget),
            "half a stack" => new TradeOrder([], [new(stack, 3)], 0, false, budget),
            "the hub" => new TradeOrder([new(hubGood, 1)], [], 0, true, null),
            "the lesson's scrap" => new TradeOrder([new(scrap, 0)], [], 0, false, scrap),
            _ => new TradeOrder([], [], 0, false, budget),
        };

        var outcome = kit.Act(b => TradeDesk.Trade(b, order), null);

        Assert.Equal(changed, outcome.changed);
        switch (what)
        {
            case "a sale alone":
                Assert.DoesNotContain(worn, kit.Bag.slots);
                Assert.Equal(75f, kit.Resources.resourceNumber);
                break;
            case "half a stack":
                Assert.Equal(2, stack.itemCount);
                Assert.Equal(15f, kit.Resources.resourceNumber);
                break;
            case "the hub":
                // Paid in caps at full price whatever the pay slot, the budget item left on the merchant's shelf.
                Assert.Equal(75f, kit.Resources.canNumber);
                Assert.Empty(kit.Environment.faction4merchantList);
                Assert.True(kit.Environment.budgetList[0].readytag);
                break;
            case "the lesson's scrap":
                Assert.Equal((2, 88f), (kit.Player.towntutorialProcess, kit.Resources.canNumber));
                Assert.True(kit.Environment.budgetList[0].readytag);
                Assert.Contains(scrap, kit.Bag.slots);
                break;
        }
    }

    // The faction-4 trader's shelf, emptied by purchases, takes its new stock when the screen opens, not before.
    [Theory]
    [InlineData(0, null, 10)]
    [InlineData(1, Refusal.Silent, 1)]
    public void The_hub_traders_empty_shelf_takes_ten_new_goods_and_a_stocked_one_stays(int goods, string? refusal, int after)
    {
        var (kit, _, _, _, _) = Merchant(0f, 0f);
        if (goods == 0) kit.Environment.faction4merchantList.Clear();
        var outcome = kit.Act(TradeDesk.RestockHub, refusal);
        Assert.Equal(after, kit.Environment.faction4merchantList.Count);
        Assert.Equal(refusal == null ? SaveRecords.Environment : SaveRecords.None, outcome.changed);
    }
}
