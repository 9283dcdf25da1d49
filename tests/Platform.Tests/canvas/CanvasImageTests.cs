/*
 * Checks the quads and shapes that CanvasImage and its relatives emit for simple, sliced, tiled
 * and filled drawing. Place puts a graphic on the shared canvas, and Draw fills a fresh list
 * straight from CanvasDrawing.System, so a test can change the image and draw again without an
 * engine step. At the headless screen size one unit is one pixel, so expected rectangles equal the
 * placed ones. Area, Cross and Inside do the geometry for radial fills, whose exact pieces are not
 * fixed by the tests.
 */
using System.Numerics;

namespace Platform.Tests.canvas;

using Platform.Canvas;
using Platform.Core;
using Platform.Render;
using Platform.Runtime;
using Platform.Scene;

[Collection("Engine")]
public sealed class CanvasImageTests
{
    readonly EngineHost host = new();
    readonly Texture texture = new(64, 32, "atlas");
    readonly Canvas canvas;

    public CanvasImageTests()
    {
        EngineLog.EchoToConsole = false;
        // Sets the scale the expected numbers rely on, whatever size was set before.
        Screen.SetSize(Screen.HeadlessWidth, Screen.HeadlessHeight);
        canvas = new SceneObject("canvas").Add<Canvas>();
    }

    T Place<T>(float x, float y, float w, float h) where T : CanvasGraphic, new()
    {
        var o = new SceneObject("image");
        o.Transform.SetParent(canvas.Transform, keepWorld: false);
        var g = o.Add<T>();
        g.Rect.SetAnchors(Vector2.Zero);
        g.Rect.Pivot = Vector2.Zero;
        g.Rect.AnchoredPosition = new Vector2(x, y);
        g.Rect.SizeDelta = new Vector2(w, h);
        return g;
    }

    // A 16 x 16 sprite at (32, 0) of the atlas with borders of 4 (left, bottom, right, top).
    Sprite Bordered() => Sprite.Create(texture, new Rect(32f, 0f, 16f, 16f), new Vector2(0.5f, 0.5f), 100f, new Vector4(4f, 4f, 4f, 4f), "panel");

    static DrawList Draw()
    {
        var list = new DrawList();
        CanvasDrawing.System.Fill(list);
        return list;
    }

