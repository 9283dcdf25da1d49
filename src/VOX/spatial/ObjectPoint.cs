using System.Numerics;

namespace VOX;

/// <summary>A named list of way points, each with a full orientation (Euler angles in degrees), placed by designers in a scene.</summary>
public class ObjectPoint : WayPointPath<Vector3>
{
    /// <summary>Whether the preview is the smooth curve through the points.</summary>
    public bool isShowCurve = true;

    public override void DrawPathLine()
    {
        SetChangeVal();
        if (!isShow || !Enabled) return;
        if (!isShowCurve)
        {
            pathPreview!.DrawPreview(colorLine);
            return;
        }
        var nodes = new Vector3[_points.Length];
        for (int i = 0; i < nodes.Length; i++) nodes[i] = PreviewPosition(i);
        PathCurve.DrawPathHandles(nodes, colorLine);
    }
}
