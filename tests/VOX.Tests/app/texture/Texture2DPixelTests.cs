/*
 * Pins down Texture2DPixel, a colour buffer that is edited in memory and reaches its texture only
 * when applied. The fill tests paint red on a blank buffer and read back which pixels changed,
 * while others check the row-by-row colour array, the bounds checks and the visiting order. The
 * rest cover the link to textures: applying edits, copying from a source texture, a null source,
 * and making a sprite. The shared host supplies the engine and records the log lines.
 */
using System.Numerics;

namespace VOX.Tests.app.texture;

[Collection("Engine")]
public sealed class Texture2DPixelTests : IDisposable
{
    /// <summary>
    /// Must differ from Paint, because Painted finds changed pixels by exact equality.
    /// </summary>
    static readonly Color Blank = new(0f, 0f, 0f, 0f);
    static readonly Color Paint = Color.Red;

    readonly TextureTestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Width and height differ by default, so a mix-up of x and y shows in the results.
    /// </summary>
    static Texture2DPixel Buffer(int w = 4, int h = 3) => new(w, h, TextureFormat.RGBA32, Blank);

    /// <summary>The painted pixels as "x,y" in row order.</summary>
    static List<string> Painted(Texture2DPixel p)
    {
        var list = new List<string>();
        for (int y = 0; y < p.height; y++)
            for (int x = 0; x < p.width; x++)
                if (p.GetPixel(x, y).Equals(Paint)) list.Add(x + "," + y);
        return list;
    }

    /// <summary>
    /// In the 4x3 buffer, corners (1,1) and (3,2) cover columns 1 and 2 of row 1. Corners (2,1) and
    /// (9,9) are cut to (4,3), which leaves columns 2 and 3 of rows 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3, 2, "1,1 2,1")]
    [InlineData(2, 1, 9, 9, "2,1 3,1 2,2 3,2")] // an upper corner past the edges stops at them
    [InlineData(0, 3, 4, 9, "")] // h1 at the row bound fills nothing
    [InlineData(1, 2, 3, 2, "")] // an empty row range
    [InlineData(3, 0, 2, 2, "")] // an empty column range
    public void The_rectangle_fill_takes_the_lower_corner_and_stops_before_the_upper_one(int w1, int h1, int w2, int h2, string expected)
    {
        var p = Buffer();
        p.SetColor(w1, h1, w2, h2, Paint);
        Assert.Equal(expected, string.Join(" ", Painted(p)));

        // The Point overload has to paint the same pixels as the one taking four numbers.
        var q = Buffer();
        q.SetColor(new VOX.Point(w1, h1), new VOX.Point(w2, h2), Paint);
        Assert.Equal(Painted(p), Painted(q));
    }

