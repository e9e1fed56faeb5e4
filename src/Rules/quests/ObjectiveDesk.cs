using Ashroad.Rules.State;

namespace Ashroad.Rules.Quests;

/// <summary>The objective in slot 0 to 2, collected or given up.</summary>
public readonly record struct ObjectiveOrder(int slot);

/// <summary>What a collection or removal came to: refused silently (an empty slot, or one not finished for a collection), or the slot emptied with the caps it paid.</summary>
public sealed record ObjectiveOutcome(string? refusal, SaveRecords changed, int pay) : IActionOutcome
{
    public static readonly ObjectiveOutcome Refused = new(Refusal.Silent, SaveRecords.None, 0);
}

/// <summary>The daily objectives' collection and removal, each one action over the records.</summary>
public static class ObjectiveDesk
{
    private static Objective? Held(GameState state, int slot) =>
        slot is >= 0 and < ObjectiveRules.Slots && state.journey.GetObjective()[slot] is { objectiveIndex: > 0 } held ? held : null;

    /// <summary>A finished objective pays its caps and leaves its slot, both at once.</summary>
    public static ObjectiveOutcome Collect(GameState state, ObjectiveOrder order)
    {
        if (Held(state, order.slot) is not { } objective || !ObjectiveRules.IsFinished(objective)) return ObjectiveOutcome.Refused;
        int pay = ObjectiveRules.Pay(objective.objectiveIndex, objective.objectiveLevel);
        state.resources.Change(pay, ResourceRules.Caps);
        return new ObjectiveOutcome(null, state.journey.ClearObjective(order.slot) | SaveRecords.Resource, pay);
    }

    /// <summary>An objective given up leaves its slot unpaid, finished or not.</summary>
    public static ObjectiveOutcome Remove(GameState state, ObjectiveOrder order)
    {
        if (Held(state, order.slot) is null) return ObjectiveOutcome.Refused;
        return new ObjectiveOutcome(null, state.journey.ClearObjective(order.slot), 0);
    }
}
