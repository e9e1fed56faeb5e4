/*
 * Feeds items with outdated or missing values to ResettingItemState and checks that each is
 * brought to the current rules in place, while values already current stay as they are. The first
 * tests call the repair directly, one aspect at a time: module cells, consumable values, weapon
 * speed, tags and list lengths. The last goes through the holder's getters, to show that reading a
 * stored list repairs it too. The world and the holder booted in it are built anew for each test
 * case.
 */
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Platform.Nrbf;
using Ashroad.Rules.State;
using Ashroad.Tests.Support;

namespace Ashroad.Game.Tests.State;

/// <summary>Items of older saves brought to the current rules when the records hand them out.</summary>
public sealed class StoredItemRepairTests : IDisposable
{
    private readonly TestWorld t = new(seed: 31);
    private readonly DataHolder holder;

    public StoredItemRepairTests() => holder = DataHolderTests.Boot(t);

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Pads the given cells with 2 up to the 16 an item holds, so Cells(0, 0, 1, 1, 1) ends in
    /// eleven 2s.
    /// </summary>
    private static List<int> Cells(params int[] first) => [.. first, .. Enumerable.Repeat(2, 16 - first.Length)];

    /// <summary>
    /// The expected five hold no 1s at level 1, three at level 2, four at level 3 and five at level
    /// 4. Sixteen 2s are therefore replaced at level 3, where a 0 is due, but kept at level 4,
    /// where none is. A 3 among the cells does not make a layout outdated.
    /// </summary>
    public static TheoryData<string, int, int, int, int[], int[]?> CellCases() => new()
    {
        // name, type, index, level, stored cells, the five level cells expected (null: left as stored)
        { "level 2, all closed", 1, 0, 2, new int[16], [0, 0, 1, 1, 1] },
        { "level 1, all closed", 2, 3, 1, new int[16], [0, 0, 0, 0, 0] },
        { "level 3, fifteen cells", 6, 2, 3, [.. Enumerable.Repeat(2, 15)], [0, 1, 1, 1, 1] },
        { "level 3, no closed cell", 4, 2, 3, [.. Enumerable.Repeat(2, 16)], [0, 1, 1, 1, 1] },
        { "level 4, all closed", 3, 1, 4, new int[16], [1, 1, 1, 1, 1] },
        { "level 4, no closed cell", 3, 1, 4, [.. Enumerable.Repeat(2, 16)], null },
        { "level 5, all closed", 3, 1, 5, new int[16], null },
        { "level 2, current", 1, 1, 2, [0, 0, 1, 1, 1, .. Enumerable.Repeat(2, 11)], null },
        { "level 1 with a module", 1, 1, 1, [0, 0, 0, 0, 0, 3, .. Enumerable.Repeat(2, 10)], null },
        { "material", 5, 0, 1, new int[16], null },
    };

    [Theory]
    [MemberData(nameof(CellCases))]
    public void Gear_of_older_saves_gets_fresh_module_cells_for_its_level(string name, int type, int index, int level, int[] stored, int[]? first)
    {
        // The arguments after the level are quality, speed, count and trait.
        var item = Filled.Stored(type, index, level, 40, 4, 1, 0);
        item.moduleSetting = [.. stored];
        var back = holder.ResettingItemState(item);
        Assert.Same(item, back);
        if (first == null)
        {
            Assert.Equal(stored, item.moduleSetting);
            return;
        }

        // Both sides are sorted, so this pins how many cells of each value there are, not where
        // they lie.
        Assert.True(Cells(first).Order().SequenceEqual(item.moduleSetting.Order()), $"{name}: {string.Join(",", item.moduleSetting)}");
    }

    /// <summary>
    /// The value depends on type and index together: index 18 goes from 20 to 100 as type 0, but
    /// type 5 with the same index keeps its 60.
    /// </summary>
    [Theory]
    [InlineData(0, 18, 20f, 100f)]
    [InlineData(0, 20, 20f, 50f)]
    [InlineData(0, 24, 30f, 50f)]
    [InlineData(0, 19, 20f, 20f)]
    [InlineData(5, 18, 60f, 60f)]
    public void Consumables_of_older_saves_get_their_current_value(int type, int index, float stored, float value)
    {
        var item = Filled.Stored(type, index, 1, 0, 0, 3, 0);
        item.itemValue = stored;
        Assert.Equal(value, holder.ResettingItemState(item).itemValue);
    }

    /// <summary>
    /// The limit is inclusive: a speed of exactly 1 is rolled again and 1.01 is kept. Type 1 keeps
    /// its 0, as only types 2 and 3 are expected to get a speed.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0f, true)]
    [InlineData(3, 5, 1f, true)]
    [InlineData(3, 5, 1.01f, false)]
    [InlineData(1, 0, 0f, false)]
    public void Weapons_without_a_speed_get_one_rolled_from_their_base(int type, int index, float speed, bool rolled)
    {
        var item = Filled.Stored(type, index, 1, 0, speed, 1, 0);
        holder.ResettingItemState(item);
        if (!rolled)
        {
            Assert.Equal(speed, item.itemSpeed);
            return;
        }

        float basis = holder.GenerateWeaponSpd(type, index, true);
        Assert.InRange(item.itemSpeed, basis, basis + 1);
    }

