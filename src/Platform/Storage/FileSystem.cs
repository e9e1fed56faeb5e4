using System.Runtime.InteropServices;

namespace Ashroad.Platform;

/// <summary>What stands at a path, without following a link.</summary>
public enum FileKind
{
    /// <summary>Nothing.</summary>
    None,

    /// <summary>A regular file, the only kind the game reads.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Directory,

    /// <summary>A pipe, socket or device: reading it could wait for ever or never end.</summary>
    Other,

    /// <summary>Something that cannot be examined (no permission on the folder, an I/O error).</summary>
    Unknown,

    /// <summary>A symbolic link. A save file's link to a regular file is followed (<see cref="PersistentData.FollowLinksOf"/>);
    /// any other link (dangling, to a folder, a pipe or a device) is something else standing in the file's place,
    /// because writing or renaming through it would reach something that is not a save.</summary>
    Link,
}

/// <summary>What stands in the way of reading a stored file, as the player is told it.</summary>
public enum SaveFileProblem
{
    /// <summary>The file is there but its content is not a readable record.</summary>
    Damaged,

    /// <summary>A folder stands where the file should be.</summary>
    Folder,

    /// <summary>A pipe, device or socket stands where the file should be.</summary>
    NotAFile,

    /// <summary>The file cannot be opened (permissions, an I/O error).</summary>
    NoAccess,

    /// <summary>A symbolic link stands where the file should be.</summary>
    Link,
}

public static class FileKindProblems
{
    /// <summary>The problem of something other than a regular file standing at a path; null for a file or nothing.</summary>
    public static SaveFileProblem? Of(FileKind kind) => kind switch
    {
        FileKind.Directory => SaveFileProblem.Folder,
        FileKind.Other => SaveFileProblem.NotAFile,
        FileKind.Unknown => SaveFileProblem.NoAccess,
        FileKind.Link => SaveFileProblem.Link,
        _ => null,
    };
}

/// <summary>The few file operations saving needs; tests put a failing layer in its place.</summary>
public interface IFileSystem
{
    bool Exists(string path);

    /// <summary>What stands at the path, without opening it and without following a link.</summary>
    FileKind KindOf(string path) => Exists(path) ? FileKind.Regular : FileKind.None;

    /// <summary>The length of the regular file at the path.</summary>
    long SizeOf(string path) => new FileInfo(path).Length;

    byte[] ReadAllBytes(string path);

