using System.Diagnostics;
using System.Reflection;

namespace Ashroad.Bench;

/// <summary>
/// Start-up: from starting the process to its first frame drawn and written, for the real game (its screenshot
/// run of one frame, a fresh data folder each time) and, in turns with it, a bare MonoGame program doing the
/// same. Both run with no display (SDL's offscreen driver) and a private runtime folder. Prints the medians.
/// </summary>
internal static class StartUp
{
    private const int Runs = 7;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private sealed record Target(string Name, string Folder, string File, Func<string, string, string[]> Arguments);

    public static void Run()
    {
        var configuration = Metadata("Configuration");
        var game = new Target("game (title, 1 frame)", Metadata("GameFolder"), "Ashroad",
            (png, data) => ["--screenshot", png, "--frames", "1", "--data-dir", data]);
        var bare = new Target("bare MonoGame window", Metadata("BareWindowFolder"), "Ashroad.Bench.BareWindow",
            (png, _) => ["--screenshot", png]);

        Console.WriteLine($"start-up: process start to the first frame written, {Runs} runs each in turns, no display");
        if (!string.Equals(configuration, "Release", StringComparison.OrdinalIgnoreCase))
            Console.WriteLine($"  note: built as {configuration}; run with -c Release for figures that mean anything");

        using var scratch = new Scratch();
        var frame = new Dictionary<Target, List<double>> { [game] = [], [bare] = [] };
        var exit = new Dictionary<Target, List<double>> { [game] = [], [bare] = [] };
        // The first start of each fills the disk cache; it is not counted.
        for (int run = -1; run < Runs; run++)
        {
            foreach (var program in new[] { game, bare })
            {
                var result = Start(program, scratch, run);
                if (result is null) return;
                if (run < 0) continue;
                frame[program].Add(result.Value.frameMs);
                exit[program].Add(result.Value.exitMs);
            }
        }

        Console.WriteLine($"  {"program",-24} {"first frame",12} {"exit",10} {"range of first frame",22}");
        foreach (var program in new[] { game, bare })
            Console.WriteLine($"  {program.Name,-24} {Figures.Median(frame[program]),10:F0}ms {Figures.Median(exit[program]),8:F0}ms " +
                $"{frame[program].Min(),12:F0} .. {frame[program].Max():F0} ms");
        double g = Figures.Median(frame[game]), b = Figures.Median(frame[bare]);
        Console.WriteLine($"  the game takes {g - b:F0} ms ({Figures.Versus(g, b)}) more than the bare window to its first frame");
    }

    /// <summary>One start; the frame time is when the program says it wrote the picture.</summary>
    private static (double frameMs, double exitMs)? Start(Target program, Scratch scratch, int run)
    {
        var path = Path.Combine(program.Folder, OperatingSystem.IsWindows() ? program.File + ".exe" : program.File);
        if (!File.Exists(path))
        {
            Console.WriteLine($"  {program.Name}: {path} is not built; build the solution in this configuration first");
            return null;
        }

        var png = Path.Combine(scratch.Folder, $"{program.File}-{run + 1}.png");
        var data = Path.Combine(scratch.Folder, $"data-{program.File}-{run + 1}");
        var info = new ProcessStartInfo(path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = scratch.Folder,
        };
        foreach (var a in program.Arguments(png, data)) info.ArgumentList.Add(a);
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment["XDG_RUNTIME_DIR"] = Native.PrivateRuntimeFolder();

        double frameMs = double.NaN;
        var errors = new List<string>();
        var watch = Stopwatch.StartNew();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith("screenshot ", StringComparison.Ordinal) && double.IsNaN(frameMs))
                frameMs = watch.Elapsed.TotalMilliseconds;
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { Length: > 0 } line)
                lock (errors) errors.Add(line);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Limit))
        {
            process.Kill();
            Console.WriteLine($"  {program.Name}: no exit within {Limit.TotalSeconds:F0} s; stopped");
            return null;
        }
        process.WaitForExit(); // the output readers have finished too
        double exitMs = watch.Elapsed.TotalMilliseconds;
        if (process.ExitCode != 0 || double.IsNaN(frameMs) || !File.Exists(png))
        {
            Console.WriteLine($"  {program.Name}: exit code {process.ExitCode}, picture {(File.Exists(png) ? "written" : "missing")}");
            lock (errors) foreach (var line in errors.Take(10)) Console.WriteLine($"    {line}");
            return null;
        }
        return (frameMs, exitMs);
    }

    private static string Metadata(string key) =>
        typeof(StartUp).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == key)?.Value
        ?? throw new InvalidOperationException($"the bench was built without its {key}");

    /// <summary>The pictures and data folders of the runs, removed afterwards.</summary>
    private sealed class Scratch : IDisposable
    {
        public Scratch() => Folder = Directory.CreateTempSubdirectory("ashroad-bench-start-").FullName;

        public string Folder { get; }

        public void Dispose()
        {
            try
            {
                Directory.Delete(Folder, recursive: true);
            }
            catch (IOException)
            {
                // left for the system's temporary-file cleaning
            }
        }
    }
}
