using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>Stand-in for the story runner: the boat upgrade and the tutorial pointer the bag asks for.</summary>
public sealed partial class ScenarioProcessor : Handler<ScenarioProcessor>
{
    /// <summary>Where the tutorial pointer was last told to go: from and to, or a single spot.</summary>
    public (Vector3 from, Vector3 to)? tutorialDrag;

    public void BoatSkillIncreasing(int skill) => DataHolder.instance?.IncreaseBoatLevel(skill);

    public void TutorialEffect(Vector3 from, Vector3 to) => tutorialDrag = (from, to);

    public void TutorialPointer(Vector3 at, int kind) => tutorialDrag = (at, at);

    public void DisableTutorialEffect() => tutorialDrag = null;
}
