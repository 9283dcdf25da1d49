using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Platform.Desktop;

using Platform.Render;

/// <summary>
/// Draws render textures into render textures or into the frame image through shader passes, and binds the frame
/// image again afterwards, so a blit in the middle of the frame's drawing leaves it drawing where it was.
/// </summary>
internal sealed class GpuBlits
{
    readonly GpuRenderTargets targets;
    readonly GpuShaders shaders;
    uint frameBuffer;
    int frameWidth, frameHeight;
    Rectangle screenArea;
    bool hasScreenArea;

    public GpuBlits(GpuRenderTargets targets, GpuShaders shaders)
    {
        this.targets = targets;
        this.shaders = shaders;
    }

    /// <summary>Where the frame is being drawn: an off-screen image's id (0 for the window) and its size.</summary>
    public void SetFrame(uint buffer, int width, int height)
    {
        frameBuffer = buffer;
        frameWidth = width;
        frameHeight = height;
    }

    /// <summary>Where a blit onto the frame image lands (pixels from the top left), until <see cref="ClearScreenArea"/>: a camera's viewport.</summary>
    public void SetScreenArea(int x, int yTop, int width, int height)
    {
        screenArea = new Rectangle(x, yTop, width, height);
        hasScreenArea = true;
    }

    /// <summary>Blits onto the frame image cover all of it again.</summary>
    public void ClearScreenArea() => hasScreenArea = false;

    /// <summary>Binds the frame image again (after drawing into a render texture).</summary>
    public void RestoreFrame()
    {
        Rlgl.DrawRenderBatchActive();
        if (frameBuffer != 0) Rlgl.EnableFramebuffer(frameBuffer);
        else Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, frameWidth, frameHeight);
    }

    public void Blit(RenderTexture source, RenderTexture? destination, Platform.Render.Material? material, int pass, int frame)
    {
        var from = targets.Get(source, frame);
        if (from.Id == 0) return;
        var area = hasScreenArea ? screenArea : new Rectangle(0f, 0f, frameWidth, frameHeight);
        Rlgl.DrawRenderBatchActive();
        if (destination != null)
        {
            var into = targets.Get(destination, frame);
            if (into.Id == 0) return;
            Raylib.BeginTextureMode(into);
            area = new Rectangle(0f, 0f, destination.Width, destination.Height);
        }
        try
        {
            var shader = material?.Shader;
            if (material == null || shader == null || shader.PassFiles.Count == 0) Draw(from.Texture, area);
            else if (pass >= 0) DrawPass(shader, pass, material, from.Texture, source, area);
            else
                for (int p = 0; p < shader.PassFiles.Count; p++) DrawPass(shader, p, material, from.Texture, source, area);
        }
        finally
        {
            if (destination != null) Raylib.EndTextureMode();
            // Making a target on first use binds it for its clear; the frame image is bound again either way.
            RestoreFrame();
        }
    }

    void DrawPass(Platform.Render.Shader shader, int pass, Platform.Render.Material material, Texture2D texture, RenderTexture source, Rectangle area)
    {
        var gpu = shaders.Pass(shader, pass);
        if (gpu.Id == 0)
        {
            Draw(texture, area);
            return;
        }
        shaders.SetValues(gpu, material, source.Width, source.Height);
        Raylib.BeginShaderMode(gpu);
        Draw(texture, area);
        Raylib.EndShaderMode();
    }

    // A blit replaces what was there, alpha included; the source's rows are stored bottom first, as the target's.
    static void Draw(Texture2D texture, Rectangle area)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthTest();
        var src = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(texture, src, area, Vector2.Zero, 0f, new RlColor(255, 255, 255, 255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
