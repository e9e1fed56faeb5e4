/*
 * Exercises the menu shell in a built game scene: the quick-menu strip, the menus it opens, the
 * bag's variants and the shared back, hint and switch buttons. Most tests open a menu through
 * MenuManager or a tap, check panels, sounds and back-key slots, then close it and check that
 * these are released. Layout tests compare screen rectangles, or cast a ray and walk up the
 * parents of what it hits to see who takes the tap. Strip tests must step the clock before tapping
 * or measuring, since its buttons grow over time.
 */
using System.Numerics;
using Ashroad.Game.Journey;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Scenery;
using Ashroad.Game.Scenes;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Shell;

public class MenuShellTests
{
    [Fact]
    public void Every_quick_menu_button_opens_its_menu_resets_its_mark_and_the_back_button_closes_it()
    {
        using var kit = new GameSceneKit();
        kit.Tap("MenuShell/Foot/MenuButton");
        // The strip grows for 0.3 s, so 0.4 s leaves its buttons at full size before the first
        // tap.
        kit.T.Step(0.4f);
        // One kit serves the whole loop. Each pass closes its menu and opens the strip again, so
        // the next button can be tapped from the same state.
        foreach (int id in MenuManager.QuickMenuIds)
        {
            // Marks are numbered by title index, which is why the menu's id is converted before it
            // is used as one.
            int mark = MenuLayout.TitleIndex(id);
            kit.Menu.MenuMarkNew(mark);
            Assert.True(kit.Shown($"MenuShell/QuickMenu/Strip/Button{id}/NewDot"));
            kit.Tap($"MenuShell/QuickMenu/Strip/Button{id}");
            Assert.Equal(id, kit.Menu.menuaction);
            // Over the bag, the bag's own Close is a way out too.
            bool overBag = kit.Menu.bagMenu.activeSelf;
            if (overBag) Assert.True(kit.Shown("MenuCanvas/BagMenu/BagPanel/CloseButton"));
            // The module menu is the one id let off from showing the shell's back button.
            Assert.True(kit.Shown("MenuFront/BackButton") || id == MenuManager.ModuleMenu);
            Assert.False(kit.Menu.IsMarkedNew(mark));
            Assert.False(kit.Shown("MenuShell/QuickMenu"));
            Assert.NotEmpty(kit.Menu.menustocloseList);
            Assert.All(kit.Menu.menustocloseList, p => Assert.True(p.activeSelf));
            // Copied before closing, so the check below still has the panels to look at whatever
            // the close does to the manager's own list.
            var panels = kit.Menu.menustocloseList.ToList();
            kit.Menu.CloseOpenedMenu();
            Assert.Equal(0, kit.Menu.menuaction);
            Assert.All(panels, p => Assert.False(p.activeSelf));
            Assert.Equal(0, kit.Slots[3] + kit.Slots[4]);
            kit.Menu.SwitchQuickMenu();
            kit.T.Step(0.4f);
        }
    }

    /// <summary>Every menu the shell opens, the way its screen opens it, with the clips it opens and closes with.</summary>
    public static TheoryData<int, string?, string> Menus => new()
    {
        { MenuManager.BagMenu, "ui_openbag", "ui_pop2" },
        { MenuManager.TalentMenu, "ui_pop1", "ui_pop2" },
        { MenuManager.BlueprintMenu, "ui_openbag", "ui_pop2" },
        { MenuManager.DeckMenu, "ui_openbag", "ui_pop2" },
        { MenuManager.MapMenu, "ui_openbag", "ui_pop2" },
        { MenuManager.ObjectiveMenu, "ui_pop1", "ui_pop2" },
        { MenuManager.InformationMenu, "ui_pop1", "ui_pop2" },
        { MenuManager.FolderMenu, "ui_paperpage3", "ui_pop2" },
        { MenuManager.StationBlueprintMenu, "ui_openbag", "ui_pop2" },
        { MenuManager.ThrowMenu, null, "ui_save" },
        { MenuManager.TradeBagMenu, "ui_openbag", "ui_pop2" },
        { MenuManager.TravelTradeBagMenu, "ui_openbag", "ui_pop2" },
        { MenuManager.FactionMenu, "ui_pop1", "ui_pop2" },
        { MenuManager.QuestMenu, "ui_paperpage3", "ui_pop2" },
        { MenuManager.GearboxMenu, "ui_openbag", "ui_pop2" },
        { MenuManager.ModuleMenu, "ui_openbag", "ui_pop2" },
    };

