/*
 * Gives the data holder's callers the cloud operations of one CloudCopy, built on first use and
 * then kept. Sign-in, check, upload, download and delete finish in callbacks, so a caller starts
 * one and reads loadcheck until it leaves 0.
 */
namespace Ashroad.Game.State;

/// <summary>The cloud copy of the save on the game-services channel (<see cref="CloudCopy"/>).</summary>
public sealed partial class DataHolder
{
    public const string CloudSaveName = CloudCopy.CloudSaveName;

    private CloudCopy? cloudCopy;

    /// <summary>
    /// The same instance must serve each call, because loadcheck and uploadlock live in it; a new
    /// one would forget an upload still running.
    /// </summary>
    private CloudCopy Cloud => cloudCopy ??= new CloudCopy(world, gameState, files);

    /// <inheritdoc cref="CloudCopy.loadcheck"/>
    public int loadcheck { get => Cloud.loadcheck; set => Cloud.loadcheck = value; }

    /// <inheritdoc cref="CloudCopy.uploadlock"/>
    public bool uploadlock { get => Cloud.uploadlock; set => Cloud.uploadlock = value; }

    public bool cloudSaveFound => Cloud.cloudSaveFound;
    public void LoginGameServices(Action? signedIn = null) => Cloud.LoginGameServices(signedIn);
    public bool IsConnected() => Cloud.IsConnected();
    public string UserName() => Cloud.UserName();
    public void SignOut() => Cloud.SignOut();
    public int GetLoadCheck() => Cloud.loadcheck;
    public void CheckOnlineFile() => Cloud.CheckOnlineFile();
    public void UploadCloudData() => Cloud.UploadCloudData();
    public void DownloadCloudData() => Cloud.DownloadCloudData();
    public void DeleteCloudData() => Cloud.DeleteCloudData();
}
