using Ashroad.Platform;
using Ashroad.Platform.Nrbf;

namespace Ashroad.Game;

/// <summary>Saving, loading and erasing the four record files.</summary>
public sealed partial class DataHolder
{
    public const string PlayerFile = "VRKplayerdata.dat";
    public const string ResourceFile = "VRKresource.dat";
    public const string InformationFile = "VRKinformation.dat";
    public const string EnvironmentFile = "VRKenvironment.dat";

    private static readonly WorldStatic<bool> SaveCheck1 = new(true);
    private static readonly WorldStatic<bool> SaveCheck2 = new(true);
    private static readonly WorldStatic<bool> SaveCheck3 = new(true);
    private static readonly WorldStatic<bool> SaveCheck4 = new(true);

    /// <summary>False while the player record is being written.</summary>
    public static bool saveCheck1 { get => SaveCheck1.Value; set => SaveCheck1.Value = value; }

    public static bool saveCheck2 { get => SaveCheck2.Value; set => SaveCheck2.Value = value; }

    public static bool saveCheck3 { get => SaveCheck3.Value; set => SaveCheck3.Value = value; }

    public static bool saveCheck4 { get => SaveCheck4.Value; set => SaveCheck4.Value = value; }

    /// <summary>The save file that could not be read at start, or null. While set, nothing is saved this run.</summary>
    public string? unreadableSaveFile { get; private set; }

    /// <summary>The last save that failed to reach the disk, or null; the screens tell the player.</summary>
    public string? lastSaveError { get; private set; }

    /// <summary>Raised with the file name when a save could not be written.</summary>
    public event Action<string>? saveFailed;

    public void SavePlayerData()
    {
        if (!savefile_protect || !saveCheck1) return;
        Log.Line("SavePlayerData");
        saveCheck1 = false;
        StateLinks.Current.Gather(playerData);
        WriteRecord(PlayerFile, playerData.WriteTo, () => saveCheck1 = true);
    }

    public void SaveResourceData()
    {
        if (!savefile_protect || !saveCheck2) return;
        Log.Line("SaveResourceData");
        saveCheck2 = false;
        StateLinks.Current.Gather(resourceData);
        WriteRecord(ResourceFile, resourceData.WriteTo, () => saveCheck2 = true);
    }

    public void SaveInformationData()
    {
        if (!savefile_protect || !saveCheck3) return;
        Log.Line("SaveInformationData");
        saveCheck3 = false;
        WriteRecord(InformationFile, informationData.WriteTo, () => saveCheck3 = true);
    }

    public void SaveEnvironmentData()
    {
        if (!savefile_protect || !saveCheck4) return;
        Log.Line("SaveEnvironmentData");
        saveCheck4 = false;
        WriteRecord(EnvironmentFile, envData.WriteTo, () => saveCheck4 = true);
    }

    private static byte[] Bytes(Action<Stream> write)
    {
        using var memory = new MemoryStream();
        write(memory);
        return memory.ToArray();
    }

    /// <summary>
    /// Writes through "Temp" + name and replaces the file, keeping the old one as name + ".bac". A failure leaves
    /// the file and its backup as they were, lowers no flag for good (later saves and the quit wait go on), and
    /// is reported to the player.
    /// </summary>
    private bool WriteRecord(string file, Action<Stream> write, Action? done = null)
    {
        try
        {
            world.Persistent.WriteReplacing(file, "Temp" + file, file + ".bac", Bytes(write));
            lastSaveError = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportSaveFailure(file, e);
            return false;
        }
        finally
        {
            done?.Invoke();
        }
    }

    private void ReportSaveFailure(string file, Exception e)
    {
        lastSaveError = file;
        Log.Line($"{file} could not be saved: {e.Message}");
        saveFailed?.Invoke(file);
    }

    /// <summary>Writes a new record file straight, with no temporary file or backup (a new game, an erased save).</summary>
    private void WriteFirst(string file, Action<Stream> write)
    {
        try
        {
            world.Persistent.WriteDirect(file, Bytes(write));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportSaveFailure(file, e);
        }
    }

    /// <summary>Reads a stored record; false (and the load stops) when the file exists but cannot be read.</summary>
    private bool TryRead<T>(string file, Func<Stream, T> read, out T record)
    {
        record = default!;
        try
        {
            using var stream = new MemoryStream(world.Persistent.Read(file), writable: false);
            record = read(stream);
            return true;
        }
        catch (Exception e) when (e is SaveFormatException or IOException or UnauthorizedAccessException)
        {
            unreadableSaveFile = world.Persistent.PathOf(file);
            Log.Line($"{unreadableSaveFile} cannot be read ({e.Message}); nothing will be saved in this run so it stays as it is");
            return false;
        }
    }

    /// <summary>Loads the four records, or creates and writes new ones where no file exists.</summary>
    public void LoadData()
    {
        savefile_protect = false;
        var data = world.Persistent;
        var prefs = world.Preferences;

        if (!data.Exists(PlayerFile))
        {
            prefs.SetInt("IS_NEWGAME", 1);
            prefs.SetInt("IS_AUTO", -1);
            foreach (var tip in NewGameTips) prefs.SetInt("SHOW_TIP" + tip, 1);
            prefs.Save();
            playerData = new PlayerData { cardlistNum = 1, scenarioProcess = 1, towntutorialProcess = 1 };
            WriteFirst(PlayerFile, playerData.WriteTo);
        }
        else if (TryRead(PlayerFile, PlayerData.ReadFrom, out var player)) playerData = player;
        else return;

        if (!data.Exists(ResourceFile))
        {
            resourceData = new ResourceData();
            WriteFirst(ResourceFile, resourceData.WriteTo);
        }
        else if (TryRead(ResourceFile, ResourceData.ReadFrom, out var resource)) resourceData = resource;
        else return;

        if (!data.Exists(InformationFile))
        {
            informationData = new InformationData();
            WriteFirst(InformationFile, informationData.WriteTo);
        }
        else if (TryRead(InformationFile, InformationData.ReadFrom, out var information)) informationData = information;
        else return;

        if (!data.Exists(EnvironmentFile))
        {
            envData = new EnvironmentData();
            GenerateNewWorldStock();
            WriteFirst(EnvironmentFile, envData.WriteTo);
        }
        else if (TryRead(EnvironmentFile, EnvironmentData.ReadFrom, out var environment)) envData = environment;
        else return;

        unreadableSaveFile = null;
        savefile_protect = true;
    }

    /// <summary>Fills a new world record with the merchants' stock; the economy rules provide it.</summary>
    partial void GenerateNewWorldStock();

    private static readonly int[] NewGameTips = [2, 3, 4, 5, 6, 7, 8, 13, 14, 15, 16];

    /// <summary>Erases the save: the four record files (not their backups, the time record or the
    /// preferences), then loads, which writes a new game.</summary>
    public void DeleteAllFiles()
    {
        var data = world.Persistent;
        foreach (var file in new[] { PlayerFile, ResourceFile, InformationFile, EnvironmentFile })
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

        LoadData();
    }
}
