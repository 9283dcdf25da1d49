/*
 * Checks where the GUI draws and where the pointer lands when a matrix, a scroll view, a window or
 * a tight caption changes the geometry. Each test sets gui.Main.Draw, steps a frame and reads the
 * quads, glyphs and commands left in the static DrawList.Frame. GUI rectangles count y down from
 * the top and the draw list counts it up from the bottom, so expected rectangles are flipped by
 * the screen height.
 */
using System.Numerics;

namespace Platform.Tests.gui;

using Platform.Canvas;
using Platform.Core;
using Platform.Gui;
using Platform.Render;

[Collection("Engine")]
public sealed class GuiLayoutTests : IDisposable
{
    readonly GuiFixture gui = new();

    public void Dispose() => gui.Dispose();

    static DrawList Frame => DrawList.Frame;

    [Fact]
    public void A_scaling_matrix_draws_every_rectangle_and_glyph_at_its_scale_and_maps_the_pointer_back()
    {
        // Twice the fixture's 540 x 960 in each direction; the fixture's Dispose sets the headless
        // size again.
        Screen.SetSize(1080, 1920);
        int clicked = 0;
        gui.Main.Draw = () =>
        {
            Gui.matrix = Matrix3x2.CreateScale(2f, 2f);
            Gui.Label(new Rect(0f, 100f, 200f, 40f), "你好");
            if (Gui.Button(new Rect(100f, 200f, 40f, 30f), "")) clicked++;
        };
        gui.Step();
        // The button's fill: layout (100, 200, 40, 30) is pixels (200, 400, 80, 60) from the top, y up in the list.
        Assert.Equal(new Rect(200f, 1920f - 460f, 80f, 60f), Frame.Quads[0].Rect);
        var glyphs = Frame.Glyphs;
        Assert.Equal(['你', '好'], glyphs.ToArray().Select(g => (char)g.Codepoint));
        Assert.Equal(Gui.skin.font.size * 2f, glyphs[0].Size);
        // Each of these characters advances by its full size, so the distance between the two
        // equals the scaled glyph size.
        Assert.Equal(glyphs[0].Size, glyphs[1].TopLeft.X - glyphs[0].TopLeft.X);
        Assert.Equal("你好", Frame.Commands.ToArray().Single(c => c.Kind == DrawCommandKind.Glyphs).Text);

        gui.ClickAt(110f, 210f);       // on the button's layout place, outside its pixels
        Assert.Equal(0, clicked);
        // Divided by the scale of 2 this is (110, 210), inside the button's layout rectangle.
        gui.ClickAt(220f, 420f);
        Assert.Equal(1, clicked);
    }

    [Fact]
    public void A_scroll_view_clips_its_contents_scrolls_by_the_wheel_and_stops_at_the_ends()
    {
        var scroll = Vector2.Zero;
        int clicked = -1;
        gui.Main.Draw = () =>
        {
            scroll = Gui.BeginScrollView(new Rect(10f, 10f, 200f, 100f), scroll, new Rect(0f, 0f, 200f, 300f));
            for (int i = 0; i < 10; i++)
                if (Gui.Button(new Rect(0f, i * 30f, 200f, 30f), "")) clicked = i;
            Gui.EndScrollView();
        };
        gui.Step();
        var push = Frame.Commands.ToArray().First(c => c.Kind == DrawCommandKind.PushClip);
        // The view covers y 10 to 110 from the top, so its lower edge lies at height - 110.
        Assert.Equal(new Rect(10f, Screen.Height - 110f, 200f, 100f), push.Clip);
        Assert.Equal(0, Frame.ClipDepth);

        gui.ClickAt(50f, 130f);        // button 4 lies there, outside the view
        Assert.Equal(-1, clicked);
        // 105 - 10 is 95 into the contents, and 95 / 30 falls in button 3.
        gui.ClickAt(50f, 105f);
        Assert.Equal(3, clicked);

        // The scroll is queued first and MoveTo runs the frame, so the wheel is handled with the
        // pointer already over the view.
        gui.Input.Scroll(-1f);         // towards the end: three lines of text
        gui.MoveTo(50f, 50f);
        float notch = Gui.skin.font.size * 1.2f * 3f;
        Assert.Equal(notch, scroll.Y, 3);
        gui.Input.Scroll(-20f);
        gui.Step();
        // The contents are 300 high in a view of 100, so the offset stops at 200. The next click
        // then hits 95 + 200 = 295, which is button 9.
        Assert.Equal(200f, scroll.Y);
        gui.ClickAt(50f, 105f);
        Assert.Equal(9, clicked);
        gui.Input.Scroll(50f);
        gui.Step();
        Assert.Equal(0f, scroll.Y);
    }

    [Fact]
    public void A_window_moves_with_a_drag_of_its_title_and_lays_out_its_contents_from_its_corner()
    {
        var rect = new Rect(50f, 50f, 200f, 150f);
        bool clicked = false;
        gui.Main.Draw = () => rect = Gui.Window(7, rect, id =>
        {
            Assert.Equal(7, id);
            if (Gui.Button(new Rect(10f, 40f, 60f, 30f), "OK")) clicked = true;
        }, "Tools");
        // The title is grabbed at (100, 60) and let go at (150, 90), so the window moves by (50,
        // 30) from (50, 50) to (100, 80). The stop between goes further down than the end point,
        // and only the net movement may count.
        gui.PressAt(100f, 60f);
        gui.MoveTo(130f, 100f);
        gui.MoveTo(150f, 90f);
        gui.Release();
        Assert.Equal(new Rect(100f, 80f, 200f, 150f), rect);

        gui.PressAt(150f, 200f);       // in the body: no move
        gui.MoveTo(200f, 250f);
        gui.Release();
        Assert.Equal(new Rect(100f, 80f, 200f, 150f), rect);

        gui.ClickAt(120f, 130f);       // (10, 40) from the window's corner
        Assert.True(clicked);
    }

    /// <summary>
    /// At 0.85 the caption fits at a little under 0.85 of its size. At 0.5 it would need less than
    /// two thirds, so the size stops there and the text runs past the box.
    /// </summary>
    [Theory]
    [InlineData(0.85f, false)]
    [InlineData(0.5f, true)]
    public void A_caption_too_wide_for_its_box_is_drawn_smaller_to_fit_down_to_two_thirds_then_starts_at_its_left_edge(float share, bool cut)
    {
        const string caption = "Input Cmd:";
        float size = Gui.skin.font.size, width = 0f;
        // The box is derived from the measured caption, so the shares hold whatever the font's
        // advances are.
        foreach (char c in caption) width += TextMeasure.Current.Advance(c, size);
        var box = new Rect(10f, 10f, width * share, 30f);
        gui.Main.Draw = () => Gui.Box(box, caption);
        gui.Step();
        var glyphs = Frame.Glyphs.ToArray();
        Assert.NotEmpty(glyphs);
        float drawn = glyphs[0].Size;
        // Fitting leaves 2 pixels of the box's width free, hence box.Width - 2.
        Assert.Equal(cut ? size * 2f / 3f : size * (box.Width - 2f) / width, drawn, 3);
        Assert.True(glyphs[0].TopLeft.X >= box.X, "the caption starts left of its box");
        var last = glyphs[^1];
        float right = last.TopLeft.X + TextMeasure.Current.Advance(last.Codepoint, drawn);
        Assert.Equal(!cut, right <= box.XMax + 0.01f);
    }
}