    [Fact]
    public void A_negative_lower_corner_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Buffer().SetColor(-1, 0, 2, 2, Paint));
    }

    [Fact]
    public void ForColor_visits_rows_in_order_and_columns_in_order_within_a_row()
    {
        var p = Buffer(3, 2);
        var visits = new List<string>();
        // Each pixel stores its visit number in red, so in a buffer 3 wide pixel (1,1) holds 1 + 1
        // * 3 = 4. The value stays above 1, so the buffer does not clamp colours.
        int n = 0;
        p.ForColor((x, y, c) =>
        {
            visits.Add(x + "," + y);
            return new Color(n++, 0f, 0f, 1f);
        });
        Assert.Equal(new[] { "0,0", "1,0", "2,0", "0,1", "1,1", "2,1" }, visits);
        Assert.Equal(4f, p.GetPixel(1, 1).R);
        Assert.Equal(4f, p.color[1 + 1 * 3].R);
    }

    [Fact]
    public void Pixels_are_addressed_by_column_and_row_and_the_array_is_shared_while_the_clone_is_not()
    {
        var p = Buffer();
        p.SetPixel(new VOX.Point(3, 2), Paint);
        // Index is x + y * width: 3 + 2 * 4 = 11, the last of 12 pixels.
        Assert.Equal(Paint, p.color[3 + 2 * 4]);
        Assert.Equal(Paint, p.GetPixel(new VOX.Point(3, 2)));

        // Taken before the write to the live array, so a clone that shared storage would turn blue
        // too.
        var clone = p.colorClone;
        p.color[0] = Color.Blue;
        Assert.Equal(Blank, clone[0]);
        Assert.Equal(Color.Blue, p.GetPixel(0, 0));
    }

    /// <summary>
    /// With the bare index formula, (4,0) would land on index 4, which is pixel (0,1). The check
    /// therefore has to be on x and y, not on the index.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(0, 3)]
    [InlineData(-1, 0)]
    public void A_pixel_outside_the_buffer_is_refused_rather_than_wrapping_to_another_row(int x, int y)
    {
        var p = Buffer();
        Assert.Throws<ArgumentOutOfRangeException>(() => p.SetPixel(x, y, Paint));
        Assert.Empty(Painted(p));
    }

    [Fact]
    public void Edits_reach_the_texture_only_through_ApplyColor()
    {
        var p = new Texture2DPixel(2, 2, TextureFormat.RGBA32, Color.White);
        var texture = p.texture!;
        Assert.Equal(new Color32(255, 255, 255, 255), texture.Pixels[3]);
        // Noted before the edit, so the last assertion shows that applying raised it.
        int version = texture.Version;

        p.SetColor(Paint);
        Assert.Equal(new Color32(255, 255, 255, 255), texture.Pixels[3]);

        p.ApplyColor();
        Assert.Equal(new Color32(255, 0, 0, 255), texture.Pixels[3]);
        Assert.True(texture.Version > version);
    }

    [Fact]
    public void A_buffer_made_from_a_texture_copies_its_pixels_size_and_format_and_keeps_a_texture_of_its_own()
    {
        var source = TextureTestHost.Gradient(5, 3);
        // Set before the buffer is built, because the constructor takes the format over from the
        // source.
        source.Format = TextureFormat.RGB24;
        var p = new Texture2DPixel(source);

        Assert.Equal(5, p.width);
        Assert.Equal(3, p.height);
        Assert.Equal(source.GetPixel(4, 2), p.GetPixel(4, 2));
        Assert.NotSame(source, p.texture);
        Assert.Equal(TextureFormat.RGB24, p.texture!.Format);

        p.SetPixel(0, 0, new Color(1f, 0f, 0f, 0.5f));
        p.ApplyColor();
        Assert.Equal(new Color32(255, 0, 0, 255), p.texture.Pixels[0]); // the format keeps no alpha
        Assert.Equal(source.GetPixel(1, 1), new Texture2DPixel(source).GetPixel(1, 1)); // the source is untouched
    }

    [Fact]
    public void A_missing_texture_logs_the_error_and_leaves_an_empty_buffer()
    {
        var p = new Texture2DPixel((Texture?)null);

        Assert.Equal(new[] { "Texture2DPixel Init(null texture)" }, host.Lines(Util.LogType.Error));
        Assert.Empty(p.color);
        Assert.Null(p.texture);
        // With no texture to cover, the result is null and no exception is thrown.
        Assert.Null(p.CreateSprite(new Vector2(0.5f, 0.5f)));
    }

    [Fact]
    public void CreateSprite_covers_the_whole_texture_with_the_pivot()
    {
        var p = Buffer(6, 4);
        // The two pivot parts differ, so swapped axes would be noticed.
        var sprite = p.CreateSprite(new Vector2(0.25f, 1f))!;
        Assert.Same(p.texture, sprite.Texture);
        Assert.Equal(new Rect(0f, 0f, 6f, 4f), sprite.Rect);
        Assert.Equal(new Vector2(0.25f, 1f), sprite.Pivot);
    }
}
