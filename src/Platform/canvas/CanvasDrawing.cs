namespace Platform.Canvas;

using Platform.Core;
using Platform.Render;

/// <summary>
/// Fills a draw list from the canvases: canvases by sort order, each one's graphics in hierarchy order, a graphic's
/// closing (<see cref="CanvasGraphic.EmitAfterChildren"/>) after everything below it, faded by the
/// <see cref="CanvasFade"/>s above it. Rectangles whose drawn size
/// changed tell their listeners first; every text of the frame is noted with the font before the first is laid out,
/// so new characters are taken in once. A graphic that fails is logged once and skipped; clips a graphic leaves open
/// are closed once everything below it is drawn. What was drawn where is kept as the pointer targets
/// (<see cref="Hits"/>) until the next fill, so the pointer hits what the screen shows.
/// </summary>
public sealed class CanvasDrawing : IEngineSystem
{
    /// <summary>The render stage's filling of the frame's list.</summary>
    internal static readonly CanvasDrawing System = new();

    readonly CanvasList gather = new();
    readonly List<CanvasGraphic> graphics = new();
    readonly List<int> ends = new();
    readonly List<int> canvasEnds = new();
    readonly List<int> open = new();
    readonly List<int> openDepths = new();
    readonly HashSet<object> reported = new(ReferenceEqualityComparer.Instance);
    readonly List<IRectSizeHandler> sizeScratch = new();
    readonly CanvasHits hits = new();

    /// <summary>The pointer targets of the frame the engine drew last.</summary>
    public static CanvasHits FrameHits => System.hits;

    /// <summary>The pointer targets of the last <see cref="Fill"/>.</summary>
    public CanvasHits Hits => hits;

    public FrameStage Stage => FrameStage.Render;

    public void Step() => Fill(DrawList.Frame);

    public void Reset()
    {
        reported.Clear();
        graphics.Clear();
        hits.Clear();
    }

    /// <summary>Adds what the enabled canvases draw to the end of <paramref name="list"/>.</summary>
    public void Fill(DrawList list)
    {
        hits.Clear();
        var canvases = gather.GatherCanvases();
        if (canvases.Count == 0) return;
        graphics.Clear();
        ends.Clear();
        canvasEnds.Clear();
        gather.ClearChangedSizes();
        for (int c = 0; c < canvases.Count; c++)
        {
            var found = gather.GatherGraphics(canvases[c]);
            int offset = graphics.Count;
            for (int g = 0; g < found.Count; g++)
            {
                graphics.Add(found[g]);
                ends.Add(offset + gather.SubtreeEnd(g));
            }
            canvasEnds.Add(graphics.Count);
        }
        var changed = gather.ChangedSizes;
        for (int i = 0; i < changed.Count; i++)
            if (changed[i].IsAlive) changed[i].ReportSizeChanged(sizeScratch);
        gather.ClearChangedSizes();
        var metrics = TextMeasure.Current;
        for (int g = 0; g < graphics.Count; g++) Require(graphics[g], metrics);
        metrics.Refresh();
        int start = 0;
        for (int c = 0; c < canvases.Count; c++)
        {
            float scale = canvases[c].ScaleFactor;
            int end = canvasEnds[c];
            hits.AddCanvas(canvases[c], graphics, ends, start, end);
            open.Clear();
            openDepths.Clear();
            for (int g = start; g < end; g++)
            {
                CloseBefore(g, list);
                open.Add(g);
                openDepths.Add(list.ClipDepth);
                if (graphics[g].IsAlive) Emit(graphics[g], list, scale);
            }
            CloseBefore(int.MaxValue, list);
            start = end;
        }
        graphics.Clear();
    }

    // Closes the open graphics whose part of the hierarchy ends before the graphic at index, innermost first.
    void CloseBefore(int index, DrawList list)
    {
        while (open.Count > 0 && ends[open[^1]] <= index)
        {
            var graphic = graphics[open[^1]];
            int depth = openDepths[^1];
            open.RemoveAt(open.Count - 1);
            openDepths.RemoveAt(openDepths.Count - 1);
            try
            {
                graphic.CallEmitAfterChildren(list);
            }
            catch (Exception e)
            {
                Report(graphic, e);
            }
            list.PopClipsTo(depth);
        }
    }

    void Emit(CanvasGraphic graphic, DrawList list, float scale)
    {
        int quads = list.QuadCount, glyphs = list.GlyphCount, shapes = list.ShapeCount;
        try
        {
            // A turned graphic emits upright inside a turn about its rectangle's centre.
            float turn = graphic.frameTurn;
            if (turn != 0f) list.BeginTurn(turn, graphic.frameScreen.Center);
            try
            {
                graphic.CallEmit(list, scale);
            }
            finally
            {
                if (turn != 0f) list.EndTurn();
            }
            if (graphic.frameAlpha < 1f) list.FadeSince(quads, glyphs, shapes, graphic.frameAlpha);
        }
        catch (Exception e)
        {
            Report(graphic, e);
        }
    }

    void Require(CanvasGraphic graphic, ITextMetrics metrics)
    {
        try
        {
            graphic.CallRequireGlyphs(metrics);
        }
        catch (Exception e)
        {
            Report(graphic, e);
        }
    }

    void Report(CanvasGraphic graphic, Exception e)
    {
        if (reported.Add(graphic)) EngineLog.Error("drawing '" + graphic.Name + "' failed: " + e);
    }
}
