using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Platform.Render;

using Platform.Assets;
using Platform.Core;
using Platform.Scene.Files;

/// <summary>
/// Texture files: image files (PNG, JPEG, TGA, BMP) become textures (named after the file) through
/// <see cref="AssetLoaders"/>, and scene files name textures by their address ("UI/art/back.png"), read once per
/// address and shared.
/// </summary>
public static class TextureFiles
{
    /// <summary>The file kinds textures are read from, in order of preference.</summary>
    public static readonly string[] Extensions = [".png", ".jpg", ".jpeg", ".tga", ".bmp"];

    static readonly SharedByAddress<Texture> shared = new();
    static readonly ConditionalWeakTable<Texture, string> addresses = new();

    /// <summary>Makes <see cref="Load"/> the asset loader of textures and lets scene files name textures by address.</summary>
    public static void Register()
    {
        AssetLoaders.Register(Load, Extensions);
        SceneFieldConverters.Register(typeof(Texture), ReadField, WriteField);
    }

    /// <summary>The texture in the image file, named after it; none, with the reason logged, when it cannot be read.</summary>
    public static Texture? Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (ImageCodec.TryDecode(bytes, out var texture, out var error, Path.GetFileNameWithoutExtension(path))) return texture;
        EngineLog.Error("texture " + path + " cannot be read: " + error);
        return null;
    }

    /// <summary>
    /// The texture at an address of the asset folder, read on first use and shared afterwards; none when there is no
    /// such file or it is not an image.
    /// </summary>
    public static Texture? LoadShared(string address)
        => shared.GetOrLoad(address, static key => AddressableAssets.Load<Texture>(key), static (key, t) => addresses.AddOrUpdate(t, key));

    /// <summary>The address a shared texture was read from, or none for a texture made otherwise.</summary>
    public static string? AddressOf(Texture texture) => addresses.TryGetValue(texture, out var a) ? a : null;

    static object? ReadField(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.Null) return null;
        if (json.ValueKind != JsonValueKind.String) throw new FormatException("a texture is named by its address text");
        string address = json.GetString()!;
        if (address.Length == 0) return null;
        return LoadShared(address) ?? throw new FormatException("no texture at " + address);
    }

    static JsonElement WriteField(object value)
    {
        var texture = (Texture)value;
        string address = AddressOf(texture) ?? throw new InvalidOperationException("texture '" + texture.Name + "' was not read from an address");
        return JsonSerializer.SerializeToElement(address);
    }
}
