using System.Collections;
using System.Numerics;
using Ashroad.Game.Map;
using Ashroad.Game.Seams;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Journey;

/// <summary>
/// The day track of the current trip: one spot per day and a mark at the days left, which slides one spot on each
/// night that brings the party closer.
/// </summary>
public sealed class CurrentPositionUI : BoundBehaviour<DayTrackView>
{
    public const int Spots = 31;
    // Narrow enough that the whole track fits right of the status marks' column: their later rows came down
    // over its first spots.
    public const float Spacing = 15f;

    /// <summary>How far apart the spots of a short trip stand: the trip's days share the track's width up to this.</summary>
    public const float WidestSpacing = 36f;

    /// <summary>A spot's size: a plain dot, whole at the default window size.</summary>
    public const float SpotSize = 12f;

    /// <summary>The row of day spots, one child per day, spot 0 the destination.</summary>
    public SceneObject spotSum => view.spotSum;
    public RectTransform currentMark => view.currentMark;
    public int maxDays;
    public int remainDays;

    public static CurrentPositionUI Build(SceneObject parent, Vector2 at)
    {
        var root = UiKit.Node(parent, "DayTrack", at, new Vector2(Spots * Spacing + 40f, 48f));
        var track = root.AddComponent<CurrentPositionUI>();
        var spotSum = UiKit.Node(root, "Spots", Vector2.Zero, new Vector2(Spots * Spacing, 20f));
        for (int i = 0; i < Spots; i++)
        {
            var spot = UiKit.Picture(spotSum, "Spot" + i, "UI/dot", new Vector2(Spacing * (i - (Spots - 1) / 2f), 0f), new Vector2(SpotSize, SpotSize));
            spot.color = i == 0 ? Palette.Teal : Palette.PanelEdge.WithAlpha(0.8f);
            spot.raycastTarget = false;
        }

        var mark = UiKit.Picture(spotSum.GetChild(0), "CurrentMark", "UI/Map/party", Vector2.Zero, new Vector2(34f, 34f));
        mark.raycastTarget = false;
        track.Bind(new DayTrackView { spotSum = spotSum, currentMark = mark.rectTransform! });
        root.AddComponent<DayTrackFollower>().Bind(track);
        return track;
    }

    private float Distance => spotSum.GetChild(1).rectTransform!.anchoredPosition.X - spotSum.GetChild(0).rectTransform!.anchoredPosition.X;

    private int Clamped(int spot) => Math.Clamp(spot, 0, spotSum.childCount - 1);

    /// <summary>Spots 0..maxdays show, and the mark sits on the spot of the days left.</summary>
    public void InitTravelDays(int maxdays, int remaindays)
    {
        maxDays = maxdays;
        remainDays = remaindays;
        Layout();
    }

    // A trip's days share the track's width, so a short trip's spots stand well apart and the longest keeps the
    // track's width; the mark slides one spot's distance, whatever it is.
    private void Layout()
    {
        int days = Math.Clamp(maxDays, 1, Spots - 1);
        float step = MathF.Min(WidestSpacing, Spacing * (Spots - 1) / days);
        for (int i = 0; i < spotSum.childCount; i++)
        {
            var spot = spotSum.GetChild(i);
            spot.SetActive(i <= maxDays);
            spot.rectTransform!.anchoredPosition = new Vector2(step * (i - days / 2f), 0f);
        }

        Seat();
    }

    private void Seat()
    {
        var spot = spotSum.GetChild(Clamped(remainDays));
        spot.SetActive(true);
        currentMark.sceneObject.SetParent(spot);
        currentMark.anchoredPosition = Vector2.Zero;
    }

    /// <summary>A night that advanced the trip: one day less, and the mark slides onto the next spot.</summary>
    public void Foward()
    {
        remainDays = Math.Clamp(remainDays - 1, 0, remainDays);
        StartSequence(MovingMark(Distance));
    }

    /// <summary>A night that did not advance: the mark only pops.</summary>
    public void Stay() => StartSequence(nameof(Pop));

    public IEnumerator MovingMark(float dis)
    {
        var from = currentMark.anchoredPosition;
        var to = new Vector2(-dis, 0f);
        yield return Tween.Over(0.3f, null, f => currentMark.anchoredPosition = Vector2.Lerp(from, to, f));
        Seat();
        yield return Pop();
    }

    public IEnumerator Pop()
    {
        var t = currentMark;
        var big = new Vector3(1.3f, 1.3f, 1f);
        yield return Tween.Over(0.1f, null, f => t.localScale = Vector3.Lerp(Vector3.One, big, f));
        yield return Tween.Over(0.15f, null, f => t.localScale = Vector3.Lerp(big, Vector3.One, f));
    }

    // A slide cut short by hiding the track must not leave the mark between two spots when it shows again.
    protected override void OnEnable()
    {
        if (!isBound) return;
        currentMark.localScale = Vector3.One;
        Layout();
    }
}

/// <summary>Shows the day track while the party is on the road and moves it with the days left.</summary>
public sealed class DayTrackFollower : BoundBehaviour<CurrentPositionUI>
{
    public CurrentPositionUI track => view;
    private int shownDays = -1;
    private int nightsSeen;

    private MapDataHandler map => world.Need(ref field);

    protected override void LateUpdate()
    {
        var journey = TravelScenario.instance;
        bool onRoad = journey is { istravel: true };
        var row = track.spotSum;
        if (row.activeSelf != onRoad)
        {
            row.SetActive(onRoad);
            if (onRoad)
            {
                shownDays = Math.Max(0, journey!.traveldays);
                int max = Math.Max(shownDays, map.GetMaxTravelDays());
                track.InitTravelDays(max, shownDays);
            }
        }

        if (!onRoad) return;
        // A night that did not bring the party closer pops the mark where it stands.
        if (journey!.nightsRolled != nightsSeen)
        {
            nightsSeen = journey.nightsRolled;
            if (!journey.lastNightAdvanced) track.Stay();
        }

        if (journey.traveldays < 0 || journey.traveldays == shownDays) return;
        if (journey.traveldays < shownDays) track.Foward();
        else track.InitTravelDays(Math.Max(track.maxDays, journey.traveldays), journey.traveldays);
        shownDays = journey.traveldays;
    }
}

/// <summary>The day track's widgets: the row of spots and the party's mark.</summary>
public sealed class DayTrackView
{
    public required SceneObject spotSum { get; init; }
    public required RectTransform currentMark { get; init; }
}
