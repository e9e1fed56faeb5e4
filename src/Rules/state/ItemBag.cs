using Ashroad.Platform;

namespace Ashroad.Rules.State;

/// <summary>Where a new item went.</summary>
public enum BagPlace
{
    /// <summary>Onto a stack of the same item, which took the whole count.</summary>
    Stacked,

    /// <summary>Into the first empty bag slot.</summary>
    Slot,

    /// <summary>The bag was full: it waits on the overflow pages, and goes when their menu closes.</summary>
    Overflow,
}

/// <summary>What a placement did: where the item is now, and whether the body gear's trait added one.</summary>
public readonly record struct BagPlacement(BagPlace place, ItemDetail item, bool bonus)
{
    /// <summary>The item is in the bag proper (not waiting on the overflow pages).</summary>
    public bool inBag => place != BagPlace.Overflow;
}

/// <summary>What changed in the bag, for the screens that show it.</summary>
public enum BagChange
{
    /// <summary>Laid out from the record, or its page count changed.</summary>
    LaidOut,

    /// <summary>A new item came in (<see cref="BagNotice.item"/>), to a slot, a stack or the overflow pages.</summary>
    Added,

    /// <summary>Items moved, were used up or taken out.</summary>
    Changed,

    /// <summary>The overflow pages were emptied.</summary>
    OverflowCleared,
}

/// <summary>A slot of the bag: a saved position, or an overflow slot.</summary>
public readonly record struct BagSpot(bool overflow, int position);

/// <summary>A change of the bag; <see cref="item"/> is the new item of an <see cref="BagChange.Added"/>, and
/// <see cref="into"/> the stack that took it when it was <see cref="BagPlace.Stacked"/>.</summary>
public readonly record struct BagNotice(BagChange change, ItemDetail? item = null, BagPlace place = BagPlace.Slot, ItemDetail? into = null);

/// <summary>
/// The bag itself: the saved slots (0-3 equipment, 4-7 the bar, then pages of sixteen) are the player record's
/// own item list, so a save writes the bag as it stands whether or not a bag screen was ever built; the overflow
/// pages, which are never saved, live here beside them. Every change goes through these calls and is announced
/// by <see cref="changed"/>; the bag screen only shows it.
/// </summary>
public sealed class ItemBag
{
    private readonly PlayerData record;

    internal ItemBag(PlayerData record) => this.record = record;

    /// <summary>The slots in saved order: the record's own list.</summary>
    public List<ItemDetail> slots => record.itemdetailList;

    /// <summary>The overflow pages' slots, eight a page; null for an empty slot. Never saved.</summary>
    public List<ItemDetail?> overflow { get; } = [.. new ItemDetail?[BagRules.OverflowPageSlots]];

    /// <summary>The overflow page last filled, which its menu shows.</summary>
    public int overflowPage;

    /// <summary>Bag pages in use, 1 to 4.</summary>
    public int pages { get; private set; } = 2;

    public int maxstack { get; private set; } = BagRules.DefaultMaxStack;

    /// <summary>Set once the slots have been laid out from the stored list; until then they stand as stored.</summary>
    public bool laidOut { get; private set; }

    /// <summary>Every change of the bag, told after it is made.</summary>
    public event Action<BagNotice>? changed;

    /// <summary>
    /// Lays the stored list out as the bag's slots, once: the list gets one entry per slot of <paramref name="pageCount"/>
    /// pages, an entry that holds no item becomes the empty record, and entries past the bag's size are dropped.
    /// </summary>
    public void LayOut(IReadOnlyList<ItemDetail> stored, int pageCount, bool raisedStack)
    {
        if (raisedStack) maxstack = BagRules.RaisedMaxStack;
        if (laidOut) return;
        pages = Math.Clamp(pageCount, 1, BagRules.MaxPages);
        var laid = new List<ItemDetail>(BagRules.ListLength(pages));
        for (int p = 0; p < BagRules.ListLength(pages); p++)
            laid.Add(p < stored.Count && stored[p] is { readytag: true } item ? item : new ItemDetail());
        record.itemdetailList = laid;
        laidOut = true;
        Tell(new BagNotice(BagChange.LaidOut));
    }

    public void RaiseMaxStack() => maxstack = BagRules.RaisedMaxStack;

