using System.Runtime.InteropServices;

namespace Ashroad.Rules.Battle;

/// <summary>
/// One side's buff row. It keeps two orders of the same entries: <see cref="list"/>, the order of adding, which
/// decides which entry is "the last" for the defence and debuff removals, and <see cref="display"/>, the order of
/// the icons on screen, sorted by icontype. A key is held at most once: adding a key first removes its entry.
/// A key that the row does not hold is no error: getters give 0 or false and removals do nothing.
/// </summary>
public sealed class BuffRow
{
    public const string DefencePrefix = "def";

    public readonly BattleSide side;
    private readonly BattleEventLog events;

    /// <summary>The entries in the order they were added.</summary>
    public readonly List<BuffIcon> list = [];

    /// <summary>The same entries in the order the row shows them.</summary>
    public readonly List<BuffIcon> display = [];

    // The same entries by their key's number: the formulas ask for over a hundred keys a turn, most of them absent,
    // so each is one look into a table that grows as keys are made.
    private BuffIcon?[] byKey = new BuffIcon?[Math.Max(BuffKey.Count, 16)];

    // Entries that went from the row, and those of earlier battles ready to be used again. Only a row nobody watches
    // keeps them: no event can still point at its entries, and the rules hold none past the battle it stood in.
    private readonly List<BuffIcon> retired = [], spare = [];

    // How many of the entries are defence buffs: the formulas ask at nearly every blow. An entry's key is set before it
    // is indexed and stays until it goes, so counting at both ends keeps the number.
    private int defences;

    private void Index(BuffIcon entry)
    {
        int id = entry.keyId;
        if (id >= byKey.Length) Array.Resize(ref byKey, Math.Max(BuffKey.Count, id + 1));
        byKey[id] = entry;
        if (entry.IsDefence) defences++;
    }

    private void Unindex(BuffIcon entry)
    {
        byKey[entry.keyId] = null;
        if (entry.IsDefence) defences--;
    }

    public BuffRow(BattleSide side, BattleEventLog events)
    {
        this.side = side;
        this.events = events;
    }

    /// <summary>A copy of this row, entry by entry in both orders, telling <paramref name="log"/> of its changes.</summary>
    public BuffRow CopyFor(BattleEventLog log)
    {
        var c = new BuffRow(side, log);
        foreach (var entry in list)
        {
            var copy = entry.Copy();
            c.list.Add(copy);
            c.Index(copy);
        }

        foreach (var entry in display) c.display.Add(c.list[list.IndexOf(entry)]);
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
        if (Find(key) is { } held) Drop(held);
        int before = -1;
        var shown = CollectionsMarshal.AsSpan(display);
        for (int i = 0; i < shown.Length; i++)
        {
            if (shown[i].icontype <= icontype) continue;
            before = i;
            break;
        }

        BuffIcon entry;
        if (spare.Count > 0)
        {
            entry = spare[^1];
            spare.RemoveAt(spare.Count - 1);
            entry.countHidden = false;
        }
        else entry = new BuffIcon();

        entry.InitiateBuff(key, amount, icontype, bufftext, count);
        list.Add(entry);
        Index(entry);
        // Before the first greater icontype; with none, an icontype-0 icon goes to the front and any other to the
        // end. So a new icon follows those of its own icontype, except a 0 joining a row without greater ones.
        int at = before >= 0 ? before : icontype == 0 ? 0 : display.Count;
        display.Insert(at, entry);
        if (events.watched) events.Add(new BuffAdded(side, entry, at));
        return entry;
    }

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
        list.RemoveAt(IndexOf(list, entry));
        display.RemoveAt(IndexOf(display, entry));
        Unindex(entry);
        if (events.watched) events.Add(new BuffRemoved(side, entry));
        else retired.Add(entry);
    }

    // An entry is itself only: its place found by reference, without asking each entry whether it equals it.
    private static int IndexOf(List<BuffIcon> entries, BuffIcon entry)
    {
        var all = CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < all.Length; i++)
            if (ReferenceEquals(all[i], entry)) return i;
        return -1;
    }

    /// <summary>
    /// A new battle begins on this row: the entries that went from it in the battles before are used again for the
    /// entries to come, in a row nobody watches (a batch of replays); any other row makes new ones.
    /// </summary>
    public void Recycle()
    {
        spare.AddRange(retired);
        retired.Clear();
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
        if (!events.watched) retired.AddRange(list);
        foreach (var entry in list) byKey[entry.keyId] = null;
        defences = 0;
        list.Clear();
        display.Clear();
        if (events.watched) events.Add(new BuffRowCleared(side));
    }

    public int DefenceCount() => defences;

    /// <summary>The last defence buff in the order of adding, whatever its place on screen; null when none.</summary>
    public BuffIcon? LastDefence()
    {
        if (defences == 0) return null;
        var all = CollectionsMarshal.AsSpan(list);
        for (int i = all.Length - 1; i >= 0; i--)
            if (all[i].IsDefence) return all[i];
        return null;
    }

    /// <summary>The last debuff (amount below 0) in the order of adding; null when none.</summary>
    public BuffIcon? LastDebuff()
    {
        var all = CollectionsMarshal.AsSpan(list);
        for (int i = all.Length - 1; i >= 0; i--)
            if (all[i].IsDebuff) return all[i];
        return null;
    }

    /// <summary>Removes <paramref name="entry"/> when it still stands in the row.</summary>
    public void Remove(BuffIcon entry)
    {
        if (ReferenceEquals(Find(entry.key), entry)) Drop(entry);
    }

    /// <summary>Whether the row holds an icon the player can see; hidden entries open no list panel.</summary>
    public bool HasVisible() => list.Exists(entry => entry.IsVisible);
}

/// <summary>One <see cref="BuffRow.Add"/> as it was asked for, to be asked again.</summary>
internal readonly record struct BuffAdd(BuffKey key, float amount, int icontype, BuffText text, int count)
{
    public void Into(BuffRow row) => row.Add(key, amount, icontype, text, count);
}
