/*
 * Checks the map's static rules on plain numbers: areas, trip lengths, the travel arrow, station
 * and dungeon finds, the gauge and blocked lines. Tables of rows feed one assertion each, and the
 * rows are chosen at edges and rounding ties. Rules that draw at random get a seeded GameRandom,
 * so a run repeats. The tests share only the readonly stations behind Picks, and need no order
 * among themselves.
 */
using System.Numerics;
using Ashroad.Platform;
using Ashroad.Rules.Map;

namespace Ashroad.Rules.Tests.Map;

public class MapRulesTests
{
    /// <summary>
    /// The area number is 3 * column + row, each cell 620 units wide with edges at 310 and -310.
    /// The row (-930, 0) gives column 3 and row 1, so 3 * 3 + 1 = 10; the other rows lie on the
    /// diagonal, where column and row are equal.
    /// </summary>
    [Theory]
    [InlineData(930f, -930f, 0)]
    [InlineData(0f, 0f, 4)]
    [InlineData(-900f, 900f, 8)]
    [InlineData(832f, -649f, 0)]      // the home station's corner
    [InlineData(310.5f, -310.5f, 0)]
    [InlineData(310f, -310f, 4)]      // a grid line belongs to the area on its low-x, high-y side
    [InlineData(-310f, 310f, 8)]
    [InlineData(-309.5f, 309.5f, 4)]
    [InlineData(-930f, 0f, 10)]       // column 3: an x on the low edge lies outside the nine areas
    public void An_area_is_found_by_column_from_the_high_x_edge_and_row_from_the_low_y_edge(float x, float y, int area) =>
        Assert.Equal(area, MapRules.AreaOf(x, y));

    /// <summary>
    /// Days are distance / 35 - 1, rounded afterwards: 87.5 / 35 - 1 = 1.5 gives 2, and 122.5 / 35
    /// - 1 = 2.5 also gives 2. Rounding before taking off the day would turn 87.5 into 2 - 1 = 1.
    /// </summary>
    [Theory]
    [InlineData(52.5f, 0)]    // 0.5 rounds to even
    [InlineData(87.5f, 2)]    // 1.5
    [InlineData(122.5f, 2)]   // 2.5
    [InlineData(35f, 0)]
    [InlineData(210f, 5)]
    [InlineData(10f, -1)]     // nearer than 17.5 units: negative, not clamped
    public void A_trip_lasts_its_distance_less_a_day_in_days_rounded_half_to_even(float distance, int days) =>
        Assert.Equal(days, MapRules.Days(distance));

    /// <summary>
    /// The rows put areas 0, 1 and 4 in P, 3 and 6 in Q, and 5, 7 and 8 in R. Each pair of groups
    /// has an even code one way and the next odd code back; -1 means no switch.
    /// </summary>
    [Theory]
    [InlineData(4, 6, 0)]     // P -> Q
    [InlineData(6, 4, 1)]
    [InlineData(0, 5, 2)]     // P -> R
    [InlineData(8, 1, 3)]
    [InlineData(6, 8, 4)]     // Q -> R
    [InlineData(7, 3, 5)]
    [InlineData(1, 4, -1)]    // within a group
    [InlineData(4, 10, -1)]   // off the map
    [InlineData(-1, 2, -1)]
    public void Passing_into_another_area_group_switches_the_scenery_by_its_code(int from, int to, int code) =>
        Assert.Equal(code, MapRules.LayerSwitch(from, to));

    [Fact]
    public void After_three_days_of_five_the_arrow_starts_105_units_along_and_spans_the_rest()
    {
        var start = new Vector2(0f, 0f);
        var target = new Vector2(300f, 400f);   // 500 units away
        // Three days gone at 35 units a day make 105 units. Along the direction (0.6, 0.8) that
        // puts the arrow at (63, 84), with 395 units left to span.
        var arrow = MapRules.Arrow(start, target, maxdays: 5, remaindays: 2);
        Assert.Equal(500f - 105f, arrow.width, 3);
        Assert.Equal(105f, Vector2.Distance(start, arrow.position), 3);
        // 105 from the start and 395 from the target add up to the whole 500, so the position must
        // lie on the straight line between them.
        Assert.Equal(0f, Vector2.Distance(target, arrow.position) - 395f, 3);
        // It points from the target back to the start, so its head at the far end faces the target.
        Assert.Equal(MathF.Atan2(-400f, -300f) * 180f / MathF.PI, arrow.rotation, 3);

        // With no day gone the offset is zero, so the arrow begins exactly at the start.
        var fresh = MapRules.Arrow(start, target, 5, 5);
        Assert.Equal(start, fresh.position);
        Assert.Equal(500f, fresh.width, 3);
    }

