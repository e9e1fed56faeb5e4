using System.Collections;
using Ashroad.Game.RoadEvents;
using Ashroad.Platform;

namespace Ashroad.Game.Station;

/// <summary>
/// What the station stay asks of its neighbours that are not built yet (the factions, the quest scenes, the town's
/// roadside character, the scavenger's lines, the stable): each in one place, so that a neighbour that lands only
/// changes its line here. Until then each says in the log what would happen.
/// </summary>
public sealed partial class StationStay
{
    private static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A member of faction <paramref name="faction"/> comes to the station with a request.</summary>
    private void VisitingFaction(int faction)
    {
        lastVisitor = faction;
        Log.Line("a member of faction " + Number(faction) + " visits the station");
    }

    /// <summary>The faction drawn for the last visitor, -1 before any.</summary>
    public int lastVisitor = -1;

    private static void FactionHubEntry(int station) => Log.Line("faction hubs checked at station " + Number(station));

    private static void FactionQuestItems(int stationType) => Log.Line("faction 1 quest items set for station type " + Number(stationType));

    // The opening scenes play at the home station; the party stands still until the story lets it go.
    private static void StoryAtHome() => ContinueStory();

    private static void TownNpcSpawnRoll() => NpcEventHandler.instance?.StartSwapn();

    private static void ScavengerTalks() => Log.Line("the scavenger speaks");

    private static IEnumerator QuestScene0(int stage)
    {
        Log.Line("quest line 0 scene of stage " + Number(stage) + " ends at once");
        yield break;
    }

    private static void QuestStageProgress(int line, int stage, int progress) =>
        Log.Line("quest line " + Number(line) + " stage " + Number(stage) + " gains " + Number(progress));

    // The stable screen is the fast-travel controller's; it enters through its own operation.
    private void EnterStable()
    {
        if (FastTravelHandler.instance is { } stable) stable.Enter();
        else Log.Line("the stable opens once fast travel is in the scene");
    }

    // The opening scenes go on where the story's runner stands.
    private static void ContinueStory() => Story.ScenarioProcessor.instance?.ContinueScenario();
}
