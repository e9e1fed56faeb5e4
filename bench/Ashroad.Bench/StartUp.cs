using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Ashroad.Bench;

/// <summary>
/// Start-up: from starting the process to its first frame drawn and written, and the most memory the process held
/// on the way, for the real game's screenshot run of one frame (a first start with an empty data folder, and a
/// continuing start with a well-filled save set) and, in turns with them, a bare MonoGame program doing the same.
/// All run with no display (SDL's offscreen driver) and a private runtime folder. Prints the medians.
/// </summary>
/// <remarks>
/// Each start goes through a small watcher, this program again with <c>startup-child</c>: it times its one child
/// and then asks the system for that child's high-water mark of resident memory, which no other way gives exactly
/// once the child has gone.
/// </remarks>
internal static class StartUp
{
    private const int Runs = 7;

    /// <summary>Runs of each title-to-game start: each plays the title's four seconds of motion, drawn frame by frame.</summary>
    private const int GameRuns = 5;

    /// <summary>The aims: the multiples of the bare window's time and memory, and the most loading from the title to the game.</summary>
    // The time aim is read on processor time: on a shared machine the wall clock to the first frame swings by more
    // than the aim's margin. A new game has no loading aim of its own; it keeps the older, looser one.
    private const double ProcessorAim = 1.05, MemoryAim = 1.30;
    private const double ContinuingLoadingAimMs = 60, TownLoadingAimMs = 80, NewGameLoadingAimMs = 150;
    private const string ChildCommand = "startup-child";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private enum Data
    {
        None,
        Fresh,
        Continuing,
        // The continuing save set with the party standing in the first town, the next destination picked.
        InTown,
    }

    /// <summary>A program to start; <paramref name="Locale"/>, when given, is the system language it starts under;
    /// <paramref name="IntoGame"/> starts it with the trace that presses the title's start button and times the way into the game;
    /// <paramref name="Quad"/> has the bare window draw one textured quad.</summary>
    private sealed record Target(string Name, string Folder, string File, Data Data, string? Locale = null, bool IntoGame = false, bool Quad = false);

    /// <summary>One start's figures; <paramref name="ProcessorMs"/> is what all its threads spent, user and system, to its
    /// exit (steadier than the wall clock on a shared machine); <paramref name="Loading"/> is the title-to-game trace's,
    /// for such a start.</summary>
    private readonly record struct Result(double FrameMs, double ExitMs, double PeakMb, double ProcessorMs, Loading? Loading = null);

    /// <summary>The title-to-game trace's figures in ms: the loading and its parts, the compiling in it, the pictures' MB,
    /// and the pictures put on the device ahead, over the title's motion.</summary>
    private readonly record struct Loading(int MotionFrames, double Total, double Switching, double Built, double SwitchDrawn, double First,
        double FirstUpdated, double FirstDrawn, int Methods, double Compiling, int Pictures, double PictureMb, int AheadPictures, double AheadMb);

