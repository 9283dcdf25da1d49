using System.Numerics;

namespace Platform.Render;

using Platform.Core;

/// <summary>One timed debug line in world space.</summary>
public readonly struct DebugLine
{
    public DebugLine(Vector3 start, Vector3 end, Color color, double expires)
    {
        Start = start;
        End = end;
        Color = color;
        Expires = expires;
    }

    public Vector3 Start { get; }

    public Vector3 End { get; }

    public Color Color { get; }

    /// <summary>The real time (seconds since start-up) after which the line is dropped.</summary>
    public double Expires { get; }
}
