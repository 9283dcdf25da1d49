/*
 * Checks the draw list that canvases produce: the order of its commands, their clips, and the
 * quads and glyphs in screen pixels. Most tests build a small tree with MakeCanvas and Place, call
 * host.Step, and then read DrawList.Frame, which that step has filled. Nested widgets and metrics
 * stand in for custom, failing and recording parts. Screen size and text metrics are static state,
 * set for a test and put back in Dispose.
 */
using System.Numerics;

namespace Platform.Tests.canvas;

using Platform.Canvas;
using Platform.Core;
using Platform.Render;
using Platform.Runtime;
using Platform.Scene;
using Platform.Tests.runtime;

[Collection("Engine")]
public class CanvasDrawingTests : IDisposable
{
    readonly EngineHost host = new();

    public CanvasDrawingTests()
    {
        EngineLog.EchoToConsole = false;
        // Twice the reference size: one layout unit is two pixels.
        Screen.SetSize(1080, 1920);
    }

    public void Dispose()
    {
        // Later tests share these statics and would otherwise lay out at twice the scale or
        // measure text with this test's metrics.
        Screen.SetSize(Screen.HeadlessWidth, Screen.HeadlessHeight);
        TextMeasure.Current = null!;
    }

    static Canvas MakeCanvas(string name = "canvas", int order = 0)
    {
        var c = new SceneObject(name).Add<Canvas>();
        c.SortOrder = order;
        return c;
    }

