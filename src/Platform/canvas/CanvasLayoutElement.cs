namespace Platform.Canvas;

using Platform.Scene;

/// <summary>
/// What an object asks of the layout group of its parent: a preferred size instead of the one its graphics would
/// like (a value below 0 leaves it to them), a share of the room left over (flexible, 0 or below takes none), or no
/// place at all.
/// </summary>
public sealed class CanvasLayoutElement : Component
{
    /// <summary>Whether the parent's layout group leaves the object where it is.</summary>
    public bool IgnoreLayout { get; set; }

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float FlexibleWidth { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;
}
