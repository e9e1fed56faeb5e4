using Ashroad.Platform;

namespace Ashroad.Game;

// Stand-in for the journey's departure and arrival, holding only what the world's walks hand over to: the party
// sets off once the actor stands at its start point, and stops in front of the station the scenery brought in.
// The journey's day cycle replaces this file.
public sealed partial class TravelScenario
{
    /// <summary>Where the sign stands after an arrival: it travels with the hills while the building travels with the ground.</summary>
    public const float SignRestX = -720f + 1440f * GameWorld.HillSpeed / GameWorld.GroundSpeed;

    /// <summary>The swipe pad, shown only while the party stays at a station.</summary>
    public SceneObject? swipePad;

    /// <summary>The dig budget a station gives on arrival: 40 at a station of trait 1, else 20.</summary>
    public static int DigBudget(StationData station) => station.stationTrait == 1 ? 40 : 20;

    // The game scene opens at the station the party stands at: its building and sign, the actor roaming, the boat
    // wandering the town.
    protected override void Start()
    {
        if (!isInstance) return;
        var holder = DataHolder.instance;
        int number = holder?.GetPlayerPosition() is { Count: > 0 } p && p[0].Length > 0 ? (int)p[0][0] : StationData.HomeStationNum;
        currentdata ??= world.Assets.Load<StationData>("StationData/StationData (" + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")")
            ?? world.Assets.Load<StationData>("StationData/StationData (100)");
        if (currentdata == null) return;
        var prefs = world.Preferences;
        if (!prefs.HasKey(CharaController.DigBudgetKey))
        {
            prefs.SetInt(CharaController.DigBudgetKey, DigBudget(currentdata));
            prefs.Save();
        }

        if (BGHandler.instance is { } bg)
        {
            bg.LoadBuilding(currentdata);
            bg.PlaceStation(0f, SignRestX);
        }

        CharaController.instance?.RoamingDig();
        BoatController.instance?.RoamInTown();
    }

    public void TravelStart()
    {
        istravel = true;
        swipePad?.SetActive(false);
        CharaController.instance?.DestroyGroundStuffs();
        CameraController.instance?.CameraReset();
        BGHandler.instance?.GenerateBGItems();
        BGHandler.instance?.PutIn();
        BGHandler.instance?.StartWalk(1f);
        CloudHandler.instance?.StartWalk();
        CharaController.instance?.StartWalk(1f);
        BoatController.instance?.PrepareToGo();
    }

    public void ArriveStation()
    {
        istravel = false;
        swipePad?.SetActive(true);
        if (currentdata != null)
        {
            world.Preferences.SetInt(CharaController.DigBudgetKey, DigBudget(currentdata));
            world.Preferences.Save();
        }

        CloudHandler.instance?.StopWalk();
        CharaController.instance?.RoamingDig();
        BoatController.instance?.RoamInTown();
    }
}
