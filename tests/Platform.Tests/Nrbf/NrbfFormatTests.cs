/*
 * Checks NrbfSerializer against ReferenceFormatter in both directions, and checks that damaged
 * streams end in SaveFormatException. Good data comes from Sample; other layouts come from small
 * private classes that RenameBinder writes under Sample's name, so the reader meets them as if
 * they were Samples. Streams that no formatter would write are put together byte by byte in
 * Crafted or made by Mutate. Tests with hostile sizes also compare the thread's allocation counter
 * before and after the read with AllocationBound, which grows with the stream's length and not
 * with the lengths the stream claims.
 */
using Ashroad.Platform.Nrbf;
using Ashroad.Tests.Support;

namespace Ashroad.Platform.Tests.Nrbf;

public class NrbfFormatTests
{
    /// <summary>
    /// Each row is written by both formatters, so it must hold what the two could encode
    /// differently: nulls, repeated references and long runs of nulls.
    /// </summary>
    public static TheoryData<string, Sample> Samples()
    {
        // Built at run time, so it is one string object of its own; the rows below refer to that
        // same object several times, and a repeated object has to be written as a reference to the
        // first.
        var sharedText = new string('x', 3);
        var sharedItem = new SampleItem { kind = 9 };
        var sharedList = new List<int> { 8, 8 };
        // 300 nulls are more than a one-byte run count can hold (255), so the run needs the record
        // with a four-byte count. The real item after them checks that the run stops at the right
        // place.
        var manyNulls = new List<SampleItem>(new SampleItem[300]) { new() };
        return new TheoryData<string, Sample>
        {
            { "defaults", new Sample() },
            { "filled", Sample.Filled() },
            {
                "null members and elements",
                new Sample
                {
                    name = null, item = null, ints = null, strings = ["a", null!, null!, "b", null!],
                    floatArrays = [null!, [1], null!, null!], intLists = [null!, null!, [2]], floatArray = null,
                    jagged = [null!, null!, [1], null!], pairs = null, items = [null!, new SampleItem(), null!], itemLists = null,
                }
            },
            {
                "shared references",
                new Sample
                {
                    name = sharedText, strings = [sharedText, sharedText, "y", sharedText], item = sharedItem,
                    items = [sharedItem, new SampleItem(), sharedItem], ints = sharedList, intLists = [sharedList, [1], sharedList],
                    itemLists = [[sharedItem], []],
                }
            },
            { "long null runs", new Sample { items = manyNulls, jagged = new int[300][] } },
        };
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void Writes_the_reference_formatters_bytes_and_it_reads_them(string name, Sample sample)
    {
        byte[] ours = NrbfSerializer.ToBytes(sample);

        // Byte equality is the stricter check. The read below then shows that the reference
        // formatter accepts the bytes and finds the same values in them.
        Assert.Equal(ReferenceFormatter.Serialize(sample), ours);
        ValueEquality.AssertEquivalent(sample, ReferenceFormatter.Deserialize(ours), name);
    }

    [Fact]
    public void Reads_back_what_the_reference_formatter_writes()
    {
        var sample = Sample.Filled();

        var read = NrbfSerializer.FromBytes<Sample>(ReferenceFormatter.Serialize(sample));

        ValueEquality.AssertEquivalent(sample, read);
        Assert.Equal(sample.ints!.Count, read.ints!.Count); // the list is cut to its count, spare capacity dropped
    }

    [Fact]
    public void An_object_referenced_many_times_reads_back_as_one_object_charged_once()
    {
        // A list and an item are shared, so that both a system class and a mapped class are
        // covered.
        var shared = new List<int> { 8, 8 };
        var sharedItem = new SampleItem { kind = 9 };
        // Far more references than the stream's bytes would pay for if each one were charged as a new copy.
        var sample = new Sample { ints = shared, intLists = [shared, shared], item = sharedItem, items = [.. Enumerable.Repeat(sharedItem, 20_000)] };

        var read = NrbfSerializer.FromBytes<Sample>(NrbfSerializer.ToBytes(sample));

        // The graph comes back as it was written: what one object held is one object again.
        ValueEquality.AssertEquivalent(sample, read);
        // Equal values would also pass for copies, so identity is checked separately.
        Assert.Same(read.ints, read.intLists![0]);
        Assert.Same(read.intLists[0], read.intLists[1]);
        Assert.All(read.items!, i => Assert.Same(read.item, i));
    }

    [Fact]
    public void One_big_array_referenced_ten_thousand_times_is_read_once_within_the_allocation_bound()
    {
        // Each reference takes 5 bytes and the array 40,000, so the stream is about 90,000 bytes
        // long and the bound about 6 MB. A copy per reference would need 10,000 times 40,000
        // bytes, some 400 MB, and break it.
        var stream = Crafted.SharedArrayFanOut(10_000, 10_000);
        // Taken after the stream is built, so that building it does not count against the reader.
        long before = GC.GetAllocatedBytesForCurrentThread();

        var read = NrbfSerializer.FromBytes<Sample>(stream);

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, AllocationBound(stream.Length));
        Assert.Equal(10_000, read.jagged!.Length);
        Assert.All(read.jagged, a => Assert.Same(read.jagged[0], a));
    }

