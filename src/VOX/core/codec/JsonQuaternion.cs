/*
 * Copies a quaternion's four components into public fields and back through implicit conversions,
 * so either type can be assigned to the other.
 */
using System.Numerics;

namespace VOX;

/// <summary>A quaternion for the JSON serialiser.</summary>
public struct JsonQuaternion
{
    public float x;
    public float y;
    public float z;
    public float w;

    public JsonQuaternion(Quaternion q)
    {
        x = q.X;
        y = q.Y;
        z = q.Z;
        w = q.W;
    }

    public static implicit operator JsonQuaternion(Quaternion q) => new(q);

    /// <summary>
    /// Nothing is normalised: a default value gives (0, 0, 0, 0), not the identity rotation.
    /// </summary>
    public static implicit operator Quaternion(JsonQuaternion value) => new(value.x, value.y, value.z, value.w);
}
