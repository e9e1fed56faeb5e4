/*
 * Runs the analytics service over two sinks and checks what comes out. A trade played in the
 * running game is read back from a memory sink. The file sink's tests log events, call
 * Saves.Flush, and only then read the log in the world's data folder, because the writing is left
 * to the world's save queue. They cover the size cap, a log left by earlier runs and a path that
 * cannot be written.
 */
using System.Text;
using System.Text.Json;
using Ashroad.Game.RoadEvents;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.RoadEvents;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Services;

/// <summary>Caps earned and spent reach analytics from the trades, and the desktop's log file keeps them off the frame.</summary>
public sealed class AnalyticsTests
{
    [Fact]
    public void Trading_with_the_travelling_merchant_reports_the_caps_paid_and_earned()
    {
        using var t = Ashroad.Game.Tests.Journey.InGame.Start(name: "road");
        t.World.Preferences.SetInt(AutoMode.Key, -1);
        var sink = new MemoryAnalyticsSink();
        // Set before the meeting, so that both trades below report to a sink the test can read
        // back in order.
        t.World.SetService(new Analytics(t.World, sink));
        var meeting = TravelerEventHandler.instance!;

        meeting.Meet(TravellerRules.MerchantIndex, 0);
        t.StepUntil(() => meeting.view.merchantactionBtn.activeSelf, 10f, "the merchant stops and greets");
        int price = meeting.SalePrice(0);
        // One cap short of the price must report nothing, while exactly the price, set below, is
        // enough: the boundary is inclusive.
        Ashroad.Game.Tests.Journey.InGame.SetCaps(price - 1);
        meeting.BuyGoods(0);
        Assert.Empty(sink.events);

        Ashroad.Game.Tests.Journey.InGame.SetCaps(price);
        meeting.BuyGoods(0);
        t.Step(3f);
        meeting.Meet(TravellerRules.MerchantIndex, 0);
        t.StepUntil(() => meeting.view.merchantactionBtn.activeSelf, 10f, "the merchant greets again");
        int paid = meeting.BuyBackPrice(0);
        var wanted = meeting.travelbuyList[0];
        // Built from the type, index and level of the first wanted entry, so the item matches what
        // slot 0 asks for. The fixed seed gives the same random source on each run.
        var offered = DataHolder.instance!.GiveItem(new ItemDetail(wanted.itemType, wanted.itemIndex, wanted.itemLevel, 0f, 0f, 1, 0, new GameRandom(1))).item;
        Assert.True(meeting.SellGoods(0, offered));

        // The whole list is compared, so an additional event or a swapped order fails too. Both
        // amounts were read from the meeting before their trade, not written here as numbers.
        Assert.Equal(
            [(AnalyticsEventKind.SpendVirtualCurrency, "trade_traveler", (double)price), (AnalyticsEventKind.EarnVirtualCurrency, "traveler_merchant", (double)paid)],
            sink.events.Select(e => (e.kind, e.itemName!, e.value!.Value)));
    }

    [Fact]
    public void The_log_file_gets_one_json_line_an_event_written_by_the_writer_thread_and_keeps_its_newer_half()
    {
        var files = new ThreadNotingFiles();
        using var t = new TestWorld(files: files, savesOffThread: true);
        var analytics = new Analytics(t.World, new AnalyticsFileSink(t.World, cap: 400));
        for (int i = 0; i < 10; i++) analytics.LogEvent(AnalyticsEventKind.EarnVirtualCurrency, "item" + i, i);
        analytics.LogEvent(AnalyticsEventKind.TutorialBegin);
        // The events are written on another thread, so the file and the thread list may be read
        // only after this returns.
        t.World.Saves.Flush();

        Assert.NotEmpty(files.writerThreads);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, files.writerThreads);
        var lines = File.ReadAllText(Path.Combine(t.DataFolder, AnalyticsFileSink.FileName)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(File.ReadAllBytes(Path.Combine(t.DataFolder, AnalyticsFileSink.FileName)).Length <= 400);
        // Eleven events were logged, so eight lines or fewer shows that old ones went; the checks
        // below need at least two.
        Assert.InRange(lines.Length, 2, 8);
        // Only whole lines are left, the newest last, and the oldest went first.
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal("tutorial_begin", events[^1].GetProperty("event").GetString());
        Assert.False(events[^1].TryGetProperty(AnalyticsEvent.ItemNameParameter, out _));
        Assert.Equal("item9", events[^2].GetProperty(AnalyticsEvent.ItemNameParameter).GetString());
        Assert.Equal(9, events[^2].GetProperty(AnalyticsEvent.ValueParameter).GetDouble());
        Assert.DoesNotContain(events, e => e.TryGetProperty(AnalyticsEvent.ItemNameParameter, out var n) && n.GetString() == "item0");
    }

