namespace VOX;

/// <summary>A bind component whose widget event runs the callback of a <see cref="PropertyActionString"/>, passing a text.</summary>
public class BindActionString : BindBase
{
    /// <summary>The path of the callback property.</summary>
    public string path = "";

    internal PropertyActionString? _action;

    /// <summary>The found callback property, or none.</summary>
    public PropertyActionString? action => _action;

    /// <summary>Takes the callback property at <see cref="path"/>; a missing one or one of another kind is logged and leaves none.</summary>
    public override void BindValueHandle() => _action = FindOfKind<PropertyActionString>(path, nameof(BindActionString));

    /// <summary>Runs the found property's callback with this component; nothing without a property or callback.</summary>
    public void ExecAction(string? value) => _action?.action?.Invoke(this, value);
}
