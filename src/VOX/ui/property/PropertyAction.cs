namespace VOX;

/// <summary>A callback that a <see cref="BindAction"/> fires from a widget event; shows "执行函数".</summary>
public class PropertyAction : Property
{
    /// <summary>The callback, given the bind component that fires it; none does nothing.</summary>
    public Action<BindAction>? action;

    /// <summary>A callback property registered with <paramref name="context"/> (when given), then given its callback.</summary>
    public PropertyAction(Context? context, string name, Action<BindAction>? action, string detail = "") : base(context, name, detail)
        => this.action = action;

    public override string ToString() => "执行函数";
}
