using Ashroad.Platform;
using Ashroad.Platform.Nrbf;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Legendary;

namespace Ashroad.Game.State;

/// <summary>
/// The four record files of the game's state: saving the records an action changed, loading them at start (with
/// the backups standing in for damaged or missing files), and erasing them. The records are the state's; this only
/// puts them on disk and reads them back.
/// </summary>
public sealed class SaveFiles(World world, GameState gameState)
{
    public const string PlayerFile = "VRKplayerdata.dat";
    public const string ResourceFile = "VRKresource.dat";
    public const string InformationFile = "VRKinformation.dat";
    public const string EnvironmentFile = "VRKenvironment.dat";

    /// <summary>The time record's file, written by the time handler with a backup like the four records.</summary>
    public const string TimeFile = "VRKtimedata.dat";

    /// <summary>Each record's in-progress flag: down from its save until its bytes are on disk.</summary>
    public static readonly WorldStatic<bool> PlayerSaved = new(true), ResourceSaved = new(true),
        InformationSaved = new(true), EnvironmentSaved = new(true);

    /// <summary>Whether saves are written: false while loading, and for the whole run once a file could not be read.</summary>
    public bool protect;

    /// <summary>The save file that could not be read at start, or null. While set, nothing is saved this run.</summary>
    public string? unreadableSaveFile { get; private set; }

    /// <summary>What is wrong with <see cref="unreadableSaveFile"/>.</summary>
    public SaveFileProblem unreadableSaveProblem { get; private set; }

    /// <summary>Where the damaged files of this start were put aside, each replaced by its backup.</summary>
    public IReadOnlyList<string> restoredSaveFiles => restored;

    /// <summary>The last save that failed to reach the disk, or null; the screens tell the player.</summary>
    public string? lastSaveError { get; private set; }

    /// <summary>Why <see cref="lastSaveError"/> failed, and whether a save from before it still stands.</summary>
    public SaveFailure? lastSaveFailure { get; private set; }

    /// <summary>Raised with the file name when a save could not be written.</summary>
    public event Action<string>? saveFailed;

    private readonly List<string> restored = [];

    // Each record file's names and the writes still on their way to the disk (its in-progress flag is down while
    // any is), made once so that a save asks for nothing new.
    private readonly Dictionary<string, RecordFile> recordFiles = new(StringComparer.Ordinal);

    // The writer knows the four records for one state: merging their waiting writes, it keeps them in the order asked,
    // and a merge that writes several goes on disk as one commit.
    private readonly SaveWriter saves = Grouped(world.Saves);

    private static SaveWriter Grouped(SaveWriter saves)
    {
        saves.Group(CommitMark, RecordFileNames);
        return saves;
    }

    // The records are written into one kept buffer; the save writer copies what it takes to the writer thread.
    private readonly NrbfStreamWriter recordWriter = new();

    private sealed class RecordFile(string file, WorldStatic<bool>? flag)
    {
        public readonly string file = file, temp = "Temp" + file, backup = file + ".bac";
        public readonly WorldStatic<bool>? flag = flag;
        public int inFlight;
        public Action<Exception?>? answer;
    }

    /// <summary>The commit mark of records saved together, beside them in the data folder.</summary>
    public const string CommitMark = "VRKcommit.json";

    /// <summary>
    /// Saves every record <paramref name="records"/> names, in the order of <see cref="GameState.SaveOrder"/>, as one
    /// write on the save writer: on disk they change together, so a kill never leaves part of one action saved.
    /// </summary>
    public void Save(SaveRecords records)
    {
        if (!protect || records == SaveRecords.None) return;
        bool together = (records & (records - 1)) != 0;
        if (together) saves.BeginTogether(CommitMark);
        foreach (var one in GameState.SaveOrder)
        {
            if ((records & one) == 0) continue;
            var (file, flag, line) = FileOf(one);
            Log.Line(line);
            Write(file, gameState.SaveBytes(one, recordWriter), flag);
        }

        if (together) saves.EndTogether();
    }

    private static (string file, WorldStatic<bool> flag, string line) FileOf(SaveRecords one) => one switch
    {
        SaveRecords.Resource => (ResourceFile, ResourceSaved, "SaveResourceData"),
        SaveRecords.Player => (PlayerFile, PlayerSaved, "SavePlayerData"),
        SaveRecords.Information => (InformationFile, InformationSaved, "SaveInformationData"),
        _ => (EnvironmentFile, EnvironmentSaved, "SaveEnvironmentData"),
    };

