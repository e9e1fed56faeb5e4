#pragma warning disable SYSLIB0011 // the reference formatter is this benchmark's baseline; it never runs in the game

using System.Diagnostics;
using System.Runtime.Serialization.Formatters.Binary;
using Ashroad.Rules.State;

namespace Ashroad.Bench.Saves;

/// <summary>
/// Saving and loading the four records of a game well under way, each alone and all four in a row as the game
/// writes them, through our stream writer and reader and, in the same run, through the framework's reference
/// formatter on the same records. Streams go to memory: the file around them costs both the same.
/// </summary>
internal static class SaveLoad
{
    private const int Rounds = 9;
    private const double RoundMilliseconds = 60;

    private sealed record Case(string Name, object[] Records, Action<Stream, object>[] Write, Func<Stream, object>[] Read);

    private static Case One<T>(string name, T record, Action<Stream, T> write, Func<Stream, T> read) where T : class =>
        new(name, [record], [(s, r) => write(s, (T)r)], [s => read(s)]);

    public static void Run()
    {
        var player = FilledPlayer();
        var resources = Filled.Resources();
        var information = FilledInformation();
        var environment = Filled.Environment();
        Case[] cases =
        [
            One("PlayerData", player, (s, r) => r.WriteTo(s), PlayerData.ReadFrom),
            One("ResourceData", resources, (s, r) => r.WriteTo(s), ResourceData.ReadFrom),
            One("InformationData", information, (s, r) => r.WriteTo(s), InformationData.ReadFrom),
            One("EnvironmentData", environment, (s, r) => r.WriteTo(s), EnvironmentData.ReadFrom),
        ];
        var all = new Case("all four", [.. cases.SelectMany(c => c.Records)], [.. cases.SelectMany(c => c.Write)], [.. cases.SelectMany(c => c.Read)]);
        cases = [.. cases, all];

        var codecs = cases.Select(c => (ours: new Codec(c, reference: false), reference: new Codec(c, reference: true))).ToArray();
        // Every path through both formatters runs for a while first, so that all of them are measured after the
        // runtime's tiered compiler has settled on its optimised code, not the first case before the others.
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1500)
            foreach (var (o, r) in codecs)
            {
                o.Save();
                o.Load();
                r.Save();
                r.Load();
            }

        Console.WriteLine("save and load: the four records of a well-filled save, ours beside the reference formatter (in memory)");
        Console.WriteLine($"  {"record",-16} {"bytes",7} | {"save ours",10} {"reference",10} {"",7} | {"load ours",10} {"reference",10} {"",7} | {"alloc KB/op save ours / ref, load ours / ref",-44}");
        // Rounds go through every case and both formatters in turn, so that drift on a shared machine falls on all.
        int[] repetitions = [.. codecs.Select(c => Calibrate(c.ours, c.reference))];
        var times = new List<double>[cases.Length, 4];
        var processor = new List<double>[cases.Length, 4];
        var bytes = new double[cases.Length, 4];
        for (int k = 0; k < cases.Length; k++)
            for (int op = 0; op < 4; op++) (times[k, op], processor[k, op]) = ([], []);
        for (int round = 0; round < Rounds; round++)
        {
            for (int k = 0; k < cases.Length; k++)
            {
                var (ours, reference) = codecs[k];
                Action[] ops = [ours.Save, reference.Save, ours.Load, reference.Load];
                for (int op = 0; op < 4; op++)
                {
                    var (ms, cpuMs, allocated) = Time(ops[op], repetitions[k]);
                    times[k, op].Add(ms);
                    processor[k, op].Add(cpuMs);
                    bytes[k, op] = allocated;
                }
            }
        }

        for (int k = 0; k < cases.Length; k++)
        {
            var (ours, reference) = codecs[k];
            ours.CheckSameStreamAs(reference, cases[k].Name);
            double so = Figures.Median(times[k, 0]), sr = Figures.Median(times[k, 1]), lo = Figures.Median(times[k, 2]), lr = Figures.Median(times[k, 3]);
            Console.WriteLine($"  {cases[k].Name,-16} {ours.Bytes,7} | {so,8:F4}ms {sr,8:F4}ms {Figures.Versus(so, sr),7} | {lo,8:F4}ms {lr,8:F4}ms {Figures.Versus(lo, lr),7} | " +
                $"{bytes[k, 0] / 1024,6:F1} / {bytes[k, 1] / 1024,6:F1}, {bytes[k, 2] / 1024,6:F1} / {bytes[k, 3] / 1024,6:F1}");
        }

