/*
 * Holds a 4-D vector as four public floats, converting implicitly to and from the numeric type.
 */
using System.Numerics;

namespace VOX;

/// <summary>A 4-D vector for the JSON serialiser.</summary>
public struct JsonVector4
{
    /// <summary>
    /// JSON records go by field name, so renaming a field changes the text's keys.
    /// </summary>
    public float x;
    public float y;
    public float z;
    public float w;

    public JsonVector4(Vector4 v)
    {
        x = v.X;
        y = v.Y;
        z = v.Z;
        w = v.W;
    }

    public static implicit operator JsonVector4(Vector4 v) => new(v);

    public static implicit operator Vector4(JsonVector4 value) => new(value.x, value.y, value.z, value.w);
}
