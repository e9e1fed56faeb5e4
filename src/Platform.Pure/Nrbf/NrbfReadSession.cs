using System.Formats.Nrbf;
using System.Runtime.CompilerServices;
using System.Runtime.Serialization;

namespace Ashroad.Platform.Nrbf;

/// <summary>
/// State of one read: a budget of memory, in bytes, that the stream may turn into. An honest stream
/// spends about twice its length (an int costs four bytes in the file and in memory, plus the decoder's
/// copy); a crafted one that points many references at one big array, or declares huge arrays of
/// nulls, runs out and is refused before we allocate. An object that several places refer to is read once and
/// charged once: every reference gets the same object, as it was when it was written.
/// </summary>
internal sealed class NrbfReadSession(long budget, bool mendsLengths = false)
{
    /// <summary>Whether a list the record fixes, stored at another length, is read fitted to it instead of refusing
    /// the stream: for a file nothing else can stand in for.</summary>
    public bool mendsLengths { get; } = mendsLengths;

    // What was fitted, by record and member, in the order first met: the first one's account and how many.
    private List<(string Field, string What, int Times)>? _mended;

    // What each stored object became, by the stored object and the kind of type it was read as; an entry holding
    // InProgress is still being read, so meeting it again means the object contains itself.
    private readonly Dictionary<(SerializationRecord Record, Type Type), object?> _shared = new(RecordKeys.Instance);
    private static readonly object InProgress = new();

    /// <summary>Bytes allowed per byte of stream; leaves room for runs of nulls and spare list capacity.</summary>
    public const int BytesPerStreamByte = 16;

    /// <summary>Allowance on top, so that tiny streams with lists of spare capacity still read.</summary>
    public const int BaseBytes = 64 << 10;

    /// <summary>What one object we build is counted as, besides its elements.</summary>
    public const int ObjectBytes = 64;

    /// <summary>Objects inside objects deeper than this are damage: ours nest a few levels.</summary>
    public const int MaxDepth = 32;

    private long _budget = budget;
    private int _depth;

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
    /// Refuses a stream that holds what no save holds, wherever it stands (in a member no record of ours knows, in an
    /// object nothing refers to): records of other kinds, arrays of objects or of more than one dimension, primitives
    /// other than ours, and references to objects the stream does not hold. Our types never look at those parts, and
    /// the decoder resolves a reference only when asked; a stream holding them is damaged, or not a save.
    /// </summary>
    public static void CheckStored(IReadOnlyDictionary<SerializationRecordId, SerializationRecord> records)
    {
        foreach (var stored in records.Values)
        {
            switch (stored.RecordType)
            {
                case SerializationRecordType.BinaryLibrary or SerializationRecordType.BinaryObjectString
                    or SerializationRecordType.ArraySingleString:
                    break;
                case SerializationRecordType.ClassWithId or SerializationRecordType.SystemClassWithMembersAndTypes
                    or SerializationRecordType.ClassWithMembersAndTypes:
                    var record = (ClassRecord)stored;
                    foreach (var name in record.MemberNames)
                    {
                        if (Member(record, name) is { } value && value is not (SerializationRecord or string or int or float or bool or DateTime))
                            throw new SaveFormatException($"member {name} holds a {value.GetType().Name}, which no save holds");
                    }

                    break;
                case SerializationRecordType.ArraySinglePrimitive
                    when stored is SZArrayRecord<int> or SZArrayRecord<float> or SZArrayRecord<bool> or SZArrayRecord<DateTime>:
                    break;
                case SerializationRecordType.BinaryArray when stored is ArrayRecord { Rank: 1 } and not SZArrayRecord<object>:
                    break;
                default:
                    throw new SaveFormatException($"the stream holds a {stored.RecordType} record of {stored.TypeName.FullName}, which no save holds");
            }
        }
    }

    /// <summary>
    /// Refuses a member no record of ours knows that holds a primitive stored as a record of its own, where a member
    /// of any type may stand: no save writes one. (A known member's value is checked by its type.)
    /// </summary>
    public static void CheckUnknown(ClassRecord record, string name)
    {
        if (Member(record, name) is SerializationRecord or string or null) return;
        try
        {
            if (record.GetSerializationRecord(name) is { RecordType: SerializationRecordType.MemberPrimitiveTyped })
                throw new SaveFormatException($"member {name} holds a primitive as a record of its own, which no save holds");
        }
        catch (InvalidOperationException)
        {
            // A primitive member: its type was checked with the rest of the stream.
        }
    }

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

        // Objects that refer to further objects, each new, could go on until the stack gave out.
        if (++_depth > MaxDepth)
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

    /// <summary>Notes a list of <paramref name="field"/> read fitted to its lengths; told once a field by <see cref="TellMended"/>.</summary>
    public void Mended(string field, string what)
    {
        _mended ??= [];
        int at = _mended.FindIndex(m => m.Field == field);
        if (at < 0) _mended.Add((field, what, 1));
        else _mended[at] = _mended[at] with { Times = _mended[at].Times + 1 };
    }

    /// <summary>One log line for each field whose lists were fitted, however many objects held one.</summary>
    public void TellMended()
    {
        if (_mended == null) return;
        foreach (var (field, what, times) in _mended)
            Log.Line(times == 1 ? $"{field}: {what}" : $"{field}: {what} (and so in {times - 1} more)");
    }

    public void Spend(long bytes)
    {
        _budget -= bytes;
        if (_budget < 0)
            throw new SaveFormatException("the stream describes more data than it holds");
    }

    /// <summary>Stored objects are the same object only when they are one record, whatever they hold.</summary>
    private sealed class RecordKeys : IEqualityComparer<(SerializationRecord Record, Type Type)>
    {
        public static readonly RecordKeys Instance = new();

        public bool Equals((SerializationRecord Record, Type Type) x, (SerializationRecord Record, Type Type) y) =>
            ReferenceEquals(x.Record, y.Record) && x.Type == y.Type;

        public int GetHashCode((SerializationRecord Record, Type Type) key) =>
            HashCode.Combine(RuntimeHelpers.GetHashCode(key.Record), key.Type);
    }
}
