/*
 * Holds a 3-D vector as three public floats that convert implicitly both ways and can be
 * overwritten in place.
 */
using System.Numerics;

namespace VOX;

/// <summary>A 3-D vector for the JSON serialiser.</summary>
public struct JsonVector3
{
    public float x;
    public float y;
    public float z;

    public JsonVector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public JsonVector3(Vector3 v)
    {
        x = v.X;
        y = v.Y;
        z = v.Z;
    }

    /// <summary>
    /// Changes only the instance it is called on; since this is a struct, other copies keep their
    /// old values.
    /// </summary>
    public void Set(float new_x, float new_y, float new_z)
    {
        x = new_x;
        y = new_y;
        z = new_z;
    }

    public static implicit operator JsonVector3(Vector3 v) => new(v);

    public static implicit operator Vector3(JsonVector3 value) => new(value.x, value.y, value.z);
}
