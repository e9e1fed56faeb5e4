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
/// writer's thread, never on the frame; past its cap the older half of the lines goes, so it never grows without end.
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
        if (content == null)
        {
            // Picks up what earlier runs logged; a file that is not a plain one is never written through.
            var kind = data.KindOf(FileName);
            content = kind switch
            {
                FileKind.None => [],
                FileKind.Regular => data.Read(FileName),
                _ => throw new IOException($"{FileName} is not a plain file ({kind})"),
            };
        }

        var next = new byte[content.Length + line.Length];
        content.CopyTo(next, 0);
        line.CopyTo(next, content.Length);
        if (next.Length > cap) next = NewerHalf(next);
        data.files.WriteDurable(data.PathOf(FileName), next);
        content = next;
    }

    // Cuts at a line start, so every line left is whole.
    private static byte[] NewerHalf(byte[] lines)
    {
        int from = lines.Length / 2;
        while (from < lines.Length && lines[from - 1] != (byte)'\n') from++;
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