    /// <summary>
    /// Writes through "Temp" + name and replaces the file, keeping the old one as name + ".bac"; the first write of a
    /// file too, so a kill or a full disk during a first start leaves no torn file. The record is turned into bytes
    /// now; the world's save writer puts them on disk, off the frame in the game, in the order the saves were asked
    /// for. The record's flag (when given) is down until the bytes are on disk. A failure leaves the file and its
    /// backup as they were, lowers no flag for good (later saves and the quit wait go on), and is told to the player.
    /// Without <paramref name="keepBackup"/> the old file is dropped and the backup is left as it is.
    /// </summary>
    private void WriteRecord<T>(string file, T record, WorldStatic<bool>? flag = null, Action<bool>? done = null, bool keepBackup = true)
        where T : INrbfClass<T> => Write(file, recordWriter.Write(record), flag, done, keepBackup);

    private void Write(string file, ReadOnlySpan<byte> bytes, WorldStatic<bool>? flag = null, Action<bool>? done = null, bool keepBackup = true)
    {
        if (!recordFiles.TryGetValue(file, out var target))
        {
            recordFiles[file] = target = new RecordFile(file, flag);
            target.answer = AnswerOf(target, flag, null);
        }

        target.inFlight++;
        if (flag != null) flag.Value = false;
        // A save of the record's usual kind answers through the file's own answer; another makes its own.
        var answer = done == null && flag == target.flag ? target.answer! : AnswerOf(target, flag, done);
        saves.Write(file, target.temp, keepBackup ? target.backup : null, bytes, answer);
    }

    /// <summary>The player record, dropping the file it replaces instead of keeping it as the backup (the developer
    /// panel's start kit). An unreadable save survives the run untouched, the developer panel included.</summary>
    public void WritePlayerWithoutBackup()
    {
        if (protect) WriteRecord(PlayerFile, gameState.player, PlayerSaved, keepBackup: false);
    }

    /// <summary>
    /// Writes all four records (a cloud copy taken in their place) and waits until they are on disk; true when every
    /// one of them got there.
    /// </summary>
    public bool WriteAll()
    {
        bool written = true;
        saves.BeginTogether(CommitMark);
        WriteRecord(PlayerFile, gameState.player, PlayerSaved, ok => written &= ok);
        WriteRecord(ResourceFile, gameState.resource, ResourceSaved, ok => written &= ok);
        WriteRecord(InformationFile, gameState.information, InformationSaved, ok => written &= ok);
        WriteRecord(EnvironmentFile, gameState.environment, EnvironmentSaved, ok => written &= ok);
        saves.EndTogether();
        saves.Flush();
        return written;
    }

    // Apart, so that the usual save does not make the closure's captures at all.
    private Action<Exception?> AnswerOf(RecordFile target, WorldStatic<bool>? flag, Action<bool>? done) => error =>
    {
        Answered(target, flag, error);
        done?.Invoke(error == null);
    };

    private void Answered(RecordFile target, WorldStatic<bool>? flag, Exception? error)
    {
        int left = --target.inFlight;
        if (flag != null && left == 0) flag.Value = true;
        if (error == null) (lastSaveError, lastSaveFailure) = (null, null);
        else ReportSaveFailure(target.file, error);
    }

    private void ReportSaveFailure(string file, Exception e)
    {
        lastSaveError = file;
        // A failed write leaves the file as it was: what stands there now is what the player still has.
        lastSaveFailure = new SaveFailure(SaveFailure.CauseOf(e), world.Persistent.KindOf(file) == FileKind.Regular);
        Log.Line($"{file} could not be saved: {e.Message}");
        saveFailed?.Invoke(file);
    }

    /// <summary>
    /// Larger than any save file can be: the fullest record is a player's with 64 bag pages and 500 gearbox places all
    /// holding distinct gear, about 550 kB (a world record with 30 gear in each of the 35 stocks is 380 kB), so
    /// 16 MiB leaves a margin of thirty. A bigger file is damage and is refused before any of it is read.
    /// </summary>
    public const long LargestSaveFile = 16L << 20;

    /// <summary>Save files that were missing while their backup stood, each restored from the backup this start.</summary>
    public IReadOnlyList<string> restoredMissingFiles => restoredMissing;

    private readonly List<string> restoredMissing = [];

    private enum Examined
    {
        /// <summary>The record was read, from the file or from its backup.</summary>
        Read,

