using System.Numerics;

namespace Platform.Render;

using Platform.Core;

/// <summary>
/// A four-cornered shape of a draw list, in screen pixels (lower left origin, y up): corners in drawing order
/// around its outline with a texture coordinate and a colour each. A triangle repeats its last corner. It serves
/// what an axis-aligned quad cannot draw, such as the wedges of a radially filled image.
/// </summary>
public struct DrawShape
{
    public Vector2 P0;
    public Vector2 P1;
    public Vector2 P2;
    public Vector2 P3;

    /// <summary>Texture coordinates of the corners (y up).</summary>
    public Vector2 UV0;
    public Vector2 UV1;
    public Vector2 UV2;
    public Vector2 UV3;

    public Color32 C0;
    public Color32 C1;
    public Color32 C2;
    public Color32 C3;

    /// <summary>The texture shown, or none for the colours alone.</summary>
    public Texture? Texture;

    /// <summary>A triangle of one colour, with texture coordinates per corner.</summary>
    public static DrawShape Triangle(Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Texture? texture, Color32 color)
        => new()
        {
            P0 = a, P1 = b, P2 = c, P3 = c,
            UV0 = uvA, UV1 = uvB, UV2 = uvC, UV3 = uvC,
            C0 = color, C1 = color, C2 = color, C3 = color,
            Texture = texture,
        };
}
