/*
 * Draws each level roll 20000 times from a fixed seed and compares the share of each level with a
 * table of odds. AssertShares makes that comparison, and the random source's draw counter shows
 * how many numbers the gear and enemy rolls use. The seed makes every run the same, so a failure
 * comes from changed odds or a changed use of draws, not from chance.
 */
namespace Ashroad.Rules.Tests.State;

/// <summary>The level rolls alone, over a record and a seeded random source: no world, no content.</summary>
public class LevelRollTests
{
    private const int Draws = 20000;
    /// <summary>
    /// For a share of 0.5 over 20000 draws the standard deviation is about 0.0035, so this allows a
    /// little over four of them.
    /// </summary>
    private const double Tolerance = 0.015;

    private static void AssertShares(List<int> outcomes, double[] shares)
    {
        for (int level = 1; level <= shares.Length; level++)
        {
            double seen = outcomes.Count(o => o == level) / (double)outcomes.Count;
            Assert.True(Math.Abs(seen - shares[level - 1]) <= Tolerance, $"level {level}: {seen:0.000} instead of {shares[level - 1]}");
        }

        // The loop above looks only at levels in the table; this catches a level of 0 or one past
        // the last share.
        Assert.All(outcomes, o => Assert.InRange(o, 1, shares.Length));
    }

    [Theory]
    [InlineData(1, 1.0, 0.0, 0.0)]
    [InlineData(10, 1.0, 0.0, 0.0)]
    [InlineData(20, 0.7, 0.3, 0.0)]
    [InlineData(30, 0.4, 0.6, 0.0)]
    [InlineData(35, 0.25, 0.6, 0.15)]
    [InlineData(45, 0.0, 0.6, 0.4)]
    [InlineData(50, 0.0, 0.5, 0.5)]
    [InlineData(60, 0.0, 0.3, 0.7)]
    public void Found_gear_levels_rise_with_the_player_level(int level, double one, double two, double three)
    {
        var kit = new RulesKit(seed: 5);
        kit.Player.playerLevel = level;
        long before = kit.Random.drawCount;
        var outcomes = Enumerable.Range(0, Draws).Select(_ => kit.Gear.EncounterGearLevel()).ToList();
        Assert.Equal(Draws, kit.Random.drawCount - before); // one roll every time, even when it cannot matter
        AssertShares(outcomes, [one, two, three]);
    }

    [Theory]
    [InlineData(10, 1.0, 0.0, 0.0, 0.0)]
    [InlineData(20, 0.5, 0.5, 0.0, 0.0)]
    [InlineData(30, 0.0, 1.0, 0.0, 0.0)]
    [InlineData(35, 0.0, 0.85, 0.10, 0.05)]
    [InlineData(45, 0.0, 0.4, 0.4, 0.2)]
    [InlineData(60, 0.0, 0.0, 0.5, 0.5)]
    public void Met_enemy_levels_rise_with_the_player_level(int level, double one, double two, double three, double four)
    {
        var kit = new RulesKit(seed: 5);
        kit.Player.playerLevel = level;
        long before = kit.Random.drawCount;
        var outcomes = Enumerable.Range(0, Draws).Select(_ => kit.Gear.EncounterEnemyLevel()).ToList();
        // Up to player level 10 the enemy roll takes no draw, unlike the gear roll, which takes
        // one at each level tested. An added or dropped draw would shift all later results from
        // the same source.
        Assert.Equal(level <= 10 ? 0 : Draws, kit.Random.drawCount - before);
        AssertShares(outcomes, [one, two, three, four]);
    }

    [Theory]
    [InlineData(0, new int[0], 1.0, 0.0, 0.0)]
    [InlineData(0, new[] { 7, 13, 21, 24, 29 }, 0.85, 0.10, 0.05)]
    [InlineData(0, new[] { 7, 7, 7, 7, 7, 7, 7, 7, 7, 7 }, 0.7, 0.2, 0.1)]
    [InlineData(0, new[] { 0, 6, 14, 25, 28 }, 1.0, 0.0, 0.0)]
    [InlineData(1, new[] { 14, 20, 25, 28, 32, 29, 30, 31, 32, 32 }, 0.7, 0.2, 0.1)]
    [InlineData(1, new[] { 7, 13, 21, 24 }, 1.0, 0.0, 0.0)]
    [InlineData(2, new[] { 7, 14, 25, 29, 30, 31 }, 1.0, 0.0, 0.0)]
    public void Dungeon_rewards_improve_with_the_points_in_the_dungeons_talent_branch(int type, int[] points, double one, double two, double three)
    {
        var kit = new RulesKit(seed: 5);
        // A slot listed twice gets two points. In the branch each point adds 0.02 to level two and
        // 0.01 to level three, so ten points in slot 7 give 0.2 and 0.1.
        foreach (var slot in points) kit.Player.talentTree[slot]++;
        var outcomes = Enumerable.Range(0, Draws).Select(_ => kit.Gear.DungeonRewardLevel(type)).ToList();
        AssertShares(outcomes, [one, two, three]);
    }

    [Fact]
    public void Dungeon_rewards_of_an_older_save_with_a_short_talent_tree_count_the_slots_it_has()
    {
        var kit = new RulesKit(seed: 5);
        kit.Player.talentTree = [.. Enumerable.Repeat(0, 10)];
        // At 0.01 a point, 100 points make level three certain. The tree ends at slot 9, so the
        // branch's later slots, such as 13 and 29, must be passed over and not read.
        kit.Player.talentTree[7] = 100;
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(3, kit.Gear.DungeonRewardLevel(0)));
    }
}
