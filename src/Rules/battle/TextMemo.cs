using System.Runtime.CompilerServices;

namespace Ashroad.Rules.Battle;

/// <summary>
/// A language's text lookup remembered by key and index, for as long as the lookup itself lives. A battle takes its
/// lookups once, as it begins, and reads the same texts turn after turn for its buff lines; each lookup hashes and
/// compares its key, so the texts already read are kept in a small table by the key itself (the same text object, a
/// literal in the rules). A key built at run time is a new object each time and is simply looked up again. Each
/// lookup (the battle's, a changed language's) has a table of its own, so battles fought again on the same facts, as a
/// batch of replays fights them, find their texts read. Safe across threads: a place holds one whole record or none.
/// </summary>
public sealed class TextMemo
{
    private const int Slots = 256;

    private static readonly ConditionalWeakTable<Func<string, int, string>, TextMemo> ByLookup = [];

    private sealed record Held(string key, int index, string value);

    private readonly Func<string, int, string> lookup;
    private readonly Held?[] slots = new Held?[Slots];

    private TextMemo(Func<string, int, string> lookup) => this.lookup = lookup;

    /// <summary>The table of <paramref name="lookup"/>, made on its first use.</summary>
    public static TextMemo For(Func<string, int, string> lookup) => ByLookup.GetValue(lookup, l => new TextMemo(l));

    /// <summary>The text of <paramref name="key"/> and <paramref name="index"/>.</summary>
    public string Get(string key, int index)
    {
        if (key == null) return lookup(key!, index) ?? "";
        // A place from a few of the key's letters: quick to find, and the key itself decides whether it is there.
        int n = key.Length;
        int slot = (n == 0 ? 0 : n * 31 + key[0] * 7 + key[n >> 1] * 13 + key[n - 1] * 17 + index * 97) & (Slots - 1);
        if (slots[slot] is { } held && ReferenceEquals(held.key, key) && held.index == index) return held.value;
        string value = lookup(key, index) ?? "";
        slots[slot] = new Held(key, index, value);
        return value;
    }
}

/// <summary>The lookup a set of facts reads through, with its table found once for each lookup it is given.</summary>
internal struct RememberedTexts
{
    private Func<string, int, string>? of;
    private TextMemo? memo;

    public string Get(Func<string, int, string>? lookup, string key, int index) => For(lookup)?.Get(key, index) ?? "";

    /// <summary>Reads through <paramref name="lookup"/> with its table already found (null for none).</summary>
    public void Take(Func<string, int, string>? lookup, TextMemo? table)
    {
        of = lookup;
        memo = lookup == null ? null : table;
    }

    /// <summary>The table of <paramref name="lookup"/>; null for none.</summary>
    public TextMemo? For(Func<string, int, string>? lookup)
    {
        if (lookup == null) return null;
        if (!ReferenceEquals(lookup, of))
        {
            memo = TextMemo.For(lookup);
            of = lookup;
        }

        return memo;
    }
}
