using Ashroad.Rules.State;

namespace Ashroad.Game.State;

/// <summary>
/// Numbers derived from the player's gear, level and talents (the rules are <see cref="GearRules"/>). The
/// equipment comes from the bag when it is in the scene, else from the record.
/// </summary>
public sealed partial class DataHolder
{
    private RulesOver<GearRules> gear;

    private GearRules Gear =>
        gear.Get(this, playerData, informationData, meleeweaponSpd, rangeweaponSpd, moduletraitData,
            static h => new(h.playerData, h.informationData, h.meleeweaponSpd, h.rangeweaponSpd, h.moduletraitData, h.world.Random));

    /// <summary>The gear figures over the current records and the world's random source.</summary>
    public GearRules GearRules => Gear;

    public void SetBadroll(bool check) => isbadroll = check;

    /// <summary>
    /// Seconds for one stamina point to refill in battle; also kept in <see cref="staminarate"/>. At the start of
    /// a battle the gear is read from the stored equipment, otherwise from the bag.
    /// </summary>
    public float GetStaminaRate(bool isinitiate)
    {
        ItemDetail? charm = null;
        if (isbadroll)
        {
            charm = GetEquippedPiece(ItemDetail.WornSecond, 5);
        }

        staminarate = Gear.StaminaRate(EquippedGear(), charm, trip.partOfDay);
        return staminarate;
    }

    /// <summary>The four equipment slots as the bag holds them.</summary>
    public List<ItemDetail> GetEquippedGear() => EquippedGear();

    /// <summary>The worn piece of that category and index (the last match), or a new empty record.</summary>
    public ItemDetail GetEquippedPiece(int type, int index) =>
        EquippedGear().LastOrDefault(i => i.readytag && i.itemType == type && i.itemIndex == index) ?? new ItemDetail();

    // The first four entries of the bag are the equipment; a short list from an older save has empty slots.
    private List<ItemDetail> EquippedGear() => bag.Equipment();

    public float GenerateWeaponSpd(int type, int index, bool isbasic) => Gear.WeaponSpeed(type, index, isbasic);

    public int GetEncounterGearLevel() => Gear.EncounterGearLevel();

    public int GetEncounterEnemyLevel() => Gear.EncounterEnemyLevel();

    public int GetDungeonRewardLevel(int type) => Gear.DungeonRewardLevel(type);

    public float CalculateModuleTrait(int type, int count) => Gear.ModuleTrait(type, count);

    public bool IsDeckUsableWithGear(IReadOnlyList<int> deck) =>
        Gear.IsDeckUsable(deck, EquippedGear(), elitecardList, meleecardList, rangecardList);
}
