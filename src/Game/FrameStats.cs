using System.Diagnostics;
using System.Globalization;

/// <summary>
/// Frame times, managed bytes allocated per frame and the frame rate, for the --stats report. Frames marked as set
/// aside (those whose draws were recorded, which costs the recorder's work) are left out of the steady half's
/// figures: its frame times, frame rate and processor time.
/// </summary>
public sealed class FrameStats
{
    readonly List<double> frameMs;
    readonly List<long> frameBytes;
    readonly List<long> frameStarts;
    readonly List<long> frameCpuStarts;
    readonly List<bool> setAside;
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
        setAside = new List<bool>(capacity);
    }

    public void BeginFrame()
    {
        frameStarts.Add(Stopwatch.GetTimestamp());
        frameCpuStarts.Add(Environment.CpuUsage.TotalTime.Ticks);
        setAside.Add(false);
        bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
    }

    /// <summary>Leaves the frame begun last out of the steady half's figures.</summary>
    public void SetAsideThisFrame()
    {
        if (setAside.Count > 0) setAside[^1] = true;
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
            var (frames, span) = SteadySpan(frameStarts, lastEnd);
            return frames == 0 || span <= 0 ? 0.0 : frames / (span / (double)Stopwatch.Frequency);
        }
    }

    /// <summary>Processor time of all the process's threads per frame over the steady second half, in milliseconds.</summary>
    public double SteadyCpuMsPerFrame
    {
        get
        {
            var (frames, span) = SteadySpan(frameCpuStarts, lastCpuEnd);
            return frames == 0 ? 0.0 : TimeSpan.FromTicks(span).TotalMilliseconds / frames;
        }
    }

    // The steady half's frames that count and the sum of their spans (a frame's span runs to the next one's start).
    (int Frames, long Span) SteadySpan(List<long> starts, long end)
    {
        int frames = 0;
        long span = 0;
        for (int i = SteadyFirstFrame; i < starts.Count; i++)
        {
            if (setAside[i]) continue;
            frames++;
            span += (i + 1 < starts.Count ? starts[i + 1] : end) - starts[i];
        }
        return (frames, span);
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
        var kept = new List<double>(frameMs.Count - half);
        for (int i = half; i < frameMs.Count; i++)
            if (!setAside[i]) kept.Add(frameMs[i]);
        var steadyMs = kept.Count > 0 ? kept.ToArray() : [0.0];
        Array.Sort(steadyMs);
        for (int i = 0; i < frameBytes.Count; i++)
        {
            total += frameBytes[i];
            if (i >= half) steady += frameBytes[i];
        }
        int steadyFrames = frameBytes.Count - half;
        var c = CultureInfo.InvariantCulture;
        return string.Format(c,
            "stats: {0} frames; frame ms p50 {1:F3} p90 {2:F3} p99 {3:F3} max {4:F3}; steady half by time {9} frames{12}, frame ms p50 {10:F3} p99 {11:F3}; bytes/frame mean {5:F0}, steady half {6:F0}; fps steady half {7:F1}, cpu ms/frame steady half {8:F3}",
            ms.Length, Pct(ms, 0.5), Pct(ms, 0.9), Pct(ms, 0.99), ms[^1],
            (double)total / frameBytes.Count, steadyFrames > 0 ? (double)steady / steadyFrames : 0.0, SteadyFramesPerSecond, SteadyCpuMsPerFrame,
            kept.Count, Pct(steadyMs, 0.5), Pct(steadyMs, 0.99), kept.Count < frameMs.Count - half ? " (" + (frameMs.Count - half - kept.Count) + " recorded frames left out)" : "");
    }

    static double Pct(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}
