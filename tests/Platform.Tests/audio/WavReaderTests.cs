/*
 * Feeds files made by WavBuilder to WavReader.Read and checks the clip or the error that comes
 * back. The good files cover format fields, sample scaling and chunk skipping; the bad ones must
 * give a null clip with an exact message, and a cut one must still give its whole frames.
 */
namespace Platform.Tests.audio;

using Platform.Audio;

public class WavReaderTests
{
    [Theory]
    [InlineData(1, 8000, 8, 8000, 1f)]
    [InlineData(2, 44100, 16, 22050, 0.5f)]
    [InlineData(1, 22050, 16, 11025, 0.5f)]
    [InlineData(2, 11025, 8, 1000, 1000f / 11025f)]
    public void Reads_channels_rate_and_length(int channels, int rate, int bits, int frames, float length)
    {
        // A frame holds one sample per channel: 22050 frames of 2 channels at 16 bits take 88200
        // bytes and become 44100 floats.
        var data = new byte[frames * channels * bits / 8];
        var clip = WavReader.Read(WavBuilder.Pcm(channels, rate, bits, data), "beep", out var error);
        Assert.Null(error);
        Assert.NotNull(clip);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(rate, clip.Frequency);
        Assert.Equal(frames, clip.Frames);
        Assert.Equal(length, clip.Length, 5);
        Assert.Equal(frames * channels, clip.Data!.Length);
    }

    [Fact]
    public void Sixteen_bit_samples_are_scaled_and_interleaved()
    {
        // Samples are divided by 32768, so short.MinValue gives exactly -1 and 16384 gives 0.5;
        // left and right alternate.
        var clip = WavReader.Read(WavBuilder.Pcm(2, 100, 16, WavBuilder.Int16(short.MinValue, 16384, 0, -16384)), "s", out _)!;
        Assert.Equal([-1f, 0.5f, 0f, -0.5f], clip.Data!);
        Assert.Equal(2, clip.Frames);
    }

    [Fact]
    public void Eight_bit_samples_are_unsigned_around_128()
    {
        // 128 is silence: (0 - 128) / 128 = -1 and (192 - 128) / 128 = 0.5.
        var clip = WavReader.Read(WavBuilder.Pcm(1, 100, 8, [0, 128, 192]), "s", out _)!;
        Assert.Equal([-1f, 0f, 0.5f], clip.Data!);
    }

    [Fact]
    public void Odd_sized_chunks_before_the_data_are_skipped_with_their_pad_byte()
    {
        // Three bytes are followed by one of padding; a reader that forgot it would look for the
        // "data" chunk one byte too early.
        var clip = WavReader.Read(WavBuilder.Pcm(1, 100, 16, WavBuilder.Int16(16384), extraChunk: [1, 2, 3]), "s", out var error);
        Assert.Null(error);
        Assert.Equal([0.5f], clip!.Data!);
    }

    [Theory]
    [InlineData("not riff", "not a RIFF/WAVE file")]
    [InlineData("24 bit", "unsupported sample size 24 bits (8 or 16)")]
    [InlineData("float", "unsupported format 3 (only PCM)")]
    [InlineData("no data", "no data chunk")]
    public void Bad_files_give_no_clip_and_a_reason(string kind, string expected)
    {
        // The last case keeps 36 bytes, which are the 12 of the RIFF header and the 24 of the "fmt
        // " chunk, so the file ends just before "data".
        byte[] bytes = kind switch
        {
            "not riff" => "RIFX....WAVEfmt "u8.ToArray(),
            "24 bit" => WavBuilder.Pcm(1, 100, 24, new byte[6]),
            "float" => WavBuilder.Pcm(1, 100, 32, new byte[8], format: 3),
            _ => WavBuilder.Pcm(1, 100, 16, [])[..36],
        };
        Assert.Null(WavReader.Read(bytes, "bad", out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void Truncated_data_keeps_the_whole_frames_there_are()
    {
        var bytes = WavBuilder.Pcm(2, 100, 16, WavBuilder.Int16(1, 2, 3, 4));
        // Of 8 data bytes 5 remain while the chunk still announces 8; at 4 bytes a frame that is
        // one whole frame, and the odd byte is dropped.
        var clip = WavReader.Read(bytes[..^3], "cut", out _)!;
        Assert.Equal(1, clip.Frames);
    }
}
