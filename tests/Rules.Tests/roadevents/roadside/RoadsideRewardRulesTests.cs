/*
 * Pins the pure reward calculations of RoadsideRewardRules: card offers, the face shown for a
 * card, pack rolls, locked box contents and the size of a full file set. Offers are random, so
 * those tests draw many times from a seeded generator and compare the set of values seen. The
 * other rules are plain lookups, tested mostly at the edges where the answer changes.
 */
using Ashroad.Platform;
using Ashroad.Rules.RoadEvents.Roadside;

namespace Ashroad.Rules.Tests.RoadEvents.Roadside;

/// <summary>The roadside rewards: the cards on offer, the packs, the locked box's items and the file set.</summary>
public sealed class RoadsideRewardRulesTests
{
    // kind asked, bonus, travel buff; the two amounts the cards may carry
    [Theory]
    [InlineData(0, 2, 5, 20, 25)]
    [InlineData(0, 2, 0, 15, 20)]
    [InlineData(3, 0, 0, 5, 10)]
    [InlineData(1, 5, 0, 30, 35)]
    [InlineData(2, 4, 5, 30, 35)]
    public void Offers_hold_three_cards_of_the_kind_with_amounts_of_the_bonus(int kind, int bonus, int buff, int low, int high)
    {
        var random = new GameRandom(11);
        // The lower amount fits 5 plus 5 per bonus point plus the buff, and the upper is 5 more:
        // bonus 2 with buff 5 gives 20 and 25. Fifty offers make 150 cards, and the final
        // comparison needs both amounts to appear and no others.
        var amounts = new HashSet<int>();
        for (int i = 0; i < 50; i++)
        {
            var cards = RoadsideRewardRules.Offer(kind, bonus, buff, random);
            Assert.Equal(3, cards.Count);
            Assert.All(cards, c => Assert.Equal(kind, c.kind));
            Assert.All(cards, c => Assert.InRange(c.level, 1, 4));
            amounts.UnionWith(cards.Select(c => c.amount));
        }

        Assert.Equal([low, high], amounts.Order());
    }

    [Fact]
    public void Kind_4_draws_a_kind_for_each_card()
    {
        var random = new GameRandom(5);
        // Forty offers give 120 cards, enough for all four kinds to turn up with this seed.
        var kinds = Enumerable.Range(0, 40).SelectMany(_ => RoadsideRewardRules.Offer(RoadsideRewardRules.AnyKind, 0, 0, random)).Select(c => c.kind).ToHashSet();
        Assert.Equal([0, 1, 2, 3], kinds.Order());
    }

    [Theory]
    [InlineData(0, 1, "Items/material card1", 0, "+5", "A")]
    [InlineData(3, 4, "Items/material card4", 18, "+35", "D")]
    [InlineData(1, 2, "Items/material card2", 6, "+15", "B")]
    public void A_card_shows_its_background_picture_amount_grade_and_kind(int kind, int level, string background, int picture, string amount, string grade)
    {
        // The number is read from the expected label without its plus sign, so a row cannot
        // disagree with itself. In the rows the background and grade follow the level, and the
        // picture is six times the kind.
        int value = int.Parse(amount[1..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(new RewardCardFace(background, picture, amount, grade, kind), RoadsideRewardRules.Face(new RewardCard(kind, level, value)));
    }

    /// <summary>
    /// Pack 1 changes item between rolls 6 and 7, and roll 10 gives a third; pack 2 gives its last
    /// item only on 10, not on 9. An unknown pack yields null.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(1, 6, 1)]
    [InlineData(1, 7, 2)]
    [InlineData(1, 10, 3)]
    [InlineData(2, 1, 4)]
    [InlineData(2, 9, 5)]
    [InlineData(2, 10, 6)]
    [InlineData(3, 10, null)]
    public void A_packs_roll_picks_its_item(int pack, int roll, int? item) => Assert.Equal(item, RoadsideRewardRules.PackItem(pack, roll));

    /// <summary>
    /// Standing pays from 250: a level 2 box then holds 3 items instead of 2. At 500 a level 3 box
    /// holds 4 and the bonus item is added.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, false)]
    [InlineData(1, 249, 1, false)]
    [InlineData(2, 250, 3, false)]
    [InlineData(3, 500, 4, true)]
    public void Standing_with_faction_0_adds_to_a_locked_box(int level, int faction, int items, bool bonusItem) =>
        Assert.Equal((items, bonusItem), RoadsideRewardRules.BoxItems(level, faction));

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void A_set_of_ten_pieces_is_complete(int pieces, bool complete) => Assert.Equal(complete, RoadsideRewardRules.FileSetComplete(pieces));
}
