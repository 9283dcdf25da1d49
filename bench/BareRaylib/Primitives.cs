/*
 * Builds named meshes once, in the constructor, and keeps each with a local matrix that puts it in
 * the scene's pose. TryGet hands both out for drawing, and the caller multiplies the local matrix
 * in before the object's world matrix. The generators and the upload need an open window, so
 * construct after InitWindow and call Unload before CloseWindow.
 */
using System.Numerics;
using Raylib_cs;

namespace BareRaylib;

/// <summary>
/// The built-in shapes at the game's sizes (cube of side 1, sphere of diameter 1, capsule and cylinder 2 tall and
/// 1 wide along Y, plane 10 x 10), from the library's generators with the game's 24 segments and 16 rings.
/// </summary>
internal sealed unsafe class Primitives
{
    const int Segments = 24;
    const int Rings = 16;

    readonly Dictionary<string, (Mesh Mesh, Matrix4x4 Local)> shapes = new();

    public Primitives()
    {
        shapes["Cube"] = (Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        shapes["Sphere"] = (Raylib.GenMeshSphere(0.5f, Rings, Segments), Matrix4x4.Identity);
        // The library's cylinder stands on y = 0.
        shapes["Cylinder"] = (Raylib.GenMeshCylinder(0.5f, 2f, Segments), Matrix4x4.CreateTranslation(0f, -1f, 0f));
        shapes["Plane"] = (Raylib.GenMeshPlane(10f, 10f, 10, 10), Matrix4x4.Identity);
        shapes["Capsule"] = (Capsule(), Matrix4x4.Identity);
    }

    public bool TryGet(string name, out Mesh mesh, out Matrix4x4 local)
    {
        // For an unknown name the tuple is all zero, so mesh and local are usable only when the
        // result is true.
        bool found = shapes.TryGetValue(name, out var s);
        mesh = s.Mesh;
        local = s.Local;
        return found;
    }

    // Two half spheres of radius 0.5 with their equators at y = -0.5 and +0.5; the band between is the side.
    static Mesh Capsule()
    {
        // With 16 rings, half is 8: rows 0 to 8 make the lower half sphere and rows 9 to 17 the
        // upper, 18 in all. A stride of 25 repeats the first column so that the texture can end at
        // u = 1. That gives 450 vertices, well within 16-bit indices.
        const int half = Rings / 2, rows = 2 * half + 2, stride = Segments + 1;
        var mesh = new Mesh { VertexCount = rows * stride, TriangleCount = (rows - 1) * Segments * 2 };
        // The buffers come from the library's allocator because UnloadMesh later frees them with
        // it.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(mesh.VertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(mesh.VertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(mesh.VertexCount * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.TriangleCount * 3 * sizeof(ushort)));
        int v = 0;
        for (int row = 0; row < rows; row++)
        {
            bool top = row > half;
            int j = top ? row - half - 1 : row;
            // Latitude runs from -90 degrees at row 0 to 0 at row 8, then from 0 at row 9 to 90 at
            // row 17. Rows 8 and 9 share the same normals but lie at y = -0.5 and 0.5, so the
            // quads between them form the straight side.
            float lat = MathF.PI * 0.5f * (top ? j / (float)half : j / (float)half - 1f);
            float c = MathF.Cos(lat), s = MathF.Sin(lat), y = top ? 0.5f : -0.5f;
            for (int i = 0; i <= Segments; i++, v++)
            {
                float a = 2f * MathF.PI * i / Segments;
                var n = new Vector3(MathF.Cos(a) * c, s, MathF.Sin(a) * c);
                mesh.Vertices[v * 3] = n.X * 0.5f;
                mesh.Vertices[v * 3 + 1] = n.Y * 0.5f + y;
                mesh.Vertices[v * 3 + 2] = n.Z * 0.5f;
                mesh.Normals[v * 3] = n.X;
                mesh.Normals[v * 3 + 1] = n.Y;
                mesh.Normals[v * 3 + 2] = n.Z;
                mesh.TexCoords[v * 2] = i / (float)Segments;
                mesh.TexCoords[v * 2 + 1] = row / (float)(rows - 1);
            }
        }
        int k = 0;
        for (int row = 0; row < rows - 1; row++)
            for (int i = 0; i < Segments; i++)
            {
                int ll = row * stride + i;
                // Counter-clockwise seen from outside, as the library's own shapes.
                ushort a = (ushort)ll, b = (ushort)(ll + 1), d = (ushort)(ll + stride), e = (ushort)(ll + stride + 1);
                mesh.Indices[k++] = a;
                mesh.Indices[k++] = d;
                mesh.Indices[k++] = e;
                mesh.Indices[k++] = a;
                mesh.Indices[k++] = e;
                mesh.Indices[k++] = b;
            }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Unload()
    {
        foreach (var s in shapes.Values) Raylib.UnloadMesh(s.Mesh);
        shapes.Clear();
    }
}
