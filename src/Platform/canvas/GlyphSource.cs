namespace Platform.Canvas;

/// <summary>Where a glyph of a text's glyph run came from: its character's index in the text, its line and its advance.</summary>
public readonly struct GlyphSource
{
    public GlyphSource(int index, int line, float advance)
    {
        Index = index;
        Line = line;
        Advance = advance;
    }

    /// <summary>Index of the glyph's character (UTF-16) in the text; spaces have no glyph, so indices may skip.</summary>
    public int Index { get; }

    /// <summary>The line the glyph is on, from 0.</summary>
    public int Line { get; }

    /// <summary>How far the pen moved after the glyph, in screen pixels.</summary>
    public float Advance { get; }
}
