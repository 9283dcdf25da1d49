namespace VOX;

/// <summary>
/// A one-property bind that pushes a typed value (colour, sprite, texture) from a property of its own kind; a
/// property of another kind is logged at bind and pushes nothing.
/// </summary>
public abstract class BindSingleOfKind<TProperty, TValue> : BindSingle where TProperty : Property
{
    internal TProperty? _typed;

    /// <summary>The event that receives the value.</summary>
    protected abstract ValueEvent<TValue>? ValueEvent { get; }

    /// <summary>The value the property holds.</summary>
    protected abstract TValue Read(TProperty property);

    protected override void OnStart()
    {
        _typed = _value as TProperty;
        if (_typed == null)
            Util.LogError("对象[{0}]脚本" + GetType().Name + "从节点上[{1}]属性[{2}]不是" + typeof(TProperty).Name, Name, SourceContext.Path(), path);
    }

    protected override void OnValueChange(Property? value)
    {
        if (_typed != null) ValueEvent?.Exec(Read(_typed));
    }
}
