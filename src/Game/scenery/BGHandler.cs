using System.Collections;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Platform;
using Ashroad.Rules.Map;
using Ashroad.Rules.State;

namespace Ashroad.Game.Scenery;

/// <summary>
/// The landscape behind the party: three parallax layers that scroll while it walks, a middle layer per area group
/// that slides over when the party crosses into another group, the loose items drifting through the foreground, and
/// the station building and sign that scroll in on arrival.
/// </summary>
public sealed partial class BGHandler : BoundHandler<BGHandler, SceneryView>
{
    /// <summary>Canvas pixels per world unit at the camera's 6.5 half-height.</summary>
    public const float PixelsPerUnit = 1280f / 13f;

    /// <summary>Where items wait and where they leave the rail, local x.</summary>
    public const float RailEnd = 7.2f;

    /// <summary>World units the middle texture travels in one cycle: its 1440 canvas pixels, one single-precision step short.</summary>
    public const float ItemCycle = 14.624999f;

    public static readonly int[] Variants = [6, 5, 4, 4, 3];

    // Items of kinds 0 to 4 generated per map area.
    public static readonly int[,] ItemsPerArea =
    {
        { 8, 2, 0, 1, 4 }, { 6, 3, 0, 3, 3 }, { 3, 2, 4, 4, 2 }, { 6, 2, 1, 3, 3 }, { 2, 4, 0, 3, 6 },
        { 2, 4, 3, 4, 2 }, { 5, 3, 0, 4, 3 }, { 1, 5, 3, 4, 2 }, { 1, 6, 4, 3, 1 },
    };

    public LayerRenderer layer1 => view.hills;
    public LayerRenderer layer3 => view.far;
    public LayerRenderer layer2 => view.grounds[0];
    public LayerRenderer layer2_2 => view.grounds[1];
    public LayerRenderer layer2_3 => view.grounds[2];
    public float scrollSpeed1, scrollSpeed2, scrollSpeed3;
    public Material? material1, material2, material3;
    public SceneObject stationRect => view.station;
    public SceneObject signRect => view.sign;
    public Template? bgitemUnit;
    public SceneObject bgitemSlot => view.itemSlot;
    public SceneObject bgitemRail => view.itemRail;
    public bool iswalk;
    public float speedratio = 1f;
    public float x1, x2, x3;
    public float x2offset;
    public bool iscleared;
    public float scrollspd1x, scrollspd2x, scrollspd3x;
    public float bgitemscrollspd;
    public float stationscrollspd1, stationscrollspd2;
    public List<SpriteSheet?> bg_items = new();
    public float fixedtime = 0.02f;
    public bool isswitchlayer2, waitforreset;
    public LayerRenderer? scrollinlayer2Rect, scrolloutlayer2Rect;

    /// <summary>The canvas-pixel x of the building and the sign; their heights stay as the scene set them.</summary>
    private float buildingX, signX;

