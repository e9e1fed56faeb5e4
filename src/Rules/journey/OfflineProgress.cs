using Ashroad.Rules.State;

namespace Ashroad.Rules.Journey;

/// <summary>
/// What time away produces: the station's food deliveries and the opened file packs, and where the two countdowns
/// stand afterwards. Plain arithmetic over whole seconds, so the time handler and the tests share one rule.
/// </summary>
public static class OfflineProgress
{
    /// <summary>
    /// Puts a loaded time record's countdowns in their ranges: a supply countdown within the longest period, an
    /// unpack countdown within its period, and a damaged (NaN) one at nothing rather than never running out.
    /// </summary>
    public static void Loaded(TimeData record)
    {
        record.autoremainTime = Math.Clamp(record.autoremainTime, 0f, LongestSupplyPeriod);
        record.unpackremainTime = Math.Clamp(record.unpackremainTime, 0f, UnpackPeriod);
        if (float.IsNaN(record.autoremainTime)) record.autoremainTime = 0f;
        if (float.IsNaN(record.unpackremainTime)) record.unpackremainTime = 0f;
    }

    /// <summary>A time record that starts the time away from <paramref name="now"/>, as a first start or an unreadable record does.</summary>
    public static TimeData Fresh(DateTime now) => new() { quitTime = now };

    /// <summary>The record as the game is left at <paramref name="now"/> with the two countdowns where they stand.</summary>
    public static void Left(TimeData record, DateTime now, float autoremain, float unpackremain)
    {
        record.quitTime = now;
        record.autoremainTime = autoremain;
        record.unpackremainTime = unpackremain;
    }

    /// <summary>One file pack opens every five minutes.</summary>
    public const int UnpackPeriod = 300;

    /// <summary>The longest supply period, and the most a countdown read from the time record may hold.</summary>
    public const int LongestSupplyPeriod = 135;

    /// <summary>
    /// The supply period of a station: 120 s at level 1 and 15 s less per further level. Levels are kept to 0..8 so
    /// the period stays between 15 s and 135 s; a level of 9 or more would make it zero or negative and every
    /// division by it fail.
    /// </summary>
    public static int SupplyPeriod(int supplyLevel) => LongestSupplyPeriod - 15 * Math.Clamp(supplyLevel, 0, 8);

    /// <summary>Food per delivery: 2 at a station of trait 4, else 1.</summary>
    public static float SupplyAmount(StationData station) => station.stationTrait == 4 ? 2f : 1f;

    /// <summary>The most food one return may bring, which is also the food store's cap: 95 + 5 × level.</summary>
    public static int FoodCap(int playerLevel) => 95 + 5 * Math.Clamp(playerLevel, 1, 50);

    /// <summary>
    /// Whole seconds from one moment to another, truncated towards zero. Both are compared in UTC, so a change of
    /// daylight saving while away neither adds nor takes an hour; a span beyond the int range is clamped.
    /// </summary>
    public static int WholeSeconds(DateTime from, DateTime to)
    {
        double seconds = Seconds(from, to);
        return seconds >= int.MaxValue ? int.MaxValue : seconds <= int.MinValue ? int.MinValue : (int)seconds;
    }

    /// <summary>Seconds, with fraction, from one moment to another, compared in UTC.</summary>
    public static double Seconds(DateTime from, DateTime to) => (to.ToUniversalTime() - from.ToUniversalTime()).TotalSeconds;

    /// <summary>
    /// nearest(whole − r), halves to even, worked exactly: a float's fraction splits off without loss, so a sum that
    /// lands on a half is seen as one however large the whole part is.
    /// </summary>
    public static long NearestMinus(long whole, float r)
    {
        double floor = Math.Floor(r);
        double fraction = r - floor;
        long value = whole - (long)floor;
        if (fraction < 0.5d) return value;
        if (fraction > 0.5d) return value - 1;
        return value % 2 == 0 ? value : value - 1;
    }

    /// <summary>
    /// The food that <paramref name="seconds"/> away brings, given the countdown <paramref name="remainAtLeave"/> left
    /// when the game was left: one delivery when the countdown ran out and one per further full period, capped. Time
    /// away that is negative (the clock was set back) or shorter than the countdown brings nothing.
    /// </summary>
    public static float SupplyGrant(int seconds, float remainAtLeave, int period, float perDelivery, int cap)
    {
        if (seconds <= 0 || remainAtLeave >= seconds) return 0f;
        long n = NearestMinus((long)seconds + period, remainAtLeave);
        return Math.Min(perDelivery * (n / period), cap);
    }

    /// <summary>
    /// Where a countdown of <paramref name="period"/> stands after <paramref name="seconds"/> (with fraction) away when it
    /// resumes without reset: the time left minus the rest of the time away over whole periods. A clock set back counts as
    /// no time away, so the countdown never grows past what it had, nor past its period.
    /// </summary>
    public static float Resumed(float remain, double seconds, int period)
    {
        // A running countdown never stands at 0 (the tick refills it), so 0 is a record that never ran: a new period.
        remain = remain <= 0f ? period : Math.Min(remain, period);
        if (!(seconds > 0d)) return remain;
        double left = remain - seconds % period;
        // At exactly 0 the delivery due now is already among those the time away granted: a full period is left.
        if (left <= 0d) left += period;
        return (float)left;
    }

    /// <summary>The supply countdown after a pause of <paramref name="seconds"/>: the part of the current period left.</summary>
    public static float SupplyAfterPause(int seconds, float remain, int period)
    {
        if (seconds <= 0) return remain;
        if (remain >= seconds) return remain - seconds;
        long s = NearestMinus((long)seconds + period, remain);
        return period - s % period;
    }

    /// <summary>
    /// The unpack countdown after a pause of <paramref name="seconds"/> with <paramref name="packsHeld"/> packs waiting:
    /// how many opened, what is left of the current period, and whether the countdown ran out of packs.
    /// </summary>
    public static (int opened, float remain, bool finished) UnpackAfterPause(int seconds, float remain, int packsHeld)
    {
        if (seconds <= 0 || remain >= seconds) return (0, seconds <= 0 ? remain : remain - seconds, false);
        long x = NearestMinus((long)seconds + UnpackPeriod, remain);
        long opened = x / UnpackPeriod;
        if (opened < packsHeld) return ((int)opened, UnpackPeriod - x % UnpackPeriod, false);
        return (Math.Max(0, packsHeld), 0f, true);
    }

    /// <summary>Packs opened while away: one per full five minutes, at most the packs held.</summary>
    public static int OfflineUnpack(int seconds, int packsHeld) => Math.Max(0, Math.Min(packsHeld, Math.Max(0, seconds) / UnpackPeriod));

    /// <summary>"mm:ss" of a countdown; a fraction left by a catch-up is rounded up, so a running timer never shows 00:00.</summary>
    public static string TimerText(float seconds)
    {
        int whole = seconds <= 0f ? 0 : (int)Math.Min(Math.Ceiling(seconds), 359_999);
        return whole < CountdownTexts.Length ? CountdownTexts[whole] : Clock(whole);
    }

    // The supply and unpack countdowns show a new second every second; their texts are made once, not each tick.
    private static readonly string[] CountdownTexts = Enumerable.Range(0, UnpackPeriod + 1).Select(Clock).ToArray();

    private static string Clock(int whole)
    {
        int m = whole / 60;
        int s = whole - 60 * m;
        return m.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ":" + s.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }
}
