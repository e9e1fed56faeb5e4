/*
 * Checks how the map screen pans and zooms, what its info panel shows for a tapped mark, and how
 * the row of travel-day spots is laid out and stepped. The pure arithmetic is checked straight
 * against DragMapRules; the map's behaviour is checked in a started game. Those tests start a game
 * at a story step, open the map, act by taps, drags, scrolls or direct calls, then let time pass,
 * since zooms ease over about half a second. Handlers are reached through static instances, so the
 * game has to be started before they are read, and each world is disposed at its test's end.
 */
using System.Numerics;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Game.Station.Board;
using Ashroad.Platform;
using Ashroad.Rules.Map;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Map;

/// <summary>
/// Zoom step 0 is the closest view and step 2 the widest, so zooming in lowers zoomnum. Positions
/// and sizes are in world units, with the picture centred on (CentreX, 0).
/// </summary>
public class DragMapTests
{
    /// <summary>
    /// Steps 3 and -1 lie outside 0 to 2 and take the values of the nearest real step. In each row
    /// range and size add up to 93, half the picture's width, so a view panned to its limit ends
    /// exactly on the picture's edge.
    /// </summary>
    [Theory]
    [InlineData(0, 62f, 31f)]
    [InlineData(1, 31f, 62f)]
    [InlineData(2, 0f, 93f)]
    [InlineData(3, 0f, 93f)]
    [InlineData(-1, 62f, 31f)]
    public void Each_zoom_step_has_its_pan_range_and_view_size_and_the_widest_shows_the_whole_picture(int zoom, float range, float size)
    {
        Assert.Equal(range, DragMapRules.MoveRange(zoom), 3);
        Assert.Equal(size, DragMapRules.ViewSize(zoom), 3);
    }

    /// <summary>
    /// Zoom step, then the camera position asked for before clamping. The 500s overshoot on both
    /// axes, in both directions at step 0; at step 2 the range is 0, so the same request must come
    /// back to the centre.
    /// </summary>
    public static TheoryData<int, float, float> Pans => new()
    {
        { 0, 500f, 500f }, { 0, -500f, -500f }, { 0, 160f, 10f }, { 1, 300f, -90f }, { 1, 0f, 0f }, { 2, 500f, 500f },
    };

    [Theory]
    [MemberData(nameof(Pans))]
    public void At_every_zoom_and_pan_the_view_stays_on_the_picture(int zoom, float x, float y)
    {
        // At step 0 the range is 62 and the half view 31, so the farthest edge lies 62 + 31 = 93
        // from the centre. The 0.001 margins below absorb float rounding.
        var camera = DragMapRules.Clamp(new Vector2(x, y), DragMapRules.MoveRange(zoom));
        float half = DragMapRules.ViewSize(zoom);
        // The picture runs from -930 to 930 map units, a tenth of that in world units about the centre.
        Assert.InRange(camera.X - half, DragMapRules.CentreX - DragMapRules.FitSize - 0.001f, float.MaxValue);
        Assert.InRange(camera.X + half, float.MinValue, DragMapRules.CentreX + DragMapRules.FitSize + 0.001f);
        // The picture is centred on zero vertically, so the absolute value covers the top and
        // bottom edges in one check.
        Assert.InRange(MathF.Abs(camera.Y) + half, 0f, DragMapRules.FitSize + 0.001f);
    }

    [Theory]
    [InlineData(832f, -649f, 0)]
    [InlineData(0f, 0f, 4)]
    [InlineData(-750f, 452f, 8)]
    [InlineData(646f, 182f, 1)]
    [InlineData(-146f, -707f, 3)]
    public void The_area_under_the_camera_is_the_maps_own_area(float mapX, float mapY, int area)
    {
        // Turns a map point into the camera position above it: a tenth of the map units, with the
        // centre's offset on x only. (832, -649) becomes (CentreX + 83.2, -64.9).
        var camera = new Vector2(DragMapRules.CentreX + mapX / 10f, mapY / 10f);
        Assert.Equal(area, DragMapRules.AreaUnder(camera));
        // The literal pins the expected area; this line also ties the camera's lookup to the one
        // made from map coordinates, so the two cannot drift apart.
        Assert.Equal(MapDataHandler.AreaOf(mapX, mapY), DragMapRules.AreaUnder(camera));
    }

