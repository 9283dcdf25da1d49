using Platform.Render;

namespace VOX;

/// <summary>A property holding a sprite or none; reads as 0 and shows empty text.</summary>
public class PropertySprite : Property
{
    Sprite? _value;

    /// <summary>An unregistered sprite property without a name.</summary>
    public PropertySprite(Sprite? value = null) => _value = value;

    /// <summary>A sprite property registered with <paramref name="context"/> when one is given.</summary>
    public PropertySprite(Context? context, string name, Sprite? value, string detail = "") : base(context, name, detail) => _value = value;

    public Sprite? GetSprite() => _value;

    /// <summary>Stores another sprite (or none), raises the change event and says true; the same one changes nothing.</summary>
    public bool SetSprite(Sprite? value)
    {
        if (ReferenceEquals(value, _value)) return false;
        _value = value;
        OnRefresh();
        return true;
    }

    public override string ToString() => "";
}
