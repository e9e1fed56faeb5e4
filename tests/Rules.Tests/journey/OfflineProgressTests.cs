using Ashroad.Rules.Journey;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.Journey;

/// <summary>What time away brings at a station and how the countdowns stand afterwards, with no world at all.</summary>
public class OfflineProgressTests
{
    private const int TenYears = 315_360_000;

    // Returning to a station: the countdown resumes (the rest of the time away over whole periods comes off it) and
    // the supply grants one delivery when the countdown ran out and one per further full period, capped per return.
    [Theory]
    //          away  level  before  trait player  food  after
    [InlineData(0, 1, 50f, 0, 1, 0f, 50f)]                  // nothing away, nothing given, countdown as it was
    [InlineData(49, 1, 50f, 0, 1, 0f, 1f)]
    [InlineData(100, 1, 50f, 0, 1, 1f, 70f)]                // nearest(100 + 120 - 50) = 170: one delivery
    [InlineData(170, 1, 50f, 0, 1, 2f, 120f)]               // 240 div 120: two; the one due now is counted, not owed
    [InlineData(130, 1, 10.5f, 0, 1, 2f, 0.5f)]             // 239.5 is taken to 240, halves to even
    [InlineData(600, 5, 30f, 0, 1, 10f, 30f)]               // level 5: 60 s periods
    [InlineData(600, 5, 30f, 4, 1, 20f, 30f)]               // trait 4 stations deliver two at a time
    [InlineData(60, 9, 0f, 0, 1, 5f, 15f)]                  // a level of 9 or more keeps the 15 s period
    [InlineData(60, 12, 0f, 0, 1, 5f, 15f)]
    [InlineData(TenYears, 1, 50f, 0, 1, 100f, 50f)]         // years away: capped at 95 + 5 x level
    [InlineData(TenYears, 1, 50f, 0, 50, 345f, 50f)]
    [InlineData(int.MaxValue, 8, 7f, 4, 20, 195f, 15f)]       // 2^31 - 1 s: the one due now is counted
    [InlineData(-3600, 1, 50f, 0, 1, 0f, 50f)]              // clock set back: nothing, and no countdown past its period
    [InlineData(-1, 3, 105f, 0, 1, 0f, 90f)]               // a countdown above the period starts at the period
    public void Time_away_at_a_station_brings_its_deliveries_and_resumes_the_countdown(
        int away, int supplyLevel, float before, int trait, int playerLevel, float food, float after)
    {
        var station = new StationData { supplyLevel = supplyLevel, stationTrait = trait };
        int period = OfflineProgress.SupplyPeriod(station.supplyLevel);
        float grant = OfflineProgress.SupplyGrant(away, before, period, OfflineProgress.SupplyAmount(station), OfflineProgress.FoodCap(playerLevel));
        float resumed = OfflineProgress.Resumed(before, away, period);

        Assert.Equal(food, grant);
        Assert.Equal(after, resumed, 3);
        Assert.InRange(resumed, 0f, period);
    }

    // Back from the background: what the catch-up does with each countdown for the time paused.
    [Theory]
    //          paused  left  period  after
    [InlineData(30, 50f, 120, 20f)]
    [InlineData(50, 50f, 120, 0f)]       // ran out just now: the tick grants it
    [InlineData(51, 50f, 120, 119f)]
    [InlineData(290, 50f, 120, 120f)]    // nearest(290 + 120 - 50) = 360, a whole period left
    [InlineData(0, 50f, 120, 50f)]
    [InlineData(-500, 50f, 120, 50f)]    // clock set back: the countdown stays, it never grows
    [InlineData(TenYears, 0.5f, 15, 1f)]
    public void A_pause_takes_its_time_off_the_supply_countdown(int paused, float left, int period, float after) =>
        Assert.Equal(after, OfflineProgress.SupplyAfterPause(paused, left, period), 3);

    [Theory]
    //          paused  left  held  opened  after  finished
    [InlineData(100, 200f, 3, 0, 100f, false)]
    [InlineData(250, 200f, 3, 1, 250f, false)]   // x = 350: one pack, 300 - 50 left
    [InlineData(850, 200f, 3, 3, 0f, true)]      // x = 950: three packs, all held: the countdown ends
    [InlineData(7200, 10f, 3, 3, 0f, true)]
    [InlineData(250, 200f, 0, 0, 0f, true)]      // nothing left to open
    [InlineData(-900, 200f, 3, 0, 200f, false)]
    [InlineData(TenYears, 299f, 5, 5, 0f, true)]
    public void A_pause_opens_the_packs_of_its_time(int paused, float left, int held, int opened, float after, bool finished)
    {
        var result = OfflineProgress.UnpackAfterPause(paused, left, held);
        Assert.Equal((opened, after, finished), (result.opened, result.remain, result.finished));
    }

    [Theory]
    [InlineData(7200, 3, 3)]       // not 24
    [InlineData(899, 10, 2)]
    [InlineData(-7200, 3, 0)]
    [InlineData(int.MaxValue, 2, 2)]
    public void Packs_opened_while_away_are_one_per_five_minutes_at_most_the_packs_held(int away, int held, int opened) =>
        Assert.Equal(opened, OfflineProgress.OfflineUnpack(away, held));

    [Theory]
    [InlineData(125f, "02:05")]
    [InlineData(0f, "00:00")]
    [InlineData(-3f, "00:00")]
    [InlineData(59.4f, "01:00")]   // a fraction left by a catch-up shows as the second it is counting down
    [InlineData(0.2f, "00:01")]
    [InlineData(300f, "05:00")]
    public void The_timer_reads_minutes_and_seconds(float left, string text) => Assert.Equal(text, OfflineProgress.TimerText(left));

    [Theory]
    [InlineData(2026, 3, 29, 0, 30, 2026, 3, 29, 3, 30, 10800)]   // across a change of summer time: the real span
    [InlineData(2026, 1, 1, 0, 0, 2025, 12, 31, 23, 0, -3600)]
    [InlineData(1900, 1, 1, 0, 0, 2026, 1, 1, 0, 0, int.MaxValue)]
    public void Seconds_away_are_counted_in_universal_time_and_kept_in_range(int y0, int mo0, int d0, int h0, int mi0, int y1, int mo1, int d1, int h1, int mi1, int seconds)
    {
        var from = new DateTime(y0, mo0, d0, h0, mi0, 0, DateTimeKind.Utc).ToLocalTime();
        var to = new DateTime(y1, mo1, d1, h1, mi1, 0, DateTimeKind.Utc).ToLocalTime();
        Assert.Equal(seconds, OfflineProgress.WholeSeconds(from, to));
    }
}
