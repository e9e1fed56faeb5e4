namespace Ashroad.Platform.Nrbf;

/// <summary>Assigns a member value read from a stream into the object being built.</summary>
public delegate void NrbfSetter<T, in TValue>(ref T target, TValue value);

/// <summary>Brings an object just read, all its stored members in place, inside the ranges its users rely on.</summary>
public delegate void NrbfCheck<T>(ref T value);

/// <summary>
/// The stored shape of one class: its type name, its library and its members in stored order,
/// each with the getter used when writing and the setter used when reading.
/// </summary>
public sealed class NrbfClassMap<T>
{
    private readonly List<Member> _members = [];
    private readonly Func<T> _create;
    private (string Name, NrbfType Type)[]? _header;
    private NrbfCheck<T>? _check;
    private NrbfCheck<T>? _shared;
    private Func<T>? _unset;

    /// <param name="className">Type name written into the stream. Reading recognises the class by its name alone,
    /// whatever namespace a stream gives it, so a namespace here only changes what is written.</param>
    /// <param name="libraryName">Library record name the class refers to.</param>
    /// <param name="create">Builds the default object that reading starts from.</param>
    public NrbfClassMap(string className, string libraryName, Func<T> create)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentException.ThrowIfNullOrEmpty(libraryName);
        ClassName = className;
        BareName = className[(className.LastIndexOfAny(['.', '+']) + 1)..];
        LibraryName = libraryName;
        _create = create;
    }

    public string ClassName { get; }

    /// <summary>The class name without namespace or enclosing class: what a stored class is known by.</summary>
    public string BareName { get; }

    public string LibraryName { get; }

    public int MemberCount => _members.Count;

    internal List<Member> Members => _members;

    /// <summary>Names and types in stored order, as every record of this class writes its header; built once.</summary>
    internal (string Name, NrbfType Type)[] Header => _header ??= HeaderOf(_members);

    private static (string Name, NrbfType Type)[] HeaderOf(List<Member> members)
    {
        var header = new (string Name, NrbfType Type)[members.Count];
        for (int i = 0; i < header.Length; i++) header[i] = (members[i].Name, members[i].Type);
        return header;
    }

    /// <summary>Builds the default object: what every member a stream does not hold keeps.</summary>
    public T Create() => _create();

    /// <summary>
    /// Reading starts from <paramref name="unset"/>'s object in place of the default one: for a class whose default
    /// builds lists and items that a stream's members then replace (a save holds hundreds of items). Each member the
    /// stream does not hold, or holds as null, takes the default object's, made only for such a record.
    /// <paramref name="unset"/> leaves nothing else to set: a field that is not a member keeps what it gives.
    /// </summary>
    public NrbfClassMap<T> ReadsFrom(Func<T> unset)
    {
        _unset = unset;
        return this;
    }

    /// <summary>The object a read starts from, and whether its members still need a value each.</summary>
    internal T Start(out bool unset)
    {
        unset = _unset != null;
        return unset ? _unset!() : _create();
    }

    /// <param name="length">For a list or array whose length the record fixes: the length a stored value must
    /// have; another length is damage. Null for lists that grow.</param>
    public NrbfClassMap<T> Add<TValue>(string name, NrbfType<TValue> type, Func<T, TValue?> get, NrbfSetter<T, TValue> set, NrbfLength? length = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (Knows(name)) throw new ArgumentException($"member {name} is listed twice", nameof(name));
        _members.Add(new Member<TValue>(this, name, type, get, set, length));
        _header = null;
        return this;
    }

    /// <summary>Runs <paramref name="check"/> on every object of this class once it is read (once for an object that
    /// several places refer to); never on writing.</summary>
    public NrbfClassMap<T> Checked(NrbfCheck<T> check)
    {
        _check = check;
        return this;
    }

    /// <summary>Runs <paramref name="own"/> on every object of this class read from a stream that has given one object
    /// to more than one place so far, before the check of <see cref="Checked"/>; never on writing. A stream that refers
    /// to every object from one place alone has no place to part from another, and most never do.</summary>
    public NrbfClassMap<T> Shared(NrbfCheck<T> own)
    {
        _shared = own;
        return this;
    }

    internal void CheckRead(ref T value, NrbfReadSession session)
    {
        if (_shared != null && session.Shares) _shared(ref value);
        _check?.Invoke(ref value);
    }

    /// <summary>Whether a stored member of that name is one of this class's.</summary>
    /// <remarks>A loop, not a query: a query's closure here is a generic class of its own for every kind of member,
    /// each compiled at run time as the first save is written at start.</remarks>
    internal bool Knows(string name)
    {
        foreach (var member in _members)
        {
            if (member.Name == name) return true;
        }

        return false;
    }

    internal abstract class Member(string name, NrbfType type)
    {
        public string Name { get; } = name;

        public NrbfType Type { get; } = type;

        public abstract void WriteValue(NrbfWriteSession session, T owner);

        /// <summary>Assigns the stored value, false for a null one (which leaves the member as it is); a value of
        /// another type, or a list whose count its items do not hold, is damage and refuses the whole stream.</summary>
        public abstract bool ReadInto(ref T target, object? raw, NrbfReadSession session);

        /// <summary>Gives the member the value it has in <paramref name="fresh"/>, the default object.</summary>
        public abstract void Default(ref T target, T fresh);
    }

    private sealed class Member<TValue>(NrbfClassMap<T> map, string name, NrbfType<TValue> type, Func<T, TValue?> get, NrbfSetter<T, TValue> set, NrbfLength? length)
        : Member(name, type)
    {
        public override void WriteValue(NrbfWriteSession session, T owner) =>
            session.WriteValue(type, get(owner), NullMode.Member);

        public override void Default(ref T target, T fresh) => set(ref target, get(fresh)!);

        public override bool ReadInto(ref T target, object? raw, NrbfReadSession session)
        {
            // A null member would leave a list or item missing where the game expects one: keep the default.
            if (raw is null)
                return false;

            // Reading a mistyped member as absent would default it silently (an empty bag from one bad byte), and the
            // next saves would write that loss over the file and its backup.
            if (!type.TryRead(raw, session, out TValue value))
                throw new SaveFormatException($"member {Name} does not hold a {type.FullName}");

            // A table of a fixed size read short would be read past its end later; read long, its tail would be lost.
            // A read that may mend lengths (a file no backup can stand in for) fits it to them instead.
            if (length is not null && length.Misfit(value) is { } misfit)
            {
                if (!session.mendsLengths)
                    throw new SaveFormatException($"member {Name} holds {misfit}");
                int count = ((System.Collections.IList)value!).Count;
                value = type.Fit(value, get(map.Create()), length);
                session.Mended($"{map.BareName}.{Name}", $"{misfit}, {length.Mending(count)}");
            }

            set(ref target, value);
            return true;
        }
    }
}

