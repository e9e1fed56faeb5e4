using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.shell;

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
    // lesson the Map button lay half over it.
    [Theory]
    [InlineData(6)]
    [InlineData(StoryRules.FreePlay)]
    public void The_quick_menu_opened_at_a_station_leaves_set_off_clear(int step)
    {
        using var t = story.StoryKit.Start(story.StoryKit.NewFolder(), h => h.SetScenarioProcess(step));
        t.Step(1.5f);
        var depart = TravelScenario.instance!.view.departButton;
        Assert.True(depart.activeInHierarchy);
        MenuManager.instance!.SwitchQuickMenu();
        t.Step(1f);
        var go = Bounds(depart);
        foreach (var piece in MenuManager.instance.view.quickMenuController.sceneObject.children.Where(c => c.activeSelf))
        {
            var r = Bounds(piece);
            Assert.True(r.xMax <= go.xMin || r.xMin >= go.xMax || r.yMax <= go.yMin || r.yMin >= go.yMax, $"{piece.name} {r} lies over Set off {go}");
        }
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

    [Theory]
    [InlineData("TripDays")]
    [InlineData("DayTrack")]
    [InlineData("UploadMark")]
    [InlineData("StableButton")]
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
