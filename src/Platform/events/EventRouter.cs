using System.Numerics;

namespace Platform.Events;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// The event system of the canvases and the world: once a frame, at the input stage, the first enabled input module
/// on its object that the device supports turns the pointer into events (<see cref="PointerInput"/>), each pointer
/// hit-tested once through every enabled <see cref="Raycaster"/>; the selected object hears that it is selected.
/// Pointer events go to the topmost object hit and bubble up its parents to the first one with a handler, which
/// takes them (enter and exit reach every object the pointer comes over or leaves); a <see cref="PointerGate"/> can
/// refuse presses to a part of the hierarchy or let the pointer through it. Graphics are hit where the last
/// frame drew them, so a widget takes the pointer from the frame after it was first drawn. The first enabled router is
/// the current one; the others wait.
/// </summary>
public sealed class EventRouter : Component
{
    internal static readonly ComponentRegistry<EventRouter> Registry = new();

    readonly List<PointerEvent> pointers = new();
    readonly List<PointerEvent> spare = new();
    readonly List<PointerHit> hits = new();
    readonly List<PointerInput> modules = new();
    InteractionEvent? selectionEvent;
    PointerInput? active;
    SceneObject? selected;
    bool selecting;

    /// <summary>The router that runs, or none.</summary>
    public static EventRouter? Current
    {
        get
        {
            var all = Registry.Items;
            return all.Count > 0 ? all[0] : null;
        }
    }

    /// <summary>How far in pixels a pressed pointer moves before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The most seconds between two presses on one object that still count as one more click.</summary>
    public float MultiClickTime { get; set; } = 0.3f;

    /// <summary>The selected object, or none.</summary>
    public SceneObject? Selected => selected != null && selected.IsAlive ? selected : null;

    /// <summary>The input module that ran last, or none.</summary>
    public PointerInput? ActiveInput => active;

    InteractionEvent SelectionEvent => selectionEvent ??= new InteractionEvent(this);

    /// <summary>
    /// Makes <paramref name="o"/> the selected object (none clears the selection): the old one hears it is deselected,
    /// the new one that it is selected. A selection asked for while one is being made is refused and logged.
    /// </summary>
    public void SetSelected(SceneObject? o)
    {
        if (o != null && !o.IsAlive) o = null;
        if (ReferenceEquals(o, Selected)) return;
        if (selecting)
        {
            EngineLog.Error("'" + (o?.Name ?? "none") + "' cannot be selected while the selection is changing");
            return;
        }
        selecting = true;
        try
        {
            var old = Selected;
            selected = null;
            if (old != null) EventDispatch.Deliver(old, SelectionEvent, Handlers.Deselected);
            selected = o;
            if (o != null) EventDispatch.Deliver(o, SelectionEvent, Handlers.Selected);
        }
        finally
        {
            selecting = false;
        }
    }

