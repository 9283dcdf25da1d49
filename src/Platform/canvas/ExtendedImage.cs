namespace Platform.Canvas;

using Platform.Core;
using Platform.Render;

/// <summary>
/// The UI-controls package's extended image: a <see cref="CanvasImage"/> with a grey effect. While
/// <see cref="Grey"/> is on it draws a grey copy of its sprite's texture and its colour in grey, alpha kept.
/// </summary>
public class ExtendedImage : CanvasImage
{
    /// <summary>Whether the image draws greyed.</summary>
    public bool Grey { get; set; }

    protected override Color DrawColor => Grey ? GreyTextures.Grey(base.DrawColor) : base.DrawColor;

    protected override Texture DrawTexture(Texture texture) => Grey ? GreyTextures.Of(texture) : texture;
}
