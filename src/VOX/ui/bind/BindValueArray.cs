namespace VOX;

/// <summary>A bind component that pushes a formula of several properties (or the first one) as a float, a bool and an int.</summary>
public class BindValueArray : BindArray
{
    /// <summary>A formula of the bound properties ("bind(i)"); empty pushes the first property's number.</summary>
    public string express = "";

    /// <summary>Receives the number as a float.</summary>
    public ValueEventFloat onChangeFloat = new();

    /// <summary>Receives whether the number is not 0 (NaN counts as not 0).</summary>
    public ValueEventBool onChangeBool = new();

    /// <summary>Receives the number truncated toward zero.</summary>
    public ValueEventInt onChangeInt = new();

    internal Express? _express;

    /// <summary>Parses the formula; a malformed one raises the parser's error.</summary>
    protected override void OnStart()
    {
        _express = null;
        _express = Express.Parse(express, true);
    }

    protected override void OnValueChange(Property? value)
    {
        if (!BindNumberPush.Listened(onChangeFloat, onChangeBool, onChangeInt)) return;
        BindNumberPush.Push(Number(), onChangeFloat, onChangeBool, onChangeInt);
    }

    /// <summary>0 with nothing bound, else the formula's value, else the first property's number.</summary>
    public double Number()
    {
        if (BoundCount == 0) return 0;
        return _express != null ? Calc(_express) : ReadDouble(_valueArray![0]);
    }
}
