using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Story;
using static Ashroad.Game.Tests.Story.StoryKit;

namespace Ashroad.Game.Tests.Story;

/// <summary>The opening lessons' hand stands on the widget it teaches, read from where that widget is drawn.</summary>
public class LessonHandTargetTests
{
    private const string MenuButton = "Canvas/MenuShell/Foot/MenuButton";

    private static SceneObject QuickButton(int menu) => MenuManager.instance!.view.quickButtons.First(b => b.id == menu).button.sceneObject;

    public static TheoryData<int, int> MenuLessons => new() { { 4, MenuManager.BagMenu }, { 6, MenuManager.MapMenu } };

    // Step 4 teaches the bag, step 6 the map: first the menu button, then, with the quick menu open, the lesson's
    // button on it, and back to the menu button when it is shut again.
    [Theory]
    [MemberData(nameof(MenuLessons))]
    public void The_menu_lessons_point_at_the_menu_button_then_at_their_quick_menu_button(int step, int menu)
    {
        var folder = NewFolder();
        using var t = Start(folder, holder => holder.SetScenarioProcess(step));
        var menuButton = t.Get(MenuButton);
        t.StepUntil(() => HandOn(menuButton), 10f, "the hand on the menu button");
        Assert.True(GloveInside(), "the glove whole on the canvas over the menu button");
        t.Tap(MenuButton);
        t.Step(1f);
        Assert.True(HandOn(QuickButton(menu)), "the hand on the lesson's quick-menu button");
        Assert.True(GloveInside(), "the glove whole on the canvas over the quick menu");
        // Placed while the strip's buttons were still growing, the hand stood inside the button over its name.
        var title = TapHandBesideLabelTests.Written(QuickButton(menu).Find("Title")!.GetComponent<Text>()!);
        var ring = TapHandBesideLabelTests.Drawn(StoryKit.Story.view.hand.sceneObject.Find("Ring")!);
        Assert.True(TapHandBesideLabelTests.Covered(ring, title) <= 0.1f * title.width * title.height, $"the ring {ring} lies over the button's name {title}");
        MenuManager.instance!.SwitchQuickMenu();
        t.Step(1f);
        Assert.True(HandOn(menuButton), "the hand back on the menu button");
    }

    // The first road's lesson: each offer with two or more day parts left shows the hand on its middle action, and
    // the dig it leads to keeps one choice, with the hand on that choice.
    [Fact]
    public void The_first_roads_hand_stands_on_the_offers_middle_action_and_on_the_digs_one_choice()
    {
        var folder = NewFolder();
        using var t = OnTheFirstRoad(folder);
        var journey = TravelScenario.instance!;
        var middle = journey.view.actionButtons[1].button.sceneObject;
        var choices = GatherHandler.instance!.view.choiceButtons;
        foreach (int only in new[] { 0, 1 })
        {
            t.StepUntil(() => middle.activeInHierarchy && journey.offer != null, 60f, "the day's offer");
            t.Step(0.5f);
            Assert.True(HandOn(middle), $"the hand on the middle action with {journey.daytimecount} parts left");
            journey.SelectDailyAction(1);
            t.StepUntil(() => choices[only].sceneObject.activeInHierarchy && choices[only].interactable && StoryKit.Story.handShown, 30f, "the dig's choice");
            Assert.True(HandOn(choices[only].sceneObject), "the hand on the dig's one choice " + only.ToString(System.Globalization.CultureInfo.InvariantCulture));
            choices[only].onClick.Invoke();
        }
    }