    /// <summary>
    /// The tag does not rise with the index: for type 6, index 15 gives 1 and index 12 gives 2.
    /// Items without a tag of their own stay at 0.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 1)]
    [InlineData(4, 9, 2)]
    [InlineData(6, 15, 1)]
    [InlineData(6, 12, 2)]
    [InlineData(7, 3, 1)]
    [InlineData(7, 7, 2)]
    [InlineData(7, 8, 0)]
    [InlineData(1, 0, 0)]
    public void Worn_items_of_older_saves_get_their_tag(int type, int index, int tag) =>
        Assert.Equal(tag, holder.ResettingItemState(Filled.Stored(type, index, 1, 0, 0, 1, 0)).normalgearTag);

    [Fact]
    public void A_stored_tag_is_kept()
    {
        // An untagged item of this type and index would get 1, so reading 2 back proves the stored
        // tag won.
        var item = Filled.Stored(4, 1, 1, 0, 0, 1, 0);
        item.normalgearTag = 2;
        Assert.Equal(2, holder.ResettingItemState(item).normalgearTag);
    }

    [Fact]
    public void Current_items_pass_unchanged_and_the_repair_is_idempotent()
    {
        var items = new List<ItemDetail>();
        // Types 2 and 3 get a speed of 4.5, above the limit of 1, since a speed of 0 would be
        // rolled anew and the item would no longer match its copy.
        foreach (var type in Enumerable.Range(0, 8))
            for (int level = 1; level <= 3; level++)
                items.Add(new ItemDetail(type, level + 3, level, 50, type is 2 or 3 ? 4.5f : 0, 2, level, World.Current.Random));
        // ToList takes the copies now. A lazy query would copy only at the comparison, after the
        // repair had changed the items in place, and the test could not fail.
        var copies = items.Select(Copy).ToList();
        foreach (var item in items) holder.ResettingItemState(item);
        ValueEquality.AssertEquivalent(copies, items);
        foreach (var item in items) holder.ResettingItemState(item);
        ValueEquality.AssertEquivalent(copies, items);
    }

    /// <summary>
    /// A round trip through the serializer gives a copy that shares no lists with the item.
    /// </summary>
    private static ItemDetail Copy(ItemDetail item) =>
        NrbfSerializer.FromBytes<ItemDetail>(NrbfSerializer.ToBytes(item))!;

    [Fact]
    public void Short_icon_and_count_lists_of_an_older_item_are_padded_so_the_cells_can_be_counted()
    {
        var item = Filled.Stored(1, 0, 2, 0, 0, 1, 0);
        // The fifth cell holds 3 and the fifth icon is 6, so the count at index 6 must come out as
        // 1. That index exists only once the one-entry count list has been padded.
        item.moduleSetting = Cells(0, 0, 1, 1, 3);
        item.moduleIcon = [0, 0, 0, 0, 6];
        item.moduleCount = [0];
        holder.ResettingItemState(item);
        Assert.Equal((16, 15), (item.moduleIcon.Count, item.moduleCount.Count));
        Assert.Equal([0, 0, 0, 0, 6], item.moduleIcon.Take(5));
        item.CalculateModuleCount();
        Assert.Equal(1, item.moduleCount[6]);
    }

    public static TheoryData<string> Getters() => ["bag", "gearbox", "merchant", "trader", "budget"];

    [Theory]
    [MemberData(nameof(Getters))]
    public void Every_item_list_the_records_hand_out_is_repaired_in_place(string getter)
    {
        // Speed 0 and sixteen 0 cells call for two repairs at once, and both are checked on the
        // same object below.
        var old = Filled.Stored(2, 4, 2, 30, 0, 1, 0);
        old.moduleSetting = [.. new int[16]];
        List<ItemDetail> stored;
        Func<List<ItemDetail>> read;
        switch (getter)
        {
            case "bag":
                stored = holder.playerData.itemdetailList;
                read = holder.GetItemDetail;
                break;
            case "gearbox":
                stored = holder.playerData.gearboxdetailList;
                read = holder.GetGearboxItems;
                break;
            case "merchant":
                stored = holder.envData.merchantList[6];
                read = () => holder.GetMerchantGoods(6);
                break;
            case "trader":
                stored = holder.envData.faction4merchantList;
                read = holder.GetFaction4MerchantList;
                break;
            default:
                stored = holder.envData.budgetList;
                // The budget getter returns one item, not the list, so it is wrapped to put the
                // item at index 0 like the others. The old item goes in at index 6 to match, and
                // the checks on the list itself are skipped.
                read = () => [holder.GetBudgetItem(6)];
                break;
        }

        stored.Insert(getter == "budget" ? 6 : 0, old);
        stored.Add(null!); // a hole in an older file
        var handed = read();
        if (getter != "budget") Assert.Same(stored, handed);
        Assert.Same(old, handed[0]);
        Assert.True(old.itemSpeed > 1);
        Assert.Equal(11, old.moduleSetting.Count(c => c == 2));
        // The null at the end is handed out as an item that is not ready.
        if (getter != "budget") Assert.False(handed[^1].readytag);
    }
}
