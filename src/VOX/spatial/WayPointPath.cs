using System.Numerics;
using Platform.Core;
using Platform.Scene;
using Platform.Scene.Files;

namespace VOX;

/// <summary>
/// A scene component holding a list of way points that can be kept relative to its own scene object and snapped
/// onto the ground; the base of <see cref="MapPoint"/> (a heading per point) and <see cref="ObjectPoint"/> (Euler
/// angles per point). Nothing happens on creation.
/// </summary>
public abstract class WayPointPath<TAngle> : Component where TAngle : struct
{
    /// <summary>A way point: a position with its angle (degrees) and designer texts.</summary>
    public struct Point
    {
        public string name;
        public string detail;
        public Vector3 pos;

        /// <summary>The angle in degrees.</summary>
        public TAngle angle;

        public Point(Vector3 p_pos, string p_name, string p_detail, TAngle p_angle)
        {
            pos = p_pos;
            name = p_name;
            detail = p_detail;
            angle = p_angle;
        }

        /// <summary>The same point at another position.</summary>
        public readonly Point At(Vector3 position) => new(position, name, detail, angle);
    }

    /// <summary>The preview of a path: positions with their angles.</summary>
    public class DrawPath
    {
        /// <summary>One previewed point.</summary>
        public struct Pos
        {
            public Vector3 pos;
            public TAngle angle;
        }

        public Pos[] path;

        public DrawPath(Pos[] p_path) => path = p_path;

        /// <summary>An editor preview; draws nothing at run time.</summary>
        public void DrawPreview(Color posColor, Color angleColor) { }

        /// <summary>An editor preview in one colour; draws nothing at run time.</summary>
        public void DrawPreview(Color posColor) { }
    }

    static readonly Vector3 Step = new(0.5f, 0.5f, 0f);

    [SceneField] protected Point[] _points = [default];
    [SceneField] protected bool _isRelative;

    /// <summary>A designer label; nothing reads it.</summary>
    public string pathName = "";

    /// <summary>Preview line colour (editor only).</summary>
    public Color colorLine = new(0f, 1f, 1f, 1f);

    /// <summary>Preview label size (editor only).</summary>
    public float textSize = 15f;

    /// <summary>Preview label colour (editor only).</summary>
    public Color textColor = new(1f, 1f, 1f, 1f);

    /// <summary>Whether the editor draws the preview.</summary>
    public bool isShow = true;

    /// <summary>The stored array itself.</summary>
    [SceneIgnore]
    public Point[] Points
    {
        get => _points;
        set => _points = value ?? [];
    }

    /// <summary>Whether the path is carried along with the scene object.</summary>
    [SceneIgnore]
    public bool IsRelative
    {
        get => _isRelative;
        set => _isRelative = value;
    }

    /// <summary>Point 0's position less the scene object's world position.</summary>
    public Vector3 RelativeOffset => _points.Length > 0 ? _points[0].pos - Transform.Position : Vector3.Zero;

    /// <summary>
    /// The stored array when not relative; when relative a copy moved so that point 0 lies on the scene object and
    /// the others keep their offsets from it.
    /// </summary>
    public Point[] GetPoints()
    {
        if (!_isRelative) return _points;
        var offset = RelativeOffset;
        var copy = new Point[_points.Length];
        for (int i = 0; i < copy.Length; i++) copy[i] = _points[i].At(_points[i].pos - offset);
        return copy;
    }

    /// <summary>
    /// Inserts a point at <paramref name="index"/>: before the first it copies the next point half a step down-left,
    /// after the last the previous one half a step up-right, otherwise the previous one halfway to the next.
    /// </summary>
    public void AddPoint(int index)
    {
        int n = _points.Length;
        index = Math.Clamp(index, 0, n);
        Point point;
        if (index == 0) point = n > 0 ? _points[0].At(_points[0].pos - Step) : default(Point).At(-Step);
        else if (index == n) point = _points[n - 1].At(_points[n - 1].pos + Step);
        else point = _points[index - 1].At((_points[index - 1].pos + _points[index].pos) * 0.5f);
        var grown = new Point[n + 1];
        Array.Copy(_points, 0, grown, 0, index);
        grown[index] = point;
        Array.Copy(_points, index, grown, index + 1, n - index);
        _points = grown;
    }

    /// <summary>Removes the point at <paramref name="deleteIndex"/>, keeping the order of the rest; the only point stays.</summary>
    public void RemovePoint(int deleteIndex)
    {
        if (deleteIndex < 0 || deleteIndex >= _points.Length)
        {
            EngineLog.Error("删除点时,索引错误");
            return;
        }
        if (_points.Length == 1)
        {
            EngineLog.Error("删除点时,至少要保留一个点.");
            return;
        }
        var shrunk = new Point[_points.Length - 1];
        Array.Copy(_points, 0, shrunk, 0, deleteIndex);
        Array.Copy(_points, deleteIndex + 1, shrunk, deleteIndex, shrunk.Length - deleteIndex);
        _points = shrunk;
    }

    /// <summary>
    /// Snaps the points onto the ground below them. A relative path first stands its scene object on the ground and
    /// then changes only the points' heights, probing under each point's place in the plane.
    /// </summary>
    public void StandTerrain()
    {
        if (!_isRelative)
        {
            for (int i = 0; i < _points.Length; i++) _points[i] = _points[i].At(SceneTool.GetTerrainPos(_points[i].pos));
            return;
        }
        var copy = (Point[])_points.Clone();
        var obj = SceneObject;
        obj.SetActive(false);
        Transform.Position = SceneTool.GetTerrainPos(Transform.Position);
        obj.SetActive(true);
        var o = RelativeOffset;
        var plane = new Vector3(o.X, 0f, o.Z);
        for (int i = 0; i < copy.Length; i++) copy[i] = copy[i].At(SceneTool.GetTerrainPos(copy[i].pos - plane) + plane);
        _points = copy;
    }

    DrawPath? _pathPreview;

    /// <summary>The preview as last rebuilt, or none.</summary>
    public DrawPath? pathPreview => _pathPreview;

    /// <summary>Point <paramref name="i"/>'s position as the preview shows it (less the offset when relative).</summary>
    protected Vector3 PreviewPosition(int i) => _isRelative ? _points[i].pos - RelativeOffset : _points[i].pos;

    /// <summary>Rebuilds the preview from the points: each position (less the offset when relative) with its angle.</summary>
    public void SetChangeVal()
    {
        var pos = new DrawPath.Pos[_points.Length];
        for (int i = 0; i < pos.Length; i++) pos[i] = new DrawPath.Pos { pos = PreviewPosition(i), angle = _points[i].angle };
        _pathPreview = new DrawPath(pos);
    }

    /// <summary>Rebuilds and draws the preview; the preview belongs to the editor, so nothing is drawn at run time.</summary>
    public abstract void DrawPathLine();
}