        /// <summary>No file and no backup stand there: the record is new.</summary>
        Missing,

        /// <summary>Something stands there that cannot be read, and the load stops (nothing is saved this run).</summary>
        Stop,
    }

    /// <summary>
    /// Reads a stored record, or makes and writes a new one where neither the file nor its backup stands. False (and
    /// the load stops) when something stands there that cannot be read and no backup of it can stand in.
    /// </summary>
    private bool LoadRecord<T>(string file, WorldStatic<bool> flag, Func<T> makeNew, bool restoreMissing, out T record, Early? early)
        where T : INrbfClass<T>
    {
        switch (Examine(file, restoreMissing, damageStops: true, out record, early?.Of(file)))
        {
            case Examined.Read:
                return true;
            case Examined.Missing:
                record = makeNew();
                WriteRecord(file, record, flag);
                return true;
            default:
                return false;
        }
    }

    private Examined Examine<T>(string file, bool restoreMissing, bool damageStops, out T record, EarlyRead? early = null)
        where T : INrbfClass<T>
    {
        record = default!;
        var data = world.Persistent;
        var backup = file + ".bac";
        var kind = data.KindOf(file);
        if (FileKindProblems.Of(kind) is { } problem)
            return Unreadable(file, problem, Why(kind));

        // A link or folder standing for the backup would take the next save's old file, or lead it elsewhere.
        var backupKind = data.KindOf(backup);
        if (FileKindProblems.Of(backupKind) is { } backupProblem)
            return Unreadable(backup, backupProblem, Why(backupKind));

        if (kind == FileKind.None)
        {
            if (!restoreMissing || backupKind == FileKind.None) return Examined.Missing;
            return RestoreMissing(file, damageStops, out record);
        }

        // Read and decoded on the save writer behind the title when the load began there; taken up here, in its place.
        SaveFileProblem? readProblem;
        string why;
        byte[]? bytes;
        if (early != null && kind == FileKind.Regular)
            (bytes, readProblem, why) = (early.bytes, early.problem, early.why);
        else
            bytes = data.ReadChecked(file, LargestSaveFile, out readProblem, out why);
        SaveFormatException damage;
        if (bytes != null)
        {
            if (early?.bytes != null && kind == FileKind.Regular ? early.TakeUp(out record, out damage!) : TryDecode(bytes, mendLengths: false, out record, out damage!))
                return Examined.Read;
        }
        else if (readProblem == SaveFileProblem.Damaged)
        {
            damage = new SaveFormatException(why);
        }
        else
        {
            return Unreadable(file, readProblem ?? SaveFileProblem.NoAccess, why);
        }

        // The backup, one save older and whole, stands in for a damaged file as it is.
        var stored = ReadBackup(file);
        SaveFormatException? backupDamage = null;
        if (stored != null && TryDecode(stored, mendLengths: false, out record, out backupDamage))
            return PutBackInstead(file, stored, damage) ? Examined.Read : Damaged(file, damage, damageStops);
        if (backupDamage != null) Log.Line($"{backup} cannot stand in for {file}: {backupDamage.Message}");

        // Neither reads as it stands. Where all that is wrong is a table of another length (an older build kept it at
        // another size), nothing else can mend it: it is read with its tables fitted, the file before its backup, being
        // the newer, rather than the player locked out of the game.
        if (bytes != null && TryDecode(bytes, mendLengths: true, out record, out _))
        {
            Log.Line($"{file} holds a table of another length ({damage.Message}) and no backup reads; it is read with its tables fitted");
            return Examined.Read;
        }

        if (stored != null && TryDecode(stored, mendLengths: true, out record, out _) && PutBackInstead(file, stored, damage))
            return Examined.Read;
        return Damaged(file, damage, damageStops);
    }

    private Examined Damaged(string file, SaveFormatException damage, bool damageStops)
    {
        if (!damageStops)
        {
            Log.Line($"{file} is damaged ({damage.Message}) and has no readable backup");
            return Examined.Missing;
        }

        return Unreadable(file, SaveFileProblem.Damaged, "it is damaged: " + damage.Message);
    }

    private static string Why(FileKind kind) => kind switch
    {
        FileKind.Directory => "it is a folder, not a file",
        FileKind.Link => "it is a link that leads to no regular file (it dangles, or leads to a folder, a pipe or a device); nothing is written through it",
        FileKind.Unknown => "it cannot be examined",
        // A pipe would hold the start for ever, a device would never end.
        _ => "it is not a regular file (a pipe, a device or a socket)",
    };

