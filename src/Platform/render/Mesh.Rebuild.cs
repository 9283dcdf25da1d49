using System.Numerics;

namespace Platform.Render;

using Platform.Core;

public sealed partial class Mesh
{
    // Arrays kept across rebuilds: they grow to the largest count seen and are filled again in place, so a mesh
    // rebuilt every frame from lists allocates only when it grows.
    Vector3[] keptVertices = Array.Empty<Vector3>();
    Color[] keptColors = Array.Empty<Color>();
    Vector2[] keptUV = Array.Empty<Vector2>();
    int[] keptTriangles = Array.Empty<int>();
    int rebuiltVertexCount;

    /// <summary>
    /// The vertices taken from the list by <see cref="SetVertices"/>, before the slack that repeats the last one;
    /// the whole vertex count for a mesh given its arrays directly.
    /// </summary>
    public int RebuiltVertexCount => ReferenceEquals(vertices, keptVertices) ? rebuiltVertexCount : vertices.Length;

    /// <summary>
    /// Sets the vertex positions from a list into an array the mesh keeps between rebuilds. The array may be longer
    /// than the list: the rest repeats the last position, so the bounds stay those of the list and triangles set by
    /// <see cref="SetTriangles(List{int})"/> never reach the slack. An empty list empties the mesh's vertices.
    /// </summary>
    public void SetVertices(List<Vector3> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        rebuiltVertexCount = list.Count;
        if (list.Count == 0)
        {
            Vertices = Array.Empty<Vector3>();
            return;
        }
        Fill(list, ref keptVertices);
        Vertices = keptVertices;
    }

    /// <summary>Sets one colour per vertex from a list, kept between rebuilds as <see cref="SetVertices"/> keeps positions.</summary>
    public void SetColors(List<Color> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
        {
            Colors = Array.Empty<Color>();
            return;
        }
        Fill(list, ref keptColors);
        Colors = keptColors;
    }

    /// <summary>Sets one texture coordinate per vertex from a list, kept between rebuilds as <see cref="SetVertices"/> keeps positions.</summary>
    public void SetUVs(List<Vector2> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
        {
            UV = Array.Empty<Vector2>();
            return;
        }
        Fill(list, ref keptUV);
        UV = keptUV;
    }

    /// <summary>
    /// Sets the triangles (one sub-mesh) from a list of index triples into an array kept between rebuilds; the slack
    /// past the list holds empty triangles (all three corners at vertex 0), which draw nothing.
    /// </summary>
    public void SetTriangles(List<int> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        int count = list.Count - list.Count % 3;
        if (count == 0)
        {
            Triangles = Array.Empty<int>();
            return;
        }
        if (keptTriangles.Length < count)
        {
            int n = Grown(keptTriangles.Length, count);
            keptTriangles = new int[n + (3 - n % 3) % 3];
        }
        for (int i = 0; i < count; i++) keptTriangles[i] = list[i];
        Array.Clear(keptTriangles, count, keptTriangles.Length - count);
        Triangles = keptTriangles;
    }

    // One sub-mesh over the first indices, written in place when the mesh has one already (a rebuild allocates nothing).
    void OneSubMesh(int indexCount)
    {
        if (subMeshStarts.Length != 2) subMeshStarts = new int[2];
        subMeshStarts[0] = 0;
        subMeshStarts[1] = indexCount;
    }

    // Copies the list into the kept array (grown when short), the slack filled with the last element.
    static void Fill<T>(List<T> list, ref T[] kept)
    {
        int count = list.Count;
        if (kept.Length < count) kept = new T[Grown(kept.Length, count)];
        for (int i = 0; i < count; i++) kept[i] = list[i];
        var last = list[count - 1];
        for (int i = count; i < kept.Length; i++) kept[i] = last;
    }

    // Room for at least the count, rounded up to a power of two (16 at least) so growth is rare.
    static int Grown(int current, int needed)
    {
        int n = Math.Max(16, current);
        while (n < needed) n *= 2;
        return n;
    }
}
