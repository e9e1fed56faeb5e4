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
    public void StoreItems() => record.gearboxdetailList = new List<ItemDetail>(record.gearboxdetailList);

    /// <summary>Stores an item after the others.</summary>
    public void Add(ItemDetail item)
    {
        ArgumentNullException.ThrowIfNull(item);
        record.gearboxdetailList.Add(item);
        changed?.Invoke();
    }

    /// <summary>Takes this very item out of the store; false when it is not stored.</summary>
    public bool Remove(ItemDetail item)
    {
        if (!record.gearboxdetailList.Remove(item)) return false;
        changed?.Invoke();
        return true;
    }
}