    public static void Run()
    {
        var configuration = Metadata("Configuration");
        // Another build's game with this bench's cases, to time two builds in turns: ASHROAD_BENCH_STARTUP_GAME=FOLDER.
        var game = Environment.GetEnvironmentVariable("ASHROAD_BENCH_STARTUP_GAME") is { Length: > 0 } other ? other : Metadata("GameFolder");
        var first = new Target("game, first start", game, "Ashroad", Data.Fresh);
        // A Chinese first start reads the 4.6 MB Chinese face for its first frame, which an English one never does.
        var chinese = new Target("game, first start in Chinese", game, "Ashroad", Data.Fresh, "zh_TW.UTF-8");
        var continuing = new Target("game, continuing start", game, "Ashroad", Data.Continuing);
        var bare = new Target("bare MonoGame window", Metadata("BareWindowFolder"), "Ashroad.Bench.BareWindow", Data.None);
        // What the software GL driver's first draw of anything costs, which the game cannot leave out and the bare
        // window's clear never pays.
        var bareQuad = new Target("bare window, one quad drawn", Metadata("BareWindowFolder"), "Ashroad.Bench.BareWindow", Data.None, Quad: true);
        var newGame = new Target("title to game, new game", game, "Ashroad", Data.Fresh, IntoGame: true);
        var continuedGame = new Target("title to game, continuing", game, "Ashroad", Data.Continuing, IntoGame: true);
        var townGame = new Target("title to game, from a town", game, "Ashroad", Data.InTown, IntoGame: true);
        Target[] targets = [first, chinese, continuing, bare, bareQuad, newGame, continuedGame, townGame];

        Console.WriteLine($"start-up: process start to the first frame written, {Runs} runs each in turns, no display");
        if (!string.Equals(configuration, "Release", StringComparison.OrdinalIgnoreCase))
            Console.WriteLine($"  note: built as {configuration}; run with -c Release for figures that mean anything");

        using var scratch = new ScratchFolder("ashroad-bench-start-");
        var seed = Path.Combine(scratch.Folder, "seed");
        var townSeed = Path.Combine(scratch.Folder, "seed-town");
        var results = targets.ToDictionary(t => t, _ => new List<Result>());
        // The first start of each fills the disk cache and is not counted; the game's also lays down the
        // continuing start's save set.
        for (int run = -1; run < Runs; run++)
        {
            foreach (var program in targets)
            {
                if (program.IntoGame && (run < 0 || run >= GameRuns)) continue;
                string? data = program.Data switch
                {
                    Data.Fresh => Path.Combine(scratch.Folder, $"data-{program.Locale ?? "system"}-{program.IntoGame}-{run + 1}"),
                    Data.Continuing when run < 0 => seed,
                    Data.Continuing => CopyOf(seed, Path.Combine(scratch.Folder, $"data-continuing-{program.IntoGame}-{run + 1}")),
                    Data.InTown => CopyOf(TownSet(seed, townSeed), Path.Combine(scratch.Folder, $"data-town-{run + 1}")),
                    _ => null,
                };
                var result = Start(program, scratch, run, data);
                if (result is null) return;
                if (program.Data == Data.Continuing && run < 0) FillSaveSet(seed);
                if (program.Data is Data.Continuing or Data.InTown && run == 0 && !ReadItsSaves(data!)) return;
                if (run >= 0) results[program].Add(result.Value);
            }
        }

        Console.WriteLine($"  {"program",-30} {"first frame",12} {"exit",10} {"processor",10} {"peak memory",12} {"range of first frame",22}");
        foreach (var program in targets)
        {
            if (program.IntoGame) continue;
            var r = results[program];
            Console.WriteLine($"  {program.Name,-30} {Median(r, x => x.FrameMs),10:F0}ms {Median(r, x => x.ExitMs),8:F0}ms {Median(r, x => x.ProcessorMs),8:F0}ms " +
                $"{Median(r, x => x.PeakMb),9:F0} MB {r.Min(x => x.FrameMs),12:F0} .. {r.Max(x => x.FrameMs):F0} ms");
        }
        double bareFrame = Median(results[bare], x => x.FrameMs), bareMemory = Median(results[bare], x => x.PeakMb);
        double bareProcessor = Median(results[bare], x => x.ProcessorMs);
        foreach (var program in new[] { first, chinese, continuing, bareQuad })
        {
            double frame = Median(results[program], x => x.FrameMs), memory = Median(results[program], x => x.PeakMb);
            double processor = Median(results[program], x => x.ProcessorMs);
            // The quad is a floor to read the game's figures against, not a program with an aim.
            string Verdict(bool met) => program == bareQuad ? "what any first draw costs" : Met(met);
            Console.WriteLine($"  {program.Name}: {frame / bareFrame:F2} x the bare window's time to the first frame ({frame - bareFrame:+0;-0} ms), " +
                $"{memory / bareMemory:F2} x its memory ({memory - bareMemory:+0;-0} MB, {Verdict(memory / bareMemory <= MemoryAim)}); " +
                $"{processor / bareProcessor:F2} x its processor time to the exit ({processor - bareProcessor:+0;-0} ms, {Verdict(processor / bareProcessor <= ProcessorAim)})");
        }
        Console.WriteLine($"  aim: at most {ProcessorAim:F2} x the processor time and {MemoryAim:F2} x the memory; ASHROAD_TRACE_START=1 on the game shows where they go");
        ReportIntoGame(newGame, results[newGame], NewGameLoadingAimMs);
        ReportIntoGame(continuedGame, results[continuedGame], ContinuingLoadingAimMs);
        ReportIntoGame(townGame, results[townGame], TownLoadingAimMs);
    }