    [Theory]
    [MemberData(nameof(Menus))]
    public void Every_menu_opens_and_closes_with_its_clips_holds_its_back_key_slot_and_one_press_closes_it_whole(int id, string? opens, string closes)
    {
        using var kit = new GameSceneKit();
        // Marks this menu's tips as already shown, so a first-time tips panel does not take part
        // in the open, the sounds or the back press.
        kit.T.World.Preferences.SetInt("SHOW_TIP" + id, -1);
        float speed = kit.T.World.Clock.timeScale;
        var menu = kit.Menu;
        // Four ids have an opening method of their own and must go through it; the rest share
        // ShowSelectedMenu.
        switch (id)
        {
            case MenuManager.StationBlueprintMenu: menu.OpenBlueprintMenu(); break;
            case MenuManager.ThrowMenu: menu.OpenThrowingMenu(); break;
            case MenuManager.TradeBagMenu: menu.OpenTradeBag(); break;
            case MenuManager.TravelTradeBagMenu: menu.OpenTravelTradeBag(); break;
            default: menu.ShowSelectedMenu(id); break;
        }

        Assert.Equal(id, menu.menuaction);
        // The throwing menu's row has no opening clip, so there is nothing to count for it.
        if (opens != null) Assert.Equal(1, kit.Playing(opens));
        // The deck holds a slot of its own, and the other menus share one. The wrong slot on top
        // would send the back key to the wrong close.
        int slot = id == MenuManager.DeckMenu ? MenuManager.DeckSlot : MenuManager.MenuSlot;
        Assert.Equal(slot, ESCFunction.TopSlot());
        // No menu of the shell stops the journey's clock.
        Assert.Equal(speed, kit.T.World.Clock.timeScale);
        var panels = menu.menustocloseList.ToList();
        // Counted before the press, so the check asks for exactly one more playing clip and does
        // not depend on what was already sounding.
        int closing = kit.Playing(closes);

        kit.T.PressBack();
        Assert.Equal(0, menu.menuaction);
        Assert.All(panels, p => Assert.False(p.activeSelf, p.name + " stayed open"));
        Assert.Equal(closing + 1, kit.Playing(closes));
        Assert.Equal(0, kit.Slots[MenuManager.DeckSlot] + kit.Slots[MenuManager.MenuSlot]);
        // With the menu's slot released, the quit question is next in line; a leftover slot would
        // swallow the player's next press.
        Assert.Equal(ESCFunction.QuitSlot, ESCFunction.TopSlot());
        // The shell's own buttons go with the menu: a hint left over the station would open tips of nothing.
        Assert.False(kit.Shown("MenuFront/MenuHint"), "the hint stayed");
        Assert.False(kit.Shown("MenuFront/BackButton"), "the back button stayed");
    }

