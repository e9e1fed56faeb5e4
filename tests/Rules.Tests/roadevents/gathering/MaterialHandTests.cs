/*
 * Checks MaterialHand, a hand of up to twelve cards in numbered slots, through its moves, its
 * losses and its loading from a saved list. Hand builds a hand whose amounts rise with the slot,
 * and Amounts reads them back, so one float array shows both which cards are left and in what
 * order. Tests that draw at random pass in a seeded GameRandom and assert counts and order rather
 * than particular cards. Held cards are expected to fill the slots from 0 without a gap.
 */
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.RoadEvents.Gathering;

/// <summary>The twelve-slot hand as rules: moves, compaction, the losses and a saved list from outside.</summary>
public class MaterialHandTests
{
    private static MaterialDetail Card(int kind, int level = 1, float amount = 10f) => new(kind, level, amount, false);

    // A hand of cards whose amounts name them: 10, 20, 30, ... in slots 0, 1, 2, ...
    private static MaterialHand Hand(params int[] kinds)
    {
        // Amounts rise by 10 per slot, so a hand that kept its order reads back ascending; the
        // defeat test relies on that.
        var hand = new MaterialHand();
        for (int i = 0; i < kinds.Length; i++) hand.Add(Card(kinds[i], 1, 10f * (i + 1)));
        return hand;
    }

    private static float[] Amounts(MaterialHand hand) => [.. hand.Cards().Select(c => c.amount)];

