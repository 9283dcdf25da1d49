namespace VOX;

/// <summary>A bind component of two properties: the first for number 0, the second for any other; it pushes only with both found.</summary>
public class BindPair : BindBase
{
    /// <summary>The path of the first property.</summary>
    public string pathFirst = "";

    /// <summary>The path of the second property.</summary>
    public string pathSecond = "";

    internal Property? _valueFirst;
    internal Property? _valueSecond;

    public override Property? GetProperty(uint index) => index == 0 ? _valueFirst : _valueSecond;

    public override void BindValueHandle()
    {
        _valueFirst = Find(pathFirst, Handler);
        _valueSecond = Find(pathSecond, Handler);
        if (_valueFirst == null || _valueSecond == null)
        {
            // One side alone must never push, so the found side is left again.
            UnbindValueHandle();
            return;
        }
        OnStart();
        OnValueChange(null);
    }

    public override void UnbindValueHandle()
    {
        _valueFirst?.UnBind(Handler);
        _valueSecond?.UnBind(Handler);
    }
}
