/*
 * Checks that WAV files become audio clips through the general asset loaders, using files written
 * to a temporary folder that is deleted even when an assertion fails.
 */
namespace Platform.Tests.audio;

using Platform.Assets;
using Platform.Audio;

[Collection("Engine")]
public class AudioClipFilesTests
{
    [Fact]
    public void Wav_files_load_as_clips_through_the_asset_loaders()
    {
        string dir = Path.Combine(Path.GetTempPath(), "audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string good = Path.Combine(dir, "beep.wav"), bad = Path.Combine(dir, "broken.wav");
            // Four mono samples at 100 a second last 0.04 s, the length expected below.
            File.WriteAllBytes(good, WavBuilder.Pcm(1, 100, 16, WavBuilder.Int16(1, 2, 3, 4)));
            // Three bytes are too few for a WAV header, so loading must return null with an error
            // instead of throwing.
            File.WriteAllBytes(bad, [1, 2, 3]);
            var clip = Assert.IsType<AudioClip>(AssetLoaders.Load(typeof(AudioClip), good, out _));
            Assert.Equal("beep", clip.Name);
            Assert.Equal(0.04f, clip.Length, 5);
            Assert.Equal(Path.GetFullPath(good), clip.FilePath);
            Assert.Null(AssetLoaders.Load(typeof(AudioClip), bad, out var error));
            Assert.NotNull(error);
            // Neither path exists, so acceptance is decided from the name alone.
            Assert.True(AssetLoaders.Accepts(typeof(AudioClip), "Sounds/music.ogg"));
            Assert.False(AssetLoaders.Accepts(typeof(AudioClip), "Sounds/music.png"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