    /// <summary>
    /// Starts a game at the given story step and opens the map. DragMap sits on the parent of the
    /// map canvas, not on the canvas itself. The caller owns the returned world and has to dispose
    /// it.
    /// </summary>
    private static (TestWorld t, DragMap drag) OpenMap(int story)
    {
        var t = InGame.Start(story, "dragmap");
        InGame.OpenMap(t);
        var drag = MapDataHandler.instance!.view.mapCanvas.parent!.GetComponent<DragMap>()!;
        return (t, drag);
    }

    [Fact]
    public void Dragging_pans_the_map_within_its_range_and_before_step_nine_it_stays_still()
    {
        var (t, drag) = OpenMap(8);
        using (t)
        {
            var centre = t.ScreenPointOf("Canvas/MenuCanvas/MapMenu/Viewport");
            // At step 8 the drag must leave no trace, which isPlaced shows by staying false.
            t.DragBetween(centre, centre + new Vector2(200f, 0f));
            Assert.False(drag.isPlaced);

            // The step is raised while the map is open, so the same component has to start
            // answering without being reopened.
            DataHolder.instance!.SetScenarioProcess(9);
            // The widest view has a pan range of 0 and could not move, so the map is first brought
            // to step 1, whose range is 31. The wait lets the zoom finish.
            drag.ZoomIn();
            t.Step(0.6f);
            // The pointer travels far beyond the range on both axes, so the camera must stop at
            // its limit. It moves against the pointer: dragging by (-3000, 3000) ends at +31 on x
            // from the centre and -31 on y.
            t.DragBetween(centre, centre + new Vector2(-3000f, 3000f), steps: 30);
            Assert.True(drag.isPlaced);
            Assert.False(drag.isdrag);
            float range = DragMapRules.MoveRange(1);
            Assert.Equal(new Vector2(DragMapRules.CentreX + range, -range), drag.cameraPos);
        }
    }

    [Fact]
    public void Zooming_in_eases_closer_stops_at_the_closest_and_zooming_out_comes_back_to_the_fitted_view()
    {
        var (t, drag) = OpenMap(10);
        using (t)
        {
            // Kept from the freshly opened map, to prove at the end that zooming out restores the
            // same scale.
            var fitted = MapDataHandler.instance!.view.mapCanvas.rectTransform!.localScale;
            Assert.Equal((DragMapRules.MaxZoom, DragMapRules.FitSize), (drag.zoomnum, drag.size));
            drag.ZoomIn();
            // Stops partway through the ease from 93 to 62. The size must be clearly between the
            // two, which a zoom that jumped or had not begun would fail.
            t.Step(0.25f);
            Assert.True(drag.iszooming);
            Assert.InRange(drag.size, DragMapRules.ViewSize(1) + 0.1f, DragMapRules.FitSize - 0.1f);
            t.Step(0.3f);
            drag.ZoomIn();
            t.Step(0.6f);
            // The first two calls went from step 2 to 1 and from 1 to 0. This third one has
            // nowhere closer to go and must leave the step at 0.
            drag.ZoomIn();
            t.Step(0.6f);
            Assert.False(drag.iszooming);
            Assert.Equal((0, DragMapRules.ViewSize(0)), (drag.zoomnum, drag.size));

            // Two steps out take the size from 31 through 62 to 93. The pan range shrinks to 0, so
            // the camera has to be back at the centre.
            drag.ZoomOut();
            t.Step(0.6f);
            drag.ZoomOut();
            t.Step(0.6f);
            Assert.Equal((2, DragMapRules.FitSize, 0f), (drag.zoomnum, drag.size, drag.moverange));
            Assert.Equal(new Vector2(DragMapRules.CentreX, 0f), drag.cameraPos);
            Assert.Equal(fitted.X, MapDataHandler.instance.view.mapCanvas.rectTransform!.localScale.X, 3);
        }
    }

    [Fact]
    public void Zooming_in_at_the_home_corner_keeps_the_party_in_view_at_every_step_and_out_again()
    {
        var (t, drag) = OpenMap(10);
        using (t)
        {
            // Read once, because the viewport stays put while the map moves and scales inside it;
            // the party's bounds are read anew after each step.
            var view = UIDrawContext.ScreenBounds(t.Get("Canvas/MenuCanvas/MapMenu/Viewport").rectTransform!);
            var party = t.Get("Canvas/MenuCanvas/MapMenu/Viewport/Map/DirectionArrow/Party");
            // Starting from step 2 this visits 1, 0, 1, 0, 1, 2, so each neighbouring pair is
            // crossed both ways and the direction also turns midway.
            foreach (int step in new[] { -1, -1, 1, -1, 1, 1 })
            {
                if (step < 0) drag.ZoomIn();
                else drag.ZoomOut();
                t.Step(0.6f);
                var at = UIDrawContext.ScreenBounds(party.rectTransform!).center;
                Assert.True(view.Contains(at), $"at zoom {drag.zoomnum} the party {at} is out of the view {view}");
            }
        }
    }

