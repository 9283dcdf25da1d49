namespace VOX;

/// <summary>An event carrying one flag.</summary>
public class ValueEventBool : ValueEvent<bool>
{
}
