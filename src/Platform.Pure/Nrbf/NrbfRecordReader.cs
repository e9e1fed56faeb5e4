using System.Runtime.CompilerServices;
using System.Text;

namespace Ashroad.Platform.Nrbf;

using static NrbfRecordTypes;

/// <summary>A class record as stored: its name as the stream gives it, its members by name, their values.</summary>
/// <remarks>A value is a boxed primitive, a string, another record, or null; references are resolved once the whole
/// stream has been read.</remarks>
internal sealed class NrbfClassRecord(NrbfClassLayout layout, object?[] values)
{
    public string TypeName => layout.Name;

    internal NrbfClassLayout Layout => layout;

    internal object?[] Values => values;

    public bool HasMember(string name) => layout.IndexOf(name) >= 0;

    public object? Member(string name) => layout.IndexOf(name) is var i and >= 0 ? values[i] : null;
}

/// <summary>The names and stored types of a class's members, sent once per class and referred to after.</summary>
internal sealed class NrbfClassLayout(string name, string[] members, byte[] kinds, object?[] infos)
{
    public string Name => name;

    public string[] Members => members;

    /// <summary>Each member's kind as stored (primitive, string, class, ...).</summary>
    public byte[] Kinds => kinds;

    /// <summary>Each member's extra type detail: its primitive code (boxed byte) or its class name; null where none.</summary>
    public object?[] Infos => infos;

    public int IndexOf(string member)
    {
        for (int i = 0; i < members.Length; i++)
        {
            if (members[i] == member) return i;
        }

        return -1;
    }
}

/// <summary>A single-dimension array as stored: its elements' type name and its values (a typed array for primitives).</summary>
internal sealed class NrbfArrayRecord(string elementName, Array values)
{
    /// <summary>The element type as "System.Int32", "System.Single[]" or a class name.</summary>
    public string ElementName => elementName;

    /// <summary>int[], float[], bool[] or DateTime[] for primitive arrays; object?[] otherwise.</summary>
    public Array Values => values;

    public int Length => values.Length;
}

/// <summary>
/// Our reader of the save stream: it knows only the records our records are written with (the header, libraries,
/// classes with their member types and classes that reuse them, strings, arrays of one dimension of primitives,
/// strings or objects, arrays of arrays, references, nulls and runs of nulls, the end), and refuses anything else.
/// Nothing it reads names a type to load: names are kept as text for the class maps to compare. Every length is
/// checked against what is left of the stream before anything of that length is made, null runs and object slots
/// are paid from a budget set by the stream's length, and records held inside records may nest only so deep.
/// </summary>
internal sealed class NrbfRecordReader
{

    // Member kinds as a class record's header stores them.
    private const byte KindPrimitive = 0;
    private const byte KindString = 1;
    private const byte KindObject = 2;
    private const byte KindSystemClass = 3;
    private const byte KindClass = 4;
    private const byte KindObjectArray = 5;
    private const byte KindStringArray = 6;
    private const byte KindPrimitiveArray = 7;

    /// <summary>Records inside records (structs in place, classes in arrays) deeper than this are damage: ours nest a few.</summary>
    public const int MaxDepth = 32;

    private static readonly UTF8Encoding Utf8 = new(false, throwOnInvalidBytes: true);

    private readonly byte[] _bytes;
    private readonly int _end;
    private int _at;
    private long _budget;
    private int _depth;
    private readonly Dictionary<int, object> _objects = [];
    private readonly Dictionary<int, string> _libraries = [];
    private readonly Dictionary<int, NrbfClassLayout> _layouts = [];
    private readonly List<(object?[] Slots, int Index, int Id)> _references = [];

    private NrbfRecordReader(byte[] bytes, int length)
    {
        _bytes = bytes;
        _end = length;
        _budget = ((long)length * NrbfReadSession.BytesPerStreamByte) + NrbfReadSession.BaseBytes;
    }

