using Ashroad.Rules.State;
using Ashroad.Rules.Tests.Station;

namespace Ashroad.Rules.Tests.Bag;

/// <summary>
/// A drop the bag's rules decided, carried out on the bag: what stands where afterwards. A layout is written as
/// "spot=type.index.count" entries: a saved position (0-3 equipment, 4-7 the bar, 8 on the pages) or "o" and an
/// overflow slot; every slot not written is empty.
/// </summary>
public class BagDropTests
{
    public static TheoryData<string, string, string, string, DropResult, string> Drops() => new()
    {
        // what, the bag before, home, target, the rules' decision, the bag after
        { "a move leaves its home empty", "8=0.3.20", "8", "9", new(DropAction.Move, SlotKind.Bag, 9), "9=0.3.20" },
        { "a swap trades places with the slot the rules name, not the one dropped on", "4=0.26.5 8=0.27.5", "8", "7", new(DropAction.Swap, SlotKind.Bar, 0), "4=0.27.5 8=0.26.5" },
        { "a second armour sends the worn one to the new one's home", "0=1.2.1 8=1.3.1", "8", "1", new(DropAction.MoveAndReturn, SlotKind.Equipment, 0), "1=1.3.1 8=1.2.1" },
        { "a merge takes the whole stack onto the named one", "5=0.3.50 8=0.3.20", "8", "6", new(DropAction.Merge, SlotKind.Bar, 1, 20), "5=0.3.70" },
        { "a fill tops the named stack up and leaves the rest at home", "5=0.3.80 8=0.3.50", "8", "4", new(DropAction.Fill, SlotKind.Bar, 1, 19), "5=0.3.99 8=0.3.31" },
        { "an item waiting on the overflow pages moves into the bag", "o1=2.1.1", "o1", "9", new(DropAction.Move, SlotKind.Bag, 9), "9=2.1.1" },
        { "gear swaps within the bag onto an occupied slot", "8=2.1.1 12=1.3.1", "8", "12", new(DropAction.Swap, SlotKind.Bag, 12), "8=1.3.1 12=2.1.1" },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_decided_drop_moves_the_items_as_it_says(string what, string before, string home, string target, DropResult result, string after)
    {
        var bag = Laid(before);
        bag.Drop(result, Spot(home), Spot(target));
        Assert.True(after == Layout(bag), $"{what}: {Layout(bag)}");
    }

    public static TheoryData<string, string, int, string> BarDrops() => new()
    {
        // what, the bag before, the bar slot, the bag after
        { "onto an empty bar slot", "8=0.10.3", 2, "6=0.10.3" },
        { "onto a bar holding another consumable, which goes to the new one's home", "5=0.2.3 8=0.10.3", 1, "5=0.10.3 8=0.2.3" },
        { "a stack already on the bar elsewhere takes it", "4=0.10.3 8=0.10.3", 3, "4=0.10.6" },
        { "a material is not for the bar and stays", "8=5.30.1", 0, "8=5.30.1" },
    };

    // The developer panel fills the bar the way a drag does: the same decision and the same move.
    [Theory]
    [MemberData(nameof(BarDrops))]
    public void Dropping_on_the_bar_decides_and_moves_as_a_drag_does(string what, string before, int barSlot, string after)
    {
        var bag = Laid(before);
        bag.DropOnBar(new BagSpot(false, BagRules.FirstBagSlot), barSlot);
        Assert.True(after == Layout(bag), $"{what}: {Layout(bag)}");
    }

    private static ItemBag Laid(string layout)
    {
        var bag = new StationKit().Bag;
        foreach (var entry in layout.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (spot, item) = (entry.Split('=')[0], entry.Split('=')[1].Split('.').Select(int.Parse).ToArray());
            var at = Spot(spot);
            bag.Set(at.overflow, at.position, StationKit.Item(item[0], item[1], count: item[2]));
        }

        return bag;
    }

    private static BagSpot Spot(string spot) => spot[0] == 'o' ? new BagSpot(true, int.Parse(spot[1..])) : new BagSpot(false, int.Parse(spot));

    private static string Layout(ItemBag bag) =>
        string.Join(' ', bag.slots.Select((item, p) => (item: (ItemDetail?)item, spot: p.ToString()))
            .Concat(bag.overflow.Select((item, p) => (item, spot: "o" + p)))
            .Where(e => e.item is { readytag: true })
            .Select(e => $"{e.spot}={e.item!.itemType}.{e.item.itemIndex}.{e.item.itemCount}"));
}
