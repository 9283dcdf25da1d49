namespace VOX;

/// <summary>An event carrying one sprite or none.</summary>
public class ValueEventSprite : ValueEvent<Sprite?>
{
}
