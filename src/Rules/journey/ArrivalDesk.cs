using Ashroad.Rules.State;

namespace Ashroad.Rules.Journey;

/// <summary>What an arrival came to: the party's side of it (<see cref="Arrival"/>), with the records it changed.</summary>
public sealed record ArrivalOutcome(Arrival arrival, SaveRecords changed) : IActionOutcome
{
    public string? refusal => null;
}

/// <summary>
/// The end of a trip as actions over the records, through the arrival's rules (<see cref="ArrivalRules"/>): the
/// stations restocked, the party's arrival, a developer's experience. The arrival's
/// two sides are two calls, since the station's board is filled between them, and the screen saves them together.
/// </summary>
public static class ArrivalDesk
{
    private static ArrivalRules Rules(GameState state) =>
        new(state.player, state.information, state.environment, state.journey, state.economy, state.factions, state.progression, state.gear);

    /// <summary>Every storage but the last and the merchants' stocks refill by a trip of <paramref name="maxdays"/> days.</summary>
    public static ActionOutcome Restock(GameState state, int maxdays) => new(null, Rules(state).Restock(maxdays));

    /// <summary>The party arrives: the destination becomes the start, the world moves on, the experience is tallied.</summary>
    public static ArrivalOutcome Arrive(GameState state) => new(Rules(state).Arrive(), ArrivalRules.Changed);

    /// <summary>Every storage but the last gains a trip of <paramref name="maxdays"/> days times a draw of 1 to 3.</summary>
    public static ActionOutcome GainStorage(GameState state, int maxdays)
    {
        DayCycleRules.GainStorage(state.economy.StorageList(), maxdays, state.random);
        return new ActionOutcome(null, SaveRecords.Environment);
    }

    /// <summary>Pending experience committed at once, levels and all, unless the level-50 wall holds it.</summary>
    public static ActionOutcome Tally(GameState state, int level, int exp, int tempexp) =>
        new(null, Rules(state).Tally(level, exp, tempexp, state.progression.ChapterComplete(0)));
}
