namespace Hanlexa;

/// <summary>The stages whose intermediate results the segmenter reports.</summary>
public enum SegmentStage
{
    /// <summary>The unframed sentence.</summary>
    BeginSegment = 0,
    /// <summary>The atoms.</summary>
    AtomSegment = 1,
    /// <summary>The word graph.</summary>
    GenSegGraph = 2,
    /// <summary>The pair graph.</summary>
    GenBiSegGraph = 3,
    /// <summary>The N best paths.</summary>
    NShortPath = 4,
    /// <summary>The results after number and date merging.</summary>
    BeforeOptimize = 5,
    /// <summary>The optimum graph (not reported).</summary>
    OptimumSegment = 6,
    /// <summary>The optimum graph after name recognition.</summary>
    PersonAndPlaceRecognition = 7,
    /// <summary>The second pair graph (not reported).</summary>
    BiOptimumSegment = 8,
    /// <summary>The tagged results.</summary>
    FinishSegment = 9,
}
