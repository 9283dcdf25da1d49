using System.Numerics;
using Raylib_cs;

namespace Platform.Desktop;

using Platform.Core;
using Platform.Render;

/// <summary>
/// Plays a 2-D draw list back in order: quads and free shapes through the batch (textured, or with the library's
/// white texture), glyphs from the font atlas, clip rectangles as scissor rectangles, turns as the batch's matrix. The list is y up; the window is y down.
/// </summary>
internal sealed class DrawListPlayer
{
    readonly FontAtlas font;
    readonly GpuTextures textures;
    readonly GpuRenderTargets targets;

    public DrawListPlayer(FontAtlas font, GpuTextures textures, GpuRenderTargets targets)
    {
        this.font = font;
        this.textures = textures;
        this.targets = targets;
    }

    public void Play(DrawList list, int frame, int screenHeight)
    {
        var commands = list.Commands;
        if (commands.Length == 0) return;
        // Every glyph must be in the atlas before the first is drawn.
        for (int c = 0; c < commands.Length; c++)
            if (commands[c].Text is { } text) font.Require(text);
        font.Refresh();
        bool clipped = false, turned = false;
        try
        {
            for (int c = 0; c < commands.Length; c++)
            {
                switch (commands[c].Kind)
                {
                    case DrawCommandKind.Quads:
                        DrawQuads(list.QuadsOf(commands[c]), frame, screenHeight);
                        break;
                    case DrawCommandKind.Glyphs:
                        DrawGlyphs(list.GlyphsOf(commands[c]), screenHeight);
                        break;
                    case DrawCommandKind.Shapes:
                        DrawShapes(list.ShapesOf(commands[c]), frame, screenHeight);
                        break;
                    case DrawCommandKind.Turn:
                        turned = SetTurn(commands[c], turned, screenHeight);
                        break;
                    default:
                        clipped = SetClip(commands[c], screenHeight);
                        break;
                }
            }
        }
        finally
        {
            // What follows (the next frame's world) is never clipped.
            if (clipped) Raylib.EndScissorMode();
            if (turned) Rlgl.PopMatrix();
        }
    }

    // The batch turns the vertices that follow; the window's y runs down, so a turn counter-clockwise on screen is negative here.
    static bool SetTurn(in DrawCommand command, bool turned, int screenHeight)
    {
        if (turned) Rlgl.PopMatrix();
        if (command.Turn == 0f) return false;
        float x = command.Pivot.X, y = screenHeight - command.Pivot.Y;
        Rlgl.PushMatrix();
        Rlgl.Translatef(x, y, 0f);
        Rlgl.Rotatef(-command.Turn, 0f, 0f, 1f);
        Rlgl.Translatef(-x, -y, 0f);
        return true;
    }

    uint TextureId(Texture? t, int frame)
    {
        if (t != null)
        {
            var gpu = textures.Get(t, frame);
            if (gpu.Id != 0) return gpu.Id;
        }
        return Rlgl.GetTextureIdDefault();
    }

    void DrawQuads(ReadOnlySpan<DrawQuad> quads, int frame, int screenHeight)
    {
        for (int i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            var r = q.Rect;
            if (r.Width <= 0f || r.Height <= 0f) continue;
            uint texture;
            if (q.Target != null)
            {
                // A render texture no camera has drawn into yet shows nothing (making it here would break the pass).
                texture = targets.DrawnTextureId(q.Target, frame);
                if (texture == 0) continue;
            }
            else texture = TextureId(q.Texture, frame);
            // Texture rows are stored bottom first, as the coordinates count: v grows upwards.
            var uv = q.UV;
            ScreenQuad.Draw(texture, r.X, screenHeight - r.YMax, r.Width, r.Height, uv.X, uv.YMax, uv.XMax, uv.Y, q.Colors);
        }
    }

    void DrawShapes(ReadOnlySpan<DrawShape> shapes, int frame, int screenHeight)
    {
        for (int i = 0; i < shapes.Length; i++)
        {
            ref readonly var s = ref shapes[i];
            ScreenQuad.DrawShape(TextureId(s.Texture, frame), s, screenHeight);
        }
    }

    void DrawGlyphs(ReadOnlySpan<DrawGlyph> glyphs, int screenHeight)
    {
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly var g = ref glyphs[i];
            font.DrawGlyph(g.Codepoint, new Vector2(g.TopLeft.X, screenHeight - g.TopLeft.Y), g.Size, g.Colors);
        }
    }

    static bool SetClip(in DrawCommand command, int screenHeight)
    {
        if (!command.Clipped)
        {
            FrameRecorder.Current?.Clip(false, 0, 0, 0, 0);
            Raylib.EndScissorMode();
            return false;
        }
        // Pixels whose centres lie inside the rectangle are kept.
        var r = command.Clip;
        int x0 = (int)MathF.Round(r.X), x1 = (int)MathF.Round(r.XMax);
        int top = (int)MathF.Round(screenHeight - r.YMax), bottom = (int)MathF.Round(screenHeight - r.Y);
        FrameRecorder.Current?.Clip(true, x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
        Raylib.BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
        return true;
    }
}
