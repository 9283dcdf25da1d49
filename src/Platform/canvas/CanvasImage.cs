namespace Platform.Canvas;

using Platform.Core;
using Platform.Render;

/// <summary>A rectangle of the colour, or of the texture (or a part of it) tinted by the colour when one is set.</summary>
public sealed class CanvasImage : CanvasGraphic
{
    /// <summary>The texture stretched over the rectangle, or none for a plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in texture coordinates (0, 0 lower left to 1, 1 upper right).</summary>
    public Rect UVRect { get; set; } = DrawQuad.WholeTexture;

    protected override void Emit(DrawList list, float scale)
    {
        var r = Rect.ScreenRect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        list.AddQuad(r, Texture, UVRect, new QuadColors(Color.ToColor32()));
    }
}
