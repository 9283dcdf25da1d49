using Platform.Core;
namespace VOX;

/// <summary>A named list of way points, each with a heading angle in degrees, placed by designers in a scene.</summary>
public class MapPoint : WayPointPath<float>
{
    /// <summary>Preview heading colour (editor only).</summary>
    public Color colorAngle = new(0f, 1f, 0f, 1f);

    public override void DrawPathLine()
    {
        SetChangeVal();
        if (isShow && Enabled) pathPreview!.DrawPreview(colorLine, colorAngle);
    }
}
