using Ashroad.Rules.State;

namespace Ashroad.Game.State;

/// <summary>
/// Numbers derived from the player's gear, level and talents (<see cref="GearRules"/>). The equipment is the bag's.
/// </summary>
public sealed partial class DataHolder
{
    private GearRules Gear => gameState.gear;

    /// <summary>The gear figures over the current records and the world's random source.</summary>
    public GearRules GearRules => Gear;

    public void SetBadroll(bool check) => isbadroll = check;

    /// <summary>
    /// Seconds for one stamina point to refill in battle; also kept in <see cref="staminarate"/>. A bad-luck day
    /// counts the worn luck charm.
    /// </summary>
    public float GetStaminaRate(bool isinitiate) =>
        staminarate = Gear.StaminaRate(EquippedGear(), isbadroll ? GetEquippedPiece(ItemDetail.WornSecond, 5) : null, trip.partOfDay);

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
    public float CalculateModuleTrait(int type, int count) => Gear.ModuleTrait(type, count);

    public bool IsDeckUsableWithGear(IReadOnlyList<int> deck) =>
        Gear.IsDeckUsable(deck, EquippedGear(), elitecardList, meleecardList, rangecardList);
}
