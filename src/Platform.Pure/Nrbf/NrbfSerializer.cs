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
        var (bytes, length) = ReadWhole(stream);
        // A stream ends with its end record; anything after it is damage, not padding to skip (the reader refuses it).
        var root = NrbfRecordReader.Read(bytes, length);
        if (root is not NrbfClassRecord record || !ClassType<T>.Instance.Matches(record.TypeName))
            throw new SaveFormatException($"the stream does not hold a {T.NrbfMap.BareName}");
        var session = new NrbfReadSession(((long)length * NrbfReadSession.BytesPerStreamByte) + NrbfReadSession.BaseBytes);
        return ClassType<T>.ReadRecord(record, session);
    }

    /// <summary>The stream's bytes from where it stands to its end; a save file is read whole anyway.</summary>
    private static (byte[] Bytes, int Length) ReadWhole(Stream stream)
    {
        if (stream.CanSeek)
        {
            long left = stream.Length - stream.Position;
            if (left > Array.MaxLength)
                throw new SaveFormatException("the stream is longer than any save");
            var bytes = new byte[left];
            stream.ReadExactly(bytes);
            return (bytes, bytes.Length);
        }

        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return (copy.GetBuffer(), (int)copy.Length);
    }

    public static T FromBytes<T>(ReadOnlySpan<byte> bytes)
        where T : INrbfClass<T>
    {
        using var buffer = new MemoryStream(bytes.ToArray(), writable: false);
        return Read<T>(buffer);
    }
}
