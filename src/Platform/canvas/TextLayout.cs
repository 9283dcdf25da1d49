namespace Platform.Canvas;

using Platform.Core;

/// <summary>
/// Breaks text into lines inside a rectangle and places them by an alignment. Lines break at "\n"; with wrapping
/// also where a line would grow wider than the rectangle: after spaces, around wide East Asian characters, or,
/// inside a word too long for a line, before the glyph that does not fit. Spaces at a wrap hang off the line.
/// Text that does not fit vertically runs over the rectangle by the alignment. Reused without allocating.
/// </summary>
public sealed class TextLayout
{
    readonly List<TextLine> lines = new();

    public IReadOnlyList<TextLine> Lines => lines;

    public float FontSize { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>The height of all lines together.</summary>
    public float Height => lines.Count * LineHeight;

    /// <summary>The widest line's width.</summary>
    public float Width
    {
        get
        {
            float w = 0f;
            for (int i = 0; i < lines.Count; i++) w = MathF.Max(w, lines[i].Width);
            return w;
        }
    }

    /// <summary>
    /// Lays the text out in <paramref name="rect"/>; lines are <paramref name="lineSpacing"/> times the font's line
    /// height apart (a spacing of 0 or less, or not a number, counts as 1).
    /// </summary>
    public void Build(string text, float fontSize, Rect rect, TextAlignment alignment, bool wrap, ITextMetrics metrics, float lineSpacing = 1f)
    {
        lines.Clear();
        FontSize = fontSize;
        LineHeight = metrics.LineHeight(fontSize) * (lineSpacing > 0f && float.IsFinite(lineSpacing) ? lineSpacing : 1f);
        text ??= "";
        float limit = wrap ? rect.Width : float.PositiveInfinity;

        int lineStart = 0;
        float width = 0f;
        int breakEnd = -1, breakNext = -1;   // where the line would end and the next one start at the last chance to break
        float widthAtEnd = 0f, widthAtNext = 0f;
        int i = 0;
        while (i < text.Length)
        {
            int cp = ReadCodepoint(text, i, out int n);
            if (cp == '\n')
            {
                Add(lineStart, i - lineStart, width);
                i += n;
                lineStart = i;
                width = 0f;
                breakEnd = breakNext = -1;
                continue;
            }
            bool wide = TextMeasure.IsWide(cp);
            if (wide && i > lineStart && breakNext != i)
            {
                breakEnd = breakNext = i;
                widthAtEnd = widthAtNext = width;
            }
            float advance = cp < 32 ? 0f : metrics.Advance(cp, fontSize);
            if (width + advance > limit && i > lineStart && cp != ' ')
            {
                if (breakNext > lineStart)
                {
                    Add(lineStart, breakEnd - lineStart, widthAtEnd);
                    lineStart = breakNext;
                    width -= widthAtNext;
                }
                else
                {
                    Add(lineStart, i - lineStart, width);
                    lineStart = i;
                    width = 0f;
                }
                breakEnd = breakNext = -1;
            }
            width += advance;
            if (cp == ' ')
            {
                if (breakNext != i || breakEnd < lineStart)
                {
                    breakEnd = i;
                    widthAtEnd = width - advance;
                }
                breakNext = i + n;
                widthAtNext = width;
            }
            else if (wide)
            {
                breakEnd = breakNext = i + n;
                widthAtEnd = widthAtNext = width;
            }
            i += n;
        }
        Add(lineStart, text.Length - lineStart, width);
        Place(rect, alignment);
    }

    void Add(int start, int length, float width) => lines.Add(new TextLine(start, length, 0f, 0f, width));

    void Place(Rect rect, TextAlignment alignment)
    {
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float total = Height;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + rect.Height * 0.5f + total * 0.5f,
            _ => rect.Y + total,
        };
        for (int k = 0; k < lines.Count; k++)
        {
            var l = lines[k];
            float x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - l.Width) * 0.5f,
                _ => rect.XMax - l.Width,
            };
            lines[k] = new TextLine(l.Start, l.Length, x, top - k * LineHeight, l.Width);
        }
    }

    /// <summary>The codepoint at <paramref name="index"/> and how many UTF-16 characters it takes (a lone surrogate reads as U+FFFD).</summary>
    public static int ReadCodepoint(string text, int index, out int length)
    {
        char c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(c, text[index + 1]);
        }
        length = 1;
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }
}
