using System.Runtime.InteropServices;
using Ashroad.Game.Journey;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.State;

/// <summary>
/// Save folders as an unlucky player leaves them (a sync tool removed a file, a backup program left a link, a folder
/// came back with wrong permissions): what the start reads and tells, and what two saves then do to the folder.
/// </summary>
public class SaveFolderTests
{
    private const string Main = DataHolder.PlayerFile;
    private const string Backup = DataHolder.PlayerFile + ".bac";

    // The folder every row starts from: level 6 saved over level 5, so the file holds 6 and its backup 5.
    private const int SavedLevel = 6;
    private const int BackupLevel = 5;

    /// <summary>What the player is told at the start.</summary>
    public enum Told
    {
        Nothing,
        PutBackFromBackup,
        DamagedSetAside,
        Unreadable,
    }

    /// <summary>One folder state: how it is made, which level the start reads (null: the start stops and saves
    /// nothing), what is told about which file, and what stands at the file's place after two saves. A save kept
    /// behind a link is saved at <paramref name="SavedAt"/>, its backup beside it, and the link stays a link; a start
    /// from <paramref name="StartFrom"/> opens the data folder by another path (a link to it). A table read fitted
    /// to its length is one of <paramref name="Fitted"/> (each told in one log line), holding what <paramref name="Holds"/> says.</summary>
    public sealed record Row(
        Action<string> Make,
        int? Reads,
        Told Told,
        string? NamedFile = null,
        SaveFileProblem Problem = SaveFileProblem.Damaged,
        Func<string, string>? DeniedRead = null,
        string? SavedAt = null,
        Func<string, string>? StartFrom = null,
        string[]? Fitted = null,
        Action<PlayerData>? Holds = null);

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(byte[] path, uint mode);

    private static string At(string folder, string file) => Path.Combine(folder, file);

    private static byte[] SharedItemsPlayer()
    {
        var item = Filled.Gear(2, 4, 3);
        var player = new PlayerData { playerLevel = 40 };
        player.itemdetailList = [.. Enumerable.Repeat(item, 1024)]; // 64 full bag pages of one stored item
        player.gearboxdetailList = [.. Enumerable.Repeat(item, 200)];
        using var stream = new MemoryStream();
        player.WriteTo(stream);
        return stream.ToArray();
    }

    private static byte[] PlayerWith(Action<PlayerData> change, int level = 30)
    {
        var player = new PlayerData { playerLevel = level };
        change(player);
        using var stream = new MemoryStream();
        player.WriteTo(stream);
        return stream.ToArray();
    }

