using Ashroad.Platform.Nrbf;

namespace Ashroad.Rules.State;

/// <summary>
/// Gives every place of a stream's items (a bag slot, a gearbox entry, a station's stock) an item of its own. A save
/// stream may refer to one stored item, or one item's cells, from several places, and reading keeps one object for
/// all of them: using one of four such items would use all four, and the next save would keep them shared. A place
/// whose item, or whose item's lists, another place already holds gets a copy, and so does a list of items another
/// list is. One log line per field says how many places got one.
/// </summary>
internal sealed class ItemPlaces
{
    /// <summary>More copies than any stream of the game's needs, by far (a bag and a gearbox hold under 300 items):
    /// a stream that asks more turns a few bytes per reference into whole items, and is damage.</summary>
    public const int MostCopies = 4096;

    // Made at the size it will have: a well-filled world record notes some 700 objects, and a set grown to that
    // makes and drops every smaller one on the way.
    private readonly HashSet<object> seen;
    private int copies;

    private ItemPlaces(int objects) => seen = new(objects, ReferenceEqualityComparer.Instance);

    public static void Player(ref PlayerData p) => new ItemPlaces(Objects(p)).Own(p);

    public static void Environment(ref EnvironmentData e) => new ItemPlaces(Objects(e)).Own(e);

    /// <summary>The cloud copy holds the four records in one stream: one item may stand in the bag and in a stock.</summary>
    public static void Save(ref SaveData s)
    {
        var places = new ItemPlaces(Objects(s.playeData) + Objects(s.environmentData));
        places.Own(s.playeData);
        places.Own(s.environmentData);
    }

    // Each list, and each item with its three lists of cells.
    private static int Objects(List<ItemDetail> items) => 1 + (4 * items.Count);

    private static int Objects(PlayerData p) => Objects(p.itemdetailList) + Objects(p.gearboxdetailList) + 4;

    private static int Objects(EnvironmentData e)
    {
        int objects = Objects(e.budgetList) + Objects(e.faction4merchantList);
        foreach (var stock in e.merchantList) objects += Objects(stock);
        return objects;
    }

    private void Own(PlayerData p)
    {
        var m = new Mending(nameof(PlayerData));
        p.itemdetailList = Own(m, nameof(p.itemdetailList), p.itemdetailList);
        p.gearboxdetailList = Own(m, nameof(p.gearboxdetailList), p.gearboxdetailList);
        if (Shared(p.pathrewardItem))
        {
            p.pathrewardItem = Copy(p.pathrewardItem);
            m.Owned(nameof(p.pathrewardItem), 1);
        }
    }

    private void Own(EnvironmentData e)
    {
        var m = new Mending(nameof(EnvironmentData));
        // A stock is put back only when it got a copy: the list counts every change, and a save after a mere load
        // would differ.
        for (int station = 0; station < e.merchantList.Count; station++)
        {
            var stock = e.merchantList[station];
            var owned = Own(m, new Field(nameof(e.merchantList), station), stock);
            if (!ReferenceEquals(owned, stock)) e.merchantList[station] = owned;
        }
        e.budgetList = Own(m, nameof(e.budgetList), e.budgetList);
        e.faction4merchantList = Own(m, nameof(e.faction4merchantList), e.faction4merchantList);
    }

    private List<ItemDetail> Own(Mending m, Field field, List<ItemDetail> items)
    {
        int owned = 0;
        if (!seen.Add(items))
        {
            items = [.. items];
            owned++;
        }

        for (int i = 0; i < items.Count; i++)
        {
            if (!Shared(items[i])) continue;
            items[i] = Copy(items[i]);
            owned++;
        }

        if (owned > 0) m.Owned(field, owned);
        return items;
    }

    // Every object is noted, so that a later place holding any of them is known to share it.
    private bool Shared(ItemDetail item) =>
        !seen.Add(item) | !Noted(item.moduleSetting) | !Noted(item.moduleIcon) | !Noted(item.moduleCount);

    private bool Noted(List<int>? list) => list == null || seen.Add(list);

    private ItemDetail Copy(ItemDetail item)
    {
        if (++copies > MostCopies)
            throw new SaveFormatException($"the stream shares its items among more than {MostCopies} places");
        return item.Copy();
    }
}
