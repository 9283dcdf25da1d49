using Platform.Render;
namespace VOX;

/// <summary>A bind component that pushes the sprite of a <see cref="PropertySprite"/>.</summary>
public class BindSprite : BindSingleOfKind<PropertySprite, Sprite?>
{
    /// <summary>Receives the sprite.</summary>
    public ValueEventSprite onChangeSprite = new();

    protected override ValueEvent<Sprite?>? ValueEvent => onChangeSprite;

    protected override Sprite? Read(PropertySprite property) => property.GetSprite();
}
