using System.Collections;
using Ashroad.Game.Seams;

namespace Ashroad.Game.Quests;

/// <summary>The quest lines until they are built: each call is logged, and a quest scene ends at once.</summary>
public sealed class QuestLinesStandIn() : StandIn("QuestHandler", "the quest lines are not built"), IQuestLines
{
    public IEnumerator ScenarioQuest(int line, int stage)
    {
        Called("ScenarioQuest" + line.ToString(System.Globalization.CultureInfo.InvariantCulture), stage);
        return Over();
    }

    public void GainG1QuestStageProgress(int index, int stage, int progress) => Called(nameof(GainG1QuestStageProgress), index, stage, progress);
}
