using Ashroad.Rules.State;

namespace Ashroad.Rules.Station.Board;

/// <summary>A change of <see cref="amount"/> to the storage of station number <see cref="station"/>.</summary>
public readonly record struct StorageOrder(int station, float amount);

/// <summary>What a storage change came to: the storage before it, from which the bar moves to the new one.</summary>
public sealed record StorageOutcome(string? refusal, SaveRecords changed, float before) : IActionOutcome;

/// <summary>The station board's own change of the records: a station's storage.</summary>
public static class BoardDesk
{
    /// <summary>
    /// Changes a station's storage by the order's amount at once, stopping at 0 below and not above; a station the
    /// record has no place for changes nothing.
    /// </summary>
    public static StorageOutcome ChangeStorage(GameState state, StorageOrder order)
    {
        float before = state.economy.Storage(order.station);
        bool stored = state.economy.SetStorage(order.station, StationBoardRules.StorageAfter(before, order.amount));
        return new StorageOutcome(null, SaveRecords.Environment.When(stored), before);
    }
}
