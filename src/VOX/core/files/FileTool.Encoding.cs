using System.Text;

namespace VOX;

// A guess of a file's text encoding from its bytes.
public static partial class FileTool
{
    /// <summary>The text encoding of the file, guessed from all its bytes (see the stream form).</summary>
    public static Encoding GetFileEncodeType(string file, Encoding encodeDefault)
    {
        using var stream = File.OpenRead(file);
        return GetFileEncodeType(stream, encodeDefault);
    }

    /// <summary>
    /// The text encoding of the rest of the stream: a UTF-8 or UTF-16 byte-order mark decides; else zero bytes
    /// mostly at odd places give little-endian UTF-16 and mostly at even places big-endian UTF-16; else well-formed
    /// UTF-8 (empty included) gives UTF-8; else <paramref name="encodeDefault"/>. Never fails on the content;
    /// a stream longer than the largest 32-bit integer reads as empty.
    /// </summary>
    public static Encoding GetFileEncodeType(Stream stream, Encoding encodeDefault)
    {
        ArgumentNullException.ThrowIfNull(stream);
        byte[] data = ReadAll(stream);
        int n = data.Length;
        if (n >= 3 && data[0] == 0xEF && data[1] == 0xBB && data[2] == 0xBF) return Encoding.UTF8;
        if (n >= 2 && data[0] == 0xFF && data[1] == 0xFE) return Encoding.Unicode;
        if (n >= 2 && data[0] == 0xFE && data[1] == 0xFF) return Encoding.BigEndianUnicode;
        if (n % 2 == 0)
        {
            int evenZeros = 0, oddZeros = 0;
            for (int i = 0; i < n; i++)
            {
                if (data[i] != 0) continue;
                if ((i & 1) == 0) evenZeros++;
                else oddZeros++;
            }
            // Zero bytes are no part of UTF-8 text but the high half of every Latin character in UTF-16.
            if (oddZeros > evenZeros) return Encoding.Unicode;
            if (evenZeros > oddZeros) return Encoding.BigEndianUnicode;
        }
        return IsUTF8Bytes(data) ? Encoding.UTF8 : encodeDefault;
    }

    /// <summary>
    /// Whether the bytes are well-formed UTF-8 in its first definition: sequences of up to six bytes, overlong
    /// forms and encoded surrogates accepted. A sequence cut off at the end is not well-formed; empty data is.
    /// </summary>
    public static bool IsUTF8Bytes(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        int pending = 0;
        for (int i = 0; i < data.Length; i++)
        {
            byte b = data[i];
            if (pending == 0)
            {
                if (b < 0x80) continue;
                int length = System.Numerics.BitOperations.LeadingZeroCount((uint)(byte)~b) - 24;
                if (length == 1 || length > 6) return false;
                pending = length - 1;
            }
            else
            {
                if ((b & 0xC0) != 0x80) return false;
                pending--;
            }
        }
        return pending == 0;
    }

    static byte[] ReadAll(Stream stream)
    {
        if (stream.CanSeek)
        {
            long left = stream.Length - stream.Position;
            if (left > int.MaxValue) return [];
        }
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        return buffer.ToArray();
    }
}
