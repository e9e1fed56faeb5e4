/*
 * Checks the dig from its inputs to its finds: the area gives a bag and a base chance, StrokeCost
 * turns the stamina rate into a cost, Strokes cuts 15 points of progress into strokes with a
 * ratio, and Stroke or NormalDig rolls the find. Tables hold the exact numbers, and loops over
 * draws or seeds cover what is random. Context and Worn also serve the excavation and loot tests,
 * so their defaults are part of those tests too.
 */
using Ashroad.Rules.RoadEvents.Gathering;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.RoadEvents.Gathering;

/// <summary>The dig as rules: the bag and chance by area, the strokes and their cost, what a stroke finds.</summary>
public class DigRulesTests
{
    /// <summary>
    /// Indexed by area, 0 to 8; a chance row for area 5 therefore starts from 50.
    /// </summary>
    private static readonly int[] AreaChances = [62, 60, 56, 58, 54, 50, 52, 48, 45];

    /// <summary>
    /// The defaults describe a day without bonuses: observation 5 changes nothing, no gear is worn
    /// and every gear value is 0. Story step 10 keeps the dig tutorial out, which runs at step 6. A
    /// test names only what it varies, so changing a default shifts the results of tests that never
    /// mention it.
    /// </summary>
    internal static GatherContext Context(RulesKit kit, int observation = 5, int travelBuff = 0, int[]? talents = null,
        IReadOnlyList<ItemDetail>? equipped = null, Func<int, int, float, int, float>? gearState = null, bool legendary = false,
        bool hungry = false, int storyStep = 10, int daytimecount = 4) => new()
    {
        random = kit.Random,
        gear = kit.Gear,
        observationCount = observation,
        travelBuff = travelBuff,
        talents = talents ?? [],
        equipped = equipped ?? [],
        gearState = gearState ?? ((_, _, _, _) => 0f),
        legendarySet0Complete = legendary,
        hungry = hungry,
        storyStep = storyStep,
        daytimecount = daytimecount,
    };

    /// <summary>
    /// The piece is always ready. The gear tag defaults to 0, and the rows for ordinary digging
    /// gear have to set it to 1.
    /// </summary>
    internal static ItemDetail Worn(int type, int index, int level = 1, float quality = 0f, int trait = 0, int gearTag = 0) => new()
    {
        itemType = type, itemIndex = index, itemLevel = level, itemQuality = quality, extra_trait = trait, readytag = true, normalgearTag = gearTag,
    };

    [Theory]
    [InlineData(0, 5, 4, 5, 6, 2)]
    [InlineData(1, 5, 5, 6, 4, 2)]
    [InlineData(2, 5, 6, 5, 4, 2)]
    [InlineData(3, 6, 4, 4, 6, 2)]
    [InlineData(4, 5, 6, 5, 4, 2)]
    [InlineData(5, 5, 6, 5, 4, 2)]
    [InlineData(6, 5, 5, 5, 5, 2)]
    [InlineData(7, 5, 6, 5, 4, 2)]
    [InlineData(8, 5, 6, 6, 3, 2)]
    public void Each_area_fills_the_bag_with_twenty_two_kinds_two_of_them_food(int area, int wood, int metal, int fibre, int plastic, int food)
    {
        var bag = DigRules.AreaBag(area)!;
        Assert.Equal(22, bag.Count);
        // Kind 4 is food, and the five counts sum to 22, which leaves no room for any other value.
        Assert.Equal([wood, metal, fibre, plastic, food], Enumerable.Range(0, 5).Select(k => bag.Count(e => e == k)));
    }

    [Fact]
    public void Outside_the_nine_areas_there_is_no_bag_and_no_chance_and_the_default_bag_holds_no_food()
    {
        var kit = new RulesKit();
        Assert.Null(DigRules.AreaBag(9));
        Assert.Null(DigRules.AreaBag(-1));
        // Either missing input gives null and not 0: area 9 lies past the table, and the next
        // check has a valid area but an empty table.
        Assert.Null(DigRules.DigChance(Context(kit), AreaChances, 9));
        Assert.Null(DigRules.DigChance(Context(kit), [], 0));
        var start = DigRules.DefaultBag();
        Assert.Equal(20, start.Count);
        Assert.DoesNotContain(DigRules.Food, start);
    }

