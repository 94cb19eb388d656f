/*
 * Places children in equal cells, deriving the column count from a fixed number of columns, a
 * fixed number of rows or the group's own width. The layout pass runs CalculateLayoutInput and
 * then SetLayout for x before repeating both for y. Flexible grids depend on that order, since the
 * row count measured for y comes from a width that the x placement has settled.
 */
using System.Numerics;

namespace Orlinde.Engine.UI;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Children in cells of one size, filled row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    Vector2 cellSize = new(100, 100), spacing;
    GridConstraint constraint;
    int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set { cellSize = value; Dirty(); } }
    public Vector2 Spacing { get => spacing; set { spacing = value; Dirty(); } }
    public GridConstraint Constraint { get => constraint; set { constraint = value; Dirty(); } }
    /// <summary>
    /// Kept at 1 or more because fixed rows divide by it.
    /// </summary>
    public int ConstraintCount { get => constraintCount; set { constraintCount = Math.Max(1, value); Dirty(); } }

    int Columns()
    {
        int n = LayoutChildren.Count;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount: return constraintCount;
            case GridConstraint.FixedRowCount: return Math.Max(1, (n + constraintCount - 1) / constraintCount);
        }
        float width = SizeAlong(0) - PaddingAlong(0);
        // One extra spacing makes up for the gap the last column lacks: width 320, cells of 100
        // and spacing 10 give 330 / 110 = 3 columns. The 0.001 keeps rounding error from dropping
        // an exact fit to 2.
        return Math.Max(1, (int)MathF.Floor((width + spacing.X + 0.001f) / MathF.Max(1e-3f, cellSize.X + spacing.X)));
    }

    internal override void CalculateLayoutInput(int axis)
    {
        int n = LayoutChildren.Count;
        if (axis == 0)
        {
            // This pass's width is not settled yet, so a flexible grid prefers a near-square
            // block: 7 children ask for 3 columns.
            int preferredColumns = constraint switch
            {
                GridConstraint.FixedColumnCount => constraintCount,
                GridConstraint.FixedRowCount => Math.Max(1, (n + constraintCount - 1) / constraintCount),
                _ => Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(n))),
            };
            int minColumns = constraint == GridConstraint.Flexible ? 1 : preferredColumns;
            SetLayoutInput(0, Extent(minColumns, 0), Extent(preferredColumns, 0), -1);
        }
        else
        {
            int rows = n == 0 ? 0 : (n + Columns() - 1) / Columns();
            SetLayoutInput(1, Extent(rows, 1), Extent(rows, 1), -1);
        }
    }

    float Extent(int cells, int axis) =>
        PaddingAlong(axis) + cells * Along(cellSize, axis) + Math.Max(0, cells - 1) * Along(spacing, axis);

    internal override void SetLayout(int axis)
    {
        var children = LayoutChildren;
        int columns = Columns();
        int rows = children.Count == 0 ? 0 : (children.Count + columns - 1) / columns;
        // With fewer children than columns only the filled cells count, so alignment moves the
        // visible block without reserving empty columns.
        int cellsAlong = axis == 0 ? Math.Min(columns, children.Count) : rows;
        float used = Extent(cellsAlong, axis) - PaddingAlong(axis);
        float start = PaddingStart(axis) + (SizeAlong(axis) - PaddingAlong(axis) - used) * AlignmentAlong(axis);
        for (int i = 0; i < children.Count; i++)
        {
            int index = axis == 0 ? i % columns : i / columns;
            children[i].SetInsetAndSizeFromParentEdge(axis, start + index * (Along(cellSize, axis) + Along(spacing, axis)), Along(cellSize, axis));
        }
    }
}
