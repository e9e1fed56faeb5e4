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
/// <remarks>
/// The resident figure is split as the system splits it: private memory (the managed heap, the C heap, where the
/// software GL driver keeps its pictures and its compiled drawing code), mapped files (the runtime, the assemblies'
/// compiled code and the driver's libraries, counted as far as they were touched) and shared memory (the runtime's
/// double mapping of the code it compiles); beside the heap, what the collector holds from the system and what was
/// allocated in all.
/// </remarks>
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
            $"{Prefix}{ms:F1} ms rss {Environment.WorkingSet / 1048576.0:F1} MB{ResidentParts()} peak {PeakResidentMegabytes():F1} MB " +
            $"heap {GC.GetTotalMemory(false) / 1048576.0:F1} MB (held {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F1}, allocated {GC.GetTotalAllocatedBytes() / 1048576.0:F1}) " +
            $"jit {JitInfo.GetCompiledMethodCount()} methods {JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms: {what}"));
    }

    /// <summary>" (private A, files F, shared S)" in MB from the system's status of the process, or nothing where it has none.</summary>
    private static string ResidentParts()
    {
        double anonymous = double.NaN, files = double.NaN, shared = double.NaN;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anonymous = Kilobytes(line) / 1024.0;
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) files = Kilobytes(line) / 1024.0;
                else if (line.StartsWith("RssShmem:", StringComparison.Ordinal)) shared = Kilobytes(line) / 1024.0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return "";
        }
        if (double.IsNaN(anonymous) || double.IsNaN(files) || double.IsNaN(shared)) return "";
        return string.Create(CultureInfo.InvariantCulture, $" (private {anonymous:F1}, files {files:F1}, shared {shared:F1})");
    }

    /// <summary>The figure of a status line such as "VmHWM:   1234 kB".</summary>
    private static double Kilobytes(string line) =>
        double.Parse(line.AsSpan(line.IndexOf(':') + 1).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);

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
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) return Kilobytes(line) / 1024.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            // not a system that tells it
        }
        return Environment.WorkingSet / 1048576.0;
    }
}
