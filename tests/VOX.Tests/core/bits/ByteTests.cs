/*
 * Pins down the byte layout BitTool uses to turn numbers, flags and structs into raw bytes and
 * back. Values of several bytes are little-endian in both directions, while the IPv4 text starts
 * from the top byte. The tests share no state: they build an input, call static BitTool methods
 * and compare exact results.
 */
using System.Runtime.InteropServices;

namespace VOX.Tests.core.bits;

public class ByteTests
{
    [Fact]
    public void BytesCombineLittleEndian()
    {
        Assert.Equal(0x11223344, BitTool.ByteToInt(0x44, 0x33, 0x22, 0x11));
        // Omitted bytes count as zero and the byte is not sign-extended, so this gives 128, not
        // -128.
        Assert.Equal(0x80, BitTool.ByteToInt(0x80));
        Assert.Equal(-1, BitTool.ByteToInt(0xFF, 0xFF, 0xFF, 0xFF));
        Assert.Equal(unchecked((long)0x8877665544332211UL), BitTool.ByteToLong(0x11, 0x22, 0x33, 0x44, 0x55, 0x66, 0x77, 0x88));
        Assert.Equal(0xFFL, BitTool.ByteToLong(0xFF));
        Assert.Equal(0x0000_00FF_FFFF_FFFFL, BitTool.ByteToLong(0xFF, 0xFF, 0xFF, 0xFF, 0xFF));
    }

    /// <summary>
    /// The result is high * 65536 + low with both halves signed, so (-1, 1) gives 65536 - 1 =
    /// 65535. Joining the raw bits would give 0x1FFFF instead.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 65541)]
    [InlineData(-1, 1, 65535)]
    [InlineData(-1, 0, -1)]
    [InlineData(0, -1, -65536)]
    public void ShortToIntBorrowsFromTheHighHalf(short low, short high, int expected) =>
        Assert.Equal(expected, BitTool.ShortToInt(low, high));

    [Fact]
    public void WriteByteWritesLittleEndianInPlace()
    {
        var a = new byte[10];
        BitTool.WriteByte(a, 2, 0x11223344);
        Assert.Equal([0, 0, 0x44, 0x33, 0x22, 0x11, 0, 0, 0, 0], a);

        a = new byte[10];
        BitTool.WriteByte(a, 1, 0x0102030405060708L);
        Assert.Equal([0, 8, 7, 6, 5, 4, 3, 2, 1, 0], a);

        a = new byte[8];
        BitTool.WriteByte(a, 0, (short)0x1234);
        BitTool.WriteByte(a, 2, (short)-2);
        BitTool.WriteByte(a, 4, (byte)7);
        Assert.Equal([0x34, 0x12, 0xFE, 0xFF, 7, 0, 0, 0], a);
    }

    [Fact]
    public void WriteByteBeyondTheArrayWritesNothing()
    {
        var a = new byte[4];
        Assert.Throws<IndexOutOfRangeException>(() => BitTool.WriteByte(a, 1, 0x01020304));
        Assert.Throws<IndexOutOfRangeException>(() => BitTool.WriteByte(a, 0, 1L));
        Assert.Throws<IndexOutOfRangeException>(() => BitTool.WriteByte(a, 3, (short)1));
        Assert.Throws<IndexOutOfRangeException>(() => BitTool.WriteByte(a, -1, (byte)1));
        // The first three writes would fit in part, so this proves that the bounds are checked
        // before the first byte is stored.
        Assert.Equal(new byte[4], a);
    }

    [Fact]
    public void ByteGetBitReadsTheFlagStream()
    {
        byte[] data = [0b0000_0010, 0b1000_0000];
        Assert.True(BitTool.ByteGetBit(data, 1));
        Assert.False(BitTool.ByteGetBit(data, 0));
        Assert.True(BitTool.ByteGetBit(data, 15));
        // Two bytes hold bits 0 to 15. An index past them, or a null array, yields the fallback
        // argument, which is false when omitted.
        Assert.False(BitTool.ByteGetBit(data, 16));
        Assert.True(BitTool.ByteGetBit(data, 16, true));
        Assert.True(BitTool.ByteGetBit(null, 0, true));
    }

    /// <summary>
    /// Pack = 1 removes the padding, so the record takes 2 + 4 + 1 = 7 bytes. With default packing
    /// Number would start at offset 4 and the expected bytes below would no longer match.
    /// </summary>
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    struct Head
    {
        public short Length;
        public int Number;
        public byte Kind;
    }

    [Fact]
    public void RecordBytesRoundTrip()
    {
        var head = new Head { Length = 0x0102, Number = 0x03040506, Kind = 9 };
        var bytes = BitTool.Object2Bytes(head);
        Assert.Equal([0x02, 0x01, 0x06, 0x05, 0x04, 0x03, 9], bytes);
        var back = (Head)BitTool.Bytes2Object(bytes, typeof(Head))!;
        Assert.Equal((head.Length, head.Number, head.Kind), (back.Length, back.Number, back.Kind));
        Assert.Throws<ArgumentException>(() => BitTool.Bytes2Object(new byte[3], typeof(Head)));
    }

    [Theory]
    [InlineData(unchecked((int)0xC0A80101), "192.168.1.1")]
    [InlineData(0x7F000001, "127.0.0.1")]
    [InlineData(-1, "255.255.255.255")]
    [InlineData(0, "0.0.0.0")]
    public void IntToIpv4WritesTheMostSignificantByteFirst(int value, string expected) =>
        Assert.Equal(expected, BitTool.IntToIpv4(value));
}