    // The map lesson carries on over the map: the hand on its set-out button once the map's tips are closed, and
    // back on the menu button when the map is shut by its back button without setting out (the hand stayed on the
    // set-out button of the map no longer shown).
    [Fact]
    public void Over_the_map_the_map_lesson_points_at_set_out_and_shut_it_points_at_the_menu_button_again()
    {
        var folder = NewFolder();
        using var t = Start(folder, holder => holder.SetScenarioProcess(6));
        var menuButton = t.Get(MenuButton);
        t.StepUntil(() => HandOn(menuButton), 10f, "the hand on the menu button");
        t.Tap(MenuButton);
        t.Step(1f);
        t.TapAt(t.ScreenPointOf(QuickButton(MenuManager.MapMenu).path));
        t.Step(1f);
        // The first map opens its tips over it: the hand waits under them until they are closed.
        var tips = t.Get("Canvas/MenuFront/MapTips");
        Assert.True(tips.activeSelf);
        Assert.False(StoryKit.Story.handShown, "the hand over the map's tips");
        tips.GetComponent<Modal>()!.Close();
        t.Frames(2);
        Assert.True(HandOn(MapDataHandler.instance!.view.goBtn.sceneObject), "the hand on the map's set-out button");
        // Shut by its back button, which stands over the menu button while the map is open.
        t.Tap("Canvas/MenuFront/BackButton");
        t.Frames(2);
        Assert.True(HandOn(menuButton), "the hand back on the menu button");
    }

    // Opened in the lesson, the bag shows the drag from its first find to the first free place it goes to, both
    // where the bag draws them, and the glove whole on the canvas. The glove resting on the find, the ring under its
    // fingertip and its label keep off the names and counts of the finds: from the find's middle the glove and the
    // label lay over its name.
    [Fact]
    public void The_bag_lesson_drags_from_the_first_find_to_its_place_where_both_are_drawn()
    {
        var folder = NewFolder();
        using var t = Start(folder, holder => holder.SetScenarioProcess(4));
        var bag = ItemGenerator.instance!;
        // The opening's finds: four to wear, four for the bar.
        int[] kinds = [ItemDetail.Melee, ItemDetail.Body, ItemDetail.WornFirst, ItemDetail.WornSecond, ItemDetail.Consumable, ItemDetail.Consumable, ItemDetail.Consumable, ItemDetail.Consumable];
        for (int i = 0; i < kinds.Length; i++)
            bag.slotItems[BagRules.FirstBagSlot + i] = new ItemDetail(kinds[i], 1 + i % 4, 1, 25f, 5f, kinds[i] == ItemDetail.Consumable ? 5 : 1, 0, World.Current.Random);
        bag.SyncIcons();
        MenuManager.instance!.ShowSelectedMenu(MenuManager.BagMenu);
        t.Frames(2);
        var find = bag.view.SlotAt(BagRules.FirstBagSlot)!.sceneObject;
        Assert.Equal(2, StoryKit.Story.lastHand!.Value.action);
        Assert.Equal(StoryKit.Story.SpotOf(bag.view.SlotAt(0)!.sceneObject.rectTransform!), StoryKit.Story.view.hand.endPos);
        Assert.True(HandOn(find), "the hand on the find");
        Assert.True(GloveInside(), "the glove whole on the canvas");
        var texts = Enumerable.Range(BagRules.FirstBagSlot, kinds.Length).SelectMany(s => bag.view.SlotAt(s)!.sceneObject.GetComponentsInChildren<Text>())
            .Where(x => !string.IsNullOrEmpty(x.text) && x.sceneObject.activeInHierarchy).ToList();
        Assert.Contains(texts, x => x.sceneObject.path.StartsWith(find.path + "/", StringComparison.Ordinal));
        TapHandBesideLabelTests.AssertKeepsOff(texts);
    }

    // With page 0 of the bag emptied onto the equipment and the bar, the hand stands on the bag's Close button, and a
    // tap where its fingertip is drawn closes the bag: the menu's back button lies under the open panel.
    [Fact]
    public void The_bag_lesson_points_at_the_bags_close_button_once_page_0_is_empty()
    {
        var folder = NewFolder();
        using var t = Start(folder, holder => holder.SetScenarioProcess(4));
        var bag = ItemGenerator.instance!;
        bag.slotItems[BagRules.FirstBagSlot] = new ItemDetail(ItemDetail.Melee, 1, 1, 25f, 5f, 1, 0, World.Current.Random);
        MenuManager.instance!.ShowSelectedMenu(MenuManager.BagMenu);
        t.Frames(2);
        EquipAll(t);
        MenuLinks.CheckTutorialEquips();
        t.Frames(2);
        Assert.True(HandOn(bag.view.closeButton), "the hand on the bag's Close button");
        Assert.True(GloveInside(), "the glove whole on the canvas over the Close button");
        t.TapAt(StoryKit.Story.view.hand.sceneObject.rectTransform!.TransformPoint(Vector2.Zero));
        t.StepUntil(() => !bag.view.root.activeSelf, 2f, "the bag closed by a tap where the hand points");
    }

