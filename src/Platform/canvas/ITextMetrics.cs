namespace Platform.Canvas;

/// <summary>Glyph sizes for laying out text, in the units of the font size given.</summary>
public interface ITextMetrics
{
    /// <summary>Moves on when the sizes change (a new font atlas), so cached layouts are redone.</summary>
    int Version { get; }

    /// <summary>How far the pen moves after the codepoint at the font size.</summary>
    float Advance(int codepoint, float fontSize);

    /// <summary>The distance between the tops of two lines at the font size.</summary>
    float LineHeight(float fontSize);

    /// <summary>How far below a line's top its glyphs' em boxes start: the line's spare height, halved.</summary>
    float GlyphTop(float fontSize) => (LineHeight(fontSize) - fontSize) * 0.5f;

    /// <summary>Notes the characters of a text about to be laid out; a font takes in new ones at <see cref="Refresh"/>.</summary>
    void Require(string text)
    {
    }

    /// <summary>Takes in the characters noted since the last call, which may move <see cref="Version"/> on.</summary>
    void Refresh()
    {
    }
}
