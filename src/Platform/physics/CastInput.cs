namespace Platform.Physics;

/// <summary>The check every ray query makes on what it is given.</summary>
internal static class CastInput
{
    /// <summary>The length of a query's direction; false for no direction or a reach that is negative or not a number.</summary>
    public static bool Usable(float lengthSquared, float maxDistance, out float length)
    {
        length = MathF.Sqrt(lengthSquared);
        return !(lengthSquared < 1e-12f) && maxDistance >= 0f;
    }
}
