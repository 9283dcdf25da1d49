/*
 * Holds a 2-D vector as two public floats, converting implicitly to and from the numeric type.
 */
using System.Numerics;

namespace VOX;

/// <summary>A 2-D vector for the JSON serialiser.</summary>
public struct JsonVector2
{
    public float x;
    public float y;

    public JsonVector2(float x, float y)
    {
        // Without "this." the parameter would be assigned to itself, hiding the field.
        this.x = x;
        this.y = y;
    }

    public JsonVector2(Vector2 v)
    {
        x = v.X;
        y = v.Y;
    }

    public static implicit operator JsonVector2(Vector2 v) => new(v);

    public static implicit operator Vector2(JsonVector2 value) => new(value.x, value.y);
}
