/*
 * Checks how the gearbox store takes items through PutIn, without a bag or any payment. Page 0
 * holds gear and page 1 stackables, and both are views on one items list. Tests fill a new store
 * with unsorted puts, then make the put under test with sorting on, a stack limit of 99 and a page
 * level that sets the room.
 */
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Gearbox;

namespace Ashroad.Rules.Tests.Station.Gearbox;

public class GearboxRulesTests
{
    private static ItemDetail Stack(int index, int count) => new(ItemDetail.Consumable, index, 1, 0f, 0f, count, 0);

    private static ItemDetail Gun(int index, int level) => new(ItemDetail.Ranged, index, level, 0f, 1f, 1, 0, new Ashroad.Platform.GameRandom(index));

    [Fact]
    public void A_stack_tops_up_the_first_entry_of_its_kind_and_the_rest_opens_a_new_one()
    {
        var store = new PlayerData().gearbox;
        GearboxRules.PutIn(store, Stack(2, 80), false, 99, 1);
        var put = GearboxRules.PutIn(store, Stack(2, 30), true, 99, 1);
        Assert.True(put.stored);
        // 80 + 30 = 110, so the entry fills to 99 and 11 open a new one.
        Assert.Equal([99, 11], store.Page(1).Select(i => i.itemCount));
    }

    [Fact]
    public void A_full_page_refuses_a_stack_that_needs_a_new_entry_and_both_stay()
    {
        var store = new PlayerData().gearbox;
        // Index 2 goes in once and the others run from 4 to 12, so ten different stacks fill the
        // ten places of level 1.
        for (int i = 0; i < 10; i++) GearboxRules.PutIn(store, Stack(i == 0 ? 2 : 3 + i, 80), false, 99, 1);
        var dropped = Stack(2, 30);
        var put = GearboxRules.PutIn(store, dropped, true, 99, 1);
        Assert.Equal(new GearboxPut(false, "require_gearbox_space"), put);
        // Topping up would leave 11 with no place, so nothing is moved, not even the 19 that fit.
        Assert.Equal((80, 30, 10), (store.Page(1)[0].itemCount, dropped.itemCount, store.items.Count));
        // What fits in the stack it tops up still goes in.
        Assert.True(GearboxRules.PutIn(store, Stack(2, 19), true, 99, 1).stored);
    }

    [Fact]
    public void A_page_of_level_3_holds_thirty_entries()
    {
        var store = new PlayerData().gearbox;
        // Only five different guns are used, so the count of thirty also shows that equal gear
        // isn't merged.
        for (int i = 0; i < 30; i++) Assert.True(GearboxRules.PutIn(store, Gun(i % 5, 1), true, 99, 3).stored);
        Assert.Equal(new GearboxPut(false, "require_gearbox_space"), GearboxRules.PutIn(store, Gun(0, 1), true, 99, 3));
        Assert.Equal(30, store.Page(0).Count);
    }

    [Fact]
    public void A_drop_sorts_its_page_by_category_index_and_level_and_gear_stays_before_stackables()
    {
        var store = new PlayerData().gearbox;
        GearboxRules.PutIn(store, Stack(4, 1), false, 99, 2);
        GearboxRules.PutIn(store, Gun(3, 2), false, 99, 2);
        GearboxRules.PutIn(store, new ItemDetail(ItemDetail.Body, 5, 1, 0f, 0f, 1, 0, new Ashroad.Platform.GameRandom(1)), false, 99, 2);
        GearboxRules.PutIn(store, Gun(3, 1), true, 99, 2);
        // The consumable went in first and has the lowest type, 0, yet ends last: sorting by type
        // works within a page and doesn't mix the two.
        Assert.Equal([(1, 5, 1), (3, 3, 1), (3, 3, 2), (0, 4, 1)], store.items.Select(i => (i.itemType, i.itemIndex, i.itemLevel)));
    }

    /// <summary>
    /// A null text tells this refusal apart from a full page; the store is empty, so room can't be
    /// the cause.
    /// </summary>
    [Fact]
    public void What_the_gearbox_does_not_take_is_refused_silently() =>
        Assert.Equal(new GearboxPut(false, null), GearboxRules.PutIn(new PlayerData().gearbox, new ItemDetail { itemType = 8, readytag = true }, true, 99, 10));
}
