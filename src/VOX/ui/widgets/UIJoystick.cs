using System.Numerics;
using Platform.Events;
namespace VOX;

/// <summary>
/// An on-screen stick: the player drags the knob (the scroll view's content) inside a circle of <see cref="radius"/>;
/// <see cref="value"/> is its offset as a vector of at most unit length. After a release the knob glides back to
/// the centre by <see cref="recoveryTime"/> of the way each frame.
/// </summary>
public class UIJoystick : CanvasScrollView
{
    /// <summary>The part of the remaining distance to the centre the knob moves each frame after a release.</summary>
    public float recoveryTime = 0.1f;

    /// <summary>The knob's largest distance from the centre; 0 or less means half the joystick's width.</summary>
    public float radius;

    /// <summary>Called when a drag ends.</summary>
    public Action? overEnd;

    bool _isOnEndDrag;
    bool _isDrag;

    /// <summary>Whether a drag is under way.</summary>
    public bool isDrag => _isDrag;

    /// <summary>The knob's offset over the radius; zero without a knob or a radius.</summary>
    public Vector2 value
    {
        get
        {
            if (Content == null || !Content.IsAlive || !(radius > 0f)) return Vector2.Zero;
            return Content.AnchoredPosition / radius;
        }
    }

    protected override void Begin()
    {
        Inertia = false;
        MovementType = ScrollMovement.Unrestricted;
        if (radius <= 0f) radius = (Get<Platform.Canvas.CanvasRect>()?.Size.X ?? 0f) * 0.5f;
    }

    /// <summary>The knob follows the pointer, held inside the circle.</summary>
    public override void OnDragged(PointerEvent e)
    {
        base.OnDragged(e);
        _isOnEndDrag = false;
        _isDrag = true;
        if (Content == null || !Content.IsAlive) return;
        var at = Content.AnchoredPosition;
        float length = at.Length();
        if (length > radius) Content.AnchoredPosition = radius > 0f ? at * (radius / length) : Vector2.Zero;
    }

    /// <summary>The knob is let go and starts gliding home.</summary>
    public override void OnDragEnded(PointerEvent e)
    {
        base.OnDragEnded(e);
        if (!_isOnEndDrag)
        {
            _isOnEndDrag = true;
            overEnd?.Invoke();
        }
        _isDrag = false;
    }

    protected override void Tick()
    {
        if (!_isOnEndDrag || Content == null || !Content.IsAlive) return;
        var at = Content.AnchoredPosition;
        if (at.Length() <= 0.00001f) _isOnEndDrag = false;
        if (recoveryTime > 0f) Content.AnchoredPosition = at * (1f - MathF.Min(1f, recoveryTime));
    }
}
