using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.CompilerServices;

namespace Ashroad.Platform.Nrbf;

internal enum PrimitiveCode : byte
{
    Boolean = 1,
    Int32 = 8,
    Single = 11,
    DateTime = 13,
}

internal enum MemberKind : byte
{
    Primitive = 0,
    String = 1,
    SystemClass = 3,
    Class = 4,
    StringArray = 6,
    PrimitiveArray = 7,
}

/// <summary>
/// The stored type of a member or element: how it is named in the stream, how its value is written
/// and how a decoded value is checked and turned back into our type.
/// </summary>
public abstract class NrbfType
{
    /// <summary>Name of the framework library as the reference formatter writes it for system types.</summary>
    public const string SystemLibraryName = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    internal NrbfType()
    {
    }

    public static NrbfType<int> Int32 { get; } = new PrimitiveType<int>(PrimitiveCode.Int32, "System.Int32", sizeof(int));

    public static NrbfType<float> Single { get; } = new PrimitiveType<float>(PrimitiveCode.Single, "System.Single", sizeof(float));

    public static NrbfType<bool> Boolean { get; } = new PrimitiveType<bool>(PrimitiveCode.Boolean, "System.Boolean", 1);

    public static NrbfType<DateTime> DateTime { get; } = new PrimitiveType<DateTime>(PrimitiveCode.DateTime, "System.DateTime", sizeof(long));

    public static NrbfType<string> String { get; } = new StringType();

    public static NrbfType<List<T>> ListOf<T>(NrbfType<T> element) => new ListType<T>(element);

    public static NrbfType<T[]> ArrayOf<T>(NrbfType<T> element) => new ArrayType<T>(element);

    public static NrbfType<T> Class<T>()
        where T : INrbfClass<T> => ClassType<T>.Instance;

    /// <summary>Namespace-qualified type name without library, as in "System.Single[]".</summary>
    internal abstract string FullName { get; }

    /// <summary>Library of the type; null for framework types.</summary>
    internal abstract string? Library { get; }

    internal string QualifiedName => FullName + ", " + (Library ?? SystemLibraryName);

    internal abstract MemberKind Kind { get; }

    internal virtual PrimitiveCode Primitive => 0;

    internal virtual bool IsArray => false;

    internal virtual bool IsValueType => false;

    /// <summary>Bytes one element of this type takes in an array we build.</summary>
    internal virtual int ElementSize => 8;

    /// <summary>Whether a decoded type name names this type; libraries are not compared.</summary>
    internal abstract bool Matches(TypeName name);

    // The last stored name found to name this type: the records of one class in a stream share one name object, so
    // the name is taken apart once for the class and each record after is matched by reference.
    private TypeName? _named;

    /// <summary><see cref="Matches"/>, once for each name object a stream holds.</summary>
    internal bool Names(TypeName name)
    {
        if (ReferenceEquals(name, _named)) return true;
        if (!Matches(name)) return false;
        _named = name;
        return true;
    }

    /// <summary>Writes the record of a referenced object of this type once its turn in the stream comes.</summary>
    internal virtual void WriteRecord(NrbfWriteSession session, object value, int id) =>
        throw new NotSupportedException(FullName + " is not written as a record of its own");
}

public abstract class NrbfType<T> : NrbfType
{
    internal NrbfType()
    {
    }

    /// <summary>Writes a non-null value where a member or an array element stands.</summary>
    internal abstract void Write(NrbfWriteSession session, T value);

    /// <summary>Turns a decoded value (boxed primitive, string or record) into ours; false when it does not fit.</summary>
    internal abstract bool TryRead(object raw, NrbfReadSession session, out T value);

    /// <summary>What a null element of a list or array becomes, so records never hold missing objects.</summary>
    internal abstract T Empty();

    /// <summary>
    /// A list or array brought to the lengths <paramref name="length"/> fixes, inner lists too: cut to its first
    /// entries, or padded with the entries of <paramref name="newGame"/> (the same member of a new record) and past
    /// those with empty ones. The stored lists are left as they are. Other types have no length.
    /// </summary>
    internal virtual T Fit(T value, T? newGame, NrbfLength length) => value;

