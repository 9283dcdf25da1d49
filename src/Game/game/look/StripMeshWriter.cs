using System.Numerics;

/// <summary>
/// Fills a strip mesh pair by pair: two vertices across the strip with one colour and one texture column, joined
/// to the pair before by two triangles. The lists are kept between frames, so refilling them allocates nothing
/// once they have grown.
/// </summary>
public sealed class StripMeshWriter
{
    readonly List<Vector3> vertices = new();
    readonly List<Color> vertexColors = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> triangles = new();

    /// <summary>
    /// A child object of <paramref name="parent"/> named <paramref name="name"/>, placed on it, that draws
    /// <paramref name="mesh"/> with <paramref name="material"/> and takes no part in shadows.
    /// </summary>
    public static SceneObject NewStripObject(string name, Transform parent, Mesh mesh, Material? material)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = Vector3.Zero;
        o.Transform.LocalRotation = Quaternion.Identity;
        o.Transform.LocalScale = Vector3.One;
        var r = o.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.CastShadows = false;
        r.ReceiveShadows = false;
        r.SharedMaterial = material;
        return o;
    }

    /// <summary>Starts a new strip.</summary>
    public void Clear()
    {
        vertices.Clear();
        vertexColors.Clear();
        uvs.Clear();
        triangles.Clear();
    }

    /// <summary>Adds a pair: <paramref name="first"/> at texture row 0, <paramref name="second"/> at row 1, both at column <paramref name="u"/>.</summary>
    public void AddPair(Vector3 first, Vector3 second, Color color, float u)
    {
        int k = vertices.Count / 2;
        vertices.Add(first);
        vertices.Add(second);
        vertexColors.Add(color);
        vertexColors.Add(color);
        uvs.Add(new Vector2(u, 0f));
        uvs.Add(new Vector2(u, 1f));
        if (k >= 1)
        {
            triangles.Add(2 * k - 2);
            triangles.Add(2 * k - 1);
            triangles.Add(2 * k);
            triangles.Add(2 * k + 1);
            triangles.Add(2 * k);
            triangles.Add(2 * k - 1);
        }
    }

    /// <summary>Replaces the contents of <paramref name="mesh"/> with the strip.</summary>
    public void WriteTo(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetColors(vertexColors);
        mesh.SetUVs(uvs);
        mesh.SetTriangles(triangles);
    }
}
