using Platform.Render;
namespace VOX;

/// <summary>A bind component that pushes the texture of a <see cref="PropertyTexture"/>.</summary>
public class BindTexture : BindSingleOfKind<PropertyTexture, Texture?>
{
    /// <summary>Receives the texture.</summary>
    public ValueEventTexture onChangeTexture = new();

    protected override ValueEvent<Texture?>? ValueEvent => onChangeTexture;

    protected override Texture? Read(PropertyTexture property) => property.GetTexture();
}
