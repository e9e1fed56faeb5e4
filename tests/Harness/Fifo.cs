using System.Runtime.InteropServices;
using System.Text;

namespace Ashroad.Testing;

/// <summary>Named pipes in a test's data folder, as a player's tool may leave them where the game keeps its files.</summary>
public static class Fifo
{
    /// <summary>Makes a named pipe at the path.</summary>
    public static void Make(string path)
    {
        if (MakeFifo(NulTerminated(path), 0x1B6) != 0) throw new IOException($"no pipe could be made at {path} (error {Marshal.GetLastPInvokeError()})");
    }

    /// <summary>
    /// Lets go of whatever waits to open the pipe (a reader waiting for a writer, or the other way round): the pipe is
    /// opened at both ends for an instant, without waiting itself, so a fault that opened it ends its wait and reads an
    /// empty pipe instead of holding the test's threads for ever.
    /// </summary>
    public static void Release(string path)
    {
        int fd = Open(NulTerminated(path), ReadWrite | NoWait);
        if (fd >= 0) _ = Close(fd);
    }

    private const int ReadWrite = 2, NoWait = 0x800;

    private static byte[] NulTerminated(string path) => [.. Encoding.UTF8.GetBytes(path), 0];

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(byte[] path, uint mode);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
