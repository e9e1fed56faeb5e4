using System.Runtime.CompilerServices;

namespace Ashroad.Platform.Nrbf;

/// <summary>
/// State of one read: a budget of memory, in bytes, that the stream may turn into. An honest stream
/// spends about twice its length (an int costs four bytes in the file and in memory, plus the decoder's
/// copy); a crafted one that points many references at one big array, or declares huge arrays of
/// nulls, runs out and is refused before we allocate. An object that several places refer to is read once and
/// charged once: every reference gets the same object, as it was when it was written.
/// </summary>
internal sealed class NrbfReadSession(long budget)
{
    // What each stored object became, by the stored object and the kind of type it was read as; an entry holding
    // InProgress is still being read, so meeting it again means the object contains itself.
    private readonly Dictionary<(object Record, Type Type), object?> _shared = new(RecordKeys.Instance);
    private static readonly object InProgress = new();

    /// <summary>Bytes allowed per byte of stream; leaves room for runs of nulls and spare list capacity.</summary>
    public const int BytesPerStreamByte = 16;

    /// <summary>Allowance on top, so that tiny streams with lists of spare capacity still read.</summary>
    public const int BaseBytes = 64 << 10;

    /// <summary>What one object we build is counted as, besides its elements.</summary>
    public const int ObjectBytes = 64;

    private long _budget = budget;
    private int _depth;

    /// <summary>
    /// The object already made from <paramref name="raw"/> as <paramref name="type"/>, or reads it with
    /// <paramref name="read"/> and keeps it for the next reference. A stored object that refers back to itself is
    /// damage: our records are trees, and following the loop would never end.
    /// </summary>
    public bool ReadShared<T>(object raw, NrbfType type, Func<T?> read, out T value)
        where T : class
    {
        if (raw is not (NrbfClassRecord or NrbfArrayRecord))
        {
            value = read()!;
            return value is not null;
        }

        // Two members of one stored type are read by two type objects of one class: the class is the key.
        var key = (raw, type.GetType());
        if (_shared.TryGetValue(key, out var known))
        {
            if (ReferenceEquals(known, InProgress))
                throw new SaveFormatException("the stream holds an object that contains itself");
            value = (T)known!;
            return true;
        }

        // Objects that refer to further objects, each new, could go on until the stack gave out.
        if (++_depth > NrbfRecordReader.MaxDepth)
            throw new SaveFormatException("the stream nests objects too deep");
        _shared[key] = InProgress;
        var made = read();
        _depth--;
        if (made is null)
        {
            _shared.Remove(key);
            value = null!;
            return false;
        }

        _shared[key] = made;
        value = made;
        return true;
    }

    public void Spend(long bytes)
    {
        _budget -= bytes;
        if (_budget < 0)
            throw new SaveFormatException("the stream describes more data than it holds");
    }

    /// <summary>Stored objects are the same object only when they are one record, whatever they hold.</summary>
    private sealed class RecordKeys : IEqualityComparer<(object Record, Type Type)>
    {
        public static readonly RecordKeys Instance = new();

        public bool Equals((object Record, Type Type) x, (object Record, Type Type) y) =>
            ReferenceEquals(x.Record, y.Record) && x.Type == y.Type;

        public int GetHashCode((object Record, Type Type) key) =>
            HashCode.Combine(RuntimeHelpers.GetHashCode(key.Record), key.Type);
    }
}
