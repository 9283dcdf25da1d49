
namespace VOX;

/// <summary>A property holding a texture or none; reads as 0.</summary>
public class PropertyTexture : Property
{
    Texture? _value;

    public PropertyTexture(Texture? value = null) => _value = value;

    public Texture? GetTexture() => _value;
}
