/// <summary>
/// The sprite of one image, loaded in the background by reference ("address#name"). Every load carries a
/// generation: a sprite that arrives after a newer load was asked for is dropped, so quick clicks never show a
/// stale sprite.
/// </summary>
public sealed class SpriteLoad
{
    int _generation;

    /// <summary>How many loads have been asked for.</summary>
    public int generation => _generation;

    /// <summary>
    /// Puts the sprite at <paramref name="reference"/> on <paramref name="image"/> on a later frame (with its native
    /// size when <paramref name="nativeSize"/>), unless a newer load came meanwhile or the image has gone. A
    /// reference that resolves to nothing leaves the image as it is (logged).
    /// </summary>
    public void Load(CanvasImage? image, string? reference, bool nativeSize = false)
    {
        int generation = ++_generation;
        if (image == null || string.IsNullOrEmpty(reference)) return;
        MainThreadQueue.Post(() =>
        {
            if (generation != _generation || image == null) return;
            var sprite = SpriteFiles.Find(reference);
            if (sprite == null)
            {
                Util.LogWarning("图标[{0}]不存在", reference);
                return;
            }
            image.Sprite = sprite;
            if (nativeSize) image.SetNativeSize();
        });
    }
}
