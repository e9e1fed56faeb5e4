using System.Diagnostics;
using Ashroad.Game.Battle;
using Ashroad.Game.Tests.Journey;
using Ashroad.Platform;

namespace Ashroad.Bench;

/// <summary>
/// The journey headless in auto mode with a seeded random: 30 game days of offers, events, camps, mornings and
/// arrivals (each arrival picks the nearest station on the map and sets off again), through the real title and game scenes with the
/// null renderer. Prints game seconds per real second, bytes allocated per game second, and the managed heap after
/// the first and the last ten days, to show whether memory stays flat.
/// </summary>
internal static class Journey
{
    // A night comes about every 70 game seconds, but a fight against a story enemy that heals can take a thousand;
    // far longer without one is a stall, reported rather than stepped forever (a battle that stops handing out turns
    // is reported at once).
    private const float MaxSecondsANight = 3600f;

    /// <summary>The setting that prints what the world holds more of by type after the last day than after day 10.</summary>
    public const string HeapSetting = "ASHROAD_BENCH_JOURNEY_HEAP";

    /// <summary>The argument that makes this program the settled run's child.</summary>
    public const string SettledCommand = "journey-settled";

    // The runtime compiles a method's hot code again, optimized, only once 100 ms have passed with no method
    // compiled for the first time. Running a thousand times faster than the game's own clock, the journey meets a
    // method new to it every few tens of milliseconds even after its warm-up (a first fight of a kind, a first
    // event), so the measured days start in unoptimized code and are cut over part-way, at a moment set by the
    // machine's load: single runs of one tree spread from about 800 to 1,450 game seconds a processor second.
    // The game at its own pace meets those methods seconds apart and runs optimized long before; the settled run,
    // a child with that delay switched off, measures the journey's own code.
    public static void Run()
    {
        Measure("as the runtime compiles on its own");
        ThisProgram.RunSettled(SettledCommand);
    }

    /// <summary>The child: the same journey with hot code optimized as soon as it is hot.</summary>
    public static int Settled()
    {
        Measure($"settled, hot code compiled again as soon as it is hot ({ThisProgram.TieringDelayKnob}=0)");
        return 0;
    }

