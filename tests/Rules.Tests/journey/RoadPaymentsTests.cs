/*
 * Runs the desk actions that move food, resources and items around a trip, and checks both the
 * state they leave and the records they report as changed. Each test builds its own TripKit, at a
 * station with onRoad: false or on the road by default, then calls DepartureDesk, SupplyDesk or
 * SceneryDesk, either directly or through kit.Station.Act along with the expected refusal. The
 * changed flags matter as much as the amounts, since SaveRecords.None leaves the gain to a later
 * save.
 */
using Ashroad.Rules.Journey;
using Ashroad.Rules.Scenery;
using Ashroad.Rules.State;
using Ashroad.Rules.Station;
using Ashroad.Rules.Tests.Station;

namespace Ashroad.Rules.Tests.Journey;

/// <summary>
/// The departure, the station's food supply and what the world around the party gives (the road's plants and
/// debris, the town's ground pickups, the boat's load): each one action over the records, written at once in town
/// and with the night's camp on the road (the food supply with the time record, when the game is left).
/// </summary>
public class RoadPaymentsTests
{
    [Fact]
    public void The_departure_leaves_the_hand_behind_and_writes_the_stations_records()
    {
        var kit = new TripKit(onRoad: false);
        kit.State.resource.hand.Add(new MaterialDetail(1, 2, 10f, false));

        var left = DepartureDesk.Depart(kit.State);

        Assert.Equal(0, kit.State.resource.hand.Count);
        Assert.Equal(SaveRecords.Resource | SaveRecords.Player, left.changed);
    }

    [Fact]
    public void Setting_off_counts_the_trips_days_for_the_factions_and_elites_and_starts_the_signal_by_its_length()
    {
        var kit = new TripKit();
        kit.Trip.traveldays = 5;
        // TripKit sets a destination, so it is emptied here to reach the signal's case without a
        // target.
        kit.Player.radiotarget = [];
        (kit.Player.traveldays_faction1, kit.Player.traveldays_faction4, kit.Player.signalLevel) = (2, 0, 3);
        // Read before SetOff, because the counter is checked as a rise of the trip's 5 days over
        // its starting value.
        float elite = kit.State.journey.GetEliteData(1)[3];

        var set = DepartureDesk.SetOff(kit.State);

        Assert.Equal((7, 5), (kit.Player.traveldays_faction1, kit.Player.traveldays_faction4));
        Assert.Equal(elite + 5f, kit.State.journey.GetEliteData(1)[3]);
        // Five days without a picked target: 70 less 10 for each two days.
        Assert.Equal(50, kit.Player.signalLevel);
        Assert.Equal(SaveRecords.None, set.changed);
    }

    /// <summary>
    /// Deliveries are (seconds + period - left) div period: 100 + 120 - 50 = 170 gives one, 40 s
    /// gives 110 and so none, and 100,000 s at 15 s periods gives 6664, cut to the level 1 cap of
    /// 95 + 5 = 100. A return that brings nothing is a silent refusal with 0 food.
    /// </summary>
    [Theory]
    [InlineData(100, 50f, 120, 1f)]
    [InlineData(170, 50f, 120, 2f)]
    [InlineData(40, 50f, 120, 0f)]
    [InlineData(-30, 50f, 120, 0f)]
    [InlineData(100_000, 50f, 15, 100f)]
    public void The_time_away_brings_its_deliveries_up_to_the_store_cap(int seconds, float left, int period, float food)
    {
        var kit = new TripKit(onRoad: false);
        kit.Player.playerLevel = 1;
        kit.Food = 0f;
        var order = new OfflineSupplyOrder(seconds, left, period, 1f);

        var supply = food > 0f ? SupplyDesk.Offline(kit.State, order) : kit.Station.Act(s => SupplyDesk.Offline(s, order), Refusal.Silent);

        Assert.Equal(food > 0f ? null : Refusal.Silent, supply.refusal);
        Assert.Equal(food, supply.food);
        Assert.Equal(food, kit.Food);
        // Written when the game is left, with the time record that counts the deliveries.
        Assert.Equal(SaveRecords.None, supply.changed);
    }

    [Fact]
    public void A_delivery_fills_the_store_only_to_its_cap()
    {
        var kit = new TripKit(onRoad: false);
        kit.Player.playerLevel = 1;
        kit.Food = 99.5f;

        var supply = SupplyDesk.Deliver(kit.State, new SupplyOrder(2f));

        Assert.Equal(100f, kit.Food);
        // The outcome reports the 2 units delivered, not the 0.5 that fitted under the cap.
        Assert.Equal(2f, supply.food);
    }

    private static ItemDetail Tool(float quality, int trait) => StationKit.Item(SceneryDesk.ToolType, SceneryDesk.ToolIndex, quality: quality, trait: trait);