    /// <summary>
    /// Percentages apply to the area's base: area 1 has 60, and a poor day makes it 60 × 0.9 = 54.
    /// The worn piece of level 2 and quality 50 adds 15 to 50; with trait 4 the gain becomes 22.5,
    /// and 72.5 ends at 72 by rounding half to even.
    /// </summary>
    public static TheoryData<string, int, int, int, ItemDetail[], float, int> Chances => new()
    {
        // what, area, observation, talent 8, worn gear, its effect value, chance
        { "the area's base on a plain day", 5, 5, 0, [], 0f, 50 },
        { "a sunny day adds a tenth", 5, 0, 0, [], 0f, 55 },
        { "a poor day takes a tenth", 1, 1, 0, [], 0f, 54 },
        { "talent 8 at 2", 5, 5, 2, [], 0f, 55 },
        { "a worn digging piece of level 2 and quality 50", 5, 5, 0, [Worn(4, 0, level: 2, quality: 50f, gearTag: 1)], 0f, 65 },
        { "its extra trait 4 makes it half again", 5, 5, 0, [Worn(6, 2, level: 2, quality: 50f, trait: 4, gearTag: 1)], 0f, 72 },
        { "a piece that is no digging gear", 5, 5, 0, [Worn(2, 0, level: 3, quality: 90f, gearTag: 1)], 0f, 50 },
        { "the (4, 5) charm of trait 11", 5, 5, 0, [Worn(4, 5, trait: 11)], 0f, 55 },
        { "body gear (1, 6) of value 20", 5, 5, 0, [Worn(1, 6)], 20f, 60 },
    };

    [Theory]
    [MemberData(nameof(Chances))]
    public void The_dig_chance_grows_with_gear_and_talent_and_moves_with_the_day(string what, int area, int observation, int talent8, ItemDetail[] gear, float value, int chance)
    {
        var kit = new RulesKit();
        var talents = new int[33];
        talents[8] = talent8;
        // The stub returns the row's value for whatever piece is asked about, so a row with worn
        // gear and value 0 shows what the piece gives by itself.
        var ctx = Context(kit, observation, talents: talents, equipped: gear, gearState: (_, _, _, _) => value);
        Assert.True(chance == DigRules.DigChance(ctx, AreaChances, area), what);
    }

    /// <summary>
    /// Each start is the previous one minus the cost while something is left. A cost of 6 gives 15,
    /// 9, 3; a cost of 15 lands exactly on zero and must not open a second stroke.
    /// </summary>
    public static TheoryData<float, float[]> StrokePlans => new()
    {
        { 6f, [15f, 9f, 3f] },
        { 5f, [15f, 10f, 5f] },
        { 4f, [15f, 11f, 7f, 3f] },
        { 5.1f, [15f, 9.9f, 4.8f] },
        { 9f, [15f, 6f] },
        { 15f, [15f] },
        { 20f, [15f] },
    };

    [Theory]
    [MemberData(nameof(StrokePlans))]
    public void A_dig_has_as_many_strokes_as_the_cost_fits_into_fifteen_and_ends_at_zero(float cost, float[] starts)
    {
        var strokes = DigRules.Strokes(cost);
        Assert.Equal(starts.Length, strokes.Count);
        // Three decimals absorb the float error of repeated subtraction, as in 15 - 5.1 - 5.1.
        for (int i = 0; i < starts.Length; i++) Assert.Equal(starts[i], strokes[i].progress, 3);
        // The last stroke may cost more than is left: from 3 at cost 6 the result is 0, not -3.
        Assert.Equal(0f, DigRules.AfterStroke(strokes[^1].progress, cost));
    }

