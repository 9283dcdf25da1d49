using System.Numerics;

namespace Platform.Events;

using Platform.Input;

/// <summary>
/// The mouse input module: the pointer is hit-tested once a frame; the left button (pointer -1) carries enter and
/// exit, and each of the three buttons (-1, -2, -3) presses, releases, clicks and drags on its own; the wheel scrolls
/// what the pointer is over.
/// </summary>
public sealed class MousePointerInput : PointerInput
{
    public override bool IsSupported => Input.MousePresent;

    protected internal override void Process(EventRouter router)
    {
        var position = Input.MousePosition;
        var hit = router.RaycastFirst(position);
        var target = hit.Object;
        var left = Prepare(router, PointerEvent.MouseLeft, PointerButton.Left, position, hit);
        var right = Prepare(router, PointerEvent.MouseRight, PointerButton.Right, position, hit);
        var middle = Prepare(router, PointerEvent.MouseMiddle, PointerButton.Middle, position, hit);

        Button(left, 0, target);
        EnterExit(left, target);
        Drag(left);
        Button(right, 1, target);
        Drag(right);
        Button(middle, 2, target);
        Drag(middle);

        var scroll = Input.MouseScrollDelta;
        left.ScrollDelta = scroll;
        if (scroll != Vector2.Zero) EventDispatch.Bubble(target, left, Handlers.Scrolled);
    }

    static PointerEvent Prepare(EventRouter router, int id, PointerButton button, Vector2 position, PointerHit hit)
    {
        var e = router.Pointer(id, out bool fresh);
        e.Button = button;
        e.Delta = fresh ? Vector2.Zero : position - e.Position;
        e.Position = position;
        e.ScrollDelta = Vector2.Zero;
        e.CurrentHit = hit;
        return e;
    }

    static void Button(PointerEvent e, int button, Platform.Scene.SceneObject? target)
    {
        if (Input.GetMouseButtonDown(button)) Press(e, target);
        if (Input.GetMouseButtonUp(button)) Release(e, target);
    }
}
