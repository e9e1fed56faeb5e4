using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Board;

namespace Ashroad.Game.Station.Barrack;

/// <summary>The barrack on the station board: the boat comes in beside the character, who walks to the training floor.</summary>
public sealed class BarrackFacility(BarrackController barrack) : IStationFacility
{
    public StationFacilityLook look { get; } = new(StationBoardRules.Barrack, "barrack", 7, 11, 2.3f)
    {
        walkTo = new Vector2(0f, 1f),
        boatAt = new Vector2(2.8f, 3f),
    };

    public int LevelIn(StationData station) => station.barrackLevel;

    public void Prepare(StationData station, float storage) => barrack.SetBarrackData(station);

    public bool IsBusy() => barrack.IsBusy();
}
