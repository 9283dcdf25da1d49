namespace VOX;

/// <summary>A <see cref="Point"/> for the JSON serialiser.</summary>
public struct JsonPoint
{
    public int x;
    public int y;

    public JsonPoint(Point p)
    {
        x = p.x;
        y = p.y;
    }

    public static implicit operator JsonPoint(Point p) => new(p);

    public static implicit operator Point(JsonPoint value) => new(value.x, value.y);
}
