/*
 * Runs a visitor's request, standing gain and talk through VisitorDesk on a fresh StationKit and
 * checks the records they leave behind. A test first fills the bag, resources, standings or hub
 * list, then sends the order through kit.Act together with the refusal it expects, or null for
 * success. The desk writes into the kit's own state, so the checks read that same kit, and beside
 * it the outcome, which reports the gain, gift, gear and changed records.
 */
using Ashroad.Rules.Factions;
using Ashroad.Rules.State;
using Ashroad.Rules.Tests.Station;

namespace Ashroad.Rules.Tests.Factions;

/// <summary>
/// A visitor's request and talk as actions: the goods paid and the standing they buy change together, a short
/// request changes nothing, and a hand-in pays and marks its quest done at once.
/// </summary>
public class VisitorDeskTests
{
    /// <summary>
    /// Holding exactly the amount is enough: 4 held for 4 asked pays, 3 held for 4 is refused, and
    /// 200 held for 80 leaves 120.
    /// </summary>
    public static TheoryData<int, int, int, int, string?> Requests() => new()
    {
        // faction, request type, amount asked, what is held of it, the refusal
        { 0, 1, 4, 4, null },
        { 0, 1, 4, 3, VisitorDesk.MissingGoods },
        { 1, 0, 15, 15, null },
        { 1, 0, 15, 14, VisitorDesk.MissingGoods },
        { 2, 0, 80, 200, null },
        { 3, 0, 40, 39, VisitorDesk.MissingGoods },
        { 4, 2, 12, 12, null },
        { 4, 0, 6, 5, VisitorDesk.MissingGoods },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_paid_request_takes_its_goods_and_raises_the_standing_together(int faction, int type, int amount, int held, string? refusal)
    {
        var kit = new StationKit();
        kit.Player.playerLevel = 10;
        var request = new FactionRequest(faction, type, amount);
        // A request asks for either a bag item or a resource, so the goods go where the request
        // will look for them, and the check after the action reads the same place.
        if (request.Item is { } item) kit.InBag(0, StationKit.Item(item.type, item.index, count: held));
        else kit.State.resources.Set(request.Resource, held);
        kit.Player.factionLevels[faction] = 100;

        var outcome = kit.Act(s => VisitorDesk.Request(s, new RequestOrder(request)), refusal);

        bool paid = refusal == null;
        int left = paid ? held - amount : held;
        if (request.Item is { } asked) Assert.Equal(left, kit.Bag.CountOf(asked.type, asked.index));
        else Assert.Equal(left, kit.State.resources.Amount(request.Resource));
        // A paid request adds 25 to the standing; a refused one must leave both the goods and the
        // standing as they were.
        Assert.Equal(paid ? 125 : 100, kit.Player.factionLevels[faction]);
        if (paid) Assert.Equal((100, 125, false), (outcome.gain.before, outcome.gain.after, outcome.gain.celebrates));
    }

    /// <summary>
    /// A gain adds 25, so 725 becomes 750 and 475 becomes 500. Both are celebrated, but the gift
    /// needs faction 1 and 750 together: faction 2 at 750 gets none.
    /// </summary>
    [Theory]
    [InlineData(1, 725, true)]
    [InlineData(1, 475, false)]
    [InlineData(2, 725, false)]
    public void Faction_one_reaching_750_puts_its_gift_into_the_bag_with_the_gain(int faction, int standing, bool gift)
    {
        var kit = new StationKit();
        kit.Player.factionLevels[faction] = standing;

        var outcome = kit.Act(s => VisitorDesk.Gain(s, faction), null);

        Assert.True(outcome.gain.celebrates);
        Assert.Equal(gift, outcome.gift != null);
        Assert.Equal(gift ? 1 : 0, kit.Bag.CountOf(7, 2));
    }

    [Fact]
    public void The_gain_to_1000_grants_base_access_and_a_faction_held_at_1000_is_granted_at_any_gain()
    {
        var kit = new StationKit();
        kit.Player.factionLevels[3] = 975;
        kit.Player.factionLevels[4] = 1000;

        kit.Act(s => VisitorDesk.Gain(s, 3), null);

        // The gain went to faction 3 alone, 975 to 1000, yet faction 4 has its access too, because
        // a gain also looks at standings it did not raise.
        Assert.Equal([false, false, false, true, true], kit.Player.factionbaseAccess);
    }

    public static TheoryData<int, bool, bool, VisitorTalk, SaveRecords, float> Talks() => new()
    {
        // faction, its hub quest at 100, base access, the talk, the records, the caps after (from 10)
        { 0, true, true, VisitorTalk.GearHandIn, SaveRecords.Player, 10f },
        { 1, true, false, VisitorTalk.CapsHandIn, SaveRecords.Player | SaveRecords.Resource, 110f },
        { 1, false, true, VisitorTalk.Gift, SaveRecords.Resource, 15f },
        { 2, false, true, VisitorTalk.Gift, SaveRecords.Resource, 15f },
        { 3, false, false, VisitorTalk.Asks, SaveRecords.None, 10f },
        { 0, false, false, VisitorTalk.Asks, SaveRecords.None, 10f },
    };

    /// <summary>
    /// A finished hub quest goes before the gift of access: the first row has both and hands in.
    /// Caps start at 10, so the caps hand-in pays 100 and a gift pays 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Talks))]
    public void A_talk_hands_in_a_finished_hub_quest_or_gives_access_its_gift(int faction, bool finished, bool access, VisitorTalk talk, SaveRecords records, float caps)
    {
        var kit = new StationKit();
        kit.Resources.canNumber = 10f;
        kit.Player.factionbaseAccess[faction] = access;
        if (finished)
        {
            // The quest states are at 0 to 2, the accepted quest, counted from 1, at 3 and its
            // progress at 4. Accepted quest 2 is therefore the state at index 1.
            var hub = kit.State.factions.GetFactionHubData(faction);
            (hub[1], hub[3], hub[4]) = (1, 2, 100);
        }

        var outcome = kit.Act(s => VisitorDesk.Talk(s, new VisitorTalkOrder(faction)), null);

        Assert.Equal((talk, records, caps), (outcome.talk, outcome.changed, kit.Resources.canNumber));
        if (!finished) return;
        var done = kit.State.factions.GetFactionHubData(faction);
        // The state goes from 1 to 2 and the accepted quest and its progress are cleared; progress
        // left at 100 would still look finished to the next talk.
        Assert.Equal((2, 0, 0, 1), (done[1], done[3], done[4], done[5]));
        if (talk != VisitorTalk.GearHandIn) return;
        Assert.Equal([(1, 8), (3, 9), (6, 9), (6, 10)], outcome.gear.Select(g => (g.item.itemType, g.item.itemIndex)));
        Assert.All(outcome.gear, g => Assert.True(g.inBag && g.item.itemLevel == 3 && g.item.extra_trait is >= 1 and <= 5));
    }
}
