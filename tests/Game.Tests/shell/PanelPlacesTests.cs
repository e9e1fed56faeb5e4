using System.Numerics;
using Ashroad.Game.Journey;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Scenery;
using Ashroad.Game.Shell;
using Ashroad.Game.Station.Board;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Tests.Shell;

/// <summary>Each panel whole and in its own place: the first-time tips within the menu they explain, the gearbox
/// over the bag without half-covered slots, the status marks' empty row, the road's auto button in the clear.</summary>
public class PanelPlacesTests
{
    private static Rect Bounds(SceneObject o) => UIDrawContext.ScreenBounds(o.rectTransform!);

    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.yMax <= outer.yMax + 0.5f;

    public static TheoryData<int> MenusWithTips =>
        [.. MenuManager.QuickMenuIds.Where(id => id is not (MenuManager.BagMenu or MenuManager.MapMenu or MenuManager.DeckMenu))];

    [Theory]
    [MemberData(nameof(MenusWithTips))]
    public void The_first_time_tips_stand_within_the_menu_they_explain(int id)
    {
        using var kit = new GameSceneKit();
        kit.T.World.Preferences.SetInt("SHOW_TIP" + id, 1);
        kit.Menu.ShowSelectedMenu(id);
        kit.T.Frames(2);
        var tips = kit.Menu.view.tipsTransform.parent!;
        Assert.True(tips.activeInHierarchy);
        // Over the bag the menu is the bag with its panel on it.
        var menu = kit.Menu.menustocloseList.Select(Bounds).Aggregate((a, b) => Rect.MinMax(
            MathF.Min(a.xMin, b.xMin), MathF.Min(a.yMin, b.yMin), MathF.Max(a.xMax, b.xMax), MathF.Max(a.yMax, b.yMax)));
        Assert.True(Inside(Bounds(tips), menu), $"menu {id}: tips {Bounds(tips)} stand out of {menu}");
        foreach (var label in kit.Menu.view.tipLabels.Where(l => l.activeSelf))
            Assert.True(Inside(Bounds(label), Bounds(tips)), $"menu {id}: {label.name} leaves the tips panel");
        Assert.True(Inside(Bounds(tips.Find("CloseButton")!), Bounds(tips)));
    }

    // Set off stays in the clear of the quick menu, whichever of the menu's buttons the story shows: at the map
    // lesson the Map button lay half over it. Since, the map lesson shows no Set off at all: the map is its one way.
    [Theory]
    [InlineData(6)]
    [InlineData(StoryRules.FreePlay)]
    public void The_quick_menu_opened_at_a_station_leaves_set_off_clear(int step)
    {
        using var t = Ashroad.Game.Tests.Story.StoryKit.Start(Ashroad.Game.Tests.Story.StoryKit.NewFolder(), h => h.SetScenarioProcess(step));
        t.Step(1.5f);
        var depart = TravelScenario.instance!.view.departButton;
        Assert.Equal(step != 6, depart.activeInHierarchy);
        if (step == 6) return;
        MenuManager.instance!.SwitchQuickMenu();
        t.Step(1f);
        var go = Bounds(depart);
        foreach (var piece in MenuManager.instance.view.quickMenuController.sceneObject.children.Where(c => c.activeSelf))
        {
            var r = Bounds(piece);
            Assert.True(r.xMax <= go.xMin || r.xMin >= go.xMax || r.yMax <= go.yMin || r.yMin >= go.yMax, $"{piece.name} {r} lies over Set off {go}");
        }
    }

    private static bool Apart(Rect a, Rect b) => a.xMax <= b.xMin || a.xMin >= b.xMax || a.yMax <= b.yMin || a.yMin >= b.yMax;

