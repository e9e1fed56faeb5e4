using System.Formats.Nrbf;
using System.Runtime.InteropServices;
using System.Runtime.Serialization;

namespace Ashroad.Platform.Nrbf;

/// <summary>
/// State of one read: a budget of memory, in bytes, that the stream may turn into. An honest stream
/// spends about twice its length (an int costs four bytes in the file and in memory, plus the decoder's
/// copy); a crafted one that points many references at one big array, or declares huge arrays of
/// nulls, runs out and is refused before we allocate. An object that several places refer to is read once and
/// charged once: every reference gets the same object, as it was when it was written.
/// </summary>
/// <remarks>
/// The read checks what it walks as it goes, each stored record once, and notes every record it walked; only a
/// stream holding records the read never reached (or a member of a kind no save holds) is walked again whole
/// (<see cref="CheckStored"/>). Nothing here makes a closure or a delegate per member or per record: a save holds
/// thousands of both.
/// </remarks>
internal sealed class NrbfReadSession(long budget, int records, bool mendsLengths = false)
{
    /// <summary>Whether a list the record fixes, stored at another length, is read fitted to it instead of refusing
    /// the stream: for a file nothing else can stand in for.</summary>
    public bool mendsLengths { get; } = mendsLengths;

    // What was fitted, by record and member, in the order first met: the first one's account and how many.
    private List<(string Field, string What, int Times)>? _mended;

    // Every class and array record the read has walked, with what it became: the object made from it (given to every
    // later reference that reads it as the same type), InProgress while it is being read (meeting it again then means
    // the object contains itself), or Seen for one read where it stands (a struct, a list's items), made anew at
    // each place.
    private readonly Dictionary<SerializationRecord, object> _walked = new(records, ByRecord.Instance);
    private static readonly object InProgress = new();
    private static readonly object Seen = new();

    // A member no record of ours knows holds a value of a kind no save holds: the whole stream is checked, so that
    // the refusal is the one the first such place in the stream gives.
    private bool _strays;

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
    /// Whether an exception from a call into a decoded record means bad data. The decoder resolves references and
    /// checks array element types only when asked, so a broken reference or a mismatched array surfaces there.
    /// </summary>
    private static bool Unresolved(Exception ex) =>
        ex is SerializationException or InvalidOperationException or NotSupportedException or ArgumentException
            or InvalidCastException or OverflowException or FormatException;

    private static SaveFormatException Unresolvable(Exception ex) =>
        new("the stream refers to data it does not hold: " + ex.Message, ex);

    /// <summary>The value of a member: a boxed primitive, a string, a record, or null.</summary>
    public static object? Member(ClassRecord record, string name)
    {
        try
        {
            return record.GetRawValue(name);
        }
        catch (Exception ex) when (Unresolved(ex))
        {
            throw Unresolvable(ex);
        }
    }

    /// <summary>The elements of a one-dimensional array record, as the decoder holds them.</summary>
    public static TElement?[] Elements<TElement>(SZArrayRecord<TElement> array)
    {
        try
        {
            return array.GetArray();
        }
        catch (Exception ex) when (Unresolved(ex))
        {
            throw Unresolvable(ex);
        }
    }

    /// <summary>The arrays an array of arrays holds, as array records (null where a null stands).</summary>
    public static Array Elements(ArrayRecord array, Type type)
    {
        try
        {
            return array.GetArray(type);
        }
        catch (Exception ex) when (Unresolved(ex))
        {
            throw Unresolvable(ex);
        }
    }

    /// <summary>Whether a member's value is of a kind some save holds.</summary>
    private static bool Storable(object? value) => value is null or SerializationRecord or string or int or float or bool or DateTime;

    /// <summary>
    /// Refuses a stream that holds what no save holds, wherever it stands (in a member no record of ours knows, in an
    /// object nothing refers to): records of other kinds, arrays of objects or of more than one dimension, primitives
    /// other than ours, and references to objects the stream does not hold. Our types never look at those parts, and
    /// the decoder resolves a reference only when asked; a stream holding them is damaged, or not a save.
    /// </summary>
    /// <remarks>The read checks every record it walks; this walks them all, for a stream whose read found something
    /// amiss (so that the stream's first such place gives the refusal) or did not reach every record.</remarks>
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
                        if (Member(record, name) is { } value && !Storable(value))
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

    /// <summary>Whether the read walked every record that <see cref="CheckStored"/> looks into, and met nothing it
    /// would refuse: then the stream needs no second walk.</summary>
    public bool WalkedAll(IReadOnlyDictionary<SerializationRecordId, SerializationRecord> records)
    {
        if (_strays) return false;
        foreach (var stored in records.Values)
        {
            if (stored.RecordType is not (SerializationRecordType.BinaryLibrary or SerializationRecordType.BinaryObjectString
                    or SerializationRecordType.ArraySingleString)
                && !_walked.ContainsKey(stored))
                return false;
        }

        return true;
    }

