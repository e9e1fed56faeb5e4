using System.Numerics;
using Ashroad.Game.Services;
using Ashroad.Platform;

namespace Ashroad.Game.Scenery;

/// <summary>The sky's three cloud bands: they drift slowly at rest, faster while the party walks, and bob a little.</summary>
public sealed class CloudHandler : Handler<CloudHandler>
{
    public LayerRenderer? layer1, layer2, layer3;
    public Material? material1, material2, material3;
    public float scrollSpeed1 = 0.01f, scrollSpeed2 = 0.005f, scrollSpeed3 = 0.001f;
    public float starttime;
    public float ping1, ping2, ping1ratio, ping2ratio;
    public float x1, x2, x3, y;

    private bool scrolling;

    protected override void Start()
    {
        material1 = layer1?.material;
        material2 = layer2?.material;
        material3 = layer3?.material;
        ping1 = world.CosmeticRandom.RangeFloat(0.1f, 0.2f);
        ping2 = world.CosmeticRandom.RangeFloat(0.005f, 0.1f);
        ping1ratio = world.CosmeticRandom.RangeFloat(0.05f, 0.15f);
        ping2ratio = world.CosmeticRandom.RangeFloat(0.05f, 0.15f);
    }

    protected override void OnEnable() => StartScrolling();

    protected override void OnDisable()
    {
        StopScrolling();
        foreach (var m in new[] { material1, material2, material3 })
            if (m != null) m.mainTextureOffset = Vector2.Zero;
    }

    public void StartScrolling()
    {
        starttime = world.Clock.time;
        scrolling = true;
    }

    public void StopScrolling() => scrolling = false;

    public void StartWalk()
    {
        scrollSpeed1 = 0.11f;
        scrollSpeed2 = 0.055f;
        scrollSpeed3 = 0.011f;
    }

    public void StopWalk()
    {
        scrollSpeed1 = 0.01f;
        scrollSpeed2 = 0.005f;
        scrollSpeed3 = 0.001f;
    }

    /// <summary>Runs from 0 up to <paramref name="length"/> and back down, again and again.</summary>
    public static float PingPong(float v, float length)
    {
        if (length <= 0f) return 0f;
        float m = v % (2f * length);
        if (m < 0f) m += 2f * length;
        return length - MathF.Abs(m - length);
    }

    // The tick runs once a frame, on the frame's own time, for as long as the clouds scroll.
    protected override void Update()
    {
        if (!scrolling) return;
        float t = world.Clock.time - starttime;
        float dt = world.Clock.deltaTime;
        x1 += dt * scrollSpeed1;
        if (material1 != null) material1.mainTextureOffset = new Vector2(-x1, PingPong(t * ping1ratio * ping1, ping1));
        x2 += dt * scrollSpeed2;
        if (material2 != null) material2.mainTextureOffset = new Vector2(-x2, PingPong(t * ping2ratio * ping2, ping2));
        x3 += dt * scrollSpeed3;
        if (material3 != null) material3.mainTextureOffset = new Vector2(-x3, 0f);
    }
}

/// <summary>Bobs a decorative picture up and down around the height it started at.</summary>
public sealed class BoatSwing : Behaviour
{
    public float starthight;

    protected override void Start() => starthight = transform.localPosition.Y;

    protected override void Update()
    {
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, starthight + CloudHandler.PingPong(world.Clock.time * 0.25f, 0.5f), p.Z);
    }
}

/// <summary>Turns a horizontal swipe at a station into a one-step slide of the town camera.</summary>
public sealed class SwipePad : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The pad's object, a child of the main camera so that it moves with the view.</summary>
    public const string Name = "SwipePad";

    private const string Path = "Main Camera/" + Name;

    /// <summary>Lets the town's swipes slide the camera, or stops them while a board, a fast travel or the road has the screen.</summary>
    public static void Allow(World world, bool on) => world.Find(Path)?.SetActive(on);

    public CameraController? cameracontroll;

    private CameraController? Camera => cameracontroll;

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData) { }

    public void OnEndDrag(PointerEventData eventData)
    {
        float dx = eventData.position.X - eventData.pressPosition.X;
        if (MathF.Abs(dx) < MathF.Abs(eventData.position.Y - eventData.pressPosition.Y)) return;
        if (dx > 0f) SwipeRight();
        else if (dx < 0f) SwipeLeft();
    }

    public void SwipeRight()
    {
        SoundManager.Sfx("ui_slide");
        Camera?.ShiftCamera(1);
    }

    public void SwipeLeft()
    {
        SoundManager.Sfx("ui_slide");
        Camera?.ShiftCamera(-1);
    }
}

/// <summary>Marks a traveller met on the road; it has no behaviour of its own.</summary>
public sealed class TravelNpc : Behaviour
{
}