    // Shapes written under the name of Sample by the reference formatter: older, newer and broken layouts.
    [Serializable]
    private sealed class OlderSample
    {
        /// <summary>
        /// Differs from Sample's own default of 1, so a value that was read can be told from one
        /// that was left alone.
        /// </summary>
        public int level = 9;
        public List<int> ints = [4];
    }

    /// <summary>
    /// The unknown members stand between level and amount. The reader has to get past a string and
    /// a list of arrays correctly, or amount would not come out as 2.
    /// </summary>
    [Serializable]
    private sealed class NewerSample
    {
        public int level = 9;
        public string futureName = "later";
        public List<float[]> futureList = [[1]];
        public float amount = 2;
    }

    // One mistyped member each, so that every kind of mismatch is shown to refuse the stream on its own.
    [Serializable]
    private sealed class MistypedLevel
    {
        public float level = 9;
    }

    [Serializable]
    private sealed class MistypedName
    {
        public int name = 3;
    }

    [Serializable]
    private sealed class MistypedInts
    {
        public List<float> ints = [1];
    }

    [Serializable]
    private sealed class MistypedItem
    {
        public List<int> item = [1];
    }

    [Serializable]
    private sealed class MistypedFloatArrays
    {
        public List<int[]> floatArrays = [[1]];
    }

    /// <summary>
    /// OtherItem gets no new name from the binder, so the list names a different element class. Its
    /// kind member has the right name and type, which leaves the class name as a mismatch.
    /// </summary>
    [Serializable]
    private sealed class MistypedItems
    {
        public List<OtherItem> items = [new()];
    }

    [Serializable]
    private sealed class MistypedJagged
    {
        public float[][] jagged = [[1]];
    }

    /// <summary>
    /// The outer member item has the right class name once the binder has renamed it; the mismatch
    /// sits one level down, in cells, while kind beside it is correct.
    /// </summary>
    [Serializable]
    private sealed class MistypedNestedCells
    {
        public SampleItemWithFloatCells item = new();
    }

    [Serializable]
    private sealed class SampleItemWithFloatCells
    {
        public int kind = 1;
        public List<float> cells = [1];
    }

    [Serializable]
    private sealed class OtherItem
    {
        public int kind = 5;
    }

    /// <summary>
    /// Has the field names of List&lt;int&gt; and is written under that type's name. A real list
    /// cannot have a count that disagrees with its array; here _items and _size are set freely, as
    /// in [1, 2] with a count of 5.
    /// </summary>
    [Serializable]
    private sealed class HandMadeList
    {
        public int[] _items;
        public int _size;
        public int _version = 0;

        public HandMadeList(int[] items, int size)
        {
            _items = items;
            _size = size;
        }
    }

    [Serializable]
    private sealed class HandMadeListSample(HandMadeList ints)
    {
        public HandMadeList ints = ints;
    }

    /// <summary>
    /// Each member here has a non-null default in Sample, so a null that was taken over instead of
    /// ignored would show.
    /// </summary>
    [Serializable]
    private sealed class NullSample
    {
        public string? name = null;
        public List<int>? ints = null;
        public SampleItem? item = null;
        public int[]? intArray = null;
        public List<SampleItem>? items = null;
    }

    /// <summary>
    /// Null elements have no default to fall back on as members do; the expected row in Shapes
    /// gives the empty value for each element type: a new item, an empty string, list or array.
    /// </summary>
    [Serializable]
    private sealed class NullElementSample
    {
        public List<SampleItem> items = [null!, new SampleItem { kind = 4 }];
        public List<string> strings = [null!, "a"];
        public List<List<int>> intLists = [null!];
        public List<float[]> floatArrays = [null!];
        public int[][] jagged = [null!, [1]];
    }

