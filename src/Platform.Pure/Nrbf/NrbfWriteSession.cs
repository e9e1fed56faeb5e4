using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Ashroad.Platform.Nrbf;

using static NrbfRecordTypes;

internal enum NullMode
{
    /// <summary>A null class member: one null record at once.</summary>
    Member,

    /// <summary>A null element of a single array: runs of nulls are written as one record.</summary>
    Delayed,

    /// <summary>A null element of a jagged array: each null is written on its own.</summary>
    Immediate,
}

/// <summary>
/// Writes one stream the way the reference formatter lays it out: the root first, every referenced
/// object afterwards in the order it was first referenced, object ids handed out by the same rule
/// (each id request uses up a number, value types inline with negative ids), class metadata sent once
/// per type and then reused, runs of null elements folded.
/// </summary>
internal sealed class NrbfWriteSession
{

    private readonly BinaryWriter _out;
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> _libraries = [];
    private readonly Dictionary<string, (int Id, (string Name, NrbfType Type)[] Members)> _classes = [];
    // What waits to be written: the object and the type that writes its record, so that no closure is made per object.
    private readonly Queue<(int Id, object Value, NrbfType Type)> _pending = new();
    private int _currentId = 1;
    private object? _previous;
    private int _previousId;
    private int _pendingNulls;

    // Stands for a library record in the id rule: it takes a number like a fresh object, and no value is ever it.
    private static readonly object LibraryMark = new();

    internal NrbfWriteSession(BinaryWriter output)
    {
        _out = output;
    }

