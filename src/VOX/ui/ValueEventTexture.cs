namespace VOX;

/// <summary>An event carrying one texture or none.</summary>
public class ValueEventTexture : ValueEvent<Texture?>
{
}
