using System.Collections.Concurrent;

namespace Ashroad.Rules.Battle;

/// <summary>
/// A buff row's key: its text and a small number of its own, given once for each text and kept for the life of the
/// program, so a row finds an entry by its number in a table rather than by comparing texts. The same text is
/// always the same key (compare keys as they are); a text the catalogue does not name becomes a key when first used.
/// </summary>
public sealed class BuffKey
{
    private static readonly ConcurrentDictionary<string, BuffKey> ByName = new(StringComparer.Ordinal);
    private static int made;

    /// <summary>The empty key, of an entry not yet given one.</summary>
    public static readonly BuffKey Empty = Of("");

    public readonly string name;

    /// <summary>The key's number, from 0 up in the order keys were first made.</summary>
    public readonly int id;

    /// <summary>A defence buff: the key begins with "def".</summary>
    public readonly bool isDefence;

    /// <summary>The numbers of the kept key sets that name this key, as bits, and its bit in each of them.</summary>
    internal uint inSets;
    internal ulong[] bitInSet = [];

    // Called as a set is made (one at a time): the bit first, then the set's number, which rows read.
    internal void JoinSet(int set, ulong bit)
    {
        var bits = bitInSet;
        if (set >= bits.Length) Array.Resize(ref bits, set + 1);
        bits[set] = bit;
        Volatile.Write(ref bitInSet, bits);
        Volatile.Write(ref inSets, inSets | (1u << set));
    }

    private BuffKey(string name, int id)
    {
        this.name = name;
        this.id = id;
        isDefence = BuffRow.IsDefenceKey(name);
    }

    /// <summary>How many keys there are so far: every id is below it.</summary>
    public static int Count => Volatile.Read(ref made);

    /// <summary>The key of <paramref name="name"/>, made on its first use.</summary>
    public static BuffKey Of(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (ByName.TryGetValue(name, out var key)) return key;
        lock (ByName)
        {
            if (ByName.TryGetValue(name, out key)) return key;
            key = new BuffKey(name, made);
            ByName[name] = key;
            Volatile.Write(ref made, made + 1);
            return key;
        }
    }

    public static implicit operator BuffKey(string name) => Of(name);

    public static implicit operator string(BuffKey key) => key.name;

    public override string ToString() => name;
}