    /// <summary>The root record of a whole stream held in <paramref name="bytes"/>; the stream must end exactly at its end record.</summary>
    /// <exception cref="SaveFormatException">Anything this reader does not read, or a stream cut short or followed by more bytes.</exception>
    public static object Read(byte[] bytes, int length)
    {
        var reader = new NrbfRecordReader(bytes, length);
        try
        {
            return reader.ReadStream();
        }
        catch (DecoderFallbackException e)
        {
            throw new SaveFormatException("the stream holds text that is not UTF-8", e);
        }
    }

    private object ReadStream()
    {
        if (Byte() != SerializedStreamHeader)
            throw new SaveFormatException("not a save stream: no stream header");
        int rootId = Int32();
        Int32(); // the header id, which no reader needs
        if (Int32() != 1 || Int32() != 0)
            throw new SaveFormatException("a stream of another format version");

        while (true)
        {
            byte type = Byte();
            if (type == MessageEnd) break;
            if (type == BinaryLibrary)
            {
                ReadLibrary();
                continue;
            }

            // Referenced objects stand on their own after the root; what they are is checked where they are used.
            if (type is not (ClassWithId or SystemClassWithMembersAndTypes or ClassWithMembersAndTypes or BinaryObjectString
                or BinaryArray or ArraySinglePrimitive or ArraySingleString))
                throw new SaveFormatException($"record type {type} is not one a save holds");
            ReadObject(type);
        }

        if (_at != _end)
            throw new SaveFormatException("bytes follow the end of the stream");

        foreach (var (slots, index, id) in _references)
        {
            if (!_objects.TryGetValue(id, out var target))
                throw new SaveFormatException($"the stream refers to object {id}, which it does not hold");
            slots[index] = target;
        }

        if (!_objects.TryGetValue(rootId, out var root))
            throw new SaveFormatException("the stream does not hold its root");
        return root;
    }

    private void ReadLibrary()
    {
        int id = Int32();
        string name = String();
        if (!_libraries.TryAdd(id, name))
            throw new SaveFormatException($"library {id} is named twice");
    }

    /// <summary>Reads a record that makes an object, registers it by its id and returns it.</summary>
    private object ReadObject(byte type)
    {
        if (++_depth > MaxDepth)
            throw new SaveFormatException("the stream nests records too deep");
        int id = Int32();
        object made = type switch
        {
            ClassWithId => ReadClass(Layout(Int32())),
            SystemClassWithMembersAndTypes => ReadClass(ReadLayout(id, hasLibrary: false)),
            ClassWithMembersAndTypes => ReadClass(ReadLayout(id, hasLibrary: true)),
            BinaryObjectString => String(),
            BinaryArray => ReadBinaryArray(),
            ArraySinglePrimitive => ReadPrimitiveArray(Length(), Byte()),
            ArraySingleString => ReadObjectArray(Length(), "System.String"),
            _ => throw new SaveFormatException($"record type {type} is not one a save holds"),
        };
        _depth--;
        if (!_objects.TryAdd(id, made))
            throw new SaveFormatException($"object {id} is stored twice");
        return made;
    }

    private NrbfClassLayout Layout(int metadataId) =>
        _layouts.TryGetValue(metadataId, out var layout) ? layout
            : throw new SaveFormatException($"a record reuses the members of class {metadataId}, which the stream has not described");

    private NrbfClassLayout ReadLayout(int id, bool hasLibrary)
    {
        string name = String();
        int count = Int32();
        // Each member costs at least a byte of name and a byte of kind.
        if (count < 0 || count > Left / 2)
            throw new SaveFormatException($"a class claims {count} members, more than the stream holds");
        Spend(64 + (16L * count));
        var members = new string[count];
        for (int i = 0; i < count; i++)
            members[i] = String();
        var kinds = new byte[count];
        for (int i = 0; i < count; i++)
        {
            kinds[i] = Byte();
            if (kinds[i] > KindPrimitiveArray)
                throw new SaveFormatException($"member {members[i]} has a kind no save uses");
        }

        var infos = new object?[count];
        for (int i = 0; i < count; i++)
            infos[i] = ReadTypeInfo(kinds[i]);
        if (hasLibrary)
            LibraryOf(Int32());
        var layout = new NrbfClassLayout(name, members, kinds, infos);
        if (!_layouts.TryAdd(id, layout))
            throw new SaveFormatException($"class {id} is described twice");
        return layout;
    }