    private static readonly Dictionary<string, Row> Rows = new()
    {
        ["missing file, good backup"] = new(f => File.Delete(At(f, Main)), BackupLevel, Told.PutBackFromBackup, Main),
        ["dangling link in place of the file"] = new(f =>
        {
            File.Delete(At(f, Main));
            File.CreateSymbolicLink(At(f, Main), At(f, "gone.dat"));
        }, null, Told.Unreadable, Main, SaveFileProblem.Link),
        ["link to a good file in place of the file"] = new(f =>
        {
            File.Move(At(f, Main), At(f, "elsewhere.dat"));
            File.CreateSymbolicLink(At(f, Main), At(f, "elsewhere.dat"));
        }, SavedLevel, Told.Nothing, SavedAt: "elsewhere.dat"),
        ["link to a folder in place of the file"] = new(f =>
        {
            File.Delete(At(f, Main));
            Directory.CreateDirectory(At(f, "elsewhere.dat"));
            File.CreateSymbolicLink(At(f, Main), At(f, "elsewhere.dat"));
        }, null, Told.Unreadable, Main, SaveFileProblem.Link),
        ["link to a pipe in place of the file"] = new(f =>
        {
            File.Delete(At(f, Main));
            Assert.Equal(0, MakeFifo([.. System.Text.Encoding.UTF8.GetBytes(At(f, "elsewhere.dat")), 0], 0x1B6));
            File.CreateSymbolicLink(At(f, Main), At(f, "elsewhere.dat"));
        }, null, Told.Unreadable, Main, SaveFileProblem.Link),
        ["data folder opened through a link"] = new(_ => { }, SavedLevel, Told.Nothing, StartFrom: f =>
        {
            var link = f + "-link";
            Directory.CreateSymbolicLink(link, f);
            return link;
        }),
        ["dangling link in place of the backup"] = new(f =>
        {
            File.Delete(At(f, Backup));
            File.CreateSymbolicLink(At(f, Backup), At(f, "gone.dat"));
        }, null, Told.Unreadable, Backup, SaveFileProblem.Link),
        ["folder in place of the file"] = new(f =>
        {
            File.Delete(At(f, Main));
            Directory.CreateDirectory(At(f, Main));
        }, null, Told.Unreadable, Main, SaveFileProblem.Folder),
        ["pipe in place of the file"] = new(f =>
        {
            File.Delete(At(f, Main));
            Assert.Equal(0, MakeFifo([.. System.Text.Encoding.UTF8.GetBytes(At(f, Main)), 0], 0x1B6));
        }, null, Told.Unreadable, Main, SaveFileProblem.NotAFile),
        ["file the game may not read"] = new(_ => { }, null, Told.Unreadable, Main, SaveFileProblem.NoAccess, f => At(f, Main)),
        ["bytes after the stream's end"] = new(f =>
        {
            using var file = new FileStream(At(f, Main), FileMode.Append);
            file.Write(new byte[64 << 10]);
        }, BackupLevel, Told.DamagedSetAside, Main),
        ["file larger than any save"] = new(f =>
        {
            using var file = new FileStream(At(f, Main), FileMode.Open);
            file.SetLength(1L << 30); // sparse: a gigabyte of zeros that costs the disk nothing
        }, BackupLevel, Told.DamagedSetAside, Main),
        ["fixed table of the wrong length"] = new(f =>
            File.WriteAllBytes(At(f, Main), PlayerWith(p => p.boatLevel = [.. Enumerable.Repeat(1, 16)])), BackupLevel, Told.DamagedSetAside, Main),
        ["fixed table cut short"] = new(f =>
            File.WriteAllBytes(At(f, Main), PlayerWith(p => p.talentTree.RemoveAt(32))), BackupLevel, Told.DamagedSetAside, Main),
        // An older build's tables at other lengths: a backup that reads stands in; where none does, the file is read
        // with its tables cut to their length or padded with the new game's values, the file before its backup.
        ["fixed table too long, its backup too"] = new(f =>
        {
            File.WriteAllBytes(At(f, Main), PlayerWith(LongBoat));
            File.WriteAllBytes(At(f, Backup), PlayerWith(LongBoat, level: 29));
        }, 30, Told.Nothing, Fitted: ["boatLevel"], Holds: p => Assert.Equal([2, 3, 4], p.boatLevel)),
        ["fixed table too long, no backup"] = new(f =>
        {
            File.WriteAllBytes(At(f, Main), PlayerWith(LongBoat));
            File.Delete(At(f, Backup));
        }, 30, Told.Nothing, Fitted: ["boatLevel"], Holds: p => Assert.Equal([2, 3, 4], p.boatLevel)),
        ["fixed tables cut short, no backup"] = new(f =>
        {
            File.WriteAllBytes(At(f, Main), PlayerWith(ShortTables));
            File.Delete(At(f, Backup));
        }, 30, Told.Nothing, Fitted: ["talentTree", "factionhubData"], Holds: FullTables),
        ["fixed tables cut short, the backup's too long"] = new(f =>
        {
            File.WriteAllBytes(At(f, Main), PlayerWith(ShortTables));
            File.WriteAllBytes(At(f, Backup), PlayerWith(LongBoat, level: 29));
        }, 30, Told.Nothing, Fitted: ["talentTree", "factionhubData"], Holds: FullTables),
        ["damaged file, the backup's table too long"] = new(f =>
        {
            File.WriteAllBytes(At(f, Main), [0, 1, 0, 0]);
            File.WriteAllBytes(At(f, Backup), PlayerWith(LongBoat, level: 29));
        }, 29, Told.DamagedSetAside, Main, Fitted: ["boatLevel"], Holds: p => Assert.Equal([2, 3, 4], p.boatLevel)),
        ["missing file, the backup's table too long"] = new(f =>
        {
            File.Delete(At(f, Main));
            File.WriteAllBytes(At(f, Backup), PlayerWith(LongBoat, level: 29));
        }, 29, Told.PutBackFromBackup, Main, Fitted: ["boatLevel"], Holds: p => Assert.Equal([2, 3, 4], p.boatLevel)),
        ["bag slots sharing one stored item"] = new(f => File.WriteAllBytes(At(f, Main), SharedItemsPlayer()), 40, Told.Nothing),
    };

