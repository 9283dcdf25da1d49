namespace Platform.Audio;

/// <summary>
/// A sound: its channel count, sample rate and length, with the decoded samples (interleaved, in [-1, 1]) for
/// clips read as PCM, or only the file for clips a device decodes itself (OGG).
/// </summary>
public sealed class AudioClip
{
    AudioClip(string name, int channels, int frequency, long frames, float[]? data, string? filePath)
    {
        Name = name;
        Channels = channels;
        Frequency = frequency;
        Frames = frames;
        Data = data;
        FilePath = filePath;
    }

    /// <summary>A clip of interleaved samples in [-1, 1].</summary>
    public static AudioClip Create(string name, int channels, int frequency, float[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency));
        return new AudioClip(name, channels, frequency, data.Length / channels, data, null);
    }

    /// <summary>A clip known only by its file and header (length 0 when the header does not tell).</summary>
    internal static AudioClip Encoded(string name, int channels, int frequency, long frames, string filePath) =>
        new(name, channels, frequency, frames, null, filePath);

    public string Name { get; set; }

    public int Channels { get; }

    /// <summary>Samples per second per channel.</summary>
    public int Frequency { get; }

    /// <summary>Samples per channel.</summary>
    public long Frames { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Frequency > 0 ? (float)(Frames / (double)Frequency) : 0f;

    /// <summary>The decoded samples, interleaved; none for a clip left to the device to decode.</summary>
    public float[]? Data { get; }

    /// <summary>The file the clip was read from, when it came from one.</summary>
    public string? FilePath { get; internal set; }

    public override string ToString() => Name;
}
