namespace VOX;

/// <summary>A bind component of one property, given for every number; it pushes once at bind and on every change.</summary>
public class BindSingle : BindBase
{
    /// <summary>The path of the property.</summary>
    public string path = "";

    internal Property? _value;

    public override Property? GetProperty(uint index) => _value;

    /// <summary>Finds and subscribes to the property; when found, readies the component and shows its value at once.</summary>
    public override void BindValueHandle()
    {
        _value = Find(path, Handler);
        if (_value == null) return;
        OnStart();
        OnValueChange(_value);
    }

    public override void UnbindValueHandle() => _value?.UnBind(Handler);
}
