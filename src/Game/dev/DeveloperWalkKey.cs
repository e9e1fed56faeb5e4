using Ashroad.Game.Journey;
using Ashroad.Game.Scenery;
using Ashroad.Platform;

namespace Ashroad.Game.Dev;

/// <summary>
/// Until the developer panel exists, F2 starts a walk from the station (the actor walks to its start point and the
/// party sets off) and, pressed again on the road, ends the journey with an arrival at its destination.
/// </summary>
public sealed class DeveloperWalkKey : Behaviour
{
    protected override void Update()
    {
        if (!world.Input.GetKeyDown(KeyCode.F2) || Rooms.Of<TravelScenario>() is not { } journey) return;
        if (!journey.istravel) Rooms.Of<CharaController>()?.PrepareToGo(0);
        else journey.ArriveNow();
    }
}
