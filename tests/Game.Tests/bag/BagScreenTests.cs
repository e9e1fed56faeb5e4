using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Scenes;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Bag;

/// <summary>The bag, the HUD and the tooltip in the real game scene, driven by pointer as a player would.</summary>
public class BagScreenTests
{
    private const string Bag = "Canvas/MenuCanvas/BagMenu/BagPanel";

    internal static TestWorld GameScene(Action<DataHolder>? before = null, int seed = 1, string? dataFolder = null)
    {
        var t = new TestWorld(seed: seed, dataFolder: dataFolder);
        GameScenes.Register(t.World);
        t.World.Scenes.LoadSceneNow(0);
        t.Frames(2);
        var holder = DataHolder.instance!;
        holder.playerData.scenarioProcess = 12;
        before?.Invoke(holder);
        t.World.Scenes.LoadSceneNow(1);
        t.Frames(3);
        return t;
    }

    // As a player opens it: the menu button grows the quick menu, and its first button is the bag.
    internal static void OpenBag(TestWorld t)
    {
        t.Tap("Canvas/MenuShell/Foot/MenuButton");
        t.Step(0.4f);
        t.Tap("Canvas/MenuShell/QuickMenu/Strip/Button1");
    }

    private static ItemDetail Stack(int type, int index, int count) => new(type, index, 1, 0, 0, count, 0);

    [Fact]
    public void A_gain_reaches_the_record_at_once_and_the_counter_when_its_icons_land()
    {
        using var t = GameScene(h => h.resourceData.resourceNumber = 100);
        var hud = ResourceHandler.instance!;
        var counter = t.Get("Canvas/ResourceHud/ResourceText").GetComponent<Text>()!;
        Assert.StartsWith("100/", counter.text);

        hud.GainResource(12.5f, ResourceRules.General, Vector3.Zero);
        Assert.Equal(112, DataHolder.instance!.resourceData.resourceNumber);
        Assert.Equal(112.5f, hud.currentresource);
        Assert.StartsWith("100/", counter.text);
        Assert.Equal(12, hud.resourcebullets.Count(b => !b.IsAvailable()));

        t.Step(1.5f);
        Assert.StartsWith("112/", counter.text);
        Assert.True(hud.resourcebullets.All(b => b.IsAvailable()));
        t.Step(1.5f);
        Assert.Equal(ResourceRules.AnimationKeys, hud.keys.Count);
        Assert.Equal(0, hud.activekey[1]);
    }

    [Fact]
    public void More_gains_than_keys_still_count_and_every_key_comes_back()
    {
        using var t = GameScene(h => h.resourceData.canNumber = 0);
        var hud = ResourceHandler.instance!;
        for (int n = 0; n < 25; n++) hud.GainResource(1f, ResourceRules.Caps, Vector3.Zero);
        Assert.Equal(25, DataHolder.instance!.resourceData.canNumber);
        t.Step(4f);
        Assert.Equal("25", t.Get("Canvas/ResourceHud/CanText").GetComponent<Text>()!.text);
        Assert.Equal(ResourceRules.AnimationKeys, hud.keys.Count);
        Assert.Equal(hud.keys.Count, hud.keys.Distinct().Count());
    }

    [Fact]
    public void A_gain_that_flies_no_icon_shows_its_counter_and_returns_its_key()
    {
        using var t = GameScene(h => h.resourceData.foodNumber = 10);
        var hud = ResourceHandler.instance!;
        hud.GainResource(0.4f, ResourceRules.Food, Vector3.Zero);
        hud.GainResource(0.4f, ResourceRules.Food, Vector3.Zero);
        Assert.Equal(1, hud.resourcebullets.Count(b => !b.IsAvailable()));
        t.Step(2f);
        Assert.StartsWith("11/", t.Get("Canvas/ResourceHud/FoodText").GetComponent<Text>()!.text);
        Assert.Equal(ResourceRules.AnimationKeys, hud.keys.Count);
    }

