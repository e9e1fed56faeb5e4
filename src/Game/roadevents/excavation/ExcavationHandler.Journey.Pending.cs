using Ashroad.Platform;

namespace Ashroad.Game;

// Stand-in for the excavation field: it ends at once and ends the day. The excavation proper replaces this file.
public sealed partial class ExcavationHandler
{
    /// <summary>Runs the excavation over <paramref name="count"/> day parts and hands its result to <paramref name="done"/>, the journey's by default.</summary>
    public void ExcavationEvent(int count, Action<RoadEventResult>? done = null)
    {
        Log.Line("ExcavationEvent stands in: the excavation ends at once");
        DataHolder.instance?.SetExcavationInfo(0);
        TravelScenario.instance?.BoatStopTalk();
        (done ?? TravelScenario.ReportEnd)(new RoadEventResult(RoadEvent.Excavation));
    }
}
