/*
 * Runs the station traveller's talk and mystery purchase against a whole game state through
 * RoadKit.Act, which compares the records' bytes before and after each action. A talk draws its
 * result, so it is tried on several seeds and the checks follow whichever kind came out. Two
 * setups bound the draw: one leaves every kind of gift or tip possible, the other closes them off
 * until advice remains.
 */
using Ashroad.Rules.Map;
using Ashroad.Rules.RoadEvents;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.RoadEvents;

/// <summary>The traveller at a docked station as actions over the records: a talk's gift or tip and the mystery item.</summary>
public class TownTravellerDeskTests
{
    // At a station, with elite 1 alive and hidden (the others shown), no tip held, and faction 3 at the standing that brings gifts.
    private static RoadKit Station(int seed)
    {
        var kit = new RoadKit(seed);
        kit.Player.factionLevels = [0, 0, 0, TownTravellerRules.GiftStanding, 0];
        // All are shown first and then one is hidden, so elite 1 is the only one a talk can reveal
        // and the test knows where to look.
        foreach (var elite in kit.State.environment.eliteData) elite[EliteRules.Visible] = 1f;
        kit.State.environment.eliteData[1][EliteRules.Visible] = 0f;
        return kit;
    }

    [Theory]
    [MemberData(nameof(RoadKit.Seeds), MemberType = typeof(RoadKit))]
    public void A_talk_gives_what_it_drew_at_once_and_names_the_records_it_changed(int seed)
    {
        var kit = Station(seed);
        // Read before the talk, since a gift is added to the resource at once.
        float general = kit.Resources.resourceNumber;

        var told = kit.Act(s => TownTravellerDesk.Talk(s, new TownTalkOrder(5, 1, false)), null);

        var info = kit.State.information;
        // The comparison works both ways: any other kind of talk must leave the elite hidden.
        Assert.Equal(told.talk == TravellerTalk.EliteShown, kit.State.environment.eliteData[1][EliteRules.Visible] == 1f);
        // A held tip is stored one higher than its number, because 0 means none is held: tip 2 is
        // kept as 3.
        Assert.Equal(told.talk == TravellerTalk.LargeObjectTip ? told.tip + 1 : 0, info.largeobjectInfo);
        Assert.Equal(told.talk == TravellerTalk.ExcavationTip ? told.tip + 1 : 0, info.excavationInfo);
        Assert.Equal(told.talk == TravellerTalk.Gift ? general + TownTravellerDesk.Gift : general, kit.Resources.resourceNumber);
        // The 5 is the first value of the talk order above, so the tip must be a kind allowed for
        // that same value.
        if (told.talk == TravellerTalk.LargeObjectTip) Assert.Contains(told.tip, TownTravellerRules.LargeObjectKinds(5));
    }

    [Fact]
    public void With_both_tips_held_no_elite_to_show_and_no_standing_a_talk_is_advice_and_changes_nothing()
    {
        var kit = new RoadKit();
        (kit.State.information.largeobjectInfo, kit.State.information.excavationInfo) = (2, 1);
        foreach (var elite in kit.State.environment.eliteData) elite[EliteRules.Visible] = 1f;
        // One talk could be advice by luck, so twenty are drawn. None changes a record, so each
        // starts from the same state.
        for (int i = 0; i < 20; i++)
            Assert.Equal(TravellerTalk.Advice, kit.Act(s => TownTravellerDesk.Talk(s, new TownTalkOrder(0, 0, false)), null, SaveRecords.None).talk);
    }

    /// <summary>
    /// Ten caps just cover the price and nine do not. At the free standing no caps move, so only
    /// the player's record, which holds the bag, changes.
    /// </summary>
    public static TheoryData<float, int, string?, int, SaveRecords> Purchases() => new()
    {
        // caps, faction 4's standing, refusal, price, the records changed
        { 10f, 0, null, TownTravellerRules.MysteryPrice, SaveRecords.Player | SaveRecords.Resource },
        { 9f, 0, Refusal.Silent, TownTravellerRules.MysteryPrice, SaveRecords.None },
        { 0f, TownTravellerRules.FreeMysteryStanding, null, 0, SaveRecords.Player },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void The_mystery_item_is_paid_and_in_the_bag_at_once_or_only_sounds_a_failure(float caps, int standing, string? refusal, int price, SaveRecords records)
    {
        var kit = new RoadKit();
        kit.Caps = caps;
        kit.Player.factionLevels = [0, 0, 0, 0, standing];

        var bought = kit.Act(_ => TownTravellerDesk.BuyMystery(kit.State), refusal, records);

        // A refused purchase still reports the price it would have cost.
        Assert.Equal(price, bought.price);
        Assert.Equal(refusal == null ? caps - price : caps, kit.Caps);
        Assert.Equal(refusal == null ? null : "env_fail", bought.sound);
        Assert.Equal(refusal == null, kit.State.bag.Holds(ItemDetail.Material, TownTravellerRules.MysteryItem, 1));
    }
}
