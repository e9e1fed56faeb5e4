using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ashroad.Rules.Battle;

/// <summary>
/// One side's buff row. It keeps two orders of the same entries: <see cref="list"/>, the order of adding, which
/// decides which entry is "the last" for the defence and debuff removals, and <see cref="display"/>, the order of
/// the icons on screen, sorted by icontype (the picture kinds, 0 and up). A key is held at most once: adding a key
/// first removes its entry. A key that the row does not hold is no error: getters give 0 or false and removals do
/// nothing.
/// </summary>
public sealed class BuffRow
{
    public const string DefencePrefix = "def";

    public readonly BattleSide side;
    private readonly BattleEventLog events;

    // The entries hang in the order of adding by the numbers of their places: an entry comes and goes by changing
    // its neighbours' numbers, so nothing moves and no reference is written but the entry's own place.
    private BuffIcon?[] places = new BuffIcon?[8];
    private int[] freePlaces = new int[8];
    private int freeCount, placesUsed, first = -1, last = -1, held;

    // The screen order is not kept as entries come and go, only worked out when someone reads it: every entry holds
    // a rank given when it came, and the row shows its entries by icontype, then rank. A new icon follows those of
    // its own icontype (the next rank up), except an icontype-0 icon joining a row with no greater icontype, which
    // goes to the front (the next rank down, below zero).
    private long ranks;
    private int aboveZero;

    // Each change of the entries, so the orders read are made again only after one.
    internal int version;
    private readonly BuffOrder added, shown;

    // The same entries by their key's number: the formulas ask for over a hundred keys a turn, most of them absent,
    // so each is one look into a table that grows as keys are made.
    private BuffIcon?[] byKey = new BuffIcon?[Math.Max(BuffKey.Count, 16)];

    // Entries that went from the row, and those of earlier battles ready to be used again. Only a row nobody watches
    // keeps them: no event can still point at its entries, and the rules hold none past the battle it stood in.
    // Kept as arrays of the entry's own type: a store into one needs no check of what it holds.
    private BuffIcon[] retired = new BuffIcon[16], spare = new BuffIcon[16];
    private int retiredCount, spareCount;

    private void Retire(BuffIcon entry)
    {
        if (retiredCount == retired.Length) Array.Resize(ref retired, retired.Length * 2);
        retired[retiredCount++] = entry;
    }

    // How many of the entries are defence buffs: the formulas ask at nearly every blow. An entry's key is set before it
    // is indexed and stays until it goes, so counting at both ends keeps the number.
    private int defences;

