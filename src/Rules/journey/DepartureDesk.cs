using Ashroad.Rules.State;

namespace Ashroad.Rules.Journey;

/// <summary>
/// The departure from a station as actions over the records: leaving the station (the hand of material cards left
/// behind, the station's records written), and setting off on the road at its start (the travel days the factions
/// and the elites count, the trip's starting signal).
/// </summary>
public static class DepartureDesk
{
    /// <summary>The departure button: the journey's hand starts empty, and the station's records are written as they stand.</summary>
    public static ActionOutcome Depart(GameState state)
    {
        state.resource.hand.Clear();
        return new ActionOutcome(null, SaveRecords.Resource | SaveRecords.Player);
    }

    /// <summary>Days of the trip: from the start to the picked target, or the days left when no target is picked.</summary>
    public static int TripLength(GameState state) =>
        state.player.radiotarget.Length >= 3 ? state.journey.TripDays() : Math.Max(state.trip.traveldays, 0);

    /// <summary>
    /// The party reaches the road's start on a journey's first day: the factions' and the elites' day counters gain the
    /// trip's days, and the signal starts at the trip's level (70, 10 less for every two days); the gauge shows the
    /// signal once the walk is under way. The first night's camp writes them: a game ended before it starts again at
    /// the station, and leaving it again counts the days again.
    /// </summary>
    public static ActionOutcome SetOff(GameState state)
    {
        int days = state.trip.traveldays;
        state.factions.SetFaction1Traveldays(days);
        state.factions.SetFaction4Traveldays(days);
        for (int e = 0; e < JourneyRules.EliteCount; e++)
        {
            var elite = state.journey.GetEliteData(e);
            if (elite.Length > 3) elite[3] += days;
        }

        state.journey.ResetSignalLevel(TripLength(state));
        return new ActionOutcome(null, SaveRecords.None);
    }
}