    public static void Write<T>(Stream stream, T root)
        where T : INrbfClass<T>
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(root);
        using var output = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);
        new NrbfWriteSession(output).WriteRoot(root);
    }

    /// <summary>Writes one whole stream; the session's tables start empty each time, so a session can be kept.</summary>
    internal void WriteRoot<T>(T root)
        where T : INrbfClass<T>
    {
        _ids.Clear();
        _libraries.Clear();
        _classes.Clear();
        _pending.Clear();
        _currentId = 1;
        _previous = null;
        _previousId = 0;
        _pendingNulls = 0;
        try
        {
            WriteStream(root);
        }
        finally
        {
            // Nothing of this stream's objects is held once it is written.
            _ids.Clear();
            _pending.Clear();
            _previous = null;
        }
    }

    private void WriteStream<T>(T root)
        where T : INrbfClass<T>
    {
        var type = ClassType<T>.Instance;
        int rootId = NextId(root, out _);
        _out.Write(SerializedStreamHeader);
        _out.Write(rootId);
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);
        type.WriteRootRecord(this, root, rootId);
        while (_pending.TryDequeue(out var next))
            next.Type.WriteRecord(this, next.Value, next.Id);
        _out.Write(MessageEnd);
        _out.Flush();
    }

    internal void WriteValue<T>(NrbfType<T> type, T? value, NullMode nulls)
    {
        if (value is null)
        {
            WriteNull(nulls);
            return;
        }

        type.Write(this, value);
    }

    internal void WritePrimitive<T>(T value)
    {
        // Type tests rather than a pattern switch: unoptimised code would box the value for every test.
        if (typeof(T) == typeof(int))
            _out.Write(Unsafe.As<T, int>(ref value));
        else if (typeof(T) == typeof(float))
            _out.Write(Unsafe.As<T, float>(ref value));
        else if (typeof(T) == typeof(bool))
            _out.Write(Unsafe.As<T, bool>(ref value));
        else if (typeof(T) == typeof(DateTime))
            _out.Write(Unsafe.As<T, long>(ref value)); // The raw value: ticks with the kind in the two top bits.
        else
            throw new NotSupportedException(typeof(T).Name);
    }

    /// <summary>
    /// The elements of a primitive array one after another. Ints, floats and raw date values are stored
    /// little-endian exactly as they lie in memory, so on such a machine they go out in one block.
    /// </summary>
    private void WritePrimitives<T>(T[] items)
    {
        if (BitConverter.IsLittleEndian && (typeof(T) == typeof(int) || typeof(T) == typeof(float) || typeof(T) == typeof(DateTime)))
        {
            _out.Write(MemoryMarshal.CreateReadOnlySpan(
                ref Unsafe.As<T, byte>(ref MemoryMarshal.GetArrayDataReference(items)), items.Length * Unsafe.SizeOf<T>()));
            return;
        }

        foreach (var item in items)
            WritePrimitive(item);
    }

    internal void WriteString(string value)
    {
        FlushNulls();
        int id = NextId(value, out bool isNew);
        if (isNew)
        {
            _out.Write(BinaryObjectString);
            _out.Write(id);
            WriteText(value);
        }
        else
        {
            _out.Write(MemberReference);
            _out.Write(id);
        }
    }

    internal void WriteReference(object value, NrbfType type)
    {
        FlushNulls();
        int id = NextId(value, out bool isNew);
        if (isNew)
            _pending.Enqueue((id, value, type));
        _out.Write(MemberReference);
        _out.Write(id);
    }

    /// <summary>The id of a value-type object written in place: negative, and it uses up a number.</summary>
    internal int InlineObjectId()
    {
        FlushNulls();
        return -_currentId++;
    }

    internal void WriteClassHeader(int id, string className, string? library, (string Name, NrbfType Type)[] members)
    {
        FlushNulls();
        int libraryId = LibraryId(library);
        foreach (var (_, type) in members)
        {
            if (type.Kind is not (MemberKind.Primitive or MemberKind.String))
                LibraryId(type.Library);
        }

        if (_classes.TryGetValue(className, out var known) && SameMembers(known.Members, members))
        {
            _out.Write(ClassWithId);
            _out.Write(id);
            _out.Write(known.Id);
            return;
        }

        _out.Write(library is null ? SystemClassWithMembersAndTypes : ClassWithMembersAndTypes);
        _out.Write(id);
        WriteText(className);
        _out.Write(members.Length);
        foreach (var (name, _) in members)
            WriteText(name);
        foreach (var (_, type) in members)
            _out.Write((byte)type.Kind);
        foreach (var (_, type) in members)
            WriteTypeInfo(type);
        if (library is not null)
            _out.Write(libraryId);
        _classes.TryAdd(className, (id, members));
    }

    internal void WriteArray<T>(int id, NrbfType<T> element, T[] items)
    {
        FlushNulls();
        switch (element.Kind)
        {
            case MemberKind.Primitive:
                _out.Write(ArraySinglePrimitive);
                _out.Write(id);
                _out.Write(items.Length);
                _out.Write((byte)element.Primitive);
                WritePrimitives(items);
                return;
            case MemberKind.String:
                _out.Write(ArraySingleString);
                _out.Write(id);
                _out.Write(items.Length);
                break;
            default:
                LibraryId(element.Library);
                _out.Write(BinaryArray);
                _out.Write(id);
                _out.Write(element.IsArray ? (byte)1 : (byte)0);
                _out.Write(1);
                _out.Write(items.Length);
                _out.Write((byte)element.Kind);
                WriteTypeInfo(element);
                break;
        }

        var nulls = element.IsArray ? NullMode.Immediate : NullMode.Delayed;
        foreach (var item in items)
            WriteValue(element, item, nulls);
        FlushNulls();
    }

    private static bool SameMembers((string Name, NrbfType Type)[] a, (string Name, NrbfType Type)[] b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a.Length != b.Length) return false;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i].Name != b[i].Name || a[i].Type.Kind != b[i].Type.Kind || a[i].Type.FullName != b[i].Type.FullName)
                return false;
        }

        return true;
    }

    private void WriteTypeInfo(NrbfType type)
    {
        switch (type.Kind)
        {
            case MemberKind.Primitive:
            case MemberKind.PrimitiveArray:
                _out.Write((byte)type.Primitive);
                break;
            case MemberKind.SystemClass:
                WriteText(type.FullName);
                break;
            case MemberKind.Class:
                WriteText(type.FullName);
                _out.Write(LibraryId(type.Library));
                break;
        }
    }

    private void WriteNull(NullMode mode)
    {
        _pendingNulls++;
        if (mode != NullMode.Delayed)
            FlushNulls();
    }

    private void FlushNulls()
    {
        switch (_pendingNulls)
        {
            case 0:
                return;
            case 1:
                _out.Write(ObjectNull);
                break;
            case < 256:
                _out.Write(ObjectNullMultiple256);
                _out.Write((byte)_pendingNulls);
                break;
            default:
                _out.Write(ObjectNullMultiple);
                _out.Write(_pendingNulls);
                break;
        }

        _pendingNulls = 0;
    }

    private int LibraryId(string? library)
    {
        if (library is null || library == NrbfType.SystemLibraryName)
            return 0;
        if (_libraries.TryGetValue(library, out int id))
            return id;
        FlushNulls();
        id = _currentId++;
        _previous = LibraryMark;
        _previousId = id;
        _libraries.Add(library, id);
        _out.Write(BinaryLibrary);
        _out.Write(id);
        WriteText(library);
        return id;
    }

    // A string as the binary writer writes one (its UTF-8 length in 7-bit groups, then its bytes), set in a buffer the
    // session keeps: the writer's own way rents a buffer from the shared array pool for every string of more than 42
    // characters (each list's type name), and the pool lets its arrays go at a full collection, whenever one comes, so
    // the save after it made them again on its frame (a module of a depot's pour landing, 1,864 bytes).
    private void WriteText(string value)
    {
        int most = Utf8.GetMaxByteCount(value.Length);
        if (_text.Length < most) _text = new byte[Math.Max(most, 2 * _text.Length)];
        int length = Utf8.GetBytes(value, _text);
        _out.Write7BitEncodedInt(length);
        _out.Write(_text, 0, length);
    }

    private static readonly UTF8Encoding Utf8 = new(false);
    private byte[] _text = new byte[1024];

    // Every id request uses up a number, even for an object already seen; asking twice in a row for
    // the same object does not. That is how the reference formatter numbers, and ids are part of the bytes.
    private int NextId(object value, out bool isNew)
    {
        if (ReferenceEquals(value, _previous))
        {
            isNew = false;
            return _previousId;
        }

        int candidate = _currentId++;
        isNew = !_ids.TryGetValue(value, out int id);
        if (isNew)
        {
            id = candidate;
            _ids.Add(value, id);
        }

        _previous = value;
        _previousId = id;
        return id;
    }
}
