/*
 * Checks how preferences, save files and the log behave on a real data folder, both in normal use
 * and when files are damaged, denied, replaced by something else or cut off by a failing disk.
 * Most tests take a TestWorld, put files into its DataFolder, act through Preferences or
 * PersistentData, and then look at the folder with plain File calls or through a second store.
 * Failures come from planted pipes, links and folders, or from a file system handed to
 * PersistentData that refuses chosen steps. Preferences reads its file when constructed and writes
 * it on Save, so a test plants the file before making the store.
 */
using System.Runtime.InteropServices;
using Ashroad.Testing;

namespace Ashroad.Platform.Tests.Storage;

public class StorageTests
{
    /// <summary>
    /// Has to match the layout Preferences writes, since the byte comparison below covers the
    /// whitespace too.
    /// </summary>
    private static readonly System.Text.Json.JsonSerializerOptions Indented = new() { WriteIndented = true };

    [Fact]
    public void Preferences_round_trip_through_the_file()
    {
        using var t = new TestWorld();
        var p = t.World.Preferences;
        p.SetInt("LANGUAGES", 2);
        p.SetFloat("VOLUME", 0.25f);
        p.SetString("NAME", "灰路");
        p.SetInt("GONE", 1);
        // Set and deleted before the save, so the key must not reach the file at all.
        p.DeleteKey("GONE");
        p.Save();

        // A second store over the same folder has only the file to go by, so these values cannot
        // come from the first one's memory.
        var again = new Preferences(t.World.Persistent);
        Assert.Equal(2, again.GetInt("LANGUAGES"));
        Assert.Equal(0.25f, again.GetFloat("VOLUME"));
        Assert.Equal("灰路", again.GetString("NAME"));
        Assert.False(again.HasKey("GONE"));
        // A key of another type reads as the default, as a missing one does.
        Assert.Equal(-1, again.GetInt("NAME", -1));
        again.DeleteAll();
        again.Save();
        Assert.False(new Preferences(t.World.Persistent).HasKey("LANGUAGES"));
    }

    /// <summary>
    /// JSON numbers have no form for NaN or the infinities. The refusal has to come from SetFloat
    /// and leave the earlier 0.5 in place, because a bad value kept until Save would stop the other
    /// keys from being written as well.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_the_file_cannot_hold_is_refused_when_it_is_set_and_the_store_saves_on(float value)
    {
        using var t = new TestWorld();
        var p = t.World.Preferences;
        p.SetFloat("VOLUME", 0.5f);

        Assert.Throws<ArgumentOutOfRangeException>(() => p.SetFloat("VOLUME", value));
        p.SetInt("LANGUAGES", 2);
        p.Save();

        var again = new Preferences(t.World.Persistent);
        Assert.Equal((0.5f, 2), (again.GetFloat("VOLUME"), again.GetInt("LANGUAGES")));
    }

