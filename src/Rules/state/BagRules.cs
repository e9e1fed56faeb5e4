using Ashroad.Rules.Story;

namespace Ashroad.Rules.State;

/// <summary>Which group of slots a slot belongs to; the numbers are what the scene stores on each slot.</summary>
public enum SlotKind
{
    Bag = 0,
    Equipment = 1,
    Bar = 2,
}

/// <summary>
/// The bag's rules over plain item lists, so they can be checked without a scene: where each slot sits in the
/// saved list, where a new item goes, how a consumption is planned, and what a drop onto a slot does.
/// </summary>
public static class BagRules
{
    public const int EquipmentSlots = 4;
    public const int BarSlots = 4;
    public const int FirstBagSlot = 8;
    public const int PageSlots = 16;
    public const int MaxPages = 4;
    public const int OverflowPageSlots = 8;
    public const int DefaultMaxStack = 99;
    public const int RaisedMaxStack = 999;

    /// <summary>A melee weapon is among <paramref name="equipment"/>; the ranged item of index 8 is a bayonet and counts too.</summary>
    public static bool HasMeleeWeapon(IEnumerable<ItemDetail> equipment) =>
        equipment.Any(i => i.readytag && (i.itemType == ItemDetail.Melee || (i.itemType == ItemDetail.Ranged && i.itemIndex == 8)));

    public static bool HasRangeWeapon(IEnumerable<ItemDetail> equipment) =>
        equipment.Any(i => i.readytag && i.itemType == ItemDetail.Ranged);

    /// <summary>Items can be thrown away once the story's lessons are over.</summary>
    public static bool MayDiscard(int storyStep) => storyStep >= StoryRules.FreePlay;

    public static bool IsStackable(int type) => type is ItemDetail.Consumable or ItemDetail.Material;

    public static bool IsStackable(ItemDetail item) => IsStackable(item.itemType);

    /// <summary>
    /// Whether an icon may be picked up at a story step: freely after the tutorials; in the equipping tutorial only
    /// out of the bag; in the town tutorial only a merchant's good or a melee weapon; never before.
    /// </summary>
    public static bool CanDrag(int storyStep, SlotKind from, bool isGood, int type) => storyStep switch
    {
        > 9 => true,
        4 => from == SlotKind.Bag,
        9 => isGood || type == ItemDetail.Melee,
        _ => false,
    };

    /// <summary>The saved-list position of a slot: equipment 0-3, bar 4-7, bag page p slot s at 8 + 16p + s.</summary>
    public static int PositionOf(SlotKind kind, int index) => kind switch
    {
        SlotKind.Equipment => index,
        SlotKind.Bar => EquipmentSlots + index,
        _ => FirstBagSlot + index,
    };

    /// <summary>The slot at a saved-list position; bag slots are numbered across the pages (16p + s).</summary>
    public static (SlotKind kind, int index) SlotAt(int position) => position switch
    {
        < EquipmentSlots => (SlotKind.Equipment, position),
        < FirstBagSlot => (SlotKind.Bar, position - EquipmentSlots),
        _ => (SlotKind.Bag, position - FirstBagSlot),
    };

    public static int ListLength(int bagsize) => FirstBagSlot + PageSlots * bagsize;

    /// <summary>The count a new item enters the bag with.</summary>
    public static int ClampCount(int count, int maxstack) => Math.Clamp(count, 1, maxstack);

    /// <summary>
    /// Over the bag slots in page order: the first stack that can take the whole new count (stackable items of the
    /// same category and index only), and the first empty slot; -1 where there is none.
    /// </summary>
    public static (int stack, int empty) FindPlace(IReadOnlyList<ItemDetail?> bagSlots, ItemDetail item, int maxstack)
    {
        int stack = -1, empty = -1;
        for (int s = 0; s < bagSlots.Count; s++)
        {
            var held = bagSlots[s];
            if (held is not { readytag: true })
            {
                if (empty < 0) empty = s;
                continue;
            }

            if (stack < 0 && IsStackable(item) && held.itemType == item.itemType && held.itemIndex == item.itemIndex
                && held.itemCount + item.itemCount <= maxstack)
                stack = s;
        }

        return (stack, empty);
    }

