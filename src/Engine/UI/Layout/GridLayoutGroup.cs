/*
 * Arranges a layout group's children in equal cells, with the shape either fixed by a count or
 * taken from the room in the rectangle. The horizontal input step gathers the children and reports
 * a width; the vertical one turns the child count into rows and reports a height. Both set steps
 * go through SetCells, which gets the shape from GridShape and turns each child's index into a
 * column and row. Inputs must run before the set steps, which reuse the gathered list, and widths
 * must be set before a flexible grid's height is worked out.
 */
using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>Lays its children out in cells of <see cref="CellSize"/> with <see cref="Spacing"/>, row by row or column by column.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [Serialize]
    private int constraintCount = 2;

    /// <summary>Every cell's size in canvas units.</summary>
    [field: Serialize]
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Canvas units between cells (x between columns, y between rows).</summary>
    [field: Serialize]
    public Vector2 Spacing { get; set; }

    /// <summary>The corner of the first cell.</summary>
    [field: Serialize]
    public GridCorner StartCorner { get; set; }

    /// <summary>The direction filled first.</summary>
    [field: Serialize]
    public GridAxis StartAxis { get; set; }

    /// <summary>What fixes the shape.</summary>
    [field: Serialize]
    public GridConstraint Constraint { get; set; }

    /// <summary>Columns or rows for the fixed constraints (at least 1).</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        // Kept at 1 or more because the grid code divides by it; assigning 0 stores 1.
        set => constraintCount = System.Math.Max(1, value);
    }

    /// <inheritdoc/>
    public override void CalculateLayoutInputHorizontal()
    {
        // Refills LaidOutChildren, so it has to run before the count is read.
        base.CalculateLayoutInputHorizontal();
        int count = LaidOutChildren.Count;
        int minColumns;
        int preferredColumns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                minColumns = preferredColumns = CeilDivide(count, constraintCount);
                break;
            default:
                minColumns = 1;
                // Aims for a roughly square grid: 10 children have a square root of about 3.16, so
                // 4 columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }

        SetLayoutInputForAxis(Extent(0, minColumns), Extent(0, preferredColumns), -1f, 0);
    }

    /// <inheritdoc/>
    public override void CalculateLayoutInputVertical()
    {
        int count = LaidOutChildren.Count;
        // The flexible case reads the rectangle's present width, so it depends on widths being set
        // first; 7 children with 3 fitting across need 3 rows.
        int rows = Constraint switch
        {
            GridConstraint.FixedColumnCount => CeilDivide(count, constraintCount),
            GridConstraint.FixedRowCount => constraintCount,
            _ => CeilDivide(count, CellsThatFit(0)),
        };
        float extent = Extent(1, rows);
        SetLayoutInputForAxis(extent, extent, -1f, 1);
    }

    /// <inheritdoc/>
    public override void SetLayoutHorizontal() => SetCells(0);

    /// <inheritdoc/>
    public override void SetLayoutVertical() => SetCells(1);

    private void SetCells(int axis)
    {
        var children = LaidOutChildren;
        int count = children.Count;
        // GridShape clamps between 1 and the count, and Math.Clamp throws when the maximum is
        // below the minimum.
        if (count == 0)
        {
            return;
        }

        GridShape(count, out int columns, out int rows, out int perMainAxis);
        var spacing = Spacing;
        var cell = CellSize;
        // Leaves padding out, because GetStartOffset takes it off the available room itself.
        float required = axis == 0 ? (columns * cell.X) + ((columns - 1) * spacing.X) : (rows * cell.Y) + ((rows - 1) * spacing.Y);
        float start = GetStartOffset(axis, required);
        bool flipX = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool flipY = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (int i = 0; i < count; i++)
        {
            // With 3 per row and rows filled first, child 5 gets column 2 (5 % 3) and row 1 (5 /
            // 3).
            int column = StartAxis == GridAxis.Horizontal ? i % perMainAxis : i / perMainAxis;
            int row = StartAxis == GridAxis.Horizontal ? i / perMainAxis : i % perMainAxis;
            if (axis == 0)
            {
                // Offsets still run from the left edge, so a right-hand start corner mirrors the
                // index: of 3 columns, column 0 becomes 2.
                int x = flipX ? columns - 1 - column : column;
                SetChildAlongAxis(children[i], 0, start + ((cell.X + spacing.X) * x), cell.X);
            }
            else
            {
                int y = flipY ? rows - 1 - row : row;
                SetChildAlongAxis(children[i], 1, start + ((cell.Y + spacing.Y) * y), cell.Y);
            }
        }
    }

    private void GridShape(int count, out int columns, out int rows, out int perMainAxis)
    {
        int cellsX;
        int cellsY;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cellsX = constraintCount;
                cellsY = CeilDivide(count, cellsX);
                break;
            case GridConstraint.FixedRowCount:
                cellsY = constraintCount;
                cellsX = CeilDivide(count, cellsY);
                break;
            default:
                cellsX = CellsThatFit(0);
                cellsY = CellsThatFit(1);
                break;
        }

        // perMainAxis keeps the full count for the index arithmetic, while columns and rows shrink
        // to what the children fill, so alignment and mirroring act on the occupied block: 2
        // children in 5 fixed columns, rows first, give columns = 2.
        if (StartAxis == GridAxis.Horizontal)
        {
            perMainAxis = cellsX;
            columns = System.Math.Clamp(cellsX, 1, count);
            rows = System.Math.Clamp(cellsY, 1, CeilDivide(count, perMainAxis));
        }
        else
        {
            perMainAxis = cellsY;
            rows = System.Math.Clamp(cellsY, 1, count);
            columns = System.Math.Clamp(cellsX, 1, CeilDivide(count, perMainAxis));
        }
    }

    private int CellsThatFit(int axis)
    {
        var size = RectTransform.Size;
        float available = axis == 0 ? size.X - Padding.Horizontal : size.Y - Padding.Vertical;
        float step = axis == 0 ? CellSize.X + Spacing.X : CellSize.Y + Spacing.Y;
        float spacing = axis == 0 ? Spacing.X : Spacing.Y;
        // n cells have only n - 1 gaps, so one spacing is added before dividing: 320 units with
        // cells of 100 and spacing 10 give 330 / 110 = 3. The 0.001 keeps float rounding from
        // losing a cell that just fits, and a step of 0 or less yields 1 instead of a bad
        // division.
        return step > 0f ? System.Math.Max(1, (int)MathF.Floor((available + spacing + 0.001f) / step)) : 1;
    }

    /// <summary>
    /// Counts a gap with each cell, then removes the one after the last: 4 cells of 100 with
    /// spacing 10 take 430 plus padding.
    /// </summary>
    private float Extent(int axis, int cells) => axis == 0
        ? Padding.Horizontal + ((CellSize.X + Spacing.X) * cells) - Spacing.X
        : Padding.Vertical + ((CellSize.Y + Spacing.Y) * cells) - Spacing.Y;

    /// <summary>
    /// Rounds up and never returns less than 1: 7 over 3 gives 9 / 3 = 3, and a value of 0 gives 1.
    /// </summary>
    private static int CeilDivide(int value, int divisor) => divisor <= 0 ? 1 : System.Math.Max(1, (value + divisor - 1) / divisor);
}
