/*
 * Each test sets its starting numbers in a new record, runs a journey rule and reads the result
 * back through a getter or from the record. The kit makes a new rules object for each access, so
 * the records carry the state from one step to the next.
 */
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.State;

/// <summary>The journey's records as rules, with no world: arrival, signal, beacons, boat skills, objective slots.</summary>
public class JourneyRulesTests
{
    [Fact]
    public void Arriving_before_any_camp_takes_the_picked_target()
    {
        var kit = new RulesKit();
        kit.Player.radiotarget = [12, 300, 200, 1];
        kit.Journey.ResetStartPosData();
        // With no position stored yet, the first three numbers of the picked target become the
        // only entry of the position list; the fourth is left out.
        Assert.Equal([12f, 300f, 200f], Assert.Single(kit.Player.positionList));
    }

    /// <summary>
    /// The start is 70, less 10 for each two full days: 5 days hold two pairs and give 50, and 14
    /// days hold seven and give 0.
    /// </summary>
    [Theory]
    [InlineData(1, 70)]
    [InlineData(2, 60)]
    [InlineData(3, 60)]
    [InlineData(5, 50)]
    [InlineData(13, 10)]
    [InlineData(14, 0)]
    [InlineData(15, 0)]
    [InlineData(0, 70)]
    public void A_trip_starts_with_less_signal_the_longer_it_lasts(int days, int signal)
    {
        var kit = new RulesKit();
        kit.Journey.ResetSignalLevel(days);
        Assert.Equal(signal, kit.Journey.GetSignalLevel());
    }

    [Theory]
    [InlineData(20, -30, 0)]
    [InlineData(90, 30, 100)]
    [InlineData(40, 15, 55)]
    public void Signal_changes_stay_within_zero_to_hundred(int start, int change, int end)
    {
        var kit = new RulesKit();
        kit.Player.signalLevel = start;
        kit.Journey.SetSignalLevel(change);
        Assert.Equal(end, kit.Journey.GetSignalLevel());
    }

    [Fact]
    public void A_stored_signal_outside_the_range_reads_clamped()
    {
        var kit = new RulesKit();
        // Writing the field directly passes by the clamp in SetSignalLevel, so the getter's own
        // clamp is what answers here.
        kit.Player.signalLevel = 140;
        Assert.Equal(100, kit.Journey.GetSignalLevel());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    public void A_beacon_entry_is_used_down_to_zero(int entries, int left)
    {
        var kit = new RulesKit();
        kit.Player.dungeonSignals[4] = entries;
        kit.Journey.ConsumeDungeonSignal(4);
        Assert.Equal(left, kit.Journey.GetDungeonSignal(4));
        // Setting a beacon takes no amount: it gives 3 entries whether 0 or 2 were left.
        kit.Journey.SetDungeonSignal(4);
        Assert.Equal(3, kit.Journey.GetDungeonSignal(4));
    }

    /// <summary>
    /// Ten stops further growth but does not cut a higher stored level: 12 stays 12.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    [InlineData(12, 12)]
    public void Boat_skills_stop_at_ten(int level, int after)
    {
        var kit = new RulesKit();
        kit.Player.boatLevel[2] = level;
        kit.Journey.IncreaseBoatLevel(2);
        Assert.Equal(after, kit.Journey.GetBoatLevel(2));
    }

    [Fact]
    public void A_cleared_objective_slot_is_empty()
    {
        var kit = new RulesKit();
        kit.Journey.SetObjective(2, new Objective { objectiveIndex = 5, objectiveLevel = 2, objectiveProgress = 3.5f });
        Assert.Equal(5, kit.Journey.GetObjective()[2].objectiveIndex);
        kit.Journey.ClearObjective(2);
        Assert.Equal(default, kit.Journey.GetObjective()[2]);
    }
}