    // The early lessons show a few of the strip's buttons without its back; Quests, in its cell of the second row,
    // lay over the home station's "Hold to search" and its bar, and Bag over the first camp's Craft, which the lesson
    // points at. The few shown stand at the end of the top row, by the menu button.
    [Theory]
    [InlineData(4, "start station")]
    [InlineData(6, "start station")]
    [InlineData(7, "night camp")]
    public void The_quick_menu_of_an_early_lesson_leaves_the_boards_search_its_bar_and_the_camps_craft_clear(int step, string place)
    {
        using var t = Ashroad.Game.Tests.Story.StoryStepsTests.At(step, place);
        t.Step(1.5f);
        var ruins = t.Get(Ashroad.Game.Tests.Story.StoryKit.Search).parent!;
        var clear = place == "night camp"
            ? [TravelScenario.instance!.view.campButtons[JourneyView.CraftButton]]
            : new[] { "Search", "Track", "ProgressText" }.Select(n => ruins.Find(n)!).ToArray();
        Assert.All(clear, c => Assert.True(c.activeInHierarchy, c.name + " is not shown"));
        MenuManager.instance!.SwitchQuickMenu();
        t.Step(1f);
        var shown = MenuManager.instance.view.quickButtons.Select(b => b.button.sceneObject).Where(b => b.activeInHierarchy).ToList();
        Assert.NotEmpty(shown);
        foreach (var button in shown)
        foreach (var widget in clear)
            Assert.True(Apart(Bounds(button), Bounds(widget)), $"{button.name} {Bounds(button)} lies over {widget.name} {Bounds(widget)}");
    }

    // Rescan shows with the day's offer: it has a place of its own, off the hand of cards (whose cards stand taller
    // than their row), the three actions and the observation.
    [Fact]
    public void Rescan_stands_clear_of_the_card_hand_the_actions_and_the_observation()
    {
        using var kit = new GameSceneKit();
        var journey = TravelScenario.instance!.view;
        var rescan = Bounds(journey.refreshButton.sceneObject);
        var row = Bounds(journey.gatherBoard.Find("CardSlot")!);
        float rise = (GatherLayout.CardSize.Y - row.height) / 2f;
        var cards = Rect.MinMax(row.xMin, row.yMin - rise, row.xMax, row.yMax + rise);
        Assert.True(Apart(rescan, cards), $"Rescan {rescan} lies over the cards {cards}");
        Assert.True(Apart(rescan, Bounds(journey.observationFrame)), "Rescan lies over the observation");
        foreach (var action in journey.actionButtons)
            Assert.True(Apart(rescan, Bounds(action.button.sceneObject)), "Rescan lies over " + action.button.sceneObject.name);
    }

    // A notice of three finds while the crafting board is open leaves its title and its crafts left readable.
    [Fact]
    public void The_obtained_notices_stand_clear_of_the_crafting_boards_title()
    {
        using var kit = new GameSceneKit();
        var board = GatherHandler.instance!.craftView;
        var rt = board.craftSlot.rectTransform!;
        rt.anchoredPosition = board.openAt;
        board.craftSlot.sceneObject.SetActive(true);
        var hub = MessageHandler.instance!;
        for (int i = 0; i < 3; i++)
        {
            hub.ObtainItemMessage(new ItemDetail(ItemDetail.Material, 8 + i, 1, 0f, 0f, 1, 0, World.Current.Random));
            hub.ObtainModuleMessage([0, i, 1]);
        }

        kit.T.Frames(3);
        foreach (var notice in new[] { "Canvas/ItemMessages", "Canvas/ModuleMessages" })
        foreach (var part in new[] { "Title", "CraftTime" })
        {
            var a = Bounds(kit.T.Get(notice));
            var b = Bounds(board.craftSlot.sceneObject.Find(part)!);
            Assert.True(Apart(a, b), $"{notice} {a} lies over the board's {part} {b}");
        }
    }

