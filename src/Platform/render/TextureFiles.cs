namespace Platform;

/// <summary>
/// Reading image files into textures through <see cref="AssetLoaders"/>. No image codec is built in yet: until
/// one is set as <see cref="Decoder"/>, loading a texture logs an error and gives none.
/// </summary>
public static class TextureFiles
{
    /// <summary>The file kinds textures are stored as, in order of preference.</summary>
    public static readonly string[] Extensions = [".png", ".jpg", ".jpeg"];

    /// <summary>Turns a file's bytes into a texture (bottom row first), or none when they are not an image it reads.</summary>
    public static Func<byte[], Texture?>? Decoder { get; set; }

    /// <summary>Makes <see cref="Load"/> the asset loader of textures.</summary>
    public static void Register() => AssetLoaders.Register(Load, Extensions);

    /// <summary>The texture in the file, named after it, or none.</summary>
    public static Texture? Load(string path)
    {
        var decode = Decoder;
        if (decode == null)
        {
            EngineLog.Error("no image decoder to read " + path);
            return null;
        }
        var texture = decode(File.ReadAllBytes(path));
        if (texture != null) texture.Name = Path.GetFileNameWithoutExtension(path);
        return texture;
    }
}
