namespace Ashroad.Game.Seams;

/// <summary>The daily objectives, as the other rooms call them.</summary>
public interface IObjectives
{
    /// <summary>Draws a new daily objective into the first empty slot.</summary>
    void ReciveObjective();

    /// <summary>The first held daily objective of kind <paramref name="index"/> gains <paramref name="progressamount"/>.</summary>
    void ProgressCheck(int index, float progressamount);

    /// <summary>Shows what an action's rules already counted on an objective (<see cref="Ashroad.Rules.Quests.ObjectiveRules.Count"/>).</summary>
    void ShowCounted(Ashroad.Rules.Quests.ObjectiveCount counted);

    /// <summary>Hides the "new" mark of every slot: at departure, at a ride's start and when the objectives menu closes.</summary>
    void DecheckAllSlot();
}
