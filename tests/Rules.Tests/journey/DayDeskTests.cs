/*
 * Checks DayDesk on a TripKit: choosing an action, rescanning with a refresh item and asking for
 * an offer. Day sets the parts left, the story step and the signal, and Take packs an action with
 * the facts of the road into an order. Choose and Refresh change the player, food or bag in memory
 * but report no record to write, since the night's camp saves them. Refused calls go through Act
 * with their expected refusal.
 */
using Ashroad.Rules.Journey;
using Ashroad.Rules.State;
using Ashroad.Rules.Tests.Station;

namespace Ashroad.Rules.Tests.Journey;

/// <summary>A day part on the road as actions over the records: the offer, the action taken and the rescan.</summary>
public class DayDeskTests
{
    /// <summary>
    /// The defaults are a full day in free play at a middling signal, so a test names only what it
    /// varies.
    /// </summary>
    private static TripKit Day(int parts = 4, int step = 10, int signal = 50)
    {
        var kit = new TripKit();
        kit.Trip.daytimecount = parts;
        (kit.Player.scenarioProcess, kit.Player.signalLevel) = (step, signal);
        return kit;
    }

    /// <summary>
    /// The zeros stand for a road with no hazard, elite or buff, which leaves a battle as a random
    /// one.
    /// </summary>
    private static ChoiceOrder Take(DailyAction action, int signal = 0, bool hazard = false, int observation = 0, int travelerbuff = 0,
        int hazardType = 0, int eliteChance = 0, int eliteNum = 0) =>
        new((int)action, signal, hazard, observation, new RoadFacts(travelerbuff, hazardType, eliteChance, eliteNum));

    // What each action starts when its draws cannot go two ways: the tips, the probe's certainties, the lessons.
    public static TheoryData<int, int, int, int, ChoiceOrder, RoadStart, int> Starts => new()
    {
        // parts, step, excavation tip, large-object tip, the order: the event and its target
        { 2, 10, 1, 0, Take(DailyAction.Search), RoadStart.Excavation, 0 },
        { 1, 10, 1, 0, Take(DailyAction.Search), RoadStart.Dig, 0 },
        { 4, 9, 1, 0, Take(DailyAction.Search), RoadStart.Dig, 0 },
        { 4, 7, 0, 0, Take(DailyAction.Battle, hazard: true, hazardType: 2), RoadStart.TutorialBattle, 0 },
        { 3, 10, 0, 0, Take(DailyAction.Battle, hazard: true, hazardType: 2, eliteChance: 100, eliteNum: 3), RoadStart.HazardBattle, 2 },
        { 3, 10, 0, 0, Take(DailyAction.Battle), RoadStart.RandomBattle, 0 },
        { 3, 10, 0, 0, Take(DailyAction.Battle, eliteChance: 100, eliteNum: 3), RoadStart.EliteBattle, 2 },
        { 3, 10, 0, 0, Take(DailyAction.Battle, observation: 7, eliteChance: 1, eliteNum: 1), RoadStart.EliteBattle, 0 },
        { 3, 10, 0, 2, Take(DailyAction.Roadside), RoadStart.LargeObject, 0 },
        { 3, 10, 0, 2, Take(DailyAction.Roadside, observation: 10), RoadStart.RoadsideObject, 0 },
        { 3, 9, 0, 2, Take(DailyAction.Roadside), RoadStart.RoadsideObject, 0 },
        { 3, 10, 0, 0, Take(DailyAction.Traveller), RoadStart.Traveller, 0 },
    };

    /// <summary>
    /// The excavation tip turns a search into an excavation with 2 parts left at step 10, but into
    /// a dig with 1 part or at step 9. A hazard battle targets the hazard type and goes before an
    /// elite; an elite targets its number less one, so 3 gives 2. Observation 7 makes even an elite
    /// chance of 1 certain, and observation 10 sets the large-object tip aside.
    /// </summary>
    [Theory]
    [MemberData(nameof(Starts))]
    public void Each_action_starts_its_event(int parts, int step, int excavationTip, int largeTip, ChoiceOrder order, RoadStart start, int target)
    {
        var kit = Day(parts, step);
        (kit.State.information.excavationInfo, kit.State.information.largeobjectInfo) = (excavationTip, largeTip);
        // The middle value is the boat's dig skill; at 0 the boat stays out of the digs among the
        // rows.
        kit.Player.boatLevel = [1, 0, 1];

        // No change of signal and no boat: the action changes no record.
        var chosen = kit.Station.Act(s => DayDesk.Choose(s, order), null);

        Assert.Equal((start, target), (chosen.start, chosen.target));
        Assert.False(chosen.boatDigs);
    }

