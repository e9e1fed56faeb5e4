/*
 * Checks the life of the four elites: their health by level, the day counter that brings them back
 * or moves them, and when their map marks show. A trip follows a fixed order: AddDays raises the
 * counters, SetHealth may kill or wound, and Arrive then acts on the counters and resets those
 * past their limit. The state lies in one float array per elite, read through the EliteRules index
 * constants.
 */
using System.Numerics;
using Ashroad.Rules.Map;

namespace Ashroad.Rules.Tests.Map;

public class EliteRulesTests
{
    /// <summary>
    /// Level 1 health is the base, doubled at levels 2 and 3 and then held: elite 2 has 2500, then
    /// 10000 at both level 3 and level 4.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 3750f)]
    [InlineData(1, 1, 3000f)]
    [InlineData(2, 1, 2500f)]
    [InlineData(3, 1, 3250f)]
    [InlineData(0, 2, 7500f)]
    [InlineData(2, 3, 10000f)]
    [InlineData(2, 4, 10000f)]
    [InlineData(3, 4, 13000f)]
    public void Full_health_doubles_per_level_up_to_level_three(int elite, int level, float health)
    {
        Assert.Equal(health, EliteRules.FullHealth(elite, level));
    }

    [Fact]
    public void Over_many_trips_the_elites_die_respawn_and_wander_by_their_own_counters()
    {
        var kit = new RulesKit(seed: 11);
        kit.Player.playerLevel = 45;
        var journey = kit.Journey;
        int respawns = 0, moves = 0;
        for (int trip = 0; trip < 400; trip++)
        {
            int days = kit.Random.RangeInclusive(1, 8);
            var before = Enumerable.Range(0, 4).Select(i => (float[])journey.GetEliteData(i).Clone()).ToArray();
            EliteRules.AddDays(journey, days);

            // Now and then a fight on the road kills an elite or wounds it.
            int hit = kit.Random.RangeInclusive(0, 9);
            // Only draws 0 to 3 name an elite, so about four trips in ten have a fight, and the
            // range check must come before the lookup. Half the fights on a living elite kill it.
            if (hit < 4 && journey.GetEliteData(hit)[EliteRules.Alive] == 1)
                EliteRules.SetHealth(journey, hit, kit.Random.RangeInclusive(0, 1) == 0 ? 0 : 100);

            // Taken before Arrive, which can change the alive flag and so hide who died on this
            // trip.
            var killed = Enumerable.Range(0, 4).Where(i => before[i][EliteRules.Alive] == 1 && journey.GetEliteData(i)[EliteRules.Alive] == 0).ToList();
            EliteRules.Arrive(journey, kit.Random, () => kit.Gear.EncounterEnemyLevel());

            for (int i = 0; i < 4; i++)
            {
                var e = journey.GetEliteData(i);
                var b = before[i];
                Assert.InRange(e[EliteRules.Spot], 0, 3);
                if (killed.Contains(i))
                {
                    // A kill on this trip resets the counter, so its own arrival cannot bring the elite back.
                    Assert.Equal(0, e[EliteRules.Alive]);
                    Assert.Equal(0, e[EliteRules.Days]);
                    continue;
                }

                // The limit is strict and uses the counter from before the trip, as Arrive resets
                // it: 7 + 3 = 10 days stays dead, 8 + 3 = 11 respawns.
                if (b[EliteRules.Alive] == 0 && b[EliteRules.Days] + days > 10)
                {
                    respawns++;
                    Assert.Equal(1, e[EliteRules.Alive]);
                    Assert.Equal(0, e[EliteRules.Visible]);
                    Assert.Equal(0, e[EliteRules.Days]);
                    Assert.Equal(EliteRules.FullHealth(i, e[EliteRules.Level]), e[EliteRules.Health]);
                    Assert.InRange(e[EliteRules.Level], 1, 4);
                    continue;
                }

                if (b[EliteRules.Alive] == 0)
                {
                    Assert.Equal(b[EliteRules.Days] + days, e[EliteRules.Days]);
                    continue;
                }

                // Elites 1 and 2 move on after 15 days, 0 and 3 after 30. Elite 3 also has its
                // counter and visibility reset then, so it counts as a move here although its spot
                // stays.
                int limit = i is 1 or 2 ? 15 : 30;
                if (b[EliteRules.Days] + days > limit)
                {
                    moves++;
                    Assert.Equal(0, e[EliteRules.Days]);
                    Assert.Equal(0, e[EliteRules.Visible]);
                }
                else Assert.Equal(b[EliteRules.Days] + days, e[EliteRules.Days]);

                // The fourth elite only ever changes its spot by coming back from death.
                if (i == 3) Assert.Equal(b[EliteRules.Spot], e[EliteRules.Spot]);
            }
        }

        // Without these floors the loop could pass without ever reaching the respawn and move
        // branches.
        Assert.True(respawns > 10, "respawns: " + respawns);
        Assert.True(moves > 10, "moves: " + moves);
    }

    [Fact]
    public void A_dead_elite_respawns_at_the_first_arrival_after_its_counter_passes_ten()
    {
        var kit = new RulesKit();
        var journey = kit.Journey;
        EliteRules.AddDays(journey, 4);
        EliteRules.SetHealth(journey, 1, -20);
        EliteRules.Arrive(journey, kit.Random, () => 2);
        Assert.Equal(0, journey.GetEliteData(1)[EliteRules.Alive]);

        // The kill dropped the 4 days counted earlier, so these trips reach 6 and then exactly 10,
        // still not enough. Had the 4 days been kept, the second arrival would see 14 and respawn
        // the elite.
        foreach (int days in new[] { 6, 4 })
        {
            EliteRules.AddDays(journey, days);
            EliteRules.Arrive(journey, kit.Random, () => 2);
            Assert.Equal(0, journey.GetEliteData(1)[EliteRules.Alive]);
        }

        EliteRules.AddDays(journey, 1);
        EliteRules.Arrive(journey, kit.Random, () => 2);
        // Level 2 comes from the callback and health is 3000 x 2. The slice skips the spot, which
        // is not fixed here.
        Assert.Equal([2f, 6000f, 0f, 1f, 0f], journey.GetEliteData(1)[1..]);
    }

    [Theory]
    [InlineData(750, 100f, 0f, 1f)]
    [InlineData(750, 0f, 1f, 1f)]
    [InlineData(750, 0f, 0f, 0f)]
    [InlineData(749, 100f, 0f, 0f)]
    [InlineData(749, 100f, 1f, 1f)]
    [InlineData(1000, -5f, 0f, 0f)]
    public void A_mark_shows_when_found_or_alive_for_a_trusted_scout(int standing, float health, float visible, float alpha)
    {
        Assert.Equal(alpha, EliteRules.MarkAlpha([0, 1, health, 0, health > 0 ? 1 : 0, visible], standing));
    }

    [Fact]
    public void The_nearest_mark_wins_and_a_tie_keeps_the_lower_index()
    {
        Vector2[] marks = [new(10, 0), new(0, 10), new(-10, 0), new(3, 3)];
        Assert.Equal(3, EliteRules.Closest(marks, new Vector2(2, 2)));
        // Marks 0 and 2 both lie at squared distance 500 from this point, so the lower index wins.
        Assert.Equal(0, EliteRules.Closest(marks, new Vector2(0, -20)));
        Assert.Equal(1, EliteRules.Closest(marks, new Vector2(-20, 20)));
    }
}
