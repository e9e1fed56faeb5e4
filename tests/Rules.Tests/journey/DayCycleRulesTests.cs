/*
 * Checks the pure rules of a day on the road: what an event costs, whether the night advances,
 * food, experience, gathering bonus and the daily offer. Most inputs are passed as plain values,
 * and randomness comes in through a GameRandom with a fixed seed, so a run repeats exactly. Exact
 * results are checked by table, drawn ones either against a twin generator with the same seed or
 * over enough draws to see the whole range. Input and Offers build the offers that the offer tests
 * share.
 */
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.Journey;

/// <summary>
/// The offer tests set just the values they care about; the defaults of Input describe free play at
/// step 10 with four day parts, no buffs, no hazard and no gear.
/// </summary>
public class DayCycleRulesTests
{
    private static OfferInput Input(int h = 30, int m = 25, int step = 10, int parts = 4, int interference = 0, bool set5 = false,
        int hazard = 0, int travelerbuff = 0, int travelBuff = 0, OfferGear? gear = null) =>
        new(h, m, travelerbuff, travelBuff, gear ?? OfferGear.None, step, parts, interference, set5, hazard, false);

    /// <summary>
    /// The offers of one run share the generator and both lists, so they form a sequence and not
    /// independent samples. The method is lazy: enumerating its result again starts over from the
    /// seed and gives the same offers.
    /// </summary>
    private static IEnumerable<DailyOffer> Offers(OfferInput input, int count, int seed = 7)
    {
        var random = new GameRandom(seed);
        var observations = DayCycleRules.NewObservationList();
        var steps = DayCycleRules.NewSignalInterference();
        for (int i = 0; i < count; i++) yield return DayCycleRules.BuildOffer(input, observations, steps, random);
    }

    /// <summary>
    /// Type 0 uses one day part, types 1 and 2 use two, and 3 to 6 end the day with 0 parts. With
    /// one part left, type 1 goes to -1, which also ends the day. Types 9 and -1 cost nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 3, false, 0)]
    [InlineData(1, 4, 2, false, 0)]
    [InlineData(1, 1, -1, true, 0)]
    [InlineData(2, 3, 1, false, 2)]
    [InlineData(3, 4, 0, true, 0)]
    [InlineData(4, 4, 0, true, 10)]
    [InlineData(5, 2, 0, true, 10)]
    [InlineData(6, 1, 0, true, 0)]
    [InlineData(9, 3, 3, false, 0)]
    [InlineData(-1, 2, 2, false, 0)]
    public void Each_event_type_uses_its_day_parts_and_pays_its_experience(int type, int before, int after, bool endsDay, int exp)
    {
        Assert.Equal(new EventOutcome(after, endsDay, exp), DayCycleRules.AfterEvent((RoadEvent)type, before));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(59)]
    [InlineData(60)]
    [InlineData(100)]
    public void The_night_advances_when_the_draw_beats_sixty_less_the_signal(int signal)
    {
        var random = new GameRandom(3);
        var twin = new GameRandom(3);
        for (int i = 0; i < 600; i++)
        {
            // The draw is 1 to 60 and must be above 60 less the signal: at 59 a draw of 2 is
            // enough, at 1 only 60 is, at 0 none is. From 60 on the short circuit keeps the twin
            // from drawing, as the rule itself must.
            bool expected = signal >= 60 || twin.RangeInclusive(1, 60) > 60 - signal;
            Assert.Equal(expected, DayCycleRules.Advances(signal, random));
        }

        // Equal counts show that the rule draws once per night below 60 and not at all from 60 on,
        // which equal results alone would not prove.
        Assert.Equal(twin.drawCount, random.drawCount);
    }

    [Fact]
    public void Signal_zero_never_advances_and_sixty_always_does_without_a_draw()
    {
        var random = new GameRandom(5);
        Assert.DoesNotContain(true, Enumerable.Range(0, 2000).Select(_ => DayCycleRules.Advances(0, random)));
        long draws = random.drawCount;
        Assert.All(Enumerable.Range(0, 50), _ => Assert.True(DayCycleRules.Advances(60, random)));
        Assert.Equal(draws, random.drawCount);
    }

    /// <summary>
    /// Builds a piece of gear from the four values the night cost can depend on; the rest is fixed.
    /// </summary>
    private static ItemDetail Worn(int type, int index, float quality, int trait) => new(type, index, 1, quality, 0, 1, trait, new GameRandom(1));