    /// <summary>
    /// Checks a member no record of ours knows: a primitive stored as a record of its own, where a member of any type
    /// may stand, is refused (no save writes one); a value of a kind no save holds has the whole stream checked.
    /// (A known member's value is checked by its type.)
    /// </summary>
    public void CheckUnknown(ClassRecord record, string name)
    {
        var value = Member(record, name);
        if (value is SerializationRecord or string or null) return;
        if (!Storable(value)) _strays = true;
        try
        {
            if (record.GetSerializationRecord(name) is { RecordType: SerializationRecordType.MemberPrimitiveTyped })
                throw new SaveFormatException($"member {name} holds a primitive as a record of its own, which no save holds");
        }
        catch (InvalidOperationException)
        {
            // A primitive member: its type is checked with the rest of the stream.
        }
    }

    /// <summary>Checks a member of a system record (a list) that our types do not read.</summary>
    public void CheckOther(ClassRecord record, string name)
    {
        if (!Storable(Member(record, name))) _strays = true;
    }

    /// <summary>
    /// The object already made from <paramref name="record"/>, for another reference to it. A record still being
    /// read is damage: our records are trees, and following the loop would never end.
    /// </summary>
    public bool Made(SerializationRecord record, out object? made)
    {
        made = null;
        if (!_walked.TryGetValue(record, out var known) || ReferenceEquals(known, Seen)) return false;
        if (ReferenceEquals(known, InProgress))
            throw new SaveFormatException("the stream holds an object that contains itself");
        made = known;
        Shares = true;
        return true;
    }

    /// <summary>
    /// <see cref="Made"/> and <see cref="Enter"/> in one look-up: true with the object already made from
    /// <paramref name="record"/>, or false once its read has begun (to end with <see cref="Leave"/>).
    /// </summary>
    public bool Begin(SerializationRecord record, out object? made)
    {
        ref var known = ref CollectionsMarshal.GetValueRefOrAddDefault(_walked, record, out bool exists);
        if (exists && !ReferenceEquals(known, Seen))
        {
            if (ReferenceEquals(known, InProgress))
                throw new SaveFormatException("the stream holds an object that contains itself");
            made = known;
            Shares = true;
            return true;
        }

        made = null;
        if (++_depth > MaxDepth)
            throw new SaveFormatException("the stream nests objects too deep");
        known = InProgress;
        return false;
    }

    /// <summary>Whether the read has given one object to more than one place: until it has, every object it made
    /// stands in one place alone.</summary>
    public bool Shares { get; private set; }

    /// <summary>Starts reading <paramref name="record"/> as an object that later references share; ends with <see cref="Leave"/>.</summary>
    public void Enter(SerializationRecord record)
    {
        // Objects that refer to further objects, each new, could go on until the stack gave out.
        if (++_depth > MaxDepth)
            throw new SaveFormatException("the stream nests objects too deep");
        _walked[record] = InProgress;
    }

    /// <summary>Ends the read <see cref="Enter"/> began: <paramref name="made"/> is kept for the next reference, or
    /// null when the record did not hold the type.</summary>
    public void Leave(SerializationRecord record, object? made)
    {
        _depth--;
        if (made is null) _walked.Remove(record);
        else _walked[record] = made;
    }

    /// <summary>Whether another place of the stream has read <paramref name="record"/>.</summary>
    public bool Walked(SerializationRecord record) => _walked.ContainsKey(record);

    /// <summary>Notes a record read where it stands (a struct, a list's items); true the first time it is met.</summary>
    public bool Walk(SerializationRecord record) => _walked.TryAdd(record, Seen);

    /// <summary>Notes a list of <paramref name="field"/> read fitted to its lengths; told once a field by <see cref="TellMended"/>.</summary>
    public void Mended(string field, string what)
    {
        _mended ??= [];
        for (int i = 0; i < _mended.Count; i++)
        {
            if (_mended[i].Field != field) continue;
            _mended[i] = _mended[i] with { Times = _mended[i].Times + 1 };
            return;
        }

        _mended.Add((field, what, 1));
    }

    /// <summary>One log line for each field whose lists were fitted, however many objects held one.</summary>
    public void TellMended()
    {
        if (_mended == null) return;
        foreach (var (field, what, times) in _mended)
            Log.Line(times == 1 ? $"{field}: {what}" : $"{field}: {what} (and so in {times - 1} more)");
    }

    /// <summary>A record is itself alone; its id, which costs nothing to read, spreads them (a stream may give two
    /// records one negative id: they are still two).</summary>
    private sealed class ByRecord : IEqualityComparer<SerializationRecord>
    {
        public static readonly ByRecord Instance = new();

        public bool Equals(SerializationRecord? x, SerializationRecord? y) => ReferenceEquals(x, y);

        public int GetHashCode(SerializationRecord record) => record.Id.GetHashCode();
    }

    public void Spend(long bytes)
    {
        _budget -= bytes;
        if (_budget < 0)
            throw new SaveFormatException("the stream describes more data than it holds");
    }
}
