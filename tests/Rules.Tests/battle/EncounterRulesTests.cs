/*
 * Exercises the rules that choose what a traveller meets on the road, mostly by sampling. Facts
 * packs an area, a day and the state of one quest line into an input, and Many makes 4000 draws
 * from it on one seeded random. The tests then check either the share of an outcome or the exact
 * set of outcomes seen. Because the seeds are fixed, a failing share fails again on the next run
 * and is not chance.
 */
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Rules.Tests.Battle;

public class EncounterRulesTests
{
    private const int Draws = 4000;

    private static EncounterFacts Facts(int area, int observation = 0, int daytime = 3, int line = 0, int stage = 0, int difficulty = 0) =>
        new(area, observation, daytime, n => n == line ? stage : 1, n => n == line ? difficulty : 0);

    /// <summary>
    /// One random serves the whole list, so the draws differ from each other while the same seed
    /// gives the same list again. The level goes in as a function, and a quest enemy's own level
    /// can take its place.
    /// </summary>
    private static List<EncounterDraw> Many(EncounterFacts facts, int level = 2, int seed = 11)
    {
        var random = new GameRandom(seed);
        return [.. Enumerable.Range(0, Draws).Select(_ => EncounterRules.Draw(facts, () => level, random))];
    }

    /// <summary>
    /// Each row is an area and how many of its twenty pool entries hold types 0, 1, 2 and 3. Area 0
    /// has twelve entries of type 0, a chance of 12 / 20 = 0.6.
    /// </summary>
    public static TheoryData<int, int[]> Pools => new()
    {
        { 0, [12, 6, 1, 1] },
        { 4, [5, 5, 5, 5] },
        { 8, [1, 1, 6, 12] },
    };

    [Theory]
    [MemberData(nameof(Pools))]
    public void An_areas_pool_of_twenty_sets_the_chance_of_each_type(int area, int[] counts)
    {
        var pool = EncounterRules.Pool(area);
        Assert.Equal(20, pool.Count);
        // A pool must list its types in ascending order.
        Assert.Equal(pool.Order(), pool);
        Assert.Equal(counts, Enumerable.Range(0, 4).Select(t => pool.Count(x => x == t)));

        // Outside the observation and quest rules the drawn type follows the pool's weights.
        var draws = Many(Facts(area));
        for (int t = 0; t < 4; t++)
        {
            // For area 0 and type 0 the share must lie between 0.57 and 0.63. Over 4000 draws the
            // standard deviation is below 0.008, so 0.03 leaves room for chance but not for a pool
            // entry moved to another type, which shifts a share by 0.05.
            double share = draws.Count(d => d.setup.enemytype == t) / (double)Draws;
            Assert.InRange(share, counts[t] / 20.0 - 0.03, counts[t] / 20.0 + 0.03);
        }
    }

    [Fact]
    public void Each_index_comes_from_the_list_of_the_type_drawn_in_that_area()
    {
        foreach (var d in Many(Facts(5)))
        {
            var s = d.setup;
            // In area 5 types 0 and 1 can only be index 4 and type 2 only index 1, so an index
            // taken from another type's list shows up here.
            int[] living = s.enemytype switch { 0 or 1 => [4], 2 => [1], _ => [1, 3, 4] };
            Assert.Contains(s.enemyindex, living);
            Assert.Equal((BattleType.Travel, 2), (s.battletype, s.enemylvl));
        }
    }

    [Theory]
    [InlineData(6, new[] { 1 })]
    [InlineData(7, new[] { 3 })]
    [InlineData(5, new[] { 2, 3, 4, 5, 6 })]
    [InlineData(0, new[] { 0, 1, 2, 3, 4, 5, 6 })]
    [InlineData(9, new[] { 0, 1, 2, 3, 4, 5, 6 })]
    public void The_days_observation_sets_the_traits_that_can_come(int observation, int[] traits)
    {
        // The comparison is with the exact set: a trait outside the list fails, and so does a
        // listed one that 4000 draws never bring.
        var seen = Many(Facts(1, observation)).Select(d => d.setup.enemyatrait).Distinct().Order();
        Assert.Equal(traits, seen);
    }

