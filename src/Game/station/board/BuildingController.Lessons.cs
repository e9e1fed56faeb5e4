/*
 * Finds the widget the town tutorial's hand points at for a lesson, or null when there is none.
 */
using Ashroad.Game.Seams;
using Ashroad.Game.Station.Barrack;
using Ashroad.Game.Station.Workshop;
using Ashroad.Platform;
using Ashroad.Rules.Station.Workshop;

namespace Ashroad.Game.Station.Board;

// What the town tutorial's hand points at, on the board and inside the facilities.
public sealed partial class BuildingController : ITownLessons
{
    /// <summary>
    /// Lessons count from 1, so lesson 1 gives button 0; lesson 0 gives null.
    /// </summary>
    public RectTransform? FacilityButton(int lesson) =>
        isBound && lesson >= 1 && lesson <= view.facilityButtons.Count ? view.facilityButtons[lesson - 1].sceneObject.rectTransform : null;

    public RectTransform? LessonTarget(int lesson)
    {
        // Entering shows this bar only in free play; without this the hand would point at a hidden
        // control.
        if (lesson == 1 && isBound) view.indooraction.SetActive(true);
        // buildingUi[0] is the main board, so index 2 is the second facility's.
        return lesson switch
        {
            1 => isBound ? view.indooraction.GetChild(0).rectTransform : null,
            2 => isBound ? view.buildingUi[2].sceneObject.Find("Kind0")?.rectTransform : null,
            3 => WorkshopController.instance?.ActionButton(WorkshopRules.Upgrade),
            4 => BarrackController.instance is { isBound: true } barrack ? barrack.view.slots[0].rewardGroup : null,
            _ => null,
        };
    }
}
