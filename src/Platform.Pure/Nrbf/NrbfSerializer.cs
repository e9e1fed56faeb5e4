using System.Formats.Nrbf;
using System.Reflection.Metadata;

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
        return Decode<T>(stream, mendLengths: false);
    }

    /// <summary>
    /// Reads as <see cref="Read{T}"/> does, except that a list the record fixes (a table per station, per talent),
    /// stored at another length, is cut to its first entries or padded with the new game's, with one log line per
    /// member: for a file that nothing else can stand in for, where refusing it would lock the player out.
    /// </summary>
    /// <exception cref="SaveFormatException">The stream is not such a stream, or damaged in any other way.</exception>
    public static T ReadMended<T>(Stream stream)
        where T : INrbfClass<T>
    {
        ArgumentNullException.ThrowIfNull(stream);
        return Decode<T>(stream, mendLengths: true);
    }

    /// <summary>
    /// The package decoder reads the records: it loads no type, checks lengths against what is left of a stream held
    /// in memory, and keeps runs of nulls as counts; our types then take what they know from the records it made.
    /// </summary>
    private static T Decode<T>(Stream stream, bool mendLengths)
        where T : INrbfClass<T>
    {
        // A stream already in memory is decoded where it stands; any other is read into memory first.
        if (stream is MemoryStream memory)
            return Decode<T>(memory, memory.Length - memory.Position, mendLengths);
        var (bytes, length) = ReadWhole(stream);
        using var held = new MemoryStream(bytes, 0, length, writable: false);
        return Decode<T>(held, length, mendLengths);
    }

    private static T Decode<T>(MemoryStream held, long length, bool mendLengths)
        where T : INrbfClass<T>
    {
        long end = held.Position + length;
        SerializationRecord root;
        IReadOnlyDictionary<SerializationRecordId, SerializationRecord> records;
        try
        {
            root = NrbfDecoder.Decode(held, out records, Options, leaveOpen: true);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // The decoder is the first line against hostile bytes; whatever it refuses with is bad data.
            throw new SaveFormatException("not a readable save stream: " + ex.Message, ex);
        }

        // A stream ends with its end record; anything after it is damage, not padding to skip.
        if (held.Position != end)
            throw new SaveFormatException("bytes follow the end of the stream");

        var session = new NrbfReadSession(((long)length * NrbfReadSession.BytesPerStreamByte) + NrbfReadSession.BaseBytes, records.Count, mendLengths);
        // What the records say of values they bring back waits for the verdict: a stream refused for what it holds
        // says nothing else, as when that was checked before the read.
        int heldFrom = Log.Hold();
        bool tell = false;
        try
        {
            T read;
            try
            {
                if (root is not ClassRecord record || !ClassType<T>.Instance.Names(record.TypeName))
                    throw new SaveFormatException($"the stream does not hold a {T.NrbfMap.BareName}");
                session.Walk(record);
                read = ClassType<T>.ReadRecord(record, session);
            }
            catch (SaveFormatException)
            {
                // What the stream holds that no save holds is its refusal, wherever the read stopped.
                NrbfReadSession.CheckStored(records);
                tell = true;
                throw;
            }

            // Records the read never reached (an orphan, a member no record knows) are checked all the same.
            if (!session.WalkedAll(records))
                NrbfReadSession.CheckStored(records);
            tell = true;
            session.TellMended();
            return read;
        }
        finally
        {
            Log.Release(heldFrom, tell);
        }
    }

    // The decoder's own bound on how much a type name may hold: ours hold at most five parts (a list of lists of a
    // class, the names of the generic list, its argument and the element), and a name that holds more is refused
    // before it is taken apart further.
    private static readonly PayloadOptions Options = new() { TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = 8 } };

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
        using var held = new MemoryStream(bytes.ToArray(), writable: false);
        return Decode<T>(held, bytes.Length, mendLengths: false);
    }
}