    [Fact]
    public void A_menu_shows_its_tips_the_first_time_only_and_the_bag_never()
    {
        using var kit = new GameSceneKit();
        // The preference reads 1 until the tips have been shown and -1 afterwards, and that value
        // is what keeps them away the second time.
        Assert.Equal(1, kit.T.World.Preferences.GetInt("SHOW_TIP2"));
        kit.Menu.ShowSelectedMenu(MenuManager.TalentMenu);
        Assert.True(kit.Shown("MenuFront/TipsPanel"));
        // The talent menu owns tips 4 and 5. Tip 0 is checked as well, to show that tips of
        // another menu stay hidden.
        Assert.True(kit.Shown("MenuFront/TipsPanel/Panel/Tips/Tip4"));
        Assert.True(kit.Shown("MenuFront/TipsPanel/Panel/Tips/Tip5"));
        Assert.False(kit.Shown("MenuFront/TipsPanel/Panel/Tips/Tip0"));
        Assert.Equal(1, kit.Playing("ui_pop6"));
        Assert.Equal(-1, kit.T.World.Preferences.GetInt("SHOW_TIP2"));
        kit.Menu.CloseOpenedMenu();
        Assert.False(kit.Shown("MenuFront/TipsPanel"));

        // Gives the first ui_pop6 time to run out, so the zero count below speaks for the second
        // opening only.
        kit.T.Step(1f);
        kit.Menu.ShowSelectedMenu(MenuManager.TalentMenu);
        Assert.False(kit.Shown("MenuFront/TipsPanel"));
        Assert.Equal(0, kit.Playing("ui_pop6"));
        kit.Menu.CloseOpenedMenu();

        // The map has a tips panel of its own, so the shared one must stay shut here.
        kit.Menu.ShowSelectedMenu(MenuManager.MapMenu);
        Assert.True(kit.Shown("MenuFront/MapTips"));
        Assert.False(kit.Shown("MenuFront/TipsPanel"));
        kit.Menu.CloseOpenedMenu();

        kit.Menu.ShowSelectedMenu(MenuManager.BagMenu);
        Assert.False(kit.Shown("MenuFront/TipsPanel"));
        Assert.False(kit.T.World.Preferences.HasKey("SHOW_TIP1"));
    }

