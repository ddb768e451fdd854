/*
 * Places children in a grid of equal cells by working out a column and row count and then turning
 * each child's index into a cell. The two Calculate methods report the sizes the grid wants, and
 * the two SetLayout methods share SetCells, which writes one axis per call. Shape depends on the
 * inner size, so the row count follows from the width the group has when it is asked. The property
 * setters mark the layout dirty, since each value changes the result.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Children in cells of one size, filled row by row or column by column from a corner.</summary>
public class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private Corner _startCorner;
    private Axis _startAxis;
    private Constraint _constraint;
    private int _constraintCount = 2;

    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }

    public enum Axis { Horizontal = 0, Vertical = 1 }

    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    public Vector2 CellSize { get => _cellSize; set { _cellSize = value; SetDirty(); } }

    public Vector2 Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }

    public Corner StartCorner { get => _startCorner; set { _startCorner = value; SetDirty(); } }

    public Axis StartAxis { get => _startAxis; set { _startAxis = value; SetDirty(); } }

    public Constraint ConstraintMode { get => _constraint; set { _constraint = value; SetDirty(); } }

    /// <summary>
    /// Kept at 1 or more because the fixed row count is used as a divisor when columns are worked
    /// out.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); SetDirty(); } }

    /// <summary>
    /// Passes 0 for a limit that is not in force, so at most one of the two limits is non-zero, and
    /// neither in flexible mode.
    /// </summary>
    private (int cols, int rows) Shape()
    {
        var inner = InnerSize();
        return LayoutMath.GridShape(RectChildren.Count, inner.X, inner.Y, _cellSize.X, _cellSize.Y, _spacing.X, _spacing.Y,
            _constraint == Constraint.FixedColumnCount ? _constraintCount : 0,
            _constraint == Constraint.FixedRowCount ? _constraintCount : 0, _startAxis == Axis.Horizontal);
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var n = RectChildren.Count;
        int minCols, prefCols;
        if (_constraint == Constraint.FixedColumnCount) minCols = prefCols = _constraintCount;
        else if (_constraint == Constraint.FixedRowCount) minCols = prefCols = (n + _constraintCount - 1) / _constraintCount;
        else
        {
            minCols = 1;
            // Prefers a near-square grid: 5 children have a root of about 2.24, so 3 columns.
            prefCols = (int)MathF.Ceiling(MathF.Sqrt(n));
        }
        // Each column brings one gap and the last gap is taken off again: 3 columns of 100 with
        // spacing 10 want 330 - 10 = 320 plus padding. The -1 states no opinion on flexible size.
        SetLayoutInputForAxis(Padding.Horizontal + (_cellSize.X + _spacing.X) * minCols - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * prefCols - _spacing.X, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var (_, rows) = Shape();
        // Minimum and preferred height are equal, because the rows are already settled by the
        // current shape.
        var h = Padding.Vertical + (_cellSize.Y + _spacing.Y) * rows - _spacing.Y;
        SetLayoutInputForAxis(h, h, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCells(0);

    public override void SetLayoutVertical() => SetCells(1);

    private void SetCells(int axis)
    {
        var children = RectChildren;
        if (children.Count == 0) return;
        var (cols, rows) = Shape();
        var inner = InnerSize();
        var blockW = cols * _cellSize.X + (cols - 1) * _spacing.X;
        var blockH = rows * _cellSize.Y + (rows - 1) * _spacing.Y;
        // Shifts the whole block by a share of the space left over: with 40 spare and an alignment
        // of 0.5 it moves by 20. A block larger than the inner size makes the spare space
        // negative, so the start moves outwards.
        var startX = Padding.Left + (inner.X - blockW) * ChildAlignment.AlignX();
        var startY = Padding.Top + (inner.Y - blockH) * ChildAlignment.AlignY();
        var fromRight = _startCorner is Corner.UpperRight or Corner.LowerRight;
        var fromBottom = _startCorner is Corner.LowerLeft or Corner.LowerRight;
        for (var i = 0; i < children.Count; i++)
        {
            var (c, r) = LayoutMath.GridCell(i, cols, rows, _startAxis == Axis.Horizontal, fromRight, fromBottom);
            if (axis == 0) SetChildAlongAxis(children[i], 0, startX + c * (_cellSize.X + _spacing.X), _cellSize.X);
            else SetChildAlongAxis(children[i], 1, startY + r * (_cellSize.Y + _spacing.Y), _cellSize.Y);
        }
    }
}
