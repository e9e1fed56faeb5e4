using System.Numerics;
using Ashroad.Platform;
using Ashroad.Testing;

namespace Ashroad.Game.Tests.map;

public class DragMapTests
{
    [Theory]
    [InlineData(0, 81.5f, 30f)]
    [InlineData(1, 71.5f, 40f)]
    [InlineData(2, 61.5f, 50f)]
    [InlineData(3, 61.5f, 50f)]
    [InlineData(-1, 81.5f, 30f)]
    public void Each_zoom_step_has_its_pan_range_and_view_size(int zoom, float range, float size)
    {
        Assert.Equal(range, DragMapRules.MoveRange(zoom));
        Assert.Equal(size, DragMapRules.ViewSize(zoom));
    }

    [Theory]
    [InlineData(500f, 500f, 226.5f, 61.5f)]
    [InlineData(-500f, -500f, 93.5f, -61.5f)]
    [InlineData(160f, 10f, 160f, 10f)]
    [InlineData(226.5f, -61.5f, 226.5f, -61.5f)]
    public void At_the_widest_zoom_the_camera_pans_within_its_range(float x, float y, float cx, float cy)
    {
        Assert.Equal(new Vector2(cx, cy), DragMapRules.Clamp(new Vector2(x, y), DragMapRules.MoveRange(2)));
    }

    [Theory]
    [InlineData(832f, -649f, 0)]
    [InlineData(0f, 0f, 4)]
    [InlineData(-750f, 452f, 8)]
    [InlineData(646f, 182f, 1)]
    [InlineData(-146f, -707f, 3)]
    public void The_area_under_the_camera_is_the_maps_own_area(float mapX, float mapY, int area)
    {
        var camera = new Vector2(DragMapRules.CentreX + mapX / 10f, mapY / 10f);
        Assert.Equal(area, DragMapRules.AreaUnder(camera));
        Assert.Equal(MapDataHandler.AreaOf(mapX, mapY), DragMapRules.AreaUnder(camera));
    }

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
            t.DragBetween(centre, centre + new Vector2(200f, 0f));
            Assert.False(drag.isPlaced);

            DataHolder.instance!.SetScenarioProcess(9);
            t.DragBetween(centre, centre + new Vector2(-3000f, 3000f), steps: 30);
            Assert.True(drag.isPlaced);
            Assert.False(drag.isdrag);
            Assert.Equal(new Vector2(165f + 81.5f, -81.5f), drag.cameraPos);
        }
    }

    [Fact]
    public void Zooming_out_eases_to_the_wider_view_and_zooming_in_at_the_closest_stays_there()
    {
        var (t, drag) = OpenMap(10);
        using (t)
        {
            drag.ZoomIn();
            drag.ZoomIn();
            Assert.Equal(0, drag.zoomnum);
            t.Step(0.6f);
            Assert.False(drag.iszooming);
            Assert.Equal(30f, drag.size);

            drag.ZoomOut();
            t.Step(0.25f);
            Assert.True(drag.iszooming);
            Assert.InRange(drag.size, 30.1f, 39.9f);
            t.Step(0.3f);
            Assert.Equal((1, 40f, 71.5f), (drag.zoomnum, drag.size, drag.moverange));
            Assert.InRange(drag.cameraPos.Y, -71.5f, 71.5f);
        }
    }
    [Fact]
    public void The_wheel_zooms_the_map_only_while_the_pointer_is_over_it()
    {
        var (t, drag) = OpenMap(10);
        using (t)
        {
            t.World.Input.SetPointer(new Vector2(5f, 5f), false);
            t.World.Input.AddScroll(-1f);
            t.Step(0.6f);
            Assert.False(drag.isPlaced);

            t.World.Input.SetPointer(t.ScreenPointOf("Canvas/MenuCanvas/MapMenu/Viewport"), false);
            t.World.Input.AddScroll(-1f);
            t.Step(0.6f);
            Assert.Equal(1, drag.zoomnum);
            t.World.Input.AddScroll(2f);
            t.Step(0.6f);
            Assert.Equal(0, drag.zoomnum);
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

        EliteEnemy.instance!.ResumeAllPos();
        t.Tap(Mark);
        Assert.False(t.Get(Info).activeSelf);

        EliteEnemy.instance.SetEliteVisible(2, false);
        t.Tap(Mark);
        Assert.True(t.Get(Info).activeSelf);
        Assert.Equal(LocalizationManager.instance!.GetLocalizedEnemyText("enemy_name2", 5), t.Get(Info + "/SpotName").GetComponent<Text>()!.text);
        t.Tap(Info + "/EliteInfo/RewardCard");
        Assert.Equal(LocalizationManager.instance.GetLocalizedSystemText("item_3_8", 0), t.Get(Info + "/EliteInfo/Detail/Name").GetComponent<Text>()!.text);
        Assert.True(t.Get(Info + "/EliteInfo/Detail").activeSelf);
    }
}

