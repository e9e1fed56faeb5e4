/*
 * Pins CraftRules with literal numbers. Each board row goes through CraftRules.Recipe, whose
 * result carries the resource, the part type and number, and the experience. LevelPattern is
 * checked separately because its bonus count feeds the resource. CanPress takes such a recipe
 * together with the running flag and the crafts left, while FromSaved decides what count a save
 * may bring in. Nothing is shared between tests, so they can run in any order.
 */
using Ashroad.Rules.RoadEvents.Crafting;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.RoadEvents.Crafting;

/// <summary>The crafting board's recipe: boards of four cards and what they yield, the press's refusals, the saved count.</summary>
public class CraftRulesTests
{
    /// <summary>
    /// Kinds count from 0 and levels from 1, so a swapped pair of arguments to Card can still form
    /// a valid card.
    /// </summary>
    private const int W = 0, M = 1, F = 2, P = 3;
    private const int A = 1, B = 2, C = 3, D = 4;

    private static MaterialDetail Card(int kind, int level, float amount) => new(kind, level, amount, false);

    /// <summary>
    /// Unnamed talents stay at level 0. An index of 30 or more throws here, before any rule runs.
    /// </summary>
    private static int[] Talents(params (int index, int level)[] learned)
    {
        var tree = new int[30];
        foreach (var (index, level) in learned) tree[index] = level;
        return tree;
    }

