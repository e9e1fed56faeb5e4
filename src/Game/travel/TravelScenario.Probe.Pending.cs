using Ashroad.Platform;

namespace Ashroad.Game;

// Stand-in for the probe's helpers on the journey: the dungeon button and the emergency signal at the camp. The
// probe proper replaces this file.
public sealed partial class TravelScenario
{
    public void FindDungeon() => view?.dungeonButton.sceneObject.SetActive(true);

    public void NoDungeon() => view?.dungeonButton.sceneObject.SetActive(false);

    public void GenerateEmergencySignal() => Log.Line("emergency signal roll");

    private void EndEmergencySignal() { }
}
