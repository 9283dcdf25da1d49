using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Render;

namespace VOX;

/// <summary>Scene and data helpers; this file holds the debug drawing and the sphere pass test.</summary>
public static partial class Tool
{
    /// <summary>The seven line offsets of <see cref="IsSpherePass"/>: centre, up, down, left, right, forward, back.</summary>
    public static readonly Vector3[] _SphereCastOffset =
    [
        Vector3.Zero,
        new(0f, 1f, 0f),
        new(0f, -1f, 0f),
        new(-1f, 0f, 0f),
        new(1f, 0f, 0f),
        new(0f, 0f, 1f),
        new(0f, 0f, -1f),
    ];

    /// <summary>
    /// Draws the tube swept by a sphere cast: the centre line, and one line of length <paramref name="len"/>
    /// every <paramref name="angleStep"/> degrees around it at <paramref name="radius"/>.
    /// </summary>
    public static void DebugSphereLine(Vector3 start, Vector3 dir, float radius, float len, Color centerColor, Color lineColor,
        float duration, float angleStep)
    {
        DebugLines.Add(start, start + dir * len, centerColor, duration);
        // A step that never advances would never end the ring; a direction of no length has no ring.
        if (!(angleStep > 0f) || dir.LengthSquared() < 1e-12f) return;
        var axis = Vector3.Normalize(dir);
        for (float angle = 0f; angle < 360f; angle += angleStep)
        {
            var turn = Quaternion.CreateFromAxisAngle(axis, angle * (MathF.PI / 180f));
            var p = start + Vector3.Transform(Vector3.UnitY, turn) * radius;
            DebugLines.Add(p, p + dir * len, lineColor, duration);
        }
    }

    /// <summary>Draws a wire sphere as one line winding over it, with centre lines to its start and end.</summary>
    public static void DebugSphere(Vector3 centerPos, float radius, Color sphereColor, Color centerColor, int stepCount, float duration)
    {
        var first = centerPos + new Vector3(0f, 0f, radius);
        DebugLines.Add(centerPos, first, centerColor, duration);
        float step = 2f * MathF.PI / Math.Max(1, stepCount);
        var last = first;
        for (float theta = 0f; theta < 2f * MathF.PI; theta += step)
        {
            float sinT = MathF.Sin(theta), cosT = MathF.Cos(theta);
            for (float phi = -MathF.PI + 0.01f; phi <= MathF.PI; phi += step)
            {
                var p = centerPos + radius * new Vector3(MathF.Sin(phi) * sinT, MathF.Cos(phi) * sinT, cosT);
                DebugLines.Add(last, p, sphereColor, duration);
                last = p;
            }
        }
        DebugLines.Add(centerPos, last, centerColor, duration);
    }

    /// <summary>Draws the twelve edges of the axis-aligned cube of edge <paramref name="size"/> centred at <paramref name="pos"/>.</summary>
    public static void DebugCube(Vector3 pos, Color color, float size, float duration)
    {
        float h = size * 0.5f;
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -h : h;
            float y = (i & 2) == 0 ? -h : h;
            // One edge along each axis through this corner pair.
            DebugLines.Add(pos + new Vector3(x, y, -h), pos + new Vector3(x, y, h), color, duration);
            DebugLines.Add(pos + new Vector3(x, -h, y), pos + new Vector3(x, h, y), color, duration);
            DebugLines.Add(pos + new Vector3(-h, x, y), pos + new Vector3(h, x, y), color, duration);
        }
    }

    /// <summary>
    /// Whether a sphere of <paramref name="radius"/> gets from start to target, tested with seven line casts
    /// (<see cref="_SphereCastOffset"/>) against <paramref name="blockLayerMask"/>: with <paramref name="isWhole"/>
    /// no line may be blocked, without it one clear line is enough.
    /// </summary>
    public static bool IsSpherePass(Vector3 startPos, Vector3 targetPos, float radius, int blockLayerMask, bool isWhole)
    {
        var offsets = _SphereCastOffset;
        for (int i = 0; i < offsets.Length; i++)
        {
            var o = offsets[i] * radius;
            bool blocked = Physics.Linecast(startPos + o, targetPos + o, blockLayerMask);
            if (isWhole && blocked) return false;
            if (!isWhole && !blocked) return true;
        }
        return isWhole;
    }
}
