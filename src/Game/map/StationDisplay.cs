using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Map;
using Ashroad.Rules.State;

namespace Ashroad.Game.Map;

/// <summary>
/// One station's mark on the world map: hidden while the station is unknown, half visible when it is in reach or
/// just revealed, fully visible once visited. Its reach collider is sized by the station's signal range, and a town
/// carries its name label as child 2.
/// </summary>
public sealed class StationDisplay : BoundBehaviour<StationMarkView>
{
    private DataHolder Holder => world.Need(ref field);

    public const float HalfVisible = 0.5f;

    public StationData data => view.data;

    /// <summary>The shared layer of signal icons shown over stations in reach.</summary>
    public SignalIconLayer signalLayer => view.signalLayer;

    /// <summary>The mark's picture and its fading group; hiding it hides the mark.</summary>
    public CanvasGroup mainImage => view.mainImage;

    public MapReach signalCollider => view.signalCollider;

    /// <summary>A town's name label; none for other kinds of site.</summary>
    public SceneObject? nameLabel => view.nameLabel;

    public bool is_inrange;

    public int GetStationNum() => data.stationNum;

    /// <summary>Visited marks, and only they, are drawn at full alpha.</summary>
    public bool IsVisited() => mainImage.alpha == 1f;

    public bool IsVisible() => mainImage.sceneObject.activeSelf;

    public bool IsInrange() => is_inrange;

    public Vector2 mapPosition => sceneObject.rectTransform!.anchoredPosition;

    private static bool Visited(int stationNum) =>
        ListGuard.At(World.Current.Need<DataHolder>().GetMapInformation(0), stationNum - 1, 0) == 1;

    /// <summary>Back to what the records say: hidden, or fully visible with its name when visited.</summary>
    public void ResetSelf()
    {
        is_inrange = false;
        mainImage.sceneObject.SetActive(false);
        mainImage.alpha = HalfVisible;
        if (!Visited(data.stationNum)) return;
        mainImage.sceneObject.SetActive(true);
        mainImage.alpha = 1f;
        nameLabel?.SetActive(true);
    }

    /// <summary>A mark that is still hidden but whose station is now visited shows at half alpha.</summary>
    public void RecheckInfo()
    {
        if (IsVisible() || !Visited(data.stationNum)) return;
        mainImage.sceneObject.SetActive(true);
        mainImage.alpha = HalfVisible;
    }

    /// <summary>Marks the station as in reach, as far as the story allows, and puts a signal icon over it.</summary>
    public void InrangeSelf()
    {
        if (!MapRules.MayMarkInReach(Holder.GetScenarioProcess(), data.stationNum)) return;
        is_inrange = true;
        mainImage.sceneObject.SetActive(true);
        signalLayer.ShowAt(mapPosition + SignalIconLayer.Lift);
    }
}

/// <summary>The pool of signal icons over the stations in reach; when every icon is in use no more are added.</summary>
public sealed class SignalIconLayer : Behaviour
{
    /// <summary>Where a station's icon stands from its mark, in map units: above and to the side, clear of the destination pointer.</summary>
    public static readonly Vector2 Lift = new(58f, 52f);

    public List<Image> icons = new();

    public void ShowAt(Vector2 mapPosition)
    {
        foreach (var icon in icons)
        {
            if (icon.sceneObject.activeSelf) continue;
            icon.rectTransform!.anchoredPosition = mapPosition;
            icon.sceneObject.SetActive(true);
            return;
        }
    }

    public void HideAll()
    {
        foreach (var icon in icons) icon.sceneObject.SetActive(false);
    }

    public int shown => icons.Count(i => i.sceneObject.activeSelf);
}

/// <summary>A station mark as the map's layout builds it: the station, its picture, its reach and the shared signal icons.</summary>
public sealed class StationMarkView
{
    public required StationData data { get; init; }
    public required SignalIconLayer signalLayer { get; init; }
    public required CanvasGroup mainImage { get; init; }
    public required MapReach signalCollider { get; init; }

    /// <summary>A town's name label; none for other kinds of site.</summary>
    public SceneObject? nameLabel { get; init; }
}
