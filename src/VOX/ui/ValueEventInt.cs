namespace VOX;

/// <summary>An event carrying one 32-bit integer.</summary>
public class ValueEventInt : ValueEvent<int>
{
}
