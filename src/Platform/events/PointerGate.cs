namespace Platform.Events;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// Decides whether its part of the hierarchy (its object and everything below it) takes the pointer. A gate that
/// does not <see cref="TakesPresses"/> still stops the pointer where the part is hit, but a press that lands there
/// reaches no handler: nothing under it is pressed, clicked or dragged by that press, even when it is released
/// later. A <see cref="SeeThrough"/> gate lets the pointer pass through its part to what lies beneath, as if the part
/// were not drawn. Whenever a gate starts refusing (a setting changes, or it comes on refusing), the presses and
/// drags under way that landed in its part end without a click. Only an enabled gate on an active object counts.
/// </summary>
public sealed class PointerGate : Component
{
    /// <summary>The enabled gates that let the pointer through.</summary>
    internal static readonly ComponentRegistry<PointerGate> SeeThroughGates = new();

    bool takesPresses = true;
    bool seeThrough;

    /// <summary>Whether a press that lands in the part reaches its handlers (true until set otherwise).</summary>
    public bool TakesPresses
    {
        get => takesPresses;
        set
        {
            if (takesPresses == value) return;
            takesPresses = value;
            if (!value) CancelPresses();
        }
    }

    /// <summary>Whether the pointer passes through the part to what lies beneath (false until set otherwise).</summary>
    public bool SeeThrough
    {
        get => seeThrough;
        set
        {
            if (seeThrough == value) return;
            seeThrough = value;
            Register();
            if (value) CancelPresses();
        }
    }

    /// <summary>Whether a press that landed on <paramref name="hit"/> is refused by a gate on it or above it.</summary>
    internal static bool Refuses(SceneObject? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var gate = t.SceneObject.Get<PointerGate>();
            if (gate != null && gate.IsActiveAndEnabled && (!gate.takesPresses || gate.seeThrough)) return true;
        }
        return false;
    }

    /// <summary>Whether <paramref name="o"/> lies in the part of an enabled see-through gate.</summary>
    internal static bool LetsThrough(SceneObject? o)
    {
        if (SeeThroughGates.Items.Count == 0) return false;
        for (var t = o?.Transform; t != null; t = t.Parent)
        {
            var gate = t.SceneObject.Get<PointerGate>();
            if (gate != null && gate.seeThrough && gate.IsActiveAndEnabled) return true;
        }
        return false;
    }

    protected override void OnEnabled()
    {
        Register();
        if (!takesPresses || seeThrough) CancelPresses();
    }

    protected override void OnDisabled() => SeeThroughGates.Remove(this);

    void Register()
    {
        if (seeThrough && IsActiveAndEnabled) SeeThroughGates.Add(this);
        else SeeThroughGates.Remove(this);
    }

    void CancelPresses()
    {
        if (!IsActiveAndEnabled) return;
        EventRouter.Current?.CancelPressesIn(Transform);
    }
}
