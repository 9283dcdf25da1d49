/*
 * Turns the bytes of a WAVE file into a clip of interleaved float samples. Read checks the RIFF
 * header, then walks the chunks in file order, matching each with Tag and skipping those it
 * doesn't know. The format chunk has to come before the data chunk, because Decode needs its
 * channel count and sample size. The first data chunk ends the walk; failures return null with a
 * reason instead of throwing.
 */
using System.Buffers.Binary;

namespace Platform.Audio;

/// <summary>Reads RIFF/WAVE files of 8- or 16-bit PCM, any channel count and rate, into clips.</summary>
public static class WavReader
{
    const int FormatPcm = 1;
    const int FormatExtensible = 0xFFFE;

    /// <summary>The clip in the bytes, or none with the reason in <paramref name="error"/>.</summary>
    public static AudioClip? Read(ReadOnlySpan<byte> bytes, string name, out string? error)
    {
        error = null;
        if (bytes.Length < 12 || !Tag(bytes, 0, "RIFF") || !Tag(bytes, 8, "WAVE"))
        {
            error = "not a RIFF/WAVE file";
            return null;
        }
        int channels = 0, rate = 0, bits = 0;
        bool haveFormat = false;
        int pos = 12;
        // A chunk header takes 8 bytes, so this bound keeps the tag and size reads inside the
        // buffer.
        while (pos + 8 <= bytes.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(pos + 4)..]);
            int body = pos + 8;
            // Caps the declared size at the bytes left, so a truncated data chunk still yields the
            // samples that are there.
            int available = (int)Math.Min(size, (uint)(bytes.Length - body));
            if (Tag(bytes, pos, "fmt "))
            {
                if (available < 16)
                {
                    error = "format chunk too short";
                    return null;
                }
                var f = bytes.Slice(body, available);
                int format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(f[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                // The extensible format keeps its actual format code in the first two bytes of the
                // sub-format at offset 24, hence the 26 bytes needed.
                if (format == FormatExtensible && available >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
                if (format != FormatPcm)
                {
                    error = "unsupported format " + format + " (only PCM)";
                    return null;
                }
                if (bits != 8 && bits != 16)
                {
                    error = "unsupported sample size " + bits + " bits (8 or 16)";
                    return null;
                }
                if (channels < 1 || rate < 1)
                {
                    error = "bad channel count or sample rate";
                    return null;
                }
                haveFormat = true;
            }
            else if (Tag(bytes, pos, "data"))
            {
                if (!haveFormat)
                {
                    error = "data before the format chunk";
                    return null;
                }
                return AudioClip.Create(name, channels, rate, Decode(bytes.Slice(body, available), channels, bits));
            }
            // Summed as long because a size near the uint limit would overflow int. A 5-byte body
            // at 20 puts the next chunk at 26.
            long next = (long)body + size + (size & 1); // chunks are padded to even sizes
            if (next > bytes.Length) break;
            pos = (int)next;
        }
        error = haveFormat ? "no data chunk" : "no format chunk";
        return null;
    }

    static float[] Decode(ReadOnlySpan<byte> data, int channels, int bits)
    {
        int bytesPerFrame = channels * bits / 8;
        // Whole frames only: 10 bytes of 16-bit stereo give 2 frames, and the last 2 bytes are
        // dropped.
        int frames = data.Length / bytesPerFrame;
        var samples = new float[frames * channels];
        if (bits == 8)
        {
            // 8-bit samples are unsigned with silence at 128, so 0 becomes -1 and 255 about 0.992.
            for (int i = 0; i < samples.Length; i++) samples[i] = (data[i] - 128) / 128f;
        }
        else
        {
            for (int i = 0; i < samples.Length; i++)
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32768f;
        }
        return samples;
    }

    /// <summary>
    /// The caller must ensure four bytes exist from the given position.
    /// </summary>
    static bool Tag(ReadOnlySpan<byte> b, int at, string tag) =>
        b[at] == tag[0] && b[at + 1] == tag[1] && b[at + 2] == tag[2] && b[at + 3] == tag[3];
}