    /// <summary>
    /// The body piece saves 3 at quality 50 and 6 at 100. Trait 5 saves 2 on each of the pieces of
    /// type 4 and 6, but nothing on the one of type 1. Fruit 2 doubles what remains: 20 less 3 is
    /// 17, and twice that is 34.
    /// </summary>
    public static TheoryData<ItemDetail[], int, int> NightCosts => new()
    {
        { [], 0, 20 },
        { [Worn(1, 1, 50, 0)], 0, 17 },
        { [Worn(1, 1, 100, 9)], 0, 14 },
        { [Worn(4, 2, 10, 5), Worn(6, 3, 10, 5)], 0, 16 },
        { [Worn(4, 2, 10, 5), Worn(1, 0, 10, 5)], 0, 18 },
        { [], 2, 40 },
        { [], 1, 20 },
        { [Worn(1, 1, 50, 0)], 2, 34 },
    };

    [Theory]
    [MemberData(nameof(NightCosts))]
    public void The_night_costs_twenty_food_less_what_the_gear_saves(ItemDetail[] equipment, int fruit, int expected)
    {
        Assert.Equal(expected, DayCycleRules.DayCost(equipment, fruit));
    }

    /// <summary>
    /// From level 1, 50 + 500 is 550; the four levels to 5 cost 520 and leave 30. Level 49 costs
    /// 1060, so 1200 reaches 50 with 140 over, which is kept only with chapter 0. Beyond 50 the
    /// levels gained are counted as the last value too: 2200 buys two and leaves 40.
    /// </summary>
    [Theory]
    [InlineData(49, 1000, 200, false, 50, 0, 0)]
    [InlineData(49, 1000, 200, true, 50, 140, 0)]
    [InlineData(50, 0, 2200, true, 52, 40, 2)]
    [InlineData(50, 500, 900, false, 50, 0, 0)]
    [InlineData(1, 0, 99, false, 1, 99, 0)]
    [InlineData(1, 0, 100, false, 2, 0, 0)]
    [InlineData(1, 50, 500, false, 5, 30, 0)]
    public void Experience_turns_into_levels_up_to_the_wall_at_fifty(int level, int exp, int temp, bool chapter0, int newLevel, int newExp, int temper)
    {
        Assert.Equal(new DayCycleRules.ExpResult(newLevel, newExp, temper), DayCycleRules.GainExp(level, exp, temp, chapter0));
    }

    [Fact]
    public void The_bar_fills_one_leg_per_level_and_then_the_rest_of_the_last()
    {
        // Same numbers as the table's 550 case: the first leg starts at 50 of 100, four legs end
        // in a level, and the fifth stops at 30 of 180.
        var legs = DayCycleRules.BarLegs(1, 50, 500, false);
        Assert.Equal([true, true, true, true, false], legs.Select(l => l.levelUp));
        Assert.Equal(0.5f, legs[0].from);
        Assert.Equal(1f, legs[0].to);
        Assert.Equal(30f / 180f, legs[4].to, 4);

        // At the wall the rest is dropped, so no second leg follows the level.
        var walled = DayCycleRules.BarLegs(49, 1000, 200, false);
        Assert.Single(walled);
        Assert.True(walled[0].levelUp);
    }

    /// <summary>
    /// The expected index is the sum of the three values, wrapped at 20: 3 + 7 + 4 is 14, and 100 +
    /// 12 is 112, which gives 12. Fractions are dropped after adding: 19.9 + 0.5 is 20.4 and wraps
    /// to 0.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 4, 14, 3)]
    [InlineData(100, 12, 0, 12, 0)]
    [InlineData(19.9f, 0, 0.5f, 0, 0)]
    public void The_gathering_bonus_comes_from_the_two_stations_and_the_day(float start, float destination, float day, int index, int bonus)
    {
        Assert.Equal(index, DayCycleRules.BonusIndex(start, destination, day));
        Assert.Equal(bonus, DayCycleRules.Bonus(start, destination, day));
    }

    /// <summary>
    /// Traveller buff 1 doubles the battle weight, 4 halves it and 5 doubles the roadside weight;
    /// travel buff 4 triples the battle weight and 7 makes it 0 even under buff 1. Gear of 10
    /// percent shows the rounding: 27.5 becomes 28 and 22.5 becomes 22. The halving drops its
    /// fraction instead, so 31 gives 15.
    /// </summary>
    public static TheoryData<int, int, int, int, OfferGear, int, int> WeightRows => new()
    {
        { 30, 25, 0, 0, OfferGear.None, 30, 25 },
        { 31, 25, 4, 0, OfferGear.None, 15, 25 },
        { 30, 25, 1, 0, OfferGear.None, 60, 25 },
        { 30, 25, 5, 0, OfferGear.None, 30, 50 },
        { 30, 25, 0, 0, new OfferGear(10f, 0, null, null), 30, 28 },
        { 30, 25, 0, 0, new OfferGear(10f, 10, null, null), 24, 28 },
        { 25, 25, 0, 0, new OfferGear(null, 0, 10f, null), 28, 25 },
        { 25, 25, 0, 0, new OfferGear(null, 0, null, 10f), 22, 25 },
        { 30, 25, 0, 4, OfferGear.None, 90, 25 },
        { 30, 25, 1, 7, OfferGear.None, 0, 25 },
    };

