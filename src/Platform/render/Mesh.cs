using System.Numerics;

namespace Platform.Render;

using Platform.Core;

/// <summary>
/// Triangle geometry built at run time: positions, optional normals, texture coordinates and colours (one per
/// vertex), and triangles as index triples. A triangle's front is the side from which its corners run clockwise
/// (the world is left-handed). Texture coordinates run from (0, 0) at the texture's lower left to (1, 1).
/// The arrays are used as given, not copied: after changing one in place call <see cref="MarkChanged"/>, so
/// <see cref="Version"/> moves on and a device uploads the mesh again. Triangles may be split into sub-meshes
/// (one material each); a skinned mesh also has bone weights per vertex and one bind pose per bone.
/// </summary>
public sealed partial class Mesh
{
    Vector3[] vertices = Array.Empty<Vector3>();
    Vector3[] normals = Array.Empty<Vector3>();
    Vector2[] uv = Array.Empty<Vector2>();
    Color[] colors = Array.Empty<Color>();
    int[] triangles = Array.Empty<int>();
    int[] subMeshStarts = [0, 0]; // sub-mesh i is triangles[subMeshStarts[i]..subMeshStarts[i + 1]]
    BoneWeight[] boneWeights = Array.Empty<BoneWeight>();
    Matrix4x4[] bindPoses = Array.Empty<Matrix4x4>();

    public Mesh(string name = "Mesh") => Name = name ?? "";

    public string Name { get; set; }

