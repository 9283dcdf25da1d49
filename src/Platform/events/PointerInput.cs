using System.Numerics;

namespace Platform.Events;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// Base of the input modules: a component beside the <see cref="EventRouter"/> that turns the device's pointer input
/// into pointer events once a frame. The router runs the first enabled module of its object that
/// <see cref="IsSupported"/>. The steps here are what every pointer goes through: a press finds the objects that
/// take the press, the click and the drag (none when a <see cref="PointerGate"/> refuses the press); a release ends
/// them and clicks when it is still over the press's click handler; moving past the drag threshold starts the drag
/// (which takes the press away from another object); and enter and exit follow what the pointer is over.
/// </summary>
public abstract class PointerInput : Component
{
    /// <summary>Whether the device has what the module reads (a mouse, touches).</summary>
    public abstract bool IsSupported { get; }

    /// <summary>Turns this frame's input into events through <paramref name="router"/>.</summary>
    protected internal abstract void Process(EventRouter router);

    /// <summary>The router stopped running this module: its pointers leave what they were over and are forgotten.</summary>
    protected internal virtual void Deactivate(EventRouter router) => router.ReleaseAllPointers();

    /// <summary>A press of <paramref name="e"/>'s button over <paramref name="hit"/>.</summary>
    protected static void Press(PointerEvent e, SceneObject? hit)
    {
        var router = e.Router;
        e.EligibleForClick = true;
        e.Delta = Vector2.Zero;
        e.Dragging = false;
        e.UseDragThreshold = true;
        e.PressPosition = e.Position;
        e.PressHit = e.CurrentHit;
        router.DeselectIfChanged(hit);
        // A press on a part whose gate refuses it lands there but goes to no handler.
        var taker = PointerGate.Refuses(hit) ? null : hit;
        var pressed = EventDispatch.Bubble(taker, e, Handlers.Pressed);
        var click = EventDispatch.FindHandler<IPointerClickedHandler>(taker);
        pressed ??= click;
        double now = EngineTime.RealTimeSinceStartup;
        if (pressed != null && ReferenceEquals(pressed, e.LastPress) && now - e.ClickTime < router.MultiClickTime) e.ClickCount++;
        else e.ClickCount = 1;
        e.ClickTime = now;
        e.PointerPress = pressed;
        e.RawPointerPress = hit;
        e.PointerClick = click;
        e.LastPress = pressed;
        e.PointerDrag = EventDispatch.FindHandler<IDraggedHandler>(taker);
        if (e.PointerDrag != null) EventDispatch.Deliver(e.PointerDrag, e, Handlers.DragInit);
    }

    /// <summary>The release of <paramref name="e"/>'s press, with the pointer over <paramref name="hit"/>.</summary>
    protected static void Release(PointerEvent e, SceneObject? hit)
    {
        EventDispatch.Deliver(e.PointerPress, e, Handlers.Released);
        var click = EventDispatch.FindHandler<IPointerClickedHandler>(hit);
        if (e.EligibleForClick && click != null && ReferenceEquals(click, e.PointerClick)) EventDispatch.Deliver(click, e, Handlers.Clicked);
        if (e.PointerDrag != null && e.Dragging) EventDispatch.Deliver(e.PointerDrag, e, Handlers.DragEnded);
        e.EligibleForClick = false;
        e.Dragging = false;
        e.PointerPress = e.RawPointerPress = e.PointerClick = e.PointerDrag = null;
    }

    /// <summary>Starts the drag once the pointer moved far enough and sends its movement.</summary>
    protected static void Drag(PointerEvent e)
    {
        if (e.PointerDrag == null || !e.PointerDrag.IsAlive) return;
        if (!e.Dragging)
        {
            if (!e.IsPointerMoving) return;
            float threshold = e.UseDragThreshold ? e.Router.DragThreshold : 0f;
            if ((e.Position - e.PressPosition).LengthSquared() < threshold * threshold) return;
            EventDispatch.Deliver(e.PointerDrag, e, Handlers.DragStarted);
            e.Dragging = true;
        }
        // A drag of another object takes the press away from the one that had it: it will not click.
        if (e.PointerPress != null && !ReferenceEquals(e.PointerPress, e.PointerDrag))
        {
            EventDispatch.Deliver(e.PointerPress, e, Handlers.Released);
            e.EligibleForClick = false;
            e.PointerPress = null;
            e.RawPointerPress = null;
        }
        if (e.IsPointerMoving) EventDispatch.Deliver(e.PointerDrag, e, Handlers.Dragged);
    }

    /// <summary>
    /// Moves what <paramref name="e"/> is over to <paramref name="target"/>: the objects it leaves hear the exit from
    /// the one it was over up to the first one it stays over, then the objects it comes over hear the enter up to that
    /// same one. None leaves everything.
    /// </summary>
    protected internal static void EnterExit(PointerEvent e, SceneObject? target)
    {
        var hovered = e.HoveredList;
        var old = e.PointerEnter;
        if (target != null && !target.IsAlive) target = null;
        if (target == null || old == null || !old.IsAlive)
        {
            // Deepest first: up from the object entered, then whatever else is still listed.
            for (var t = old != null && old.IsAlive ? old.Transform : null; t != null; t = t.Parent)
            {
                if (!hovered.Remove(t.SceneObject)) continue;
                EventDispatch.Deliver(t.SceneObject, e, Handlers.Exited);
            }
            for (int i = 0; i < hovered.Count; i++) EventDispatch.Deliver(hovered[i], e, Handlers.Exited);
            hovered.Clear();
            e.PointerEnter = null;
            if (target == null) return;
            old = null;
        }
        if (ReferenceEquals(old, target)) return;
        var common = CommonAncestor(old, target);
        for (var t = old?.Transform; t != null && !ReferenceEquals(t.SceneObject, common); t = t.Parent)
        {
            EventDispatch.Deliver(t.SceneObject, e, Handlers.Exited);
            hovered.Remove(t.SceneObject);
        }
        e.PointerEnter = target;
        for (var t = target.Transform; t != null && !ReferenceEquals(t.SceneObject, common); t = t.Parent)
        {
            EventDispatch.Deliver(t.SceneObject, e, Handlers.Entered);
            hovered.Add(t.SceneObject);
        }
    }

    static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a == null || b == null) return null;
        for (var t = a.Transform; t != null; t = t.Parent)
            if (b.Transform == t || b.Transform.IsChildOf(t)) return t.SceneObject;
        return null;
    }
}
