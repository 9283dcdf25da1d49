namespace Platform.Canvas;

using Platform.Core;
using Platform.Render;

/// <summary>
/// A rectangle of the colour, or of a texture or a camera's render texture (or a part of it, <see cref="UVRect"/>)
/// tinted by the colour when one is set.
/// </summary>
public class CanvasRawImage : CanvasGraphic
{
    /// <summary>The texture stretched over the rectangle, or none for a plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>A render texture shown as its camera drew it this frame, in place of <see cref="Texture"/>; none for the texture.</summary>
    public RenderTexture? RenderTexture { get; set; }

    /// <summary>The part of the texture shown, in texture coordinates (0, 0 lower left to 1, 1 upper right).</summary>
    public Rect UVRect { get; set; } = DrawQuad.WholeTexture;

    protected override void Emit(DrawList list, float scale)
    {
        var r = DrawRect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        var colors = new QuadColors(DrawColor.ToColor32());
        if (RenderTexture != null) list.AddQuad(r, RenderTexture, UVRect, colors);
        else list.AddQuad(r, Texture, UVRect, colors);
    }
}
