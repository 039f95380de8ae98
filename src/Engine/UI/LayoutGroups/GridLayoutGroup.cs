using System.Numerics;

namespace Engine.UI;

/// <summary>The corner the first cell of a grid sits in.</summary>
public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }

/// <summary>Whether a grid fills rows first (horizontal) or columns first (vertical).</summary>
public enum GridAxis { Horizontal, Vertical }

/// <summary>What fixes a grid's shape: the room it has, or a count of columns or rows.</summary>
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Places its children in cells of <see cref="CellSize"/>, <see cref="Spacing"/> apart, from the
/// <see cref="StartCorner"/> along the <see cref="StartAxis"/>. A flexible grid fits as many cells along the start
/// axis as its rectangle holds (at least one); the block of cells sits in the room by the alignment. Children are
/// sized to the cell.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int constraintCount = 2;

    [Setting] public Vector2 CellSize { get; set; } = new(100f, 100f);
    [Setting] public Vector2 Spacing { get; set; }
    [Setting] public GridCorner StartCorner { get; set; }
    [Setting] public GridAxis StartAxis { get; set; }
    [Setting] public GridConstraint Constraint { get; set; }

    /// <summary>The columns or rows of a fixed constraint, at least 1.</summary>
    [Setting] public int ConstraintCount { get => constraintCount; set => constraintCount = Math.Max(1, value); }

    /// <summary>The columns and rows the children fill at the grid's present size.</summary>
    public (int Columns, int Rows) Shape => ShapeFor(Children.Count);

    public override LayoutSize SizeAlong(int axis)
    {
        var count = Children.Count;
        if (axis == 0)
        {
            var (min, preferred) = Constraint switch
            {
                GridConstraint.FixedColumnCount => (ConstraintCount, ConstraintCount),
                GridConstraint.FixedRowCount => (CeilDiv(count, ConstraintCount), CeilDiv(count, ConstraintCount)),
                _ => (1, Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count)))),
            };
            return new LayoutSize(Extent(0, min), Extent(0, preferred), 0f);
        }
        // the rows follow from the columns the present width holds
        var rows = Constraint switch
        {
            GridConstraint.FixedColumnCount => CeilDiv(count, ConstraintCount),
            GridConstraint.FixedRowCount => ConstraintCount,
            _ => CeilDiv(count, CellsThatFit(0)),
        };
        var height = Extent(1, rows);
        return new LayoutSize(height, height, 0f);
    }

    internal override void LayOut(int axis)
    {
        var children = Children;
        if (children.Count == 0) return;
        var (columns, rows) = ShapeFor(children.Count);
        var used = axis == 0 ? columns : rows;
        var start = Padding.Start(axis) + (InnerSize(axis) - Block(axis, used)) * AlignmentAlong(axis);
        var step = CellSize[axis] + Spacing[axis];
        var fromFar = axis == 0 ? StartCorner is GridCorner.UpperRight or GridCorner.LowerRight : StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        var changed = false;
        for (var i = 0; i < children.Count; i++)
        {
            var (column, row) = StartAxis == GridAxis.Horizontal ? (i % columns, i / columns) : (i / rows, i % rows);
            var cell = axis == 0 ? column : row;
            if (fromFar) cell = used - 1 - cell;
            changed |= children[i].PlaceAlongAxis(axis, start + cell * step, CellSize[axis]);
        }
        Placed(changed);
    }

    /// <summary>The columns and rows that the cells fill: along the start axis at most what fits or the constraint, never more than there are cells.</summary>
    private (int Columns, int Rows) ShapeFor(int count)
    {
        if (count == 0) return (0, 0);
        var alongStart = (Constraint, StartAxis) switch
        {
            (GridConstraint.FixedColumnCount, GridAxis.Horizontal) => ConstraintCount,
            (GridConstraint.FixedColumnCount, _) => CeilDiv(count, ConstraintCount),
            (GridConstraint.FixedRowCount, GridAxis.Vertical) => ConstraintCount,
            (GridConstraint.FixedRowCount, _) => CeilDiv(count, ConstraintCount),
            (_, GridAxis.Horizontal) => CellsThatFit(0),
            _ => CellsThatFit(1),
        };
        alongStart = Math.Min(alongStart, count);
        var across = CeilDiv(count, alongStart);
        return StartAxis == GridAxis.Horizontal ? (alongStart, across) : (across, alongStart);
    }

    /// <summary>How many cells the rectangle holds along an axis, at least 1.</summary>
    private int CellsThatFit(int axis)
    {
        var step = CellSize[axis] + Spacing[axis];
        if (step <= 0f) return 1;
        // a hair of tolerance: a width made for exactly n cells holds n
        return Math.Max(1, (int)MathF.Floor((InnerSize(axis) + Spacing[axis] + 1e-3f) / step));
    }

    /// <summary>The room that <paramref name="cells"/> cells take along an axis.</summary>
    private float Block(int axis, int cells) => cells <= 0 ? 0f : cells * CellSize[axis] + (cells - 1) * Spacing[axis];

    /// <summary>The same with the padding.</summary>
    private float Extent(int axis, int cells) => Padding.Total(axis) + Block(axis, cells);

    private static int CeilDiv(int a, int b) => b <= 0 ? 0 : (a + b - 1) / b;
}