    /// <summary>
    /// Everything under <paramref name="screenPoint"/> (pixels, y up) that the enabled raycasters find, topmost first,
    /// into <paramref name="results"/> (cleared first); returns how many.
    /// </summary>
    public int RaycastAll(Vector2 screenPoint, List<PointerHit> results)
    {
        results.Clear();
        var all = Raycaster.Registry.Items;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.IsActiveAndEnabled) continue;
            try
            {
                r.Raycast(screenPoint, results);
            }
            catch (Exception e)
            {
                EngineLog.Error("raycaster '" + r.Name + "' failed: " + e);
            }
        }
        // Insertion sort: stable, allocation-free and quick for the few hits a point has.
        for (int i = 1; i < results.Count; i++)
        {
            var h = results[i];
            int j = i - 1;
            while (j >= 0 && h.IsAbove(results[j]))
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = h;
        }
        if (PointerGate.SeeThroughGates.Items.Count > 0) DropSeeThrough(results);
        return results.Count;
    }

    // Leaves out the hits in the parts of see-through gates, keeping the order of the rest.
    static void DropSeeThrough(List<PointerHit> results)
    {
        int kept = 0;
        for (int i = 0; i < results.Count; i++)
            if (!PointerGate.LetsThrough(results[i].Object)) results[kept++] = results[i];
        results.RemoveRange(kept, results.Count - kept);
    }

    /// <summary>The topmost hit under a screen point, or an empty hit.</summary>
    public PointerHit RaycastFirst(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, hits);
        var first = hits.Count > 0 ? hits[0] : default;
        hits.Clear();
        return first;
    }

    /// <summary>The event of a pointer the router knows (-1, -2, -3 the mouse buttons, else a finger id), or none.</summary>
    public PointerEvent? GetPointer(int pointerId)
    {
        for (int i = 0; i < pointers.Count; i++)
            if (pointers[i].PointerId == pointerId) return pointers[i];
        return null;
    }

    /// <summary>Whether the pointer is over an object that a raycaster found.</summary>
    public bool IsPointerOverObject(int pointerId = PointerEvent.MouseLeft) => GetPointer(pointerId)?.PointerEnter is { IsAlive: true };

    /// <summary>The event of a pointer, made (or taken from those of lifted fingers) when the router first sees it.</summary>
    internal PointerEvent Pointer(int pointerId, out bool fresh)
    {
        var e = GetPointer(pointerId);
        fresh = e == null;
        if (e != null) return e;
        if (spare.Count > 0)
        {
            e = spare[^1];
            spare.RemoveAt(spare.Count - 1);
            e.Clear(pointerId);
        }
        else e = new PointerEvent(this, pointerId);
        pointers.Add(e);
        return e;
    }

    /// <summary>Forgets a pointer (a finger that lifted); its event is kept for the next finger.</summary>
    internal void ReleasePointer(int pointerId)
    {
        for (int i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].PointerId != pointerId) continue;
            spare.Add(pointers[i]);
            pointers.RemoveAt(i);
            return;
        }
    }

    /// <summary>Every pointer ends its drag and press and leaves what it is over; then all are forgotten.</summary>
    internal void ReleaseAllPointers()
    {
        for (int i = 0; i < pointers.Count; i++)
        {
            var e = pointers[i];
            if (e.PointerDrag != null && e.Dragging) EventDispatch.Deliver(e.PointerDrag, e, Handlers.DragEnded);
            if (e.PointerPress != null) EventDispatch.Deliver(e.PointerPress, e, Handlers.Released);
            PointerInput.EnterExit(e, null);
            e.Clear(e.PointerId);
            spare.Add(e);
        }
        pointers.Clear();
    }

    /// <summary>
    /// Ends, without a click, every press that landed below <paramref name="part"/>: what took it hears the release,
    /// a drag it began ends, and the pointer goes on with no press.
    /// </summary>
    internal void CancelPressesIn(Transform part)
    {
        for (int i = 0; i < pointers.Count; i++)
        {
            var e = pointers[i];
            var raw = e.RawPointerPress;
            if (raw == null || !raw.IsAlive || !raw.Transform.IsChildOf(part)) continue;
            if (e.PointerDrag != null && e.Dragging) EventDispatch.Deliver(e.PointerDrag, e, Handlers.DragEnded);
            if (e.PointerPress != null) EventDispatch.Deliver(e.PointerPress, e, Handlers.Released);
            e.EligibleForClick = false;
            e.Dragging = false;
            e.PointerPress = e.RawPointerPress = e.PointerClick = e.PointerDrag = null;
        }
    }

    /// <summary>A press over <paramref name="hit"/> clears the selection unless it lands on the selected object's selection handler.</summary>
    internal void DeselectIfChanged(SceneObject? hit)
    {
        var handler = EventDispatch.FindHandler<ISelectedHandler>(hit);
        if (!ReferenceEquals(handler, Selected)) SetSelected(null);
    }

    // One frame: the selected object's update, then the input module that runs.
    internal void Process()
    {
        var s = Selected;
        if (s != null) EventDispatch.Deliver(s, SelectionEvent, Handlers.SelectedUpdate);
        var module = PickModule();
        if (!ReferenceEquals(module, active))
        {
            active?.Deactivate(this);
            active = module;
        }
        module?.Process(this);
    }

    PointerInput? PickModule()
    {
        modules.Clear();
        SceneObject.GetAll(modules);
        PointerInput? pick = null;
        for (int i = 0; i < modules.Count && pick == null; i++)
            if (modules[i].IsActiveAndEnabled && modules[i].IsSupported) pick = modules[i];
        modules.Clear();
        return pick;
    }

    protected override void OnEnabled() => Registry.Add(this);

    protected override void OnDisabled()
    {
        Registry.Remove(this);
        ReleaseAllPointers();
        active = null;
        SetSelected(null);
    }
}
