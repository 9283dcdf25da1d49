namespace VOX;

/// <summary>A property computed on every read by a function giving a double.</summary>
public class PropertyConstNumber : Property
{
    readonly Func<double> _getValueFunc;

    public PropertyConstNumber(Func<double> getValueFunc) => _getValueFunc = getValueFunc ?? throw new ArgumentNullException(nameof(getValueFunc));

    public override double GetDouble() => _getValueFunc();
}
