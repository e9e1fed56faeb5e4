using System.Collections;
using Ashroad.Game.Services;
using Ashroad.Game.Station.Board;
using Ashroad.Platform;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Story;

// Stand-ins for the town tutorial's four lessons and its completion, until the facilities' own screens and the
// lessons are built: a lesson is counted done the moment its facility is entered, so the player can leave and go
// on to the next; once all four are done the tutorial completes and the game is in free play. Nothing is given
// for it yet: the tutorial reward comes with the lessons.
public sealed partial class ScenarioProcessor
{
    private IEnumerator TownLessonStandIn(int town)
    {
        Log.Line("town lesson " + N(town) + " stands in: done at once");
        Holder?.SetTownTutorialProcess(town + 1);
        yield return Wait.Frame;
        if (BuildingController.instance is { isBound: true } board) board.view.leavebtn.SetActive(true);
    }

    private IEnumerator TownTutorialCompleteStandIn()
    {
        Log.Line("town tutorial complete stands in: free play, no reward yet");
        if (Holder is { } holder)
        {
            holder.SetTownTutorialProcess(0);
            holder.SetScenarioProcess(StoryRules.FreePlay);
            holder.SaveStoryStep();
        }

        IAPHandler.ReportTutorialComplete();
        ShowQuickMenu(StoryRules.FreePlay);
        yield break;
    }
}
