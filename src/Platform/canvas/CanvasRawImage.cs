namespace Platform.Canvas;

using Platform.Core;
using Platform.Render;

/// <summary>A rectangle of the colour, or of a texture (or a part of it, <see cref="UVRect"/>) tinted by the colour when one is set.</summary>
public class CanvasRawImage : CanvasGraphic
{
    /// <summary>The texture stretched over the rectangle, or none for a plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in texture coordinates (0, 0 lower left to 1, 1 upper right).</summary>
    public Rect UVRect { get; set; } = DrawQuad.WholeTexture;

    protected override void Emit(DrawList list, float scale)
    {
        var r = DrawRect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        list.AddQuad(r, Texture, UVRect, new QuadColors(DrawColor.ToColor32()));
    }
}
