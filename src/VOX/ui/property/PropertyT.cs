using System.Globalization;

namespace VOX;

/// <summary>
/// A property holding a plain value. Read as a number: a boolean gives 1 or 0, numbers of every width their value;
/// a character, or an object without a numeric reading, raises an invalid-conversion error. Shown as text: "True"
/// or "False", integers in decimal, doubles and floats in the general number text, an object by its own text.
/// </summary>
public class Property<T> : Property
{
    static readonly Func<T, double> toDouble = PropertyNumbers.For<T>();
    static readonly Func<T, string> toText = PropertyTexts.For<T>();

    readonly bool _isValueType = typeof(T).IsValueType;
    T _value;

    /// <summary>An unregistered property without a name holding <paramref name="value"/>.</summary>
    public Property(T value) => _value = value;

    /// <summary>A property registered with <paramref name="context"/> (when given), then given its value without a change event.</summary>
    public Property(Context? context, string name, T value, string detail = "")
    {
        _value = default!;
        Init(context, name, detail);
        _value = value;
    }

    public T GetValue() => _value;

    /// <summary>Stores a different value, raises the change event and says true; an equal one (NaN equals NaN) changes nothing.</summary>
    public bool SetValue(T value)
    {
        if (_isValueType ? !IsValueDifferent(value) : !IsClassDifferent(value)) return false;
        _value = value;
        OnRefresh();
        return true;
    }

    /// <summary>Whether <paramref name="value"/> differs from the held one by the type's own equality.</summary>
    public bool IsValueDifferent(T value) => !EqualityComparer<T>.Default.Equals(_value, value);

    /// <summary>Whether <paramref name="value"/> differs from the held one: two nones are equal, one none differs, else the held object's equality.</summary>
    public bool IsClassDifferent(T value)
    {
        var held = _value;
        if (held is null) return value is not null;
        if (value is null) return true;
        return !held.Equals(value);
    }

    /// <summary>Whether <paramref name="t"/> is exactly the held type.</summary>
    public bool IsOfType(System.Type t) => t == typeof(T);

    public override double GetDouble() => toDouble(_value);

    public override string ToString() => toText(_value);
}

/// <summary>The numeric readings of <see cref="Property{T}"/>, one delegate per value type so no value is boxed.</summary>
static class PropertyNumbers
{
    public static Func<T, double> For<T>()
    {
        object f = typeof(T) switch
        {
            var t when t == typeof(bool) => (Func<bool, double>)(v => v ? 1 : 0),
            var t when t == typeof(byte) => (Func<byte, double>)(v => v),
            var t when t == typeof(sbyte) => (Func<sbyte, double>)(v => v),
            var t when t == typeof(short) => (Func<short, double>)(v => v),
            var t when t == typeof(ushort) => (Func<ushort, double>)(v => v),
            var t when t == typeof(int) => (Func<int, double>)(v => v),
            var t when t == typeof(uint) => (Func<uint, double>)(v => v),
            var t when t == typeof(long) => (Func<long, double>)(v => v),
            var t when t == typeof(ulong) => (Func<ulong, double>)(v => v),
            var t when t == typeof(float) => (Func<float, double>)(v => v),
            var t when t == typeof(double) => (Func<double, double>)(v => v),
            var t when t == typeof(char) => (Func<char, double>)(_ => throw NoNumber(typeof(char))),
            _ => (Func<T, double>)(v => OfObject(v)),
        };
        return (Func<T, double>)f;
    }

    /// <summary>None gives 0, a boolean 1 or 0, a number its value, a numeric text the number it spells.</summary>
    static double OfObject(object? v) => v switch
    {
        null => 0,
        bool b => b ? 1 : 0,
        char => throw NoNumber(typeof(char)),
        string s => double.TryParse(s, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var d)
            ? d
            : throw NoNumber(typeof(string)),
        IConvertible c when v is not DateTime => c.ToDouble(CultureInfo.InvariantCulture),
        _ => throw NoNumber(v.GetType()),
    };

    static InvalidCastException NoNumber(System.Type t) => new("a value of type " + t.Name + " has no numeric reading");
}
