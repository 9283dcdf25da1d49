/*
 * Writes a texture as a PNG with a single IDAT chunk. Encode lays out one row at a time, top row
 * first, has Filter produce five filtered versions of it, and feeds the chosen one, after its
 * filter number, to a zlib stream. The signature and chunks are written only after that stream is
 * closed, since a chunk's length comes before its data. PngDecoder can read the result.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Platform.Render;

/// <summary>
/// Writes textures as PNG files: RGB for <see cref="TextureFormat.RGB24"/>, grey with alpha (white) for
/// <see cref="TextureFormat.Alpha8"/>, RGB with alpha otherwise. Each row takes the filter whose output has the
/// smallest sum of absolute byte values, the usual heuristic for good compression.
/// </summary>
internal static class PngEncoder
{
    public static byte[] Encode(Texture texture, CompressionLevel level)
    {
        var format = texture.Format;
        int channels = format switch { TextureFormat.RGB24 => 3, TextureFormat.Alpha8 => 2, _ => 4 };
        // Must agree with the channel count above: 2 is RGB, 4 is grey with alpha, 6 is RGB with
        // alpha.
        byte colorType = format switch { TextureFormat.RGB24 => 2, TextureFormat.Alpha8 => 4, _ => 6 };
        int width = texture.Width, height = texture.Height;
        int rowBytes = width * channels;
        var pixels = texture.Pixels;

        // Two buffers that swap roles after each row. Both hold unfiltered bytes, because the
        // decoder predicts from restored rows.
        var prev = new byte[rowBytes];
        var cur = new byte[rowBytes];
        var candidates = new byte[5][];
        for (int f = 0; f < 5; f++) candidates[f] = new byte[rowBytes];

        using var compressed = new MemoryStream();
        // Closing this stream writes out the last compressed bytes, so it must end before
        // compressed.Length is read; leaveOpen keeps the memory stream usable afterwards.
        using (var z = new ZLibStream(compressed, level, leaveOpen: true))
        {
            for (int row = 0; row < height; row++)
            {
                // PNG rows run top first; textures store the bottom row first.
                int src = (height - 1 - row) * width;
                for (int x = 0; x < width; x++)
                {
                    var c = pixels[src + x];
                    int o = x * channels;
                    switch (format)
                    {
                        case TextureFormat.RGB24:
                            cur[o] = c.R;
                            cur[o + 1] = c.G;
                            cur[o + 2] = c.B;
                            break;
                        case TextureFormat.Alpha8:
                            cur[o] = 255;
                            cur[o + 1] = c.A;
                            break;
                        default:
                            cur[o] = c.R;
                            cur[o + 1] = c.G;
                            cur[o + 2] = c.B;
                            cur[o + 3] = c.A;
                            break;
                    }
                }
                // The top row has no row above, so null is passed and those neighbours count as 0.
                int best = Filter(cur, row > 0 ? prev : null, channels, candidates);
                z.WriteByte((byte)best);
                z.Write(candidates[best], 0, rowBytes);
                (prev, cur) = (cur, prev);
            }
        }

        // Signature, header data and the framing of three chunks take 8 + 13 + 36 = 57 bytes, so
        // 64 spare bytes avoid a regrow.
        using var output = new MemoryStream((int)compressed.Length + 64);
        output.Write(PngCodec.Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.Slice(4), (uint)height);
        // Bits per channel, not per pixel.
        header[8] = 8;
        header[9] = colorType;
        // Compression, filter and interlace method; the decoder's ReadHeader accepts only 0 in all
        // three.
        header[10] = 0;
        header[11] = 0;
        header[12] = 0;
        WriteChunk(output, "IHDR"u8, header);
        // GetBuffer may return an array longer than its content, so it is cut to the written
        // length.
        WriteChunk(output, "IDAT"u8, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    /// <summary>Fills the five filtered forms of the row and returns the filter with the smallest absolute sum.</summary>
    static int Filter(byte[] row, byte[]? prev, int bpp, byte[][] outs)
    {
        int n = row.Length;
        int best = 0;
        long bestSum = long.MaxValue;
        for (int f = 0; f < 5; f++)
        {
            var o = outs[f];
            long sum = 0;
            for (int i = 0; i < n; i++)
            {
                // Neighbours come from the unfiltered row, never from o, to match what the decoder
                // has restored by then.
                int left = i >= bpp ? row[i - bpp] : 0;
                int up = prev != null ? prev[i] : 0;
                int upLeft = prev != null && i >= bpp ? prev[i - bpp] : 0;
                int predicted = f switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) >> 1,
                    4 => PngDecoder.Paeth(left, up, upLeft),
                    _ => 0,
                };
                byte v = (byte)(row[i] - predicted);
                o[i] = v;
                // The byte is weighed as a signed difference: 250 stands for -6 and adds 6.
                sum += v < 128 ? v : 256 - v;
            }
            // Strictly less, so a tie keeps the lower filter number.
            if (sum < bestSum)
            {
                bestSum = sum;
                best = f;
            }
        }
        return best;
    }

    static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, while the CRC below also covers the type.
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        s.Write(word);
        s.Write(type);
        s.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, PngCrc.Compute(type, data));
        s.Write(word);
    }
}
