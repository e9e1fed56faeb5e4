/*
 * Covers the card purchases and deck edits of CardDesk: level-ups, tempering, adding, removing,
 * clearing, naming and activating. Each test changes the player record of a new StationKit, sends
 * one or more orders through kit.Act with the refusal expected, and reads the record back. Decks
 * are numbered from 1 in the orders but stored from 0, so deck 2 is cardLists[1], and an active
 * deck number of 0 means that none is active. Many rows break a later rule as well, which fixes
 * the order of the checks.
 */
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Cards;

namespace Ashroad.Rules.Tests.Station.Cards;

/// <summary>The cards' purchases and the decks' changes as actions: refusals in their order change nothing, each change touches the player record alone.</summary>
public class CardDeskTests
{
    /// <summary>
    /// The level is checked before the points: levels 0 and 3 are refused even with 100 points in
    /// hand. The other rows stand one below and exactly at the prices, 10 from level 1 and 30 from
    /// level 2.
    /// </summary>
    public static TheoryData<int, int, string?> LevelUps() => new()
    {
        // level, skill points, refusal
        { 0, 100, "getcardfirst_text" },
        { 3, 100, "levelmax_text" },
        { 1, 9, "require_trainingpoints" },
        { 2, 29, "require_trainingpoints" },
        { 1, 10, null },
        { 2, 30, null },
    };

    [Theory]
    [MemberData(nameof(LevelUps))]
    public void A_level_up_is_refused_in_order_or_pays_its_price(int level, int points, string? refusal)
    {
        var kit = new StationKit();
        (kit.Player.cardLevel[5], kit.Player.skillpoints) = (level, points);

        var outcome = kit.Act(b => CardDesk.LevelUp(b, new CardLevelOrder(5)), refusal);

        if (refusal != null) return;
        // The accepted rows hold exactly the price, so the points must end at 0.
        Assert.Equal((level + 1, 0, level == 1 ? 10 : 30), (kit.Player.cardLevel[5], kit.Player.skillpoints, outcome.paid));
    }

