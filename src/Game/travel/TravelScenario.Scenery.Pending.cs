namespace Ashroad.Game;

// Stand-in for the journey's departure and arrival, holding only what the world's walks hand over to: the party
// sets off once the actor stands at its start point, and stops in front of the station the scenery brought in.
// The journey's day cycle replaces this file.
public sealed partial class TravelScenario
{
    public void TravelStart()
    {
        istravel = true;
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
        CloudHandler.instance?.StopWalk();
        CharaController.instance?.RoamingDig();
        BoatController.instance?.RoamInTown();
    }
}
