namespace Platform.Render;

using Platform.Core;

/// <summary>A device that draws cameras into render textures and reads them back (the desktop window's GPU).</summary>
public interface IRenderTargetDevice
{
    /// <summary>Draws the camera once into the render texture now, as the frame's drawing would.</summary>
    void RenderCamera(Camera camera, RenderTexture target);

    /// <summary>Copies the render texture's whole contents, bottom row first, into <paramref name="into"/> (width × height pixels).</summary>
    void ReadPixels(RenderTexture source, Color32[] into);

    /// <summary>Frees the device's copy of the render texture; it is made again when next drawn into.</summary>
    void Release(RenderTexture texture);

    /// <summary>
    /// Draws the source into the destination (none: the frame image being drawn) through a pass of the material's
    /// shader (-1: every pass), or copies it without a material. A device that cannot does nothing.
    /// </summary>
    void Blit(RenderTexture source, RenderTexture? destination, Material? material, int pass) { }
}
