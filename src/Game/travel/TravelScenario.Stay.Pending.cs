using System.Collections;
using Ashroad.Platform;

namespace Ashroad.Game;

// Stand-in for the station stay: the set-up at scene start, the tent in town after an arrival, the town music and
// the cloud upload. The stay proper replaces this file.
public sealed partial class TravelScenario
{
    private void StationSetup()
    {
        var position = Holder?.GetPlayerPosition();
        int number = position is { Count: > 0 } p && p[0].Length > 0 ? (int)MathF.Round(p[0][0]) : StationData.HomeStationNum;
        LoadCurrentStation(number);
        if (currentdata == null) return;
        SetDigBudget(false);
        if (BGHandler.instance is { } bg)
        {
            bg.LoadBuilding(currentdata);
            bg.PlaceStation(0f, SignRestX);
        }

        ShowTent(true, true);
        view?.stationBoard.SetActive(true);
        view?.departButton.SetActive(StoryStep != 9);
        SetSwipePad(true);
        CharaController.instance?.RoamingDig();
        BoatController.instance?.RoamInTown();
    }

    /// <summary>Where the sign stands at a station: it travels with the hills while the building travels with the ground.</summary>
    public const float SignRestX = -720f + 1440f * GameWorld.HillSpeed / GameWorld.GroundSpeed;

    public IEnumerator BuildTentInTown()
    {
        CharaController.instance?.AddBoostReward();
        yield return Wait.Seconds(0.5f);
        ActorThrow();
        yield return Wait.Seconds(0.1f);
        ShowTent(true, false);
        yield return Wait.Seconds(1f);
        ShowTent(true, true);
        view?.departButton.SetActive(StoryStep != 9);
        SetSwipePad(true);
        CharaController.instance?.RoamingDig();
        BoatController.instance?.RoamInTown();
        view?.boardBlock.SetActive(false);
    }

    private void StationNpcFadeout() { }

    private void StopTownMusic() => CancelInvoke("PlayTownBGM");

    private void StartCloudUpload() { }
}
