using System.Numerics;

namespace Platform.Canvas;

/// <summary>
/// A layout group that puts its children in cells of <see cref="CellSize"/>, <see cref="Spacing"/> apart, from a
/// corner, along rows or columns first, with a fixed or a fitting number of columns or rows; children take the cell's
/// size. The block of cells lines up inside the padding by the child alignment.
/// </summary>
public sealed class CanvasGridLayout : CanvasLayoutGroup
{
    /// <summary>The size every child is given, in layout units.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>The distance between cells across (x) and down (y).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>The corner of the first cell.</summary>
    public GridCorner StartCorner { get; set; }

    /// <summary>Whether cells fill along rows or along columns first.</summary>
    public GridAxis StartAxis { get; set; }

    /// <summary>What fixes the number of columns or rows.</summary>
    public GridConstraint Constraint { get; set; }

    /// <summary>The number of columns or rows a fixed constraint asks for (at least 1).</summary>
    public int ConstraintCount { get; set; } = 2;

    /// <summary>The columns and rows <paramref name="count"/> children take in a rectangle of <paramref name="size"/>.</summary>
    public (int Columns, int Rows) Shape(int count, Vector2 size)
    {
        if (count <= 0) return (0, 0);
        int fixedCount = Math.Max(1, ConstraintCount);
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                return (fixedCount, (count + fixedCount - 1) / fixedCount);
            case GridConstraint.FixedRowCount:
                return ((count + fixedCount - 1) / fixedCount, fixedCount);
        }
        var pad = Padding;
        if (StartAxis == GridAxis.Horizontal)
        {
            int columns = Fit(size.X - pad.Horizontal, CellSize.X, Spacing.X, count);
            return (columns, (count + columns - 1) / columns);
        }
        int rows = Fit(size.Y - pad.Vertical, CellSize.Y, Spacing.Y, count);
        return ((count + rows - 1) / rows, rows);
    }

    static int Fit(float room, float cell, float spacing, int count)
    {
        if (cell + spacing <= 0f) return count;
        int n = (int)MathF.Floor((room + spacing) / (cell + spacing));
        return Math.Clamp(n, 1, count);
    }

    protected override Vector2 Measure(IReadOnlyList<CanvasRect> children)
    {
        var (columns, rows) = Shape(children.Count, Rect.Size);
        return BlockSize(columns, rows) + new Vector2(Padding.Horizontal, Padding.Vertical);
    }

    Vector2 BlockSize(int columns, int rows)
        => new(columns > 0 ? columns * CellSize.X + (columns - 1) * Spacing.X : 0f,
            rows > 0 ? rows * CellSize.Y + (rows - 1) * Spacing.Y : 0f);

    protected override void Place(IReadOnlyList<CanvasRect> children, Vector2 size)
    {
        var (columns, rows) = Shape(children.Count, size);
        if (columns == 0) return;
        var pad = Padding;
        var block = BlockSize(columns, rows);
        var inner = new Vector2(size.X - pad.Horizontal, size.Y - pad.Vertical);
        var align = AlignmentFraction(ChildAlignment);
        float left = pad.Left + (inner.X - block.X) * align.X;
        float top = pad.Top + (inner.Y - block.Y) * align.Y;
        bool fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (int i = 0; i < children.Count; i++)
        {
            int column, row;
            if (StartAxis == GridAxis.Horizontal)
            {
                column = i % columns;
                row = i / columns;
            }
            else
            {
                row = i % rows;
                column = i / rows;
            }
            if (fromRight) column = columns - 1 - column;
            if (fromBottom) row = rows - 1 - row;
            PlaceChild(children[i], left + column * (CellSize.X + Spacing.X), top + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }
}
