using System.Numerics;

namespace Platform.Render;

using Platform.Core;
using Platform.Input;

/// <summary>
/// Timed debug lines in world space, kept in a list that the device draws through every camera
/// every frame. A line lasts its duration in real seconds and at least the frame it was added in; expired
/// lines are dropped at the start of each frame. Main thread only.
/// </summary>
public static class DebugLines
{
    static readonly List<DebugLine> lines = new();
    static readonly Expiry expiry = new();

    /// <summary>The system that drops expired lines once a frame, with input.</summary>
    internal static IEngineSystem System => expiry;

    /// <summary>The lines to draw this frame, in the order they were added.</summary>
    public static IReadOnlyList<DebugLine> Lines => lines;

    public static int Count => lines.Count;

    /// <summary>Adds a line from <paramref name="start"/> to <paramref name="end"/> for <paramref name="duration"/> real seconds.</summary>
    public static void Add(Vector3 start, Vector3 end, Color color, float duration)
    {
        if (float.IsNaN(duration) || duration < 0f) duration = 0f;
        lines.Add(new DebugLine(start, end, color, EngineTime.RealTimeSinceStartup + duration));
    }

    public static void Clear() => lines.Clear();

    /// <summary>Drops the lines whose time is over at <paramref name="now"/>, keeping the order of the rest.</summary>
    internal static void DropExpired(double now)
    {
        int kept = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Expires + 1e-7 < now) continue;
            lines[kept++] = line;
        }
        if (kept < lines.Count) lines.RemoveRange(kept, lines.Count - kept);
    }

    sealed class Expiry : IEngineSystem
    {
        public FrameStage Stage => FrameStage.Input;

        public void Step() => DropExpired(EngineTime.RealTimeSinceStartup);

        public void Reset() => lines.Clear();
    }
}
