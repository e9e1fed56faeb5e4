using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>Stand-in for the traveller encounter: it ends at once. The encounter proper replaces this file.</summary>
public sealed partial class TravelerEventHandler : Handler<TravelerEventHandler>
{
    public void TravelerEventStart()
    {
        Log.Line("TravelerEventStart stands in: the traveller encounter ends at once");
        TravelScenario.instance?.EndEvent(6);
    }
}
