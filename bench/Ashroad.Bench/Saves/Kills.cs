using System.Buffers.Binary;
using System.Diagnostics;
using Ashroad.Platform;

namespace Ashroad.Bench.Saves;

/// <summary>
/// Kills a process in the middle of saving, a thousand times over one continuing folder, and after each kill looks at
/// what a start would find: the save file and its backup, each whole. The child saves a record of a player file's
/// size again and again through the game's write (file, link-and-rename backup, rename) or, as the baseline, through
/// the runtime's <see cref="File.Replace(string, string, string?, bool)"/>; each of its starts removes the leftovers
/// of the last kill, as the game's start does.
/// </summary>
internal static class Kills
{
    private const string File = "save.dat";
    private const string Temp = "Tempsave.dat";
    private const string Backup = "save.dat.bac";
    private const int RecordSize = 40 << 10;

    public static void Run()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("ASHROAD_BENCH_KILLS"), out int n) ? n : 1000;
        Console.WriteLine($"kills: the save writer killed {kills} times during saves on one continuing folder, the next start's view of it");
        Console.WriteLine("  write                         saves   no backup   no file   torn file   both lost");
        foreach (var mode in new[] { "ours", "runtime" })
        {
            var folder = Directory.CreateTempSubdirectory("ashroad-kills-").FullName;
            try
            {
                var (saves, noBackup, noFile, torn, both) = KillMany(mode, folder, kills);
                string name = mode == "ours" ? "game (link, rename, rename)" : "File.Replace (baseline)";
                Console.WriteLine($"  {name,-28} {saves,7} {noBackup,11} {noFile,9} {torn,11} {both,11}");
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static (long Saves, int NoBackup, int NoFile, int Torn, int Both) KillMany(string mode, string folder, int kills)
    {
        var random = new Random(18);
        int noBackup = 0, noFile = 0, torn = 0, both = 0;
        long last = 0;
        for (int k = 0; k < kills; k++)
        {
            var start = ThisProgram.Start("kills-child");
            start.ArgumentList.Add(mode);
            start.ArgumentList.Add(folder);
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
            using (var child = Process.Start(start)!)
            {
                // Once it is saving, a kill lands anywhere in the write sequence.
                _ = child.StandardOutput.ReadLine();
                Thread.Sleep(random.Next(1, 25));
                child.Kill();
                child.WaitForExit();
            }

            long file = Read(Path.Combine(folder, File));
            long backup = Read(Path.Combine(folder, Backup));
            if (file == -1) torn++;
            if (file == 0) noFile++;
            if (backup <= 0 && last >= 2) noBackup++;
            if (file <= 0 && backup <= 0 && last >= 1) both++;
            last = Math.Max(last, Math.Max(file, backup));
        }

        return (last, noBackup, noFile, torn, both);
    }

    /// <summary>The number of the save the file holds: 0 when there is none, -1 when it is torn.</summary>
    private static long Read(string path)
    {
        if (!System.IO.File.Exists(path)) return 0;
        var bytes = System.IO.File.ReadAllBytes(path);
        if (bytes.Length != RecordSize) return -1;
        long head = BinaryPrimitives.ReadInt64LittleEndian(bytes);
        long tail = BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(RecordSize - 8));
        return head == tail && head > 0 ? head : -1;
    }

    public static int Child(string[] args)
    {
        string mode = args[0];
        var data = new PersistentData(args[1], new DiskFileSystem());
        data.RemoveLeftovers(Temp);
        long n = Math.Max(Math.Max(Read(data.PathOf(File)), Read(data.PathOf(Backup))), 0);
        var bytes = new byte[RecordSize];
        Console.Out.WriteLine("saving");
        Console.Out.Flush();
        while (true)
        {
            n++;
            BinaryPrimitives.WriteInt64LittleEndian(bytes, n);
            BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(RecordSize - 8), n);
            if (mode == "ours")
            {
                data.WriteReplacing(File, Temp, Backup, bytes);
            }
            else
            {
                data.files.Delete(data.PathOf(Temp));
                data.files.WriteDurable(data.PathOf(Temp), bytes);
                if (System.IO.File.Exists(data.PathOf(File)))
                    System.IO.File.Replace(data.PathOf(Temp), data.PathOf(File), data.PathOf(Backup), ignoreMetadataErrors: true);
                else
                    System.IO.File.Move(data.PathOf(Temp), data.PathOf(File));
            }
        }
    }
}
