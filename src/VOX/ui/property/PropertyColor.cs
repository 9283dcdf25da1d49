using Platform.Core;

namespace VOX;

/// <summary>A property holding a colour, white at construction; reads as 0 and shows empty text.</summary>
public class PropertyColor : Property
{
    Color _value = Color.White;

    /// <summary>An unregistered colour property without a name.</summary>
    public PropertyColor()
    {
    }

    /// <summary>A white colour property registered with <paramref name="context"/> when one is given.</summary>
    public PropertyColor(Context? context, string name, string detail = "") : base(context, name, detail)
    {
    }

    public Color GetColor() => _value;

    /// <summary>Stores a colour that differs (squared distance of the four components 1e-10 or more), raises the change event and says true.</summary>
    public bool SetColor(Color value)
    {
        float r = value.R - _value.R, g = value.G - _value.G, b = value.B - _value.B, a = value.A - _value.A;
        if (r * r + g * g + b * b + a * a < 1e-10f) return false;
        _value = value;
        OnRefresh();
        return true;
    }

    public override string ToString() => "";
}