    private protected static TElement[] Fitted<TElement>(NrbfType<TElement> element, IReadOnlyList<TElement> value, IReadOnlyList<TElement>? newGame, NrbfLength length)
    {
        var fitted = new TElement[length.Nearest(value.Count)];
        for (int i = 0; i < fitted.Length; i++)
        {
            bool fresh = newGame != null && i < newGame.Count;
            var entry = i < value.Count ? value[i] : fresh ? newGame![i] : element.Empty();
            fitted[i] = length.EntryOf(i) is { } inner ? element.Fit(entry, fresh ? newGame![i] : default, inner) : entry;
        }

        return fitted;
    }
}

internal sealed class PrimitiveType<T>(PrimitiveCode code, string fullName, int size) : NrbfType<T>
    where T : unmanaged
{
    internal override string FullName => fullName;

    internal override string? Library => null;

    internal override MemberKind Kind => MemberKind.Primitive;

    internal override PrimitiveCode Primitive => code;

    internal override bool IsValueType => true;

    internal override int ElementSize => size;

    internal override bool Matches(TypeName name) => name.FullName == fullName;

    internal override void Write(NrbfWriteSession session, T value) => session.WritePrimitive(value);

    internal override bool TryRead(object raw, NrbfReadSession session, out T value)
    {
        if (raw is T v)
        {
            value = v;
            return true;
        }

        value = default;
        return false;
    }

    internal override T Empty() => default;
}

internal sealed class StringType : NrbfType<string>
{
    internal override string FullName => "System.String";

    internal override string? Library => null;

    internal override MemberKind Kind => MemberKind.String;

    internal override bool Matches(TypeName name) => name.FullName == FullName;

    internal override void Write(NrbfWriteSession session, string value) => session.WriteString(value);

    internal override bool TryRead(object raw, NrbfReadSession session, out string value)
    {
        switch (raw)
        {
            case string s:
                value = s;
                return true;
            case PrimitiveTypeRecord { Value: string s }:
                value = s;
                return true;
            default:
                value = "";
                return false;
        }
    }

    internal override string Empty() => "";
}

