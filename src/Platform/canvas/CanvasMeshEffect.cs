namespace Platform.Canvas;

using Platform.Render;
using Platform.Scene;

/// <summary>
/// Base of components that rewrite the mesh of a text on their object each time it is drawn, as triangles with
/// per-vertex colours (<see cref="GlyphVertices"/>).
/// </summary>
public abstract class CanvasMeshEffect : Component, IGlyphEffect
{
    readonly GlyphVertices vertices = new();

    /// <summary>Rewrites the text's mesh; <paramref name="vh"/> holds its triangles.</summary>
    public abstract void ModifyMesh(GlyphVertices vh);

    void IGlyphEffect.RewriteGlyphs(CanvasText text, Span<DrawGlyph> glyphs, ReadOnlySpan<GlyphSource> sources)
    {
        vertices.Read(glyphs);
        ModifyMesh(vertices);
        vertices.Write(glyphs);
    }
}
