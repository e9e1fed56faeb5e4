using System.Numerics;
using Ashroad.Rules.State;

namespace Ashroad.Game.Bag;

/// <summary>What the rest of the game asks about the four equipment slots, and the slot queries of the drop rules.</summary>
public sealed partial class ItemGenerator
{
    // An icon being dragged or gliding home rests nowhere, so it counts for none of the equipment queries.
    private ItemDetail? Resting(int position)
    {
        var item = position < slotItems.Count ? slotItems[position] : null;
        if (item is not { readytag: true }) return null;
        return isBound && !view.IsResting(item) ? null : item;
    }

    private List<ItemDetail?> RestingRange(int first, int count) => [.. Enumerable.Range(first, count).Select(Resting)];

    /// <summary>One record per equipment slot, in slot order; an empty slot gives a new empty record.</summary>
    public List<ItemDetail> GetEquipedItems() => [.. RestingEquipment().Select(i => i ?? new ItemDetail())];

    /// <summary>The worn piece of that category and index (the last match), or a new empty record.</summary>
    public ItemDetail GetItemEquiped(int type, int index) =>
        GetEquipedItems().LastOrDefault(i => i.readytag && i.itemType == type && i.itemIndex == index) ?? new ItemDetail();

    /// <summary>A melee weapon is equipped; the ranged item of index 8 is a bayonet and counts too.</summary>
    public bool CheckMeleeWeapon() => BagRules.HasMeleeWeapon(GetEquipedItems());

    public bool CheckRangeWeapon() => BagRules.HasRangeWeapon(GetEquipedItems());


    /// <summary>Where the first melee weapon of index 1 is worn, for the tutorial's pointer; zero when it is not.</summary>
    public Vector3 GetTutorialPos()
    {
        var equipment = RestingEquipment();
        for (int s = 0; s < equipment.Count; s++)
            if (equipment[s] is { itemType: ItemDetail.Melee, itemIndex: 1 } && SlotRect(s) is { } slot)
                return lessons.SpotOf(slot);
        return Vector3.Zero;
    }

    private List<ItemDetail?> RestingBar() => RestingRange(BagRules.EquipmentSlots, BagRules.BarSlots);

    private List<ItemDetail?> RestingEquipment() => RestingRange(0, EquipmentSlots);

}