    [Fact]
    public void The_wheel_zooms_the_map_only_while_the_pointer_is_over_it()
    {
        var (t, drag) = OpenMap(10);
        using (t)
        {
            // This point is outside the viewport, so the scroll that follows must not touch the
            // map.
            t.World.Input.SetPointer(new Vector2(5f, 5f), false);
            t.World.Input.AddScroll(-1f);
            t.Step(0.6f);
            Assert.False(drag.isPlaced);

            t.World.Input.SetPointer(t.ScreenPointOf("Canvas/MenuCanvas/MapMenu/Viewport"), false);
            // A positive scroll zooms in, here from step 2 to 1. The negative one below zooms out
            // and ends at 2, the widest step, even with an amount of 2.
            t.World.Input.AddScroll(1f);
            t.Step(0.6f);
            Assert.Equal(1, drag.zoomnum);
            t.World.Input.AddScroll(-2f);
            t.Step(0.6f);
            Assert.Equal(2, drag.zoomnum);
        }
    }

}

public class MapInfoPanelTests
{
    [Fact]
    public void A_tap_on_a_found_elite_names_it_and_shows_its_reward_and_an_unseen_one_stays_silent()
    {
        using var t = InGame.Start(0, "markinfo");
        InGame.OpenMap(t);
        const string Mark = "Canvas/MenuCanvas/MapMenu/Viewport/Map/Elite2";
        const string Info = "Canvas/MenuCanvas/MapMenu/MarkInfo";

        // After this call the elite is still unseen, so the first tap has to leave the panel
        // closed.
        EliteEnemy.instance!.ResumeAllPos();
        t.Tap(Mark);
        Assert.False(t.Get(Info).activeSelf);

        // Although false is passed, this is the call after which a tap on the same mark opens the
        // panel.
        EliteEnemy.instance.SetEliteVisible(2, false);
        t.Tap(Mark);
        Assert.True(t.Get(Info).activeSelf);
        // Expected names are looked up in the localization tables rather than written out, so the
        // check does not depend on the wording.
        Assert.Equal(LocalizationManager.instance!.GetLocalizedEnemyText("enemy_name2", 5), t.Get(Info + "/SpotName").GetComponent<Text>()!.text);
        t.Tap(Info + "/EliteInfo/RewardCard");
        Assert.Equal(LocalizationManager.instance.GetLocalizedSystemText("item_3_8", 0), t.Get(Info + "/EliteInfo/Detail/Name").GetComponent<Text>()!.text);
        Assert.True(t.Get(Info + "/EliteInfo/Detail").activeSelf);
    }
}

public class StationCardTests
{
    [Fact]
    public void A_station_card_stands_clear_of_its_mark_and_shows_a_craft_icon_only_for_a_visited_town()
    {
        using var t = InGame.Start(10, "stationcard");
        InGame.OpenMap(t);
        var card = t.World.FindFirst<MapInfoPanel>(includeInactive: true)!;
        var viewport = UIDrawContext.ScreenBounds(t.Get("Canvas/MenuCanvas/MapMenu/Viewport").rectTransform!);
        // One entry per station, at stationNum - 1; a nonzero entry means visited.
        var visited = DataHolder.instance!.GetMapInformation(0);
        int shown = 0;
        foreach (var display in t.World.FindAll<StationDisplay>())
        {
            if (display.data == null || display.rectTransform is not { } mark) continue;
            var centre = mark.TransformPoint(mark.rect.center);
            // Marks scrolled out of the viewport are skipped; only those a player could see are
            // tried.
            if (!viewport.Contains(centre)) continue;
            card.ShowStation(display);
            t.Frames(1);
            Assert.False(UIDrawContext.ScreenBounds(card.rectTransform!).Contains(centre), $"the card hides station {display.data.stationNum}");
            // The fallback 0 makes a station beyond the list's end count as unvisited instead of
            // failing on the index.
            bool town = display.data.stationType == 0 && ListGuard.At(visited, display.data.stationNum - 1, 0) != 0;
            Assert.Equal(town, card.workshoptypeImage.sceneObject.activeSelf);
            shown++;
        }

        // Guards against a loop that skipped nearly everything and so proved nothing: at least
        // four stations must have been tried.
        Assert.True(shown > 3);
    }
}

