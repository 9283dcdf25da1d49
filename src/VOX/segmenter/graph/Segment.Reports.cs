using System.Text;

namespace Hanlexa;

// The stage reports.
public sealed partial class Segment
{
    /// <summary>Reports the atoms: each atom's text and ", ", then a line end.</summary>
    public void OnAtomSegment(List<AtomNode> atoms)
    {
        var sb = new StringBuilder();
        foreach (var atom in atoms) sb.Append(atom.sWord).Append(", ");
        Report(SegmentStage.AtomSegment, sb.Append("\r\n").ToString());
    }

    /// <summary>Reports the word graph as matrix text.</summary>
    public void OnGenSegGraph(RowFirstDynamicArray<ChainContent> graph) => Report(SegmentStage.GenSegGraph, graph.ToString());

    /// <summary>Reports a pair graph as matrix text.</summary>
    public void OnGenBiSegGraph(ColumnFirstDynamicArray<ChainContent> graph) => Report(SegmentStage.GenBiSegGraph, graph.ToString());

    /// <summary>Reports the paths: per path each word and ", " (a placeholder shows its atoms), then a line end.</summary>
    public void OnNShortPath(List<int[]> paths, RowFirstDynamicArray<ChainContent> graph, List<AtomNode> atoms)
    {
        var cells = new CellTable();
        cells.CopyFrom(graph);
        OnNShortPath(paths, cells, atoms);
    }

    void OnNShortPath(List<int[]> paths, CellTable cells, List<AtomNode> atoms)
    {
        var sb = new StringBuilder();
        foreach (var path in paths)
        {
            foreach (int position in path)
            {
                if (position < 0 || position >= cells.Count) continue;
                var text = cells.Word[position];
                sb.Append(IsPlaceholder(text) ? JoinAtoms(atoms, cells.Row[position], cells.Col[position]) : text).Append(", ");
            }
            sb.Append("\r\n");
        }
        Report(SegmentStage.NShortPath, sb.ToString());
    }

    /// <summary>Reports the results: per result each word's text and ", ", then a line end.</summary>
    public void OnBeforeOptimize(List<WordResult[]> results) => Report(SegmentStage.BeforeOptimize, ResultsText(results));

    /// <summary>Reports the second pair graph, as stage 3 like the first.</summary>
    public void OnGenBiOptimumSegGraph(ColumnFirstDynamicArray<ChainContent> graph) => Report(SegmentStage.GenBiSegGraph, graph.ToString());

    /// <summary>Reports the results as stage 6 (no step calls it).</summary>
    public void OnOptimumSegment(List<WordResult[]> results) => Report(SegmentStage.OptimumSegment, ResultsText(results));

    static string ResultsText(List<WordResult[]> results)
    {
        var sb = new StringBuilder();
        foreach (var words in results)
        {
            foreach (var word in words) sb.Append(word.sWord).Append(", ");
            sb.Append("\r\n");
        }
        return sb.ToString();
    }

    void Report(SegmentStage stage, string info) => OnSegmentEvent?.Invoke(this, new SegmentEventArgs(stage, info));
}
