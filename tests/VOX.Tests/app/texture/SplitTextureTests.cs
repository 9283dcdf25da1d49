/*
 * Tests SplitTexture, which cuts a picture into connected regions. The order of use is Init with a
 * texture, then Line or Point to mark blocked pixels, then Split, which fills outward from the
 * marked pixels and numbers the regions from 1 as it meets them. Each resulting piece keeps only a
 * number and a bounding box; its colours are read back through the SplitTexture that made it. Line
 * and Point take x before y, while IsBlock and a piece's Add take row before column.
 */
using System.Numerics;

namespace VOX.Tests.app.texture;

[Collection("Engine")]
public sealed class SplitTextureTests : IDisposable
{
    readonly TextureTestHost host = new();

    public void Dispose() => host.Dispose();

    static SplitTexture Over(int width, int height)
    {
        var s = new SplitTexture();
        s.Init(TextureTestHost.Gradient(width, height));
        return s;
    }

    static string Box(SplitTexture.Pieces p) => p.index + ": rows " + p.rowMin + "-" + p.rowMax + " cols " + p.colMin + "-" + p.colMax;

    [Fact]
    public void Two_crossing_lines_that_reach_the_borders_cut_four_pieces_numbered_as_the_first_line_meets_them()
    {
        var s = Over(8, 8);
        s.Line(3, 0, 3, 7); // column 3, bottom to top
        s.Line(0, 4, 7, 4); // row 4, left to right

        var pieces = s.Split();

        // Line pixel (row 0, col 3) meets the region right of it, then the one left of it; the pieces above
        // row 4 are met from (row 5, col 3) in the same order.
        Assert.Equal(new[]
        {
            "1: rows 0-3 cols 4-7",
            "2: rows 0-3 cols 0-2",
            "3: rows 5-7 cols 4-7",
            "4: rows 5-7 cols 0-2",
        }, pieces.Select(Box));
    }

