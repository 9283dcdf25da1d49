namespace Platform.Canvas;

/// <summary>One laid-out line: a range of the text's characters and where the line sits (layout units, y up).</summary>
public readonly struct TextLine
{
    public TextLine(int start, int length, float x, float top, float width)
    {
        Start = start;
        Length = length;
        X = x;
        Top = top;
        Width = width;
    }

    /// <summary>Index of the line's first character (UTF-16) in the text.</summary>
    public int Start { get; }

    /// <summary>Number of characters (UTF-16) on the line, without the break and trailing spaces at a wrap.</summary>
    public int Length { get; }

    /// <summary>The left edge of the line's first glyph.</summary>
    public float X { get; }

    /// <summary>The top of the line's box; the box is one line height tall.</summary>
    public float Top { get; }

    public float Width { get; }
}