internal sealed class ClassType<T> : NrbfType<T>
    where T : INrbfClass<T>
{
    public static readonly ClassType<T> Instance = new();

    private static NrbfClassMap<T> Map => T.NrbfMap;

    internal override string FullName => Map.ClassName;

    internal override string? Library => Map.LibraryName;

    internal override MemberKind Kind => MemberKind.Class;

    internal override bool IsValueType => typeof(T).IsValueType;

    // Any writer's namespace and library are accepted: the class name is the format, where it lives is not.
    internal override bool Matches(TypeName name) =>
        !name.IsArray && !name.IsConstructedGenericType && name.Name == Map.BareName;

    internal override void Write(NrbfWriteSession session, T value)
    {
        if (IsValueType)
            WriteRecord(session, Map, value, session.InlineObjectId());
        else
            session.WriteReference(value, this);
    }

    internal override void WriteRecord(NrbfWriteSession session, object value, int id) =>
        WriteRecord(session, Map, (T)value, id);

    internal void WriteRootRecord(NrbfWriteSession session, T value, int id) => WriteRecord(session, Map, value, id);

    private static void WriteRecord(NrbfWriteSession session, NrbfClassMap<T> map, T value, int id)
    {
        var members = map.Members;
        session.WriteClassHeader(id, map.ClassName, map.LibraryName, map.Header);
        // By index: a saved record holds hundreds of objects, and an enumerator through the list's interface is made
        // anew for each.
        for (int i = 0; i < members.Count; i++)
            members[i].WriteValue(session, value);
    }

    internal override bool TryRead(object raw, NrbfReadSession session, out T value)
    {
        if (raw is not ClassRecord record || !Names(record.TypeName))
        {
            value = default!;
            return false;
        }

        if (IsValueType)
        {
            session.Walk(record);
            value = ReadRecord(record, session);
            return true;
        }

        if (session.Begin(record, out var made))
        {
            value = made is T known ? known : default!;
            return made is T;
        }

        value = ReadRecord(record, session);
        session.Leave(record, value);
        return true;
    }

    /// <summary>Where each of the class's members stands among a stored class's names (-1: not held), and the names
    /// it holds that ours does not know. Found once for all the records of one stored class in a stream (they share
    /// its list of names), and taken over by the next stream that stores the class with the same names.</summary>
    private sealed class Shape(IEnumerable<string> names, string[] stored, int[] places, string[] unknown)
    {
        public IEnumerable<string> Names { get; } = names;

        /// <summary>The stored names, the stream's own strings: a member looked up by one of these is found by
        /// reference, not compared letter by letter.</summary>
        public string[] Stored { get; } = stored;

        public int[] Places { get; } = places;

        public string[] Unknown { get; } = unknown;
    }

    private static Shape? _shape;

    private static Shape ShapeOf(ClassRecord record)
    {
        var names = record.MemberNames;
        var shape = _shape;
        if (shape != null && ReferenceEquals(shape.Names, names)) return shape;
        var stored = StoredNames.Of(names);
        if (shape != null && shape.Stored.AsSpan().SequenceEqual(stored))
        {
            _shape = shape = new Shape(names, stored, shape.Places, shape.Unknown);
            return shape;
        }

        var map = Map;
        var members = map.Members;
        var places = new int[members.Count];
        for (int i = 0; i < places.Length; i++) places[i] = Array.IndexOf(stored, members[i].Name);
        List<string>? unknown = null;
        foreach (var name in stored)
        {
            if (!map.Knows(name)) (unknown ??= []).Add(name);
        }

        _shape = shape = new Shape(names, stored, places, unknown?.ToArray() ?? []);
        return shape;
    }

    internal static T ReadRecord(ClassRecord record, NrbfReadSession session)
    {
        var map = Map;
        var shape = ShapeOf(record);
        session.Spend(NrbfReadSession.ObjectBytes + (8L * map.MemberCount));
        T value = map.Start(out bool unset);
        var members = map.Members;
        var stored = shape.Stored;
        var places = shape.Places;
        T? fresh = default;
        bool made = false;
        for (int i = 0; i < places.Length; i++)
        {
            int at = places[i];
            if (at >= 0 && members[i].ReadInto(ref value, NrbfReadSession.Member(record, stored[at]), session)) continue;
            if (!unset) continue;
            if (!made) (fresh, made) = (map.Create(), true);
            members[i].Default(ref value, fresh!);
        }

        foreach (var name in shape.Unknown)
            session.CheckUnknown(record, name);

        map.CheckRead(ref value, session);
        return value;
    }

    internal override T Empty() => Map.Create();
}

internal sealed class ListType<T>(NrbfType<T> element) : NrbfType<List<T>>
{
    private const string Definition = "System.Collections.Generic.List`1";

    private readonly ArrayType<T> _items = new(element);
    private (string Name, NrbfType Type)[]? _header;

    private (string Name, NrbfType Type)[] Header => _header ??= [("_items", _items), ("_size", Int32), ("_version", Int32)];

    // Made once: every list in a save asks for it, and the class header compares it on every record.
    private string? _fullName;

    internal override string FullName => _fullName ??= $"{Definition}[[{element.QualifiedName}]]";

    internal override string? Library => null;

    internal override MemberKind Kind => MemberKind.SystemClass;

    internal override bool Matches(TypeName name)
    {
        if (!name.IsConstructedGenericType || name.GetGenericTypeDefinition().FullName != Definition)
            return false;
        var args = name.GetGenericArguments();
        return args.Length == 1 && element.Names(args[0]);
    }

    internal override void Write(NrbfWriteSession session, List<T> value) => session.WriteReference(value, this);

