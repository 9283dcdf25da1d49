namespace Platform.Canvas;

using Platform.Render;

/// <summary>
/// A component that rewrites the glyphs a <see cref="CanvasText"/> on its object just laid out (a gradient, an
/// outline's offsets, rolling digits): positions, sizes, colours and characters may change, the count may not.
/// </summary>
public interface IGlyphEffect
{
    /// <summary>Rewrites <paramref name="glyphs"/> in place; <paramref name="sources"/> tells where each one came from.</summary>
    void RewriteGlyphs(CanvasText text, Span<DrawGlyph> glyphs, ReadOnlySpan<GlyphSource> sources);
}
