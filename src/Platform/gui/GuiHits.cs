using System.Numerics;

namespace Platform.Gui;

using Platform.Core;

/// <summary>
/// Where the last repaint drew boxes, windows and controls (screen pixels, origin top left, y down): a press there
/// belongs to the GUI. The repaint being drawn collects into a second list that replaces the first when it ends.
/// </summary>
internal static class GuiHits
{
    static Rect[] last = new Rect[32], next = new Rect[32];
    static int lastCount, nextCount;

    /// <summary>The input claim's test, made once.</summary>
    public static readonly Func<Vector2, bool> OverScreenPoint = static p => Contains(new Vector2(p.X, Screen.Height - p.Y));

    /// <summary>Notes a rectangle drawn by the repaint under way.</summary>
    public static void Add(Rect pixels)
    {
        if (pixels.Width <= 0f || pixels.Height <= 0f) return;
        if (nextCount == next.Length) Array.Resize(ref next, nextCount * 2);
        next[nextCount++] = pixels;
    }

    /// <summary>The repaint ended: what it drew is what presses are tested against.</summary>
    public static void EndRepaint()
    {
        (last, next) = (next, last);
        lastCount = nextCount;
        nextCount = 0;
    }

    /// <summary>Whether a point (pixels, y down) lies on something the last repaint drew.</summary>
    public static bool Contains(Vector2 point)
    {
        for (int i = 0; i < lastCount; i++)
            if (last[i].Contains(point)) return true;
        return false;
    }

    public static void Reset() => lastCount = nextCount = 0;
}
