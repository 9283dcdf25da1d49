namespace VOX;

/// <summary>A bind component of two properties: the first for number 0, the second for any other.</summary>
public class BindPair : BindBase
{
    internal Property? _valueFirst;
    internal Property? _valueSecond;

    public override Property? GetProperty(uint index) => index == 0 ? _valueFirst : _valueSecond;
}