/// <summary>
/// The length a record fixes for a list or array member (a table with one entry per station, per talent), and where
/// the entries are lists themselves, the lengths they must have.
/// </summary>
public sealed class NrbfLength
{
    private readonly Func<int, int> _nearest;
    private readonly string _expected;
    private readonly NrbfLength[] _entries;

    /// <param name="nearest">The allowed count nearest a stored one: the count itself when it fits.</param>
    private NrbfLength(Func<int, int> nearest, string expected, NrbfLength[] entries)
    {
        _nearest = nearest;
        _expected = expected;
        _entries = entries;
    }

    /// <summary>Exactly <paramref name="count"/> entries.</summary>
    public static NrbfLength Of(int count) => new(_ => count, Text(count), []);

    /// <summary>From <paramref name="least"/> to <paramref name="most"/> entries.</summary>
    public static NrbfLength Between(int least, int most) => new(n => Math.Clamp(n, least, most), $"{least} to {most}", []);

    /// <summary>At least <paramref name="least"/> entries.</summary>
    public static NrbfLength AtLeast(int least) => new(n => Math.Max(n, least), "at least " + Text(least), []);

    /// <summary>One of the given counts (none, or one per station), in rising order; a count between two is
    /// brought up to the next, one above all of them down to the last.</summary>
    public static NrbfLength OneOf(params int[] counts) => new(n => NextOf(counts, n), string.Join(" or ", Array.ConvertAll(counts, Text)), []);

    private static int NextOf(int[] counts, int n)
    {
        foreach (int count in counts)
        {
            if (count >= n) return count;
        }

        return counts[^1];
    }

    /// <summary>One entry per given length, each entry a list of exactly that many (hub tables of 6, 6, 5 and 5).</summary>
    /// <remarks>Loops rather than queries here and above: the records' tables are described as the first save is written at start.</remarks>
    public static NrbfLength Lists(params int[] counts) => Of(counts.Length).Each(Array.ConvertAll(counts, Of));

    /// <summary>The same table, each of whose entries holds exactly <paramref name="count"/> entries.</summary>
    public NrbfLength Each(int count) => Each(Of(count));

    /// <summary>The same table with the lengths of its entries, in order; the last one serves every entry after it.</summary>
    public NrbfLength Each(params NrbfLength[] entries) => new(_nearest, _expected, entries);

    /// <summary>The allowed count nearest <paramref name="count"/>: what a list of that many is cut or padded to.</summary>
    internal int Nearest(int count) => _nearest(count);

    /// <summary>The lengths entry <paramref name="index"/> must have, or null when its entries are not lists that
    /// the record fixes.</summary>
    internal NrbfLength? EntryOf(int index) => _entries.Length == 0 ? null : _entries[Math.Min(index, _entries.Length - 1)];

    /// <summary>What fitting a list of <paramref name="count"/> entries to these lengths does, for the log.</summary>
    internal string Mending(int count)
    {
        int fitted = Nearest(count);
        if (fitted < count) return $"read as its first {Text(fitted)}";
        if (fitted > count) return $"read padded to {Text(fitted)} with the new game's entries";
        return "read with its entries cut or padded with the new game's values";
    }

    /// <summary>What is wrong with the value's length, or null when it fits.</summary>
    internal string? Misfit(object? value)
    {
        if (value is not System.Collections.IList list) return null;
        if (Nearest(list.Count) != list.Count) return $"{list.Count} entries where the record has {_expected}";
        if (_entries.Length == 0) return null;
        for (int i = 0; i < list.Count; i++)
        {
            if (_entries[Math.Min(i, _entries.Length - 1)].Misfit(list[i]) is { } inner)
                return $"entry {i} with {inner}";
        }

        return null;
    }

    private static string Text(int count) => count.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