    [Fact]
    public void With_cost_6_the_strokes_run_at_full_full_and_three_fifths_and_a_chance_of_50_becomes_30_on_the_third()
    {
        // The ratio of the last stroke is 0.6 although 3 of 6 points remain, so it is not simply
        // progress over cost. It scales the chance: 50 × 0.6 = 30.
        Assert.Equal([1f, 1f, 0.6f], DigRules.Strokes(6f).Select(s => s.ratio));
        var find = DigRules.NormalDig(Context(new RulesKit()), DigRules.DefaultBag(), 50, 0.6f);
        Assert.Equal(30, find.chance);
    }

    /// <summary>
    /// The rate is rounded first, raised to at least 1, and only then multiplied by the day's
    /// factor. So 0.4 on day 8 goes to 0, then 1, then 0.85, and 2.5 goes to 2 while 3.5 goes to 4.
    /// </summary>
    [Theory]
    [InlineData(6f, 5, 6f)]
    [InlineData(6f, 2, 9f)]
    [InlineData(6f, 9, 9f)]
    [InlineData(6f, 3, 5.1f)]
    [InlineData(2.5f, 5, 2f)]
    [InlineData(3.5f, 5, 4f)]
    [InlineData(0.4f, 5, 1f)]
    [InlineData(0.4f, 8, 0.85f)]
    public void The_stroke_cost_is_the_stamina_rate_rounded_half_to_even_and_never_zero(float rate, int observation, float cost)
    {
        Assert.Equal(cost, DigRules.StrokeCost(rate, observation), 4);
        Assert.NotEmpty(DigRules.Strokes(DigRules.StrokeCost(rate, observation)));
    }

    /// <summary>
    /// The comparison includes equality, yet a chance of 0 must still miss on a roll of 1.
    /// </summary>
    [Theory]
    [InlineData(30, 30, true)]
    [InlineData(31, 30, false)]
    [InlineData(1, 0, false)]
    [InlineData(1000, 1000, true)]
    public void A_per_mille_roll_of_exactly_the_chance_hits(int roll, int perMille, bool hit)
    {
        Assert.Equal(hit, DigRules.PerMilleHit(roll, perMille));
    }

    /// <summary>
    /// Each row moves one factor: the travel buff triples 30 to 90, talent 8 at level 2 adds a
    /// tenth for 33, and a charm value of 50 adds half for 45.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 30)]
    [InlineData(1, 0, 0f, 90)]
    [InlineData(0, 2, 0f, 33)]
    [InlineData(0, 0, 50f, 45)]
    public void The_item_chance_per_stroke_starts_at_30_per_mille(int travelBuff, int talent8, float charm, int perMille)
    {
        var talents = new int[33];
        talents[8] = talent8;
        // The charm is worn only where the row gives it a value, so the other rows test an empty
        // outfit.
        var equipped = charm > 0f ? new[] { Worn(6, 4) } : [];
        var ctx = Context(new RulesKit(), travelBuff: travelBuff, talents: talents, equipped: equipped, gearState: (_, _, _, _) => charm);
        Assert.Equal(perMille, DigRules.ItemPerMille(ctx));
    }

    [Fact]
    public void On_an_observation_11_day_every_stroke_gives_an_item_and_never_a_card()
    {
        var kit = new RulesKit(7);
        for (int s = 0; s < 40; s++)
        {
            // One kit serves all 40 strokes, so its random source moves on and each stroke is a
            // new draw.
            var find = DigRules.Stroke(Context(kit, observation: 11), DigRules.DefaultBag(), 100, 1f, 15f);
            Assert.Null(find.material);
            Assert.Equal(0, find.food);
            var item = Assert.Single(find.items).item;
            // A dig's items keep their own counts and qualities: the battle day's bonuses are not theirs.
            Assert.True(item.itemCount != 20 || item.itemType is ItemDetail.Consumable or ItemDetail.Material);
            Assert.True(item.itemQuality < 100f || !item.IsGear());
        }
    }