    /// <summary>
    /// Each row holds a name, the object to write and the Sample it must read as. Fields not set in
    /// the expected Sample stand for its defaults: OlderSample has no amount, so 0 is expected. A
    /// hand-made list of [1, 2, 3, 0] with a count of 2 must read as [1, 2].
    /// </summary>
    public static TheoryData<string, object, Sample> Shapes() => new()
    {
        { "older stream: absent members keep defaults", new OlderSample(), new Sample { level = 9, ints = [4] } },
        { "newer stream: unknown members are ignored", new NewerSample(), new Sample { level = 9, amount = 2 } },
        { "list count cuts the spare capacity", new HandMadeListSample(new HandMadeList([1, 2, 3, 0], 2)), new Sample { ints = [1, 2] } },
        { "null members keep defaults", new NullSample(), new Sample() },
        {
            "null elements become empty values", new NullElementSample(),
            new Sample { items = [new SampleItem(), new SampleItem { kind = 4 }], strings = ["", "a"], intLists = [[]], floatArrays = [[]], jagged = [[], [1]] }
        },
    };

    // A save after a mere load writes what the load gave, as a record made anew with those values writes it: a list
    // read empty holds the empty array that every new list shares (the default lists of absent members among them), so
    // the stream holds that array once, not once per list read.
    [Fact]
    public void A_stream_read_and_written_again_writes_what_a_record_made_anew_with_its_values_writes()
    {
        // Count is 0 after Clear, but the list still holds the array it grew, unlike a new list.
        var emptied = new List<int> { 1, 2, 3 };
        emptied.Clear();
        // Adding to a list that is already in use leaves spare slots behind the two values, and
        // these go into the first stream. The list read back must not carry them into the second.
        var grown = new List<int> { 5 };
        grown.Add(6);
        byte[] stream = ReferenceFormatter.Serialize(new OlderSample { ints = emptied }, new RenameBinder().As(typeof(OlderSample), typeof(Sample)));
        // (A null item reads as the default one, made anew as on the other side.)
        var lists = NrbfSerializer.ToBytes(new Sample { item = null, ints = grown, intLists = [emptied, [7]] });

        var read = NrbfSerializer.FromBytes<Sample>(stream);
        var readLists = NrbfSerializer.FromBytes<Sample>(lists);

        Assert.Equal(NrbfSerializer.ToBytes(new Sample { level = 9 }), NrbfSerializer.ToBytes(read));
        // A list built from an array has exactly as many slots as values, which is the state a
        // list that was read is expected to be in.
        Assert.Equal(NrbfSerializer.ToBytes(new Sample { ints = new List<int>(new[] { 5, 6 }), intLists = new(new List<int>[] { [], new(new[] { 7 }) }) }), NrbfSerializer.ToBytes(readLists));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Reads_members_by_name_and_type_only(string name, object shape, Sample expected)
    {
        // The shape takes Sample's name, and HandMadeList takes the library and type name of
        // List<int>. Shapes without a hand-made list leave the second rule unused.
        var binder = new RenameBinder()
            .As(shape.GetType(), typeof(Sample))
            .As(typeof(HandMadeList), NrbfType.SystemLibraryName, "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]");
        byte[] stream = ReferenceFormatter.Serialize(shape, binder);

        ValueEquality.AssertEquivalent(expected, NrbfSerializer.FromBytes<Sample>(stream), name);
    }

    public static TheoryData<string, object> DamagedShapes() => new()
    {
        { "an int stored as a float", new MistypedLevel() },
        { "a string stored as an int", new MistypedName() },
        { "a list of ints stored as floats", new MistypedInts() },
        { "an item stored as a list", new MistypedItem() },
        { "float arrays stored as int arrays", new MistypedFloatArrays() },
        { "items of another class", new MistypedItems() },
        { "int arrays of arrays stored as floats", new MistypedJagged() },
        { "a mistyped member inside a nested item", new MistypedNestedCells() },
        { "list count beyond its items", new HandMadeListSample(new HandMadeList([1, 2], 5)) },
        { "negative list count", new HandMadeListSample(new HandMadeList([1, 2], -1)) },
    };

    // A known member that does not hold what the class stores there is damage, not an absent member: reading it as
    // its default would lose what it held, and the next save would write the loss to disk.
    [Theory]
    [MemberData(nameof(DamagedShapes))]
    public void A_known_member_of_the_wrong_type_or_size_refuses_the_stream(string name, object shape)
    {
        // SampleItemWithFloatCells is renamed too, so that the nested case fails on its cells
        // member and not on its class name.
        var binder = new RenameBinder()
            .As(shape.GetType(), typeof(Sample))
            .As(typeof(SampleItemWithFloatCells), typeof(SampleItem))
            .As(typeof(HandMadeList), NrbfType.SystemLibraryName, "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]");
        byte[] stream = ReferenceFormatter.Serialize(shape, binder);

        // Record.Exception catches whatever is thrown, so the message below can name the row and
        // tell a wrong exception from a read that went through.
        var error = Record.Exception(() => NrbfSerializer.FromBytes<Sample>(stream));

        Assert.True(error is SaveFormatException, $"{name}: {error?.GetType().Name ?? "read as if absent"}");
    }

    /// <summary>
    /// The rows fall into four groups: no valid start, a stream cut short, a valid stream with the
    /// wrong root, and sizes or trailing bytes that do not fit. The header is 17 bytes, one record
    /// byte and four ints, and the last byte is the end record, so dropping one byte removes
    /// exactly that.
    /// </summary>
    public static TheoryData<string, byte[]> NotSamples()
    {
        byte[] filled = NrbfSerializer.ToBytes(Sample.Filled());
        // A fixed seed keeps the noise the same from run to run, so a failure can be repeated.
        var random = new Random(1234);
        var noise = new byte[600];
        random.NextBytes(noise);
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "random bytes", noise },
            { "random bytes after a real header", [.. filled.AsSpan(0, 17), .. noise] },
            { "header only", filled[..17] },
            { "cut before the end record", filled[..^1] },
            { "cut in the middle", filled[..(filled.Length / 2)] },
            { "another class at the root", NrbfSerializer.ToBytes(new SampleItem()) },
            { "a list at the root", ReferenceFormatter.Serialize(new List<int> { 1 }) },
            { "a string at the root", ReferenceFormatter.Serialize("Sample") },
            { "an array claiming two billion ints", Crafted.HugePrimitiveArray() },
            { "two billion nulls in six bytes", Crafted.HugeNullRun() },
            { "a whole stream followed by zeros", [.. NrbfSerializer.ToBytes(Sample.Filled()), .. new byte[4096]] },
            { "a whole stream followed by one byte", [.. NrbfSerializer.ToBytes(new Sample()), 11] },
        };
    }

    [Theory]
    [MemberData(nameof(NotSamples))]
    public void Bad_streams_raise_only_the_save_format_error_and_allocate_little(string name, byte[] stream)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();

        var error = Record.Exception(() => NrbfSerializer.FromBytes<Sample>(stream));

        Assert.True(error is SaveFormatException, $"{name}: {error?.GetType().Name ?? "no error"} {error?.Message}");
        // For a short stream the bound is little more than 256 KB, the exception included, so
        // allocating the claimed two billion elements up front would fail here.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, AllocationBound(stream.Length));
    }

    [Fact]
    public void Every_truncation_of_a_stream_is_refused()
    {
        byte[] filled = NrbfSerializer.ToBytes(Sample.Filled());
        // Runs from the empty prefix to the one that lacks a single byte; the full length is left
        // out because it is a valid stream.
        for (int length = 0; length < filled.Length; length++)
            Assert.Throws<SaveFormatException>(() => NrbfSerializer.FromBytes<Sample>(filled.AsSpan(0, length)));
    }

    [Fact]
    public void Mutated_streams_read_or_raise_the_save_format_error_within_bounded_allocation()
    {
        byte[] original = NrbfSerializer.ToBytes(Sample.Filled());
        var random = new Random(20240309);
        int read = 0;
        for (int round = 0; round < 4000; round++)
        {
            byte[] bytes = Mutate(original, random);
            long before = GC.GetAllocatedBytesForCurrentThread();
            // SaveFormatException is the one failure accepted. Any other exception leaves the loop
            // and fails the test.
            try
            {
                NrbfSerializer.FromBytes<Sample>(bytes);
                read++;
            }
            catch (SaveFormatException)
            {
            }

            // Measured after both outcomes, so a refused stream has to keep to the bound as well.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated <= AllocationBound(bytes.Length), $"round {round}: {allocated} bytes for a {bytes.Length} byte stream");
        }

        // Most single-byte changes land in values and names; some streams must still read.
        Assert.InRange(read, 100, 3990);
    }

    // An honest read of the filled sample allocates about 18 bytes per stream byte.
    private static long AllocationBound(int streamLength) => (64L * streamLength) + (256 << 10);

    /// <summary>
    /// Works on a clone, since the caller passes the same original each round. One to three changes
    /// are made, and each may hit the same place or write the value already there, so a result can
    /// equal the original.
    /// </summary>
    private static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = (byte[])original.Clone();
        int changes = random.Next(1, 4);
        for (int i = 0; i < changes; i++)
        {
            int at = random.Next(bytes.Length);
            switch (random.Next(4))
            {
                case 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 1:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 2:
                    // A length, count or id turned huge or negative.
                    int value = random.Next(3) switch { 0 => int.MaxValue, 1 => -1, _ => random.Next(1000) };
                    // A four-byte value does not fit at the last three positions; there the change
                    // is skipped.
                    if (at + 4 <= bytes.Length)
                        BitConverter.TryWriteBytes(bytes.AsSpan(at), value);
                    break;
                default:
                    // Drops at least one byte and may leave none. It returns at once because a
                    // further change could find no byte to pick.
                    bytes = bytes[..at];
                    return bytes;
            }
        }

        return bytes;
    }

    /// <summary>Hand-made streams that no writer produces.</summary>
    private static class Crafted
    {
        /// <summary>
        /// Must be the same assembly name that Sample's map uses, so that the class in the crafted
        /// streams is recognised and reading gets as far as the array.
        /// </summary>
        private static readonly string Library = typeof(Sample).Assembly.FullName!;

        // Root Sample with the one member "jagged" (int[][]) that refers to object 3.
        private static BinaryWriter RootWithJaggedMember(MemoryStream buffer)
        {
            // The caller has to go on with object 3, which the member already refers to, and close
            // the stream with the end record, byte 11.
            var w = new BinaryWriter(buffer);
            w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
            // Gives the library id 2, which the class record names again at its end.
            w.Write((byte)12); w.Write(2); w.Write(Library);
            w.Write((byte)5); w.Write(1); w.Write(typeof(Sample).FullName!); w.Write(1); w.Write("jagged");
            w.Write((byte)3); w.Write("System.Int32[][]"); w.Write(2);
            w.Write((byte)9); w.Write(3);
            return w;
        }

        public static byte[] HugePrimitiveArray()
        {
            var buffer = new MemoryStream();
            var w = new BinaryWriter(buffer);
            // The same opening as RootWithJaggedMember, but the one member is intArray, an array
            // of primitives, and refers to object 3.
            w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
            w.Write((byte)12); w.Write(2); w.Write(Library);
            w.Write((byte)5); w.Write(1); w.Write(typeof(Sample).FullName!); w.Write(1); w.Write("intArray");
            w.Write((byte)7); w.Write((byte)8); w.Write(2);
            w.Write((byte)9); w.Write(3);
            // Claims int.MaxValue ints, about 8 GB, while the 64 bytes that follow hold 16 of
            // them.
            w.Write((byte)15); w.Write(3); w.Write(int.MaxValue); w.Write((byte)8);
            w.Write(new byte[64]);
            return buffer.ToArray();
        }

        public static byte[] HugeNullRun()
        {
            var buffer = new MemoryStream();
            var w = RootWithJaggedMember(buffer);
            w.Write((byte)7); w.Write(3); w.Write((byte)1); w.Write(1); w.Write(int.MaxValue); w.Write((byte)7); w.Write((byte)8);
            // The run is as long as the array claims to be, so the two counts agree. The run takes
            // five bytes and the end record one, which makes the six in the row's name.
            w.Write((byte)14); w.Write(int.MaxValue);
            w.Write((byte)11);
            return buffer.ToArray();
        }

        public static byte[] SharedArrayFanOut(int references, int arrayLength)
        {
            var buffer = new MemoryStream();
            var w = RootWithJaggedMember(buffer);
            w.Write((byte)7); w.Write(3); w.Write((byte)1); w.Write(1); w.Write(references); w.Write((byte)7); w.Write((byte)8);
            // The references come before object 4 exists in the stream, so the reader has to
            // resolve them later, and all to the same array.
            for (int i = 0; i < references; i++)
            {
                w.Write((byte)9); w.Write(4);
            }

            w.Write((byte)15); w.Write(4); w.Write(arrayLength); w.Write((byte)8);
            // Four zero bytes for each int, so here the claimed length is really paid for by the
            // stream.
            w.Write(new byte[arrayLength * 4]);
            w.Write((byte)11);
            return buffer.ToArray();
        }
    }
}
