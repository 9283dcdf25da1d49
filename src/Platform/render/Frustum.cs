using System.Numerics;

namespace Platform.Render;

using Platform.Core;

/// <summary>
/// The six planes of a view volume, taken from a world-to-clip matrix (row vectors, clip z from 0 at the near
/// plane to w at the far one); each plane's normal points inward.
/// </summary>
public readonly struct Frustum
{
    readonly Vector4 left, right, bottom, top, near, far;

    /// <summary>The planes of <paramref name="viewProjection"/>.</summary>
    public Frustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = w + x;
        right = w - x;
        bottom = w + y;
        top = w - y;
        near = z;
        far = w - z;
    }

    /// <summary>Whether every plane is made of finite numbers (a degenerate camera gives some that are not).</summary>
    public bool IsFinite => Finite(left) && Finite(right) && Finite(bottom) && Finite(top) && Finite(near) && Finite(far);

    /// <summary>Whether any part of the box may lie inside: false only when it lies wholly behind one plane.</summary>
    public bool Intersects(in Bounds box)
    {
        var c = box.Center;
        var e = box.Extents;
        return !Behind(left, c, e) && !Behind(right, c, e) && !Behind(bottom, c, e)
            && !Behind(top, c, e) && !Behind(near, c, e) && !Behind(far, c, e);
    }

    // The box's corner farthest along the normal is still on the outer side.
    static bool Behind(Vector4 p, Vector3 c, Vector3 e)
        => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W + MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z < 0f;

    static bool Finite(Vector4 p) => float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z) && float.IsFinite(p.W);
}
