/*
 * Turns one pair event into handler calls for one side of the pair; PhysicsWorld.DeliverEvent
 * calls Trigger or Contact twice per event, with the two sides swapped. Each looks at the
 * collider's object first, then at the body's object. For each object a cheap type scan comes
 * first, then Collect fills the one shared scratch list, which the delivery loop walks and empties
 * before the next object is handled.
 */
namespace Platform.Physics;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// Delivers 3-D trigger and contact events to the handler components of a collider's object and of its
/// rigid body's object. Only live components (enabled, on an active object) hear them; the component list
/// is copied first, so handlers may add, remove or destroy components and objects.
/// </summary>
internal static class ContactDispatch
{
    /// <summary>
    /// Shared by trigger and contact delivery, so it holds one object's components at a time and is
    /// refilled for each object.
    /// </summary>
    static readonly List<Component> scratch = new();

    public static void Trigger(PairEventKind kind, Collider self, Collider other)
    {
        var o = self.SceneObject;
        DeliverTrigger(o, kind, other);
        // Read after the first delivery, so a body changed by those handlers is seen as it is now.
        var b = self.body;
        // A body on the collider's own object is skipped, or its handlers would hear the event
        // twice.
        if (b is not null && !ReferenceEquals(b.SceneObject, o)) DeliverTrigger(b.SceneObject, kind, other);
    }

    public static void Contact(PairEventKind kind, in Contact contact)
    {
        var o = contact.Collider.SceneObject;
        DeliverContact(o, kind, contact);
        var b = contact.Collider.body;
        if (b is not null && !ReferenceEquals(b.SceneObject, o)) DeliverContact(b.SceneObject, kind, contact);
    }

    static void DeliverTrigger(SceneObject o, PairEventKind kind, Collider other)
    {
        if (!HasTriggerHandler(o) || !Collect(o)) return;
        for (int i = 0; i < scratch.Count; i++)
        {
            var c = scratch[i];
            // Tested at each turn, because an earlier handler in this loop may have destroyed or
            // disabled a component already copied.
            if (c.destroyed || !c.liveEnabled || c is not ITriggerHandler h) continue;
            // Caught per component: one handler that throws is logged and the rest still hear the
            // event.
            try
            {
                switch (kind)
                {
                    case PairEventKind.Enter: h.OnTriggerEnter(other); break;
                    case PairEventKind.Stay: h.OnTriggerStay(other); break;
                    default: h.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                Report(c, kind == PairEventKind.Enter ? "OnTriggerEnter" : kind == PairEventKind.Stay ? "OnTriggerStay" : "OnTriggerExit", e);
            }
        }
        scratch.Clear();
    }

    static void DeliverContact(SceneObject o, PairEventKind kind, in Contact contact)
    {
        if (!HasContactHandler(o) || !Collect(o)) return;
        for (int i = 0; i < scratch.Count; i++)
        {
            var c = scratch[i];
            if (c.destroyed || !c.liveEnabled || c is not IContactHandler h) continue;
            try
            {
                switch (kind)
                {
                    case PairEventKind.Enter: h.OnContactEnter(contact); break;
                    case PairEventKind.Stay: h.OnContactStay(contact); break;
                    default: h.OnContactExit(contact); break;
                }
            }
            catch (Exception e)
            {
                Report(c, kind == PairEventKind.Enter ? "OnContactEnter" : kind == PairEventKind.Stay ? "OnContactStay" : "OnContactExit", e);
            }
        }
        // Drops the references, so the static list does not keep destroyed components alive.
        scratch.Clear();
    }

    // Most objects that touch have no handler: they are passed over without copying their component list.
    static bool HasTriggerHandler(SceneObject o)
    {
        var list = o.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is ITriggerHandler) return true;
        return false;
    }

    static bool HasContactHandler(SceneObject o)
    {
        // Looks at types only; whether a handler is enabled is left to the delivery loop.
        var list = o.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is IContactHandler) return true;
        return false;
    }

    internal static bool Collect(SceneObject o)
    {
        scratch.Clear();
        // Judged at delivery time, so an object deactivated since the touch hears nothing, not
        // even the exit.
        if (o.destroyed || !o.ActiveInHierarchy) return false;
        scratch.AddRange(o.components);
        return true;
    }

    internal static List<Component> Scratch => scratch;

    internal static void Report(Component c, string callback, Exception e)
        => EngineLog.Error(callback + " of " + c.GetType().Name + " on '" + c.Name + "' threw: " + e);
}
