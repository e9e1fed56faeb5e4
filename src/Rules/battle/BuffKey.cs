using System.Collections.Concurrent;

namespace Ashroad.Rules.Battle;

/// <summary>
/// A buff row's key: a small number of its own, given once for each text and kept for the life of the program, so a
/// row finds an entry by its number in a table rather than by comparing texts. The same text is always the same key
/// (keys compare by their number); a text the catalogue does not name becomes a key when first used. The key is the
/// number alone: a catalogue key read from its field is a constant to the compiler, so a row's lookup is one read.
/// </summary>
public readonly struct BuffKey : IEquatable<BuffKey>
{
    private static readonly ConcurrentDictionary<string, BuffKey> ByName = new(StringComparer.Ordinal);

    // What each key's number stands for, replaced whole as keys are made (a key is handed out only after its place).
    private static Info[] infos = new Info[1024];
    private static int made;

    // The key's text, whether it is a defence, and its bit in each kept key set that names it.
    internal sealed class Info(string name)
    {
        public readonly string name = name;
        public readonly bool isDefence = BuffRow.IsDefenceKey(name);
        public ulong[] bitInSet = [];
    }

    // The numbers of the kept key sets naming each key, as bits, by the key's number: a row asks at every entry that
    // comes or goes, and most keys are in none.
    private static uint[] sets = new uint[1024];

    internal static uint SetsOf(int id)
    {
        var table = Volatile.Read(ref sets);
        return (uint)id < (uint)table.Length ? table[id] : 0;
    }

    /// <summary>Called as a kept set is made: the key's bit in it first, then the set's number, which rows read.</summary>
    internal void JoinSet(int set, ulong bit)
    {
        lock (ByName)
        {
            var key = info;
            var bits = key.bitInSet;
            if (set >= bits.Length) Array.Resize(ref bits, set + 1);
            bits[set] = bit;
            Volatile.Write(ref key.bitInSet, bits);
            Volatile.Write(ref sets[id], sets[id] | (1u << set));
        }
    }

    /// <summary>The empty key, of an entry not yet given one; it is also the default key (number 0).</summary>
    public static readonly BuffKey Empty = Of("");

    /// <summary>The key's number, from 0 up in the order keys were first made.</summary>
    public readonly int id;

    private BuffKey(int id) => this.id = id;

    internal Info info => Volatile.Read(ref infos)[id];

    /// <summary>The key's text.</summary>
    public string name => info.name;

    /// <summary>A defence buff: the key begins with "def".</summary>
    public bool isDefence => info.isDefence;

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
            int id = made;
            var table = infos;
            if (id == table.Length)
            {
                Array.Resize(ref table, table.Length * 2);
                Volatile.Write(ref infos, table);
                var inSets = sets;
                Array.Resize(ref inSets, table.Length);
                Volatile.Write(ref sets, inSets);
            }

            table[id] = new Info(name);
            key = new BuffKey(id);
            Volatile.Write(ref made, id + 1);
            ByName[name] = key;
            return key;
        }
    }

    /// <summary>The key numbered <paramref name="id"/>, which must have been made.</summary>
    internal static BuffKey OfId(int id) => new(id);

    public static implicit operator BuffKey(string name) => Of(name);

    public static implicit operator string(BuffKey key) => key.name;

    public static bool operator ==(BuffKey a, BuffKey b) => a.id == b.id;

    public static bool operator !=(BuffKey a, BuffKey b) => a.id != b.id;

    public bool Equals(BuffKey other) => id == other.id;

    public override bool Equals(object? obj) => obj is BuffKey other && other.id == id;

    public override int GetHashCode() => id;

    public override string ToString() => name;
}