    // The blueprint book stood shorter and higher than the other pages: at the camp its top ran into the top bar,
    // the camp's buttons showed beneath it, and a tap on one of them only closed the book.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_blueprint_book_at_the_camp_lies_in_the_pages_frame_over_the_camps_buttons(int language)
    {
        using var kit = new GameSceneKit(before: h =>
        {
            Ashroad.Game.Tests.Dev.DebugBattlesTests.AtCamp(h);
            h.world.Preferences.SetInt(Language.Key, language);
            // Seen before: the first-time tips would lie over both.
            foreach (int id in new[] { MenuManager.TalentMenu, MenuManager.BlueprintMenu }) h.world.Preferences.SetInt("SHOW_TIP" + id, 0);
        });
        var journey = TravelScenario.instance!.view;
        kit.T.StepUntil(() => journey.campPanel.activeInHierarchy, 30f, "the camp");
        kit.Menu.ShowSelectedMenu(MenuManager.TalentMenu);
        kit.T.Frames(2);
        var page = Bounds(kit.Menu.talentMenu);
        kit.Menu.CloseOpenedMenu();
        kit.Menu.ShowSelectedMenu(MenuManager.BlueprintMenu);
        kit.T.Frames(2);
        var book = Bounds(kit.Menu.blueprintMenu);
        Assert.Equal((page.xMin, page.yMin, page.xMax, page.yMax), (book.xMin, book.yMin, book.xMax, book.yMax));
        foreach (var button in journey.campButtons.Where(b => b.activeInHierarchy))
        {
            var r = Bounds(button);
            Assert.True(Inside(r, book), $"{button.name} {r} shows beside the book {book}");
            var hit = kit.T.World.UI.Raycast(r.center, out _);
            Assert.True(hit != null && hit.path.StartsWith(kit.Menu.blueprintMenu.path, StringComparison.Ordinal), $"a tap on {button.name} reaches {hit?.path}");
        }

        var view = Ashroad.Game.Station.Workshop.BlueprintMenu.instance!.view;
        LayoutChecks.AssertFits(view.pageText);
        var back = Bounds(kit.Menu.view.backBtn.sceneObject);
        foreach (var holder in view.rectList.SelectMany(p => p.children).Where(h => h.name.StartsWith("Holder", StringComparison.Ordinal)))
        {
            Assert.True(Inside(Bounds(holder), book), $"{holder.path} leaves the book");
            Assert.True(Apart(Bounds(holder), back), $"{holder.path} lies under the back button");
        }
    }

    public static TheoryData<int, int> LanguagesAndRows => new() { { 0, 1 }, { 1, 1 }, { 2, 1 }, { 0, 3 }, { 1, 3 }, { 2, 3 } };

    // The obtained notices lay over the top of a find's card, the more the more rows they had: the card stands
    // under them, clear of the choice under it, and back in its place once they have gone.
    [Theory]
    [MemberData(nameof(LanguagesAndRows))]
    public void A_finds_card_stands_under_the_obtained_notices_and_back_in_its_place_after(int language, int rows)
    {
        using var kit = new GameSceneKit(before: h => h.world.Preferences.SetInt(Language.Key, language));
        var gather = GatherHandler.instance!.view;
        var card = gather.materiallevel;
        card.SetActive(true);
        gather.settingBtn.SetActive(true);
        kit.T.Frames(2);
        var home = Bounds(card);
        var hub = MessageHandler.instance!;
        for (int i = 0; i < rows; i++) hub.ObtainItemMessage(new ItemDetail(ItemDetail.Material, 8 + i, 1, 0f, 0f, 1, 0, World.Current.Random));
        kit.T.Frames(3);
        var notices = Bounds(hub.view!.messageitemSlot);
        var moved = Bounds(card);
        Assert.True(Apart(notices, moved), $"the notices {notices} lie over the card {moved}");
        Assert.True(Apart(moved, Bounds(gather.settingBtn)), $"the card {moved} lies over the choice");
        hub.view.messageitemSlot.SetActive(false);
        kit.T.Frames(1);
        Assert.Equal((home.xMin, home.yMin), (Bounds(card).xMin, Bounds(card).yMin));
    }

    [Fact]
    public void The_gearbox_covers_the_upper_bag_whole_and_leaves_its_pages_and_title_row_free()
    {
        using var kit = new GameSceneKit();
        kit.Menu.ShowSelectedMenu(MenuManager.GearboxMenu);
        kit.T.Frames(2);
        var gearbox = Bounds(kit.Menu.gearboxMenu);
        var bag = kit.Menu.bagMenu.Find("BagPanel")!;
        foreach (var slot in bag.Find("EquipList")!.children)
        {
            var r = Bounds(slot);
            Assert.True(Inside(r, gearbox), $"{slot.name} shows half under the gearbox");
        }

        var page = Bounds(bag.Find("Page0")!);
        Assert.True(page.yMin >= gearbox.yMax || page.yMax <= gearbox.yMin, "the gearbox lies over the bag's pages");
        var close = Bounds(bag.Find("CloseButton")!);
        Assert.True(close.yMax <= gearbox.yMin || close.yMin >= gearbox.yMax, $"the gearbox {gearbox} lies over the bag's Close {close}");
    }

    [Fact]
    public void The_map_zoom_buttons_stand_off_the_map_so_no_area_name_lies_under_them()
    {
        using var kit = new GameSceneKit();
        kit.Menu.ShowSelectedMenu(MenuManager.MapMenu);
        kit.T.Frames(2);
        var view = Bounds(kit.Menu.mapMenu.Find("Viewport")!);
        foreach (var name in new[] { "ZoomIn", "ZoomOut" })
        {
            var r = Bounds(kit.Menu.mapMenu.Find(name)!);
            Assert.True(r.yMin >= view.yMax, $"{name} {r} lies over the map {view}");
        }
    }

