namespace VOX;

/// <summary>A property computed on every read by a function giving text; read as a number leniently (0 when unreadable).</summary>
public class PropertyConstString : Property
{
    readonly Func<string?>? _getValueFunc;

    /// <summary>An unregistered computed property without a name; the function is required.</summary>
    public PropertyConstString(Func<string?> getValueFunc) => _getValueFunc = getValueFunc ?? throw new ArgumentNullException(nameof(getValueFunc));

    /// <summary>A computed property registered with <paramref name="context"/> (when given); the function is required.</summary>
    public PropertyConstString(Context? context, string name, Func<string?> getValueFunc, string detail = "")
    {
        ArgumentNullException.ThrowIfNull(getValueFunc);
        Init(context, name, detail);
        _getValueFunc = getValueFunc;
    }

    public override double GetDouble() => StringTool.ToDouble(_getValueFunc?.Invoke(), 0);

    /// <summary>The function's result; empty text for none.</summary>
    public override string ToString() => _getValueFunc?.Invoke() ?? "";
}
