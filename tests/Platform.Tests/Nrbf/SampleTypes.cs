/*
 * Supplies the records that the serializer tests write and read: a struct, an item class and
 * Sample, which nests both in lists. Each type describes itself through a static NrbfMap, which
 * pairs a stored name and type with a getter for writing and a setter for reading, and holds a
 * factory for the instance that the setters fill. The maps are kept by hand, so a new field needs
 * an Add call at the same position in the chain, or the bytes no longer match the reference
 * formatter's.
 */
using Ashroad.Platform.Nrbf;

namespace Ashroad.Platform.Tests.Nrbf;

// Test classes with every member shape the save records use. They are [Serializable] with the same
// fields in the same order as their stored members, so the reference formatter writes and reads them
// directly: it is the oracle our writer must match byte for byte.

[Serializable]
public struct SamplePair : INrbfClass<SamplePair>
{
    public int a;
    public float b;
    public bool c;

    /// <summary>
    /// The setters take the record by ref: SamplePair is a struct, and assigning to a plain
    /// parameter would change a copy and lose the value. The factory returns default, so a member
    /// that is absent stays 0 or false.
    /// </summary>
    public static NrbfClassMap<SamplePair> NrbfMap { get; } =
        new NrbfClassMap<SamplePair>(typeof(SamplePair).FullName!, typeof(SamplePair).Assembly.FullName!, () => default)
            .Add("a", NrbfType.Int32, p => p.a, (ref p, v) => p.a = v)
            .Add("b", NrbfType.Single, p => p.b, (ref p, v) => p.b = v)
            .Add("c", NrbfType.Boolean, p => p.c, (ref p, v) => p.c = v);
}

[Serializable]
public sealed class SampleItem : INrbfClass<SampleItem>
{
    public int kind;
    public float weight;
    public bool ready;
    /// <summary>
    /// Three zeros and not an empty list, so an item left at its default can be told from one whose
    /// cells were stored empty, as in Filled.
    /// </summary>
    public List<int> cells = [0, 0, 0];

    /// <summary>
    /// The factory runs the field initialisers, so an item read without cells keeps its three
    /// zeros, and a null element in items reads as this same default item.
    /// </summary>
    public static NrbfClassMap<SampleItem> NrbfMap { get; } =
        new NrbfClassMap<SampleItem>(typeof(SampleItem).FullName!, typeof(SampleItem).Assembly.FullName!, () => new SampleItem())
            .Add("kind", NrbfType.Int32, i => i.kind, (ref i, v) => i.kind = v)
            .Add("weight", NrbfType.Single, i => i.weight, (ref i, v) => i.weight = v)
            .Add("ready", NrbfType.Boolean, i => i.ready, (ref i, v) => i.ready = v)
            .Add("cells", NrbfType.ListOf(NrbfType.Int32), i => i.cells, (ref i, v) => i.cells = v);
}

[Serializable]
public sealed class Sample : INrbfClass<Sample>
{
    /// <summary>
    /// Not zero, so a test can tell a kept default from a field that was merely cleared.
    /// </summary>
    public int level = 1;
    public float amount;
    public bool flag;
    /// <summary>
    /// This and the other reference members are nullable so that tests can write nulls, though each
    /// starts out non-null. Reading a null with our reader gives the default back.
    /// </summary>
    public string? name = "";
    public DateTime when;
    public SampleItem? item = new();
    public List<int>? ints = [];
    public List<float>? floats = [];
    public List<bool>? bools = [];
    public List<string>? strings = [];
    public List<float[]>? floatArrays = [];
    public List<int[]>? intArrays = [];
    public List<List<int>>? intLists = [];
    public float[]? floatArray = [];
    public int[]? intArray = [];
    public int[][]? jagged = [];
    public List<SamplePair>? pairs = [];
    public List<SampleItem>? items = [];
    public List<List<SampleItem>>? itemLists = [];

