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

    static readonly AddressedAssets<Texture> byAddress = new("texture", static t => t.Name);

    /// <summary>Makes <see cref="Load"/> the asset loader of textures and lets scene files name textures by address.</summary>
    public static void Register()
    {
        AssetLoaders.Register(Load, Extensions);
        byAddress.RegisterSceneField();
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
    public static Texture? LoadShared(string address) => byAddress.LoadShared(address);

    /// <summary>The address a shared texture was read from, or none for a texture made otherwise.</summary>
    public static string? AddressOf(Texture texture) => byAddress.AddressOf(texture);
}
