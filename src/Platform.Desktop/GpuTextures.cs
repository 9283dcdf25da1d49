using Raylib_cs;

namespace Platform.Desktop;

using Platform.Core;
using Platform.Render;

/// <summary>
/// The GPU copies of textures: uploaded on first use and again when the texture's version moves on (in place when
/// the size is the same), freed when a texture has not been drawn for a while.
/// </summary>
internal sealed unsafe class GpuTextures : GpuCache<Platform.Render.Texture, GpuTextures.Entry>
{
    internal sealed class Entry : GpuEntry
    {
        public Texture2D Gpu;
        public bool Smooth;
    }

    /// <summary>The uploaded copy for this frame; its id is 0 when the texture could not be uploaded.</summary>
    public Texture2D Get(Platform.Render.Texture texture, int frame)
    {
        var e = Use(texture, frame);
        if (e.Version != texture.Version)
        {
            e.Version = texture.Version;
            Upload(texture, e);
        }
        if (e.Uploaded && e.Smooth != texture.Smooth)
        {
            e.Smooth = texture.Smooth;
            Raylib.SetTextureFilter(e.Gpu, e.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }
        FrameRecorder.Current?.Know(e.Gpu);
        return e.Gpu;
    }

    void Upload(Platform.Render.Texture texture, Entry e)
    {
        fixed (Color32* pixels = texture.Pixels)
        {
            if (e.Uploaded && e.Gpu.Width == texture.Width && e.Gpu.Height == texture.Height)
            {
                Raylib.UpdateTexture(e.Gpu, pixels);
                return;
            }
            Free(e);
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            e.Gpu = Raylib.LoadTextureFromImage(image);
        }
        e.Uploaded = e.Gpu.Id != 0;
        if (!e.Uploaded)
        {
            EngineLog.Error("texture '" + texture.Name + "' (" + texture.Width + " x " + texture.Height + ") could not be uploaded");
            return;
        }
        e.Smooth = texture.Smooth;
        Raylib.SetTextureFilter(e.Gpu, e.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(e.Gpu, TextureWrap.Repeat);
    }

    protected override void Free(Entry e)
    {
        if (!e.Uploaded) return;
        Raylib.UnloadTexture(e.Gpu);
        e.Gpu = default;
        e.Uploaded = false;
    }
}
