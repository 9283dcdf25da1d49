namespace Platform.Canvas;

using Platform.Core;

/// <summary>
/// Text in its rectangle: a font size in layout units, a colour, one of nine alignments and optional wrapping at the
/// rectangle's width. The layout is redone only when the text, its settings, the rectangle or the font change.
/// </summary>
public sealed class CanvasText : CanvasGraphic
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
}
