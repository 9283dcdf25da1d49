/*
 * Computes chunk checksums a byte at a time through a 256-entry table built once; PngDecoder
 * compares the result with the stored value and PngEncoder writes it.
 */
namespace Platform.Render;

/// <summary>The CRC-32 of PNG chunks (polynomial 0xEDB88320, reflected), over the chunk type and data.</summary>
internal static class PngCrc
{
    static readonly uint[] table = MakeTable();

    public static uint Compute(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFFu;
        // The running value passes from type to data, giving the same result as one pass over both
        // joined.
        c = Update(c, type);
        c = Update(c, data);
        return c ^ 0xFFFFFFFFu;
    }

    static uint Update(uint c, ReadOnlySpan<byte> bytes)
    {
        for (int i = 0; i < bytes.Length; i++) c = table[(c ^ bytes[i]) & 0xFF] ^ (c >> 8);
        return c;
    }

    static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
