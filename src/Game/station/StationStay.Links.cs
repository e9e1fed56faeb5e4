using System.Collections;
using Ashroad.Game.Seams;
using Ashroad.Platform;

namespace Ashroad.Game.Station;

/// <summary>
/// What the station stay asks of its neighbours (the factions, the quest scenes, the town's roadside character, the
/// scavenger's lines, the stable): each in one place. The rooms still to come answer through their seams.
/// </summary>
public sealed partial class StationStay
{
    /// <summary>A member of faction <paramref name="faction"/> comes to the station with a request.</summary>
    private void GenerateNpc(int faction) => world.Need<IFactionHub>().GenerateNpc(faction);

    private void CheckFactionSpot(int station) => world.Need<IFactionHub>().CheckFactionSpot(station);

    private void ResetFaction1QuestItems(int stationType) => world.Need<IFactionHub>().ResetFaction1QuestItems(stationType);

    // The opening scenes play at the home station; the party stands still until the story lets it go.
    private void StoryAtHome() => ContinueStory();

    private void TownNpcSpawnRoll() => npcs?.StartSwapn();

    /// <summary>Makes the private station's scavenger talk as a tap does; the scene builder gives it with the scavenger the factions make.</summary>
    public Action? scavengerTalks;

    private void ScavengerTalks() => scavengerTalks?.Invoke();

    private IEnumerator? QuestScene0(int stage) => world.Need<IQuestLines>().ScenarioQuest(0, stage);

    // The stable screen is the fast-travel controller's; it enters through its own operation.
    private void EnterStable()
    {
        if (FastTravelHandler.instance is { } stable) stable.Enter();
        else Log.Line("the stable opens once fast travel is in the scene");
    }

    // The opening scenes go on where the story's runner stands.
    private void ContinueStory() => story?.ContinueScenario();
}
