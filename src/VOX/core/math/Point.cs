using System.Globalization;
using System.Numerics;

namespace VOX;

/// <summary>An integer 2-D point: grid offsets, map cells, points read from command arguments.</summary>
public struct Point
{
    public int x;
    public int y;

    public Point(int x1, int y1)
    {
        x = x1;
        y = y1;
    }

    /// <summary>Each component truncated toward zero.</summary>
    public static explicit operator Point(Vector2 v) => new((int)v.X, (int)v.Y);

    public static implicit operator Vector2(Point p) => new(p.x, p.y);

    /// <summary>Each component rounded to the nearest integer, ties to the even neighbour.</summary>
    public static Point Round(Vector2 value) =>
        new((int)MathF.Round(value.X, MidpointRounding.ToEven), (int)MathF.Round(value.Y, MidpointRounding.ToEven));

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "Point({0},{1})", x, y);
}
