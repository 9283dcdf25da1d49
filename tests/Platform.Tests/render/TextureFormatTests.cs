/*
 * Pins down how a texture's format limits what its pixels hold, and how rectangular blocks of
 * pixels are read and written. The format tests set or choose a format and compare raw Color32
 * values in Pixels. The block tests pass a corner, a width and a height, and check both the order
 * of the colours and the refusal of bad arguments. The tests build their own textures, so they
 * share no state and need no order.
 */
namespace Platform.Tests.render;

using Platform.Core;
using Platform.Render;

public class TextureFormatTests
{
    [Fact]
    public void A_texture_is_rgba32_until_set_otherwise()
    {
        Assert.Equal(TextureFormat.RGBA32, new Texture(1, 1).Format);
        Assert.Equal(TextureFormat.Alpha8, TextureFormats.Create(1, 1, TextureFormat.Alpha8).Format);
    }

    [Theory]
    [InlineData(TextureFormat.RGB24, 10, 20, 30, 255)]
    [InlineData(TextureFormat.Alpha8, 255, 255, 255, 40)]
    [InlineData(TextureFormat.RGBA32, 10, 20, 30, 40)]
    public void Setting_a_format_keeps_only_its_channels(TextureFormat format, byte r, byte g, byte b, byte a)
    {
        var t = new Texture(2, 1);
        // The pixel is stored before the format is set, so existing pixels must change too: RGB24
        // turns alpha 40 into 255, while Alpha8 keeps the 40 and turns the colour channels into
        // 255.
        t.Pixels[1] = new Color32(10, 20, 30, 40);
        t.Format = format;
        Assert.Equal(new Color32(r, g, b, a), t.Pixels[1]);
        Assert.Equal(format, t.Format);
    }

    [Fact]
    public void A_new_format_texture_is_transparent_black_as_the_format_sees_it()
    {
        Assert.Equal(new Color32(0, 0, 0, 255), TextureFormats.Create(2, 2, TextureFormat.RGB24).Pixels[3]);
        Assert.Equal(new Color32(255, 255, 255, 0), TextureFormats.Create(2, 2, TextureFormat.Alpha8).Pixels[3]);
    }

    [Fact]
    public void Blocks_are_read_and_written_bottom_row_first_in_texture_space()
    {
        var t = new Texture(4, 3);
        // The corner is (1, 1), so the colours land on (1, 1), (2, 1), (1, 2) and (2, 2): x moves
        // first, then y.
        t.SetPixels(1, 1, 2, 2, new[] { Color.Red, Color.Green, Color.Blue, Color.White });
        Assert.Equal(Color.Red, t.GetPixel(1, 1));
        Assert.Equal(Color.Green, t.GetPixel(2, 1));
        Assert.Equal(Color.Blue, t.GetPixel(1, 2));
        Assert.Equal(Color.Clear, t.GetPixel(0, 0));
        // Columns 2 and 3 of rows 1 and 2: column 3 was not written, so it reads as Clear between
        // Green and White.
        Assert.Equal(new[] { Color.Green, Color.Clear, Color.White, Color.Clear }, t.GetPixels(2, 1, 2, 2));

        t.SetPixels32(0, 0, 1, 2, new[] { new Color32(1, 2, 3, 4), new Color32(5, 6, 7, 8) });
        // Index 4 is x 0, y 1 in a texture 4 wide (0 + 1 * 4).
        Assert.Equal(new Color32(5, 6, 7, 8), t.Pixels[4]);
    }

    /// <summary>
    /// On the 4 by 3 texture the first block ends at x 5, the second starts at x -1 and the third
    /// ends at y 4.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 2, 1)]
    [InlineData(-1, 0, 1, 1)]
    [InlineData(0, 2, 1, 2)]
    public void Blocks_outside_the_texture_are_refused(int x, int y, int w, int h)
    {
        var t = new Texture(4, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.GetPixels(x, y, w, h));
        // The array has the right length, so only the position can cause the exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetPixels(x, y, w, h, new Color[w * h]));
    }

    [Fact]
    public void A_block_write_needs_exactly_its_colours()
    {
        // Assert.Throws wants the exact type, so a wrong length must not be reported as
        // ArgumentOutOfRangeException.
        Assert.Throws<ArgumentException>(() => new Texture(4, 4).SetPixels(0, 0, 2, 2, new Color[3]));
    }
}
