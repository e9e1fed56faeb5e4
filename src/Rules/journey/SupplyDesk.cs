using Ashroad.Rules.State;

namespace Ashroad.Rules.Journey;

/// <summary>One delivery of the station's food supply, of <see cref="amount"/> food.</summary>
public readonly record struct SupplyOrder(float amount);

/// <summary>
/// The food the time away brought: <see cref="seconds"/> away, the countdown <see cref="remainAtLeave"/> the game was
/// left with, the station's supply <see cref="period"/> and its food per delivery.
/// </summary>
public readonly record struct OfflineSupplyOrder(int seconds, float remainAtLeave, int period, float perDelivery);

/// <summary>What a delivery came to: refused silently when it brings nothing, or the food it brought.</summary>
public sealed record SupplyOutcome(string? refusal, SaveRecords changed, float food) : IActionOutcome
{
    public static readonly SupplyOutcome Nothing = new(Refusal.Silent, SaveRecords.None, 0f);

    // The deliveries a station makes, one or two food, come on the stay's clock: they make nothing new.
    private static readonly SupplyOutcome One = new(null, SaveRecords.None, 1f), Two = new(null, SaveRecords.None, 2f);

    /// <summary>A delivery of <paramref name="food"/>.</summary>
    public static SupplyOutcome Of(float food) => food switch
    {
        1f => One,
        2f => Two,
        _ => new SupplyOutcome(null, SaveRecords.None, food),
    };
}

/// <summary>
/// The station's food supply as actions over the records: each delivery on its clock, and those of the time away.
/// A delivery names no record to write: the time record counts the deliveries from the moment the game was last
/// left, and is written with the others when the game is left again. A delivery written on its own would be paid a
/// second time after a game ended without leaving (its time counted again from the older moment).
/// </summary>
public static class SupplyDesk
{
    /// <summary>A delivery of the running countdown: its food into the store (kept to the store's cap).</summary>
    public static SupplyOutcome Deliver(GameState state, SupplyOrder order)
    {
        if (!(order.amount > 0f)) return SupplyOutcome.Nothing;
        state.resources.Change(order.amount, ResourceRules.Food);
        return SupplyOutcome.Of(order.amount);
    }

    /// <summary>
    /// The deliveries of the time away, at most the food store's cap for the player's level in one return
    /// (<see cref="OfflineProgress.SupplyGrant"/>); refused silently when the time away brought none.
    /// </summary>
    public static SupplyOutcome Offline(GameState state, OfflineSupplyOrder order)
    {
        int cap = OfflineProgress.FoodCap(state.progression.BasicLevel());
        float amount = OfflineProgress.SupplyGrant(order.seconds, order.remainAtLeave, order.period, order.perDelivery, cap);
        return Deliver(state, new SupplyOrder(amount));
    }
}
