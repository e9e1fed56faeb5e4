using System.Formats.Nrbf;
using System.Runtime.Serialization;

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
    private readonly Dictionary<(SerializationRecord Record, Type Type), object?> _shared = [];
    private static readonly object InProgress = new();

    /// <summary>Bytes allowed per byte of stream; leaves room for runs of nulls and spare list capacity.</summary>
    public const int BytesPerStreamByte = 16;

    /// <summary>Allowance on top, so that tiny streams with lists of spare capacity still read.</summary>
    public const int BaseBytes = 64 << 10;

    /// <summary>What one object we build is counted as, besides its elements.</summary>
    public const int ObjectBytes = 64;

    private long _budget = budget;

    /// <summary>
    /// Runs a call into a decoded record. The decoder resolves references and checks array element types
    /// only when asked, so a broken reference or a mismatched array surfaces here, as our error.
    /// </summary>
    public static T Decoded<T>(Func<T> call)
    {
        try
        {
            return call();
        }
        catch (Exception ex) when (ex is SerializationException or InvalidOperationException or NotSupportedException
                                       or ArgumentException or InvalidCastException or OverflowException or FormatException)
        {
            throw new SaveFormatException("the stream refers to data it does not hold: " + ex.Message, ex);
        }
    }

    /// <summary>The value of a member: a boxed primitive, a string, a record, or null.</summary>
    public static object? Member(ClassRecord record, string name) => Decoded(() => record.GetRawValue(name));

    /// <summary>
    /// The object already made from <paramref name="raw"/> as <paramref name="type"/>, or reads it with
    /// <paramref name="read"/> and keeps it for the next reference. A stored object that refers back to itself is
    /// damage: our records are trees, and following the loop would never end.
    /// </summary>
    public bool ReadShared<T>(object raw, NrbfType type, Func<T?> read, out T value)
        where T : class
    {
        if (raw is not SerializationRecord record)
        {
            value = read()!;
            return value is not null;
        }

        // Two members of one stored type are read by two type objects of one class: the class is the key.
        var key = (record, type.GetType());
        if (_shared.TryGetValue(key, out var known))
        {
            if (ReferenceEquals(known, InProgress))
                throw new SaveFormatException("the stream holds an object that contains itself");
            value = (T)known!;
            return true;
        }

        _shared[key] = InProgress;
        var made = read();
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
}
