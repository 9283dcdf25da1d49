using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Platform.Render;

using Platform.Assets;
using Platform.Core;
using Platform.Scene.Files;

/// <summary>
/// Sprites from image files through <see cref="AssetLoaders"/>: a <see cref="Sprite"/> is the whole image (pivot at
/// the centre), a <see cref="SpriteSheet"/> the image cut by its side file (<see cref="SpriteSheetFile"/>). Scene
/// files name a sprite as "address" (the whole image) or "address#name" (a sprite of the image's sheet).
/// </summary>
public static class SpriteFiles
{
    static readonly SharedByAddress<SpriteSheet> sheets = new();
    static readonly ConditionalWeakTable<Sprite, string> references = new();

    /// <summary>Registers the sprite and sheet loaders and the scene-file converter of sprites.</summary>
    public static void Register()
    {
        AssetLoaders.Register(LoadSprite, TextureFiles.Extensions);
        AssetLoaders.Register(LoadSheet, TextureFiles.Extensions);
        SceneFieldConverters.Register(typeof(Sprite), ReadField, WriteField);
    }

    /// <summary>The whole image as one sprite, or none when it is not an image.</summary>
    public static Sprite? LoadSprite(string path)
    {
        var texture = TextureFiles.Load(path);
        return texture == null ? null : Sprite.Create(texture, new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, texture.Name);
    }

    /// <summary>The image cut by its side file; none, with the reason logged, when either cannot be read.</summary>
    public static SpriteSheet? LoadSheet(string path)
    {
        var texture = TextureFiles.Load(path);
        if (texture == null) return null;
        try
        {
            return SpriteSheetFile.Load(texture, path);
        }
        catch (FormatException e)
        {
            EngineLog.Error("sprite sheet " + path + ": " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// The sheet of the image at an address of the asset folder, read on first use and shared afterwards; none when
    /// there is no such image.
    /// </summary>
    public static SpriteSheet? LoadSharedSheet(string address) => sheets.GetOrLoad(address, static key =>
    {
        var file = AssetFolder.FindFile(key);
        return file == null ? null : LoadSheet(file);
    }, static (key, sheet) =>
    {
        foreach (var s in sheet.Sprites) references.AddOrUpdate(s, key + "#" + s.Name);
    });

    /// <summary>
    /// A sprite by reference: "address#name" is the named sprite of the image's sheet; a plain address is the
    /// image's only sprite, or, when its side file cuts several, the one named after the image. None when missing.
    /// </summary>
    public static Sprite? Find(string reference)
    {
        int hash = reference.LastIndexOf('#');
        string address = hash >= 0 ? reference[..hash] : reference;
        var sheet = LoadSharedSheet(address);
        if (sheet == null) return null;
        if (hash >= 0) return sheet.Find(reference[(hash + 1)..]);
        return sheet.Count == 1 ? sheet.Sprites[0] : sheet.Find(Path.GetFileNameWithoutExtension(address));
    }

    static object? ReadField(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.Null) return null;
        if (json.ValueKind != JsonValueKind.String) throw new FormatException("a sprite is named by \"address\" or \"address#name\"");
        string reference = json.GetString()!;
        if (reference.Length == 0) return null;
        return Find(reference) ?? throw new FormatException("no sprite " + reference);
    }

    static JsonElement WriteField(object value)
    {
        var sprite = (Sprite)value;
        if (!references.TryGetValue(sprite, out var reference))
            throw new InvalidOperationException("sprite '" + sprite.Name + "' was not read from an address");
        return JsonSerializer.SerializeToElement(reference);
    }
}
