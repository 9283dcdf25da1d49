namespace Hanlexa;

/// <summary>A stage report: the stage and its text.</summary>
public sealed class SegmentEventArgs : EventArgs
{
    /// <summary>The stage.</summary>
    public SegmentStage Stage;

    /// <summary>The stage's text, "" unless given.</summary>
    public string Info = "";

    /// <summary>An empty report.</summary>
    public SegmentEventArgs() { }

    /// <summary>A report of a stage with its text.</summary>
    public SegmentEventArgs(SegmentStage stage, string info)
    {
        Stage = stage;
        Info = info ?? "";
    }
}
