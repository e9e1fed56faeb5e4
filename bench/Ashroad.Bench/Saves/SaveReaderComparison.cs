using System.Globalization;
using System.Reflection;
using System.Runtime.Loader;
using Ashroad.Game.Scenes;
using Ashroad.Game.Tests.Play;
using Ashroad.Platform;
using Ashroad.Platform.Nrbf;
using Ashroad.Rules.State;

namespace Ashroad.Bench.Saves;

/// <summary>
/// `savereaders OTHER [COUNT] [FIRST]`: this build's save reader against another build's (OTHER is that build's
/// Ashroad.Platform.Pure.dll, the save stream's reader and writer; the records are this build's) over COUNT mutated
/// streams (1,000,000 by default) from seed FIRST (1) on: the saves of `saveset` and of a first start and the set's
/// cloud copy (not the time record, whose missing time reads as the clock's), each changed by MutatedSave's changes or by cuts, dropped and added bytes, flipped bits and
/// small numbers. Both judge every stream: refused, or accepted with the record it read (compared as this build's
/// writer writes it). Prints each kind of disagreement with its count and first seeds, and exits 1 when there is any;
/// with ASHROAD_BENCH_READERS_DUMP=DIR each stream judged differently is written as DIR/seed-N.bin.
/// A check on demand, for a change of the reader; not a benchmark.
/// </summary>
internal static class SaveReaderComparison
{
    private const int ExamplesPerKind = 5;

    /// <summary>A stream to change, and how each build reads the record it holds.</summary>
    private sealed record Base(string Name, byte[] Bytes, Func<byte[], Verdict> Ours, Func<byte[], Verdict> Theirs);

    /// <summary>Refused (with the reader's message) or accepted (with the record as written back); anything else thrown is a crash.</summary>
    private readonly record struct Verdict(string Kind, string Detail, byte[]? Written)
    {
        public bool SameAs(Verdict other) =>
            Kind == other.Kind && (Written is null || other.Written is null || Written.AsSpan().SequenceEqual(other.Written));
    }

