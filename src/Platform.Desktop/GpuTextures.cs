using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// The GPU copies of textures: uploaded on first use and again when the texture's version moves on (in place when
/// the size is the same), freed when a texture has not been drawn for a while.
/// </summary>
internal sealed unsafe class GpuTextures
{
    readonly Dictionary<Platform.Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Platform.Texture> stale = new();

    sealed class Entry
    {
        public Texture2D Gpu;
        public bool Uploaded;
        public int Version = int.MinValue;
        public bool Smooth;
        public int LastUsed;
    }

    public int Count => entries.Count;

    /// <summary>The uploaded copy for this frame; its id is 0 when the texture could not be uploaded.</summary>
    public Texture2D Get(Platform.Texture texture, int frame)
    {
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry();
            entries.Add(texture, e);
        }
        e.LastUsed = frame;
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
        return e.Gpu;
    }

    static void Upload(Platform.Texture texture, Entry e)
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

    /// <summary>Frees the copies of textures not drawn since <paramref name="oldestFrame"/>.</summary>
    public void FreeUnused(int oldestFrame)
    {
        stale.Clear();
        foreach (var pair in entries)
            if (pair.Value.LastUsed < oldestFrame) stale.Add(pair.Key);
        for (int i = 0; i < stale.Count; i++)
        {
            Free(entries[stale[i]]);
            entries.Remove(stale[i]);
        }
        stale.Clear();
    }

    public void FreeAll()
    {
        foreach (var pair in entries) Free(pair.Value);
        entries.Clear();
    }

    static void Free(Entry e)
    {
        if (!e.Uploaded) return;
        Raylib.UnloadTexture(e.Gpu);
        e.Gpu = default;
        e.Uploaded = false;
    }
}