    [Fact]
    public void The_hand_draws_under_the_settings_and_the_confirm_question()
    {
        var folder = NewFolder();
        using var t = Start(folder);
        var hand = StoryKit.Story.view.hand.sceneObject;
        var front = t.Get("Canvas/MenuFront");
        Assert.Same(front, hand.parent);
        Assert.True(hand.GetSiblingIndex() < t.Get("Canvas/MenuFront/SystemMenu").GetSiblingIndex());
        Assert.True(hand.GetSiblingIndex() < t.Get("Canvas/MenuFront/CheckBox").GetSiblingIndex());
    }
}

/// <summary>A tap's hand points at a button's edge: on its middle the glove lay over the very label it asked the
/// player to read (Craft at the camp).</summary>
public class TapHandBesideLabelTests
{
    public static TheoryData<string> Buttons => ["camp craft", "camp continue", "merchant", "barrack", "menu button", "leave"];

    private static SceneObject Button(string name)
    {
        var journey = TravelScenario.instance!.view;
        var board = Ashroad.Game.Station.Board.BuildingController.instance!.view;
        return name switch
        {
            "camp craft" => journey.campButtons[JourneyView.CraftButton],
            "camp continue" => journey.campButtons[JourneyView.ContinueButton],
            "merchant" => board.facilityButtons[0].sceneObject,
            "barrack" => board.facilityButtons[3].sceneObject,
            "menu button" => MenuManager.instance!.view.menuButton.sceneObject,
            _ => board.leavebtn,
        };
    }

