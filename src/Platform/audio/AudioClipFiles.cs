
namespace Platform.Audio;

using Platform.Assets;
using Platform.Core;
using Platform.Scene.Files;

/// <summary>
/// Audio files: WAV and OGG files become clips (named after the file) through <see cref="AssetLoaders"/>, and scene
/// files name clips by their address ("Sound/click.wav"), read once per address and shared.
/// </summary>
public static class AudioClipFiles
{
    /// <summary>The file kinds clips are read from.</summary>
    public static readonly string[] Extensions = [".wav", ".ogg"];

    static readonly AddressedAssets<AudioClip> byAddress = new("audio clip", static c => c.Name);

    /// <summary>Makes <see cref="Load"/> the asset loader of clips and lets scene files name clips by address.</summary>
    public static void Register()
    {
        AssetLoaders.Register(Load, Extensions);
        byAddress.RegisterSceneField();
    }

    /// <summary>The clip in the file; none, with the reason logged, when it cannot be read.</summary>
    public static AudioClip? Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        string name = Path.GetFileNameWithoutExtension(path);
        string? error;
        AudioClip? clip;
        if (string.Equals(Path.GetExtension(path), ".ogg", StringComparison.OrdinalIgnoreCase))
            clip = OggReader.Read(bytes, name, Path.GetFullPath(path), out error);
        else
        {
            clip = WavReader.Read(bytes, name, out error);
            if (clip != null) clip.FilePath = Path.GetFullPath(path);
        }
        if (clip == null) EngineLog.Error("audio clip " + path + " cannot be read: " + error);
        return clip;
    }
}
