using System.Numerics;

public partial class bfSnake
{
    // A head that jumps far (a bound object teleported) would otherwise make lists too long to draw.
    const int MaxSubdivisions = 1000;

    readonly StripMeshWriter strip = new();

    // The spline walk over nodes: subdivided by distance, position and stamp blended alike.
    readonly struct SplineNodes : ISplineNodes<cNodeType>
    {
        public int Subdivisions(cNodeType from, cNodeType to) => GetSubdivisions(from, to);

        public void Interpolate(cNodeType a, cNodeType b, cNodeType c, cNodeType d, float t, cNodeType into)
        {
            into.pos = CatmullRom.At(a.pos, b.pos, c.pos, d.pos, t);
            into.dSec = CatmullRom.At(a.dSec, b.dSec, c.dSec, d.dSec, t);
        }

        public void Copy(cNodeType from, cNodeType to)
        {
            to.pos = from.pos;
            to.dSec = from.dSec;
        }

        public cNodeType New() => new();
    }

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
    public static IEnumerable<cNodeType> NewCatmullRom(IList<cNodeType> nodes, bool loop) =>
        CatmullRom.Walk(nodes, loop, default(SplineNodes));

    // The open spline over raw[from..from + 3] written over the tail of the smoothed list into the nodes already
    // there, as NewCatmullRom gives it.
    static void SplineOverTail(List<cNodeType> raw, int from, List<cNodeType> smoothed) =>
        CatmullRom.WalkOverTail(raw, from, smoothed, default(SplineNodes));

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
        strip.Clear();
        for (int k = 0; k < SmoothedNodes.Count; k++)
        {
            var node = SmoothedNodes[k];
            // A single node (or nodes of one instant) has no age span: all of it counts as the head.
            float t = span > 0 ? (float)(1.0 - (node.dSec - first) / span) : 0f;
            var c = color != null ? color.Evaluate(t) : Color.White;
            strip.AddPair(node.pos - w, node.pos + w, c, t);
        }
        if (mesh != null) strip.WriteTo(mesh);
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
