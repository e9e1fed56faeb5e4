using System.Numerics;
using Ashroad.Game.Scenery;
using Ashroad.Game.Shell;
using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Game.Story;
using Ashroad.Platform;
using Ashroad.Rules.Map;
using Ashroad.Rules.State;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Map;

/// <summary>
/// The world map: the stations, the route of the current trip, the dungeon, elite and hazard marks, and the
/// departure. It owns the player's map mark and the route arrow, works out the trip's days from the distance, keeps
/// the station marks in step with the saved map information and says which area the party is in.
/// </summary>
public sealed partial class MapDataHandler : BoundHandler<MapDataHandler, MapView>, IMapPanel
{
    RectTransform? IMapPanel.setOutButton =>
        TryView(out var v) && v.goBtn.sceneObject is { activeSelf: true, rectTransform: { } go } ? go : null;

    public const float DayDistance = MapRules.DayDistance;

    /// <summary>Days left and days of the whole trip.</summary>
    public int remaindays;
    public int maxdays;

    /// <summary>[station, x, y, remaining days] of the destination; the same array as the saved radio target.</summary>
    public float[] targetData = new float[4];

    public SpotCheck spotCheck => view.spotCheck;

    public CkeckSignal checksignal => view.checksignal;

    private DataHolder Holder => world.Need(ref field);

    // The journey above the map, which the departure button sets off.
    private IJourney journey => world.Need(ref field);

    // The rooms below the map that it shows the party's place with.
    private BGHandler scenery => world.Need(ref field);

    private IMenus menu => world.Need(ref field);

    private Acts acts => world.Need(ref field);

    private BuffInfoUI marks => world.Need(ref field);

    private int StoryStep => Holder.GetScenarioProcess();


    /// <summary>Days of a trip to a point at distance <paramref name="d"/>.</summary>
    public static int Days(float d) => MapRules.Days(d);

    protected override void OnBind(MapView map)
    {
        map.goBtn.onClick.AddListener(Go);
        map.goBtn2.onClick.AddListener(Go);
        map.nameButton.onClick.AddListener(SwitchStationName);
        map.reciverButton.onClick.AddListener(ShowReciver);
    }

    // The map-information setters tell of new marks through StateLinks.
    protected override void Awake()
    {
        if (isInstance) StateLinks.Current.mapMarksChanged += Redraw;
    }

    protected override void OnDestroy() => StateLinks.Current.mapMarksChanged -= Redraw;

    private void Redraw(int kind)
    {
        if (kind == 0) RecheckAllStation();
        else if (kind == 1) ResetAllDungeon();
    }

    public int GetMaxTravelDays() => maxdays;

    private static Vector2 At(float[] entry) => entry.Length >= 3 ? new Vector2(entry[1], entry[2]) : Vector2.Zero;

    private static float[] StartEntry(DataHolder holder) =>
        holder.GetPlayerPosition() is { Count: > 0 } p && p[0].Length >= 3 ? p[0] : [StationData.HomeStationNum, 832f, -649f];

    // The map as the saved trip left it: the route and the days when a destination is set, else the party at its
    // station; then the marks, and a reach scan when the party stands at a station.
    protected override void Start()
    {
        if (!isInstance || !TryView(out var map)) return;
        var holder = Holder;
        map.selectarrow.SetActive(false);
        map.goBtn.sceneObject.SetActive(false);
        map.goBtn2.sceneObject.SetActive(false);
        targetData = new float[4];
        var start = StartEntry(holder);
        var position = holder.GetPlayerPosition();
        if (holder.GetRadioTarget() is { Length: >= 3 } target)
        {
            targetData = target;
            PlaceSelectArrow(At(target));
            maxdays = Math.Clamp(Days(Vector2.Distance(At(start), At(target))), 0, MapRules.MaxTripDays);
            remaindays = position.Count > 1 && position[1].Length > 3 ? (int)MathF.Round(position[1][3], MidpointRounding.ToEven) : maxdays;
            map.daysText.text = DaysLabel(remaindays);
            map.directionarrow.enabled = true;
            MoveArrow(false);
            map.ShowStation(StationOf(target));
        }
        else
        {
            map.ShowStation(StationOf(start));
            PlaceMark(At(start));
            Invoke(nameof(RefreshEliteEnemy), 1f);
        }

        ResetAllStation();
        if (position.Count == 1)
        {
            map.goBtn2.sceneObject.SetActive(StoryStep >= StoryRules.TownTutorial);
            map.goBtn.sceneObject.SetActive(true);
            map.checksignal.Enable(MarkPosition);
            Invoke(nameof(CloseCheckSignal), 1f);
        }

        ResetAllDungeon();
        PlaceWorldMarks();
        scenery.SetBGLayer2(GetArea());
        var prefs = world.Preferences;
        if (!prefs.HasKey(ShowNameKey))
        {
            prefs.SetFloat(ShowNameKey, 1f);
            prefs.Save();
        }

        ShowNames(prefs.GetFloat(ShowNameKey));
    }

