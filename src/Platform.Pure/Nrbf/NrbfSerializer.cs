using System.Formats.Nrbf;

namespace Ashroad.Platform.Nrbf;

/// <summary>Writes and reads one object as an MS-NRBF stream.</summary>
public static class NrbfSerializer
{
    /// <summary>Writes <paramref name="root"/> as the root class record of one stream.</summary>
    public static void Write<T>(Stream stream, T root)
        where T : INrbfClass<T> => NrbfWriteSession.Write(stream, root);

    public static byte[] ToBytes<T>(T root)
        where T : INrbfClass<T>
    {
        using var buffer = new MemoryStream();
        Write(buffer, root);
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads one stream whose root is a <typeparamref name="T"/>: the default object first, then each
    /// stored member that the class knows replaces the field; other members are ignored, absent (or null) ones
    /// keep their defaults, and a known member of the wrong type or shape makes the stream unreadable.
    /// </summary>
    /// <exception cref="SaveFormatException">The stream is not such a stream.</exception>
    public static T Read<T>(Stream stream)
        where T : INrbfClass<T>
    {
        ArgumentNullException.ThrowIfNull(stream);
        var counting = new CountingStream(stream);
        SerializationRecord root;
        try
        {
            root = NrbfDecoder.Decode(counting, leaveOpen: true);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // The decoder is the first line against hostile bytes; whatever it refuses with is bad data.
            throw new SaveFormatException("not a readable save stream: " + ex.Message, ex);
        }

        // A stream ends with its end record; anything after it is damage, not padding to skip (and a file grown
        // by a gigabyte of zeros would otherwise be read whole on every start).
        if (counting.ReadByte() != -1)
            throw new SaveFormatException("bytes follow the end of the stream");

        var type = ClassType<T>.Instance;
        if (root is not ClassRecord record || !type.Matches(record.TypeName))
            throw new SaveFormatException($"the stream does not hold a {T.NrbfMap.BareName}");
        var session = new NrbfReadSession((counting.BytesRead * NrbfReadSession.BytesPerStreamByte) + NrbfReadSession.BaseBytes);
        return ClassType<T>.ReadRecord(record, session);
    }

    public static T FromBytes<T>(ReadOnlySpan<byte> bytes)
        where T : INrbfClass<T>
    {
        using var buffer = new MemoryStream(bytes.ToArray(), writable: false);
        return Read<T>(buffer);
    }

    /// <summary>Counts what the decoder consumed, which sets the read budget.</summary>
    private sealed class CountingStream(Stream inner) : Stream
    {
        public long BytesRead { get; private set; }

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count)
        {
            int n = inner.Read(buffer, offset, count);
            BytesRead += n;
            return n;
        }

        public override int Read(Span<byte> buffer)
        {
            int n = inner.Read(buffer);
            BytesRead += n;
            return n;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
