using Ashroad.Platform;

namespace Ashroad.Rules.RoadEvents.Roadside;

/// <summary>One reward card on offer: a material kind (0 wood, 1 metal, 2 fiber, 3 plastic), a level 1 to 4, an amount.</summary>
public readonly record struct RewardCard(int kind, int level, int amount)
{
    public List<int> AsList() => [kind, level, amount];
}

/// <summary>What a reward card shows: its background, the material's picture on the sheet, its amount and grade, and
/// the kind whose name the texts give.</summary>
public readonly record struct RewardCardFace(string background, int picture, string amount, string grade, int kind);

/// <summary>
/// The rewards a roadside object hands out: three material cards to choose from, the two reward packs, the locked
/// box's items and the legendary file set.
/// </summary>
public static class RoadsideRewardRules
{
    /// <summary>Kind 4 in an offer means a kind drawn for each card.</summary>
    public const int AnyKind = 4;

    /// <summary>The travel buff under which every offer's bonus is one higher.</summary>
    public const int RichRoadBuff = 5;

    public const int FileSetSize = 10;
    public const int FilePacksForFullSet = 5;


    // One step up: a destroyed sack (bonus 2) on such a road offers 20 or 25, not 25 or 30.
    public static int EffectiveBonus(int bonus, int travelBuff) => travelBuff == RichRoadBuff ? bonus + 1 : bonus;

    /// <summary>Three cards, each drawn in turn: its kind (when <paramref name="type"/> is 4), its level, its amount.</summary>
    public static List<RewardCard> Offer(int type, int bonus, int travelBuff, GameRandom random)
    {
        int b = EffectiveBonus(bonus, travelBuff);
        var cards = new List<RewardCard>(3);
        for (int i = 0; i < 3; i++)
        {
            int kind = type == AnyKind ? random.RangeExclusive(0, 4) : Math.Clamp(type, 0, 3);
            int level = random.RangeExclusive(1, 5);
            int amount = (b + random.RangeExclusive(1, 3)) * 5;
            cards.Add(new RewardCard(kind, level, amount));
        }

        return cards;
    }

    public static RewardCardFace Face(RewardCard card) => new(
        "Items/material card" + (card.kind + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        card.kind + 5 * card.level - 5,
        "+" + card.amount.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ((char)('A' + card.level - 1)).ToString(),
        card.kind);

    /// <summary>The material index reward pack 1 or 2 gives for a roll of 1 to 10; any other pack gives nothing.</summary>
    public static int? PackItem(int type, int roll)
    {
        int step = roll <= 6 ? 0 : roll <= 9 ? 1 : 2;
        return type switch
        {
            1 => 1 + step,
            2 => 4 + step,
            _ => null,
        };
    }

    /// <summary>The locked box's item count, one more from faction 0 standing 250, and whether 500 adds the bag item 14.</summary>
    public static (int items, bool bonusItem) BoxItems(int level, int faction0) => (faction0 >= 250 ? level + 1 : level, faction0 >= 500);

    /// <summary>The bag item faction 0 standing 500 adds to a locked box: material 14.</summary>
    public const int BoxBonusIndex = 14;

    public static bool FileSetComplete(int pieces) => pieces >= FileSetSize;
}
