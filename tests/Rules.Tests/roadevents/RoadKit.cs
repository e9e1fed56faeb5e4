using Ashroad.Platform.Nrbf;
using Ashroad.Rules.State;
using Ashroad.Rules.Tests.Station;

namespace Ashroad.Rules.Tests.RoadEvents;

/// <summary>
/// The station's kit with the records' bytes read as a save writes them (the material hand stored into the
/// resource record), so that a road event's changes to the hand count: an action must change exactly the records
/// its outcome names. <see cref="OnRoad"/> puts the party on the road, where the camp saves the player's record and
/// the resources', and an outcome leaves them out.
/// </summary>
internal sealed class RoadKit
{
    private readonly NrbfStreamWriter writer = new();

    public RoadKit(int seed = 1) => Station = new StationKit(seed);

    /// <summary>Eight seeds, for a rule whose draws decide what it gives: each must still change just what it names.</summary>
    public static TheoryData<int> Seeds => [1, 2, 3, 4, 5, 6, 7, 8];

    public StationKit Station { get; }

    public GameState State => Station.State;

    public PlayerData Player => State.player;

    public ResourceData Resources => State.resource;

    public MaterialHand Hand => State.resource.hand;

    public float Caps { get => Resources.canNumber; set => Resources.canNumber = value; }

    /// <summary>Sets the party off on the road, walking its first day part.</summary>
    public RoadKit OnRoad()
    {
        State.trip.Start();
        State.trip.istravel = true;
        return this;
    }

    /// <summary>Makes the night camp on the road, where the party counts as stopped.</summary>
    public RoadKit AtCamp()
    {
        OnRoad();
        State.trip.iscamp = true;
        return this;
    }

    public Dictionary<SaveRecords, byte[]> Saved() =>
        GameState.SaveOrder.ToDictionary(r => r, r => State.SaveBytes(r, writer).ToArray());

    /// <summary>Runs an action off the road and checks its refusal, and that it changed exactly the records it names.</summary>
    public T Act<T>(Func<GameState, T> action, string? refusal) where T : IActionOutcome
    {
        var before = Saved();
        var outcome = action(State);
        Assert.Equal(refusal, outcome.refusal);
        Assert.Equal(outcome.changed, StationKit.Changed(before, Saved()));
        return outcome;
    }

    /// <summary>
    /// Runs an action and checks its refusal, and that it changed exactly <paramref name="records"/> and named
    /// them, but for the camp's records walking the road (the camp saves those). An action that leaves them to the
    /// night camp too is tried walking.
    /// </summary>
    public T Act<T>(Func<GameState, T> action, string? refusal, SaveRecords records) where T : IActionOutcome
    {
        var before = Saved();
        var outcome = action(State);
        Assert.Equal(refusal, outcome.refusal);
        Assert.Equal(records, StationKit.Changed(before, Saved()));
        Assert.Equal(State.trip.walking ? records & ~Trip.CampSaves : records, outcome.changed);
        return outcome;
    }
}