    /// <summary>
    /// The way from the title's start button into the game: the title's own motion (its loading bar and the camera's
    /// pan, frames of the game clock), then what the switch costs beyond it, each figure the median of the runs.
    /// </summary>
    private static void ReportIntoGame(Target program, List<Result> results, double aimMs)
    {
        var runs = results.Where(r => r.Loading is not null).Select(r => r.Loading!.Value).ToList();
        if (runs.Count == 0) return;
        double M(Func<Loading, double> f) => Figures.Median(runs.Select(f).ToList());
        double total = M(l => l.Total);
        Console.WriteLine($"  {program.Name}: {M(l => l.MotionFrames):F0} frames of the title's motion ({M(l => l.MotionFrames) / 60.0:F2} s on the game clock), " +
            $"then loading {total:F0} ms ({runs.Min(l => l.Total):F0} .. {runs.Max(l => l.Total):F0} over {runs.Count} runs): the switching frame {M(l => l.Switching):F0} ms " +
            $"(the game scene built {M(l => l.Built):F0}, drawn {M(l => l.SwitchDrawn):F0}), the first whole frame {M(l => l.First):F0} ms " +
            $"(updated {M(l => l.FirstUpdated):F0}, drawn {M(l => l.FirstDrawn):F0}); compiling {M(l => l.Methods):F0} methods {M(l => l.Compiling):F0} ms; " +
            $"pictures on the device {M(l => l.Pictures):+0;-0;0}, {M(l => l.PictureMb):+0.0;-0.0;0.0} MB net of the title's own let go at the switch (and over the title's motion {M(l => l.AheadPictures):+0;-0;0}, {M(l => l.AheadMb):+0.0;-0.0;0.0} MB put there ahead) " +
            $"(aim: at most {aimMs:F0} ms: {Met(total <= aimMs)}); the whole run {Median(results, r => r.ProcessorMs):F0} ms of processor time");
    }

    private static string Met(bool met) => met ? "met" : "not met";

    private static double Median(List<Result> results, Func<Result, double> figure) => Figures.Median(results.Select(figure).ToList());

