using Ashroad.Rules.State;

namespace Ashroad.Rules.RoadEvents.Crafting;

/// <summary>What the recipe reads besides the four cards: the talents, the day's crafting speciality, the legendary
/// set, the crafts left and the one-camp bonus.</summary>
public sealed class CraftBonuses
{
    public IReadOnlyList<int> talents { get; init; } = [];

    /// <summary>The journey's crafting speciality 0 to 3 (talent 13 doubles parts of kind value + 1, or the resource at 3).</summary>
    public int gatherTalentBonus { get; init; }

    public bool legendarySet4Complete { get; init; }

    /// <summary>The crafts left before this press; the set's × 1.5 is for the camp's last one.</summary>
    public int crafttime { get; init; } = 3;

    public bool resourcebonus { get; init; }

    public int Talent(int index) => ListGuard.At(talents, index, 0);
}

/// <summary>What four cards on the board yield.</summary>
public sealed record CraftRecipe(float resource, int parttype, int partnum, int bonuscount, int[] partsCheck, int[] bonusCheck)
{
    /// <summary>Temporary experience: the pattern bonus plus one, three times over when a part is made.</summary>
    public int Exp => (bonuscount + 1) * (parttype > 0 ? 3 : 1);
}

/// <summary>Why a press does not craft, or <see cref="None"/> when it does.</summary>
public enum PressRefusal { None, NotFull, NoResource, Crafting, NoCraftsLeft }

/// <summary>
/// The camp's crafting board as rules: four material cards make general resource by their amounts and the pattern of
/// their levels, a number of parts for three mixes of kinds, and temporary experience. The resource is worked out in
/// single precision, in the board's fixed order, and rounded half to even at the end.
/// </summary>
public static class CraftRules
{
    public const int Places = 4;
    public const int CraftsPerCamp = 3;

    /// <summary>Kinds by count per kind (WOODEN, METAL, FIBER, PLASTIC) that make a part, first match winning.</summary>
    private static readonly (int[] counts, int part)[] PartMixes =
    [
        ([1, 2, 0, 1], 1),
        ([0, 1, 2, 1], 2),
        ([1, 1, 1, 1], 3),
    ];

    /// <summary>
    /// The recipe of four cards; null unless there are exactly four cards, each a hand card (kind 0 to 3, level 1 to 4).
    /// </summary>
    public static CraftRecipe? Recipe(IReadOnlyList<MaterialDetail> cards, CraftBonuses bonuses)
    {
        ArgumentNullException.ThrowIfNull(cards);
        ArgumentNullException.ThrowIfNull(bonuses);
        if (cards.Count != Places || !cards.All(MaterialHand.IsValid)) return null;

        float resource = 0f;
        int[] partsCheck = new int[MaterialHand.Kinds], bonusCheck = new int[MaterialHand.Levels];
        foreach (var card in cards)
        {
            resource += card.amount;
            partsCheck[card.ingType]++;
            bonusCheck[card.ingLevel - 1]++;
        }

        int parttype = PartMixes.FirstOrDefault(m => m.counts.SequenceEqual(partsCheck)).part;
        var (bonuscount, f) = LevelPattern(bonusCheck);

        int t11 = bonuses.Talent(11), t13 = bonuses.Talent(13);
        if (bonuses.Talent(14) > 0) resource *= 1.1f;
        if (t13 > 0 && bonuses.gatherTalentBonus == 3) resource *= 2f;
        if (t11 > 0) resource *= t11 * 0.1f * f + 1f;
        if (bonuses.legendarySet4Complete && bonuses.crafttime == 1) resource *= 1.5f;
        if (bonuses.resourcebonus) resource *= 1.1f;
        resource = MathF.Round(resource * (bonuscount * 0.15f + 1f), MidpointRounding.ToEven);

        int partnum = 0;
        if (parttype > 0)
        {
            partnum = bonuscount + bonuses.Talent(12) + 1;
            if (t13 > 0 && parttype == bonuses.gatherTalentBonus + 1) partnum *= 2;
        }

        return new CraftRecipe(resource, parttype, partnum, bonuscount, partsCheck, bonusCheck);
    }

    /// <summary>
    /// The level pattern of four cards as (bonus count, talent-11 factor): four of a level 3 and 3, three and one 1
    /// and 2, two pairs 2 and 1, a pair and two singles 0 and 1, one of each level 4 and 0.
    /// </summary>
    public static (int bonuscount, int factor) LevelPattern(IReadOnlyList<int> bonusCheck)
    {
        ArgumentNullException.ThrowIfNull(bonusCheck);
        int bonuscount = 0, f = 0, pairs = 0;
        foreach (int count in bonusCheck)
        {
            switch (count)
            {
                case 4:
                    (bonuscount, f) = (3, 3);
                    break;
                case 3:
                    (bonuscount, f) = (1, 2);
                    break;
                case 2:
                    f = 1;
                    pairs++;
                    break;
            }
        }

        if (bonusCheck.All(c => c > 0)) bonuscount = 4;
        else if (pairs == 2) bonuscount = 2;
        return (bonuscount, f);
    }

    /// <summary>
    /// Whether a press crafts. The board alone only asked for a result, four cards and no craft running; a board
    /// that stayed open at 0 crafts (cards dropped during the last press keep it open) would then craft on into
    /// negative counts, so a press with no crafts left is refused too.
    /// </summary>
    public static PressRefusal CanPress(CraftRecipe? recipe, bool iscraft, int crafttime)
    {
        if (iscraft) return PressRefusal.Crafting;
        if (recipe == null) return PressRefusal.NotFull;
        if (!(recipe.resource > 0f)) return PressRefusal.NoResource;
        if (crafttime <= 0) return PressRefusal.NoCraftsLeft;
        return PressRefusal.None;
    }

    /// <summary>The crafts left as saved: a count above the camp's three reads as three; a negative one is kept, and
    /// opening the board then only sounds its alert.</summary>
    public static int FromSaved(int nighttime) => Math.Min(nighttime, CraftsPerCamp);

    /// <summary>The chance in percent of talent 10's extra material after a press, with the crafts left already lowered.</summary>
    public static int ExtraMaterialChance(int crafttimeAfter) => (CraftsPerCamp - crafttimeAfter) * 10;
}
