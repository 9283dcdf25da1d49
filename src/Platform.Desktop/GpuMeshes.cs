using System.Numerics;
using Raylib_cs;

namespace Platform.Desktop;

using Platform.Core;
using Platform.Render;

/// <summary>
/// The GPU copies of meshes: uploaded on first use and again when the mesh's version moves on, freed when a mesh
/// has not been drawn for a while. A mesh that cannot be drawn is reported once per version and skipped.
/// </summary>
internal sealed unsafe class GpuMeshes : GpuCache<Platform.Render.Mesh, GpuMeshes.Entry>
{
    const int MaxVertices = 65535; // the window library's meshes index with 16 bits

    internal sealed class Entry : GpuEntry
    {
        public Raylib_cs.Mesh Gpu;
        public bool Broken;
    }

    /// <summary>The uploaded copy of the mesh for this frame, or false when it cannot be drawn.</summary>
    public bool TryGet(Platform.Render.Mesh mesh, int frame, out Raylib_cs.Mesh gpu)
    {
        var e = Use(mesh, frame);
        if (e.Version != mesh.Version)
        {
            e.Version = mesh.Version;
            Free(e);
            e.Broken = !Upload(mesh, e);
        }
        gpu = e.Gpu;
        return !e.Broken && e.Uploaded;
    }

    bool Upload(Platform.Render.Mesh mesh, Entry e)
    {
        if (mesh.VertexCount == 0 || mesh.TriangleCount == 0) return false;
        var problem = mesh.FindProblem();
        if (problem == null && mesh.VertexCount > MaxVertices)
            problem = "mesh '" + mesh.Name + "' has " + mesh.VertexCount + " vertices; at most " + MaxVertices + " can be drawn";
        if (problem != null)
        {
            EngineLog.Error("cannot draw " + problem);
            return false;
        }
        int n = mesh.VertexCount, tris = mesh.TriangleCount;
        var m = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = tris };
        m.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(tris * 3 * sizeof(ushort)));
        var v = mesh.Vertices;
        for (int i = 0; i < n; i++)
        {
            m.Vertices[i * 3] = v[i].X;
            m.Vertices[i * 3 + 1] = v[i].Y;
            m.Vertices[i * 3 + 2] = v[i].Z;
        }
        var normals = mesh.Normals.Length == n ? mesh.Normals : SmoothNormals(mesh);
        for (int i = 0; i < n; i++)
        {
            m.Normals[i * 3] = normals[i].X;
            m.Normals[i * 3 + 1] = normals[i].Y;
            m.Normals[i * 3 + 2] = normals[i].Z;
        }
        var uv = mesh.UV;
        for (int i = 0; i < n; i++)
        {
            m.TexCoords[i * 2] = uv.Length == n ? uv[i].X : 0f;
            m.TexCoords[i * 2 + 1] = uv.Length == n ? uv[i].Y : 0f;
        }
        if (mesh.Colors.Length == n)
        {
            m.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
            var c = mesh.Colors;
            for (int i = 0; i < n; i++)
            {
                var c32 = c[i].ToColor32();
                m.Colors[i * 4] = c32.R;
                m.Colors[i * 4 + 1] = c32.G;
                m.Colors[i * 4 + 2] = c32.B;
                m.Colors[i * 4 + 3] = c32.A;
            }
        }
        var t = mesh.Triangles;
        for (int i = 0; i < tris * 3; i++) m.Indices[i] = (ushort)t[i];
        Raylib.UploadMesh(ref m, false);
        e.Gpu = m;
        e.Uploaded = true;
        return true;
    }

    // Reused for meshes without normals, so one rebuilt every frame uploads without allocating.
    Vector3[] normalScratch = Array.Empty<Vector3>();

    Vector3[] SmoothNormals(Platform.Render.Mesh mesh)
    {
        if (normalScratch.Length < mesh.VertexCount) normalScratch = new Vector3[Math.Max(mesh.VertexCount, normalScratch.Length * 2)];
        Platform.Render.Mesh.SmoothNormals(mesh.Vertices, mesh.Triangles, normalScratch);
        return normalScratch;
    }

    protected override void Free(Entry e)
    {
        if (!e.Uploaded) return;
        Raylib.UnloadMesh(e.Gpu);
        e.Gpu = default;
        e.Uploaded = false;
    }
}
