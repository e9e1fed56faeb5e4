/*
 * Presses the buttons of a road meeting straight on the rules, without the saved records, and
 * reads what comes back: a MeetingEnd closes the meeting, a MeetingRefused leaves it open, and
 * null means the button was ignored. Merchants are opened through the rules so that their goods
 * and wanted items are drawn, while most travellers are built by hand so that visitor, request and
 * friendliness are known. A single table of presses lets the tests run one button by name, or all
 * of them in turn, against the same meeting.
 */
using Ashroad.Rules.RoadEvents;

namespace Ashroad.Rules.Tests.RoadEvents;

/// <summary>The meeting's buttons as rules: each ends the meeting once, a refusal changes nothing, and what the end keeps.</summary>
public class RoadMeetingRulesTests
{
    private static TravellerRules Rules(RulesKit kit) => new(kit.Random, kit.Gear);

    private static RoadMeeting Merchant(RulesKit kit) => Rules(kit).Open(TravellerRules.MerchantIndex, 0, 0, 1);

    private static RoadMeeting Traveller(int npc, int request, int friendly) =>
        new() { npcIndex = npc, requesttype = request, friendly = friendly, open = true };

    // Every button of a meeting, pressed on meeting m.
    private static readonly Dictionary<string, Func<RulesKit, RoadMeeting, MeetingOutcome?>> Buttons = new()
    {
        ["talk"] = (_, m) => TravellerRules.Talk(m),
        ["trade"] = (kit, m) => Rules(kit).Trade(m, 1, 0, _ => true),
        ["buy"] = (_, m) => TravellerRules.Buy(m, 0, 1_000_000f, 0, 0),
        ["sell"] = (_, m) => TravellerRules.Sell(m, 0, 0, 0),
        ["leave"] = (_, m) => TravellerRules.Leave(m),
    };

