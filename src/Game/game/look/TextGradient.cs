/// <summary>Colours the glyphs of the text on its object from <see cref="bottomColor"/> at the bottom to <see cref="topColor"/> at the top.</summary>
public class TextGradient : CanvasMeshEffect
{
    /// <summary>Colour at the top of the text.</summary>
    public Color32 topColor = new(255, 255, 255, 255);

    /// <summary>Colour at the bottom of the text.</summary>
    public Color32 bottomColor = new(0, 0, 0, 255);

    readonly List<CanvasVertex> stream = new();

    public override void ModifyMesh(GlyphVertices vh)
    {
        if (!IsActiveAndEnabled) return;
        vh.GetTriangleStream(stream);
        ApplyGradient(stream, 0, stream.Count);
        vh.Clear();
        vh.AddTriangleStream(stream);
    }

    /// <summary>Colours the vertices from <paramref name="start"/> up to <paramref name="end"/> (excluded) by their height over the range's.</summary>
    public void ApplyGradient(List<CanvasVertex> vertexList, int start, int end)
    {
        if (vertexList == null || vertexList.Count == 0) return;
        start = Math.Max(0, start);
        end = Math.Min(end, vertexList.Count);
        if (start >= end) return;
        float bottom = vertexList[start].Position.Y, top = bottom;
        for (int i = start; i < end; i++)
        {
            float y = vertexList[i].Position.Y;
            if (y > top) top = y;
            else if (y < bottom) bottom = y;
        }
        // Glyphs with no height range all take the bottom colour rather than a division by zero.
        float height = top - bottom;
        for (int i = start; i < end; i++)
        {
            var v = vertexList[i];
            float t = height > 0f ? (v.Position.Y - bottom) / height : 0f;
            v.Color = Blend(bottomColor, topColor, t);
            vertexList[i] = v;
        }
    }

    static Color32 Blend(Color32 a, Color32 b, float t) => new(Channel(a.R, b.R, t), Channel(a.G, b.G, t), Channel(a.B, b.B, t), Channel(a.A, b.A, t));

    static byte Channel(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + (b - a) * t), 0f, 255f);
}
