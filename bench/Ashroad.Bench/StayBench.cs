using Ashroad.Desktop.Host;
using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Game.Tests.Station.Stay;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Stay;

namespace Ashroad.Bench;

/// <summary>
/// A stay in town replayed with no scene: the station's main test's stay (23 orders over the well-filled save in the
/// first town), played once to take its orders, then replayed again and again from the same records and seed, each
/// checked to end in the same records. Orders a processor second of the thread and bytes allocated an order, with
/// the records read anew before each replay and written after it timed apart.
/// </summary>
internal static class StayBench
{
    public static void Run()
    {
        double seconds = double.TryParse(Environment.GetEnvironmentVariable("ASHROAD_BENCH_STAY_SECONDS"), System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 3;
        using var scratch = new ScratchFolder("ashroad-bench-stay-");
        using var world = new World(new WorldOptions { ContentRoot = ContentLocator.Find(), DataFolder = scratch.Folder, LogToStandardError = false });
        world.MakeCurrent();
        var content = world.Register(new SceneObject("DataHolder").AddComponent<DataHolder>()).gameState;
        var start = StayKit.Start();
        var first = StayKit.Read(start, content);
        var orders = new List<StayOrder>();
        StayKit.Play(first, order =>
        {
            orders.Add(order);
            StayDriver.Apply(first, order);
        });
        var expected = StayKit.Saved(first);
        Console.WriteLine($"stay: the main test's stay of {orders.Count} orders replayed from its seed and records, {seconds:F0} s");

        // Warm, then measure rounds until the time is up.
        for (int i = 0; i < 50; i++) Replay(start, content, orders, expected);
        long played = 0, bytes = 0, stays = 0;
        double orderCpu = 0, readCpu = 0, writeCpu = 0;
        double until = Native.ThreadCpuSeconds() + seconds;
        while (Native.ThreadCpuSeconds() < until)
        {
            double t0 = Native.ThreadCpuSeconds();
            var state = StayKit.Read(start, content);
            double t1 = Native.ThreadCpuSeconds();
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var order in orders)
                if (StayDriver.Apply(state, order).refusal != null) throw new InvalidOperationException($"{order} was refused on replay");
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            double t2 = Native.ThreadCpuSeconds();
            Check(StayKit.Saved(state), expected);
            double t3 = Native.ThreadCpuSeconds();
            (readCpu, orderCpu, writeCpu) = (readCpu + t1 - t0, orderCpu + t2 - t1, writeCpu + t3 - t2);
            played += orders.Count;
            stays++;
        }

        Console.WriteLine($"  orders a processor second   {played / orderCpu,12:N0}   ({stays:N0} stays, each ended in the same records)");
        Console.WriteLine($"  bytes allocated an order    {(double)bytes / played,12:N0}");
        Console.WriteLine($"  a stay's records read anew  {readCpu / stays * 1000,12:F2} ms, written after it {writeCpu / stays * 1000:F2} ms, its orders {orderCpu / stays * 1000:F2} ms");
    }

    private static void Replay(byte[][] start, GameState content, List<StayOrder> orders, byte[][] expected)
    {
        var state = StayKit.Read(start, content);
        StayDriver.Play(state, orders);
        Check(StayKit.Saved(state), expected);
    }

    private static void Check(byte[][] saved, byte[][] expected)
    {
        for (int r = 0; r < saved.Length; r++)
            if (!saved[r].AsSpan().SequenceEqual(expected[r])) throw new InvalidOperationException($"the replay's record {GameState.SaveOrder[r]} differs");
    }
}
