namespace Ashroad.Platform;

/// <summary>
/// The time of day outside the game: the device's own clock, and the time the network says it is. Both answer at
/// once; nothing here may wait on a server, because the game asks on its one thread, in the middle of a frame.
/// </summary>
public interface IWallClock
{
    /// <summary>The device clock, as local time.</summary>
    DateTime LocalNow { get; }

    /// <summary>The network's current time in UTC, or null when there is no readable answer.</summary>
    DateTime? NetworkUtcNow();
}

/// <summary>The desktop's clock: the system clock serves as the network time too, so a read never blocks.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime LocalNow => DateTime.Now;

    public DateTime? NetworkUtcNow() => DateTime.UtcNow;
}

/// <summary>A clock set by hand: tests and headless runs move it, and can take the network away.</summary>
public sealed class ManualWallClock : IWallClock
{
    /// <summary>A fixed moment that headless worlds start from unless someone sets another.</summary>
    public static readonly DateTime DefaultStart = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    public ManualWallClock(DateTime? utcStart = null) => utcNow = (utcStart ?? DefaultStart).ToUniversalTime();

    /// <summary>What the network says it is, in UTC.</summary>
    public DateTime utcNow { get; set; }

    /// <summary>How far the device clock runs ahead of the network (negative: behind).</summary>
    public TimeSpan deviceOffset { get; set; }

    /// <summary>The network gives no readable answer; readers fall back on the device clock.</summary>
    public bool networkDown { get; set; }

    public int networkReads { get; private set; }

    public DateTime LocalNow => (utcNow + deviceOffset).ToLocalTime();

    public DateTime? NetworkUtcNow()
    {
        networkReads++;
        return networkDown ? null : utcNow;
    }

    public void Advance(TimeSpan span) => utcNow += span;

    public void Advance(double seconds) => utcNow += TimeSpan.FromSeconds(seconds);
}

public static class WallClocks
{
    /// <summary>
    /// The world's clock service. The desktop host sets the system clock; a world nobody gave one gets a hand-set
    /// clock standing at a fixed moment, so a headless run never reads the wall.
    /// </summary>
    public static IWallClock Of(World world) => world.GetOrAddService<IWallClock>(static _ => new ManualWallClock());
}
