
namespace VOX;

/// <summary>A property holding a colour, white at construction; reads as 0.</summary>
public class PropertyColor : Property
{
    Color _value = Color.White;

    public Color GetColor() => _value;
}
