namespace Ashroad.Rules.Battle;

/// <summary>
/// A fixed list of up to 64 keys that a formula asks a row about all at once: <see cref="HeldIn"/> gives the keys the
/// row holds as bits, bit i for the key at place i of the list. A row holds a handful of entries and a formula asks for
/// twenty keys, most of them absent, so a row asked a set keeps its bits up to date as entries come and go, and the
/// twenty lookups become one read; going through the bits from the lowest takes the held keys in the list's order.
/// </summary>
public sealed class BuffKeySet
{
    // The bit of each key by its number; 0 for a key outside the list.
    private readonly ulong[] bitOf;

    /// <summary>How many sets rows keep up to date; the sets made after them are worked out at each ask.</summary>
    internal const int Kept = 32;

    private static readonly object Making = new();
    private static int made;

    /// <summary>The set's number, from 0 in the order sets are made: below <see cref="Kept"/>, each key of the set
    /// carries the set's number and its bit, for every row asked the set to keep.</summary>
    internal readonly int number;

    public BuffKeySet(params BuffKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length > 64) throw new ArgumentException("a key set holds at most 64 keys", nameof(keys));
        int most = 0;
        foreach (var key in keys) most = Math.Max(most, key.id);
        bitOf = new ulong[most + 1];
        for (int i = 0; i < keys.Length; i++)
        {
            if (bitOf[keys[i].id] != 0) throw new ArgumentException("a key set names " + keys[i] + " twice", nameof(keys));
            bitOf[keys[i].id] = 1UL << i;
        }

        lock (Making)
        {
            number = made++;
            if (number < Kept)
                for (int i = 0; i < keys.Length; i++) keys[i].JoinSet(number, 1UL << i);
        }
    }

    /// <summary>The keys of this list that <paramref name="row"/> holds, as bits.</summary>
    public ulong HeldIn(BuffRow row) => row.Held(this);

    /// <summary>The bit of the key numbered <paramref name="id"/>; 0 outside the list.</summary>
    internal ulong BitOf(int id)
    {
        var table = bitOf;
        return (uint)id < (uint)table.Length ? table[id] : 0;
    }
}
