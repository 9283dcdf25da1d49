namespace Platform.Canvas;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// Fades a part of a canvas: every graphic on its object and below it draws with its alpha multiplied by
/// <see cref="Alpha"/> (fades inside each other multiply). It changes only how the part is drawn, not where the pointer
/// hits it. Only an enabled fade on an active object counts, so one can stay on an object, disabled, between fades.
/// </summary>
public sealed class CanvasFade : Component
{
    /// <summary>The enabled fades; while there are none the drawing looks for none.</summary>
    internal static readonly ComponentRegistry<CanvasFade> Registry = new();

    float alpha = 1f;

    /// <summary>The alpha multiplier of the part, 0 (invisible) to 1 (as drawn); other values are clamped.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = value > 0f ? (value < 1f ? value : 1f) : 0f;
    }

    protected override void OnEnabled() => Registry.Add(this);

    protected override void OnDisabled() => Registry.Remove(this);
}
