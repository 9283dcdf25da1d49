namespace Platform.Physics;

/// <summary>
/// The nearest exact hit a ray search has found so far: the smallest distance and, on equal distances, the
/// earliest registered collider, so the result is the one a walk in registration order would keep.
/// </summary>
internal struct NearestHit
{
    public int Slot;
    public float Distance;

    public static NearestHit None => new() { Slot = -1, Distance = float.PositiveInfinity };

    /// <summary>Keeps a hit that beats the one held and shortens the ray's reach to it; false when it does not beat it.</summary>
    public bool Offer(int slot, float distance, ref float reach)
    {
        if (distance > Distance || (distance == Distance && slot > Slot)) return false;
        Slot = slot;
        Distance = distance;
        // a little past the hit, so a cell entered at the same distance by rounding is still looked at
        reach = MathF.Min(reach, distance + (distance + 1f) * 1e-5f);
        return true;
    }
}