    [Fact]
    public void The_maps_area_name_and_its_second_go_button_stand_off_the_map_and_clear_of_the_rows_beside_them()
    {
        using var kit = new GameSceneKit();
        kit.Menu.ShowSelectedMenu(MenuManager.MapMenu);
        var map = kit.Menu.mapMenu;
        map.Find("GoButton2")!.SetActive(true);
        kit.T.Frames(2);
        var view = Bounds(map.Find("Viewport")!);
        static bool Apart(Rect a, Rect b) => a.xMax <= b.xMin || b.xMax <= a.xMin || a.yMax <= b.yMin || b.yMax <= a.yMin;
        var plate = Bounds(map.Find("AreaNamePlate")!);
        var go2 = Bounds(map.Find("GoButton2")!);
        foreach (var (name, r) in new[] { ("the area name", plate), ("Go", go2) })
            Assert.True(Apart(r, view), $"{name} {r} lies over the map {view}");
        foreach (var other in new[] { "Station", "Days", "GoButton", "NameButton", "ReceiverButton" })
            Assert.True(Apart(plate, Bounds(map.Find(other)!)), $"the area name lies over {other}");
        foreach (var other in new[] { "ZoomIn", "ZoomOut" })
            Assert.True(Apart(go2, Bounds(map.Find(other)!)), $"Go lies over {other}");
        // The title is a full-width label; Go must stay clear of its written words.
        var title = map.Find("Title")!.GetComponent<Text>()!;
        Assert.True(go2.xMax <= World.CanvasSize.X / 2f - title.preferredWidth / 2f, $"Go {go2} runs into the title's words");
    }

    [Fact]
    public void The_bubbles_ceiling_lies_under_the_headers_name_and_interference()
    {
        using var kit = new GameSceneKit();
        var journey = TravelScenario.instance!.view!;
        journey.interferenceText.text = "Interference 2";
        kit.T.Frames(1);
        foreach (var piece in new[] { journey.stationText.sceneObject, journey.interferenceText.sceneObject })
            Assert.True(Bounds(piece).yMin >= ScenePoint.UnderHud, $"{piece.name} {Bounds(piece)} reaches under the bubbles' ceiling {ScenePoint.UnderHud}");
    }

    // Every mark at once, each with its label under it: none lies over another's, and none runs into the heading's
    // box, whichever station or road it names.
    [Fact]
    public void Every_status_mark_shown_at_once_keeps_clear_of_the_others_and_of_the_stations_name()
    {
        using var kit = new GameSceneKit();
        var marks = BuffInfoUI.instance!;
        for (int type = 0; type < BuffInfoUI.MarkCount; type++) marks.AddBuffInfo(type, "hint", false);
        kit.T.Frames(2);
        var name = Bounds(TravelScenario.instance!.view!.stationText.sceneObject);
        var pieces = marks.infomarks.SelectMany(m => new[] { m, m.GetChild(0).GetChild(0) }).Select(o => (o.name, box: Bounds(o))).ToList();
        for (int a = 0; a < pieces.Count; a++)
        {
            Assert.True(Apart(pieces[a].box, name), $"{pieces[a].name} {pieces[a].box} runs into the station's name {name}");
            for (int b = a + 1; b < pieces.Count; b++)
                Assert.True(a / 2 == b / 2 || Apart(pieces[a].box, pieces[b].box), $"{pieces[a].name} {pieces[a].box} lies over {pieces[b].name} {pieces[b].box}");
        }
    }

    [Fact]
    public void The_status_marks_open_onto_a_note_when_no_mark_is_shown()
    {
        using var kit = new GameSceneKit();
        var marks = BuffInfoUI.instance!;
        foreach (var m in marks.infomarks) m.SetActive(false);
        marks.ShowInfoMarks();
        Assert.True(marks.emptyNote!.activeInHierarchy);
        kit.T.Frames(2);
        var note = Bounds(marks.emptyNote);
        var name = Bounds(TravelScenario.instance!.view!.stationText.sceneObject);
        Assert.True(note.xMax <= name.xMin || note.yMin >= name.yMax || note.yMax <= name.yMin, $"the note {note} runs into the station's name {name}");
        marks.AddBuffInfo(BuffInfoUI.Hunger, "", false);
        Assert.False(marks.emptyNote.activeInHierarchy);
        marks.RemoveBuffInfo(BuffInfoUI.Hunger);
        Assert.True(marks.emptyNote.activeInHierarchy);
    }

