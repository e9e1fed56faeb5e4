namespace Ashroad.Platform.Tests.Core;

public class SharedTableTests
{
    // Threads racing for one key may each make a value, but every one of them must be handed the same value, the
    // one kept; a second round finds it without making anything.
    [Fact]
    public void Threads_racing_for_a_key_all_get_the_one_value_kept()
    {
        var table = new SharedTable<int, object>();
        int made = 0;
        using var start = new Barrier(8);
        var got = new object[8];
        var threads = Enumerable.Range(0, 8).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            got[i] = table.GetOrAdd(7, _ =>
            {
                Interlocked.Increment(ref made);
                return new object();
            });
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        Assert.All(got, g => Assert.Same(got[0], g));
        Assert.InRange(made, 1, 8);
        Assert.Same(got[0], table.GetOrAdd(7, static _ => throw new InvalidOperationException("made again")));
        Assert.True(table.TryGetValue(7, out var kept));
        Assert.Same(got[0], kept);
        Assert.False(table.TryGetValue(8, out _));
    }

    [Fact]
    public void The_comparer_decides_which_keys_are_one_and_the_maker_gets_its_argument()
    {
        var table = new SharedTable<string, string>(StringComparer.OrdinalIgnoreCase);
        Assert.Equal("Update:x", table.GetOrAdd("Update", static (k, a) => k + ":" + a, "x"));
        Assert.Equal("Update:x", table.GetOrAdd("UPDATE", static (k, a) => k + ":" + a, "y"));
    }
}
