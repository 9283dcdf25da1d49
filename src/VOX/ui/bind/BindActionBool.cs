namespace VOX;

/// <summary>A bind component whose widget event runs the callback of a <see cref="PropertyActionBool"/>, passing a flag.</summary>
public class BindActionBool : BindBase
{
    /// <summary>The path of the callback property.</summary>
    public string path = "";

    internal PropertyActionBool? _action;

    /// <summary>The found callback property, or none.</summary>
    public PropertyActionBool? action => _action;

    /// <summary>Takes the callback property at <see cref="path"/>; a missing one or one of another kind is logged and leaves none.</summary>
    public override void BindValueHandle() => _action = FindOfKind<PropertyActionBool>(path, nameof(BindActionBool));

    /// <summary>Runs the found property's callback with this component; nothing without a property or callback.</summary>
    public void ExecAction(bool value) => _action?.action?.Invoke(this, value);
}
