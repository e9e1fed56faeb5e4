using Ashroad.Rules.State;

namespace Ashroad.Game.Seams;

/// <summary>
/// What the journey and the story ask of the station stay: setting the stay up when the scene opens at a station, leaving it as
/// the party sets off, the town's music stopping as the road begins, the tent going up after an arrival, the cloud
/// upload at a camp or a gate, the station board's data and whether it takes taps, and the talents' count after
/// the journey's experience has been tallied.
/// </summary>
public interface IStationStay
{
    /// <summary>The scene opens at <paramref name="station"/>, the station the journey has loaded.</summary>
    void StationSetup(StationData station);

    /// <summary>The party sets off: the supply stops, the stable closes behind it and the scavenger fades away.</summary>
    void LeaveStay();

    /// <summary>While the party stays at a station, its building and sign stand at rest again, as the stay put them,
    /// whatever scrolled the landscape by meanwhile.</summary>
    void SettleScenery();

    void StopTownMusic();

    /// <summary>The town music goes on after a scene that stopped it.</summary>
    void ContinueTownMusic();

    /// <summary>The arriving station has scrolled into place: the stay's sequence puts the tent up in town.</summary>
    void BuildTentInTown();

    void StartCloudUpload();

    /// <summary>The station board takes <paramref name="station"/>'s name, storage, levels and facilities.</summary>
    void SetBoardInfo(StationData station);

    /// <summary>The facility buttons take taps from the stay's set-up until the next departure.</summary>
    void BoardReady(bool ready);

    /// <summary>The talents' screen shows the points the tally gave.</summary>
    void RefreshTalents();
}
