using Platform.Canvas;
using Platform.Render;
using Platform.Scene.Files;
namespace VOX;

/// <summary>
/// A text widget for numbers: the part after the decimal mark drawn smaller and raised, with extra letter spacing,
/// the line keeping its alignment. A converter attached through <see cref="number"/> draws it instead (the rolling
/// digits of a counter draw two layers, each letter moved by its own offset).
/// </summary>
public class NumberText : CanvasText
{
    /// <summary>Where the scaled part after the mark ends.</summary>
    public enum Over
    {
        None = 0,
        LeftFixed = 1,
        RightFixed = 2,
        NotNumber = 3,
    }

    /// <summary>Extra horizontal distance per letter: letter k moves right by k times this.</summary>
    public float spacing;

    /// <summary>Scale of the letters of the decimal part.</summary>
    public float dotScale = 0.6f;

    /// <summary>The decimal mark; its last occurrence counts.</summary>
    public char dotText = '.';

    /// <summary>Upward shift of the scaled letters.</summary>
    public float dotOffset;

    /// <summary>Whether the mark itself is scaled.</summary>
    public bool includeDot = true;

    /// <summary>Where the scaled part ends.</summary>
    public Over dotOver = Over.None;

    /// <summary>Length used by <see cref="Over.LeftFixed"/> and <see cref="Over.RightFixed"/>.</summary>
    public int dotOverLength = 2;

    NumberTextConvertText? _number;
    // What the run being laid out shows, its per-letter offsets and the canvas scale, for RewriteGlyphs.
    string runText = "";
    List<float>? runOffsets;
    float runScale = 1f;

    /// <summary>The converter that draws this widget, or none.</summary>
    [SceneIgnore]
    public NumberTextConvertText? number
    {
        get => _number;
        set => _number = value;
    }

    protected override void RequireGlyphs(ITextMetrics metrics)
    {
        base.RequireGlyphs(metrics);
        _number?.RequireGlyphs(metrics);
    }

    protected override void Emit(DrawList list, float scale)
    {
        if (_number != null) _number.OnPopulateMesh(this, list, scale);
        else PopulateMesh(list, scale, Text, null);
    }

    /// <summary>
    /// Adds the glyphs of <paramref name="fillText"/> laid out in this widget, with the decimal part scaled and every
    /// letter k raised by <paramref name="letterOffsetY"/>[k] (layout units) where the list reaches.
    /// </summary>
    public void PopulateMesh(DrawList toFill, float scale, string fillText, List<float>? letterOffsetY)
    {
        runText = fillText ?? "";
        runOffsets = letterOffsetY;
        runScale = scale;
        EmitRun(toFill, scale, runText);
        runOffsets = null;
    }

    protected override void RewriteGlyphs(Span<DrawGlyph> glyphs, ReadOnlySpan<GlyphSource> sources)
    {
        var s = runText;
        int n = s.Length;
        ScaledRange(s, out int from, out int to);
        float shrink = 1f - dotScale;
        float saved = 0f;
        for (int i = 0; i < glyphs.Length; i++)
            if (sources[i].Index >= from && sources[i].Index < to) saved += sources[i].Advance;
        saved *= shrink;

        float gap = spacing * runScale;
        float align = ((int)Alignment % 3) switch
        {
            0 => 0f,
            1 => saved * 0.5f - gap * n * 0.5f,
            _ => saved - gap * n,
        };
        float shift = 0f;
        var offsets = runOffsets;
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref var g = ref glyphs[i];
            int k = sources[i].Index;
            g.TopLeft.X += shift + align + gap * k;
            if (offsets != null && k < offsets.Count) g.TopLeft.Y += offsets[k] * runScale;
            if (k < from || k >= to) continue;
            // Shrinks towards the em box's bottom-left corner (y up), then rises by the offset.
            g.TopLeft.Y -= shrink * g.Size - dotOffset * runScale;
            g.Size *= dotScale;
            shift -= shrink * sources[i].Advance;
        }
    }

    /// <summary>The letters drawn at <see cref="dotScale"/>: from index <paramref name="from"/> up to before <paramref name="to"/>.</summary>
    public void ScaledRange(string s, out int from, out int to)
    {
        int d = s.LastIndexOf(dotText);
        int n = s.Length;
        if (d < 0)
        {
            from = to = 0;
            return;
        }
        to = dotOver switch
        {
            Over.LeftFixed => d + dotOverLength + 1,
            Over.RightFixed => n - dotOverLength,
            Over.NotNumber => FirstNotDigit(s, d + 1),
            _ => n,
        };
        from = includeDot ? d : d + 1;
    }

    static int FirstNotDigit(string s, int start)
    {
        for (int i = start; i < s.Length; i++)
            if (s[i] < '0' || s[i] > '9') return i;
        return s.Length;
    }
}
