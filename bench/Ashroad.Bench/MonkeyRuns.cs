using System.Diagnostics;
using Ashroad.Game.Tests.Play;

namespace Ashroad.Bench;

/// <summary>
/// More careless players than the tests run: `monkey [FIRST-LAST] [DAYS] [LANGUAGE]`, seeds 1-20 and 30 days by
/// default, each language in turn unless one is named (0 traditional, 1 simplified Chinese, 2 English), several
/// seeds side by side. Prints one line per seed and, for a failure, its last presses; exits 1 when any failed.
/// </summary>
internal static class MonkeyRuns
{
    public static int Run(string[] args)
    {
        var (first, last) = (1, 20);
        if (args.Length > 0)
        {
            var range = args[0].Split('-');
            first = int.Parse(range[0], System.Globalization.CultureInfo.InvariantCulture);
            last = range.Length > 1 ? int.Parse(range[1], System.Globalization.CultureInfo.InvariantCulture) : first;
        }

        int days = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 30;
        int? language = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : null;
        int failed = 0;
        var watch = Stopwatch.StartNew();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.For(first, last + 1, options, seed =>
        {
            // A new folder: the same seed must replay the same presses from a new game.
            using var scratch = new ScratchFolder($"ashroad-monkey-{seed}-");
            var result = new Monkey(seed, scratch.Folder) { Days = days, Language = language ?? seed % 3 }.Run();
            if (!result.Passed) Interlocked.Increment(ref failed);
            lock (options) Console.WriteLine(result.Report());
        });

        Console.WriteLine($"{last - first + 1 - failed} passed, {failed} failed in {watch.Elapsed.TotalSeconds:0} s ({days} days each)");
        return failed == 0 ? 0 : 1;
    }
}