    /// <summary>
    /// The chance is (150 - distance)² / 225: at 75 that is 5625 / 225 = 25. Beyond 150 the
    /// difference has to be cut off before squaring, or 400 would give 62500 / 225, about 278,
    /// instead of 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 100)]
    [InlineData(75f, 25)]
    [InlineData(97.5f, 12)]   // c = 52.5: 12.25 rounds to 12
    [InlineData(149.9f, 1)]   // any elite in reach gives at least 1
    [InlineData(400f, 1)]
    public void The_elite_chance_falls_with_the_square_of_the_distance_and_never_below_one(float distance, int chance) =>
        Assert.Equal(chance, MapRules.EliteChance(distance));

    /// <summary>
    /// Step 8 is a gap between two rules: stations 1 and 17 are both refused there, though station
    /// 1 is allowed at 7 and station 17 at 9.
    /// </summary>
    [Theory]
    [InlineData(10, 1, true)]
    [InlineData(9, 17, true)]
    [InlineData(8, 1, false)]
    [InlineData(8, 17, false)]
    [InlineData(7, 1, true)]
    [InlineData(7, 2, false)]
    [InlineData(1, 1, true)]
    public void The_story_decides_which_stations_may_be_marked_in_reach(int step, int station, bool marked) =>
        Assert.Equal(marked, MapRules.MayMarkInReach(step, station));

    private static readonly ReachedStation Visited3 = new(3, new Vector2(1f, 1f), true);
    private static readonly ReachedStation Visited5 = new(5, new Vector2(2f, 2f), true);
    private static readonly ReachedStation Unvisited7 = new(7, new Vector2(3f, 3f), false);
    private static readonly ReachedStation Unvisited9 = new(9, new Vector2(4f, 4f), false);
    private static readonly ReachedStation Station1 = new(1, new Vector2(5f, 5f), true);

