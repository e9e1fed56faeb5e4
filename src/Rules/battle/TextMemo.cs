using System.Runtime.CompilerServices;

namespace Ashroad.Rules.Battle;

/// <summary>
/// A language's text lookup remembered by key and index for the battles fought on it. A battle takes its lookups once,
/// as it begins, and reads the same texts turn after turn for its buff lines; each lookup hashes and compares its key,
/// so the texts already read are kept in a small table by the key itself (the same text object, a literal in the
/// rules). A key built at run time is a new object each time and is simply looked up again. A new lookup (the next
/// battle's, a changed language) starts the table afresh. One battle's thread only.
/// </summary>
public sealed class TextMemo
{
    private const int Slots = 128;

    private readonly string?[] keys = new string?[Slots];
    private readonly int[] indices = new int[Slots];
    private readonly string[] values = new string[Slots];
    private Func<string, int, string>? of;

    /// <summary>The text of <paramref name="key"/> and <paramref name="index"/> by <paramref name="lookup"/>; "" with none.</summary>
    public string Get(Func<string, int, string>? lookup, string key, int index)
    {
        if (lookup == null) return "";
        if (key == null) return lookup(key!, index) ?? "";
        if (!ReferenceEquals(lookup, of))
        {
            Array.Clear(keys);
            of = lookup;
        }

        int slot = (RuntimeHelpers.GetHashCode(key) + index * 31) & (Slots - 1);
        if (ReferenceEquals(keys[slot], key) && indices[slot] == index) return values[slot];
        string text = lookup(key, index) ?? "";
        keys[slot] = key;
        indices[slot] = index;
        values[slot] = text;
        return text;
    }
}