public class DayTrackTests
{
    [Fact]
    public void The_mark_steps_one_spot_per_advancing_night_and_stays_at_the_destination()
    {
        using var t = new TestWorld();
        var track = CurrentPositionUI.Build(new SceneObject("Canvas", ui: true), System.Numerics.Vector2.Zero);
        track.InitTravelDays(3, 2);
        Assert.True(track.spotSum.GetChild(3).activeSelf);
        Assert.False(track.spotSum.GetChild(4).activeSelf);
        Assert.Same(track.spotSum.GetChild(2), track.currentMark.sceneObject.parent);

        foreach (int expected in new[] { 1, 0, 0 })
        {
            track.Foward();
            t.Step(0.5f);
            Assert.Equal(expected, track.remainDays);
            Assert.Same(track.spotSum.GetChild(expected), track.currentMark.sceneObject.parent);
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
        var before = DataHolder.instance!.GetRadioTarget().ToArray();

        t.Tap(mark);
        Assert.True(t.Get(Info + "/StationInfo").activeSelf);
        Assert.Equal(["?", "?%", "?", "?", "?", "?"], Enumerable.Range(0, 6).Select(r => Row(t, r)));
        Assert.Equal(before, DataHolder.instance.GetRadioTarget());

        station.InrangeSelf();
        DataHolder.instance.SetMapInformation(0, 2);
        t.Tap(mark);
        Assert.Equal(3f, DataHolder.instance.GetRadioTarget()[0]);
        Assert.Equal(station.data.stationLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), Row(t, 0));
        Assert.EndsWith("%", Row(t, 1));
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
        var mark = MapDataHandler.instance!.view.allDungeon[4];
        int type = MapDataHandler.instance.view.content.dungeons[4].type;

        t.Tap("Canvas/MenuCanvas/MapMenu/Viewport/Map/Dungeon5");
        Assert.False(t.Get(Info).activeSelf);

        mark.enabled = true;
        holder.SetDungeonSignal(4);
        holder.ConsumeDungeonSignal(4);
        holder.SetDungeonFloorComplete(1, 4);
        t.Tap("Canvas/MenuCanvas/MapMenu/Viewport/Map/Dungeon5");
        Assert.True(t.Get(Info + "/DungeonInfo").activeSelf);
        Assert.False(t.Get(Info + "/StationInfo").activeSelf);
        Assert.Equal("2/3", t.Get(Info + "/DungeonInfo/Beacon").GetComponent<Text>()!.text);
        Assert.True(t.Get(Info + "/DungeonInfo/Floor1/Complete").activeSelf);
        Assert.False(t.Get(Info + "/DungeonInfo/Floor2/Complete").activeSelf);
        Assert.Equal(type, Enumerable.Range(0, 5).Count(k => t.Get(Info + "/DungeonInfo/Stars0/Star" + k).activeSelf));
        Assert.Equal(5, Enumerable.Range(0, 5).Count(k => t.Get(Info + "/DungeonInfo/Stars1/Star" + k).activeSelf));
    }
}
