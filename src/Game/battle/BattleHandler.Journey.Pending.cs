using Ashroad.Platform;

namespace Ashroad.Game;

// Stand-in for the travel day's random encounter until its selection is written: it ends at once as a battle
// does, with the day's report.
public sealed partial class BattleHandler
{
    public void RandomEncounterBattle()
    {
        Log.Line("RandomEncounterBattle stands in: the battle ends at once");
        TravelScenario.instance?.BoatStopTalk();
        TravelScenario.instance?.EndEvent(RoadEvent.Battle);
    }
}
