/*
 * Drives the map panel's cards and mark info by dragging, pressing and tapping at screen points,
 * then reads the scene objects that should have changed. The card tests start from OpenMap, which
 * begins a named world, opens the map and returns the world with its MapSwitch; the caller has to
 * dispose of that world. Slides and held presses run on game time, so a test steps the world
 * before it reads a settled state. The swipe direction rule needs no world and is checked directly
 * on vectors.
 */
using System.Numerics;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Map;

public class MapCardsTests
{
    private const string Cards = "Canvas/MenuCanvas/MapMenu/InfoCards";
    private const string Info = "Canvas/MenuCanvas/MapMenu/MarkInfo";

    [Theory]
    [InlineData(0f, 1f, MapSwitch.DraggedDirection.Up)]
    [InlineData(0f, -1f, MapSwitch.DraggedDirection.Down)]
    [InlineData(1f, 0f, MapSwitch.DraggedDirection.Right)]
    [InlineData(-1f, 0f, MapSwitch.DraggedDirection.Left)]
    [InlineData(0.6f, 0.8f, MapSwitch.DraggedDirection.Up)]
    [InlineData(-0.8f, -0.6f, MapSwitch.DraggedDirection.Left)]
    [InlineData(0.7071f, 0.7071f, MapSwitch.DraggedDirection.Right)]
    [InlineData(-0.7071f, 0.7071f, MapSwitch.DraggedDirection.Left)]
    public void A_swipe_goes_the_way_of_its_larger_part_and_a_tie_counts_as_sideways(float x, float y, MapSwitch.DraggedDirection expected) =>
        Assert.Equal(expected, MapSwitch.GetDragDirection(new Vector3(x, y, 0f)));

    /// <summary>
    /// The world comes back undisposed, so each caller wraps it in a using block.
    /// </summary>
    private static (TestWorld t, MapSwitch cards) OpenMap(string name)
    {
        var t = InGame.Start(10, name);
        InGame.OpenMap(t);
        return (t, t.Get(Cards).GetComponent<MapSwitch>()!);
    }

    /// <summary>
    /// The drag starts at the cards' centre and takes four steps; its vector alone decides the
    /// direction, with positive y being up.
    /// </summary>
    private static void Swipe(TestWorld t, Vector2 by)
    {
        var centre = t.ScreenPointOf(Cards);
        t.DragBetween(centre, centre + by, steps: 4);
    }

    /// <summary>
    /// Names come in child order and only from active children that carry a Text, so the expected
    /// lines must be listed in that same order.
    /// </summary>
    private static string[] Shown(TestWorld t) =>
        [.. t.Get(Cards).children.Where(c => c.GetComponent<Text>() != null && c.activeSelf).Select(c => c.name)];

    [Fact]
    public void Swipes_turn_the_cards_round_both_ways_and_sideways_or_mid_slide_swipes_change_nothing()
    {
        // The rows run on one world and build on each other: from card 0 a swipe down wraps to 3,
        // a swipe up wraps back to 0, and the next goes to 1. Reordering the rows changes the
        // expected cards.
        var (t, cards) = OpenMap("mapcards-swipe");
        using (t)
        {
            // (swipe, card shown after it settles, its detail lines)
            (Vector2 by, int card, string[] lines)[] rows =
            [
                (new(0f, -60f), 3, ["TravelBuff"]),
                (new(0f, 60f), 0, ["SummaryStations", "SummaryDungeons"]),
                (new(0f, 60f), 1, ["EnemiesMet", "ElitesInSight"]),
                (new(80f, 10f), 1, ["EnemiesMet", "ElitesInSight"]),
                (new(-80f, -10f), 1, ["EnemiesMet", "ElitesInSight"]),
                (new(0f, 60f), 2, ["Caps", "Food"]),
            ];
            foreach (var (by, card, lines) in rows)
            {
                Swipe(t, by);
                t.Step(0.3f);
                Assert.False(cards.lerping);
                Assert.Equal(card, cards.selectnum);
                Assert.Equal(lines, Shown(t));
                Assert.Equal(MapSwitch.Rest, cards.rect.anchoredPosition);
                Assert.Equal(Vector2.Zero, cards.rectlist[card].anchoredPosition);
            }

            // The slide from card 2 to 3 is still running when the second swipe comes. If that one
            // counted, the cards would wrap on to 0 instead of resting at 3.
            Swipe(t, new Vector2(0f, 60f));
            Assert.True(cards.lerping);
            Swipe(t, new Vector2(0f, 60f));
            t.Step(0.3f);
            Assert.Equal(3, cards.selectnum);
        }
    }

