/*
 * Relays Tick, LateTick and the shared Physics.Stepped event to subscribers, passing its own
 * SceneObject.
 */
using Platform.Physics;
using Platform.Scene;

namespace VOX;

/// <summary>Forwards the per-frame, late and physics-step callbacks as events.</summary>
public class ComponentActionUpdate : Component
{
    readonly Action _stepped;

    public event Action<SceneObject>? onUpdate;
    public event Action<SceneObject>? onLateUpdate;
    public event Action<SceneObject>? onFixedUpdate;

    public ComponentActionUpdate() => _stepped = OnStepped;

    /// <summary>
    /// Must stay paired with the removal in OnDisabled: otherwise a disabled component would still
    /// raise onFixedUpdate, and re-enabling it would raise the event twice per step.
    /// </summary>
    protected override void OnEnabled() => Physics.Stepped += _stepped;

    protected override void OnDisabled() => Physics.Stepped -= _stepped;

    protected override void Tick() => onUpdate?.Invoke(SceneObject);

    protected override void LateTick() => onLateUpdate?.Invoke(SceneObject);

    void OnStepped() => onFixedUpdate?.Invoke(SceneObject);
}
