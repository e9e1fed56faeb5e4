using Ashroad.Testing;

namespace Ashroad.Platform.Tests.Storage;

/// <summary>What the save writer costs the frame that asks for its writes.</summary>
public class SaveWriterTests
{
    // A frame that saves one record again and again (a burst of finds landing, each saved with the whole record) while
    // the writer finishes a write and takes the newest, once or many times: how often it took one is how the two
    // threads happened to run, a busy machine's doing, and must not decide what the frame allocates.
    [Fact]
    public void A_frame_saving_a_record_often_makes_nothing_however_often_the_writer_took_one_meanwhile()
    {
        var folder = Directory.CreateTempSubdirectory("ashroad-writer-");
        // Each write waits at a gate the test opens one write at a time, telling the test it has got there.
        using var arrived = new SemaphoreSlim(0);
        using var proceed = new SemaphoreSlim(0);
        var files = new DenyingFiles(_ => false)
        {
            writeFailure = _ =>
            {
                arrived.Release();
                proceed.Wait();
                return null;
            },
        };
        var writer = new SaveWriter(new PersistentData(folder.FullName, files), offThread: true);
        var record = new byte[4096];
        int answered = 0;
        Action<Exception?> done = error =>
        {
            Assert.Null(error);
            answered++;
        };

        void Reached() => Assert.True(arrived.Wait(TimeSpan.FromMinutes(1)), "the writer did not take the write");

        // The frame's saves, the writer taking the newest after each of the first `takes`, then the next frame's start.
        void Frame(int takes)
        {
            writer.Write("record.dat", "record.dat.tmp", null, (ReadOnlySpan<byte>)record, done);
            Reached();
            for (int i = 0; i < takes; i++)
            {
                writer.Write("record.dat", "record.dat.tmp", null, (ReadOnlySpan<byte>)record, done);
                proceed.Release();
                Reached();
            }

            proceed.Release();
            writer.WaitWritten();
            writer.Pump();
        }

        try
        {
            Frame(1);
            Frame(1);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frame(8);
            long made = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, made);
            Assert.Equal(2 + 2 + 9, answered);
        }
        finally
        {
            writer.Dispose();
            folder.Delete(recursive: true);
        }
    }

    public static TheoryData<string, string> Bursts() => new()
    {
        // the saves asked while the writer holds the first one on its way to disk ("a100": 100 kB of a)
        { "a large record outrunning the disk between small ones", "a100 b10 a100 c10 a100 b10 a100 c10 a100 b10" },
        { "a record that shrank", "a100 a100 a10" },
        { "a small record that grew past its buffers", "b10 b10 b40" },
    };

    // The copy buffers the writer keeps for later saves are kept for the file they carried, no more than it can hold
    // of one file at once (one on its way to disk, one waiting, one handed over): kept in one pile for all files, the
    // small files took the large record's buffers and the large record made new ones, until the writer kept eight
    // buffers of the largest record's size for good.
    [Theory]
    [MemberData(nameof(Bursts))]
    public void The_writer_keeps_a_files_buffers_few_and_fitted_to_its_last_save(string what, string saves)
    {
        var folder = Directory.CreateTempSubdirectory("ashroad-writer-spares-");
        using var reached = new ManualResetEventSlim();
        using var held = new ManualResetEventSlim();
        var files = new DenyingFiles(_ => false)
        {
            writeFailure = _ =>
            {
                reached.Set();
                held.Wait();
                return null;
            },
        };
        var writer = new SaveWriter(new PersistentData(folder.FullName, files), offThread: true);
        var last = new Dictionary<string, int>();
        try
        {
            bool first = true;
            foreach (var save in saves.Split(' '))
            {
                string file = save[..1] + ".dat";
                int length = int.Parse(save[1..]) * 1000;
                writer.Write(file, "Temp" + file, null, (ReadOnlySpan<byte>)new byte[length], error => Assert.Null(error));
                last[file] = length;
                if (first) Assert.True(reached.Wait(TimeSpan.FromMinutes(1)), "the writer did not take the first save");
                first = false;
            }

            held.Set();
            writer.Flush();

            var kept = writer.spareBufferSizes;
            Assert.Equal(last.Keys.Order(), kept.Keys.Order());
            foreach (var (file, sizes) in kept)
            {
                Assert.True(sizes.Length is > 0 and <= 3, $"{what}: {file} keeps {sizes.Length} buffers");
                Assert.All(sizes, size => Assert.True(size >= last[file] && size <= 3 * last[file],
                    $"{what}: {file} keeps a buffer of {size} bytes for its last save of {last[file]}"));
            }
        }
        finally
        {
            held.Set();
            writer.Dispose();
            folder.Delete(recursive: true);
        }
    }

    public static TheoryData<string, string> Queues() => new()
    {
        // what waits behind a write being made, in the order asked ("ab1": a and b at 1 together)
        { "a commit, another record alone, then one of the commit's again", "ab1 c1 a2" },
        { "records alone, the first again", "a1 c1 a2" },
        { "two between, the first again", "a1 b1 c1 a2" },
        { "a commit again over a record alone", "ab1 c1 ab2" },
        { "a record outside the records' group between", "a1 t1 c1 a2" },
    };

    // Only the newest write of a file waits, but the disk must still only ever show the files as they stood after one of
    // the writes asked for: an older write taken into a newer one must not go behind what was asked between them, nor
    // leave the files it then writes to be put on disk one by one.
    [Theory]
    [MemberData(nameof(Queues))]
    public void The_disk_shows_the_records_only_as_after_one_of_the_writes_asked_however_the_waiting_ones_merge(string what, string queue)
    {
        var folder = Directory.CreateTempSubdirectory("ashroad-writer-order-");
        // The group's records as they stand on disk; the record outside it ("t") is in no state with them.
        string Disk(string names = "abc") => string.Join(' ', names.Where(n => File.Exists(Path.Combine(folder.FullName, n + ".dat")))
            .Select(n => n + File.ReadAllText(Path.Combine(folder.FullName, n + ".dat"))));
        using var reached = new ManualResetEventSlim();
        using var held = new ManualResetEventSlim();
        var seen = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var files = new DenyingFiles(_ => false)
        {
            writeFailure = path =>
            {
                if (Path.GetFileName(path) == "Temphold.dat")
                {
                    reached.Set();
                    held.Wait();
                }
                else seen.Enqueue(Disk());

                return null;
            },
        };
        var writer = new SaveWriter(new PersistentData(folder.FullName, files), offThread: true);
        writer.Group("commit.json", ["a.dat", "b.dat", "c.dat"]);
        try
        {
            writer.Write("hold.dat", "Temphold.dat", null, [0], _ => { });
            Assert.True(reached.Wait(TimeSpan.FromMinutes(1)), "the writer did not take the first write");
            var now = new SortedDictionary<char, string>();
            string State(string names = "abc") => string.Join(' ', now.Where(f => names.Contains(f.Key)).Select(f => f.Key + f.Value));
            var states = new List<string> { "" };
            foreach (var step in queue.Split(' '))
            {
                var (records, version) = (step[..^1], step[^1..]);
                if (records.Length > 1) writer.BeginTogether("commit.json");
                foreach (char r in records)
                {
                    writer.Write($"{r}.dat", $"Temp{r}.dat", $"{r}.dat.bac", System.Text.Encoding.ASCII.GetBytes(version), error => Assert.Null(error));
                    now[r] = version;
                }

                if (records.Length > 1) writer.EndTogether();
                states.Add(State());
            }

            held.Set();
            writer.Flush();

            Assert.All(seen, disk => Assert.True(states.Contains(disk), $"{what}: the disk showed {disk}, never a state of the writes asked ({string.Join(" / ", states)})"));
            Assert.Equal(State("abct"), Disk("abct"));
        }
        finally
        {
            held.Set();
            writer.Dispose();
            folder.Delete(recursive: true);
        }
    }

    // What the writer's thread has to say (a temporary file it could not remove, a commit finished) belongs in the
    // game's log file with the rest, not on a standard error nobody reads.
    [Fact]
    public void A_line_logged_on_the_writer_thread_reaches_the_worlds_log_file()
    {
        var data = Directory.CreateTempSubdirectory("ashroad-writer-log-").FullName;
        var content = Directory.CreateTempSubdirectory("ashroad-writer-content-").FullName;
        using (var world = new World(new WorldOptions { DataFolder = data, ContentRoot = content, Seed = 1, LogToStandardError = false, SavesOffThread = true }))
        {
            Exception? failed = new InvalidOperationException("not run");
            world.Saves.Run(() => Log.Line("said on the writer thread"), e => failed = e);
            world.Saves.Flush();
            Assert.Null(failed);
            Assert.Contains("said on the writer thread", world.LogLines);
        }

        Assert.Contains("said on the writer thread", File.ReadAllLines(Path.Combine(data, World.LogFileName)));
    }

    // A disk that stops answering holds the writer: the quit still ends, in the time it allows, says what it left
    // unwritten, and a second wait (the world's end after the window's quit) does not wait again.
    [Fact]
    public void The_quits_wait_for_a_held_writer_is_bounded_and_says_what_it_left_unwritten()
    {
        var data = Directory.CreateTempSubdirectory("ashroad-writer-held-").FullName;
        var content = Directory.CreateTempSubdirectory("ashroad-writer-content-").FullName;
        using var held = new ManualResetEventSlim();
        using var reached = new ManualResetEventSlim();
        var world = new World(new WorldOptions { DataFolder = data, ContentRoot = content, Seed = 1, LogToStandardError = false, SavesOffThread = true });
        try
        {
            world.Saves.quitWait = TimeSpan.Zero;
            world.Saves.Run(() =>
            {
                reached.Set();
                held.Wait();
            }, _ => { });
            world.Saves.Write("record.dat", "record.dat.tmp", null, new byte[] { 1 }, _ => { });
            Assert.True(reached.Wait(TimeSpan.FromMinutes(1)), "the writer did not take the work");

            Assert.False(world.Saves.FlushForQuit());
            Assert.False(world.Saves.FlushForQuit());
            Assert.Single(world.LogLines, l => l == "The saves did not reach the disk within 0 s of the quit: 2 left unwritten");
            world.Dispose();
            Assert.False(File.Exists(Path.Combine(data, "record.dat")));
        }
        finally
        {
            held.Set();
            world.Dispose();
            // The writer let go writes what it still holds before the folder goes.
            world.Saves.WaitWritten();
            Directory.Delete(data, recursive: true);
            Directory.Delete(content, recursive: true);
        }
    }
}
