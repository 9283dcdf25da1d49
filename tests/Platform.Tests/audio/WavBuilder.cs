/*
 * Assembles a WAVE file chunk by chunk in a memory stream, as input for the tests of the reader.
 * Pcm writes the headers, an optional extra chunk and the data, and Int16 turns samples into the
 * bytes Pcm takes as data.
 */
using System.Text;

namespace Platform.Tests.audio;

/// <summary>Builds small RIFF/WAVE files in memory.</summary>
static class WavBuilder
{
    public static byte[] Pcm(int channels, int rate, int bits, byte[] data, int format = 1, byte[]? extraChunk = null)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(0);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((short)format);
        w.Write((short)channels);
        w.Write(rate);
        // Bytes per second, followed by bytes per frame: 44100 Hz, 2 channels and 16 bits give
        // 176400 and 4.
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        if (extraChunk != null)
        {
            w.Write(Encoding.ASCII.GetBytes("LIST"));
            w.Write(extraChunk.Length);
            w.Write(extraChunk);
            // Chunks start at even offsets; the pad byte is not counted in the chunk's size.
            if (extraChunk.Length % 2 == 1) w.Write((byte)0);
        }
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        var bytes = ms.ToArray();
        // The RIFF size leaves out the first 8 bytes and is known once everything is written, so
        // it replaces the zero at offset 4.
        BitConverter.GetBytes(bytes.Length - 8).CopyTo(bytes, 4);
        return bytes;
    }

    public static byte[] Int16(params short[] samples)
    {
        var b = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++) BitConverter.GetBytes(samples[i]).CopyTo(b, i * 2);
        return b;
    }
}
