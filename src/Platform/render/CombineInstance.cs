using System.Numerics;

namespace Platform.Render;

/// <summary>One part of <see cref="Mesh.CombineMeshes"/>: a sub-mesh of a mesh, placed by a matrix when matrices are used.</summary>
public struct CombineInstance
{
    /// <summary>The mesh to take.</summary>
    public Mesh? Mesh;

    /// <summary>Which of its sub-meshes.</summary>
    public int SubMeshIndex;

    /// <summary>Where its vertices go when the combine uses matrices.</summary>
    public Matrix4x4 Transform;
}
