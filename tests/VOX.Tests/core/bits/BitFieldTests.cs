namespace VOX.Tests.core.bits;

public class BitFieldTests
{
    [Theory]
    [InlineData(0xF0, 4, 4, 15)]
    [InlineData(unchecked((int)0x80000000), 28, 4, -8)]
    [InlineData(unchecked((int)0xF0000000), 28, 4, -1)]
    [InlineData(0x12345678, 8, 8, 0x56)]
    [InlineData(0x7F, 0, 32, 0)] // a length equal to the width gives an empty mask
    public void IntPartShiftsArithmetically(int value, int start, int len, int expected)
    {
        Assert.Equal(expected, BitTool.IntPart(value, start, len));
        Assert.Equal(expected, BitTool.ValuePart(value, start, len));
    }

    [Fact]
    public void UnsignedAndSixtyFourBitParts()
    {
        Assert.Equal(8u, BitTool.UIntPart(0x80000000, 28, 4));
        Assert.Equal(8u, BitTool.ValuePart(0x80000000u, 28, 4));
        Assert.Equal(-8L, BitTool.LongPart(long.MinValue, 60, 4));
        Assert.Equal(8UL, BitTool.ULongPart(0x8000000000000000UL, 60, 4));
        Assert.Equal(0xABL, BitTool.ValuePart(0xAB00000000L, 32, 8));
        Assert.Equal(0xABUL, BitTool.ValuePart(0xAB00000000UL, 32, 8));
    }

    [Theory]
    [InlineData(0b1111, -1)]
    [InlineData(0b1001, -7)]
    [InlineData(0b1000, -8)]
    [InlineData(0b0111, 7)]
    [InlineData(0b0000, 0)]
    public void PartSignReadsTwosComplement(int field, int expected)
    {
        Assert.Equal(expected, BitTool.IntPartSign(field << 8 | 0xFF, 8, 4));
        Assert.Equal(expected, BitTool.ValuePartSign(field << 8, 8, 4));
        Assert.Equal(expected, BitTool.LongPartSign((long)field << 40, 40, 4));
        Assert.Equal(expected, BitTool.ValuePartSign((long)field << 40 | 1, 40, 4));
    }

    [Fact]
    public void SetReplacesOnlyTheField()
    {
        Assert.Equal(0x12AB3678, BitTool.IntSet(0x12345678, 12, 12, 0xAB3));
        Assert.Equal(0x1F, BitTool.IntSet(0x10, 0, 4, 0x3F)); // dest cut to the field
        Assert.Equal(unchecked((int)0xF0000000), BitTool.IntSet(0, 28, 4, -1));
        Assert.Equal(0x0000_00FF_0000_0000L | 1, BitTool.LongSet(1, 32, 8, 0x1FF));
    }

    [Fact]
    public void SingleBits()
    {
        Assert.True(BitTool.LongBitGet(1L << 40, 40));
        Assert.False(BitTool.LongBitGet(1L << 40, 8));
        Assert.True(BitTool.IntBitGet(1 << 3, 35)); // index modulo 32
        Assert.Equal(0b1010, BitTool.IntBitSet(0b1000, 1, true));
        Assert.Equal(0b0000, BitTool.IntBitSet(0b1000, 3, false));
        Assert.Equal(long.MinValue, BitTool.LongBitSet(0, 63, true));
        Assert.Equal(0L, BitTool.LongBitSet(1L << 40, 40, false));
    }

    [Fact]
    public void PairSwapAndPair()
    {
        Assert.Equal(0x21, BitTool.IntPairSwap(0x12));
        Assert.Equal(0x21, BitTool.IntPairSwap(0xFF12)); // bits outside the two fields are dropped
        Assert.Equal(0x2100, BitTool.IntPairSwap(0x1200, 4, 8));
        Assert.Equal(0x30, BitTool.IntPairSwap(0x0F, 2, 2));
        Assert.Equal(0x21L, BitTool.LongPairSwap(0x7712));
        Assert.Equal(0x0201L, BitTool.LongPairSwap(0x0102, 8));
        var pair = BitTool.LongPair(0x345);
        Assert.Equal((5L, 4L), (pair.first, pair.second));
        pair = BitTool.LongPair(0xABCD00, 8, 4, 8);
        Assert.Equal((0xCDL, 0xBL), (pair.first, pair.second));
    }

    [Fact]
    public void MergePacksValueWidthPairs()
    {
        Assert.Equal(13, BitTool.IntMerge(5, 3, 1, 1));
        Assert.Equal(0x2F, BitTool.IntMerge(0xFF, 4, 2, 4)); // values cut to their width
        Assert.Equal(0, BitTool.IntMerge());
        Assert.Equal(0x1_0000_0005L, BitTool.LongMerge(5, 32, 1, 1));
        var e = Assert.Throws<AssertException>(() => BitTool.IntMerge(5, 3, 1));
        Assert.Equal("AssertException", e.Message);
        Assert.Throws<AssertException>(() => BitTool.LongMerge(1));
    }

    [Fact]
    public void LayerMergeSetsOneBitPerLayer()
    {
        Assert.Equal(0b1011, BitTool.LayerMerge(0, 1, 3));
        Assert.Equal(1 << 2, BitTool.LayerMerge(34));
        Assert.Equal(0, BitTool.LayerMerge());
    }
}
