using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Platform.Desktop;

/// <summary>Draws the engine's debug lines in the current camera's 3-D space.</summary>
internal static class DebugLineDrawer
{
    public static void Draw()
    {
        var lines = DebugLines.Lines;
        if (lines.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var c = line.Color.ToColor32();
            Raylib.DrawLine3D(line.Start, line.End, new RlColor(c.R, c.G, c.B, c.A));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}
