using Ashroad.Platform;

namespace Ashroad.Game;

// Stand-in for the excavation field: it ends at once and ends the day. The excavation proper replaces this file.
public sealed partial class ExcavationHandler
{
    public void ExcavationEvent(int count)
    {
        Log.Line("ExcavationEvent stands in: the excavation ends at once");
        DataHolder.instance?.SetExcavationInfo(0);
        TravelScenario.instance?.BoatStopTalk();
        TravelScenario.instance?.EndEvent(4);
    }
}
