namespace VOX;

/// <summary>An event carrying one text.</summary>
public class ValueEventString : ValueEvent<string?>
{
}
