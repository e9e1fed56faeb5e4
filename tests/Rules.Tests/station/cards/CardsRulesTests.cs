/*
 * Checks the rules behind card growth by calling them directly with plain values: training slots,
 * deck building, tempering, levelling, deck names, talents, the boat's price and the town
 * tutorial's reward. Most tests are tables whose rows sit at the edge of a rule, or break two
 * rules to show which one answers first. The refusal methods return a text key, or null when the
 * step is allowed. No player record is involved here, so nothing is paid or stored.
 */
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Barrack;
using Ashroad.Rules.Station.Cards;
using Ashroad.Rules.Station.Talents;
using Ashroad.Rules.Story;

namespace Ashroad.Rules.Tests.Station.Cards;

/// <summary>The rules of the cards and their growth: training slots, the deck, prices, names, talents, the boat, the reward.</summary>
public class CardsRulesTests
{
    /// <summary>
    /// In these rows a card is offered when its own level is one below a listed level of up to 3:
    /// card 27 listed at 2 is offered at card level 1 but not at 2, and card 10 listed at 2 is not
    /// offered at 0. The first two rows differ only in the station trait, which lifts the points
    /// from 15 to 18 and leaves the cost alone.
    /// </summary>
    [Theory]
    // card, listed level, card level, station trait -> battle level, cost, points, card badge
    [InlineData(27, 2, 1, 0, 3, 450, 15, true)]
    [InlineData(27, 2, 1, 5, 3, 450, 18, true)]
    [InlineData(27, 2, 2, 0, 3, 450, 15, false)]
    [InlineData(31, 4, 3, 7, 4, 500, 25, false)]
    [InlineData(6, 1, 0, 4, 1, 50, 1, true)]
    [InlineData(10, 2, 0, 0, 2, 200, 5, false)]
    [InlineData(42, 4, 3, 5, 5, 0, 5, false)]
    public void A_training_slot_fights_costs_pays_and_offers_by_its_card_and_level(int card, int listed, int cardLevel, int trait,
        int battle, int cost, int points, bool offers)
    {
        var slot = BarrackRules.Slot(0, listed, card, cardLevel, trait);
        Assert.Equal((battle, cost, points, offers), (slot.battleLevel, slot.cost, slot.points, slot.offersCard));
    }

    [Fact]
    public void The_labels_show_the_cost_as_a_loss_and_the_points_as_a_gain()
    {
        Assert.Equal("-200", BarrackRules.CostLabel(200));
        // A cost of 0 has no minus sign, so a free training does not read as \"-0\".
        Assert.Equal("0", BarrackRules.CostLabel(0));
        Assert.Equal("+18", BarrackRules.PointsLabel(18));
    }

    /// <summary>
    /// At story step 10 any of the slots may be used, as slot 2 shows. At step 9 both the town step
    /// 4 and slot 0 are needed, and changing either one refuses.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 2, true)]
    [InlineData(9, 4, 0, true)]
    [InlineData(9, 4, 1, false)]
    [InlineData(9, 3, 0, false)]
    [InlineData(8, 0, 0, false)]
    public void Training_starts_in_free_play_and_in_the_lesson_on_the_first_slot_only(int story, int town, int slot, bool may) =>
        Assert.Equal(may, BarrackRules.MayTrain(story, town, slot));

    /// <summary>
    /// The result is the smaller of the two numbers: 60 points with 50 free markers send 50.
    /// </summary>
    [Theory]
    [InlineData(25, 50, 25)]
    [InlineData(60, 50, 50)]
    [InlineData(25, 10, 10)]
    [InlineData(0, 50, 0)]
    public void Only_free_markers_fly(int points, int free, int flying) => Assert.Equal(flying, BarrackRules.MarkersFor(points, free));

    private static readonly int[] Starter = [0, 0, 0, 15, 15, 15, 41, 41, 41];

    /// <summary>
    /// The expert rule does not depend on size: 13 and 28 are both expert cards, so a three-card
    /// deck already refuses the second. Card 0 breaks both the copies and the size of the starter
    /// deck, and the copies answer first. A third copy is still allowed.
    /// </summary>
    public static TheoryData<int[], int, string?> Additions => new()
    {
        { [13, 1, 2], 28, "deck_same_card_full_expert" },
        { Starter, 0, "deck_same_card_full" },
        { Starter, 1, "deck_full" },
        { [0, 0, 15, 15], 0, null },
        { [], 42, null },
    };

