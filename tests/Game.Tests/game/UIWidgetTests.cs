/*
 * Runs UI components in a small scene and checks what they leave behind: vertex and glyph colours,
 * shown text, positions, texture rectangles and shader values. Woken adds a component whose fields
 * are set before it wakes, OnCanvas makes a graphic of a known size, and Frames or host.Step moves
 * time on. Components that act when they are added or called directly are checked without a frame.
 * Host, time scale and draw list are reached through static state, which is why the class shares
 * the Engine collection.
 */
using System.Numerics;
using static Game.Tests.game.Scenery;

namespace Game.Tests.game;

/// <summary>The UI widgets and the gradient text on a fixed clock of 0.1 s frames, headless.</summary>
[Collection("Engine")]
public class UIWidgetTests
{
    static T Woken<T>(SceneObject o, Action<T> setup) where T : Component, new()
    {
        // The object is inactive while the component is added, so the component wakes only when
        // the old state is put back, after setup has filled its fields. On an active object it
        // would wake with its defaults. An object that was inactive before stays inactive.
        bool was = o.ActiveSelf;
        o.SetActive(false);
        var c = o.Add<T>();
        setup(c);
        o.SetActive(was);
        return c;
    }

    static void Frames(EngineHost host, int count)
    {
        for (int i = 0; i < count; i++) host.Step();
    }

