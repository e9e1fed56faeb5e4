using System.Text;
using Ashroad.Platform.Nrbf;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.State;

/// <summary>
/// The save reader (the package decoder, and our records over what it decodes) refuses every damaged stream with the
/// save format's error and little allocated.
/// </summary>
public class SaveReaderTests
{
    /// <summary>A small record whose stream holds a library, classes, strings, lists and arrays: cut at every byte.</summary>
    [Fact]
    public void A_stream_cut_at_any_byte_is_refused()
    {
        byte[] whole = NrbfSerializer.ToBytes(new InformationData());
        byte[] time = NrbfSerializer.ToBytes(new TimeData());
        for (int length = 0; length < whole.Length; length++)
            AssertRefused(() => InformationData.ReadFrom(new MemoryStream(whole[..length])), length, $"information cut to {length} bytes");
        for (int length = 0; length < time.Length; length++)
            AssertRefused(() => TimeData.ReadFrom(new MemoryStream(time[..length])), length, $"time cut to {length} bytes");
    }

    public static TheoryData<string, byte[]> DamagedStreams() => new()
    {
        { "a string longer than the stream", Stream(w => Root(w, "TimeData", [("note", 1)], _ => { w.Write((byte)6); w.Write(2); w.Write((byte)0xFF); w.Write((byte)0xFF); w.Write((byte)0x7F); })) },
        { "a primitive array longer than the stream", Stream(w => Root(w, "TimeData", [("list", 7)], _ => { w.Write((byte)9); w.Write(2); }, after: () => { w.Write((byte)15); w.Write(2); w.Write(50_000_000); w.Write((byte)8); w.Write(1); })) },
        { "a huge array of nulls", Stream(w => Root(w, "TimeData", [("names", 6)], _ => { w.Write((byte)9); w.Write(2); }, after: () => { w.Write((byte)17); w.Write(2); w.Write(int.MaxValue); w.Write((byte)14); w.Write(int.MaxValue); })) },
        { "a run of nulls past its array's end", Stream(w => Root(w, "TimeData", [("names", 6)], _ => { w.Write((byte)9); w.Write(2); }, after: () => { w.Write((byte)17); w.Write(2); w.Write(3); w.Write((byte)13); w.Write((byte)4); })) },
        { "a class of more members than bytes", Stream(w => { w.Write((byte)4); w.Write(1); w.Write("TimeData"); w.Write(int.MaxValue); }) },
        { "a record type no save holds", Stream(w => Root(w, "TimeData", [("thing", 2)], _ => { w.Write((byte)8); w.Write((byte)8); w.Write(5); })) },
        { "an unknown record type", Stream(w => { w.Write((byte)99); }) },
        { "a primitive no save holds", Stream(w => Root(w, "TimeData", [("wide", 0)], _ => w.Write(7L), primitive: 9)) },
        { "a reference to nothing", Stream(w => Root(w, "TimeData", [("names", 6)], _ => { w.Write((byte)9); w.Write(42); })) },
        { "an object stored twice", Stream(w => Root(w, "TimeData", [("a", 1), ("b", 1)], _ => { w.Write((byte)6); w.Write(2); w.Write("x"); w.Write((byte)6); w.Write(2); w.Write("y"); })) },
        { "members reused from a class never described", Stream(w => { w.Write((byte)1); w.Write(1); w.Write(7); }) },
        { "a class in a library never named", Stream(w => { w.Write((byte)5); w.Write(1); w.Write("TimeData"); w.Write(0); w.Write(9); }) },
        { "another class at the root", Stream(w => Root(w, "Ashroad.Game.TimeDatum", [], _ => { })) },
        { "a generic class named like ours", Stream(w => Root(w, "Wrapper`1[[TimeData, Lib]]", [], _ => { })) },
        { "no root", Stream(w => { }, rootId: 5) },
        { "records nested deeper than any save", Stream(Nested) },
    };

    [Theory]
    [MemberData(nameof(DamagedStreams))]
    public void A_damaged_stream_is_refused_with_the_save_format_error_and_little_allocated(string name, byte[] bytes) =>
        AssertRefused(() => TimeData.ReadFrom(new MemoryStream(bytes)), bytes.Length, name);

    // The read checks each record as it walks it and refuses a value of a kind no save holds only once it has been
    // through the stream; what it brought back on the way is told only when the stream is read in the end.
    [Theory]
    [InlineData(8, true)]    // an int where no member of ours stands: ignored
    [InlineData(9, false)]   // a long: no save holds one, wherever it stands
    public void Only_a_stream_that_is_read_tells_what_its_values_were_brought_back_to(byte strayKind, bool read)
    {
        using var t = new Ashroad.Testing.TestWorld();
        byte[] bytes = Stream(w =>
        {
            w.Write((byte)5);
            w.Write(1);
            w.Write("TimeData");
            w.Write(2);
            w.Write("autoremainTime");
            w.Write("stray");
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((byte)11);
            w.Write(strayKind);
            w.Write(3);
            w.Write(-5f);
            if (strayKind == 8) w.Write(7);
            else w.Write(7L);
        });

        var error = Record.Exception(() => TimeData.ReadFrom(new MemoryStream(bytes)));

        Assert.Equal(read, error is null);
        Assert.Equal(!read, error is SaveFormatException);
        Assert.Equal(read, t.Log.Any(l => l.StartsWith("TimeData.autoremainTime: -5 lies outside", StringComparison.Ordinal)));
    }

    private static void AssertRefused(Action read, int length, string name)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var error = Record.Exception(read);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(error is SaveFormatException, $"{name}: {error?.GetType().Name ?? "read"}");
        Assert.True(allocated <= (64L * length) + (256 << 10), $"{name}: {allocated} bytes allocated for {length}");
    }

    /// <summary>A stream with its header and end around what <paramref name="body"/> writes; the root is object 1.</summary>
    private static byte[] Stream(Action<BinaryWriter> body, int rootId = 1)
    {
        var buffer = new MemoryStream();
        using var w = new BinaryWriter(buffer, new UTF8Encoding(false));
        w.Write((byte)0);
        w.Write(rootId);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
        w.Write((byte)12);
        w.Write(3);
        w.Write("Lib");
        body(w);
        w.Write((byte)11);
        w.Flush();
        return buffer.ToArray();
    }

    /// <summary>The root as a class of library 3 with the given members (name, stored kind), then <paramref name="after"/>'s records.</summary>
    private static void Root(BinaryWriter w, string className, (string Name, byte Kind)[] members, Action<BinaryWriter> values,
        Action? after = null, byte primitive = 8)
    {
        w.Write((byte)5);
        w.Write(1);
        w.Write(className);
        w.Write(members.Length);
        foreach (var (member, _) in members) w.Write(member);
        foreach (var (_, kind) in members) w.Write(kind);
        foreach (var (_, kind) in members)
        {
            if (kind is 0 or 7) w.Write(primitive);
        }

        w.Write(3);
        values(w);
        after?.Invoke();
    }

    /// <summary>A hundred thousand structs, each held in place inside the one before: the stack would give out first.</summary>
    private static void Nested(BinaryWriter w)
    {
        w.Write((byte)5);
        w.Write(1);
        w.Write("Link");
        w.Write(1);
        w.Write("next");
        w.Write((byte)4);
        w.Write("Link");
        w.Write(3);
        w.Write(3);
        for (int i = 2; i < 100_000; i++)
        {
            w.Write((byte)1);
            w.Write(-i);
            w.Write(1);
        }

        w.Write((byte)10);
    }
}
