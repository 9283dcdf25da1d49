namespace VOX;

/// <summary>
/// A whole count of the smallest shown unit in fixed-point notation: with 2 decimals the value 12345 shows 123.45.
/// </summary>
public class NumberDecimalsTextRateValue : NumberDecimalsTextValue
{
    /// <summary>What the value is multiplied by before it is shown: 1 / 10^decimals.</summary>
    protected double _dotRate = 1;

    /// <summary>Sets the decimals (and so the rate), then the padding.</summary>
    public NumberDecimalsTextRateValue(int decimals, char leftPadChar, int leftPadCount)
        : base(decimals, leftPadChar, leftPadCount)
    {
    }

    /// <summary>Digits after the mark; also sets the rate to 1 / 10^decimals.</summary>
    public override int decimals
    {
        get => base.decimals;
        set
        {
            base.decimals = value;
            _dotRate = 1 / Math.Pow(10, value);
        }
    }

    /// <summary>The value times the rate.</summary>
    protected override double Shown => _value * _dotRate;
}