        Console.WriteLine($"  median of {Rounds} rounds; the percentages are ours against the reference (negative: ours is faster)");
        // The thread's processor time leaves out the time others' work on a shared machine takes from it.
        Console.WriteLine($"  the same in processor time of the thread: {"save ours",10} {"reference",10} {"",7} | {"load ours",10} {"reference",10}");
        for (int k = 0; k < cases.Length; k++)
        {
            double so = Figures.Median(processor[k, 0]), sr = Figures.Median(processor[k, 1]), lo = Figures.Median(processor[k, 2]), lr = Figures.Median(processor[k, 3]);
            Console.WriteLine($"  {cases[k].Name,-40} {so,8:F4}ms {sr,8:F4}ms {Figures.Versus(so, sr),7} | {lo,8:F4}ms {lr,8:F4}ms {Figures.Versus(lo, lr),7}");
        }
    }

    /// <summary>The save tests' filled player with a gearbox of its own: theirs holds one of the bag's items too, to try
    /// a stream's shared places, and reading gives that place a copy and says so in a line, on every load.</summary>
    internal static PlayerData FilledPlayer()
    {
        var player = Filled.Player();
        player.gearboxdetailList[1] = player.gearboxdetailList[1].Copy();
        return player;
    }

    /// <summary>Discoveries and journey flags of a long journey: beside the filled records of the save tests.</summary>
    internal static InformationData FilledInformation()
    {
        // Every value in its range, so that reading brings none back and the figures are those of a sound save.
        var info = new InformationData { travelBuff = 3, excavationInfo = 2, largeobjectInfo = 4, isHungry = true };
        for (int i = 0; i < info.enemyInfo.Count; i += 2) info.enemyInfo[i] = 1;
        for (int i = 0; i < info.enemyInfo2.Count; i += 3) info.enemyInfo2[i] = 1;
        for (int i = 0; i < 60; i++) info.stationInfo[i] = i % 4 == 0 ? 0 : 1;
        for (int i = 0; i < 9; i++) info.dungeonInfo[i] = 1 + i % 2;
        return info;
    }

    /// <summary>Repetitions so that one round of the slower of the two takes about <see cref="RoundMilliseconds"/>.</summary>
    private static int Calibrate(Codec ours, Codec reference)
    {
        var watch = Stopwatch.StartNew();
        ours.Save();
        ours.Load();
        reference.Save();
        reference.Load();
        double each = watch.Elapsed.TotalMilliseconds / 2;
        return Math.Clamp((int)(RoundMilliseconds / Math.Max(each, 1e-4)), 10, 100_000);
    }

    private static (double msPerOp, double cpuMsPerOp, double bytesPerOp) Time(Action op, int n)
    {
        Figures.Settle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        double cpu = Native.ThreadCpuSeconds();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < n; i++) op();
        watch.Stop();
        cpu = Native.ThreadCpuSeconds() - cpu;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (watch.Elapsed.TotalMilliseconds / n, cpu * 1000 / n, allocated / (double)n);
    }

    /// <summary>One way of storing a case's records: each record in its own stream, reused from call to call.</summary>
    private sealed class Codec
    {
        private readonly Case c;
        private readonly bool reference;
        private readonly MemoryStream[] streams;
        private readonly BinaryFormatter formatter = new();
        private readonly object[] records;

        public Codec(Case c, bool reference)
        {
            this.c = c;
            this.reference = reference;
            streams = [.. c.Records.Select(_ => new MemoryStream())];
            // The reference formatter writes our streams for another program's classes of the same names.
            records = reference ? [.. c.Records.Select(AnotherBuild.Copy)] : c.Records;
            Save();
        }

        public long Bytes => streams.Sum(s => s.Length);

        public void Save()
        {
            for (int i = 0; i < streams.Length; i++)
            {
                var s = streams[i];
                s.SetLength(0);
                if (reference) formatter.Serialize(s, records[i]);
                else c.Write[i](s, c.Records[i]);
            }
        }

        public void Load()
        {
            for (int i = 0; i < streams.Length; i++)
            {
                var s = streams[i];
                s.Position = 0;
                _ = reference ? formatter.Deserialize(s) : c.Read[i](s);
            }
        }

        /// <summary>Both sides must be timing the same work: our streams are the reference formatter's, byte for byte.</summary>
        public void CheckSameStreamAs(Codec other, string name)
        {
            for (int i = 0; i < streams.Length; i++)
                if (!streams[i].ToArray().AsSpan().SequenceEqual(other.streams[i].ToArray()))
                    Console.WriteLine($"  note: {name}: record {i} is not written as the reference formatter writes it");
        }
    }
}