    /// <summary>Sets the trip to a station: target is [station, x, y]. The days are not clamped.</summary>
    public void SetDestination(float[] target)
    {
        var picked = MapDesk.SetDestination(Holder.gameState, new DestinationOrder(target, MarkPosition));
        if (!acts.Done(picked)) return;
        maxdays = remaindays = picked.days;
        targetData = picked.target;
        if (TryView(out var map))
        {
            map.directionarrow.enabled = true;
            PlaceSelectArrow(At(target));
            MoveArrow(false);
            map.daysText.text = DaysLabel(remaindays);
            map.ShowStation(StationOf(targetData));
        }
    }

    private static int StationOf(float[] entry) => entry.Length > 0 ? (int)MathF.Round(entry[0], MidpointRounding.ToEven) : 0;

    /// <summary>Picks <paramref name="station"/> as the destination, as a tap on its mark would.</summary>
    public void SetDestination(StationData station) => SetDestination([station.stationNum, station.mapX, station.mapY]);

    /// <summary>The departure button. Each refusal leaves everything as it was.</summary>
    public void Go()
    {
        var holder = Holder;
        if (holder.trip.onRoad) return;
        if (holder.GetCardListNum() == 0)
        {
            StateLinks.Current.ShowMessage("require_select_deck");
            return;
        }

        if (holder.GetRadioTarget().Length == 0)
        {
            StateLinks.Current.ShowMessage("require_destination");
            return;
        }

        if (StoryStep == StoryRules.TownTutorial)
        {
            StateLinks.Current.ShowMessage("require_tutorialcomplete");
            return;
        }

        if (TryView(out var map))
        {
            map.goBtn.sceneObject.SetActive(false);
            map.goBtn2.sceneObject.SetActive(false);
        }

        menu.CloseOpenedMenu();
        journey.PrepareTravel(maxdays);
        if (StoryStep == 6)
        {
            marks.RemoveBuffInfo(BuffInfoUI.Station);
            world.Need<ILessons>().TutorialEffect(new System.Numerics.Vector3(0f, 0f, -6f), 3);
            world.Need<ChapterEffect>().SetAndShow(0);
        }
    }

    /// <summary>Each night of a trip, with the days left after the night: the records save, the map follows.</summary>
    public void CampingSave(int days)
    {
        var camped = MapDesk.Camp(Holder.gameState, new CampOrder(days));
        acts.Done(camped);
        ShowCamp(days, camped.target);
    }

    /// <summary>The map after the night camp has saved <paramref name="target"/>, the destination with the days left.</summary>
    public void ShowCamp(int days, float[] target)
    {
        remaindays = days;
        targetData = target;
        if (TryView(out var map)) map.daysText.text = DaysLabel(days);
        MoveArrow(true);
        if (TryView(out var m)) m.signalLayer.HideAll();
        ResetAllStation();
    }

    /// <summary>After the arrival has made the destination the start position: the records mark it, the map follows.</summary>
    public void ArriveDestination()
    {
        acts.Done(MapDesk.Arrive(Holder.gameState));
        ShowArrival();
    }

    /// <summary>The map after an arrival: the mark at the station, its card, the stations and the world marks.</summary>
    public void ShowArrival()
    {
        var holder = Holder;
        if (!TryView(out var map)) return;
        var start = StartEntry(holder);
        map.goBtn.sceneObject.SetActive(true);
        map.selectarrow.SetActive(false);
        map.directionarrow.enabled = false;
        PlaceMark(At(start));
        map.checksignal.Enable(MarkPosition);
        Invoke(nameof(CloseCheckSignal), 1f);
        map.ShowStation((int)MathF.Round(start[0], MidpointRounding.ToEven));
        ResetAllStation();
        PlaceWorldMarks();
        Invoke(nameof(RefreshEliteEnemy), 1f);
    }

    /// <summary>The party's position on the map: the player mark's anchored position.</summary>
    public Vector2 MarkPosition => TryView(out var map) ? map.directionarrow.rectTransform!.anchoredPosition
        : Holder is { } h ? At(StartEntry(h)) : Vector2.Zero;

    private void PlaceMark(Vector2 at)
    {
        if (!TryView(out var map)) return;
        map.directionarrow.rectTransform!.anchoredPosition = at;
        map.spotCheck.Follow(at);
        map.eliteMark.rectTransform!.anchoredPosition = at;
    }

    private void PlaceSelectArrow(Vector2 at)
    {
        if (!TryView(out var map)) return;
        map.selectarrow.SetActive(true);
        map.selectarrow.rectTransform!.anchoredPosition = at;
    }

    /// <summary>The days label under the map: "n days" in the player's language.</summary>
    public static string DaysLabel(int days)
    {
        string unit = World.Current.Need<ITexts>().GetLocalizedSystemText("map_days", days == 1 ? 0 : 1);
        return unit.Replace("{0}", days.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
