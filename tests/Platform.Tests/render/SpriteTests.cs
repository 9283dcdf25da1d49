/*
 * Checks how sprites are cut from a texture: one at a time, on a grid, and from a JSON side file.
 * Sprite.Create validates the rectangle, scale, and borders and works out the quad and UVs;
 * SpriteSheet collects sprites under unique names; SpriteSheetFile.Parse builds a sheet from text.
 * Rectangles are in pixels counted from the bottom left, although grids are numbered from the top.
 */
using System.Numerics;

namespace Platform.Tests.render;

using Platform.Core;
using Platform.Render;

public class SpriteTests
{
    /// <summary>
    /// Shared by the tests, which only cut sprites from it. Its 64 x 32 size is what the rectangles
    /// and cell counts below rely on.
    /// </summary>
    static readonly Texture Sheet = new(64, 32, "sheet");

    [Theory]
    [InlineData(0f, 0f, 65f, 10f)]
    [InlineData(-1f, 0f, 4f, 4f)]
    [InlineData(60f, 30f, 8f, 4f)]
    [InlineData(0f, 0f, 0f, 4f)]
    public void A_rectangle_must_lie_inside_the_texture(float x, float y, float w, float h)
    {
        // The cases are too wide, a negative x, past the far corner (60 + 8 is over 64 and 30 + 4
        // is over 32), and a width of zero.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(Sheet, new Rect(x, y, w, h), new Vector2(0.5f)));
    }

    [Fact]
    public void Scale_and_borders_are_checked()
    {
        var r = new Rect(0, 0, 8, 8);
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(Sheet, r, Vector2.Zero, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(Sheet, r, Vector2.Zero, 100f, new Vector4(-1, 0, 0, 0)));
    }

    [Fact]
    public void The_quad_is_the_rectangle_in_units_around_the_pivot_and_the_uvs_are_its_part_of_the_texture()
    {
        // 32 x 16 pixels at 16 per unit make 2 x 1 units. The pivot (0.25, 1) is 8 pixels in and
        // at the top edge, so x runs from -0.5 to 1.5 and y from -1 to 0. The UVs divide by the
        // texture size: 16 / 64 and 8 / 32 are both 0.25.
        var s = Sprite.Create(Sheet, new Rect(16, 8, 32, 16), new Vector2(0.25f, 1f), 16f, new Vector4(1, 2, 3, 4), "s");
        Assert.Equal(new Vector2(-0.5f, -1f), s.LocalMin);
        Assert.Equal(new Vector2(1.5f, 0f), s.LocalMax);
        Assert.Equal(new Vector2(8f, 16f), s.PivotPixels);
        Assert.Equal(new Rect(0.25f, 0.25f, 0.5f, 0.5f), s.UVRect);
        Assert.Equal(new Vector4(1, 2, 3, 4), s.Border);
    }

    [Fact]
    public void A_grid_is_cut_from_the_top_left_like_a_page_and_leaves_out_partial_cells()
    {
        // 50 / 16 leaves 3 whole columns and 40 / 16 leaves 2 whole rows. The top row starts at y
        // 40 - 16 = 24 and the next at 8, so the spare 8 pixels lie at the bottom.
        var sheet = SpriteSheet.FromGrid(new Texture(50, 40, "walk"), 16, 16);
        Assert.Equal(6, sheet.Count);
        Assert.Equal(new[] { "walk_0", "walk_1", "walk_2", "walk_3", "walk_4", "walk_5" }, sheet.Sprites.Select(s => s.Name));
        Assert.Equal(new Rect(0, 24, 16, 16), sheet.Sprites[0].Rect);
        Assert.Equal(new Rect(32, 24, 16, 16), sheet.Sprites[2].Rect);
        Assert.Equal(new Rect(0, 8, 16, 16), sheet.Sprites[3].Rect);
    }

    [Fact]
    public void Sheet_names_match_in_any_letter_case_and_stay_unique()
    {
        var sheet = SpriteSheet.FromGrid(Sheet, 32, 32, names: ["Coin", "Gem"]);
        Assert.Same(sheet.Sprites[1], sheet.Find("GEM"));
        Assert.Null(sheet.Find("ruby"));
        // The name differs from "Coin" only in case, so Add refuses it and the count stays at 2.
        Assert.False(sheet.Add(Sprite.Create(Sheet, new Vector2(0.5f), name: "coin")));
        Assert.Equal(2, sheet.Count);
    }

    [Fact]
    public void A_side_file_cuts_named_sprites_with_their_own_or_the_file_s_defaults()
    {
        // The coin gives no pivot or scale and takes the file's; the door overrides both.
        var sheet = SpriteSheetFile.Parse(Sheet, """
            { "pixelsPerUnit": 32, "pivot": [0, 0],
              "sprites": [
                { "name": "coin", "rect": [0, 0, 16, 16] },
                { "name": "door", "rect": [16, 0, 32, 32], "pivot": [0.5, 0.5], "border": [4, 4, 4, 8], "pixelsPerUnit": 16 } ] }
            """);
        var coin = sheet.Find("coin")!;
        Assert.Equal(32f, coin.PixelsPerUnit);
        Assert.Equal(Vector2.Zero, coin.Pivot);
        var door = sheet.Find("door")!;
        Assert.Equal(new Rect(16, 0, 32, 32), door.Rect);
        Assert.Equal(new Vector4(4, 4, 4, 8), door.Border);
        Assert.Equal(16f, door.PixelsPerUnit);
    }

    [Fact]
    public void A_side_file_can_cut_a_grid()
    {
        // The prefix is joined straight to the cell index, without the underscore used when the
        // name comes from the texture.
        var sheet = SpriteSheetFile.Parse(Sheet, """{ "grid": { "cellWidth": 32, "cellHeight": 32, "prefix": "f" } }""");
        Assert.Equal(new[] { "f0", "f1" }, sheet.Sprites.Select(s => s.Name));
    }

    [Theory]
    [InlineData("""{ "sprites": [ { "name": "a", "rect": [0, 0, 8, 8] }, { "name": "A", "rect": [8, 0, 8, 8] } ] }""", "twice")]
    [InlineData("""{ "sprites": [ { "name": "a", "rect": [60, 0, 8, 8] } ] }""", "not inside")]
    [InlineData("""{ "sprites": [ { "rect": [0, 0, 8, 8] } ] }""", "name")]
    [InlineData("""{ "sprites": [ { "name": "a", "rect": [0, 0, 8] } ] }""", "4 numbers")]
    [InlineData("""{ "grid": { "cellWidth": 0, "cellHeight": 8 } }""", "positive")]
    [InlineData("""[1, 2]""", "not a JSON object")]
    [InlineData("""{ "sprites": [""", "not JSON")]
    public void Bad_side_files_are_refused_with_a_reason(string json, string reason)
    {
        // Each kind of bad input, broken JSON included, surfaces as a FormatException whose
        // message holds the given fragment. The first case shows that "a" and "A" count as the
        // same name.
        var e = Assert.Throws<FormatException>(() => SpriteSheetFile.Parse(Sheet, json, "x.sprites.json"));
        Assert.Contains(reason, e.Message);
    }
}
