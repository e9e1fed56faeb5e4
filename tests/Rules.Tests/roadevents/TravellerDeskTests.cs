/*
 * Plays road meetings through TravellerDesk over a whole game state: Meet opens the meeting and
 * keeps it in the state, then Act presses one button on it. Two builders prepare the party, one
 * facing a traveller with enough to pay most requests, the other facing the merchant with a
 * matching item to sell. RoadKit.Act does the common checking of refusal and changed records, and
 * each test adds what the button should have moved: caps, cards, items or friendliness.
 */
using Ashroad.Rules.RoadEvents;
using Ashroad.Rules.State;
using static Ashroad.Rules.Tests.Station.StationKit;

namespace Ashroad.Rules.Tests.RoadEvents;

/// <summary>
/// The meeting on the road as actions over the records: each button pays everything at once and changes exactly the
/// records it names, a refusal changes nothing, and on the road the outcome leaves the camp's records to the camp.
/// </summary>
public class TravellerDeskTests
{
    // A traveller met at level 1 and friendliness 3, with 20 food, 30 general resource and 50 caps, two wooden cards
    // and one metal card in the hand, and three material 9 in the bag.
    private static RoadKit Traveller(int npc, int request, bool onRoad = false)
    {
        var kit = new RoadKit();
        if (onRoad) kit.OnRoad();
        (kit.Resources.foodNumber, kit.Resources.resourceNumber, kit.Caps) = (20f, 30f, 50f);
        kit.Player.travelerRelations = [3, 3, 3, 3, 3];
        // The wooden cards go into slots 0 and 2 around the metal one, so paying with them leaves
        // a gap that the hand must close.
        foreach (var kind in new[] { 0, 1, 0 }) kit.Hand.Add(new MaterialDetail(kind, 2, 10f, false));
        kit.Station.InBag(0, Item(ItemDetail.Material, 9, count: 3));
        // The meeting opens last, when everything it may read from the party is in place.
        TravellerDesk.Meet(kit.State, new MeetOrder(4, 0, npc, request));
        return kit;
    }

