namespace Hanlexa;

/// <summary>Receives a stage report of the segmenter.</summary>
public delegate void SegmentEventHandler(object sender, SegmentEventArgs e);
