
/*
 * Fixes the conversions of ColorTool between packed 32-bit colours, hex text, byte and float
 * channels, and hue-based values. Packed and text forms run alpha, red, green, blue from the top,
 * while the Color and Color32 constructors take alpha last, so many cases use a different value
 * per channel to expose a swap. The rounding rules are pinned as well: reading a float channel as
 * a byte truncates, but building a colour from HSV rounds.
 */
namespace VOX.Tests.core.bits;

public class ColorToolTests
{
    /// <summary>
    /// Factor from a byte channel to a float channel, about 1/255. Expected values are built with
    /// this same multiplication because colours are compared exactly, and dividing by 255 could
    /// differ in the last bit.
    /// </summary>
    const float K = 0.003921569f;

    /// <summary>
    /// Missing leading digits read as zero, so six digits give alpha 0, a transparent colour. Null
    /// and empty text give opaque white, and surrounding spaces are ignored.
    /// </summary>
    [Theory]
    [InlineData("FF00FF00", 0, 255, 0, 255)]
    [InlineData("00FF00", 0, 255, 0, 0)]
    [InlineData("", 255, 255, 255, 255)]
    [InlineData(null, 255, 255, 255, 255)]
    [InlineData(" 80102030 ", 0x10, 0x20, 0x30, 0x80)]
    [InlineData("ff", 0, 0, 255, 0)]
    [InlineData("0000FF00FF00", 0, 255, 0, 255)] // leading zeros are not significant
    public void HexToColor32ReadsAlphaRedGreenBlue(string? hex, byte r, byte g, byte b, byte a) =>
        Assert.Equal(new Color32(r, g, b, a), ColorTool.HexToColor32(hex));

    /// <summary>
    /// Text of spaces only is an error, unlike the empty string, which gives the default colour.
    /// </summary>
    [Theory]
    [InlineData("GG")]
    [InlineData("0xFF")]
    [InlineData("#FF00FF00")]
    [InlineData("FF 00")]
    [InlineData("   ")]
    public void HexToColor32RaisesAFormatErrorForNonHexText(string hex) =>
        Assert.Throws<FormatException>(() => ColorTool.HexToColor32(hex));

    /// <summary>
    /// Nine significant digits need more than 32 bits. The length alone is not the limit, since
    /// twelve digits with leading zeros are accepted.
    /// </summary>
    [Fact]
    public void HexToColor32RaisesAnOverflowErrorForNineDigits() =>
        Assert.Throws<OverflowException>(() => ColorTool.HexToColor32("1FF00FF00"));

    [Fact]
    public void HexToColorGivesFloatChannelsOrTheDefault()
    {
        Assert.Equal(new Color(0, 255 * K, 0, 255 * K), ColorTool.HexToColor("FF00FF00"));
        Assert.Equal(new Color(1, 1, 1, 1), ColorTool.HexToColor(""));
        var def = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        Assert.Equal(def, ColorTool.HexToColor(null, def));
        Assert.Equal(new Color(0x10 * K, 0x20 * K, 0x30 * K, 0x80 * K), ColorTool.HexToColor("80102030", def));
    }

    [Fact]
    public void PackedValueAndHexText()
    {
        var green = new Color32(0, 255, 0, 255);
        Assert.Equal("FF00FF00", ColorTool.ColorToHex(green));
        Assert.Equal("0A0B0C0D", ColorTool.ColorToHex(new Color32(0x0B, 0x0C, 0x0D, 0x0A)));
        Assert.Equal(0xFF00FF00u, ColorTool.ColorToUInt(green));
        Assert.Equal(green, ColorTool.UIntToColor32(0xFF00FF00u));
        var c = new Color32(1, 2, 3, 4);
        Assert.Equal(c, ColorTool.UIntToColor32(ColorTool.ColorToUInt(c)));
        Assert.Equal(c, ColorTool.HexToColor32(ColorTool.ColorToHex(c)));
        Assert.Equal(new Color(1 * K, 2 * K, 3 * K, 4 * K), ColorTool.UIntToColor(0x04010203u));
    }

    [Fact]
    public void FromRgbaAndSetAlpha()
    {
        Assert.Equal(new Color(255 * K, 0, 51 * K, 255 * K), ColorTool.FromRgba(255, 0, 51));
        Assert.Equal(new Color(0, 0, 0, 0), ColorTool.FromRgba(0, 0, 0, 0));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.9f), ColorTool.SetAlpha(new Color(0.1f, 0.2f, 0.3f, 0.4f), 0.9f));
    }

    [Fact]
    public void ByteChannelReadersTruncate()
    {
        var c = new Color(1f, 0.5f, K, 0.999f);
        // Channels are scaled by 255 and cut, not rounded: 0.5 gives 127.5 and reads 127, 0.999
        // gives 254.7 and reads 254.
        Assert.Equal((255, 127, 1, 254), (c.R(), c.G(), c.B(), c.A()));
    }

    /// <summary>
    /// Pure red comes out as 360, not 0; 0 is the answer for grey, which has no hue.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 360f)]
    [InlineData(0f, 1f, 0f, 120f)]
    [InlineData(0f, 0f, 1f, 240f)]
    [InlineData(1f, 1f, 0f, 60f)] // green wins the tie with red
    [InlineData(0f, 1f, 1f, 180f)] // blue wins the tie with green
    [InlineData(1f, 0f, 1f, 300f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f)]
    public void GetHueInDegrees(float r, float g, float b, float expected) =>
        Assert.Equal(expected, new Color(r, g, b).GetHue(), 3);

    [Fact]
    public void ColorToHSVOfByteChannels()
    {
        ColorTool.ColorToHSV(new Color(1f, 0.5f, 0f), out double h, out double s, out double v);
        // The channels are cut to bytes first, so the hue is 127/255 * 60, about 29.88, rather
        // than an even 30.
        Assert.Equal((7 - 128 / 255.0) * 60 - 360, h, 4); // green byte 127
        Assert.Equal(1.0, s, 6);
        Assert.Equal(1.0, v, 6);
        ColorTool.ColorToHSV(new Color(0, 0, 0), out h, out s, out v);
        Assert.Equal((0.0, 0.0, 0.0), (h, s, v));
        ColorTool.ColorToHSV(new Color(0.2f, 0.2f, 0.4f), out _, out s, out v);
        // The bytes are 51, 51 and 102, so saturation is (102 - 51) / 102 = 0.5.
        Assert.Equal(0.5, s, 6);
        Assert.Equal(102 / 255.0, v, 6);
    }

    [Theory]
    [InlineData(120, 1, 1, 0, 255, 0)]
    [InlineData(0, 1, 1, 255, 0, 0)]
    [InlineData(360, 1, 1, 255, 0, 0)]
    [InlineData(240, 1, 1, 0, 0, 255)]
    [InlineData(60, 1, 1, 255, 255, 0)]
    [InlineData(300, 1, 1, 255, 0, 255)]
    [InlineData(30, 1, 1, 255, 128, 0)] // 127.5 rounds to the even neighbour
    [InlineData(90, 0.5, 0.5, 96, 128, 64)] // 95.625 and 63.75
    [InlineData(-60, 1, 1, 255, 0, 255)] // a negative sector counts as the last case
    [InlineData(200, 0, 0.2, 51, 51, 51)]
    public void ColorFromHSVGivesOpaqueColours(double h, double s, double v, int r, int g, int b) =>
        Assert.Equal(ColorTool.FromRgba(r, g, b), ColorTool.ColorFromHSV(h, s, v));
}