    public static TheoryData<int, float, string, string> UntoldChanges() => new()
    {
        // type, change, the counter it shows on, what the counter and the rising number show after
        { ResourceRules.Caps, -30f, "CanText", "20|-30" },
        { ResourceRules.General, 12.5f, "ResourceText", "112/|+12.5" },
        { ResourceRules.Food, -4f, "FoodText", "6/|-4" },
    };

    // An action's rules call changes the account and tells no screen: the HUD shows it as it is made, as a change
    // made through the HUD itself.
    [Theory]
    [MemberData(nameof(UntoldChanges))]
    public void A_change_the_rules_make_shows_on_the_hud_without_a_screen_telling_it(int type, float change, string counter, string shown)
    {
        using var t = GameScene(h => (h.resourceData.canNumber, h.resourceData.resourceNumber, h.resourceData.foodNumber) = (50, 100, 10));
        DataHolder.instance!.gameState.resources.Change(change, type);
        string[] expected = shown.Split('|');
        Assert.StartsWith(expected[0], t.Get("Canvas/ResourceHud/" + counter).GetComponent<Text>()!.text);
        var number = Assert.Single(t.Get("Canvas/ResourceHud/FloatingNumbers").children, c => c.activeSelf);
        Assert.Equal(expected[1], number.GetComponent<Text>()!.text);
    }

    // A box that paid no food still makes the rules change food by nothing: the HUD shows no "+0" for it.
    [Fact]
    public void A_change_of_nothing_shows_no_number()
    {
        using var t = GameScene(h => h.resourceData.foodNumber = 10);
        DataHolder.instance!.gameState.resources.Change(0f, ResourceRules.Food);
        Assert.DoesNotContain(t.Get("Canvas/ResourceHud/FloatingNumbers").children, c => c.activeSelf);
    }

    // A screen whose gains fly from where they happened holds them through its rules call: the payment shows at
    // once, the gain waits for its flight and reaches its counter when its icons land; what a hold kept and never
    // flew shows when the next hold begins.
    [Fact]
    public void Gains_held_through_a_rules_call_fly_when_the_screen_shows_them_and_payments_show_at_once()
    {
        using var t = GameScene(h => (h.resourceData.canNumber, h.resourceData.resourceNumber) = (50, 100));
        var hud = ResourceHandler.instance!;
        var account = DataHolder.instance!.gameState.resources;
        var (caps, resource) = (t.Get("Canvas/ResourceHud/CanText").GetComponent<Text>()!, t.Get("Canvas/ResourceHud/ResourceText").GetComponent<Text>()!);
        var gains = new HeldGains();
        using (hud.Hold(gains))
        {
            account.Change(-20f, ResourceRules.Caps);
            account.Change(12f, ResourceRules.General);
        }

        Assert.Equal("30", caps.text);
        Assert.StartsWith("100/", resource.text);
        Assert.Equal(1, gains.waiting);
        Assert.DoesNotContain(hud.resourcebullets, b => !b.IsAvailable());

        hud.Fly(gains, Vector3.Zero);
        Assert.Equal(12, hud.resourcebullets.Count(b => !b.IsAvailable()));
        Assert.StartsWith("100/", resource.text);
        t.Step(1.5f);
        Assert.StartsWith("112/", resource.text);

        using (hud.Hold(gains)) account.Change(8f, ResourceRules.General);
        t.Step(1.5f);
        Assert.StartsWith("112/", resource.text);
        using (hud.Hold(gains)) { }
        Assert.StartsWith("120/", resource.text);
        Assert.Equal(0, gains.waiting);
    }

    // The ruins fly each find from where it is shown, in the rules' order: a find of nothing keeps its turn and
    // shows nothing, so the next find still flies from its own place.
    [Fact]
    public void A_held_gain_of_nothing_keeps_its_turn_and_shows_nothing()
    {
        using var t = GameScene(h => h.resourceData.resourceNumber = 100);
        var hud = ResourceHandler.instance!;
        var gains = new HeldGains();
        using (hud.Hold(gains))
        {
            DataHolder.instance!.gameState.resources.Change(0f, ResourceRules.General);
            DataHolder.instance.gameState.resources.Change(12f, ResourceRules.General);
        }

        hud.Fly(gains, Vector3.Zero);
        Assert.Equal((1, 0, 0), (gains.waiting, hud.resourcebullets.Count(b => !b.IsAvailable()), hud.floatingCount));
        hud.Fly(gains, Vector3.Zero);
        Assert.Equal((0, 12), (gains.waiting, hud.resourcebullets.Count(b => !b.IsAvailable())));
    }

