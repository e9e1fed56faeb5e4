using System.Runtime.InteropServices;

namespace Ashroad.Platform;

/// <summary>What stands at a path.</summary>
public enum FileKind
{
    /// <summary>Nothing (or a link to nothing).</summary>
    None,

    /// <summary>A regular file, the only kind the game reads.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Directory,

    /// <summary>A pipe, socket or device: reading it could wait for ever or never end.</summary>
    Other,

    /// <summary>Something that cannot be examined (no permission on the folder, an I/O error).</summary>
    Unknown,
}

/// <summary>The few file operations saving needs; tests put a failing layer in its place.</summary>
public interface IFileSystem
{
    bool Exists(string path);

    /// <summary>What stands at the path, without opening it.</summary>
    FileKind KindOf(string path) => Exists(path) ? FileKind.Regular : FileKind.None;

    byte[] ReadAllBytes(string path);

    /// <summary>Writes and flushes the bytes through to the disk before returning.</summary>
    void WriteDurable(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Puts <paramref name="source"/> in place of <paramref name="target"/>; the old target becomes
    /// <paramref name="backup"/> when one is named and the target existed.</summary>
    void Replace(string source, string target, string? backup);

    void Delete(string path);
    void Move(string source, string target);
    void CreateDirectory(string path);
}

public sealed class DiskFileSystem : IFileSystem
{
    public bool Exists(string path) => File.Exists(path);

    public FileKind KindOf(string path) => FileKinds.Of(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteDurable(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void Replace(string source, string target, string? backup)
    {
        if (File.Exists(target))
        {
            File.Replace(source, target, backup, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(source, target);
        }
    }

    public void Delete(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }

    public void Move(string source, string target) => File.Move(source, target, overwrite: true);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
}

/// <summary>
/// Tells a regular file from a folder, a pipe or a device without opening it: opening a pipe to read it waits for a
/// writer that never comes. The managed file API only tells folders from the rest, so on Linux the file's type is
/// asked of the system (statx, whose layout is the same on every architecture).
/// </summary>
internal static class FileKinds
{
    private const int AtCurrentFolder = -100;
    private const uint WantType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int NoEntry = 2;
    private const int NotAFolder = 20;

    private static bool systemCallMissing = !OperatingSystem.IsLinux();

    public static FileKind Of(string path)
    {
        if (!systemCallMissing)
        {
            try
            {
                var status = new byte[256];
                if (Statx(AtCurrentFolder, NulTerminated(path), 0, WantType, status) == 0)
                {
                    int type = BitConverter.ToUInt16(status, ModeOffset) & TypeMask;
                    return type switch
                    {
                        RegularType => FileKind.Regular,
                        DirectoryType => FileKind.Directory,
                        _ => FileKind.Other,
                    };
                }

                return Marshal.GetLastPInvokeError() is NoEntry or NotAFolder ? FileKind.None : FileKind.Unknown;
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                systemCallMissing = true;
            }
        }

        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.None;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int folder, byte[] path, int flags, uint mask, [Out] byte[] status);

    private static byte[] NulTerminated(string path) => [.. System.Text.Encoding.UTF8.GetBytes(path), 0];
}

/// <summary>
/// The data folder where saves, preferences and the log live, and the safe write: to a temporary file,
/// flushed to disk, then put in place of the target keeping the previous file as a backup.
/// </summary>
public sealed class PersistentData
{
    /// <summary>The environment setting that names the data folder.</summary>
    public const string FolderVariable = "ASHROAD_DATA_DIR";

    public PersistentData(string folder, IFileSystem files)
    {
        this.folder = Path.GetFullPath(folder);
        this.files = files;
    }

    public string folder { get; }

    public IFileSystem files { get; }

    /// <summary>The command line's folder first, then the environment setting, then the XDG data folder.</summary>
    public static string ResolveDataFolder(string? commandLineFolder)
    {
        if (!string.IsNullOrWhiteSpace(commandLineFolder)) return commandLineFolder;
        var fromEnvironment = Environment.GetEnvironmentVariable(FolderVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "ashroad");
    }

    /// <summary>The full path of a file in the data folder. Only plain file names are accepted, so no name
    /// coming from a save or a setting can reach outside the folder.</summary>
    public string PathOf(string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName != Path.GetFileName(fileName) || fileName is "." or "..")
            throw new ArgumentException($"'{fileName}' is not a plain file name", nameof(fileName));
        return Path.Combine(folder, fileName);
    }

    /// <summary>
    /// Writes through <paramref name="tempName"/> and replaces <paramref name="fileName"/>, keeping the old file as
    /// <paramref name="backupName"/>. On failure the target and the backup are as they were, the temporary file
    /// is removed, and the exception reaches the caller.
    /// </summary>
    public void WriteReplacing(string fileName, string tempName, string? backupName, ReadOnlySpan<byte> bytes)
    {
        var target = PathOf(fileName);
        var temp = PathOf(tempName);
        var backup = backupName == null ? null : PathOf(backupName);
        files.CreateDirectory(folder);
        try
        {
            files.WriteDurable(temp, bytes);
            files.Replace(temp, target, backup);
        }
        catch
        {
            try
            {
                files.Delete(temp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Line($"The temporary file {temp} could not be removed: {e.Message}");
            }

            throw;
        }
    }

    public bool Exists(string fileName) => files.Exists(PathOf(fileName));

    public FileKind KindOf(string fileName) => files.KindOf(PathOf(fileName));

    public byte[] Read(string fileName) => files.ReadAllBytes(PathOf(fileName));

    public void Delete(string fileName) => files.Delete(PathOf(fileName));
}