    [Fact]
    public void The_preference_file_keeps_the_bytes_the_serializer_wrote_for_the_same_values()
    {
        // What older builds wrote and the players' files hold: keys in ordinal order, each a kind and a value, indented.
        using var t = new TestWorld();
        var p = t.World.Preferences;
        p.SetInt("LANGUAGES", -1);
        p.SetInt("A_MAX", int.MaxValue);
        p.SetFloat("VOLUME", 0.1f);
        p.SetFloat("TINY", 1e-7f);
        p.SetString("NAME", "灰路 \"quoted\" <&> \n 🚂");
        p.SetString("EMPTY", "");
        // Control characters, quotes, a line separator and lone surrogate halves are put in both a
        // key and a value or in one of them. The expected object repeats the same literals, so the
        // serializer decides how each is escaped; change a literal here and it must change there
        // too.
        p.SetString("ODD \u0001\u007F\\'+`\t", "\uD800 lone, \uDC00 low, é \u2028 \b\f\r / \u0000 \uFFFF");
        p.SetFloat("HUGE", 3.4028235e38f);
        p.SetFloat("NEGATIVE", -0f);
        p.Save();

        // JsonObject keeps the order of insertion, so the keys are added by hand in ordinal order,
        // unlike the order they were set in above: NAME, for example, comes before NEGATIVE
        // because 'A' sorts before 'E'.
        var expected = new System.Text.Json.Nodes.JsonObject();
        expected["A_MAX"] = new System.Text.Json.Nodes.JsonObject { ["t"] = "i", ["v"] = int.MaxValue };
        expected["EMPTY"] = new System.Text.Json.Nodes.JsonObject { ["t"] = "s", ["v"] = "" };
        expected["HUGE"] = new System.Text.Json.Nodes.JsonObject { ["t"] = "f", ["v"] = 3.4028235e38f };
        expected["LANGUAGES"] = new System.Text.Json.Nodes.JsonObject { ["t"] = "i", ["v"] = -1 };
        expected["NAME"] = new System.Text.Json.Nodes.JsonObject { ["t"] = "s", ["v"] = "灰路 \"quoted\" <&> \n 🚂" };
        expected["NEGATIVE"] = new System.Text.Json.Nodes.JsonObject { ["t"] = "f", ["v"] = -0f };
        expected["ODD \u0001\u007F\\'+`\t"] = new System.Text.Json.Nodes.JsonObject { ["t"] = "s", ["v"] = "\uD800 lone, \uDC00 low, é \u2028 \b\f\r / \u0000 \uFFFF" };
        expected["TINY"] = new System.Text.Json.Nodes.JsonObject { ["t"] = "f", ["v"] = 1e-7f };
        expected["VOLUME"] = new System.Text.Json.Nodes.JsonObject { ["t"] = "f", ["v"] = 0.1f };
        var serialized = System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(expected, Indented);
        // Compared as raw bytes, so indentation, line ends, escapes and the number format all
        // count.
        Assert.Equal(serialized, File.ReadAllBytes(Path.Combine(t.DataFolder, Preferences.FileName)));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    [InlineData("{ \"A\": { \"t\": \"i\", \"v\": 1 }, }")] // read as strictly as the document parser read it
    [InlineData("{ /* c */ }")]
    [InlineData("{ \"A\": { \"t\": \"i\", \"v\": 1 } } x")]
    [InlineData("{ \"A\": { \"t\": \"i\", \"v\": 1 }, \"B\": { \"t\": \"s\", \"v\": \"\\uD800\" } }")] // half a surrogate pair is no text
    public void A_damaged_preference_file_is_set_aside_and_the_store_starts_empty(string content)
    {
        using var t = new TestWorld();
        File.WriteAllText(Path.Combine(t.DataFolder, Preferences.FileName), content);
        var p = new Preferences(t.World.Persistent);
        // Some rows hold a well-formed A ahead of the fault. It must be missing too: a file that
        // fails to parse is dropped whole, not loaded up to the error.
        Assert.False(p.HasKey("A"));
        Assert.True(File.Exists(Path.Combine(t.DataFolder, Preferences.FileName + ".damaged")));
        Assert.Single(t.Log, l => l.Contains("damaged", StringComparison.Ordinal));
        // Setting the damaged file aside frees its name, so the new store can save there and be
        // read back.
        p.SetInt("A", 1);
        p.Save();
        Assert.Equal(1, new Preferences(t.World.Persistent).GetInt("A"));
    }

    /// <summary>
    /// The counterpart of a damaged file: here the JSON itself is well formed, so only single
    /// entries are dropped. A to D hold a value that does not fit their kind (D a fraction for an
    /// integer), E is no object and F has an unknown kind. Each is logged once under its key.
    /// </summary>
    [Fact]
    public void A_bad_or_repeated_preference_costs_only_itself()
    {
        using var t = new TestWorld();
        File.WriteAllText(Path.Combine(t.DataFolder, Preferences.FileName), """
            {
              "IS_MUSIC": { "t": "i", "v": -1 },
              "A": { "t": "i", "v": "seven" },
              "B": { "t": "f", "v": true },
              "C": { "t": "s", "v": 3 },
              "D": { "t": "i", "v": 1.5 },
              "E": 4,
              "F": { "t": "x", "v": 1 },
              "LANGUAGES": { "t": "i", "v": 0 },
              "LANGUAGES": { "t": "i", "v": 2 },
              "NAME": { "t": "s", "v": "灰路" }
            }
            """);

        var p = new Preferences(t.World.Persistent);

        // LANGUAGES is stored as 0 and then as 2; the later one wins.
        Assert.Equal((-1, 2, "灰路"), (p.GetInt("IS_MUSIC"), p.GetInt("LANGUAGES"), p.GetString("NAME")));
        Assert.All(new[] { "A", "B", "C", "D", "E", "F" }, key => Assert.False(p.HasKey(key), key));
        Assert.All(new[] { "A", "B", "C", "D", "E", "F" }, key => Assert.Single(t.Log, l => l.StartsWith($"The preference {key} ", StringComparison.Ordinal)));
        Assert.Single(t.Log, l => l.Contains("LANGUAGES is stored twice", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(t.DataFolder, Preferences.FileName + ".damaged")));
    }

    /// <summary>
    /// Creates a named pipe, which .NET has no call for on Unix. The path goes over as raw bytes,
    /// so the caller must encode it and end it with a zero; the result is 0 on success.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(byte[] path, uint mode);

    /// <summary>
    /// Adds the zero byte that ends a C string and fails the test at once if no pipe was made, as
    /// the tests would otherwise run against a missing file.
    /// </summary>
    private static void Fifo(string path) => Assert.Equal(0, MakeFifo([.. System.Text.Encoding.UTF8.GetBytes(path), 0], 0x1B6));

    [Fact]
    public void The_kind_of_a_path_is_told_without_opening_it()
    {
        using var t = new TestWorld();
        var data = t.World.Persistent;
        File.WriteAllText(Path.Combine(t.DataFolder, "file"), "x");
        Directory.CreateDirectory(Path.Combine(t.DataFolder, "folder"));
        // Opening a pipe for reading waits until someone opens it for writing, so a check that
        // opened the path would hang here.
        Fifo(Path.Combine(t.DataFolder, "pipe"));
        File.CreateSymbolicLink(Path.Combine(t.DataFolder, "link"), Path.Combine(t.DataFolder, "file"));
        File.CreateSymbolicLink(Path.Combine(t.DataFolder, "dangling"), Path.Combine(t.DataFolder, "nowhere"));

        // Links are reported as links and not followed, so the dangling one is a Link and not
        // None.
        Assert.Equal(
            [FileKind.Regular, FileKind.Directory, FileKind.Other, FileKind.Link, FileKind.Link, FileKind.None],
            new[] { "file", "folder", "pipe", "link", "dangling", "absent" }.Select(data.KindOf));
    }

    [Fact]
    public void A_pipe_a_folder_or_a_link_in_place_of_the_preferences_starts_with_defaults_and_is_never_written_over()
    {
        foreach (var make in new Action<string>[] { Fifo, path => Directory.CreateDirectory(path), path => File.CreateSymbolicLink(path, path + ".elsewhere") })
        {
            // A new world for each kind, so nothing planted in one round is there in the next.
            using var t = new TestWorld();
            var path = Path.Combine(t.DataFolder, Preferences.FileName);
            make(path);
            // Taken before the store exists, to compare with what stands there after the save.
            var kind = t.World.Persistent.KindOf(Preferences.FileName);

            var p = new Preferences(t.World.Persistent);
            p.SetInt("LANGUAGES", 2);
            p.Save();

            Assert.Equal(path, p.unreadable);
            Assert.Single(t.Log, l => l.Contains("leaves it as it is", StringComparison.Ordinal));
            Assert.Equal(kind, t.World.Persistent.KindOf(Preferences.FileName));
            // Saving through the dangling link would have created its target.
            Assert.False(File.Exists(path + ".elsewhere"));
        }
    }

    [Fact]
    public void A_preference_file_the_game_may_not_read_stays_as_it_is_and_the_session_runs_on_defaults()
    {
        using var t = new TestWorld();
        var path = Path.Combine(t.DataFolder, Preferences.FileName);
        File.WriteAllText(path, """{"LANGUAGES":{"t":"i","v":2}}""");
        // The refusal lives in this file system object alone, so the plain File calls below can
        // still read what is on disk.
        var data = new PersistentData(t.DataFolder, new DenyingFiles(p => Path.GetFileName(p) == Preferences.FileName));

        var p = new Preferences(data);
        p.SetInt("IS_MUSIC", -1);
        p.Save();

        Assert.False(p.HasKey("LANGUAGES"));
        Assert.Equal((path, SaveFileProblem.NoAccess), (p.unreadable, p.unreadableProblem));
        Assert.Equal("""{"LANGUAGES":{"t":"i","v":2}}""", File.ReadAllText(path));
        // Being denied is not being damaged: the contents may be good, so the file is not set
        // aside.
        Assert.False(File.Exists(path + ".damaged"));
    }

    [Fact]
    public void Temporary_files_a_kill_left_are_removed_at_the_next_start()
    {
        using var t = new TestWorld();
        var data = t.World.Persistent;
        foreach (var name in new[] { "Tempsave.dat", "Tempsave.dat.bac", Preferences.FileName + ".tmp" })
            File.WriteAllText(Path.Combine(t.DataFolder, name), "half");
        // A folder under a temporary name is no leftover of a write and has to survive the
        // cleaning.
        Directory.CreateDirectory(Path.Combine(t.DataFolder, "Tempother.dat"));

        // One call clears the temporary file and its .bac companion; the last check finds neither.
        data.RemoveLeftovers("Tempsave.dat");
        data.RemoveLeftovers("Tempother.dat");
        // The preferences clear their own .tmp file when they are constructed.
        _ = new Preferences(data);

        Assert.Equal(["Tempother.dat"], Directory.GetFileSystemEntries(t.DataFolder, "Temp*").Select(Path.GetFileName));
        Assert.False(File.Exists(Path.Combine(t.DataFolder, Preferences.FileName + ".tmp")));
    }

    [Theory]
    [InlineData("save.dat", "link")]
    [InlineData("save.dat.bac", "link")]
    [InlineData("save.dat", "dangling link")]
    [InlineData("save.dat.bac", "folder")]
    [InlineData("Tempsave.dat", "pipe")]
    [InlineData("Tempsave.dat", "link")]
    public void A_write_never_goes_through_or_over_something_other_than_a_file(string where, string what)
    {
        using var t = new TestWorld();
        var data = t.World.Persistent;
        // Two writes give a starting point with both files: save.dat holds "current" and
        // save.dat.bac holds "old".
        data.WriteReplacing("save.dat", "Tempsave.dat", "save.dat.bac", "old"u8);
        data.WriteReplacing("save.dat", "Tempsave.dat", "save.dat.bac", "current"u8);
        var path = Path.Combine(t.DataFolder, where);
        var target = Path.Combine(t.DataFolder, "target");
        File.WriteAllText(target, "someone else's");
        // Makes room for the planted item; File.Delete does nothing if the file is absent, as
        // Tempsave.dat is here.
        File.Delete(path);
        if (what == "folder") Directory.CreateDirectory(path);
        else if (what == "pipe") Fifo(path);
        else File.CreateSymbolicLink(path, what == "link" ? target : Path.Combine(t.DataFolder, "nowhere"));
        var kind = data.KindOf(where);

        // A pipe at the temporary name would hold an open for writing for ever; a link there is only a leftover.
        var error = Record.Exception(() => data.WriteReplacing("save.dat", "Tempsave.dat", "save.dat.bac", "new"u8));

        // The only row in which the write succeeds: the link at the temporary name is removed,
        // save.dat becomes "new" and the link's target keeps its text. In the other rows the write
        // throws and the planted item keeps its kind.
        bool leftover = where == "Tempsave.dat" && what == "link";
        Assert.Equal(leftover, error == null);
        Assert.True(leftover || error is IOException);
        Assert.Equal(leftover ? FileKind.None : kind, data.KindOf(where));
        Assert.Equal("someone else's", File.ReadAllText(target));
        Assert.False(File.Exists(Path.Combine(t.DataFolder, "nowhere")));
        // Skipped when save.dat itself was replaced, as its "current" text was deleted with it.
        if (where != "save.dat") Assert.Equal(leftover ? "new" : "current", File.ReadAllText(Path.Combine(t.DataFolder, "save.dat")));
        // A refused write must also clear its own temporary file; only the item planted by the
        // test may remain.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(t.DataFolder, "Temp*"), p => Path.GetFileName(p) != where);
    }

    [Fact]
    public void A_log_line_that_cannot_be_written_is_dropped()
    {
        // The link has to be in place before the world opens its log, so the folder is made here
        // and handed over.
        var folder = Directory.CreateTempSubdirectory("ashroad-full-disk-").FullName;
        try
        {
            // Writing to /dev/full fails as a full disk does.
            File.CreateSymbolicLink(Path.Combine(folder, "ashroad.log"), "/dev/full");
            using (var t = new TestWorld(dataFolder: folder))
            {
                Log.Line("one line of many");
                Log.Line(new string('x', 10_000));
                // The line is lost to the file only; the log kept in memory still has it.
                Assert.Equal("one line of many", t.Log[0]);
            }

            // Logging must not throw once the world and its log file are gone either.
            Log.Line("after the world");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Replacing_keeps_the_previous_file_as_backup()
    {
        using var t = new TestWorld();
        var data = t.World.Persistent;
        data.WriteReplacing("save.dat", "Tempsave.dat", "save.dat.bac", "one"u8);
        // The first write had nothing to replace, so there is no backup yet.
        Assert.False(data.Exists("save.dat.bac"));
        data.WriteReplacing("save.dat", "Tempsave.dat", "save.dat.bac", "two"u8);
        data.WriteReplacing("save.dat", "Tempsave.dat", "save.dat.bac", "three"u8);
        Assert.Equal("three"u8.ToArray(), data.Read("save.dat"));
        // The backup goes back one step only: after the third write "one" is gone.
        Assert.Equal("two"u8.ToArray(), data.Read("save.dat.bac"));
        Assert.False(data.Exists("Tempsave.dat"));
    }

    /// <summary>
    /// Passes calls on to the real disk but fails at one step, "write" or "rename", so the folder
    /// is left as a real failure at that point would leave it.
    /// </summary>
    private sealed class FailingFiles(string failOn) : IFileSystem
    {
        private readonly DiskFileSystem disk = new();

        public bool Exists(string path) => disk.Exists(path);
        public byte[] ReadAllBytes(string path) => disk.ReadAllBytes(path);

        public void WriteDurable(string path, ReadOnlySpan<byte> bytes)
        {
            if (failOn == "write")
            {
                // Puts half the bytes on disk before failing, so there is a partial file to clean
                // up: of the 14 bytes of "new and longer", 7 are written.
                disk.WriteDurable(path, bytes[..(bytes.Length / 2)]);
                throw new IOException("disk full");
            }

            disk.WriteDurable(path, bytes);
        }

        public FileKind KindOf(string path) => disk.KindOf(path);

        public void Delete(string path) => disk.Delete(path);

        public void Move(string source, string target)
        {
            // Thrown before anything moves, when the temporary file is already complete.
            if (failOn == "rename") throw new IOException("rename refused");
            disk.Move(source, target);
        }

        public void CreateDirectory(string path) => disk.CreateDirectory(path);
    }

    [Theory]
    [InlineData("write")]
    [InlineData("rename")]
    public void A_failed_write_leaves_the_file_and_its_backup_as_they_were(string failOn)
    {
        using var t = new TestWorld();
        var good = t.World.Persistent;
        good.WriteReplacing("save.dat", "Tempsave.dat", "save.dat.bac", "old"u8);
        good.WriteReplacing("save.dat", "Tempsave.dat", "save.dat.bac", "current"u8);

        // Works on the same folder as the good one, which then reads what the failed write left
        // behind.
        var failing = new PersistentData(t.DataFolder, new FailingFiles(failOn));
        // Assert.Throws takes only IOException itself, not a type derived from it.
        Assert.Throws<IOException>(() => failing.WriteReplacing("save.dat", "Tempsave.dat", "save.dat.bac", "new and longer"u8));
        Assert.Equal("current"u8.ToArray(), good.Read("save.dat"));
        Assert.Equal("old"u8.ToArray(), good.Read("save.dat.bac"));
        Assert.False(good.Exists("Tempsave.dat"));
    }

    /// <summary>
    /// A name that leads up, down or nowhere must be refused before it is joined to the folder, or
    /// a write could land outside it.
    /// </summary>
    [Theory]
    [InlineData("../escape.dat")]
    [InlineData("sub/file.dat")]
    [InlineData("..")]
    [InlineData("")]
    public void Only_plain_file_names_reach_the_data_folder(string name)
    {
        using var t = new TestWorld();
        Assert.Throws<ArgumentException>(() => t.World.Persistent.PathOf(name));
    }

    [Fact]
    public void The_data_folder_comes_from_the_command_line_then_the_environment()
    {
        Assert.Equal("/tmp/from-args", PersistentData.ResolveDataFolder("/tmp/from-args"));
        // The variable belongs to the whole process, so it is put back even when the assertion
        // fails. If it was unset, the saved value is null, and setting null removes it again.
        var before = Environment.GetEnvironmentVariable(PersistentData.FolderVariable);
        try
        {
            Environment.SetEnvironmentVariable(PersistentData.FolderVariable, "/tmp/from-env");
            Assert.Equal("/tmp/from-env", PersistentData.ResolveDataFolder(null));
        }
        finally
        {
            Environment.SetEnvironmentVariable(PersistentData.FolderVariable, before);
        }
    }
}