    [Fact]
    public void The_bag_shows_the_saved_items_and_a_drag_moves_a_consumable_onto_the_bar()
    {
        using var t = GameScene(h => h.playerData.itemdetailList[8] = Stack(0, 3, 5));
        OpenBag(t);
        Assert.Equal(MenuManager.BagMenu, MenuManager.instance!.menuaction);
        var icon = t.Get(Bag + "/Page0/Slot0/Item").GetComponent<ItemData>()!;
        Assert.Equal("5", icon.countText.text);
        Assert.NotEqual(LocalizationManager.MissingText, icon.nameText.text);

        t.Drag(Bag + "/Page0/Slot0", Bag + "/ConsumableList/Bar2");
        t.Step(0.3f);
        var bag = ItemGenerator.instance!;
        Assert.Equal((0, 3, 5), (bag.slotItems[6].itemType, bag.slotItems[6].itemIndex, bag.slotItems[6].itemCount));
        Assert.False(bag.slotItems[8].readytag);
        Assert.Same(icon.sceneObject.parent, t.Get(Bag + "/ConsumableList/Bar2"));
    }

    [Fact]
    public void Equipping_armour_from_the_bag_sends_the_worn_one_back_and_lifts_the_shield()
    {
        using var t = GameScene(h =>
        {
            h.playerData.itemdetailList[0] = new ItemDetail(1, 2, 1, 0, 0, 1, 0, World.Current.Random);
            h.playerData.itemdetailList[9] = new ItemDetail(1, 4, 2, 0, 0, 1, 0, World.Current.Random);
        });
        OpenBag(t);
        Assert.Equal("+25", PlayerDataHandler.instance!.lines!.shieldText);
        t.Drag(Bag + "/Page0/Slot1", Bag + "/EquipList/Equip2");
        t.Step(0.3f);
        var bag = ItemGenerator.instance!;
        Assert.Equal((1, 4), (bag.slotItems[2].itemType, bag.slotItems[2].itemIndex));
        Assert.Equal((1, 2), (bag.slotItems[9].itemType, bag.slotItems[9].itemIndex));
        Assert.False(bag.slotItems[0].readytag);
        Assert.Equal("+50", PlayerDataHandler.instance!.lines!.shieldText);
    }

    [Fact]
    public void Tapping_an_item_opens_its_tooltip_and_a_tap_elsewhere_closes_it()
    {
        using var t = GameScene(h => h.playerData.itemdetailList[8] = new ItemDetail(2, 4, 2, 50, 3, 1, 0, World.Current.Random));
        OpenBag(t);
        t.Tap(Bag + "/Page0/Slot0/Item");
        t.Step(0.2f);
        var frame = ItemDetailFrame.instance!;
        Assert.NotNull(frame.shown);
        Assert.True(frame.view!.mainframe.activeSelf);
        Assert.Equal("70", frame.view.rowTexts[ItemDetailFrame.DamageRow].text);
        Assert.Equal("3.00", frame.view.rowTexts[ItemDetailFrame.SpeedRow].text);

        t.Tap(Bag + "/Stats");
        t.Step(0.2f);
        Assert.Null(frame.shown);
        Assert.False(frame.view.mainframe.activeSelf);
    }

