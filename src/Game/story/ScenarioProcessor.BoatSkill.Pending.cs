using Ashroad.Game.State;

namespace Ashroad.Game.Story;

/// <summary>Stand-in for the boat skill panel that lives on the runner: an upgrade raises the skill's level.</summary>
public sealed partial class ScenarioProcessor
{
    public void BoatSkillIncreasing(int skill) => DataHolder.instance?.IncreaseBoatLevel(skill);
}