    internal override void WriteRecord(NrbfWriteSession session, object value, int id)
    {
        // The list goes out as the framework stores it: its whole backing array, the count and the
        // change counter, so the stream is what the reference formatter writes for the same list.
        var list = (List<T>)value;
        session.WriteClassHeader(id, FullName, null, Header);
        session.WriteValue(_items, ListFields<T>.Items(list), NullMode.Member);
        session.WritePrimitive(list.Count);
        session.WritePrimitive(ListFields<T>.Version(list));
    }

    internal override bool TryRead(object raw, NrbfReadSession session, out List<T> value)
    {
        value = null!;
        if (raw is not ClassRecord record) return false;
        if (session.Begin(record, out var made))
        {
            value = (made as List<T>)!;
            return made is List<T>;
        }

        var read = Read(record, session);
        session.Leave(record, read);
        value = read!;
        return read is not null;
    }

    /// <summary>The stored names of a list class's items and count (the stream's own strings, null when it lacks
    /// either), and the names it holds besides: found once for all its records.</summary>
    private sealed class Shape(IEnumerable<string> names, string? items, string? size, string[] others)
    {
        public IEnumerable<string> Names { get; } = names;

        public string? Items { get; } = items;

        public string? Size { get; } = size;

        public string[] Others { get; } = others;
    }

    private Shape? _shape;

    private Shape ShapeOf(ClassRecord record)
    {
        var names = record.MemberNames;
        var shape = _shape;
        if (shape != null && ReferenceEquals(shape.Names, names)) return shape;
        string? items = null, size = null;
        List<string>? others = null;
        foreach (var name in names)
        {
            switch (name)
            {
                case "_items":
                    items = name;
                    break;
                case "_size":
                    size = name;
                    break;
                default:
                    (others ??= []).Add(name);
                    break;
            }
        }

        bool whole = items != null && size != null;
        _shape = shape = new Shape(names, whole ? items : null, whole ? size : null, others?.ToArray() ?? []);
        return shape;
    }

    private List<T>? Read(ClassRecord record, NrbfReadSession session)
    {
        if (!Names(record.TypeName)) return null;
        var shape = ShapeOf(record);
        if (shape.Size is null || NrbfReadSession.Member(record, shape.Size) is not int size || size < 0)
            return null;
        if (NrbfReadSession.Member(record, shape.Items!) is not SerializationRecord items)
            return null;
        foreach (var name in shape.Others)
            session.CheckOther(record, name);
        if (!_items.TryReadElements(items, session, size, session.Walk(items), out var elements))
            return null;
        session.Spend((long)size * element.ElementSize);
        // The list takes the array as it is, as a list made from a copy of it would have it: its capacity its count, its
        // change count nil, and no items the empty array every empty list shares (the stream writes it once).
        var list = new List<T>();
        if (size == 0) return list;
        ListFields<T>.Items(list) = elements;
        ListFields<T>.Size(list) = size;
        return list;
    }

    internal override List<T> Empty() => [];

    internal override List<T> Fit(List<T> value, List<T>? newGame, NrbfLength length) => [.. Fitted(element, value, newGame, length)];
}

internal sealed class ArrayType<T>(NrbfType<T> element) : NrbfType<T[]>
{
    private string? _fullName;

    internal override string FullName => _fullName ??= element.FullName + "[]";

    internal override string? Library => element.Library;

    internal override MemberKind Kind => element.Kind switch
    {
        MemberKind.Primitive => MemberKind.PrimitiveArray,
        MemberKind.String => MemberKind.StringArray,
        _ => element.Library is null ? MemberKind.SystemClass : MemberKind.Class,
    };

    internal override PrimitiveCode Primitive => element.Primitive;

    internal override bool IsArray => true;

    internal override bool Matches(TypeName name) => name.IsSZArray && element.Names(name.GetElementType());

    internal override void Write(NrbfWriteSession session, T[] value) => session.WriteReference(value, this);

    internal override void WriteRecord(NrbfWriteSession session, object value, int id) =>
        session.WriteArray(id, element, (T[])value);