    /// <summary>
    /// The sum is clamped, not refused: 90 + 15 is 105 and becomes 100, 10 - 13 is -3 and becomes
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(-13, 50, 37)]
    [InlineData(15, 90, 100)]
    [InlineData(-13, 10, 0)]
    public void The_actions_signal_change_goes_into_the_record_within_0_and_100(int change, int before, int after)
    {
        var kit = Day(signal: before);

        DayDesk.Choose(kit.State, Take(DailyAction.Traveller, signal: change));

        Assert.Equal(after, kit.Player.signalLevel);
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(0, false)]
    public void A_dig_brings_the_boat_along_by_its_dig_skill_and_its_food_is_in_at_once(int boatLevel, bool digs)
    {
        // With one part left a search starts a plain dig, the event the boat can join.
        var kit = Day(parts: 1);
        kit.Player.boatLevel = [1, boatLevel, 1];
        kit.Food = 10f;

        var chosen = DayDesk.Choose(kit.State, Take(DailyAction.Search));

        Assert.Equal((RoadStart.Dig, digs), (chosen.start, chosen.boatDigs));
        // A dig skill of 20 brings in 1 food straight away, and a skill of 0 brings none.
        Assert.Equal(digs ? 11f : 10f, kit.Food);
        // The road's gains are written with the night's camp.
        Assert.Equal(SaveRecords.None, chosen.changed);
    }

    /// <summary>
    /// The sound comes only with the missing item. A day without parts and a pitched camp are
    /// refused without one, and a rescan that works has none either.
    /// </summary>
    [Theory]
    [InlineData(0, 3, false, "ui_mapreset")]
    [InlineData(1, 0, false, null)]
    [InlineData(1, 2, true, null)]
    [InlineData(1, 2, false, null)]
    public void A_rescan_uses_a_refresh_item_on_a_day_part_of_the_road(int items, int parts, bool camp, string? sound)
    {
        var kit = Day(parts);
        kit.Trip.iscamp = camp;
        // Two items are put in, so the last check can tell one used from the whole stack taken.
        if (items > 0) kit.Station.InBag(0, StationKit.Item(DayDesk.RefreshItemType, DayDesk.RefreshItemIndex, count: 2));
        bool used = items > 0 && parts >= 1 && !camp;

        // A refusal changes nothing; an item used on the road is written with the night's camp.
        var refresh = used ? DayDesk.Refresh(kit.State) : kit.Station.Act(DayDesk.Refresh, Refusal.Silent);

        Assert.Equal(used ? null : Refusal.Silent, refresh.refusal);
        Assert.Equal(SaveRecords.None, refresh.changed);
        Assert.Equal(sound, refresh.sound);
        Assert.Equal(used ? 1 : items > 0 ? 2 : 0, DayDesk.RefreshItems(kit.State));
    }

    /// <summary>
    /// An offer needs 1 to 4 parts left and no camp: 0 and 5 lie just outside, and 2 fails on the
    /// camp alone.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(5, false)]
    [InlineData(2, true)]
    public void No_offer_is_drawn_outside_a_day_part_or_at_the_camp(int parts, bool camp)
    {
        var kit = Day(parts);
        kit.Trip.iscamp = camp;

        var offer = DayDesk.Offer(kit.State, new RoadDay(), new OfferOrder(30, 30, default));

        Assert.Equal(Refusal.Silent, offer.refusal);
        Assert.Null(offer.offer);
        // The refusal comes before the first draw, so asking at the wrong time does not shift the
        // offers that follow.
        Assert.Equal(0, kit.State.random.drawCount);
    }
}

