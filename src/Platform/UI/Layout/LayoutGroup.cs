using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ashroad.Platform;

/// <summary>
/// Places its active children inside its rectangle. Once a frame, after the updates, it checks a cheap
/// fingerprint of everything the layout depends on (its size and settings, which children are there, what
/// each asks for) and lays the children out again only when that changed; a still screen costs a walk over
/// the children and allocates nothing. Widths are laid out before heights, since a text's height depends on
/// the width it wraps at, and child groups are laid out right after their parent sized them.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    private int fingerprint;
    private bool laidOut;

    protected readonly List<RectTransform> rectChildren = new();

    public RectOffset padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    /// <summary>The group's own wishes as an element of an outer group, worked out from its children.</summary>
    protected Vector2 totalMin, totalPreferred, totalFlexible;

    /// <summary>How many times the children were laid out; steady while nothing changes.</summary>
    public int layoutCount { get; private set; }

    protected internal override void OnEnable() => laidOut = false;

    protected internal override void LateUpdate()
    {
        int now = Fingerprint();
        if (laidOut && now == fingerprint) return;
        Rebuild();
    }

    /// <summary>Lays the children out now, widths then heights, with the groups among them.</summary>
    public void Rebuild()
    {
        LayoutAxis(0);
        LayoutAxis(1);
        layoutCount++;
        fingerprint = Fingerprint();
        laidOut = true;
    }

    internal void LayoutAxis(int axis)
    {
        CollectChildren();
        CalculateAxis(axis);
        SetLayoutAlongAxis(axis);
        for (int i = 0; i < rectChildren.Count; i++)
        {
            var inner = rectChildren[i].sceneObject.GetComponent<LayoutGroup>();
            if (inner != null && inner.isActiveAndEnabled) inner.LayoutAxis(axis);
        }

        if (axis == 1)
        {
            // The children were just placed by this pass; their own checks need not do it again.
            for (int i = 0; i < rectChildren.Count; i++)
            {
                var inner = rectChildren[i].sceneObject.GetComponent<LayoutGroup>();
                if (inner != null && inner.isActiveAndEnabled) inner.Settle();
            }
        }
    }

    private void Settle()
    {
        fingerprint = Fingerprint();
        laidOut = true;
    }

    protected void CollectChildren()
    {
        rectChildren.Clear();
        var children = sceneObject.children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.activeSelf || c.destroyPending || c.rectTransform is not { } rt || LayoutUtility.IgnoresLayout(c)) continue;
            rectChildren.Add(rt);
        }
    }

    /// <summary>Works out <see cref="totalMin"/>, <see cref="totalPreferred"/> and <see cref="totalFlexible"/> on one axis.</summary>
    protected abstract void CalculateAxis(int axis);

    protected abstract void SetLayoutAlongAxis(int axis);

    /// <summary>Whether the group sets its children's size on that axis (else it keeps their size).</summary>
    protected abstract bool ControlsChildSize(int axis);

    protected virtual void AddSettings(ref HashCode hash) { }

    private int Fingerprint()
    {
        var hash = new HashCode();
        if (rectTransform is { } own)
        {
            hash.Add(own.size.X);
            hash.Add(own.size.Y);
        }

        hash.Add(padding.left);
        hash.Add(padding.right);
        hash.Add(padding.top);
        hash.Add(padding.bottom);
        hash.Add(childAlignment);
        AddSettings(ref hash);
        CollectChildren();
        hash.Add(rectChildren.Count);
        bool controlX = ControlsChildSize(0), controlY = ControlsChildSize(1);
        for (int i = 0; i < rectChildren.Count; i++)
        {
            var child = rectChildren[i];
            hash.Add(RuntimeHelpers.GetHashCode(child));
            hash.Add(child.pivot);
            if (controlX)
            {
                hash.Add(LayoutUtility.GetMinSize(child, 0));
                hash.Add(LayoutUtility.GetPreferredSize(child, 0));
                hash.Add(LayoutUtility.GetFlexibleSize(child, 0));
            }

            if (controlY)
            {
                hash.Add(LayoutUtility.GetMinSize(child, 1));
                hash.Add(LayoutUtility.GetPreferredSize(child, 1));
                hash.Add(LayoutUtility.GetFlexibleSize(child, 1));
            }

            // A size the group does not set is an input; a set one is its own output. Positions are outputs
            // too, and a pressed button sinking in a row must not make the row put it back.
            if (!controlX) hash.Add(child.size.X);
            if (!controlY) hash.Add(child.size.Y);
        }

        return hash.ToHashCode();
    }

    /// <summary>Where on an axis the block of children starts, given the space it needs without padding.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? padding.horizontal : padding.vertical);
        float available = LayoutUtility.Component(rectTransform!.size, axis);
        float surplus = available - required;
        float alignment = axis == 0 ? childAlignment.HorizontalFraction() : childAlignment.VerticalFraction();
        return (axis == 0 ? padding.left : padding.top) + surplus * alignment;
    }

    protected float AlignmentOnAxis(int axis) => axis == 0 ? childAlignment.HorizontalFraction() : childAlignment.VerticalFraction();

    public float minWidth => Total(0, 0);
    public float preferredWidth => Total(0, 1);
    public float flexibleWidth => Total(0, 2);
    public float minHeight => Total(1, 0);
    public float preferredHeight => Total(1, 1);
    public float flexibleHeight => Total(1, 2);
    int ILayoutElement.layoutPriority => 0;

    private float Total(int axis, int which)
    {
        CollectChildren();
        CalculateAxis(axis);
        var v = which == 0 ? totalMin : which == 1 ? totalPreferred : totalFlexible;
        return LayoutUtility.Component(v, axis);
    }
}
