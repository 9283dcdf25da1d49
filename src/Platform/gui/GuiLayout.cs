using System.Numerics;

namespace Platform.Gui;

using Platform.Core;

/// <summary>
/// Where layout units land on the screen: the offset of the groups being drawn (windows, scroll views), then
/// <see cref="Gui.matrix"/>, giving pixels with the origin top left and y down; and the clip rectangles of those
/// groups in the same pixels, against which both drawing and pointer hits are cut.
/// </summary>
internal static class GuiLayout
{
    static readonly Vector2[] offsets = new Vector2[16];
    static readonly Rect[] clips = new Rect[16];
    static int depth;

    /// <summary>The offset of the innermost group, in layout units.</summary>
    public static Vector2 Offset => depth > 0 ? offsets[depth - 1] : Vector2.Zero;

    /// <summary>Whether drawing and hits are clipped.</summary>
    public static bool Clipped => depth > 0;

    /// <summary>The innermost group's clip rectangle in pixels.</summary>
    public static Rect Clip => depth > 0 ? clips[depth - 1] : default;

    /// <summary>Starts a group whose contents are laid out from <paramref name="origin"/> and clipped to <paramref name="clip"/> (both layout units of the outer group).</summary>
    public static bool Push(Vector2 origin, Rect clip)
    {
        if (depth == offsets.Length) return false;
        var pixels = ToPixels(clip);
        if (depth > 0) pixels = Platform.Render.DrawList.Intersect(clips[depth - 1], pixels);
        offsets[depth] = Offset + origin;
        clips[depth] = pixels;
        depth++;
        return true;
    }

    public static void Pop()
    {
        if (depth > 0) depth--;
    }

    /// <summary>Forgets every group (what a drawer left open).</summary>
    public static void Clear() => depth = 0;

    /// <summary>A layout point of the current group in pixels.</summary>
    public static Vector2 ToPixels(Vector2 p) => Vector2.Transform(p + Offset, Gui.matrix);

    /// <summary>A layout rectangle of the current group in pixels (the box around its mapped corners).</summary>
    public static Rect ToPixels(Rect r)
    {
        var a = ToPixels(new Vector2(r.X, r.Y));
        var b = ToPixels(new Vector2(r.XMax, r.YMax));
        return Rect.FromMinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>A pixel point in layout units of the current group.</summary>
    public static Vector2 ToLayout(Vector2 pixel)
    {
        if (!Matrix3x2.Invert(Gui.matrix, out var inverse)) return pixel - Offset;
        return Vector2.Transform(pixel, inverse) - Offset;
    }

    /// <summary>How many pixels one layout unit is tall.</summary>
    public static float Scale
    {
        get
        {
            var m = Gui.matrix;
            return MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        }
    }

    /// <summary>Whether a pixel point lies in a layout rectangle of the current group and inside its clip.</summary>
    public static bool Hits(Rect layout, Vector2 pixel)
        => ToPixels(layout).Contains(pixel) && (depth == 0 || clips[depth - 1].Contains(pixel));

    /// <summary>The part of a layout rectangle that shows, in pixels.</summary>
    public static Rect Visible(Rect layout)
    {
        var pixels = ToPixels(layout);
        return depth > 0 ? Platform.Render.DrawList.Intersect(clips[depth - 1], pixels) : pixels;
    }
}
