using System.Numerics;

namespace Ashroad.Platform;

/// <summary>Reads the sizes an element asks for from the layout components on its object.</summary>
public static class LayoutUtility
{
    private enum Kind { Min, Preferred, Flexible }

    public static float GetMinSize(RectTransform rect, int axis) => Get(rect.sceneObject, axis, Kind.Min, 0f);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        MathF.Max(GetMinSize(rect, axis), Get(rect.sceneObject, axis, Kind.Preferred, 0f));

    public static float GetFlexibleSize(RectTransform rect, int axis) => Get(rect.sceneObject, axis, Kind.Flexible, 0f);

    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);

    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);

    /// <summary>Whether a <see cref="LayoutElement"/> keeps the object out of its parent's layout.</summary>
    public static bool IgnoresLayout(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is LayoutElement { ignoreLayout: true } e && e.isActiveAndEnabled) return true;
        return false;
    }

    private static float Get(SceneObject o, int axis, Kind kind, float fallback)
    {
        var components = o.Components;
        int bestPriority = int.MinValue;
        float result = fallback;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || !components[i].isActiveAndEnabled) continue;
            float v = (kind, axis) switch
            {
                (Kind.Min, 0) => e.minWidth,
                (Kind.Min, _) => e.minHeight,
                (Kind.Preferred, 0) => e.preferredWidth,
                (Kind.Preferred, _) => e.preferredHeight,
                (Kind.Flexible, 0) => e.flexibleWidth,
                _ => e.flexibleHeight,
            };
            if (v < 0f || float.IsNaN(v)) continue;
            int p = e.layoutPriority;
            if (p > bestPriority)
            {
                bestPriority = p;
                result = v;
            }
            else if (p == bestPriority && v > result) result = v;
        }

        return result;
    }

    /// <summary>Places a child along one axis of its parent: <paramref name="position"/> from the parent's left
    /// (axis 0) or top (axis 1) edge to the child's, and the child's size on that axis when not negative.</summary>
    internal static void SetChildAlongAxis(RectTransform child, int axis, float position, float size = -1f)
    {
        if (size < 0f) size = axis == 0 ? child.size.X : child.size.Y;
        var anchorMin = child.anchorMin;
        var anchorMax = child.anchorMax;
        var sizeDelta = child.sizeDelta;
        var anchored = child.anchoredPosition;
        var pivot = child.pivot;
        if (axis == 0)
        {
            anchorMin.X = 0f;
            anchorMax.X = 0f;
            sizeDelta.X = size;
            anchored.X = position + size * pivot.X;
        }
        else
        {
            anchorMin.Y = 1f;
            anchorMax.Y = 1f;
            sizeDelta.Y = size;
            anchored.Y = -(position + size * (1f - pivot.Y));
        }

        if (child.anchorMin != anchorMin) child.anchorMin = anchorMin;
        if (child.anchorMax != anchorMax) child.anchorMax = anchorMax;
        if (!Near(child.sizeDelta, sizeDelta)) child.sizeDelta = sizeDelta;
        if (!Near(child.anchoredPosition, anchored)) child.anchoredPosition = anchored;
    }

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < 0.0001f && MathF.Abs(a.Y - b.Y) < 0.0001f;

    internal static float Component(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}

/// <summary>Rebuilds a layout at once, for code that must read positions in the same frame it changed them.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        var fitter = rect.sceneObject.GetComponent<ContentSizeFitter>();
        if (fitter != null && fitter.isActiveAndEnabled)
        {
            fitter.Fit();
            return;
        }

        var group = rect.sceneObject.GetComponent<LayoutGroup>();
        if (group != null && group.isActiveAndEnabled) group.Rebuild();
    }
}

/// <summary>Sizes an element asks of its layout group, overriding what its image or text would ask.</summary>
public class LayoutElement : Behaviour, ILayoutElement
{
    private bool ignore;
    private float minW = -1f, minH = -1f, preferredW = -1f, preferredH = -1f, flexibleW = -1f, flexibleH = -1f;
    private int priority = 1;

    /// <summary>Keeps the element out of its parent's layout: it stays where it is put.</summary>
    public bool ignoreLayout { get => ignore; set => Set(ref ignore, value); }

    public float minWidth { get => minW; set => Set(ref minW, value); }
    public float minHeight { get => minH; set => Set(ref minH, value); }
    public float preferredWidth { get => preferredW; set => Set(ref preferredW, value); }
    public float preferredHeight { get => preferredH; set => Set(ref preferredH, value); }
    public float flexibleWidth { get => flexibleW; set => Set(ref flexibleW, value); }
    public float flexibleHeight { get => flexibleH; set => Set(ref flexibleH, value); }
    public int layoutPriority { get => priority; set => Set(ref priority, value); }

    private void Set<T>(ref T field, T value) => LayoutGroup.SetInput(attachedTo, ref field, value);
}

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>
/// Sizes its own rectangle to what its content asks: a text's lines, a layout group's children. It checks once a
/// frame, after the updates, and changes the rectangle only when the wanted size differs.
/// </summary>
public class ContentSizeFitter : Behaviour
{
    public FitMode horizontalFit;
    public FitMode verticalFit;

    protected internal override void LateUpdate() => Fit();

    /// <summary>Sizes the rectangle now and lays out a group on the same object.</summary>
    public void Fit()
    {
        if (rectTransform is not { } rt) return;
        var group = sceneObject.GetComponent<LayoutGroup>();
        bool changed = false;
        // Width first: a text's wanted height depends on the width it wraps at.
        if (horizontalFit != FitMode.Unconstrained)
        {
            if (group != null && group.isActiveAndEnabled) group.LayoutAxis(0);
            float w = horizontalFit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, 0) : LayoutUtility.GetPreferredSize(rt, 0);
            if (MathF.Abs(rt.size.X - w) > 0.001f)
            {
                rt.SetSize(w, rt.size.Y);
                changed = true;
            }
        }

        if (verticalFit != FitMode.Unconstrained)
        {
            if (group != null && group.isActiveAndEnabled) group.LayoutAxis(0);
            float h = verticalFit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, 1) : LayoutUtility.GetPreferredSize(rt, 1);
            if (MathF.Abs(rt.size.Y - h) > 0.001f)
            {
                rt.SetSize(rt.size.X, h);
                changed = true;
            }
        }

        if (changed && group != null && group.isActiveAndEnabled) group.Rebuild();
    }
}
