namespace Platform.Events;

using Platform.Canvas;
using Platform.Core;

/// <summary>
/// A toggle: a selectable that a left click turns on and off, showing its <see cref="Graphic"/> (a check mark) only
/// while on, and telling <see cref="OnValueChanged"/> whenever its state changes. In a <see cref="Group"/> at most
/// one toggle is on.
/// </summary>
public class CanvasToggle : Selectable, IPointerClickedHandler
{
    bool isOn;
    CanvasToggleGroup? group;
    CanvasGraphic? graphic;

    /// <summary>Shown while the toggle is on (through its tint's alpha, so its own colour stays).</summary>
    public CanvasGraphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowGraphic();
        }
    }

    /// <summary>Fired with the new state whenever it changes.</summary>
    public EngineEvent<bool> OnValueChanged { get; set; } = new();

    /// <summary>The group the toggle belongs to, or none.</summary>
    public CanvasToggleGroup? Group
    {
        get => group;
        set
        {
            if (ReferenceEquals(group, value)) return;
            if (HasOwner && IsActiveAndEnabled) group?.Leave(this);
            group = value;
            if (HasOwner && IsActiveAndEnabled) JoinGroup();
        }
    }

    /// <summary>Whether the toggle is on; setting it tells the listeners when it changes (and turns the group's others off).</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>A left click on an active, interactable toggle flips it.</summary>
    public virtual void OnPointerClicked(PointerEvent e)
    {
        if (e.Button != PointerButton.Left || !IsActiveAndEnabled || !Interactable) return;
        IsOn = !IsOn;
    }

    void Set(bool value, bool notify)
    {
        var g = group;
        bool grouped = g != null && g.IsActiveAndEnabled && HasOwner && IsActiveAndEnabled;
        // The last toggle on in a group that must keep one stays on.
        if (!value && isOn && grouped && !g!.AllowSwitchOff && !OthersOn(g)) return;
        if (isOn == value) return;
        isOn = value;
        ShowGraphic();
        if (value && grouped) g!.TurnedOn(this, notify);
        if (notify) OnValueChanged?.Invoke(value);
    }

    // Turned off because another toggle of the group came on.
    internal void SetFromGroup(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        ShowGraphic();
        if (notify) OnValueChanged?.Invoke(value);
    }

    bool OthersOn(CanvasToggleGroup g)
    {
        var all = g.Toggles;
        for (int i = 0; i < all.Count; i++)
            if (!ReferenceEquals(all[i], this) && all[i].IsOn) return true;
        return false;
    }

    void JoinGroup()
    {
        if (group == null) return;
        group.Join(this);
        if (isOn && group.IsActiveAndEnabled) group.TurnedOn(this, notify: true);
    }

    void ShowGraphic()
    {
        var g = Graphic;
        if (g == null) return;
        var tint = g.Tint;
        g.Tint = new Color(tint.R, tint.G, tint.B, isOn ? 1f : 0f);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        JoinGroup();
        ShowGraphic();
    }

    protected override void OnDisabled()
    {
        group?.Leave(this);
        base.OnDisabled();
    }
}
