/*
 * Turns PNG bytes into a texture in two stages. Decode first walks the chunks up to IEND, checking
 * each one and collecting the header fields, palette, transparency and compressed data. Only then
 * does it inflate the collected data, undo the row filters in place and convert each sample to a
 * Color32, flipping the row order. ReadHeader has to run before the other chunks are handled,
 * because the colour type decides how a tRNS chunk is read and how large the inflated data must
 * be. Bad input ends in a PngFormatException; no state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Platform.Render;

using Platform.Core;

/// <summary>
/// Reads PNG files: grey, grey with alpha, RGB, RGB with alpha (8 bits) and palette and grey images (1, 2, 4 or
/// 8 bits), transparency chunks, every row filter, chunk checksums. Interlaced and 16-bit images are refused.
/// </summary>
internal static class PngDecoder
{
    /// <summary>Images with more pixels than this are refused rather than allocated.</summary>
    public const long MaxPixels = 1L << 26;

    /// <summary>
    /// The values are those of the colour type byte in IHDR. ReadHeader rejects others, so the last
    /// arm of the switches in Decode stands for one known type.
    /// </summary>
    const int Grey = 0, Rgb = 2, Palette = 3, GreyAlpha = 4, Rgba = 6;

    public static Texture Decode(ReadOnlySpan<byte> png, string name)
    {
        if (!PngCodec.IsPng(png)) throw new PngFormatException("not a PNG file (the signature is missing)");
        int pos = PngCodec.Signature.Length;
        int width = 0, height = 0, bitDepth = 0, colorType = 0;
        bool haveHeader = false, ended = false;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        // The colour that counts as transparent, or -1 for none. Samples are never negative, so -1
        // matches no pixel.
        int keyR = -1, keyG = -1, keyB = -1;
        using var idat = new MemoryStream();
        while (!ended)
        {
            // A chunk takes at least 12 bytes: length, type and CRC of 4 each, around data that
            // may be empty.
            if (png.Length - pos < 12) throw new PngFormatException("the file is truncated (no end chunk)");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png.Slice(pos));
            // The check above keeps the subtraction from going negative. Passing this one means
            // the slices below fit and pos never moves beyond the end of the input.
            if (length > int.MaxValue || length > (uint)(png.Length - pos - 12))
                throw new PngFormatException("the file is truncated (a chunk runs past its end)");
            var type = png.Slice(pos + 4, 4);
            var data = png.Slice(pos + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.Slice(pos + 8 + (int)length));
            string typeName = System.Text.Encoding.ASCII.GetString(type);
            if (PngCrc.Compute(type, data) != crc) throw new PngFormatException("chunk " + typeName + " fails its CRC check");
            pos += 12 + (int)length;
            // With IHDR forced to be first, colorType is already set when a tRNS chunk is read.
            if (!haveHeader && typeName != "IHDR") throw new PngFormatException("the first chunk is " + typeName + ", not IHDR");
            switch (typeName)
            {
                case "IHDR":
                    if (haveHeader) throw new PngFormatException("more than one IHDR chunk");
                    ReadHeader(data, out width, out height, out bitDepth, out colorType);
                    haveHeader = true;
                    break;
                case "PLTE":
                    // Entries are three bytes, so this admits 1 to 256 whole entries.
                    if (data.Length % 3 != 0 || data.Length == 0 || data.Length > 256 * 3)
                        throw new PngFormatException("the palette has " + data.Length + " bytes");
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    // The colour type decides the meaning: one alpha per palette entry, or a
                    // single transparent grey or RGB colour in 16-bit fields. For the types that
                    // carry their own alpha the chunk is ignored, as is a key that is too short.
                    if (colorType == Palette) paletteAlpha = data.ToArray();
                    else if (colorType == Grey && data.Length >= 2) keyR = keyG = keyB = BinaryPrimitives.ReadUInt16BigEndian(data);
                    else if (colorType == Rgb && data.Length >= 6)
                    {
                        keyR = BinaryPrimitives.ReadUInt16BigEndian(data);
                        keyG = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(2));
                        keyB = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(4));
                    }
                    break;
                case "IDAT":
                    // The data of all IDAT chunks forms one zlib stream that may be split at any
                    // byte, so it is joined before inflating.
                    idat.Write(data);
                    break;
                case "IEND":
                    ended = true;
                    break;
                default:
                    // An upper-case first letter marks a chunk a reader must understand.
                    if (char.IsAsciiLetterUpper(typeName[0])) throw new PngFormatException("unknown critical chunk " + typeName);
                    break;
            }
        }
        if (idat.Length == 0) throw new PngFormatException("no image data (IDAT)");
        // Checked after the loop, once every chunk has been seen; the pixel loop relies on it when
        // it indexes the palette.
        if (colorType == Palette && palette == null) throw new PngFormatException("a palette image without a palette");

        int channels = colorType switch { Grey => 1, Rgb => 3, Palette => 1, GreyAlpha => 2, _ => 4 };
        int bitsPerPixel = channels * bitDepth;
        // Rows are padded to whole bytes: 10 pixels of 1 bit give (10 + 7) / 8 = 2 bytes. The long
        // arithmetic keeps a wide row from overflowing.
        long rowBytes = ((long)width * bitsPerPixel + 7) / 8;
        // One extra byte per row holds its filter type.
        long total = (rowBytes + 1) * height;
        // Inflate refuses a total above int.MaxValue, so the casts of rowBytes to int below lose
        // nothing.
        var raw = Inflate(idat, total);
        // Filters work on bytes, looking back one whole pixel, or one byte when pixels are smaller
        // than that: 3 for RGB, 1 for a 2-bit palette.
        Unfilter(raw, (int)rowBytes, height, Math.Max(1, bitsPerPixel / 8));

        var texture = new Texture(width, height, name);
        var pixels = texture.Pixels;
        // Decided by what the file declares, not by the pixels: a transparency key that no pixel
        // matches still makes the texture RGBA32.
        bool alpha = colorType is GreyAlpha or Rgba || keyR >= 0 || (colorType == Palette && paletteAlpha != null);
        for (int row = 0; row < height; row++)
        {
            // The last + 1 steps over the row's filter byte.
            int src = row * ((int)rowBytes + 1) + 1;
            // PNG rows run top first; textures store the bottom row first.
            int dst = (height - 1 - row) * width;
            for (int x = 0; x < width; x++)
            {
                Color32 c;
                switch (colorType)
                {
                    case Rgba:
                        c = new Color32(raw[src + x * 4], raw[src + x * 4 + 1], raw[src + x * 4 + 2], raw[src + x * 4 + 3]);
                        break;
                    case Rgb:
                        {
                            byte r = raw[src + x * 3], g = raw[src + x * 3 + 1], b = raw[src + x * 3 + 2];
                            // The key is compared as a full 16-bit number, so one above 255
                            // matches nothing.
                            c = new Color32(r, g, b, r == keyR && g == keyG && b == keyB ? (byte)0 : (byte)255);
                            break;
                        }
                    case GreyAlpha:
                        c = new Color32(raw[src + x * 2], raw[src + x * 2], raw[src + x * 2], raw[src + x * 2 + 1]);
                        break;
                    case Grey:
                        {
                            int v = Sample(raw, src, x, bitDepth);
                            // Stretches the sample to the range 0 to 255: at 2 bits, 2 becomes 2 *
                            // 255 / 3 = 170. The key is compared with v, the sample before
                            // stretching.
                            byte grey = (byte)(v * 255 / ((1 << bitDepth) - 1));
                            c = new Color32(grey, grey, grey, v == keyR ? (byte)0 : (byte)255);
                            break;
                        }
                    default:
                        {
                            int i = Sample(raw, src, x, bitDepth);
                            // An image may hold fewer entries than its bit depth can address, so
                            // each index is checked against the palette's real length.
                            if (i * 3 + 2 >= palette!.Length)
                                throw new PngFormatException("palette index " + i + " is past the " + palette.Length / 3 + " palette entries");
                            // The transparency chunk may be shorter than the palette; entries past
                            // its end are opaque.
                            byte a = paletteAlpha != null && i < paletteAlpha.Length ? paletteAlpha[i] : (byte)255;
                            c = new Color32(palette[i * 3], palette[i * 3 + 1], palette[i * 3 + 2], a);
                            break;
                        }
                }
                pixels[dst + x] = c;
            }
        }
        texture.Format = alpha ? TextureFormat.RGBA32 : TextureFormat.RGB24;
        return texture;
    }

    static void ReadHeader(ReadOnlySpan<byte> data, out int width, out int height, out int bitDepth, out int colorType)
    {
        if (data.Length != 13) throw new PngFormatException("IHDR has " + data.Length + " bytes, not 13");
        uint w = BinaryPrimitives.ReadUInt32BigEndian(data);
        uint h = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(4));
        bitDepth = data[8];
        colorType = data[9];
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue) throw new PngFormatException("the image size " + w + " x " + h + " is invalid");
        // Multiplied as long, since two large sides overflow 32 bits. The limit is applied here,
        // before anything is allocated for the pixels.
        if ((long)w * h > MaxPixels) throw new PngFormatException("the image " + w + " x " + h + " is too large (at most " + MaxPixels + " pixels)");
        width = (int)w;
        height = (int)h;
        if (data[10] != 0) throw new PngFormatException("unknown compression method " + data[10]);
        if (data[11] != 0) throw new PngFormatException("unknown filter method " + data[11]);
        if (data[12] == 1) throw new PngFormatException("interlaced PNG images are not supported");
        if (data[12] != 0) throw new PngFormatException("unknown interlace method " + data[12]);
        bool ok = colorType switch
        {
            Grey or Palette => bitDepth is 1 or 2 or 4 or 8,
            Rgb or GreyAlpha or Rgba => bitDepth == 8,
            _ => throw new PngFormatException("unknown colour type " + colorType),
        };
        // The colour type is known at this point, so only the bit depth can be wrong; 16 gets a
        // message of its own.
        if (!ok)
        {
            if (bitDepth == 16) throw new PngFormatException("16-bit PNG images are not supported");
            throw new PngFormatException("bit depth " + bitDepth + " is not valid for colour type " + colorType);
        }
    }

    static byte[] Inflate(MemoryStream compressed, long expected)
    {
        if (expected > int.MaxValue) throw new PngFormatException("the image is too large");
        var raw = new byte[expected];
        // Writing the chunks left the position at the end, where there would be nothing to read.
        compressed.Position = 0;
        try
        {
            using var z = new ZLibStream(compressed, CompressionMode.Decompress, leaveOpen: true);
            int read = 0;
            // A single Read may return fewer bytes than asked for, so it repeats until the buffer
            // is full. Zero before then means the stream ended early; bytes beyond the expected
            // size are not read.
            while (read < raw.Length)
            {
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0) throw new PngFormatException("the image data is truncated (" + read + " of " + raw.Length + " bytes)");
                read += n;
            }
        }
        catch (InvalidDataException e)
        {
            throw new PngFormatException("the image data is not valid zlib data: " + e.Message, e);
        }
        return raw;
    }

    /// <summary>Undoes the row filters in place; each row is a filter byte followed by <paramref name="rowBytes"/> bytes.</summary>
    static void Unfilter(byte[] raw, int rowBytes, int height, int bpp)
    {
        // Rows go top to bottom and bytes left to right, because each prediction needs neighbours
        // that are already restored.
        int stride = rowBytes + 1;
        for (int row = 0; row < height; row++)
        {
            int start = row * stride;
            int filter = raw[start];
            int cur = start + 1;
            int prev = cur - stride; // only read when row > 0
            switch (filter)
            {
                case 0:
                    break;
                case 1:
                    // The first pixel has no left neighbour and stays as it is. The addition wraps
                    // at 256, undoing the encoder's wrapped subtraction: 250 + 10 gives 4.
                    for (int i = bpp; i < rowBytes; i++) raw[cur + i] += raw[cur + i - bpp];
                    break;
                case 2:
                    if (row > 0) for (int i = 0; i < rowBytes; i++) raw[cur + i] += raw[prev + i];
                    break;
                case 3:
                    for (int i = 0; i < rowBytes; i++)
                    {
                        int left = i >= bpp ? raw[cur + i - bpp] : 0;
                        int up = row > 0 ? raw[prev + i] : 0;
                        // The sum is formed as int, so 200 and 100 average to 150 without losing
                        // the carry.
                        raw[cur + i] += (byte)((left + up) >> 1);
                    }
                    break;
                case 4:
                    for (int i = 0; i < rowBytes; i++)
                    {
                        int left = i >= bpp ? raw[cur + i - bpp] : 0;
                        int up = row > 0 ? raw[prev + i] : 0;
                        int upLeft = row > 0 && i >= bpp ? raw[prev + i - bpp] : 0;
                        raw[cur + i] += (byte)Paeth(left, up, upLeft);
                    }
                    break;
                default:
                    throw new PngFormatException("unknown filter type " + filter + " in row " + row);
            }
        }
    }

    /// <summary>
    /// Picks whichever of left (a), up (b) and upper left (c) is nearest to a + b - c. For 10, 20
    /// and 12 the estimate is 18, the distances are 8, 2 and 6, and the result is 20. Ties go to a,
    /// then b; PngEncoder calls this too, and both sides must choose alike for a row to be
    /// restored.
    /// </summary>
    internal static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    /// <summary>Sample <paramref name="x"/> of a row of 1-, 2-, 4- or 8-bit samples, most significant bits first.</summary>
    static int Sample(byte[] raw, int rowStart, int x, int bitDepth)
    {
        if (bitDepth == 8) return raw[rowStart + x];
        int bit = x * bitDepth;
        int b = raw[rowStart + (bit >> 3)];
        // Counts down from the top bit. At 2 bits, sample 5 starts at bit 10, which is byte 1, bit
        // 2, so the shift is 8 - 2 - 2 = 4.
        int shift = 8 - bitDepth - (bit & 7);
        return (b >> shift) & ((1 << bitDepth) - 1);
    }
}
