using Platform.Assets;
using Platform.Render;

namespace VOX;

/// <summary>
/// The sprites of one sprite file by name (any letter case), loaded once per file and kept for the whole run.
/// A file that cannot be found gives a shared empty sheet and is tried again on the next call.
/// </summary>
public class SpriteMultipleLoad
{
    static readonly Dictionary<string, SpriteMultipleLoad> _inst = new(StringComparer.OrdinalIgnoreCase);
    static readonly SpriteMultipleLoad _null = new([]);

    readonly Dictionary<string, Sprite> _sprite = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>A sheet of the given sprites, each under its own name (the first of a name in any letter case wins).</summary>
    public SpriteMultipleLoad(Sprite[] sp)
    {
        ArgumentNullException.ThrowIfNull(sp);
        for (int i = 0; i < sp.Length; i++)
            if (sp[i] != null) _sprite.TryAdd(sp[i].Name, sp[i]);
    }

    /// <summary>The number of sprites in the sheet.</summary>
    public int count => _sprite.Count;

    /// <summary>The sprite of that name in any letter case, or none.</summary>
    public Sprite? Find(string? spriteName) =>
        spriteName != null && _sprite.TryGetValue(spriteName, out var s) ? s : null;

    /// <summary>The cached sheet of a built-in sprite file, loaded on first use; the shared empty sheet when it is missing.</summary>
    public static SpriteMultipleLoad Load(string? fileName)
    {
        if (fileName != null && _inst.TryGetValue(fileName, out var known)) return known;
        var sheet = string.IsNullOrEmpty(fileName) ? null : BuiltinResources.Load<SpriteSheet>(fileName);
        if (sheet == null)
        {
            Util.LogWarning("SpriteMultipleLoad文件[{0}]不存在!", fileName);
            return _null;
        }
        var sprites = new Sprite[sheet.Count];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = sheet.Sprites[i];
        var loaded = new SpriteMultipleLoad(sprites);
        _inst[fileName!] = loaded;
        return loaded;
    }

    /// <summary>The sprite of that name in the sheet of the file, or none.</summary>
    public static Sprite? Load(string? fileName, string? spriteName) => Load(fileName).Find(spriteName);
}
