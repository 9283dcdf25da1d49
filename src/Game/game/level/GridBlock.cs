using System.Numerics;
using VOX;

/// <summary>
/// A level-design tool: samples the ground under an area in square cells by casting vertical lines, marks each
/// cell blocked (a hit at <see cref="_障碍高度"/> or higher, or no ground at all) or free, records the ground
/// heights, and shows the free and blocked cells as coloured quads under the object.
/// </summary>
public class GridBlock : Component
{
    /// <summary>The most quads in one mesh, so that each stays within a 16-bit vertex index range.</summary>
    public const int LIST_STEP = 10000;

    /// <summary>True where the cell is blocked; none until <see cref="Calc"/>.</summary>
    public bool[,]? _障碍块;

    /// <summary>The area's width along x from the object's position.</summary>
    public float _宽度_X = 1000f;

    /// <summary>The area's depth along z from the object's position.</summary>
    public float _宽度_Z = 1000f;

    /// <summary>The cell size.</summary>
    public float _最小障碍直径 = 0.5f;

    /// <summary>The colour of the free cells.</summary>
    public Color _无障碍颜色 = new(0f, 1f, 0f, 1f);

    /// <summary>The colour of the blocked cells.</summary>
    public Color _障碍颜色 = new(1f, 0f, 0f, 1f);

    /// <summary>The colour of the area's wire box.</summary>
    public Color _边框颜色 = new(1f, 1f, 1f, 1f);

    /// <summary>Build the blocked-cell mesh.</summary>
    public bool _显示障碍块 = true;

    /// <summary>Build the free-cell mesh.</summary>
    public bool _显示非障碍块 = true;

    /// <summary>The local offset of each display object.</summary>
    public Vector3 _显示偏移 = new(0f, 0.5f, 0f);

    /// <summary>A hit at this height or higher blocks the cell.</summary>
    public float _障碍高度 = 0.5f;

    /// <summary>Record the hit heights, so that the quads follow the ground.</summary>
    public bool _障碍跟随地表 = true;

    /// <summary>The ground height per cell (0 where not recorded); none until <see cref="Calc"/>.</summary>
    public float[,]? _障碍块高度;

    /// <summary>Samples the area and rebuilds the display; a cell size that is not above 0 is refused with an error.</summary>
    public void Calc()
    {
        for (int i = Transform.ChildCount - 1; i >= 0; i--) SceneObject.DestroyImmediate(Transform.GetChild(i).SceneObject);
        float size = _最小障碍直径;
        if (!(size > 0f) || float.IsInfinity(size))
        {
            Util.LogError("GridBlock[{0}]: the cell size {1} is not above 0", SceneObject.Name, size);
            return;
        }
        int nx = Cells(_宽度_X, size), nz = Cells(_宽度_Z, size);
        _障碍块 = new bool[nx, nz];
        _障碍块高度 = new float[nx, nz];
        var origin = Transform.Position;
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
            {
                float x = origin.X + size / 2f + size * i, z = origin.Z + size / 2f + size * j;
                if (Physics.Linecast(new Vector3(x, 10000f, z), new Vector3(x, -20000f, z), out var hit))
                {
                    if (_障碍跟随地表) _障碍块高度[i, j] = hit.Point.Y;
                    _障碍块[i, j] = hit.Point.Y >= _障碍高度;
                }
                else _障碍块[i, j] = true;
            }
        if (_显示非障碍块) CreatePlane("无障碍", Corners(false, size), _无障碍颜色);
        if (_显示障碍块) CreatePlane("障碍块", Corners(true, size), _障碍颜色);
    }

    // Whole cells over a span, the last one partly outside; none for an empty or unreadable span.
    static int Cells(float span, float size)
    {
        if (!(span > 0f)) return 0;
        double n = Math.Ceiling(span / (double)size);
        return n > int.MaxValue ? int.MaxValue : (int)n;
    }

    List<Vector3> Corners(bool blocked, float size)
    {
        var corners = new List<Vector3>();
        int nx = _障碍块!.GetLength(0), nz = _障碍块.GetLength(1);
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
                if (_障碍块[i, j] == blocked) corners.Add(new Vector3(size * i, _障碍块高度![i, j], size * j));
        return corners;
    }

    /// <summary>One display object <paramref name="name"/> for the quad corners, split into meshes of at most <see cref="LIST_STEP"/> quads named "1", "2", ...</summary>
    public SceneObject CreatePlane(string name, List<Vector3> posList, Color color)
    {
        var o = Child(name, Transform);
        int k = 0;
        for (int start = 0; start < posList.Count; start += LIST_STEP)
        {
            int count = Math.Min(LIST_STEP, posList.Count - start);
            CreatePlane((++k).ToString(System.Globalization.CultureInfo.InvariantCulture), posList.GetRange(start, count), color, o.Transform);
        }
        o.Transform.LocalPosition = _显示偏移;
        return o;
    }

    /// <summary>One mesh object of quads, each <see cref="_最小障碍直径"/> wide, under <paramref name="parent"/>.</summary>
    public SceneObject CreatePlane(string name, List<Vector3> posList, Color color, Transform parent)
    {
        var o = Child(name, parent);
        float size = _最小障碍直径;
        var vertices = new Vector3[posList.Count * 4];
        var triangles = new int[posList.Count * 6];
        for (int n = 0; n < posList.Count; n++)
        {
            var p = posList[n];
            vertices[4 * n] = p;
            vertices[4 * n + 1] = p + new Vector3(0f, 0f, size);
            vertices[4 * n + 2] = p + new Vector3(size, 0f, size);
            vertices[4 * n + 3] = p + new Vector3(size, 0f, 0f);
            triangles[6 * n] = 4 * n;
            triangles[6 * n + 1] = 4 * n + 1;
            triangles[6 * n + 2] = 4 * n + 2;
            triangles[6 * n + 3] = 4 * n;
            triangles[6 * n + 4] = 4 * n + 2;
            triangles[6 * n + 5] = 4 * n + 3;
        }
        var renderer = o.Add<MeshRenderer>();
        renderer.Mesh = new Mesh(name) { Vertices = vertices, Triangles = triangles };
        renderer.Material = new Material("Unlit/Color") { Color = color };
        return o;
    }

    static SceneObject Child(string name, Transform parent)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorld: false);
        o.Transform.LocalPosition = Vector3.Zero;
        o.Transform.LocalRotation = Quaternion.Identity;
        o.Transform.LocalScale = Vector3.One;
        return o;
    }
}