    // A game continued at a ruins station shows the auto button with the ruins board: the hold-to-search button lay
    // under it, so a hold in the middle toggled auto instead of searching.
    [Fact]
    public void The_ruins_boards_search_button_stands_clear_of_the_auto_button()
    {
        using var kit = new GameSceneKit();
        var auto = TravelScenario.instance!.view.autoButton;
        var board = BuildingController.instance!.view;
        auto.SetActive(true);
        board.stationboard.SetActive(true);
        board.ruinsboard.SetActive(true);
        kit.T.Frames(1);
        var search = Bounds(board.search.sceneObject);
        Assert.True(Apart(search, Bounds(auto)), $"the search button {search} lies over the auto button {Bounds(auto)}");
        var hit = kit.T.World.UI.Raycast(search.center, out _);
        Assert.True(hit == board.search.sceneObject || hit?.path.StartsWith(board.search.sceneObject.path + "/", StringComparison.Ordinal) == true, $"the search button's middle reaches {hit?.path}");
    }

    [Fact]
    public void The_auto_button_on_the_road_takes_its_taps_clear_of_the_system_button_and_the_hand()
    {
        using var kit = new GameSceneKit();
        var auto = TravelScenario.instance!.view!.autoButton;
        auto.SetActive(true);
        kit.T.Frames(1);
        var r = Bounds(auto);
        var hand = Bounds(kit.T.Get("Canvas/Journey/GatherBoard/Hand"));
        Assert.True(r.yMax <= hand.yMin || r.yMin >= hand.yMax, "the auto button lies over the material cards' hand");
        foreach (var p in new[] { r.center, new Vector2(r.xMin + 3f, r.yMin + 3f), new Vector2(r.xMax - 3f, r.yMax - 3f) })
        {
            var hit = kit.T.World.UI.Raycast(p, out _);
            Assert.True(hit != null && (hit == auto || hit.path.StartsWith(auto.path + "/", StringComparison.Ordinal)), $"{p} reaches {hit?.path}");
        }
    }

    // Set off from the station by the developer key and on the trip's last day, so every spot of the day track shows.
    private static void OnTheRoadWithAFullTrack(Ashroad.Testing.TestWorld t)
    {
        t.World.Input.SetKey(KeyCode.F2, true);
        t.Frames(1);
        t.World.Input.SetKey(KeyCode.F2, false);
        t.StepUntil(() => TravelScenario.instance!.istravel, 15f, "the party sets off");
        t.Frames(1);
        t.World.FindFirst<CurrentPositionUI>()!.InitTravelDays(CurrentPositionUI.Spots - 1, CurrentPositionUI.Spots - 1);
    }

    // On the road with five conditions the marks fill three rows: the later rows and their names stay off the day
    // track's spots and the party's mark on them, all the track's spots shown for the longest trip.
    [Fact]
    public void Rows_of_status_marks_on_the_road_stand_clear_of_the_day_track()
    {
        using var kit = new GameSceneKit(before: holder =>
        {
            var info = holder.informationData;
            (info.isHungry, info.travelBuff, info.excavationInfo, info.largeobjectInfo) = (true, 3, 2, 3);
            holder.playerData.fruitEffect = 2;
        });
        var t = kit.T;
        OnTheRoadWithAFullTrack(t);
        t.Frames(2);
        var marks = BuffInfoUI.instance!.infomarks.Where(m => m.activeInHierarchy).ToList();
        Assert.Equal(5, marks.Count);
        var track = t.Get("Canvas/DayTrack/Spots");
        var spots = track.GetComponentsInChildren<Image>().Where(i => i.sceneObject.activeInHierarchy).Select(i => i.sceneObject).ToList();
        Assert.Equal(CurrentPositionUI.Spots + 1, spots.Count);
        foreach (var mark in marks)
        foreach (var part in new[] { mark.GetChild(0), mark.GetChild(0).GetChild(0) })
        foreach (var spot in spots)
            Assert.True(Apart(Bounds(part), Bounds(spot)), $"{mark.name}/{part.name} {Bounds(part)} lies over {spot.name} {Bounds(spot)}");
    }

