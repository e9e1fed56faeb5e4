using Ashroad.Platform.Nrbf;
using Ashroad.Tests.Support;

namespace Ashroad.Platform.Tests.Nrbf;

/// <summary>A class read from an object whose members are left for the reader: every member the stream lacks or holds
/// as null must still end up with the default object's value, and a stored one must not be overwritten by it.</summary>
public sealed class UnsetStartTests
{
    [Serializable]
    public sealed class Kit : INrbfClass<Kit>
    {
        public int count = 3;
        public List<int> cells = [7, 7];
        public SampleItem item = new() { kind = 2 };

        public Kit()
        {
        }

        // Leaves every member unset, as the records' own reading constructors do.
        private Kit(bool unset)
        {
            count = unset ? -1 : 0;
            cells = null!;
            item = null!;
        }

        public static NrbfClassMap<Kit> NrbfMap { get; } =
            new NrbfClassMap<Kit>(typeof(Kit).FullName!, typeof(Kit).Assembly.FullName!, () => new Kit())
                .ReadsFrom(static () => new Kit(unset: true))
                .Add("count", NrbfType.Int32, k => k.count, (ref k, v) => k.count = v)
                .Add("cells", NrbfType.ListOf(NrbfType.Int32), k => k.cells, (ref k, v) => k.cells = v)
                .Add("item", NrbfType.Class<SampleItem>(), k => k.item, (ref k, v) => k.item = v);
    }

    [Serializable]
    private sealed class CountOnly
    {
        public int count = 9;
    }

    [Serializable]
    private sealed class NullMembers
    {
        public int count = 9;
        public List<int>? cells = null;
        public SampleItem? item = null;
    }

    [Serializable]
    private sealed class CellsOnly
    {
        public List<int> cells = [1, 2, 3];
    }

    public static TheoryData<string, object, Kit> Streams() => new()
    {
        { "absent members take the default's", new CountOnly(), new Kit { count = 9 } },
        { "null members take the default's", new NullMembers(), new Kit { count = 9 } },
        { "a stored member is kept beside defaults", new CellsOnly(), new Kit { cells = [1, 2, 3] } },
        { "every member stored", new Kit { count = 0, cells = [], item = new SampleItem { kind = 5 } }, new Kit { count = 0, cells = [], item = new SampleItem { kind = 5 } } },
    };

    [Theory]
    [MemberData(nameof(Streams))]
    public void Every_member_holds_the_stored_or_the_default_value(string name, object stored, Kit expected)
    {
        byte[] stream = ReferenceFormatter.Serialize(stored, new RenameBinder().As(stored.GetType(), typeof(Kit)));

        ValueEquality.AssertEquivalent(expected, NrbfSerializer.FromBytes<Kit>(stream), name);
    }
}