    /// <summary>
    /// The last four values are resource, part type, part number and experience. The resource is
    /// the sum of the amounts raised by 15% per bonus count of the level pattern, then rounded:
    /// four level 2 cards of 10 give 40 × 1.45 = 58, and levels 1, 1, 3, 3 summing to 25 give 25 ×
    /// 1.3 = 32.5, which ends at 32. The legendary set multiplies by 1.5 only at crafttime 1, so 58
    /// becomes 87.
    /// </summary>
    public static TheoryData<string, MaterialDetail[], CraftBonuses, float, int, int, int> Boards => new()
    {
        { "a part of type 1 from one pair", [Card(W, A, 10), Card(M, A, 10), Card(M, B, 15), Card(P, C, 20)], new CraftBonuses(), 55f, 1, 1, 3 },
        { "one of each level and kind", [Card(W, A, 5), Card(M, B, 5), Card(F, C, 5), Card(P, D, 5)], new CraftBonuses(), 32f, 3, 5, 15 },
        { "four of a level, no part", [Card(W, B, 10), Card(W, B, 10), Card(W, B, 10), Card(W, B, 10)], new CraftBonuses(), 58f, 0, 0, 4 },
        { "two pairs make a part of type 2", [Card(M, A, 10), Card(F, A, 15), Card(F, C, 10), Card(P, C, 15)], new CraftBonuses(), 65f, 2, 3, 9 },
        { "32.5 rounds to even", [Card(W, A, 5), Card(W, A, 5), Card(W, C, 5), Card(W, C, 10)], new CraftBonuses(), 32f, 0, 0, 3 },
        { "three and one", [Card(F, B, 5), Card(F, B, 5), Card(F, B, 5), Card(F, D, 5)], new CraftBonuses(), 23f, 0, 0, 2 },
        { "talents 14 and 11", [Card(W, A, 10), Card(M, A, 10), Card(M, B, 15), Card(P, C, 20)],
            new CraftBonuses { talents = Talents((14, 1), (11, 2)) }, 73f, 1, 1, 3 },
        { "talent 12 adds parts", [Card(W, A, 10), Card(M, A, 10), Card(M, B, 15), Card(P, C, 20)],
            new CraftBonuses { talents = Talents((12, 2)) }, 55f, 1, 3, 3 },
        { "talent 13 doubles the parts of the day's kind", [Card(W, A, 10), Card(M, A, 10), Card(M, B, 15), Card(P, C, 20)],
            new CraftBonuses { talents = Talents((13, 1)), gatherTalentBonus = 0 }, 55f, 1, 2, 3 },
        { "talent 13 leaves other kinds' parts", [Card(W, A, 10), Card(M, A, 10), Card(M, B, 15), Card(P, C, 20)],
            new CraftBonuses { talents = Talents((13, 1)), gatherTalentBonus = 1 }, 55f, 1, 1, 3 },
        { "talent 13 on a resource day doubles the resource", [Card(W, B, 10), Card(W, B, 10), Card(W, B, 10), Card(W, B, 10)],
            new CraftBonuses { talents = Talents((13, 1)), gatherTalentBonus = 3 }, 116f, 0, 0, 4 },
        { "the legendary set on the camp's last craft", [Card(W, B, 10), Card(W, B, 10), Card(W, B, 10), Card(W, B, 10)],
            new CraftBonuses { legendarySet4Complete = true, crafttime = 1 }, 87f, 0, 0, 4 },
        { "the legendary set before the last craft", [Card(W, B, 10), Card(W, B, 10), Card(W, B, 10), Card(W, B, 10)],
            new CraftBonuses { legendarySet4Complete = true, crafttime = 2 }, 58f, 0, 0, 4 },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_board_of_four_cards_yields_its_resource_parts_and_experience(string board, MaterialDetail[] cards, CraftBonuses bonuses,
        float resource, int parttype, int partnum, int exp)
    {
        // The name only labels the row in the test output; the discard counts as a use of the
        // parameter.
        _ = board;
        var recipe = CraftRules.Recipe(cards, bonuses);
        Assert.NotNull(recipe);
        // The floats are compared without tolerance, so a resource left unrounded fails.
        Assert.Equal((resource, parttype, partnum, exp), (recipe.resource, recipe.parttype, recipe.partnum, recipe.Exp));
    }

    /// <summary>
    /// The first array holds how many cards each level has and sums to four. Two pairs and one pair
    /// share the factor 1 but differ in bonus count, 2 against 0, so neither number can be derived
    /// from the other.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 0, 0, 0 }, 3, 3)]
    [InlineData(new[] { 0, 3, 0, 1 }, 1, 2)]
    [InlineData(new[] { 2, 0, 2, 0 }, 2, 1)]
    [InlineData(new[] { 2, 1, 1, 0 }, 0, 1)]
    [InlineData(new[] { 1, 1, 1, 1 }, 4, 0)]
    public void Every_level_pattern_has_its_bonus_and_talent_factor(int[] counts, int bonuscount, int factor) =>
        Assert.Equal((bonuscount, factor), CraftRules.LevelPattern(counts));

    [Fact]
    public void A_board_that_is_not_four_hand_cards_makes_no_recipe()
    {
        // Each board breaks one rule alone: too few cards, a level above 4, a kind above 3. A
        // recipe made from any of them points to the check that was lost.
        var three = new[] { Card(W, A, 5), Card(W, A, 5), Card(W, A, 5) };
        var badLevel = new[] { Card(W, A, 5), Card(W, A, 5), Card(W, A, 5), Card(W, 5, 5) };
        var food = new[] { Card(W, A, 5), Card(W, A, 5), Card(W, A, 5), Card(4, A, 5) };
        Assert.All(new[] { three, badLevel, food }, cards => Assert.Null(CraftRules.Recipe(cards, new CraftBonuses())));
    }

    [Fact]
    public void A_press_crafts_only_with_a_result_four_cards_no_craft_running_and_crafts_left()
    {
        var recipe = CraftRules.Recipe([Card(W, A, 10), Card(M, A, 10), Card(M, B, 15), Card(P, C, 20)], new CraftBonuses());
        Assert.Equal(PressRefusal.None, CraftRules.CanPress(recipe, iscraft: false, crafttime: 1));
        Assert.Equal(PressRefusal.Crafting, CraftRules.CanPress(recipe, iscraft: true, crafttime: 3));
        Assert.Equal(PressRefusal.NotFull, CraftRules.CanPress(null, iscraft: false, crafttime: 3));
        // The with expression copies the recipe, so the checks below still use one that has a
        // resource.
        Assert.Equal(PressRefusal.NoResource, CraftRules.CanPress(recipe! with { resource = 0f }, iscraft: false, crafttime: 3));
        // The board kept open at 0 by cards dropped during the last press must not craft into negative counts.
        Assert.Equal(PressRefusal.NoCraftsLeft, CraftRules.CanPress(recipe, iscraft: false, crafttime: 0));
        Assert.Equal(PressRefusal.NoCraftsLeft, CraftRules.CanPress(recipe, iscraft: false, crafttime: -1));
    }

    /// <summary>
    /// Only the upper end is capped. A negative count passes through unchanged, and CanPress is
    /// what refuses it.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    [InlineData(7, 3)]
    [InlineData(-2, -2)]
    public void A_saved_count_above_three_reads_as_three(int saved, int read) => Assert.Equal(read, CraftRules.FromSaved(saved));
}