    [Theory]
    [MemberData(nameof(WeightRows))]
    public void Buffs_and_gear_move_the_weights_in_their_order_rounding_halves_to_even(int h, int m, int travelerbuff, int travelBuff, OfferGear gear, int eh, int em)
    {
        Assert.Equal((eh, em), DayCycleRules.Weights(h, m, travelerbuff, travelBuff, gear));
    }

    [Fact]
    public void With_battle_and_roadside_filling_the_roll_no_dig_is_offered_and_a_zero_battle_weight_offers_no_battle()
    {
        // Weights of 60 and 30 leave no part of the roll for action 1, the dig.
        var crowded = Offers(Input(h: 60, m: 30), 500).SelectMany(o => o.actions).ToList();
        Assert.DoesNotContain(1, crowded);
        Assert.Contains(2, crowded);
        // Travel buff 7 sets the battle weight to 0, so action 2 must vanish while the other three
        // still come up.
        var calm = Offers(Input(travelBuff: 7), 500).SelectMany(o => o.actions).ToList();
        Assert.DoesNotContain(2, calm);
        Assert.Equal([1, 3, 4], calm.Distinct().Order());
    }

    [Fact]
    public void In_a_hazards_reach_three_battles_in_four_are_hazard_battles()
    {
        // Actions and hazard flags belong together by position, so they are paired before the
        // battles are picked out.
        var battles = Offers(Input(h: 80, m: 0, hazard: 2), 2000)
            .SelectMany(o => o.actions.Zip(o.hazards)).Where(p => p.First == 2).ToList();
        double share = battles.Count(p => p.Second) / (double)battles.Count;
        // The share is expected near 0.75; the margin allows for chance, and the fixed seed keeps
        // the result the same from run to run.
        Assert.InRange(share, 0.72, 0.78);
        Assert.DoesNotContain(Offers(Input(h: 80, hazard: 0), 300), o => o.hazards.Any(x => x));
    }

    [Theory]
    [InlineData(-3, -13, 0)]
    [InlineData(3, 0, 15)]
    [InlineData(-1, -3, 0)]
    [InlineData(1, 0, 5)]
    public void A_signal_step_draws_its_change_from_its_own_range(int v, int low, int high)
    {
        var random = new GameRandom(11);
        var seen = Enumerable.Range(0, 3000).Select(_ => DayCycleRules.SignalChange(v, random)).ToHashSet();
        // Comparing whole sets shows both that no value falls outside the range and that each one
        // in it can occur. For -13 to 0 that is 14 values, hence the + 1.
        Assert.Equal(Enumerable.Range(low, high - low + 1).ToHashSet(), seen);
    }

    [Fact]
    public void Interference_level_five_keeps_every_change_between_minus_thirteen_and_fifteen()
    {
        var changes = Offers(Input(interference: 5), 1000).SelectMany(o => o.signals).ToList();
        // Equality, not a bound: the extremes must actually be reached within the run.
        Assert.Equal(-13, changes.Min());
        Assert.Equal(15, changes.Max());
    }

    [Fact]
    public void Observation_eleven_comes_only_with_the_fifth_legendary_set_and_never_replaces_ten()
    {
        Assert.DoesNotContain(Offers(Input(set5: false), 3000), o => o.observation == 11);
        var withSet = Offers(Input(set5: true), 6000).Select(o => o.observation).ToList();
        Assert.Contains(11, withSet);
        Assert.Contains(10, withSet);
        var random = new GameRandom(4);
        var observations = DayCycleRules.NewObservationList();
        // Four day parts read row 0, which now holds 10 alone, so a replacement by 11 would show
        // at once.
        observations[0] = [10];
        Assert.All(Enumerable.Range(0, 300),
            _ => Assert.Equal(10, DayCycleRules.BuildOffer(Input(set5: true), observations, DayCycleRules.NewSignalInterference(), random).observation));
    }

    /// <summary>
    /// The row is clamped at both ends: 7 parts read the same codes as 4, and 0 or -1 the same as
    /// 1. A day overdrawn to -1 therefore still finds a row.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 0, 3, 6, 8, 10 })]
    [InlineData(1, new[] { 2, 4, 5, 7, 9 })]
    [InlineData(0, new[] { 2, 4, 5, 7, 9 })]
    [InlineData(-1, new[] { 2, 4, 5, 7, 9 })]
    [InlineData(7, new[] { 0, 3, 6, 8, 10 })]
    public void The_observation_comes_from_the_row_of_the_day_part_and_a_spent_day_reads_the_last_row(int parts, int[] codes)
    {
        var seen = Offers(Input(parts: parts), 800).Select(o => o.observation).ToHashSet();
        Assert.Equal(codes.ToHashSet(), seen);
    }

