using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ashroad.Platform;

/// <summary>
/// Places its active children inside its rectangle. It lays them out again, in the late update, only when told
/// that something its layout reads changed: its own size or settings, which children it has and in what order,
/// or what a child asks for (a text's words or size, a picture, a layout element, a child group's own children).
/// Those changes announce themselves through <see cref="MarkLayoutDirty"/> and <see cref="SizeChanged"/>, so a
/// still screen costs nothing here. Widths are laid out before heights, since a text's height depends on the width
/// it wraps at, and child groups are laid out right after their parent sized them.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    private bool dirty = true;
    private int epoch;

    // What the layout read when it last ran, kept only while the world checks the notices.
    private List<string>? readLast;

    protected readonly List<RectTransform> rectChildren = new();

    private RectOffset paddingValue;
    private TextAnchor alignmentValue = TextAnchor.UpperLeft;

    public RectOffset padding { get => paddingValue; set => Set(ref paddingValue, value); }

    public TextAnchor childAlignment { get => alignmentValue; set => Set(ref alignmentValue, value); }

    /// <summary>The group's own wishes as an element of an outer group, worked out from its children.</summary>
    protected Vector2 totalMin, totalPreferred, totalFlexible;

    /// <summary>How many times the children were laid out; steady while nothing changes.</summary>
    public int layoutCount { get; private set; }

    /// <summary>For the settings of the groups: a changed setting has the group and the groups around it lay out again.</summary>
    protected void Set<T>(ref T field, T value) => SetInput(attachedTo, ref field, value);

    /// <summary>Sets a value some layout reads of <paramref name="owner"/>: a change tells those layouts.</summary>
    internal static void SetInput<T>(SceneObject? owner, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (owner != null) MarkLayoutDirty(owner);
    }

    protected internal override void OnEnable() => dirty = true;

    protected internal override void LateUpdate()
    {
        if (dirty || epoch != world.layoutEpoch) Rebuild();
        else if (readLast != null && world.ChecksLayouts) CheckNothingChanged();
    }

    /// <summary>Lays the children out now, widths then heights, with the groups among them.</summary>
    public void Rebuild()
    {
        LayoutAxis(0);
        LayoutAxis(1);
        layoutCount++;
        Settle();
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
            // The children were just placed by this pass; their own late updates need not do it again.
            for (int i = 0; i < rectChildren.Count; i++)
            {
                var inner = rectChildren[i].sceneObject.GetComponent<LayoutGroup>();
                if (inner != null && inner.isActiveAndEnabled) inner.Settle();
            }
        }
    }

    // Notices that came while the children were being placed are the pass's own doing, and it has read them.
    private void Settle()
    {
        dirty = false;
        epoch = world.layoutEpoch;
        if (world.ChecksLayouts) readLast = Read(readLast ?? new List<string>());
    }

    // ---------- notices ----------

    /// <summary>
    /// Tells the layouts that read <paramref name="o"/> that it changed: the groups on it (their own settings,
    /// size or children) and, up from its parent, each group whose wishes come from the one below it.
    /// </summary>
    public static void MarkLayoutDirty(SceneObject o)
    {
        MarkGroupsOn(o);
        for (var p = o.parent; p != null; p = p.parent)
            if (!MarkGroupsOn(p)) return;
    }

    /// <summary>A rectangle's size changed: what <see cref="MarkLayoutDirty"/> tells, and the same for every child
    /// stretched over it, whose size follows.</summary>
    internal static void SizeChanged(RectTransform rect)
    {
        var o = rect.sceneObject;
        MarkLayoutDirty(o);
        var children = o.childList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].transform is not RectTransform c) continue;
            if (c.anchorMin.X != c.anchorMax.X || c.anchorMin.Y != c.anchorMax.Y) SizeChanged(c);
        }
    }

    private static bool MarkGroupsOn(SceneObject o)
    {
        bool any = false;
        var components = o.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup g)
            {
                g.dirty = true;
                any = true;
            }
        }

        return any;
    }

    /// <summary>Makes room for <paramref name="count"/> laid-out children ahead, for a screen that shows many rows at
    /// once later (a burst of notices) and should not grow its tables in that frame.</summary>
    public void ReserveChildren(int count) => rectChildren.EnsureCapacity(count);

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

    /// <summary>The group's own settings, as the check reads them.</summary>
    protected abstract string Settings();

    // ---------- the check ----------

    // Nothing announced a change: everything the layout reads must read as it did when it last ran.
    private void CheckNothingChanged()
    {
        var now = Read(new List<string>());
        for (int i = 0; i < Math.Max(now.Count, readLast!.Count); i++)
        {
            string? was = i < readLast.Count ? readLast[i] : null, is_ = i < now.Count ? now[i] : null;
            if (was == is_) continue;
            world.LayoutWentStale(this, $"{was ?? "nothing"} became {is_ ?? "nothing"}");
            readLast = now;
            return;
        }
    }

    /// <summary>Everything the layout reads, one line a part: its size and settings, which children it places,
    /// what each asks for, and the size of each on an axis the group does not set.</summary>
    private List<string> Read(List<string> into)
    {
        into.Clear();
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        into.Add(string.Create(inv, $"size {rectTransform?.size}"));
        into.Add(string.Create(inv, $"padding {padding.left} {padding.right} {padding.top} {padding.bottom}, alignment {childAlignment}, {Settings()}"));
        CollectChildren();
        bool controlX = ControlsChildSize(0), controlY = ControlsChildSize(1);
        for (int i = 0; i < rectChildren.Count; i++)
        {
            var child = rectChildren[i];
            var line = new System.Text.StringBuilder();
            line.Append(inv, $"child {i} '{child.sceneObject.name}' #{RuntimeHelpers.GetHashCode(child)} pivot {child.pivot}");
            if (controlX)
                line.Append(inv, $" width {LayoutUtility.GetMinSize(child, 0)}/{LayoutUtility.GetPreferredSize(child, 0)}/{LayoutUtility.GetFlexibleSize(child, 0)}");
            if (controlY)
                line.Append(inv, $" height {LayoutUtility.GetMinSize(child, 1)}/{LayoutUtility.GetPreferredSize(child, 1)}/{LayoutUtility.GetFlexibleSize(child, 1)}");
            // A size the group does not set is an input; a set one is its own output. Positions are outputs
            // too, and a pressed button sinking in a row must not make the row put it back.
            if (!controlX) line.Append(inv, $" own width {child.size.X}");
            if (!controlY) line.Append(inv, $" own height {child.size.Y}");
            into.Add(line.ToString());
        }

        return into;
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