    /// <summary>
    /// Puts a fresh copy of the laid-out slots in the record before it is written: a save stream carries a list's
    /// backing array and its count of changes, so the bag is written as a list just made from its slots, the
    /// same bytes whatever moves the bag saw since the last save. A bag not laid out yet is written as stored.
    /// </summary>
    public void StoreSlots()
    {
        // A list that already stands as its copy would stand writes the same bytes: no copy on every save.
        if (laidOut && !Ashroad.Platform.Nrbf.NrbfLists.WrittenAsNew(record.itemdetailList))
            record.itemdetailList = new List<ItemDetail>(record.itemdetailList);
    }

    /// <summary>The bag extension: one more page of empty slots, up to four. False when the bag has all four.</summary>
    public bool AddPage()
    {
        if (pages >= BagRules.MaxPages) return false;
        pages++;
        while (slots.Count < BagRules.ListLength(pages)) slots.Add(new ItemDetail());
        Tell(new BagNotice(BagChange.LaidOut));
        return true;
    }

    /// <summary>The bag page slots (from position 8), an empty record for an empty slot.</summary>
    public List<ItemDetail?> PageSlots() => [.. slots.Skip(BagRules.FirstBagSlot).Cast<ItemDetail?>()];

    /// <summary>The four equipment slots as stored, an empty record for an empty slot.</summary>
    public List<ItemDetail> Equipment() =>
        [.. Enumerable.Range(0, BagRules.EquipmentSlots).Select(s => ListGuard.At<ItemDetail?>(slots, s, null) ?? new ItemDetail())];

    /// <summary>
    /// Puts a new item into the bag at once: its count clamped to the stack limit, a part (material 8 to 10) one
    /// more on a draw of one in two when the first worn body gear has trait 5 (<paramref name="equipment"/> the
    /// worn pieces in slot order); then onto a stack that takes it whole, the first empty slot, or, with the bag
    /// full, the overflow pages.
    /// </summary>
    public BagPlacement Place(ItemDetail detail, IReadOnlyList<ItemDetail> equipment, GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(detail);
        ArgumentNullException.ThrowIfNull(random);
        detail.itemCount = BagRules.ClampCount(detail.itemCount, maxstack);
        bool bonus = false;
        if (detail.itemType == ItemDetail.Material && detail.itemIndex is 8 or 9 or 10)
        {
            var body = equipment.FirstOrDefault(i => i.readytag && i.itemType == ItemDetail.Body);
            if (body is { extra_trait: 5 } && random.RangeExclusive(0, 2) == 0)
            {
                detail.itemCount += 1;
                bonus = true;
            }
        }

        var (stack, empty) = BagRules.FindPlace(PageSlots(), detail, maxstack);
        BagPlace place;
        ItemDetail? into = null;
        if (stack >= 0)
        {
            into = slots[BagRules.FirstBagSlot + stack];
            into.itemCount += detail.itemCount;
            place = BagPlace.Stacked;
        }
        else if (empty >= 0)
        {
            slots[BagRules.FirstBagSlot + empty] = detail;
            place = BagPlace.Slot;
        }
        else
        {
            PutOverflow(detail);
            place = BagPlace.Overflow;
        }

        Tell(new BagNotice(BagChange.Added, detail, place, into));
        return new BagPlacement(place, detail, bonus);
    }

    /// <summary>An existing item (a bought good) into the first empty bag slot; false, changing nothing, when there is none.</summary>
    public bool Transfer(ItemDetail detail)
    {
        var (_, empty) = BagRules.FindPlace(PageSlots(), new ItemDetail(), maxstack);
        if (empty < 0) return false;
        slots[BagRules.FirstBagSlot + empty] = detail;
        Tell(new BagNotice(BagChange.Added, detail, BagPlace.Slot));
        return true;
    }

    // The first free overflow slot, adding a page of eight when all are taken.
    private void PutOverflow(ItemDetail detail)
    {
        int free = overflow.FindIndex(i => i == null);
        if (free < 0)
        {
            free = overflow.Count;
            overflow.AddRange(new ItemDetail?[BagRules.OverflowPageSlots]);
        }

        overflow[free] = detail;
        overflowPage = free / BagRules.OverflowPageSlots;
    }

    public bool HasSpace(int num) => PageSlots().Count(i => i is not { readytag: true }) >= num;