    [Theory]
    [InlineData("TripDays")]
    [InlineData("DayTrack")]
    [InlineData("UploadMark")]
    [InlineData("Journey")]
    [InlineData("BattleUI")]
    public void The_roads_hud_lies_under_the_bubbles_and_every_menu(string piece)
    {
        using var kit = new GameSceneKit();
        var canvas = kit.T.Get("Canvas");
        int at = canvas.Find(piece)!.GetSiblingIndex();
        Assert.True(at < canvas.Find("DialogueField")!.GetSiblingIndex(), piece + " draws over the speech bubbles");
        Assert.True(at < canvas.Find("MenuShell")!.GetSiblingIndex(), piece + " draws over the menus");
    }

    // At a dungeon's entrance the party is still on its trip, so the road's pieces show while the dungeon's name
    // comes up at the top: the day track's spots ran through the name.
    [Fact]
    public void The_dungeons_name_at_its_entrance_is_drawn_over_every_road_piece_it_lies_on()
    {
        using var kit = new GameSceneKit();
        var t = kit.T;
        OnTheRoadWithAFullTrack(t);
        var canvas = t.Get("Canvas");
        var dungeon = canvas.Find("Dungeon")!;
        var sign = dungeon.Find("PlaceSign")!;
        sign.SetActive(true);
        t.Frames(1);
        var under = new List<string>();
        foreach (var name in RoadHudCover.Covered)
        {
            if (canvas.Find(name) is not { } piece) continue;
            var parts = piece.GetComponentsInChildren<Image>().Where(i => i.sceneObject.activeInHierarchy).Select(i => Bounds(i.sceneObject));
            if (!parts.Any(b => !Apart(b, Bounds(sign)))) continue;
            under.Add(name);
            Assert.True(piece.GetSiblingIndex() < dungeon.GetSiblingIndex(), name + " draws over the dungeon's name");
        }

        Assert.Contains("DayTrack", under);
    }

    [Fact]
    public void The_big_sign_and_the_signal_gauge_stand_clear_of_the_trip_calendar_and_the_day_track()
    {
        using var kit = new GameSceneKit();
        var journey = TravelScenario.instance!.view!;
        var calendar = kit.T.World.FindFirst<TripCalendar>()!.calendar.sceneObject;
        calendar.SetActive(true);
        journey.signPanel.SetActive(true);
        journey.signalLevel.sceneObject.SetActive(true);
        kit.T.Frames(1);
        var spots = kit.T.Get("Canvas/DayTrack/Spots");
        spots.SetActive(true);
        foreach (var other in new[] { journey.signPanel, journey.signalLevel.sceneObject, spots })
        {
            var a = Bounds(calendar);
            var b = Bounds(other);
            bool apart = a.xMax <= b.xMin || b.xMax <= a.xMin || a.yMax <= b.yMin || b.yMax <= a.yMin;
            Assert.True(apart, $"the calendar {a} lies over {other.name} {b}");
        }

        // The sign and the notices (a fight's lost cards) stand beside the calendar, or under it, with a gap, so their
        // lines do not read as running into it.
        var toast = kit.T.Get("Canvas/TempMessage");
        toast.SetActive(true);
        kit.T.Frames(1);
        foreach (var beside in new[] { journey.signPanel, toast })
        {
            var (c, b) = (Bounds(calendar), Bounds(beside));
            Assert.True(c.xMin - b.xMax >= 12f || c.yMin - b.yMax >= 12f, $"{beside.name} {b} ends at the calendar {c}");
        }

        // A camp with a dungeon signal shows the night's sign beside the beacon and its call, not over them.
        var beacon = kit.T.Get("Canvas/EmergencySignal");
        beacon.SetActive(true);
        kit.T.Frames(1);
        foreach (var piece in new[] { beacon.Find("Beacon")!, beacon.Find("Call")! })
            Assert.True(Apart(Bounds(journey.signPanel), Bounds(piece)), $"the sign {Bounds(journey.signPanel)} lies over the beacon's {piece.name} {Bounds(piece)}");
    }