    /// <summary>
    /// How <paramref name="num"/> of an item would be taken from the slots, in slot order: whole stacks while they
    /// fall short, then exactly the rest from the stack that covers it. Null when the slots hold too few, so a
    /// failed consumption changes nothing.
    /// </summary>
    public static List<(int slot, int amount)>? PlanConsume(IReadOnlyList<ItemDetail?> slots, int type, int index, int num)
    {
        var plan = new List<(int, int)>();
        if (num <= 0) return plan;
        int remaining = num;
        for (int s = 0; s < slots.Count; s++)
        {
            var item = slots[s];
            if (item is not { readytag: true } || item.itemType != type || item.itemIndex != index) continue;
            if (item.itemCount < remaining)
            {
                if (item.itemCount <= 0) continue;
                plan.Add((s, item.itemCount));
                remaining -= item.itemCount;
                continue;
            }

            plan.Add((s, remaining));
            return plan;
        }

        return null;
    }

    /// <summary>Like <see cref="PlanConsume"/>, but the chosen slot gives first and the others make up the rest.</summary>
    public static List<(int slot, int amount)>? PlanConsumeFrom(IReadOnlyList<ItemDetail?> slots, int chosen, int type, int index, int num)
    {
        if (chosen < 0 || chosen >= slots.Count) return PlanConsume(slots, type, index, num);
        var order = new List<ItemDetail?>(slots.Count) { slots[chosen] };
        var map = new List<int>(slots.Count) { chosen };
        for (int s = 0; s < slots.Count; s++)
        {
            if (s == chosen) continue;
            order.Add(slots[s]);
            map.Add(s);
        }

        return PlanConsume(order, type, index, num)?.Select(p => (map[p.slot], p.amount)).ToList();
    }

    // The two groups of battle consumables that share one place on the bar.
    private static int TagGroup(int index) => index switch
    {
        >= 26 and <= 28 => 1,
        >= 29 and <= 31 => 2,
        _ => 0,
    };

    /// <summary>The first bar slot resting an item of that index; -1 when none.</summary>
    public static int SameItemIndex(IReadOnlyList<ItemDetail?> bar, int index) =>
        FirstIndex(bar, i => i.itemIndex == index);

    /// <summary>The first bar slot resting another consumable of the same group; -1 when none or no group.</summary>
    public static int SameTagItem(IReadOnlyList<ItemDetail?> bar, int index)
    {
        int group = TagGroup(index);
        return group == 0 ? -1 : FirstIndex(bar, i => i.itemIndex != index && TagGroup(i.itemIndex) == group);
    }

    /// <summary>The first equipment slot resting gear of the same category; -1 when none.</summary>
    public static int SameGearType(IReadOnlyList<ItemDetail?> equipment, int type) =>
        FirstIndex(equipment, i => i.itemType == type);

    /// <summary>The first equipment slot resting gear of the same category and index; -1 when none.</summary>
    public static int SameGearIndex(IReadOnlyList<ItemDetail?> equipment, int type, int index) =>
        FirstIndex(equipment, i => i.itemType == type && i.itemIndex == index);

    private static int FirstIndex(IReadOnlyList<ItemDetail?> slots, Func<ItemDetail, bool> match)
    {
        for (int s = 0; s < slots.Count; s++)
            if (slots[s] is { readytag: true } item && match(item)) return s;
        return -1;
    }

