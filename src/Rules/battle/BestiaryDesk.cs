using Ashroad.Rules.State;

namespace Ashroad.Rules.Battle;

/// <summary>Slot <see cref="index"/> of bestiary list <see cref="list"/> (2 ordinary enemies, 3 story enemies), as <see cref="EndRules.BestiarySlot"/> names it.</summary>
public readonly record struct BestiaryOrder(int list, int index);

/// <summary>The bestiary's page of an enemy, filled the first time a fight meets it.</summary>
public static class BestiaryDesk
{
    private static readonly ActionOutcome Known = ActionOutcome.Refused(Refusal.Silent);

    /// <summary>
    /// Marks the enemy met, saved at once with the information record; an enemy already marked is left as it is
    /// (refused silently, so its page gets no new mark).
    /// </summary>
    public static ActionOutcome See(GameState state, BestiaryOrder order)
    {
        var journey = state.journey;
        if (ListGuard.At(journey.GetMapInformation(order.list), order.index, 0) != 0) return Known;
        return new ActionOutcome(null, journey.SetMapInformation(order.list, order.index));
    }
}