    /// <summary>
    /// The lesson starts at step 4. An item left in the bag keeps it there, and an emptied bag
    /// moves it on to 5.
    /// </summary>
    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 4)]
    public void In_the_equipping_lesson_the_bag_has_no_way_out_but_its_lesson_and_closing_it_emptied_moves_the_story_on(bool itemLeft, int stepAfter)
    {
        using var kit = new GameSceneKit(before: h =>
        {
            h.playerData.scenarioProcess = 4;
            if (itemLeft) h.playerData.itemdetailList[8] = new ItemDetail(0, 3, 1, 0, 0, 2, 0, World.Current.Random);
        });
        kit.Menu.ShowSelectedMenu(MenuManager.BagMenu);
        Assert.False(kit.Shown("MenuFront/BackButton"));
        Assert.False(kit.Shown("MenuFront/MenuHint"));
        // The log may already hold saves from setting up the scene, so only the difference across
        // the close counts.
        int before = kit.T.Log.Count(l => l == "SavePlayerData");
        kit.Menu.CloseOpenedMenu();
        Assert.Equal(stepAfter, kit.Holder.GetScenarioProcess());
        // Closing the bag saves the player once in any case, the lesson's step with it when the close ends the lesson.
        Assert.Equal(1, kit.T.Log.Count(l => l == "SavePlayerData") - before);
    }

    [Fact]
    public void The_quick_menu_toggle_does_nothing_while_a_menu_is_open()
    {
        using var kit = new GameSceneKit();
        kit.Menu.ShowSelectedMenu(MenuManager.ObjectiveMenu);
        kit.Menu.SwitchQuickMenu();
        kit.T.Step(0.4f);
        Assert.False(kit.Shown("MenuShell/QuickMenu"));
    }

    [Fact]
    public void With_the_camera_shifted_the_strip_waits_for_it_to_come_home_and_pops_up_half_a_second_later()
    {
        using var kit = new GameSceneKit();
        var camera = CameraController.instance!;
        // Any shift makes the strip wait. The toggle resets the count at once, but the strip is
        // still hidden after 0.4 s and shown by 0.6 s.
        camera.shiftcount = 1;
        kit.Menu.SwitchQuickMenu();
        Assert.Equal(0, camera.shiftcount);
        kit.T.Step(0.4f);
        Assert.False(kit.Shown("MenuShell/QuickMenu"));
        kit.T.Step(0.2f);
        Assert.True(kit.Shown("MenuShell/QuickMenu"));
    }

    [Fact]
    public void The_strip_grows_from_flat_to_full_in_three_tenths_and_shrinks_away_in_a_tenth()
    {
        using var kit = new GameSceneKit();
        var strip = kit.T.Get(GameSceneKit.Shell + "/MenuShell/QuickMenu/Strip").GetComponent<QuickMenuController>()!;
        kit.Menu.SwitchQuickMenu();
        // Checked before a frame passes: the buttons start flat and slot 5 is taken at once, so
        // the back key already works while the strip grows.
        Assert.All(strip.menulist, b => Assert.Equal(QuickMenuController.FlatSize, b.sizeDelta));
        Assert.Equal(1, kit.Slots[5]);
        kit.T.Frames(3);
        float mid = strip.menulist[0].sizeDelta.Y;
        // The bounds keep clear of both ends of the growth, so a strip that jumped straight to
        // full size would fail here.
        Assert.InRange(mid, 20.5f, 99.5f);
        kit.T.Step(0.3f);
        Assert.All(strip.menulist, b => Assert.Equal(QuickMenuController.FullSize, b.sizeDelta));

        kit.Menu.SwitchQuickMenu();
        kit.T.Frames(2);
        Assert.True(kit.Shown("MenuShell/QuickMenu"));
        // Already smaller yet still shown: the strip may be hidden and slot 5 released only when
        // the shrink is over.
        Assert.True(strip.menulist[0].sizeDelta.Y < 100f);
        kit.T.Step(0.12f);
        Assert.False(kit.Shown("MenuShell/QuickMenu"));
        Assert.Equal(0, kit.Slots[5]);
    }

    /// <summary>
    /// The save is skipped in one case only, travelling and not in camp. In camp, or off the road,
    /// closing must save once.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    [InlineData(false, false, 1)]
    public void Closing_the_overflow_pages_saves_the_player_except_on_the_road_outside_camp(bool travel, bool camp, int saves)
    {
        using var kit = new GameSceneKit();
        // Uses the scene's journey if there is one, and otherwise adds one, so the two flags below
        // always have an object to sit on.
        var journey = TravelScenario.instance ?? new SceneObject("Journey").AddComponent<TravelScenario>();
        journey.istravel = travel;
        journey.iscamp = camp;
        kit.Menu.OpenThrowingMenu();
        Assert.True(kit.Menu.CheckIsThrowing());
        Assert.Equal(1, kit.Slots[4]);
        int before = kit.T.Log.Count(l => l == "SavePlayerData");
        kit.Menu.CloseOpenedMenu();
        Assert.Equal(saves, kit.T.Log.Count(l => l == "SavePlayerData") - before);
        Assert.False(kit.Menu.CheckIsThrowing());
        // The clip sounds in every row, also in the one that saves nothing, so it is no proof of a
        // save.
        Assert.Equal(1, kit.Playing("ui_save"));
    }

    [Fact]
    public void The_trade_bag_puts_its_back_button_mid_screen_and_closing_hides_the_switch_and_the_merchant()
    {
        using var kit = new GameSceneKit(before: h => h.playerData.scenarioProcess = 10);
        kit.Menu.OpenTradeBag();
        Assert.Equal(MenuManager.BackAtMiddle, kit.T.Get("Canvas/MenuFront/BackButton").rectTransform!.anchoredPosition);
        Assert.True(kit.Shown("MenuFront/BackButton"));
        Assert.True(kit.Shown("MenuFront/SwitchButton"));
        Assert.True(kit.Menu.buyFrame.activeSelf);
        kit.T.Frames(1);
        var ui = kit.T.World.UI;
        // Casts a ray at the widget's own screen point and accepts the widget or anything inside
        // it, so a cover laid over it makes this false.
        bool Reached(string path) => IsUnder(ui.Raycast(kit.T.ScreenPointOf(GameSceneKit.Shell + "/" + path), out _), kit.T.Get(GameSceneKit.Shell + "/" + path));
        // The pages rise above the merchant's frame; the bin, the first slot and the two shell buttons each take
        // their own taps (the back button once lay over the bin, the switch over the first slot).
        Assert.All(new[] { BagPanel + "/TrashCan", BagPanel + "/Page0/Slot0", BagPanel + "/Page0/Slot12", BagPanel + "/Tab0", "MenuFront/SwitchButton", "MenuFront/BackButton" },
            p => Assert.True(Reached(p), p + " is covered"));
        var page = kit.T.Get(GameSceneKit.Shell + "/" + BagPanel + "/Page0");
        foreach (var button in new[] { "SwitchButton", "BackButton" })
        {
            // Rectangles may touch but not overlap: an intersection with no width or no height has
            // zero area and passes.
            var r = Bounds(kit.T.Get(GameSceneKit.Shell + "/MenuFront/" + button));
            foreach (var widget in page.children.Append(kit.T.Get(GameSceneKit.Shell + "/" + BagPanel + "/TrashCan")))
                Assert.True(r.Intersect(Bounds(widget)) is var o && o.width * o.height == 0f, button + " lies over " + widget.name);
        }

        var onScreen = new Rect(0f, 0f, World.CanvasSize.X, World.CanvasSize.Y);
        // Before the switch the consumable bars lie wholly off the canvas, so their visible height
        // is 0.
        Assert.Equal(0f, Bounds(kit.T.Get(GameSceneKit.Shell + "/" + BagPanel + "/ConsumableList/Bar0")).Intersect(onScreen).height);

        // The bag's panel draws the figures itself: the switch slides it to show them over the frame, and back.
        kit.Tap("MenuFront/SwitchButton");
        Assert.True(kit.Menu.bagMenu.activeSelf);
        Assert.True(Reached(BagPanel + "/EquipList/Equip0") && Reached(BagPanel + "/ConsumableList/Bar3"));
        Assert.False(Reached(BagPanel + "/Tab0") || Reached(BagPanel + "/Page0/Slot0"));
        kit.Tap("MenuFront/SwitchButton");
        Assert.True(Reached(BagPanel + "/Page0/Slot0"));
        // Leaves the panel slid across when the back button is pressed, so the final check shows
        // that closing or reopening puts it back at zero.
        kit.Tap("MenuFront/SwitchButton");
        kit.Tap("MenuFront/BackButton");
        Assert.False(kit.Shown("MenuFront/SwitchButton"));
        Assert.False(kit.Menu.bagMenu.activeSelf);
        Assert.False(kit.Menu.buyFrame.activeSelf);
        Assert.Equal(0, kit.Slots[4]);
        // The bag opened from the quick menu stands in its own place again.
        kit.Menu.ShowSelectedMenu(MenuManager.BagMenu);
        Assert.Equal(Vector2.Zero, kit.T.Get(GameSceneKit.Shell + "/" + BagPanel).rectTransform!.anchoredPosition);
    }

    /// <summary>
    /// True in the last column means the switch must do nothing. Story step 10 allows it whatever
    /// the town lesson says; at step 9 it works with town step 3 and is refused with 2; at step 5
    /// it is refused.
    /// </summary>
    [Theory]
    [InlineData(10, 0, false)]
    [InlineData(9, 3, false)]
    [InlineData(9, 2, true)]
    [InlineData(5, 0, true)]
    public void Where_bag_and_figures_are_panels_apart_the_switch_swaps_them_in_free_play_and_the_town_lesson_only(int story, int town, bool bagStays)
    {
        using var kit = new Ashroad.Game.Tests.State.StateKit();
        kit.Player.scenarioProcess = story;
        kit.Player.towntutorialProcess = town;
        var canvas = new SceneObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var menu = GameScene.BuildMenuShell(kit.World.World, canvas, new SceneObject("Menu").AddComponent<MenuManager>());
        // No station board or bag is built: the trade bag's links answer quietly.
        QuietSeams.Fill(kit.World.World, typeof(IBagScreens));
        kit.World.Frames(1);
        menu.OpenTradeBag();
        // Starts with only the bag showing, so the outcome of the swap can be read from the two
        // active flags.
        menu.playerdataMenu.SetActive(false);
        menu.SwitchBagAndPlayerdata();
        Assert.Equal(bagStays, menu.bagMenu.activeSelf);
        Assert.Equal(!bagStays, menu.playerdataMenu.activeSelf);
        // Only the row at step 10 goes on to try the swap back.
        if (story != 10) return;
        menu.SwitchBagAndPlayerdata();
        Assert.True(menu.bagMenu.activeSelf);
        Assert.False(menu.playerdataMenu.activeSelf);
    }

    private const string BagPanel = "MenuCanvas/BagMenu/BagPanel";

    private static Rect Bounds(SceneObject o) => UIDrawContext.ScreenBounds(o.rectTransform!);

    /// <summary>
    /// Climbs from the hit object to the top of the tree. The root counts as under itself, and a
    /// ray that hit nothing gives false.
    /// </summary>
    private static bool IsUnder(SceneObject? o, SceneObject root)
    {
        for (; o != null; o = o.parent)
        {
            if (o == root) return true;
        }

        return false;
    }

    /// <summary>
    /// Each row pairs a way of opening the bag with one exit that must be tappable. Openings with
    /// two exits take two rows.
    /// </summary>
    [Theory]
    [InlineData("bag", "MenuCanvas/BagMenu/BagPanel/CloseButton")]
    [InlineData("bag", "MenuFront/BackButton")]
    [InlineData("gearbox", "MenuCanvas/BagMenu/BagPanel/CloseButton")]
    [InlineData("gearbox", "MenuFront/BackButton")]
    [InlineData("overflow", "MenuFront/BackButton")]
    [InlineData("road trade", "MenuCanvas/BagMenu/BagPanel/CloseButton")]
    [InlineData("road trade", "MenuFront/BackButton")]
    [InlineData("station trade", "MenuFront/BackButton")]
    public void Wherever_the_bag_shows_its_every_page_slot_takes_taps_and_one_way_out_is_in_the_clear(string how, string wayOut)
    {
        using var kit = new GameSceneKit();
        switch (how)
        {
            case "bag": kit.Menu.ShowSelectedMenu(MenuManager.BagMenu); break;
            case "gearbox": kit.Menu.ShowSelectedMenu(MenuManager.GearboxMenu); break;
            case "overflow": kit.Menu.OpenThrowingMenu(); break;
            case "road trade": kit.Menu.OpenTravelTradeBag(); break;
            case "station trade": kit.Menu.OpenTradeBag(); break;
        }

        // The first-time tips lie over any menu until read.
        kit.Menu.view.tipsPanel.Close(null);
        kit.T.Frames(1);
        var ui = kit.T.World.UI;
        var bag = kit.Menu.bagMenu;
        var page = kit.T.Get(GameSceneKit.Shell + "/" + BagPanel + "/Page0");
        foreach (var slot in page.children)
        {
            var r = Bounds(slot);
            // The centre and four points 4 px inside the corners: a cover over just one corner of
            // a slot is caught, while the exact edges, where a neighbour might answer, are left
            // out.
            Vector2[] points = [r.center, new(r.xMin + 4f, r.yMin + 4f), new(r.xMax - 4f, r.yMin + 4f), new(r.xMin + 4f, r.yMax - 4f), new(r.xMax - 4f, r.yMax - 4f)];
            foreach (var point in points)
                Assert.True(IsUnder(ui.Raycast(point, out _), bag), $"{slot.name} at {point} is covered by {ui.Raycast(point, out _)?.path}");
        }

        var exit = kit.T.Get(GameSceneKit.Shell + "/" + wayOut);
        Assert.True(exit.activeInHierarchy);
        Assert.True(IsUnder(ui.Raycast(kit.T.ScreenPointOf(exit.path), out _), exit), how + ": its way out is covered");
        // The hint is checked only where it is shown. It must take its own tap and share no area
        // with the level badge.
        if (kit.Shown("MenuFront/MenuHint"))
        {
            var hint = kit.T.Get(GameSceneKit.Shell + "/MenuFront/MenuHint");
            // Hitting the hint's own child is enough, as IsUnder climbs from whatever the ray
            // found.
            Assert.True(IsUnder(ui.Raycast(kit.T.ScreenPointOf(hint.path), out _), hint), how + ": the hint is covered");
            var overlap = Bounds(hint).Intersect(Bounds(kit.T.Get(GameSceneKit.Shell + "/" + BagPanel + "/Stats/LevelPicture")));
            Assert.True(overlap.width * overlap.height == 0f, how + ": the hint lies over the level badge");
        }

        kit.T.PressBack();
        Assert.Equal(0, kit.Menu.menuaction);
        Assert.False(bag.activeSelf);
    }

    [Fact]
    public void The_hint_and_back_button_go_home_to_the_foot_once_a_menu_other_than_the_bag_opens()
    {
        using var kit = new GameSceneKit();
        // The bag and the overflow pages are opened first, so button positions left over from
        // either would show once the talent menu opens.
        kit.Menu.ShowSelectedMenu(MenuManager.BagMenu);
        kit.Menu.CloseOpenedMenu();
        kit.Menu.OpenThrowingMenu();
        kit.Menu.CloseOpenedMenu();
        kit.Menu.ShowSelectedMenu(MenuManager.TalentMenu);
        var hint = kit.T.Get(GameSceneKit.Shell + "/MenuFront/MenuHint");
        var back = kit.T.Get(GameSceneKit.Shell + "/MenuFront/BackButton");
        Assert.Equal(MenuManager.HintAtBottom, hint.rectTransform!.anchoredPosition);
        Assert.Equal(MenuManager.BackAtBottom, back.rectTransform!.anchoredPosition);
        // The width on screen is compared too, so a button sent home in place but still scaled
        // would fail.
        Assert.Equal(MenuLayout.ButtonSize, Bounds(hint).width, 0.01f);
        Assert.Equal(MenuLayout.ButtonSize, Bounds(back).width, 0.01f);
        Assert.True(hint.activeInHierarchy && back.activeInHierarchy);
    }

    [Fact]
    public void Every_quick_menu_caption_stays_inside_its_button_clear_of_the_frame_line_and_of_its_icon()
    {
        using var kit = new GameSceneKit();
        kit.Menu.SwitchQuickMenu();
        // Captions and icons are measured at full size; a strip still growing would give other
        // rectangles.
        kit.T.Step(0.4f);
        // The button's picture has its frame line 8 px in from the sides and its line and shadow 10 px up from the foot.
        const float side = 8f, foot = 10f;
        foreach (var (id, button) in kit.Menu.view.quickButtons)
        {
            var frame = Bounds(button.sceneObject);
            var caption = Bounds(button.sceneObject.Find("Title")!);
            var icon = Bounds(button.sceneObject.Find("Mark")!);
            // Here yMin is the foot, so y rises up the screen. A button from x 200 to 300 must
            // keep its caption between 208 and 292, its foot 10 px or more above the button's, and
            // its icon above the caption's top. The 0.01 allows for rounding.
            Assert.True(caption.yMin >= frame.yMin + foot - 0.01f, $"menu {id}: the caption's foot is {caption.yMin - frame.yMin} px above the button's edge");
            Assert.True(caption.xMin >= frame.xMin + side - 0.01f && caption.xMax <= frame.xMax - side + 0.01f, $"menu {id}: the caption runs over the frame's sides");
            Assert.True(icon.yMin >= caption.yMax - 0.01f, $"menu {id}: the icon runs {caption.yMax - icon.yMin} px into the caption");
        }
    }

    [Fact]
    public void The_open_strip_stands_clear_above_the_menu_and_system_buttons()
    {
        using var kit = new GameSceneKit();
        kit.Menu.SwitchQuickMenu();
        kit.T.Step(0.4f);
        var strip = Bounds(kit.T.Get(GameSceneKit.Shell + "/MenuShell/QuickMenu/Strip"));
        foreach (var name in new[] { "MenuButton", "SystemButton" })
        {
            var button = Bounds(kit.T.Get(GameSceneKit.Shell + "/MenuShell/Foot/" + name));
            Assert.True(strip.yMin >= button.yMax, $"the strip's foot runs {button.yMax - strip.yMin} px over the {name}");
        }
    }

    [Fact]
    public void A_menu_opened_at_the_camp_lies_over_the_emergency_signal_and_takes_its_presses()
    {
        using var kit = new GameSceneKit();
        var beacon = kit.T.Get(GameSceneKit.Shell + "/EmergencySignal/Beacon");
        beacon.parent!.SetActive(true);
        kit.T.Frames(1);
        var at = kit.T.ScreenPointOf(beacon.path);
        // Shows first that the beacon does take the press with no menu open. Without this, the
        // check after opening the bag could pass on a beacon that was never reachable.
        Assert.Same(beacon, kit.T.World.UI.Raycast(at, out _));

        kit.Menu.ShowSelectedMenu(MenuManager.BagMenu);
        kit.Menu.view.tipsPanel.Close(null);
        kit.T.Frames(1);
        Assert.True(IsUnder(kit.T.World.UI.Raycast(at, out _), kit.Menu.bagMenu));
    }

    // Siblings draw in order: the signal drawn after the journey's screens put its call over the crafting board's title.
    [Fact]
    public void The_crafting_board_opened_at_the_camp_is_drawn_over_the_emergency_signal()
    {
        using var kit = new GameSceneKit();
        var signal = kit.T.Get(GameSceneKit.Shell + "/EmergencySignal");
        var journey = kit.T.Get(GameSceneKit.Shell + "/Journey");
        Assert.True(signal.GetSiblingIndex() < journey.GetSiblingIndex());
        // The order of siblings carries down to their children, so the crafting slot is drawn over
        // the signal only if it lies under the journey.
        Assert.True(IsUnder(GatherHandler.instance!.craftSlot!.sceneObject, journey));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_line_over_the_overflow_pages_shows_whole_in_each_language(int language)
    {
        using var kit = new OverlayKit(_ => World.CurrentOrNull!.Preferences.SetInt(Language.Key, language));
        var menu = MenuManager.instance!;
        menu.OpenThrowingMenu();
        kit.T.Frames(2);
        foreach (var text in menu.throwingMenu.GetComponentsInChildren<Text>())
        {
            if (text.text.Length == 0) continue;
            int shown = 0;
            // Adds up the characters that were laid out on lines. A text of 40 characters with
            // only 31 on its lines would fail; the length is trimmed first, so spaces at either
            // end are not asked for.
            foreach (var line in text.Layout.Lines) shown += line.length;
            Assert.True(shown >= text.text.Trim().Length, $"{text.sceneObject.name} shows {shown} of {text.text.Length} characters of \"{text.text}\"");
        }
    }

    [Fact]
    public void The_names_button_hides_and_shows_every_quick_menu_title()
    {
        using var kit = new GameSceneKit();
        kit.Menu.SwitchQuickMenu();
        kit.T.Step(0.4f);
        kit.Tap("MenuShell/QuickMenu/Strip/TitleButton");
        // The button is a toggle, so it is tapped twice: the first tap must hide every title and
        // the second must bring every one back.
        Assert.All(kit.Menu.view.quickmenuTitle, t => Assert.False(t.sceneObject.activeSelf));
        kit.Tap("MenuShell/QuickMenu/Strip/TitleButton");
        Assert.All(kit.Menu.view.quickmenuTitle, t => Assert.True(t.sceneObject.activeSelf));
    }

    [Fact]
    public void Every_quick_menu_button_and_tip_label_finds_an_entry_of_its_own()
    {
        using var kit = new GameSceneKit();
        var texts = LocalizationManager.instance!;
        // Entries are looked up by position, from 0 up to the number of quick menus, and not by
        // menu id. A new quick menu therefore needs a text in each of these three lists.
        foreach (var key in new[] { "quickmenu_title", "menu_title", "menu_empty" })
            for (int i = 0; i < MenuManager.QuickMenuIds.Count; i++)
                Assert.False(string.IsNullOrWhiteSpace(texts.GetLocalizedSystemText(key, i)), $"{key}[{i}]");
        for (int i = 0; i < MenuLayout.TipCount; i++) Assert.False(string.IsNullOrWhiteSpace(texts.GetLocalizedSystemText("menu_tip", i)));
    }
}
