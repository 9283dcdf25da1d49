using System.Numerics;

namespace Platform.Render;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// Draws a sprite as a flat quad in its object's XY plane, facing -Z, tinted by <see cref="Color"/>, optionally
/// mirrored. 2-D renderers draw after opaque meshes, ordered by sorting layer, then order in layer, then farthest first.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The sprite drawn; none draws nothing. Scene files name it as "address" or "address#sprite name".</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the sprite's pixels.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the quad left to right about the object's origin.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the quad top to bottom about the object's origin.</summary>
    public bool FlipY { get; set; }

    /// <summary>The quad's corners in local units after flipping: lower left and upper right.</summary>
    public void GetLocalQuad(out Vector2 min, out Vector2 max)
    {
        var s = Sprite;
        if (s == null)
        {
            min = max = Vector2.Zero;
            return;
        }
        min = s.LocalMin;
        max = s.LocalMax;
        if (FlipX) (min.X, max.X) = (-max.X, -min.X);
        if (FlipY) (min.Y, max.Y) = (-max.Y, -min.Y);
    }

    public override Bounds WorldBounds
    {
        get
        {
            GetLocalQuad(out var min, out var max);
            var m = Transform.LocalToWorld;
            var b = new Bounds(Vector3.Transform(new Vector3(min.X, min.Y, 0f), m), Vector3.Zero);
            b.Encapsulate(Vector3.Transform(new Vector3(max.X, min.Y, 0f), m));
            b.Encapsulate(Vector3.Transform(new Vector3(min.X, max.Y, 0f), m));
            b.Encapsulate(Vector3.Transform(new Vector3(max.X, max.Y, 0f), m));
            return b;
        }
    }
}
