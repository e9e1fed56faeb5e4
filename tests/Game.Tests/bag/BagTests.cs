/*
 * Tests the bag's item handling on a live ItemGenerator, MenuManager and MessageHandler in a world
 * without a screen. Each test builds its own Fixture, mostly writes stacks or gear straight into
 * slotItems, calls the bag, then reads back the slots, the overflow items, the menu state or the
 * recorded saves. The first eight entries of slotItems lie outside the bag pages, with worn gear
 * from slot 0 up; pages of sixteen follow from index 8. The save test also starts a second world
 * on the same data folder and compares the bag rebuilt there.
 */
using Ashroad.Game.Bag;
using Ashroad.Game.Scenes;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Bag;

public class BagTests
{
    private static ItemDetail Stack(int type, int index, int count) => new(type, index, 1, 0, 0, count, 0);

    /// <summary>A booted holder with a bag of two pages and a hub, as the game scene has them, with no screen.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly StateKit Kit = new();
        public readonly ItemGenerator Bag;
        public readonly MessageHandler Hub;
        public readonly MenuManager Menu;

        /// <summary>
        /// The bag size is set before the ItemGenerator exists, and the frame runs last, so
        /// start-up work done in it finds the services registered and the menu shell built. Two
        /// pages give 8 + 2 * 16 = 40 slots.
        /// </summary>
        public Fixture(int bagsize = 2)
        {
            Kit.Holder.SetBagSize(bagsize);
            var o = new SceneObject("Handlers");
            Menu = World.Current.Register(o.AddComponent<MenuManager>()).WithDoors();
            Hub = World.Current.Register(o.AddComponent<MessageHandler>()).WithDoors();
            World.Current.Register<ITexts>(o.AddComponent<LocalizationManager>());
            Bag = World.Current.Register(o.AddComponent<ItemGenerator>()).WithDoors();
            World.Current.Register<IBagScreens>(Bag);
            var canvas = new SceneObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            GameScene.BuildMenuShell(Kit.World.World, canvas, Menu);
            // No module, station or objective screens are built: the shell's links to them answer quietly.
            QuietSeams.Fill(Kit.World.World, typeof(IModules));
            Kit.World.Frames(1);
        }

        /// <summary>
        /// Slot "to" itself is left out. The delegate runs once per slot, so each slot can get its
        /// own object instead of one shared instance.
        /// </summary>
        public void Fill(int from, int to, Func<int, ItemDetail> item)
        {
            for (int p = from; p < to; p++) Bag.slotItems[p] = item(p);
        }

        /// <summary>
        /// Skips the eight leading slots and keeps slot order, so a test can tell which stack
        /// changed. Entries that are not ready are dropped: an emptied slot vanishes from the
        /// result rather than showing as 0.
        /// </summary>
        public int[] BagCounts(int type, int index) =>
            [.. Bag.slotItems.Skip(8).Where(i => i.readytag && i.itemType == type && i.itemIndex == index).Select(i => i.itemCount)];

