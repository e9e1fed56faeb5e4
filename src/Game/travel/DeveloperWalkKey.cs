using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// Until the developer panel exists, F2 starts a walk from the station (the actor walks to its start point and the
/// party sets off) and, pressed again on the road, brings the party to the station of its area.
/// </summary>
public sealed class DeveloperWalkKey : Behaviour
{
    protected override void Update()
    {
        if (!world.Input.GetKeyDown(KeyCode.F2) || TravelScenario.instance is not { } journey) return;
        if (!journey.istravel) CharaController.instance?.PrepareToGo(0);
        else if (BGHandler.instance is { iscleared: false } bg) bg.ArriveAction();
    }
}