    /// <summary>
    /// The bag is part of the player's record, while food, caps and the hand are in the resource
    /// record. A request paid in bag items therefore changes the player's record alone, even with
    /// the reward placed in the bag.
    /// </summary>
    public static TheoryData<string, int, int, MeetingAction, string?, SaveRecords> Buttons() => new()
    {
        // what, traveller, request type, button, refusal, the records it changes
        { "a talk", 2, 0, MeetingAction.Talk, null, SaveRecords.Player },
        { "food asked (2)", 0, 0, MeetingAction.Trade, null, SaveRecords.Player | SaveRecords.Resource },
        { "two wooden cards asked", 3, 0, MeetingAction.Trade, null, SaveRecords.Player | SaveRecords.Resource },
        { "three material 9 asked", 1, 2, MeetingAction.Trade, null, SaveRecords.Player },
        { "two fibre cards asked, none held", 3, 2, MeetingAction.Trade, "require_factionrequest", SaveRecords.None },
        { "ten caps asked", 2, 1, MeetingAction.Trade, null, SaveRecords.Player | SaveRecords.Resource },
        { "a leave", 4, 0, MeetingAction.Leave, null, SaveRecords.Player },
        { "the merchant's purchase from a traveller", 0, 0, MeetingAction.Buy, Refusal.Silent, SaveRecords.None },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_travellers_button_changes_exactly_the_records_it_names_or_nothing_when_refused(string what, int npc, int request, MeetingAction action,
        string? refusal, SaveRecords records)
    {
        var kit = Traveller(npc, request);
        // Counted before the press, to be compared with the cards the outcome says were taken.
        int held = kit.Hand.Count;
        var outcome = kit.Act(s => TravellerDesk.Act(s, new MeetingOrder(action, 0)), refusal, records);

        if (refusal != null)
        {
            // A refused button leaves the meeting open and has no end to read, so the checks stop
            // here.
            Assert.True(kit.State.road.meeting.open, what);
            return;
        }

        var end = outcome.end!;
        Assert.Equal(end.friendlyAfter, kit.Player.travelerRelations[npc]);
        // Twice the friendliness of 3 from before the press, the same for a talk, a trade and a
        // leave.
        Assert.Equal(2 * 3, kit.Player.tempExp);
        // Only the wooden card request takes cards, leaving 1 of 3. In the other rows the list is
        // empty and the count must stand.
        Assert.Equal(held - outcome.cardsTaken.Count, kit.Hand.Count);
        if (action == MeetingAction.Trade) Assert.True(outcome.placed?.inBag, what);
    }

    [Fact]
    public void A_request_paid_in_cards_takes_them_from_the_hand_and_the_hand_closes_up()
    {
        var kit = Traveller(3, 0);
        var outcome = TravellerDesk.Act(kit.State, new MeetingOrder(MeetingAction.Trade));

        // Sorted, because the order in which the cards are taken does not matter.
        Assert.Equal([0, 2], outcome.cardsTaken.Order());
        Assert.Equal(1, kit.Hand.Count);
        // The metal card has moved from slot 1 to slot 0.
        Assert.Equal(1, kit.Hand[0]!.Value.ingType);
    }

    [Fact]
    public void On_the_road_a_button_changes_the_records_and_leaves_them_to_the_camp()
    {
        var kit = Traveller(0, 0, onRoad: true);
        kit.Act(s => TravellerDesk.Act(s, new MeetingOrder(MeetingAction.Trade)), null, SaveRecords.Player | SaveRecords.Resource);
        // The request takes 2 of the 20 food at once, although the outcome leaves the saving to
        // the camp.
        Assert.Equal(18f, kit.Resources.foodNumber);
    }

    // The merchant at 1000 caps, with its goods and wanted items drawn, and the first wanted item in bag slot 2.
    private static (RoadKit kit, RoadMeeting meeting) Merchant(float caps = 1000f)
    {
        var kit = new RoadKit();
        kit.Caps = caps;
        var meeting = TravellerDesk.Meet(kit.State, new MeetOrder(4, 0, TravellerRules.MerchantIndex)).meeting;
        var wanted = meeting.wanted[0];
        // The item gets exactly the wanted level, which is the lowest the merchant accepts.
        kit.Station.InBag(2, Item(wanted.itemType, wanted.itemIndex, level: wanted.itemLevel));
        return (kit, meeting);
    }

    [Fact]
    public void A_purchase_puts_the_good_in_the_bag_and_pays_its_price_or_is_refused_when_the_caps_miss_it()
    {
        var (kit, meeting) = Merchant(caps: 0f);
        int price = TravellerDesk.SalePrice(kit.State, meeting, 1);
        // A price above zero makes sure that 0 caps really fall short.
        Assert.True(price > 0);
        kit.Act(s => TravellerDesk.Act(s, new MeetingOrder(MeetingAction.Buy, 1)), "require_cap", SaveRecords.None);

        // The refusal left the meeting open, so the same good can be bought once the caps match
        // its price exactly.
        kit.Caps = price;
        var bought = kit.Act(s => TravellerDesk.Act(s, new MeetingOrder(MeetingAction.Buy, 1)), null, SaveRecords.Player | SaveRecords.Resource);

        Assert.Equal(0f, kit.Caps);
        // The bag must receive the very item that was on offer, not an equal one.
        Assert.Same(meeting.goods[1], bought.placed?.item);
        Assert.Contains(meeting.goods[1], kit.State.bag.slots);
    }

    /// <summary>
    /// The order counts slots from the start of the whole slot list, so the kit's bag slot 2 is
    /// FirstBagSlot + 2. A bad offer sounds a failure, but a wanted index past 2 is ignored without
    /// a sound.
    /// </summary>
    public static TheoryData<string, int, int, string?, string?> Sales() => new()
    {
        // what, the wanted item, the bag slot offered, refusal, the sound it makes
        { "the wanted item", 0, BagRules.FirstBagSlot + 2, null, null },
        { "an item the merchant does not want", 1, BagRules.FirstBagSlot + 2, Refusal.Silent, "env_fail" },
        { "an empty slot", 0, BagRules.FirstBagSlot + 5, Refusal.Silent, "env_fail" },
        { "a wanted item past the three", 3, BagRules.FirstBagSlot + 2, Refusal.Silent, null },
    };

    [Theory]
    [MemberData(nameof(Sales))]
    public void A_sale_takes_the_dropped_item_and_pays_the_wanted_items_price_or_changes_nothing(string what, int wanted, int slot, string? refusal, string? sound)
    {
        var (kit, meeting) = Merchant();
        // Wanted item 1 never matches the one in the bag: another index of the same kind.
        if (wanted == 1) meeting.wanted[1] = Item(meeting.wanted[0].itemType, meeting.wanted[0].itemIndex + 1);
        // Kept before the sale, so that its absence or presence afterwards can be checked by the
        // item itself, also when the order names the empty slot.
        var offered = kit.State.bag.slots[BagRules.FirstBagSlot + 2];
        float caps = kit.Caps;

        var outcome = kit.Act(s => TravellerDesk.Act(s, new MeetingOrder(MeetingAction.Sell, wanted, slot)), refusal,
            refusal == null ? SaveRecords.Player | SaveRecords.Resource : SaveRecords.None);

        Assert.True(sound == outcome.sound, what);
        Assert.Equal(refusal == null, !kit.State.bag.slots.Contains(offered));
        // Only wanted item 0 is ever sold here, so its price is the one to expect.
        Assert.Equal(refusal == null ? caps + TravellerDesk.BuyBackPrice(kit.State, meeting, 0) : caps, kit.Caps);
        Assert.Equal(refusal != null, meeting.open);
    }

    [Fact]
    public void A_second_press_after_the_meetings_end_changes_nothing()
    {
        var (kit, _) = Merchant();
        TravellerDesk.Act(kit.State, new MeetingOrder(MeetingAction.Buy, 0));

        // Good 1 and the filled bag slot are valid choices in an open meeting, so the closed
        // meeting is what refuses them.
        foreach (var action in Enum.GetValues<MeetingAction>())
            kit.Act(s => TravellerDesk.Act(s, new MeetingOrder(action, 1, BagRules.FirstBagSlot + 2)), Refusal.Silent, SaveRecords.None);
    }
}