public class DayTrackTests
{
    // The track's spots were the signal icon ten pixels wide, fifteen apart, whatever the trip's length: at the
    // default window size the row read as garbled marks. Plain dots, whole at that size, and a short trip's days
    // spread over the track's width, a dot or more apart; the longest trip keeps them apart within the same width.
    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(12)]
    [InlineData(30)]
    public void The_trips_days_are_dots_apart_from_each_other_at_the_default_window_size(int days)
    {
        using var t = new TestWorld();
        var canvas = new SceneObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var track = CurrentPositionUI.Build(canvas, System.Numerics.Vector2.Zero);
        track.InitTravelDays(days, days);
        // The window opens 800 pixels tall on the 1280 of the canvas.
        const float window = 800f / 1280f;
        var width = UIDrawContext.ScreenBounds(track.spotSum.parent!.rectTransform!);
        // A trip of n days has n + 1 spots, the extra one being the destination at index 0. Higher
        // indexes lie farther right.
        var spots = Enumerable.Range(0, days + 1).Select(i => UIDrawContext.ScreenBounds(track.spotSum.GetChild(i).rectTransform!)).ToList();
        // The window shows the canvas at 0.625 of its size, so 7 window pixels need a spot at
        // least 11.2 canvas units wide.
        Assert.All(spots, s => Assert.True(s.width * window >= 7f, $"a spot {s.width * window} pixels wide in the window"));
        for (int i = 1; i < spots.Count; i++)
        {
            float gap = spots[i].xMin - spots[i - 1].xMax;
            // Up to 12 days a whole spot must fit in each gap. Longer trips only need 1.5 window
            // pixels, or 2.4 canvas units, since 31 spots share the same track.
            Assert.True(days <= 12 ? gap >= spots[i].width : gap * window >= 1.5f, $"{days} days: spots {i - 1} and {i} stand {gap} apart");
        }

        Assert.True(spots[0].xMin >= width.xMin && spots[^1].xMax <= width.xMax, $"{days} days run out of the track {width}");
    }

    [Fact]
    public void The_mark_steps_one_spot_per_advancing_night_and_stays_at_the_destination()
    {
        using var t = new TestWorld();
        var track = CurrentPositionUI.Build(new SceneObject("Canvas", ui: true), System.Numerics.Vector2.Zero);
        // Three days in all with two remaining: spots 0 to 3 are shown, and the mark starts on the
        // spot whose index is the days left.
        track.InitTravelDays(3, 2);
        Assert.True(track.spotSum.GetChild(3).activeSelf);
        Assert.False(track.spotSum.GetChild(4).activeSelf);
        Assert.Same(track.spotSum.GetChild(2), track.currentMark.sceneObject.parent);

        // The third advance happens with no days left, so the count must hold at 0 rather than go
        // negative.
        foreach (int expected in new[] { 1, 0, 0 })
        {
            track.Foward();
            t.Step(0.5f);
            Assert.Equal(expected, track.remainDays);
            Assert.Same(track.spotSum.GetChild(expected), track.currentMark.sceneObject.parent);
            // The mark is reparented to its new spot, so a zero offset means it has finished
            // moving and sits right on it.
            Assert.Equal(System.Numerics.Vector2.Zero, track.currentMark.anchoredPosition);
        }

        track.Stay();
        t.Step(0.5f);
        Assert.Equal(0, track.remainDays);
    }
}

public class StationPanelTests
{
    private const string Info = "Canvas/MenuCanvas/MapMenu/MarkInfo";

    /// <summary>
    /// Text of the value in row r of the station card, counted from 0.
    /// </summary>
    private static string Row(TestWorld t, int r) => t.Get(Info + "/StationInfo/Row" + r + "/Value").GetComponent<Text>()!.text;

