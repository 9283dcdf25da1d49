/*
 * Checks the basic contract of a texture's storage: row order, coordinates outside the edges, the
 * version number and the array lengths it accepts. Edits go in through SetPixel or whole arrays
 * and are read back through GetPixel, GetPixels or the raw Pixels array. The version is what tells
 * edits from applied changes, so one test follows it through an edit, Apply and Resize.
 */
namespace Platform.Tests.render;

using Platform.Core;
using Platform.Render;

public class TextureTests
{
    [Fact]
    public void Pixels_are_stored_bottom_row_first()
    {
        var t = new Texture(3, 2);
        t.SetPixel(2, 1, Color.Red);
        // The index is x + y * width, here 2 + 1 * 3 = 5, the last of six pixels.
        Assert.Equal(new Color32(255, 0, 0, 255), t.Pixels[2 + 1 * 3]);
        Assert.Equal(Color.Red, t.GetPixel(2, 1));
        Assert.Equal(Color.Clear, t.GetPixel(0, 0));
    }

    [Fact]
    public void Writes_outside_are_ignored_and_reads_outside_clamp_to_the_edge()
    {
        var t = new Texture(2, 2);
        t.SetPixel(1, 1, Color.Blue);
        t.SetPixel(2, 0, Color.Red);
        t.SetPixel(-1, 0, Color.Red);
        // (5, 9) clamps to (1, 1), the blue pixel.
        Assert.Equal(Color.Blue, t.GetPixel(5, 9));
        // (-3, 0) clamps to (0, 0), which is still clear because the write at (-1, 0) was dropped,
        // not clamped.
        Assert.Equal(Color.Clear, t.GetPixel(-3, 0));
    }

    [Fact]
    public void Apply_and_resize_move_the_version_on_but_edits_alone_do_not()
    {
        var t = new Texture(1, 1);
        int v = t.Version;
        t.SetPixel(0, 0, Color.White);
        Assert.Equal(v, t.Version);
        t.Apply();
        Assert.Equal(v + 1, t.Version);
        t.Resize(4, 2);
        // Resize only has to raise the version; the size of the step is left open.
        Assert.True(t.Version > v + 1);
        Assert.Equal(8, t.Pixels.Length);
    }

    [Fact]
    public void Whole_arrays_must_match_the_size()
    {
        var t = new Texture(2, 2);
        Assert.Throws<ArgumentException>(() => t.SetPixels(new Color[3]));
        Assert.Throws<ArgumentException>(() => t.SetPixels32(new Color32[5]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture(0, 4));
        t.SetPixels(new[] { Color.Red, Color.Green, Color.Blue, Color.White });
        Assert.Equal(Color.Blue, t.GetPixels()[2]);
    }
}