    [Fact]
    public void Only_an_observation_9_day_counts_objective_12()
    {
        Assert.All(Many(Facts(1, 9)).Take(20), d => Assert.True(d.countsObjective12));
        Assert.All(Many(Facts(1, 8)).Take(20), d => Assert.False(d.countsObjective12));
    }

    // Rules c to f take the first element of area 2's list as it stands; only the list of the drawn type was shuffled.
    public static TheoryData<int, int, int, int[]> QuestThree => new()
    {
        { 3, 2, 0, [2] },
        { 5, 4, 1, [0, 1, 4] },
        { 8, 6, 2, [2] },
        { 6, 8, 3, [0, 2] },
    };

    [Theory]
    [MemberData(nameof(QuestThree))]
    public void Quest_line_3_names_the_enemy_of_its_stage_in_area_2(int observation, int stage, int type, int[] indexes)
    {
        // The level passed in is 5, yet level 3 is expected, which is the line's difficulty 2 plus
        // 1. A draw that kept the road's own level would fail.
        var draws = Many(Facts(2, observation, line: 3, stage: stage, difficulty: 2), level: 5);
        foreach (var d in draws)
            Assert.Equal((type, 3), (d.setup.enemytype, d.setup.enemylvl));
        Assert.All(draws, d => Assert.Contains(d.setup.enemyindex, indexes));
        // The unshuffled beast and mech lists give 0 unless the pool drew that type.
        if (type is 1 or 3) Assert.True(draws.Count(d => d.setup.enemyindex == 0) > Draws * 0.7);
        // The day's trait stays.
        Assert.Contains(draws, d => d.setup.enemyatrait != 0);
    }

    public static TheoryData<int, int, int, int, int, int> StoryCoins => new()
    {
        { 7, 1, 9, 0, 3, 2 },   // line 1 waits for its mech at its difficulty + 1
        { 7, 1, 10, 0, 3, 2 },
        { 6, 2, 9, 0, 1, 2 },
        { 2, 3, 10, 1, 2, 2 },  // only on the day's last part
    };

    [Theory]
    [MemberData(nameof(StoryCoins))]
    public void A_waiting_quest_line_meets_its_story_enemy_about_half_the_time(int area, int line, int stage, int daytime, int type, int level)
    {
        // Difficulty is set one below the expected level because the story enemy comes at
        // difficulty + 1. The road level of 5 differs from each story level in the table, so the
        // two kinds of draw can be told apart by level as well as by index.
        var draws = Many(Facts(area, 0, daytime, line, stage, difficulty: level - 1), level: 5);
        var story = draws.Where(d => d.setup.enemyindex == EnemyIndex.Story).ToList();
        Assert.InRange(story.Count / (double)Draws, 0.45, 0.55);
        Assert.All(story, d => Assert.Equal((type, level), (d.setup.enemytype, d.setup.enemylvl)));
        Assert.All(draws.Except(story), d => Assert.Equal(5, d.setup.enemylvl));

        // A stage or a day part that does not match leaves the road's own enemies.
        Assert.DoesNotContain(Many(Facts(area, 0, daytime + 1, line, stage - 2)), d => d.setup.enemyindex == EnemyIndex.Story);
    }

    [Fact]
    public void An_observation_4_day_sends_the_untraited_story_plant_about_half_the_time()
    {
        // No quest line is set up here, so the story index can only come from the observation.
        // Level 2 is the level Many passes by default.
        var draws = Many(Facts(3, 4));
        var plants = draws.Where(d => d.setup.enemyindex == EnemyIndex.Story).ToList();
        Assert.InRange(plants.Count / (double)Draws, 0.45, 0.55);
        Assert.All(plants, d => Assert.Equal((0, 0, 2), (d.setup.enemytype, d.setup.enemyatrait, d.setup.enemylvl)));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(-1)]
    public void An_area_outside_the_tables_draws_from_area_0(int area)
    {
        // Both runs start from seed 5 and are compared draw by draw. They stay equal only if the
        // outside area uses up the random exactly as area 0 does; the areaOutsideTables flag is
        // what tells them apart.
        var outside = Many(Facts(area), seed: 5);
        var zero = Many(Facts(0), seed: 5);
        Assert.All(outside, d => Assert.True(d.areaOutsideTables));
        Assert.Equal(zero.Select(d => d.setup), outside.Select(d => d.setup));
    }
}
