namespace VOX;

/// <summary>A double shown through a caller's function.</summary>
public class NumberTextValueFunc : NumberTextDouble
{
    readonly Func<double, string>? _convertAction;

    /// <summary>Shows the value through <paramref name="convertAction"/>; none shows the general text.</summary>
    public NumberTextValueFunc(Func<double, string>? convertAction) => _convertAction = convertAction;

    /// <summary>The function applied to the value.</summary>
    public override string ToString() => _convertAction == null ? base.ToString() : _convertAction(_value) ?? "";

    /// <summary>Copies the function's text.</summary>
    public override bool TryWrite(Span<char> destination, out int written) => Copy(ToString(), destination, out written);
}
