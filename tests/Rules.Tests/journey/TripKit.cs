using Ashroad.Rules.State;
using Ashroad.Rules.Tests.Station;

namespace Ashroad.Rules.Tests.Journey;

/// <summary>
/// The game's state on a trip in free play, with the journey loop running: on the road (or at a station with
/// <c>onRoad: false</c>), with the station kit's bag and its records' bytes to read what an action changed.
/// </summary>
internal sealed class TripKit
{
    public TripKit(int seed = 1, bool onRoad = true)
    {
        Station = new StationKit(seed);
        State.trip.Start();
        State.trip.istravel = onRoad;
        Player.positionList = [[1f, 832f, -649f]];
        Player.radiotarget = [3f, 700f, -500f];
        Player.cardlistNum = 1;
    }

    public StationKit Station { get; }

    public GameState State => Station.State;

    public PlayerData Player => State.player;

    public Trip Trip => State.trip;

    /// <summary>Wears <paramref name="item"/> in equipment slot <paramref name="slot"/> (0 to 3).</summary>
    public ItemDetail Wear(int slot, ItemDetail item)
    {
        State.bag.Set(false, slot, item);
        return item;
    }

    public float Food
    {
        get => State.resources.Amount(ResourceRules.Food);
        set => State.resource.foodNumber = value;
    }
}