    /// <summary>The type detail after a kind: a primitive's code, a class's name (its library checked), else nothing.</summary>
    private object? ReadTypeInfo(byte kind)
    {
        switch (kind)
        {
            case KindPrimitive:
            case KindPrimitiveArray:
                byte code = Byte();
                _ = PrimitiveName(code);
                return code;
            case KindSystemClass:
                return String();
            case KindClass:
                string name = String();
                LibraryOf(Int32());
                return name;
            default:
                return null;
        }
    }

    private void LibraryOf(int id)
    {
        if (!_libraries.ContainsKey(id))
            throw new SaveFormatException($"a class lives in library {id}, which the stream has not named");
    }

    private NrbfClassRecord ReadClass(NrbfClassLayout layout)
    {
        int count = layout.Members.Length;
        Spend(NrbfReadSession.ObjectBytes + (8L * count));
        var values = new object?[count];
        for (int i = 0; i < count; i++)
        {
            if (layout.Kinds[i] == KindPrimitive)
                values[i] = Primitive((byte)layout.Infos[i]!);
            else
                ReadValue(values, i, nullRuns: false);
        }

        return new NrbfClassRecord(layout, values);
    }

    /// <summary>
    /// Reads what stands at one place of a class or an array into <paramref name="slots"/> at <paramref name="index"/>;
    /// returns how many places it filled (a run of nulls fills several, only where <paramref name="nullRuns"/>).
    /// </summary>
    private int ReadValue(object?[] slots, int index, bool nullRuns)
    {
        byte type = Byte();
        // A library is named just before the first record that needs it, which may be a value in place.
        while (type == BinaryLibrary)
        {
            ReadLibrary();
            type = Byte();
        }

        switch (type)
        {
            case ObjectNull:
                slots[index] = null;
                return 1;
            case ObjectNullMultiple256 when nullRuns:
                return NullRun(slots, index, Byte());
            case ObjectNullMultiple when nullRuns:
                return NullRun(slots, index, Int32());
            case MemberReference:
                slots[index] = null;
                _references.Add((slots, index, Int32()));
                return 1;
            case ClassWithId or SystemClassWithMembersAndTypes or ClassWithMembersAndTypes or BinaryObjectString
                or BinaryArray or ArraySinglePrimitive or ArraySingleString:
                slots[index] = ReadObject(type);
                return 1;
            default:
                throw new SaveFormatException($"record type {type} is not one a save holds there");
        }
    }

    private static int NullRun(object?[] slots, int index, int count)
    {
        if (count < 1 || count > slots.Length - index)
            throw new SaveFormatException("a run of nulls goes past the end of its array");
        // The slots are null already: a fresh array is only ever filled forwards.
        return count;
    }

    private NrbfArrayRecord ReadBinaryArray()
    {
        byte shape = Byte();
        // Single (0) and jagged (1) arrays of one dimension are all our records hold.
        if (shape > 1)
            throw new SaveFormatException($"an array of shape {shape}, which no save holds");
        if (Int32() != 1)
            throw new SaveFormatException("an array of more than one dimension, which no save holds");
        int length = Length();
        byte kind = Byte();
        string elementName = kind switch
        {
            KindString => "System.String",
            KindSystemClass or KindClass => (string)ReadTypeInfo(kind)!,
            KindPrimitiveArray => PrimitiveName((byte)ReadTypeInfo(kind)!) + "[]",
            KindStringArray => "System.String[]",
            _ => throw new SaveFormatException($"an array of elements of kind {kind}, which no save holds"),
        };
        return ReadObjectArray(length, elementName);
    }

