namespace Platform.Core;

/// <summary>
/// The engine's clocks. Scaled time advances by the frame delta times <see cref="TimeScale"/>; real time
/// advances by the unscaled delta whatever the scale. The engine host advances them once per frame, with a frame
/// no longer than <see cref="MaximumDelta"/>, and takes the frame's physics sub-steps from an accumulator of scaled
/// time, <see cref="FixedDelta"/> each.
/// </summary>
public static class EngineTime
{
    /// <summary>The most physics sub-steps one frame runs; a backlog past them is dropped rather than caught up.</summary>
    public const int MaxFixedSteps = 8;

    static float timeScale = 1f;
    static float maximumDelta = float.PositiveInfinity;
    static float frameDelta;
    static float stepDelta;
    static double fixedAccumulator;

    /// <summary>Scaled game time in seconds since start-up (stops while the time scale is 0).</summary>
    public static double Time { get; private set; }

    /// <summary>Scaled delta of the current frame in seconds; during a physics sub-step, the step's length (the fixed step, 0 while paused).</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Unscaled delta of the current frame in seconds (capped as the scaled one is).</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Real time in seconds since start-up, stalls included.</summary>
    public static double RealTimeSinceStartup { get; private set; }

    /// <summary>The fixed step in seconds: the delta of a headless frame, of each physics sub-step and of physics-timed animators.</summary>
    public static float FixedDelta { get; internal set; } = 1f / 60f;

    /// <summary>
    /// The longest frame the clocks count, in seconds: a longer one (a stall, a resumed machine) counts as this
    /// long. Never below <see cref="FixedDelta"/>, so a headless frame is never cut; no cap (infinity) by default.
    /// Values that are not positive are taken as no cap.
    /// </summary>
    public static float MaximumDelta
    {
        get => maximumDelta;
        set => maximumDelta = value > 0f ? value : float.PositiveInfinity;
    }

    /// <summary>True while a physics sub-step and its callbacks run.</summary>
    public static bool InFixedStep { get; private set; }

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
        RealTimeSinceStartup += unscaledDelta;
        unscaledDelta = MathF.Min(unscaledDelta, MathF.Max(maximumDelta, FixedDelta));
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        frameDelta = DeltaTime;
        Time += DeltaTime;
    }

    /// <summary>
    /// Adds the frame's scaled delta to the physics accumulator and takes the whole fixed steps it holds, at most
    /// <see cref="MaxFixedSteps"/>: 0 on a short frame, 1 on a headless frame, more after a long one. A frame in
    /// which scaled time stands still (paused) takes one step of zero length: nothing moves, but overlaps of objects
    /// moved by code are still found.
    /// </summary>
    internal static int TakeFixedSteps()
    {
        float step = FixedDelta;
        if (frameDelta == 0f || !(step > 0f))
        {
            stepDelta = frameDelta;
            return 1;
        }
        stepDelta = step;
        fixedAccumulator += frameDelta;
        int steps = 0;
        while (fixedAccumulator >= step && steps < MaxFixedSteps)
        {
            fixedAccumulator -= step;
            steps++;
        }
        if (fixedAccumulator >= step) fixedAccumulator = 0; // physics falls behind the clock instead of spiralling
        return steps;
    }

    /// <summary>Enters a physics sub-step: the delta reads as the step's length until <see cref="EndFixedSteps"/>.</summary>
    internal static void BeginFixedStep()
    {
        InFixedStep = true;
        DeltaTime = stepDelta;
    }

    /// <summary>Leaves the frame's physics sub-steps: the delta is the frame's again.</summary>
    internal static void EndFixedSteps()
    {
        InFixedStep = false;
        DeltaTime = frameDelta;
    }

    /// <summary>Back to start-up values (a new engine host).</summary>
    internal static void Reset()
    {
        timeScale = 1f;
        maximumDelta = float.PositiveInfinity;
        frameDelta = 0;
        stepDelta = 0;
        fixedAccumulator = 0;
        InFixedStep = false;
        Time = 0;
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        RealTimeSinceStartup = 0;
        FrameCount = 0;
    }
}
