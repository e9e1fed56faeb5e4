using System.Collections;

namespace Ashroad.Game.Seams;

/// <summary>The quest lines, as the battle, the road events and the station stay call them.</summary>
public interface IQuestLines
{
    /// <summary>
    /// The story scene of quest line <paramref name="line"/> (0 to 4) at <paramref name="stage"/>: the quest
    /// handler's ScenarioQuest0 to ScenarioQuest4. A timed sequence: the caller runs it and goes on when it ends.
    /// </summary>
    IEnumerator ScenarioQuest(int line, int stage);

    /// <summary>Adds <paramref name="progress"/> to quest line <paramref name="index"/>'s counter at <paramref name="stage"/>.</summary>
    void GainG1QuestStageProgress(int index, int stage, int progress);

    /// <summary>Shows a step an action's rules already counted and saved (<see cref="Ashroad.Rules.Quests.QuestDesk.Earn"/>): the prop, the badge and the journal's mark.</summary>
    void ShowStageProgress(Ashroad.Rules.Quests.QuestStep step);
}
