using System.Numerics;

namespace Ashroad.Platform;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging along the
/// slider. The fill rectangle is anchored to cover the part up to the value and the handle is anchored at it,
/// both inside their parents (the fill area and the handle area).
/// </summary>
public class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float stored;
    private float min;
    private float max = 1f;
    private bool whole;

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public SliderDirection direction;

    public readonly UIEvent<float> onValueChanged = new();

    public Slider() => pressedOffset = 0f;

    public float minValue
    {
        get => min;
        set
        {
            min = value;
            Set(stored, true);
        }
    }

    public float maxValue
    {
        get => max;
        set
        {
            max = value;
            Set(stored, true);
        }
    }

    /// <summary>Values are whole numbers (a count chosen with the slider).</summary>
    public bool wholeNumbers
    {
        get => whole;
        set
        {
            whole = value;
            Set(stored, true);
        }
    }

    public float value
    {
        get => stored;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float normalizedValue
    {
        get => max == min ? 0f : Math.Clamp((stored - min) / (max - min), 0f, 1f);
        set => this.value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    private bool horizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private float Clamp(float v)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        return whole ? MathF.Round(v) : v;
    }

    private void Set(float newValue, bool notify)
    {
        float v = Clamp(newValue);
        bool changed = v != stored;
        stored = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    // The track is the handle's parent (or the fill's, or the slider itself), so the value under the pointer is
    // the one the handle would be drawn at.
    private RectTransform Track() =>
        handleRect?.sceneObject.parent?.rectTransform ?? fillRect?.sceneObject.parent?.rectTransform ?? rectTransform!;

    private void SetFromPointer(Vector2 screen)
    {
        var track = Track();
        var local = track.InverseTransformPoint(screen);
        var r = track.rect;
        float t = horizontal
            ? (r.width <= 0f ? 0f : (local.X - r.xMin) / r.width)
            : (r.height <= 0f ? 0f : (local.Y - r.yMin) / r.height);
        t = Math.Clamp(t, 0f, 1f);
        normalizedValue = reversed ? 1f - t : t;
    }

    private void UpdateVisuals()
    {
        float t = normalizedValue;
        float a = reversed ? 1f - t : 0f, b = reversed ? 1f : t;
        if (fillRect != null)
        {
            var fillMin = horizontal ? new Vector2(a, 0f) : new Vector2(0f, a);
            var fillMax = horizontal ? new Vector2(b, 1f) : new Vector2(1f, b);
            if (fillRect.anchorMin != fillMin) fillRect.anchorMin = fillMin;
            if (fillRect.anchorMax != fillMax) fillRect.anchorMax = fillMax;
        }

        if (handleRect != null)
        {
            float at = reversed ? 1f - t : t;
            var handleMin = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
            var handleMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
            if (handleRect.anchorMin != handleMin) handleRect.anchorMin = handleMin;
            if (handleRect.anchorMax != handleMax) handleRect.anchorMax = handleMax;
        }
    }
}