    [Theory]
    [MemberData(nameof(Additions))]
    public void A_card_joins_a_deck_under_the_copies_the_size_and_the_one_expert(int[] deck, int card, string? refusal) =>
        Assert.Equal(refusal, CardRules.AddRefusal(deck, card));

    /// <summary>
    /// The flags stand for the talent, a melee weapon and a ranged weapon. Each refused row has
    /// just one thing wrong, so it shows which card asks for what: 42 the talent, 43 a melee
    /// weapon, 44 a ranged one.
    /// </summary>
    public static TheoryData<int[], bool, bool, bool, string?> Activations => new()
    {
        { [0, 0, 0, 15, 15, 15, 41, 41], true, true, true, "deck_less_than_9" },
        { [0, 0, 0, 15, 15, 15, 41, 41, 42], false, true, true, "require_talent" },
        { [0, 0, 0, 15, 15, 15, 41, 41, 43], true, false, true, "require_melee" },
        { [0, 0, 0, 15, 15, 15, 41, 41, 44], true, true, false, "require_range" },
        { [0, 0, 0, 15, 15, 15, 41, 41, 42], true, true, true, null },
    };

    [Theory]
    [MemberData(nameof(Activations))]
    public void A_deck_becomes_active_only_when_full_and_fit_for_the_talents_and_weapons(int[] deck, bool talent, bool melee, bool ranged, string? refusal) =>
        Assert.Equal(refusal, CardRules.ActivateRefusal(deck, talent, melee, ranged));

    /// <summary>
    /// The level is checked before the points: card 3 at level 2 is refused although 5 points would
    /// cover its price of 1.
    /// </summary>
    [Theory]
    [InlineData(13, 3, 2, 2, null)]
    [InlineData(13, 3, 1, 2, "require_temperpoints")]
    [InlineData(3, 3, 1, 1, null)]
    [InlineData(3, 2, 5, 1, "require_skillmax")]
    public void Tempering_costs_two_points_for_expert_cards_and_needs_the_top_level(int id, int level, int points, int price, string? refusal)
    {
        Assert.Equal(price, CardRules.TemperPrice(id));
        Assert.Equal(refusal, CardRules.TemperRefusal(id, level, points));
    }

    /// <summary>
    /// The label and the refusal are separate answers. At level 0 the price of 10 is still shown
    /// although the card cannot be levelled, and at level 3 dashes replace the price.
    /// </summary>
    [Theory]
    [InlineData(0, 100, "10", "getcardfirst_text")]
    [InlineData(1, 9, "10", "require_trainingpoints")]
    [InlineData(1, 10, "10", null)]
    [InlineData(2, 30, "30", null)]
    [InlineData(3, 999, "--", "levelmax_text")]
    public void Levelling_shows_its_price_and_refuses_what_cannot_be_bought(int level, int points, string label, string? refusal)
    {
        Assert.Equal(label, CardRules.LevelUpLabel(level));
        Assert.Equal(refusal, CardRules.LevelUpRefusal(level, points));
    }

