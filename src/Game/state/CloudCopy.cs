using System.Globalization;
using Ashroad.Platform;
using Ashroad.Platform.Nrbf;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Legendary;

namespace Ashroad.Game.State;

/// <summary>The cloud copy of the save on the game-services channel. Results are published in <see cref="loadcheck"/>:
/// 0 busy, 1 done, 2 failed.</summary>
public sealed class CloudCopy(World world, GameState gameState, SaveFiles files)
{
    public const string CloudSaveName = "VRKsavedata";

    /// <summary>The last cloud operation: 0 busy, 1 done, 2 failed.</summary>
    public int loadcheck;

    /// <summary>False while an upload is on its way.</summary>
    public bool uploadlock = true;

    private GameServices Services => world.GetOrAddService(w => new GameServices(w));

    public void StartGameServices() => Services.Activate(enableSavedGames: true, enableDebugLog: true);

    /// <summary>Signs in; on success looks for the cloud copy, then tells the caller (the title shows the name).</summary>
    public void LoginGameServices(Action? signedIn = null)
    {
        Services.SignIn(ok =>
        {
            if (!ok) return;
            CheckOnlineFile();
            signedIn?.Invoke();
        });
    }

    public bool IsConnected() => Services.isSignedIn;

    public string UserName() => Services.displayName;

    public void SignOut() => Services.SignOut();

    /// <summary>Whether the last check found a cloud copy that was ever written, so that there is something to download.</summary>
    public bool cloudSaveFound;

    public void CheckOnlineFile()
    {
        loadcheck = 0;
        Services.Open(CloudSaveName, (status, game) =>
        {
            cloudSaveFound = status == SavedGameStatus.Success && game is { hasData: true };
            loadcheck = status == SavedGameStatus.Success ? 1 : 2;
        });
    }

    public void UploadCloudData()
    {
        if (!files.protect || !uploadlock)
        {
            // A refused upload reports a failure, so the upload mark never shows an older success for it.
            if (uploadlock) loadcheck = 2;
            return;
        }

        uploadlock = false;
        loadcheck = 0;
        var services = Services;
        services.Open(CloudSaveName, (status, game) =>
        {
            if (status != SavedGameStatus.Success || game == null)
            {
                uploadlock = true;
                loadcheck = 2;
                Log.Line("read error");
                return;
            }

            byte[] bytes;
            using (var memory = new MemoryStream())
            {
                new SaveData(gameState.player, gameState.resource, gameState.information, gameState.environment).WriteTo(memory);
                bytes = memory.ToArray();
            }

            var description = "Saved game at " + DateTime.Now.ToString("d", CultureInfo.CurrentCulture);
            var update = new SavedGameMetadata(CloudSaveName, game.metadata.totalTimePlayed, description);
            services.CommitUpdate(game, update, bytes, (commit, _) =>
            {
                uploadlock = true;
                if (commit == SavedGameStatus.Success) loadcheck = 1;
                else
                {
                    loadcheck = 2;
                    Log.Line("write error");
                }
            });
        });
    }

    /// <summary>Opens the cloud saved game and hands it on; a failed open is published as a failure.</summary>
    private void OpenCloudSave(Action<GameServices, GameServices.SavedGame> opened)
    {
        loadcheck = 0;
        var services = Services;
        services.Open(CloudSaveName, (status, game) =>
        {
            if (status == SavedGameStatus.Success && game != null) opened(services, game);
            else loadcheck = 2;
        });
    }

    public void DownloadCloudData()
    {
        // The copy replaces the records: a start's reading still under way must not put its own over them.
        files.FinishLoad();
        OpenCloudSave((services, game) =>
            services.ReadBinaryData(game, (read, bytes) =>
            {
                if (read != SavedGameStatus.Success)
                {
                    loadcheck = 2;
                    return;
                }

                if (!TryRead(bytes, out var blob))
                {
                    loadcheck = 2;
                    return;
                }

                LegendaryRules.ClampLoaded(blob.playeData);
                gameState.player = blob.playeData;
                gameState.resource = blob.resourceData;
                gameState.information = blob.informationData;
                gameState.environment = blob.environmentData;
                world.Preferences.SetInt("IS_NEWGAME", 0);
                world.Preferences.Save();
                // Written through the temporary file and the backup like every other save, so a failed write
                // never leaves a half-written save behind, and the last local state stays in the backups. The
                // answer waits until all four are on disk.
                loadcheck = files.WriteAll() ? 1 : 2;
            }));
    }

    /// <summary>
    /// Reads the cloud copy as a save file is read: nothing can stand in for it, so a copy an older build wrote, whose
    /// tables have other lengths (five deck names, six stations' stocks), is read with them fitted, as that build's
    /// local save set would be, and not refused.
    /// </summary>
    private static bool TryRead(byte[] bytes, out SaveData blob)
    {
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            blob = SaveData.ReadFrom(stream);
            return true;
        }
        catch (SaveFormatException e)
        {
            try
            {
                using var stream = new MemoryStream(bytes, writable: false);
                blob = NrbfSerializer.ReadMended<SaveData>(stream);
                Log.Line($"the cloud copy holds a table of another length ({e.Message}); it is read with its tables fitted");
                return true;
            }
            catch (SaveFormatException)
            {
                Log.Line($"the cloud copy cannot be read: {e.Message}");
                blob = default;
                return false;
            }
        }
    }

    // A failed open deletes nothing, so it is published as a failure rather than a success.
    public void DeleteCloudData() =>
        OpenCloudSave((services, game) =>
            services.Delete(game, deleted => loadcheck = deleted == SavedGameStatus.Success ? 1 : 2));
}
