using System.Numerics;

namespace Platform.Gui;

using Platform.Canvas;
using Platform.Core;
using Platform.Render;

/// <summary>
/// Draws the GUI's shapes and texts into the frame's draw list: layout rectangles of the current group through
/// <see cref="GuiLayout"/> to pixels, flipped to the list's y-up screen, tinted by <see cref="Gui.color"/>. Text is
/// laid out with the canvas text's metrics, so the device's font (Chinese included) draws it.
/// </summary>
internal static class GuiPaint
{
    static readonly TextLayout layout = new();

    static DrawList List => DrawList.Frame;

    /// <summary>A pixel rectangle (y down) in the draw list's screen (y up).</summary>
    public static Rect ToScreen(Rect pixels) => new(pixels.X, Screen.Height - pixels.YMax, pixels.Width, pixels.Height);

    static Color32 Tint(Color c) => (c * Gui.color).ToColor32();

    /// <summary>A rectangle of one colour.</summary>
    public static void Fill(Rect rect, Color color)
    {
        var pixels = GuiLayout.ToPixels(rect);
        if (pixels.Width <= 0f || pixels.Height <= 0f) return;
        List.AddQuad(ToScreen(pixels), Tint(color));
    }

    /// <summary>A filled rectangle with a one-pixel edge.</summary>
    public static void Frame(Rect rect, Color fill, Color edge)
    {
        var p = GuiLayout.ToPixels(rect);
        if (p.Width <= 0f || p.Height <= 0f) return;
        var list = List;
        list.AddQuad(ToScreen(p), Tint(fill));
        var e = Tint(edge);
        list.AddQuad(ToScreen(new Rect(p.X, p.Y, p.Width, 1f)), e);
        list.AddQuad(ToScreen(new Rect(p.X, p.YMax - 1f, p.Width, 1f)), e);
        list.AddQuad(ToScreen(new Rect(p.X, p.Y + 1f, 1f, p.Height - 2f)), e);
        list.AddQuad(ToScreen(new Rect(p.XMax - 1f, p.Y + 1f, 1f, p.Height - 2f)), e);
    }

    /// <summary>A texture stretched over the rectangle.</summary>
    public static void Texture(Rect rect, Texture texture)
    {
        var pixels = GuiLayout.ToPixels(rect);
        if (pixels.Width <= 0f || pixels.Height <= 0f) return;
        List.AddQuad(ToScreen(pixels), texture, DrawQuad.WholeTexture, new QuadColors(Tint(Color.White)));
    }

    /// <summary>Pushes a pixel clip rectangle (y down) onto the draw list.</summary>
    public static void PushClip(Rect pixels) => List.PushClip(ToScreen(pixels));

    public static void PopClip() => List.PopClip();

    /// <summary>The font size of GUI text, in layout units.</summary>
    public static float FontSize => Gui.skin.font.size > 0f ? Gui.skin.font.size : 16f;

    /// <summary>The height of a line of GUI text, in layout units.</summary>
    public static float LineHeight => TextMeasure.Current.LineHeight(FontSize);

    /// <summary>The width of the first <paramref name="count"/> characters from <paramref name="start"/>, in layout units.</summary>
    public static float Width(string text, int start, int count)
    {
        var metrics = TextMeasure.Current;
        float size = FontSize, w = 0f;
        int end = Math.Min(text.Length, start + count);
        for (int i = start; i < end;)
        {
            int cp = TextLayout.ReadCodepoint(text, i, out int n);
            i += n;
            w += cp < 32 ? 0f : metrics.Advance(cp, size);
        }
        return w;
    }

    /// <summary>
    /// Text inside <paramref name="rect"/> less the padding, from its top left (or centred across, down or both), wrapped at its
    /// width when asked, moved left by <paramref name="scrollX"/>; lines wholly below the rectangle are not drawn.
    /// Gives the laid-out lines for caret placement.
    /// </summary>
    public static TextLayout Text(Rect rect, string text, bool wrap, bool centreX, bool centreY, Color color, float scrollX = 0f)
    {
        var metrics = TextMeasure.Current;
        float size = FontSize, pad = Gui.skin.padding;
        metrics.Require(text);
        metrics.Refresh();
        float width = MathF.Max(0f, rect.Width - 2f * pad);
        layout.Build(text, size, new Rect(0f, 0f, width, 0f), TextAlignment.UpperLeft, wrap, metrics);
        if (text.Length == 0) return layout;
        // A one-line centred caption too wide for its rectangle is drawn smaller to fit (down to two thirds of the size).
        if (centreX && !wrap && layout.Lines.Count == 1 && layout.Lines[0].Width > rect.Width - 2f)
        {
            size = MathF.Max(size * (2f / 3f), size * (rect.Width - 2f) / layout.Lines[0].Width);
            layout.Build(text, size, new Rect(0f, 0f, width, 0f), TextAlignment.UpperLeft, wrap, metrics);
        }
        var lines = layout.Lines;
        float lineHeight = layout.LineHeight;
        float top = centreY ? rect.Y + (rect.Height - lines.Count * lineHeight) * 0.5f : rect.Y + pad;
        float glyphTop = metrics.GlyphTop(size);
        float pixelSize = size * GuiLayout.Scale;
        var colors = new QuadColors(Tint(color));
        var list = List;
        float bottom = rect.YMax;
        float clipBottom = GuiLayout.Clipped ? GuiLayout.Clip.YMax : float.PositiveInfinity;
        list.BeginGlyphRun(text);
        for (int l = 0; l < lines.Count; l++)
        {
            float lineTop = top + l * lineHeight;
            if (l > 0 && lineTop >= bottom) break;
            if (GuiLayout.ToPixels(new Vector2(0f, lineTop)).Y > clipBottom) break;
            var line = lines[l];
            // A centred line too wide for its rectangle starts at the left edge rather than being cut at both.
            float x = (centreX ? MathF.Max(rect.X + 1f, rect.X + (rect.Width - line.Width) * 0.5f) : rect.X + pad) - scrollX;
            int end = line.Start + line.Length;
            for (int i = line.Start; i < end;)
            {
                int cp = TextLayout.ReadCodepoint(text, i, out int n);
                i += n;
                if (cp > ' ')
                {
                    var p = GuiLayout.ToPixels(new Vector2(x, lineTop + glyphTop));
                    list.AddGlyph(cp, new Vector2(p.X, Screen.Height - p.Y), pixelSize, colors);
                }
                x += cp < 32 ? 0f : metrics.Advance(cp, size);
            }
        }
        return layout;
    }
}
