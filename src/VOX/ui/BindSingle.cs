namespace VOX;

/// <summary>A bind component of one property, given for every number.</summary>
public class BindSingle : BindBase
{
    internal Property? _value;

    public override Property? GetProperty(uint index) => _value;
}
