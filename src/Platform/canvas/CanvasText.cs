using System.Numerics;
using System.Runtime.InteropServices;

namespace Platform.Canvas;

using Platform.Core;
using Platform.Render;
using Platform.Scene;

/// <summary>
/// Text in its rectangle: a font size in layout units, a colour, one of nine alignments, optional wrapping at the
/// rectangle's width and a line spacing. The layout is redone only when the text, its settings, the rectangle or
/// the font change. It draws one glyph run, a glyph per character but spaces; a subclass rewrites the glyphs just
/// laid out in <see cref="RewriteGlyphs"/>, and <see cref="IGlyphEffect"/> components of the object after it. A
/// subclass may draw other texts in the same place and settings through <see cref="EmitRun"/>.
/// </summary>
public class CanvasText : CanvasGraphic, ILayoutSize
{
    readonly TextLayout layout = new();
    readonly TextLayout measure = new();
    readonly List<GlyphSource> sources = new();
    readonly List<IGlyphEffect> effects = new();
    string text = "";
    // What the cached layout and the cached preferred size were made from.
    Inputs built, measured;
    Vector2 preferred;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>The font's name, kept for files; the device draws every text in its one font (a Chinese font merged with a Latin one).</summary>
    public string Font { get; set; } = "";

    /// <summary>The font size in layout units.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Whether lines wrap at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>The distance between lines as a multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The lines of the text in canvas layout units, laid out with <see cref="TextMeasure.Current"/>.</summary>
    public TextLayout Layout => LayoutIn(Rect.Rect, text);

    /// <summary>The width of the text on one line (without wrapping) and its height wrapped at the rectangle's width.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            float width = Rect.Size.X;
            var now = Current(text, new Rect(0f, 0f, Wrap ? width : 0f, 0f), TextAlignment.UpperLeft);
            if (!now.Same(measured))
            {
                measure.Build(text, FontSize, new Rect(0f, 0f, width, 0f), TextAlignment.UpperLeft, false, now.Metrics!, LineSpacing);
                float w = measure.Width;
                if (Wrap) measure.Build(text, FontSize, new Rect(0f, 0f, width, 0f), TextAlignment.UpperLeft, true, now.Metrics!, LineSpacing);
                preferred = new Vector2(w, measure.Height);
                measured = now;
            }
            return preferred;
        }
    }

    // The layout in a rectangle of canvas units, rebuilt only when something it depends on changed.
    TextLayout LayoutIn(Rect rect, string s)
    {
        var now = Current(s, rect, Alignment);
        if (!now.Same(built))
        {
            layout.Build(s, FontSize, rect, Alignment, Wrap, now.Metrics!, LineSpacing);
            built = now;
        }
        return layout;
    }

    Inputs Current(string s, Rect rect, TextAlignment alignment)
    {
        var metrics = TextMeasure.Current;
        return new Inputs(s, FontSize, LineSpacing, rect, alignment, Wrap, metrics, metrics.Version);
    }

    // What a layout depends on; the text is compared by reference, as texts are replaced rather than edited.
    readonly record struct Inputs(string? Text, float Size, float Spacing, Rect Rect, TextAlignment Alignment, bool Wrap,
        ITextMetrics? Metrics, int MetricsVersion)
    {
        public bool Same(in Inputs o)
            => ReferenceEquals(Text, o.Text) && Size == o.Size && Spacing == o.Spacing && Rect == o.Rect && Alignment == o.Alignment
               && Wrap == o.Wrap && ReferenceEquals(Metrics, o.Metrics) && MetricsVersion == o.MetricsVersion;
    }

    protected override void RequireGlyphs(ITextMetrics metrics) => metrics.Require(text);

    /// <summary>
    /// Rewrites the glyphs the text just laid out (screen pixels, y up): <paramref name="sources"/> tells where each
    /// came from. The base leaves them as they are.
    /// </summary>
    protected virtual void RewriteGlyphs(Span<DrawGlyph> glyphs, ReadOnlySpan<GlyphSource> sources)
    {
    }

    protected override void Emit(DrawList list, float scale) => EmitRun(list, scale, text);

    /// <summary>
    /// Lays out <paramref name="s"/> as this text's own would be (rectangle, size, alignment, wrapping) and adds its
    /// glyph run, rewritten by <see cref="RewriteGlyphs"/> and the effects; for a subclass's <see cref="Emit"/> that
    /// draws texts other than <see cref="Text"/> (their characters noted in <see cref="RequireGlyphs"/>).
    /// </summary>
    protected void EmitRun(DrawList list, float scale, string s)
    {
        if (string.IsNullOrEmpty(s)) return;
        var layout = LayoutIn(DrawUnitRect, s);
        var metrics = TextMeasure.Current;
        float size = layout.FontSize;
        float pixelSize = size * scale;
        float glyphTop = metrics.GlyphTop(size);
        var colors = new QuadColors(DrawColor.ToColor32());
        int first = list.GlyphCount;
        sources.Clear();
        list.BeginGlyphRun(s);
        var lines = layout.Lines;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float x = line.X;
            float top = (line.Top - glyphTop) * scale;
            int end = line.Start + line.Length;
            for (int i = line.Start; i < end;)
            {
                int at = i;
                int cp = TextLayout.ReadCodepoint(s, i, out int n);
                i += n;
                float advance = metrics.Advance(cp, size);
                if (cp > ' ')
                {
                    list.AddGlyph(cp, new Vector2(x * scale, top), pixelSize, colors);
                    sources.Add(new GlyphSource(at, l, advance * scale));
                }
                x += advance;
            }
        }
        if (list.GlyphCount == first) return;
        var glyphs = list.GlyphsFrom(first);
        var from = CollectionsMarshal.AsSpan(sources);
        RewriteGlyphs(glyphs, from);
        effects.Clear();
        SceneObject.GetAll(effects);
        for (int i = 0; i < effects.Count; i++)
            if (effects[i] is not Component c || c.IsActiveAndEnabled) effects[i].RewriteGlyphs(this, glyphs, from);
        effects.Clear();
    }
}
