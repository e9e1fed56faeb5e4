namespace Ashroad.Game.Quests;

/// <summary>The daily objectives, as the other rooms call them.</summary>
public interface IObjectives
{
    /// <summary>Draws a new daily objective into the first empty slot.</summary>
    void ReciveObjective();
}