    private static Rect Box(RectTransform rt)
    {
        var r = rt.rect;
        var a = rt.TransformPoint(new Vector2(r.xMin, r.yMin));
        var b = rt.TransformPoint(new Vector2(r.xMax, r.yMax));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void The_hand_stands_on_the_buttons_edge_and_its_glove_off_the_written_label(string name)
    {
        using var kit = new GameSceneKit();
        var button = Button(name);
        for (var o = button; o != null; o = o.parent) o.SetActive(true);
        // The home station's ruins board stands over the town's buttons.
        if (name is "merchant" or "barrack") button.parent!.parent!.parent!.Find("Ruins")!.SetActive(false);
        kit.T.Frames(1);
        StoryKit.Story.PointAt(button.rectTransform!, 1);
        kit.T.Frames(2);
        Assert.True(HandOn(button), $"the hand is off {name}");
        var label = Ashroad.Game.UI.UiKit.LabelOf(button.GetComponent<Button>()!);
        var box = Box(label.rectTransform!);
        float w = MathF.Min(label.preferredWidth, box.width), h = MathF.Min(label.preferredHeight, box.height);
        var written = Rect.MinMax(box.center.X - w / 2f, box.center.Y - h / 2f, box.center.X + w / 2f, box.center.Y + h / 2f);
        // The glove and the ring under the fingertip: on a facility's button the ring crossed the end of its name.
        foreach (var part in new[] { StoryKit.Story.view.hand.handGraphic.sceneObject.GetChild(0), StoryKit.Story.view.hand.sceneObject.Find("Ring")! })
        {
            var drawn = Drawn(part);
            // A facility's name fills its button's foot: there a sliver of the fingertip may reach it.
            Assert.True(Covered(drawn, written) <= 0.1f * written.width * written.height, $"the {part.name} {drawn} lies over {name}'s label \"{label.text}\" {written}");
        }
    }

    // The lesson's glove, ring and label each lie over at most a tenth of every text in the list.
    internal static void AssertKeepsOff(IEnumerable<Text> texts, string context = "")
    {
        var hand = StoryKit.Story.view.hand;
        foreach (var part in new[] { hand.handGraphic.sceneObject.GetChild(0), hand.sceneObject.Find("Ring")!, hand.textRect.sceneObject })
        foreach (var text in texts)
        {
            var drawn = Drawn(part);
            var written = Written(text);
            Assert.True(Covered(drawn, written) <= 0.1f * written.width * written.height,
                $"{context}the {part.name} {drawn} lies over \"{text.text}\" {text.sceneObject.path} {written}");
        }
    }

    internal static float Covered(Rect a, Rect b) =>
        MathF.Max(0f, MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin)) * MathF.Max(0f, MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin));

    // Where a part of the hand is drawn; the ring's picture has a clear margin round its circle.
    internal static Rect Drawn(SceneObject part)
    {
        var box = Box(part.rectTransform!);
        if (part.name != "Ring") return box;
        var half = box.size * (Ashroad.Game.Story.TutorialEffectController.RingDrawn / 2f);
        return Rect.MinMax(box.center.X - half.X, box.center.Y - half.Y, box.center.X + half.X, box.center.Y + half.Y);
    }

    internal static Rect Written(Text text)
    {
        var box = Box(text.rectTransform!);
        float w = MathF.Min(text.preferredWidth, box.width), h = MathF.Min(text.preferredHeight, box.height);
        return Rect.MinMax(box.center.X - w / 2f, box.center.Y - h / 2f, box.center.X + w / 2f, box.center.Y + h / 2f);
    }

    // The barrack's lesson points at the first slot's reward, then at its Train: the hand's label lay over the slots'
    // texts beside them. The glove, the ring and the label keep off every written text of the three slots.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void In_the_barrack_lesson_the_hand_keeps_off_the_slots_texts(int language)
    {
        using var t = Ashroad.Game.Tests.Station.StationBoardTests.InTown(Ashroad.Rules.Story.StoryRules.TownTutorial, 4, language: language);
        TapLines(t, 1);
        Ashroad.Game.Station.Board.BuildingController.instance!.EnterBuilding(4);
        TapLines(t, 2);
        t.Step(1f);
        var barrack = Ashroad.Game.Station.Barrack.BarrackController.instance!;
        foreach (var widget in new[] { barrack.view.slots[0].rewardGroup.sceneObject, barrack.view.slots[0].fight.sceneObject })
        {
            if (widget != barrack.view.slots[0].rewardGroup.sceneObject)
            {
                barrack.ShowRewardSkill(0);
                Ashroad.Game.Station.Cards.DeckHandler.instance!.view.rewardFrame.Close();
            }

            t.Step(0.5f);
            Assert.True(HandOn(widget), "the hand is off " + widget.name);
            // The reward's card is drawn too small to read; its texts are left out.
            var texts = barrack.view.slots.SelectMany(s => s.enemyName.sceneObject.parent!.GetComponentsInChildren<Text>()
                .Where(x => !string.IsNullOrEmpty(x.text) && !x.sceneObject.path.StartsWith(s.card.sceneObject.path + "/", StringComparison.Ordinal))).ToList();
            Assert.NotEmpty(texts);
            AssertKeepsOff(texts, $"pointing at {widget.name}, ");
        }
    }
}

/// <summary>A lesson's hand hides under whatever is drawn over the widget it points at, and comes back with it: it
/// stayed over the map, the barrack's card preview and its dim, and a developer's fight at the lesson's camp.</summary>
public class LessonHandUnderCoversTests
{
    public static TheoryData<string> Covers => ["the map at the camp", "a fight at the camp", "the card preview in the barrack"];

