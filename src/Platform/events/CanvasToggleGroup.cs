namespace Platform.Events;

using Platform.Scene;

/// <summary>
/// Toggles of which at most one is on: turning one on turns the others off. Unless <see cref="AllowSwitchOff"/>,
/// the last one on cannot be turned off, and when the group starts with none on, its first toggle is turned on.
/// </summary>
public sealed class CanvasToggleGroup : Component
{
    readonly List<CanvasToggle> toggles = new();

    /// <summary>Whether every toggle of the group may be off.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The toggles of the group, in the order they joined.</summary>
    public IReadOnlyList<CanvasToggle> Toggles => toggles;

    /// <summary>Whether a toggle of the group is on.</summary>
    public bool AnyTogglesOn()
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i].IsOn) return true;
        return false;
    }

    /// <summary>The first toggle of the group that is on, or none.</summary>
    public CanvasToggle? FirstActive()
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i].IsOn) return toggles[i];
        return null;
    }

    /// <summary>Turns every toggle off (even when switching off is not allowed), telling their listeners.</summary>
    public void SetAllTogglesOff()
    {
        bool allow = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            for (int i = 0; i < toggles.Count; i++) toggles[i].IsOn = false;
        }
        finally
        {
            AllowSwitchOff = allow;
        }
    }

    internal void Join(CanvasToggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Leave(CanvasToggle t) => toggles.Remove(t);

    // A toggle of the group came on: the others go off.
    internal void TurnedOn(CanvasToggle on, bool notify)
    {
        for (int i = 0; i < toggles.Count; i++)
        {
            var t = toggles[i];
            if (ReferenceEquals(t, on) || !t.IsOn) continue;
            t.SetFromGroup(false, notify);
        }
    }

    protected override void Begin()
    {
        if (AllowSwitchOff || AnyTogglesOn()) return;
        for (int i = 0; i < toggles.Count; i++)
        {
            if (!toggles[i].IsActiveAndEnabled) continue;
            toggles[i].IsOn = true;
            return;
        }
    }
}