    internal override bool TryRead(object raw, NrbfReadSession session, out T[] value)
    {
        value = null!;
        if (raw is not ArrayRecord record) return false;
        if (session.Made(record, out var made))
        {
            value = (made as T[])!;
            return made is T[];
        }

        bool first = !session.Walked(record);
        session.Enter(record);
        bool read = TryReadElements(record, session, -1, first, out value);
        session.Leave(record, read ? value : null);
        return read;
    }

    /// <summary>Reads the first <paramref name="count"/> elements (all when negative); <paramref name="first"/> when
    /// no other place of the stream has read the record.</summary>
    internal bool TryReadElements(SerializationRecord raw, NrbfReadSession session, int count, bool first, out T[] elements)
    {
        elements = null!;
        // The elements' stored type must be ours before any is looked at: a list of ints is no list of floats, and an
        // array of another class is not read as ours because the elements it holds happen to be.
        if (raw is not ArrayRecord array || array.Rank != 1 || !element.Names(array.TypeName.GetElementType()))
            return false;
        int length = LengthOf(array);
        if (count < 0)
            count = length;
        if (count > length)
            return false;

        // The decoder hands the array out at its full length, and we keep a copy of the part we use:
        // pay for both before anything is allocated.
        session.Spend(((long)length + count) * element.ElementSize);
        switch (element.Kind)
        {
            case MemberKind.Primitive when array is SZArrayRecord<T> primitives:
                // The decoder made this array for this record alone and hands the same one to every reference to it:
                // the first place that reads it whole takes it, any other gets a copy of its own.
                var values = (T[])(object)NrbfReadSession.Elements(primitives);
                elements = first && count == values.Length ? values : values.AsSpan(0, count).ToArray();
                return true;
            case MemberKind.Primitive:
                return false;
            case MemberKind.String when array is SZArrayRecord<string> strings:
                var texts = NrbfReadSession.Elements(strings);
                elements = new T[count];
                for (int i = 0; i < count; i++)
                    elements[i] = (T)(object)(texts[i] ?? "");
                return true;
            case MemberKind.String:
                return false;
            default:
                if (ElementRecords(array) is not { } records)
                    return false;
                var result = new T[count];
                for (int i = 0; i < count; i++)
                {
                    if (records[i] is not { } record)
                        result[i] = element.Empty();
                    else if (!element.TryRead(record, session, out result[i]))
                        return false;
                }

                elements = result;
                return true;
        }
    }

    // A one-dimensional array record's length, read without the array of lengths the decoder makes on every call.
    private static int LengthOf(ArrayRecord array) => array switch
    {
        SZArrayRecord<T> values => values.Length,
        SZArrayRecord<SerializationRecord> records => records.Length,
        _ => array.Lengths[0],
    };

    private SerializationRecord?[]? ElementRecords(ArrayRecord array)
    {
        if (array is SZArrayRecord<SerializationRecord> items)
            return NrbfReadSession.Elements(items);

        // Arrays of arrays come as jagged array records whose elements are array records (their declared element
        // type is checked before this).
        if (element.IsArray && NrbfReadSession.Elements(array, typeof(T[])) is ArrayRecord?[] inner)
            return inner;
        return null;
    }

    internal override T[] Empty() => [];

    internal override T[] Fit(T[] value, T[]? newGame, NrbfLength length) => Fitted(element, value, newGame, length);
}

/// <summary>The member names of a stored class, in stored order.</summary>
internal static class StoredNames
{
    public static string[] Of(IEnumerable<string> names)
    {
        if (names is ICollection<string> collection)
        {
            var stored = new string[collection.Count];
            collection.CopyTo(stored, 0);
            return stored;
        }

        var list = new List<string>();
        foreach (var name in names) list.Add(name);
        return [.. list];
    }
}

internal static class ListFields<T>
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_items")]
    public static extern ref T[] Items(List<T> list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_size")]
    public static extern ref int Size(List<T> list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    public static extern ref int Version(List<T> list);
}
