using Ashroad.Platform;

namespace Ashroad.Rules.State;

/// <summary>
/// Numbers derived from the player's gear, level and talents: the battle stamina refill time, weapon base
/// speeds, the levels of newly found gear and of met enemies, dungeon reward levels, module effects, and whether
/// a deck can be fought with the equipped weapons. The weapon tables and the module table are the holder's.
/// </summary>
public sealed class GearRules(
    PlayerData playerData,
    InformationData informationData,
    IReadOnlyList<float> meleeweaponSpd,
    IReadOnlyList<float> rangeweaponSpd,
    GameDataFloat? moduletraitData,
    GameRandom random)
{
    /// <summary>The random source the rules draw from, for the rules built on these.</summary>
    public GameRandom random { get; } = random;

    /// <summary>
    /// Seconds for one stamina point to refill in battle, over the four equipment slots <paramref name="gear"/>.
    /// <paramref name="luckCharm"/> is the worn charm that speeds a journey's bad-luck days, when that rule is on;
    /// <paramref name="daytimecount"/> the journey's part of the day, null with no journey in the scene.
    /// </summary>
    public float StaminaRate(IEnumerable<ItemDetail> gear, ItemDetail? luckCharm, int? daytimecount)
    {
        float rate = 6f;
        int quick = ListGuard.At(playerData.talentTree, 1, 0);
        if (quick > 0) rate = 6f / (1f + 0.05f * quick);

        float g = 1f;
        foreach (var item in gear)
        {
            if (!item.readytag) continue;
            float q = item.itemQuality;
            if (item.itemType == ItemDetail.Body && item.itemIndex == 0)
            {
                float b = 0.1f + 0.001f * q;
                if (item.extra_trait == 9) b *= 1.5f;
                g /= 1f + b;
            }
            else if (item.itemType == ItemDetail.Melee && item.itemIndex == 3)
            {
                g /= item.extra_trait == 9 ? 1f + 0.5f * (0.15f + 0.0015f * q) : 1.15f + 0.0015f * q;
            }
        }

        rate *= g;

        if (luckCharm != null)
        {
            float s = GearStats.Value(ItemDetail.WornSecond, 5, luckCharm.itemQuality, luckCharm.extra_trait);
            rate /= 1f + s / 100f;
        }

        if (informationData.isHungry) rate *= 1.5f;
        if (ListGuard.At(playerData.legendaryCounts, 3, 0) == 10 && daytimecount == 4) rate /= 1.3f;
        if (playerData.positionList is { Count: >= 2 } && playerData.fruitEffect == 1) rate *= 1.5f;
        return rate;
    }

    /// <summary>
    /// Base speed of a weapon from its table, 3 for an index past the table or another category. Unless the
    /// basic value is asked for, a new weapon rolls up to one above its base.
    /// </summary>
    public float WeaponSpeed(int type, int index, bool isbasic)
    {
        float basis = 3f;
        if (type == ItemDetail.Melee) basis = ListGuard.At(meleeweaponSpd, index, 3f);
        else if (type == ItemDetail.Ranged) basis = ListGuard.At(rangeweaponSpd, index, 3f);
        return isbasic ? basis : random.RangeFloat(basis, basis + 1f);
    }

    /// <summary>Level 1 to 3 of a newly found gear piece or a new hazard, rising with the player level.</summary>
    public int EncounterGearLevel()
    {
        int level = playerData.playerLevel;
        int r = random.RangeInclusive(1, 100);
        return level switch
        {
            <= 10 => 1,
            <= 30 => r <= 3 * level - 30 ? 2 : 1,
            <= 40 => r <= 3 * level - 90 ? 3 : r <= 3 * level - 30 ? 2 : 1,
            <= 50 => r <= 2 * level - 50 ? 3 : 2,
            _ => r <= 70 ? 3 : 2,
        };
    }

    /// <summary>Level 1 to 4 of a met enemy (also of merchant goods and interference), rising with the player level.</summary>
    public int EncounterEnemyLevel()
    {
        int level = playerData.playerLevel;
        if (level <= 10) return 1;
        int r = random.RangeInclusive(1, 100);
        if (level <= 30) return r <= 5 * level - 50 ? 2 : 1;
        if (level <= 40)
        {
            int b = level - 30;
            return r <= b ? 4 : r <= 3 * b ? 3 : 2;
        }

        if (level <= 50) return r <= 2 * level - 70 ? 4 : r <= 6 * level - 210 ? 3 : 2;
        return r <= 50 ? 4 : 3;
    }

    /// <summary>Reward level 1 to 3 in a dungeon of type 0 or 1, better the more talent points its branch holds.</summary>
    public int DungeonRewardLevel(int type)
    {
        int s = type switch
        {
            0 => TalentSum(7, 13) + TalentSum(21, 24) + TalentSum(29, 32),
            1 => TalentSum(14, 20) + TalentSum(25, 32),
            _ => 0,
        };
        int r = random.RangeInclusive(1, 100);
        return r <= s ? 3 : r <= 3 * s ? 2 : 1;
    }

    // Points in talent slots first to last; slots a shorter stored tree lacks hold none.
    private int TalentSum(int first, int last)
    {
        int sum = 0;
        for (int slot = first; slot <= last; slot++) sum += ListGuard.At(playerData.talentTree, slot, 0);
        return sum;
    }

    public int ModuleLevel(int type) => ListGuard.At(playerData.moduleLevel, type, 1);

    /// <summary>
    /// The effect of <paramref name="count"/> installed tiles of one module kind: each tile past the first adds a
    /// twentieth to the per-tile value, and the total stops at the kind's cap. 0 for a kind the table lacks.
    /// Worked on the exact values, since the panels round it half to even.
    /// </summary>
    public float ModuleTrait(int type, int count)
    {
        var table = moduletraitData;
        if (table == null || type < 0 || type >= table.dataList1.Count || type >= table.dataList2.Count || type >= table.dataList3.Count)
            return 0f;
        decimal perTile = (decimal)table.dataList1[type] + (decimal)table.dataList2[type] * (ModuleLevel(type) - 1);
        decimal total = (1m + 0.05m * (count - 1)) * perTile * count;
        return (float)Math.Clamp(total, 0m, (decimal)table.dataList3[type]);
    }

    /// <summary>
    /// Whether a deck can be fought with: elite cards need the talent in slot 6, melee cards a melee weapon (or
    /// the bayonet gun) and ranged cards a ranged weapon among <paramref name="gear"/>.
    /// </summary>
    public bool IsDeckUsable(IReadOnlyList<int> deck, IReadOnlyList<ItemDetail> gear, IReadOnlyList<int> elitecards, IReadOnlyList<int> meleecards, IReadOnlyList<int> rangecards) =>
        UnfitCard(deck, gear, elitecards, meleecards, rangecards) is null;

    /// <summary>
    /// The first card of the deck that cannot be played now, with the refusal key of what it needs (the elite
    /// talent, a melee or a ranged weapon), checked in that order; null for a usable deck.
    /// </summary>
    public UnfitCard? UnfitCard(IReadOnlyList<int> deck, IReadOnlyList<ItemDetail> gear, IReadOnlyList<int> elitecards, IReadOnlyList<int> meleecards, IReadOnlyList<int> rangecards)
    {
        if (ListGuard.At(playerData.talentTree, 6, 0) == 0 && First(deck, elitecards) is { } elite) return new(elite, "require_talent");
        if (!BagRules.HasMeleeWeapon(gear) && First(deck, meleecards) is { } melee) return new(melee, "require_melee");
        if (!BagRules.HasRangeWeapon(gear) && First(deck, rangecards) is { } ranged) return new(ranged, "require_range");
        return null;
    }

    private static int? First(IReadOnlyList<int> deck, IReadOnlyList<int> kind)
    {
        foreach (int card in deck)
            if (kind.Contains(card)) return card;
        return null;
    }
}

/// <summary>A card of the active deck that cannot be played now, and the refusal key of what it needs.</summary>
public readonly record struct UnfitCard(int card, string need);
