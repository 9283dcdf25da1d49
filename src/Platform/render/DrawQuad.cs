namespace Platform.Render;

using Platform.Core;

/// <summary>
/// A rectangle of a draw list, in screen pixels (lower left origin, y up): plain colour, or the part
/// <see cref="UV"/> of a texture (or of a render texture, <see cref="Target"/>) tinted by the corner colours.
/// </summary>
public struct DrawQuad
{
    /// <summary>The whole texture: texture coordinates from (0, 0) at the lower left to (1, 1) at the upper right.</summary>
    public static readonly Rect WholeTexture = new(0f, 0f, 1f, 1f);

    public Rect Rect;

    /// <summary>The texture shown, or none for the colours alone.</summary>
    public Texture? Texture;

    /// <summary>The part of the texture stretched over the rectangle, in texture coordinates (y up).</summary>
    public Rect UV;

    /// <summary>The render texture shown instead of <see cref="Texture"/>, as its camera drew it this frame; none for a plain texture.</summary>
    public RenderTexture? Target;

    public QuadColors Colors;

    public DrawQuad(Rect rect, Texture? texture, Rect uv, QuadColors colors)
    {
        Rect = rect;
        Texture = texture;
        UV = uv;
        Colors = colors;
    }
}
