using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Opaque draws of small meshes that share a material (colour, texture, its transform, lit or not), gathered over a
/// camera's pass and drawn as one mesh per material: their vertices put into world space here and sent in one
/// buffer, so the driver sets up one draw where it set up dozens. The caller draws each group with its material.
/// Each draw of a frame has a buffer of its own: rewriting one that a queued draw still reads would make the
/// software rasteriser finish everything queued first. Nothing is allocated once the buffers have grown to a
/// scene's size.
/// </summary>
internal sealed unsafe class MeshBatch
{
    /// <summary>Meshes with more vertices than this are drawn on their own; sending them is dearer than a draw.</summary>
    public const int MaxSourceVertices = 1024;

    const int Capacity = 65535; // the library's meshes index with 16 bits

    /// <summary>What the draws of one group share.</summary>
    public struct Key
    {
        public Raylib_cs.Color Tint;
        public Texture2D Texture;
        public Vector4 UVTransform;
        public bool Lit;

        public readonly bool Same(in Key o)
            => Tint.R == o.Tint.R && Tint.G == o.Tint.G && Tint.B == o.Tint.B && Tint.A == o.Tint.A
               && Texture.Id == o.Texture.Id && UVTransform == o.UVTransform && Lit == o.Lit;
    }

    struct Item
    {
        public Raylib_cs.Mesh Source;
        public Matrix4x4 World;
        public int Next; // the group's next item, or -1
    }

    Key[] keys = new Key[16];
    int[] firstItem = new int[16], lastItem = new int[16];
    int keyCount;
    Item[] items = new Item[256];
    int itemCount;
    Raylib_cs.Mesh[] buffers = new Raylib_cs.Mesh[16];
    int bufferCount;
    int buffersUsed;

    /// <summary>The groups gathered since the last <see cref="Clear"/>.</summary>
    public int GroupCount => keyCount;

    /// <summary>The material the draws of group <paramref name="group"/> share.</summary>
    public ref readonly Key KeyOf(int group) => ref keys[group];

    /// <summary>The first draw of group <paramref name="group"/>: where <see cref="Next"/> starts.</summary>
    public int FirstOf(int group) => firstItem[group];

    /// <summary>Whether a draw of this mesh may join a group.</summary>
    public static bool Takes(in Raylib_cs.Mesh mesh) => mesh.VertexCount <= MaxSourceVertices && mesh.Indices != null && mesh.Vertices != null;

    /// <summary>Adds one draw of <paramref name="mesh"/> placed by <paramref name="world"/> (row vectors).</summary>
    public void Add(in Raylib_cs.Mesh mesh, in Key key, in Matrix4x4 world)
    {
        int group = -1;
        for (int i = 0; i < keyCount; i++)
        {
            if (!keys[i].Same(key)) continue;
            group = i;
            break;
        }
        if (group < 0)
        {
            if (keyCount == keys.Length)
            {
                Array.Resize(ref keys, keyCount * 2);
                Array.Resize(ref firstItem, keyCount * 2);
                Array.Resize(ref lastItem, keyCount * 2);
            }
            group = keyCount++;
            keys[group] = key;
            firstItem[group] = -1;
        }
        if (itemCount == items.Length) Array.Resize(ref items, itemCount * 2);
        int index = itemCount++;
        items[index] = new Item { Source = mesh, World = world, Next = -1 };
        // Each group chains its draws in the order they came, so a group is walked without passing the others'.
        if (firstItem[group] < 0) firstItem[group] = index;
        else items[lastItem[group]].Next = index;
        lastItem[group] = index;
    }

    /// <summary>Forgets the gathered draws; their buffers are free again for the next frame.</summary>
    public void Clear()
    {
        keyCount = 0;
        itemCount = 0;
    }

    /// <summary>Starts a frame: every buffer may be filled again (the previous frame has been shown).</summary>
    public void BeginFrame() => buffersUsed = 0;

