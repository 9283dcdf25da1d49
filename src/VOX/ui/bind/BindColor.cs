using Platform.Core;
namespace VOX;

/// <summary>A bind component that pushes the colour of a <see cref="PropertyColor"/>.</summary>
public class BindColor : BindSingleOfKind<PropertyColor, Color>
{
    /// <summary>Receives the colour.</summary>
    public ValueEventColor onChangeColor = new();

    protected override ValueEvent<Color>? ValueEvent => onChangeColor;

    protected override Color Read(PropertyColor property) => property.GetColor();
}
