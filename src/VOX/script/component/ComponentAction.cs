/*
 * Turns the component's lifecycle callbacks into events carrying its own SceneObject, so other
 * code can follow the object without deriving from Component.
 */
using Platform.Scene;

namespace VOX;

/// <summary>Forwards its object's start, enable, disable and destruction as events.</summary>
public class ComponentAction : Component
{
    public event Action<SceneObject>? onEventStart;
    public event Action<SceneObject>? onEventEnable;
    public event Action<SceneObject>? onEventDisable;
    public event Action<SceneObject>? onEventDestroy;

    /// <summary>
    /// Nothing is replayed: a handler added after this call misses the start.
    /// </summary>
    protected override void Begin() => onEventStart?.Invoke(SceneObject);

    protected override void OnEnabled() => onEventEnable?.Invoke(SceneObject);

    protected override void OnDisabled() => onEventDisable?.Invoke(SceneObject);

    protected override void OnDestroyed() => onEventDestroy?.Invoke(SceneObject);
}
