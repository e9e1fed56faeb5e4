using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Ashroad.Platform;

/// <summary>The analytics service's own predefined events.</summary>
public enum AnalyticsEventKind
{
    EarnVirtualCurrency,
    SpendVirtualCurrency,
    TutorialBegin,
    TutorialComplete,
}

/// <summary>One logged event: the currency events carry an item name and a value, the tutorial ones neither.</summary>
public readonly record struct AnalyticsEvent(AnalyticsEventKind kind, string? itemName, double? value, DateTime time)
{
    public const string ItemNameParameter = "item_name";
    public const string ValueParameter = "value";
    private const string TimeField = "time";

    /// <summary>The service's predefined event name.</summary>
    public string eventName => kind switch
    {
        AnalyticsEventKind.EarnVirtualCurrency => "earn_virtual_currency",
        AnalyticsEventKind.SpendVirtualCurrency => "spend_virtual_currency",
        AnalyticsEventKind.TutorialBegin => "tutorial_begin",
        _ => "tutorial_complete",
    };

    /// <summary>One JSON line: the event, its two predefined parameters when it has them, and the time (UTC).</summary>
    public string ToJsonLine()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", eventName);
            if (itemName != null) json.WriteString(ItemNameParameter, itemName);
            if (value is { } v) json.WriteNumber(ValueParameter, v);
            json.WriteString(TimeField, time.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}

/// <summary>Where logged events go.</summary>
public interface IAnalyticsSink
{
    void Record(AnalyticsEvent e);
}

/// <summary>Keeps events in memory, for tests.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    public List<AnalyticsEvent> events { get; } = new();

    public void Record(AnalyticsEvent e) => events.Add(e);
}

/// <summary>
/// The desktop's analytics service: one JSON line per event in "analytics.log" in the data folder. Events are
/// fire-and-forget: nothing waits for them and a failure only costs the event. The file is written by the save
/// writer's thread, never on the frame; past its cap the older lines go, leaving at most half the cap of them before
/// the new one, so it never grows without end, and at start only its last cap of bytes is read.
/// </summary>
public sealed class AnalyticsFileSink : IAnalyticsSink
{
    public const string FileName = "analytics.log";
    public const int DefaultCap = 1 << 20;

    private readonly World world;
    private readonly int cap;

    // Only the writer thread touches the file's copy, one job after another in the writer's order.
    private byte[]? content;

    public AnalyticsFileSink(World world, int cap = DefaultCap)
    {
        this.world = world;
        this.cap = cap;
    }

    public void Record(AnalyticsEvent e)
    {
        var line = Encoding.UTF8.GetBytes(e.ToJsonLine() + "\n");
        world.Saves.Run(() => Append(line), error =>
        {
            if (error != null) Log.Line($"analytics: an event was dropped, the log could not be written ({error.Message})");
        });
    }

    private void Append(byte[] line)
    {
        var data = world.Persistent;
        var path = data.PathOf(FileName);
        if (content == null)
        {
            // Picks up what earlier runs logged, from the end only, so a log grown huge costs no more than the cap;
            // a file that is not a plain one is never written through.
            var kind = data.KindOf(FileName);
            content = kind switch
            {
                FileKind.None => [],
                FileKind.Regular => WholeLines(data.files.ReadTail(path, cap, out bool cut), cut),
                _ => throw new IOException($"{FileName} is not a plain file ({kind})"),
            };
        }

        // Past the cap the older lines go, so that the new one and at most half the cap of older ones are left.
        var kept = content.Length + line.Length > cap ? NewerLines(content, (cap / 2) - line.Length) : content;
        var next = new byte[kept.Length + line.Length];
        kept.CopyTo(next, 0);
        line.CopyTo(next, kept.Length);
        data.files.WriteDurable(path, next);
        content = next;
    }

    // The whole lines of what was read: a tail read from the middle of the log begins after its first line break, a
    // last line cut short by a kill goes, and a tail with no break at all holds no whole line.
    private static byte[] WholeLines(byte[] tail, bool cut)
    {
        int from = cut ? Array.IndexOf(tail, (byte)'\n') + 1 : 0;
        int end = Array.LastIndexOf(tail, (byte)'\n') + 1;
        return end <= from ? [] : tail[from..end];
    }

    // The last whole lines of at most <paramref name="keep"/> bytes.
    private static byte[] NewerLines(byte[] lines, int keep)
    {
        int from = lines.Length - Math.Clamp(keep, 0, lines.Length);
        while (from > 0 && from < lines.Length && lines[from - 1] != (byte)'\n') from++;
        return lines[from..];
    }
}

/// <summary>Logs the game's analytics events to a sink; the host gives the desktop's file sink, tests a memory one.</summary>
public sealed class Analytics
{
    private readonly World world;

    public Analytics(World world, IAnalyticsSink sink)
    {
        this.world = world;
        this.sink = sink;
    }

    public IAnalyticsSink sink { get; }

    public void LogEvent(AnalyticsEventKind kind, string? itemName = null, double? value = null)
    {
        var now = world.GetService<IWallClock>()?.LocalNow ?? DateTime.UnixEpoch;
        sink.Record(new AnalyticsEvent(kind, itemName, value, now));
    }
}
