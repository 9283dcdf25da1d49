using System.Numerics;
using Platform.Scene;

namespace VOX;

/// <summary>
/// A scene component that owns one <see cref="Context"/> (made with the component, detached) and hangs it, when
/// the component is created, under the context of the component on its direct parent object, or under the global
/// root when that object has none. Destroying the component detaches the context again.
/// </summary>
public class ContextComponent : Component
{
    /// <summary>The message that <see cref="SetChildContex"/> sends; bind components answer it by rebinding.</summary>
    public const string SetSourceMessage = "SetContextComponentSource";

    readonly Context _context = new();

    /// <summary>The owned context.</summary>
    public Context context => _context;

    /// <summary>For subclasses: the last step of the creation step, after the context joined the tree.</summary>
    public virtual void Init()
    {
    }

    protected override void WakeUp()
    {
        var parentObject = Transform.Parent?.SceneObject;
        var parentComponent = parentObject != null ? parentObject.Get<ContextComponent>() : null;
        _context.Init(SceneObject.Name, parentComponent != null ? parentComponent.context : Context.I, this);
        Init();
    }

    protected override void OnDestroyed() => _context.Clear();

    /// <summary>
    /// A new scene object named <paramref name="name"/> under <paramref name="parent"/> (at the scene root without
    /// one), at local position 0, scale 1 and no rotation, with a <see cref="ContextComponent"/> whose context has joined the tree.
    /// </summary>
    public static ContextComponent Create(string name, SceneObject? parent)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent.Transform, keepWorld: false);
        o.Transform.LocalPosition = Vector3.Zero;
        o.Transform.LocalRotation = Quaternion.Identity;
        o.Transform.LocalScale = Vector3.One;
        return o.Add<ContextComponent>();
    }

    /// <summary>Sends "SetContextComponentSource" with <paramref name="context"/> to every component of <paramref name="root"/> and its descendants.</summary>
    public static void SetChildContex(SceneObject? root, ContextComponent? context) => NamedMessages.Broadcast(root, SetSourceMessage, context);
}
