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

    /// <summary>The width asked for, or below 0 for what the graphics would like.</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>The height asked for, or below 0 for what the graphics would like.</summary>
    public float PreferredHeight { get; set; } = -1f;

    /// <summary>The share of left-over width taken (0 or below: none).</summary>
    public float FlexibleWidth { get; set; } = -1f;

    /// <summary>The share of left-over height taken (0 or below: none).</summary>
    public float FlexibleHeight { get; set; } = -1f;
}
