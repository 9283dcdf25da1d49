namespace Platform.Render;

using Platform.Core;

/// <summary>
/// One command of a draw list. Quad and glyph runs name a range of the list's quads or glyphs; clip commands
/// carry the clip rectangle in force after them (the intersection of every rectangle pushed and not popped), so a
/// device plays each one by itself.
/// </summary>
public readonly struct DrawCommand
{
    public DrawCommand(DrawCommandKind kind, int first, int count, string? text, Rect clip, bool clipped)
    {
        Kind = kind;
        First = first;
        Count = count;
        Text = text;
        Clip = clip;
        Clipped = clipped;
    }

    /// <summary>A turn command: everything up to the next turn command is turned by <paramref name="degrees"/> about <paramref name="pivot"/>.</summary>
    public DrawCommand(float degrees, System.Numerics.Vector2 pivot)
    {
        Kind = DrawCommandKind.Turn;
        Turn = degrees;
        Pivot = pivot;
    }

    public DrawCommandKind Kind { get; }

    /// <summary>The degrees counter-clockwise of a turn command (0 ends a turn).</summary>
    public float Turn { get; }

    /// <summary>The screen point a turn command turns about, in pixels (y up).</summary>
    public System.Numerics.Vector2 Pivot { get; }

    /// <summary>Index of the run's first quad or glyph.</summary>
    public int First { get; }

    /// <summary>Number of quads or glyphs in the run.</summary>
    public int Count { get; }

    /// <summary>The text a glyph run was laid out from, if any, so a device can take in its characters at once.</summary>
    public string? Text { get; }

    /// <summary>The clip rectangle in force after a clip command, in screen pixels (y up).</summary>
    public Rect Clip { get; }

    /// <summary>Whether anything is clipped after a clip command (false once the last pushed rectangle is popped).</summary>
    public bool Clipped { get; }

    internal DrawCommand Grown(int by) => new(Kind, First, Count + by, Text, Clip, Clipped);
}
