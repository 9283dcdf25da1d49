using System.Numerics;

namespace Platform.Canvas;

using Platform.Render;

/// <summary>
/// A text's glyph run seen as triangles: each glyph's em box is two triangles (lower left, upper left, upper right;
/// upper right, lower right, lower left), so a mesh effect can rewrite corner colours vertex by vertex. What is put
/// back goes to the glyphs' corner colours; glyphs with no vertices put back keep theirs. Reused: no allocation once
/// its lists have grown.
/// </summary>
public sealed class GlyphVertices
{
    /// <summary>Vertices per glyph in the stream.</summary>
    public const int PerGlyph = 6;

    readonly List<CanvasVertex> stream = new();

    /// <summary>How many vertices the mesh holds now.</summary>
    public int Count => stream.Count;

    /// <summary>Copies the triangle stream (three vertices per triangle) into <paramref name="into"/>, replacing its contents.</summary>
    public void GetTriangleStream(List<CanvasVertex> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        for (int i = 0; i < stream.Count; i++) into.Add(stream[i]);
    }

    /// <summary>Empties the mesh.</summary>
    public void Clear() => stream.Clear();

    /// <summary>Appends triangles (three vertices each) to the mesh.</summary>
    public void AddTriangleStream(List<CanvasVertex> from)
    {
        ArgumentNullException.ThrowIfNull(from);
        for (int i = 0; i < from.Count; i++) stream.Add(from[i]);
    }

    /// <summary>Makes the mesh the triangles of <paramref name="glyphs"/>.</summary>
    public void Read(ReadOnlySpan<DrawGlyph> glyphs)
    {
        stream.Clear();
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly var g = ref glyphs[i];
            float left = g.TopLeft.X, right = left + g.Size, top = g.TopLeft.Y, bottom = top - g.Size;
            var c = g.Colors;
            var bl = new CanvasVertex(new Vector3(left, bottom, 0f), c.BottomLeft);
            var tl = new CanvasVertex(new Vector3(left, top, 0f), c.TopLeft);
            var tr = new CanvasVertex(new Vector3(right, top, 0f), c.TopRight);
            var br = new CanvasVertex(new Vector3(right, bottom, 0f), c.BottomRight);
            stream.Add(bl);
            stream.Add(tl);
            stream.Add(tr);
            stream.Add(tr);
            stream.Add(br);
            stream.Add(bl);
        }
    }

    /// <summary>Gives the glyphs the corner colours of the mesh, in the order <see cref="Read"/> made it.</summary>
    public void Write(Span<DrawGlyph> glyphs)
    {
        int n = Math.Min(glyphs.Length, stream.Count / PerGlyph);
        for (int i = 0; i < n; i++)
        {
            int v = i * PerGlyph;
            glyphs[i].Colors = new QuadColors(stream[v + 1].Color, stream[v + 2].Color, stream[v + 4].Color, stream[v].Color);
        }
    }
}
