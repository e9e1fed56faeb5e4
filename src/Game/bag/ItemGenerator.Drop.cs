using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Rules.State;

namespace Ashroad.Game.Bag;

/// <summary>Dropping an icon on a slot: the rules decide, the bag moves the items, the icons follow.</summary>
public sealed partial class ItemGenerator
{
    private DataHolder Holder => world.Need(ref field);

    /// <summary>The item a slot holds, or the empty record.</summary>
    private ItemDetail? ItemIn(ItemSlot slot) => bag.At(slot.isThrow, slot.position);

    private ItemSlot? Group(SlotKind kind, int index) =>
        isBound ? view.SlotAt(BagRules.PositionOf(kind, index)) : null;

    // Written anew at every drop and read only by its decision, which keeps neither.
    private readonly List<ItemDetail?> barRows = new(4), equipmentRows = new(4);

    /// <summary>The bar or the equipment as the rules see them: the dragged item's own slot reads empty.</summary>
    private List<ItemDetail?> Without(List<ItemDetail?> rows, int first, ItemDetail dragged)
    {
        rows.Clear();
        for (int p = first; p < first + 4; p++) rows.Add(Resting(p) is { } i && !ReferenceEquals(i, dragged) ? i : null);
        return rows;
    }

    /// <summary>Decides and applies a drop of <paramref name="dragged"/> from its home slot onto <paramref name="target"/>.</summary>
    public DropResult DropOnSlot(ItemData? dragged, ItemSlot target)
    {
        var home = dragged?.originslot;
        var item = dragged?.itemDetail;
        var context = new DropContext(item, dragged?.isgoods ?? false, home?.kind ?? SlotKind.Bag, target.kind,
            target.kind == SlotKind.Bar ? target.position - BagRules.EquipmentSlots : target.position,
            ReferenceEquals(home, target), ItemIn(target), Without(barRows, BagRules.EquipmentSlots, item!), Without(equipmentRows, 0, item!), maxstack);
        var result = home == null || item == null ? DropResult.Refused : BagRules.Decide(context);
        Apply(result, dragged!, home!, target);
        if (Holder.GetScenarioProcess() == 4) CheckTutorialEquips();
        return result;
    }

    // The bag's rules move the items; the dragged icon takes the slot it now rests in as its home.
    private void Apply(DropResult r, ItemData dragged, ItemSlot home, ItemSlot target)
    {
        if (r.action == DropAction.Refused)
        {
            SoundManager.Sfx("env_fail");
            return;
        }

        if (r.stacks) SoundManager.Sfx("ui_stackitem");
        bag.Drop(r, Spot(home), Spot(target));
        if (r.action is DropAction.Move or DropAction.MoveAndReturn) dragged.originslot = target;
        else if (r.action == DropAction.Swap) dragged.originslot = r.kind == SlotKind.Bag ? target : Group(r.kind, r.index) ?? target;
    }

    private static BagSpot Spot(ItemSlot slot) => new(slot.isThrow, slot.position);
}
