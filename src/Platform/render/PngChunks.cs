using System.Buffers.Binary;
using System.IO.Hashing;

namespace Platform.Render;

/// <summary>
/// Checks the chunk structure of a PNG file before it is decoded, for what the decoder does not check or reports
/// unclearly: chunk lengths, checksums, the header first (and its image size), image data, an end chunk, and no
/// critical chunk the decoder does not know.
/// </summary>
internal static class PngChunks
{
    public static void Check(ReadOnlySpan<byte> png)
    {
        int pos = ImageCodec.PngSignature.Length;
        bool haveHeader = false, haveData = false;
        while (true)
        {
            if (png.Length - pos < 12) throw new ImageFormatException("the file is truncated (no end chunk)");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png.Slice(pos));
            if (length > (uint)(png.Length - pos - 12)) throw new ImageFormatException("the file is truncated (a chunk runs past its end)");
            var type = png.Slice(pos + 4, 4);
            var data = png.Slice(pos + 8, (int)length);
            // The checksum covers the type and the data, which lie next to each other.
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.Slice(pos + 8 + (int)length));
            if (Crc32.HashToUInt32(png.Slice(pos + 4, 4 + (int)length)) != crc)
                throw new ImageFormatException("chunk " + Name(type) + " fails its CRC check");
            pos += 12 + (int)length;
            if (!haveHeader)
            {
                if (!type.SequenceEqual("IHDR"u8)) throw new ImageFormatException("the first chunk is " + Name(type) + ", not IHDR");
                CheckHeader(data);
                haveHeader = true;
                continue;
            }
            if (type.SequenceEqual("IEND"u8)) break;
            if (type.SequenceEqual("IDAT"u8)) haveData = true;
            // An upper-case first letter marks a chunk a reader must understand.
            else if (char.IsAsciiLetterUpper((char)type[0]) && !type.SequenceEqual("PLTE"u8) && !type.SequenceEqual("IHDR"u8))
                throw new ImageFormatException("unknown critical chunk " + Name(type));
        }
        if (!haveData) throw new ImageFormatException("no image data (IDAT)");
    }

    static void CheckHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13) throw new ImageFormatException("IHDR has " + data.Length + " bytes, not 13");
        uint w = BinaryPrimitives.ReadUInt32BigEndian(data);
        uint h = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(4));
        if (w > int.MaxValue || h > int.MaxValue) throw new ImageFormatException("the image size " + w + " x " + h + " is invalid");
        ImageDecoder.CheckSize(w, h);
    }

    static string Name(ReadOnlySpan<byte> type) => System.Text.Encoding.ASCII.GetString(type);
}
