/*
 * Checks how trades are priced, refused and cancelled, and how the shelf is laid, by calling the
 * static TradeRules methods and comparing what they return. Each data row is one case. Buy and
 * Sell get an item from the Item helper and a TradeTerms built in the test, while LayShelf also
 * changes the list it is given. The tests share no changing state, so a row can be added without
 * regard to the others.
 */
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Trade;

namespace Ashroad.Rules.Tests.Station.Trade;

public class TradeRulesTests
{
    private static readonly TradeTerms Plain = new(0, null, null);

    /// <summary>
    /// Builds goods with readytag set, which the shelf test clears again to stand for a budget item
    /// already sold.
    /// </summary>
    private static ItemDetail Item(int type, int index, float value, int count = 1, int trait = 0) =>
        new() { readytag = true, itemType = type, itemIndex = index, itemValue = value, itemCount = count, extra_trait = trait };

    /// <summary>
    /// Caps are a quarter of the value: 100 gives 25, standing 250 takes 15% off (21.25, paid as
    /// 21) and the budget half gives 12.5, paid as 12. Pay type 1 charges full value times count,
    /// 30 × 3 = 90, and talent 1.2 takes a fifth off, giving 72. In the hub the price stays 25
    /// caps, whatever the standing or pay type of these rows.
    /// </summary>
    [Theory]
    // value, count, paytype, budget, hub, faction 4 standing, talent 29 value, caps, resource
    [InlineData(100f, 1, 0, false, false, 0, null, 25, 0)]
    [InlineData(100f, 1, 0, false, false, 250, null, 21, 0)]
    [InlineData(100f, 1, 0, false, false, 249, null, 25, 0)]
    [InlineData(100f, 1, 0, true, false, 0, null, 12, 0)]
    [InlineData(100f, 1, 0, false, true, 900, null, 25, 0)]
    [InlineData(100f, 1, 1, false, true, 0, null, 25, 0)]
    [InlineData(30f, 3, 1, false, false, 0, null, 0, 90)]
    [InlineData(30f, 3, 1, false, false, 0, 1.2, 0, 72)]
    [InlineData(5f, 1, 1, true, false, 0, null, 0, 2)]
    public void Purchases_are_priced_per_pay_type_with_the_budget_half_and_the_friends_discount(
        float value, int count, int paytype, bool budget, bool hub, int standing, double? talent, int caps, int resource)
    {
        // Attribute arguments cannot be decimal, so the talent arrives as a double and is cast
        // here; 1.2 becomes exactly 1.2m.
        var terms = new TradeTerms(standing, talent is { } t ? (decimal)t : null, null);
        Assert.Equal((caps, resource), TradeRules.Buy(Item(0, 1, value, count), paytype, budget, hub, terms));
    }

    /// <summary>
    /// Worked from a quarter of value times count: 20 × 3 / 4 = 15, and the 1.5 premium makes 22.5,
    /// paid as 22. Ties go to the even number, so 12.5 pays 12 but 37.5 pays 38. Premium and talent
    /// multiply: 25 × 1.5 × 1.5 = 56.25, paid as 56. Buyout 1 raises index 19 of type 5 but not
    /// index 15.
    /// </summary>
    [Theory]
    // type, index, value, count, trait, station buyout, hub, talent 32 value, resource gained
    [InlineData(0, 4, 20f, 3, 0, 0, false, null, 22)]
    [InlineData(0, 4, 20f, 3, 0, 0, true, null, 15)]
    [InlineData(5, 19, 20f, 2, 0, 1, false, null, 15)]
    [InlineData(5, 15, 20f, 2, 0, 1, false, null, 10)]
    [InlineData(4, 0, 100f, 1, 1, 5, false, null, 75)]
    [InlineData(4, 0, 100f, 1, 7, 2, false, null, 12)]
    [InlineData(6, 0, 100f, 1, 1, 5, true, null, 75)]
    [InlineData(2, 0, 100f, 1, 0, 3, false, 1.5, 56)]
    [InlineData(7, 0, 100f, 1, 1, 5, false, null, 25)]
    [InlineData(1, 0, 100f, 1, 1, 2, false, null, 38)]
    public void Sales_pay_a_quarter_with_the_buyout_premium_and_the_traits(
        int type, int index, float value, int count, int trait, int buyout, bool hub, double? talent, int gained)
    {
        var terms = new TradeTerms(0, null, talent is { } t ? (decimal)t : null);
        Assert.Equal(gained, TradeRules.Sell(Item(type, index, value, count, trait), count, buyout, hub, terms));
    }

