namespace Platform.Render;

using Platform.Core;

/// <summary>The colours at the four corners of a quad, blended across it; one colour for all four tints it evenly.</summary>
public struct QuadColors : IEquatable<QuadColors>
{
    public Color32 TopLeft;
    public Color32 TopRight;
    public Color32 BottomRight;
    public Color32 BottomLeft;

    /// <summary>The same colour at every corner.</summary>
    public QuadColors(Color32 all)
    {
        TopLeft = all;
        TopRight = all;
        BottomRight = all;
        BottomLeft = all;
    }

    public QuadColors(Color32 topLeft, Color32 topRight, Color32 bottomRight, Color32 bottomLeft)
    {
        TopLeft = topLeft;
        TopRight = topRight;
        BottomRight = bottomRight;
        BottomLeft = bottomLeft;
    }

    /// <summary>One colour along the top edge and another along the bottom one.</summary>
    public static QuadColors Vertical(Color32 top, Color32 bottom) => new(top, top, bottom, bottom);

    public readonly bool Equals(QuadColors other)
        => TopLeft == other.TopLeft && TopRight == other.TopRight && BottomRight == other.BottomRight && BottomLeft == other.BottomLeft;

    public override readonly bool Equals(object? obj) => obj is QuadColors c && Equals(c);

    public override readonly int GetHashCode() => HashCode.Combine(TopLeft, TopRight, BottomRight, BottomLeft);

    public static bool operator ==(QuadColors a, QuadColors b) => a.Equals(b);

    public static bool operator !=(QuadColors a, QuadColors b) => !a.Equals(b);

    public override readonly string ToString() => "(" + TopLeft + ", " + TopRight + ", " + BottomRight + ", " + BottomLeft + ")";
}
