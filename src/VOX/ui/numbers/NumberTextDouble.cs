using System.Globalization;

namespace VOX;

/// <summary>A double shown in its general text (at most 15 significant digits, "." as mark).</summary>
public class NumberTextDouble : NumberTextValueBase
{
    /// <summary>The held number.</summary>
    protected double _value;

    /// <summary>The general text of the value.</summary>
    public override string ToString() => GeneralNumberText.Of(_value);

    /// <summary>The held number.</summary>
    public override double value
    {
        get => _value;
        set => _value = value;
    }

    /// <summary>Writes the general text without making a string.</summary>
    public override bool TryWrite(Span<char> destination, out int written)
    {
        if (_value == 0)
        {
            written = 1;
            if (destination.Length < 1) return false;
            destination[0] = '0';
            return true;
        }
        return _value.TryFormat(destination, out written, "G15", CultureInfo.InvariantCulture);
    }
}
