/*
 * Checks how DataHolder creates, loads, saves, backs up and erases the four record files, working
 * on real files in a TestWorld's data folder. Boot puts a holder into a world, and most tests then
 * change its records, call its Save methods and compare the bytes or values on disk. A restart is
 * played by opening a second TestWorld on the same DataFolder and booting again. Damage and write
 * failures come from bytes written over a save, or from IFileSystem wrappers that tear, refuse or
 * hold back writes. Worlds made with savesOffThread write on another thread, so those tests call
 * FlushSaves or Dispose before they read the final files.
 */
using System.Runtime.InteropServices;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Tests.Support;

namespace Ashroad.Game.Tests.State;

public class DataHolderTests
{
    /// <summary>
    /// Registering the component is what starts it: tests read the holder's records straight after
    /// this returns, with no frame stepped. Worlds with savesOffThread differ on a first start,
    /// where the tests call FinishLoad and FlushSaves before they rely on the new game's files.
    /// </summary>
    internal static DataHolder Boot(TestWorld t) => t.World.Register(new SceneObject("DataHolder").AddComponent<DataHolder>());

    private static string PathOf(TestWorld t, string file) => Path.Combine(t.DataFolder, file);

    /// <summary>
    /// The environment record stands last, which matches the order the holder works in: the player
    /// record is read before it, and when every write of a new game fails, its name is the one left
    /// in lastSaveError.
    /// </summary>
    private static readonly string[] RecordFiles =
        [DataHolder.PlayerFile, DataHolder.ResourceFile, DataHolder.InformationFile, DataHolder.EnvironmentFile];

    [Fact]
    public void A_new_game_writes_four_files_with_no_backups_and_sets_the_new_game_preferences()
    {
        using var t = new TestWorld();
        var holder = Boot(t);
        // True means that saving is allowed. When it is false, a Save call leaves the disk as it
        // is, so tests read this flag as the sign that loading went well.
        Assert.True(holder.savefile_protect);
        Assert.Equal(35, holder.stationDatas.Count);
        Assert.NotNull(holder.talentdata);
        Assert.NotNull(holder.moduletraitData);
        foreach (var f in RecordFiles)
        {
            // A first write has no earlier file to copy, hence no ".bac". The missing "Temp" file
            // shows that the temporary copy a save goes through does not outlive it.
            Assert.True(File.Exists(PathOf(t, f)), f);
            Assert.False(File.Exists(PathOf(t, f + ".bac")), f + " backup after a first write");
            Assert.False(File.Exists(PathOf(t, "Temp" + f)));
        }

        var p = holder.playerData;
        Assert.Equal((1, 1, 1), (p.cardlistNum, p.scenarioProcess, p.towntutorialProcess));
        Assert.Equal(new[] { 0, 0, 0, 15, 15, 15, 41, 41, 41 }, p.cardLists[0]);
        Assert.All(new[] { 0, 15, 41 }, id => Assert.Equal(1, p.cardLevel[id]));
        Assert.Equal(1, holder.informationData.stationInfo[99]);
        var prefs = t.World.Preferences;
        Assert.Equal(1, prefs.GetInt("IS_NEWGAME"));
        Assert.Equal(-1, prefs.GetInt("IS_AUTO"));
        Assert.All(new[] { 2, 3, 4, 5, 6, 7, 8, 13, 14, 15, 16 }, n => Assert.Equal(1, prefs.GetInt("SHOW_TIP" + n)));
        // HasKey is asked instead of GetInt because the rule is that no value is stored for this
        // tip, which is different from a stored zero.
        Assert.False(prefs.HasKey("SHOW_TIP9"));
    }

    [Fact]
    public void A_new_world_is_complete_and_continuing_restores_all_four_records_exactly()
    {
        using var t = new TestWorld(seed: 4);
        var holder = Boot(t);
        var env = holder.envData;
        Assert.Equal(3, env.worldhazardData.Count);
        // Index 2 of each hazard array has to differ between the three hazards, so a draw that
        // repeats one would give a distinct count below 3.
        Assert.Equal(3, env.worldhazardData.Select(h => h[2]).Distinct().Count());
        Assert.Equal(4, env.eliteData.Count);
        Assert.All(env.eliteData, e => Assert.Equal(6, e.Length));
        Assert.Equal(35, env.merchantList.Count);
        Assert.Equal(10, env.faction4merchantList.Count);

        // The seed differs from the first world's 4 on purpose. A holder that rolled a new world
        // here instead of reading the files would come out with other values and fail the
        // comparisons below.
        using var again = new TestWorld(dataFolder: t.DataFolder, seed: 99);
        var restored = Boot(again);
        ValueEquality.AssertEquivalent(holder.playerData, restored.playerData, "player");
        ValueEquality.AssertEquivalent(holder.resourceData, restored.resourceData, "resources");
        ValueEquality.AssertEquivalent(holder.informationData, restored.informationData, "information");
        ValueEquality.AssertEquivalent(holder.envData, restored.envData, "environment");
        // Using declarations are disposed in reverse order, so the later world goes first and t
        // last. Making t's world current again before that means t is not torn down while another
        // world is the current one. The other tests that open a second world end the same way.
        t.World.MakeCurrent();
    }