    /// <summary>
    /// The flag picks the visitor. Leaving appears twice because it is the one button that ends
    /// both kinds of meeting.
    /// </summary>
    public static TheoryData<string, bool> Ends => new()
    {
        { "talk", false }, { "trade", false }, { "leave", false },
        { "buy", true }, { "sell", true }, { "leave", true },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_meeting_ends_once_and_every_button_after_its_end_does_nothing(string button, bool merchant)
    {
        var kit = new RulesKit();
        var meeting = merchant ? Merchant(kit) : Traveller(2, 1, 4);

        Assert.IsType<MeetingEnd>(Buttons[button](kit, meeting));
        Assert.False(meeting.open);
        // The loop presses the ending button a second time too, and wants null from each: a
        // refusal would also fail here.
        foreach (var (name, press) in Buttons) Assert.True(press(kit, meeting) == null, name + " after " + button);
    }

    /// <summary>
    /// Each button goes to the visitor that has no use for it. Unlike a refusal, this must return
    /// null and leave the meeting open for the right buttons.
    /// </summary>
    public static TheoryData<string, bool> WrongVisitor => new()
    {
        { "talk", true }, { "trade", true }, { "buy", false }, { "sell", false },
    };

    [Theory]
    [MemberData(nameof(WrongVisitor))]
    public void The_merchant_neither_talks_nor_asks_and_a_traveller_neither_sells_nor_buys(string button, bool merchant)
    {
        var kit = new RulesKit();
        var meeting = merchant ? Merchant(kit) : Traveller(0, 0, 0);

        Assert.Null(Buttons[button](kit, meeting));
        Assert.True(meeting.open);
    }

    /// <summary>
    /// The indexes lie one step outside 0 to 2 on either side. The million caps rule out a short
    /// purse as the reason the purchase is ignored.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_good_or_wanted_item_outside_the_three_is_ignored(int index)
    {
        var kit = new RulesKit();
        var meeting = Merchant(kit);

        Assert.Null(TravellerRules.Buy(meeting, index, 1_000_000f, 0, 0));
        Assert.Null(TravellerRules.Sell(meeting, index, 0, 0));
        Assert.True(meeting.open);
    }

    [Fact]
    public void A_purchase_the_caps_miss_by_one_is_refused_and_one_they_just_cover_pays_the_price()
    {
        var kit = new RulesKit();
        var meeting = Merchant(kit);
        int price = TravellerRules.SalePrice(meeting.goods[1], 0, 0);
        // With a price of 0 the refusal and the payment below would prove nothing.
        Assert.True(price > 0);

        // Half a cap short is enough to be refused. The refusal keeps the meeting open, so the
        // next purchase can use the same one.
        Assert.Equal(new MeetingRefused("require_cap"), TravellerRules.Buy(meeting, 1, price - 0.5f, 0, 0));
        Assert.True(meeting.open);

        var end = Assert.IsType<MeetingEnd>(TravellerRules.Buy(meeting, 1, price, 0, 0));
        Assert.Equal(-price, end.caps);
        Assert.Same(meeting.goods[1], end.bought);
        // Twice the merchant's opening friendliness of 1.
        Assert.Equal(2, end.tempExp);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(TravellerRules.TraderStanding, TravellerRules.MerchantDay)]
    public void A_sale_pays_the_wanted_items_buy_back_price(int standing, int observation)
    {
        var kit = new RulesKit();
        var meeting = Merchant(kit);

        var end = Assert.IsType<MeetingEnd>(TravellerRules.Sell(meeting, 2, standing, observation));

        Assert.Equal(TravellerRules.BuyBackPrice(meeting.wanted[2], standing, observation), end.caps);
        Assert.Null(end.bought);
    }

    /// <summary>
    /// The buff is the traveller's index plus one, and the experience is twice the friendliness
    /// before the talk: traveller 4 at 3 gives buff 5, friendliness 4 and 6 experience. At 10 the
    /// friendliness stays at 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 0)]
    [InlineData(4, 3, 5, 4, 6)]
    [InlineData(2, 10, 3, 10, 20)]
    public void A_talk_grants_the_travellers_buff_and_one_friendliness(int npc, int friendly, int buff, int after, int exp)
    {
        var end = Assert.IsType<MeetingEnd>(TravellerRules.Talk(Traveller(npc, 0, friendly)));

        Assert.Equal((MeetingAction.Talk, buff, after, exp, 0), (end.action, end.travelerbuff, end.friendlyAfter, end.tempExp, end.caps));
    }

    [Fact]
    public void A_request_the_party_cannot_pay_is_refused_before_any_reward_is_drawn()
    {
        var kit = new RulesKit();
        var meeting = Traveller(1, 2, 5);
        TravellerRequest? asked = null;
        // The draw count shows whether the random source was touched, so a reward drawn and then
        // thrown away would be noticed.
        long draws = kit.Random.drawCount;

        var outcome = Rules(kit).Trade(meeting, 30, 0, r =>
        {
            // Answering false plays a party that cannot pay, and keeps the request it was asked
            // for.
            asked = r;
            return false;
        });

        Assert.Equal(new MeetingRefused("require_factionrequest"), outcome);
        // The request code is three times the traveller's index plus the request type, here 1 * 3
        // + 2 = 5, at level 30.
        Assert.Equal(TravellerRules.Request(5, 30), asked);
        Assert.Equal(draws, kit.Random.drawCount);
        Assert.True(meeting.open);
    }

    /// <summary>
    /// Two steps from 9 would reach 11 but stop at 10, while the experience still counts from the
    /// old value: 18 for 9, and 6 for 3.
    /// </summary>
    [Theory]
    [InlineData(9, 10)]
    [InlineData(3, 5)]
    public void A_paid_request_draws_its_reward_and_two_friendliness(int friendly, int after)
    {
        var kit = new RulesKit();
        var meeting = Traveller(3, 0, friendly);
        long draws = kit.Random.drawCount;

        var end = Assert.IsType<MeetingEnd>(Rules(kit).Trade(meeting, 1, 0, _ => true));

        Assert.NotNull(end.reward);
        Assert.True(kit.Random.drawCount > draws);
        Assert.Equal(after, end.friendlyAfter);
        Assert.Equal(2 * friendly, end.tempExp);
    }

    [Fact]
    public void The_merchant_opens_at_friendliness_one_with_three_goods_and_three_wanted_items_and_a_traveller_is_kept_to_the_five()
    {
        var kit = new RulesKit();
        var merchant = Merchant(kit);
        Assert.Equal((1, 3, 3, true), (merchant.friendly, merchant.goods.Count, merchant.wanted.Count, merchant.open));

        // Traveller 9 is held to 4 and request 7 to 2, which gives request code 4 * 3 + 2 = 14.
        var traveller = Rules(kit).Open(9, 7, 6, 50);
        Assert.Equal((4, 2, 6), (traveller.npcIndex, traveller.requesttype, traveller.friendly));
        Assert.Equal(TravellerRules.Request(14, 50)!.amount, traveller.requestamount);
        Assert.Empty(traveller.goods);
    }
}
