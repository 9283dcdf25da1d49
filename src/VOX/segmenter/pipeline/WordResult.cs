namespace Hanlexa;

/// <summary>One word of a segmentation result: surface text, code and weight.</summary>
public sealed class WordResult
{
    /// <summary>The surface text.</summary>
    public string sWord = "";

    /// <summary>Part-of-speech code.</summary>
    public int nPOS;

    /// <summary>Weight.</summary>
    public double dValue;
}
