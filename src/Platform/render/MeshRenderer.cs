using System.Numerics;

namespace Platform.Render;

using Platform.Core;
using Platform.Scene;
using Platform.Scene.Files;

/// <summary>Draws a mesh with a material at its object's transform: its own mesh, or the built-in shape named by <see cref="Primitive"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    Mesh? mesh;

    /// <summary>The mesh drawn: the one assigned, else the shared mesh of <see cref="Primitive"/>, else none.</summary>
    [SceneIgnore]
    public Mesh? Mesh
    {
        get => mesh ?? PrimitiveMesh.Shared(Primitive);
        set => mesh = value;
    }

    /// <summary>A built-in shape drawn when no mesh is assigned (scene files name it: "Cube", "Sphere"...).</summary>
    public PrimitiveKind Primitive { get; set; }

    public override Bounds WorldBounds
    {
        get
        {
            var m = Mesh;
            var local = m?.Bounds ?? default;
            return TransformBounds(local, Transform.LocalToWorld);
        }
    }

    static Bounds TransformBounds(Bounds b, Matrix4x4 m)
    {
        var centre = Vector3.Transform(b.Center, m);
        var e = b.Extents;
        // The world half size along each axis is the sum of the absolute projections of the local half sizes.
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(centre, ext * 2f);
    }
}
