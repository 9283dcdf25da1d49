using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Platform.Desktop;

using Platform.Core;
using Platform.Render;

/// <summary>The GPU copies of render textures: made on first use (cleared to transparent black), freed when released or unused for a while.</summary>
internal sealed class GpuRenderTargets : GpuCache<RenderTexture, GpuRenderTargets.Entry>
{
    internal sealed class Entry : GpuEntry
    {
        public RenderTexture2D Gpu;
        public Platform.Render.FilterMode Filter;
        public TextureWrapMode Wrap;
    }

    /// <summary>The GPU target of the render texture for this frame; its id is 0 when it could not be made.</summary>
    public RenderTexture2D Get(RenderTexture texture, int frame)
    {
        var e = Use(texture, frame);
        if (e.Uploaded)
        {
            if (e.Filter != texture.FilterMode || e.Wrap != texture.WrapMode) ApplySampling(e, texture);
            return e.Gpu;
        }
        e.Gpu = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        e.Uploaded = e.Gpu.Id != 0;
        if (!e.Uploaded)
        {
            EngineLog.Error("render texture '" + texture.Name + "' (" + texture.Width + " x " + texture.Height + ") could not be made");
            return e.Gpu;
        }
        ApplySampling(e, texture);
        Raylib.BeginTextureMode(e.Gpu);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        Raylib.EndTextureMode();
        return e.Gpu;
    }

    static void ApplySampling(Entry e, RenderTexture texture)
    {
        e.Filter = texture.FilterMode;
        e.Wrap = texture.WrapMode;
        Raylib.SetTextureFilter(e.Gpu.Texture, e.Filter == Platform.Render.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(e.Gpu.Texture, e.Wrap switch
        {
            TextureWrapMode.Clamp => TextureWrap.Clamp,
            TextureWrapMode.Mirror => TextureWrap.MirrorRepeat,
            _ => TextureWrap.Repeat,
        });
    }

    /// <summary>The colour texture of the render texture's GPU target when it has one already (made by a camera's drawing), else 0.</summary>
    public uint DrawnTextureId(RenderTexture texture, int frame)
    {
        if (!Has(texture)) return 0;
        var e = Use(texture, frame);
        if (e.Uploaded) FrameRecorder.Current?.Know(e.Gpu.Texture);
        return e.Uploaded ? e.Gpu.Texture.Id : 0;
    }

    /// <summary>Frees the GPU target of one render texture now.</summary>
    public void Release(RenderTexture texture) => Forget(texture);

    protected override void Free(Entry e)
    {
        if (!e.Uploaded) return;
        Raylib.UnloadRenderTexture(e.Gpu);
        e.Gpu = default;
        e.Uploaded = false;
    }
}
