/*
 * Tests the countdowns for supplies and for unpacking, and how time spent away is made up from the
 * time record and the wall clock. Scene boots a test world with a clock the test sets, puts a time
 * record on disk if one is given, and loads scene 0 and then scene 1. From there two kinds of time
 * are separate: T.Step runs the game, Clock.Advance moves the wall clock. A test of time away
 * pauses the world, advances the clock and then reports the return.
 */
using Ashroad.Game.Journey;
using Ashroad.Game.Scenes;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Journey;

/// <summary>The time handler in the game scene, with the wall clock set by the test.</summary>
public class TimeHandlerTests
{
    /// <summary>
    /// Records store this moment in local time, so a record stamped with it says the game was left
    /// just as the clock starts: zero seconds away.
    /// </summary>
    private static readonly DateTime Start = new(2026, 5, 4, 10, 0, 0, DateTimeKind.Utc);

    internal sealed class Scene : IDisposable
    {
        /// <summary>
        /// The order matters: the clock and the file must be in place before a scene loads, and the
        /// callback needs the DataHolder that scene 0 brings but must run before scene 1 loads. A
        /// given record is serialized and replaces the file bytes.
        /// </summary>
        public Scene(Action<DataHolder>? before = null, TimeData? record = null, byte[]? file = null)
        {
            T = new TestWorld();
            Clock = new ManualWallClock(Start);
            T.World.SetService<IWallClock>(Clock);
            if (record != null)
            {
                using var stream = new MemoryStream();
                record.WriteTo(stream);
                file = stream.ToArray();
            }

            if (file != null) File.WriteAllBytes(Path.Combine(T.DataFolder, TimeHandler.FileName), file);
            GameScenes.Register(T.World);
            T.World.Scenes.LoadSceneNow(0);
            T.Frames(2);
            DataHolder.instance!.playerData.scenarioProcess = 12;
            before?.Invoke(DataHolder.instance!);
            T.World.Scenes.LoadSceneNow(1);
            T.Frames(2);
        }

        public TestWorld T { get; }

        public ManualWallClock Clock { get; }

        public TimeHandler Time => TimeHandler.instance!;

        public DataHolder Holder => DataHolder.instance!;

        public float Food => Holder.resourceData.foodNumber;

        /// <summary>
        /// Flushes the queued saves first, so that the test reads what has reached the disk and not
        /// an older file.
        /// </summary>
        public TimeData Saved()
        {
            T.World.Saves.Flush();
            using var stream = File.OpenRead(Path.Combine(T.DataFolder, TimeHandler.FileName));
            return TimeData.ReadFrom(stream);
        }

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// Each row gives a label, the file's bytes and the two countdowns expected after loading.
    /// Values are held to their range, so 200 loads as 135 and -5 as 0, while NaN, a record cut to
    /// 40 bytes and plain text load as 0.
    /// </summary>
    public static TheoryData<string, byte[]?, float, float> Records => new()
    {
        { "no file", null, 0f, 0f },
        { "countdowns out of range", Bytes(new TimeData { autoremainTime = 200f, unpackremainTime = -5f }), 135f, 0f },
        { "countdowns in range", Bytes(new TimeData { autoremainTime = 42.5f, unpackremainTime = 299f }), 42.5f, 299f },
        { "not a number", Bytes(new TimeData { autoremainTime = float.NaN, unpackremainTime = float.NaN }), 0f, 0f },
        { "torn", Bytes(new TimeData { autoremainTime = 42.5f })[..40], 0f, 0f },
        { "not a record", "hello"u8.ToArray(), 0f, 0f },
    };

