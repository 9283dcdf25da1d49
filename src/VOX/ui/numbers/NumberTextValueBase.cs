namespace VOX;

/// <summary>
/// A number that turns itself into text for a number converter. The base holds nothing: its text is "0", its value
/// reads 0 and ignores writes.
/// </summary>
public class NumberTextValueBase
{
    /// <summary>The number's text.</summary>
    public override string ToString() => "0";

    /// <summary>The number.</summary>
    public virtual double value
    {
        get => 0;
        set { }
    }

    /// <summary>
    /// Writes the text of <see cref="ToString"/> into <paramref name="destination"/> without making a string where the
    /// kind allows it; false when it does not fit.
    /// </summary>
    public virtual bool TryWrite(Span<char> destination, out int written) => Copy(ToString(), destination, out written);

    /// <summary>Copies <paramref name="text"/> into <paramref name="destination"/>; false when it does not fit.</summary>
    protected static bool Copy(string text, Span<char> destination, out int written)
    {
        written = text.Length;
        return text.AsSpan().TryCopyTo(destination);
    }
}