    // The bits of the keys held of each key set asked of this row so far (by the set's number; see
    // BuffKeySet.Kept), kept as entries come and go: the speed checks and turn ends ask the same sets at every turn.
    private uint kept;
    private ulong[] keptHeld = [];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Index(BuffIcon entry)
    {
        int id = entry.key.id;
        if (id >= byKey.Length) Array.Resize(ref byKey, Math.Max(BuffKey.Count, id + 1));
        byKey[id] = entry;
        if (entry.IsDefence) defences++;
        if (entry.icontype > 0) aboveZero++;
        if (kept != 0 && (BuffKey.SetsOf(id) & kept) is var sets and not 0) Keep(sets, entry.key.info, true);
        version++;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Unindex(BuffIcon entry)
    {
        int id = entry.key.id;
        byKey[id] = null;
        if (entry.IsDefence) defences--;
        if (entry.icontype > 0) aboveZero--;
        if (kept != 0 && (BuffKey.SetsOf(id) & kept) is var sets and not 0) Keep(sets, entry.key.info, false);
        version++;
    }

    // The held bits of the kept sets that name the key, set as its entry comes or cleared as it goes.
    private void Keep(uint sets, BuffKey.Info key, bool comes)
    {
        for (; sets != 0; sets &= sets - 1)
        {
            int set = BitOperations.TrailingZeroCount(sets);
            if (comes) keptHeld[set] |= key.bitInSet[set];
            else keptHeld[set] &= ~key.bitInSet[set];
        }
    }

    public BuffRow(BattleSide side, BattleEventLog events)
    {
        this.side = side;
        this.events = events;
        added = new BuffOrder(this, false);
        shown = new BuffOrder(this, true);
    }

    /// <summary>The entries in the order they were added.</summary>
    public BuffOrder list => added;

    /// <summary>The same entries in the order the row shows them.</summary>
    public BuffOrder display => shown;

    /// <summary>How many entries the row holds.</summary>
    public int Count => held;

    /// <summary>A copy of this row, entry by entry in both orders, telling <paramref name="log"/> of its changes.</summary>
    public BuffRow CopyFor(BattleEventLog log)
    {
        var c = new BuffRow(side, log);
        c.kept = kept;
        c.keptHeld = new ulong[keptHeld.Length];
        for (var entry = First; entry != null; entry = After(entry))
        {
            // The copy keeps the entry's rank, and so its place on screen.
            var copy = entry.Copy();
            c.Link(copy);
            c.Index(copy);
        }

        c.ranks = ranks;
        return c;
    }

    /// <summary>A defence buff is an entry whose key begins with "def".</summary>
    public static bool IsDefenceKey(string key) => key.StartsWith(DefencePrefix, StringComparison.Ordinal);

    /// <summary>While set, every entry added is also written here as it was asked for (a set-up step remembered so).</summary>
    internal List<BuffAdd>? recording;

    /// <summary>Adds the entry, replacing any entry of the key; the new one takes the place of its icontype.</summary>
    public BuffIcon Add(BuffKey key, float amount, int icontype, BuffText bufftext, int count)
    {
        recording?.Add(new BuffAdd(key, amount, icontype, bufftext, count));
        if (Find(key) is { } old) Drop(old);
        BuffIcon entry;
        if (spareCount > 0)
        {
            entry = spare[--spareCount];
            entry.countHidden = false;
        }
        else entry = new BuffIcon();

        entry.InitiateBuff(key, amount, icontype, bufftext, count);
        entry.rank = icontype == 0 && aboveZero == 0 ? -++ranks : ++ranks;
        Link(entry);
        Index(entry);
        if (events.watched) events.Add(new BuffAdded(side, entry, ShownBefore(entry)));
        return entry;
    }

    // The entry's place on screen: how many others show before it.
    private int ShownBefore(BuffIcon entry)
    {
        int at = 0;
        for (var other = First; other != null; other = After(other))
            if (ShowsBefore(other, entry)) at++;
        return at;
    }

    private static bool ShowsBefore(BuffIcon a, BuffIcon b) => a.icontype < b.icontype || (a.icontype == b.icontype && a.rank < b.rank);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Link(BuffIcon entry)
    {
        int place;
        if (freeCount > 0) place = freePlaces[--freeCount];
        else
        {
            if (placesUsed == places.Length)
            {
                Array.Resize(ref places, places.Length * 2);
                Array.Resize(ref freePlaces, places.Length);
            }

            place = placesUsed++;
        }

        places[place] = entry;
        entry.place = place;
        entry.before = last;
        entry.after = -1;
        if (last >= 0) places[last]!.after = place;
        else first = place;
        last = place;
        held++;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Unlink(BuffIcon entry)
    {
        int before = entry.before, after = entry.after;
        if (before >= 0) places[before]!.after = after;
        else first = after;
        if (after >= 0) places[after]!.before = before;
        else last = before;
        places[entry.place] = null;
        freePlaces[freeCount++] = entry.place;
        held--;
    }

    /// <summary>The first entry in the order of adding, or null.</summary>
    internal BuffIcon? First => first >= 0 ? places[first] : null;

    /// <summary>The entry added after <paramref name="entry"/>, which must stand in the row; null after the last.</summary>
    internal BuffIcon? After(BuffIcon entry) => entry.after >= 0 ? places[entry.after] : null;

    private BuffIcon? Last => last >= 0 ? places[last] : null;

    private BuffIcon? Before(BuffIcon entry) => entry.before >= 0 ? places[entry.before] : null;

    /// <summary>The entry of <paramref name="key"/>, or null.</summary>
    public BuffIcon? Find(BuffKey key)
    {
        var table = byKey;
        int id = key.id;
        return (uint)id < (uint)table.Length ? table[id] : null;
    }

    public bool Exists(BuffKey key) => Find(key) != null;

    public float GetAmount(BuffKey key) => Find(key)?.amount ?? 0f;

    public int GetCount(BuffKey key) => Find(key)?.Count ?? 0;

    /// <summary>Removes the entry of <paramref name="key"/>; false when there was none.</summary>
    public bool Remove(BuffKey key)
    {
        if (Find(key) is not { } entry) return false;
        Drop(entry);
        return true;
    }

    private void Drop(BuffIcon entry)
    {
        Unlink(entry);
        Unindex(entry);
        if (events.watched) events.Add(new BuffRemoved(side, entry));
        else Retire(entry);
    }

    /// <summary>
    /// A new battle begins on this row: the entries that went from it in the battles before are used again for the
    /// entries to come, in a row nobody watches (a batch of replays); any other row makes new ones.
    /// </summary>
    public void Recycle()
    {
        if (spareCount + retiredCount > spare.Length) Array.Resize(ref spare, Math.Max(spare.Length * 2, spareCount + retiredCount));
        Array.Copy(retired, 0, spare, spareCount, retiredCount);
        spareCount += retiredCount;
        Array.Clear(retired, 0, retiredCount);
        retiredCount = 0;
    }

    /// <summary>Adds <paramref name="change"/> to the entry's count; at 0 or below the entry goes.</summary>
    public void Adjust(BuffKey key, int change)
    {
        if (Find(key) is not { } entry) return;
        int count = entry.Count + change;
        if (count <= 0)
        {
            Drop(entry);
            return;
        }

        entry.RefreshCount(count);
        if (events.watched) events.Add(new BuffCountChanged(side, entry));
    }

    public void HideCount(BuffKey key)
    {
        if (Find(key) is not { } entry) return;
        entry.HideCount();
        if (events.watched) events.Add(new BuffCountHidden(side, entry));
    }

    public void Clear()
    {
        var all = places;
        for (int i = 0; i < placesUsed && i < all.Length; i++)
        {
            if (all[i] is not { } entry) continue;
            all[i] = null;
            byKey[entry.key.id] = null;
            if (!events.watched) Retire(entry);
        }

        placesUsed = freeCount = held = defences = aboveZero = 0;
        first = last = -1;
        ranks = 0;
        Array.Clear(keptHeld);
        version++;
        if (events.watched) events.Add(new BuffRowCleared(side));
    }

    public int DefenceCount() => defences;

    /// <summary>The last defence buff in the order of adding, whatever its place on screen; null when none.</summary>
    public BuffIcon? LastDefence()
    {
        if (defences == 0) return null;
        for (var entry = Last; entry != null; entry = Before(entry))
            if (entry.IsDefence) return entry;
        return null;
    }

    /// <summary>The last debuff (amount below 0) in the order of adding; null when none.</summary>
    public BuffIcon? LastDebuff()
    {
        for (var entry = Last; entry != null; entry = Before(entry))
            if (entry.IsDebuff) return entry;
        return null;
    }

    /// <summary>Removes <paramref name="entry"/> when it still stands in the row.</summary>
    public void Remove(BuffIcon entry)
    {
        if (ReferenceEquals(Find(entry.key), entry)) Drop(entry);
    }

    /// <summary>Whether the row holds an icon the player can see; hidden entries open no list panel.</summary>
    public bool HasVisible()
    {
        for (var entry = First; entry != null; entry = After(entry))
            if (entry.IsVisible) return true;
        return false;
    }

    /// <summary>The keys of <paramref name="set"/> this row holds, as the set's bits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal ulong Held(BuffKeySet set)
    {
        int number = set.number;
        return number < BuffKeySet.Kept && (kept & (1u << number)) != 0 ? keptHeld[number] : Walk(set);
    }

    // A set asked of this row for the first time, or one of those made past the kept ones.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private ulong Walk(BuffKeySet set)
    {
        int number = set.number;
        ulong bits = 0;
        for (var entry = First; entry != null; entry = After(entry)) bits |= set.BitOf(entry.key.id);
        if (number < BuffKeySet.Kept)
        {
            // From now on the row keeps the set's bits as entries come and go.
            if (number >= keptHeld.Length) Array.Resize(ref keptHeld, number + 1);
            keptHeld[number] = bits;
            kept |= 1u << number;
        }

        return bits;
    }

    // The entries in one of the orders, made again only when the row changed since the last read.
    internal BuffIcon[] Ordered(BuffOrder order)
    {
        if (order.version == version) return order.items;
        if (order.items.Length < held) order.items = new BuffIcon[Math.Max(held, order.items.Length * 2)];
        var items = order.items;
        int n = 0;
        for (var entry = First; entry != null; entry = After(entry)) items[n++] = entry;
        if (order.byScreen)
        {
            // A handful of entries: sorted by insertion.
            for (int i = 1; i < n; i++)
            {
                var entry = items[i];
                int j = i - 1;
                for (; j >= 0 && ShowsBefore(entry, items[j]); j--) items[j + 1] = items[j];
                items[j + 1] = entry;
            }
        }

        Array.Clear(items, n, items.Length - n);
        order.version = version;
        return items;
    }
}

/// <summary>One order of a row's entries, read as they stand at each read.</summary>
public sealed class BuffOrder : IReadOnlyList<BuffIcon>
{
    private readonly BuffRow row;
    internal readonly bool byScreen;
    internal BuffIcon[] items = [];
    internal int version = -1;

    internal BuffOrder(BuffRow row, bool byScreen)
    {
        this.row = row;
        this.byScreen = byScreen;
    }

    public int Count => row.Count;

    public BuffIcon this[int index]
    {
        get
        {
            if ((uint)index >= (uint)row.Count) throw new ArgumentOutOfRangeException(nameof(index));
            return row.Ordered(this)[index];
        }
    }

    public Enumerator GetEnumerator() => new(row, row.Ordered(this));

    IEnumerator<BuffIcon> IEnumerable<BuffIcon>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Goes over the entries as they stood when it began; the row may not change meanwhile.</summary>
    public struct Enumerator : IEnumerator<BuffIcon>
    {
        private readonly BuffRow row;
        private readonly BuffIcon[] items;
        private readonly int version, count;
        private int at;

        internal Enumerator(BuffRow row, BuffIcon[] items)
        {
            this.row = row;
            this.items = items;
            version = row.version;
            count = row.Count;
            at = -1;
        }

        public readonly BuffIcon Current => items[at];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (row.version != version) throw new InvalidOperationException("the buff row changed while its entries were read");
            return ++at < count;
        }

        public void Reset() => at = -1;

        public readonly void Dispose() { }
    }
}

/// <summary>One <see cref="BuffRow.Add"/> as it was asked for, to be asked again.</summary>
internal readonly record struct BuffAdd(BuffKey key, float amount, int icontype, BuffText text, int count)
{
    public void Into(BuffRow row) => row.Add(key, amount, icontype, text, count);
}