    [Theory]
    [InlineData(ItemDetailFrame.QualityRow, ItemDetailFrame.ValueRow)]
    [InlineData(ItemDetailFrame.DamageRow, ItemDetailFrame.SpeedRow)]
    public void A_tooltip_value_ends_well_before_the_label_of_the_column_beside_it(int left, int right)
    {
        using var t = GameScene(h => h.playerData.itemdetailList[8] = new ItemDetail(2, 4, 2, 50, 3, 1, 0, World.Current.Random));
        OpenBag(t);
        t.Tap(Bag + "/Page0/Slot0/Item");
        t.Step(0.2f);
        var view = ItemDetailFrame.instance!.view!;

        static (float Left, float Right) Span(RectTransform r)
        {
            Span<Vector2> c = stackalloc Vector2[4];
            r.GetWorldCorners(c);
            return (Math.Min(c[0].X, c[2].X), Math.Max(c[0].X, c[2].X));
        }

        var value = Span(view.rowTexts[left].rectTransform!);
        var label = Span(view.rows[right].Find("Label")!.rectTransform!);
        Assert.True(label.Left - value.Right >= 16f, $"the gutter is {label.Left - value.Right} px");
    }

    // One slot of each row a player taps: the equipment row, the bar, and the bag grid's four rows.
    public static TheoryData<int, string> TooltipSlots => new()
    {
        { 1, "/EquipList/Equip1/Item" },
        { 4, "/ConsumableList/Bar0/Item" },
        { 8, "/Page0/Slot0/Item" },
        { 13, "/Page0/Slot5/Item" },
        { 18, "/Page0/Slot10/Item" },
        { 23, "/Page0/Slot15/Item" },
    };

    [Theory]
    [MemberData(nameof(TooltipSlots))]
    public void The_tooltip_stays_whole_on_the_canvas_and_clear_of_the_stats_panel(int position, string icon)
    {
        using var t = GameScene(h => h.playerData.itemdetailList[position] =
            position is >= 4 and < 8 ? Stack(0, 3, 5) : new ItemDetail(2, 4, 2, 50, 3, 1, 0, World.Current.Random));
        OpenBag(t);
        t.Tap(Bag + icon);
        t.Step(0.2f);
        var frame = ItemDetailFrame.instance!;
        Assert.NotNull(frame.shown);

        var tip = UIDrawContext.ScreenBounds(frame.view!.mainframe.rectTransform!);
        var stats = UIDrawContext.ScreenBounds(t.Get(Bag + "/Stats").rectTransform!);
        Assert.True(tip.yMin >= 0f && tip.yMax <= World.CanvasSize.Y && tip.xMin >= 0f && tip.xMax <= World.CanvasSize.X,
            $"the tooltip spans {tip}");
        Assert.True(tip.yMax <= stats.yMin || tip.yMin >= stats.yMax, $"the tooltip {tip} covers the stats {stats}");
        // It opens beside the item it describes, never over it.
        var item = UIDrawContext.ScreenBounds(t.Get(Bag + icon).rectTransform!);
        Assert.True(tip.yMin >= item.yMax || tip.yMax <= item.yMin, $"the tooltip {tip} covers its item {item}");
    }

    // (language, item kind): a bandage, a sword with its modules, a body gear with a trait.
    public static TheoryData<int, string> TooltipItems => new()
    {
        { 0, "bandage" }, { 1, "bandage" }, { 2, "bandage" },
        { 0, "sword" }, { 2, "sword" }, { 1, "armour" },
    };

