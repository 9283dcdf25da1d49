using Raylib_cs;

namespace Platform.Desktop;

using Platform.Render;

/// <summary>One textured quad in window pixels (y down) with a colour per corner, through the library's batch.</summary>
internal static class ScreenQuad
{
    /// <summary>
    /// Draws the rectangle from (<paramref name="x"/>, <paramref name="y"/>), its top left, with the texture
    /// coordinates <paramref name="u0"/>, <paramref name="v0"/> at the top left and <paramref name="u1"/>,
    /// <paramref name="v1"/> at the bottom right.
    /// </summary>
    public static void Draw(uint texture, float x, float y, float width, float height, float u0, float v0, float u1, float v1, in QuadColors colors)
    {
        float x1 = x + width, y1 = y + height;
        FrameRecorder.Current?.BeginQuad(texture, world: false);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        Corner(colors.TopLeft, u0, v0, x, y);
        Corner(colors.BottomLeft, u0, v1, x, y1);
        Corner(colors.BottomRight, u1, v1, x1, y1);
        Corner(colors.TopRight, u1, v0, x1, y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Draws a four-cornered shape of the draw list (y up) in a window <paramref name="screenHeight"/> pixels tall,
    /// in either winding: the batch culls faces wound clockwise on screen, so such a shape goes in reverse.
    /// </summary>
    public static void DrawShape(uint texture, in DrawShape shape, int screenHeight)
    {
        float area = Cross(shape.P0, shape.P1, shape.P2) + Cross(shape.P0, shape.P2, shape.P3);
        FrameRecorder.Current?.BeginQuad(texture, world: false);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        if (area >= 0f)
        {
            Corner(shape.C0, shape.UV0.X, shape.UV0.Y, shape.P0.X, screenHeight - shape.P0.Y);
            Corner(shape.C1, shape.UV1.X, shape.UV1.Y, shape.P1.X, screenHeight - shape.P1.Y);
            Corner(shape.C2, shape.UV2.X, shape.UV2.Y, shape.P2.X, screenHeight - shape.P2.Y);
            Corner(shape.C3, shape.UV3.X, shape.UV3.Y, shape.P3.X, screenHeight - shape.P3.Y);
        }
        else
        {
            Corner(shape.C3, shape.UV3.X, shape.UV3.Y, shape.P3.X, screenHeight - shape.P3.Y);
            Corner(shape.C2, shape.UV2.X, shape.UV2.Y, shape.P2.X, screenHeight - shape.P2.Y);
            Corner(shape.C1, shape.UV1.X, shape.UV1.Y, shape.P1.X, screenHeight - shape.P1.Y);
            Corner(shape.C0, shape.UV0.X, shape.UV0.Y, shape.P0.X, screenHeight - shape.P0.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Twice the signed area of a triangle, positive when counter-clockwise with y up.
    static float Cross(System.Numerics.Vector2 a, System.Numerics.Vector2 b, System.Numerics.Vector2 c)
        => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    static void Corner(Platform.Core.Color32 c, float u, float v, float x, float y)
    {
        FrameRecorder.Current?.Corner(x, y, 0f, u, v, c);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }
}
