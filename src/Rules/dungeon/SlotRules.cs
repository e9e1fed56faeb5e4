using Ashroad.Rules.State;

namespace Ashroad.Rules.Dungeon;

/// <summary>The item on offer as the take button hands it over: gear 0 to 9 or the box (10), its level and its health points.</summary>
public readonly record struct TakeOrder(int index, int level, int health);

/// <summary>
/// Where a taken offer went: the slot it filled or merged into; or refused with the message the player is shown
/// (every slot is full), having changed nothing. The slots are the run's, which is never saved: no record changes.
/// </summary>
public sealed record TakeOutcome(string? refusal, int slot, bool merged) : IActionOutcome
{
    public SaveRecords changed => SaveRecords.None;
}

/// <summary>
/// The five item slots: taking an offer (gear merges into a carried piece of the same index), discarding, and the
/// queries the battle asks. A slot is [occupied, index, level, health points].
/// </summary>
public static class SlotRules
{
    public const int Box = 10;

    /// <summary>Whether <paramref name="offer"/> ([index, level, health points]) is an item there is: 0 to 9 gear, 10 a box.</summary>
    public static bool IsItem(int[]? offer) => offer is { Length: 3 } && offer[0] is >= 0 and <= Box && offer[1] is >= 1 and <= 3;

    /// <summary>
    /// Takes the offer into the slots: gear onto a carried piece of its index, else into the first empty slot;
    /// refused with "require_itemslot_space" when no slot is free.
    /// </summary>
    public static TakeOutcome Take(List<int[]> slots, TakeOrder order)
    {
        var (index, level, hp) = order;
        if (index < Box)
        {
            for (int i = 0; i < slots.Count; i++)
            {
                var s = slots[i];
                if (s[0] != 1 || s[1] != index) continue;
                // A better piece lifts the level and keeps the better health; an equal or lesser one mends it.
                if (s[2] < level)
                {
                    s[2] = level;
                    s[3] = Math.Max(s[3], hp);
                }
                else s[3] = 3;

                return new TakeOutcome(null, i, true);
            }
        }

        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i][0] == 1) continue;
            slots[i] = [1, index, level, index < Box ? hp : 0];
            return new TakeOutcome(null, i, false);
        }

        return new TakeOutcome("require_itemslot_space", -1, false);
    }

    /// <summary>The box a reward-box marker offers, of the level talent branch 1's roll gave: [10, level, 0].</summary>
    public static int[] BoxOffer(int level) => [Box, level, 0];

    /// <summary>
    /// The gear a searched object offers: [a piece 0 to 9, the level talent branch 2's roll gives, 1 to 3 health
    /// points]. The piece and its points draw from the run's random, the level from the game's.
    /// </summary>
    public static int[] SearchOffer(DungeonRun run, GameState state)
    {
        int index = run.random.RangeInclusive(0, 9);
        int level = state.gear.DungeonRewardLevel(1);
        return [index, level, run.random.RangeInclusive(1, 3)];
    }

    /// <summary>
    /// Throws away what slot <paramref name="slot"/> holds: the item index it held, its slot emptied; null, changing
    /// nothing, while the slots are locked or for an empty slot.
    /// </summary>
    public static int? Discard(List<int[]> slots, int slot, bool locked)
    {
        if (locked || !Occupied(slots, slot)) return null;
        int index = slots[slot][1];
        slots[slot] = new int[4];
        return index;
    }

    public static bool Occupied(List<int[]> slots, int slot) => slot is >= 0 and < DungeonRun.Slots && slot < slots.Count && slots[slot][0] == 1;

    /// <summary>The slot holds gear (not a box); a slot outside 0 to 4 holds none.</summary>
    public static bool IsGear(List<int[]> slots, int slot) => Occupied(slots, slot) && slots[slot][1] < Box;

    public static int Index(List<int[]> slots, int slot) => Occupied(slots, slot) ? slots[slot][1] : 0;

    public static int Level(List<int[]> slots, int slot) => Occupied(slots, slot) ? slots[slot][2] : 0;

    /// <summary>The carried gear in slot order as (index, level): what the battle puts on its rows at the start.</summary>
    public static List<(int index, int level)> Gear(List<int[]> slots)
    {
        var gear = new List<(int, int)>();
        for (int i = 0; i < DungeonRun.Slots; i++)
            if (IsGear(slots, i)) gear.Add((slots[i][1], slots[i][2]));
        return gear;
    }
}