    /// <summary>
    /// What dropping the dragged icon on a slot does. <see cref="DropContext.bar"/> and
    /// <see cref="DropContext.equipment"/> hold the items resting in those slots; the dragged icon rests nowhere, so
    /// its own slot reads empty there.
    /// </summary>
    public static DropResult Decide(in DropContext c)
    {
        if (c.dragged is not { readytag: true } dragged || c.draggedIsGood) return DropResult.Refused;

        bool stackable = IsStackable(dragged);
        bool accepted = !c.targetIsHome && c.target switch
        {
            SlotKind.Bar => dragged.itemType == ItemDetail.Consumable,
            SlotKind.Equipment => !stackable,
            _ => true,
        };
        if (!accepted) return DropResult.Nothing;

        if (c.target == SlotKind.Bar)
        {
            int same = SameItemIndex(c.bar, dragged.itemIndex);
            if (same >= 0) return Merge(c.bar[same]!, dragged, c.maxstack, SlotKind.Bar, same);
            int tag = SameTagItem(c.bar, dragged.itemIndex);
            if (tag >= 0) return new DropResult(DropAction.Swap, SlotKind.Bar, tag);
        }

        if (c.target == SlotKind.Equipment)
        {
            int conflict = dragged.itemType is ItemDetail.WornFirst or ItemDetail.WornSecond
                ? SameGearIndex(c.equipment, dragged.itemType, dragged.itemIndex)
                : SameGearType(c.equipment, dragged.itemType);
            if (conflict >= 0)
            {
                if (c.source is not (SlotKind.Bag or SlotKind.Equipment)) return DropResult.Nothing;
                return c.targetItem is { readytag: true }
                    ? new DropResult(DropAction.Swap, SlotKind.Equipment, conflict)
                    : new DropResult(DropAction.MoveAndReturn, SlotKind.Equipment, conflict);
            }
        }

        if (c.targetItem is { readytag: true } held)
        {
            if (stackable && held.itemType == dragged.itemType && held.itemIndex == dragged.itemIndex)
                return Merge(held, dragged, c.maxstack, c.target, c.targetIndex);
            return c.source == SlotKind.Bag || c.source == c.target
                ? new DropResult(DropAction.Swap, c.target, c.targetIndex)
                : DropResult.Nothing;
        }

        return new DropResult(DropAction.Move, c.target, c.targetIndex);
    }

    private static DropResult Merge(ItemDetail held, ItemDetail dragged, int maxstack, SlotKind kind, int index)
    {
        if (held.itemCount + dragged.itemCount <= maxstack)
            return new DropResult(DropAction.Merge, kind, index, dragged.itemCount);
        return new DropResult(DropAction.Fill, kind, index, Math.Max(0, maxstack - held.itemCount));
    }
}

/// <summary>What a drop does to the dragged icon and the slot it names.</summary>
public enum DropAction
{
    /// <summary>A merchant's good or no icon at all: the refusal sound, nothing moves.</summary>
    Refused,

    /// <summary>The icon glides back to its own slot.</summary>
    Nothing,

    /// <summary>The icon takes the named empty slot.</summary>
    Move,

    /// <summary>The item in the named slot goes to the dragged icon's slot, and the icon takes the named slot.</summary>
    Swap,

    /// <summary>The icon takes the dropped-on empty slot; the item in the named slot goes to the icon's old slot.</summary>
    MoveAndReturn,

    /// <summary>The named stack takes the whole dragged count; the dragged icon is used up.</summary>
    Merge,

    /// <summary>The named stack is filled up by <see cref="DropResult.amount"/>; the dragged icon keeps the rest.</summary>
    Fill,
}

public readonly record struct DropResult(DropAction action, SlotKind kind = SlotKind.Bag, int index = -1, int amount = 0)
{
    public static readonly DropResult Refused = new(DropAction.Refused);
    public static readonly DropResult Nothing = new(DropAction.Nothing);

    public bool stacks => action is DropAction.Merge or DropAction.Fill;
}

/// <summary>Everything a drop decision reads.</summary>
public readonly record struct DropContext(
    ItemDetail? dragged,
    bool draggedIsGood,
    SlotKind source,
    SlotKind target,
    int targetIndex,
    bool targetIsHome,
    ItemDetail? targetItem,
    IReadOnlyList<ItemDetail?> bar,
    IReadOnlyList<ItemDetail?> equipment,
    int maxstack);
