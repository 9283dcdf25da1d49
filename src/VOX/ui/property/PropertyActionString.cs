namespace VOX;

/// <summary>A callback with a text that a <see cref="BindActionString"/> fires from a widget event.</summary>
public class PropertyActionString : Property
{
    /// <summary>The callback, given the bind component that fires it and the text; none does nothing.</summary>
    public Action<BindActionString, string?>? action;

    /// <summary>A callback property registered with <paramref name="context"/> (when given), then given its callback.</summary>
    public PropertyActionString(Context? context, string name, Action<BindActionString, string?>? action, string detail = "") : base(context, name, detail)
        => this.action = action;
}
