/*
 * Covers how BitTool packs booleans into bytes and reads runs of bits back as integers. Grids,
 * rows and BitArray objects share one stream order: bit 0 is the lowest bit of the first byte, and
 * grids are laid out row by row. The stream does not store its own length, so the caller has to
 * pass the row and column counts, or the bit count, when unpacking.
 */
using System.Collections;

namespace VOX.Tests.core.bits;

public class FlagStreamTests
{
    [Fact]
    public void TenBitsPackIntoTwoBytesAndComeBackAsAGrid()
    {
        bool[,] grid =
        {
            { true, false, true, true, false },
            { false, false, true, false, true },
        };
        var bytes = BitTool.Bit2Byte(grid);
        Assert.Equal(2, bytes.Length);
        // row by row, least significant bit first; unused bits of the last byte are 0
        Assert.Equal([0b1000_1101, 0b0000_0010], bytes);
        Assert.Equal(grid, BitTool.Byte2Bit(bytes, 2, 5));
    }

    [Fact]
    public void RowsAndBitListsPackAlike()
    {
        bool[] row = [true, false, false, false, false, false, false, false, true];
        var bytes = BitTool.Bit2Byte(row);
        Assert.Equal([1, 1], bytes);
        Assert.Equal(bytes, BitTool.Bit2Byte(new BitArray(row)));
        Assert.Equal(row, BitTool.Byte2Bit(bytes, 9));
        // The byte count is the bit count divided by 8 and rounded up: 0 bits give 0 bytes, 8 give
        // 1, and the 9 above give 2.
        Assert.Empty(BitTool.Bit2Byte(Array.Empty<bool>()));
        Assert.Single(BitTool.Bit2Byte(new bool[8]));
    }

    [Fact]
    public void StreamShorterThanTheGridIsARangeError()
    {
        // Nine cells need two bytes, so one byte is refused rather than padded with false.
        Assert.Throws<ArgumentOutOfRangeException>(() => BitTool.Byte2Bit(new byte[1], 3, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => BitTool.Byte2Bit(new byte[1], 9));
    }

    [Fact]
    public void BitRangesAsIntegers()
    {
        var bits = new BitArray([true, true, false, true, false, true]);
        Assert.Equal(0b101011, BitTool.Bit2Int(bits));
        // The bit at the start index becomes bit 0 of the result. A count that runs past the end
        // is cut to what is left, and a start at the end gives 0.
        Assert.Equal(0b1010, BitTool.Bit2Int(bits, 2));
        Assert.Equal(0b10, BitTool.Bit2Int(bits, 2, 2));
        Assert.Equal(0b1010, BitTool.Bit2Int(bits, 2, 100));
        Assert.Equal(0, BitTool.Bit2Int(bits, 6));
        Assert.Equal(0b101011L, BitTool.Bit2Long(bits));

        byte[] data = [0xF0, 0x01];
        Assert.Equal(0x1F, BitTool.Byte2Int(data, 4));
        Assert.Equal(0x3, BitTool.Byte2Int(data, 6, 2));
        Assert.Equal(0, BitTool.Byte2Int(data, 16));
    }

    [Fact]
    public void BitsBeyondTheWidthFoldOntoTheLowBits()
    {
        var bits = new BitArray(33);
        bits[32] = true;
        // C# takes an int shift count modulo 32 and a long one modulo 64, so bit 32 lands on bit 0
        // of the int and bit 64 on bit 0 of the long.
        Assert.Equal(1, BitTool.Bit2Int(bits));
        Assert.Equal(1L << 32, BitTool.Bit2Long(bits));
        var wide = new BitArray(65);
        wide[64] = true;
        Assert.Equal(1L, BitTool.Bit2Long(wide));
    }
}