    /// <summary>
    /// Kind 0 pays food without a tool, and ten pieces of file 1 raise it from 1 to 2. Kind 1 pays
    /// only with the tool worn, where trait 10 adds one of Caps, and kind 2 pays nothing even then.
    /// </summary>
    public static TheoryData<int, ItemDetail?, int, Gain[]> Touches => new()
    {
        // kind, the worn tool, legendary file 1's pieces: the gains
        { 0, null, 0, [new(ResourceRules.Food, 1f)] },
        { 0, null, 10, [new(ResourceRules.Food, 2f)] },
        { 1, null, 0, [] },
        { 1, Tool(0f, 0), 0, [new(ResourceRules.General, 3f)] },
        { 1, Tool(0f, 10), 0, [new(ResourceRules.General, 3f), new(ResourceRules.Caps, 1f)] },
        { 2, Tool(0f, 10), 0, [] },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void A_touched_plant_gives_food_and_debris_with_the_tool_the_general_resource(int kind, ItemDetail? tool, int file1, Gain[] gains)
    {
        var kit = new TripKit(onRoad: false);
        if (tool != null) kit.Wear(2, tool);
        kit.Player.legendaryCounts = [0, file1];
        string? refusal = gains.Length == 0 ? Refusal.Silent : null;
        // The expected general amount comes from the gear value for the tool's trait, rounded, and
        // replaces the 3 in the row. The rows therefore fix only which gains come and in what
        // order, plus the food and Caps amounts.
        if (tool != null) gains = [.. gains.Select(g => g.type == ResourceRules.General ? g with { amount = MathF.Round(GearStats.Value(4, 2, 0f, tool.extra_trait)) } : g)];

        var touch = kit.Station.Act(s => SceneryDesk.Touch(s, new TouchOrder(kind)), refusal);

        Assert.Equal(gains, touch.gains);
    }

    [Fact]
    public void On_the_road_a_touchs_gain_waits_for_the_camp()
    {
        var kit = new TripKit();
        kit.Food = 5f;

        var touch = SceneryDesk.Touch(kit.State, new TouchOrder(0));

        Assert.Equal(6f, kit.Food);
        Assert.Equal(SaveRecords.None, touch.changed);
    }

    [Theory]
    [InlineData(GroundRules.Caps, ResourceRules.Caps, 10f)]
    [InlineData(GroundRules.Food, ResourceRules.Food, 3f)]
    [InlineData(GroundRules.Resource, ResourceRules.General, 7f)]
    public void A_ground_pickup_pays_its_amount_of_its_kind(int kind, int type, float amount)
    {
        var kit = new TripKit(onRoad: false);
        kit.Player.playerLevel = 20;

        var pick = kit.Station.Act(s => SceneryDesk.PickUp(s, new GroundPickOrder(kind, amount, 0)), null);

        Assert.Equal([new Gain(type, amount)], pick.gains);
        // This equality needs the store to start at zero, and level 20 keeps 3 food well below the
        // cap of 95 + 5 x 20 = 195.
        Assert.Equal(amount, kit.State.resources.Amount(type));
        Assert.Empty(pick.items);
    }

    [Fact]
    public void A_resource_pickup_drops_the_factions_gifts_into_the_bag_with_it_in_one_write()
    {
        var kit = new TripKit(onRoad: false);
        kit.Player.factionLevels = [0, 900, 900];
        // Over many pickups each gift comes: the token one time in four, the consumable one time in two.
        var items = new List<BagPlacement>();
        // Forty pickups miss a one in four gift with odds of about 0.75^40, or 1 in 100,000, and
        // the kit's fixed seed repeats the same draws on each run.
        for (int i = 0; i < 40; i++)
        {
            var pick = kit.Station.Act(s => SceneryDesk.PickUp(s, new GroundPickOrder(GroundRules.Resource, 1f, 0)), null);
            Assert.Equal(pick.items.Count > 0, pick.factionGift);
            items.AddRange(pick.items);
        }

        Assert.Contains(items, p => p.item.itemType == ItemDetail.Material && p.item.itemIndex == GroundRules.PullToken);
        Assert.Contains(items, p => p.item.itemType == ItemDetail.Consumable && p.item.itemIndex == GroundRules.FactionConsumable);
        Assert.All(items, p => Assert.True(p.inBag));
    }

    [Theory]
    [InlineData(1, 10f)]
    [InlineData(10, 100f)]
    public void The_boats_load_is_ten_a_level_of_its_collect_skill(int level, float load)
    {
        var kit = new TripKit(onRoad: false);
        kit.Player.playerLevel = 50;
        // The collect skill is the third entry. The others stay at 1, so level 10 giving 10 x 10 =
        // 100 can only come from this one.
        kit.Player.boatLevel = [1, 1, level];

        var collect = SceneryDesk.BoatCollect(kit.State);

        Assert.Equal(load, kit.State.resources.Amount(ResourceRules.General));
        Assert.Equal([new Gain(ResourceRules.General, load)], collect.gains);
        // Written with the time record that counted the absence, when the game is left.
        Assert.Equal(SaveRecords.None, collect.changed);
    }
}
