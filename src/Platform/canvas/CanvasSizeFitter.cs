namespace Platform.Canvas;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// Content size fitting: sizes its object's rectangle to what the object would like (its layout group's preferred
/// size, else its text's or sprite's), on the axes asked, whatever the anchors. The frame's layout pass applies it
/// before the object's own layout group places the children.
/// </summary>
public sealed class CanvasSizeFitter : Component
{
    internal static readonly ComponentRegistry<CanvasSizeFitter> Registry = new();

    /// <summary>What the fitter does with the width.</summary>
    public SizeFit HorizontalFit { get; set; }

    /// <summary>What the fitter does with the height.</summary>
    public SizeFit VerticalFit { get; set; }

    protected override void OnEnabled() => Registry.Add(this);

    protected override void OnDisabled() => Registry.Remove(this);

    internal void Apply()
    {
        if (HorizontalFit == SizeFit.Unconstrained && VerticalFit == SizeFit.Unconstrained) return;
        var rect = Get<CanvasRect>();
        if (rect == null) return;
        var wanted = CanvasLayoutGroup.PreferredOf(rect);
        var size = rect.Size;
        if (HorizontalFit == SizeFit.PreferredSize && size.X != wanted.X) rect.SetSizeOnAxis(0, wanted.X);
        if (VerticalFit == SizeFit.PreferredSize && size.Y != wanted.Y) rect.SetSizeOnAxis(1, wanted.Y);
    }
}
