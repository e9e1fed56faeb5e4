/*
 * Checks how beaten enemies wear down the three world hazards, when a hazard's mark shows, and
 * what the researcher hands out. Clear takes an enemy type, not a hazard index, and lowers the
 * count of the hazard that TypeOfEnemy gives. It returns true when that count reaches zero, which
 * also ends the hazard's hold on its area.
 */
using Ashroad.Platform;
using Ashroad.Rules.Map;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.Map;

public class HazardRulesTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 0)]
    [InlineData(5, 0)]
    public void Each_enemy_family_feeds_its_own_hazard(int enemytype, int hazard)
    {
        Assert.Equal(hazard, HazardRules.TypeOfEnemy(enemytype));
    }

    [Fact]
    public void Beating_the_last_enemy_finishes_the_hazard_and_frees_its_area()
    {
        var kit = new RulesKit();
        // In each row the second value is the enemies left and the third the area, stored one
        // higher than it is read: hazard 1 has 2 enemies in area 6 - 1 = 5.
        kit.Environment.worldhazardData = [[1, 5, 3], [2, 2, 6], [3, 7, 9]];
        var journey = kit.Journey;

        Assert.True(HazardRules.IsAreaHazard(journey, 5));
        Assert.False(HazardRules.Clear(journey, 1));
        Assert.Equal(1, journey.GetWorldHazardCount(1));
        Assert.True(HazardRules.IsAreaHazard(journey, 5));
        Assert.True(HazardRules.Clear(journey, 2));
        Assert.False(HazardRules.IsAreaHazard(journey, 5));
        // The other hazards are untouched, and a machine counts only towards its own.
        Assert.False(HazardRules.Clear(journey, 3));
        // Types 1 and 2 took hazard 1 from 2 to 0, and type 3 took hazard 2 from 7 to 6.
        Assert.Equal([5, 0, 6], Enumerable.Range(0, 3).Select(journey.GetWorldHazardCount));
        // A finished hazard keeps its place until the next arrival re-rolls it.
        Assert.Equal(5, journey.GetWorldHazardPos(1));
    }

    [Theory]
    [InlineData(5, 11, true)]
    [InlineData(5, 10, false)]
    [InlineData(0, 40, false)]
    [InlineData(-1, 40, false)]
    public void Hazard_marks_show_past_level_ten_while_enemies_remain(int remaining, int level, bool shown)
    {
        Assert.Equal(shown, HazardRules.MarkShown(remaining, level));
    }

    [Theory]
    [InlineData(1, 3, 4, 3)]
    [InlineData(2, 6, 8, 4)]
    [InlineData(3, 9, 12, 6)]
    public void The_researcher_hands_out_three_to_four_modules_per_level(int level, int fewest, int most, int topShape)
    {
        var random = new GameRandom(3);
        var counts = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            var modules = HazardRules.RewardModules(level, random);
            counts.Add(modules.Count);
            Assert.All(modules, m =>
            {
                Assert.InRange(m[0], 0, 14);
                Assert.InRange(m[1], 0, topShape);
                Assert.Equal(1, m[2]);
            });
        }

        // Equality demands that each count in the range turns up in the 200 draws and none outside
        // it: level 3 must give 9, 10, 11 and 12.
        Assert.Equal(Enumerable.Range(fewest, most - fewest + 1), counts.Order());
        var sample = HazardRules.Sample(2, level);
        Assert.Equal((ItemDetail.Material, 18, level), (sample.itemType, sample.itemIndex, sample.itemCount));
    }
}
