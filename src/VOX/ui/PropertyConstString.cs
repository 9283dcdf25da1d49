namespace VOX;

/// <summary>A property computed on every read by a function giving text; read as a number leniently (0 when unreadable).</summary>
public class PropertyConstString : Property
{
    readonly Func<string?> _getValueFunc;

    public PropertyConstString(Func<string?> getValueFunc) => _getValueFunc = getValueFunc ?? throw new ArgumentNullException(nameof(getValueFunc));

    public override double GetDouble() => StringTool.ToDouble(_getValueFunc(), 0);
}