        public void Dispose() => Kit.Dispose();
    }

    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(-5, false, 1)]
    [InlineData(150, false, 99)]
    [InlineData(1500, true, 999)]
    public void A_new_item_enters_with_its_count_kept_inside_the_stack_limit(int count, bool raised, int expected)
    {
        using var f = new Fixture();
        if (raised) f.Bag.SetMaxStack();
        f.Bag.GenerateItemToBag(Stack(0, 3, count));
        Assert.Equal([expected], f.BagCounts(0, 3));
    }

    [Fact]
    public void A_new_stack_joins_only_a_stack_that_takes_it_whole_and_gear_never_stacks()
    {
        using var f = new Fixture();
        f.Bag.slotItems[8] = Stack(0, 3, 60);
        f.Bag.slotItems[9] = Stack(0, 3, 99);
        f.Bag.GenerateItemToBag(Stack(0, 3, 30));
        Assert.Equal([90, 99], f.BagCounts(0, 3));
        // Neither stack can take 45 whole (90 + 45 = 135, over 99), so it starts a third one. The
        // 9 still free in the first stack are not topped up.
        f.Bag.GenerateItemToBag(Stack(0, 3, 45));
        Assert.Equal([90, 99, 45], f.BagCounts(0, 3));

        // The two pieces match in type, index and level, so only the rule for gear keeps them in
        // separate slots.
        f.Bag.GenerateItemToBag(new ItemDetail(2, 1, 1, 0, 4, 1, 0, World.Current.Random));
        f.Bag.GenerateItemToBag(new ItemDetail(2, 1, 1, 0, 4, 1, 0, World.Current.Random));
        Assert.Equal(2, f.BagCounts(2, 1).Length);
    }

    [Fact]
    public void An_item_that_reaches_the_bag_is_announced_and_saved_but_not_on_the_road()
    {
        using var f = new Fixture();
        Assert.Equal(["SavePlayerData"], f.Kit.SavesDuring(() => f.Bag.GenerateItemToBag(Stack(5, 7, 3))));
        // Marks count from the first bag page, not from slot 0 of slotItems: the first item in an
        // empty bag gives mark 0.
        Assert.Contains(0, f.Menu.newMarks);
        f.Kit.Journey(istravel: true, iscamp: false);
        Assert.Empty(f.Kit.SavesDuring(() => f.Bag.GenerateItemToBag(Stack(5, 8, 3))));
    }

    [Fact]
    public void A_full_bag_sends_items_to_the_overflow_pages_and_opens_them_without_a_save()
    {
        using var f = new Fixture();
        // Filling the pages with gear leaves no free slot and no stack that the new item could
        // join.
        f.Fill(8, f.Bag.slotItems.Count, _ => new ItemDetail(2, 1, 1, 0, 4, 1, 0, World.Current.Random));
        var saves = f.Kit.SavesDuring(() => f.Bag.GenerateItemToBag(Stack(0, 3, 2)));
        Assert.Empty(saves);
        Assert.Equal(MenuManager.ThrowMenu, f.Menu.menuaction);
        Assert.Equal(3, f.Bag.throwItems[0]!.itemIndex);

        // The indexes 4 to 11 all differ, so nothing can stack. With the earlier item that makes
        // nine, which puts the last at throwItems[8] and needs a second page.
        for (int n = 0; n < 8; n++) f.Bag.GenerateItemToBag(Stack(0, 4 + n, 1));
        Assert.Equal(2, f.Bag.ThrowPages);
        Assert.Equal(1, f.Bag.throwmenucount);
        Assert.Same(f.Bag.throwItems[8], f.Bag.throwItems.Last(i => i != null));
    }

    [Fact]
    public void Closing_the_overflow_menu_discards_what_is_left_and_says_so()
    {
        using var f = new Fixture();
        f.Fill(8, f.Bag.slotItems.Count, _ => new ItemDetail(2, 1, 1, 0, 4, 1, 0, World.Current.Random));
        f.Bag.GenerateItemToBag(Stack(0, 3, 2));
        f.Bag.GenerateItemToBag(Stack(0, 4, 2));
        f.Menu.CloseMenu();
        Assert.All(f.Bag.throwItems, i => Assert.Null(i));
        Assert.Equal(0, f.Menu.menuaction);
        // Two stacks were left over; only the number is checked, not the wording of the toast.
        Assert.Contains("2", f.Hub.shownToast);
    }

    [Fact]
    public void Closing_the_overflow_menu_on_the_road_saves_nothing()
    {
        using var f = new Fixture();
        f.Fill(8, f.Bag.slotItems.Count, _ => new ItemDetail(2, 1, 1, 0, 4, 1, 0, World.Current.Random));
        f.Bag.GenerateItemToBag(Stack(0, 3, 2));
        // The journey starts after the overflow has opened, and only CloseMenu runs inside
        // SavesDuring, so saves from the set-up cannot blur the result.
        f.Kit.Journey(istravel: true, iscamp: false);
        Assert.Empty(f.Kit.SavesDuring(f.Menu.CloseMenu));
    }

    /// <summary>
    /// The three stacks hold 10 + 10 + 8 = 28. Taking 25 empties slots 8 and 12 and leaves 3 in
    /// slot 20; taking 28 clears all three; asking for 30 must leave every stack as it was, not a
    /// partly paid cost.
    /// </summary>
    [Theory]
    [InlineData(25, new[] { 3 })]
    [InlineData(28, new int[0])]
    [InlineData(30, new[] { 10, 10, 8 })]
    public void Consuming_takes_whole_stacks_in_slot_order_and_nothing_when_short(int num, int[] left)
    {
        using var f = new Fixture();
        f.Bag.slotItems[8] = Stack(5, 9, 10);
        f.Bag.slotItems[12] = Stack(5, 9, 10);
        f.Bag.slotItems[20] = Stack(5, 9, 8);
        Assert.Equal(num <= 28, f.Bag.CheckItemsInBag(5, 9, num));
        f.Bag.ConsumeItemsInBag(5, 9, num);
        Assert.Equal(left, f.BagCounts(5, 9));
    }

    /// <summary>
    /// One worn item of type 3 answers both the melee and the range check. A lookup that finds
    /// nothing returns a record, not null, and its type and index of 0 also fit a real item kind,
    /// so callers have to test readytag. GetEquipedItems gives four entries even with one slot
    /// filled.
    /// </summary>
    [Fact]
    public void Equipment_queries_answer_for_worn_gear_and_an_empty_record_otherwise()
    {
        using var f = new Fixture();
        f.Bag.slotItems[1] = new ItemDetail(3, 8, 1, 0, 4, 1, 0, World.Current.Random);
        var missing = f.Bag.GetItemEquiped(6, 5);
        Assert.False(missing.readytag);
        Assert.Equal((0, 0), (missing.itemType, missing.itemIndex));
        Assert.True(f.Bag.CheckMeleeWeapon());
        Assert.True(f.Bag.CheckRangeWeapon());
        Assert.Equal(4, f.Bag.GetEquipedItems().Count);
    }

    [Fact]
    public void Breaking_lasting_gear_starts_with_the_lowest_slot()
    {
        using var f = new Fixture();
        f.Bag.slotItems[1] = new ItemDetail(4, 3, 1, 0, 0, 1, 9, World.Current.Random);
        f.Bag.slotItems[3] = new ItemDetail(6, 2, 1, 0, 0, 1, 9, World.Current.Random);
        float value = f.Bag.slotItems[1].itemValue;
        f.Bag.LethalBreakGear(1);
        Assert.Equal((7, 9), (f.Bag.slotItems[1].extra_trait, f.Bag.slotItems[3].extra_trait));
        // The old value has to be read before the break. It is divided by 1.25, multiplied by 0.75
        // and rounded once, with halves going to the even number: 100 becomes 80, then 60.
        Assert.Equal((float)Math.Round((decimal)value / 1.25m * 0.75m, MidpointRounding.ToEven), f.Bag.slotItems[1].itemValue);
    }

    [Fact]
    public void The_bag_comes_back_from_the_save_files_slot_for_slot()
    {
        using var f = new Fixture();
        f.Bag.slotItems[0] = new ItemDetail(1, 2, 2, 40, 0, 1, 3, World.Current.Random);
        f.Bag.slotItems[5] = Stack(0, 26, 7);
        // Index 39 is the last slot of the second page, so a bag restored one slot or one page
        // short would fail here.
        f.Bag.slotItems[8 + 16 + 15] = Stack(5, 12, 2);
        f.Kit.Holder.SavePlayerData();
        f.Kit.Holder.SaveResourceData();

        // Both saves must be written before this world opens the folder. It is disposed before the
        // fixture, because using declarations unwind in reverse order.
        using var again = new TestWorldBag(f.Kit.World.DataFolder);
        var list = again.Bag.GetDetailList();
        Assert.Equal(8 + 16 * 2, list.Count);
        Assert.Equal((1, 2, 2, 3), (list[0].itemType, list[0].itemIndex, list[0].itemLevel, list[0].extra_trait));
        Assert.Equal((26, 7), (list[5].itemIndex, list[5].itemCount));
        Assert.Equal((12, 2), (list[39].itemIndex, list[39].itemCount));
        Assert.Equal(3, list.Count(i => i.readytag));
    }

    /// <summary>A second run of the game on the same data folder, with its own bag rebuilt from the save.</summary>
    private sealed class TestWorldBag : IDisposable
    {
        private readonly Testing.TestWorld world;
        public readonly ItemGenerator Bag;

        /// <summary>
        /// The DataHolder is registered before the bag is created, and the bag is read only after a
        /// frame has run.
        /// </summary>
        public TestWorldBag(string folder)
        {
            world = new Testing.TestWorld(dataFolder: folder);
            world.World.Register(new SceneObject("DataHolder").AddComponent<DataHolder>());
            Bag = new SceneObject("Bag").AddComponent<ItemGenerator>();
            world.Frames(1);
        }

        public void Dispose() => world.Dispose();
    }
}
