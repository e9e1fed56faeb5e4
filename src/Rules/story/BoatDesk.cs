using Ashroad.Rules.State;

namespace Ashroad.Rules.Story;

/// <summary>The next level of boat skill 0 to 2, bought at the boat panel.</summary>
public readonly record struct BoatOrder(int skill);

/// <summary>What a boat upgrade came to: refused with "require_resource" (silently at the top level), or the skill's new level and the general resource it cost.</summary>
public sealed record BoatOutcome(string? refusal, SaveRecords changed, int level, int price) : IActionOutcome;

/// <summary>The boat panel's purchase as one action over the records.</summary>
public static class BoatDesk
{
    /// <summary>
    /// One level more for level × 100 general resource: the resource goes and the level rises together. Off the
    /// road (or at the night camp) both records are saved at once; walking the road they wait for the camp's save,
    /// which writes both.
    /// </summary>
    public static BoatOutcome Upgrade(GameState state, BoatOrder order)
    {
        var journey = state.journey;
        if (order.skill is < 0 or >= BoatRules.Skills) return new(Refusal.Silent, SaveRecords.None, 0, 0);
        int level = journey.GetBoatLevel(order.skill);
        if (BoatRules.IsMax(level)) return new(Refusal.Silent, SaveRecords.None, level, 0);
        int price = BoatRules.Price(level);
        if ((decimal)state.resources.Amount(ResourceRules.General) < price) return new("require_resource", SaveRecords.None, level, price);
        state.resources.Change(-price, ResourceRules.General);
        journey.IncreaseBoatLevel(order.skill);
        var records = state.OffRoadOrCamping ? SaveRecords.Player | SaveRecords.Resource : SaveRecords.None;
        return new(null, records, journey.GetBoatLevel(order.skill), price);
    }
}
