using Platform.Scene;
namespace VOX;

/// <summary>A callback with a scene object that a <see cref="BindActionObject"/> fires from a widget event.</summary>
public class PropertyActionObject : Property
{
    /// <summary>The callback, given the bind component that fires it and the object; none does nothing.</summary>
    public Action<BindActionObject, SceneObject?>? action;

    /// <summary>A callback property registered with <paramref name="context"/> (when given), then given its callback.</summary>
    public PropertyActionObject(Context? context, string name, Action<BindActionObject, SceneObject?>? action, string detail = "") : base(context, name, detail)
        => this.action = action;
}
