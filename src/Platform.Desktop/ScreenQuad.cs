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

    static void Corner(Platform.Core.Color32 c, float u, float v, float x, float y)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }
}
