namespace Ashroad.Game;

/// <summary>What the rest of the game asks about the four equipment slots.</summary>
public sealed partial class ItemGenerator
{
    public const int EquipmentSlots = 4;

    /// <summary>One record per equipment slot, in slot order; an empty slot gives a new empty record.</summary>
    public List<ItemDetail> GetEquipedItems()
    {
        var items = new List<ItemDetail>(EquipmentSlots);
        for (int slot = 0; slot < EquipmentSlots; slot++)
        {
            var item = slot < slotItems.Count ? slotItems[slot] : null;
            items.Add(item is { readytag: true } ? item : new ItemDetail());
        }

        return items;
    }

    /// <summary>The equipped items of one category, in slot order.</summary>
    public List<ItemDetail> GetItemsEquiped(int type) => [.. GetEquipedItems().Where(i => i.readytag && i.itemType == type)];

    /// <summary>The worn piece of that category and index (the last match), or a new empty record.</summary>
    public ItemDetail GetItemEquiped(int type, int index) =>
        GetEquipedItems().LastOrDefault(i => i.readytag && i.itemType == type && i.itemIndex == index) ?? new ItemDetail();

    /// <summary>A melee weapon is equipped; the ranged item of index 8 is a bayonet and counts too.</summary>
    public bool CheckMeleeWeapon() => HasMeleeWeapon(GetEquipedItems());

    public bool CheckRangeWeapon() => HasRangeWeapon(GetEquipedItems());

    public static bool HasMeleeWeapon(IEnumerable<ItemDetail> equipment) =>
        equipment.Any(i => i.readytag && (i.itemType == ItemDetail.Melee || (i.itemType == ItemDetail.Ranged && i.itemIndex == 8)));

    public static bool HasRangeWeapon(IEnumerable<ItemDetail> equipment) =>
        equipment.Any(i => i.readytag && i.itemType == ItemDetail.Ranged);
}
