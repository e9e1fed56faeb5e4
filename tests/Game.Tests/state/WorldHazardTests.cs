/*
 * Checks how ResetHazard re-rolls the world's three hazards. Each is stored as level, enemies left
 * and area, and counts as live while enemies are left. Live hazards must stay untouched, and
 * cleared ones must get a new level, count and an area no other hazard holds. Rolls come from the
 * world's random source, so the tests reseed it to cover many outcomes or to predict one.
 */
using Ashroad.Platform;

namespace Ashroad.Game.Tests.state;

public class WorldHazardTests
{
    /// <summary>
    /// ToList gives the holder lists of its own, so a re-roll cannot alter the arrays the tests
    /// compare against.
    /// </summary>
    private static void SetHazards(DataHolder holder, params int[][] hazards) =>
        holder.envData.worldhazardData = [.. hazards.Select(h => h.ToList())];

    public static TheoryData<int[], int[], int[], int> Arrivals()
    {
        var data = new TheoryData<int[], int[], int[], int>();
        int[][][] starts =
        [
            [[2, 4, 5], [1, 0, 3], [3, 0, 8]],
            [[1, 0, 1], [1, 0, 3], [1, 0, 8]],
            [[1, -1, 9], [2, 3, 9], [1, 0, 9]],
            [[1, 2, 1], [1, 2, 2], [1, 0, 3]],
            [[1, 1, 4], [1, 5, 6], [1, 2, 7]],
        ];
        // Levels 1, 35 and 60 fall on both sides of the cap: up to player level 10 only hazard
        // level 1 may be rolled.
        foreach (var playerLevel in new[] { 1, 35, 60 })
            foreach (var s in starts)
                data.Add(s[0], s[1], s[2], playerLevel);
        return data;
    }

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void Re_rolled_hazards_never_share_an_area_and_live_ones_stay(int[] h0, int[] h1, int[] h2, int playerLevel)
    {
        using var kit = new StateKit();
        kit.Player.playerLevel = playerLevel;
        int[][] before = [h0, h1, h2];
        var live = before.Where(h => h[1] > 0).Select(h => h[2]).ToList();
        int cap = playerLevel <= 10 ? 1 : 3;

        for (int seed = 1; seed <= 40; seed++)
        {
            kit.World.World.Random.Reseed(seed);
            // Put back for every seed, since the previous round overwrote the cleared hazards.
            SetHazards(kit.Holder, [.. h0], [.. h1], [.. h2]);

            kit.Holder.ResetHazard();

            var positions = new List<int>();
            for (int k = 0; k < 3; k++)
            {
                var now = kit.Holder.envData.worldhazardData[k];
                if (before[k][1] > 0)
                {
                    Assert.Equal(before[k], now);
                    continue;
                }

                int level = kit.Holder.GetWorldHazardLevel(k);
                Assert.InRange(level, 1, cap);
                // A level 2 hazard, for example, gets 7 to 9 enemies.
                Assert.InRange(kit.Holder.GetWorldHazardCount(k), 3 * level + 1, 3 * level + 3);
                Assert.InRange(kit.Holder.GetWorldHazardPos(k), 0, 8);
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
        using var kit = new StateKit();
        var random = kit.World.World.Random;
        random.Reseed(seed);
        // Areas 1 to 9 without 5, which live hazard 0 holds. The order matters: the same seed
        // gives the same shuffle only from the same starting list.
        var free = new List<int> { 1, 2, 3, 4, 6, 7, 8, 9 };
        free.Shuffle();
        SetHazards(kit.Holder, [2, 4, 5], [1, 0, 3], [3, 0, 8]);

        // Reseeding makes ResetHazard repeat the shuffle above, which works only while that
        // shuffle is its first draw.
        random.Reseed(seed);
        kit.Holder.ResetHazard();

        Assert.Equal([2, 4, 5], kit.Holder.envData.worldhazardData[0]);
        Assert.Equal(free[1], kit.Holder.envData.worldhazardData[1][2]);
        Assert.Equal(free[2], kit.Holder.envData.worldhazardData[2][2]);
        // Areas are stored from 1, but the position is read from 0.
        Assert.Equal(free[1] - 1, kit.Holder.GetWorldHazardPos(1));
    }

    [Fact]
    public void Beating_hazard_enemies_has_no_floor_and_an_over_beaten_hazard_is_re_rolled()
    {
        using var kit = new StateKit();
        SetHazards(kit.Holder, [1, 1, 2], [1, 5, 3], [1, 5, 8]);
        Assert.Equal(0, kit.Holder.SetWorldHazardCount(0));
        Assert.Equal(-1, kit.Holder.SetWorldHazardCount(0));

        kit.Holder.ResetHazard();

        // The count of -1 is treated as cleared, and 4 to 6 is the range for level 1.
        Assert.InRange(kit.Holder.GetWorldHazardCount(0), 4, 6);
        Assert.DoesNotContain(kit.Holder.envData.worldhazardData[0][2], new[] { 3, 8 });
    }
}
