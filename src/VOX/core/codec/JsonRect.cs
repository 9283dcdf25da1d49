/*
 * Flattens a rectangle into four floats and rebuilds it from them, with implicit conversions in
 * both directions.
 */
using Platform.Core;

namespace VOX;

/// <summary>A rectangle for the JSON serialiser: corner and size.</summary>
public struct JsonRect
{
    public float x;
    public float y;
    /// <summary>
    /// Width here, whereas w is the fourth component in JsonQuaternion and JsonVector4.
    /// </summary>
    public float w;
    public float h;

    public JsonRect(Rect r)
    {
        x = r.X;
        y = r.Y;
        w = r.Width;
        h = r.Height;
    }

    public static implicit operator JsonRect(Rect r) => new(r);

    public static implicit operator Rect(JsonRect value) => new(value.x, value.y, value.w, value.h);
}
