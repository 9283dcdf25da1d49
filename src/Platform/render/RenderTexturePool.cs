namespace Platform.Render;

/// <summary>
/// Temporary render textures: <see cref="Get"/> hands out a released one of the same size, depth and format when
/// there is one, else a new one; <see cref="Release"/> gives it back. Steady use allocates nothing. Main thread only.
/// </summary>
public static class RenderTexturePool
{
    static readonly List<RenderTexture> free = new();
    static readonly List<RenderTexture> lent = new();

    /// <summary>How many temporaries are handed out and not yet released.</summary>
    public static int InUse => lent.Count;

    /// <summary>How many released temporaries wait to be handed out again.</summary>
    public static int Waiting => free.Count;

    /// <summary>
    /// A temporary render texture (bilinear, clamped, not transparent); sizes below 1 become 1 so a reduced
    /// picture of a tiny source still has a pixel.
    /// </summary>
    public static RenderTexture Get(int width, int height, int depthBits = 0, RenderTextureFormat format = RenderTextureFormat.ARGB32)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        for (int i = free.Count - 1; i >= 0; i--)
        {
            var t = free[i];
            if (t.Width != width || t.Height != height || t.DepthBits != depthBits || t.Format != format) continue;
            free.RemoveAt(i);
            Lend(t);
            return t;
        }
        var made = new RenderTexture(width, height, depthBits, "Temporary") { Format = format };
        Lend(made);
        return made;
    }

    /// <summary>Gives a temporary back; none, one not from the pool, or one already back is ignored (logged).</summary>
    public static void Release(RenderTexture? texture)
    {
        if (texture == null) return;
        int at = lent.IndexOf(texture);
        if (at < 0)
        {
            Core.EngineLog.Warning("render texture '" + texture.Name + "' released to the pool but not lent by it");
            return;
        }
        lent.RemoveAt(at);
        free.Add(texture);
    }

    static void Lend(RenderTexture t)
    {
        t.FilterMode = FilterMode.Bilinear;
        t.WrapMode = TextureWrapMode.Clamp;
        t.Transparent = false;
        lent.Add(t);
    }

    /// <summary>Forgets every temporary (a new host), freeing what the device holds for them.</summary>
    internal static void Reset()
    {
        for (int i = 0; i < free.Count; i++) free[i].Release();
        for (int i = 0; i < lent.Count; i++) lent[i].Release();
        free.Clear();
        lent.Clear();
    }
}
