using Ashroad.Rules.State;

namespace Ashroad.Rules.Quests;

/// <summary>The objective in slot 0 to 2, collected or given up.</summary>
public readonly record struct ObjectiveOrder(int slot);

/// <summary>What a collection or removal came to: refused silently (an empty slot, or one not finished for a collection), or the slot emptied with the caps it paid.</summary>
public sealed record ObjectiveOutcome(string? refusal, SaveRecords changed, int pay) : IActionOutcome
{
    public static readonly ObjectiveOutcome Refused = new(Refusal.Silent, SaveRecords.None, 0);
}

/// <summary>An arrival's draw of a new objective, standing at <paramref name="station"/> in map area <paramref name="area"/>.</summary>
public readonly record struct ObjectiveDrawOrder(int station, int area);

/// <summary>What an arrival's draw came to: refused silently with every slot held, or the slot it filled.</summary>
public sealed record ObjectiveDrawOutcome(string? refusal, SaveRecords changed, int slot) : IActionOutcome;

/// <summary>The daily objectives' draw, collection and removal, each one action over the records.</summary>
public static class ObjectiveDesk
{
    private static Objective? Held(GameState state, int slot) =>
        slot is >= 0 and < ObjectiveRules.Slots && state.journey.GetObjective()[slot] is { objectiveIndex: > 0 } held ? held : null;

    /// <summary>
    /// One new objective into the first empty slot (<see cref="ObjectiveRules.Draw"/>). It is saved with the
    /// arrival that drew it, so the draw names no record of its own.
    /// </summary>
    public static ObjectiveDrawOutcome Receive(GameState state, ObjectiveDrawOrder order)
    {
        var journey = state.journey;
        if (ObjectiveRules.Draw(journey.GetObjective(), state.gear.EncounterGearLevel(), order.station, order.area, state.random) is not var (slot, objective))
            return new(Refusal.Silent, SaveRecords.None, -1);
        journey.SetObjective(slot, objective);
        return new(null, SaveRecords.None, slot);
    }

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