    // Where the boat's picture is drawn on the screen.
    private static Rect OnScreen(GameSceneKit kit, BoatController boat)
    {
        var sprite = boat.boatsprite.sceneObject.GetComponent<SpriteRenderer>()!.WorldBounds()!.Value;
        var camera = kit.T.World.MainCamera!;
        var a = camera.WorldToScreen(new Vector2(sprite.xMin, sprite.yMin));
        var b = camera.WorldToScreen(new Vector2(sprite.xMax, sprite.yMax));
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    // At the arrival the experience bar shows with the sign naming the station and the boat at its place on the road:
    // the bar lies whole on the canvas, clear of the sign, of the boat at the top of its bob and of the status marks.
    [Fact]
    public void The_arrivals_experience_bar_stands_clear_of_the_stations_sign_the_boat_and_the_status_marks()
    {
        using var kit = new GameSceneKit();
        var journey = TravelScenario.instance!.view!;
        journey.ShowSign("Tinwater");
        journey.ShowExp(true, 10, 0.5f);
        var boat = BoatController.instance!;
        boat.transform.localPosition = BoatController.RoadPlace;
        boat.boatsprite.localPosition = new Vector3(0f, 0.5f, 0f);
        kit.T.Frames(1);
        var bar = Bounds(journey.expPanel);
        Assert.True(bar.xMin >= 0f && bar.xMax <= World.CanvasSize.X && bar.yMin >= 0f && bar.yMax <= World.CanvasSize.Y, $"the bar {bar} runs off the canvas");
        Assert.True(Apart(bar, Bounds(journey.signPanel)), $"the bar {bar} lies over the sign {Bounds(journey.signPanel)}");
        Assert.True(Apart(bar, Bounds(kit.T.Get("Canvas/StatusMarks"))), $"the bar {bar} lies over the status marks");
        var shown = OnScreen(kit, boat);
        Assert.True(Apart(bar, shown), $"the bar {bar} lies over the boat {shown}");
    }

    // The character walked to the screen's right (a roadside object, a turn there): the boat hovering beside it,
    // at the top of its bob, stays out from under the trip's calendar, which the road's marks draw over it. At the
    // screen's left, facing left, it bobbed over the status marks' column, whose second row comes down to its height.
    [Theory]
    [InlineData(2.8f, false)]
    [InlineData(2.8f, true)]
    [InlineData(-2.6f, false)]
    [InlineData(-2.6f, true)]
    public void The_boat_beside_the_character_at_the_screens_sides_keeps_clear_of_the_calendar_and_the_status_marks(float at, bool turned)
    {
        using var kit = new GameSceneKit(before: holder =>
        {
            var info = holder.informationData;
            (info.isHungry, info.travelBuff, info.excavationInfo, info.largeobjectInfo) = (true, 3, 2, 3);
            holder.playerData.fruitEffect = 2;
        });
        var calendar = kit.T.World.FindFirst<TripCalendar>()!.calendar.sceneObject;
        calendar.SetActive(true);
        var marks = BuffInfoUI.instance!.infomarks.Where(m => m.activeInHierarchy).ToList();
        Assert.Equal(5, marks.Count);
        var boat = BoatController.instance!;
        var chara = CharaController.instance!;
        chara.transform.localPosition = new Vector3(at, chara.transform.localPosition.Y, chara.transform.localPosition.Z);
        if (turned) boat.SwitchSide(at > 0f ? 1 : -1);
        else boat.ShiftPosition(chara.transform.positionWorld, 0.5f);
        kit.T.Step(2f);
        boat.boatsprite.localPosition = new Vector3(0f, 0.5f, 0f);
        kit.T.Frames(1);
        var shown = OnScreen(kit, boat);
        Assert.True(Apart(shown, Bounds(calendar)), $"the boat {shown} lies under the calendar {Bounds(calendar)}");
        foreach (var mark in marks)
        foreach (var part in new[] { mark.GetChild(0), mark.GetChild(0).GetChild(0) })
            Assert.True(Apart(shown, Bounds(part)), $"the boat {shown} lies over {mark.name}/{part.name} {Bounds(part)}");
    }

    [Fact]
    public void Opening_a_menu_puts_away_a_skill_pop_up_left_open_over_the_screen_below()
    {
        using var kit = new GameSceneKit();
        var hub = MessageHandler.instance!;
        hub.ShowSkillInfo(0);
        Assert.True(hub.popups.skillinfobox.activeSelf);
        kit.Menu.ShowSelectedMenu(MenuManager.BagMenu);
        Assert.False(hub.popups.skillinfobox.activeSelf);
    }
}