    // A bandage's tooltip stood in the frame sized for gear's stat rows and modules, its lower half empty: the
    // frame is as tall as what it shows, with no piece over another and none outside it.
    [Theory]
    [MemberData(nameof(TooltipItems))]
    public void A_tooltip_is_as_tall_as_what_it_shows(int language, string item)
    {
        using var t = GameScene(h =>
        {
            h.world.Preferences.SetInt(Ashroad.Game.UI.Language.Key, language);
            h.playerData.itemdetailList[8] = item switch
            {
                "bandage" => Stack(0, 0, 3),
                "sword" => new ItemDetail(2, 4, 2, 50, 3, 1, 0, World.Current.Random) { moduleCount = [1, 0, 2, 0, 0, 0] },
                _ => new ItemDetail(1, 2, 2, 50, 3, 1, 2, World.Current.Random),
            };
        });
        OpenBag(t);
        t.Tap(Bag + "/Page0/Slot0/Item");
        t.Step(0.2f);
        var view = ItemDetailFrame.instance!.view!;
        var frame = UIDrawContext.ScreenBounds(view.mainframe.rectTransform!);
        var pieces = new List<(string name, Rect at)>
        {
            ("name", LayoutChecks.Bounds(view.nameText.sceneObject)),
            ("description", LayoutChecks.Written(view.description)),
        };
        pieces.AddRange(view.rows.Where(r => r.activeSelf).Select(r => (r.name, LayoutChecks.Bounds(r))));
        foreach (var o in new[] { view.traitLine.sceneObject, view.useButton, view.moduleButton, view.moduleRows })
            if (o.activeSelf) pieces.Add((o.name, LayoutChecks.Bounds(o)));
        for (int i = 0; i < pieces.Count; i++)
        {
            Assert.True(LayoutChecks.Inside(pieces[i].at, frame), $"{item}: {pieces[i].name} {pieces[i].at} leaves the tooltip {frame}");
            for (int j = i + 1; j < pieces.Count; j++)
                Assert.True(LayoutChecks.Apart(pieces[i].at, pieces[j].at), $"{item}: {pieces[i].name} runs into {pieces[j].name}");
        }

        // Top down, no band wider than a row's pitch stands empty between the pieces or under the last.
        var edges = pieces.Select(p => p.at).OrderByDescending(r => r.yMax).ToList();
        float reached = frame.yMax;
        foreach (var r in edges)
        {
            Assert.True(reached - r.yMax <= 40f, $"{item}: {reached - r.yMax} px stand empty above {r}");
            reached = MathF.Min(reached, r.yMin);
        }

        Assert.True(reached - frame.yMin <= 40f, $"{item}: {reached - frame.yMin} px stand empty at the foot of {frame}");
    }