    /// <summary>
    /// Each row is the number of cards held, a move that asserts its own return value, and the
    /// amounts expected afterwards. Release only empties a slot, so the delete row calls Compact
    /// after it to close the gap: 10, 20, 30, 40, 50 without slot 2 becomes 10, 20, 40, 50.
    /// </summary>
    public static TheoryData<string, int, Action<MaterialHand>, float[]> Moves => new()
    {
        { "a swap exchanges two held cards", 3, h => Assert.True(h.Swap(0, 2)), [30f, 20f, 10f] },
        { "a drop on its own slot changes nothing", 3, h => Assert.False(h.Swap(1, 1)), [10f, 20f, 30f] },
        { "a drop on an empty slot changes nothing", 3, h => Assert.False(h.Swap(1, 7)), [10f, 20f, 30f] },
        { "deleting the middle card of five leaves four in order", 5, h => { h.Release(2); h.Compact(); }, [10f, 20f, 40f, 50f] },
        { "a new card takes the first free slot", 2, h => Assert.Equal(2, h.Add(Card(3, 4, 99f))), [10f, 20f, 99f] },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_hand_after_a_move(string what, int held, Action<MaterialHand> move, float[] after)
    {
        var hand = Hand([.. Enumerable.Repeat(0, held)]);
        move(hand);
        Assert.True(after.SequenceEqual(Amounts(hand)), what);
        // Whatever the move, the held slots are 0 to n-1.
        Assert.All(Enumerable.Range(0, hand.Count), s => Assert.NotNull(hand[s]));
    }

    [Fact]
    public void A_full_hand_takes_no_thirteenth_card()
    {
        var hand = Hand([.. Enumerable.Repeat(1, 12)]);
        Assert.True(hand.IsFull);
        Assert.Equal(-1, hand.Add(Card(0)));
        Assert.Equal(12, hand.Count);
    }

    /// <summary>
    /// With talent21 at 0, 10 cards lose exactly 3, while 11 give 3.3 and so lose 4; even a single
    /// card is lost. Talent lowers the loss: 12 cards lose 4 without it and 2 at talent 5.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(3, 0, 1)]
    [InlineData(4, 0, 2)]
    [InlineData(6, 0, 2)]
    [InlineData(7, 0, 3)]
    [InlineData(10, 0, 3)]
    [InlineData(11, 0, 4)]
    [InlineData(12, 0, 4)]
    [InlineData(10, 2, 3)]
    [InlineData(12, 5, 2)]
    public void A_defeat_takes_three_tenths_of_the_hand_rounded_up(int held, int talent21, int lost)
    {
        Assert.Equal(lost, MaterialHand.DefeatLoss(held, talent21));
    }

    [Theory]
    [InlineData(10, 3)]
    [InlineData(11, 4)]
    [InlineData(1, 1)]
    public void After_a_defeat_the_rest_close_up_toward_slot_0_in_their_old_order(int held, int lost)
    {
        var hand = Hand([.. Enumerable.Repeat(2, held)]);
        var taken = hand.LoseAfterDefeat(0, new Platform.GameRandom(4));
        Assert.Equal(lost, taken.Count);
        Assert.Equal(held - lost, hand.Count);
        var left = Amounts(hand);
        // The amounts were dealt ascending, so a sorted remainder proves that no two surviving
        // cards changed places.
        Assert.Equal(left.OrderBy(a => a), left);
        Assert.DoesNotContain(left, a => taken.Any(t => t.card.amount == a));
    }

    /// <summary>
    /// Without talent, level 1 loses 50 and level 50 loses 540. The talent rows fit a tenth off per
    /// point: 50 falls to 40 at two points.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 50)]
    [InlineData(50, 0, 540)]
    [InlineData(1, 2, 40)]
    [InlineData(5, 1, 81)]
    public void A_defeat_with_an_empty_hand_costs_a_tenth_of_the_resource_cap(int level, int talent21, int loss)
    {
        Assert.Equal(loss, MaterialHand.EmptyHandLoss(level, talent21));
    }

    [Fact]
    public void The_merchant_takes_random_cards_of_the_kind_asked_or_nothing_when_too_few_are_held()
    {
        var random = new Platform.GameRandom(9);
        var hand = Hand(1, 0, 1, 2);
        // Only slots 0 and 2 hold kind 1, so asking for three returns null and must leave the hand
        // whole.
        Assert.Null(hand.LoseOfKind(1, 3, random));
        Assert.Equal([10f, 20f, 30f, 40f], Amounts(hand));
        // Asking for zero cards still depends on holding the kind: kind 3 is absent and gives
        // null, kind 0 is present and gives an empty list.
        Assert.Null(hand.LoseOfKind(3, 0, random));
        Assert.Equal([], hand.LoseOfKind(0, 0, random));
        Assert.Equal(4, hand.Count);

        var taken = hand.LoseOfKind(1, 1, random)!;
        Assert.Single(taken);
        // The returned numbers are the slots the cards held before the loss, not amounts or kinds.
        Assert.Contains(taken[0], new[] { 0, 2 });
        Assert.Equal(3, hand.Count);
        Assert.Equal(1, hand.Cards().Count(c => c.ingType == 1));
        Assert.Contains(20f, Amounts(hand));

        // Over many draws either METAL card can be the one taken: the choice is random, not the first slot.
        var firsts = Enumerable.Range(0, 20).Select(s => Hand(1, 0, 1, 2).LoseOfKind(1, 1, new Platform.GameRandom(s))![0]).Distinct();
        Assert.Equal([0, 2], firsts.Order());
    }

    [Fact]
    public void A_saved_list_keeps_its_first_twelve_valid_cards_and_tells_what_it_left_out()
    {
        var saved = new List<MaterialDetail>
        {
            Card(0, 1, 10f), Card(4, 2, 10f), Card(1, 0, 10f), Card(2, 5, 10f), Card(3, 2, 0f), Card(-1, 2, 10f), Card(2, 2, -5f),
        };
        // Six of the seven cards above fail on kind, level or amount, leaving one valid card.
        // These thirteen make fourteen valid, so two exceed the hand, and slot 11 holds the
        // eleventh of them, at 55.
        saved.AddRange(Enumerable.Range(0, 13).Select(i => Card(i % 4, 1 + i % 4, 5f * (i + 1))));
        var hand = MaterialHand.FromSaved(saved, out var leftOut);
        Assert.Equal(12, hand.Count);
        Assert.Equal(10f, hand[0]!.Value.amount);
        Assert.Equal(5f * 11, hand[11]!.Value.amount);
        Assert.Equal(6 + 2, leftOut.Count);
        Assert.All(leftOut, l => Assert.StartsWith("material card ", l, StringComparison.Ordinal));
        Assert.Equal(0, MaterialHand.FromSaved(null, out var none).Count);
        Assert.Empty(none);
    }
}
