/*
 * Sends rides through StationKit.Act, which checks the refusal and compares each record's save
 * bytes with the records the outcome names. A refused ride must therefore leave all four records
 * unchanged, while a ride taken must change the player, resource and information records together.
 */
using Ashroad.Rules.State;
using Ashroad.Rules.Station;

namespace Ashroad.Rules.Tests.Station;

/// <summary>The stable's ride as one action: the caps paid and the party standing at the new town as arrived, together.</summary>
public class FastTravelDeskTests
{
    /// <summary>
    /// From area 0 the ride to area 8 costs 125, so 125 caps just pay it and 124 do not. Area 1
    /// costs 50, which leaves 10 of 60.
    /// </summary>
    public static TheoryData<int, float, string?, string?, float> Rides() => new()
    {
        // the target area (from area 0), caps held, the refusal, the sound, the caps after
        { 8, 125f, null, null, 0f },
        { 8, 124f, "require_cap", null, 124f },
        { 1, 60f, null, null, 10f },
        { 0, 500f, Refusal.Silent, FastTravelOutcome.SameArea, 500f },
    };

    [Theory]
    [MemberData(nameof(Rides))]
    public void A_ride_pays_and_carries_the_party_to_the_stable_town_of_the_area(int area, float caps, string? refusal, string? sound, float after)
    {
        var kit = new StationKit();
        kit.Resources.canNumber = caps;
        // Values other than 0 are set first, so that their clearing on arrival can be seen.
        kit.Information.largeobjectInfo = 3;
        kit.Information.travelBuff = 7;

        var outcome = kit.Act(s => FastTravelDesk.Ride(s, new FastTravelOrder(area, 410f, -560f)), refusal);

        Assert.Equal((sound, after), (outcome.sound, kit.Resources.canNumber));
        if (refusal != null)
        {
            Assert.Equal(3, kit.Information.largeobjectInfo);
            return;
        }

        int station = FastTravelRules.StableStations[area];
        Assert.Equal(SaveRecords.Player | SaveRecords.Resource | SaveRecords.Information, outcome.changed);
        Assert.Equal([station, 410f, -560f], Assert.Single(kit.Player.positionList));
        Assert.Empty(kit.Player.radiotarget);
        Assert.Equal((0, 0, 0), (kit.Information.largeobjectInfo, kit.Information.excavationInfo, kit.Information.travelBuff));
        // Station numbers start at 1, so the town's entry is one below its number.
        Assert.Equal(1, kit.Information.stationInfo[station - 1]);
    }

    [Fact]
    public void On_the_road_no_ride_is_taken()
    {
        var kit = new StationKit();
        // 500 caps would cover the fare of 125, so the refusal comes from being on the road.
        kit.Resources.canNumber = 500f;
        kit.State.trip.Start();
        kit.State.trip.istravel = true;
        kit.Act(s => FastTravelDesk.Ride(s, new FastTravelOrder(8, 0f, 0f)), Refusal.Silent);
    }
}