    /// <summary>
    /// Step 5 offers action 1 throughout, and step 6 changes to 3 on the last part. Step 7 goes by
    /// the part, and on the last one by the refresh item: with it the offer is action 1 at -30 and
    /// locked, without it action 3 at +30.
    /// </summary>
    [Theory]
    [InlineData(5, 4, false, new[] { 1, 1, 1 }, 0)]
    [InlineData(6, 4, false, new[] { 1, 1, 1 }, 0)]
    [InlineData(6, 1, false, new[] { 3, 3, 3 }, 0)]
    [InlineData(7, 4, false, new[] { 2, 2, 2 }, 0)]
    [InlineData(7, 1, true, new[] { 1, 1, 1 }, -30)]
    [InlineData(7, 1, false, new[] { 3, 3, 3 }, 30)]
    [InlineData(7, 3, false, new[] { 1, 1, 1 }, 0)]
    public void The_travel_tutorial_offers_fixed_actions(int step, int parts, bool refresh, int[] actions, int signal)
    {
        var input = Input(step: step, parts: parts) with { hasRefreshItem = refresh };
        var offer = Offers(input, 1).Single();
        Assert.Equal(actions, offer.actions);
        Assert.All(offer.signals, s => Assert.Equal(signal, s));
        Assert.Equal(step == 7 && parts == 1 && refresh, offer.locked);
    }

    [Theory]
    [InlineData(false, false, 5)]
    [InlineData(true, false, 10)]
    [InlineData(false, true, 6)]
    [InlineData(true, true, 12)]
    public void A_find_chance_is_five_doubled_by_its_traveller_and_a_quarter_more_with_the_finders_gear(bool buffed, bool finder, int expected)
    {
        // A second gear value of 12 marks the finder's gear, 10 does not. The quarter more gives
        // 6.25 and 12.5, which come out as 6 and 12.
        var gear = finder ? new OfferGear(10f, 12, null, null) : new OfferGear(10f, 10, null, null);
        Assert.Equal(expected, DayCycleRules.FindChance(buffed, gear));
    }

    [Fact]
    public void An_arrival_refills_every_storage_but_the_last_and_keeps_it_within_a_hundred()
    {
        // A gain of 3 adds between 3 and 9 to a storage, so 90 ends between 93 and 99 and an empty
        // one between 3 and 9. Index 99, the last, is left out.
        var storage = Enumerable.Repeat(90f, 100).ToList();
        storage[0] = 0f;
        DayCycleRules.GainStorage(storage, 3, new GameRandom(2));
        Assert.InRange(storage[0], 3f, 9f);
        Assert.All(storage.Skip(1).Take(98), s => Assert.InRange(s, 93f, 99f));
        Assert.Equal(90f, storage[99]);
        // Starting at 99 with a gain of 20 would go past the limit, so the cap at 100 has to act.
        var full = Enumerable.Repeat(99f, 100).ToList();
        DayCycleRules.GainStorage(full, 20, new GameRandom(2));
        Assert.All(full.Take(99), s => Assert.Equal(100f, s));
    }
}

/// <summary>
/// GatherBonus first picks the station values and the day term by the moment, then looks the sum up
/// in BonusTable.
/// </summary>
public class GatherBonusTests
{
    // Start 3 and target 7 at the departure of a 5-day trip: 3 + 7 + 4; on the road from the saved destination 9
    // with 2 days left: 3 + 9 + 2, and one fewer in the morning.
    [Theory]
    [InlineData(BonusMoment.Departure, 3f, 7f, 14)]
    [InlineData(BonusMoment.SceneStart, 3f, 9f, 14)]
    [InlineData(BonusMoment.TalentLearned, 3f, 9f, 14)]
    [InlineData(BonusMoment.Morning, 3f, 9f, 13)]
    public void The_gathering_bonus_reads_the_stations_and_the_day_term_of_its_moment(BonusMoment moment, float start, float destination, int index)
    {
        // The target is station 7 and the saved destination station 9, and the days differ as
        // well, so reading from the wrong source for a moment would change the values or the
        // index.
        List<float[]> position = [[3f, 0f, 0f], [9f, 0f, 0f, 2f]];
        var (s, d, bonus) = DayCycleRules.GatherBonus(moment, position, [7f, 0f, 0f], days: 5, traveldays: 2);
        Assert.Equal((start, destination, DayCycleRules.BonusTable[index]), (s, d, bonus));
    }
}
