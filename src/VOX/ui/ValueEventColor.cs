namespace VOX;

/// <summary>An event carrying one colour.</summary>
public class ValueEventColor : ValueEvent<Color>
{
}
