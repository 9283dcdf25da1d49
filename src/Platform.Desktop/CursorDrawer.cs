using Raylib_cs;

namespace Platform.Desktop;

using Platform.Core;
using Platform.Events;
using Platform.Render;

/// <summary>
/// Shows the engine's pointer image over everything, with its hotspot on the mouse, and hides the system pointer
/// while it does; without an image the system pointer shows again.
/// </summary>
internal sealed class CursorDrawer
{
    readonly GpuTextures textures;
    bool hidden;

    public CursorDrawer(GpuTextures textures) => this.textures = textures;

    public void Draw(int frame)
    {
        var image = PointerCursor.Image;
        if (image == null || image.Width <= 0 || image.Height <= 0)
        {
            if (hidden) Raylib.ShowCursor();
            hidden = false;
            return;
        }
        var gpu = textures.Get(image, frame);
        if (gpu.Id == 0) return;
        if (!hidden) Raylib.HideCursor();
        hidden = true;
        var mouse = Raylib.GetMousePosition();
        var hotspot = PointerCursor.Hotspot;
        ScreenQuad.Draw(gpu.Id, mouse.X - hotspot.X, mouse.Y - hotspot.Y, image.Width, image.Height, 0f, 1f, 1f, 0f,
            new QuadColors(new Color32(255, 255, 255, 255)));
    }
}
