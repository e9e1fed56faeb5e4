using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>Stand-in for the roadside object events: the event ends at once. The events proper replace this file.</summary>
public sealed partial class ObjectEventHandler : Handler<ObjectEventHandler>
{
    /// <summary>The kind of the roadside object in play, 1 to 18; 0 while there is none.</summary>
    public int eventcount;

    /// <summary>Runs the roadside event and hands its result to <paramref name="done"/>, the journey's by default.</summary>
    public void ObjectEvent(Action<RoadEventResult>? done = null)
    {
        Log.Line("ObjectEvent stands in: the roadside event ends at once");
        (done ?? TravelScenario.ReportEnd)(new RoadEventResult(RoadEvent.RoadsideObject));
    }
}