    [Fact]
    public void A_piece_s_colours_are_its_own_pixels_and_everything_else_in_its_box_is_transparent_black()
    {
        var s = Over(6, 4);
        // With overlapping boxes, a piece's box also contains pixels of the other side, so copying
        // the whole box would be caught here.
        s.Line(0, 0, 5, 3); // a diagonal: the two sides' boxes overlap
        var pieces = s.Split();
        Assert.Equal(2, pieces.Count);

        var source = TextureTestHost.Gradient(6, 4);
        int owned = 0;
        foreach (var p in pieces)
        {
            var colors = s.GetColor(p);
            Assert.Equal(p.width * p.height, colors.Length);
            for (int r = 0; r < p.height; r++)
                for (int c = 0; c < p.width; c++)
                {
                    var got = colors[c + r * p.width];
                    // Zero alpha can stand for "not this piece" because the gradient itself is
                    // opaque.
                    if (got.A == 0f)
                    {
                        Assert.Equal(new Color(0f, 0f, 0f, 0f), got);
                        continue;
                    }
                    owned++;
                    Assert.Equal(source.GetPixel(p.colMin + c, p.rowMin + r), got);
                }
        }
        int linePixels = 0;
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 6; c++)
                if (!IsOwnedByAny(s, pieces, r, c)) linePixels++;
        Assert.Equal(24 - linePixels, owned); // every pixel off the line is in exactly one piece
    }

    /// <summary>
    /// Colours are stored row by row from the box's lowest row. In a box 4 wide that starts at
    /// column 2, row 0, the pixel at row 1, column 3 has index 1 + 1 * 4 = 5.
    /// </summary>
    static bool IsOwnedByAny(SplitTexture s, List<SplitTexture.Pieces> pieces, int row, int col)
    {
        foreach (var p in pieces)
        {
            if (row < p.rowMin || row > p.rowMax || col < p.colMin || col > p.colMax) continue;
            if (s.GetColor(p)[(col - p.colMin) + (row - p.rowMin) * p.width].A != 0f) return true;
        }
        return false;
    }

    [Fact]
    public void CreateTexture_and_CreateSprite_hold_the_piece_at_its_size()
    {
        var s = Over(8, 8);
        s.Line(3, 0, 3, 7);
        // The region to the right of the line is met first, so index 0 is columns 4 to 7 over all
        // 8 rows.
        var right = s.Split()[0];

        var texture = right.CreateTexture();
        Assert.Equal(4, texture.Width);
        Assert.Equal(8, texture.Height);
        Assert.Equal(new Color32(4, 5, 7, 255), texture.Pixels[0 + 5 * 4]); // source pixel (4, 5)

        var sprite = right.CreateSprite(new Vector2(0.5f, 0.5f));
        Assert.Equal(new Rect(0f, 0f, 4f, 8f), sprite.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
    }

    /// <summary>
    /// The arguments are x, y pairs but the expected text lists row, column. From (0,0) to (4,1)
    /// the height climbs by 0.25 per column: 0, 0.25, 0.5, 0.75, 1. The exact half at column 2
    /// stays in row 0, and columns 3 and 4 land in row 1. The last case runs from right to left and
    /// must mark its end point too.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 0, "0,0 0,1 0,2 0,3")]
    [InlineData(1, 1, 1, 1, "1,1")]
    [InlineData(0, 0, 2, 2, "0,0 1,1 2,2")]
    [InlineData(0, 0, 4, 1, "0,0 0,1 0,2 1,3 1,4")]
    [InlineData(4, 5, 0, 5, "5,0 5,1 5,2 5,3 5,4")]
    public void Line_marks_the_rounded_points_along_the_way_and_the_end(int x0, int y0, int x1, int y1, string rowCols)
    {
        var s = Over(6, 6);
        s.Line(x0, y0, x1, y1);
        var marked = new List<string>();
        for (int r = 0; r < 6; r++)
            for (int c = 0; c < 6; c++)
                if (s.IsBlock(r, c)) marked.Add(r + "," + c);
        Assert.Equal(rowCols, string.Join(" ", marked));
    }

    [Fact]
    public void Points_outside_the_picture_are_ignored_and_the_edges_count_as_blocked()
    {
        var s = Over(3, 2);
        s.Point(3, 0);
        s.Point(0, 2);
        // All six pixels are open, yet there are no pieces: regions are only found next to a
        // marked pixel, and both points fell outside the 3 by 2 picture.
        Assert.Empty(s.Split());
        Assert.True(s.IsBlock(-1, 0));
        Assert.True(s.IsBlock(0, 3));
        Assert.False(s.IsBlock(1, 2));
    }

    [Fact]
    public void A_line_pixel_marked_twice_seeds_pieces_once()
    {
        var s = Over(5, 1);
        s.Point(2, 0);
        s.Point(2, 0);
        // The second visit to the marked pixel finds both neighbours already taken, so it must not
        // start further pieces.
        Assert.Equal(new[] { "1: rows 0-0 cols 3-4", "2: rows 0-0 cols 0-1" }, s.Split().Select(Box));
    }

    [Fact]
    public void More_than_254_regions_never_wrap_the_piece_number_the_rest_join_the_last_piece()
    {
        // Lines on every third row and column leave 20 x 20 = 400 separate 2 x 2 cells.
        var s = Over(60, 60);
        for (int i = 2; i < 60; i += 3)
        {
            s.Line(i, 0, i, 59);
            s.Line(0, i, 59, i);
        }

        var pieces = s.Split();

        Assert.Equal(254, pieces.Count);
        for (int i = 0; i < pieces.Count; i++) Assert.Equal(i + 1, pieces[i].index);
        int ownedByLast = s.GetColor(pieces[253]).Count(c => c.A != 0f);
        // Pieces 1 to 253 take one cell of 4 pixels each. The last piece gathers the other 147
        // cells, 588 pixels, which need not touch each other.
        Assert.Equal((400 - 253) * 4, ownedByLast);
        for (int r = 0; r < 60; r++)
            for (int c = 0; c < 60; c++)
                Assert.True(s.IsBlock(r, c)); // nothing is left without a piece
        // A single warning covers all 146 regions beyond the limit, not one for each.
        Assert.Single(host.Lines(Util.LogType.Warning));
    }

    [Fact]
    public void A_region_of_a_million_pixels_is_filled_without_running_out_of_stack()
    {
        var s = Over(1024, 1024);
        // Only the corner is blocked. Row 0 and column 0 still have open pixels elsewhere, so the
        // one region's box spans the whole picture.
        s.Point(0, 0);
        var pieces = s.Split();
        var only = Assert.Single(pieces);
        Assert.Equal("1: rows 0-1023 cols 0-1023", Box(only));
    }

    [Fact]
    public void The_centre_of_a_box_cuts_its_halves_toward_zero_and_is_placed_about_the_picture_s_middle()
    {
        var s = Over(10, 4);
        var p = new SplitTexture.Pieces(s, 1);
        p.Add(0, 2);
        p.Add(0, 5);

        Assert.Equal(4, p.width);
        Assert.Equal(1, p.height);
        var center = p.centerPixels;
        // Columns 2 to 5 have their middle at 3.5, which is cut to 3. Measured from the middle of
        // the 10 by 4 picture, (5, 2), at 0.01 units per pixel, that gives the position (-0.02,
        // -0.02).
        Assert.Equal((3, 0), (center.x, center.y));
        Assert.Equal(new Vector3((3 - 5f) * 0.01f, (0 - 2f) * 0.01f, 0f), p.GetCenterPos(0.01f));
    }

    [Fact]
    public void A_new_piece_s_box_is_empty_until_pixels_are_added()
    {
        var s = Over(7, 5);
        var p = new SplitTexture.Pieces(s, 9);
        // The minimums start at the picture's height and width and the maximums at 0, so the first
        // pixel added sets a correct box. Until then the box is inverted: computed as maximum -
        // minimum + 1 its sides would be -6 and -4, whose product is a positive 24, so GetColor
        // cannot rely on that product to see that the piece is empty.
        Assert.Equal((5, 0, 7, 0), (p.rowMin, p.rowMax, p.colMin, p.colMax));
        Assert.Empty(s.GetColor(p));
    }
}