    [Fact]
    public void A_continued_start_reads_the_content_tables_at_its_second_frame_or_when_first_asked_and_keeps_one_set_before()
    {
        const string FirstStation = "StationData/StationData (1)";
        using var t = new TestWorld();
        // This boot is there to leave a complete set of files behind, so that both worlds below
        // continue a game instead of starting a new one.
        Boot(t);

        // Nothing asks for the tables while the title's first frame is made; its next frame reads them.
        using var stepped = new TestWorld(dataFolder: t.DataFolder, savesOffThread: true);
        var holder = Boot(stepped);
        Assert.False(stepped.World.Assets.IsLoaded<StationData>(FirstStation));
        stepped.World.Step(1);
        Assert.False(stepped.World.Assets.IsLoaded<StationData>(FirstStation));
        stepped.World.Step(1);
        Assert.True(stepped.World.Assets.IsLoaded<StationData>(FirstStation));
        Assert.Equal(35, holder.stationDatas.Count);

        // Asked for sooner, they are read then; one set by hand before the reading is not overwritten by it.
        using var asked = new TestWorld(dataFolder: t.DataFolder, savesOffThread: true);
        var early = Boot(asked);
        var traits = new GameDataFloat();
        // The assignment alone brings the tables in: nothing else touches the holder between Boot
        // and the IsLoaded check. A setter that just stored the value would leave the tables to
        // the second frame, and that later reading could then replace it.
        early.moduletraitData = traits;
        Assert.True(asked.World.Assets.IsLoaded<StationData>(FirstStation));
        Assert.NotNull(early.talentdata);
        // Two steps pass the frame at which the tables are read when nobody has asked for them, so
        // the Same check below also covers that moment.
        asked.World.Step(2);
        Assert.Same(traits, early.moduletraitData);
        Assert.Equal(35, early.stationDatas.Count);
        t.World.MakeCurrent();
    }

    [Fact]
    public void Continuing_reads_the_files_without_changing_them()
    {
        using var t = new TestWorld();
        var first = Boot(t);
        first.playerData.playerLevel = 12;
        first.SavePlayerData();
        // Taken after the save of level 12 and before the second boot. The later comparison goes
        // through the list of arrays down to single bytes, so a load that writes back a changed
        // record, such as one with a new default filled in, is caught.
        var before = RecordFiles.Select(f => File.ReadAllBytes(PathOf(t, f))).ToList();

        using var again = new TestWorld(dataFolder: t.DataFolder);
        var second = Boot(again);
        Assert.Equal(12, second.playerData.playerLevel);
        Assert.Equal(before, RecordFiles.Select(f => File.ReadAllBytes(PathOf(t, f))).ToList());
        t.World.MakeCurrent();
    }

    [Fact]
    public void The_backup_holds_the_state_before_each_save()
    {
        using var t = new TestWorld();
        var holder = Boot(t);
        var created = File.ReadAllBytes(PathOf(t, DataHolder.ResourceFile));
        // The backup runs one save behind the file. After this save the file holds 10 and the
        // backup the record as created; after the next, the file holds 20 and the backup 10.
        holder.resourceData.canNumber = 10;
        holder.SaveResourceData();
        Assert.Equal(created, File.ReadAllBytes(PathOf(t, DataHolder.ResourceFile + ".bac")));
        var firstSave = File.ReadAllBytes(PathOf(t, DataHolder.ResourceFile));
        holder.resourceData.canNumber = 20;
        holder.SaveResourceData();
        Assert.Equal(firstSave, File.ReadAllBytes(PathOf(t, DataHolder.ResourceFile + ".bac")));
        // The log is a collection of entries, so this asks for an entry that equals the text, not
        // one that merely contains it.
        Assert.Contains("SaveResourceData", t.Log);
    }

    [Fact]
    public void A_second_holder_removes_itself_and_touches_nothing()
    {
        using var t = new TestWorld();
        var first = Boot(t);
        // These values differ from what a fresh start would leave, so if the copy ran its own
        // start on the shared state, the tuple compared below would change.
        first.loadcheck = 2;
        first.uploadlock = false;
        first.playerData.playerExp = 77;
        File.Delete(PathOf(t, DataHolder.PlayerFile)); // a second load would write a new one
        var copy = Boot(t);
        // The copy's removal may wait for the end of a frame, so one is run before destroyed is
        // checked.
        t.Frames(1);
        Assert.True(copy.isDuplicate);
        Assert.True(copy.sceneObject.destroyed);
        Assert.Same(first, DataHolder.instance);
        Assert.Equal((2, false, true, 77), (first.loadcheck, first.uploadlock, first.savefile_protect, first.playerData.playerExp));
        Assert.False(File.Exists(PathOf(t, DataHolder.PlayerFile)));
        Assert.True(first.sceneObject.scene == SceneManager.PersistentScene);
    }

