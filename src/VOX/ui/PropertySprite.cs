
namespace VOX;

/// <summary>A property holding a sprite or none; reads as 0.</summary>
public class PropertySprite : Property
{
    Sprite? _value;

    public PropertySprite(Sprite? value = null) => _value = value;

    public Sprite? GetSprite() => _value;
}
