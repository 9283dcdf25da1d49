using Platform.Scene;
namespace VOX;

/// <summary>A bind component whose widget event runs the callback of a <see cref="PropertyActionObject"/>, passing a scene object.</summary>
public class BindActionObject : BindBase
{
    /// <summary>The path of the callback property.</summary>
    public string path = "";

    internal PropertyActionObject? _action;

    /// <summary>The found callback property, or none.</summary>
    public PropertyActionObject? action => _action;

    /// <summary>Takes the callback property at <see cref="path"/>; a missing one or one of another kind is logged and leaves none.</summary>
    public override void BindValueHandle() => _action = FindOfKind<PropertyActionObject>(path, nameof(BindActionObject));

    /// <summary>Runs the found property's callback with this component; nothing without a property or callback.</summary>
    public void ExecAction(SceneObject? value) => _action?.action?.Invoke(this, value);
}