    [Theory]
    [MemberData(nameof(Covers))]
    public void The_hand_hides_under_what_covers_its_widget_and_comes_back_when_it_is_shown_again(string cover)
    {
        bool barrack = cover.EndsWith("barrack", StringComparison.Ordinal);
        using var t = barrack ? Ashroad.Game.Tests.Station.StationBoardTests.InTown(Ashroad.Rules.Story.StoryRules.TownTutorial, 4) : StoryStepsTests.At(7, "night camp", cards: 4);
        SceneObject widget;
        Action close;
        if (barrack)
        {
            TapLines(t, 1);
            var board = Ashroad.Game.Station.Board.BuildingController.instance!;
            board.EnterBuilding(4);
            TapLines(t, 2);
            t.Step(1f);
            var trainer = Ashroad.Game.Station.Barrack.BarrackController.instance!;
            trainer.ShowRewardSkill(0);
            widget = trainer.view.slots[0].fight.sceneObject;
            close = () => Ashroad.Game.Station.Cards.DeckHandler.instance!.view.rewardFrame.Close();
        }
        else
        {
            t.Step(1.5f);
            widget = TravelScenario.instance!.view.campButtons[JourneyView.CraftButton];
            Assert.True(HandOn(widget), "the hand on Craft before anything covers it");
            if (cover.Contains("map", StringComparison.Ordinal))
            {
                MenuManager.instance!.ShowSelectedMenu(MenuManager.MapMenu);
                // A new player's first map opens its tips over it too.
                close = () =>
                {
                    MenuManager.instance.CloseMapMenu();
                    t.Get("Canvas/MenuFront/MapTips").GetComponent<Modal>()!.Close();
                };
            }
            else
            {
                var battle = Ashroad.Game.Battle.BattleHandler.instance!;
                Ashroad.Game.Dev.BattleDebugTools.EnsureDeck(DataHolder.instance!);
                battle.ObjectEventBattle(0, 1, _ => { });
                t.StepUntil(() => battle.isbattle, 10f, "the fight");
                close = () =>
                {
                    battle.EndNow();
                    t.StepUntil(() => !battle.IsBusy, 30f, "the fight's end");
                    t.Step(2f);
                };
            }
        }

        t.Step(1f);
        Assert.True(StoryKit.Story.view.hand.sceneObject.activeSelf, "the lesson still holds its hand out");
        Assert.False(StoryKit.Story.handShown, $"the hand shows over {cover}");
        Assert.Equal(0f, StoryKit.Story.view.hand.sceneObject.GetComponent<CanvasGroup>()!.alpha);
        close();
        t.Step(1f);
        Assert.True(HandOn(widget), $"the hand back on {widget.name} once {cover} is gone");
    }
}

/// <summary>The quick strip opened at the crafting lesson's camp: its few buttons stood over Continue, and the
/// lesson's glove and its label, placed with the strip shut, lay on the Bag button and its name.</summary>
public class QuickStripAtTheLessonCampTests
{
    // crafts left, the camp button the lesson points at, the one it hides.
    [Theory]
    [InlineData(3, JourneyView.CraftButton)]
    [InlineData(2, JourneyView.ContinueButton)]
    public void The_open_strip_keeps_off_the_camps_buttons_and_the_hand_on_its_own_off_the_strips_names(int crafts, int pointed)
    {
        using var t = StoryStepsTests.At(7, "night camp", crafts: crafts, cards: 4);
        t.Step(1.5f);
        var camp = TravelScenario.instance!.view.campButtons.Where(b => b.activeInHierarchy).ToList();
        var target = TravelScenario.instance.view.campButtons[pointed];
        MenuManager.instance!.SwitchQuickMenu();
        t.Step(1f);
        var strip = MenuManager.instance.view.quickButtons.Select(b => b.button.sceneObject).Where(b => b.activeInHierarchy).ToList();
        Assert.Equal(3, strip.Count);
        foreach (var button in strip)
        foreach (var under in camp)
            Assert.True(TapHandBesideLabelTests.Covered(TapHandBesideLabelTests.Drawn(button), TapHandBesideLabelTests.Drawn(under)) == 0f,
                $"{button.name} {TapHandBesideLabelTests.Drawn(button)} lies over {under.name} {TapHandBesideLabelTests.Drawn(under)}");

        Assert.True(HandOn(target), "the hand on " + target.name);
        var hand = StoryKit.Story.view.hand;
        foreach (var part in new[] { hand.handGraphic.sceneObject.GetChild(0), hand.sceneObject.Find("Ring")!, hand.textRect.sceneObject })
        foreach (var button in strip)
        {
            var drawn = TapHandBesideLabelTests.Drawn(part);
            var name = TapHandBesideLabelTests.Written(button.Find("Title")!.GetComponent<Text>()!);
            Assert.True(TapHandBesideLabelTests.Covered(drawn, name) <= 0.1f * name.width * name.height, $"the {part.name} {drawn} lies over {button.name}'s name {name}");
        }

        // Nor does the ring under the fingertip stand on a strip button's corner, where it read as pointing there.
        var ring = TapHandBesideLabelTests.Drawn(hand.sceneObject.Find("Ring")!);
        foreach (var button in strip)
            Assert.True(TapHandBesideLabelTests.Covered(ring, TapHandBesideLabelTests.Drawn(button)) == 0f, $"the ring {ring} lies on {button.name}");

        // Shut again, the hand stands where it stood before the strip opened.
        MenuManager.instance.SwitchQuickMenu();
        t.Step(1f);
        Assert.True(HandOn(target), "the hand on " + target.name + " with the strip shut");
        Assert.Equal(new HandPlacement(StoryKit.Story.TapSpotOf(target.rectTransform!), 1), StoryKit.Story.lastHand);
    }
}