    [Fact]
    public void A_tap_on_an_unvisited_station_shows_question_marks_and_only_one_in_reach_becomes_the_destination()
    {
        using var t = InGame.Start(10, "stationpanel");
        InGame.OpenMap(t);
        var map = MapDataHandler.instance!;
        var station = map.view.stationMarks.Single(m => m.GetStationNum() == 3);
        string mark = "Canvas/MenuCanvas/MapMenu/Viewport/Map/Stations/Station3/Main";
        t.Get(mark).SetActive(true);
        // Copied, so that a change made to the live list by the tap would show in the comparison.
        var before = DataHolder.instance!.GetRadioTarget().ToArray();

        t.Tap(mark);
        Assert.True(t.Get(Info + "/StationInfo").activeSelf);
        Assert.Equal(["?", "?%", "?", "?", "?", "?"], Enumerable.Range(0, 6).Select(r => Row(t, r)));
        Assert.Equal(before, DataHolder.instance.GetRadioTarget());

        // Puts the station in reach, and the next line marks it visited: index 2 belongs to
        // station 3. The second tap then both sets the destination and fills in real values.
        station.InrangeSelf();
        DataHolder.instance.SetMapInformation(0, 2);
        t.Tap(mark);
        Assert.Equal(3f, DataHolder.instance.GetRadioTarget()[0]);
        Assert.Equal(station.data.stationLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), Row(t, 0));
        Assert.EndsWith("%", Row(t, 1));
    }

    [Fact]
    public void A_visited_towns_card_has_a_captioned_row_for_each_facility_of_the_board_showing_its_level()
    {
        using var t = InGame.Start(10, "stationrows");
        InGame.OpenMap(t);
        var facilities = BuildingController.instance!.view.facilities;
        // Facility rows follow the general ones, so facility i of the board is at row FacilityRows
        // + i.
        var card = t.World.FindFirst<MapInfoPanel>(includeInactive: true)!;
        // A facility the board gains is a row of the card, and the row needs its caption.
        Assert.Equal(MapInfoPanel.FacilityRows + facilities.Count, card.spotinfoTexts.Count);
        Assert.Equal(card.spotinfoTexts.Count, LocalizationManager.instance!.GetMaxIndex("spotinfo_text"));

        // Each facility's level differs, so a row showing another facility's level is seen.
        var town = new StationData { stationNum = 3, stationType = 0, stationLevel = 2, merchantLevel = 3, depotLevel = 4, workshopLevel = 5, barrackLevel = 1 };
        // The town has to count as visited, or its rows would show question marks instead of
        // levels.
        DataHolder.instance!.SetMapInformation(0, 2);
        card.SetSpotInfoData(town);
        Assert.Equal(["3", "4", "5", "1"], Enumerable.Range(MapInfoPanel.FacilityRows, facilities.Count).Select(r => Row(t, r)));
        // The literals above fix the order as merchant, depot, workshop, barrack; this compares
        // the same rows with the board's own facilities, so both must list them alike.
        Assert.Equal(facilities.Select(f => f.LevelIn(town).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            Enumerable.Range(MapInfoPanel.FacilityRows, facilities.Count).Select(r => Row(t, r)));
    }
}

public class DungeonPanelTests
{
    [Fact]
    public void A_tap_on_a_dungeon_on_the_map_shows_its_beacon_floors_and_stars()
    {
        using var t = InGame.Start(10, "dungeonpanel");
        InGame.OpenMap(t);
        const string Info = "Canvas/MenuCanvas/MapMenu/MarkInfo";
        var holder = DataHolder.instance!;
        // Dungeons are indexed from 0 here but named from 1 in the scene, so index 4 is Dungeon5.
        var mark = MapDataHandler.instance!.view.allDungeon[4];
        int type = MapDataHandler.instance.view.content.dungeons[4].type;

        t.Tap("Canvas/MenuCanvas/MapMenu/Viewport/Map/Dungeon5");
        Assert.False(t.Get(Info).activeSelf);

        // Until the mark is enabled a tap does nothing, as the check just above shows.
        mark.enabled = true;
        // Setting the signal and consuming it once leaves the beacon at 2 of 3.
        holder.SetDungeonSignal(4);
        holder.ConsumeDungeonSignal(4);
        holder.SetDungeonFloorComplete(1, 4);
        t.Tap("Canvas/MenuCanvas/MapMenu/Viewport/Map/Dungeon5");
        Assert.True(t.Get(Info + "/DungeonInfo").activeSelf);
        Assert.False(t.Get(Info + "/StationInfo").activeSelf);
        Assert.Equal("2/3", t.Get(Info + "/DungeonInfo/Beacon").GetComponent<Text>()!.text);
        Assert.True(t.Get(Info + "/DungeonInfo/Floor1/Complete").activeSelf);
        Assert.False(t.Get(Info + "/DungeonInfo/Floor2/Complete").activeSelf);
        // The first row lights as many stars as the dungeon's type number, while the second lights
        // all five.
        Assert.Equal(type, Enumerable.Range(0, 5).Count(k => t.Get(Info + "/DungeonInfo/Stars0/Star" + k).activeSelf));
        Assert.Equal(5, Enumerable.Range(0, 5).Count(k => t.Get(Info + "/DungeonInfo/Stars1/Star" + k).activeSelf));
    }
}
