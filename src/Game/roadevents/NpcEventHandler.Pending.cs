using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// Stand-in for the wandering traveller of a docked station: none walks in yet. The traveller proper replaces this
/// file. What the station, the dungeon and the story rooms already count on from the road events, so the real
/// handlers must keep it:
/// - <c>questnpcnum</c> (0 none, 1 to 6 a quest traveller) and <c>ResetNpcNum()</c>, which sets it to 0;
/// - <c>SpawnNpc</c> and <c>TalkToNpc</c>: the paid mystery traveller costs 10 caps while faction 4 stands below 500
///   and is free from 500; faction 3 at 500 or more gives a wanderer's extra reward 1 time in 10; a quest
///   traveller starts its line's cutscene and leaves at once;
/// - <c>ObjectEventHandler.eventcount</c>, the kind (1 to 18) of the roadside object in play;
/// - the objective reports of the road events: crushing cards (1, the resource gained), food found (6, the amount),
///   a large object (13), events 2, 4, 9 and 13 searched (18), a dig on a day of modifier 3 (15), the legendary find
///   (20); the file packs of events 4 and 10 (<c>LegendaryFolder.AddPack(5)</c>); the craft yield × 1.5 with file
///   X-05 complete on the first craft (<c>CraftSlot.CalculateResource</c>); the food bonus of file X-01 on digs.
/// </summary>
public sealed partial class NpcEventHandler : Handler<NpcEventHandler>
{
    public int questnpcnum;

    public void ResetNpcNum() => questnpcnum = 0;

    /// <summary>Rolls for the town's traveller at a docked station; none comes yet.</summary>
    public void StartSwapn() => Log.Line("the town's roadside character may come in 30 s");

    /// <summary>Sends the traveller away at departure and fast travel.</summary>
    public void StopAllAction() => questnpcnum = 0;
}
