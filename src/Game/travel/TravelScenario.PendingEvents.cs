namespace Ashroad.Game;

// Stand-in for the end of a road event, holding only what leaving a dungeon needs: it ends the day. The journey's
// day cycle replaces this file.
public sealed partial class TravelScenario
{
    /// <summary>The type of the last event that ended, -1 before any.</summary>
    public int lastEndedEvent = -1;

    public void EndEvent(int type)
    {
        lastEndedEvent = type;
        if (type == 3) daytimecount = 0;
    }
}
