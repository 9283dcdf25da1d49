/*
 * Checks text drawing, the hooks that let code alter glyphs, masks, and hit testing under clips.
 * Place puts a graphic at a given offset from its parent's lower left corner, so expected
 * coordinates can be added up by hand. Small subclasses and a component stand in for user code
 * that rewrites glyphs or draws other runs. After host.Step the tests read the results from
 * DrawList.Frame or, for hits, from CanvasDrawing.FrameHits.
 */
using System.Numerics;

namespace Platform.Tests.canvas;

using Platform.Canvas;
using Platform.Core;
using Platform.Render;
using Platform.Runtime;
using Platform.Scene;

[Collection("Engine")]
public sealed class CanvasTextAndMaskTests
{
    readonly EngineHost host = new();
    readonly Canvas canvas;

    public CanvasTextAndMaskTests()
    {
        EngineLog.EchoToConsole = false;
        Screen.SetSize(Screen.HeadlessWidth, Screen.HeadlessHeight);
        canvas = new SceneObject("canvas").Add<Canvas>();
    }

    /// <summary>
    /// Anchors and pivot are all at zero, so (x, y) is the lower left corner measured from the
    /// parent's and offsets add up through nesting. A null parent means the canvas.
    /// </summary>
    T Place<T>(SceneObject? parent, float x, float y, float w, float h) where T : CanvasGraphic, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.Transform.SetParent((parent ?? canvas.SceneObject).Transform, keepWorld: false);
        var g = o.Add<T>();
        g.Rect.SetAnchors(Vector2.Zero);
        g.Rect.Pivot = Vector2.Zero;
        g.Rect.AnchoredPosition = new Vector2(x, y);
        g.Rect.SizeDelta = new Vector2(w, h);
        return g;
    }

    [Fact]
    public void Line_spacing_moves_the_lines_apart_by_its_multiple_of_the_line_height()
    {
        var text = Place<CanvasText>(null, 0f, 0f, 400f, 400f);
        text.FontSize = 20f;
        text.Text = "a\nb";
        float height = TextMeasure.Estimated.LineHeight(20f);
        // Tops are measured upward, so the first line's is the larger and the difference is
        // positive.
        Assert.Equal(height, text.Layout.Lines[0].Top - text.Layout.Lines[1].Top, 3);
        text.LineSpacing = 1.5f;
        Assert.Equal(height * 1.5f, text.Layout.Lines[0].Top - text.Layout.Lines[1].Top, 3);
        // Both lines count with their spacing: 2 x 1.5 = 3 line heights.
        Assert.Equal(height * 3f, text.Layout.Height, 3);
    }

    sealed class Raised : CanvasText
    {
        public readonly List<GlyphSource> Sources = new();

        protected override void RewriteGlyphs(Span<DrawGlyph> glyphs, ReadOnlySpan<GlyphSource> sources)
        {
            // The hook can run more than once over a text's life, so the record is emptied first
            // and holds only the latest pass.
            Sources.Clear();
            for (int i = 0; i < glyphs.Length; i++)
            {
                Sources.Add(sources[i]);
                // The test is on the character's index in the text, not the glyph's. The span is
                // written in place, so the lifted corner goes straight into what is drawn.
                if (sources[i].Index >= 2) glyphs[i].TopLeft.Y += 10f;
            }
        }
    }

    /// <summary>
    /// The hook's other form: a component beside the text, which reaches the glyphs through
    /// IGlyphEffect without subclassing.
    /// </summary>
    sealed class Gradient : Component, IGlyphEffect
    {
        public void RewriteGlyphs(CanvasText text, Span<DrawGlyph> glyphs, ReadOnlySpan<GlyphSource> sources)
        {
            for (int i = 0; i < glyphs.Length; i++) glyphs[i].Colors = QuadColors.Vertical(new Color32(255, 0, 0, 255), new Color32(0, 0, 255, 255));
        }
    }

    [Fact]
    public void The_glyph_hooks_rewrite_what_the_text_just_laid_out_knowing_each_glyph_s_character()
    {
        var text = Place<Raised>(null, 0f, 0f, 400f, 100f);
        text.FontSize = 20f;
        text.Text = "1 2.5";
        text.SceneObject.Add<Gradient>();
        host.Step();
        var glyphs = DrawList.Frame.Glyphs.ToArray();
        // The space at index 1 yields no glyph, so four glyphs map to characters 0, 2, 3 and 4.
        // This gap is why the sources are passed along at all.
        Assert.Equal(new[] { 0, 2, 3, 4 }, text.Sources.Select(s => s.Index));
        Assert.All(text.Sources, s => Assert.Equal(10f, s.Advance));
        // The second glyph is character 2 and is lifted by 10, the first is not. Together with the
        // colours checked below, this shows that both hooks take effect on the same glyphs.
        Assert.Equal(glyphs[0].TopLeft.Y + 10f, glyphs[1].TopLeft.Y, 3);
        Assert.All(glyphs, g => Assert.Equal(new Color32(255, 0, 0, 255), g.Colors.TopLeft));
    }

    /// <summary>
    /// Replaces the drawing only: two runs are emitted instead of Text, while Layout goes on
    /// describing Text.
    /// </summary>
    sealed class TwoRuns : CanvasText
    {
        protected override void Emit(DrawList list, float scale)
        {
            EmitRun(list, scale, "ab");
            EmitRun(list, scale, "cde");
        }
    }

    [Fact]
    public void A_subclass_draws_other_texts_in_the_text_s_own_place_while_its_layout_stays_that_of_its_text()
    {
        var text = Place<TwoRuns>(null, 0f, 0f, 400f, 100f);
        text.FontSize = 20f;
        text.Alignment = TextAlignment.UpperRight;
        text.Text = "z";
        host.Step();
        var glyphs = DrawList.Frame.Glyphs.ToArray();
        Assert.Equal("abcde", new string(glyphs.Select(g => (char)g.Codepoint).ToArray()));
        // Each run is aligned on its own: both end at the right edge.
        Assert.Equal(380f, glyphs[0].TopLeft.X, 3);
        // Characters are 10 wide at size 20, so "ab" starts at 400 - 20 = 380 and "cde", whose
        // first glyph is the third, at 400 - 30 = 370.
        Assert.Equal(370f, glyphs[2].TopLeft.X, 3);
        Assert.Equal(1, text.Layout.Lines[0].Length);
    }

    [Fact]
    public void A_mask_clips_what_lies_below_it_and_without_showing_its_graphic_draws_only_the_clip()
    {
        var panel = Place<CanvasImage>(null, 100f, 100f, 200f, 200f);
        var mask = panel.SceneObject.Add<CanvasMask>();
        // Reaches 50 past the panel's left and lower edges, so there is a part for the clip to
        // cut.
        Place<CanvasImage>(panel.SceneObject, -50f, -50f, 100f, 100f);
        host.Step();
        var kinds = DrawList.Frame.Commands.ToArray().Select(c => c.Kind).ToArray();
        // The panel's own quad comes before the clip, and the child's lies between push and pop,
        // so the clip does not reach anything drawn later.
        Assert.Equal(new[] { DrawCommandKind.Quads, DrawCommandKind.PushClip, DrawCommandKind.Quads, DrawCommandKind.PopClip }, kinds);
        Assert.Equal(new Rect(100f, 100f, 200f, 200f), DrawList.Frame.Commands[1].Clip);

        mask.ShowGraphic = false;
        host.Step();
        // The one quad left is the child's. Hiding the mask's graphic must not drop the clip,
        // which now opens the frame.
        Assert.Equal(1, DrawList.Frame.QuadCount);
        Assert.Equal(DrawCommandKind.PushClip, DrawList.Frame.Commands[0].Kind);
    }

    [Fact]
    public void Hit_targets_skip_a_part_of_the_hierarchy_whose_bounds_miss_the_point()
    {
        var left = Place<CanvasImage>(null, 0f, 0f, 100f, 100f);
        var leftChild = Place<CanvasImage>(left.SceneObject, 150f, 0f, 50f, 50f);
        var clip = Place<CanvasClip>(null, 300f, 0f, 100f, 100f);
        var clipped = Place<CanvasImage>(clip.SceneObject, 50f, 50f, 200f, 200f);
        host.Step();
        var hits = new List<CanvasHit>();
        var all = CanvasDrawing.FrameHits;
        // Three images are listed; the CanvasClip limits hits but is no target itself.
        Assert.Equal(3, all.Count);
        // The point lies outside the parent, which ends at x = 100, but inside its child at 150 to
        // 200. A miss on the parent alone must therefore not rule out what is below it.
        Assert.Equal(1, all.HitTest(canvas, new Vector2(170f, 20f), hits));
        Assert.Same(leftChild, hits[0].Graphic);
        hits.Clear();
        // The clipped image reaches to (550, 250) but only its part inside the clip takes hits.
        Assert.Equal(0, all.HitTest(canvas, new Vector2(450f, 200f), hits));
        // (380, 80) is inside both the clip, up to (400, 100), and the image, which starts at
        // (350, 50).
        Assert.Equal(1, all.HitTest(canvas, new Vector2(380f, 80f), hits));
        Assert.Same(clipped, hits[0].Graphic);
        hits.Clear();
        // No Step follows, so the frame's hits are the same as before, and an object switched off
        // since then must still be passed over.
        clipped.SceneObject.SetActive(false);
        Assert.Equal(0, all.HitTest(canvas, new Vector2(380f, 80f), hits));
    }
}
