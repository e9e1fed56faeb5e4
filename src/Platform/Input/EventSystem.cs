using System.Numerics;

namespace Ashroad.Platform;

/// <summary>
/// Routes the pointer to the topmost UI element under it that accepts the event, and when no UI element is hit,
/// to the topmost world collider: down, up, click, enter, exit, begin drag (once the pointer has moved past the
/// drag threshold), drag, end drag and drop. A canvas group that does not block raycasts lets the pointer through;
/// one that is not interactable swallows the events.
/// </summary>
public sealed class EventSystem
{
    public const float DefaultDragThreshold = 10f;

    private readonly World world;
    private readonly PointerEventData data = new();
    private bool pressing;

    internal EventSystem(World world) => this.world = world;

    /// <summary>Screen pixels the pointer must travel before a press becomes a drag; a screen may scale it to its density.</summary>
    public float pixelDragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>When false no pointer event is sent (the game may lock input during a cutscene).</summary>
    public bool enabled { get; set; } = true;

    /// <summary>The UI element or world object last found under the pointer.</summary>
    public SceneObject? hovered { get; private set; }

    public SceneObject? currentSelected => data.pointerPress;

    /// <summary>Whether the pointer is over a UI element that takes pointer events.</summary>
    public bool IsPointerOverUI() => world.UI.Raycast(world.Input.mousePosition, out _) != null;

    internal void Process()
    {
        var input = world.Input;
        if (!enabled)
        {
            pressing = false;
            return;
        }

        // With no pointer reported there is nothing to hover or press (touches come only from the pointer), so
        // headless runs skip the walk over every canvas that each frame would otherwise make.
        if (!input.pointerPresent) return;

        var position = input.mousePosition;
        var hit = Raycast(position, out var worldPoint, out bool swallowed);
        data.position = position;
        data.worldPosition = worldPoint;
        data.pointerCurrentRaycast = hit;
        data.used = false;
        UpdateHover(swallowed ? null : hit);

        if (input.touchCount == 0) return;
        var phase = input.GetTouch(0).phase;
        data.delta = input.GetTouch(0).deltaPosition;

        if (phase == TouchPhase.Began)
        {
            pressing = true;
            data.pressPosition = position;
            data.dragging = false;
            data.eligibleForClick = true;
            data.pointerPress = null;
            data.pointerDrag = null;
            if (!swallowed && hit != null)
            {
                var downTarget = Send<IPointerDownHandler>(hit, static (h, d) => h.OnPointerDown(d));
                data.pointerPress = downTarget ?? Handler<IPointerClickHandler>(hit);
                data.pointerDrag = Handler<IDragHandler>(hit) ?? Handler<IBeginDragHandler>(hit);
            }

            return;
        }

        if (!pressing) return;

        // A second contact ends the gesture: no click, no drop, and a drag is told it ended where it was.
        if (input.touchCount > 1)
        {
            pressing = false;
            if (data.pointerPress != null) SendTo<IPointerUpHandler>(data.pointerPress, static (h, d) => h.OnPointerUp(d));
            if (data.dragging && data.pointerDrag != null)
            {
                data.canceled = true;
                SendTo<IEndDragHandler>(data.pointerDrag, static (h, d) => h.OnEndDrag(d));
                data.canceled = false;
            }

            data.dragging = false;
            data.pointerPress = null;
            data.pointerDrag = null;
            return;
        }

        if (phase is TouchPhase.Moved or TouchPhase.Stationary)
        {
            if (data.pointerDrag != null && !data.dragging
                && Vector2.Distance(position, data.pressPosition) >= pixelDragThreshold)
            {
                data.dragging = true;
                SendTo<IBeginDragHandler>(data.pointerDrag, static (h, d) => h.OnBeginDrag(d));
                // A drag handled by another object than the press takes the press away.
                if (data.pointerPress != null && data.pointerPress != data.pointerDrag)
                {
                    SendTo<IPointerUpHandler>(data.pointerPress, static (h, d) => h.OnPointerUp(d));
                    data.pointerPress = null;
                    data.eligibleForClick = false;
                }
            }

            if (data.dragging && phase == TouchPhase.Moved && data.pointerDrag != null)
                SendTo<IDragHandler>(data.pointerDrag, static (h, d) => h.OnDrag(d));
            return;
        }

        // Ended or cancelled.
        pressing = false;
        if (data.pointerPress != null)
        {
            SendTo<IPointerUpHandler>(data.pointerPress, static (h, d) => h.OnPointerUp(d));
            var clickTarget = !swallowed && hit != null ? Handler<IPointerClickHandler>(hit) : null;
            if (phase == TouchPhase.Ended && data.eligibleForClick && clickTarget == data.pointerPress)
                SendTo<IPointerClickHandler>(clickTarget, static (h, d) => h.OnPointerClick(d));
        }

        if (data.dragging)
        {
            if (!swallowed && hit != null && phase == TouchPhase.Ended)
                Send<IDropHandler>(hit, static (h, d) => h.OnDrop(d));
            if (data.pointerDrag != null) SendTo<IEndDragHandler>(data.pointerDrag, static (h, d) => h.OnEndDrag(d));
        }

        data.dragging = false;
        data.pointerPress = null;
        data.pointerDrag = null;
    }

    private SceneObject? Raycast(Vector2 screen, out Vector2 worldPoint, out bool swallowed)
    {
        swallowed = false;
        var ui = world.UI.Raycast(screen, out swallowed);
        if (ui != null)
        {
            worldPoint = screen;
            return ui;
        }

        worldPoint = world.Input.ScreenToWorld(screen);
        return world.Physics.TopmostAt(worldPoint)?.sceneObject;
    }

    private void UpdateHover(SceneObject? hit)
    {
        var target = hit == null ? null : Handler<IPointerEnterHandler>(hit) ?? Handler<IPointerExitHandler>(hit);
        if (target == hovered) return;
        if (hovered != null && hovered.alive) SendTo<IPointerExitHandler>(hovered, static (h, d) => h.OnPointerExit(d));
        hovered = target;
        data.pointerEnter = target;
        if (target != null) SendTo<IPointerEnterHandler>(target, static (h, d) => h.OnPointerEnter(d));
    }

    /// <summary>The nearest object from <paramref name="start"/> up its parents with an enabled handler of that kind.</summary>
    internal static SceneObject? Handler<T>(SceneObject start) where T : class
    {
        for (var o = start; o != null; o = o.parent)
        {
            // Indexed, as a foreach over the read-only list would box its enumerator on every hover check.
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].isActiveAndEnabled) return o;
        }

        return null;
    }

    private SceneObject? Send<T>(SceneObject start, Action<T, PointerEventData> call) where T : class
    {
        var target = Handler<T>(start);
        if (target != null) SendTo(target, call);
        return target;
    }

    private void SendTo<T>(SceneObject target, Action<T, PointerEventData> call) where T : class
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].isActiveAndEnabled) continue;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Log.Line($"{components[i]}: pointer event failed: {e}");
            }
        }
    }
}