    /// <summary>
    /// Fills a buffer of its own with the next draws of a group from <paramref name="cursor"/> on (start at
    /// <see cref="FirstOf"/>), as many as fit, and gives the mesh to draw (world space, drawn with no transform);
    /// false when the group is done.
    /// </summary>
    public bool Next(ref int cursor, out Raylib_cs.Mesh mesh)
    {
        int needVertices = 0, needIndices = 0;
        for (int i = cursor; i >= 0; i = items[i].Next)
        {
            int n = items[i].Source.VertexCount, k = items[i].Source.TriangleCount * 3;
            if (needVertices + n > Capacity || needIndices + k > Capacity * 3) break;
            needVertices += n;
            needIndices += k;
        }
        mesh = default;
        if (needVertices == 0) return false;
        ref var buffer = ref Take(needVertices, needIndices);
        int vertices = 0, indices = 0;
        while (cursor >= 0)
        {
            ref readonly var item = ref items[cursor];
            int n = item.Source.VertexCount, k = item.Source.TriangleCount * 3;
            if (vertices + n > Capacity || indices + k > Capacity * 3) break;
            Append(buffer, item, vertices, indices);
            vertices += n;
            indices += k;
            cursor = item.Next;
        }
        mesh = buffer;
        Raylib.UpdateMeshBuffer(buffer, 0, buffer.Vertices, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(buffer, 1, buffer.TexCoords, vertices * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(buffer, 2, buffer.Normals, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(buffer, 3, buffer.Colors, vertices * 4, 0);
        Raylib.UpdateMeshBuffer(buffer, 6, buffer.Indices, indices * sizeof(ushort), 0);
        mesh.VertexCount = vertices;
        mesh.TriangleCount = indices / 3;
        return true;
    }

    // Runs over every batched vertex of every frame from the first one on: compiled optimised at once, not first as
    // the runtime's quick unoptimised code that a level's first seconds would otherwise pay for.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Append(in Raylib_cs.Mesh buffer, in Item item, int first, int firstIndex)
    {
        var src = item.Source;
        var world = item.World;
        int n = src.VertexCount;
        // Pointers in locals: the stores through them could otherwise be taken to change the meshes' fields.
        var sp = (Vector3*)src.Vertices;
        var dp = (Vector3*)buffer.Vertices + first;
        for (int i = 0; i < n; i++) dp[i] = Vector3.Transform(sp[i], world);
        var dn = (Vector3*)buffer.Normals + first;
        var sn = (Vector3*)src.Normals;
        if (sn != null)
        {
            // Normals go by the inverse transpose, made only for meshes that have normals.
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (int i = 0; i < n; i++) dn[i] = Vector3.TransformNormal(sn[i], normalMatrix);
        }
        else
            for (int i = 0; i < n; i++) dn[i] = Vector3.UnitY;
        var duv = (Vector2*)buffer.TexCoords + first;
        if (src.TexCoords != null) new ReadOnlySpan<Vector2>(src.TexCoords, n).CopyTo(new Span<Vector2>(duv, n));
        else new Span<Vector2>(duv, n).Clear();
        var dc = (uint*)buffer.Colors + first;
        if (src.Colors != null) new ReadOnlySpan<uint>(src.Colors, n).CopyTo(new Span<uint>(dc, n));
        else new Span<uint>(dc, n).Fill(uint.MaxValue);
        int k = src.TriangleCount * 3;
        ushort* si = src.Indices, di = buffer.Indices + firstIndex;
        for (int i = 0; i < k; i++) di[i] = (ushort)(si[i] + first);
    }

    // The next unused buffer of the frame, made (or made anew, larger) to hold the vertices and indices.
    ref Raylib_cs.Mesh Take(int vertices, int indices)
    {
        if (buffersUsed == bufferCount)
        {
            if (bufferCount == buffers.Length) Array.Resize(ref buffers, bufferCount * 2);
            bufferCount++;
        }
        ref var b = ref buffers[buffersUsed++];
        if (b.VaoId == 0 || b.VertexCount < vertices || b.TriangleCount * 3 < indices)
        {
            if (b.VaoId != 0) Raylib.UnloadMesh(b);
            int v = Math.Min(Capacity, Math.Max(1024, (int)BitOperations.RoundUpToPowerOf2((uint)vertices)));
            int t = Math.Max(v, indices / 3 + 1);
            b = new Raylib_cs.Mesh { VertexCount = v, TriangleCount = t };
            b.Vertices = (float*)Raylib.MemAlloc((uint)(v * 3 * sizeof(float)));
            b.Normals = (float*)Raylib.MemAlloc((uint)(v * 3 * sizeof(float)));
            b.TexCoords = (float*)Raylib.MemAlloc((uint)(v * 2 * sizeof(float)));
            b.Colors = (byte*)Raylib.MemAlloc((uint)(v * 4));
            b.Indices = (ushort*)Raylib.MemAlloc((uint)(t * 3 * sizeof(ushort)));
            Raylib.UploadMesh(ref b, true);
        }
        return ref b;
    }

    public void Unload()
    {
        for (int i = 0; i < bufferCount; i++)
            if (buffers[i].VaoId != 0) Raylib.UnloadMesh(buffers[i]);
        bufferCount = 0;
        buffersUsed = 0;
    }
}
