using System.Globalization;

namespace VOX;

/// <summary>
/// A double in fixed-point notation with <see cref="decimals"/> digits after "." (rounded), padded on the left with a
/// character to a count of characters (sign included; longer texts stay whole).
/// </summary>
public class NumberDecimalsTextValue : NumberTextDouble
{
    /// <summary>Digits after the mark.</summary>
    protected int _decimals;

    /// <summary>The fixed-point format of the decimals ("F0", "F2", ...).</summary>
    protected string _formatDot = "F0";

    /// <summary>The pad character.</summary>
    protected char _leftPadChar;

    /// <summary>Pads to this many characters when above 0.</summary>
    protected int _leftPadCount;

    /// <summary>Sets the decimals through <see cref="decimals"/>, then the padding.</summary>
    public NumberDecimalsTextValue(int decimals, char leftPadChar, int leftPadCount)
    {
        this.decimals = decimals;
        _leftPadChar = leftPadChar;
        _leftPadCount = leftPadCount;
    }

    /// <summary>Digits after the mark; 0 or less shows none.</summary>
    public virtual int decimals
    {
        get => _decimals;
        set
        {
            _decimals = value;
            _formatDot = value <= 0 ? "F0" : "F" + value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The number the text shows.</summary>
    protected virtual double Shown => _value;

    /// <summary>The fixed-point text, padded.</summary>
    public override string ToString()
    {
        var text = Shown.ToString(_formatDot, CultureInfo.InvariantCulture);
        return _leftPadCount > 0 ? text.PadLeft(_leftPadCount, _leftPadChar) : text;
    }

    /// <summary>Writes the padded fixed-point text without making a string.</summary>
    public override bool TryWrite(Span<char> destination, out int written)
    {
        if (!Shown.TryFormat(destination, out written, _formatDot, CultureInfo.InvariantCulture)) return false;
        int pad = _leftPadCount - written;
        if (pad <= 0) return true;
        if (_leftPadCount > destination.Length) return false;
        destination[..written].CopyTo(destination[pad..]);
        destination[..pad].Fill(_leftPadChar);
        written = _leftPadCount;
        return true;
    }
}
