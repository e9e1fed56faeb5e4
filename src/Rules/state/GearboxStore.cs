namespace Ashroad.Rules.State;

/// <summary>
/// The gearbox storage: the player record's own list of stored items, page 0 then page 1, so a save writes it as
/// it stands whether or not its panel was ever opened. Items come in and go out through these calls, each told by
/// <see cref="changed"/>; the panel only shows the list (and which entries the player has selected, which is the
/// panel's own and never stored).
/// </summary>
public sealed class GearboxStore
{
    private readonly PlayerData record;

    internal GearboxStore(PlayerData record) => this.record = record;

    /// <summary>The stored items in page order: the record's own list.</summary>
    public IReadOnlyList<ItemDetail> items => record.gearboxdetailList;

    /// <summary>Every change of the store, told after it is made.</summary>
    public event Action? changed;

    /// <summary>
    /// Puts a fresh copy of the stored list in the record before it is written, for the same bytes however the
    /// list was changed (a save stream carries a list's backing array and its count of changes).
    /// </summary>
    public void StoreItems()
    {
        if (!Ashroad.Platform.Nrbf.NrbfLists.WrittenAsNew(record.gearboxdetailList))
            record.gearboxdetailList = new List<ItemDetail>(record.gearboxdetailList);
    }

    /// <summary>Stores an item after the others.</summary>
    public void Add(ItemDetail item)
    {
        ArgumentNullException.ThrowIfNull(item);
        record.gearboxdetailList.Add(item);
        changed?.Invoke();
    }

    /// <summary>The page an item is stored on: 0 gear, 1 consumables and materials; -1 for what the gearbox does not take.</summary>
    public static int PageOf(ItemDetail item) => item.itemType switch
    {
        ItemDetail.Consumable or ItemDetail.Material => 1,
        > ItemDetail.WornPlain or < 0 => -1,
        _ => 0,
    };

    /// <summary>The entries of one page, in screen order.</summary>
    public List<ItemDetail> Page(int page) => [.. record.gearboxdetailList.Where(i => PageOf(i) == page)];

    /// <summary>Stores an item as the last entry of its page, so the list stays gear first, then the stackables.</summary>
    public void AddToPage(ItemDetail item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var list = record.gearboxdetailList;
        int page = PageOf(item);
        int at = page == 0 ? list.FindIndex(i => PageOf(i) != 0) : -1;
        if (at < 0) list.Add(item);
        else list.Insert(at, item);
        changed?.Invoke();
    }

    /// <summary>Puts a page's entries in a new order (the same entries); the other page keeps its place.</summary>
    public void ReorderPage(int page, IReadOnlyList<ItemDetail> order)
    {
        var list = record.gearboxdetailList;
        var queue = new Queue<ItemDetail>(order);
        for (int i = 0; i < list.Count && queue.Count > 0; i++)
            if (PageOf(list[i]) == page) list[i] = queue.Dequeue();
        changed?.Invoke();
    }

    /// <summary>Tells the screens that an entry changed in place (a stack grew).</summary>
    public void Touched() => changed?.Invoke();

    /// <summary>Takes this very item out of the store; false when it is not stored.</summary>
    public bool Remove(ItemDetail item)
    {
        if (!record.gearboxdetailList.Remove(item)) return false;
        changed?.Invoke();
        return true;
    }
}
