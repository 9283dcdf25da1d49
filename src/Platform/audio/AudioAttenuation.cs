namespace Platform.Audio;

/// <summary>Volume by distance for positional sources.</summary>
public static class AudioAttenuation
{
    /// <summary>The gain in [0, 1] of a source heard from <paramref name="distance"/>.</summary>
    public static float Gain(AudioRollOff rollOff, float distance, float minDistance, float maxDistance)
    {
        if (!(distance > minDistance)) return 1f;
        if (maxDistance < minDistance) maxDistance = minDistance;
        if (rollOff == AudioRollOff.Linear)
        {
            if (distance >= maxDistance) return 0f;
            return 1f - (distance - minDistance) / (maxDistance - minDistance);
        }
        if (distance > maxDistance) distance = maxDistance;
        return minDistance <= 0f ? 0f : minDistance / distance;
    }

    /// <summary>
    /// The gain of a source heard by a listener: the distance gain blended in by <paramref name="spatialBlend"/>
    /// (0 is non-positional, 1 fully positional).
    /// </summary>
    public static float Blend(float spatialBlend, float distanceGain) => 1f + (distanceGain - 1f) * spatialBlend;
}
