namespace Platform.Tests.scene;

using Platform.Scene;

/// <summary>A component that counts its callbacks and can run an action from its disabled or destroyed callback.</summary>
public sealed class Counted : Component
{
    /// <summary>More runs than this of one callback mean a re-entry loop; the action stops there so a test fails instead of overflowing the stack.</summary>
    const int Cap = 3;

    public int Ticks, Disabled, Destroyed;
    public Action<Counted>? OnDisable;
    public Action<Counted>? OnDestroy;

    protected override void Tick() => Ticks++;

    protected override void OnDisabled()
    {
        if (++Disabled <= Cap) OnDisable?.Invoke(this);
    }

    protected override void OnDestroyed()
    {
        if (++Destroyed <= Cap) OnDestroy?.Invoke(this);
    }

    /// <summary>The action run from the callback of <paramref name="phase"/>.</summary>
    public void When(CallbackPhase phase, Action<Counted> action)
    {
        if (phase == CallbackPhase.Disabled) OnDisable = action;
        else OnDestroy = action;
    }
}

/// <summary>Which destroy callback a test acts from.</summary>
public enum CallbackPhase { Disabled, Destroyed }
