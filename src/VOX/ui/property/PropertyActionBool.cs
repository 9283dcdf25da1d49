namespace VOX;

/// <summary>A callback with a flag that a <see cref="BindActionBool"/> fires from a widget event.</summary>
public class PropertyActionBool : Property
{
    /// <summary>The callback, given the bind component that fires it and the flag; none does nothing.</summary>
    public Action<BindActionBool, bool>? action;

    /// <summary>A callback property registered with <paramref name="context"/> (when given), then given its callback.</summary>
    public PropertyActionBool(Context? context, string name, Action<BindActionBool, bool>? action, string detail = "") : base(context, name, detail)
        => this.action = action;
}
