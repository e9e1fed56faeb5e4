using Ashroad.Platform;

namespace Ashroad.Testing;

/// <summary>The disk, except that reading the files <see cref="denies"/> names is refused as a file restored with
/// wrong permissions refuses it (tests run as root, for whom permissions refuse nothing), and writes fail with what
/// <see cref="writeFailure"/> gives for a path (a full disk, a read-only folder).</summary>
public sealed class DenyingFiles(Func<string, bool> denies) : IFileSystem
{
    private readonly DiskFileSystem disk = new();

    public Func<string, bool> denies { get; set; } = denies;

    public Func<string, Exception?> writeFailure { get; set; } = _ => null;

    public bool Exists(string path) => disk.Exists(path);
    public FileKind KindOf(string path) => disk.KindOf(path);
    public long SizeOf(string path) => disk.SizeOf(path);

    public byte[] ReadAllBytes(string path) =>
        denies(path) ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : disk.ReadAllBytes(path);

    public void WriteDurable(string path, ReadOnlySpan<byte> bytes)
    {
        if (writeFailure(path) is { } failure) throw failure;
        disk.WriteDurable(path, bytes);
    }
    public void CopyDurable(string source, string target) => disk.CopyDurable(source, target);
    public void Delete(string path) => disk.Delete(path);
    public void Move(string source, string target) => disk.Move(source, target);
    public void CreateDirectory(string path) => disk.CreateDirectory(path);
    public void FlushFolder(string folder) => disk.FlushFolder(folder);
}
