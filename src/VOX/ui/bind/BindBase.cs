using Platform.Scene;
namespace VOX;

/// <summary>
/// Base of the interface's bind components: a scene component that binds one or more <see cref="Property"/>
/// values found by path in its source context, and runs formulas with itself as the run parameter, so "bind(i)"
/// reads its property i.
/// </summary>
public class BindBase : Component, IBindSource
{
    /// <summary>The context to read paths from; none means the global root.</summary>
    public ContextComponent? source;

    /// <summary>Whether to bind once before the first frame.</summary>
    public bool isStartBindValue = true;

    Action<Property>? _handler;
    bool _retargeted;

    /// <summary>This component's <see cref="OnValueChange"/>, made once so a later unbind removes it.</summary>
    protected Action<Property> Handler => _handler ??= OnValueChange;

    /// <summary>The context of <see cref="source"/> while it exists, else the global root.</summary>
    public Context SourceContext => BindSources.ContextOf(source);

    /// <summary>The bound property of that number, or none; the base binds none. Never raises.</summary>
    public virtual Property? GetProperty(uint index) => null;

    /// <summary>Finds the properties and subscribes to them; empty here.</summary>
    public virtual void BindValueHandle()
    {
    }

    /// <summary>Leaves what <see cref="BindValueHandle"/> subscribed to; empty here.</summary>
    public virtual void UnbindValueHandle()
    {
    }

    /// <summary>After a bind: readies the component (formulas, typed references); empty here.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Pushes the bound values into the widget; empty here.</summary>
    protected virtual void OnValueChange(Property? value)
    {
    }

    /// <summary>Rebinds to <paramref name="con"/>'s context; the receiver of "SetContextComponentSource".</summary>
    public void SetContextComponentSource(ContextComponent? con)
    {
        UnbindValueHandle();
        source = con;
        _retargeted = true;
        BindValueHandle();
    }

    /// <summary>The property at <paramref name="path"/> in the source context with <paramref name="func"/> subscribed; a miss is logged and gives none.</summary>
    public Property? Find(string? path, Action<Property> func)
    {
        var context = SourceContext;
        var property = context.FindProperty(path ?? "");
        if (property != null) property.Bind(func);
        else Util.LogError("对象[{0}]脚本BindBase从节点上[{1}]未找到属性[{2}]", Name, context.Path(), path);
        return property;
    }

    /// <summary>The property at <paramref name="path"/> when it is a <typeparamref name="T"/>; else logs the miss under <paramref name="className"/> and gives none.</summary>
    protected T? FindOfKind<T>(string? path, string className) where T : Property
    {
        var context = SourceContext;
        if (context.FindProperty(path ?? "") is T found) return found;
        Util.LogError("对象[{0}]脚本" + className + "从节点上[{1}]未找到属性[{2}]", Name, context.Path(), path);
        return null;
    }

    /// <summary>The formula's value with this component as its run parameter; 0 for no formula.</summary>
    public double Calc(Express? expr) => Express.CalcExpress(expr, this);

    /// <summary>The property read as a number; one that has no numeric reading is logged and gives 0.</summary>
    protected static double ReadDouble(Property? p)
    {
        if (p == null) return 0;
        try
        {
            return p.GetDouble();
        }
        catch (InvalidCastException e)
        {
            Util.LogError("property [{0}] read as a number: {1}", p.name, e.Message);
            return 0;
        }
    }

    // A component retargeted before its first frame is bound already; binding again would subscribe twice.
    protected override void Begin()
    {
        if (isStartBindValue && !_retargeted) BindValueHandle();
    }

    protected override void OnDestroyed() => UnbindValueHandle();

    bool IBindSource.IsBindAlive => IsAlive;

    double IBindSource.GetBindDouble(uint index) => GetProperty(index)?.GetDouble() ?? 0;
}