    public int CountOf(int type, int index) =>
        PageSlots().Where(i => i is { readytag: true } && i.itemType == type && i.itemIndex == index).Sum(i => i!.itemCount);

    public bool Holds(int type, int index, int num) => BagRules.PlanConsume(PageSlots(), type, index, num) != null;

    /// <summary>Takes <paramref name="num"/> of an item from the bag pages; false, changing nothing, when they hold too few.</summary>
    public bool Consume(int type, int index, int num) => Apply(BagRules.PlanConsume(PageSlots(), type, index, num));

    /// <summary>Carries out a planned consumption over the bag pages (slots counted from position 8).</summary>
    public bool Apply(List<(int slot, int amount)>? plan)
    {
        if (plan == null) return false;
        foreach (var (slot, amount) in plan) TakeAt(BagRules.FirstBagSlot + slot, amount);
        Tell(new BagNotice(BagChange.Changed));
        return true;
    }

    /// <summary>Takes <paramref name="amount"/> from the stack at a saved position; a stack that runs out leaves its slot.</summary>
    public void Take(int position, int amount)
    {
        TakeAt(position, amount);
        Tell(new BagNotice(BagChange.Changed));
    }

    private void TakeAt(int position, int amount)
    {
        if (position < 0 || position >= slots.Count) return;
        var item = slots[position];
        item.itemCount -= amount;
        if (item.itemCount <= 0) slots[position] = new ItemDetail();
    }

    /// <summary>
    /// Takes <paramref name="count"/> from this very item, in a bag slot or on the overflow pages (a sale); a stack
    /// that runs out leaves its slot. False, changing nothing, when the bag does not hold the item.
    /// </summary>
    public bool TakeItem(ItemDetail item, int count)
    {
        int position = slots.IndexOf(item);
        int spare = position < 0 ? overflow.IndexOf(item) : -1;
        if (position < 0 && spare < 0) return false;
        item.itemCount -= count;
        if (item.itemCount <= 0)
        {
            if (position >= 0) slots[position] = new ItemDetail();
            else overflow[spare] = null;
        }

        Tell(new BagNotice(BagChange.Changed));
        return true;
    }

    /// <summary>Takes this very item out of the bag; false when the bag does not hold it.</summary>
    public bool Remove(ItemDetail detail)
    {
        int position = slots.IndexOf(detail);
        if (position < 0) return false;
        slots[position] = new ItemDetail();
        Tell(new BagNotice(BagChange.Changed));
        return true;
    }

    /// <summary>
    /// Throws these very items away, whole stacks, from the bag slots or the overflow pages, and tells the change
    /// once; returns how many were found.
    /// </summary>
    public int Discard(IEnumerable<ItemDetail> items)
    {
        int found = 0;
        foreach (var item in items)
        {
            int position = slots.IndexOf(item);
            int spare = overflow.IndexOf(item);
            if (position >= 0) slots[position] = new ItemDetail();
            else if (spare >= 0) overflow[spare] = null;
            else continue;
            found++;
        }

        if (found > 0) Tell(new BagNotice(BagChange.Changed));
        return found;
    }

    /// <summary>What a slot holds: a saved position, or an overflow slot; null out of range.</summary>
    public ItemDetail? At(bool inOverflow, int position)
    {
        if (inOverflow) return position >= 0 && position < overflow.Count ? overflow[position] : null;
        return position >= 0 && position < slots.Count ? slots[position] : null;
    }

    /// <summary>Sets what a slot holds (a move of the drop rules); the change is told by <see cref="Settle"/>.</summary>
    public void Set(bool inOverflow, int position, ItemDetail? item)
    {
        if (inOverflow)
        {
            if (position >= 0 && position < overflow.Count) overflow[position] = item is { readytag: true } ? item : null;
        }
        else if (position >= 0 && position < slots.Count)
        {
            slots[position] = item ?? new ItemDetail();
        }
    }

