/*
 * Arranges a layout group's children in a grid of equal cells. For each axis the base class
 * collects the children, calls CalculateAxis to turn their number into the size the grid asks for,
 * then SetLayoutAlongAxis to place them. Width is handled before height, so the flexible mode can
 * derive its rows from a width already set. Each setting goes through Set, which marks the group
 * for a new layout when the value differs.
 */
using System.Numerics;

namespace Ashroad.Platform;

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>
/// The corner the first child takes within the block of cells; childAlignment separately decides
/// where that block sits in the rectangle.
/// </summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

public enum GridAxis
{
    /// <summary>Fill a row, then the next.</summary>
    Horizontal,

    /// <summary>Fill a column, then the next.</summary>
    Vertical,
}

/// <summary>Children in cells of one size, row by row (bag pages, shop shelves, card collections).</summary>
public class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSizeValue = new(100f, 100f);
    private Vector2 spacingValue;
    private GridCorner cornerValue;
    private GridAxis axisValue;
    private GridConstraint constraintValue;
    /// <summary>
    /// Read only under the two fixed constraints.
    /// </summary>
    private int constraintCountValue = 2;

    public Vector2 cellSize { get => cellSizeValue; set => Set(ref cellSizeValue, value); }

    public Vector2 spacing { get => spacingValue; set => Set(ref spacingValue, value); }

    public GridCorner startCorner { get => cornerValue; set => Set(ref cornerValue, value); }

    public GridAxis startAxis { get => axisValue; set => Set(ref axisValue, value); }

    public GridConstraint constraint { get => constraintValue; set => Set(ref constraintValue, value); }

    public int constraintCount { get => constraintCountValue; set => Set(ref constraintCountValue, value); }

    protected override bool ControlsChildSize(int axis) => true;

    /// <summary>
    /// The base class compares this text to detect unannounced changes, so a new setting must be
    /// added here to be covered.
    /// </summary>
    protected override string Settings() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"cells {cellSize}, spacing {spacing}, from {startCorner} along {startAxis}, {constraint} {constraintCount}");

    /// <summary>
    /// Current only after CollectChildren has refilled the list.
    /// </summary>
    private int count => rectChildren.Count;

    /// <summary>
    /// Used as a divisor, so zero or a negative count acts as one.
    /// </summary>
    private int fixedCount => Math.Max(1, constraintCount);

    protected override void CalculateAxis(int axis)
    {
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            if (constraint == GridConstraint.FixedColumnCount) minColumns = preferredColumns = fixedCount;
            else if (constraint == GridConstraint.FixedRowCount) minColumns = preferredColumns = (count + fixedCount - 1) / fixedCount;
            else
            {
                minColumns = 1;
                // Prefers a roughly square grid: 10 children give a root of 3.16, so 4 columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
            }

            // Each column brings a gap, and the last gap is taken off: 3 cells of 100 with spacing
            // 10 need 330 - 10 = 320.
            totalMin.X = padding.horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X;
            totalPreferred.X = padding.horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X;
            // Negative means no wish, so LayoutUtility skips it.
            totalFlexible.X = -1f;
        }
        else
        {
            int rows;
            if (constraint == GridConstraint.FixedColumnCount) rows = (count + fixedCount - 1) / fixedCount;
            else if (constraint == GridConstraint.FixedRowCount) rows = fixedCount;
            else
            {
                float width = rectTransform!.size.X;
                // One spacing is added to the room because the last column needs no gap: 320 wide
                // gives 330 / 110 = 3 columns. The 0.001 keeps float rounding from dropping a
                // column that fits exactly. SetLayoutAlongAxis must count columns the same way, or
                // the height asked for would not match the rows placed.
                int columns = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                rows = (count + columns - 1) / columns;
            }

            float h = padding.vertical + (cellSize.Y + spacing.Y) * rows - spacing.Y;
            totalMin.Y = h;
            totalPreferred.Y = h;
            totalFlexible.Y = -1f;
        }
    }

    // Both axes are placed in one go once heights are due, since a cell's row and column come together.
    protected override void SetLayoutAlongAxis(int axis)
    {
        // The empty case must leave here, since Math.Clamp below throws when its maximum of 0 is
        // under its minimum of 1.
        if (axis == 0 || count == 0) return;
        var size = rectTransform!.size;
        int cellCountX, cellCountY;
        if (constraint == GridConstraint.FixedColumnCount)
        {
            cellCountX = fixedCount;
            cellCountY = (count + cellCountX - 1) / cellCountX;
        }
        else if (constraint == GridConstraint.FixedRowCount)
        {
            cellCountY = fixedCount;
            cellCountX = (count + cellCountY - 1) / cellCountY;
        }
        else
        {
            cellCountX = Math.Max(1, (int)MathF.Floor((size.X - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            cellCountY = Math.Max(1, (int)MathF.Floor((size.Y - padding.vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
        }

        int cellsPerMainAxis, actualX, actualY;
        if (startAxis == GridAxis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // Counts only the columns in use, so 3 children with room for 4 are aligned as a block
            // of three.
            actualX = Math.Clamp(cellCountX, 1, count);
            actualY = constraint == GridConstraint.FixedRowCount
                ? Math.Min(cellCountY, count)
                : (count + cellsPerMainAxis - 1) / cellsPerMainAxis;
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, count);
            actualX = constraint == GridConstraint.FixedColumnCount
                ? Math.Min(cellCountX, count)
                : (count + cellsPerMainAxis - 1) / cellsPerMainAxis;
        }

        float requiredX = actualX * cellSize.X + (actualX - 1) * spacing.X;
        float requiredY = actualY * cellSize.Y + (actualY - 1) * spacing.Y;
        float startX = GetStartOffset(0, requiredX), startY = GetStartOffset(1, requiredY);
        bool fromRight = startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (int i = 0; i < count; i++)
        {
            // Remainder and quotient give the cell: with 4 per row, child 5 lands at x 1, y 1.
            int x = startAxis == GridAxis.Horizontal ? i % cellsPerMainAxis : i / cellsPerMainAxis;
            int y = startAxis == GridAxis.Horizontal ? i / cellsPerMainAxis : i % cellsPerMainAxis;
            // Mirrors within the used block, so a partly filled last row sits against the right.
            if (fromRight) x = actualX - 1 - x;
            if (fromBottom) y = actualY - 1 - y;
            LayoutUtility.SetChildAlongAxis(rectChildren[i], 0, startX + (cellSize.X + spacing.X) * x, cellSize.X);
            LayoutUtility.SetChildAlongAxis(rectChildren[i], 1, startY + (cellSize.Y + spacing.Y) * y, cellSize.Y);
        }
    }
}
