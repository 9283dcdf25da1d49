namespace Platform.Events;

using Platform.Input;

/// <summary>
/// The touch input module: every finger is a pointer of its own (its finger id), hit-tested once a frame. A touch
/// enters what it presses, moves and drags while down, and on lifting releases, clicks when still over the press's
/// click handler, leaves everything and is forgotten.
/// </summary>
public sealed class TouchPointerInput : PointerInput
{
    public override bool IsSupported => Input.TouchSupported || Input.TouchCount > 0;

    protected internal override void Process(EventRouter router)
    {
        int count = Input.TouchCount;
        for (int i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            var e = router.Pointer(touch.FingerId, out bool fresh);
            bool pressed = touch.Phase == TouchPhase.Began;
            bool released = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            e.Button = PointerButton.Left;
            e.Delta = pressed || fresh ? System.Numerics.Vector2.Zero : touch.Position - e.Position;
            e.Position = touch.Position;
            var hit = router.RaycastFirst(touch.Position);
            e.CurrentHit = hit;
            var target = hit.Object;
            if (pressed)
            {
                EnterExit(e, target);
                Press(e, target);
            }
            if (released)
            {
                Release(e, target);
                EnterExit(e, null);
                router.ReleasePointer(touch.FingerId);
                continue;
            }
            EnterExit(e, target);
            Drag(e);
        }
    }
}