    protected override void Start()
    {
        fixedtime = world.Clock.fixedDeltaTime;
        bg_items.Clear();
        for (int k = 0; k < Variants.Length; k++)
            bg_items.Add(world.Assets.Load<SpriteSheet>("Items/bg_item" + k.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    protected override void OnDisable()
    {
        foreach (var m in new[] { material1, material2, material3 })
            if (m != null) m.mainTextureOffset = Vector2.Zero;
    }

    private static float Fraction(float v) => v - MathF.Floor(v);

    /// <summary>Canvas-pixel x to the local x of a layer-plane object.</summary>
    private static void SetPixelX(Transform t, float px)
    {
        var p = t.localPosition;
        t.localPosition = new Vector3(px / PixelsPerUnit, p.Y, p.Z);
    }

    private static float PixelX(Transform t) => t.localPosition.X * PixelsPerUnit;

    // ---------- walking ----------

    public void StartWalk(float spd)
    {
        if (spd > 0f) speedratio = spd;
        float r = speedratio, f = fixedtime;
        scrollspd1x = scrollSpeed1 * f * r;
        scrollspd2x = scrollSpeed2 * f * r;
        scrollspd3x = scrollSpeed3 * f * r;
        bgitemscrollspd = ItemCycle * scrollSpeed2 * f * r;
        stationscrollspd1 = 1440f * scrollSpeed1 * f * r;
        stationscrollspd2 = 1440f * scrollSpeed2 * f * r;
        if (!iswalk)
        {
            iswalk = true;
            InvokeRepeating(nameof(Scrolling), f, f);
        }

        if (bgitemRail.childCount > 0 && !IsInvoking(nameof(ScrollingItems))) InvokeRepeating(nameof(ScrollingItems), f, f);
        if (stationRect.activeSelf && !IsInvoking(nameof(ScrollStation))) InvokeRepeating(nameof(ScrollStation), f, f);
    }

    public void StopWalk()
    {
        if (!iswalk) return;
        iswalk = false;
        speedratio = 1f;
        CancelInvoke(nameof(Scrolling));
        CancelInvoke(nameof(ScrollingItems));
        CancelInvoke(nameof(ScrollStation));
    }

    private bool Sliding => isswitchlayer2 && !waitforreset;

    /// <summary>One landscape tick: each layer's texture moves on by its speed; a layer change slides in.</summary>
    public void Scrolling()
    {
        x1 = Fraction(x1 + scrollspd1x);
        if (material1 != null) material1.mainTextureOffset = new Vector2(-x1, 0f);
        if (!Sliding)
        {
            x2 += scrollspd2x;
            if (waitforreset)
            {
                x2offset -= scrollspd2x;
                if (x2offset <= 0f) waitforreset = false;
            }

            x2 = Fraction(x2);
            if (material2 != null) material2.mainTextureOffset = new Vector2(-x2, 0f);
        }

        x3 = Fraction(x3 + scrollspd3x);
        if (material3 != null) material3.mainTextureOffset = new Vector2(-x3, 0f);

        if (Sliding && scrollinlayer2Rect != null && scrolloutlayer2Rect != null)
        {
            float step = scrollSpeed2 * 1440f * fixedtime * speedratio;
            SetPixelX(scrollinlayer2Rect.transform, PixelX(scrollinlayer2Rect.transform) + step);
            SetPixelX(scrolloutlayer2Rect.transform, PixelX(scrolloutlayer2Rect.transform) + step);
            if (PixelX(scrollinlayer2Rect.transform) >= 0f)
            {
                isswitchlayer2 = false;
                SetPixelX(scrollinlayer2Rect.transform, 0f);
                SetPixelX(scrolloutlayer2Rect.transform, -1440f);
                scrolloutlayer2Rect.sceneObject.SetActive(false);
                material2 = scrollinlayer2Rect.material;
                x2 = 0f;
            }
        }
    }

    // ---------- middle layer ----------

    /// <summary>Shows the middle layer of the area's group when the scene starts.</summary>
    public void SetBGLayer2(int area)
    {
        material1 = layer1.material;
        material3 = layer3.material;
        if (area > 8) return;
        var shown = MiddleLayer(MapRules.GroupOf(area));
        foreach (var l in MiddleLayers)
        {
            l.sceneObject.SetActive(l == shown);
            SetPixelX(l.transform, l == shown ? 0f : -1440f);
        }

        material2 = shown.material;
    }

    private LayerRenderer[] MiddleLayers => [layer2, layer2_2, layer2_3];

    private LayerRenderer MiddleLayer(int group) => group switch { 1 => layer2_2, 2 => layer2_3, _ => layer2 };

    /// <summary>Starts a middle-layer change by its transition code; some first let the texture finish its cycle.</summary>
    public void SwitchLayer2(int scrolltype)
    {
        isswitchlayer2 = true;
        waitforreset = false;
        (LayerRenderer incoming, LayerRenderer outgoing, bool wait)? change = scrolltype switch
        {
            0 => (layer2_2, layer2, false),
            1 => (layer2, layer2_2, true),
            2 => (layer2_3, layer2, false),
            3 => (layer2, layer2_3, true),
            4 => (layer2_3, layer2_2, true),
            5 => (layer2_2, layer2_3, true),
            _ => null,
        };
        if (change is { } c)
        {
            scrollinlayer2Rect = c.incoming;
            scrolloutlayer2Rect = c.outgoing;
            if (c.wait)
            {
                x2offset = 1f - x2;
                waitforreset = true;
            }
        }

        scrollinlayer2Rect?.sceneObject.SetActive(true);
    }

    // ---------- station ----------

    public void LoadBuilding(StationData data)
    {
        stationRect.SetActive(true);
        for (int i = 0; i < stationRect.childCount && i < 5; i++) stationRect.GetChild(i).SetActive(false);
        if (data.stationType >= 0 && data.stationType < stationRect.childCount) stationRect.GetChild(data.stationType).SetActive(true);
        signRect.SetActive(true);
        for (int i = 0; i < signRect.childCount && i < 5; i++) signRect.GetChild(i).SetActive(i == data.stationType);
    }

    /// <summary>Puts the building and the sign at canvas-pixel x positions.</summary>
    public void PlaceStation(float building, float sign)
    {
        buildingX = building;
        signX = sign;
        SetPixelX(stationRect.transform, buildingX);
        SetPixelX(signRect.transform, signX);
    }

    public float BuildingX => buildingX;

    public void ScrollStation()
    {
        PlaceStation(buildingX + stationscrollspd2, signX + stationscrollspd1);
        if (buildingX > 1080f)
        {
            stationRect.SetActive(false);
            signRect.SetActive(false);
            CancelInvoke(nameof(ScrollStation));
        }
    }

    /// <summary>The arrival: the last items clear, the building and sign scroll in and the party stops before them.</summary>
    public void ArriveAction()
    {
        iscleared = true;
        StopPutIn();
        float edge = World.CanvasSize.X * 0.5f * 0.01f;
        foreach (var item in RailItems())
        {
            float half = (item.sceneObject.GetComponent<SpriteRenderer>()?.sprite?.worldSize.X ?? 0f) * 0.5f;
            if (item.transform.localPosition.X < -(edge + half)) ToPool(item.transform);
        }

        foreach (var idle in PoolItems()) SceneObject.Destroy(idle.sceneObject);
        stationRect.SetActive(true);
        signRect.SetActive(true);
        PlaceStation(-1440f, -720f);
        StartSequence(Arriving());
    }

    private IEnumerator Arriving()
    {
        world.Need<CharaController>().StartWalk(1f);
        StartWalk(1f);
        yield return Wait.Until(() => buildingX >= 0f);
        PlaceStation(0f, signX);
        world.Need<CharaController>().StopWalk();
        StopWalk();
        world.Need<IJourney>().ArriveStation();
    }
}
