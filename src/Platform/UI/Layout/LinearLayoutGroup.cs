/*
 * Lays out a group's children in a row or a column, with one shared algorithm that works on one
 * axis at a time (0 for width, 1 for height). CalculateAxis adds up what the children ask for and
 * stores it in the group's minimum, preferred and flexible totals. SetLayoutAlongAxis reads those
 * totals back to share out the real size, so the same axis has to be calculated first. Both passes
 * take each child's figures from GetChildSizes, which keeps measuring and placing in agreement.
 * The two concrete classes differ only in which axis is the main one.
 */
namespace Ashroad.Platform;

/// <summary>The common part of the row and the column: children one after another along the main axis.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacingValue;
    private bool controlWidth = true, controlHeight = true, expandWidth = true, expandHeight = true;

    public float spacing { get => spacingValue; set => Set(ref spacingValue, value); }

    /// <summary>The group sets its children's width from what they ask (else each keeps its own).</summary>
    public bool childControlWidth { get => controlWidth; set => Set(ref controlWidth, value); }

    public bool childControlHeight { get => controlHeight; set => Set(ref controlHeight, value); }

    /// <summary>Spare width goes to the children as if each were flexible.</summary>
    public bool childForceExpandWidth { get => expandWidth; set => Set(ref expandWidth, value); }

    public bool childForceExpandHeight { get => expandHeight; set => Set(ref expandHeight, value); }

    /// <summary>
    /// Chooses the main axis: true stacks along axis 1, false along axis 0. On the other axis
    /// children overlap in extent instead of adding up.
    /// </summary>
    protected abstract bool isVertical { get; }

    protected override bool ControlsChildSize(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    /// <summary>
    /// Invariant culture keeps the decimal point the same whatever the machine's locale.
    /// </summary>
    protected override string Settings() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"spacing {spacing}, control {childControlWidth} {childControlHeight}, expand {childForceExpandWidth} {childForceExpandHeight}");

    private void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            // A child the group doesn't size asks for exactly its current size; with minimum and
            // preferred equal, a tight group can't shrink its cell.
            min = LayoutUtility.Component(child.size, axis);
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }

        // Applies to uncontrolled children too: their cell grows while they keep their size and
        // are aligned inside it.
        if (forceExpand) flexible = MathF.Max(flexible, 1f);
    }

    protected override void CalculateAxis(int axis)
    {
        float combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        bool controlSize = axis == 0 ? childControlWidth : childControlHeight;
        bool forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        // True when this axis crosses the main one: a column on axis 0 (true ^ false) or a row on
        // axis 1 (false ^ true).
        bool alongOtherAxis = isVertical ^ (axis == 1);
        float totalMinSize = combinedPadding, totalPreferredSize = combinedPadding, totalFlexibleSize = 0f;
        for (int i = 0; i < rectChildren.Count; i++)
        {
            GetChildSizes(rectChildren[i], axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                // Across the main axis the neediest child decides, so these are maxima, not sums.
                totalMinSize = MathF.Max(min + combinedPadding, totalMinSize);
                totalPreferredSize = MathF.Max(preferred + combinedPadding, totalPreferredSize);
                totalFlexibleSize = MathF.Max(flexible, totalFlexibleSize);
            }
            else
            {
                totalMinSize += min + spacing;
                totalPreferredSize += preferred + spacing;
                totalFlexibleSize += flexible;
            }
        }

        // The loop added a spacing after every child, one more than there are gaps: three children
        // of 20 with spacing 5 reach 75, corrected to 70. An empty group added none and keeps just
        // its padding.
        if (!alongOtherAxis && rectChildren.Count > 0)
        {
            totalMinSize -= spacing;
            totalPreferredSize -= spacing;
        }

        // A child may prefer less than its minimum; raising the total keeps the divisor in
        // SetLayoutAlongAxis from going negative.
        totalPreferredSize = MathF.Max(totalMinSize, totalPreferredSize);
        if (axis == 0)
        {
            totalMin.X = totalMinSize;
            totalPreferred.X = totalPreferredSize;
            totalFlexible.X = totalFlexibleSize;
        }
        else
        {
            totalMin.Y = totalMinSize;
            totalPreferred.Y = totalPreferredSize;
            totalFlexible.Y = totalFlexibleSize;
        }
    }

    protected override void SetLayoutAlongAxis(int axis)
    {
        float size = LayoutUtility.Component(rectTransform!.size, axis);
        bool controlSize = axis == 0 ? childControlWidth : childControlHeight;
        bool forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float alignment = AlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        float combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;

        if (alongOtherAxis)
        {
            float innerSize = size - combinedPadding;
            for (int i = 0; i < rectChildren.Count; i++)
            {
                var child = rectChildren[i];
                GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                // With an inner size of 100, a child with minimum 20 and preferred 60 gets 60, or
                // 100 if flexible. A minimum of 120 wins and overflows. The inner Max also keeps
                // the upper bound from falling below the lower, on which Math.Clamp throws.
                float required = Math.Clamp(innerSize, min, MathF.Max(min, flexible > 0f ? size : preferred));
                float start = GetStartOffset(axis, required);
                if (controlSize) LayoutUtility.SetChildAlongAxis(child, axis, start, required);
                else
                {
                    float inCell = (required - LayoutUtility.Component(child.size, axis)) * alignment;
                    LayoutUtility.SetChildAlongAxis(child, axis, start + inCell);
                }
            }

            return;
        }

        float totalMinSize = LayoutUtility.Component(totalMin, axis);
        float totalPreferredSize = LayoutUtility.Component(totalPreferred, axis);
        float totalFlexibleSize = LayoutUtility.Component(totalFlexible, axis);
        float pos = axis == 0 ? padding.left : padding.top;
        float flexibleShare = 0f;
        float surplus = size - totalPreferredSize;
        if (surplus > 0f)
        {
            // With nobody to take the surplus, the children move as one block by the group's
            // alignment. This branch also avoids dividing by zero.
            if (totalFlexibleSize == 0f) pos = GetStartOffset(axis, totalPreferredSize - combinedPadding);
            else flexibleShare = surplus / totalFlexibleSize;
        }

        float minToPreferred = 0f;
        // Total minimum 100, preferred 200 and size 150 give 0.5, so a child asking 20 to 60 gets
        // 40. Below the total minimum the result is 0 and children run past the edge. The check
        // avoids 0/0 when the totals are equal.
        if (totalMinSize != totalPreferredSize)
            minToPreferred = Math.Clamp((size - totalMinSize) / (totalPreferredSize - totalMinSize), 0f, 1f);

        for (int i = 0; i < rectChildren.Count; i++)
        {
            var child = rectChildren[i];
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            // The flexible part is nonzero only with a surplus, when each child already has its
            // preferred size. A surplus of 60 over weights 1 and 2 adds 20 and 40.
            float childSize = min + (preferred - min) * minToPreferred + flexible * flexibleShare;
            if (controlSize) LayoutUtility.SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                float inCell = (childSize - LayoutUtility.Component(child.size, axis)) * alignment;
                LayoutUtility.SetChildAlongAxis(child, axis, pos + inCell);
            }

            // Advances by the cell, not the child's own size, so an uncontrolled child smaller
            // than its cell still reserves all of it.
            pos += childSize + spacing;
        }
    }
}

/// <summary>Children side by side from the left, in sibling order.</summary>
public class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool isVertical => false;
}

/// <summary>Children one below the other from the top, in sibling order.</summary>
public class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool isVertical => true;
}
