using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.State;

/// <summary>Saving, loading and erasing the four record files (<see cref="SaveFiles"/>).</summary>
public sealed partial class DataHolder
{
    public const string PlayerFile = SaveFiles.PlayerFile;
    public const string ResourceFile = SaveFiles.ResourceFile;
    public const string InformationFile = SaveFiles.InformationFile;
    public const string EnvironmentFile = SaveFiles.EnvironmentFile;
    public const string TimeFile = SaveFiles.TimeFile;
    public const long LargestSaveFile = SaveFiles.LargestSaveFile;

    private SaveFiles? saveFiles;

    /// <summary>The record files of this holder's gameState.</summary>
    public SaveFiles files => saveFiles ??= new SaveFiles(world, gameState);

    /// <summary>False while the player record is being written: from the save until its bytes are on disk.</summary>
    public static bool saveCheck1 { get => SaveFiles.PlayerSaved.Value; set => SaveFiles.PlayerSaved.Value = value; }

    public static bool saveCheck2 { get => SaveFiles.ResourceSaved.Value; set => SaveFiles.ResourceSaved.Value = value; }

    public static bool saveCheck3 { get => SaveFiles.InformationSaved.Value; set => SaveFiles.InformationSaved.Value = value; }

    public static bool saveCheck4 { get => SaveFiles.EnvironmentSaved.Value; set => SaveFiles.EnvironmentSaved.Value = value; }

    /// <inheritdoc cref="SaveFiles.protect"/>
    public bool savefile_protect { get => files.protect; set => files.protect = value; }

    public string? unreadableSaveFile => files.unreadableSaveFile;
    public SaveFileProblem unreadableSaveProblem => files.unreadableSaveProblem;
    public IReadOnlyList<string> restoredSaveFiles => files.restoredSaveFiles;
    public IReadOnlyList<string> restoredMissingFiles => files.restoredMissingFiles;
    public string? lastSaveError => files.lastSaveError;
    public SaveFailure? lastSaveFailure => files.lastSaveFailure;

    public event Action<string>? saveFailed { add => files.saveFailed += value; remove => files.saveFailed -= value; }

    public void SavePlayerData() => SaveTogether(SaveRecords.Player);
    public void SaveResourceData() => SaveTogether(SaveRecords.Resource);

    public void SaveInformationData() => SaveTogether(SaveRecords.Information);
    public void SaveEnvironmentData() => SaveTogether(SaveRecords.Environment);
    public void SaveTogether(SaveRecords records) => files.Save(records);

    /// <summary>Saves what <paramref name="outcome"/> changed; a refused action changed nothing and saves nothing.</summary>
    public void SaveOutcome(IActionOutcome outcome) => SaveTogether(outcome.changed);

    // An operation's result, once the records it names are saved.
    private T Saved<T>(T result, SaveRecords records)
    {
        SaveTogether(records);
        return result;
    }

    /// <summary>Waits until every save asked for is on disk and its outcome known (the quit, a download, tests).</summary>
    public void FlushSaves() => world.Saves.Flush();

    /// <summary>Erases the save: the four record files (not their backups, the time record or the
    /// preferences), then loads, which writes a new game; the backups left standing are not restored.</summary>
    public void DeleteAllFiles() => files.DeleteAll();
}
