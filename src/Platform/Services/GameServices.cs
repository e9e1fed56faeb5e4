using System.Text.Json;

namespace Ashroad.Platform;

public enum SavedGameStatus
{
    Success,
    NetworkError,
    InternalError,
    NotSignedIn,
}

/// <summary>Metadata kept with a cloud saved game.</summary>
public sealed record SavedGameMetadata(string name, TimeSpan totalTimePlayed, string description);

/// <summary>
/// The game-services account on the desktop: sign-in of the local user and cloud saved games, kept in a folder
/// beside the saves. Every request answers on a later frame through its callback, as the real service does.
/// Tests switch the failure knobs to drive every path.
/// </summary>
public sealed class GameServices
{
    private readonly World world;
    private readonly string folder;

    public GameServices(World world, string? cloudFolder = null)
    {
        this.world = world;
        folder = cloudFolder ?? Path.Combine(world.Persistent.folder, "cloud");
    }

    public bool activated { get; private set; }
    public bool debugLogging { get; private set; }
    public bool savedGamesEnabled { get; private set; }

    public bool isSignedIn { get; private set; }

    public string displayName { get; set; } = Environment.UserName;

    // ---------- knobs for tests and the developer panel ----------

    public bool signInSucceeds { get; set; } = true;
    public bool failOpen { get; set; }
    public bool failRead { get; set; }
    public bool failCommit { get; set; }
    public bool failDelete { get; set; }

    /// <summary>When true requests never answer, as on a dead connection.</summary>
    public bool neverAnswer { get; set; }

    /// <summary>Frames before an answer arrives.</summary>
    public int answerDelayFrames { get; set; } = 1;

    public int requestCount { get; private set; }

    public void Activate(bool enableSavedGames, bool enableDebugLog)
    {
        activated = true;
        savedGamesEnabled = enableSavedGames;
        debugLogging = enableDebugLog;
    }

    public void SignIn(Action<bool> done)
    {
        requestCount++;
        Answer(() =>
        {
            isSignedIn = signInSucceeds;
            done(isSignedIn);
        });
    }

    public void SignOut() => isSignedIn = false;

    /// <summary>A handle to an opened saved game.</summary>
    public sealed class SavedGame
    {
        internal SavedGame(string name, SavedGameMetadata metadata, bool hasData)
        {
            this.name = name;
            this.metadata = metadata;
            this.hasData = hasData;
        }

        public string name { get; }
        public SavedGameMetadata metadata { get; }

        /// <summary>Whether anything was ever committed to it: a saved game opened for the first time is created empty.</summary>
        public bool hasData { get; }
    }

    private string DataPath(string name) => Path.Combine(folder, SafeName(name) + ".bin");

    private string MetaPath(string name) => Path.Combine(folder, SafeName(name) + ".json");

    // Saved game names are the game's own constants, but a name never becomes a path outside the folder.
    private static string SafeName(string name)
    {
        var chars = name.Select(c => char.IsLetterOrDigit(c) || c is '_' or '-' ? c : '_').ToArray();
        return chars.Length == 0 ? "_" : new string(chars);
    }

    /// <summary>Opens (or creates) a saved game; conflicts resolve to the longest played time, here trivially.</summary>
    public void Open(string name, Action<SavedGameStatus, SavedGame?> done)
    {
        requestCount++;
        Answer(() =>
        {
            if (!isSignedIn)
            {
                done(SavedGameStatus.NotSignedIn, null);
                return;
            }

            if (failOpen)
            {
                done(SavedGameStatus.NetworkError, null);
                return;
            }

            if (InTheWay(DataPath(name), MetaPath(name)))
            {
                done(SavedGameStatus.InternalError, null);
                return;
            }

            var meta = ReadMetadata(name) ?? new SavedGameMetadata(name, TimeSpan.Zero, "");
            var data = new FileInfo(DataPath(name));
            done(SavedGameStatus.Success, new SavedGame(name, meta, data.Exists && data.Length > 0));
        });
    }

    public void ReadBinaryData(SavedGame game, Action<SavedGameStatus, byte[]> done)
    {
        requestCount++;
        Answer(() =>
        {
            if (failRead)
            {
                done(SavedGameStatus.NetworkError, []);
                return;
            }

            var path = DataPath(game.name);
            if (InTheWay(path))
            {
                done(SavedGameStatus.InternalError, []);
                return;
            }

            done(SavedGameStatus.Success, File.Exists(path) ? File.ReadAllBytes(path) : []);
        });
    }

    public void CommitUpdate(SavedGame game, SavedGameMetadata update, byte[] data, Action<SavedGameStatus, SavedGame?> done)
    {
        requestCount++;
        Answer(() =>
        {
            if (failCommit)
            {
                done(SavedGameStatus.NetworkError, null);
                return;
            }

            try
            {
                Directory.CreateDirectory(folder);
                var temp = DataPath(game.name) + ".tmp";
                if (FileKinds.Of(temp) == FileKind.Regular) File.Delete(temp);
                if (InTheWay(temp, DataPath(game.name), MetaPath(game.name)))
                {
                    done(SavedGameStatus.InternalError, null);
                    return;
                }

                File.WriteAllBytes(temp, data);
                File.Move(temp, DataPath(game.name), overwrite: true);
                File.WriteAllText(MetaPath(game.name), JsonSerializer.Serialize(new StoredMeta
                {
                    played = update.totalTimePlayed.TotalSeconds,
                    description = update.description,
                }));
                done(SavedGameStatus.Success, new SavedGame(game.name, update, data.Length > 0));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Line($"cloud commit failed: {e.Message}");
                done(SavedGameStatus.InternalError, null);
            }
        });
    }

    public void Delete(SavedGame game, Action<SavedGameStatus> done)
    {
        requestCount++;
        Answer(() =>
        {
            if (failDelete)
            {
                done(SavedGameStatus.NetworkError);
                return;
            }

            // A saved game opened but never written has no files yet, and maybe no folder: nothing to remove.
            if (File.Exists(DataPath(game.name))) File.Delete(DataPath(game.name));
            if (File.Exists(MetaPath(game.name))) File.Delete(MetaPath(game.name));
            done(SavedGameStatus.Success);
        });
    }

    private sealed class StoredMeta
    {
        public double played { get; set; }
        public string description { get; set; } = "";
    }

    // The folder lies in the data folder, where a player's tool may leave a pipe or a device in a file's place. Only
    // a regular file (or a link to one) is opened: the answers run on the frame, and opening a pipe waits for a writer
    // that may never come, which held the game and its quit for ever. What stands there is said, and left as it is.
    private static bool InTheWay(params ReadOnlySpan<string> paths)
    {
        foreach (var path in paths)
        {
            if (FileKinds.Of(path) == FileKind.None || FileKinds.ReadsAsFile(path)) continue;
            Log.Line($"cloud: {path} is not a regular file; it is neither read nor written");
            return true;
        }

        return false;
    }

    private SavedGameMetadata? ReadMetadata(string name)
    {
        try
        {
            var path = MetaPath(name);
            if (!File.Exists(path)) return null;
            var m = JsonSerializer.Deserialize<StoredMeta>(File.ReadAllText(path));
            return m == null ? null : new SavedGameMetadata(name, TimeSpan.FromSeconds(Math.Max(0, m.played)), m.description);
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null;
        }
    }

    private void Answer(Action answer)
    {
        if (neverAnswer) return;
        int frames = Math.Max(1, answerDelayFrames);
        void Later(int left)
        {
            if (left <= 1) answer();
            else world.Post(() => Later(left - 1));
        }

        world.Post(() => Later(frames));
    }
}
