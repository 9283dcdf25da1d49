using System.Numerics;

public partial class bfSnake
{
    // A head that jumps far (a bound object teleported) would otherwise make lists too long to draw.
    const int MaxSubdivisions = 1000;

    readonly List<Vector3> vertices = new();
    readonly List<Color> vertexColors = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> triangles = new();

    /// <summary>The subdivisions between two nodes: their distance times <see cref="divisionPerMeter"/>, truncated, plus 1.</summary>
    public static int GetSubdivisions(cNodeType pt0, cNodeType pt1)
    {
        ArgumentNullException.ThrowIfNull(pt0);
        ArgumentNullException.ThrowIfNull(pt1);
        float n = Vector3.Distance(pt0.pos, pt1.pos) * divisionPerMeter;
        if (!(n >= 0f)) return 1;
        return n >= MaxSubdivisions ? MaxSubdivisions + 1 : (int)n + 1;
    }

    /// <summary>
    /// The spline through the nodes, produced as it is read: the first node, then per segment
    /// <see cref="GetSubdivisions"/> + 1 nodes up to and on its end node, stamps interpolated the same way.
    /// With <paramref name="loop"/> the segments wrap around and the sequence never ends.
    /// </summary>
    public static IEnumerable<cNodeType> NewCatmullRom(IList<cNodeType> nodes, bool loop)
    {
        ArgumentNullException.ThrowIfNull(nodes);
        if (nodes.Count < 2) yield break;
        yield return nodes[0];
        do
        {
            int last = loop ? nodes.Count : nodes.Count - 1;
            for (int i = 0; i < last; i++)
            {
                var (p, s, e, n) = CatmullRom.Segment(i, nodes.Count, loop);
                int steps = GetSubdivisions(nodes[s], nodes[e]) + 1;
                for (int step = 1; step <= steps; step++)
                {
                    var q = new cNodeType();
                    Interpolate(nodes[p], nodes[s], nodes[e], nodes[n], step / (float)steps, q);
                    yield return q;
                }
            }
        }
        while (loop);
    }

    static void Interpolate(cNodeType a, cNodeType b, cNodeType c, cNodeType d, float t, cNodeType into)
    {
        into.pos = CatmullRom.At(a.pos, b.pos, c.pos, d.pos, t);
        into.dSec = CatmullRom.At(a.dSec, b.dSec, c.dSec, d.dSec, t);
    }

    // The open spline over raw[from..from + 3] written over the tail of the smoothed list into the nodes already
    // there, as NewCatmullRom gives it (positions before the list's start are skipped).
    static void SplineOverTail(List<cNodeType> raw, int from, List<cNodeType> smoothed)
    {
        int total = 1;
        for (int i = 0; i < 3; i++) total += GetSubdivisions(raw[from + i], raw[from + i + 1]) + 1;
        int at = smoothed.Count - total;
        if (at >= 0)
        {
            smoothed[at].pos = raw[from].pos;
            smoothed[at].dSec = raw[from].dSec;
        }
        at++;
        for (int i = 0; i < 3; i++)
        {
            var (p, s, e, n) = CatmullRom.Segment(i, 4, false);
            int steps = GetSubdivisions(raw[from + s], raw[from + e]) + 1;
            for (int step = 1; step <= steps; step++, at++)
                if (at >= 0) Interpolate(raw[from + p], raw[from + s], raw[from + e], raw[from + n], step / (float)steps, smoothed[at]);
        }
    }

    /// <summary>
    /// The mesh step of a frame: two vertices per smoothed node, across the width direction, coloured by the node's
    /// age between the oldest and newest raw node. Without raw nodes the ribbon is gone and the mesh is emptied.
    /// </summary>
    public void Render()
    {
        var mesh = _snakeMesh;
        if (Nodes.Count == 0 || SmoothedNodes == null)
        {
            if (mesh != null && mesh.VertexCount > 0) mesh.Clear();
            return;
        }
        double first = Nodes[0].dSec, span = Nodes[^1].dSec - first;
        var w = WidthDirection(showType) * half_width;
        vertices.Clear();
        vertexColors.Clear();
        uvs.Clear();
        triangles.Clear();
        for (int k = 0; k < SmoothedNodes.Count; k++)
        {
            var node = SmoothedNodes[k];
            // A single node (or nodes of one instant) has no age span: all of it counts as the head.
            float t = span > 0 ? (float)(1.0 - (node.dSec - first) / span) : 0f;
            var c = color != null ? color.Evaluate(t) : Color.White;
            vertices.Add(node.pos - w);
            vertices.Add(node.pos + w);
            vertexColors.Add(c);
            vertexColors.Add(c);
            uvs.Add(new Vector2(t, 0f));
            uvs.Add(new Vector2(t, 1f));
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
        if (mesh == null) return;
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetColors(vertexColors);
        mesh.SetUVs(uvs);
        mesh.SetTriangles(triangles);
    }

    /// <summary>The unit direction of the ribbon's width for a show type.</summary>
    public static Vector3 WidthDirection(eShowType type) => type switch
    {
        eShowType.Up => Vector3.UnitY,
        eShowType.Left => Vector3.UnitX,
        eShowType.Forward => Vector3.UnitZ,
        _ => Vector3.One,
    };
}
