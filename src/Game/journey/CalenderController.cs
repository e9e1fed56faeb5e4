using System.Collections;
using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game.Journey;

/// <summary>
/// A small day-number panel: it fades in with a little bounce whenever it is shown, and flips to a new number
/// (shrink, change, grow) when it is set.
/// </summary>
public sealed class CalenderController : BoundBehaviour<CalendarView>
{
    private static readonly Vector3 Overshoot = new(1.2f, 1.2f, 1f);

    public Transform textTransform => view.textTransform;
    public CanvasGroup canvasgroup => view.canvasgroup;
    public Text number => view.number;
    public float startTime;

    protected override void OnEnable() => StartSequence(ShowingSequence());

    public void SetDate(int day)
    {
        if (sceneObject.activeInHierarchy) StartSequence(SettingSequence(day));
    }

    private IEnumerator ShowingSequence()
    {
        canvasgroup.alpha = 0f;
        textTransform.localScale = Vector3.Zero;
        startTime = world.Clock.time;
        yield return Tween.Over(0.2f, null, t => canvasgroup.alpha += (1f - canvasgroup.alpha) * t);
        startTime = world.Clock.time;
        yield return Approach(Overshoot, 0.3f);
        startTime = world.Clock.time;
        yield return Tween.Over(0.2f, null, t => textTransform.localScale = Overshoot + (Vector3.One - Overshoot) * t);
    }

    private IEnumerator SettingSequence(int day)
    {
        startTime = world.Clock.time;
        yield return Approach(Vector3.Zero, 0.2f);
        number.text = day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        startTime = world.Clock.time;
        yield return Approach(Vector3.One, 0.2f);
        textTransform.localScale = Vector3.One;
    }

    private IEnumerator Approach(Vector3 target, float seconds) =>
        Tween.Approach(seconds, e => Math.Clamp(e / seconds, 0f, 1f), f => textTransform.localScale = Vector3.Lerp(textTransform.localScale, target, f));
}

/// <summary>Shows the calendar while the party is on the road, flipped to the days left whenever they change.</summary>
public sealed class TripCalendar : BoundBehaviour<CalenderController>
{
    public CalenderController calendar => view;
    private int shownDays = -1;

    protected override void LateUpdate()
    {
        var journey = TravelScenario.instance;
        bool onRoad = journey is { istravel: true };
        if (calendar.sceneObject.activeSelf != onRoad)
        {
            if (onRoad)
            {
                shownDays = Math.Max(0, journey!.traveldays);
                calendar.number.text = shownDays.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            calendar.sceneObject.SetActive(onRoad);
        }

        if (onRoad && journey!.traveldays != shownDays && journey.traveldays >= 0)
        {
            shownDays = journey.traveldays;
            calendar.SetDate(shownDays);
        }
    }
}

/// <summary>The day panel's widgets: its group, its number and the number's transform that flips.</summary>
public sealed class CalendarView
{
    public required Transform textTransform { get; init; }
    public required CanvasGroup canvasgroup { get; init; }
    public required Text number { get; init; }
}