    /// <summary>
    /// Carries out a drop the bag's rules decided (<see cref="BagRules.Decide"/>) of the item at <paramref name="home"/>
    /// onto <paramref name="target"/>: a move, a swap with the slot the result names, a move that sends the worn
    /// piece it replaces home, or a stack that takes the whole count or fills up. Tells nothing, as the drag that
    /// made it redraws its icons as it lands.
    /// </summary>
    public void Drop(DropResult result, BagSpot home, BagSpot target)
    {
        if (At(home) is not { } item) return;
        var named = result.kind is SlotKind.Bar or SlotKind.Equipment ? new BagSpot(false, BagRules.PositionOf(result.kind, result.index)) : target;
        switch (result.action)
        {
            case DropAction.Move:
                Set(home, null);
                Set(target, item);
                break;
            case DropAction.Swap:
                var other = At(named);
                Set(named, item);
                Set(home, other);
                break;
            case DropAction.MoveAndReturn:
                var replaced = At(named);
                Set(named, null);
                Set(home, replaced);
                Set(target, item);
                break;
            case DropAction.Merge when At(named) is { } held:
                held.itemCount += item.itemCount;
                Set(home, null);
                break;
            case DropAction.Fill when At(named) is { } held:
                held.itemCount += result.amount;
                item.itemCount -= result.amount;
                break;
        }
    }

    /// <summary>
    /// Drops the item at <paramref name="home"/> on bar slot <paramref name="barSlot"/> as a drag of it would, every
    /// other item resting where it is: the bag's rules decide, and a drop they allow is carried out.
    /// </summary>
    public DropResult DropOnBar(BagSpot home, int barSlot)
    {
        var item = At(home);
        var target = new BagSpot(false, BagRules.PositionOf(SlotKind.Bar, barSlot));
        var result = BagRules.Decide(new DropContext(item, false, SlotKind.Bag, SlotKind.Bar, barSlot, home == target, At(target),
            RowsWithout(BagRules.EquipmentSlots, item), RowsWithout(0, item), maxstack));
        if (result.action != DropAction.Refused) Drop(result, home, target);
        return result;
    }

    // Four saved slots from a first one, the dragged item's own reading empty.
    private List<ItemDetail?> RowsWithout(int first, ItemDetail? dragged) =>
        [.. Enumerable.Range(first, 4).Select(p => At(false, p) is { readytag: true } i && !ReferenceEquals(i, dragged) ? i : null)];

    private ItemDetail? At(BagSpot spot) => At(spot.overflow, spot.position);

    private void Set(BagSpot spot, ItemDetail? item) => Set(spot.overflow, spot.position, item);

    /// <summary>
    /// Adds <paramref name="count"/> to this item's stack where it stands (a battle's use from the bar takes one): a
    /// stack that runs out keeps its slot until the bag settles, as the battle still shows it.
    /// </summary>
    public static void Stack(ItemDetail item, int count) => item.itemCount += count;

    /// <summary>
    /// A battle's gear break: up to <paramref name="count"/> worn pieces with the lasting trait (9), the lowest
    /// slots first, lose it for the broken one (7), and the value the trait raised by a quarter falls to three quarters of
    /// the plain one; then the change is told.
    /// </summary>
    public void BreakLasting(int count)
    {
        for (int slot = 0; slot < BagRules.EquipmentSlots && count > 0 && slot < slots.Count; slot++)
        {
            var item = slots[slot];
            if (item is not { readytag: true, itemType: ItemDetail.WornFirst or ItemDetail.WornSecond, extra_trait: 9 }) continue;
            item.extra_trait = 7;
            item.itemValue = (float)Math.Round((decimal)item.itemValue / 1.25m * 0.75m, MidpointRounding.ToEven);
            count--;
        }

        Settle();
    }

    /// <summary>A stack used up in place (a trade, a use, a fill) leaves its slot; then the change is told.</summary>
    public void Settle()
    {
        for (int p = 0; p < slots.Count; p++)
            if (slots[p] is { readytag: true, itemCount: <= 0 }) slots[p] = new ItemDetail();
        for (int p = 0; p < overflow.Count; p++)
            if (overflow[p] is { itemCount: <= 0 }) overflow[p] = null;
        Tell(new BagNotice(BagChange.Changed));
    }

    /// <summary>Empties the overflow pages when their menu closes; returns how many items were left there.</summary>
    public int ClearOverflow()
    {
        int discarded = overflow.Count(i => i is { readytag: true });
        for (int s = 0; s < overflow.Count; s++) overflow[s] = null;
        overflowPage = 0;
        Tell(new BagNotice(BagChange.OverflowCleared));
        return discarded;
    }

    private void Tell(BagNotice notice) => changed?.Invoke(notice);
}