    [Fact]
    public void A_simple_image_shows_its_sprite_part_of_the_texture_tinted_by_colour_and_state_tint()
    {
        var image = Place<CanvasImage>(10f, 20f, 100f, 50f);
        image.Sprite = Bordered();
        image.Color = new Color(1f, 0.5f, 0f);
        image.Tint = new Color(0.5f, 1f, 1f);
        var quad = Assert.Single(Draw().Quads.ToArray());
        Assert.Equal(new Rect(10f, 20f, 100f, 50f), quad.Rect);
        Assert.Same(texture, quad.Texture);
        // The sprite's rectangle divided by the 64 x 32 texture: 32 / 64, 0 / 32, 16 / 64 and 16 /
        // 32.
        Assert.Equal(new Rect(0.5f, 0f, 0.25f, 0.5f), quad.UV);
        // Colour and tint are multiplied channel by channel: 1 * 0.5, 0.5 * 1 and 0 * 1.
        Assert.Equal(new Color(0.5f, 0.5f, 0f).ToColor32(), quad.Colors.TopLeft);
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_and_stretches_edges_and_centre()
    {
        var image = Place<CanvasImage>(0f, 0f, 100f, 60f);
        image.Sprite = Bordered();
        image.Type = ImageType.Sliced;
        // The nine parts come row by row from the lower left, so index 4 is the centre and 8 the
        // upper right corner. The centre is 100 - 8 = 92 wide and 60 - 8 = 52 high.
        var quads = Draw().Quads.ToArray();
        Assert.Equal(9, quads.Length);
        Assert.Equal(new Rect(0f, 0f, 4f, 4f), quads[0].Rect);
        Assert.Equal(new Rect(4f, 4f, 92f, 52f), quads[4].Rect);
        Assert.Equal(new Rect(96f, 56f, 4f, 4f), quads[8].Rect);
        Assert.Equal(Rect.FromMinMax(36f / 64f, 4f / 32f, 44f / 64f, 12f / 32f), quads[4].UV);

        image.FillCenter = false;
        Assert.Equal(8, Draw().QuadCount);
        // Smaller than its borders: they shrink in proportion and meet.
        image.Rect.SizeDelta = new Vector2(4f, 4f);
        // The centre is switched on again to show that it is missing below for lack of room:
        // borders of 4 + 4 shrink to 2 + 2, which fills the 4 units and leaves four corners.
        image.FillCenter = true;
        var small = Draw().Quads.ToArray();
        Assert.Equal(new Rect(0f, 0f, 2f, 2f), small[0].Rect);
        Assert.Equal(4, small.Length);
    }

    [Fact]
    public void A_tiled_image_repeats_its_sprite_at_its_size_and_cuts_the_last_row_and_column()
    {
        var image = Place<CanvasImage>(0f, 0f, 40f, 20f);
        image.Sprite = Sprite.Create(texture, new Rect(0f, 0f, 16f, 16f), new Vector2(0.5f, 0.5f));
        image.Type = ImageType.Tiled;
        var quads = Draw().Quads.ToArray();
        // 40 units take columns of 16, 16 and 8, and 20 units take rows of 16 and 4, which makes 3
        // x 2 tiles.
        Assert.Equal(6, quads.Length);
        Assert.Equal(new Rect(32f, 16f, 8f, 4f), quads[5].Rect);
        // The cut tile shows 8 x 4 pixels of the sprite, 8 / 64 and 4 / 32 of the texture, so it
        // is cropped and not squeezed.
        Assert.Equal(new Rect(0f, 0f, 0.125f, 0.125f), quads[5].UV);
        // Half the pixels per unit make the tiles twice the size.
        image.PixelsPerUnitMultiplier = 0.5f;
        // Tiles of 32 units need two columns and one row.
        Assert.Equal(2, Draw().QuadCount);
    }

    /// <summary>
    /// Origin 0 is the left or bottom edge and origin 1 the opposite one: 30 of 100 units from the
    /// right start at x = 70, and 15 of 50 from the top start at y = 35.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 30f, 50f)]
    [InlineData(FillMethod.Horizontal, 1, 70f, 0f, 30f, 50f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 0f, 100f, 15f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 35f, 100f, 15f)]
    public void A_linear_fill_shows_the_amount_from_its_origin(FillMethod method, int origin, float x, float y, float w, float h)
    {
        var image = Place<CanvasImage>(0f, 0f, 100f, 50f);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.3f;
        var quad = Assert.Single(Draw().Quads.ToArray());
        Assert.Equal(x, quad.Rect.X, 3);
        Assert.Equal(y, quad.Rect.Y, 3);
        Assert.Equal(w, quad.Rect.Width, 3);
        Assert.Equal(h, quad.Rect.Height, 3);
    }

    /// <summary>
    /// The first point must be covered and the second not, which pins down origin and direction
    /// where the area alone could not. A clockwise quarter from the bottom covers the lower left,
    /// so (25, 25) is in and (75, 25) out; counter-clockwise swaps them.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 25f, 25f, 75f, 25f)]
    [InlineData(FillMethod.Radial360, 0, false, 0.25f, 75f, 25f, 25f, 25f)]
    [InlineData(FillMethod.Radial360, 2, true, 0.5f, 75f, 60f, 25f, 60f)]
    [InlineData(FillMethod.Radial360, 1, true, 0.75f, 25f, 75f, 75f, 75f)]
    [InlineData(FillMethod.Radial180, 0, true, 0.5f, 25f, 75f, 75f, 75f)]
    [InlineData(FillMethod.Radial90, 0, true, 0.5f, 25f, 75f, 75f, 25f)]
    [InlineData(FillMethod.Radial90, 2, false, 0.5f, 25f, 75f, 75f, 25f)]
    public void A_radial_fill_covers_the_swept_part_of_its_rectangle(FillMethod method, int origin, bool clockwise, float amount,
        float inX, float inY, float outX, float outY)
    {
        var image = Place<CanvasImage>(0f, 0f, 100f, 100f);
        image.Sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        var shapes = Draw().Shapes.ToArray();
        Assert.NotEmpty(shapes);
        Assert.All(shapes, s => Assert.Same(texture, s.Texture));
        // At multiples of an eighth of a turn the swept part of a square is the amount of its area.
        Assert.Equal(amount * 10000f, shapes.Sum(Area), 1);
        Assert.Contains(shapes, s => Inside(s, new Vector2(inX, inY)));
        Assert.DoesNotContain(shapes, s => Inside(s, new Vector2(outX, outY)));
        // Texture coordinates follow the corners across the whole texture.
        var s0 = shapes[0];
        // The sprite is the whole texture on a 100 x 100 image, so a corner's coordinates are its
        // position divided by 100.
        Assert.Equal(s0.P1 / 100f, s0.UV1);
    }

    [Fact]
    public void A_full_turn_covers_the_whole_rectangle_and_an_empty_fill_draws_nothing()
    {
        var image = Place<CanvasImage>(0f, 0f, 120f, 80f);
        image.Type = ImageType.Filled;
        image.FillAmount = 1f;
        Assert.Equal(120f * 80f, Draw().Shapes.ToArray().Sum(Area), 1);
        image.FillAmount = 0f;
        // The list must have no command at all, not one with nothing in it.
        Assert.Equal(0, Draw().Commands.Length);
    }

    /// <summary>
    /// Splits the shape into the triangles P0 P1 P2 and P0 P2 P3. Cross gives twice a triangle's
    /// signed area, hence the half, and the absolute value allows either winding.
    /// </summary>
    static float Area(DrawShape s) => MathF.Abs(Cross(s.P0, s.P1, s.P2) + Cross(s.P0, s.P2, s.P3)) * 0.5f;

    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>
    /// The point is inside triangle P0 P1 P2 when it lies on the same side of its three edges,
    /// whichever way they wind. A zero counts for neither sign, so a point on an edge is inside.
    /// </summary>
    static bool Inside(DrawShape s, Vector2 p)
    {
        float d1 = Cross(s.P0, s.P1, p), d2 = Cross(s.P1, s.P2, p), d3 = Cross(s.P2, s.P0, p);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    [Fact]
    public void Native_size_is_the_sprite_in_units_at_its_pixels_per_unit()
    {
        var image = Place<CanvasImage>(0f, 0f, 10f, 10f);
        image.Sprite = Sprite.Create(texture, new Rect(0f, 0f, 48f, 24f), new Vector2(0.5f, 0.5f), 200f);
        image.SetNativeSize();
        // 48 pixels at 200 per unit against the canvas's 100 give 48 * 100 / 200 = 24, and 24
        // pixels give 12.
        Assert.Equal(new Vector2(24f, 12f), image.Rect.Size);
        Assert.Equal(new Vector2(24f, 12f), image.PreferredSize);
    }

    [Fact]
    public void A_greyed_extended_image_draws_a_grey_copy_of_its_texture_that_follows_the_original()
    {
        texture.SetPixel(0, 0, new Color(1f, 0f, 0f, 0.5f));
        texture.Apply();
        var image = Place<ExtendedImage>(0f, 0f, 64f, 32f);
        image.Sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f));
        image.Color = new Color(0f, 0f, 1f);
        Assert.Same(texture, Draw().Quads[0].Texture);
        image.Grey = true;
        var quad = Draw().Quads[0];
        var grey = quad.Texture!;
        Assert.NotSame(texture, grey);
        // Red weighs about 0.299 in the grey value, so 255 becomes 76; the alpha is carried over.
        Assert.Equal(new Color32(76, 76, 76, 127), grey.Pixels[0]);
        // The image's colour is greyed too: full blue weighs about 0.114 and gives 29.
        Assert.Equal(new Color32(29, 29, 29, 255), quad.Colors.TopLeft);
        texture.SetPixel(0, 0, new Color(0f, 1f, 0f));
        texture.Apply();
        var again = Draw().Quads[0].Texture!;
        // The copy is the same object with new pixels: green weighs about 0.587, so its red
        // channel now reads 150.
        Assert.Same(grey, again);
        Assert.Equal(150, again.Pixels[0].R);
    }

    [Fact]
    public void A_raw_image_shows_its_texture_rectangle()
    {
        var raw = Place<CanvasRawImage>(0f, 0f, 50f, 50f);
        raw.Texture = texture;
        // A raw image takes its texture part directly in 0 to 1 coordinates, here the left quarter
        // at full height, with no sprite between.
        raw.UVRect = new Rect(0f, 0f, 0.25f, 1f);
        var quad = Assert.Single(Draw().Quads.ToArray());
        Assert.Same(texture, quad.Texture);
        Assert.Equal(new Rect(0f, 0f, 0.25f, 1f), quad.UV);
    }
}