    /// <summary>
    /// Columns are a label, the stations reached, the story step and the station numbers that may
    /// come up. Station 1 counts as visited, so at step 7 it wins over unvisited stations only
    /// through the story rule.
    /// </summary>
    public static TheoryData<string, ReachedStation[], int, int[]> Picks => new()
    {
        { "all visited: any of them", [Visited3, Visited5], 10, [3, 5] },
        { "some unvisited: only those", [Visited3, Unvisited7, Visited5, Unvisited9], 10, [7, 9] },
        { "early story with station 1 reached: station 1", [Unvisited7, Station1, Unvisited9], 7, [1] },
        { "early story without station 1: the usual pick", [Visited3, Unvisited7], 5, [7] },
        { "station 1 has no pull from step 8 on", [Unvisited7, Station1], 8, [7] },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void A_finished_scan_picks_its_destination_by_visits_and_story(string _, ReachedStation[] reached, int step, int[] allowed)
    {
        var random = new GameRandom(4);
        var seen = new HashSet<int>();
        // PickDestination returns an index into the array, not a station number. Comparing the
        // whole set after 200 draws catches a forbidden pick as well as an allowed station that
        // never comes up.
        for (int i = 0; i < 200; i++) seen.Add(reached[MapRules.PickDestination(reached, step, random)].stationNum);
        Assert.Equal(allowed.OrderBy(n => n), seen.OrderBy(n => n));
    }

    [Fact]
    public void A_scan_that_reached_nothing_picks_nothing() =>
        Assert.Equal(-1, MapRules.PickDestination([], 10, new GameRandom(1)));

    [Theory]
    [InlineData(100, 0f, 1f)]
    [InlineData(60, 0f, 1f)]
    [InlineData(59, 1f, 0.7607843f)]
    [InlineData(30, 1f, 0.7607843f)]
    [InlineData(29, 1f, 0f)]
    [InlineData(0, 1f, 0f)]
    public void The_gauge_shows_green_from_60_amber_from_30_and_red_below(int value, float red, float green)
    {
        var c = MapRules.SignalColor(value);
        Assert.Equal((red, green), (c.r, c.g));
    }

    /// <summary>
    /// At t = 0.25 the value is 10 - 2.5 = 7.5, shown as 8; at 0.75 it is 2.5, shown as 2. Both
    /// ties go to the even neighbour.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0.5f, 5)]
    [InlineData(10, 0, 0.25f, 8)]     // 7.5 rounds to 8
    [InlineData(10, 0, 0.75f, 2)]     // 2.5 rounds to 2
    [InlineData(10, 0, 1f, 0)]
    [InlineData(40, 55, 0f, 40)]
    public void The_gauge_counts_between_the_values_rounding_half_to_even(int start, int end, float t, int shown) =>
        Assert.Equal(shown, MapRules.GaugeValue(start, end, t));

    /// <summary>
    /// Columns are the dungeon in reach (0 for none), the first line's stage, the dungeon's record,
    /// whether one was used up on this journey, and the result. A record of 2 is open and 1 is used
    /// up. The story row and the open row still find theirs with the flag set, so both come before
    /// it.
    /// </summary>
    public static TheoryData<string, int, int, int, bool, CampDungeon> CampChecks => new()
    {
        { "nothing in reach", 0, 0, 0, false, CampDungeon.None },
        { "dungeon 2 while the first quest line leads there", 2, 9, 0, true, CampDungeon.StoryDungeon },
        { "an open dungeon is found again, used up or not", 5, 0, 2, true, CampDungeon.AlreadyOpen },
        { "one was used up on this journey: no new find", 5, 0, 0, true, CampDungeon.None },
        { "a used-up dungeon is not open", 5, 0, 1, true, CampDungeon.None },
    };

    [Theory]
    [MemberData(nameof(CampChecks))]
    public void The_camp_finds_a_dungeon_beside_it_by_the_story_the_records_and_the_journey(string _, int dungeon, int stage, int info, bool usedUp, CampDungeon found)
    {
        var infos = new List<int>(new int[27]);
        // Dungeons are numbered from 1 and the list from 0; dungeon 0 has no record to set.
        if (dungeon > 0) infos[dungeon - 1] = info;
        Assert.Equal(found, MapRules.DungeonAtCamp(dungeon, stage, infos, usedUp, new GameRandom(1)));
    }

    [Fact]
    public void A_fresh_dungeon_is_found_about_half_the_time()
    {
        var random = new GameRandom(9);
        var infos = new List<int>(new int[27]);
        // The calls share one list, so the count relies on a find leaving the record at 0. An even
        // chance gives 200 of 400 with a standard deviation of 10, so the range allows four
        // deviations either way.
        int found = Enumerable.Range(0, 400).Count(_ => MapRules.DungeonAtCamp(4, 0, infos, false, random) == CampDungeon.Found);
        Assert.InRange(found, 160, 240);
    }

    [Theory]
    [InlineData(-100f, 0f, 100f, 0f, true)]     // straight through
    [InlineData(-100f, 50f, 100f, 50f, false)]  // passes above
    [InlineData(-100f, -100f, 100f, 100f, true)] // across the corner region
    [InlineData(-100f, 0f, -30f, 0f, false)]    // stops short
    public void A_line_through_a_ridge_is_blocked(float ax, float ay, float bx, float by, bool blocked)
    {
        // Measured about its centre, the ridge covers x from -20 to 20 and y from -30 to 30. The
        // line at y = 50 therefore clears it, and the one ending at x = -30 stops 10 units short.
        var ridge = new MapBlock { x = 0f, y = 0f, width = 40f, height = 60f };
        Assert.Equal(blocked, MapRules.Blocked(new Vector2(ax, ay), new Vector2(bx, by), [ridge]));
    }
}