    /// <summary>
    /// Each log is a run of zero bytes followed by the ending, and kept says how many of the events
    /// "a" and "b" survive. In the third row the whole line "a" stays and the fragment {"ev goes,
    /// which leaves "a" and then "tutorial_complete".
    /// </summary>
    [Theory]
    [InlineData("a gigabyte with no line break", 1L << 30, "", 0)]
    [InlineData("a gigabyte ending in lines", 1L << 30, "\n{\"event\":\"a\"}\n{\"event\":\"b\"}\n", 2)]
    [InlineData("a last line cut short by a kill", 0L, "{\"event\":\"a\"}\n{\"ev", 1)]
    public void A_log_left_by_earlier_runs_is_read_from_its_end_only_and_the_next_event_is_kept(string name, long zeros, string ending, int kept)
    {
        using var t = new TestWorld();
        var file = Path.Combine(t.DataFolder, AnalyticsFileSink.FileName);
        using (var log = new FileStream(file, FileMode.Create))
        {
            log.SetLength(zeros); // sparse: the zeros cost the disk nothing
            // SetLength does not move the position, so without the seek the ending would overwrite
            // the start of the zeros.
            log.Seek(0, SeekOrigin.End);
            log.Write(Encoding.UTF8.GetBytes(ending));
        }

        var analytics = new Analytics(t.World, new AnalyticsFileSink(t.World));
        long before = GC.GetAllocatedBytesForCurrentThread();
        analytics.LogEvent(AnalyticsEventKind.TutorialComplete);
        t.World.Saves.Flush();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(new FileInfo(file).Length < AnalyticsFileSink.DefaultCap, name);
        // The limit is 10 * 1,048,576 = 10,485,760 bytes, about a hundredth of the gigabyte, so
        // loading the old log whole on this thread would fail here.
        Assert.True(allocated < 10 << 20, $"{name}: {allocated} bytes");
        var lines = File.ReadAllText(file).Split('\n');
        // The log ends in a line break, so the last piece is empty and is cut off below. Each
        // other piece must parse as JSON, which a leftover fragment or zero would not.
        Assert.Equal("", lines[^1]);
        var events = lines[..^1].Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToList();
        Assert.Equal([.. new[] { "a", "b" }.Take(kept), "tutorial_complete"], events);
    }

    [Fact]
    public void An_event_that_cannot_be_written_is_dropped_with_one_log_line()
    {
        using var t = new TestWorld();
        // Something other than a file stands where the log should be.
        Directory.CreateDirectory(Path.Combine(t.DataFolder, AnalyticsFileSink.FileName));
        var analytics = new Analytics(t.World, new AnalyticsFileSink(t.World));

        analytics.LogEvent(AnalyticsEventKind.SpendVirtualCurrency, "trade_traveler", 12);
        t.World.Saves.Flush();

        // The failure ends in the log and does not reach the caller of LogEvent or Flush, and the
        // directory in the way is left standing.
        Assert.Single(t.Log, l => l.StartsWith("analytics:", StringComparison.Ordinal));
        Assert.True(Directory.Exists(Path.Combine(t.DataFolder, AnalyticsFileSink.FileName)));
    }

    private sealed class ThreadNotingFiles : IFileSystem
    {
        private readonly DiskFileSystem disk = new();

        public List<int> writerThreads { get; } = new();

        public bool Exists(string path) => disk.Exists(path);

        public FileKind KindOf(string path) => disk.KindOf(path);

        public byte[] ReadAllBytes(string path) => disk.ReadAllBytes(path);

        public void WriteDurable(string path, ReadOnlySpan<byte> bytes)
        {
            // Notes one id for each write, so a thread can appear several times. The lock keeps
            // adds from different threads apart.
            lock (writerThreads) writerThreads.Add(Environment.CurrentManagedThreadId);
            disk.WriteDurable(path, bytes);
        }

        public void Delete(string path) => disk.Delete(path);

        public void Move(string source, string target) => disk.Move(source, target);

        public void CreateDirectory(string path) => disk.CreateDirectory(path);
    }
}
