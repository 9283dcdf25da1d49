namespace VOX;

/// <summary>An event carrying one float.</summary>
public class ValueEventFloat : ValueEvent<float>
{
}
