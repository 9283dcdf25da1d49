using System.Text.Json;
using Platform.Assets;
using Platform.Render;
using Platform.Scene.Files;

namespace VOX;

/// <summary>
/// Sprites by naming convention: "$sheet/name" is a sprite of a cached sheet, "Sprite/..." the sprite of a template
/// resource, anything else a built-in sprite resource.
/// </summary>
public static class SpriteTool
{
    const string TemplatePrefix = "Sprite/";

    /// <summary>A sprite by naming convention; none for empty text or when it cannot be found.</summary>
    public static Sprite? Load(string? spriteName)
    {
        if (string.IsNullOrEmpty(spriteName)) return null;
        if (spriteName[0] == '$')
        {
            int slash = spriteName.LastIndexOf('/');
            if (slash < 0) return null;
            return SpriteMultipleLoad.Load(spriteName.Substring(1, slash - 1)).Find(spriteName.Substring(slash + 1));
        }
        if (spriteName.StartsWith(TemplatePrefix, StringComparison.OrdinalIgnoreCase))
            return LoadAsset(spriteName) is SceneTemplate template ? RendererSprite(template) : null;
        try
        {
            string? file = BuiltinResources.FindFile(spriteName, typeof(Sprite));
            if (file == null) return null;
            var sprite = AssetLoaders.Load(typeof(Sprite), file, out var error) as Sprite;
            if (sprite == null) Util.LogError("SpriteTool.Load sprite[{0}] error:{1}", spriteName, error);
            return sprite;
        }
        catch (Exception e)
        {
            Util.LogError("SpriteTool.Load sprite[{0}] error:{1}", spriteName, e);
            return null;
        }
    }

    /// <summary>The built-in sprite resource at the path, or none.</summary>
    public static Sprite? LoadResource(string? spriteName) =>
        string.IsNullOrEmpty(spriteName) ? null : BuiltinResources.Load<Sprite>(spriteName);

    /// <summary>
    /// The sprite of a template resource: a template whose object has a sprite renderer gives the renderer's sprite,
    /// a sprite resource gives itself; anything else gives none.
    /// </summary>
    public static Sprite? LoadTemplate(string? spriteName)
    {
        if (string.IsNullOrEmpty(spriteName)) return null;
        return LoadAsset(spriteName) switch
        {
            SceneTemplate template => RendererSprite(template),
            Sprite sprite => sprite,
            _ => null,
        };
    }

    /// <summary>The built-in resource at the path read by its file kind: a template file or an image; none for anything else.</summary>
    static object? LoadAsset(string path)
    {
        string? file = BuiltinResources.FindFile(path, typeof(SceneTemplate));
        if (file == null) return null;
        string ext = Path.GetExtension(file);
        if (string.Equals(ext, ".json", StringComparison.OrdinalIgnoreCase)) return AssetLoaders.Load(typeof(SceneTemplate), file, out _);
        foreach (var image in TextureFiles.Extensions)
            if (string.Equals(ext, image, StringComparison.OrdinalIgnoreCase)) return AssetLoaders.Load(typeof(Sprite), file, out _);
        return null;
    }

    /// <summary>The sprite that the template's top object's sprite renderer is set to show, read without building the object.</summary>
    static Sprite? RendererSprite(SceneTemplate template)
    {
        var components = template.Root.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var type = ComponentTypes.Find(components[i].Type);
            if (type == null || !typeof(SpriteRenderer).IsAssignableFrom(type)) continue;
            var fields = components[i].Fields;
            for (int f = 0; f < fields.Count; f++)
            {
                if (!string.Equals(fields[f].Key, nameof(SpriteRenderer.Sprite), StringComparison.OrdinalIgnoreCase)) continue;
                var value = fields[f].Value;
                if (value.ValueKind != JsonValueKind.String) return null;
                string? reference = value.GetString();
                return string.IsNullOrEmpty(reference) ? null : SpriteFiles.Find(reference);
            }
            return null;
        }
        return null;
    }
}
