using System.Collections;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Map;

namespace Ashroad.Game.Map;

/// <summary>
/// The map view the player drags and zooms: a camera over the map canvas that pans within a range set by the zoom,
/// shows the area under its centre while dragged, and eases to each zoom step.
/// </summary>
public sealed class DragMap : BoundBehaviour<DragMapView>, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private DataHolder Holder => world.Need(ref field);

    /// <summary>The map canvas the camera looks at, and the window it is seen through.</summary>
    public RectTransform map => view.map;
    public RectTransform viewport => view.viewport;
    public SceneObject areasTransform => view.areasTransform;
    public Text areanameText => view.areanameText;

    /// <summary>The camera's position in world units and its view size.</summary>
    // The view starts fitted to the whole picture, the widest zoom.
    public Vector2 cameraPos = new(DragMapRules.CentreX, 0f);
    public float size = DragMapRules.ViewSize(DragMapRules.MaxZoom);

    public float moverange = DragMapRules.MoveRange(DragMapRules.MaxZoom);
    public int zoomnum = DragMapRules.MaxZoom;
    public bool isdrag;
    public bool iszooming;

    private Func<Vector2>? playerMark;
    private bool placed;

    /// <summary>Builds the view's own widgets (the area highlight and its name, the two zoom buttons) over the map.</summary>
    public static DragMap Add(RectTransform viewport, RectTransform map, SceneObject panel, Func<Vector2> playerMark)
    {
        var drag = viewport.sceneObject.AddComponent<DragMap>();
        drag.playerMark = playerMark;
        // The empty map catches the drag; the marks on it keep their own taps.
        if (map.sceneObject.Find("Picture")?.GetComponent<Image>() is { } picture) picture.raycastTarget = true;
        var highlight = UiKit.Picture(map.sceneObject, "AreaHighlight", "UI/panel", Vector2.Zero, new Vector2(620f, 620f), sliced: true);
        highlight.color = Palette.Amber.WithAlpha(0.25f);
        highlight.raycastTarget = false;
        highlight.sceneObject.SetSiblingIndex(1);
        highlight.sceneObject.SetActive(false);
        var areasTransform = highlight.sceneObject;
        // On a plate of its own under the map, between the station's name and the days: anywhere over the map it
        // lies on one of the map's own area captions at some zoom.
        var plate = UiKit.Panel(panel, "AreaNamePlate", new Vector2(0f, -270f), new Vector2(250f, 44f));
        plate.raycastTarget = false;
        var areanameText = UiKit.Label(plate.sceneObject, "AreaName", Vector2.Zero, new Vector2(230f, 40f), TextStyle.Label.In(Palette.Amber), "map_area", 0);
        areanameText.ShrinkToFit(16f, TextStyle.Label.Size);
        areanameText.raycastTarget = false;
        drag.Bind(new DragMapView { map = map, viewport = viewport, areasTransform = areasTransform, areanameText = areanameText });
        // Beside the title, off the map, so they never cover the map's own captions.
        var zoomIn = UiKit.Button(panel, "ZoomIn", new Vector2(280f, 448f), new Vector2(64f, 56f), ButtonStyle.Secondary.Compact, languageFont: false);
        UiKit.LabelOf(zoomIn).text = "+";
        zoomIn.onClick.AddListener(drag.ZoomIn);
        var zoomOut = UiKit.Button(panel, "ZoomOut", new Vector2(206f, 448f), new Vector2(64f, 56f), ButtonStyle.Secondary.Compact, languageFont: false);
        UiKit.LabelOf(zoomOut).text = "-";
        zoomOut.onClick.AddListener(drag.ZoomOut);
        return drag;
    }

    /// <summary>
    /// The map first shows whole; the camera is set up over the party at the first drag or zoom, and keeps its place
    /// and zoom from then on while the scene runs.
    /// </summary>
    public bool isPlaced => placed;

    private void PlaceOnce()
    {
        if (placed) return;
        placed = true;
        ResetCamera();
    }

    private int StoryStep => Holder.GetScenarioProcess();

    // Where the player means to look: the party at first, then wherever a drag leaves the view. Each zoom frames it
    // as nearly as that zoom's range allows, so zooming in at the home corner keeps the corner and the party in view.
    private Vector2 focus = new(DragMapRules.CentreX, 0f);

    public void ResetCamera()
    {
        focus = DragMapRules.CameraOver(playerMark?.Invoke() ?? Vector2.Zero, DragMapRules.MoveRange(0));
        cameraPos = DragMapRules.Clamp(focus, moverange);
        Apply();
        CheckArea();
    }

    public void CheckEdge() => cameraPos = DragMapRules.Clamp(cameraPos, moverange);

    public void CheckArea()
    {
        int i = DragMapRules.AreaUnder(cameraPos);
        areasTransform.rectTransform!.anchoredPosition = DragMapRules.HighlightAt(i);
        areanameText.text = world.Need<ITexts>().GetLocalizedSystemText("map_area", i);
    }

    /// <summary>Canvas pixels per map unit at the current view size.</summary>
    private float Scale => viewport.sizeDelta.Y / (20f * size);

    private void Apply()
    {
        float s = Scale;
        map.localScale = new Vector3(s, s, 1f);
        map.anchoredPosition = -DragMapRules.MapUnder(cameraPos) * s;
    }

    // Screen pixels per canvas unit of the viewport, so a drag follows the pointer at any window size.
    private float ScreenPerUnit => Vector2.Distance(viewport.TransformPoint(new Vector2(1f, 0f)), viewport.TransformPoint(Vector2.Zero));

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (isdrag || StoryStep < DragMapRules.DragStep) return;
        PlaceOnce();
        isdrag = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isdrag) return;
        areasTransform.SetActive(true);
        float perUnit = MathF.Max(ScreenPerUnit, 1e-4f);
        // A map unit is a tenth of a world unit; the map moves with the pointer, so the camera moves against it.
        cameraPos -= eventData.delta / perUnit / Scale / 10f;
        CheckEdge();
        focus = cameraPos;
        Apply();
        CheckArea();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        areasTransform.SetActive(false);
        isdrag = false;
    }

    /// <summary>The wheel over the map zooms it: away from the user in, towards the user out.</summary>
    protected override void Update()
    {
        float turn = world.Input.mouseScrollDelta;
        if (turn == 0f || !IsOver(world.Input.mousePosition)) return;
        if (turn > 0f) ZoomIn();
        else ZoomOut();
    }

    private bool IsOver(Vector2 screen)
    {
        var r = viewport.rect;
        var a = viewport.TransformPoint(new Vector2(r.xMin, r.yMin));
        var b = viewport.TransformPoint(new Vector2(r.xMax, r.yMax));
        return screen.X >= MathF.Min(a.X, b.X) && screen.X <= MathF.Max(a.X, b.X) && screen.Y >= MathF.Min(a.Y, b.Y) && screen.Y <= MathF.Max(a.Y, b.Y);
    }

    public void ZoomIn() => Zoom(-1);

    public void ZoomOut() => Zoom(1);

    private void Zoom(int step)
    {
        if (iszooming) return;
        PlaceOnce();
        SoundManager.Sfx("ui_pop2");
        iszooming = true;
        StartSequence(Zooming(step));
    }

    public void ResetSound() => SoundManager.Sfx("ui_pop2");

    private IEnumerator Zooming(int step)
    {
        zoomnum = Math.Clamp(zoomnum + step, 0, DragMapRules.MaxZoom);
        moverange = DragMapRules.MoveRange(zoomnum);
        float targetSize = DragMapRules.ViewSize(zoomnum);
        var target = DragMapRules.Clamp(focus, moverange);
        float fromSize = size;
        var from = cameraPos;
        yield return Tween.Over(0.5f, null, f =>
        {
            size = fromSize + (targetSize - fromSize) * f;
            cameraPos = Vector2.Lerp(from, target, f);
            Apply();
        });
        CheckArea();
        iszooming = false;
    }
}

/// <summary>The map view's widgets: the map canvas, its window, the area highlight and the area's name.</summary>
public sealed class DragMapView
{
    public required RectTransform map { get; init; }
    public required RectTransform viewport { get; init; }
    public required SceneObject areasTransform { get; init; }
    public required Text areanameText { get; init; }
}