    /// <summary>Moves on with every change; a device keeps the version it uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>Vertex positions; setting them also recomputes <see cref="Bounds"/>.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? Array.Empty<Vector3>();
            RecalculateBounds();
        }
    }

    /// <summary>One normal per vertex, or empty.</summary>
    public Vector3[] Normals
    {
        get => normals;
        set { normals = value ?? Array.Empty<Vector3>(); MarkChanged(); }
    }

    /// <summary>One texture coordinate per vertex, or empty.</summary>
    public Vector2[] UV
    {
        get => uv;
        set { uv = value ?? Array.Empty<Vector2>(); MarkChanged(); }
    }

    /// <summary>One colour per vertex, or empty (white).</summary>
    public Color[] Colors
    {
        get => colors;
        set { colors = value ?? Array.Empty<Color>(); MarkChanged(); }
    }

    /// <summary>Vertex indices, three per triangle, of every sub-mesh in order; setting them makes one sub-mesh.</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            triangles = value ?? Array.Empty<int>();
            OneSubMesh(triangles.Length);
            MarkChanged();
        }
    }

    /// <summary>One set of bone weights per vertex, or empty (the mesh is not skinned).</summary>
    public BoneWeight[] BoneWeights
    {
        get => boneWeights;
        set { boneWeights = value ?? Array.Empty<BoneWeight>(); MarkChanged(); }
    }

    /// <summary>Per bone, the matrix that takes a point of the mesh's space into that bone's space at bind time.</summary>
    public Matrix4x4[] BindPoses
    {
        get => bindPoses;
        set { bindPoses = value ?? Array.Empty<Matrix4x4>(); MarkChanged(); }
    }

    /// <summary>The number of sub-meshes (at least 1); growing it adds empty ones, shrinking drops the last ones' triangles.</summary>
    public int SubMeshCount
    {
        get => subMeshStarts.Length - 1;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "a mesh has at least one sub-mesh");
            int old = SubMeshCount;
            if (value == old) return;
            var starts = new int[value + 1];
            for (int i = 0; i <= value; i++) starts[i] = i <= old ? subMeshStarts[i] : subMeshStarts[old];
            if (value < old) Array.Resize(ref triangles, starts[value]);
            subMeshStarts = starts;
            MarkChanged();
        }
    }

    /// <summary>Where sub-mesh <paramref name="subMesh"/> lies in <see cref="Triangles"/>: its first index and index count.</summary>
    public void GetSubMeshRange(int subMesh, out int start, out int count)
    {
        if ((uint)subMesh >= (uint)SubMeshCount) throw new ArgumentOutOfRangeException(nameof(subMesh), subMesh, "no such sub-mesh");
        start = subMeshStarts[subMesh];
        count = subMeshStarts[subMesh + 1] - start;
    }

    /// <summary>A copy of the indices of one sub-mesh.</summary>
    public int[] GetTriangles(int subMesh)
    {
        GetSubMeshRange(subMesh, out int start, out int count);
        return triangles.AsSpan(start, count).ToArray();
    }

    /// <summary>Replaces the indices of one sub-mesh (which must exist; see <see cref="SubMeshCount"/>).</summary>
    public void SetTriangles(int[] subMeshTriangles, int subMesh)
    {
        ArgumentNullException.ThrowIfNull(subMeshTriangles);
        GetSubMeshRange(subMesh, out int start, out int count);
        var all = new int[triangles.Length - count + subMeshTriangles.Length];
        Array.Copy(triangles, 0, all, 0, start);
        Array.Copy(subMeshTriangles, 0, all, start, subMeshTriangles.Length);
        Array.Copy(triangles, start + count, all, start + subMeshTriangles.Length, triangles.Length - start - count);
        int shift = subMeshTriangles.Length - count;
        for (int i = subMesh + 1; i < subMeshStarts.Length; i++) subMeshStarts[i] += shift;
        triangles = all;
        MarkChanged();
    }

    public int VertexCount => vertices.Length;

    public int TriangleCount => triangles.Length / 3;

    /// <summary>The box around the vertices, in the mesh's own space.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>Tells the mesh (and the device) that its arrays changed in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Empties every array.</summary>
    public void Clear()
    {
        vertices = Array.Empty<Vector3>();
        normals = Array.Empty<Vector3>();
        uv = Array.Empty<Vector2>();
        colors = Array.Empty<Color>();
        triangles = Array.Empty<int>();
        OneSubMesh(0);
        boneWeights = Array.Empty<BoneWeight>();
        bindPoses = Array.Empty<Matrix4x4>();
        Bounds = default;
        MarkChanged();
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) Bounds = default;
        else
        {
            var min = vertices[0];
            var max = vertices[0];
            for (int i = 1; i < vertices.Length; i++)
            {
                min = Vector3.Min(min, vertices[i]);
                max = Vector3.Max(max, vertices[i]);
            }
            Bounds = Bounds.FromMinMax(min, max);
        }
        MarkChanged();
    }

    /// <summary>Smooth normals from the triangles: each vertex gets the area-weighted sum of its faces' fronts.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        SmoothNormals(vertices, triangles, n);
        Normals = n;
    }

    /// <summary>Writes into <paramref name="normals"/> (one per vertex) the area-weighted sum of each vertex's faces' fronts, normalised.</summary>
    internal static void SmoothNormals(Vector3[] vertices, int[] triangles, Vector3[] normals)
    {
        Array.Clear(normals);
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if ((uint)a >= (uint)normals.Length || (uint)b >= (uint)normals.Length || (uint)c >= (uint)normals.Length) continue;
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
    }

    /// <summary>What makes the mesh unusable for drawing (index out of range, array lengths that differ), or none.</summary>
    public string? FindProblem()
    {
        int count = vertices.Length;
        if (triangles.Length % 3 != 0) return "mesh '" + Name + "': index count " + triangles.Length + " is not a multiple of 3";
        if (normals.Length != 0 && normals.Length != count) return "mesh '" + Name + "': " + normals.Length + " normals for " + count + " vertices";
        if (uv.Length != 0 && uv.Length != count) return "mesh '" + Name + "': " + uv.Length + " texture coordinates for " + count + " vertices";
        if (colors.Length != 0 && colors.Length != count) return "mesh '" + Name + "': " + colors.Length + " colours for " + count + " vertices";
        if (boneWeights.Length != 0 && boneWeights.Length != count) return "mesh '" + Name + "': " + boneWeights.Length + " bone weights for " + count + " vertices";
        for (int i = 0; i < triangles.Length; i++)
            if ((uint)triangles[i] >= (uint)count)
                return "mesh '" + Name + "': index " + triangles[i] + " at " + i + " is outside 0.." + (count - 1);
        return null;
    }

    public override string ToString() => Name;
}
