
namespace VOX;

/// <summary>
/// Base of the interface's bind components: a scene component that binds one or more <see cref="Property"/>
/// values and runs formulas with itself as the run parameter, so "bind(i)" reads its property i.
/// </summary>
public class BindBase : Component, IBindSource
{
    /// <summary>The bound property of that number, or none; the base binds none. Never raises.</summary>
    public virtual Property? GetProperty(uint index) => null;

    /// <summary>The formula's value with this component as its run parameter; 0 for no formula.</summary>
    public double Calc(Express? expr) => Express.CalcExpress(expr, this);

    bool IBindSource.IsBindAlive => IsAlive;

    double IBindSource.GetBindDouble(uint index) => GetProperty(index)?.GetDouble() ?? 0;
}
