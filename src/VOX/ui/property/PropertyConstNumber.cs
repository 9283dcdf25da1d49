namespace VOX;

/// <summary>A property computed on every read by a function giving a double; shown in the general number text.</summary>
public class PropertyConstNumber : Property
{
    readonly Func<double>? _getValueFunc;

    /// <summary>An unregistered computed property without a name; the function is required.</summary>
    public PropertyConstNumber(Func<double> getValueFunc) => _getValueFunc = getValueFunc ?? throw new ArgumentNullException(nameof(getValueFunc));

    /// <summary>A computed property registered with <paramref name="context"/> (when given); the function is required.</summary>
    public PropertyConstNumber(Context? context, string name, Func<double> getValueFunc, string detail = "")
    {
        ArgumentNullException.ThrowIfNull(getValueFunc);
        Init(context, name, detail);
        _getValueFunc = getValueFunc;
    }

    /// <summary>The function's result; 0 while a registration handler reads it before the function is stored.</summary>
    public override double GetDouble() => _getValueFunc?.Invoke() ?? 0;

    public override string ToString() => GeneralNumberText.Of(GetDouble());
}
