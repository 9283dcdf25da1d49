/*
 * Draws a frame's canvases in two passes. Draw first flattens their graphics into one list and
 * asks the font atlas for the characters of the texts; after the atlas refresh it walks that list
 * again, using each canvas's own scale. DrawGraphic picks the image or text path and keeps one
 * failing graphic from stopping the rest. The lists are fields reused from frame to frame, so Draw
 * must not be re-entered.
 */
using System.Numerics;
using Raylib_cs;

namespace Platform.Desktop;

using Platform.Canvas;
using Platform.Core;
using Platform.Render;

/// <summary>
/// Draws the canvases by sort order, each one's graphics in hierarchy order: images as coloured or textured
/// rectangles, texts glyph by glyph from their layout. Canvas rectangles are y up; the window is y down.
/// </summary>
internal sealed class CanvasDrawer
{
    readonly CanvasList list = new();
    readonly List<CanvasGraphic> frameGraphics = new();
    /// <summary>
    /// Entry c is the index just past canvas c's last graphic in frameGraphics: canvases with 3 and
    /// 2 graphics give 3 and 5, so the second one covers indexes 3 and 4.
    /// </summary>
    readonly List<int> canvasEnds = new();
    readonly FontAtlas font;
    readonly GpuTextures textures;
    /// <summary>
    /// Graphics whose failure was logged, compared by reference; entries stay, so one that fails in
    /// every frame is logged once.
    /// </summary>
    readonly HashSet<object> reported = new(ReferenceEqualityComparer.Instance);

    public CanvasDrawer(FontAtlas font, GpuTextures textures)
    {
        this.font = font;
        this.textures = textures;
    }

    public void Draw(int frame, int screenHeight)
    {
        var canvases = list.GatherCanvases();
        if (canvases.Count == 0) return;
        // All glyphs of the frame must be in the atlas before the first one is drawn, so the graphics are gathered first.
        frameGraphics.Clear();
        canvasEnds.Clear();
        for (int c = 0; c < canvases.Count; c++)
        {
            var graphics = list.GatherGraphics(canvases[c]);
            for (int g = 0; g < graphics.Count; g++)
            {
                frameGraphics.Add(graphics[g]);
                if (graphics[g] is CanvasText t) font.Require(t.Text);
            }
            canvasEnds.Add(frameGraphics.Count);
        }
        font.Refresh();
        int start = 0;
        for (int c = 0; c < canvases.Count; c++)
        {
            float scale = canvases[c].ScaleFactor;
            int end = canvasEnds[c];
            for (int g = start; g < end; g++) DrawGraphic(frameGraphics[g], scale, screenHeight, frame);
            start = end;
        }
        // Lets go of the graphics, so this list does not keep them alive between frames.
        frameGraphics.Clear();
    }

    void DrawGraphic(CanvasGraphic graphic, float scale, int screenHeight, int frame)
    {
        try
        {
            switch (graphic)
            {
                case CanvasImage image:
                    DrawImage(image, screenHeight, frame);
                    break;
                case CanvasText text:
                    DrawText(text, scale, screenHeight);
                    break;
            }
        }
        catch (Exception e)
        {
            if (reported.Add(graphic)) EngineLog.Error("drawing '" + graphic.Name + "' failed: " + e);
        }
    }

    void DrawImage(CanvasImage image, int screenHeight, int frame)
    {
        var r = image.Rect.ScreenRect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        // Flips y: in a window 600 high, a rectangle with YMax 500 starts 100 pixels below the
        // top.
        var dst = new Rectangle(r.X, screenHeight - r.YMax, r.Width, r.Height);
        var tint = RaylibColor.Of(image.Color);
        if (image.Texture is { } t)
        {
            var gpu = textures.Get(t, frame);
            // Without a GPU texture the image falls through to a plain rectangle in its tint.
            if (gpu.Id != 0)
            {
                // Texture rows are stored bottom first: a negative source height turns them the right way up.
                var src = new Rectangle(0f, 0f, gpu.Width, -gpu.Height);
                Raylib.DrawTexturePro(gpu, src, dst, Vector2.Zero, 0f, tint);
                return;
            }
        }
        Raylib.DrawRectangleRec(dst, tint);
    }

    void DrawText(CanvasText text, float scale, int screenHeight)
    {
        var s = text.Text;
        if (s.Length == 0) return;
        var layout = text.Layout;
        float size = layout.FontSize;
        // Line positions and advances stay in layout units and are scaled only when a glyph is
        // placed: size 20 at scale 2 draws 40 pixels high.
        float pixelSize = size * scale;
        var tint = RaylibColor.Of(text.Color);
        float glyphTop = font.GlyphTopOffset(size);
        var lines = layout.Lines;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float x = line.X;
            // Scales the y-up glyph top, then flips it: height 600, Top 100, glyphTop 5 and scale
            // 2 give 600 - 190 = 410.
            float top = (screenHeight - (line.Top - glyphTop) * scale);
            int end = line.Start + line.Length;
            for (int i = line.Start; i < end;)
            {
                int cp = TextLayout.ReadCodepoint(s, i, out int n);
                // Steps by the chars read, so a code point stored as two chars is drawn once.
                i += n;
                font.DrawGlyph(cp, new Vector2(x * scale, top), pixelSize, tint);
                x += font.Advance(cp, size);
            }
        }
    }
}
