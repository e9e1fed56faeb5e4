using Ashroad.Rules.State;

namespace Ashroad.Rules.Station;

/// <summary>A ride from the stable to the stable town of map area 0 to 8, which lies at (x, y) on the map.</summary>
public readonly record struct FastTravelOrder(int area, float x, float y);

/// <summary>
/// What a ticket came to: refused with "require_cap", or by the sound <see cref="SameArea"/> alone for the party's
/// own area (silently on the road); or the ride paid, with the town it carries the party to.
/// </summary>
public sealed record FastTravelOutcome(string? refusal, SaveRecords changed, int station, int price, string? sound) : IActionOutcome
{
    public const string SameArea = "env_fail";
}

/// <summary>The stable's ride as one action over the records.</summary>
public static class FastTravelDesk
{
    /// <summary>
    /// The confirmed ticket: the caps paid, the road's hints and the travel buff cleared, and the party standing at
    /// the target town as arrived there (its visit mark and a new interference level), all at once and saved
    /// together; the ride that follows only shows it. The caps are weighed again, since they may have gone while
    /// the confirm box stood open.
    /// </summary>
    public static FastTravelOutcome Ride(GameState state, FastTravelOrder order)
    {
        if (state.trip.onRoad || order.area is < 0 or >= 9) return new(Refusal.Silent, SaveRecords.None, 0, 0, null);
        var journey = state.journey;
        int here = journey.PartyArea(state.trip.daysLeft);
        if (here == order.area) return new(Refusal.Silent, SaveRecords.None, 0, 0, FastTravelOutcome.SameArea);
        int price = FastTravelRules.Price(here, order.area);
        if ((decimal)state.resources.Amount(ResourceRules.Caps) < price) return new("require_cap", SaveRecords.None, 0, price, null);

        int station = FastTravelRules.StableStations[order.area];
        state.resources.Change(-price, ResourceRules.Caps);
        var records = SaveRecords.Player | SaveRecords.Resource
            | journey.SetLargeObjectInfo(0) | journey.SetExcavationInfo(0) | journey.SetTravelBuff(0);
        journey.SetFastTravelData([station, order.x, order.y]);
        journey.MarkArrival(out var marked);
        journey.SetInterferenceLevel();
        return new(null, records | (marked & SaveRecords.Information), station, price, null);
    }
}
