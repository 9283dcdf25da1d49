/*
 * Receives 3-D physics callbacks through two handler interfaces and re-raises each as an event
 * whose first argument is this component's own object and whose second is the contact or other
 * collider.
 */
using Platform.Physics;
using Platform.Scene;

namespace VOX;

/// <summary>Forwards 3-D contacts and trigger overlaps on its object as events.</summary>
public class ComponentActionCollision : Component, IContactHandler, ITriggerHandler
{
    public event Action<SceneObject, Contact>? onCollisionEnter;
    public event Action<SceneObject, Contact>? onCollisionExit;
    public event Action<SceneObject, Collider>? onTriggerEnter;
    public event Action<SceneObject, Collider>? onTriggerExit;

    /// <summary>
    /// Implemented explicitly, so it is callable only through IContactHandler; without subscribers
    /// it does nothing.
    /// </summary>
    void IContactHandler.OnContactEnter(Contact contact) => onCollisionEnter?.Invoke(SceneObject, contact);

    void IContactHandler.OnContactExit(Contact contact) => onCollisionExit?.Invoke(SceneObject, contact);

    void ITriggerHandler.OnTriggerEnter(Collider other) => onTriggerEnter?.Invoke(SceneObject, other);

    void ITriggerHandler.OnTriggerExit(Collider other) => onTriggerExit?.Invoke(SceneObject, other);
}