    /// <param name="mendLengths">Whether a table the record fixes, stored at another length, is read fitted to it
    /// rather than taken for damage: only where nothing else can stand in.</param>
    private static bool TryDecode<T>(byte[] bytes, bool mendLengths, out T record, out SaveFormatException? damage)
        where T : INrbfClass<T>
    {
        damage = null;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            record = mendLengths ? NrbfSerializer.ReadMended<T>(stream) : NrbfSerializer.Read<T>(stream);
            return true;
        }
        catch (SaveFormatException e)
        {
            record = default!;
            damage = e;
            return false;
        }
    }

    private Examined Unreadable(string file, SaveFileProblem problem, string why)
    {
        unreadableSaveFile = world.Persistent.PathOf(file);
        unreadableSaveProblem = problem;
        Log.Line($"{unreadableSaveFile} cannot be read: {why}; nothing will be saved in this run so it stays as it is");
        return Examined.Stop;
    }

    /// <summary>The backup's bytes, or null when it cannot be read at all; the log says why not.</summary>
    private byte[]? ReadBackup(string file)
    {
        var backup = file + ".bac";
        var bytes = world.Persistent.ReadChecked(backup, LargestSaveFile, out _, out var why);
        if (bytes == null) Log.Line($"{backup} cannot stand in for {file}: {why}");
        return bytes;
    }

    /// <summary>
    /// A save file that is missing while its backup stands (a sync tool removed it, a kill at a bad moment) is put
    /// back from the backup, one save older, rather than replaced by a new game whose saves would soon overwrite the
    /// backup too; a backup whose only damage is a table of another length is read fitted. A backup that does not
    /// read stops the load: it is the only copy of the game left.
    /// </summary>
    private Examined RestoreMissing<T>(string file, bool damageStops, out T record)
        where T : INrbfClass<T>
    {
        var data = world.Persistent;
        var backup = file + ".bac";
        record = default!;
        var bytes = ReadBackup(file);
        SaveFormatException? damage = null;
        if (bytes == null || (!TryDecode(bytes, mendLengths: false, out record, out damage) && !TryDecode(bytes, mendLengths: true, out record, out _)))
        {
            if (damage != null) Log.Line($"{backup} cannot stand in for {file}: {damage.Message}");
            if (!damageStops) return Examined.Missing;
            return Unreadable(backup, SaveFileProblem.Damaged, $"{file} is missing and its backup does not read");
        }

        try
        {
            data.WriteReplacing(file, "Temp" + file, null, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unreadable(file, SaveFileProblem.NoAccess, $"it is missing and could not be put back from {backup}: {e.Message}");
        }

        restoredMissing.Add(data.PathOf(file));
        Log.Line($"{file} is missing; it was put back from {backup} and the game goes on from there, one save older");
        return Examined.Read;
    }

    /// <summary>
    /// Starts from the backup of a damaged file, one save older: the damaged file is put aside under a name that says
    /// so and the backup's bytes take its place, in one replace, so the file is never missing (a missing player file
    /// would start a new game). The backup itself stays as it is.
    /// </summary>
    private bool PutBackInstead(string file, byte[] backupBytes, SaveFormatException damage)
    {
        var data = world.Persistent;
        var aside = FreeName(file + ".damaged");
        try
        {
            data.WriteReplacing(file, "Temp" + file, aside, backupBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line($"{file} is damaged and could not be set aside: {e.Message}");
            return false;
        }

        restored.Add(data.PathOf(aside));
        Log.Line($"{file} is damaged ({damage.Message}); it was put aside as {aside} and the game goes on from {file}.bac, one save older");
        return true;
    }

    private string FreeName(string name)
    {
        var data = world.Persistent;
        for (int n = 2; n < 100 && data.KindOf(name) != FileKind.None; n++)
            name = $"{name.Split(".damaged")[0]}.damaged{n}";
        return name;
    }

    /// <summary>Loads the four records, or creates and writes new ones where neither a file nor its backup exists.</summary>
    public void Load(bool restoreMissing)
    {
        FinishLoad();
        if (Prepare()) LoadRecords(restoreMissing, null);
    }

    /// <summary>
    /// Loads as <see cref="Load"/> does, except that where the saves are written off the frame and either the four
    /// records' files all stand or no save file and no backup stands at all (a first start), the load waits behind the
    /// title: the files' bytes are read and decoded on the save writer, begun by <see cref="ReadBehind"/> (once the
    /// title's first frame is drawn: the title needs its tables, not the save), and the records put in place (a first
    /// start's new ones made and written) on the main thread by <see cref="FinishLoad"/>: the frame after the writer is
    /// done, or at once when something needs them sooner (the player pressing start). Until then <see cref="loading"/>
    /// holds, the records are new ones, and nothing is saved; every check, fallback and line of the load is the same,
    /// in the same order. A first start's new game preferences are set at once, for the title's start button.
    /// <paramref name="loaded"/> runs once the records are in place.
    /// </summary>
    public void LoadBehindTitle(bool restoreMissing, Action loaded)
    {
        FinishLoad();
        loadedOnce = loaded;
        if (!Prepare()) return;
        bool firstStart = NoneStands();
        if (!saves.offThread || !(firstStart || AllStand()))
        {
            LoadRecords(restoreMissing, null);
            loadedOnce = null;
            loaded();
            return;
        }

        // A first start's new game is told now, for the title's start button; its records are made behind the title.
        if (firstStart)
        {
            NewGamePreferences();
            newGameTold = true;
        }
        early = new Early(restoreMissing);
    }

    /// <summary>True from <see cref="LoadBehindTitle"/> until its records are in place.</summary>
    public bool loading => early != null;

    /// <summary>Hands the waiting load's reading and decoding to the save writer; its answer puts the records in place.</summary>
    public void ReadBehind()
    {
        if (early is not { started: false } e) return;
        e.started = true;
        saves.Run(() => e.Read(world.Persistent), _ =>
        {
            e.done = true;
            FinishLoad();
        });
    }

    /// <summary>Puts the records of a load begun behind the title in place now, waiting for the save writer if it
    /// still reads them (or reading them here when it never began); nothing when no load waits.</summary>
    public void FinishLoad()
    {
        if (early is not { } e) return;
        if (!e.started)
        {
            e.started = true;
            e.Read(world.Persistent);
            e.done = true;
        }
        else if (!e.done)
        {
            // Its answer, run by the flush, puts the records in place.
            saves.Flush();
            return;
        }

        early = null;
        LoadRecords(e.restoreMissing, e);
        newGameTold = false;
        var loaded = loadedOnce;
        loadedOnce = null;
        loaded?.Invoke();
    }

    private Early? early;
    private Action? loadedOnce;

    // No save file and no backup stands: a first start, whose new records can wait as a continued game's reading can.
    private bool NoneStands()
    {
        foreach (var file in StoredFiles)
        {
            if (world.Persistent.KindOf(file) != FileKind.None || world.Persistent.KindOf(file + ".bac") != FileKind.None)
                return false;
        }

        return true;
    }

    // The four record files stand as regular files: a continued game, whose reading can wait. Some missing or
    // something else standing there is a repair, made and told at once as ever.
    private bool AllStand()
    {
        foreach (var file in RecordFileNames)
        {
            if (world.Persistent.KindOf(file) != FileKind.Regular || world.Persistent.KindOf(file + ".bac") is not (FileKind.Regular or FileKind.None))
                return false;
        }

        return true;
    }

    // What is done before any record is read; false when the load stops there.
    private bool Prepare()
    {
        protect = false;
        // The files are read as the last saves left them.
        saves.Flush();
        restored.Clear();
        restoredMissing.Clear();
        // A save kept elsewhere behind a link is read and written there, its backup beside it.
        world.Persistent.FollowLinksOf(StoredFiles);
        // Records saved together whose commit stood when the game ended are put in place before anything is read.
        if (!world.Persistent.CompleteTogether(CommitMark, RecordFileNames, out var unfinished))
        {
            Unreadable(world.Persistent.PathOf(CommitMark), SaveFileProblem.NoAccess, unfinished);
            return false;
        }

        foreach (var file in StoredFiles) world.Persistent.RemoveLeftovers("Temp" + file);
        return true;
    }

    private void LoadRecords(bool restoreMissing, Early? early)
    {
        if (!LoadRecord(PlayerFile, PlayerSaved, NewPlayer, restoreMissing, out var player, early)) return;
        LegendaryRules.ClampLoaded(player);
        gameState.player = player;
        if (!LoadRecord(ResourceFile, ResourceSaved, () => new ResourceData(), restoreMissing, out var resource, early)) return;
        gameState.resource = resource;
        if (!LoadRecord(InformationFile, InformationSaved, () => new InformationData(), restoreMissing, out var information, early)) return;
        gameState.information = information;
        if (!LoadRecord(EnvironmentFile, EnvironmentSaved, NewWorld, restoreMissing, out var environment, early)) return;
        gameState.environment = environment;
        // The time record is read by the time handler in the game scene; here it is only checked and, when it is
        // missing or damaged while its backup reads, put back, so the title can say so. A damaged one with no backup
        // costs only the time away.
        if (Examine(TimeFile, restoreMissing, damageStops: false, out TimeData _, early?.Of(TimeFile)) == Examined.Stop) return;

        unreadableSaveFile = null;
        protect = true;
    }

    /// <summary>A load's reading of the stored files, done on the save writer: each file's bytes as the main thread
    /// would have read them, and the record decoded from them (or the damage found) with the lines it said.</summary>
    private sealed class Early(bool restoreMissing)
    {
        public readonly bool restoreMissing = restoreMissing;
        public bool started, done;
        private readonly EarlyRead[] reads = new EarlyRead[StoredFiles.Length];

        public EarlyRead? Of(string file) => reads[Array.IndexOf(StoredFiles, file)];

        public void Read(PersistentData data)
        {
            reads[0] = EarlyRead.Of<PlayerData>(data, PlayerFile);
            reads[1] = EarlyRead.Of<ResourceData>(data, ResourceFile);
            reads[2] = EarlyRead.Of<InformationData>(data, InformationFile);
            reads[3] = EarlyRead.Of<EnvironmentData>(data, EnvironmentFile);
            reads[4] = EarlyRead.Of<TimeData>(data, TimeFile);
        }
    }

    private sealed class EarlyRead
    {
        public byte[]? bytes;
        public SaveFileProblem? problem;
        public string why = "";
        private object? record;
        private SaveFormatException? damage;
        private List<string> lines = [];

        public static EarlyRead Of<T>(PersistentData data, string file)
            where T : INrbfClass<T>
        {
            var read = new EarlyRead { bytes = data.ReadChecked(file, LargestSaveFile, out var problem, out var why) };
            (read.problem, read.why) = (problem, why);
            if (read.bytes == null) return read;
            int from = Log.Keep();
            try
            {
                if (TryDecode(read.bytes, mendLengths: false, out T record, out read.damage)) read.record = record;
            }
            finally
            {
                read.lines = Log.Kept(from);
            }

            return read;
        }

        /// <summary>The decoded record, or the damage found, as a decode here would give it, its lines said now.</summary>
        public bool TakeUp<T>(out T record, out SaveFormatException? damage)
        {
            foreach (var line in lines) Log.Line(line);
            record = this.record is T known ? known : default!;
            damage = this.damage;
            return this.damage == null;
        }
    }

    private static readonly string[] StoredFiles = [PlayerFile, ResourceFile, InformationFile, EnvironmentFile, TimeFile];

    private static readonly string[] RecordFileNames = [PlayerFile, ResourceFile, InformationFile, EnvironmentFile];

    // Set when a first start read behind the title told its new game ahead of making the records.
    private bool newGameTold;

    private PlayerData NewPlayer()
    {
        if (!newGameTold) NewGamePreferences();
        newGameTold = false;
        return new PlayerData { cardlistNum = 1, scenarioProcess = 1, towntutorialProcess = 1 };
    }

    private void NewGamePreferences()
    {
        var prefs = world.Preferences;
        prefs.SetInt("IS_NEWGAME", 1);
        AutoMode.Set(prefs, false);
        foreach (var tip in NewGameTips) prefs.SetInt("SHOW_TIP" + tip, 1);
        prefs.Save();
    }

    // A new world's record holds the merchants' stock.
    private EnvironmentData NewWorld()
    {
        gameState.environment = new EnvironmentData();
        gameState.economy.GenerateMerchantGoods();
        return gameState.environment;
    }

    private static readonly int[] NewGameTips = [2, 3, 4, 5, 6, 7, 8, 13, 14, 15, 16];

    /// <summary>Erases the save: the four record files (not their backups, the time record or the
    /// preferences), then loads, which writes a new game; the backups left standing are not restored.</summary>
    public void DeleteAll()
    {
        FinishLoad();
        saves.Flush();
        var data = world.Persistent;
        foreach (var file in RecordFileNames)
        {
            try
            {
                data.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Line($"{file} could not be erased: {e.Message}");
            }
        }

        // The backups stay, but an erased save starts anew rather than from them.
        Load(restoreMissing: false);
    }
}
