/*
 * Turns a child count and a cell size into grid positions in four steps that a layout pass calls
 * in order. CalculateHorizontal collects the children and offers widths, SetHorizontal writes x
 * positions and widths, CalculateVertical offers heights, and SetVertical writes y positions and
 * heights. The later steps reuse the child list of the first one, and the flexible row count reads
 * the width the element has by then. Both Set steps run the same cell arithmetic in SetCells and
 * differ only in the axis they write.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

public enum GridAxis { Horizontal, Vertical }

/// <summary>
/// SetCells takes the value apart as a number: value % 2 gives left or right and value / 2 gives
/// upper or lower, so LowerLeft (2) yields 0 and 1. Reordering the members would move the start
/// corner.
/// </summary>
public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }

/// <summary>
/// Places children in cells of <see cref="CellSize"/>, filling rows first (<see cref="StartAxis"/> horizontal) from
/// <see cref="StartCorner"/>. The column (or row) count is fixed by the constraint or, flexible, as many as fit.
/// Every child is sized to the cell.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cell = new(100, 100);
    private Vector2 _spacing;
    private int _constraintCount = 2;

    public Vector2 CellSize { get => _cell; set { _cell = value; CanvasUpdate.MarkDirty(); } }
    public Vector2 Spacing { get => _spacing; set { _spacing = value; CanvasUpdate.MarkDirty(); } }
    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;
    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    /// <summary>
    /// The floor of 1 keeps the count usable as a divisor in the row and column arithmetic.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); CanvasUpdate.MarkDirty(); } }

    internal override void CalculateHorizontal()
    {
        CollectChildren();
        int n = RectChildren.Count;
        // Flexible needs one column at least and prefers a near-square block: 10 children prefer
        // ceil(sqrt(10)) = 4 columns, which at cell 100 and spacing 10 is 4 * 110 - 10 = 430 plus
        // padding.
        int minCols, prefCols;
        if (Constraint == GridConstraint.FixedColumnCount) minCols = prefCols = _constraintCount;
        else if (Constraint == GridConstraint.FixedRowCount) minCols = prefCols = (int)Math.Ceiling(n / (double)_constraintCount - 0.001);
        else { minCols = 1; prefCols = (int)Math.Ceiling(Math.Sqrt(n)); }
        TotalMinW = Padding.Horizontal + (_cell.X + _spacing.X) * minCols - _spacing.X;
        TotalPrefW = Padding.Horizontal + (_cell.X + _spacing.X) * prefCols - _spacing.X;
        TotalFlexW = 0;
    }

    internal override void CalculateVertical()
    {
        int n = RectChildren.Count;
        int rows;
        if (Constraint == GridConstraint.FixedColumnCount) rows = (int)Math.Ceiling(n / (double)_constraintCount - 0.001);
        else if (Constraint == GridConstraint.FixedRowCount) rows = _constraintCount;
        else
        {
            float width = Rect.Size.X;
            // One spacing is added to the room because n columns have only n - 1 gaps, and 0.001
            // keeps rounding from losing an exact fit. Width 320, cell 100, spacing 10 and no
            // padding give floor(330.001 / 110) = 3 columns.
            int cols = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cell.X + _spacing.X)));
            rows = (int)Math.Ceiling(n / (double)cols);
        }
        TotalMinH = TotalPrefH = Padding.Vertical + (_cell.Y + _spacing.Y) * rows - _spacing.Y;
        TotalFlexH = 0;
    }

    internal override void SetHorizontal() => SetCells(0);
    internal override void SetVertical() => SetCells(1);

    private void SetCells(int axis)
    {
        int n = RectChildren.Count;
        if (n == 0) return;
        var size = Rect.Size;
        int cellsX, cellsY;
        if (Constraint == GridConstraint.FixedColumnCount)
        {
            cellsX = _constraintCount;
            cellsY = (int)Math.Ceiling(n / (double)cellsX - 0.001);
        }
        else if (Constraint == GridConstraint.FixedRowCount)
        {
            cellsY = _constraintCount;
            cellsX = (int)Math.Ceiling(n / (double)cellsY - 0.001);
        }
        else
        {
            cellsX = _cell.X + _spacing.X <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + _spacing.X + 0.001f) / (_cell.X + _spacing.X)));
            cellsY = _cell.Y + _spacing.Y <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + _spacing.Y + 0.001f) / (_cell.Y + _spacing.Y)));
        }

        int cornerX = (int)StartCorner % 2, cornerY = (int)StartCorner / 2;
        int perPrimary, actualX, actualY;
        if (StartAxis == GridAxis.Horizontal)
        {
            perPrimary = Math.Min(cellsX, n);
            actualX = perPrimary;
            actualY = Math.Clamp(cellsY, 1, (int)Math.Ceiling(n / (double)perPrimary));
            if (Constraint != GridConstraint.FixedRowCount) actualY = (int)Math.Ceiling(n / (double)perPrimary);
        }
        else
        {
            perPrimary = Math.Min(cellsY, n);
            actualY = perPrimary;
            actualX = (int)Math.Ceiling(n / (double)perPrimary);
        }
        var required = new Vector2(actualX * _cell.X + (actualX - 1) * _spacing.X, actualY * _cell.Y + (actualY - 1) * _spacing.Y);
        var start = new Vector2(StartOffset(0, required.X), StartOffset(1, required.Y));

        for (int i = 0; i < n; i++)
        {
            int px, py;
            if (StartAxis == GridAxis.Horizontal) { px = i % perPrimary; py = i / perPrimary; }
            else { px = i / perPrimary; py = i % perPrimary; }
            // Cells are counted from the top left, so right and lower corners mirror the index:
            // with 3 columns, index 0 goes to column 2.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            var c = RectChildren[i];
            if (axis == 0) SetChildAlongAxis(c, 0, start.X + (_cell.X + _spacing.X) * px, _cell.X);
            else SetChildAlongAxis(c, 1, start.Y + (_cell.Y + _spacing.Y) * py, _cell.Y);
        }
    }
}
