using Ashroad.Platform;

namespace Ashroad.Game.Seams;

/// <summary>
/// Where the town tutorial's hand points, as the station board and its facilities draw it: lesson 1 is the
/// merchant's, 2 the depot's, 3 the workshop's and 4 the barrack's. Null where the widget is not in the scene; the
/// story then puts the hand at the lesson's spot from its own table.
/// </summary>
public interface ITownLessons
{
    /// <summary>The due facility's button on the town board.</summary>
    RectTransform? FacilityButton(int lesson);

    /// <summary>What the lesson teaches inside its facility: the merchant's Use (its indoor bar is shown for it),
    /// the depot's first kind, the workshop's Upgrade, the barrack's first reward.</summary>
    RectTransform? LessonTarget(int lesson);
}
