namespace Platform.Canvas;

/// <summary>What fixes the shape of a grid layout.</summary>
public enum GridConstraint
{
    /// <summary>As many cells as fit across the rectangle per row (down it per column when filling columns first).</summary>
    Flexible,
    /// <summary>Exactly <see cref="CanvasGridLayout.ConstraintCount"/> columns.</summary>
    FixedColumnCount,
    /// <summary>Exactly <see cref="CanvasGridLayout.ConstraintCount"/> rows.</summary>
    FixedRowCount,
}
