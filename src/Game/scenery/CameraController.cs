using System.Collections;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Scenery;

/// <summary>
/// The game scene's main camera: fits the view to tall screens, scales the drag threshold to the screen density,
/// slides between three positions on a station swipe, shakes for impacts, punches the zoom and goes home.
/// </summary>
public sealed partial class CameraController : BoundHandler<CameraController, Camera>, ICameraShift
{
    public static readonly Vector3 Home = new(0f, 0f, -10f);

    /// <summary>The width of one view position, units.</summary>
    public const float ShiftWidth = 2.1f;

    /// <summary>Screens narrower than this (width over height) keep the 9:16 view width and show more height.</summary>
    public const float TallAspect = 0.5625f;

    /// <summary>The density below which the drag threshold keeps its base value, dots per inch.</summary>
    public const float ReferenceDpi = 160f;

    /// <summary>The camera this controller moves: its own object's, made when the object has none.</summary>
    public Camera maincamera => view;

    public int shiftcount;

    int ICameraShift.shiftcount => shiftcount;

    // The fitted view size, which a reset puts back should it stop a zoom punch half way.
    private float restSize = 6.5f;

    protected override void Awake() => Bind(GetComponent<Camera>() ?? AddComponent<Camera>());

    protected override void Start()
    {
        maincamera.orthographicSize = FitSize(maincamera.orthographicSize, Aspect);
        restSize = maincamera.orthographicSize;
        world.Events.pixelDragThreshold = DragThreshold(world.Events.pixelDragThreshold, world.Device.screenDpi);
    }

    // The window letterboxes the portrait canvas, so the world is always seen through the canvas's own shape.
    private static float Aspect => World.CanvasSize.X / World.CanvasSize.Y;

    /// <summary>The orthographic size for a screen: taller than 9:16 widens nothing and shows more height.</summary>
    public static float FitSize(float sceneSize, float aspect) => aspect < TallAspect ? 6.5f * TallAspect / aspect : sceneSize;

    /// <summary>The drag threshold for a screen density; denser screens need proportionally more pixels.</summary>
    public static float DragThreshold(float threshold, float dpi) => Dpi.DragThreshold(threshold, dpi, ReferenceDpi);

    public int GetShiftCount() => shiftcount;

    public void ShiftCamera(int dir)
    {
        shiftcount = Math.Clamp(shiftcount + dir, -1, 1);
        StopSequence(nameof(Shifting));
        StartSequence(nameof(Shifting));
    }

    /// <summary>Eases the camera to its view position over half a second and lands on it exactly.</summary>
    public IEnumerator Shifting()
    {
        var target = new Vector3(ShiftWidth * shiftcount, 0f, -10f);
        yield return Tween.ApproachPosition(transform, target, 0.5f, static e => Math.Clamp(e * 2f, 0f, 1f));
        transform.localPosition = target;
    }

    public void ShakeCamera(float time, float amount) => StartSequence(Shake(time, amount));

    private IEnumerator Shake(float time, float amount)
    {
        var start = transform.localPosition;
        yield return Tween.Over(time, Easing.Linear, share =>
        {
            var goal = start + new Vector3(world.CosmeticRandom.RangeFloat(-amount, amount), world.CosmeticRandom.RangeFloat(-amount, amount), 0f);
            transform.localPosition = Tween.StepTowards(transform.localPosition, goal, share);
        }, finalStep: false);
        transform.localPosition = start;
    }

    /// <summary>A short zoom punch: the view tightens by a twentieth and comes back over a tenth of a second.</summary>
    public void ShakeCameraFront() => StartSequence(ZoomPunch());

    private IEnumerator ZoomPunch()
    {
        float size = maincamera.orthographicSize;
        float small = size * 0.95f;
        yield return Tween.Over(0.1f, null, t => maincamera.orthographicSize = small + (size - small) * t);
    }

    public void CameraReset()
    {
        StopAllSequences();
        maincamera.orthographicSize = restSize;
        shiftcount = 0;
        StartSequence(nameof(Shifting));
    }

    public void InstantReset()
    {
        StopAllSequences();
        maincamera.orthographicSize = restSize;
        shiftcount = 0;
        transform.localPosition = Home;
    }
}