    private static byte[] Bytes(TimeData record)
    {
        // Stamped with the start, so that no time away runs the countdowns down before they are
        // checked.
        record.quitTime = Start.ToLocalTime();
        using var stream = new MemoryStream();
        record.WriteTo(stream);
        return stream.ToArray();
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void The_time_record_loads_with_its_countdowns_in_range_and_anything_unreadable_counts_no_time_away(
        string what, byte[]? file, float supply, float unpack)
    {
        using var s = new Scene(file: file);
        Assert.True(s.Time.timeData.autoremainTime == supply, what);
        Assert.Equal(unpack, s.Time.timeData.unpackremainTime);
        // An unreadable record is like none: the game was left just now.
        if (supply == 0f && unpack == 0f) Assert.Equal(0, s.Time.GetOfflineTime());
    }

    [Fact]
    public void Without_a_network_answer_the_device_clock_counts_and_the_log_says_so()
    {
        using var s = new Scene(record: new TimeData { quitTime = Start.ToLocalTime() });
        s.Clock.Advance(600);
        Assert.Equal(600, s.Time.GetOfflineTime());
        s.Clock.networkDown = true;
        // 600 seconds have passed, but the device clock runs 120 behind: 600 - 120 = 480.
        s.Clock.deviceOffset = TimeSpan.FromSeconds(-120);
        Assert.Equal(480, s.Time.GetOfflineTime());
        Assert.Contains("no internet", s.T.Log);
    }

    [Fact]
    public void A_pause_at_a_station_is_caught_up_on_return_and_the_ticks_meanwhile_count_nothing()
    {
        using var s = new Scene(h => h.resourceData.foodNumber = 10f);
        // The supply level sets the period: these tests see 120 seconds at level 1, 105 at level 2
        // and 90 at level 3.
        var station = new StationData { supplyLevel = 1, stationTrait = 0 };
        s.Time.StopSupply();
        s.Time.StartSupply(station, true);
        s.T.Step(12f);                                   // two seconds to the first tick, then ten ticks
        Assert.Equal(110f, s.Time.autoremainTime, 3);

        s.T.World.NotifyPause(true);
        s.Clock.Advance(250);
        s.T.Step(30f);                                   // the desktop keeps drawing while in the background
        Assert.Equal(110f, s.Time.autoremainTime, 3);
        // Both signals of a return arrive, yet the 250 seconds may count only once: food goes from
        // 10 to 12, one for each delivery.
        s.T.World.NotifyPause(false);
        s.T.World.NotifyFocus(true);

        // Due at 110 s and 230 s: two deliveries, and 120 - (nearest(250 + 120 - 110) mod 120) = 100 left.
        Assert.Equal(12f, s.Food);
        Assert.Equal(100f, s.Time.autoremainTime, 3);
        Assert.False(s.Time.isresume);
    }

    [Fact]
    public void The_unpacking_catches_up_after_a_pause_on_the_road()
    {
        // The files' screen set the countdown going at scene start, from the record's full period.
        using var s = new Scene(h => h.playerData.filepackCount = 5, new TimeData { quitTime = Start.ToLocalTime(), unpackremainTime = 300f });
        Assert.True(s.Time.IsUnpack());
        // Set off: the station's supply stops on the road.
        s.Time.StopSupply();
        TravelScenario.instance!.istravel = true;
        s.T.World.NotifyPause(true);
        s.Clock.Advance(700);
        // Focus alone, with no end of the pause reported, is enough to start the catching up.
        s.T.World.NotifyFocus(true);

        // nearest(700 + 300 - 300) = 700: two packs open, 300 - 100 left of the third.
        Assert.Equal(3, s.Holder.GetPackCount());
        Assert.Equal(2, s.Holder.GetUnpackCount());
        Assert.Equal(200f, s.Time.unpackremainTime, 3);
        Assert.True(s.Time.IsUnpack());
    }

    [Fact]
    public void A_clock_set_back_during_a_pause_grants_nothing_and_leaves_the_countdowns()
    {
        using var s = new Scene(h => { h.resourceData.foodNumber = 10f; h.playerData.filepackCount = 2; },
            new TimeData { quitTime = Start.ToLocalTime(), unpackremainTime = 300f });
        s.Time.StopSupply();
        s.Time.StartSupply(new StationData { supplyLevel = 3 }, true);
        s.T.World.NotifyPause(true);
        // The clock goes back a whole day, so the time away comes out negative and must not be
        // applied to either countdown.
        s.Clock.Advance(-86_400);
        s.T.World.NotifyFocus(true);

        Assert.Equal(10f, s.Food);
        Assert.Equal(90f, s.Time.autoremainTime, 3);
        Assert.Equal(300f, s.Time.unpackremainTime, 3);
        Assert.Equal(2, s.Holder.GetPackCount());
    }

    [Fact]
    public void Every_pause_writes_the_time_record_with_the_moment_and_the_countdowns()
    {
        using var s = new Scene();
        s.Time.StartUnpack(true);
        // Three one-second ticks fall within 3.5 seconds, so 300 becomes 297.
        s.T.Step(3.5f);
        s.T.World.NotifyPause(true);
        var first = s.Saved();
        Assert.Equal(Start, first.quitTime.ToUniversalTime());
        Assert.Equal(297f, first.unpackremainTime, 3);

        s.Clock.Advance(60);
        s.T.World.NotifyFocus(true);
        s.Clock.Advance(60);
        s.T.World.NotifyPause(true);
        // The second pause must store its own moment, 60 + 60 seconds after the start.
        Assert.Equal(Start.AddSeconds(120), s.Saved().quitTime.ToUniversalTime());
        Assert.False(File.Exists(Path.Combine(s.T.DataFolder, "Temp" + TimeHandler.FileName)));
    }

    [Fact]
    public void The_supply_frame_slides_in_with_the_countdown_and_out_when_it_stops()
    {
        using var s = new Scene();
        var frame = s.Time.view!.autosupplyFrame;
        // Stopping first gives a known resting place. The 1.2 seconds let the slide finish and are
        // still short of the first tick, so the text below shows the full 105 seconds.
        s.Time.StopSupply();
        s.T.Step(1.2f);
        Assert.Equal(5f, frame.anchoredPosition.Y);
        s.Time.StartSupply(new StationData { supplyLevel = 2 }, true);
        s.T.Step(1.2f);
        Assert.Equal(-30f, frame.anchoredPosition.Y);
        Assert.Equal("01:45", s.Time.view.autotimeText.text);
        s.Time.StopSupply();
        s.T.Step(1.2f);
        Assert.Equal(5f, frame.anchoredPosition.Y);
        Assert.Equal("00:00", s.Time.view.autotimeText.text);
        Assert.False(s.Time.counting_auto);
    }
}
