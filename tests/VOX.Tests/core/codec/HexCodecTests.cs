/*
 * Covers the conversions between bytes and hex text in Tool, plus a byte search. Reading accepts
 * both letter cases and dashes and does not check its characters, while writing gives upper case
 * from BytesToHex and lower case from ByteArrayToString. The round trip runs all 256 byte values
 * through both writers.
 */
namespace VOX.Tests.core.codec;

public class HexCodecTests
{
    /// <summary>
    /// Dashes are removed before pairing, and a last digit without a partner is dropped, so "12345"
    /// gives two bytes and "7" gives none. Case does not matter, as 'F' (70) and 'f' (102) both
    /// leave 22 after subtracting 48 and taking modulo 32, and 22 - 7 = 15.
    /// </summary>
    [Theory]
    [InlineData("0A-ff-10", new byte[] { 10, 255, 16 })]
    [InlineData("0aFF10", new byte[] { 10, 255, 16 })]
    [InlineData("12345", new byte[] { 0x12, 0x34 })]
    [InlineData("", new byte[0])]
    [InlineData("7", new byte[0])]
    [InlineData("--", new byte[0])]
    public void HexToBytesReadsPairsAfterDashesGo(string hex, byte[] expected) => Assert.Equal(expected, Tool.HexToBytes(hex));

    [Theory]
    // Characters outside the digits are not rejected: "G" is (71-48)%32-7 = 16, so "1G" is 0x10 + 16 = 0x20.
    [InlineData("1G", 0x20)]
    // " " is (32-48)%32 = -16, which wraps when cut to the byte.
    [InlineData("0 ", 0xF0)]
    public void HexToBytesKeepsItsRuleForOtherCharacters(string hex, byte expected) =>
        Assert.Equal(new[] { expected }, Tool.HexToBytes(hex));

    [Fact]
    public void BytesToHexIsUpperAndByteArrayToStringLower()
    {
        byte[] bytes = [10, 255];
        Assert.Equal("0AFF", Tool.BytesToHex(bytes));
        Assert.Equal("0aff", Tool.ByteArrayToString(bytes));
        Assert.Equal("", Tool.BytesToHex([]));
    }

    [Fact]
    public void HexRoundTripsEveryByte()
    {
        var all = new byte[256];
        for (int i = 0; i < all.Length; i++) all[i] = (byte)i;
        Assert.Equal(all, Tool.HexToBytes(Tool.BytesToHex(all)));
        Assert.Equal(all, Tool.HexToBytes(Tool.ByteArrayToString(all)));
    }

    [Fact]
    public void Byte2HexTakesBothHalvesFromTheTable()
    {
        // The high four bits pick the first character and the low four the second, so the table
        // passed in decides the letter case.
        Assert.Equal("C3"u8.ToArray(), Tool.Byte2Hex(0xC3, Tool.ucHexChars));
        Assert.Equal("0f"u8.ToArray(), Tool.Byte2Hex(0x0F, Tool.lcHexChars));
    }

    [Fact]
    public void ByteArrayContainsFindsOnlyPresentBytes()
    {
        Assert.True(Tool.ByteArrayContains(Tool.urlForbidden, (byte)'%'));
        Assert.False(Tool.ByteArrayContains(Tool.urlForbidden, (byte)'a'));
        Assert.False(Tool.ByteArrayContains([], 0));
    }
}