    /// <summary>
    /// The card starts with choice 2 in each row, so ordering 2 again is the silent case that costs
    /// nothing. Card 13 pays 2 of its 5 points and keeps 3, card 4 pays its only one.
    /// </summary>
    public static TheoryData<int, int, int, int, string?, int> Tempers() => new()
    {
        // card, level, temper points, choice, refusal, points left; card 13 is an expert card at 2 points
        { 13, 2, 5, 1, "require_skillmax", 5 },
        { 13, 3, 1, 1, "require_temperpoints", 1 },
        { 13, 3, 5, 2, Refusal.Silent, 5 },
        { 13, 3, 5, 1, null, 3 },
        { 4, 3, 1, 1, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Tempers))]
    public void A_temper_choice_is_refused_in_order_the_same_choice_is_free_and_another_is_paid(int card, int level, int points, int choice, string? refusal, int left)
    {
        var kit = new StationKit();
        (kit.Player.cardLevel[card], kit.Player.cardTemper[card], kit.Player.temperPoint) = (level, 2, points);

        kit.Act(b => CardDesk.Temper(b, new TemperOrder(card, choice)), refusal);

        Assert.Equal(left, kit.Player.temperPoint);
        // After a refusal the earlier choice, 2, must still be in place.
        Assert.Equal(refusal == null ? choice : 2, kit.Player.cardTemper[card]);
    }

    public static TheoryData<string, int, string?> Additions() => new()
    {
        // the starter deck 0 0 0 15 15 15 41 41 41 is full and holds three of card 0
        { "a fourth copy", 0, "deck_same_card_full" },
        { "a tenth card", 16, "deck_full" },
        { "a card not owned", 17, Refusal.Silent },
        { "a second expert card", 28, "deck_same_card_full_expert" },
        { "a card", 16, null },
    };

    [Theory]
    [MemberData(nameof(Additions))]
    public void A_card_joins_a_deck_under_the_deck_rules_in_ascending_order(string what, int card, string? refusal)
    {
        var kit = new StationKit();
        // Card 17 is left out here, so its row is refused for not being owned.
        kit.Player.cardLevel[16] = kit.Player.cardLevel[28] = 1;
        var deck = kit.Player.cardLists[1];
        // Two copies of 41 go and card 13 comes in, leaving eight cards. With a place still free,
        // only the rule of one expert card can refuse card 28.
        if (what == "a second expert card") deck.RemoveRange(7, 2);
        if (what == "a second expert card") deck.Add(13);
        // Taking out the last 41 makes room, so a full deck cannot be the reason in either of
        // these rows.
        if (what is "a card" or "a card not owned") deck.RemoveAt(8);

        var outcome = kit.Act(b => CardDesk.Add(b, new DeckAddOrder(2, card)), refusal);

        // Card 16 must be put between the 15s and the 41s; adding it at the end would break the
        // ascending order.
        if (refusal == null) Assert.Equal([0, 0, 0, 15, 15, 15, 16, 41, 41], outcome.cards);
    }

    [Fact]
    public void Taking_a_card_out_or_clearing_the_active_deck_leaves_no_deck_active_and_other_decks_as_they_were()
    {
        var kit = new StationKit();
        kit.Player.cardlistNum = 1;
        kit.Player.deckName[0] = "Mine";

        // Deck 1 is the active one, so taking a card from deck 2 must not deactivate anything.
        var removed = kit.Act(b => CardDesk.Remove(b, new DeckRemoveOrder(2, 15)), null);
        Assert.False(removed.deactivated);
        Assert.Equal(1, kit.Player.cardlistNum);
        // Deck 2 holds no card 16, so there is nothing to take out and the order is refused
        // silently.
        kit.Act(b => CardDesk.Remove(b, new DeckRemoveOrder(2, 16)), Refusal.Silent);

        // Clearing the active deck does three things in one change: it empties the list, sets the
        // active number to 0 and puts the default name back in place of \"Mine\".
        var cleared = kit.Act(b => CardDesk.Clear(b, new DeckClearOrder(1)), null);
        Assert.True(cleared.deactivated);
        Assert.Equal((0, "Deck1"), (kit.Player.cardlistNum, kit.Player.deckName[0]));
        Assert.Empty(kit.Player.cardLists[0]);

        kit.Act(b => CardDesk.Name(b, new DeckNameOrder(3, "  ")), null);
        Assert.Equal("Deck3", kit.Player.deckName[2]);
    }

    /// <summary>
    /// The first three rows also break a later rule. The eight-card deck holds an elite card too,
    /// but the size answers first; the talent comes before the weapons, and melee before ranged.
    /// </summary>
    public static TheoryData<string, string?> Activations() => new()
    {
        { "eight cards with an elite card", "deck_less_than_9" },
        { "an elite card without its talent and no weapon", "require_talent" },
        { "a melee card without a melee weapon or a ranged one", "require_melee" },
        { "a ranged card without a ranged weapon", "require_range" },
        { "a ranged card with a pistol", null },
    };

    [Theory]
    [MemberData(nameof(Activations))]
    public void A_deck_is_made_active_only_past_every_check_in_order(string what, string? refusal)
    {
        var kit = new StationKit();
        kit.Player.cardlistNum = 1;
        var deck = kit.Player.cardLists[3];
        deck.Clear();
        // The last two rows share the default deck, with 44 as its only weapon-bound card, so the
        // pistol alone turns the refusal into an acceptance.
        deck.AddRange(what switch
        {
            "eight cards with an elite card" => [0, 0, 0, 15, 15, 15, 41, 42],
            "an elite card without its talent and no weapon" => [0, 0, 0, 15, 15, 15, 41, 43, 42],
            "a melee card without a melee weapon or a ranged one" => [0, 0, 0, 15, 15, 15, 41, 43, 44],
            _ => [0, 0, 0, 15, 15, 15, 41, 41, 44],
        });
        if (what.StartsWith("a melee", StringComparison.Ordinal)) kit.Player.talentTree[6] = 1;
        if (what == "a ranged card with a pistol") kit.Bag.Set(false, 1, StationKit.Item(ItemDetail.Ranged, 2));

        kit.Act(b => CardDesk.Activate(b, new DeckActivateOrder(4)), refusal);

        // Deck 1 was active before the order, and a refused activation must leave it so.
        Assert.Equal(refusal == null ? 4 : 1, kit.Player.cardlistNum);
    }
}