    /// <summary>
    /// A line break ends the name, while other control characters are dropped and the text around
    /// them joined. The cut comes after 16 characters, and a name that is blank falls back to the
    /// deck's number.
    /// </summary>
    [Theory]
    [InlineData("", 3, "Deck3")]
    [InlineData("   ", 1, "Deck1")]
    [InlineData("Heavy hitters\nsecond line", 2, "Heavy hitters")]
    [InlineData("a\u0007b\tc", 1, "abc")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", 1, "abcdefghijklmnop")]
    [InlineData("火力全開火力全開火力全開火力全開火力", 4, "火力全開火力全開火力全開火力全開")]
    public void A_typed_deck_name_is_one_short_line_without_control_characters(string typed, int deck, string kept) =>
        Assert.Equal(kept, CardRules.CleanDeckName(typed, deck));

    [Fact]
    public void A_name_of_wide_characters_is_never_cut_inside_one()
    {
        // This character takes two UTF-16 units, so counting chars would keep only 8 of them.
        // Counted as text elements, 16 are kept, which is 32 chars.
        string name = CardRules.CleanDeckName(string.Concat(Enumerable.Repeat("\U0001F525", 20)), 1);
        Assert.Equal(16, new System.Globalization.StringInfo(name).LengthInTextElements);
        // A high surrogate at the end would mean that the cut had split a pair.
        Assert.False(char.IsHighSurrogate(name[^1]));
    }

    /// <summary>
    /// Level 12 costs 11 × 5 = 55. Level 60 costs 245 = 49 × 5, not 295, so the price stops growing
    /// before that level.
    /// </summary>
    [Theory]
    [InlineData(12, 55)]
    [InlineData(1, 0)]
    [InlineData(60, 245)]
    public void A_talent_reset_costs_five_caps_a_level_above_the_first(int level, int price) => Assert.Equal(price, TalentRules.ResetPrice(level));

    [Fact]
    public void The_tree_opens_from_its_three_roots_and_a_slot_at_its_maximum_opens_its_links()
    {
        var tree = new int[TalentRules.Slots];
        Assert.Equal([0, 7, 14], Enumerable.Range(0, TalentRules.Slots).Where(i => TalentRules.Available(tree)[i]));
        // One point short of the maximum must keep the linked slots shut; only the full slot opens
        // 1 and 2.
        tree[0] = TalentRules.MaxOf(0) - 1;
        Assert.False(TalentRules.Available(tree)[1]);
        tree[0] = TalentRules.MaxOf(0);
        Assert.True(TalentRules.Available(tree)[1] && TalentRules.Available(tree)[2]);
        // Every slot can be reached from a root.
        var all = TalentRules.Tree.Select(n => n.max).ToArray();
        Assert.All(TalentRules.Available(all), Assert.True);
        // The pages together must hold as many entries as the tree has slots, so a slot added to
        // the tree but to no page fails here.
        Assert.Equal(TalentRules.Slots, TalentRules.Pages.Sum(p => p.Count));
    }

    /// <summary>
    /// The price is the current level times 100. Level 10 has no next level to buy, so it shows
    /// dashes.
    /// </summary>
    [Theory]
    [InlineData(9, "900")]
    [InlineData(10, "---")]
    [InlineData(4, "400")]
    public void The_boat_prices_its_next_level_at_a_hundred_a_level(int level, string label) => Assert.Equal(label, BoatRules.PriceLabel(level));

    [Fact]
    public void The_tutorial_reward_draws_its_three_kinds_within_their_ranges()
    {
        var random = new GameRandom(3);
        // Each kind is drawn 400 times because one draw could miss an index outside the range.
        for (int n = 0; n < 400; n++)
        {
            var weapon = TownTutorialRules.Choice(0, random, (_, _) => 1f)!;
            Assert.True(weapon.itemType is ItemDetail.Melee or ItemDetail.Ranged && weapon.itemIndex is >= 0 and <= 6);
            var body = TownTutorialRules.Choice(1, random, (_, _) => 1f)!;
            Assert.True(body.itemType == ItemDetail.Body && body.itemIndex is >= 0 and <= 6);
            var worn = TownTutorialRules.Choice(2, random, (_, _) => 1f)!;
            // The condition splits the two worn types, as their ranges differ: the second type has
            // indices 0 to 5, and anything else must be the first type with 0 to 7.
            Assert.True(worn.itemType == ItemDetail.WornSecond ? worn.itemIndex is >= 0 and <= 5 : worn.itemType == ItemDetail.WornFirst && worn.itemIndex is >= 0 and <= 7);
            Assert.Equal((1, 25f, 1), (worn.itemLevel, worn.itemQuality, worn.itemCount));
        }

        // The choices are numbered 0 to 2, and a number past them gives null instead of an item.
        Assert.Null(TownTutorialRules.Choice(3, random, (_, _) => 1f));
        var pieces = TownTutorialRules.Pieces();
        Assert.Equal((ItemDetail.Material, 4, 10), (pieces.itemType, pieces.itemIndex, pieces.itemCount));
    }

    /// <summary>
    /// Level 0 counts as 1 in both answers, so it shows one pip and steps to 2. A level above 3
    /// shows three pips in a preview, and from 3 or more the step goes back to 1.
    /// </summary>
    [Theory]
    // level, a preview, pips shown, the next level a preview steps to
    [InlineData(0, false, 1, 2)]
    [InlineData(2, false, 2, 3)]
    [InlineData(0, true, 1, 2)]
    [InlineData(5, true, 3, 1)]
    [InlineData(3, true, 3, 1)]
    public void A_face_shows_its_owned_level_or_one_pip_and_a_preview_steps_round_1_to_3(int level, bool preview, int pips, int next)
    {
        Assert.Equal(pips, CardRules.ShownLevel(level, preview));
        Assert.Equal(next, CardRules.NextShownLevel(level));
    }
}
