using Ashroad.Rules.State;
using Ashroad.Rules.Station.Talents;

namespace Ashroad.Rules.Station.Cards;

/// <summary>A card raised one level with skill points.</summary>
public readonly record struct CardLevelOrder(int card);

/// <summary>A temper choice (1 or 2) for a card, paid in temper points.</summary>
public readonly record struct TemperOrder(int card, int choice);

/// <summary>
/// What a card's purchase came to: refused with its message, or the card's new level and temper with the points
/// paid (a level set counts the card as new for the card list, as a gain does).
/// </summary>
public sealed record CardOutcome(string? refusal, SaveRecords changed, int level, int temper, int paid) : IActionOutcome
{
    public static CardOutcome Refused(string key) => new(key, SaveRecords.None, 0, 0, 0);
}

/// <summary>A card dropped on deck 1 to 4.</summary>
public readonly record struct DeckAddOrder(int deck, int card);

/// <summary>One copy of a card taken out of deck 1 to 4.</summary>
public readonly record struct DeckRemoveOrder(int deck, int card);

/// <summary>A deck's name as typed.</summary>
public readonly record struct DeckNameOrder(int deck, string typed);

/// <summary>Every card taken out of deck 1 to 4, and its name back to its own.</summary>
public readonly record struct DeckClearOrder(int deck);

/// <summary>Deck 1 to 4 made the one battles use.</summary>
public readonly record struct DeckActivateOrder(int deck);

/// <summary>
/// What a deck change came to: refused with its message, or done, with the deck's cards as they now stand and
/// whether the deck stopped being the active one.
/// </summary>
public sealed record DeckOutcome(string? refusal, SaveRecords changed, IReadOnlyList<int> cards, bool deactivated) : IActionOutcome
{
    public static DeckOutcome Refused(string key) => new(key, SaveRecords.None, [], false);
}

/// <summary>The skill cards' purchases and the four decks' changes, each one action over the player record.</summary>
public static class CardDesk
{
    /// <summary>
    /// Raises a card one level: refused when it is not owned, at the top level, or the skill points fall short;
    /// otherwise the points are paid and the level set.
    /// </summary>
    public static CardOutcome LevelUp(GameState state, CardLevelOrder order)
    {
        var progression = state.progression;
        int level = progression.CardLevel(order.card);
        if (CardRules.LevelUpRefusal(level, state.player.skillpoints) is { } refusal) return CardOutcome.Refused(refusal);
        int price = CardRules.LevelUpPrice(level);
        if (!progression.SetCardLevel(order.card, level + 1)) return CardOutcome.Refused(Refusal.Silent);
        state.player.skillpoints -= price;
        return new CardOutcome(null, SaveRecords.Player, level + 1, progression.CardTemper(order.card), price);
    }

    /// <summary>
    /// Sets a card's temper choice: refused below the top level or when the temper points fall short; the choice it
    /// already has costs nothing and changes nothing; any other is paid again each time.
    /// </summary>
    public static CardOutcome Temper(GameState state, TemperOrder order)
    {
        var progression = state.progression;
        int level = progression.CardLevel(order.card);
        if (order.choice is not (1 or 2)) return CardOutcome.Refused(Refusal.Silent);
        if (CardRules.TemperRefusal(order.card, level, state.player.temperPoint) is { } refusal) return CardOutcome.Refused(refusal);
        if (progression.CardTemper(order.card) == order.choice) return CardOutcome.Refused(Refusal.Silent);
        int price = CardRules.TemperPrice(order.card);
        progression.AdjustTemperPoint(-price);
        progression.SetCardTemper(order.card, order.choice);
        return new CardOutcome(null, SaveRecords.Player, level, order.choice, price);
    }

    private static bool IsDeck(int deck) => deck is >= 1 and <= ProgressionRules.DeckCount;

