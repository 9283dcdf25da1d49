using System.Numerics;

namespace Platform.Render;

/// <summary>
/// One character of a glyph run: the top left corner of its em box (a square of <see cref="Size"/> pixels) in
/// screen pixels, y up, and its corner colours. The device finds the character's image and its place in the em box
/// in its font, so a widget can move, resize, recolour or replace glyphs after they are laid out.
/// </summary>
public struct DrawGlyph
{
    /// <summary>The character (a Unicode codepoint).</summary>
    public int Codepoint;

    public Vector2 TopLeft;

    /// <summary>The font size in pixels.</summary>
    public float Size;

    public QuadColors Colors;

    public DrawGlyph(int codepoint, Vector2 topLeft, float size, QuadColors colors)
    {
        Codepoint = codepoint;
        TopLeft = topLeft;
        Size = size;
        Colors = colors;
    }
}
