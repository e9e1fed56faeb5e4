using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>Stand-in for the large-object events: the event ends at once. The events proper replace this file.</summary>
public sealed partial class LargeObjectEventHandler : Handler<LargeObjectEventHandler>
{
    /// <summary>Runs the large object event and hands its result to <paramref name="done"/>, the journey's by default.</summary>
    public void LargeObjectEvent(Action<RoadEventResult>? done = null)
    {
        Log.Line("LargeObjectEvent stands in: the large object event ends at once");
        DataHolder.instance?.SetLargeObjectInfo(0);
        TravelScenario.instance?.BoatStopTalk();
        (done ?? TravelScenario.ReportEnd)(new RoadEventResult(RoadEvent.LargeObject));
    }
}
