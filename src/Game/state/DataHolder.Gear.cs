using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// Numbers derived from the player's gear, level and talents: the battle stamina refill time, weapon base
/// speeds, the levels of newly found gear and of met enemies, dungeon reward levels, module effects, and whether
/// a deck can be fought with the equipped weapons.
/// </summary>
public sealed partial class DataHolder
{
    public void SetBadroll(bool check) => isbadroll = check;

    /// <summary>
    /// Seconds for one stamina point to refill in battle; also kept in <see cref="staminarate"/>. At the start of
    /// a battle the gear is read from the stored equipment, otherwise from the bag.
    /// </summary>
    public float GetStaminaRate(bool isinitiate)
    {
        float rate = 6f;
        int quick = ListGuard.At(playerData.talentTree, 1, 0);
        if (quick > 0) rate = 6f / (1f + 0.05f * quick);

        float g = 1f;
        foreach (var item in isinitiate ? StoredEquipment() : EquippedGear())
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

        if (isbadroll)
        {
            var charm = ItemGenerator.instance?.GetItemEquiped(ItemDetail.WornSecond, 5)
                ?? StoredEquipment().LastOrDefault(i => i.readytag && i.itemType == ItemDetail.WornSecond && i.itemIndex == 5)
                ?? new ItemDetail();
            float s = ItemDetailFrame.GearState(ItemDetail.WornSecond, 5, charm.itemQuality, charm.extra_trait);
            rate /= 1f + s / 100f;
        }

        if (informationData.isHungry) rate *= 1.5f;
        if (ListGuard.At(playerData.legendaryCounts, 3, 0) == 10 && Journey?.daytimecount == 4) rate /= 1.3f;
        if (playerData.positionList is { Count: >= 2 } && playerData.fruitEffect == 1) rate *= 1.5f;

        staminarate = rate;
        return rate;
    }

    /// <summary>The four equipment slots as the bag shows them, or as stored when no bag is in the scene.</summary>
    private List<ItemDetail> EquippedGear() => ItemGenerator.instance?.GetEquipedItems() ?? StoredEquipment();

    // The first four entries of the saved bag are the equipment; a short list from an older save has empty slots.
    private List<ItemDetail> StoredEquipment() =>
        [.. Enumerable.Range(0, ItemGenerator.EquipmentSlots).Select(slot => ListGuard.At<ItemDetail?>(playerData.itemdetailList, slot, null) ?? new ItemDetail())];

    /// <summary>
    /// Base speed of a weapon from its table, 3 for an index past the table or another category. Unless the
    /// basic value is asked for, a new weapon rolls up to one above its base.
    /// </summary>
    public float GenerateWeaponSpd(int type, int index, bool isbasic)
    {
        float basis = 3f;
        if (type == ItemDetail.Melee) basis = ListGuard.At(meleeweaponSpd, index, 3f);
        else if (type == ItemDetail.Ranged) basis = ListGuard.At(rangeweaponSpd, index, 3f);
        return isbasic ? basis : GameRandom.Range(basis, basis + 1f);
    }

    /// <summary>Level 1 to 3 of a newly found gear piece or a new hazard, rising with the player level.</summary>
    public int GetEncounterGearLevel()
    {
        int level = playerData.playerLevel;
        int r = GameRandom.RangeIncl(1, 100);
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
    public int GetEncounterEnemyLevel()
    {
        int level = playerData.playerLevel;
        if (level <= 10) return 1;
        int r = GameRandom.RangeIncl(1, 100);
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
    public int GetDungeonRewardLevel(int type)
    {
        int s = type switch
        {
            0 => TalentSum(7, 13) + TalentSum(21, 24) + TalentSum(29, 32),
            1 => TalentSum(14, 20) + TalentSum(25, 32),
            _ => 0,
        };
        int r = GameRandom.RangeIncl(1, 100);
        return r <= s ? 3 : r <= 3 * s ? 2 : 1;
    }

    // Points in talent slots first to last; slots a shorter stored tree lacks hold none.
    private int TalentSum(int first, int last)
    {
        int sum = 0;
        for (int slot = first; slot <= last; slot++) sum += ListGuard.At(playerData.talentTree, slot, 0);
        return sum;
    }

    /// <summary>
    /// The effect of <paramref name="count"/> installed tiles of one module kind: each tile past the first adds a
    /// twentieth to the per-tile value, and the total stops at the kind's cap. 0 for a kind the table lacks.
    /// </summary>
    public float CalculateModuleTrait(int type, int count)
    {
        var table = moduletraitData;
        if (table == null || type < 0 || type >= table.dataList1.Count || type >= table.dataList2.Count || type >= table.dataList3.Count)
            return 0f;
        float perTile = table.dataList1[type] + table.dataList2[type] * (GetModuleLevel(type) - 1);
        return Math.Clamp((1f + 0.05f * (count - 1)) * perTile * count, 0f, table.dataList3[type]);
    }

    /// <summary>
    /// Whether a deck can be fought with: elite cards need the talent in slot 6, melee cards a melee weapon (or
    /// the bayonet gun) and ranged cards a ranged weapon among the equipment.
    /// </summary>
    public bool IsDeckUsableWithGear(IReadOnlyList<int> deck)
    {
        var gear = EquippedGear();
        if (deck.Any(elitecardList.Contains) && ListGuard.At(playerData.talentTree, 6, 0) == 0) return false;
        if (deck.Any(meleecardList.Contains) && !ItemGenerator.HasMeleeWeapon(gear)) return false;
        if (deck.Any(rangecardList.Contains) && !ItemGenerator.HasRangeWeapon(gear)) return false;
        return true;
    }
}