    private NrbfArrayRecord ReadObjectArray(int length, string elementName)
    {
        // A run of nulls is five bytes for any count, so the length is paid from the budget rather than the bytes left.
        Spend(32 + (8L * length));
        var values = new object?[length];
        for (int i = 0; i < length;)
            i += ReadValue(values, i, nullRuns: true);
        return new NrbfArrayRecord(elementName, values);
    }

    private NrbfArrayRecord ReadPrimitiveArray(int length, byte code)
    {
        string name = PrimitiveName(code);
        int size = code == 1 ? 1 : code == 13 ? 8 : 4;
        if ((long)length * size > Left)
            throw new SaveFormatException($"an array of {length} {name} is longer than the stream");
        Spend(32 + ((long)length * size));
        Array values = code switch
        {
            1 => Fill(new bool[length], Boolean),
            8 => Fill(new int[length], Int32),
            11 => Fill(new float[length], Single),
            _ => Fill(new DateTime[length], DateTime),
        };
        return new NrbfArrayRecord(name, values);
    }

    private static T[] Fill<T>(T[] values, Func<T> read)
    {
        for (int i = 0; i < values.Length; i++)
            values[i] = read();
        return values;
    }

    /// <summary>The four primitives our records store; any other is refused.</summary>
    private static string PrimitiveName(byte code) => code switch
    {
        1 => "System.Boolean",
        8 => "System.Int32",
        11 => "System.Single",
        13 => "System.DateTime",
        _ => throw new SaveFormatException($"primitive type {code} is not one a save holds"),
    };

    private object Primitive(byte code) => code switch
    {
        1 => Boolean(),
        8 => Int32(),
        11 => Single(),
        _ => DateTime(),
    };

    private int Left => _end - _at;

    private void Need(int count)
    {
        if (count > Left)
            throw new SaveFormatException("the stream is cut short");
    }

    private void Spend(long bytes)
    {
        _budget -= bytes;
        if (_budget < 0)
            throw new SaveFormatException("the stream describes more data than it holds");
    }

    private byte Byte()
    {
        Need(1);
        return _bytes[_at++];
    }

    private int Int32()
    {
        Need(4);
        int value = System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(_bytes.AsSpan(_at));
        _at += 4;
        return value;
    }

    private int Length()
    {
        int length = Int32();
        if (length < 0)
            throw new SaveFormatException("an array of negative length");
        return length;
    }

    private bool Boolean() => Byte() switch
    {
        0 => false,
        1 => true,
        var b => throw new SaveFormatException($"a boolean stored as {b}"),
    };

    private float Single()
    {
        Need(4);
        float value = System.Buffers.Binary.BinaryPrimitives.ReadSingleLittleEndian(_bytes.AsSpan(_at));
        _at += 4;
        return value;
    }

    private DateTime DateTime()
    {
        Need(8);
        long raw = System.Buffers.Binary.BinaryPrimitives.ReadInt64LittleEndian(_bytes.AsSpan(_at));
        _at += 8;
        // The raw value as the writer stores it: ticks, and the kind in the two top bits.
        if ((raw & 0x3FFF_FFFF_FFFF_FFFF) > System.DateTime.MaxValue.Ticks)
            throw new SaveFormatException("a date beyond the calendar");
        return Unsafe.As<long, DateTime>(ref raw);
    }

    /// <summary>A length-prefixed UTF-8 string; its length is checked against the bytes left before it is decoded.</summary>
    private string String()
    {
        int length = 0;
        for (int shift = 0; ; shift += 7)
        {
            if (shift > 28)
                throw new SaveFormatException("a string's length is malformed");
            byte b = Byte();
            length |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0) break;
        }

        if (length < 0)
            throw new SaveFormatException("a string's length is malformed");
        Need(length);
        Spend(24 + (2L * length));
        string value = Utf8.GetString(_bytes, _at, length);
        _at += length;
        return value;
    }
}
