using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>Stand-in for the large-object events: the event ends at once. The events proper replace this file.</summary>
public sealed partial class LargeObjectEventHandler : Handler<LargeObjectEventHandler>
{
    public void LargeObjectEvent()
    {
        Log.Line("LargeObjectEvent stands in: the large object event ends at once");
        DataHolder.instance?.SetLargeObjectInfo(0);
        TravelScenario.instance?.BoatStopTalk();
        TravelScenario.instance?.EndEvent(5);
    }
}
