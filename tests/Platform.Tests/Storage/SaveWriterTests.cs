using Ashroad.Platform;

namespace Ashroad.Platform.Tests.Storage;

/// <summary>What the save writer costs the frame that asks for its writes.</summary>
public class SaveWriterTests
{
    /// <summary>The disk, except that each write waits at a gate the test opens one write at a time.</summary>
    private sealed class SteppedFiles : IFileSystem
    {
        private readonly DiskFileSystem disk = new();

        /// <summary>Released by the writer thread as a write reaches the gate.</summary>
        public SemaphoreSlim arrived { get; } = new(0);

        /// <summary>Released by the test to let one write through.</summary>
        public SemaphoreSlim proceed { get; } = new(0);

        public bool Exists(string path) => disk.Exists(path);
        public FileKind KindOf(string path) => disk.KindOf(path);
        public byte[] ReadAllBytes(string path) => disk.ReadAllBytes(path);

        public void WriteDurable(string path, ReadOnlySpan<byte> bytes)
        {
            arrived.Release();
            proceed.Wait();
            disk.WriteDurable(path, bytes);
        }

        public void Delete(string path) => disk.Delete(path);
        public void Move(string source, string target) => disk.Move(source, target);
        public void CreateDirectory(string path) => disk.CreateDirectory(path);
    }

    // A frame that saves one record again and again (a burst of finds landing, each saved with the whole record) while
    // the writer finishes a write and takes the newest, once or many times: how often it took one is how the two
    // threads happened to run, a busy machine's doing, and must not decide what the frame allocates.
    [Fact]
    public void A_frame_saving_a_record_often_makes_nothing_however_often_the_writer_took_one_meanwhile()
    {
        var folder = Directory.CreateTempSubdirectory("ashroad-writer-");
        var files = new SteppedFiles();
        var writer = new SaveWriter(new PersistentData(folder.FullName, files), offThread: true);
        var record = new byte[4096];
        int answered = 0;
        Action<Exception?> done = error =>
        {
            Assert.Null(error);
            answered++;
        };

        void Reached() => Assert.True(files.arrived.Wait(TimeSpan.FromMinutes(1)), "the writer did not take the write");

        // The frame's saves, the writer taking the newest after each of the first `takes`, then the next frame's start.
        void Frame(int takes)
        {
            writer.Write("record.dat", "record.dat.tmp", null, (ReadOnlySpan<byte>)record, done);
            Reached();
            for (int i = 0; i < takes; i++)
            {
                writer.Write("record.dat", "record.dat.tmp", null, (ReadOnlySpan<byte>)record, done);
                files.proceed.Release();
                Reached();
            }

            files.proceed.Release();
            writer.WaitWritten();
            writer.Pump();
        }

        try
        {
            Frame(1);
            Frame(1);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frame(8);
            long made = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, made);
            Assert.Equal(2 + 2 + 9, answered);
        }
        finally
        {
            writer.Dispose();
            folder.Delete(recursive: true);
        }
    }
}
