/*
 * Worker threads draw seeds from one shared counter, play each seed outside the lock and add its
 * result to shared tallies under it. Refused seeds don't count towards the quota, so the workers
 * go on to further seeds until enough saves have been accepted. The summary and the exit code are
 * worked out after every worker has been joined, so they read the tallies without the lock.
 */
using System.Diagnostics;
using System.Globalization;
using Ashroad.Game.Tests.Play;

namespace Ashroad.Bench;

/// <summary>
/// `mutatedsaves [COUNT] [FIRST]`: COUNT accepted mutated saves (10,000 by default) from seed FIRST (1) on, each
/// played a game day, several side by side. Prints every failure and one summary line; exits 1 when any failed.
/// </summary>
internal static class MutatedSaveRuns
{
    public static int Run(string[] args)
    {
        int count = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10_000;
        int first = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        int played = 0, failed = 0, refused = 0, withErrorLines = 0, errorLines = 0;
        long draws = 0;
        int next = first;
        var watch = Stopwatch.StartNew();
        var gate = new object();
        int threads = Math.Max(1, Environment.ProcessorCount / 2);
        // Each thread gets a 64 MiB stack (64 << 20 bytes). The list holds the threads themselves,
        // so the later Join waits on the same ones that Start began.
        var workers = Enumerable.Range(0, threads).Select(n => new Thread(() =>
        {
            using var scratch = new ScratchFolder($"ashroad-mutated-{n}-");
            var folder = scratch.Folder;
            while (true)
            {
                int seed;
                lock (gate)
                {
                    if (played >= count) return;
                    seed = next++;
                }

                var result = new MutatedSave(seed, folder).Run();
                lock (gate)
                {
                    draws += result.Draws;
                    if (!result.Accepted)
                    {
                        refused++;
                        continue;
                    }

                    // Other workers may fill the quota while this seed plays. With count 10 and
                    // played 9, two accepted runs can finish together: the first makes 10, the
                    // second is dropped here, though its draws are already added.
                    if (played >= count) return;
                    played++;
                    if (!result.Passed)
                    {
                        failed++;
                        Console.WriteLine(result.Report());
                    }

                    if (result.ErrorLines > 0)
                    {
                        withErrorLines++;
                        errorLines += result.ErrorLines;
                        // Only the first 20 such reports are printed, while the tallies go on;
                        // error lines alone leave the exit code at 0.
                        if (withErrorLines <= 20) Console.WriteLine(result.Report());
                    }
                }
            }
        }, 64 << 20)).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());

        Console.WriteLine($"mutatedsaves: {played} accepted mutated saves (seeds {first} to {next - 1}, {draws} changes drawn, " +
            $"{refused} seeds with none accepted), each played a game day: {failed} failed (exceptions, stalls, refused loads); " +
            $"{withErrorLines} played with error lines ({errorLines} lines); {watch.Elapsed.TotalSeconds:0} s on {threads} threads");
        return failed == 0 ? 0 : 1;
    }
}
