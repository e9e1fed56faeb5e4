/*
 * Checks what ResetHazard does to the three hazards of the environment record: those with enemies
 * left stay as they are, and the others get a new level, count and area. One test tries many seeds
 * for the general rules, one repeats the shuffle itself to foretell the exact areas, and one beats
 * a hazard past zero first.
 */
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.State;

/// <summary>
/// A hazard is stored as level, enemies left and area. Areas are stored as 1 to 9, while
/// GetWorldHazardPos gives them as 0 to 8.
/// </summary>
public class WorldHazardTests
{
    /// <summary>
    /// Builds new lists from the rows, so a re-roll cannot change the arrays the test compares
    /// with.
    /// </summary>
    private static void SetHazards(RulesKit kit, params int[][] hazards) =>
        kit.Environment.worldhazardData = [.. hazards.Select(h => h.ToList())];

    public static TheoryData<int[], int[], int[], int> Arrivals()
    {
        var data = new TheoryData<int[], int[], int[], int>();
        // The starts cover one live hazard, none, one beside a count of -1, two, and all three;
        // each is run at three player levels.
        int[][][] starts =
        [
            [[2, 4, 5], [1, 0, 3], [3, 0, 8]],
            [[1, 0, 1], [1, 0, 3], [1, 0, 8]],
            [[1, -1, 9], [2, 3, 9], [1, 0, 9]],
            [[1, 2, 1], [1, 2, 2], [1, 0, 3]],
            [[1, 1, 4], [1, 5, 6], [1, 2, 7]],
        ];
        foreach (var playerLevel in new[] { 1, 35, 60 })
            foreach (var s in starts)
                data.Add(s[0], s[1], s[2], playerLevel);
        return data;
    }

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void Re_rolled_hazards_never_share_an_area_and_live_ones_stay(int[] h0, int[] h1, int[] h2, int playerLevel)
    {
        var kit = new RulesKit();
        kit.Player.playerLevel = playerLevel;
        int[][] before = [h0, h1, h2];
        var live = before.Where(h => h[1] > 0).Select(h => h[2]).ToList();
        // Up to player level 10 a re-roll gives level 1 only; the higher levels tested allow up to
        // 3.
        int cap = playerLevel <= 10 ? 1 : 3;

        for (int seed = 1; seed <= 40; seed++)
        {
            kit.Random.Reseed(seed);
            // ResetHazard writes over the beaten hazards, so each seed needs the start laid out
            // again.
            SetHazards(kit, [.. h0], [.. h1], [.. h2]);

            kit.Journey.ResetHazard();

            var positions = new List<int>();
            for (int k = 0; k < 3; k++)
            {
                var now = kit.Environment.worldhazardData[k];
                if (before[k][1] > 0)
                {
                    Assert.Equal(before[k], now);
                    continue;
                }

                int level = kit.Journey.GetWorldHazardLevel(k);
                Assert.InRange(level, 1, cap);
                // The enemy count depends on the level rolled: level 2 gives 7 to 9.
                Assert.InRange(kit.Journey.GetWorldHazardCount(k), 3 * level + 1, 3 * level + 3);
                Assert.InRange(kit.Journey.GetWorldHazardPos(k), 0, 8);
                positions.Add(now[2]);
            }

            Assert.Equal(positions.Count, positions.Distinct().Count());
            Assert.Empty(positions.Intersect(live));
        }
    }

    // Hazard 0 is live; the cleared hazards 1 and 2 take entries 1 and 2 of the shuffled free areas, never entry 0.
    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(2024)]
    public void Cleared_hazards_take_the_free_area_at_their_own_index(int seed)
    {
        var kit = new RulesKit();
        var random = kit.Random;
        random.Reseed(seed);
        // Area 5 is missing because hazard 0 is live there; 3 and 8 are free again because their
        // hazards are beaten. The order matters, since the same shuffle of another order gives
        // other areas.
        var free = new List<int> { 1, 2, 3, 4, 6, 7, 8, 9 };
        free.Shuffle(random);
        SetHazards(kit, [2, 4, 5], [1, 0, 3], [3, 0, 8]);

        // Going back to the seed lets the rule's shuffle repeat the one above. This holds only
        // while the rule draws nothing before it shuffles.
        random.Reseed(seed);
        kit.Journey.ResetHazard();

        Assert.Equal([2, 4, 5], kit.Environment.worldhazardData[0]);
        Assert.Equal(free[1], kit.Environment.worldhazardData[1][2]);
        Assert.Equal(free[2], kit.Environment.worldhazardData[2][2]);
        Assert.Equal(free[1] - 1, kit.Journey.GetWorldHazardPos(1));
    }

    [Fact]
    public void Beating_hazard_enemies_has_no_floor_and_an_over_beaten_hazard_is_re_rolled()
    {
        var kit = new RulesKit();
        SetHazards(kit, [1, 1, 2], [1, 5, 3], [1, 5, 8]);
        Assert.Equal(0, kit.Journey.SetWorldHazardCount(0));
        Assert.Equal(-1, kit.Journey.SetWorldHazardCount(0));

        kit.Journey.ResetHazard();

        // 4 to 6 is the count for level 1, so the -1 was replaced and not added to.
        Assert.InRange(kit.Journey.GetWorldHazardCount(0), 4, 6);
        Assert.DoesNotContain(kit.Environment.worldhazardData[0][2], new[] { 3, 8 });
    }
}
