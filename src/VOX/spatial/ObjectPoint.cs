using System.Numerics;

namespace VOX;

/// <summary>A named list of way points, each with a full orientation (Euler angles in degrees), placed by designers in a scene.</summary>
public class ObjectPoint : WayPointPath<ObjectPoint.Point>
{
    /// <summary>A way point: a position with an orientation (Euler degrees) and designer texts.</summary>
    public struct Point : IWayPoint<Point>
    {
        public string name;
        public string detail;
        public Vector3 pos;

        /// <summary>Euler angles in degrees.</summary>
        public Vector3 angle;

        public Point(Vector3 p_pos, string p_name, string p_detail, Vector3 p_angle)
        {
            pos = p_pos;
            name = p_name;
            detail = p_detail;
            angle = p_angle;
        }

        public readonly Vector3 Position => pos;

        public readonly Point At(Vector3 position) => new(position, name, detail, angle);
    }

    /// <summary>The preview of a path: positions with their orientations.</summary>
    public class DrawPath
    {
        /// <summary>One previewed point.</summary>
        public struct Pos
        {
            public Vector3 pos;
            public Vector3 angle;
        }

        public Pos[] path;

        public DrawPath(Pos[] p_path) => path = p_path;

        /// <summary>An editor preview; draws nothing at run time.</summary>
        public void DrawPreview(Color posColor) { }
    }

    /// <summary>Whether the preview is the smooth curve through the points.</summary>
    public bool isShowCurve = true;

    DrawPath? _pathPreview;

    /// <summary>The preview as last rebuilt, or none.</summary>
    public DrawPath? pathPreview => _pathPreview;

    public override void SetChangeVal()
    {
        var pos = new DrawPath.Pos[_points.Length];
        for (int i = 0; i < pos.Length; i++) pos[i] = new DrawPath.Pos { pos = PreviewPosition(i), angle = _points[i].angle };
        _pathPreview = new DrawPath(pos);
    }

    public override void DrawPathLine()
    {
        SetChangeVal();
        if (!isShow || !Enabled) return;
        if (!isShowCurve)
        {
            _pathPreview!.DrawPreview(colorLine);
            return;
        }
        var nodes = new Vector3[_points.Length];
        for (int i = 0; i < nodes.Length; i++) nodes[i] = PreviewPosition(i);
        PathCurve.DrawPathHandles(nodes, colorLine);
    }
}