/// <summary>The crafting lesson's drag, from the first card in the hand to the board's first free place: shown from
/// the card's slot, the card drawn over it hid the hand, and the lesson showed no drag at all.</summary>
public class CraftLessonDragTests
{
    private const string SettingsButton = "Canvas/MenuShell/Foot/SystemButton";

    [Fact]
    public void The_drag_shows_from_the_first_card_left_in_the_hand_to_the_boards_next_free_place()
    {
        using var t = StoryStepsTests.At(7, "night camp", cards: 4);
        t.Step(1.5f);
        var gather = GatherHandler.instance!;
        gather.EnableCraftBoard();
        var hand = StoryKit.Story.view.hand;
        for (int placed = 0; placed < 2; placed++)
        {
            t.Step(1f);
            var card = gather.view.slots.First(s => s.childcard is { incraftslot: false }).childcard!;
            Assert.True(StoryKit.Story.handShown, $"the drag in sight with {placed} on the board");
            Assert.True(hand.isdrag);
            Assert.True(HandOn(card.sceneObject), $"the drag starts on the first card left, with {placed} on the board");
            var place = gather.craftSlot!.places[placed].rectTransform!;
            Assert.Equal(StoryKit.Story.SpotOf(place), hand.endPos);
            // The label under the card touched the settings button's top.
            var label = TapHandBesideLabelTests.Drawn(hand.textRect.sceneObject);
            var settings = TapHandBesideLabelTests.Drawn(t.Get(SettingsButton));
            Assert.True(TapHandBesideLabelTests.Covered(label, settings) == 0f, $"the label {label} lies on the settings button {settings}");
            t.DragBetween(t.ScreenPointOf(card.sceneObject.path), t.ScreenPointOf("Canvas/Journey/CraftBoard"));
        }
    }
}

/// <summary>Over the map, the map lesson's hand on Set out keeps off what the map writes: the glove lay over the
/// button's own word and over the area's name in the plate above it.</summary>
public class MapLessonSetOutLookTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_hand_on_set_out_keeps_off_its_label_and_the_maps_texts(int language)
    {
        var folder = NewFolder();
        using var t = Start(folder, holder =>
        {
            holder.SetScenarioProcess(6);
            holder.world.Preferences.SetInt(Ashroad.Game.UI.Language.Key, language);
            Ashroad.Game.Services.LocalizationManager.instance!.LoadLocalizedText();
        });
        MenuManager.instance!.ShowSelectedMenu(MenuManager.MapMenu);
        t.Frames(2);
        t.Get("Canvas/MenuFront/MapTips").GetComponent<Modal>()!.Close();
        t.Frames(2);
        var map = MapDataHandler.instance!.view;
        Assert.True(HandOn(map.goBtn.sceneObject), "the hand on Set out");
        var texts = map.root.GetComponentsInChildren<Text>()
            .Where(x => !string.IsNullOrEmpty(x.text) && UISystem.GroupAlpha(x.sceneObject) > 0.01f && x.resolvedFontSize >= Ashroad.Game.Story.ScenarioProcessor.ReadableSize)
            .ToList();
        Assert.Contains(texts, x => x.sceneObject.path.StartsWith(map.goBtn.sceneObject.path + "/", StringComparison.Ordinal));
        TapHandBesideLabelTests.AssertKeepsOff(texts);
    }
}