    public static TheoryData<string> Cases() => [.. Rows.Keys];

    private static void LongBoat(PlayerData p) => p.boatLevel = [.. Enumerable.Range(2, 8)];

    // The talents one short, the last hub table one short and a hub's table missing.
    private static void ShortTables(PlayerData p)
    {
        p.talentTree[0] = 2;
        p.talentTree.RemoveAt(32);
        p.factionhubData = [[1, 2, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0], [3, 0, 0]];
    }

    private static void FullTables(PlayerData p)
    {
        Assert.Equal([2, .. Enumerable.Repeat(0, 32)], p.talentTree);
        Assert.Equal([[1, 2, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0], [3, 0, 0, 0, 0], [0, 0, 0, 0, 0]], p.factionhubData);
    }

    // What stands at a path, without following links: a link's target is watched as a file of its own.
    private static string DescribeSafely(string path) =>
        new DiskFileSystem().KindOf(path) switch
        {
            FileKind.None => "nothing",
            FileKind.Other => "pipe",
            FileKind.Directory => "folder",
            FileKind.Link => "link to " + new FileInfo(path).LinkTarget,
            _ when new FileInfo(path).Length > (8 << 20) => "file of " + new FileInfo(path).Length + " bytes",
            _ => "file " + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path))),
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_folder_state_starts_as_it_should_and_two_saves_lose_nothing(string name)
    {
        var row = Rows[name];
        string? denied = null;
        using var t = new TestWorld(files: new DenyingFiles(p => p == denied));
        var first = DataHolderTests.Boot(t);
        first.playerData.playerLevel = BackupLevel;
        first.SavePlayerData();
        first.playerData.playerLevel = SavedLevel;
        first.SavePlayerData();
        row.Make(t.DataFolder);
        denied = row.DeniedRead?.Invoke(t.DataFolder);
        string[] watched = [Main, Backup, "elsewhere.dat", "elsewhere.dat.bac", "gone.dat"];
        var before = watched.ToDictionary(f => f, f => DescribeSafely(At(t.DataFolder, f)));

        var startFrom = row.StartFrom?.Invoke(t.DataFolder);
        using var again = new TestWorld(dataFolder: startFrom ?? t.DataFolder, files: new DenyingFiles(p => p == denied));
        var holder = DataHolderTests.Boot(again);

        Assert.Equal(row.Reads != null, holder.savefile_protect);
        if (row.Reads is { } level) Assert.Equal(level, holder.playerData.playerLevel);
        var named = row.NamedFile == null ? null : At(t.DataFolder, row.NamedFile);
        Assert.Equal(row.Told == Told.Unreadable ? named : null, holder.unreadableSaveFile);
        if (row.Told == Told.Unreadable) Assert.Equal(row.Problem, holder.unreadableSaveProblem);
        Assert.Equal(row.Told == Told.PutBackFromBackup ? [named!] : [], holder.restoredMissingFiles);
        Assert.Equal(row.Told == Told.DamagedSetAside ? [named + ".damaged"] : [], holder.restoredSaveFiles);
        foreach (var field in row.Fitted ?? [])
            Assert.Single(again.Log, l => l.StartsWith("PlayerData." + field + ":", StringComparison.Ordinal));
        row.Holds?.Invoke(holder.playerData);

        // Two saves: a stopped start writes nothing at all; a good one keeps the state it started from as backup.
        var afterStart = watched.ToDictionary(f => f, f => DescribeSafely(At(t.DataFolder, f)));
        holder.playerData.playerLevel = 20;
        holder.SavePlayerData();
        holder.playerData.playerLevel = 21;
        holder.SavePlayerData();
        holder.FlushSaves();
        if (row.Reads != null)
        {
            var saved = row.SavedAt ?? Main;
            Assert.Equal(21, StoredLevel(At(t.DataFolder, saved)));
            Assert.Equal(20, StoredLevel(At(t.DataFolder, saved + ".bac")));
            Assert.True(row.Told != Told.PutBackFromBackup || afterStart[Main] == before[Backup], "the file was put back from its backup's bytes");
            if (row.SavedAt != null)
            {
                Assert.Equal(before[Main], DescribeSafely(At(t.DataFolder, Main))); // still the link
                Assert.Equal(before[Backup], DescribeSafely(At(t.DataFolder, Backup))); // the folder's own backup left alone
            }
        }
        else
        {
            Assert.Equal(before, watched.ToDictionary(f => f, f => DescribeSafely(At(t.DataFolder, f))));
        }

        Assert.DoesNotContain(Directory.GetFileSystemEntries(t.DataFolder), p => Path.GetFileName(p).StartsWith("Temp", StringComparison.Ordinal));
        if (startFrom != null) Directory.Delete(startFrom); // the link, not the folder
        t.World.MakeCurrent();
    }

    private static int StoredLevel(string path) => PlayerData.ReadFrom(new MemoryStream(File.ReadAllBytes(path))).playerLevel;
}

