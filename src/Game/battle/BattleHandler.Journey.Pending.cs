using Ashroad.Platform;

namespace Ashroad.Game;

// Stand-in for the battles the journey starts: each ends at once as a battle does, with the day's report. The battle
// proper replaces this file.
public sealed partial class BattleHandler
{
    private void EndAtOnce(string what)
    {
        Log.Line(what + " stands in: the battle ends at once");
        TravelScenario.instance?.BoatStopTalk();
        TravelScenario.instance?.EndEvent(1);
    }

    public void TutorialBattle() => EndAtOnce("TutorialBattle");

    public void HazardBattle(int type) => EndAtOnce("HazardBattle");

    public void EliteBattle(int type) => EndAtOnce("EliteBattle");

    public void RandomEncounterBattle() => EndAtOnce("RandomEncounterBattle");
}
