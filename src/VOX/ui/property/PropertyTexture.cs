using Platform.Render;

namespace VOX;

/// <summary>A property holding a texture or none; reads as 0 and shows empty text.</summary>
public class PropertyTexture : Property
{
    Texture? _value;

    /// <summary>An unregistered texture property without a name.</summary>
    public PropertyTexture(Texture? value = null) => _value = value;

    /// <summary>A texture property registered with <paramref name="context"/> when one is given.</summary>
    public PropertyTexture(Context? context, string name, Texture? value, string detail = "") : base(context, name, detail) => _value = value;

    public Texture? GetTexture() => _value;

    /// <summary>Stores another texture (or none), raises the change event and says true; the same one changes nothing.</summary>
    public bool SetTexture(Texture? value)
    {
        if (ReferenceEquals(value, _value)) return false;
        _value = value;
        OnRefresh();
        return true;
    }

    public override string ToString() => "";
}
