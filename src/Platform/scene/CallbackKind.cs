namespace Platform.Scene;

/// <summary>The lifecycle callbacks the engine calls on components.</summary>
internal enum CallbackKind
{
    WakeUp,
    Enabled,
    Begin,
    Tick,
    LateTick,
    Disabled,
    Destroyed,
    Quitting,
}
