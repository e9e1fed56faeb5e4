using System.Globalization;
using System.Security.Cryptography;
using Ashroad.Game.Tests.Journey;
using Ashroad.Game.Tests.Play;
using Ashroad.Platform;

namespace Ashroad.Bench;

/// <summary>
/// What a build saves over seeded play, folded, to hold two builds to the same bytes: `savestreams [SEEDS] [NIGHTS]
/// [DAYS]`. For each seed (1-3 by default) an auto journey of NIGHTS nights (30) from a new game in free play (real
/// fights, digs, excavations, roadside objects and large objects, travellers met; each arrival sets off for the
/// nearest station), and a careless player of DAYS journey days (3) from a new game (trades with the merchant and the
/// travellers, the town's facilities, digs at the station, quits and continues). Every save file written, in order,
/// and the four records at each arrival of the auto journey are folded into one hash a part, printed with the count
/// of writes by file. Not a benchmark and not a test: a fixed list of hashes would fail on every change of a rule's
/// draws, so a change meant to keep behaviour is run here beside the build before it.
/// </summary>
internal static class SaveStreams
{
    public static int Run(string[] args)
    {
        var (first, last) = (1, 3);
        if (args.Length > 0)
        {
            var range = args[0].Split('-');
            first = int.Parse(range[0], CultureInfo.InvariantCulture);
            last = range.Length > 1 ? int.Parse(range[1], CultureInfo.InvariantCulture) : first;
        }

        int nights = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 30;
        int days = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 3;
        var lines = new string[last - first + 1];
        Parallel.For(first, last + 1, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 3) }, seed =>
            lines[seed - first] = $"seed {seed}: {Auto(seed, nights)}\n  {Careless(seed, days)}");
        foreach (var line in lines) Console.WriteLine(line);
        return 0;
    }

    private static string Auto(int seed, int nights)
    {
        using var scratch = new ScratchFolder($"ashroad-savestreams-{seed}-");
        var files = new HashingFiles();
        string ended;
        using (var world = new World(new WorldOptions { DataFolder = scratch.Folder, Seed = seed, LogToStandardError = false, Files = files }))
        {
            world.MakeCurrent();
            var auto = new AutoJourney(world);
            int arrivals = 0;
            while (auto.nights < nights)
            {
                auto.Step();
                auto.ThrowIfStalled(3600f);
                if (auto.arrivals == arrivals) continue;
                arrivals = auto.arrivals;
                // The records as they stand at the gate, whether or not a save follows.
                var h = auto.holder;
                foreach (Action<Stream> write in (Action<Stream>[])[h.playerData.WriteTo, h.resourceData.WriteTo, h.informationData.WriteTo, h.envData.WriteTo])
                {
                    using var memory = new MemoryStream();
                    write(memory);
                    files.Fold("arrival", memory.ToArray());
                }
            }

            ended = $"{auto.nights} nights, {arrivals} arrivals, {world.Random.drawCount} draws";
        }

        return $"auto journey, {ended}: {files.Report()}";
    }

    private static string Careless(int seed, int days)
    {
        using var scratch = new ScratchFolder($"ashroad-savestreams-careless-{seed}-");
        var files = new HashingFiles();
        var result = new Monkey(seed, scratch.Folder) { Days = days, Language = seed % 3, Files = files }.Run();
        return $"careless player, {(result.Passed ? "passed" : "FAILED " + result.Failure)} after {result.Nights} nights, {result.Presses} presses, " +
            $"{result.Restarts} quits: {files.Report()}";
    }

    /// <summary>The disk, with every file written folded in the order written.</summary>
    private sealed class HashingFiles : IFileSystem
    {
        private readonly DiskFileSystem disk = new();
        private readonly IncrementalHash hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        private readonly SortedDictionary<string, int> writes = new(StringComparer.Ordinal);
        private readonly object gate = new();

        public void Fold(string name, ReadOnlySpan<byte> bytes)
        {
            lock (gate)
            {
                writes[name] = writes.GetValueOrDefault(name) + 1;
                hash.AppendData(System.Text.Encoding.UTF8.GetBytes(name));
                hash.AppendData(BitConverter.GetBytes(bytes.Length));
                hash.AppendData(bytes);
            }
        }

        public string Report()
        {
            lock (gate)
            {
                var sum = hash.GetCurrentHash();
                return $"{Convert.ToHexStringLower(sum.AsSpan(0, 8))} over " + string.Join(", ", writes.Select(w => $"{w.Value} {w.Key}"));
            }
        }

        public bool Exists(string path) => disk.Exists(path);
        public FileKind KindOf(string path) => disk.KindOf(path);
        public long SizeOf(string path) => disk.SizeOf(path);
        public byte[] ReadAllBytes(string path) => disk.ReadAllBytes(path);

        public void WriteDurable(string path, ReadOnlySpan<byte> bytes)
        {
            Fold(Path.GetFileName(path), bytes);
            disk.WriteDurable(path, bytes);
        }

        public void CopyDurable(string source, string target) => disk.CopyDurable(source, target);
        public void Delete(string path) => disk.Delete(path);
        public void Move(string source, string target) => disk.Move(source, target);
        public void CreateDirectory(string path) => disk.CreateDirectory(path);
        public void FlushFolder(string folder) => disk.FlushFolder(folder);
    }
}
