namespace Platform.Render;

using Platform.Core;

/// <summary>
/// Cameras that draw into render textures (<see cref="Camera.TargetTexture"/>): through the device when there is
/// one, else headless, where a colour clear fills the target and nothing else is drawn.
/// </summary>
public static class RenderTargets
{
    /// <summary>The headless drawing into render textures, after late callbacks.</summary>
    internal static readonly IEngineSystem System = new HeadlessDrawing();

    /// <summary>The device that draws into render textures, or none when headless.</summary>
    internal static IRenderTargetDevice? Device { get; set; }

    internal static void Draw(Camera camera, RenderTexture target)
    {
        var device = Device;
        if (device != null) device.RenderCamera(camera, target);
        else DrawHeadless(camera, target);
    }

    /// <summary>
    /// Draws <paramref name="source"/> into <paramref name="destination"/> (none: the screen, or the frame image being
    /// drawn), stretched to its size, through pass <paramref name="pass"/> of the material's shader (every pass in
    /// order for -1), or copied unchanged without a material. Headless, the pixels are copied nearest-sampled and
    /// shaders do nothing; a blit to the screen draws nothing.
    /// </summary>
    public static void Blit(RenderTexture source, RenderTexture? destination, Material? material = null, int pass = -1)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, destination)) return;
        var device = Device;
        if (device != null) device.Blit(source, destination, material, pass);
        else destination?.CopyHeadless(source);
    }

    /// <summary>
    /// Copies a part of the active render target (<see cref="RenderTexture.Active"/>) into the texture, as
    /// <see cref="RenderTexture.ReadPixels(Rect, Texture, int, int)"/>; false, logged, when no render texture is
    /// active (the screen is not read back).
    /// </summary>
    public static bool ReadActive(Rect area, Texture destination, int x, int y)
    {
        var active = RenderTexture.Active;
        if (active == null)
        {
            EngineLog.Error("reading pixels: no render texture is active");
            return false;
        }
        active.ReadPixels(area, destination, x, y);
        return true;
    }

    /// <summary>
    /// Headless drawing of one camera: its listeners hear pre-cull, pre-render and post-render, its target (or, with
    /// image effects, a temporary of its target's or its viewport's size that the effects receive) takes the clear colour.
    /// </summary>
    internal static void DrawHeadlessCamera(Camera camera)
    {
        camera.FirePreCull();
        camera.FirePreRender();
        var target = camera.TargetTexture;
        if (camera.ImageEffectCount == 0)
        {
            if (target != null) DrawHeadless(camera, target);
            camera.FirePostRender();
            return;
        }
        var pixels = camera.PixelRect;
        var picture = target != null
            ? RenderTexturePool.Get(target.Width, target.Height, 24)
            : RenderTexturePool.Get((int)MathF.Round(pixels.Width), (int)MathF.Round(pixels.Height), 24);
        DrawHeadless(camera, picture);
        camera.FirePostRender();
        camera.RunImageEffects(picture, target);
        RenderTexturePool.Release(picture);
    }

    /// <summary>
    /// Headless drawing: a colour clear fills the target with the background colour, opaque unless the target is
    /// transparent; nothing else is drawn.
    /// </summary>
    internal static void DrawHeadless(Camera camera, RenderTexture target)
    {
        if (camera.ClearFlags != CameraClearFlags.Color) return;
        var c = camera.BackgroundColor.ToColor32();
        if (!target.Transparent) c.A = 255;
        target.FillHeadless(c);
    }

    /// <summary>
    /// Without a device, the frame's drawing of every camera, by depth, after late callbacks: listeners, clears into
    /// render textures, image effects.
    /// </summary>
    sealed class HeadlessDrawing : IEngineSystem
    {
        readonly RenderList list = new();

        public FrameStage Stage => FrameStage.AfterLate;

        public void Step()
        {
            if (Device != null) return;
            var cameras = list.GatherCameras();
            for (int i = 0; i < cameras.Count; i++) DrawHeadlessCamera(cameras[i]);
        }

        public void Reset()
        {
        }
    }
}
