namespace Platform;

/// <summary>
/// Cameras that draw into render textures (<see cref="Camera.TargetTexture"/>): through the device when there is
/// one, else headless, where a colour clear fills the target and nothing else is drawn.
/// </summary>
public static class RenderTargets
{
    static RenderTargets() => EngineHost.AddSystem(new HeadlessDrawing());

    /// <summary>Makes sure the headless drawing system runs (the first render texture calls it).</summary>
    internal static void EnsureSystem()
    {
    }

    /// <summary>The device that draws into render textures, or none when headless.</summary>
    internal static IRenderTargetDevice? Device { get; set; }

    internal static void Draw(Camera camera, RenderTexture target)
    {
        var device = Device;
        if (device != null) device.RenderCamera(camera, target);
        else DrawHeadless(camera, target);
    }

    /// <summary>Headless drawing: a colour clear fills the target with the opaque background colour; nothing else is drawn.</summary>
    internal static void DrawHeadless(Camera camera, RenderTexture target)
    {
        if (camera.ClearFlags != CameraClearFlags.Color) return;
        var c = camera.BackgroundColor.ToColor32();
        c.A = 255;
        target.FillHeadless(c);
    }

    /// <summary>Without a device, the frame's drawing into render textures, by camera depth, after late callbacks.</summary>
    sealed class HeadlessDrawing : IEngineSystem
    {
        readonly List<Camera> scratch = new();

        public FrameStage Stage => FrameStage.AfterLate;

        public void Step()
        {
            if (Device != null) return;
            scratch.Clear();
            var all = Camera.Registry.Items;
            for (int i = 0; i < all.Count; i++)
            {
                var c = all[i];
                if (!c.IsActiveAndEnabled || c.TargetTexture == null) continue;
                int at = scratch.Count;
                while (at > 0 && scratch[at - 1].Depth > c.Depth) at--;
                scratch.Insert(at, c);
            }
            for (int i = 0; i < scratch.Count; i++) DrawHeadless(scratch[i], scratch[i].TargetTexture!);
            scratch.Clear();
        }

        public void Reset() => scratch.Clear();
    }
}
