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
}
