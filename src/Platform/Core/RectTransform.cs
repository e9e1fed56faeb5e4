using System.Numerics;

namespace Ashroad.Platform;

/// <summary>
/// A UI rectangle placed in its parent rectangle by anchors (fractions of the parent), a pivot (fraction of
/// itself), an anchored position (pivot offset from the anchor point) and a size delta (size beyond the anchor
/// span). Units are canvas pixels, y up, as in the layouts the game was designed with.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchored;
    private Vector2 sizeDeltaValue = new(100f, 100f);

    internal RectTransform(SceneObject owner) : base(owner) { }

    public Vector2 anchorMin { get => anchorMinValue; set => SetSizing(ref anchorMinValue, value); }

    public Vector2 anchorMax { get => anchorMaxValue; set => SetSizing(ref anchorMaxValue, value); }

    public Vector2 pivot
    {
        get => pivotValue;
        set
        {
            bool moved = value != pivotValue;
            pivotValue = value;
            Changed();
            // A layout places a child by its pivot; the size stays.
            if (moved) LayoutGroup.MarkLayoutDirty(sceneObject);
        }
    }

    // The position is a layout's output, never its input: tweens move it freely.
    public Vector2 anchoredPosition { get => anchored; set { anchored = value; Changed(); } }

    public Vector2 sizeDelta { get => sizeDeltaValue; set => SetSizing(ref sizeDeltaValue, value); }

    /// <summary>Set by a canvas at the root: the rectangle of the whole design canvas.</summary>
    internal Vector2? rootSize
    {
        get => rootSizeValue;
        set
        {
            if (value == rootSizeValue) return;
            rootSizeValue = value;
            LayoutGroup.SizeChanged(this);
        }
    }

    private Vector2? rootSizeValue;

    private void SetSizing(ref Vector2 field, Vector2 value)
    {
        bool resized = value != field;
        field = value;
        Changed();
        if (resized) LayoutGroup.SizeChanged(this);
    }

    private Rect ParentRect => parent is RectTransform p ? p.rect : default;

    public Vector2 size
    {
        get
        {
            if (rootSize is { } root) return root;
            var parentSize = ParentRect.size;
            return parentSize * (anchorMaxValue - anchorMinValue) + sizeDeltaValue;
        }
    }

    /// <summary>The rectangle in its own space, the pivot at the origin.</summary>
    public Rect rect
    {
        get
        {
            var s = size;
            return new Rect(-pivotValue.X * s.X, -pivotValue.Y * s.Y, s.X, s.Y);
        }
    }

    private Vector2 AnchorReference()
    {
        if (rootSize != null) return Vector2.Zero;
        var pr = ParentRect;
        var anchorPoint = anchorMinValue + (anchorMaxValue - anchorMinValue) * pivotValue;
        return new Vector2(pr.x + pr.width * anchorPoint.X, pr.y + pr.height * anchorPoint.Y);
    }

    protected override Vector2 LocalOrigin() => AnchorReference() + anchored;

    /// <summary>For a rectangle the local position is its pivot in the parent's space; setting it moves the anchored position.</summary>
    public override Vector3 localPosition
    {
        get => new(LocalOrigin(), localZ);
        set
        {
            localZ = value.Z;
            anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
        }
    }

    /// <summary>Sets width and height whatever the anchors are.</summary>
    public void SetSize(float width, float height)
    {
        var span = ParentRect.size * (anchorMaxValue - anchorMinValue);
        sizeDelta = new Vector2(width, height) - span;
    }

    /// <summary>Anchors the rectangle to fill its parent with the given insets.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.One;
        pivotValue = new Vector2(0.5f, 0.5f);
        sizeDeltaValue = new Vector2(-(left + right), -(bottom + top));
        anchored = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        Changed();
        LayoutGroup.SizeChanged(this);
    }

    /// <summary>The four corners in world (canvas) space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = rect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
    }

    /// <summary>Whether a world (canvas) point lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 point) => rect.Contains(InverseTransformPoint(point));

    private void Changed() => MarkDirty(force: true);
}
