namespace VOX;

/// <summary>A bind component of a property array, given by position; none past its end or without an array.</summary>
public class BindArray : BindBase
{
    internal Property?[]? _valueArray;

    public override Property? GetProperty(uint index)
    {
        var arr = _valueArray;
        return arr != null && index < (uint)arr.Length ? arr[index] : null;
    }
}