    /// <summary>Puts an owned card into a deck, kept in ascending order, under the deck rules (three copies, nine cards, one expert card).</summary>
    public static DeckOutcome Add(GameState state, DeckAddOrder order)
    {
        if (!IsDeck(order.deck)) return DeckOutcome.Refused(Refusal.Silent);
        var cards = state.progression.CardList(order.deck);
        if (CardRules.AddRefusal(cards, order.card) is { } refusal) return DeckOutcome.Refused(refusal);
        // Only an owned card is carried to the deck; the rules keep any other out as the carrying does.
        if (state.progression.CardLevel(order.card) <= 0) return DeckOutcome.Refused(Refusal.Silent);
        cards.Add(order.card);
        cards.Sort();
        return new DeckOutcome(null, SaveRecords.Player, cards, false);
    }

    /// <summary>Takes one copy of a card out of a deck; the active deck stops being active, as it no longer holds nine.</summary>
    public static DeckOutcome Remove(GameState state, DeckRemoveOrder order)
    {
        if (!IsDeck(order.deck)) return DeckOutcome.Refused(Refusal.Silent);
        var cards = state.progression.CardList(order.deck);
        if (!cards.Remove(order.card)) return DeckOutcome.Refused(Refusal.Silent);
        return new DeckOutcome(null, SaveRecords.Player, cards, Deactivate(state, order.deck));
    }

    /// <summary>Names a deck as typed: one short line, and an empty name is its own "Deck" + number.</summary>
    public static DeckOutcome Name(GameState state, DeckNameOrder order)
    {
        if (!IsDeck(order.deck)) return DeckOutcome.Refused(Refusal.Silent);
        state.progression.SetDeckName(order.deck, CardRules.CleanDeckName(order.typed, order.deck));
        return new DeckOutcome(null, SaveRecords.Player, state.progression.CardList(order.deck), false);
    }

    /// <summary>Empties a deck and gives it back its own name; the active deck stops being active.</summary>
    public static DeckOutcome Clear(GameState state, DeckClearOrder order)
    {
        if (!IsDeck(order.deck)) return DeckOutcome.Refused(Refusal.Silent);
        var progression = state.progression;
        progression.SetCardList([], order.deck);
        progression.SetDeckName(order.deck, CardRules.DefaultDeckName(order.deck));
        return new DeckOutcome(null, SaveRecords.Player, progression.CardList(order.deck), Deactivate(state, order.deck));
    }

    /// <summary>
    /// Makes a deck the one battles use: refused when it holds fewer than nine, an elite card without the elite
    /// talent, or a card whose weapon is not equipped, checked in that order.
    /// </summary>
    public static DeckOutcome Activate(GameState state, DeckActivateOrder order)
    {
        if (!IsDeck(order.deck)) return DeckOutcome.Refused(Refusal.Silent);
        var cards = state.progression.CardList(order.deck);
        var (elite, melee, range) = Means(state);
        if (CardRules.ActivateRefusal(cards, elite, melee, range) is { } refusal)
            return DeckOutcome.Refused(refusal);
        state.player.cardlistNum = order.deck;
        return new DeckOutcome(null, SaveRecords.Player, cards, false);
    }

    /// <summary>Whether the worn weapons and the talents let a card be fought with, as a deck holding it needs.</summary>
    public static bool Usable(GameState state, int card)
    {
        var (elite, melee, range) = Means(state);
        return CardRules.UseRefusal(card, elite, melee, range) == null;
    }

    private static (bool elite, bool melee, bool range) Means(GameState state)
    {
        var equipment = state.bag.Equipment();
        return (state.TalentLevel(TalentRules.EliteSlot) > 0, BagRules.HasMeleeWeapon(equipment), BagRules.HasRangeWeapon(equipment));
    }

    private static bool Deactivate(GameState state, int deck)
    {
        if (state.player.cardlistNum != deck) return false;
        state.player.cardlistNum = 0;
        return true;
    }
}
