using System.Numerics;

namespace Ashroad.Platform;

public enum MovementType
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,

    /// <summary>The content may be pulled past its edges and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its edges.</summary>
    Clamped,
}

/// <summary>
/// Moves a content rectangle inside a viewport by dragging, with a fling that slows down after the finger
/// lifts and edges that spring back or hold. A drag that starts on a button in the content scrolls: the event
/// system takes the press away from the button once the drag begins, so the button does not click. A press on
/// the viewport stops a fling. Motion runs on the real clock, so a paused game still scrolls.
/// </summary>
public class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 velocityValue;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private bool hasPrevious;

    public RectTransform? content;

    /// <summary>The visible window; the scroll rect's own rectangle when null.</summary>
    public RectTransform? viewport;

    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;

    /// <summary>Seconds the content takes, roughly, to spring back inside its edges.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>The fraction of its speed a fling keeps after one second.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Runs with <see cref="normalizedPosition"/> whenever the content moved in a frame.</summary>
    public readonly UIEvent<Vector2> onValueChanged = new();

    /// <summary>Points per second the content is moving.</summary>
    public Vector2 velocity
    {
        get => velocityValue;
        set => velocityValue = value;
    }

    public bool isDragging { get; private set; }

    private RectTransform ViewRect => viewport ?? rectTransform!;

    public void StopMovement() => velocityValue = Vector2.Zero;

    protected internal override void OnDisable()
    {
        isDragging = false;
        velocityValue = Vector2.Zero;
        hasPrevious = false;
    }

    // ---------- dragging ----------

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null) return;
        velocityValue = Vector2.Zero;
        pointerStart = PointerInContentSpace(eventData.position);
        contentStart = content.anchoredPosition;
        isDragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!isDragging || content == null) return;
        var position = contentStart + (PointerInContentSpace(eventData.position) - pointerStart);
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            var viewSize = ViewRect.rect.size;
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, viewSize.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, viewSize.Y);
        }

        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => isDragging = false;

    private Vector2 PointerInContentSpace(Vector2 screen)
    {
        var space = content?.parent ?? ViewRect;
        return space.InverseTransformPoint(screen);
    }

    // ---------- motion ----------

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        var input = world.Input;
        if (!isDragging && velocityValue != Vector2.Zero && input.GetMouseButtonDown(0) && ViewRect.ContainsWorldPoint(input.mousePosition))
            velocityValue = Vector2.Zero;

        float dt = world.Clock.unscaledDeltaTime;
        var current = content.anchoredPosition;
        if (!isDragging && dt > 0f)
        {
            var offset = CalculateOffset(Vector2.Zero);
            if (offset != Vector2.Zero || velocityValue != Vector2.Zero)
            {
                var position = current;
                var v = velocityValue;
                MoveAxis(ref position.X, ref v.X, offset.X, horizontal, dt);
                MoveAxis(ref position.Y, ref v.Y, offset.Y, vertical, dt);
                velocityValue = v;
                if (movementType == MovementType.Clamped) position += CalculateOffset(position - current);
                SetContentPosition(position);
            }
        }

        var now = content.anchoredPosition;
        if (isDragging && inertia && dt > 0f && hasPrevious)
        {
            var dragVelocity = (now - previousPosition) / dt;
            velocityValue = Vector2.Lerp(velocityValue, dragVelocity, MathF.Min(1f, dt * 10f));
        }

        if (hasPrevious && now != previousPosition) onValueChanged.Invoke(normalizedPosition);
        previousPosition = now;
        hasPrevious = true;
    }

    private void MoveAxis(ref float position, ref float speed, float offset, bool enabledAxis, float dt)
    {
        if (!enabledAxis)
        {
            speed = 0f;
            return;
        }

        if (movementType == MovementType.Elastic && offset != 0f)
        {
            position = SmoothDamp(position, position + offset, ref speed, elasticity, dt);
            if (MathF.Abs(speed) < 1f) speed = 0f;
        }
        else if (inertia)
        {
            speed *= MathF.Pow(decelerationRate, dt);
            if (MathF.Abs(speed) < 1f) speed = 0f;
            position += speed * dt;
        }
        else speed = 0f;
    }

    private void SetContentPosition(Vector2 position)
    {
        var current = content!.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position != current) content.anchoredPosition = position;
    }

    /// <summary>How far the content must move to be back within its edges after moving by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted || content == null) return Vector2.Zero;
        var view = ViewRect.rect;
        var bounds = ContentBounds(view);
        var offset = Vector2.Zero;
        if (horizontal)
        {
            float minOffset = view.xMin - (bounds.xMin + delta.X);
            float maxOffset = view.xMax - (bounds.xMax + delta.X);
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }

        if (vertical)
        {
            float minOffset = view.yMin - (bounds.yMin + delta.Y);
            float maxOffset = view.yMax - (bounds.yMax + delta.Y);
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }

        return offset;
    }

    /// <summary>The content's rectangle in the viewport's space; a content smaller than the view counts as the
    /// view's size, placed by the content's pivot, so a short list rests at its top.</summary>
    private Rect ContentBounds(Rect view)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        content!.GetWorldCorners(corners);
        var vr = ViewRect;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = vr.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var size = max - min;
        var pivot = content.pivot;
        if (size.X < view.width)
        {
            float excess = view.width - size.X;
            min.X -= excess * pivot.X;
            max.X += excess * (1f - pivot.X);
        }

        if (size.Y < view.height)
        {
            float excess = view.height - size.Y;
            min.Y -= excess * pivot.Y;
            max.Y += excess * (1f - pivot.Y);
        }

        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/>.</summary>
    internal static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Never overshoot the target.
        if (target - current > 0f == output > target)
        {
            output = target;
            speed = (output - target) / dt;
        }

        return output;
    }

    // ---------- positions ----------

    /// <summary>0 when the content's left edge is at the view's left, 1 when its right edge is at the view's right.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>0 at the bottom of the content, 1 at its top.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    private float GetNormalized(int axis)
    {
        if (content == null) return 0f;
        var view = ViewRect.rect;
        var bounds = ContentBounds(view);
        float viewMin = axis == 0 ? view.xMin : view.yMin, viewSize = axis == 0 ? view.width : view.height;
        float contentMin = axis == 0 ? bounds.xMin : bounds.yMin, contentSize = axis == 0 ? bounds.width : bounds.height;
        float hidden = contentSize - viewSize;
        if (hidden <= 0.001f) return viewMin > contentMin + 0.001f ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (content == null || float.IsNaN(value)) return;
        var view = ViewRect.rect;
        var bounds = ContentBounds(view);
        float viewMin = axis == 0 ? view.xMin : view.yMin, viewSize = axis == 0 ? view.width : view.height;
        float contentMin = axis == 0 ? bounds.xMin : bounds.yMin, contentSize = axis == 0 ? bounds.width : bounds.height;
        float wantedMin = viewMin - value * (contentSize - viewSize);
        float delta = wantedMin - contentMin;
        if (MathF.Abs(delta) < 0.001f) return;
        var p = content.anchoredPosition;
        content.anchoredPosition = axis == 0 ? p with { X = p.X + delta } : p with { Y = p.Y + delta };
    }
}
