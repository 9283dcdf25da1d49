using System.Diagnostics;
using System.Globalization;

/// <summary>Frame times, managed bytes allocated per frame and the frame rate, for the --stats report.</summary>
public sealed class FrameStats
{
    readonly List<double> frameMs;
    readonly List<long> frameBytes;
    readonly List<long> frameStarts;
    readonly List<long> frameCpuStarts;
    long lastEnd;
    long lastCpuEnd;
    readonly Stopwatch watch = new();
    long bytesBefore;

    /// <summary>Room for <paramref name="expectedFrames"/> frames up front, so that recording allocates nothing itself.</summary>
    public FrameStats(int expectedFrames)
    {
        int capacity = Math.Clamp(expectedFrames, 16, 1 << 20);
        frameMs = new List<double>(capacity);
        frameBytes = new List<long>(capacity);
        frameStarts = new List<long>(capacity);
        frameCpuStarts = new List<long>(capacity);
    }

    public void BeginFrame()
    {
        frameStarts.Add(Stopwatch.GetTimestamp());
        frameCpuStarts.Add(Environment.CpuUsage.TotalTime.Ticks);
        bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
    }

    public void EndFrame()
    {
        watch.Stop();
        frameMs.Add(watch.Elapsed.TotalMilliseconds);
        frameBytes.Add(GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
        lastEnd = Stopwatch.GetTimestamp();
        lastCpuEnd = Environment.CpuUsage.TotalTime.Ticks;
    }

    /// <summary>
    /// The first frame of the steady half: the first that starts in the second half of the run's time (not of its
    /// frame count, so a stretch of slow frames weighs by how long it lasted).
    /// </summary>
    public int SteadyFirstFrame
    {
        get
        {
            if (frameStarts.Count == 0) return 0;
            long middle = frameStarts[0] + (lastEnd - frameStarts[0]) / 2;
            int first = 0;
            while (first < frameStarts.Count - 1 && frameStarts[first] < middle) first++;
            return first;
        }
    }

    /// <summary>Frames per second over the steady second half, waits between frames included; 0 without frames.</summary>
    public double SteadyFramesPerSecond
    {
        get
        {
            int half = SteadyFirstFrame;
            if (frameStarts.Count == 0 || lastEnd <= frameStarts[half]) return 0.0;
            return (frameStarts.Count - half) / Stopwatch.GetElapsedTime(frameStarts[half], lastEnd).TotalSeconds;
        }
    }

    /// <summary>Processor time of all the process's threads per frame over the steady second half, in milliseconds.</summary>
    public double SteadyCpuMsPerFrame
    {
        get
        {
            int half = SteadyFirstFrame;
            if (frameCpuStarts.Count == 0) return 0.0;
            return TimeSpan.FromTicks(lastCpuEnd - frameCpuStarts[half]).TotalMilliseconds / (frameCpuStarts.Count - half);
        }
    }

    /// <summary>
    /// The report: percentiles of frame time over all frames and over the steady second half, allocation over all
    /// frames and over the steady half, the steady frame rate and processor time per frame.
    /// </summary>
    public string Report()
    {
        if (frameMs.Count == 0) return "stats: no frames";
        var ms = frameMs.ToArray();
        Array.Sort(ms);
        long total = 0, steady = 0;
        int half = SteadyFirstFrame;
        var steadyMs = frameMs.GetRange(half, frameMs.Count - half).ToArray();
        Array.Sort(steadyMs);
        for (int i = 0; i < frameBytes.Count; i++)
        {
            total += frameBytes[i];
            if (i >= half) steady += frameBytes[i];
        }
        int steadyFrames = frameBytes.Count - half;
        var c = CultureInfo.InvariantCulture;
        return string.Format(c,
            "stats: {0} frames; frame ms p50 {1:F3} p90 {2:F3} p99 {3:F3} max {4:F3}; steady half by time {9} frames, frame ms p50 {10:F3} p99 {11:F3}; bytes/frame mean {5:F0}, steady half {6:F0}; fps steady half {7:F1}, cpu ms/frame steady half {8:F3}",
            ms.Length, Pct(ms, 0.5), Pct(ms, 0.9), Pct(ms, 0.99), ms[^1],
            (double)total / frameBytes.Count, steadyFrames > 0 ? (double)steady / steadyFrames : 0.0, SteadyFramesPerSecond, SteadyCpuMsPerFrame,
            steadyMs.Length, Pct(steadyMs, 0.5), Pct(steadyMs, 0.99));
    }

    static double Pct(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}
