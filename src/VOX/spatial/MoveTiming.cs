namespace VOX;

/// <summary>
/// The clock of a move at constant speed on scaled game time: begun once, then asked where it stands. Idle (never
/// begun) reads as arrived. A speed of 0 never arrives; a negative one arrives at once.
/// </summary>
public struct MoveTiming
{
    /// <summary>Distance per second.</summary>
    public float speed;

    /// <summary>Game time at which the move began.</summary>
    public float startTime;

    /// <summary>Game time of arrival.</summary>
    public float endTime;

    /// <summary>The scaled game time the movers read.</summary>
    public static float now => ScaledRunTime.TIME.time;

    /// <summary>Starts a move of <paramref name="distance"/> at <paramref name="moveSpeed"/> from now.</summary>
    public void Begin(float distance, float moveSpeed)
    {
        speed = moveSpeed;
        startTime = now;
        float duration = distance / moveSpeed;
        // No way to go arrives at once, whatever the speed (0 / 0 would never arrive).
        if (distance <= 0f || float.IsNaN(duration)) duration = 0f;
        endTime = startTime + duration;
    }

    public readonly bool isArrived => now >= endTime;

    /// <summary>The distance covered since the move began.</summary>
    public readonly float travelled => (now - startTime) * speed;
}