    public static int Run(string[] args)
    {
        if (args.Length is < 1 or > 3 || !File.Exists(args[0]))
        {
            Console.WriteLine("usage: savereaders OTHER-BUILD/Ashroad.Platform.Pure.dll [COUNT] [FIRST]");
            return 2;
        }

        int count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1_000_000;
        int first = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        // A reader whose records lean on more of its own build than OTHER's reader has is compared with that build's
        // records, found beside OTHER (its src/Rules/bin/... folder holds both): then the whole read, the records'
        // checks too, is compared.
        bool theirRecords = Environment.GetEnvironmentVariable("ASHROAD_BENCH_READERS_RECORDS") == "theirs";
        var other = new OtherBuild(Path.GetFullPath(args[0]), theirRecords);
        // The records say on standard error what they repair in a stream they accept (no world takes the lines here);
        // millions of such lines would bury the comparison.
        Console.SetError(TextWriter.Null);
        var bases = Bases(other);
        Console.WriteLine($"save readers: this build against {args[0]} with {(theirRecords ? "its" : "this build's")} records, {count:N0} changed streams of {bases.Length} saves from seed {first}");

        // Unchanged, both must read every save the same.
        foreach (var b in bases)
        {
            var ours = b.Ours(b.Bytes);
            if (ours.Kind != "accepted" || !ours.SameAs(b.Theirs(b.Bytes)))
            {
                Console.WriteLine($"  {b.Name} unchanged: ours {ours.Kind} ({ours.Detail}), theirs {b.Theirs(b.Bytes).Kind}");
                return 1;
            }
        }

        // Where each stream judged differently is written, to look at.
        var dump = Environment.GetEnvironmentVariable("ASHROAD_BENCH_READERS_DUMP");
        if (dump is not null) Directory.CreateDirectory(dump);
        var kinds = new Dictionary<string, (int Count, List<string> Examples)>(StringComparer.Ordinal);
        int accepted = 0, refused = 0, done = 0;
        var gate = new object();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Parallel.For(first, first + count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, seed =>
        {
            var random = new Random(seed);
            var b = bases[random.Next(bases.Length)];
            var bytes = Change(b.Bytes, random, out var how);
            var ours = b.Ours(bytes);
            var theirs = b.Theirs(bytes);
            lock (gate)
            {
                done++;
                if (ours.Kind == "accepted") accepted++;
                else refused++;
                if (!ours.SameAs(theirs))
                {
                    var kind = $"ours {ours.Kind}{Gist(ours)}, theirs {theirs.Kind}{Gist(theirs)}" + (ours.Kind == theirs.Kind ? " (another record)" : "");
                    if (!kinds.TryGetValue(kind, out var seen)) seen = (0, []);
                    if (seen.Examples.Count < ExamplesPerKind)
                        seen.Examples.Add($"seed {seed}, {b.Name} ({how}): ours {ours.Detail}; theirs {theirs.Detail}");
                    kinds[kind] = (seen.Count + 1, seen.Examples);
                    if (dump is not null) File.WriteAllBytes(Path.Combine(dump, $"seed-{seed}.bin"), bytes);
                }

                if (done % 100_000 == 0)
                    Console.WriteLine($"  {done:N0} streams, {kinds.Values.Sum(k => k.Count):N0} judged differently ({watch.Elapsed.TotalSeconds:F0} s)");
            }
        });

        foreach (var (kind, (n, examples)) in kinds.OrderByDescending(k => k.Value.Count))
        {
            Console.WriteLine($"  {n:N0} x {kind}");
            foreach (var example in examples) Console.WriteLine($"      {example}");
        }

        int differing = kinds.Values.Sum(k => k.Count);
        Console.WriteLine($"  {done:N0} streams ({accepted:N0} accepted and {refused:N0} refused by this build), {differing:N0} judged differently, {watch.Elapsed.TotalSeconds:F0} s");
        return differing == 0 ? 0 : 1;
    }

    /// <summary>What a refusal says, without its numbers and names, so that refusals for one reason count together.</summary>
    private static string Gist(Verdict verdict)
    {
        if (verdict.Detail.Length == 0) return "";
        var gist = System.Text.RegularExpressions.Regex.Replace(verdict.Detail, "[0-9]+", "N");
        int cut = gist.IndexOfAny(['[', '`', ',']);
        return ": " + (cut > 0 ? gist[..cut] + "..." : gist);
    }

    /// <summary>The saves to change: the continuing start's set, a first start's four records and the set's cloud copy.</summary>
    private static Base[] Bases(OtherBuild other)
    {
        Base Of<T>(string name, byte[] bytes)
            where T : INrbfClass<T> => new(name, bytes, b => Ours<T>(b), other.Reader<T>());

        using var scratch = new ScratchFolder("ashroad-bench-readers-");
        PlayedSet.Write(scratch.Folder);
        var set = Read(scratch.Folder);
        var firstStart = FirstStart(Path.Combine(scratch.Folder, "first"));
        var cloud = new SaveData(PlayedSet.Player(), PlayedSet.Resources(), PlayedSet.Information(), PlayedSet.Environment());
        return
        [
            Of<PlayerData>("saveset player", set[0]),
            Of<ResourceData>("saveset resources", set[1]),
            Of<InformationData>("saveset information", set[2]),
            Of<EnvironmentData>("saveset environment", set[3]),
            Of<PlayerData>("first start player", firstStart[0]),
            Of<ResourceData>("first start resources", firstStart[1]),
            Of<InformationData>("first start information", firstStart[2]),
            Of<EnvironmentData>("first start environment", firstStart[3]),
            Of<SaveData>("saveset cloud copy", NrbfSerializer.ToBytes(cloud)),
        ];
    }

    private static byte[][] Read(string folder) => [.. MutatedSave.RecordFiles.Select(f => File.ReadAllBytes(Path.Combine(folder, f)))];

    /// <summary>The four records as the title writes them when the game starts for the first time.</summary>
    private static byte[][] FirstStart(string folder)
    {
        using (var world = new World(new WorldOptions { DataFolder = folder, Seed = 1, LogToStandardError = false }))
        {
            GameScenes.Register(world);
            world.Scenes.LoadSceneNow(0);
            for (int i = 0; i < 3; i++) world.Frame(1f / 60f);
            world.Saves.Flush();
        }

        return Read(folder);
    }

    private static Verdict Ours<T>(byte[] bytes)
        where T : INrbfClass<T>
    {
        try
        {
            return new Verdict("accepted", "", NrbfSerializer.ToBytes(NrbfSerializer.FromBytes<T>(bytes)));
        }
        catch (SaveFormatException e)
        {
            return new Verdict("refused", e.Message, null);
        }
        catch (Exception e)
        {
            return new Verdict("crashed", e.GetType().Name + ": " + e.Message, null);
        }
    }

    /// <summary>One to four changes: MutatedSave's (ints set huge or negative, floats set to NaN, bytes set at
    /// random), or a cut, a run of bytes dropped or added, a bit flipped, an int set to a small number.</summary>
    private static byte[] Change(byte[] original, Random random, out string how)
    {
        if (random.Next(2) == 0)
        {
            how = "as a mutated save";
            return MutatedSave.Mutate(original, random);
        }

        var bytes = original.ToList();
        var steps = new List<string>();
        for (int k = random.Next(1, 5); k > 0 && bytes.Count > 8; k--)
        {
            int at = random.Next(bytes.Count - 4);
            switch (random.Next(5))
            {
                case 0:
                    int length = random.Next(at, bytes.Count);
                    bytes.RemoveRange(length, bytes.Count - length);
                    steps.Add($"cut to {length}");
                    break;
                case 1:
                    int dropped = Math.Min(random.Next(1, 9), bytes.Count - at);
                    bytes.RemoveRange(at, dropped);
                    steps.Add($"{dropped} dropped at {at}");
                    break;
                case 2:
                    int added = random.Next(1, 9);
                    bytes.InsertRange(at, Enumerable.Range(0, added).Select(_ => (byte)random.Next(256)));
                    steps.Add($"{added} added at {at}");
                    break;
                case 3:
                    int bit = random.Next(8);
                    bytes[at] ^= (byte)(1 << bit);
                    steps.Add($"bit {bit} flipped at {at}");
                    break;
                default:
                    int small = random.Next(-2, 300);
                    var four = BitConverter.GetBytes(small);
                    for (int i = 0; i < 4; i++) bytes[at + i] = four[i];
                    steps.Add($"{small} written at {at}");
                    break;
            }
        }

        how = string.Join(", ", steps);
        return [.. bytes];
    }

    /// <summary>
    /// Another build's save stream reader, with this build's records over it: its Ashroad.Platform.Pure beside this
    /// build's Ashroad.Rules, loaded apart, so the two readers judge the same records' streams in one process.
    /// </summary>
    private sealed class OtherBuild(string purePath, bool theirRecords) : AssemblyLoadContext("another build's save reader")
    {
        private readonly string rulesPath = theirRecords
            ? Path.Combine(Path.GetDirectoryName(purePath)!, "Ashroad.Rules.dll")
            : typeof(PlayerData).Assembly.Location;

        protected override Assembly? Load(AssemblyName name) => name.Name switch
        {
            "Ashroad.Platform.Pure" => LoadFromAssemblyPath(purePath),
            "Ashroad.Rules" => LoadFromAssemblyPath(rulesPath),
            _ => null,
        };

        public Func<byte[], Verdict> Reader<T>()
        {
            var pure = LoadFromAssemblyName(new AssemblyName("Ashroad.Platform.Pure"));
            var record = LoadFromAssemblyName(new AssemblyName("Ashroad.Rules")).GetType(typeof(T).FullName!, throwOnError: true)!;
            var serializer = pure.GetType("Ashroad.Platform.Nrbf.NrbfSerializer", throwOnError: true)!;
            var read = serializer.GetMethod(nameof(NrbfSerializer.Read))!.MakeGenericMethod(record);
            var write = serializer.GetMethod(nameof(NrbfSerializer.ToBytes))!.MakeGenericMethod(record);
            return bytes =>
            {
                try
                {
                    var value = read.Invoke(null, [new MemoryStream(bytes)]);
                    return new Verdict("accepted", "", (byte[])write.Invoke(null, [value])!);
                }
                catch (TargetInvocationException e) when (e.InnerException?.GetType().Name == nameof(SaveFormatException))
                {
                    return new Verdict("refused", e.InnerException.Message, null);
                }
                catch (TargetInvocationException e)
                {
                    var inner = e.InnerException ?? e;
                    return new Verdict("crashed", inner.GetType().Name + ": " + inner.Message, null);
                }
            };
        }
    }
}
