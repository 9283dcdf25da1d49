/*
 * The 2-D counterpart of ComponentActionCollision: it implements only the 2-D handler interfaces,
 * so an object that needs 3-D events as well must carry both components.
 */
using Platform.Physics;
using Platform.Scene;

namespace VOX;

/// <summary>Forwards 2-D contacts and trigger overlaps on its object as events.</summary>
public class ComponentActionCollision2D : Component, IContactHandler2D, ITriggerHandler2D
{
    public event Action<SceneObject, Contact2D>? onCollisionEnter2D;
    public event Action<SceneObject, Contact2D>? onCollisionExit2D;
    public event Action<SceneObject, Collider2D>? onTriggerEnter2D;
    public event Action<SceneObject, Collider2D>? onTriggerExit2D;

    void IContactHandler2D.OnContactEnter2D(Contact2D contact) => onCollisionEnter2D?.Invoke(SceneObject, contact);

    void IContactHandler2D.OnContactExit2D(Contact2D contact) => onCollisionExit2D?.Invoke(SceneObject, contact);

    /// <summary>
    /// Passes the other collider rather than a Contact2D, so trigger subscribers get no contact
    /// data from the event itself.
    /// </summary>
    void ITriggerHandler2D.OnTriggerEnter2D(Collider2D other) => onTriggerEnter2D?.Invoke(SceneObject, other);

    void ITriggerHandler2D.OnTriggerExit2D(Collider2D other) => onTriggerExit2D?.Invoke(SceneObject, other);
}
