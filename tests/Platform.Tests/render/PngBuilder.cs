/*
 * Build turns the fields into the bytes of a PNG file. Scanlines, cut into passes when Interlace
 * is 1, go through WriteRows, which puts a filter byte before each row and lets FilterRow encode
 * it; the result is zlib-compressed and split over two data chunks, each framed by Chunk with its
 * length and checksum. The fields are written as they stand, without being checked against each
 * other, so the caller must keep the size, colour type and Rows in agreement. Rgba gives a
 * ready-filled builder for the common case.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Platform.Tests.render;

/// <summary>
/// Writes PNG files by hand for decoder tests, independently of the engine's encoder: raw scanlines (top row
/// first, packed samples; cut into Adam7 passes when interlaced), one chosen row filter, optional palette and
/// transparency, and hooks to break things.
/// </summary>
public sealed class PngBuilder
{
    public int Width = 1;
    public int Height = 1;
    public byte BitDepth = 8;
    public byte ColorType = 6;
    public byte Interlace;
    /// <summary>
    /// Written before each row and used to choose the predictor: 1 left, 2 above, 3 average, 4
    /// Paeth. Other values leave the samples unchanged but still appear in the filter byte.
    /// </summary>
    public int Filter;
    public byte[]? Palette;
    public byte[]? Transparency;
    public bool WriteEnd = true;
    public List<(string Type, byte[] Data)> ExtraChunks = new();

    /// <summary>Unfiltered scanlines, top row first.</summary>
    public byte[][] Rows = [];

    /// <summary>
    /// The distance back to the "left" byte when filtering. 16-bit RGB gives 3 * 16 / 8 = 6; 1-bit
    /// grey gives 0, raised to 1 because PNG filters packed pixels byte by byte.
    /// </summary>
    public int BytesPerPixel => Math.Max(1, Channels * BitDepth / 8);

    int Channels => ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };

    public byte[] Build()
    {
        using var raw = new MemoryStream();
        if (Interlace == 1)
        {
            foreach (var pass in Adam7Passes()) WriteRows(raw, pass);
        }
        else
        {
            WriteRows(raw, Rows);
        }
        using var compressed = new MemoryStream();
        // The compressor has to be disposed before its output is read, since closing it writes the
        // final block and checksum.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw.ToArray());

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 and 11, the compression and filter methods, stay zero, the only value PNG
        // defines for them.
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)Width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)Height);
        header[8] = BitDepth;
        header[9] = ColorType;
        header[12] = Interlace;
        Chunk(png, "IHDR", header);
        // PNG wants the palette before the transparency, and both before the image data.
        if (Palette != null) Chunk(png, "PLTE", Palette);
        if (Transparency != null) Chunk(png, "tRNS", Transparency);
        foreach (var (type, data) in ExtraChunks) Chunk(png, type, data);
        // Two data chunks, to check that they are joined.
        var all = compressed.ToArray();
        int half = all.Length / 2;
        Chunk(png, "IDAT", all[..half]);
        Chunk(png, "IDAT", all[half..]);
        if (WriteEnd) Chunk(png, "IEND", []);
        return png.ToArray();
    }

    void WriteRows(Stream raw, byte[][] rows)
    {
        // Null stands for a row of zeros above the first one. As each Adam7 pass gets its own
        // call, no pass predicts from the one before.
        byte[]? prev = null;
        foreach (var row in rows)
        {
            raw.WriteByte((byte)Filter);
            raw.Write(FilterRow(row, prev));
            // The unfiltered row is kept, because PNG predicts from original samples and not from
            // filtered ones.
            prev = row;
        }
    }

    /// <summary>The seven reduced images of Adam7 interlacing, cut from <see cref="Rows"/> (whole-byte pixels only).</summary>
    IEnumerable<byte[][]> Adam7Passes()
    {
        int bpp = BytesPerPixel;
        // Start and step of each pass. The second one begins at x 4 and steps by 8, so an image 5
        // wide gives it one pixel per row taken, and an image 4 wide none.
        int[] x0 = [0, 4, 0, 2, 0, 1, 0], y0 = [0, 0, 4, 0, 2, 0, 1], dx = [8, 8, 4, 4, 2, 2, 1], dy = [8, 8, 8, 4, 4, 2, 2];
        for (int p = 0; p < 7; p++)
        {
            var rows = new List<byte[]>();
            for (int y = y0[p]; y < Height; y += dy[p])
            {
                var row = new List<byte>();
                for (int x = x0[p]; x < Width; x += dx[p]) row.AddRange(Rows[y].AsSpan(x * bpp, bpp).ToArray());
                // A pass without pixels must leave no trace, not even a filter byte.
                if (row.Count > 0) rows.Add(row.ToArray());
            }
            if (rows.Count > 0) yield return rows.ToArray();
        }
    }

    byte[] FilterRow(byte[] row, byte[]? prev)
    {
        int bpp = BytesPerPixel;
        var o = new byte[row.Length];
        for (int i = 0; i < row.Length; i++)
        {
            // In PNG's terms a is the byte to the left, b the one above and c the one above left;
            // those outside the image count as zero.
            int a = i >= bpp ? row[i - bpp] : 0;
            int b = prev?[i] ?? 0;
            int c = prev != null && i >= bpp ? prev[i - bpp] : 0;
            int p = Filter switch
            {
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => 0,
            };
            // The cast wraps modulo 256, as PNG requires: 5 - 10 becomes 251, and a decoder adding
            // 10 gets back to 5.
            o[i] = (byte)(row[i] - p);
        }
        return o;
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a 10, b 20,
        // c 12 the estimate is 18 and the distances are 8, 2 and 6, so b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var t = System.Text.Encoding.ASCII.GetBytes(type);
        var word = new byte[4];
        // The length counts the data alone, while the checksum below covers the type and the data.
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        s.Write(word);
        s.Write(t);
        s.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(t.Concat(data).ToArray()));
        s.Write(word);
    }

    /// <summary>Bitwise CRC-32, written apart from the engine's table version.</summary>
    public static uint Crc(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            crc ^= b;
            // Works from the lowest bit up, so the polynomial is in its bit-reversed form.
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }

    /// <summary>An 8-bit RGBA image whose pixel (x, row from the top) has distinct, irregular channels.</summary>
    public static PngBuilder Rgba(int width, int height, int filter = 0)
    {
        var b = new PngBuilder { Width = width, Height = height, ColorType = 6, Filter = filter, Rows = new byte[height][] };
        for (int r = 0; r < height; r++)
        {
            b.Rows[r] = new byte[width * 4];
            for (int x = 0; x < width; x++)
            {
                // Each channel mixes column and row differently, so swapped channels or shifted
                // pixels show up. Pixel (1, 0) is 37, 1, 242, 3 and pixel (0, 1) is 11, 5, 254,
                // 40; larger values wrap to a byte.
                b.Rows[r][x * 4] = (byte)(x * 37 + r * 11);
                b.Rows[r][x * 4 + 1] = (byte)(x * x + r * 5);
                b.Rows[r][x * 4 + 2] = (byte)(255 - x * 13 - r * r);
                b.Rows[r][x * 4 + 3] = (byte)(r * 40 + x * 3);
            }
        }
        return b;
    }
}