    private static void Measure(string how)
    {
        // A new folder each run: the journey must begin as a new game, whatever runs before left behind. The world
        // goes first (its writer finishes the saves still waiting), then the folder.
        using var scratch = new ScratchFolder("ashroad-bench-journey-");
        // Saves go to disk on the writer thread, as in the game's window.
        using var world = new World(new WorldOptions { DataFolder = scratch.Folder, Seed = 1, LogToStandardError = false, SavesOffThread = true });
        // A new game in free play, auto mode on; the tests drive the same journey for a few nights.
        using var trace = DrawTrace.Start(world, how);
        var auto = new AutoJourney(world);

        const float dt = 1f / 60f;

        // The baseline: the same scene standing at the station for a minute of game time.
        for (int i = 0; i < 7200; i++) world.Frame(dt);
        long idleBefore = GC.GetAllocatedBytesForCurrentThread();
        double idleCpu = Native.ThreadCpuSeconds();
        var idleWatch = Stopwatch.StartNew();
        for (int i = 0; i < 3600; i++) world.Frame(dt);
        idleWatch.Stop();
        idleCpu = Native.ThreadCpuSeconds() - idleCpu;
        long idleAllocated = GC.GetAllocatedBytesForCurrentThread() - idleBefore;

        // Warm up with ten days, so that every cache and pool is at its size and the hot code is fully compiled
        // (a 30-day run lasts only a second or two, which otherwise measures the compiler more than the game).
        auto.StepToNights(10, MaxSecondsANight);
        Figures.Settle();

        // The heap is read once the writer has put every write asked for on disk: a write on its way holds its
        // records' bytes for a moment (a night camp's four at once), which says what the run keeps no more than
        // where the writer stood then.
        world.Saves.WaitWritten();
        long heapAfterWarmUp = GC.GetTotalMemory(true);
        // What the world holds by type after day 10 and after the last day, with ASHROAD_BENCH_JOURNEY_HEAP=ROWS:
        // walked outside the timed days, the first walk's table kept until the second (a few kB on the last heap).
        int heapRows = int.TryParse(Environment.GetEnvironmentVariable(HeapSetting), out var r) && r > 0 ? r : 0;
        var heldAtWarmUp = heapRows > 0 ? HeapByType.Walk(world) : null;
        float gameStart = world.Clock.time;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // More days for a profiler to sample: ASHROAD_BENCH_JOURNEY_DAYS=300.
        int days = int.TryParse(Environment.GetEnvironmentVariable("ASHROAD_BENCH_JOURNEY_DAYS"), out var d) && d > 0 ? d : 30;
        // What the journey walked, so that two builds can be seen to walk the same days before their figures
        // are compared: the fights begun, the draws of the rules' random and the game time.
        int fights = 0;
        bool wasFighting = false;
        long drawsBefore = world.Random.drawCount;
        // The JIT's work inside the measured days: a method met for the first time is compiled on the game thread,
        // and the hot ones are compiled again, optimized, on a thread of the runtime's own.
        long compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount();
        var compileTimeBefore = System.Runtime.JitInfo.GetCompilationTime();
        double cpu = Native.ThreadCpuSeconds(), heapCpu = 0;
        var watch = Stopwatch.StartNew();
        long heapAtTen = 0;
        while (auto.nights < 10 + days)
        {
            auto.Step();
            auto.ThrowIfStalled(MaxSecondsANight);
            bool fighting = BattleHandler.instance is { IsBusy: true };
            if (fighting && !wasFighting) fights++;
            wasFighting = fighting;
            if (auto.nights == 10 + days / 3 && heapAtTen == 0)
            {
                watch.Stop();
                double mark = Native.ThreadCpuSeconds();
                world.Saves.WaitWritten();
                heapAtTen = GC.GetTotalMemory(true);
                heapCpu = Native.ThreadCpuSeconds() - mark;
                watch.Start();
            }
        }

        watch.Stop();
        cpu = Native.ThreadCpuSeconds() - cpu - heapCpu;
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount() - compiledBefore;
        var compileTime = System.Runtime.JitInfo.GetCompilationTime() - compileTimeBefore;
        long draws = world.Random.drawCount - drawsBefore;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        double gameSeconds = world.Clock.time - gameStart;
        int savesWaiting = world.Saves.waitingCount;
        world.Saves.WaitWritten();
        long heapAtEnd = GC.GetTotalMemory(true);
        var heldAtEnd = heldAtWarmUp is not null ? HeapByType.Walk(world) : null;
        Console.WriteLine($"journey, {how}: {days} game days in auto mode after ten days of warm-up, seed 1 ({auto.arrivals} arrivals, {gameSeconds:F0} game s)");
        Console.WriteLine($"  {gameSeconds / watch.Elapsed.TotalSeconds:F0} game seconds per real second ({gameSeconds / cpu:F0} per processor second of the game thread)");
        Console.WriteLine($"  walked: {fights} fights begun, {draws} draws of the rules' random, {gameSeconds:F3} game s");
        Console.WriteLine($"  compiled meanwhile: {compiled} methods, {compileTime.TotalMilliseconds:F0} ms of compiling on all threads");
        Console.WriteLine($"  {allocated / gameSeconds:F0} bytes allocated per game second");
        Console.WriteLine($"  baseline, the scene standing at the station: {60.0 / idleWatch.Elapsed.TotalSeconds:F0} game seconds per real second ({60.0 / idleCpu:F0} per processor second), {idleAllocated / 60.0:F0} bytes allocated per game second");
        Console.WriteLine($"  managed heap: {heapAfterWarmUp / 1024} KiB after day 10, {heapAtTen / 1024} KiB after day {10 + days / 3}, {heapAtEnd / 1024} KiB after day {10 + days} (each read once the writes were on disk: {savesWaiting} were still waiting for the writer thread at the end, at most one a file){(heldAtWarmUp is null ? "" : "; the walk's own reflection caches held from day 10 on")})");
        heldAtWarmUp?.PrintGrowth(heldAtEnd!, "after day 10", $"after day {10 + days}", heapRows);
    }
}

/// <summary>
/// With <c>ASHROAD_BENCH_JOURNEY_TRACE=DIR</c>, every draw of the rules' random from the world's making on, one line
/// each (the draw's number, the frame, the first caller outside the generator) into a file of DIR named for the
/// process and the run, so two walks of the seed can be diffed to the first draw that parts. Off by default: the
/// callers are read from the stack, which costs far more than the draws.
/// </summary>
internal sealed class DrawTrace : IDisposable
{
    public const string Setting = "ASHROAD_BENCH_JOURNEY_TRACE";

    private readonly StreamWriter file;
    private readonly World world;

    private DrawTrace(World world, string path)
    {
        this.world = world;
        file = new StreamWriter(path);
        world.Random.drawn = Drawn;
    }

    public static DrawTrace? Start(World world, string how)
    {
        if (Environment.GetEnvironmentVariable(Setting) is not { Length: > 0 } folder) return null;
        Directory.CreateDirectory(folder);
        string run = how.StartsWith("settled", StringComparison.Ordinal) ? "settled" : "first";
        string path = Path.Combine(folder, $"journey-{Environment.ProcessId}-{run}.txt");
        Console.WriteLine($"  tracing the rules' draws into {path}");
        return new DrawTrace(world, path);
    }

    private void Drawn(long count)
    {
        string caller = "?";
        var frames = new StackTrace(2, false).GetFrames();
        foreach (var frame in frames)
        {
            if (frame.GetMethod() is not { } method || method.DeclaringType == typeof(GameRandom)) continue;
            caller = $"{method.DeclaringType?.Name}.{method.Name}";
            break;
        }

        file.Write(count);
        file.Write(' ');
        file.Write(world.Clock.frameCount);
        file.Write(' ');
        file.WriteLine(caller);
    }

    public void Dispose()
    {
        world.Random.drawn = null;
        file.Dispose();
    }
}