    // A graphic at the lower left corner of its parent's rectangle, moved by (x, y), of the size (w, h).
    static T Place<T>(SceneObject parent, string name, float x, float y, float w, float h) where T : CanvasGraphic, new()
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        var g = o.Add<T>();
        // With both anchors on one point the size delta is the size itself, and with the pivot at
        // zero the position is that of the lower left corner.
        g.Rect.SetAnchors(Vector2.Zero);
        g.Rect.Pivot = Vector2.Zero;
        g.Rect.AnchoredPosition = new Vector2(x, y);
        g.Rect.SizeDelta = new Vector2(w, h);
        return g;
    }

    /// <summary>
    /// Compares to three decimals, since positions go through float layout and scaling.
    /// </summary>
    static void Near(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    [Fact]
    public void A_raw_image_showing_a_render_texture_emits_it_in_place_of_its_texture_and_without_it_the_texture_again()
    {
        var canvas = MakeCanvas();
        var target = new RenderTexture(8, 8);
        var texture = new Texture(2, 2);
        var raw = Place<CanvasRawImage>(canvas.SceneObject, "stage", 0f, 0f, 50f, 40f);
        raw.Texture = texture;
        raw.RenderTexture = target;
        // The step lays out and draws the frame, so a change to a graphic shows in DrawList.Frame
        // after the next step.
        host.Step();
        var quad = DrawList.Frame.QuadsOf(DrawList.Frame.Commands[0])[0];
        Assert.Same(target, quad.Target);
        Assert.Null(quad.Texture);
        // 50 x 40 units at two pixels a unit.
        Near(new Rect(0f, 0f, 100f, 80f), quad.Rect);

        raw.RenderTexture = null;
        host.Step();
        quad = DrawList.Frame.QuadsOf(DrawList.Frame.Commands[0])[0];
        Assert.Null(quad.Target);
        Assert.Same(texture, quad.Texture);
    }

    [Fact]
    public void A_small_canvas_emits_its_image_text_and_nested_clips_in_screen_pixels()
    {
        var canvas = MakeCanvas();
        var texture = new Texture(4, 4, "atlas");
        var panel = Place<CanvasRawImage>(canvas.SceneObject, "panel", 10f, 20f, 100f, 50f);
        panel.Texture = texture;
        panel.UVRect = new Rect(0.25f, 0.5f, 0.5f, 0.25f);
        panel.Color = new Color(1f, 0f, 0f, 0.5f);
        var outer = Place<CanvasClip>(canvas.SceneObject, "outer", 0f, 100f, 300f, 200f);
        // In canvas units this clip starts at (200, 150) and reaches x = 500, past the outer
        // clip's right edge at 300.
        var inner = Place<CanvasClip>(outer.SceneObject, "inner", 200f, 50f, 300f, 100f);
        var label = Place<CanvasText>(inner.SceneObject, "label", 0f, 0f, 0f, 0f);
        // The label takes the inner clip's whole rectangle, so its text starts at x = 200 and its
        // top is at y = 250 units.
        label.Rect.Stretch();
        label.Text = "Hi yo";
        label.FontSize = 20f;
        label.Wrap = false;
        // Comes after the inner clip in the outer one, so it shows that drawing goes on under the
        // outer clip once the inner one is popped.
        Place<CanvasImage>(outer.SceneObject, "after", 0f, 0f, 50f, 50f);

        host.Step();

        var list = DrawList.Frame;
        var commands = list.Commands.ToArray();
        // A clip is pushed before its children and popped after the last of them, which gives the
        // nesting here.
        Assert.Equal(
            new[] { DrawCommandKind.Quads, DrawCommandKind.PushClip, DrawCommandKind.PushClip, DrawCommandKind.Glyphs,
                DrawCommandKind.PopClip, DrawCommandKind.Quads, DrawCommandKind.PopClip },
            Array.ConvertAll(commands, c => c.Kind));

        var image = list.QuadsOf(commands[0])[0];
        Near(new Rect(20f, 40f, 200f, 100f), image.Rect);
        Assert.Same(texture, image.Texture);
        Assert.Equal(new Rect(0.25f, 0.5f, 0.5f, 0.25f), image.UV);
        Assert.Equal(new QuadColors(panel.Color.ToColor32()), image.Colors);

        // The inner clip is cut down to where it overlaps the outer one; popping it goes back to the outer one.
        Near(new Rect(0f, 200f, 600f, 400f), commands[1].Clip);
        // Unclipped it would be (400, 300, 600, 200) in pixels; the outer clip ends at x = 600,
        // which leaves a width of 200.
        Near(new Rect(400f, 300f, 200f, 200f), commands[2].Clip);
        Assert.True(commands[4].Clipped);
        Near(new Rect(0f, 200f, 600f, 400f), commands[4].Clip);
        Assert.False(commands[6].Clipped);

        // A glyph per character but the space, each at its pen position on the line (estimated sizes: 10 units a letter).
        Assert.Same(label.Text, commands[3].Text);
        var glyphs = list.GlyphsOf(commands[3]).ToArray();
        Assert.Equal(new[] { 'H', 'i', 'y', 'o' }, Array.ConvertAll(glyphs, g => (char)g.Codepoint));
        float top = (250f - TextMeasure.Estimated.GlyphTop(20f)) * 2f;
        // The pen starts at 200 units, or 400 pixels, and moves 20 pixels a character. The space
        // at 440 emits no glyph but still takes its width, so "y" lands at 460.
        Assert.Equal(new[] { 400f, 420f, 460f, 480f }, Array.ConvertAll(glyphs, g => g.TopLeft.X));
        Assert.All(glyphs, g => Assert.Equal(top, g.TopLeft.Y, 3));
        Assert.All(glyphs, g => Assert.Equal(40f, g.Size));

        Near(new Rect(0f, 200f, 100f, 100f), list.QuadsOf(commands[5])[0].Rect);
        Assert.Null(list.QuadsOf(commands[5])[0].Texture);
    }

    [Fact]
    public void Canvases_emit_by_sort_order_and_an_emptied_scene_leaves_the_list_empty()
    {
        // The canvas with the higher order is made first, so creation order alone would give the
        // wrong result.
        var top = MakeCanvas("top", 5);
        Place<CanvasImage>(top.SceneObject, "top image", 0f, 0f, 10f, 10f).Color = Color.Red;
        var back = MakeCanvas("back", -1);
        Place<CanvasImage>(back.SceneObject, "back image", 0f, 0f, 10f, 10f).Color = Color.Blue;
        host.Step();
        var quads = DrawList.Frame.Quads.ToArray();
        Assert.Equal(new[] { Color.Blue.ToColor32(), Color.Red.ToColor32() }, Array.ConvertAll(quads, q => q.Colors.TopLeft));

        // One canvas is hidden through its object and the other through its component; both ways
        // must keep it out of the list.
        top.SceneObject.SetActive(false);
        back.Enabled = false;
        host.Step();
        Assert.Equal(0, DrawList.Frame.Commands.Length);
    }

    /// <summary>A text drawn with a colour running from its top to its bottom, by rewriting its base's glyphs.</summary>
    sealed class GradientText : CanvasText
    {
        public Color32 Bottom;

        protected override void Emit(DrawList list, float scale)
        {
            // The list may already hold glyphs of other texts, so the count before the base call
            // marks where this text's own begin.
            int first = list.GlyphCount;
            base.Emit(list, scale);
            // The loop variable is a reference into the list, so the colours change in place. The
            // top keeps the colour the base gave it.
            foreach (ref var g in list.GlyphsFrom(first)) g.Colors = QuadColors.Vertical(g.Colors.TopLeft, Bottom);
        }
    }

    [Fact]
    public void A_new_widget_rewrites_the_glyphs_its_base_laid_out()
    {
        var canvas = MakeCanvas();
        var text = Place<GradientText>(canvas.SceneObject, "title", 0f, 0f, 400f, 100f);
        text.Text = "ab";
        text.Color = Color.White;
        text.Bottom = new Color32(0, 0, 255);
        host.Step();
        var glyphs = DrawList.Frame.Glyphs.ToArray();
        Assert.Equal(2, glyphs.Length);
        // White from the text's own colour stays at the top, and the blue of Bottom goes to the
        // lower corners.
        Assert.All(glyphs, g => Assert.Equal(QuadColors.Vertical(new Color32(255, 255, 255), new Color32(0, 0, 255)), g.Colors));
    }

    /// <summary>Pushes a clip and then fails.</summary>
    sealed class BrokenClip : CanvasGraphic
    {
        protected override void Emit(DrawList list, float scale)
        {
            // The exception leaves this clip without its pop, so the code that calls Emit has to
            // close it.
            list.PushClip(new Rect(0f, 0f, 10f, 10f));
            throw new InvalidOperationException("broken");
        }
    }

    [Fact]
    public void A_failing_graphic_is_logged_once_and_what_it_left_open_is_closed()
    {
        using var log = new LogCapture();
        var first = MakeCanvas("first", 0);
        Place<BrokenClip>(first.SceneObject, "broken", 0f, 0f, 10f, 10f);
        Place<CanvasImage>(first.SceneObject, "sibling", 0f, 0f, 10f, 10f);
        var second = MakeCanvas("second", 1);
        Place<CanvasImage>(second.SceneObject, "later", 0f, 0f, 10f, 10f);
        host.Step();
        // The second frame fails in the same way, yet the log must still hold a single error for
        // this graphic.
        host.Step();
        // Its clip is closed as soon as what is below it is drawn: the sibling and the other canvas are not clipped.
        var list = DrawList.Frame;
        var commands = list.Commands.ToArray();
        Assert.Equal(new[] { DrawCommandKind.PushClip, DrawCommandKind.PopClip, DrawCommandKind.Quads },
            Array.ConvertAll(commands, c => c.Kind));
        Assert.False(commands[1].Clipped);
        // The sibling and the image of the second canvas share one command, because neither has a
        // texture and no clip lies between them.
        Assert.Equal(2, commands[2].Count);
        Assert.Equal(0, list.ClipDepth);
        Assert.Single(log.Entries, e => e.Kind == LogKind.Error && e.Text.Contains("'broken'"));
    }

    /// <summary>Metrics that write down in what order they are asked.</summary>
    sealed class RecordingMetrics : ITextMetrics
    {
        public readonly List<string> Calls = new();

        public int Version => 0;

        public float Advance(int codepoint, float fontSize)
        {
            Calls.Add("advance");
            return fontSize * 0.5f;
        }

        public float LineHeight(float fontSize) => fontSize;

        public void Require(string text) => Calls.Add("require " + text);

        public void Refresh() => Calls.Add("refresh");
    }

    [Fact]
    public void Every_text_of_the_frame_is_noted_with_the_font_before_any_is_laid_out()
    {
        var metrics = new RecordingMetrics();
        TextMeasure.Current = metrics;
        var canvas = MakeCanvas();
        Place<CanvasText>(canvas.SceneObject, "a", 0f, 0f, 400f, 100f).Text = "one";
        Place<CanvasText>(canvas.SceneObject, "b", 0f, 100f, 400f, 100f).Text = "two";
        host.Step();
        var calls = metrics.Calls;
        Assert.Equal(new[] { "require one", "require two", "refresh" }, calls.Take(3));
        // After the first three calls the rest are advances, so no text is announced late and the
        // font is not refreshed again in the middle of layout.
        Assert.Equal(calls.Count - 3, calls.Count(c => c == "advance"));
    }

    [Fact]
    public void Filling_the_list_from_a_steady_canvas_allocates_nothing()
    {
        var canvas = MakeCanvas();
        var clip = Place<CanvasClip>(canvas.SceneObject, "clip", 0f, 0f, 540f, 960f);
        for (int i = 0; i < 20; i++)
        {
            // Half the images have a texture and half have none, so the fill has to switch between
            // textures as well as between quads and glyphs.
            Place<CanvasRawImage>(clip.SceneObject, "img" + i, i, i, 20f, 20f).Texture = i % 2 == 0 ? new Texture(2, 2) : null;
            Place<CanvasText>(clip.SceneObject, "txt" + i, i, i, 200f, 40f).Text = "score 你好 " + i;
        }
        // A separate drawing and list are filled directly, which keeps the other work of an engine
        // step out of the count.
        var drawing = new CanvasDrawing();
        var list = new DrawList();
        // The first fills may allocate while buffers grow and texts are laid out; the count starts
        // after them.
        for (int i = 0; i < 3; i++) Fill(drawing, list);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Fill(drawing, list);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One quad for each raw image, even after 13 fills, as the list is cleared before each.
        Assert.Equal(20, list.QuadCount);
    }

    static void Fill(CanvasDrawing drawing, DrawList list)
    {
        list.Clear();
        drawing.Fill(list);
    }
}
