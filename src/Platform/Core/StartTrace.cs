using System.Diagnostics;
using System.Globalization;
using System.Runtime;

namespace Ashroad.Platform;

/// <summary>
/// Marks on the way from process start to the first frame, written to standard error when the environment sets
/// ASHROAD_TRACE_START=1 (or =game, which goes on through the title's start button to the game scene's first
/// frame): milliseconds since the process started, resident and peak memory, managed heap, methods compiled at run
/// time so far and the time spent compiling them, and what was just done. Off, a mark costs one field read. The
/// start-up benchmark reads these lines.
/// </summary>
public static class StartTrace
{
    public const string Variable = "ASHROAD_TRACE_START";
    public const string Prefix = "start-trace ";

    private static readonly DateTime? ProcessStart = Read();

    public static bool Enabled => ProcessStart.HasValue;

    /// <summary>True when the trace goes on from the title into the game.</summary>
    public static bool IntoTheGame { get; } = Environment.GetEnvironmentVariable(Variable) == "game";

    public static void Mark(string what)
    {
        if (ProcessStart is not { } start) return;
        double ms = (DateTime.Now - start).TotalMilliseconds;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Prefix}{ms:F1} ms rss {Environment.WorkingSet / 1048576.0:F1} MB peak {PeakResidentMegabytes():F1} MB heap {GC.GetTotalMemory(false) / 1048576.0:F1} MB jit {JitInfo.GetCompiledMethodCount()} methods {JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms: {what}"));
    }

    private static DateTime? Read()
    {
        if (Environment.GetEnvironmentVariable(Variable) is not ("1" or "game")) return null;
        using var self = Process.GetCurrentProcess();
        return self.StartTime;
    }

    /// <summary>The process's high-water mark of resident memory, where the system tells it; else the current figure.</summary>
    private static double PeakResidentMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            // not a system that tells it
        }
        return Environment.WorkingSet / 1048576.0;
    }
}
