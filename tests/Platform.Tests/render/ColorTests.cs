/*
 * Checks that colour blending clamps its fraction and that channels convert between floats, bytes
 * and a packed integer without loss.
 */
namespace Platform.Tests.render;

using Platform.Core;

public class ColorTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 1f)]
    public void Lerp_clamps_its_fraction(float t, float expectedRed)
    {
        var c = Color.Lerp(Color.Black, Color.Red, t);
        Assert.Equal(expectedRed, c.R, 5);
        Assert.Equal(1f, c.A);
    }

    [Fact]
    public void Bytes_round_trip_and_out_of_range_floats_clamp()
    {
        var c = Color.FromBytes(10, 128, 255, 0);
        Assert.Equal(new Color32(10, 128, 255, 0), c.ToColor32());
        // Clamped, times 255, truncated toward zero.
        Assert.Equal(new Color32(255, 0, 127, 255), new Color(1.5f, -0.2f, 0.5f).ToColor32());
        // Tries all 256 values because the conversion truncates: a quotient rounded slightly low
        // would come back one too small.
        for (int b = 0; b < 256; b++)
            Assert.Equal((byte)b, Color.FromBytes((byte)b, 0, 0).ToColor32().R);
        // Red is the lowest byte and alpha the highest, so R 0x44 and A 0x11 give 0x11223344.
        Assert.Equal(0x11223344u, new Color32(0x44, 0x33, 0x22, 0x11).Packed);
        Assert.Equal(new Color32(0x44, 0x33, 0x22, 0x11), Color32.FromPacked(0x11223344u));
    }
}
