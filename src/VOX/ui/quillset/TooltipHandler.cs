using Platform.Canvas;
using Platform.Scene;
namespace Fenmark.Quillset;

/// <summary>
/// A control's tooltip: a short text shown on the control's canvas once the pointer has rested on the control for
/// <see cref="delay"/> seconds of real time, beside the pointer (following it by default), until it leaves.
/// </summary>
public sealed class TooltipHandler
{
    /// <summary>The text; an empty one shows nothing.</summary>
    public string tooltip = "";

    /// <summary>Whether the tooltip follows the pointer; otherwise it stays where it appeared.</summary>
    public bool followPointer = true;

    /// <summary>Seconds of real time from the pointer's arrival to the tooltip.</summary>
    public float delay = 0.75f;

    /// <summary>Starts the wait for the tooltip of <paramref name="owner"/>'s control.</summary>
    public void Show(SceneObject owner)
    {
        if (string.IsNullOrEmpty(tooltip) || owner == null) return;
        var canvas = owner.GetInParents<Canvas>();
        if (canvas == null) return;
        TooltipView.On(canvas.RootCanvas).Begin(this);
    }

    /// <summary>Hides this handler's tooltip, or stops its wait.</summary>
    public void Hide(SceneObject owner)
    {
        if (owner == null) return;
        var canvas = owner.GetInParents<Canvas>();
        if (canvas == null) return;
        TooltipView.Find(canvas.RootCanvas)?.End(this);
    }
}