    /// <summary>One start through the watcher; null (and the reason printed) when it failed.</summary>
    private static Result? Start(Target program, ScratchFolder scratch, int run, string? data)
    {
        var path = Path.Combine(program.Folder, OperatingSystem.IsWindows() ? program.File + ".exe" : program.File);
        if (!File.Exists(path))
        {
            Console.WriteLine($"  {program.Name}: {path} is not built; build the solution in this configuration first");
            return null;
        }

        var png = Path.Combine(scratch.Folder, $"{program.File}-{program.Data}-{program.Locale ?? "system"}-{program.IntoGame}-{program.Quad}-{run + 1}.png");
        var info = WatcherStart();
        info.ArgumentList.Add(path);
        info.ArgumentList.Add("--screenshot");
        info.ArgumentList.Add(png);
        if (program.Quad) info.ArgumentList.Add("--quad");
        if (data is not null)
        {
            info.ArgumentList.Add("--frames");
            info.ArgumentList.Add("1");
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(data);
        }
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        info.WorkingDirectory = scratch.Folder;
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (program.IntoGame) info.Environment["ASHROAD_TRACE_START"] = "game";
        else info.Environment.Remove("ASHROAD_TRACE_START");
        info.Environment["XDG_RUNTIME_DIR"] = Native.PrivateRuntimeFolder();
        if (program.Locale is { } locale)
        {
            info.Environment["LANG"] = locale;
            info.Environment["LC_ALL"] = locale;
        }

        using var watcher = Process.Start(info) ?? throw new InvalidOperationException("the watcher did not start");
        var errors = watcher.StandardError.ReadToEndAsync();
        var output = watcher.StandardOutput.ReadToEnd();
        watcher.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("result ", StringComparison.Ordinal));
        var fields = line?.Split(' ');
        if (watcher.ExitCode != 0 || fields is not { Length: 5 } || !File.Exists(png))
        {
            Console.WriteLine($"  {program.Name}: did not write its picture (watcher exit code {watcher.ExitCode})");
            foreach (var l in (output + errors.Result).Split('\n').Where(l => l.Length > 0).Take(10)) Console.WriteLine($"    {l}");
            return null;
        }
        double Field(int i) => double.Parse(fields[i], CultureInfo.InvariantCulture);
        Loading? loading = null;
        if (program.IntoGame)
        {
            loading = ReadLoading(errors.Result);
            if (loading is null)
            {
                Console.WriteLine($"  {program.Name}: the trace did not reach the game scene");
                foreach (var l in errors.Result.Split('\n').Where(l => l.StartsWith("start-trace", StringComparison.Ordinal)).TakeLast(5)) Console.WriteLine($"    {l}");
                return null;
            }
        }
        return new Result(Field(1), Field(2), Field(3), Field(4), loading);
    }

    private static readonly Regex LoadingLine = new(
        @"title to game: (?<motion>\d+) frames of the title's motion, then loading (?<total>[\d.]+) ms: the switching frame (?<switching>[\d.]+) ms " +
        @"\(built (?<built>[\d.]+), drawn (?<drawn>[\d.]+)\), the first whole frame (?<first>[\d.]+) ms \(updated (?<firstUpdated>[\d.]+), drawn (?<firstDrawn>[\d.]+)\); " +
        @"(?<methods>\d+) methods compiled in (?<jit>[\d.]+) ms; (?<pictures>-?\d+) pictures more, (?<mb>-?[\d.]+) MB; " +
        @"over the title's motion (?<ahead>-?\d+) pictures more, (?<aheadMb>-?[\d.]+) MB",
        RegexOptions.CultureInvariant);

    /// <summary>The figures of the title-to-game trace's summary line in a start's error output, or null.</summary>
    private static Loading? ReadLoading(string errors)
    {
        var m = LoadingLine.Match(errors);
        if (!m.Success) return null;
        double D(string group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
        int I(string group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
        return new Loading(I("motion"), D("total"), D("switching"), D("built"), D("drawn"), D("first"), D("firstUpdated"), D("firstDrawn"),
            I("methods"), D("jit"), I("pictures"), D("mb"), I("ahead"), D("aheadMb"));
    }

    /// <summary>This program again, in its watcher role.</summary>
    private static ProcessStartInfo WatcherStart() => ThisProgram.Start(ChildCommand);

    /// <summary>
    /// The watcher: starts <c>args[0]</c> with the rest of <paramref name="args"/>, and prints one line
    /// "result FRAME_MS EXIT_MS PEAK_MB PROCESSOR_MS": when the child said it wrote its picture, when it ended, the most
    /// resident memory it held and the processor time its threads spent. Its child's error output passes through.
    /// </summary>
    public static int Child(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine($"usage: Ashroad.Bench {ChildCommand} PROGRAM [ARGUMENTS]");
            return 2;
        }
        var info = new ProcessStartInfo(args[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args.Skip(1)) info.ArgumentList.Add(a);
        double frameMs = double.NaN;
        var watch = Stopwatch.StartNew();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith("screenshot ", StringComparison.Ordinal) && double.IsNaN(frameMs))
                frameMs = watch.Elapsed.TotalMilliseconds;
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { Length: > 0 } line) Console.Error.WriteLine(line);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Limit))
        {
            process.Kill();
            Console.Error.WriteLine($"{args[0]}: no exit within {Limit.TotalSeconds:F0} s; stopped");
            return 1;
        }
        process.WaitForExit(); // the output readers have finished too
        double exitMs = watch.Elapsed.TotalMilliseconds;
        if (process.ExitCode != 0 || double.IsNaN(frameMs))
        {
            Console.Error.WriteLine($"{args[0]}: exit code {process.ExitCode}, {(double.IsNaN(frameMs) ? "no picture written" : "picture written")}");
            return 1;
        }
        var (peak, processor) = ChildrenUsage();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"result {frameMs:F1} {exitMs:F1} {peak:F1} {processor:F1}"));
        return 0;
    }

    /// <summary>The save set of a player well into a journey, in place of the one a first start wrote.</summary>
    internal static void FillSaveSet(string folder, bool inTown = false) => PlayedSet.Write(folder, inTown);

    /// <summary>The town's save set, made once from the continuing start's folder (its preferences and time record)
    /// with the four records of the party standing in the first town.</summary>
    private static string TownSet(string seed, string town)
    {
        if (Directory.Exists(town)) return town;
        CopyOf(seed, town);
        FillSaveSet(town, inTown: true);
        return town;
    }

    /// <summary>A continuing start that could not read its save set would measure another start; it is said and stops the bench.</summary>
    private static bool ReadItsSaves(string folder)
    {
        var log = Path.Combine(folder, "ashroad.log");
        var refused = File.Exists(log) ? File.ReadLines(log).FirstOrDefault(l => l.Contains(" cannot be read", StringComparison.Ordinal) || l.Contains(" is damaged", StringComparison.Ordinal)) : null;
        if (refused is null) return true;
        Console.WriteLine($"  the continuing start did not read its save set: {refused}");
        return false;
    }

    private static string CopyOf(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        return to;
    }

    /// <summary>The largest resident set of the children this process has waited for, in MB, and the processor time
    /// they spent, user and system, in ms; NaN where unknown.</summary>
    private static (double PeakMb, double ProcessorMs) ChildrenUsage()
    {
        if (!OperatingSystem.IsLinux()) return (double.NaN, double.NaN);
        var usage = new long[18];
        // struct rusage: the user and the system time (timevals: seconds and microseconds), then ru_maxrss in kilobytes.
        if (NativeMethods.getrusage(NativeMethods.RusageChildren, usage) != 0) return (double.NaN, double.NaN);
        return (usage[4] / 1024.0, (usage[0] * 1000.0) + (usage[1] / 1000.0) + (usage[2] * 1000.0) + (usage[3] / 1000.0));
    }

    private static string Metadata(string key) =>
        typeof(StartUp).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == key)?.Value
        ?? throw new InvalidOperationException($"the bench was built without its {key}");

    private static class NativeMethods
    {
        public const int RusageChildren = -1;

        [DllImport("libc", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        internal static extern int getrusage(int who, [Out] long[] usage);
    }
}