    [Theory]
    [InlineData(50, false, 0)]
    [InlineData(50, true, 900)]
    [InlineData(49, false, 900)]
    public void Experience_resets_at_the_cap_while_chapter_zero_is_open(int level, bool chapterDone, int expected)
    {
        // The reset belongs to loading, not to saving: 900 is written to disk as it is, and the
        // next boot turns it into 0. Both conditions are needed, level 50 and chapter zero still
        // open; at level 49, or with the chapter done, 900 comes back.
        using var t = new TestWorld();
        var holder = Boot(t);
        holder.playerData.playerLevel = level;
        holder.playerData.playerExp = 900;
        holder.playerData.chapterCompleted1[0] = chapterDone;
        holder.SavePlayerData();
        using var again = new TestWorld(dataFolder: t.DataFolder);
        Assert.Equal(expected, Boot(again).playerData.playerExp);
        t.World.MakeCurrent();
    }

    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(-1, null, false, true)]
    [InlineData(1, 5, true, false)]
    public void The_switches_start_from_the_preferences(int? music, int? sfx, bool musicOn, bool sfxOn)
    {
        using var t = new TestWorld();
        // A null leaves the key out altogether, which must start the switch on. The preferences
        // are set before Boot because the switches take their state at the start. In the last row
        // an effects value of 5 starts off, so being positive is not enough to count as on.
        if (music is { } m) t.World.Preferences.SetInt("IS_MUSIC", m);
        if (sfx is { } s) t.World.Preferences.SetInt("IS_SFX", s);
        var holder = Boot(t);
        Assert.Equal((musicOn, sfxOn), (holder.GetMusic(), holder.GetSFX()));
    }

    [Fact]
    public void Turning_music_twice_comes_back_on_and_stores_one()
    {
        using var t = new TestWorld();
        var holder = Boot(t);
        Assert.False(holder.TurnMusic());
        // A new Preferences object over the same storage sees what was really stored, not what the
        // world's own object remembers. TurnMusic therefore has to write its value through before
        // it returns: -1 for off, then 1 for on.
        Assert.Equal(-1, new Preferences(t.World.Persistent).GetInt("IS_MUSIC"));
        Assert.True(holder.TurnMusic());
        Assert.Equal(1, new Preferences(t.World.Persistent).GetInt("IS_MUSIC"));
    }

    public static TheoryData<string, string> DamagedFiles()
    {
        var data = new TheoryData<string, string>();
        // Two files times four kinds of damage give eight cases. The player record is read before
        // the environment record, so the cases cover a load that stops early and one that stops
        // after other records were read.
        foreach (var file in new[] { DataHolder.PlayerFile, DataHolder.EnvironmentFile })
        {
            data.Add(file, "empty");
            data.Add(file, "truncated");
            data.Add(file, "random");
            data.Add(file, "a list stored as another type");
        }

        return data;
    }

    // A whole record whose one list member holds ints: one bad type byte in a real file reads like this.
    [Serializable]
    private sealed class MistypedPlayer
    {
        public int playerLevel = 9;
        /// <summary>
        /// The list name has to match a list member of PlayerData, since the mismatch under test
        /// lies in its element type. The rest of the record is well formed, so a reader that checks
        /// just the outer structure would let it through.
        /// </summary>
        public List<int> itemdetailList = [1, 2];
    }

    [Serializable]
    private sealed class MistypedEnvironment
    {
        public List<int> merchantList = [1, 2];
    }

    /// <summary>
    /// The last arm takes any text that is not one of the first three, so a misspelt kind of damage
    /// would silently become the mistyped record. The binder writes that record under the real
    /// type's name, so it is refused for its content and not for its name. The "random" bytes are a
    /// fixed sequence, the same in every run: 0, 37, 74 and so on, with i = 7 giving 259 % 251 = 8.
    /// </summary>
    private static byte[] Damaged(string file, string damage, byte[] good) => damage switch
    {
        "empty" => [],
        "truncated" => good[..(good.Length / 2)],
        "random" => Enumerable.Range(0, 500).Select(i => (byte)(i * 37 % 251)).ToArray(),
        _ => file == DataHolder.PlayerFile
            ? ReferenceFormatter.Serialize(new MistypedPlayer(), new RenameBinder().As(typeof(MistypedPlayer), SaveFormat.LibraryName, nameof(PlayerData)))
            : ReferenceFormatter.Serialize(new MistypedEnvironment(), new RenameBinder().As(typeof(MistypedEnvironment), SaveFormat.LibraryName, nameof(EnvironmentData))),
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void An_unreadable_save_without_a_readable_backup_is_never_overwritten_in_that_run(string file, string damage)
    {
        using var t = new TestWorld();
        var holder = Boot(t);
        holder.playerData.playerLevel = 9;
        holder.SavePlayerData();
        var path = PathOf(t, file);
        byte[] bad = Damaged(file, damage, File.ReadAllBytes(path));
        File.WriteAllBytes(path, bad);
        // The backup is cut to a third of the damaged bytes so that it cannot be read either; 500
        // random bytes leave 166. Its length also differs from the file's, except when both are
        // empty, so the checks below would notice one being copied over the other.
        File.WriteAllBytes(path + ".bac", bad[..(bad.Length / 3)]);
        var backup = File.ReadAllBytes(path + ".bac");

        using var again = new TestWorld(dataFolder: t.DataFolder);
        var reloaded = Boot(again);
        Assert.False(reloaded.savefile_protect);
        Assert.Equal(path, reloaded.unreadableSaveFile);
        Assert.Equal(SaveFileProblem.Damaged, reloaded.unreadableSaveProblem);
        Assert.Empty(reloaded.restoredSaveFiles);
        if (file == DataHolder.EnvironmentFile) Assert.Equal(9, reloaded.playerData.playerLevel); // read before it
        // One unreadable record stops the saving of all of them, since savefile_protect is shared.
        // The calls cover the damaged record and healthy ones, and neither the damaged file nor
        // its backup may change by a byte.
        reloaded.SavePlayerData();
        reloaded.SaveEnvironmentData();
        reloaded.SaveResourceData();
        Assert.Equal(bad, File.ReadAllBytes(path));
        Assert.Equal(backup, File.ReadAllBytes(path + ".bac"));
        // A refused save must still leave its flags up, because the wait at quitting depends on
        // them.
        Assert.True(DataHolder.saveCheck1 && DataHolder.saveCheck4);
        t.World.MakeCurrent();
    }

    [Theory]
    [InlineData(DataHolder.PlayerFile, "random")]
    [InlineData(DataHolder.PlayerFile, "a list stored as another type")]
    [InlineData(DataHolder.InformationFile, "truncated")]
    [InlineData(DataHolder.EnvironmentFile, "empty")]
    public void A_damaged_save_whose_backup_reads_goes_on_from_the_backup_and_keeps_the_damaged_file_aside(string file, string damage)
    {
        using var t = new TestWorld();
        var holder = Boot(t);
        holder.playerData.playerLevel = 7;
        holder.informationData.travelBuff = 5;
        holder.envData.isDungeon = true;
        holder.SavePlayerData();
        holder.SaveInformationData();
        holder.SaveEnvironmentData();
        // The second round gives each record a value that tells its two saves apart, so the checks
        // can see which one was loaded. Just the damaged record falls back: with the player file
        // damaged the result is level 7, buff 6 and no dungeon used.
        holder.playerData.playerLevel = 8;
        holder.informationData.travelBuff = 6;
        holder.envData.isDungeon = false;
        holder.SavePlayerData(); // the backups now hold the first saves: level 7, buff 5, a dungeon used
        holder.SaveInformationData();
        holder.SaveEnvironmentData();
        var path = PathOf(t, file);
        var backup = File.ReadAllBytes(path + ".bac");
        var bad = Damaged(file, damage, File.ReadAllBytes(path));
        File.WriteAllBytes(path, bad);
        File.WriteAllBytes(path + ".damaged", [1, 2, 3]); // an earlier one is not overwritten

        using var again = new TestWorld(dataFolder: t.DataFolder);
        var reloaded = Boot(again);

        Assert.True(reloaded.savefile_protect);
        Assert.Null(reloaded.unreadableSaveFile);
        Assert.Equal(file == DataHolder.PlayerFile ? 7 : 8, reloaded.playerData.playerLevel);
        Assert.Equal(file == DataHolder.InformationFile ? 5 : 6, reloaded.informationData.travelBuff);
        Assert.Equal(file == DataHolder.EnvironmentFile, reloaded.envData.isDungeon);
        // The list names the copy put aside, not the save itself. As ".damaged" is taken, the next
        // free name is ".damaged2", and both files keep their bytes.
        Assert.Equal([path + ".damaged2"], reloaded.restoredSaveFiles);
        Assert.Equal(bad, File.ReadAllBytes(path + ".damaged2"));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path + ".damaged"));
        // The backup is copied into the save's place, not moved there, so a readable backup still
        // exists after the recovery.
        Assert.Equal(backup, File.ReadAllBytes(path));
        Assert.Equal(backup, File.ReadAllBytes(path + ".bac"));
        Assert.Contains(again.Log, l => l.Contains("goes on from " + file + ".bac", StringComparison.Ordinal));
        t.World.MakeCurrent();
    }

    /// <summary>
    /// Creates a named pipe. The path goes in as raw bytes, so the caller encodes it as UTF-8 and
    /// adds the closing zero that C expects. A return value of 0 means success.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(byte[] path, uint mode);

    [Theory]
    [InlineData(DataHolder.PlayerFile, "folder", SaveFileProblem.Folder)]
    [InlineData(DataHolder.ResourceFile, "folder", SaveFileProblem.Folder)]
    [InlineData(DataHolder.PlayerFile, "pipe", SaveFileProblem.NotAFile)]
    [InlineData(DataHolder.EnvironmentFile, "pipe", SaveFileProblem.NotAFile)]
    public void Something_other_than_a_file_in_place_of_a_save_is_unreadable_and_named(string file, string what, SaveFileProblem problem)
    {
        using var t = new TestWorld();
        // The new game's files have been written once and so have no backups. With the save
        // replaced, there is nothing to recover from and the load has to report the problem.
        Boot(t);
        var path = PathOf(t, file);
        File.Delete(path);
        if (what == "folder") Directory.CreateDirectory(path);
        else Assert.Equal(0, MakeFifo([.. System.Text.Encoding.UTF8.GetBytes(path), 0], 0x1B6));

        using var again = new TestWorld(dataFolder: t.DataFolder);
        var reloaded = Boot(again); // a pipe opened for reading would wait here for ever

        Assert.False(reloaded.savefile_protect);
        Assert.Equal((path, problem), (reloaded.unreadableSaveFile, reloaded.unreadableSaveProblem));
        // lastSaveError is for writes that failed; a save that cannot be read is told through
        // unreadableSaveFile and unreadableSaveProblem instead.
        Assert.Null(reloaded.lastSaveError);
        Assert.Contains(again.Log, l => l.Contains(what == "folder" ? "it is a folder" : "not a regular file", StringComparison.Ordinal));
        // The folder has to be left where it was, since it may hold something of the player's. For
        // a pipe the same check expects false, as a pipe is not a directory.
        Assert.Equal(what == "folder", Directory.Exists(path));
        t.World.MakeCurrent();
    }

    private sealed class FailingFiles : IFileSystem
    {
        private readonly DiskFileSystem disk = new();

        /// <summary>
        /// A plain field is enough here, unlike in GatedFiles, because the worlds that use this
        /// class are made without savesOffThread and so write on the test's own thread.
        /// </summary>
        public bool failing;

        public bool Exists(string path) => disk.Exists(path);
        public FileKind KindOf(string path) => disk.KindOf(path);
        public byte[] ReadAllBytes(string path) => disk.ReadAllBytes(path);

        /// <summary>Fails every write halfway, the way a full disk or a kill tears a file.</summary>
        public void WriteDurable(string path, ReadOnlySpan<byte> bytes)
        {
            if (failing)
            {
                // Half of the bytes really reach the disk before the exception, so the saving code
                // has a torn file to clean up. Throwing at once would leave nothing behind and
                // prove less.
                disk.WriteDurable(path, bytes[..(bytes.Length / 2)]);
                throw new IOException("no space left on device");
            }

            disk.WriteDurable(path, bytes);
        }

        public void Delete(string path) => disk.Delete(path);
        public void Move(string source, string target) => disk.Move(source, target);
        public void CreateDirectory(string path) => disk.CreateDirectory(path);
    }

    [Fact]
    public void A_write_that_fails_halfway_keeps_file_and_backup_and_later_saves_go_on()
    {
        var files = new FailingFiles();
        using var t = new TestWorld(files: files);
        var holder = Boot(t);
        // Two saves set up known contents: level 4 in the file and level 3 in the backup. The
        // failed save of level 5 has to leave both as they are.
        holder.playerData.playerLevel = 3;
        holder.SavePlayerData();
        holder.playerData.playerLevel = 4;
        holder.SavePlayerData();
        var file = File.ReadAllBytes(PathOf(t, DataHolder.PlayerFile));
        var backup = File.ReadAllBytes(PathOf(t, DataHolder.PlayerFile + ".bac"));
        string? told = null;
        holder.saveFailed += f => told = f;
        // The message handler must exist before the failing save, because the toast is shown
        // during that save and read back from shownToast afterwards.
        var hub = new SceneObject("Messages").AddComponent<MessageHandler>();
        // The toast's text is its key where no texts are loaded.
        QuietSeams.Fill(t.World, typeof(ITexts));

        files.failing = true;
        holder.playerData.playerLevel = 5;
        holder.SavePlayerData();
        Assert.True(DataHolder.saveCheck1); // the quit wait and later saves are not blocked
        Assert.Equal(DataHolder.PlayerFile, told);
        Assert.Equal(LocalizationManager.instance?.GetLocalizedSystemText("save_failed_toast", 0) ?? "save_failed_toast", hub.shownToast);
        Assert.Equal(DataHolder.PlayerFile, holder.lastSaveError);
        Assert.Equal(file, File.ReadAllBytes(PathOf(t, DataHolder.PlayerFile)));
        Assert.Equal(backup, File.ReadAllBytes(PathOf(t, DataHolder.PlayerFile + ".bac")));
        Assert.False(File.Exists(PathOf(t, "Temp" + DataHolder.PlayerFile)));

        files.failing = false;
        // The record is not changed again: memory still holds level 5 from the failed attempt, so
        // repeating the save is enough to store it and to clear the error.
        holder.SavePlayerData();
        Assert.Null(holder.lastSaveError);
        using var again = new TestWorld(dataFolder: t.DataFolder);
        Assert.Equal(5, Boot(again).playerData.playerLevel);
        t.World.MakeCurrent();
    }

    [Fact]
    public void A_first_start_whose_writes_fail_leaves_no_torn_file_and_the_next_start_begins_anew()
    {
        // Failing is set before the world exists, so even the new game's first writes are torn.
        var files = new FailingFiles { failing = true };
        using var t = new TestWorld(files: files);
        var holder = Boot(t);
        // Each failure replaces the name kept before it, so after four failed writes the last
        // record written is the one named.
        Assert.Equal(DataHolder.EnvironmentFile, holder.lastSaveError);
        Assert.All(RecordFiles, f => Assert.False(File.Exists(PathOf(t, f)), f + " was left torn"));
        Assert.All(RecordFiles, f => Assert.False(File.Exists(PathOf(t, "Temp" + f))));

        using var again = new TestWorld(dataFolder: t.DataFolder);
        var next = Boot(again);
        // A torn file left by the first start would make this load unreadable and block saving for
        // the whole run. The second argument puts the name of that file into the failure message.
        Assert.True(next.savefile_protect, next.unreadableSaveFile);
        Assert.All(RecordFiles, f => Assert.True(File.Exists(PathOf(t, f))));
        t.World.MakeCurrent();
    }

    [Theory]
    [InlineData("a first start on a full disk", true, 28, SaveFailureCause.DiskFull)]
    [InlineData("a first start in a folder that cannot be written", true, -1, SaveFailureCause.NotWritable)]
    [InlineData("a save on a full disk", false, 28, SaveFailureCause.DiskFull)]
    [InlineData("a save over quota", false, 122, SaveFailureCause.DiskFull)]
    [InlineData("a save on a disk mounted read-only", false, 30, SaveFailureCause.NotWritable)]
    [InlineData("a save the file's permissions refuse", false, -1, SaveFailureCause.NotWritable)]
    [InlineData("a save failing otherwise", false, 5, SaveFailureCause.Other)]
    public void A_failed_save_tells_why_and_whether_an_earlier_save_is_kept(string what, bool firstStart, int error, SaveFailureCause cause)
    {
        // On Unix, .NET puts the system's error number into an IOException's HResult, and passing
        // the number here imitates that. A negative value is no error number; it selects the
        // exception thrown when access is denied.
        Exception failure = error < 0 ? new UnauthorizedAccessException("Access to the path is denied.") : new IOException(what, error);
        var files = new DenyingFiles(_ => false);
        using var t = new TestWorld(files: files);
        // Set before Boot, the failure also hits the new game's own writes, so no earlier save
        // exists and previousKept must be false. In the other rows Boot writes good files first,
        // and the failure starts with the save below.
        if (firstStart) files.writeFailure = _ => failure;
        var holder = Boot(t);
        files.writeFailure = _ => failure;
        holder.SavePlayerData();

        Assert.Equal(DataHolder.PlayerFile, holder.lastSaveError);
        Assert.Equal(new SaveFailure(cause, previousKept: !firstStart), holder.lastSaveFailure);
        // Returning null lets writes pass again, and one successful save must clear both the name
        // and the cause.
        files.writeFailure = _ => null;
        holder.SavePlayerData();
        Assert.Equal((null, null), (holder.lastSaveError, holder.lastSaveFailure));
        t.World.MakeCurrent();
    }

    [Fact]
    public void A_full_disk_under_the_log_stops_neither_the_start_nor_the_report_of_a_failed_save()
    {
        var folder = Directory.CreateTempSubdirectory("ashroad-full-log-").FullName;
        try
        {
            File.CreateSymbolicLink(Path.Combine(folder, "ashroad.log"), "/dev/full"); // writes fail as on a full disk
            // Four bytes that cannot be a player record make the load report a problem while the
            // log cannot be written, so a failing log must not hide that report.
            File.WriteAllBytes(Path.Combine(folder, DataHolder.PlayerFile), [0, 1, 2, 3]);
            // The braces end this world before the bad file is deleted and a second world opens
            // the same folder.
            using (var t = new TestWorld(dataFolder: folder))
                Assert.Equal(Path.Combine(folder, DataHolder.PlayerFile), Boot(t).unreadableSaveFile);

            File.Delete(Path.Combine(folder, DataHolder.PlayerFile));
            var files = new FailingFiles();
            using var run = new TestWorld(dataFolder: folder, files: files);
            var holder = Boot(run);
            string? told = null;
            holder.saveFailed += f => told = f;
            files.failing = true;
            holder.SavePlayerData();
            Assert.Equal(DataHolder.PlayerFile, told);
            Assert.True(DataHolder.saveCheck1);
        }
        finally
        {
            // The second world is declared inside the try, so it is disposed before this runs. The
            // recursive delete removes the log's symbolic link itself and does not follow it.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Holds every write at a gate the test opens, and can fail them, for the writer thread.</summary>
    private sealed class GatedFiles : IFileSystem
    {
        private readonly DiskFileSystem disk = new();

        /// <summary>
        /// Starts open so that the new game's writes pass. A test closes it with Reset, and it
        /// stays open or closed until it is changed again.
        /// </summary>
        public ManualResetEventSlim gate { get; } = new(true);

        /// <summary>Set once a write has reached the gate, so the test knows it is being written, not waiting.</summary>
        public ManualResetEventSlim entered { get; } = new(false);

        /// <summary>
        /// Volatile because the test sets it on its own thread while the writer thread reads it.
        /// </summary>
        public volatile bool failing;

        /// <summary>The names of the files written, in order.</summary>
        public System.Collections.Concurrent.ConcurrentQueue<string> written { get; } = new();

        public bool Exists(string path) => disk.Exists(path);
        public FileKind KindOf(string path) => disk.KindOf(path);
        public byte[] ReadAllBytes(string path) => disk.ReadAllBytes(path);

        public void WriteDurable(string path, ReadOnlySpan<byte> bytes)
        {
            // The order matters: entered is set before the wait, so the test can tell that the
            // writer is held here. The failing flag is read after the wait, so its value once the
            // gate opens decides the outcome, and a name is queued after its write has succeeded.
            entered.Set();
            gate.Wait();
            if (failing) throw new IOException("no space left on device");
            disk.WriteDurable(path, bytes);
            written.Enqueue(Path.GetFileName(path));
        }

        public void Delete(string path) => disk.Delete(path);
        public void Move(string source, string target) => disk.Move(source, target);
        public void CreateDirectory(string path) => disk.CreateDirectory(path);
    }

    /// <summary>
    /// Reads the file afresh, without going through a holder, so it shows what has reached the disk
    /// and not what is in memory.
    /// </summary>
    private static int StoredLevel(string path) => PlayerData.ReadFrom(new MemoryStream(File.ReadAllBytes(path))).playerLevel;

    [Fact]
    public void An_action_s_records_waiting_for_the_writer_take_a_newer_save_of_one_of_them_in_and_stay_one_write()
    {
        var files = new GatedFiles();
        var folder = Directory.CreateTempSubdirectory("ashroad-writer-").FullName;
        using var t = new TestWorld(files: files, dataFolder: folder, savesOffThread: true);
        var holder = Boot(t);
        holder.FinishLoad(); // a first start's new game, made behind the title, made now
        holder.FlushSaves();

        files.gate.Reset();
        files.entered.Reset();
        holder.SaveEnvironmentData();
        files.entered.Wait(); // the writer is busy: what follows waits
        (holder.playerData.playerLevel, holder.resourceData.canNumber) = (7, 70);
        // The two records join as one waiting entry. The save of level 8 that follows replaces the
        // player part of it instead of queueing behind it, which is why the count is 1; the
        // environment write held at the gate is not counted as waiting.
        holder.SaveTogether(SaveRecords.Player | SaveRecords.Resource);
        holder.playerData.playerLevel = 8;
        holder.SavePlayerData();
        Assert.Equal(1, t.World.Saves.waitingCount);

        // Clears the names left by the new game. It has to come before the gate opens: the held
        // environment write has not been queued yet, so its name is not lost. The expected order
        // below puts the commit mark after both temporary files of the joined save.
        while (files.written.TryDequeue(out _)) { }
        files.gate.Set();
        holder.FlushSaves();
        Assert.True(DataHolder.saveCheck1 && DataHolder.saveCheck2);
        Assert.Equal(0, t.World.Saves.pending);
        Assert.Equal(8, StoredLevel(PathOf(t, DataHolder.PlayerFile)));
        Assert.Equal(70, ResourceData.ReadFrom(new MemoryStream(File.ReadAllBytes(PathOf(t, DataHolder.ResourceFile)))).canNumber);
        // Both files went through one commit, the newer player record with the resource record it was saved with.
        Assert.Equal(["TempVRKenvironment.dat", "TempVRKresource.dat", "TempVRKplayerdata.dat", "Temp" + SaveFiles.CommitMark], files.written.Distinct().Where(n => !n.EndsWith(".bac", StringComparison.Ordinal)));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Saves_written_off_the_frame_keep_their_order_and_hold_the_flag_down_until_they_are_on_disk()
    {
        var files = new GatedFiles();
        var folder = Directory.CreateTempSubdirectory("ashroad-writer-").FullName;
        // Not a using declaration, because the test disposes the world itself at the end to check
        // what that does to a save still on its way.
        var t = new TestWorld(files: files, dataFolder: folder, savesOffThread: true);
        var holder = Boot(t);
        holder.FinishLoad(); // a first start's new game, made behind the title, made now
        holder.FlushSaves(); // the new game's four files
        var file = PathOf(t, DataHolder.PlayerFile);

        files.gate.Reset();
        files.entered.Reset();
        holder.playerData.playerLevel = 7;
        holder.SavePlayerData();
        files.entered.Wait();
        holder.playerData.playerLevel = 8;
        holder.SavePlayerData(); // asked while the first is being written: it follows, it is not dropped
        holder.SaveResourceData();
        holder.playerData.playerLevel = 9;
        // Asked while level 8 still waits: only the newest state waits, and the resource record asked between them goes
        // with it as one write, so the disk never holds the new resource record beside the player record of level 7.
        holder.SavePlayerData();
        Assert.Equal(1, t.World.Saves.waitingCount);
        // Frames go on while the writer is held, so the main thread is not waiting for the disk.
        // The flags stay down through them, and the file still shows the new game's level 1.
        t.Frames(3);
        Assert.False(DataHolder.saveCheck1);
        Assert.False(DataHolder.saveCheck2);
        Assert.Equal(1, StoredLevel(file));

        files.gate.Set();
        holder.FlushSaves();
        Assert.True(DataHolder.saveCheck1 && DataHolder.saveCheck2);
        Assert.Equal(0, t.World.Saves.pending);
        // Level 8 never reached the disk: 7 was written first, then 9 replaced it and pushed 7
        // into the backup.
        Assert.Equal((9, 7), (StoredLevel(file), StoredLevel(file + ".bac")));

        // A failed write is told on the main thread, and lets the flag up for the quit wait and later saves.
        files.failing = true;
        // Starting from -1 makes the thread check fail if the event is never raised, as no managed
        // thread has that id.
        int toldOn = -1;
        holder.saveFailed += _ => toldOn = Environment.CurrentManagedThreadId;
        holder.playerData.playerLevel = 10;
        holder.SavePlayerData();
        holder.FlushSaves();
        Assert.Equal(Environment.CurrentManagedThreadId, toldOn);
        Assert.True(DataHolder.saveCheck1);
        Assert.Equal(DataHolder.PlayerFile, holder.lastSaveError);
        Assert.Equal(9, StoredLevel(file));

        // What is still on its way when the game ends reaches the disk first.
        files.failing = false;
        files.gate.Reset();
        holder.playerData.playerLevel = 11;
        holder.SavePlayerData();
        // The gate has to open before Dispose, which waits for the outstanding save; with it
        // closed, the two would wait for each other for ever.
        files.gate.Set();
        t.Dispose();
        Assert.Equal(11, StoredLevel(file));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Saves_wait_for_the_first_load_and_erasing_starts_a_new_game()
    {
        using var t = new TestWorld();
        var holder = Boot(t);
        holder.playerData.scenarioProcess = 10;
        holder.SavePlayerData();
        holder.SavePlayerData(); // makes a backup
        // This file is not one of the four records, so erasing must pass it over, just as it keeps
        // the language setting and the player record's backup.
        File.WriteAllText(PathOf(t, "VRKtimedata.dat"), "time");
        t.World.Preferences.SetInt("LANGUAGES", 2);
        t.World.Preferences.SetInt("IS_NEWGAME", 0);

        // Erasing and beginning anew happen in this one call: scenarioProcess is back at 1 and all
        // four files exist when it returns. IS_NEWGAME was set to 0 beforehand so that the 1 read
        // below must have been written by the call.
        holder.DeleteAllFiles();
        Assert.Equal(1, holder.playerData.scenarioProcess);
        Assert.Equal(1, t.World.Preferences.GetInt("IS_NEWGAME"));
        Assert.Equal(2, t.World.Preferences.GetInt("LANGUAGES"));
        Assert.True(File.Exists(PathOf(t, "VRKtimedata.dat")));
        Assert.True(File.Exists(PathOf(t, DataHolder.PlayerFile + ".bac")));
        Assert.All(RecordFiles, f => Assert.True(File.Exists(PathOf(t, f))));

        // Puts the holder into the state in which saves are held back. Level 30 then stays in
        // memory alone, and the file must keep its bytes.
        holder.savefile_protect = false;
        holder.playerData.playerLevel = 30;
        var before = File.ReadAllBytes(PathOf(t, DataHolder.PlayerFile));
        holder.SavePlayerData();
        Assert.Equal(before, File.ReadAllBytes(PathOf(t, DataHolder.PlayerFile)));
    }

    [Fact]
    public void Mutated_save_files_never_crash_the_start()
    {
        using var t = new TestWorld();
        var holder = Boot(t);
        holder.playerData.deckName[0] = "先鋒";
        // Gives the player record text outside ASCII, so that the mutations can hit multi-byte
        // characters too. It is also that record's second write, which leaves it with a backup,
        // while the other three have been written once and have none.
        holder.SavePlayerData();
        var originals = RecordFiles.ToDictionary(f => f, f => File.ReadAllBytes(PathOf(t, f)));
        // The fixed seed makes the same mutations come up in every run, so a failure can be
        // repeated.
        var random = new Random(11);
        int unreadable = 0;
        for (int i = 0; i < 400; i++)
        {
            var file = RecordFiles[i % RecordFiles.Length];
            var bytes = (byte[])originals[file].Clone();
            // The upper bound is exclusive, so one to four bytes are overwritten. Two can fall on
            // the same place, and a new byte can equal the old one.
            for (int m = random.Next(1, 5); m > 0; m--) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            // All four files are laid down again each round, because the boot before may have
            // replaced a damaged one. Thus exactly one record is mutated at a time, each of them
            // in 100 of the 400 rounds.
            foreach (var (f, b) in originals) File.WriteAllBytes(PathOf(t, f), f == file ? bytes : b);
            using var run = new TestWorld(dataFolder: t.DataFolder, seed: i);
            var booted = Boot(run);
            if (!booted.savefile_protect) unreadable++;
            Assert.NotNull(booted.playerData.cardLists);
        }

        // Both ends matter: with 0 no damage would have been noticed, and with 400 the loader
        // would have refused every mutated record, even those it can read or recover.
        Assert.InRange(unreadable, 1, 399);
        t.World.MakeCurrent();
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(9, 8)]
    public void Shuffle_draws_one_number_per_element_but_the_last(int count, long draws)
    {
        using var t = new TestWorld(seed: 5);
        var list = Enumerable.Range(0, count).ToList();
        // The world may already have drawn numbers while it was set up, so the difference is
        // compared and not the total.
        long before = t.World.Random.drawCount;
        list.Shuffle(t.World.Random);
        Assert.Equal(draws, t.World.Random.drawCount - before);
        // Sorting the shuffled list must give back 0 to count - 1, which shows that no element was
        // lost or doubled. The last element has no choice of place left, so 9 elements take 8
        // draws, and an empty list takes 0, not -1.
        Assert.Equal(Enumerable.Range(0, count), list.Order());
    }
}