    static T OnCanvas<T>(Canvas canvas, string name, Vector2 size) where T : CanvasGraphic, new()
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(canvas.Transform, keepWorld: false);
        var g = o.Add<T>();
        // With anchors and pivot together in one corner, SizeDelta is the size itself and does not
        // depend on the canvas.
        g.Rect.SetAnchors(Vector2.Zero);
        g.Rect.Pivot = Vector2.Zero;
        g.Rect.SizeDelta = size;
        return g;
    }

    // ---- gradient text ----

    static List<CanvasVertex> Heights(params float[] ys)
    {
        // The colour value 9 differs from both ends of the gradient, so a vertex that was not
        // coloured can be told apart.
        var list = new List<CanvasVertex>();
        foreach (var y in ys) list.Add(new CanvasVertex(new Vector3(0f, y, 0f), new Color32(9, 9, 9, 9)));
        return list;
    }

    [Theory]
    // heights, range, expected red channel of each vertex (bottom black, top white)
    [InlineData(new[] { 0f, 10f, 5f }, 0, 3, new[] { 0, 255, 128 })]
    [InlineData(new[] { 5f, 0f, 10f }, 0, 3, new[] { 128, 0, 255 })]
    // Only the range counts and is coloured; the rest keeps its colour.
    [InlineData(new[] { 100f, 0f, 10f, -50f }, 1, 3, new[] { 9, 0, 255, 9 })]
    // No height range: every vertex takes the bottom colour, no NaN.
    [InlineData(new[] { 4f, 4f, 4f }, 0, 3, new[] { 0, 0, 0 })]
    public void A_gradient_blends_each_vertex_by_its_height_within_the_range(float[] heights, int start, int end, int[] red)
    {
        Host();
        var gradient = new SceneObject("text").Add<TextGradient>();
        var vertices = Heights(heights);
        // The end index is not included: with 1 and 3, only vertices 1 and 2 are measured and
        // coloured. A height of 5 between 0 and 10 lies halfway, and 0.5 × 255 = 127.5 is rounded
        // to 128.
        gradient.ApplyGradient(vertices, start, end);
        Assert.Equal(red, vertices.Select(v => (int)v.Color.R));
    }

    [Fact]
    public void A_gradient_over_an_empty_mesh_changes_nothing()
    {
        Host();
        var gradient = new SceneObject("text").Add<TextGradient>();
        var empty = new List<CanvasVertex>();
        // An empty range has no lowest or highest vertex; neither call may throw or add one.
        gradient.ApplyGradient(empty, 0, 0);
        gradient.ModifyMesh(new GlyphVertices());
        Assert.Empty(empty);
    }

    [Fact]
    public void A_gradient_text_draws_every_glyph_bottom_colour_below_and_top_colour_above()
    {
        var host = Host();
        var canvas = new SceneObject("canvas").Add<Canvas>();
        var text = OnCanvas<CanvasText>(canvas, "title", new Vector2(400f, 200f));
        text.FontSize = 20f;
        // The line break draws no glyph, so there are 4: 0 and 1 on the top line, 2 and 3 on the
        // bottom line.
        text.Text = "AB\nCD";
        Woken<TextGradient>(text.SceneObject, g =>
        {
            g.topColor = new Color32(255, 200, 0, 255);
            g.bottomColor = new Color32(200, 0, 0, 255);
        });
        host.Step();
        var glyphs = DrawList.Frame.Glyphs.ToArray();
        Assert.Equal(4, glyphs.Length);
        // Two lines: the top line's tops are the top colour, the bottom line's bottoms the bottom colour.
        Assert.Equal(new Color32(255, 200, 0, 255), glyphs[0].Colors.TopLeft);
        Assert.Equal(new Color32(255, 200, 0, 255), glyphs[1].Colors.TopRight);
        Assert.Equal(new Color32(200, 0, 0, 255), glyphs[2].Colors.BottomLeft);
        Assert.Equal(new Color32(200, 0, 0, 255), glyphs[3].Colors.BottomRight);
        // Corners at the same height share a colour, and the first line's bottom is between the two.
        Assert.Equal(glyphs[0].Colors.BottomLeft, glyphs[1].Colors.BottomRight);
        // Green runs from 0 at the bottom to 200 at the top, so 1 to 199 means strictly between
        // the two colours.
        Assert.InRange(glyphs[0].Colors.BottomLeft.G, (byte)1, (byte)199);

        // Switching the gradient off has to show in the very next frame, with all four corners of
        // each glyph back at the text's own colour.
        text.SceneObject.Get<TextGradient>()!.Enabled = false;
        host.Step();
        Assert.All(DrawList.Frame.Glyphs.ToArray(), g => Assert.Equal(new QuadColors(text.Color.ToColor32()), g.Colors));
    }

    // ---- counting, floating, cropping ----

    [Theory]
    // speed, seconds into the count, shown number; the defaults count 0 to 10000 in 100 s
    [InlineData(100f, 50f, 5000)]
    [InlineData(100f, 100.5f, 10000)]
    // A higher speed shortens the count: 10000 at 1000 a second takes 10 s.
    [InlineData(1000f, 5f, 5000)]
    [InlineData(1000f, 10.5f, 10000)]
    // A zero speed keeps the duration (no division by zero).
    [InlineData(0f, 50f, 5000)]
    public void A_count_runs_up_to_the_number_in_its_time_or_faster_at_a_higher_speed(float speed, float seconds, int shown)
    {
        var host = Host();
        var o = new SceneObject("price");
        var text = o.Add<CanvasText>();
        Woken<JumpText>(o, j => j._文字跳动速度 = speed);
        // Rounding guards against a quotient that falls just below a whole number. The extra frame
        // is the one in which the count starts, so 50 s takes 500 + 1 frames.
        Frames(host, (int)MathF.Round(seconds / Dt) + 1);
        // At the defaults the count grows by 10000 / 100 s × 0.1 s = 10 a frame, so the number may
        // lag by that much but must not run ahead.
        Assert.InRange(int.Parse(text.Text, System.Globalization.CultureInfo.InvariantCulture), shown - 10, shown);
    }

    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(500f, 0f)]
    public void A_zero_number_or_a_zero_time_shows_the_number_at_once(float price, float time)
    {
        var host = Host();
        var o = new SceneObject("price");
        var text = o.Add<CanvasText>();
        Woken<JumpText>(o, j =>
        {
            j.prince = price;
            j._文字跳动时间 = time;
        });
        // Two frames are far less than the 3 s of the first case, so the number cannot have come
        // from a finished count.
        Frames(host, 2);
        Assert.Equal(((int)price).ToString(System.Globalization.CultureInfo.InvariantCulture), text.Text);
    }

    [Fact]
    public void Floating_text_rises_and_goes_after_its_time_and_stands_still_while_paused()
    {
        var host = Host();
        var paused = Woken<TextUpFloat>(new SceneObject("paused"), _ => { });
        EngineTime.TimeScale = 0f;
        // Ten frames are more than the text's whole life, which ends with the fifth frame below,
        // so a text that ignored the pause would be gone by now.
        Frames(host, 10);
        Assert.True(paused.SceneObject);
        Assert.Equal(Vector3.Zero, paused.Transform.Position);
        EngineTime.TimeScale = 1f;

        var up = Woken<TextUpFloat>(new SceneObject("up"), _ => { });
        Frames(host, 4);
        // The text rises 0.01 a frame on this clock, 0.04 after four; the fifth frame removes its
        // object, which then converts to false.
        Assert.Equal(0.04f, up.Transform.Position.Y, 4);
        Frames(host, 1);
        Assert.False(up.SceneObject);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_slider_image_shows_the_filled_part_of_its_texture_unstretched(float value)
    {
        var host = Host();
        var canvas = new SceneObject("canvas").Add<Canvas>();
        var bar = new SceneObject("bar");
        bar.Transform.SetParent(canvas.Transform, keepWorld: false);
        var slider = bar.Add<CanvasSlider>();
        slider.Value = value;
        var fillArea = Scenery.Child("fill area", bar);
        var image = OnCanvas<SliderHPImage>(canvas, "fill", new Vector2(200f, 20f));
        // Moves the image from the canvas to the fill area, so the slider sits two levels above
        // it, on bar, and has to be found there.
        image.Transform.SetParent(fillArea.Transform, keepWorld: false);
        host.Step();
        image.Rect.SizeDelta = new Vector2(180f, 20f);
        host.Step();
        Assert.Same(slider, image._slider);
        // The rectangle follows the slider's value and not the image's width: 0.25 shows the left
        // quarter of the texture even though the width has changed from 200 to 180.
        Assert.Equal(new Rect(0f, 0f, value, 1f), image.UVRect);
    }

    // ---- nine-sliced sprite ----

    static Sprite Framed(Vector4 border) => Sprite.Create(TextureFormats.Create(80, 40, TextureFormat.RGBA32, "frame"),
        new Rect(0f, 0f, 80f, 40f), new Vector2(0.5f, 0.5f), 100f, border);

    [Fact]
    public void A_nine_sliced_sprite_hands_its_shader_the_border_ratios_and_its_scale()
    {
        Host();
        var o = new SceneObject("panel");
        o.Transform.LocalScale = new Vector3(3f, 2f, 1f);
        var renderer = o.Add<SpriteRenderer>();
        // The border is given as left, bottom, right, top in pixels and handed on as shares of the
        // 80 by 40 sprite: 8/80 = 0.1, 4/40 = 0.1, 20/80 = 0.25, 10/40 = 0.25. The sprite and the
        // scale are set before the component is added, because no frame runs before its values are
        // read.
        renderer.Sprite = Framed(new Vector4(8f, 4f, 20f, 10f));
        var nine = o.Add<SpriteNineSliced>();
        var m = nine.material!;
        Assert.Same(m, renderer.SharedMaterial);
        Assert.Equal(SpriteNineSliced.ShaderName, m.ShaderName);
        Assert.NotNull(m.Shader);
        Assert.Equal(1, m.Shader!.PassCount);
        var values = new[] { "left", "bottom", "right", "top", "sx", "sy" }.Select(m.GetFloat);
        Assert.Equal(new[] { 0.1f, 0.1f, 0.25f, 0.25f, 3f, 2f }, values);
    }

    [Fact]
    public void A_nine_sliced_sprite_without_a_sprite_does_nothing_and_its_material_goes_with_it()
    {
        Host();
        var o = new SceneObject("panel");
        var renderer = o.Add<SpriteRenderer>();
        var nine = o.Add<SpriteNineSliced>();
        // Neither a renderer without a sprite nor an object without a renderer gets a material.
        Assert.Null(renderer.SharedMaterial);
        Assert.Null(new SceneObject("bare").Add<SpriteNineSliced>().material);

        renderer.Sprite = Framed(default);
        // For a sprite that is set later, this call makes the material, even with a border of
        // zero. Then only the component is destroyed; the renderer lives on and must not keep the
        // material.
        nine.SetShaderVaries();
        Assert.NotNull(renderer.SharedMaterial);
        SceneObject.DestroyImmediate(nine);
        Assert.Null(renderer.SharedMaterial);
    }

    [Fact]
    public void Refreshing_every_frame_follows_a_changed_scale()
    {
        var host = Host();
        var o = new SceneObject("panel");
        o.Add<SpriteRenderer>().Sprite = Framed(new Vector4(4f));
        var nine = Woken<SpriteNineSliced>(o, n => n.refreshEveryFrame = true);
        // The component woke at a scale of 1, so sx can be 5 only if the frame has refreshed it.
        o.Transform.LocalScale = new Vector3(5f, 1f, 1f);
        host.Step();
        Assert.Equal(5f, nine.material!.GetFloat("sx"));
    }
}