    /// <summary>
    /// Costs come in as negative changes and gains as positive ones. The rows that fail several
    /// checks fix the order: caps, then resource, then bag space.
    /// </summary>
    [Theory]
    [InlineData(25, 0, -25, 0, true, null)]
    [InlineData(24, 0, -25, 0, true, "require_cap")]
    [InlineData(0, 9, 0, -10, true, "require_resource")]
    [InlineData(10, 9, -25, -10, false, "require_cap")]
    [InlineData(100, 9, -25, -10, false, "require_resource")]
    [InlineData(100, 100, -25, -10, false, "require_bag_space")]
    [InlineData(0, 0, 0, 40, true, null)]
    public void The_checks_refuse_in_order_and_exactly_enough_goes_through(int caps, int resource, int canValue, int resourceValue, bool space, string? refusal) =>
        Assert.Equal(refusal, TradeRules.Refusal(caps, resource, canValue, resourceValue, space));

    /// <summary>
    /// The first row meets every condition; each later row breaks just one, so a dropped condition
    /// shows up as a single failing row.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false, false, true)]
    [InlineData(true, 0, false, false, false)]
    [InlineData(false, 1, false, false, false)]
    [InlineData(false, 0, true, false, false)]
    [InlineData(false, 0, false, true, false)]
    public void Only_the_first_merchant_slot_once_and_unsold_counts_as_the_budget_item(bool hub, int slot, bool sold, bool already, bool budget) =>
        Assert.Equal(budget, TradeRules.CountsAsBudget(hub, slot, sold, already));

    [Theory]
    [InlineData(true, new[] { 0, 1, 2 }, true)]
    [InlineData(false, new[] { 1, 2 }, false)]
    public void The_shelf_shows_the_unsold_budget_item_first_then_the_goods_and_forgets_the_last_shelf(bool unsold, int[] shelfIndices, bool offered)
    {
        var budget = Item(ItemDetail.Melee, 0, 100f);
        budget.readytag = unsold;
        var goods = new[] { Item(ItemDetail.Melee, 1, 10f), Item(ItemDetail.Melee, 2, 10f) };
        // The list starts with an old good, index 9, to prove that LayShelf clears it before
        // filling it.
        var shelf = new List<ItemDetail> { Item(ItemDetail.Body, 9, 1f) };
        var offer = TradeRules.LayShelf(shelf, budget, goods);
        Assert.Equal(shelfIndices, shelf.Select(g => g.itemIndex));
        Assert.Equal(offered ? budget : null, offer);
    }

    /// <summary>
    /// Types 0 and 1 share a sheet, so only the element tells them apart. Both ends of the range
    /// are tried, 6 and -1.
    /// </summary>
    [Theory]
    [InlineData(0, "Items/item_0", 0)]
    [InlineData(1, "Items/item_0", 9)]
    [InlineData(2, "Items/item_1", 0)]
    [InlineData(3, "Items/item_2", 1)]
    [InlineData(4, "Items/item_3", 1)]
    [InlineData(5, "Items/item_4", 1)]
    [InlineData(6, "", 0)]
    [InlineData(-1, "", 0)]
    public void Each_buyout_type_shows_the_icon_of_what_it_pays_more_for_and_a_type_out_of_range_none(int type, string sheet, int element) =>
        Assert.Equal((sheet, element), TradeRules.BuyoutIcon(type));

    [Theory]
    [InlineData(9, true, -1, "require_tutorialcomplete")]
    [InlineData(9, false, 0, null)]
    [InlineData(9, false, 1, "require_tutorialcomplete")]
    [InlineData(9, false, -1, "require_tutorialcomplete")]
    [InlineData(10, true, -1, null)]
    [InlineData(10, false, 3, null)]
    public void During_the_town_lesson_nothing_sells_and_only_the_first_shelf_good_is_bought(int story, bool selling, int shelfSlot, string? refusal) =>
        Assert.Equal(refusal, TradeRules.DropRefusal(story, selling, shelfSlot));

    /// <summary>
    /// At step 9 a cancel changes nothing. From step 10 the drop is reported even with no trade
    /// pending; pending only picks the sound of a pressed cancel.
    /// </summary>
    [Theory]
    [InlineData(9, true, true, false, null)]
    [InlineData(10, true, true, true, "ui_notsave")]
    [InlineData(10, false, true, true, "ui_alert")]
    [InlineData(10, true, false, true, null)]
    [InlineData(10, false, false, true, null)]
    public void A_cancel_drops_the_pending_trade_from_free_play_on_and_says_so_only_when_pressed(int story, bool pending, bool iscancel, bool drops, string? sound) =>
        Assert.Equal(new TradeCancel(drops, sound), TradeRules.Cancel(story, pending, iscancel));
}
