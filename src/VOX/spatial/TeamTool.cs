using System.Numerics;

namespace VOX;

/// <summary>Formation layouts of n members: a grid, a honeycomb grid and a circle, placed by a pivot of their bounding box.</summary>
public static class TeamTool
{
    /// <summary>The point of a layout's bounding box that lands at (0, 0).</summary>
    public enum Pivot
    {
        TopLeft = 0,
        Top = 1,
        TopRight = 2,
        Left = 3,
        Center = 4,
        Right = 5,
        BottomLeft = 6,
        Bottom = 7,
        BottomRight = 8,
    }

    /// <summary>The pivot as fractions of the box: x from left 0 to right 1, y from bottom 0 to top 1.</summary>
    public static Vector2 GetPivotOffset(Pivot pv)
    {
        int p = (int)pv;
        if ((uint)p > 8u) return new Vector2(0.5f, 0.5f);
        return new Vector2(p % 3 * 0.5f, 1f - p / 3 * 0.5f);
    }

    /// <summary>Members in lines of <paramref name="maxPerLine"/> (unlimited at 0 or less), growing right and down from (0, 0) before the pivot move.</summary>
    public static List<Vector3> Grid(Pivot pivot, int listCount, Vector2 space, bool isHorizontal, int maxPerLine, float z)
    {
        var list = new List<Vector3>(Math.Max(listCount, 0));
        int perLine = maxPerLine <= 0 ? int.MaxValue : maxPerLine;
        int maxPlace = 0, maxLine = 0;
        for (int k = 0; k < listCount; k++)
        {
            int line = k / perLine, place = k % perLine;
            maxPlace = Math.Max(maxPlace, place);
            maxLine = Math.Max(maxLine, line);
            list.Add(isHorizontal ? new Vector3(space.X * place, -space.Y * line, z) : new Vector3(space.X * line, -space.Y * place, z));
        }
        MoveToPivot(list, pivot, space, isHorizontal, maxPlace, maxLine);
        return list;
    }

    /// <summary>
    /// Lines alternating between <paramref name="maxPerLine"/> members shifted by half a spacing and
    /// <paramref name="maxPerLine"/> + 1 unshifted, the first short when <paramref name="initSmall"/>.
    /// </summary>
    public static List<Vector3> Cellular(Pivot pivot, int listCount, Vector2 space, int maxPerLine, bool isHorizontal, bool initSmall, float z)
    {
        var list = new List<Vector3>(Math.Max(listCount, 0));
        int shortLine = Math.Max(maxPerLine, 1);
        float half = (isHorizontal ? space.X : space.Y) * 0.5f;
        int maxPlace = 0, line = 0, place = 0;
        bool small = initSmall;
        for (int k = 0; k < listCount; k++)
        {
            if (place == (small ? shortLine : shortLine + 1))
            {
                line++;
                place = 0;
                small = !small;
            }
            float s = small ? half : 0f;
            list.Add(isHorizontal ? new Vector3(s + space.X * place, -space.Y * line, z) : new Vector3(space.X * line, -s - space.Y * place, z));
            maxPlace = Math.Max(maxPlace, place);
            place++;
        }
        MoveToPivot(list, pivot, space, isHorizontal, maxPlace, line);
        return list;
    }

    /// <summary>Members evenly round a circle from <paramref name="initAngle"/> degrees (0 is up), counter-clockwise unless <paramref name="isClockwise"/>.</summary>
    public static List<Vector3> Circle(Pivot pivot, int listCount, float radius, float initAngle, bool isClockwise, float z)
    {
        var list = new List<Vector3>(Math.Max(listCount, 0));
        if (listCount <= 0) return list;
        float step = 360f / listCount * (isClockwise ? -1f : 1f);
        var move = Vector3.Zero;
        if (pivot != Pivot.Center)
        {
            var pv = GetPivotOffset(pivot);
            move = new Vector3(radius - 2f * radius * pv.X, radius - 2f * radius * pv.Y, 0f);
        }
        for (int k = 0; k < listCount; k++)
        {
            float theta = (initAngle + k * step) * Maths.PI_DIV_180;
            list.Add(new Vector3(-radius * MathF.Sin(theta), radius * MathF.Cos(theta), z) + move);
        }
        return list;
    }

    static void MoveToPivot(List<Vector3> list, Pivot pivot, Vector2 space, bool isHorizontal, int maxPlace, int maxLine)
    {
        if (pivot == Pivot.TopLeft) return;
        var pv = GetPivotOffset(pivot);
        float ox = pv.X * space.X * (isHorizontal ? maxPlace : maxLine);
        float oy = -(1f - pv.Y) * space.Y * (isHorizontal ? maxLine : maxPlace);
        var move = new Vector3(ox, oy, 0f);
        for (int i = 0; i < list.Count; i++) list[i] -= move;
    }
}