public class TimeFileTests
{
    [Theory]
    [InlineData("missing")]
    [InlineData("damaged")]
    public void A_missing_or_damaged_time_file_comes_back_from_its_backup_and_is_told(string damage)
    {
        using var t = new TestWorld();
        var file = Path.Combine(t.DataFolder, DataHolder.TimeFile);
        var stored = new TimeData { quitTime = new DateTime(2026, 3, 4, 5, 6, 7), autoremainTime = 12.5f };
        using (var f = File.Create(file + ".bac")) stored.WriteTo(f);
        if (damage == "damaged") File.WriteAllBytes(file, [1, 2, 3]);

        var holder = DataHolderTests.Boot(t);

        Assert.True(holder.savefile_protect);
        Assert.Equal(damage == "missing" ? [file] : [], holder.restoredMissingFiles);
        Assert.Equal(damage == "damaged" ? [file + ".damaged"] : [], holder.restoredSaveFiles);
        Assert.Equal(File.ReadAllBytes(file + ".bac"), File.ReadAllBytes(file));
    }

    [Fact]
    public void The_time_record_is_written_with_a_backup_and_never_through_a_link()
    {
        using var t = new TestWorld();
        DataHolderTests.Boot(t);
        var time = new SceneObject("Time").AddComponent<TimeHandler>();
        time.SaveTimeData();
        time.SaveTimeData();
        var file = Path.Combine(t.DataFolder, DataHolder.TimeFile);
        Assert.True(File.Exists(file + ".bac"));

        File.Delete(file);
        File.CreateSymbolicLink(file, Path.Combine(t.DataFolder, "elsewhere"));
        time.SaveTimeData();
        Assert.False(File.Exists(Path.Combine(t.DataFolder, "elsewhere")));
        Assert.Equal(FileKind.Link, t.World.Persistent.KindOf(DataHolder.TimeFile));
        Assert.Contains(t.Log, l => l.Contains("the time record was not written", StringComparison.Ordinal));
    }
}