    [Fact]
    public void The_summary_counts_the_maps_own_stations_and_dungeons_not_the_saves_spare_room()
    {
        var (t, cards) = OpenMap("mapcards-summary");
        using (t)
        {
            var view = MapDataHandler.instance!.view;
            var holder = DataHolder.instance!;
            // Several marks could carry one station number, so the numbers are made distinct
            // before they are counted.
            int[] nums = [.. view.stationMarks.Select(m => m.data.stationNum).Distinct()];
            int visited = nums.Count(n => holder.GetMapInformation(0)[n - 1] != 0);
            // Station n is kept in slot n - 1, so this marks the first unvisited station as
            // visited and should raise the count by exactly one.
            holder.SetMapInformation(0, nums.First(n => holder.GetMapInformation(0)[n - 1] == 0) - 1);
            // A slot the map has no station for counts for nothing.
            holder.SetMapInformation(0, nums.Max() + 5);
            // The slots were changed with the map already open, so the lines are rewritten before
            // they are read.
            cards.Refresh();
            string Expected(int entry, int seen, int all) =>
                LocalizationManager.instance!.GetLocalizedSystemText("mapcard_text", entry).Replace("{0}", seen.ToString()).Replace("{1}", all.ToString());
            Assert.Equal(Expected(0, visited + 1, nums.Length), cards.sum_summaryInfo.text);
            Assert.Equal(Expected(1, 0, view.allDungeon.Count), cards.detail_summaryInfo.text);
        }
    }

    [Fact]
    public void A_press_held_half_a_second_lets_the_map_take_the_pointer_and_letting_go_takes_it_back()
    {
        var (t, _) = OpenMap("mapcards-mask");
        using (t)
        {
            var mask = t.Get(Cards + "/DragMask").GetComponent<DragMask>()!;
            var at = t.ScreenPointOf(Cards);
            // True while a ray at the cards' centre hits the mask itself; false once something
            // beneath takes the pointer.
            bool Catches() => t.World.UI.Raycast(at, out _) == mask.sceneObject;

            // A short press lets go before the time is up: the pending call goes with it.
            t.Press(at);
            t.Step(0.3f);
            Assert.True(Catches());
            t.Release(at);
            // Together with the 0.3 before the release this makes 0.8 seconds, so a call left
            // pending would have fired by now.
            t.Step(0.5f);
            Assert.True(Catches());

            // Held on, the mask gives way at half a second and not before.
            t.Press(at);
            t.Step(0.4f);
            Assert.True(mask.canvasGroup.blocksRaycasts);
            // 0.4 and 0.15 make 0.55 seconds, just past the half second.
            t.Step(0.15f);
            Assert.False(mask.canvasGroup.blocksRaycasts);
            Assert.NotNull(t.World.UI.Raycast(at, out _));
            Assert.False(Catches());
            t.Release(at);
            Assert.True(Catches());
        }
    }

    [Fact]
    public void A_station_in_reach_shows_its_trip_days_and_on_the_road_keeps_the_destination()
    {
        using var t = InGame.Start(10, "mapcards-days");
        InGame.OpenMap(t);
        var map = MapDataHandler.instance!;
        var station = map.view.stationMarks.Single(m => m.GetStationNum() == 3);
        string mark = "Canvas/MenuCanvas/MapMenu/Viewport/Map/Stations/Station3/Main";
        var days = t.Get(Info + "/TripDays");
        // The mark is switched on by hand so that the tap has something to hit.
        t.Get(mark).SetActive(true);

        t.Tap(mark);
        Assert.False(days.activeSelf);

        station.InrangeSelf();
        TravelScenario.instance!.istravel = true;
        // Copied to a new array, so a change made in place by the tap would still show in the
        // comparison.
        var before = DataHolder.instance!.GetRadioTarget().ToArray();
        t.Tap(mark);
        int expected = MapDataHandler.Days(Vector2.Distance(map.MarkPosition, new Vector2(station.data.mapX, station.data.mapY)));
        Assert.True(days.activeSelf);
        Assert.Equal(MapDataHandler.DaysLabel(expected), days.GetComponent<Text>()!.text);
        Assert.Equal(before, DataHolder.instance.GetRadioTarget());

        // Tapping an elite's mark moves the selection off the station, and the trip days must go
        // with it.
        EliteEnemy.instance!.SetEliteVisible(2, false);
        t.Tap("Canvas/MenuCanvas/MapMenu/Viewport/Map/Elite2");
        Assert.False(days.activeSelf);
    }
}
