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

    /// <summary>Without a device, the frame's drawing into render textures, by camera depth, after late callbacks.</summary>
    sealed class HeadlessDrawing : IEngineSystem
    {
        readonly RenderList list = new();

        public FrameStage Stage => FrameStage.AfterLate;

        public void Step()
        {
            if (Device != null) return;
            var cameras = list.GatherCameras();
            for (int i = 0; i < cameras.Count; i++)
            {
                var target = cameras[i].TargetTexture;
                if (target != null) DrawHeadless(cameras[i], target);
            }
        }

        public void Reset()
        {
        }
    }
}
