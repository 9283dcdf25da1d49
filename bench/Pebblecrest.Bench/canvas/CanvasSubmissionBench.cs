/*
 * Measures refilling one draw list from a canvas that never changes between calls. Setup starts an
 * engine host, builds the scene through Under, runs three frames and submits once, so first-use
 * work falls outside the measurement. Submit then reuses the same drawing and list on each call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Pebblecrest.Bench.canvas;

/// <summary>
/// One frame's canvas submission: the draw list emptied and filled from a steady canvas of a banner, a clipped
/// panel of images (half of them textured, a sub-rectangle each) and texts with Latin and Chinese characters.
/// Steady frames allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CanvasSubmissionBench
{
    readonly CanvasDrawing drawing = new();
    readonly DrawList list = new();
    EngineHost host = null!;

    [Params(40)]
    public int Rows;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.EchoToConsole = false;
        host = new EngineHost();
        var canvas = new SceneObject("canvas").Add<Canvas>();
        var banner = Under<CanvasImage>(canvas.SceneObject, "banner", new Vector2(0f, 840f), new Vector2(540f, 120f));
        banner.Color = new Color(0.08f, 0.1f, 0.16f, 0.75f);
        var title = Under<CanvasText>(banner.SceneObject, "title", new Vector2(20f, 10f), new Vector2(500f, 100f));
        title.Text = "Pebblecrest";
        title.FontSize = 52f;
        var panel = Under<CanvasClip>(canvas.SceneObject, "panel", new Vector2(20f, 100f), new Vector2(500f, 700f));
        var texture = new Texture(64, 64, "icons");
        for (int i = 0; i < Rows; i++)
        {
            // Rows are 40 apart and 36 high in a panel 700 high, so row 17 (680 to 716) crosses
            // the edge and later rows lie outside it.
            var icon = Under<CanvasRawImage>(panel.SceneObject, "icon" + i, new Vector2(0f, i * 40f), new Vector2(36f, 36f));
            if (i % 2 == 0)
            {
                icon.Texture = texture;
                // Only even rows get here, so i % 4 is 0 or 2 and the rectangle starts at 0 or 0.5
                // across: row 2 gives 0.5, row 4 gives 0.
                icon.UVRect = new Rect(i % 4 * 0.25f, 0.5f, 0.25f, 0.25f);
            }
            Under<CanvasText>(panel.SceneObject, "label" + i, new Vector2(44f, i * 40f), new Vector2(440f, 36f)).Text = "score 你好 " + i;
        }
        host.Run(3);
        Submit();
    }

    static T Under<T>(SceneObject parent, string name, Vector2 position, Vector2 size) where T : CanvasGraphic, new()
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        var g = o.Add<T>();
        g.Rect.SetAnchors(Vector2.Zero);
        g.Rect.Pivot = Vector2.Zero;
        g.Rect.AnchoredPosition = position;
        g.Rect.SizeDelta = size;
        return g;
    }

    [Benchmark]
    public int Submit()
    {
        // Emptying first keeps the returned glyph count that of one frame.
        list.Clear();
        drawing.Fill(list);
        return list.GlyphCount;
    }
}