    /// <summary>
    /// The stored type spells out each level of nesting: itemLists is a list of lists of a mapped
    /// class. A member whose stored type differs from the one given here makes the reader refuse
    /// the stream, while a name missing from the stream leaves the default.
    /// </summary>
    public static NrbfClassMap<Sample> NrbfMap { get; } =
        new NrbfClassMap<Sample>(typeof(Sample).FullName!, typeof(Sample).Assembly.FullName!, () => new Sample())
            .Add("level", NrbfType.Int32, s => s.level, (ref s, v) => s.level = v)
            .Add("amount", NrbfType.Single, s => s.amount, (ref s, v) => s.amount = v)
            .Add("flag", NrbfType.Boolean, s => s.flag, (ref s, v) => s.flag = v)
            .Add("name", NrbfType.String, s => s.name, (ref s, v) => s.name = v)
            .Add("when", NrbfType.DateTime, s => s.when, (ref s, v) => s.when = v)
            .Add("item", NrbfType.Class<SampleItem>(), s => s.item, (ref s, v) => s.item = v)
            .Add("ints", NrbfType.ListOf(NrbfType.Int32), s => s.ints, (ref s, v) => s.ints = v)
            .Add("floats", NrbfType.ListOf(NrbfType.Single), s => s.floats, (ref s, v) => s.floats = v)
            .Add("bools", NrbfType.ListOf(NrbfType.Boolean), s => s.bools, (ref s, v) => s.bools = v)
            .Add("strings", NrbfType.ListOf(NrbfType.String), s => s.strings, (ref s, v) => s.strings = v)
            .Add("floatArrays", NrbfType.ListOf(NrbfType.ArrayOf(NrbfType.Single)), s => s.floatArrays, (ref s, v) => s.floatArrays = v)
            .Add("intArrays", NrbfType.ListOf(NrbfType.ArrayOf(NrbfType.Int32)), s => s.intArrays, (ref s, v) => s.intArrays = v)
            .Add("intLists", NrbfType.ListOf(NrbfType.ListOf(NrbfType.Int32)), s => s.intLists, (ref s, v) => s.intLists = v)
            .Add("floatArray", NrbfType.ArrayOf(NrbfType.Single), s => s.floatArray, (ref s, v) => s.floatArray = v)
            .Add("intArray", NrbfType.ArrayOf(NrbfType.Int32), s => s.intArray, (ref s, v) => s.intArray = v)
            .Add("jagged", NrbfType.ArrayOf(NrbfType.ArrayOf(NrbfType.Int32)), s => s.jagged, (ref s, v) => s.jagged = v)
            .Add("pairs", NrbfType.ListOf(NrbfType.Class<SamplePair>()), s => s.pairs, (ref s, v) => s.pairs = v)
            .Add("items", NrbfType.ListOf(NrbfType.Class<SampleItem>()), s => s.items, (ref s, v) => s.items = v)
            .Add("itemLists", NrbfType.ListOf(NrbfType.ListOf(NrbfType.Class<SampleItem>())), s => s.itemLists, (ref s, v) => s.itemLists = v);

    /// <summary>A sample with every member set, spare list capacity, stale changes and CJK text.</summary>
    public static Sample Filled()
    {
        // Five values go into ten slots. After the removal the count is 4, and the 9 still lies in
        // the fifth slot, which the formatter writes along with the array. The extreme ints check
        // the full four-byte range.
        var ints = new List<int>(10) { 5, -7, int.MaxValue, int.MinValue, 9 };
        ints.RemoveAt(4); // leaves spare capacity and a stale slot, as a live game list would
        // The values aim at places where a writer slips: NaN and negative zero need their exact
        // bits, the extra 1234567 ticks go below a millisecond, and the non-ASCII text takes more
        // bytes than characters. "Deck1" appears twice as the same literal and so as one string
        // object, which must be written once and then referred to. Empty arrays and lists stand
        // beside filled ones at several levels.
        return new Sample
        {
            level = 42,
            amount = 3.25f,
            flag = true,
            name = "存檔 Ashroad",
            when = new DateTime(2024, 3, 9, 17, 45, 12, DateTimeKind.Local).AddTicks(1234567),
            item = new SampleItem { kind = 3, weight = 0.5f, ready = true, cells = [1, 2, 3, 4] },
            ints = ints,
            floats = [1.5f, float.NaN, -0f, float.PositiveInfinity],
            bools = [true, false, true],
            strings = ["Deck1", "", "燃料", "Deck1"],
            floatArrays = [[100, 832, -649], [7, 8, 9, 10]],
            intArrays = [new int[15], [1, 0, 0], []],
            intLists = [[1, 5, 1], [1, 5, 3], []],
            floatArray = [4, 5.5f],
            intArray = [0, 0, 3],
            jagged = [[1, 2], [], [3]],
            pairs = [new SamplePair { a = 1, b = 2, c = true }, new SamplePair { a = -3 }],
            items = [new SampleItem { kind = 1 }, new SampleItem { kind = 2, cells = [] }],
            itemLists = [[new SampleItem { kind = 7 }], [], [new SampleItem(), new SampleItem { ready = true }]],
        };
    }
}
