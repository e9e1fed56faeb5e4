using Ashroad.Rules.State;
using Ashroad.Rules.Station.Gearbox;
using static Ashroad.Rules.Tests.Station.StationKit;

namespace Ashroad.Rules.Tests.Station.Gearbox;

/// <summary>The gearbox's put-in and take-out, each moving items between the bag and the store in one call.</summary>
public class GearboxDeskTests
{
    private static StationKit Box(int consLevel = 1)
    {
        var kit = new StationKit();
        (kit.Resources.gear_storageLevel, kit.Resources.cons_storageLevel) = (1, consLevel);
        return kit;
    }

    public static TheoryData<string, int, string?> PutIns() => new()
    {
        // what, entries already on the stackables page (level 1 holds 10), refusal
        { "room on the page", 0, null },
        { "a full page", 10, "require_gearbox_space" },
    };

    [Theory]
    [MemberData(nameof(PutIns))]
    public void An_item_put_in_leaves_the_bag_as_it_enters_the_store_or_stays_in_the_bag(string what, int entries, string? refusal)
    {
        var kit = Box();
        for (int e = 0; e < entries; e++) kit.Player.gearbox.Add(Item(ItemDetail.Material, 30 + e));
        var pills = kit.InBag(2, Item(ItemDetail.Consumable, 3, count: 30));
        var outcome = kit.Act(b => GearboxDesk.PutIn(b, pills, issort: true), refusal);
        Assert.True((refusal == null) == kit.Player.gearbox.items.Contains(pills), what);
        Assert.Equal(refusal != null, kit.Bag.slots.Contains(pills));
        Assert.Equal(refusal == null ? SaveRecords.Player : SaveRecords.None, outcome.changed);
    }

    // Thirty dropped on an entry of eighty tops it up to 99 and the eleven left make a new entry: all out of the bag.
    [Fact]
    public void A_stack_put_in_tops_up_its_entry_and_the_rest_leaves_the_bag_as_a_new_entry()
    {
        var kit = Box();
        var held = Item(ItemDetail.Consumable, 3, count: 80);
        kit.Player.gearbox.Add(held);
        var pills = kit.InBag(2, Item(ItemDetail.Consumable, 3, count: 30));
        kit.Act(b => GearboxDesk.PutIn(b, pills, issort: true), null);
        Assert.Equal([99, 11], kit.Player.gearbox.items.Select(i => i.itemCount));
        Assert.DoesNotContain(pills, kit.Bag.slots);
    }

    public static TheoryData<string, int, bool, string?> TakeOuts() => new()
    {
        // what, entries chosen, bag full, refusal
        { "nothing chosen", 0, false, "" },
        { "no room in the bag", 2, true, "require_bag_space" },
        { "two entries", 2, false, null },
    };

    [Theory]
    [MemberData(nameof(TakeOuts))]
    public void Taking_out_moves_the_chosen_entries_into_the_bag_at_once_or_changes_nothing(string what, int chosen, bool full, string? refusal)
    {
        var kit = Box();
        var entries = new[] { Item(ItemDetail.Melee, 1), Item(ItemDetail.Body, 2) };
        foreach (var e in entries) kit.Player.gearbox.Add(e);
        if (full) kit.FillBag();
        var outcome = kit.Act(b => GearboxDesk.TakeOut(b, entries.Take(chosen).ToList()), refusal);
        bool moved = what == "two entries";
        Assert.Equal(moved, outcome.done);
        Assert.Equal(moved ? 0 : 2, kit.Player.gearbox.items.Count);
        Assert.Equal(moved, entries.All(kit.Bag.slots.Contains));
    }

    public static TheoryData<string, int, float, bool, string?> Unlocks() => new()
    {
        // what, bag pages, caps, unlocked already, refusal
        { "three bag pages", 3, 1000f, false, "requirement_insufficient" },
        { "half a cap short", 4, 499.5f, false, "requirement_insufficient" },
        { "unlocked already", 4, 1000f, true, "" },
        { "exactly the price", 4, 500f, false, null },
    };

    // The unlock's caps and the open gearbox are one change of the resource record, or none.
    [Theory]
    [MemberData(nameof(Unlocks))]
    public void The_unlock_pays_and_opens_both_pages_at_once_or_changes_nothing(string what, int pages, float caps, bool open, string? refusal)
    {
        var kit = new StationKit();
        (kit.Resources.bagSize, kit.Resources.canNumber, kit.Resources.unlockGearbox) = (pages, caps, open);
        (kit.Resources.gear_storageLevel, kit.Resources.cons_storageLevel) = open ? (4, 6) : (0, 0);
        var outcome = kit.Act(GearboxDesk.Unlock, refusal);
        bool done = refusal == null;
        Assert.True((done ? SaveRecords.Resource : SaveRecords.None) == outcome.changed, what);
        Assert.Equal(done ? 0f : caps, kit.Resources.canNumber);
        Assert.Equal(done || open, kit.Resources.unlockGearbox);
        Assert.Equal(done ? (1, 1) : open ? (4, 6) : (0, 0), (kit.Resources.gear_storageLevel, kit.Resources.cons_storageLevel));
    }

    public static TheoryData<string, int, int, float, string?> LevelUps() => new()
    {
        // what, page, its level, caps, refusal: the top level is told before the caps
        { "the top level", 0, 10, 0f, "levelmax_text" },
        { "exactly the price, down to no caps", 0, 3, 100f, null },
        { "half a cap short", 0, 3, 99.5f, "require_cap" },
        { "the supplies page", 1, 9, 250f, null },
        { "no such page", 2, 1, 250f, "" },
    };

    // The other page keeps its level; the caps and the level are one change of the resource record, or none.
    [Theory]
    [MemberData(nameof(LevelUps))]
    public void A_level_up_pays_and_raises_its_page_at_once_or_changes_nothing(string what, int page, int level, float caps, string? refusal)
    {
        var kit = Box();
        kit.Resources.canNumber = caps;
        if (page == 0) kit.Resources.gear_storageLevel = level;
        if (page == 1) kit.Resources.cons_storageLevel = level;
        kit.Act(b => GearboxDesk.LevelUp(b, new GearboxLevelOrder(page)), refusal);
        bool done = refusal == null;
        Assert.True((done ? caps - GearboxRules.LevelCost : caps) == kit.State.resources.Amount(ResourceRules.Caps), what);
        int[] levels = [1, 1];
        if (page < 2) levels[page] = done ? level + 1 : level;
        Assert.Equal((levels[0], levels[1]), (kit.State.collections.GearboxLevel(0), kit.State.collections.GearboxLevel(1)));
    }
}