/// <summary>The crafting lesson's drag keeps its glove, ring and label off what the cards and the board write: its
/// label lay over the first two cards' names.</summary>
public class CraftLessonDragLookTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_drags_glove_ring_and_label_keep_off_the_cards_and_the_boards_texts(int language)
    {
        using var t = StoryStepsTests.At(7, "night camp", cards: 4);
        t.World.Preferences.SetInt(Ashroad.Game.UI.Language.Key, language);
        Ashroad.Game.Services.LocalizationManager.instance!.LoadLocalizedText();
        t.Step(1.5f);
        var gather = GatherHandler.instance!;
        gather.EnableCraftBoard();
        t.Step(1f);
        var hand = StoryKit.Story.view.hand;
        Assert.True(StoryKit.Story.handShown && hand.isdrag, "the drag in sight");
        var texts = t.Get("Canvas/Journey").GetComponentsInChildren<Text>()
            .Where(x => !string.IsNullOrEmpty(x.text) && x.sceneObject.activeInHierarchy && UISystem.GroupAlpha(x.sceneObject) > 0.01f)
            .ToList();
        Assert.Contains(texts, x => gather.view.slots.Any(s => s.childcard is { } c && x.sceneObject.path.StartsWith(c.sceneObject.path + "/", StringComparison.Ordinal)));
        TapHandBesideLabelTests.AssertKeepsOff(texts);
    }
}

/// <summary>The quick strip opened on the first road in the map lesson: risen over the offer's action buttons, its
/// two lesson buttons lay over the day's line of text above them; and the lesson's glove, hanging from the Map
/// button's foot, lay over that line's end.</summary>
public class QuickStripOnTheFirstRoadTests
{
    [Fact]
    public void The_open_strip_keeps_off_the_roads_buttons_and_its_written_lines()
    {
        var folder = NewFolder();
        using var t = OnTheFirstRoad(folder);
        // Measured as the test world measures, the day's line wraps onto two lines, and the hand chose another spot
        // than the window's, where the line runs on one.
        t.World.Renderer = new RealFaceWidths(RealFaceWidths.ContentRoot());
        var journey = TravelScenario.instance!;
        t.StepUntil(() => journey.view.actionButtons[1].button.sceneObject.activeInHierarchy && journey.offer != null, 60f, "the day's offer");
        t.Step(0.5f);
        MenuManager.instance!.SwitchQuickMenu();
        t.Step(1f);
        var strip = MenuManager.instance.view.quickButtons.Select(b => b.button.sceneObject).Where(b => b.activeInHierarchy).ToList();
        Assert.NotEmpty(strip);
        var road = t.Get("Canvas/Journey");
        var texts = road.GetComponentsInChildren<Text>().Where(x => !string.IsNullOrEmpty(x.text) && x.sceneObject.activeInHierarchy && UISystem.GroupAlpha(x.sceneObject) > 0.01f).ToList();
        var buttons = road.GetComponentsInChildren<Button>().Where(b => b.sceneObject.activeInHierarchy).Select(b => b.sceneObject).ToList();
        Assert.NotEmpty(texts);
        foreach (var button in strip)
        {
            var drawn = TapHandBesideLabelTests.Drawn(button);
            foreach (var text in texts)
            {
                var written = TapHandBesideLabelTests.Written(text);
                Assert.True(TapHandBesideLabelTests.Covered(drawn, written) == 0f, $"{button.name} {drawn} lies over \"{text.text}\" {text.sceneObject.path} {written}");
            }

            foreach (var under in buttons)
                Assert.True(TapHandBesideLabelTests.Covered(drawn, TapHandBesideLabelTests.Drawn(under)) == 0f, $"{button.name} {drawn} lies over {under.path}");
        }

        Assert.True(HandOn(MenuManager.instance.view.quickButtons.First(b => b.id == MenuManager.MapMenu).button.sceneObject), "the hand on the strip's Map button");
        var hand = StoryKit.Story.view.hand;
        foreach (var part in new[] { hand.handGraphic.sceneObject.GetChild(0), hand.sceneObject.Find("Ring")!, hand.textRect.sceneObject })
        foreach (var text in texts)
        {
            var drawn = TapHandBesideLabelTests.Drawn(part);
            var written = TapHandBesideLabelTests.Written(text);
            Assert.True(TapHandBesideLabelTests.Covered(drawn, written) <= 0.1f * written.width * written.height, $"the {part.name} {drawn} lies over \"{text.text}\" {text.sceneObject.path} {written}");
        }
    }
}
