using System.Numerics;

namespace VOX;

/// <summary>A named list of way points, each with a heading angle in degrees, placed by designers in a scene.</summary>
public class MapPoint : WayPointPath<MapPoint.Point>
{
    /// <summary>A way point: a position with a heading (degrees) and designer texts.</summary>
    public struct Point : IWayPoint<Point>
    {
        public string name;
        public string detail;
        public Vector3 pos;

        /// <summary>The heading in degrees.</summary>
        public float angle;

        public Point(Vector3 p_pos, string p_name, string p_detail, float p_angle)
        {
            pos = p_pos;
            name = p_name;
            detail = p_detail;
            angle = p_angle;
        }

        public readonly Vector3 Position => pos;

        public readonly Point At(Vector3 position) => new(position, name, detail, angle);
    }

    /// <summary>The preview of a path: positions with their headings.</summary>
    public class DrawPath
    {
        /// <summary>One previewed point.</summary>
        public struct Pos
        {
            public Vector3 pos;
            public float angle;
        }

        public Pos[] path;

        public DrawPath(Pos[] p_path) => path = p_path;

        /// <summary>An editor preview; draws nothing at run time.</summary>
        public void DrawPreview(Color posColor, Color angleColor) { }
    }

    /// <summary>Preview heading colour (editor only).</summary>
    public Color colorAngle = new(0f, 1f, 0f, 1f);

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
        if (isShow && Enabled) _pathPreview!.DrawPreview(colorLine, colorAngle);
    }
}