    /// <summary>At most the last <paramref name="maxBytes"/> bytes of the file, read from its end whatever its size;
    /// <paramref name="cut"/> tells whether bytes before them were left unread.</summary>
    byte[] ReadTail(string path, int maxBytes, out bool cut)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
        long from = Math.Max(0, stream.Length - maxBytes);
        cut = from > 0;
        stream.Seek(from, SeekOrigin.Begin);
        var tail = new byte[stream.Length - from];
        stream.ReadExactly(tail);
        return tail;
    }

    /// <summary>Creates or truncates the file, writes the bytes and flushes them through to the disk before
    /// returning.</summary>
    void WriteDurable(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Makes <paramref name="target"/> (a new name) hold what <paramref name="source"/> holds, on disk
    /// before returning: a second name for the same file where the system allows it, else a flushed copy.</summary>
    void CopyDurable(string source, string target) => WriteDurable(target, ReadAllBytes(source));

    /// <summary>Removes the file or link at the path, if one stands there; a folder is left alone.</summary>
    void Delete(string path);

    /// <summary>The full path a link leads to through any chain of links, or null when it leads nowhere (a loop).</summary>
    string? FinalTarget(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>Renames <paramref name="source"/> over <paramref name="target"/> in one step.</summary>
    void Move(string source, string target);

    void CreateDirectory(string path);

    /// <summary>Puts the folder's list of names on disk, so that the renames done in it so far survive a power cut
    /// in the order they were made.</summary>
    void FlushFolder(string folder)
    {
    }
}

public sealed class DiskFileSystem : IFileSystem
{
    public bool Exists(string path) => File.Exists(path);

    public FileKind KindOf(string path) => FileKinds.Of(path);

    public long SizeOf(string path) => new FileInfo(path).Length;

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteDurable(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void CopyDurable(string source, string target)
    {
        // A second name costs no copy and is as durable as the file itself, which is already on disk.
        if (FileKinds.TryHardLink(source, target)) return;
        WriteDurable(target, File.ReadAllBytes(source));
    }

    public void Delete(string path)
    {
        var kind = FileKinds.Of(path);
        if (kind is FileKind.Regular or FileKind.Link) File.Delete(path);
    }

    public void Move(string source, string target) => File.Move(source, target, overwrite: true);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void FlushFolder(string folder) => FileKinds.FlushFolder(folder);
}

/// <summary>
/// Tells a regular file from a folder, a pipe, a device or a link without opening it or following it: opening a pipe
/// to read it waits for a writer that never comes, and a link's target is not the file the game owns. The managed
/// file API follows links and only tells folders from the rest, so on Linux the file's type is asked of the system
/// (statx, whose layout is the same on every architecture).
/// </summary>
internal static class FileKinds
{
    private const int AtCurrentFolder = -100;
    private const int DoNotFollowLinks = 0x100;
    private const uint WantType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int LinkType = 0xA000;
    private const int NoEntry = 2;
    private const int NotAFolder = 20;
    private const int ReadOnly = 0;

    private static bool systemCallMissing = !OperatingSystem.IsLinux();

    public static FileKind Of(string path)
    {
        if (!systemCallMissing)
        {
            try
            {
                var status = new byte[256];
                if (Statx(AtCurrentFolder, NulTerminated(path), DoNotFollowLinks, WantType, status) == 0)
                {
                    int type = BitConverter.ToUInt16(status, ModeOffset) & TypeMask;
                    return type switch
                    {
                        RegularType => FileKind.Regular,
                        DirectoryType => FileKind.Directory,
                        LinkType => FileKind.Link,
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

        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null) return FileKind.Link;
            if (Directory.Exists(path)) return FileKind.Directory;
            return info.Exists ? FileKind.Regular : FileKind.None;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FileKind.Unknown;
        }
    }

    /// <summary>Whether reading the path reaches a regular file: one stands there, or a link (through any chain of
    /// links) leads to one. Nothing is opened to tell.</summary>
    public static bool ReadsAsFile(string path)
    {
        var kind = Of(path);
        if (kind != FileKind.Link) return kind == FileKind.Regular;
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName is { } target && Of(target) == FileKind.Regular;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>A second name for a file; false where the system or the file system has none to give.</summary>
    public static bool TryHardLink(string source, string target)
    {
        if (systemCallMissing) return false;
        try
        {
            return Link(NulTerminated(source), NulTerminated(target)) == 0;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    public static void FlushFolder(string folder)
    {
        if (systemCallMissing) return;
        try
        {
            int fd = Open(NulTerminated(folder), ReadOnly);
            if (fd < 0) throw new IOException($"the folder {folder} cannot be opened to flush it (error {Marshal.GetLastPInvokeError()})");
            try
            {
                if (Fsync(fd) != 0) throw new IOException($"the folder {folder} could not be flushed (error {Marshal.GetLastPInvokeError()})");
            }
            finally
            {
                _ = Close(fd);
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int folder, byte[] path, int flags, uint mask, [Out] byte[] status);

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Link(byte[] source, byte[] target);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Close(int fd);

    private static byte[] NulTerminated(string path) => [.. System.Text.Encoding.UTF8.GetBytes(path), 0];
}

/// <summary>
/// The data folder where saves, preferences and the log live, and the safe write: to a temporary file,
/// flushed to disk, then put in place of the target keeping the previous file as a backup.
/// </summary>
public sealed partial class PersistentData
{
    /// <summary>The environment setting that names the data folder.</summary>
    public const string FolderVariable = "ASHROAD_DATA_DIR";

    public PersistentData(string folder, IFileSystem files)
    {
        this.folder = Path.GetFullPath(folder);
        this.files = files;
    }

    // The files whose links are followed, and with them every name made from theirs (temporary file, backup).
    private string[] followed = [];

    /// <summary>
    /// Follows the links of these files when they lead to a regular file: the player may keep a save elsewhere
    /// behind a link. Such a file is read and replaced at the link's target, and every name made from the file's name
    /// (its temporary file, its backup, a damaged copy) stands beside the target under the target's name, so the
    /// replace never turns the link into a file and the backup is the target's. A link that leads nowhere or to
    /// something other than a regular file is not followed.
    /// </summary>
    public void FollowLinksOf(params string[] fileNames) => followed = (string[])fileNames.Clone();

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

    /// <summary>The full path of a file in the data folder, or beside the target of a followed link that its name is
    /// made from (<see cref="FollowLinksOf"/>). Only plain file names are accepted, so no name coming from a save or a
    /// setting can reach outside the folder or the link's.</summary>
    public string PathOf(string fileName)
    {
        var path = InFolder(fileName);
        foreach (var file in followed)
        {
            if (!fileName.Contains(file, StringComparison.Ordinal) || LinkedFile(file) is not { } target) continue;
            return Path.Combine(Path.GetDirectoryName(target)!, fileName.Replace(file, Path.GetFileName(target), StringComparison.Ordinal));
        }

        return path;
    }

    /// <summary>The place in the data folder itself, link or not.</summary>
    private string InFolder(string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName != Path.GetFileName(fileName) || fileName is "." or "..")
            throw new ArgumentException($"'{fileName}' is not a plain file name", nameof(fileName));
        return Path.Combine(folder, fileName);
    }

    // The regular file a followed file's link leads to, or null.
    private string? LinkedFile(string file)
    {
        var path = InFolder(file);
        if (files.KindOf(path) != FileKind.Link || files.FinalTarget(path) is not { } target) return null;
        return files.KindOf(target) == FileKind.Regular ? target : null;
    }

    /// <summary>The name under which the next backup is made before it takes the backup's place.</summary>
    public static string NewBackupName(string tempName) => tempName + ".bac";

    /// <summary>
    /// Writes through <paramref name="tempName"/> and replaces <paramref name="fileName"/>, keeping the old file as
    /// <paramref name="backupName"/>. A good file stands on disk at every moment: the new file is written and
    /// flushed under the temporary name; then the current file gets a second name (or a flushed copy), which is
    /// renamed over the backup; only then is the new file renamed over the current one, the folder flushed after
    /// each rename. A kill at any step leaves the current file, or the new one with the old one as backup.
    /// Something other than a regular file (a link, a folder, a pipe) at the file's or the backup's place is never
    /// written through, renamed over or moved onto the backup: the write is refused with an <see cref="IOException"/>.
    /// On failure the target and the backup are as they were, the temporary files are removed, and the exception
    /// reaches the caller.
    /// </summary>
    public void WriteReplacing(string fileName, string tempName, string? backupName, ReadOnlySpan<byte> bytes)
    {
        var target = PathOf(fileName);
        var temp = PathOf(tempName);
        var backup = backupName == null ? null : PathOf(backupName);
        var newBackup = backupName == null ? null : PathOf(NewBackupName(tempName));
        var targetFolder = Path.GetDirectoryName(target)!;
        files.CreateDirectory(targetFolder);
        var targetKind = files.KindOf(target);
        RefuseIfNotAFile(target, targetKind);
        if (backup != null) RefuseIfNotAFile(backup, files.KindOf(backup));
        try
        {
            // Left by a kill, or a link someone put there: removed first, so nothing is written through a link.
            ClearForWriting(temp);
            files.WriteDurable(temp, bytes);
            if (backup != null && newBackup != null && targetKind == FileKind.Regular)
            {
                ClearForWriting(newBackup);
                files.CopyDurable(target, newBackup);
                files.Move(newBackup, backup);
                files.FlushFolder(targetFolder);
            }

            files.Move(temp, target);
            files.FlushFolder(targetFolder);
        }
        catch
        {
            RemoveQuietly(temp);
            if (newBackup != null) RemoveQuietly(newBackup);
            throw;
        }
    }

    // A pipe left at a temporary name would hold the write for ever, and a folder is not ours to remove.
    private void ClearForWriting(string path)
    {
        files.Delete(path);
        var kind = files.KindOf(path);
        if (kind != FileKind.None) throw new IOException($"{path} is in the way ({kind}); nothing is written there");
    }

    private static void RefuseIfNotAFile(string path, FileKind kind)
    {
        if (kind is not (FileKind.None or FileKind.Regular))
            throw new IOException($"{path} is not a regular file ({kind}); nothing is written over it");
    }

    private void RemoveQuietly(string path)
    {
        try
        {
            files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line($"The temporary file {path} could not be removed: {e.Message}");
        }
    }

    /// <summary>Removes the temporary files a write cut short by a kill left behind (only files and links).</summary>
    public void RemoveLeftovers(string tempName)
    {
        foreach (var name in new[] { tempName, NewBackupName(tempName) })
        {
            var path = PathOf(name);
            if (files.KindOf(path) is not (FileKind.Regular or FileKind.Link)) continue;
            Log.Line($"{name} was left by a write that did not finish; it is removed");
            RemoveQuietly(path);
        }
    }

    /// <summary>
    /// Reads a regular file of at most <paramref name="maxBytes"/>. Null, with what stands in the way, when something
    /// else stands there, the file may not be read, or it is larger (damage, refused before any of it is read); null
    /// with no problem when nothing stands there.
    /// </summary>
    public byte[]? ReadChecked(string fileName, long maxBytes, out SaveFileProblem? problem, out string why)
    {
        problem = null;
        why = "";
        var path = PathOf(fileName);
        var kind = files.KindOf(path);
        if (FileKindProblems.Of(kind) is { } other)
        {
            problem = other;
            why = kind switch
            {
                FileKind.Directory => "it is a folder, not a file",
                FileKind.Link => "it is a link that leads to no regular file",
                FileKind.Unknown => "it cannot be examined",
                _ => "it is not a regular file (a pipe, a device or a socket)",
            };
            return null;
        }

        if (kind == FileKind.None)
        {
            why = "it is missing";
            return null;
        }

        try
        {
            long size = files.SizeOf(path);
            if (size > maxBytes)
            {
                problem = SaveFileProblem.Damaged;
                why = $"it holds {size} bytes, more than any save can ({maxBytes})";
                return null;
            }

            return files.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = SaveFileProblem.NoAccess;
            why = "it cannot be opened: " + e.Message;
            return null;
        }
    }

    public bool Exists(string fileName) => files.Exists(PathOf(fileName));

    public FileKind KindOf(string fileName) => files.KindOf(PathOf(fileName));

    public byte[] Read(string fileName) => files.ReadAllBytes(PathOf(fileName));

    /// <summary>Removes the file, or the link that stands for it (never what a link leads to).</summary>
    public void Delete(string fileName) => files.Delete(InFolder(fileName));
}
