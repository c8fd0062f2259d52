/*
 * Places children in equal cells by working out a column and row count, then positioning the whole
 * block inside the padded area. ContentSize and Arrange both go through Shape and BlockSize, so
 * measuring and placing follow the same rules. The flexible count depends on the area's size along
 * the filling axis, so the reported size can change when the node is resized.
 */
using System.Numerics;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Layout;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

public enum GridStartAxis { Horizontal, Vertical }

/// <summary>
/// Children in cells of one size, filled from the top left along rows (or down columns). The column
/// count is fixed, follows from a fixed row count, or (flexible) is as many as fit the width.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 2;
    private GridStartAxis _startAxis;

    public Vector2 CellSize { get => _cellSize; set => Set(ref _cellSize, Vector2.Max(Vector2.Zero, value)); }
    public Vector2 Spacing { get => _spacing; set => Set(ref _spacing, value); }
    public GridConstraint Constraint { get => _constraint; set => Set(ref _constraint, value); }
    /// <summary>
    /// At least 1, because Shape divides by it.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set => Set(ref _constraintCount, Math.Max(1, value)); }
    public GridStartAxis StartAxis { get => _startAxis; set => Set(ref _startAxis, value); }

    protected override Vector2 ContentSize(IReadOnlyList<Node> children)
    {
        var (cols, rows) = Shape(children.Count, AreaSize());
        return BlockSize(cols, rows);
    }

    protected override void Arrange(IReadOnlyList<Node> children, Vector2 areaMin, Vector2 areaSize)
    {
        if (children.Count == 0) return;
        var (cols, rows) = Shape(children.Count, areaSize);
        var block = BlockSize(cols, rows);
        var align = ChildAlignment.Fraction();
        float left = areaMin.X + (areaSize.X - block.X) * align.X;
        // Fraction gives y from the bottom, so 1 - align.Y is the share of free height left above
        // the block: 0 for the upper alignments, half for the middle ones. A block larger than the
        // area makes the free space negative and sticks out on the side away from the alignment.
        float top = areaMin.Y + areaSize.Y - (areaSize.Y - block.Y) * (1f - align.Y);
        for (int i = 0; i < children.Count; i++)
        {
            // With three per line, child 5 lands in column 2, row 1 when filling rows, and in
            // column 1, row 2 when filling columns.
            var (col, row) = _startAxis == GridStartAxis.Horizontal ? (i % cols, i / cols) : (i / rows, i % rows);
            // Y points up and min is the cell's lower left corner, hence the extra cell height
            // taken off the row's top edge.
            var min = new Vector2(left + col * (_cellSize.X + _spacing.X), top - row * (_cellSize.Y + _spacing.Y) - _cellSize.Y);
            Place(children[i], min, _cellSize, setSize: true);
        }
    }

    /// <summary>
    /// For a positive count both results are at least 1, which Arrange relies on when dividing by
    /// them.
    /// </summary>
    private (int Cols, int Rows) Shape(int count, Vector2 areaSize)
    {
        if (count == 0) return (0, 0);
        bool byRows = _startAxis == GridStartAxis.Horizontal;
        int cols, rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = _constraintCount;
                rows = Ceil(count, cols);
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                cols = Ceil(count, rows);
                break;
            default:
                if (byRows)
                {
                    cols = Fit(areaSize.X, _cellSize.X, _spacing.X);
                    rows = Ceil(count, cols);
                }
                else
                {
                    rows = Fit(areaSize.Y, _cellSize.Y, _spacing.Y);
                    cols = Ceil(count, rows);
                }
                break;
        }
        // A short last line leaves no empty cells in the block along the filling axis.
        if (byRows) cols = Math.Min(cols, count);
        else rows = Math.Min(rows, count);
        return (cols, rows);
    }

    /// <summary>
    /// Spacing lies only between cells, and the zero checks keep an empty grid from measuring as
    /// minus one gap.
    /// </summary>
    private Vector2 BlockSize(int cols, int rows) => new(
        cols == 0 ? 0 : cols * _cellSize.X + (cols - 1) * _spacing.X,
        rows == 0 ? 0 : rows * _cellSize.Y + (rows - 1) * _spacing.Y);

    /// <summary>
    /// Padding larger than the node gives a zero area, not a negative one.
    /// </summary>
    private Vector2 AreaSize() =>
        Vector2.Max(Vector2.Zero, Node.Size - new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom));

    /// <summary>
    /// Division rounded up: 7 children at 3 per line need (7 + 2) / 3 = 3 lines.
    /// </summary>
    private static int Ceil(int count, int per) => (count + per - 1) / per;

    /// <summary>
    /// Adding one spacing to the space makes up for the last cell having no gap after it: 320 wide
    /// with cells of 100 and gaps of 10 gives 330 / 110 = 3. The small constant keeps float
    /// rounding from losing a cell that fits exactly, and the result is never below 1.
    /// </summary>
    private static int Fit(float available, float cell, float spacing)
    {
        float stride = cell + spacing;
        if (stride <= 0 || !float.IsFinite(available)) return 1;
        return Math.Max(1, (int)MathF.Floor((available + spacing) / stride + 1e-4f));
    }
}
