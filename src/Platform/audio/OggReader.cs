using System.Buffers.Binary;

namespace Platform.Audio;

/// <summary>
/// Reads enough of an Ogg file to know a clip's channels, rate and length: the first packet's identification
/// header (Vorbis or Opus) and the last page's granule position. The samples are left to the device.
/// </summary>
public static class OggReader
{
    const int PageHeader = 27;
    const int OpusRate = 48000;

    /// <summary>The clip described by the bytes (no samples), or none with the reason in <paramref name="error"/>.</summary>
    public static AudioClip? Read(ReadOnlySpan<byte> bytes, string name, string filePath, out string? error)
    {
        error = null;
        if (bytes.Length < PageHeader || !Capture(bytes, 0))
        {
            error = "not an Ogg file";
            return null;
        }
        int segments = bytes[26];
        int packet = PageHeader + segments;
        if (packet + 19 > bytes.Length)
        {
            error = "first page too short";
            return null;
        }
        var id = bytes[packet..];
        int channels, rate, preSkip = 0;
        if (id[0] == 1 && id[1] == 'v' && id[2] == 'o' && id[3] == 'r' && id[4] == 'b' && id[5] == 'i' && id[6] == 's')
        {
            channels = id[11];
            rate = BinaryPrimitives.ReadInt32LittleEndian(id[12..]);
        }
        else if (id[..8].SequenceEqual("OpusHead"u8))
        {
            channels = id[9];
            preSkip = BinaryPrimitives.ReadUInt16LittleEndian(id[10..]);
            rate = OpusRate;
        }
        else
        {
            error = "neither Vorbis nor Opus";
            return null;
        }
        if (channels < 1 || rate < 1)
        {
            error = "bad channel count or sample rate";
            return null;
        }
        long granule = LastGranule(bytes);
        long frames = Math.Max(0, granule - preSkip);
        return AudioClip.Encoded(name, channels, rate, frames, filePath);
    }

    static long LastGranule(ReadOnlySpan<byte> bytes)
    {
        for (int at = bytes.Length - PageHeader; at >= 0; at--)
        {
            if (!Capture(bytes, at)) continue;
            long g = BinaryPrimitives.ReadInt64LittleEndian(bytes[(at + 6)..]);
            if (g >= 0) return g; // -1 marks a page on which no packet ends
        }
        return 0;
    }

    static bool Capture(ReadOnlySpan<byte> b, int at) => b[at] == 'O' && b[at + 1] == 'g' && b[at + 2] == 'g' && b[at + 3] == 'S';
}
