using System.Globalization;
using System.Text;

namespace Ashroad.Rules.Station.Cards;

/// <summary>
/// The skill cards and decks: ids, kinds, prices of levelling and tempering, and the deck rules (nine cards, three
/// copies, one expert card) with the checks of making a deck the active one. Refusals are the text keys the player
/// sees; null means the action goes through.
/// </summary>
public static class CardRules
{
    public const int Cards = 45, PerType = 15, DeckSize = 9, MaxCopies = 3, NameLength = 16;

    public static readonly IReadOnlyList<int> MeleeCards = [4, 5, 6, 7, 13, 19, 20, 21, 22, 28, 30, 31, 43];
    public static readonly IReadOnlyList<int> RangeCards = [8, 9, 10, 11, 14, 23, 24, 25, 26, 29, 32, 33, 44];
    public static readonly IReadOnlyList<int> EliteCards = [12, 27, 42];

    public static int TypeOf(int id) => id / PerType;

    public static int NumberOf(int id) => id % PerType;

    public static bool IsExpert(int id) => NumberOf(id) >= 12;

    /// <summary>Attack and defence cards have a stamina cost and an extra line; assist cards have neither.</summary>
    public static bool HasCost(int id) => id is >= 0 and < 2 * PerType;

    /// <summary>Width of the stamina bar of a card costing <paramref name="cost"/>.</summary>
    public static float CostBarWidth(int cost) => cost * 34 + 46;

    /// <summary>The requirement line's key: "require_melee", "require_range" or "require_basic".</summary>
    public static string RequirementKey(int id) =>
        MeleeCards.Contains(id) ? "require_melee" : RangeCards.Contains(id) ? "require_range" : "require_basic";

    /// <summary>Skill points to raise a card from <paramref name="level"/>: 10, then 30; 0 when nothing can be bought.</summary>
    public static int LevelUpPrice(int level) => level switch
    {
        1 => 10,
        2 => 30,
        _ => 0,
    };

    /// <summary>The price label beside the level-up button: a card not owned shows the first price, the top level "--".</summary>
    public static string LevelUpLabel(int level) => level switch
    {
        0 or 1 => "10",
        2 => "30",
        _ => "--",
    };

    /// <summary>
    /// The level a card's face shows in pips: its level once owned (one pip, greyed, before), and 1 to 3 on a
    /// preview of a given level.
    /// </summary>
    public static int ShownLevel(int level, bool preview) => preview ? Math.Clamp(level, 1, 3) : level > 0 ? level : 1;

    /// <summary>A preview's next shown level, round 1, 2, 3 and back to 1; a face shown at 0 counts as 1.</summary>
    public static int NextShownLevel(int level) => level >= 3 ? 1 : Math.Max(1, level) + 1;

    /// <summary>The refusal of a confirmed level-up, in the order the detail panel checks.</summary>
    public static string? LevelUpRefusal(int level, int skillpoints)
    {
        if (level <= 0) return "getcardfirst_text";
        if (level > 2) return "levelmax_text";
        return skillpoints < LevelUpPrice(level) ? "require_trainingpoints" : null;
    }

    public static int TemperPrice(int id) => IsExpert(id) ? 2 : 1;

    /// <summary>Opening the temper box: the card must be owned and the first chapter complete.</summary>
    public static string? TemperOpenRefusal(int level, bool chapterOne)
    {
        if (level <= 0) return "getcardfirst_text";
        return chapterOne ? null : "require_chapter0";
    }

    /// <summary>A temper choice: the card must be at the top level and the points enough.</summary>
    public static string? TemperRefusal(int id, int level, int temperPoints)
    {
        if (level < 3) return "require_skillmax";
        return temperPoints < TemperPrice(id) ? "require_temperpoints" : null;
    }

    /// <summary>
    /// Why <paramref name="id"/> may not join <paramref name="deck"/>: the copies are counted first, so a fourth copy
    /// in a full deck reads as the copy it is; then the size, then the one expert card.
    /// </summary>
    public static string? AddRefusal(IReadOnlyList<int> deck, int id)
    {
        if (deck.Count(c => c == id) >= MaxCopies) return "deck_same_card_full";
        if (deck.Count >= DeckSize) return "deck_full";
        if (IsExpert(id) && deck.Any(IsExpert)) return "deck_same_card_full_expert";
        return null;
    }

    /// <summary>Why a deck may not become the active one, in the order the deck editor checks.</summary>
    public static string? ActivateRefusal(IReadOnlyList<int> deck, bool eliteTalent, bool meleeWeapon, bool rangeWeapon)
    {
        if (deck.Count < DeckSize) return "deck_less_than_9";
        return deck.Select(c => UseRefusal(c, eliteTalent, meleeWeapon, rangeWeapon)).Where(r => r != null).MinBy(r => Array.IndexOf(UseRefusals, r));
    }

    private static readonly string[] UseRefusals = ["require_talent", "require_melee", "require_range"];

    /// <summary>Why a card keeps its deck from being used: an elite card without the elite talent, or a card whose
    /// weapon is not equipped; null when nothing does.</summary>
    public static string? UseRefusal(int id, bool eliteTalent, bool meleeWeapon, bool rangeWeapon)
    {
        if (!eliteTalent && EliteCards.Contains(id)) return UseRefusals[0];
        if (!meleeWeapon && MeleeCards.Contains(id)) return UseRefusals[1];
        if (!rangeWeapon && RangeCards.Contains(id)) return UseRefusals[2];
        return null;
    }

    /// <summary>Where a new card goes in a sorted row: after every card with an id not above it.</summary>
    public static int InsertAt(IReadOnlyList<int> sorted, int id) => sorted.Count(c => c <= id);

    /// <summary>
    /// A deck name as typed: the first line only, control characters removed, cut to 16 characters (a surrogate
    /// pair is never split), trimmed; an empty result is "Deck" + the deck number.
    /// </summary>
    public static string CleanDeckName(string? typed, int deck)
    {
        string line = (typed ?? "").Split('\n', '\r')[0];
        var kept = new StringBuilder();
        var chars = StringInfo.GetTextElementEnumerator(line);
        int count = 0;
        while (chars.MoveNext() && count < NameLength)
        {
            string element = chars.GetTextElement();
            if (element.Any(char.IsControl)) continue;
            kept.Append(element);
            count++;
        }

        string name = kept.ToString().Trim();
        return name.Length == 0 ? DefaultDeckName(deck) : name;
    }

    public static string DefaultDeckName(int deck) => "Deck" + deck.ToString(CultureInfo.InvariantCulture);
}
