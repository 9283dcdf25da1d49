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

    public override Bounds WorldBounds => (Mesh?.Bounds ?? default).TransformedBy(Transform.LocalToWorld);
}
