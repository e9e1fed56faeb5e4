using Ashroad.Platform;

namespace Ashroad.Testing;

/// <summary>
/// The disk as a kill leaves it: counts every step that changes the folder (write, link or copy, rename, remove,
/// flush) once armed, and at step <see cref="killAt"/> the process "dies": a write leaves half its bytes, any other
/// step is not done, and from then on nothing is done at all, not even the clean-up a living writer would do.
/// </summary>
public sealed class KillingFiles : IFileSystem
{
    private readonly DiskFileSystem disk = new();

    /// <summary>The step at which the kill comes, counted from 1 once <see cref="armed"/>.</summary>
    public int killAt { get; set; } = int.MaxValue;

    public bool armed { get; set; }

    public int steps { get; private set; }

    public bool killed { get; private set; }

    public sealed class Killed() : IOException("killed");

    private bool Step()
    {
        if (killed) throw new Killed();
        if (!armed) return false;
        steps++;
        if (steps < killAt) return false;
        killed = true;
        return true;
    }

    public bool Exists(string path) => disk.Exists(path);
    public FileKind KindOf(string path) => disk.KindOf(path);
    public long SizeOf(string path) => disk.SizeOf(path);
    public byte[] ReadAllBytes(string path) => disk.ReadAllBytes(path);

    public void WriteDurable(string path, ReadOnlySpan<byte> bytes)
    {
        if (Step())
        {
            disk.WriteDurable(path, bytes[..(bytes.Length / 2)]);
            throw new Killed();
        }

        disk.WriteDurable(path, bytes);
    }

    public void CopyDurable(string source, string target)
    {
        if (Step()) throw new Killed();
        disk.CopyDurable(source, target);
    }

    public void Delete(string path)
    {
        if (Step()) throw new Killed();
        disk.Delete(path);
    }

    public void Move(string source, string target)
    {
        if (Step()) throw new Killed();
        disk.Move(source, target);
    }

    public void CreateDirectory(string path) => disk.CreateDirectory(path);

    public void FlushFolder(string folder)
    {
        if (Step()) throw new Killed();
        disk.FlushFolder(folder);
    }
}
