using System.Numerics;

namespace Platform.Canvas;

using Platform.Core;
using Platform.Render;

/// <summary>
/// Text in its rectangle: a font size in layout units, a colour, one of nine alignments and optional wrapping at the
/// rectangle's width. The layout is redone only when the text, its settings, the rectangle or the font change.
/// It draws one glyph run, a glyph per character but spaces; a subclass may rewrite the glyphs after the base's
/// <see cref="Emit"/> (<see cref="DrawList.GlyphsFrom"/>).
/// </summary>
public class CanvasText : CanvasGraphic
{
    readonly TextLayout layout = new();
    string text = "";
    // What the cached layout was built from.
    string? builtText;
    float builtSize;
    Rect builtRect;
    TextAlignment builtAlignment;
    bool builtWrap;
    ITextMetrics? builtMetrics;
    int builtMetricsVersion;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>The font size in layout units.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Whether lines wrap at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>The lines of the text in canvas layout units, laid out with <see cref="TextMeasure.Current"/>.</summary>
    public TextLayout Layout
    {
        get
        {
            var rect = Rect.Rect;
            var metrics = TextMeasure.Current;
            if (!ReferenceEquals(builtText, text) || builtSize != FontSize || builtRect != rect || builtAlignment != Alignment
                || builtWrap != Wrap || !ReferenceEquals(builtMetrics, metrics) || builtMetricsVersion != metrics.Version)
            {
                layout.Build(text, FontSize, rect, Alignment, Wrap, metrics);
                builtText = text;
                builtSize = FontSize;
                builtRect = rect;
                builtAlignment = Alignment;
                builtWrap = Wrap;
                builtMetrics = metrics;
                builtMetricsVersion = metrics.Version;
            }
            return layout;
        }
    }

    protected override void RequireGlyphs(ITextMetrics metrics) => metrics.Require(text);

    protected override void Emit(DrawList list, float scale)
    {
        var s = text;
        if (s.Length == 0) return;
        var layout = Layout;
        var metrics = TextMeasure.Current;
        float size = layout.FontSize;
        float pixelSize = size * scale;
        float glyphTop = metrics.GlyphTop(size);
        var colors = new QuadColors(Color.ToColor32());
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
                int cp = TextLayout.ReadCodepoint(s, i, out int n);
                i += n;
                if (cp > ' ') list.AddGlyph(cp, new Vector2(x * scale, top), pixelSize, colors);
                x += metrics.Advance(cp, size);
            }
        }
    }
}