    [Fact]
    public void A_found_material_is_worth_five_per_bonus_step_and_a_miss_finds_nothing()
    {
        var kit = new RulesKit(3);
        var miss = DigRules.NormalDig(Context(kit), DigRules.DefaultBag(), 0, 1f);
        Assert.True(miss.foundNothing);
        for (int s = 0; s < 30; s++)
        {
            // A plain day gives one step: every card is worth 5, of a kind and level of the hand.
            var find = DigRules.NormalDig(Context(kit), DigRules.DefaultBag(), 100, 1f);
            // The default bag has no food, so a certain hit must carry a material; with an area's
            // bag this could be null.
            var card = find.material!.Value;
            Assert.Equal(5f, card.amount);
            Assert.True(MaterialHand.IsValid(card));
            Assert.Equal(1, find.tempExp);
        }
    }

    [Fact]
    public void Food_is_its_level_plus_the_bonus_steps_so_a_level_4_find_with_five_steps_gives_9()
    {
        var talents = new int[33];
        talents[7] = 1;
        bool sawLevel4 = false;
        // The level is drawn, so many seeds are tried until level 4 turns up; the flag stops the
        // test from passing without having seen it.
        for (int seed = 1; seed < 60; seed++)
        {
            var kit = new RulesKit(seed);
            // Sunny day 2 + travel buff 3 + the complete first legendary set while hungry + talent 7: five steps.
            var ctx = Context(kit, observation: 0, travelBuff: 3, talents: talents, legendary: true, hungry: true);
            // A bag of nothing but food makes the kind certain whichever entry is drawn.
            var find = DigRules.NormalDig(ctx, Enumerable.Repeat(DigRules.Food, 22).ToList(), 100, 1f);
            Assert.Null(find.material);
            Assert.Equal(find.foodLevel + 5, find.food);
            if (find.foodLevel == 4)
            {
                Assert.Equal(9, find.food);
                sawLevel4 = true;
            }
        }

        Assert.True(sawLevel4);
    }

    /// <summary>
    /// A kind of -1 means that kind and level are random, so only the amount and validity are
    /// checked.
    /// </summary>
    public static TheoryData<int, float, int, int, int> TutorialStrokes => new()
    {
        // day part, progress, kind, level, amount (-1: drawn)
        { 4, 15f, 0, 1, 5 },
        { 3, 15f, 1, 2, 10 },
        { 3, 10f, 2, 3, 10 },
        { 3, 5f, 3, 4, 10 },
        { 3, 3f, -1, -1, 10 },
        { 2, 15f, -1, -1, 5 },
        // The keep-all lesson's later strokes find too, so that the crafting lesson has its four cards.
        { 2, 9f, -1, -1, 5 },
        { 2, 3f, -1, -1, 5 },
    };

    [Theory]
    [MemberData(nameof(TutorialStrokes))]
    public void The_dig_tutorial_hands_out_its_fixed_cards(int part, float progress, int kind, int level, int amount)
    {
        // The chance is 0, so the card can come only from the tutorial's own rule for that day
        // part and progress.
        var find = DigRules.Stroke(Context(new RulesKit(), storyStep: 6, daytimecount: part), DigRules.DefaultBag(), 0, 1f, progress);
        var card = find.material!.Value;
        if (kind >= 0) Assert.Equal((kind, level), (card.ingType, card.ingLevel));
        Assert.Equal(amount, card.amount);
        Assert.True(MaterialHand.IsValid(card));
    }

    [Theory]
    [InlineData(4, 10f)]
    [InlineData(4, 3f)]
    public void The_tutorial_finds_nothing_on_the_other_strokes(int part, float progress)
    {
        // The reverse of the fixed cards: even a chance of 100 finds nothing on these strokes of
        // day part 4.
        var find = DigRules.Stroke(Context(new RulesKit(), storyStep: 6, daytimecount: part), DigRules.DefaultBag(), 100, 1f, progress);
        Assert.True(find.foundNothing);
    }
}
