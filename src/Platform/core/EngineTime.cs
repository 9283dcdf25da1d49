namespace Platform.Core;

/// <summary>
/// The engine's clocks. Scaled time advances by the frame delta times <see cref="TimeScale"/>; real time
/// advances by the unscaled delta whatever the scale. The engine host advances them once per frame.
/// </summary>
public static class EngineTime
{
    static float timeScale = 1f;

    /// <summary>Scaled game time in seconds since start-up (stops while the time scale is 0).</summary>
    public static double Time { get; private set; }

    /// <summary>Scaled delta of the current frame in seconds.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Unscaled delta of the current frame in seconds.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Real time in seconds since start-up.</summary>
    public static double RealTimeSinceStartup { get; private set; }

    /// <summary>The fixed step in seconds: the delta of a headless frame and of physics-timed animators.</summary>
    public static float FixedDelta { get; internal set; } = 1f / 60f;

    /// <summary>The number of the current frame, 0 before the first.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>The global time scale; 0 pauses scaled time. Negative values are taken as 0.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value > 0f && !float.IsNaN(value) ? value : 0f;
    }

    /// <summary>Starts a new frame that lasted <paramref name="unscaledDelta"/> seconds of real time.</summary>
    internal static void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        RealTimeSinceStartup += unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        Time += DeltaTime;
    }

    /// <summary>Back to start-up values (a new engine host).</summary>
    internal static void Reset()
    {
        timeScale = 1f;
        Time = 0;
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        RealTimeSinceStartup = 0;
        FrameCount = 0;
    }
}
