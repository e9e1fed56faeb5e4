using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>Stand-in for the roadside object events: the event ends at once. The events proper replace this file.</summary>
public sealed partial class ObjectEventHandler : Handler<ObjectEventHandler>
{
    /// <summary>The kind of the roadside object in play, 1 to 18; 0 while there is none.</summary>
    public int eventcount;

    public void ObjectEvent()
    {
        Log.Line("ObjectEvent stands in: the roadside event ends at once");
        TravelScenario.instance?.EndEvent(2);
    }
}
