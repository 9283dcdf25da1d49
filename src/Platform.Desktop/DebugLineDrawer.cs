/*
 * Draws the collected lines as a batch of their own with backface culling off, then turns culling
 * on again.
 */
using Raylib_cs;

namespace Platform.Desktop;

using Platform.Core;
using Platform.Render;

/// <summary>Draws the engine's debug lines in the current camera's 3-D space.</summary>
internal static class DebugLineDrawer
{
    public static void Draw()
    {
        var lines = DebugLines.Lines;
        if (lines.Count == 0) return;
        // Flushes earlier draws first, so they keep their culling state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            Raylib.DrawLine3D(line.Start, line.End, RaylibColor.Of(line.Color));
        }
        // The lines may still be queued until this flush, so it must come before culling returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}