    // Loot is the bag's the moment it drops, and the flight only shows it: a save made while it flies holds it, a
    // kill then (the game gone with the pickup in the air) loses nothing, and its notice shows once, as it lands.
    // At a station the bag's own save writes it; on the road the next save does, here one made mid-flight.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Loot_in_flight_is_already_in_the_bag_so_a_save_and_a_kill_during_its_flight_keep_it(bool onRoad)
    {
        string folder = Directory.CreateTempSubdirectory("ashroad-loot-").FullName;
        try
        {
            using (var t = GameScene(dataFolder: folder))
            {
                var bag = ItemGenerator.instance!;
                var notices = MessageHandler.instance!.view.messageitemSlot;
                if (onRoad) Game.Journey.TravelScenario.instance!.istravel = true;
                bag.DropAndCollectItem(new Vector3(1f, 0f, 0f), Stack(5, 8, 2), false, 0.5f, 0.5f);
                Assert.Equal(2, bag.GetItemNumbers(5, 8));
                t.Step(0.95f);
                Assert.Single(t.World.FindAll<ItemObj>(includeInactive: true));
                Assert.False(notices.activeSelf, "no notice while the loot flies");
                if (onRoad) DataHolder.instance!.SavePlayerData();
                DataHolder.instance!.FlushSaves();

                using (var killed = new TestWorld(dataFolder: folder))
                {
                    var next = DataHolderTests.Boot(killed);
                    Assert.Equal(2, next.playerData.itemdetailList.Where(i => i is { readytag: true, itemType: 5, itemIndex: 8 }).Sum(i => i.itemCount));
                }

                t.Step(0.4f);
                Assert.Empty(t.World.FindAll<ItemObj>(includeInactive: true));
                Assert.True(notices.activeSelf, "the notice shows as the loot lands");
                Assert.Equal(2, bag.GetItemNumbers(5, 8));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Module tiles too: the store holds them from the drop on, saved at a station, and the landing only tells of them.
    [Fact]
    public void Module_tiles_in_flight_are_already_in_the_store_so_a_kill_during_their_flight_keeps_them()
    {
        string folder = Directory.CreateTempSubdirectory("ashroad-module-").FullName;
        try
        {
            using var t = GameScene(dataFolder: folder);
            var bag = ItemGenerator.instance!;
            int before = DataHolder.instance!.GetModuleStore(2)[3];
            bag.DropAndCollectModule(new Vector3(1f, 0f, 0f), [2, 3, 4], false, 0.5f, 0.5f);
            Assert.Equal(before + 4, DataHolder.instance!.GetModuleStore(2)[3]);
            DataHolder.instance!.FlushSaves();
            using (var killed = new TestWorld(dataFolder: folder))
                Assert.Equal(before + 4, DataHolderTests.Boot(killed).GetModuleStore(2)[3]);

            t.Step(1.5f);
            Assert.Empty(t.World.FindAll<ItemObj>(includeInactive: true));
            Assert.Equal(before + 4, DataHolder.instance!.GetModuleStore(2)[3]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_back_key_closes_the_bag()
    {
        using var t = GameScene();
        OpenBag(t);
        Assert.True(t.Get("Canvas/MenuCanvas/BagMenu").activeSelf);
        t.PressBack();
        Assert.Equal(0, MenuManager.instance!.menuaction);
        Assert.False(t.Get("Canvas/MenuCanvas/BagMenu").activeSelf);
    }

    // The depot's supply crate went onto the three crates on page 2 while the bag opened on page 1, where nothing
    // showed it: the stack that takes a find wears the new sign, and the tab of a page not on show that holds a new
    // item wears a new mark until the page is opened.
    [Fact]
    public void A_find_taken_onto_a_stack_on_another_page_marks_the_stack_and_its_page_tab()
    {
        using var t = GameScene(h =>
        {
            h.resourceData.bagSize = 3;
            var list = h.playerData.itemdetailList;
            while (list.Count < BagRules.FirstBagSlot + 3 * BagRules.PageSlots) list.Add(new ItemDetail());
            list[24] = Stack(5, 2, 3);
        });
        var bag = ItemGenerator.instance!;
        var view = bag.view;
        OpenBag(t);
        t.Step(0.5f);
        Assert.All(view.tabNew, mark => Assert.False(mark.activeSelf));

        bag.GenerateItemToBag(Stack(5, 2, 1));
        t.Frames(2);
        Assert.Equal(4, bag.slotItems[24].itemCount);
        Assert.True(view.IconOf(bag.slotItems[24])!.isNew, "the stack that took the find shows nothing new");
        Assert.Equal([false, true, false, false], view.tabNew.Select(mark => mark.activeSelf));

        t.Tap(view.tabs[1].path);
        t.Step(0.5f);
        Assert.All(view.tabNew, mark => Assert.False(mark.activeSelf));
        Assert.True(view.IconOf(bag.slotItems[24])!.newSign.activeInHierarchy);
    }

    [Fact]
    public void A_full_bag_opens_the_overflow_pages_where_an_item_can_be_swapped_into_the_bag()
    {
        using var t = GameScene(h =>
        {
            h.resourceData.bagSize = 1;
            for (int p = 8; p < 24; p++) h.playerData.itemdetailList[p] = Stack(5, 7, 1);
        });
        var bag = ItemGenerator.instance!;
        bag.GenerateItemToBag(new ItemDetail(2, 3, 1, 0, 4, 1, 0, World.Current.Random));
        t.Frames(2);
        Assert.Equal(MenuManager.ThrowMenu, MenuManager.instance!.menuaction);
        Assert.True(t.Get(Bag + "/ThrowMenu").activeInHierarchy);
        const string kept = Bag + "/ThrowMenu/Pages/ThrowPage0/Slot0";
        Assert.NotNull(t.Get(kept).Find("Item"));

        t.Drag(kept, Bag + "/Page0/Slot3");
        t.Step(0.3f);
        Assert.Equal((2, 3), (bag.slotItems[11].itemType, bag.slotItems[11].itemIndex));
        Assert.Equal((5, 7), (bag.throwItems[0]!.itemType, bag.throwItems[0]!.itemIndex));

        MenuManager.instance.CloseMenu();
        Assert.All(bag.throwItems, i => Assert.Null(i));
        Assert.Equal((2, 3), (bag.slotItems[11].itemType, bag.slotItems[11].itemIndex));
    }

    [Fact]
    public void A_trade_mark_shows_the_chosen_part_of_a_stack_and_clearing_it_restores_the_count()
    {
        using var t = GameScene(h => h.playerData.itemdetailList[8] = Stack(0, 3, 12));
        OpenBag(t);
        var icon = t.Get(Bag + "/Page0/Slot0/Item").GetComponent<ItemData>()!;
        icon.Marked(1);
        icon.SetDivideCount(5);
        Assert.Equal("12-5", icon.countText.text);
        Assert.True(icon.tradeMark.activeSelf);
        icon.NotMarked();
        Assert.Equal("12", icon.countText.text);
        Assert.False(icon.tradeMark.activeSelf);

        icon.Marked(1);
        icon.SetDivideCount(5);
        // The trade takes the five in the rules; the icon drops its marks and counts what is left.
        ItemGenerator.instance!.bag.TakeItem(icon.itemDetail, 5);
        icon.NotMarked();
        t.Frames(2);
        Assert.Equal(7, ItemGenerator.instance!.slotItems[8].itemCount);
        Assert.Equal("7", t.Get(Bag + "/Page0/Slot0/Item").GetComponent<ItemData>()!.countText.text);
    }

    [Fact]
    public void In_the_equipping_lesson_items_leave_the_bag_but_never_come_back_from_the_bar()
    {
        using var t = GameScene(h =>
        {
            h.playerData.itemdetailList[4] = Stack(0, 3, 5);
            h.playerData.itemdetailList[8] = Stack(0, 4, 5);
        });
        DataHolder.instance!.playerData.scenarioProcess = 4;
        OpenBag(t);
        var bag = ItemGenerator.instance!;

        t.Drag(Bag + "/ConsumableList/Bar0", Bag + "/Page0/Slot5");
        t.Step(0.3f);
        Assert.Equal(3, bag.slotItems[4].itemIndex);
        Assert.False(bag.slotItems[13].readytag);

        t.Drag(Bag + "/Page0/Slot0", Bag + "/ConsumableList/Bar1");
        t.Step(0.3f);
        Assert.Equal((4, 5), (bag.slotItems[5].itemIndex, bag.slotItems[5].itemCount));
        Assert.True(bag.IsFullEquiped());
    }
}

/// <summary>A drop in the open bag, counted alone.</summary>
[Collection(AllocationCounts.Name)]
public sealed class BagDropAllocationTests
{
    private const string BagScreen = "Canvas/MenuCanvas/BagMenu/BagPanel";

    // Items are moved about the bag again and again: a drop's decision and the swap it makes move the records
    // with nothing new made (the icons following and the bag's save come after, as for any change of the bag).
    [Fact]
    public void A_swap_in_the_bag_decides_and_moves_without_allocating()
    {
        using var t = BagScreenTests.GameScene(h =>
        {
            h.playerData.itemdetailList[8] = new ItemDetail(5, 7, 1, 0, 0, 1, 0);
            h.playerData.itemdetailList[9] = new ItemDetail(5, 8, 1, 0, 0, 1, 0);
        });
        BagScreenTests.OpenBag(t);
        t.Step(0.5f);
        var bag = ItemGenerator.instance!;
        var icon = t.Get(BagScreen + "/Page0/Slot0").Find("Item")!.GetComponent<ItemData>()!;
        var first = t.Get(BagScreen + "/Page0/Slot0").GetComponent<ItemSlot>()!;
        var second = t.Get(BagScreen + "/Page0/Slot1").GetComponent<ItemSlot>()!;
        var results = new List<(DropAction there, int atSecond, DropAction back, int atFirst)>(8);
        long bytes = Allocations.Steady(() =>
        {
            var there = bag.DropOnSlot(icon, second).action;
            int atSecond = bag.slotItems[9].itemIndex;
            var back = bag.DropOnSlot(icon, first).action;
            results.Add((there, atSecond, back, bag.slotItems[8].itemIndex));
        });
        Assert.Equal(0, bytes);
        Assert.All(results, r => Assert.Equal((DropAction.Swap, 7, DropAction.Swap, 7), r));
    }
}
