using System.Collections;

namespace VOX;

// Flag streams (bit i in byte i / 8 at position i mod 8) and flag grids streamed row by row.
public static partial class BitTool
{
    /// <summary>
    /// Bits <paramref name="start"/> onward, at most <paramref name="length"/> (negative: to the end), as an integer
    /// whose bit k is bit start + k; bits beyond 32 fold onto the low bits.
    /// </summary>
    public static int Bit2Int(BitArray ba, int start = 0, int length = -1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        int end = RangeEnd(ba.Length, start, length);
        int result = 0;
        for (int i = start; i < end; i++)
            if (ba[i]) result |= 1 << (i - start);
        return result;
    }

    /// <summary>As <see cref="Bit2Int"/>, into 64 bits.</summary>
    public static long Bit2Long(BitArray ba, int start = 0, int length = -1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        int end = RangeEnd(ba.Length, start, length);
        long result = 0;
        for (int i = start; i < end; i++)
            if (ba[i]) result |= 1L << (i - start);
        return result;
    }

    /// <summary><see cref="Bit2Int"/> over the flag stream of <paramref name="data"/>.</summary>
    public static int Byte2Int(byte[] data, int start = 0, int length = -1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        int end = RangeEnd(data.Length * 8, start, length);
        int result = 0;
        for (int i = start; i < end; i++)
            if ((data[i >> 3] & (1 << (i & 7))) != 0) result |= 1 << (i - start);
        return result;
    }

    static int RangeEnd(int count, int start, int length) =>
        length < 0 || length > count - start ? count : start + length;

    /// <summary>A bit list packed into bytes, least significant bit first.</summary>
    public static byte[] Bit2Byte(BitArray bit)
    {
        var bytes = new byte[ByteCount(bit.Length)];
        for (int i = 0; i < bit.Length; i++)
            if (bit[i]) bytes[i >> 3] |= (byte)(1 << (i & 7));
        return bytes;
    }

    /// <summary>A row of flags packed into bytes, least significant bit first.</summary>
    public static byte[] Bit2Byte(bool[] value)
    {
        var bytes = new byte[ByteCount(value.Length)];
        for (int i = 0; i < value.Length; i++)
            if (value[i]) bytes[i >> 3] |= (byte)(1 << (i & 7));
        return bytes;
    }

    /// <summary>A grid of flags packed into bytes row by row: element [r, c] is bit r × columns + c.</summary>
    public static byte[] Bit2Byte(bool[,] value)
    {
        int rows = value.GetLength(0), cols = value.GetLength(1);
        var bytes = new byte[ByteCount(rows * cols)];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                int i = r * cols + c;
                if (value[r, c]) bytes[i >> 3] |= (byte)(1 << (i & 7));
            }
        return bytes;
    }

    static int ByteCount(int bits) => (bits + 7) / 8;

    /// <summary>The first <paramref name="width"/> bits of the stream.</summary>
    public static bool[] Byte2Bit(byte[] data, int width)
    {
        CheckStream(data, width);
        var bits = new bool[width];
        for (int i = 0; i < width; i++) bits[i] = (data[i >> 3] & (1 << (i & 7))) != 0;
        return bits;
    }

    /// <summary>A grid of <paramref name="i0"/> rows and <paramref name="i1"/> columns filled row by row from the stream.</summary>
    public static bool[,] Byte2Bit(byte[] data, int i0, int i1)
    {
        CheckStream(data, i0 * i1);
        var grid = new bool[i0, i1];
        for (int r = 0; r < i0; r++)
            for (int c = 0; c < i1; c++)
            {
                int i = r * i1 + c;
                grid[r, c] = (data[i >> 3] & (1 << (i & 7))) != 0;
            }
        return grid;
    }

    static void CheckStream(byte[] data, int bits)
    {
        if (bits > data.Length * 8)
            throw new ArgumentOutOfRangeException(nameof(data), $"{data.Length} bytes hold fewer than {bits} bits");
    }
}
