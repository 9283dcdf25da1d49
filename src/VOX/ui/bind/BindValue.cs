namespace VOX;

/// <summary>A bind component that pushes one property, or a formula of it, as a float, a bool and an int.</summary>
public class BindValue : BindSingle
{
    /// <summary>A formula of the bound property ("bind(0)"); empty pushes the property's number.</summary>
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
        if (value == null || !BindNumberPush.Listened(onChangeFloat, onChangeBool, onChangeInt)) return;
        BindNumberPush.Push(_express != null ? Calc(_express) : ReadDouble(value), onChangeFloat, onChangeBool, onChangeInt);
    }
}
