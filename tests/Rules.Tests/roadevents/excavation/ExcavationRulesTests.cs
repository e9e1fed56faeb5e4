/*
 * Checks the excavation rules in the order a field uses them: a tip selects the field's kind and
 * bag, NewMark draws a grade from a grade bag and works out the strokes, and StrokeChance turns a
 * mark's starting chance into the next one for StrokeFindsItem to roll. Exact rules are compared
 * with literal values, while random ones are run many times from a fixed seed and held to a range.
 * The context and worn pieces come from DigRulesTests, so a change to its defaults reaches the
 * chance tests here.
 */
using Ashroad.Platform;
using Ashroad.Rules.RoadEvents.Excavation;

namespace Ashroad.Rules.Tests.RoadEvents.Excavation;

/// <summary>The excavation field as rules: marks and their strokes, hints, the tip's kind and bag, the compounding item chance.</summary>
public class ExcavationRulesTests
{
    // A grade bag that always draws the given grade, whatever the shuffle.
    private static List<int> Only(int grade) => [.. Enumerable.Repeat(grade, 15)];

    /// <summary>
    /// The upper limit is the grade itself: at rate 6 the quotient gives ⌈15 ÷ 6⌉ = 3, which grade
    /// 3 keeps and grade 1 cuts to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 6f, 5, 1)]
    [InlineData(3, 6f, 5, 3)]
    [InlineData(3, 6f, 2, 2)]   // 6 × 1.5 = 9: ⌈15 ÷ 9⌉ = 2
    [InlineData(3, 7.5f, 5, 2)]
    [InlineData(2, 20f, 5, 1)]
    [InlineData(3, 4f, 3, 3)]   // 4 × 0.85 = 3.4: ⌈4.4⌉ = 5, kept at the grade
    [InlineData(3, 0f, 5, 3)]   // no rate at all digs the grade's strokes rather than dividing by zero
    public void A_marks_strokes_are_fifteen_over_the_days_rate_within_one_and_its_grade(int grade, float rate, int observation, int strokes)
    {
        var mark = ExcavationRules.NewMark(Only(grade), rate, observation, new GameRandom(1));
        // The last value is the mark's starting item chance, 10, 15 or 20 by grade; the 15 of
        // grade 2 is where the travel buff test begins.
        Assert.Equal(new ExcavationMark(grade, strokes, 5 * grade + 5), mark);
    }

    [Fact]
    public void The_grade_bag_draws_three_in_fifteen_threes_five_twos_and_seven_ones()
    {
        var bag = ExcavationRules.GradeBag();
        Assert.Equal([3, 3, 3, 2, 2, 2, 2, 2, 1, 1, 1, 1, 1, 1, 1], bag);
        var random = new GameRandom(7);
        // Grades index the array directly, so slot 0 stays unused.
        var counts = new int[4];
        // One bag serves all 15000 draws, so a draw that removed entries would run it dry. The
        // expected counts are 3000, 5000 and 7000.
        for (int i = 0; i < 15000; i++) counts[ExcavationRules.NewMark(bag, 6f, 5, random).grade]++;
        Assert.InRange(counts[3], 2700, 3300);
        Assert.InRange(counts[2], 4600, 5400);
        Assert.InRange(counts[1], 6500, 7500);
    }

    [Fact]
    public void Only_grades_two_and_three_ever_show_a_hint_and_talent_points_raise_the_chance()
    {
        // Grade 1 fails even with 100 points. The others start at 15%, about 1500 of 10000, so 85
        // points make it certain.
        var random = new GameRandom(3);
        Assert.DoesNotContain(true, Enumerable.Range(0, 500).Select(_ => ExcavationRules.ShowsHint(1, 100, random)));
        Assert.All(Enumerable.Range(0, 200), _ => Assert.True(ExcavationRules.ShowsHint(3, 85, random)));
        int shown = Enumerable.Range(0, 10000).Count(_ => ExcavationRules.ShowsHint(2, 0, random));
        Assert.InRange(shown, 1300, 1700);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(3, 3, false)]
    [InlineData(4, 0, true)]
    [InlineData(-1, 0, true)]
    [InlineData(99, 0, true)]
    public void A_saved_tip_outside_one_to_three_counts_as_none(int saved, int tip, bool drawn)
    {
        Assert.Equal(tip, ExcavationRules.Tip(saved));
        // A null bag marks the tips for which FieldKind must draw a kind itself.
        Assert.Equal(drawn, ExcavationRules.TipBag(saved) == null);
        int kind = ExcavationRules.FieldKind(saved, new GameRandom(5));
        Assert.InRange(kind, 1, 3);
        if (!drawn) Assert.Equal(tip, kind);
    }

    [Theory]
    [InlineData(1, 5, 3, 7, 5)]
    [InlineData(2, 3, 7, 4, 6)]
    [InlineData(3, 5, 6, 5, 4)]
    public void A_tip_brings_its_twenty_entry_bag(int tip, int wood, int metal, int fibre, int plastic)
    {
        var bag = ExcavationRules.TipBag(tip)!;
        Assert.Equal(20, bag.Count);
        // The four counts add up to 20, so together with the size check no entry of another kind
        // can hide in the bag.
        Assert.Equal([wood, metal, fibre, plastic], Enumerable.Range(0, 4).Select(k => bag.Count(e => e == k)));
    }

    [Fact]
    public void With_travel_buff_1_a_grade_two_mark_rolls_45_then_135_percent()
    {
        var kit = new RulesKit();
        var ctx = DigRulesTests.Context(kit, travelBuff: 1);
        // The buff triples the chance, and each result is the input of the next stroke: 15 × 3 =
        // 45, then 45 × 3 = 135. Anything from 100 up cannot miss.
        int first = ExcavationRules.StrokeChance(ctx, 15);
        int second = ExcavationRules.StrokeChance(ctx, first);
        Assert.Equal((45, 135), (first, second));
        Assert.All(Enumerable.Range(0, 200), _ => Assert.True(ExcavationRules.StrokeFindsItem(ctx, second)));
    }

    [Fact]
    public void The_worn_pieces_and_talent_8_raise_the_chance_rounded_half_to_even_at_each_step()
    {
        var kit = new RulesKit();
        var worn = new[] { DigRulesTests.Worn(6, 4), DigRulesTests.Worn(4, 5, trait: 13) };
        var talents = new int[30];
        // Every worn piece reads the same gear value of 10 from the stub below, whichever piece is
        // asked about.
        talents[8] = 2;
        // 10 → 10 × 1.1 = 11 (gear value 10) → 11 × 1.1 = 12.1 → 12 → 12 × 1.25 = 15.
        var ctx = DigRulesTests.Context(kit, equipped: worn, talents: talents, gearState: (_, _, _, _) => 10f);
        Assert.Equal(15, ExcavationRules.StrokeChance(ctx, 10));
        // An observation-11 day finds an item at every stroke.
        var eleven = DigRulesTests.Context(kit, observation: 11);
        // The chance passed is 0, so only the day itself can produce these finds.
        Assert.All(Enumerable.Range(0, 100), _ => Assert.True(ExcavationRules.StrokeFindsItem(eleven, 0)));
    }
}
