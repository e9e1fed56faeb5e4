using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>Stand-in for the roadside object events: the event ends at once. The events proper replace this file.</summary>
public sealed partial class ObjectEventHandler : Handler<ObjectEventHandler>
{
    public void ObjectEvent()
    {
        Log.Line("ObjectEvent stands in: the roadside event ends at once");
        TravelScenario.instance?.EndEvent(2);
    }
}
