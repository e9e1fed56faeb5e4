/*
 * Passes the journey's requests on to the stay's own methods and to the building and talent
 * handlers. Most members are explicit implementations, so callers reach them only through
 * IStationStay.
 */
using Ashroad.Game.Seams;
using Ashroad.Game.Station.Board;
using Ashroad.Rules.State;

namespace Ashroad.Game.Station;

// The stay as the journey asks it, through its seam.
public sealed partial class StationStay : IStationStay
{
    void IStationStay.StationSetup(StationData station)
    {
        if (journey is { } j) StationSetup(j, station);
    }

    void IStationStay.LeaveStay() => LeaveStay();

    void IStationStay.SettleScenery()
    {
        // Acts only with a current station and a journey that is standing still; a missing journey
        // fails the pattern as well, and the call then does nothing.
        if (currentdata is { } station && journey is { istravel: false }) SettleScenery(station);
    }

    void IStationStay.StopTownMusic() => StopTownMusic();

    void IStationStay.ContinueTownMusic() => ContinueTownBGM();

    void IStationStay.BuildTentInTown() => StartSequence(nameof(BuildTentInTown));

    void IStationStay.StartCloudUpload() => StartCloudUpload();

    public void SetBoardInfo(StationData station) => world.Need<BuildingController>().SetBoardInfo(station);

    /// <summary>The facility buttons work from the stay's set-up until the next departure.</summary>
    public void BoardReady(bool ready)
    {
        // Without a building controller the call is dropped, whereas SetBoardInfo asks the world
        // for one.
        if (BuildingController.instance is not { } board) return;
        if (ready) board.Ready();
        else board.NotReady();
    }

    public void RefreshTalents() => Talents.TalentHandler.instance?.Refresh();
}
